/*
 * Tests enemy fire: timed and random single shots, aimed bullets, rings on death, hits on the
 * ship, and streams and fans. OneEnemy sets up a ship and one enemy, the test configures
 * enemyshoot or the death ring, and the results are read from the live bullets of
 * BulletSystem.Current. Timing is measured in frames at 60 per second, with a frame or two of
 * slack for rounding. Speed 0 is used where bullets must stay around to be counted.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Game.Tests.Harness;

namespace Game.Tests.EnemyFire;

public class EnemyFireTests
{
    private static readonly Vector3 ShipAt = new(0f, -3.5f, 0f);

    /// <summary>
    /// The default health of a million keeps the enemy alive, while the ring tests pass 1 so that
    /// one hit kills it. The caller disposes the returned harness.
    /// </summary>
    private static (GameHarness h, Done_DestroyByContact e) OneEnemy(Vector3 at, float health = 1e6f)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        h.Controller.player.Transform.Position = ShipAt;
        var e = h.FillAnchors(new[] { 1 }, health)[0];
        e.Transform.Position = at;
        h.Step();
        return (h, e);
    }

    /// <summary>
    /// Enemy bullets are recognised by their MoveInLine component, so other live bullets are not
    /// counted.
    /// </summary>
    private static List<PatternBullet> EnemyBullets()
    {
        var list = new List<PatternBullet>();
        BulletSystem.Current.ForEachLive(b => { if (b.GetComponent<MoveInLine>() != null) list.Add(b); });
        return list;
    }

    /// <summary>Frames (from 1) in which new single bullets appeared; bullets stand still at speed 0.</summary>
    private static List<int> ShotFrames(GameHarness h, int frames)
    {
        var shots = new List<int>();
        // Bullets already live are left out. Two new ones in a frame list that frame twice. The
        // count works only while no bullet disappears, hence the speed of 0.
        int seen = EnemyBullets().Count;
        for (int f = 1; f <= frames; f++)
        {
            h.Step();
            int n = EnemyBullets().Count;
            for (int i = seen; i < n; i++) shots.Add(f);
            seen = n;
        }
        return shots;
    }

    [Fact]
    public void Regular_fire_waits_then_shoots_every_fire_rate_and_holds_below_the_floor()
    {
        var (h, e) = OneEnemy(new Vector3(0f, 2f, 0f));
        using var _ = h;
        e.enemyshoot.Setup(false, true, 0f, 1f, 0.5f, 0f, false, 0f);
        var shots = ShotFrames(h, 150);
        // A wait of 1 s puts the first shot near frame 60, and a rate of 0.5 s adds 30 frames
        // each: 60, 90, 120 and perhaps 150, so 3 or 4 shots.
        Assert.InRange(shots[0], 59, 62);
        Assert.All(shots.Zip(shots.Skip(1), (a, b) => b - a), d => Assert.InRange(d, 29, 31));
        Assert.InRange(shots.Count, 3, 4);

        e.Transform.Position = new Vector3(0f, -2.5f, 0f);
        Assert.Empty(ShotFrames(h, 60));
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        // 40 frames exceed one 30-frame interval, so fire must have resumed by then.
        Assert.NotEmpty(ShotFrames(h, 40));

        e.enemyshoot.Dungban();
        Assert.Empty(ShotFrames(h, 60));
    }

    [Fact]
    public void Random_fire_waits_the_first_delay_then_draws_intervals_within_zero_and_max()
    {
        var (h, e) = OneEnemy(new Vector3(0f, 2f, 0f));
        using var _ = h;
        e.enemyshoot.Setup(true, false, 2f, 0f, 0f, 0f, false, 0.5f);
        var shots = ShotFrames(h, 60 * 30);
        // The first shot comes after the 0.5 s delay, 30 frames, plus a drawn interval of up to 2
        // s, 120 frames.
        Assert.InRange(shots[0], 30, 30 + 120 + 2);
        var gaps = shots.Zip(shots.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count > 10);
        Assert.All(gaps, d => Assert.InRange(d, 1, 120 + 1));
        // Drawn, not fixed.
        Assert.True(gaps.Distinct().Count() > 3);
    }

    public static IEnumerable<object[]> AimCases() => new[]
    {
        // enemy offset from the ship, heading (0 up, 180 down), picture rotation about z
        new object[] { 0f, 5.5f, 180f, 0f },
        new object[] { 1f, 1f, 135f, -45f },
        new object[] { -1f, 1f, 225f, 45f },
        new object[] { 2f, 0f, 90f, -90f },
        // on the ship itself: straight down, no NaN
        new object[] { 0f, 0f, 180f, 0f },
    };

    [Theory]
    [MemberData(nameof(AimCases))]
    public void An_aimed_bullet_flies_from_the_enemy_toward_where_the_ship_was(float dx, float dy, float heading, float picture)
    {
        var (h, e) = OneEnemy(ShipAt + new Vector3(dx, dy, 0f));
        using var _ = h;
        var s = e.enemyshoot;
        s.Setup(false, false, 0f, 0f, 0f, -7f, true, 0f);
        s.Fire();
        var b = s.bulletInstant.GetComponent<PatternBullet>();
        // Headings turn counter-clockwise: an enemy 2 to the right of the ship fires left, at 90.
        // The picture is drawn pointing down, so its rotation is the heading minus 180, here -90.
        // The configured -7 becomes a speed of 7, with the direction held in the angle.
        Assert.Equal(heading, b.Angle, 3);
        Assert.Equal(7f, b.Speed, 4);
        Assert.True(float.IsFinite(s.b.X) && float.IsFinite(s.b.Y));
        var want = Quat.Z(picture);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(want, s.bulletInstant.renderer.Transform.Rotation)) > 0.9999f);

        // Not aimed: straight down whatever the ship does.
        s.Setup(false, false, 0f, 0f, 0f, -7f, false, 0f);
        s.Fire();
        Assert.Equal((180f, 7f), (s.bulletInstant.GetComponent<PatternBullet>().Angle, s.bulletInstant.GetComponent<PatternBullet>().Speed));
    }

    [Theory]
    [InlineData(7, 51)]
    [InlineData(8, 45)]
    [InlineData(1, 360)]
    [InlineData(0, 0)]
    public void A_dying_enemy_fires_one_ring_with_whole_degree_spacing_and_none_without_spikes(int spikes, int spacing)
    {
        var (h, e) = OneEnemy(new Vector3(0f, 2f, 0f), health: 1f);
        using var _ = h;
        e.CaidatBantoa(true, spikes);
        // The spacing is 360 / spikes cut to whole degrees, so 7 spikes give 51, not 51.4. Zero
        // spikes give 0 instead of a division by zero.
        Assert.Equal(spacing, Done_DestroyByContact.SpikeAngle(spikes));
        e.Vacham(5f);
        Assert.False(e.GameObject.ActiveSelf);
        var ring = EnemyBullets();
        Assert.Equal(spikes, ring.Count);
        var angles = ring.Select(b => b.Angle).OrderBy(a => a).ToList();
        // Seven spikes cover 6 × 51 = 306 degrees, so the closing gap is 54. It is not compared,
        // as Zip ends at the highest angle.
        Assert.All(angles.Zip(angles.Skip(1), (a, b) => b - a), d => Assert.Equal(spacing, d, 3));
        Assert.All(ring, b => Assert.True(float.IsFinite(b.Transform.Position.X)));
    }

    [Fact]
    public void A_ring_switched_off_fires_nothing_on_death()
    {
        var (h, e) = OneEnemy(new Vector3(0f, 2f, 0f), health: 1f);
        using var _ = h;
        e.CaidatBantoa(false, 8);
        e.Vacham(5f);
        Assert.Empty(EnemyBullets());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_bullet_reaching_the_ship_costs_a_life_unless_the_shield_destroys_it(bool shielded, int lost)
    {
        var (h, e) = OneEnemy(ShipAt + new Vector3(0f, 2f, 0f));
        using var _ = h;
        var c = h.Controller;
        c.doneDestroyByContact1 = c.player.GetComponent<Done_DestroyByContact1>() ?? c.player.AddComponent<Done_DestroyByContact1>();
        if (shielded) c.doneDestroyByContact1.vodich(); else c.doneDestroyByContact1.DefaultImmotal();
        int lives = c.mang;
        e.enemyshoot.Setup(false, false, 0f, 0f, 0f, -7f, true, 0f);
        e.enemyshoot.Fire();
        var b = e.enemyshoot.bulletInstant.GetComponent<PatternBullet>();
        // The bullet covers 2 units at speed 7 in about 18 frames, so 30 are enough to reach the
        // ship.
        h.Step(30);
        Assert.False(b.IsLive);
        Assert.Equal(lives - lost, c.mang);
    }

    [Fact]
    public void Streams_and_fans_start_after_a_fifth_of_a_second_and_ignore_the_floor()
    {
        // At height -3 the enemy is lower than the -2.5 at which regular fire holds back, so a
        // shot here shows that the floor is ignored.
        var (h, e) = OneEnemy(new Vector3(3f, -3f, 0f));
        using var _ = h;
        e.enemyshoot.SetSpriteBullet(4);
        e.enemyshoot.nhieutia(6, 2f, 3, 0.5f);
        h.Step(6);
        Assert.Empty(EnemyBullets());
        // A fifth of a second is 12 frames: nothing at frame 6, the whole fan of three by frame
        // 14.
        h.Step(8);
        var fan = EnemyBullets();
        Assert.Equal(3, fan.Count);
        Assert.All(fan, b => Assert.Same(h.Controller.SpriteAllBulletEnemy[4], b.Sprite));

        e.enemyshoot.Duoi(3, 2f, 0.1f, 4f, 0.5f);
        h.Step(14);
        // Fan bullets may still be live, so the test looks for a homing one among them.
        Assert.Contains(EnemyBullets(), b => b.Homing);
    }
}
