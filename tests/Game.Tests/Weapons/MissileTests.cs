/*
 * Checks the missile launcher in slot 2 and the flight of homing shots. The launcher tests store a
 * level, choose one with congdan, then either fire directly or call Update by hand, and read the
 * results from the children of the store chuadan. The homing tests skip the launcher: they spawn
 * enemies and missiles from the pool and look at velocity and turn rate after an update, or step
 * the whole game to a hit. Order matters there, because a missile takes its candidates when it is
 * launched.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class MissileLauncherTests
{
    /// <summary>
    /// The stored values are written before play begins. The default of 30 lies above the levels
    /// asked for by the tests that use it, so the cap stays out of their way.
    /// </summary>
    private static (GameHarness h, Shoot_Player4 w) Launcher(int stored = 30)
    {
        var h = GameHarness.Start();
        Prefs.SetInt("upgradeAll2", stored);
        Prefs.SetFloat("hesodame2", 1f);
        h.EnterPlay();
        h.Step();
        return (h, (Shoot_Player4)h.Controller.Weapon(2));
    }

    /// <summary>
    /// Inactive children are skipped because shots back in the pool may still hang under the store,
    /// and the component filter drops the middle bullets. Child order is kept, which lets the fan
    /// test compare launch order.
    /// </summary>
    private static List<FindAndKillEnemy> Missiles(Transform store) =>
        Enumerable.Range(0, store.ChildCount).Select(i => store.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponent<FindAndKillEnemy>()).Where(m => m != null).ToList();

    /// <summary>
    /// The two angles of a pair add up to 180, mirrored about straight up at 90. The order is part
    /// of the check: a count of 4 adds 0 and 180 after the 22.5 pair.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 22.5f, 157.5f })]
    [InlineData(4, new[] { 22.5f, 157.5f, 0f, 180f })]
    [InlineData(6, new[] { 22.5f, 157.5f, 0f, 180f, 45f, 135f })]
    [InlineData(8, new[] { 22.5f, 157.5f, 0f, 180f, 45f, 135f, 67.5f, 112.5f })]
    [InlineData(3, new float[0])]
    [InlineData(0, new float[0])]
    public void A_fan_launches_its_pairs_outside_in_and_odd_counts_launch_nothing(int count, float[] angles)
    {
        var (h, w) = Launcher();
        using var _ = h;
        w.countBulletNext = new[] { 0, count };
        w.congdan(1);
        w.FireAllHomingMissile();
        var fired = Missiles(w.chuadan);
        Assert.Equal(angles, fired.Select(m => m.gocbay).ToArray());
        Assert.All(fired, m => Assert.Equal(w.Transform.Position.X, m.Transform.Position.X, 3));
    }

    [Fact]
    public void Levels_are_capped_by_the_stored_level_and_a_lent_hero_by_eleven_which_picks_tables_and_damage()
    {
        var (h, w) = Launcher(stored: 4);
        using var _ = h;
        w.congdan(9);
        Assert.Equal((4, true), (w.LvBullet, w.IsFire));
        w.pow();
        Assert.Equal(11, w.LvBullet);

        h.Controller.isSpecialHero = true;
        w.congdan(14);
        Assert.Equal(11, w.LvBullet);
        // Just entry 11 holds a launchable count, so getting a missile at all proves that the
        // capped level, not the asked 14, indexes the table.
        w.countBulletNext = Enumerable.Range(0, 15).Select(l => l == 11 ? 2 : 0).ToArray();
        w.FireAllHomingMissile();
        var m = Missiles(w.chuadan)[0];
        var table = m.GetComponent<ArrayBullets>().data;
        // Row and column are both level 11 less one. The stored level of 4 would have given row 3,
        // so this also shows that a lent hero's damage does not depend on it.
        Assert.Equal(table.rows[10].row[10] * Control_VipSystem.BenefitFloat(6), m.move_Type0.damemage, 3);

        w.congdan(0);
        Assert.Equal(0, w.LvBullet);
    }

    [Fact]
    public void Each_clock_must_pass_its_interval_and_drops_the_overshoot()
    {
        var (h, w) = Launcher();
        using var _ = h;
        w.FireRateNext = new[] { 0f, 0.99f };
        w.FireRateMid = new[] { 0f, 0.25f };
        w.countBulletNext = new[] { 0, 2 };
        Time.TimeScale = 1.2f; // frames of 0.02 s
        // One step is needed for the new time scale to reach DeltaTime. From here on the test
        // calls just the launcher's Update, so shots stay where they are and a rising count marks
        // a launch.
        h.Step();
        Assert.Equal(0.02f, Time.DeltaTime, 5);
        w.congdan(1);
        var fans = new List<int>();
        var mids = new List<int>();
        int missiles = 0, bullets = 0;
        for (int f = 1; f <= 100; f++)
        {
            w.Update();
            int m = Missiles(w.chuadan).Count, b = ShipHarness.LiveBullets(w.chuadan).Count;
            if (m > missiles) fans.Add(f);
            if (b > bullets) mids.Add(f);
            (missiles, bullets) = (m, b);
        }
        Assert.Equal(new[] { 50, 100 }, fans);
        // Twelve frames make 0.24 s and thirteen 0.26 s, so 0.25 s is passed on the 13th. The
        // extra 0.01 s is dropped: carried over, it would bring the third bullet at frame 38 (0.76
        // s) instead of 39.
        Assert.Equal(new[] { 13, 26, 39, 52, 65, 78, 91 }, mids);
    }

    [Fact]
    public void The_middle_bullet_flies_straight_up_at_the_screen_scale_with_the_level_damage()
    {
        var (h, w) = Launcher(stored: 5);
        using var _ = h;
        w.congdan(3);
        w.FireBulletMid();
        var b = ShipHarness.LiveBullets(w.chuadan).Single();
        Assert.Equal((0f, w.speed), (b.goc, b.speed));
        Assert.Equal(w.TileManHinh, b.Transform.LocalScale.X, 4);
        var table = b.GetComponent<ArrayBullets>().data;
        // The row is the stored level 5 less one and the column the fired level 3 less one.
        Assert.Equal(table.rows[4].row[2] * Control_VipSystem.BenefitFloat(6), b.move_Type0.damemage, 3);
        float y = b.Transform.Position.Y;
        h.Step(6);
        Assert.True(b.Transform.Position.Y > y + 0.1f * w.speed * 0.9f);
    }

    [Fact]
    public void The_shipped_launchers_fire_a_whole_fan_at_every_level_up_to_the_power_state()
    {
        var (h, w) = Launcher();
        using var _ = h;
        var lasers = (Shoot_Player8)h.Controller.Weapon(4);
        foreach (var (counts, rates) in new[] { (w.countBulletNext, w.FireRateNext), (lasers.countBulletNext, lasers.FireRateNext) })
            for (int l = 1; l <= 14; l++)
            {
                // These are the counts for which the fan test expects missiles; an odd or zero
                // entry would leave its level without a fan.
                Assert.Contains(counts[l], new[] { 2, 4, 6, 8 });
                Assert.True(rates[l] > 0f);
            }
        Assert.All(w.FireRateMid.Skip(1), r => Assert.True(r > 0f));
    }

    [Fact]
    public void Disabling_the_launcher_resets_its_clocks_and_level()
    {
        var (h, w) = Launcher();
        using var _ = h;
        w.congdan(3);
        w.CountDownFireRateNext = 0.4f;
        w.CountDownFireBulletMid = 0.1f;
        w.GameObject.SetActive(false);
        Assert.Equal((0, 0f, 0f), (w.LvBullet, w.CountDownFireRateNext, w.CountDownFireBulletMid));
    }
}

public class HomingTests
{
    private static GameHarness Play()
    {
        var h = GameHarness.Start();
        h.EnterPlay();
        h.Step();
        return h;
    }

    private static Done_DestroyByContact Enemy(GameHarness h, Vector3 at)
    {
        var e = Pool.Spawn(Prefabs.Require("Enemy"), at, Quaternion.Identity, h.Controller.groupenemy[0].Transform);
        e.Transform.Position = at;
        e.GetComponent<Done_DestroyByContact>().Translate_heart(1000f, 0f);
        return e.GetComponent<Done_DestroyByContact>();
    }

    /// <summary>
    /// Enemies meant as targets must be spawned before this call, since the missile gathers its
    /// candidates on launch. The heading gocbay is in degrees, with 90 pointing straight up.
    /// </summary>
    private static FindAndKillEnemy Missile(GameHarness h, Vector3 at, float gocbay)
    {
        var go = Pool.Spawn(Prefabs.Require("HomingMissile2"), at, Quaternion.Identity, h.Controller.luutru1);
        var m = go.GetComponent<FindAndKillEnemy>();
        m.gocbay = gocbay;
        return m;
    }

    [Fact]
    public void With_no_enemy_a_missile_flies_free_toward_the_point_above_the_field_at_constant_speed()
    {
        using var h = Play();
        var m = Missile(h, new Vector3(-1f, -3f, 0f), 0f);
        for (int i = 0; i < 40; i++)
        {
            h.Step();
            Assert.Equal(m.velo, m.rb.Velocity.Length(), 2);
        }
        Assert.Null(m.closest);
        var v = Vector2.Normalize(m.rb.Velocity);
        var toPoint = Vector2.Normalize(Homing.FreePoint - new Vector2(m.Transform.Position.X, m.Transform.Position.Y));
        Assert.True(Vector2.Dot(v, toPoint) > 0.95f, $"heading {v} toward {toPoint}");
        // The picture faces the heading.
        Assert.Equal(-90f, Quat.ToEuler(m.Transform.GetChild(2).LocalRotation).Z - 360f, 2);
    }

    /// <summary>
    /// The cases pin the edges: x = 3 and y = -6 still count as inside, while 3.01 is out. An enemy
    /// at the missile's own position gives no direction to turn to, so it also expects 0.
    /// </summary>
    [Theory]
    // enemy position, expected turn: 0 free flight straight up, -1 clockwise toward a target on the right
    [InlineData(2f, 7f, 0)]
    [InlineData(2f, 5f, -1)]
    [InlineData(3f, -6f, -1)]
    [InlineData(3.01f, 0f, 0)]
    [InlineData(0f, 0f, 0)]
    public void Only_an_enemy_inside_the_box_is_chased(float x, float y, int turn)
    {
        using var h = Play();
        Enemy(h, new Vector3(x, y, 0f));
        var m = Missile(h, Vector3.Zero, 90f);
        m.Update();
        Assert.Equal(turn, MathF.Sign(MathF.Round(m.rb.AngularVelocity, 3)));
        Assert.Equal(0f, m.rb.Velocity.X, 4);
        Assert.Equal(m.velo, m.rb.Velocity.Y, 4);
    }

    [Fact]
    public void Only_the_nearest_enemy_is_tested_against_the_box_and_a_tie_goes_to_the_first_found()
    {
        using var h = Play();
        // This enemy is about 6.52 away and the next one about 6.57, so the nearer one is chosen
        // although it lies above the box. The missile then flies free instead of falling back to
        // the second enemy, which is inside.
        var outside = Enemy(h, new Vector3(0.5f, 6.5f, 0f));
        Enemy(h, new Vector3(2.9f, 5.9f, 0f));
        var m = Missile(h, Vector3.Zero, 90f);
        m.Update();
        Assert.Same(outside.GameObject, m.closest);
        Assert.Equal(0f, m.rb.AngularVelocity, 3);

        using var h2 = Play();
        var first = Enemy(h2, new Vector3(-1f, 2f, 0f));
        Enemy(h2, new Vector3(1f, 2f, 0f));
        var m2 = Missile(h2, Vector3.Zero, 90f);
        m2.Update();
        Assert.Same(first.GameObject, m2.closest);
        Assert.True(m2.rb.AngularVelocity > 1f);
    }

    [Fact]
    public void Candidates_are_taken_at_launch_and_one_back_in_the_pool_is_not_chased()
    {
        using var h = Play();
        var m = Missile(h, Vector3.Zero, 90f);
        var late = Enemy(h, new Vector3(2f, 2f, 0f));
        m.Update();
        Assert.Equal(0, m.tong);
        Assert.Equal(0f, m.rb.AngularVelocity, 3);
        // Removed so that the second half has a single enemy, this time spawned before its
        // missile.
        Pool.Despawn(late.GameObject);

        var e = Enemy(h, new Vector3(2f, 2f, 0f));
        var m2 = Missile(h, Vector3.Zero, 90f);
        m2.Update();
        Assert.True(m2.rb.AngularVelocity < -1f);
        Pool.Despawn(e.GameObject);
        // The missile still holds the enemy from its launch, so it has to notice on a later update
        // that the target went back to the pool.
        m2.Update();
        Assert.Equal(0f, m2.rb.AngularVelocity, 3);
    }

    [Fact]
    public void A_missile_hits_the_enemy_it_chases_with_the_damage_of_its_launch()
    {
        using var h = Play();
        Prefs.SetInt("upgradeAll2", 3);
        Prefs.SetFloat("hesodame2", 1f);
        var e = Enemy(h, new Vector3(1.5f, 1.5f, 0f));
        var m = Missile(h, new Vector3(0f, -2f, 0f), 90f);
        m.SetDame(2);
        float dmg = m.move_Type0.damemage;
        Assert.True(dmg > 0f);
        for (int i = 0; i < 90 && m.GameObject.ActiveSelf; i++) h.Step();
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Equal(1000f - dmg, e.m, 3);
    }

    [Fact]
    public void The_light_homing_bullet_only_turns_toward_group_members_in_the_box()
    {
        using var h = Play();
        var e = Enemy(h, new Vector3(2f, 2f, 0f));
        var go = new GameObject("seeker");
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.Velocity = new Vector2(0f, 3f);
        var k = go.AddComponent<Find_kill_fix>();
        k.gocbay = 90;
        k.Update();
        Assert.Equal(1, k.tong);
        // With the bullet at the origin and the enemy at (2, 2), the cross product with up reduces
        // to the x part, about -0.707: a clockwise turn toward the right.
        float dir = Vector2.Normalize(new Vector2(-2f, -2f)).X; // (P→bullet × up).z
        Assert.Equal(dir * Find_kill_fix.TurnFactor, rb.AngularVelocity, 2);
        Assert.Equal(new Vector2(0f, 3f), rb.Velocity);
        // The candidate stays the same and just its position changes, which shows that the box is
        // tested again on each update.
        e.Transform.Position = new Vector3(2f, 6.5f, 0f);
        k.Update();
        Assert.Equal(0f, rb.AngularVelocity);
    }
}
