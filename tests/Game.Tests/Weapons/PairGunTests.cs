/*
 * Checks the guns of hero slots 5 and 6, which fire middle bullets plus side pairs or seekers.
 * Tests store a level limit, set the level through congdan, then call the gun's Update or a single
 * fire method and read the live bullets from the store chuadan. Bullets are sent back to the pool
 * once read where a test counts or samples many of them. The last test lets one shot fly and
 * compares the enemy's lost health with the damage the bullet carries.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class PairGunTests
{
    /// <summary>
    /// The slot is one less than the number in the class name; stored keys such as limitlv5 go by
    /// the slot.
    /// </summary>
    private static Shoot_Player6 Gun5(GameHarness h) => (Shoot_Player6)h.Controller.Weapon(5);
    private static Shoot_Player7 Gun7(GameHarness h) => (Shoot_Player7)h.Controller.Weapon(6);

    [Theory]
    // hero slot, stored limit (-1: none), asked level, level fired at, level of the power state
    [InlineData(6, 8, 12, 8, 8)]
    [InlineData(6, 8, 3, 3, 8)]
    [InlineData(5, 10, 14, 10, 10)]
    [InlineData(5, -1, 4, 1, 1)]
    public void The_stored_limit_caps_the_level_and_is_the_power_state_level(int slot, int limit, int asked, int level, int pow)
    {
        using var h = GameHarness.Start();
        h.Step();
        string key = "limitlv" + slot;
        // With no stored limit the cap falls back to 1, so asking for level 4 gives 1, and pow
        // gives 1 as well.
        if (limit < 0) Prefs.DeleteKey(key);
        else Prefs.SetInt(key, limit);
        var w = h.Controller.Weapon(slot);
        w.congdan(asked);
        Assert.Equal((level, true), Level(w));
        w.congdan(0);
        Assert.Equal((0, false), Level(w));
        w.pow();
        Assert.Equal((pow, true), Level(w));
        w.TurnOffFire();
        Assert.False(Level(w).fire);
    }

    private static (int level, bool fire) Level(Turn_Off_Fire w) => w switch
    {
        Shoot_Player6 g => (g.LvBullet, g.IsFire),
        Shoot_Player7 g => (g.LvBullet, g.IsFire),
        _ => throw new InvalidOperationException(),
    };

    [Fact]
    public void Hero_five_fires_faster_larger_bullets_with_the_level_on_two_clocks()
    {
        using var h = GameHarness.Start();
        Prefs.SetInt("limitlv5", 10);
        h.EnterPlay();
        h.Step();
        var g = Gun5(h);
        // Set here so that the intervals are known: at level 10 a rate of 0.3 leaves 0.2 s between
        // middle bullets.
        g.fireRate = 0.3f;
        g.congdan(10);
        var mids = new List<(float speed, float accel, float goc, float scale, float x)>();
        var sides = new List<(float speed, float accel, float goc, float scale, float x)>();
        for (int f = 0; f < 60; f++)
        {
            g.Update();
            // Every live bullet is new: the ones of earlier frames went back to the pool.
            foreach (var b in ShipHarness.LiveBullets(g.chuadan))
            {
                (b.GameObject.Name.StartsWith("PairBullet5Mid") ? mids : sides).Add((b.speed, b.heso, b.goc, b.dau.X, b.Transform.Position.X));
                Pool.Despawn(b.GameObject);
            }
        }
        // 0.2 s between middle bullets and 0.16 s between side pairs, each counted in whole frames.
        Assert.Equal(4, mids.Count);
        // The side clock passes 0.16 s on its 10th frame, giving six pairs in 60 frames. Twelve
        // frames merely reach 0.2 s, so a middle bullet takes 13 and four fit (13, 26, 39, 52).
        Assert.Equal(12, sides.Count);
        Assert.Equal(2f * g.speed, mids[0].speed, 4);
        Assert.Equal((g.heSoGiaToc, 0f), (mids[0].accel, mids[0].goc));
        Assert.Equal(g.ScaleBandau * g.scale, mids[0].scale, 4);
        Assert.Equal(g.heSoGiaToc * g.heSoGiamSpeed, sides[0].accel, 4);
        Assert.Equal(new[] { g.left.Position.X, g.right.Position.X }, new[] { sides[0].x, sides[1].x });
    }

    [Fact]
    public void Hero_six_middle_bullets_leave_at_whole_headings_from_minus_five_to_four()
    {
        using var h = GameHarness.Start();
        h.EnterPlay();
        h.Step();
        var g = Gun7(h);
        var headings = new HashSet<float>();
        for (int k = 0; k < 300; k++)
        {
            g.FireMid();
            foreach (var b in ShipHarness.LiveBullets(g.chuadan))
            {
                headings.Add(b.goc);
                Assert.Equal(0.7f * g.tileManhinh, b.Transform.LocalScale.X, 4);
                Pool.Despawn(b.GameObject);
            }
        }
        // The second argument of Range is a count, so this is -5 to 4. If the ten headings are
        // equally likely, 300 shots make a missing one practically impossible.
        Assert.Equal(Enumerable.Range(-5, 10).Select(i => (float)i), headings.OrderBy(x => x));
    }

    [Theory]
    [InlineData(1, 0.76f)]
    [InlineData(5, 0.72f)]
    [InlineData(10, 0.67f)]
    public void Hero_six_seekers_leave_in_pairs_sooner_with_the_level(int level, float interval)
    {
        using var h = GameHarness.Start();
        Prefs.SetInt("limitlv6", 10);
        h.EnterPlay();
        h.Step();
        var g = Gun7(h);
        // The loop below stops at the first live bullet of whatever kind, so nothing may be fired
        // ahead of the seekers; with move null, the pair is what ends it.
        g.move = null;
        g.congdan(level);
        int frames = 0;
        while (ShipHarness.LiveBullets(g.chuadan).Count == 0 && frames < 100)
        {
            g.Update();
            frames++;
        }
        // The clock must pass the interval, not just reach it: at level 1, 0.76 s is 45.6 frames,
        // so the pair leaves on frame 46; at level 10, 40.2 gives 41.
        Assert.Equal((int)MathF.Floor(interval * 60f) + 1, frames);
        Assert.Equal(2, ShipHarness.LiveBullets(g.chuadan).Count);
    }

    public static TheoryData<int, Vector3> Shots => new()
    {
        { 5, new Vector3(0f, 2.5f, 0f) },
        { 6, new Vector3(0f, 2.5f, 0f) },
        // a seeker leaves from the left point and turns to an enemy off to the right
        { 7, new Vector3(2f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_shot_deals_the_damage_set_on_its_template_whatever_the_level_and_stored_values(int shot, Vector3 at)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        Prefs.SetInt("limitlv5", 10);
        Prefs.SetInt("limitlv6", 10);
        // A stored factor of 0 would wipe out the damage if it were applied, and the check for a
        // positive value further down would then fail.
        Prefs.SetFloat("hesodame5", 0f);
        Prefs.SetFloat("hesodame6", 0f);
        var enemy = h.FillAnchors(new[] { 1 }, 1000f)[0];
        h.Step();
        var g5 = Gun5(h);
        var g7 = Gun7(h);
        // Written directly because congdan would also set IsFire, and the gun's own shots could
        // then join the one under test, which must be the single live bullet.
        g5.LvBullet = 10;
        // The x of the case replaces that of the gun's middle point, while its y is added to it.
        enemy.Transform.Position = g5.mid.Position with { X = at.X } + new Vector3(0f, at.Y, 0f);
        h.Step(2);
        switch (shot)
        {
            case 5: g5.FireMid(); break;
            case 6: g7.FireMid(); break;
            case 7: g7.Firefind(g7.left); break;
        }
        // Slot 6 shots are looked up here too, so the check relies on both guns firing into the
        // same store.
        var fired = ShipHarness.LiveBullets(g5.chuadan).Single();
        float expected = fired.GetComponent<Move_type0>().damemage;
        Assert.True(expected > 0f);
        // Stops at the first loss of health, or after 120 frames if the shot misses, in which case
        // the comparison below fails.
        for (int f = 0; f < 120 && enemy.m == 1000f; f++) h.Step();
        Assert.Equal(1000f - expected, enemy.m, 3);
    }
}
