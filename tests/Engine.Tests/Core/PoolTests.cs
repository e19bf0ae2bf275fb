/*
 * Follows pooled objects through prewarming, spawning, despawning and reuse. A prefab instance is
 * built and woken once, then switched off and on, so the hook log tells a new instance from a
 * reused one. Free and spawned instances are counted by the world's PoolSystem, which the static
 * Pool calls act on.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class PoolTests : WorldTest
{
    /// <summary>
    /// Inherits the probe's hook logging and adds a counter that a delayed call can raise.
    /// </summary>
    private sealed class Bullet : Probe
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    private readonly Prefab bullet = new("Bullet", go => go.AddComponent<Bullet>());

    [Fact]
    public void Spawn_returns_an_awake_active_clone_inside_the_call()
    {
        var parent = new GameObject("Layer");
        var go = Pool.Spawn(bullet, new Vector3(1, 2, 3), Quat.Z(90), parent.Transform);

        Assert.Equal("Bullet(Clone)", go.Name);
        Assert.True(go.ActiveInHierarchy);
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(90f, Quat.ZAngle(go.Transform.Rotation), 3);
        // No step has run, so both hooks must have come from within Spawn.
        Assert.Equal(new[] { "Bullet(Clone).Awake", "Bullet(Clone).OnEnable" }, log);
        Assert.True(Pool.IsSpawned(go));
    }

    [Fact]
    public void Prewarm_fills_the_pool_up_to_the_count_and_spawns_then_make_nothing_new()
    {
        int made = 0;
        var counted = new Prefab("Counted", go => { made++; go.AddComponent<Bullet>(); });
        Pool.Prewarm(counted, 4);
        // The count is a target, not an addition: four are already free, so asking for three
        // builds none.
        Pool.Prewarm(counted, 3);
        Assert.Equal((4, 4, 0), (made, World.Current.Service<PoolSystem>().CountFree(counted), World.Current.Service<PoolSystem>().CountSpawned));
        var spawned = new GameObject[4];
        for (int i = 0; i < 4; i++) spawned[i] = Pool.Spawn(counted, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(4, made);
        Assert.All(spawned, go => Assert.True(go.ActiveInHierarchy));
        // The pool is empty after four spawns, so the fifth has to build, raising the count to
        // five.
        Pool.Spawn(counted, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(5, made);
    }

    [Fact]
    public void Despawn_disables_once_detaches_and_cancels_delayed_calls()
    {
        var parent = new GameObject("Layer");
        var go = Pool.Spawn(bullet, Vector3.Zero, Quaternion.Identity, parent.Transform);
        var b = go.GetComponent<Bullet>();
        b.Invoke(nameof(Bullet.Fire), 0.1f);
        ClearLog();

        Pool.Despawn(go);
        // Despawning twice must do nothing more, or OnDisable would be logged again.
        Pool.Despawn(go);
        // The call was due after 6 frames, so 20 are enough to show that it was cancelled.
        // Deactivating alone wouldn't stop it, since delayed calls go on while an object is
        // inactive.
        for (int i = 0; i < 20; i++) world.Step();

        Assert.Equal(new[] { "Bullet(Clone).OnDisable" }, log);
        Assert.False(go.ActiveInHierarchy);
        Assert.NotSame(parent.Transform, go.Transform.Parent);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(0, b.Fired);
        Assert.False(b.IsInvoking());
        Assert.True(go.IsAlive());
    }

    [Fact]
    public void A_second_spawn_reuses_the_instance_without_a_second_Awake()
    {
        var first = Pool.Spawn(bullet, Vector3.Zero, Quaternion.Identity);
        Pool.Despawn(first);
        ClearLog();

        var second = Pool.Spawn(bullet, new Vector3(4, 5, 0), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        // This spawn names no parent, so the instance must come back as a root, with its position
        // set anew.
        Assert.Null(second.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 0), second.Transform.Position);
        Assert.Equal(new[] { "Bullet(Clone).OnEnable" }, log);
    }

    [Fact]
    public void DespawnAll_stores_every_live_instance()
    {
        var a = Pool.Spawn(bullet);
        var b = Pool.Spawn(bullet);
        var c = Pool.Spawn(bullet);
        Object.Destroy(c);
        // The destroyed instance must leave the books too: two end up free, not three, and none
        // stays counted as spawned.
        world.Step();

        Pool.DespawnAll();

        Assert.False(a.ActiveInHierarchy);
        Assert.False(b.ActiveInHierarchy);
        var pool = world.Service<PoolSystem>();
        Assert.Equal(0, pool.CountSpawned);
        Assert.Equal(2, pool.CountFree(bullet));
        var again = Pool.Spawn(bullet);
        // Either instance will do, as the test leaves the order of reuse open.
        Assert.True(again == a || again == b);
    }

    [Fact]
    public void Delayed_calls_set_while_despawning_are_cancelled_too()
    {
        var go = Pool.Spawn(new Prefab("Timed", g => g.AddComponent<ArmsOnDisable>()));
        Pool.Despawn(go);
        Assert.False(go.GetComponent<ArmsOnDisable>().IsInvoking());
    }

    private sealed class ArmsOnDisable : Behaviour
    {
        /// <summary>
        /// Schedules a call during deactivation itself, so the pool has to cancel after OnDisable
        /// has run, not just before.
        /// </summary>
        public override void OnDisable() => Invoke(nameof(Later), 1f);
        private void Later() { }
    }
}
