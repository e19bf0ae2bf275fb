/*
 * Tests the lines that enemies draw to a neighbour on their right and the harm such a line does to
 * the ship. Pair supplies two linked-up enemies for the direct tests, which then read the target
 * and line points or move the ship onto the line. The last test starts a formation instead and
 * checks when its links appear by themselves.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

public class LinkTests
{
    /// <summary>
    /// Places two enemies 3 units apart at height 1. The kind is set before BeginRayCast, and two
    /// more frames run so that the result can be read. The caller owns the returned harness and
    /// must dispose it.
    /// </summary>
    private static (GameHarness h, Done_DestroyByContact left, Done_DestroyByContact right) Pair(int kind)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 2 });
        e[0].Transform.Position = new Vector3(-1.5f, 1f, 0f);
        e[1].Transform.Position = new Vector3(1.5f, 1f, 0f);
        foreach (var d in e) d.TYPE_OF_ELECTRIC = kind;
        h.Step();
        foreach (var d in e) d.BeginRayCast();
        h.Step(2);
        return (h, e[0], e[1]);
    }

    [Fact]
    public void The_left_enemy_links_to_the_one_3_units_right_and_the_rightmost_links_to_nothing()
    {
        var (h, left, right) = Pair(0);
        using var _ = h;
        Assert.True(left.findSuccess);
        Assert.Same(right.GameObject, left.Target);
        Assert.Equal(2, left.line.PositionCount);
        Assert.Equal(new Vector3(1.5f, 1f, 0f), left.line.GetPosition(1));
        Assert.False(right.findSuccess);
        Assert.Equal(0, right.line.PositionCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(2)]
    public void A_wave_enemy_of_kind_1_or_3_never_links_and_kind_2_without_a_target_draws_nothing(int kind)
    {
        var (h, left, _) = Pair(kind);
        using var __ = h;
        Assert.Null(left.Target);
        Assert.Equal(0, left.line.PositionCount);
    }

    [Fact]
    public void The_ship_crossing_a_link_loses_one_life_per_respawn_and_none_while_the_wave_count_is_0()
    {
        var (h, _, _) = Pair(0);
        using var __ = h;
        var c = h.Controller;
        // A ship that has spawned once: a death respawns it in 2 s.
        c.solandunghoisinh2 = 1;
        // The link runs from x -1.5 to 1.5 at height 1, so this point is its middle.
        c.player.Transform.Position = new Vector3(0f, 1f, 0f);
        h.Step(3);
        Assert.Equal(2, c.mang);
        Assert.True(Done_DestroyByContact.isDie);

        // Back after the respawn and its 5 s shield, the ship still on the line: one more life.
        h.StepSeconds(2.1f);
        // At 2.1 s the ship is back but shielded, so the count holds at 2. At 7.1 s, past 2 s of
        // respawn and 5 s of shield, the line takes the next life.
        Assert.Equal(2, c.mang);
        h.StepSeconds(5f);
        Assert.Equal(1, c.mang);

        h.StepSeconds(2.1f);
        c.mang = 3;
        c.soLuongEnemy = 0;
        h.Step(3);
        Assert.Equal(3, c.mang);

        c.player.Transform.Position = new Vector3(0f, -3f, 0f);
        c.soLuongEnemy = 2;
        h.Step(3);
        Assert.Equal(3, c.mang);
    }

    [Fact]
    public void A_formation_with_links_switched_on_starts_them_2_seconds_after_its_delay()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = 1f;
        var e = h.FillAnchors(new[] { 2 });
        h.StartFormation(30, 0.7f, 1, 5, entranceTime: 0f);
        // The delay is 3 s, so links are due at 5 s: none at 4.9 s, one at 5.1 s.
        h.StepSeconds(3f + 1.9f);
        Assert.Equal(0, e[0].line.PositionCount);
        h.StepSeconds(0.2f);
        Assert.Same(e[1].GameObject, e[0].Target);
        Assert.Equal(2, e[0].line.PositionCount);
    }
}
