/*
 * Covers what the mini bosses share: the choice of a difficulty row from a delay, the direction
 * helpers, the held body, the laser and the music. The first tests call static helpers directly,
 * the others build an arena. CheckDificultyBoss.dokho and Done_DestroyByContact.isDie are static
 * and outlive a test, so they are set to a known value before they matter.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Bosses.BossArenaFixture;

namespace Game.Tests.Bosses;

public class MiniBossFrameTests
{
    [Theory]
    [InlineData(2.5f, 0)]
    [InlineData(1.8f, 1)]
    [InlineData(1.0f, 2)]
    [InlineData(0.9f, 3)]
    [InlineData(0.8f, 4)]
    [InlineData(0.7f, 5)]
    public void Boss_delays_map_to_the_six_rows(float delay, int row)
    {
        CheckDificultyBoss.dokho = 0;
        Assert.Equal(row, CheckDificultyBoss.Check(delay));
    }

    [Fact]
    public void Tier_six_fights_on_the_row_of_the_last_mini_boss_fight()
    {
        CheckDificultyBoss.dokho = 0;
        // The delay of tier 6 matches none of the six rows, so Check leaves the last row in place:
        // 0 after the reset, 5 after a delay of 0.7, 1 after 1.8.
        Assert.Equal(0, CheckDificultyBoss.Check(Infomation_of_boss.DelayByTier[6]));
        CheckDificultyBoss.Check(0.7f);
        Assert.Equal(5, CheckDificultyBoss.Check(Infomation_of_boss.DelayByTier[6]));
        CheckDificultyBoss.Check(1.8f);
        Assert.Equal(1, CheckDificultyBoss.Check(Infomation_of_boss.DelayByTier[6]));
    }

    public static TheoryData<Vector3, Vector3, Vector3> Directions => new()
    {
        { Vector3.Zero, new Vector3(0f, 3f, 0f), Vector3.UnitY },
        { Vector3.Zero, new Vector3(-4f, 0f, 0f), -Vector3.UnitX },
        // Coinciding points: straight down, never NaN.
        { new Vector3(1f, 2f, 0f), new Vector3(1f, 2f, 0f), -Vector3.UnitY },
        { new Vector3(1f, 2f, 0f), new Vector3(1f, 2f, 5f), -Vector3.UnitY },
    };

    /// <summary>
    /// The last pair differs only in Z and still counts as coinciding, so depth plays no part in
    /// the direction. FaceAngle must stay finite for the same pairs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void Directions_between_two_points_are_unit_or_straight_down(Vector3 from, Vector3 to, Vector3 want)
    {
        Assert.Equal(want, MiniBoss.Dir(from, to));
        Assert.True(float.IsFinite(MiniBoss.FaceAngle(from, to)));
    }

    [Fact]
    public void A_held_body_ignores_its_own_death_check_until_its_boss_ends_the_fight()
    {
        using var h = Arena("MiniBoss1", 0);
        h.Step(6 * 60);
        var d = Boss<MiniBossHealth>(h);
        // A negative health and a direct call of the death check would end an ordinary enemy; a
        // held body must survive both, and no kill may be recorded.
        d.m = -5f;
        d.No();
        h.Step();
        Assert.False(d.IsDead);
        Assert.False(BossWatch.Current.killed);
    }

    [Fact]
    public void The_laser_warns_harmlessly_then_its_beam_costs_the_ship_a_life()
    {
        using var h = Arena("MiniBoss1", 0, shield: false);
        var boss = BossObject(h);
        var laser = MiniBossTemplates.Laser(boss.Transform, boss.GetComponent<MiniBossHealth>());
        // A ship collider of its own, away from the real ship and its respawn shield.
        var ship = new Vector3(2f, -1f, 0f);
        var target = new GameObject("Target") { Tag = "Player" };
        target.Layer = Layers.NameToLayer("Player");
        target.Transform.Position = ship;
        target.AddComponent<Engine.Physics.Rigidbody2D>().BodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        target.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var from = ship + new Vector3(0f, 4f, 0f);
        // The flag is static, so it is cleared before the laser starts; otherwise an earlier hit
        // would pass for this one.
        Done_DestroyByContact.isDie = false;
        var mb = boss.GetComponent<MiniBoss1>();
        // Half a second of warning and half a second of beam are 30 steps each. The checks fall at
        // step 20 in the warning, step 35 in the beam and step 75 after both.
        mb.StartRoutine(laser.Fire(from, ship - new Vector3(0f, 2f, 0f), 0.5f, 0.5f));
        h.Step(20);
        Assert.False(laser.Firing);
        Assert.False(Done_DestroyByContact.isDie);
        h.Step(15);
        Assert.True(laser.Firing);
        Assert.True(Done_DestroyByContact.isDie);
        h.Step(40);
        Assert.False(laser.Firing);
        // A beam beside the ship hits nothing.
        laser.Place(from + new Vector3(1f, 0f, 0f), ship + new Vector3(1f, -2f, 0f));
        Assert.False(laser.KillTest());
    }

    [Theory]
    [InlineData("MiniBoss1", 1)]
    [InlineData("MiniBoss2", 2)]
    public void A_mini_boss_plays_its_entry_of_the_mini_boss_music_list_while_present(string boss, int entry)
    {
        using var h = Arena(boss, 0);
        var list = h.Controller.Music_MiniBoss;
        Assert.NotNull(list[entry].Clip);
        Assert.True(list[entry].IsPlaying);
        // The music stops inside the call that disables the boss, with no step needed.
        BossObject(h).SetActive(false);
        Assert.False(list[entry].IsPlaying);
    }
}
