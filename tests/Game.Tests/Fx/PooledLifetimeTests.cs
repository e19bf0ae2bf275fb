/*
 * Checks the two timers that send pooled objects back, DestroyAfterTime and RecycleAfterTime. Each
 * test spawns from a small prefab, steps the world by hand and reads ActiveSelf, since a returned
 * object is switched off and kept for reuse. The cases cover reuse, stopped time and an early
 * return.
 */
using Engine;
using Game;

namespace Game.Tests.Fx;

public class PooledLifetimeTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one begins with a fresh
    /// world, while the prefabs below are static and shared.
    /// </summary>
    private readonly World world = World.StartNew();

    private static readonly Prefab Countdown = new("Countdown", go => go.AddComponent<DestroyAfterTime>());
    private static readonly Prefab Recycled = new("Recycled", go => go.AddComponent<RecycleAfterTime>().time = 0.5f);

    private void Frames(int n) { for (int i = 0; i < n; i++) world.Step(); }

    [Fact]
    public void Countdown_returns_the_object_and_a_reused_object_starts_from_four_seconds()
    {
        var go = Pool.Spawn(Countdown, default, System.Numerics.Quaternion.Identity);
        var d = go.GetComponent<DestroyAfterTime>();
        Frames(121);
        Assert.False(go.ActiveSelf);
        var again = Pool.Spawn(Countdown, default, System.Numerics.Quaternion.Identity);
        // Being the same object makes the next check meaningful: the count was used up in its
        // first life and must be back at 4.
        Assert.Same(go, again);
        Assert.Equal(4f, d.OldTimeToLive);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_countdown_and_the_delayed_recycle()
    {
        var a = Pool.Spawn(Countdown, default, System.Numerics.Quaternion.Identity);
        var b = Pool.Spawn(Recycled, default, System.Numerics.Quaternion.Identity);
        Time.TimeScale = 0f;
        // Five seconds' worth of frames, far beyond the half second of the recycle timer.
        Frames(300);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Time.TimeScale = 1f;
        // Half a second is 30 frames, and one more allows for rounding.
        Frames(31);
        Assert.False(b.ActiveSelf);
    }

    [Fact]
    public void An_early_recycle_cancels_the_pending_one_so_the_next_life_is_full_length()
    {
        var go = Pool.Spawn(Recycled, default, System.Numerics.Quaternion.Identity);
        Frames(20);
        Pool.Despawn(go);
        var again = Pool.Spawn(Recycled, default, System.Numerics.Quaternion.Identity);
        // If the first timer were still pending, with 10 of its 30 frames left, it would switch
        // the object off during these 20.
        Frames(20);
        Assert.True(again.ActiveSelf);
        Frames(11);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void Time_const_zero_leaves_on_the_first_frame()
    {
        // Only isTimeConst is set, so the time itself keeps its default.
        var p = new Prefab("Const", g => { var d = g.AddComponent<DestroyAfterTime>(); d.isTimeConst = true; });
        var go = Pool.Spawn(p, default, System.Numerics.Quaternion.Identity);
        Frames(1);
        Assert.False(go.ActiveSelf);
    }
}
