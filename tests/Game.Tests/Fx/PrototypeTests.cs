/*
 * Checks small gameplay scripts: bullet hits counted by GamePlayController, a random digit order,
 * a falling enemy and three vector demonstrations. The hit test calls the bullet's trigger handler
 * directly, and the others build a few objects and step frames. GamePlayController is reached
 * through a static instance, which the test that makes it must clear.
 */
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Fx;

public class PrototypeTests
{
    private static Collider2D Target(string tag)
    {
        var go = new GameObject(tag) { Tag = tag };
        return go.AddComponent<CircleCollider2D>();
    }

    /// <summary>
    /// Makes a new bullet for each shot and calls its handler by hand, so no physics step or real
    /// overlap is needed.
    /// </summary>
    private static void Shoot(Collider2D target) =>
        new GameObject("Bullet").AddComponent<PlayerBulletController>().OnTriggerEnter2D(target);

    [Fact]
    public void The_hit_counters_are_shared_by_every_enemy_of_a_tag()
    {
        using var h = GameHarness.Start();
        var g = new GameObject("GamePlay").AddComponent<GamePlayController>();
        var a = Target("Enemy1");
        var b = Target("Enemy1");
        // Three hits on a and one on b. The count belongs to the tag, so the fourth hit destroys
        // b, which was struck only once, while a survives. The counter red is back at 0 and the
        // score is 100.
        Shoot(a); Shoot(a); Shoot(a);
        Shoot(b);
        Assert.False(b.GameObject.IsAlive());
        Assert.True(a.GameObject.IsAlive());
        Assert.Equal((0, 100, 1), (g.red, g.playerScore, g.red1));

        var boss = Target("Boss");
        for (int i = 0; i < 200; i++) Shoot(boss);
        Assert.False(boss.GameObject.IsAlive());
        // The boss is already gone, yet the shot is counted as number 201. The score stays at 100
        // + 4000, so the reward is given once.
        Shoot(boss);
        Assert.Equal((201, 4100), (g.boss, g.playerScore));

        var second = new GameObject("Again").AddComponent<GamePlayController>();
        Assert.Same(g, GamePlayController.instance);
        second.mang = 9;
        h.Step();
        // A frame brings 9 down to the limit of 6.
        Assert.Equal(6, second.mang);
        // Static state outlives the harness and would reach later tests.
        GamePlayController.instance = null;
    }

    [Fact]
    public void The_random_order_holds_each_digit_once_and_the_falling_enemy_speeds_up_with_the_cube_of_time()
    {
        using var h = GameHarness.Start();
        var r = new GameObject("R").AddComponent<TestRandom>();
        // Sorting removes the random order, so equality means ten entries with no digit missing or
        // repeated.
        Assert.Equal(Enumerable.Range(0, 10), r.dsdsd.OrderBy(x => x));

        var go = new GameObject("E3");
        var body = go.AddComponent<Rigidbody2D>();
        // Without gravity, the velocity comes from the script alone.
        body.GravityScale = 0f;
        var e = go.AddComponent<Enemy3>();
        e.speed = -0.5f;
        h.Step(120);
        float t = Time.Now;
        // Velocity is speed times time cubed: at t = 2 it is -0.5 * 8 = -4.
        Assert.Equal(-0.5f * t * t * t, body.Velocity.Y, 1);
    }

    [Fact]
    public void The_vector_examples_reflect_project_and_sweep()
    {
        using var h = GameHarness.Start();
        Transform T(Vector3 p) { var t = new GameObject("T").Transform; t.Position = p; return t; }
        // B gives the mirror's normal. Reflecting (1, 1, 0) about the Y axis turns only the Y part
        // round, giving (1, -1, 0).
        var refl = new GameObject("Reflect").AddComponent<Reflect>();
        (refl.A, refl.B, refl.C) = (T(new Vector3(1f, 1f, 0f)), T(Vector3.UnitY), T(Vector3.Zero));
        // Projects (3, 4, 0) on the direction of (2, 0, 0): 6 / 4 * 2 = 3. The length of B cancels
        // out, so only its direction matters.
        var proj = new GameObject("Project").AddComponent<Vector3_project>();
        (proj.A, proj.B, proj.C) = (T(new Vector3(3f, 4f, 0f)), T(new Vector3(2f, 0f, 0f)), T(Vector3.Zero));
        var sweep = new GameObject("Sweep").AddComponent<Marth_Left>();
        h.Step();
        Assert.Equal(new Vector3(1f, -1f, 0f), refl.C.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), proj.C.Position);
        h.Step(120);
        Assert.InRange(sweep.Transform.Position.X, -1f, 1f);
        Assert.InRange(sweep.t, 0f, 1f);
    }
}
