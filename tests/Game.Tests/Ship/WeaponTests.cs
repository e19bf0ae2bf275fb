/*
 * Checks the damage formula, the shipped weapon tables and the volleys that the hero weapons fire.
 * The damage tests replace the table by one whose values name their own cell, so a result tells
 * which row and column were read. The weapon tests take a weapon from the controller by slot, fire
 * a pattern directly or through Update, and read the live bullets under the weapon's parent
 * object. Stored levels in Prefs cap the level in a run, so tests that set a level store a high
 * enough one first.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Ship;

public class DamageRuleTests
{
    // Entry value 100 × row + column shows which cell was read.
    private static ArrayLayout Cells()
    {
        var t = new ArrayLayout();
        for (int r = 0; r < t.rows.Length; r++)
            t.rows[r].row = Enumerable.Range(0, 30).Select(c => 100f * r + c).ToArray();
        return t;
    }

    /// <summary>
    /// Level 5 reads row 4, so column 10 gives 410. A lent hero ignores the stored level and reads
    /// row 10, giving 1010. Level 3 with column 2 gives 202, which the factors 2 and 0.5 turn into
    /// 404 and 101, and VIP level 6 adds a tenth: 222.2.
    /// </summary>
    [Theory]
    // stored level, in-run column, lent hero, own factor, hero factor, VIP level, damage
    [InlineData(5, 0, false, 1f, 1f, 0, 400f)]
    [InlineData(5, 10, false, 1f, 1f, 0, 410f)]
    [InlineData(5, 10, true, 1f, 1f, 0, 1010f)]
    [InlineData(3, 2, false, 2f, 1f, 0, 404f)]
    [InlineData(3, 2, false, 1f, 0.5f, 0, 101f)]
    [InlineData(3, 2, false, 1f, 1f, 6, 222.2f)]
    public void One_hit_reads_row_stored_level_and_column_in_run_level_times_the_factors(
        int stored, int col, bool lent, float own, float heroFactor, int vip, float expected)
    {
        using var h = GameHarness.Start();
        Prefs.SetInt("upgradeAll1", stored);
        Prefs.SetFloat("hesodame1", heroFactor);
        Prefs.SetInt("currentVip", vip);
        Assert.Equal(expected, Move_type0.Damage(Cells(), 1, col, lent, own), 3);
    }

    [Fact]
    public void A_hero_without_a_damage_factor_deals_nothing_and_one_without_a_stored_level_reads_row_one()
    {
        using var h = GameHarness.Start();
        // A missing factor counts as 0 and wipes out the damage.
        Prefs.DeleteKey("hesodame0");
        Assert.Equal(0f, Move_type0.Damage(Cells(), 0, 3, false, 1f));
        Prefs.SetFloat("hesodame0", 1f);
        // With no stored level the lookup falls on row index 0, the same row as level 1, so column
        // 3 gives 3.
        Assert.Equal(3f, Move_type0.Damage(Cells(), 0, 3, false, 1f));
    }

    [Fact]
    public void The_shipped_tables_cover_every_stored_and_in_run_level()
    {
        for (int hero = 0; hero < 7; hero++)
        {
            var t = WeaponTables.Damage(hero);
            Assert.Equal(30, t.rows.Length);
            Assert.All(t.rows, r => Assert.True(r.row.Length >= 30 && r.row.All(v => v > 0f)));
        }
        foreach (var table in new[] { WeaponTables.SpreadCounts(), WeaponTables.ChevronCounts() })
            Assert.True(table.Length > 30);
        // The count plus one has to stay within FireAll's patterns 1 to 13, since 0 and 14 fire
        // nothing. Entry 0 belongs to level zero and is skipped.
        Assert.All(WeaponTables.SpreadCounts().Skip(1), n => Assert.InRange(n + 1, 1, 13));
    }
}

public class HeroWeaponTests
{
    [Fact]
    public void Levels_are_capped_by_the_stored_level_the_power_state_is_eleven_and_level_zero_stops()
    {
        using var h = GameHarness.Start();
        h.Step();
        Prefs.SetInt("upgradeAll0", 3);
        Prefs.SetInt("upgradeAll1", 3);
        var spread = (Shoot_Player1)h.Controller.Weapon(0);
        var chevron = (Shoot_Player3)h.Controller.Weapon(1);
        foreach (VolleyWeapon w in new VolleyWeapon[] { spread, chevron })
        {
            // Asks for 5, but the stored level of 3 wins. pow then sets 11 regardless of that cap.
            w.congdan(5);
            Assert.Equal((3, true), (w.LvBullet, w.IsFire));
            w.pow();
            Assert.Equal((11, true), (w.LvBullet, w.IsFire));
            w.congdan(0);
            Assert.Equal(0, w.LvBullet);
        }
        // At level zero only the spread weapon clears IsFire; the chevron keeps the flag on.
        Assert.False(spread.IsFire);
        Assert.True(chevron.IsFire);
    }

    [Fact]
    public void The_slot_table_holds_each_hero_weapon_under_its_index()
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        // Slot order does not follow the numbers in the class names: slot 1 holds Shoot_Player3
        // and slot 7 Shoot_Player2.
        Type[] expected =
        {
            typeof(Shoot_Player1), typeof(Shoot_Player3), typeof(Shoot_Player4), typeof(Shoot_Player5),
            typeof(Shoot_Player8), typeof(Shoot_Player6), typeof(Shoot_Player7), typeof(Shoot_Player2),
        };
        for (int i = 0; i < 8; i++) Assert.IsType(expected[i], c.Weapon(i));
    }

    /// <summary>
    /// Pattern n fires n - 1 bullets, centred on straight up: pattern 13 spreads twelve from -38.5
    /// to 38.5 degrees.
    /// </summary>
    public static TheoryData<int, float[]> Fans => new()
    {
        { 4, new[] { -7f, 0f, 7f } },
        { 5, new[] { -10.5f, -3.5f, 3.5f, 10.5f } },
        { 13, Enumerable.Range(0, 12).Select(i => -38.5f + 7f * i).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Fans_rotate_each_bullet_seven_degrees_apart_and_fly_the_way_it_points(int no, float[] angles)
    {
        using var h = GameHarness.Start();
        h.EnterPlay();
        h.Step();
        var spread = (Shoot_Player1)h.Controller.Weapon(0);
        spread.LvBullet = 1;
        spread.FireAll(no);
        var bullets = ShipHarness.LiveBullets(spread.parent);
        Assert.Equal(angles.Length, bullets.Count);
        for (int i = 0; i < angles.Length; i++)
        {
            // Heading and rotation have opposite signs: a bullet rotated by -7 degrees has goc 7
            // and drifts right.
            Assert.Equal(-angles[i], bullets[i].goc, 3);
            // Euler angles may come back as 353 for -7, so values above 180 lose a full turn
            // first.
            Assert.Equal(angles[i], Quat.ToEuler(bullets[i].Transform.Rotation).Z is var z && z > 180f ? z - 360f : z, 2);
            Assert.True(MathF.Sign(bullets[i].xDir) == MathF.Sign(-angles[i]));
        }
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 0.05f, -0.05f })]
    [InlineData(3, new[] { -0.1f, 0f, 0.1f })]
    [InlineData(14, new float[0])]
    [InlineData(0, new float[0])]
    public void The_first_patterns_fire_straight_bullets_abreast_and_unknown_ones_nothing(int no, float[] xs)
    {
        using var h = GameHarness.Start();
        h.EnterPlay();
        h.Step();
        var spread = (Shoot_Player1)h.Controller.Weapon(0);
        spread.LvBullet = 1;
        // The bullets are measured from this muzzle point, which includes the weapon's offset.
        var o = spread.Transform.Position + spread.addPosition;
        spread.FireAll(no);
        var bullets = ShipHarness.LiveBullets(spread.parent);
        Assert.Equal(xs, bullets.Select(b => MathF.Round(b.Transform.Position.X - o.X, 4)).ToArray());
        Assert.All(bullets, b => Assert.Equal(0f, b.goc));
    }

    /// <summary>
    /// Bullets stand 1/7 apart and lose 0.125 of height for each such step from the centre, so five
    /// have heights 0.75, 0.875, 1, 0.875 and 0.75. With two, both sit half a step out at 0.9375.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f }, new[] { 1f })]
    [InlineData(2, new[] { 1f / 14f, -1f / 14f }, new[] { 0.9375f, 0.9375f })]
    [InlineData(5, new[] { 2f / 7f, 1f / 7f, 0f, -1f / 7f, -2f / 7f }, new[] { 0.75f, 0.875f, 1f, 0.875f, 0.75f })]
    public void The_chevron_points_up_with_the_first_bullet_rightmost(int n, float[] xs, float[] ys)
    {
        using var h = GameHarness.Start();
        h.EnterPlay();
        h.Step();
        var chevron = (Shoot_Player3)h.Controller.Weapon(1);
        chevron.LvBullet = 1;
        var p = chevron.Transform.Position;
        chevron.FireAllType(n);
        var bullets = ShipHarness.LiveBullets(chevron.chuadan);
        Assert.Equal(n, bullets.Count);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(xs[i], bullets[i].Transform.Position.X - p.X, 4);
            Assert.Equal(ys[i], bullets[i].Transform.Position.Y - p.Y, 4);
        }
    }

    [Fact]
    public void Levels_choose_the_volley_size_and_a_long_frame_fires_one_volley()
    {
        using var h = GameHarness.Start();
        // A stored level of 30 keeps the cap from lowering the level 2 set below.
        Prefs.SetInt("upgradeAll0", 30);
        h.EnterPlay();
        h.Step();
        var spread = (Shoot_Player1)h.Controller.Weapon(0);
        // Indexed by level, so level 2 fires 3 bullets every 0.1 seconds.
        spread.countBulletEachTurn = new[] { 0, 0, 3 };
        spread.fireRate = new[] { 1f, 0.1f, 0.1f };
        spread.congdan(2);
        // Three and a half intervals have built up, yet one Update fires a single volley and drops
        // the rest, so a slow frame brings no burst.
        spread.CountDown2 = 0.35f;
        spread.Update();
        Assert.Equal(0f, spread.CountDown2);
        Assert.Equal(3, ShipHarness.LiveBullets(spread.parent).Count);
    }
}
