/*
 * Checks how formations and enemies behave outside the regular tables: wrong enemy counts, long
 * entrances, hits above the view, waves that end in mid-move and random picks. The tests fill the
 * anchors first, start a formation through the harness and step time past its entrance before they
 * read positions. Warnings and AllEnemies collect log lines and positions for the count tests.
 * Many tests work on static state such as the log event, the live target list, the random seed and
 * the screen factor, so each sets up what it reads.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>Waves that bring other numbers than a table, waves that follow each other, and what formations draw at random.</summary>
public class FormationMendTests
{
    /// <summary>
    /// Returns the level 1 lines logged while run executes. The handler is removed in finally, so a
    /// failing run doesn't leave it attached to the event for later tests. A harness created inside
    /// run is also disposed there, so lines logged on disposal count too.
    /// </summary>
    private static List<string> Warnings(Action run)
    {
        var lines = new List<string>();
        void Record(int level, string text) { if (level == 1) lines.Add(text); }
        Debug.LineLogged += Record;
        try { run(); }
        finally { Debug.LineLogged -= Record; }
        return lines;
    }

    private static List<Vector3> AllEnemies(GameHarness h) =>
        Enumerable.Range(0, 5).SelectMany(k => Enumerable.Range(0, h.Anchor(k).ChildCount).Select(i => h.Anchor(k).GetChild(i).Position)).ToList();

    [Theory]
    [InlineData(48, new[] { 30 }, 7f)]
    [InlineData(48, new[] { 25, 2 }, 7f)]
    [InlineData(29, new[] { 43 }, 7f)]
    [InlineData(3, new[] { 18, 12, 3 }, 5f)]
    [InlineData(2, new[] { 22, 15 }, 8f)]
    public void Another_number_of_enemies_flies_what_it_has_logs_once_and_leaves_nobody_parked(int type, int[] groups, float settled)
    {
        // Filled inside the lambda, because the harness is disposed when the lambda ends and the
        // anchors have to be read before that.
        List<Vector3> all = null;
        var lines = Warnings(() =>
        {
            using var h = GameHarness.Start();
            h.ReadyForPlay();
            h.Controller.player.SetActive(false);
            h.FillAnchors(groups);
            h.StartFormation(type, 0.7f, 0, 5, entranceTime: 0f);
            h.StepSeconds(settled);
            all = AllEnemies(h);
        });
        // Extra enemies must neither be removed nor stay outside the view nor share a place. The
        // rows cover too many (30 for the 28 of formation 48), too few (27) and enemies spread
        // over more anchors than the table uses.
        Assert.Equal(groups.Sum(), all.Count);
        Assert.All(all, p => Assert.True(MathF.Abs(p.X) < 2.6f && p.Y > -1.5f && p.Y < 4.3f, $"{p} is out of view"));
        Assert.Equal(all.Count, all.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2))).Distinct().Count());
        // One line for the whole wave, not one for each surplus or missing enemy.
        Assert.Single(lines, l => l.Contains("enemies where the table has"));
    }

    [Fact]
    public void An_enemy_of_another_anchor_takes_the_free_slot_next_to_the_last_one_taken()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        h.Controller.player.SetActive(false);
        // Formation 48 with 27 of its 28: child 27's slot (0.35, 0) is free, next to child 26's (0.35, 0.7).
        h.FillAnchors(new[] { 27, 1 });
        // The total is 28, as in the table, yet one enemy hangs on anchor 1, so the table's child
        // numbers can't place it.
        h.StartFormation(48, 0.7f, 0, 5, entranceTime: 0f);
        h.StepSeconds(7f);
        float f = Done_GameController.heSoTiLeManHinh;
        var stray = h.Anchor(1).GetChild(0).Position;
        Assert.Equal(0.35f * f, stray.X, 3);
        Assert.Equal(0f, stray.Y, 3);
    }

    [Fact]
    public void With_a_long_entrance_time_the_slot_move_takes_over_from_the_path_and_the_enemy_ends_in_its_slot()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        h.Controller.player.SetActive(false);
        h.FillAnchors(new[] { 40 });
        // Paths of 3 + 4 s; the slot moves still start 4 s after each launch.
        h.StartFormation(33, 0.7f, 0, 5, entranceTime: 3f);
        // Well past the usual delay of 10 s for formation 33, so that the longer paths and the
        // slot moves have both ended.
        h.StepSeconds(12f);
        float f = Done_GameController.heSoTiLeManHinh;
        var first = h.Anchor(0).GetChild(0).Position;
        Assert.Equal(0.35f * f, first.X, 3);
        Assert.Equal(2.8f * f, first.Y, 3);
    }

    [Fact]
    public void Formation_11_with_37_enemies_seats_the_two_extra_and_its_wave_can_be_cleared()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var enemies = h.FillAnchors(new[] { 37 });
        h.StartFormation(11, 0.7f, 0, 5, entranceTime: 0f);
        h.StepSeconds(5f);
        // Formation 11 has 35 slots, so Skip(35) leaves enemies 35 and 36, which have no slot of
        // their own.
        foreach (var e in enemies.Skip(35)) Assert.InRange(e.Transform.Position.Y, -1.5f, 4.3f);
        // An enemy still parked above the view ignores hits, so the counter reaches 0 only if each
        // enemy was brought into view.
        foreach (var e in enemies) e.Vacham(100f);
        Assert.Equal(0, h.Controller.soLuongEnemy);
    }

    [Fact]
    public void An_enemy_parked_above_the_view_takes_no_hits_until_it_is_in_view()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        // The second argument is the starting value of m, which hits reduce: 5 stays 5 while the
        // enemy waits above the view, and becomes 5 - 2 = 3 once it is at y 4.5.
        var e = h.FillAnchors(new[] { 1 }, 5f)[0];
        Assert.True(e.WaitsAboveView());
        e.Vacham(2f);
        Assert.Equal(5f, e.m);
        e.Transform.Position = new Vector3(0f, 4.5f, 0f);
        e.Vacham(2f);
        Assert.Equal(3f, e.m);
    }

    [Fact]
    public void Only_objects_flagged_as_enemies_join_the_homing_targets()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var list = h.FillAnchors(new[] { 2 });
        var targets = AutoChooseTargetNear.Live;
        // Emptied first so that the final comparison sees just what the calls below add.
        targets.TargetsDone.Clear();
        list[1].ISENEMY = false;
        // Called directly, so the test doesn't depend on the enemies being drawn. The flag is
        // cleared beforehand because it is what decides whether an enemy joins.
        foreach (var d in list) d.OnBecameVisible();
        Assert.Equal(new[] { list[0] }, targets.TargetsDone);
    }

    [Fact]
    public void The_wave_interface_is_the_named_formations_only()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        var wave = Prefabs.Require("Type26").Create(null, null, null, active: false);
        var own = c.interfaceWave(26, wave);
        Assert.IsType<Type26>(own);
        // The object stays the same and the number changes: 27 and 0 give null although the object
        // carries a Type26, while 51 gives that same component.
        Assert.Null(c.interfaceWave(27, wave));
        Assert.Null(c.interfaceWave(0, wave));
        Assert.Same(own, c.interfaceWave(26, wave));
        Assert.Same(own, c.interfaceWave(51, wave));
    }

    [Fact]
    public void Anchor_moves_of_an_idle_option_end_with_their_wave_and_the_next_wave_starts_from_the_anchor_places()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        h.FillAnchors(new[] { 10 });
        // Option 2 charges anchors 0 and 1 at the ship again and again.
        var f = h.StartFormation(30, 1f, 0, 2, entranceTime: 0f);
        h.StepSeconds(9f);
        var c = h.Controller;
        // Proves that the anchor was away from its place when the wave ended; without this the
        // last check could pass with no move at all.
        Assert.NotEqual(Done_GameController.positionOfGroupEachEnemy[0], c.groupenemy[0].Transform.Position);
        f.GameObject.SetActive(false);
        // Gives a move that survived the wave a second to pull an anchor away again.
        h.StepSeconds(1f);
        for (int k = 0; k < 5; k++) Assert.Equal(Done_GameController.positionOfGroupEachEnemy[k], c.groupenemy[k].Transform.Position);
    }

    [Fact]
    public void Strike_picks_repeat_with_the_seed()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        h.FillAnchors(new[] { 1 });
        var f = h.StartFormation(30, 1f, 0, 5);
        // Seeds right before the draw, so nothing else can use up random numbers in between.
        int[] Draw(int seed)
        {
            Rand.SetSeed(seed);
            var a = new int[9];
            f.RandomDS(a, 0);
            return a;
        }
        Assert.Equal(Draw(7), Draw(7));
        // The nine picks must be a permutation of 0 to 8: a repeated or missing index would fail
        // here even if both draws agree.
        Assert.Equal(Enumerable.Range(0, 9), Draw(7).OrderBy(x => x));
    }

    [Fact]
    public void A_link_texture_scrolls_within_one_repeat_however_long_the_play()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var e = h.FillAnchors(new[] { 2 });
        e[0].Transform.Position = new Vector3(-1.5f, 1f, 0f);
        e[1].Transform.Position = new Vector3(1.5f, 1f, 0f);
        h.Step();
        e[0].SetTextureOffset = 3f;
        e[0].BeginRayCast();
        var seen = new List<float>();
        // Samples the offset after each step. The range check catches an offset that grows without
        // limit, and the check on both ends catches one that stands still or covers just part of
        // the repeat.
        for (int i = 0; i < 200; i++)
        {
            h.Step();
            seen.Add(e[0].line.Material.GetTextureOffset(Material.MainTex).X);
        }
        Assert.All(seen, x => Assert.InRange(x, 0f, 1f));
        Assert.True(seen.Max() > 0.9f && seen.Min() < 0.1f);
    }
}
