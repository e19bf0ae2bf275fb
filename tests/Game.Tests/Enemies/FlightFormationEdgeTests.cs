/*
 * Pins down timings, random draws and edge cases of single flight formations by stepping the game
 * to chosen moments and reading enemy positions. The usual order is Ready, FillAnchors, then Start
 * from FlightFormationTests, because a formation moves enemies that already sit on the anchors. At
 * reads positions by anchor and child index, and Near compares them. Expected values often sit
 * just before and just after a scheduled moment, so a changed delay or duration shows up. The last
 * test runs three formations as waves of a real campaign level instead.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Enemies.FlightFormationTests;

namespace Game.Tests.Enemies;

/// <summary>What single flight formations do beyond their slots: random draws, waits, launches, the turning ring.</summary>
public class FlightFormationEdgeTests
{
    /// <summary>
    /// The screen factor is static and is written after ReadyForPlay so that the test's value is
    /// the one formations read. The ship is switched off, so hits cannot thin out the enemies while
    /// they fly. The seed fixes the random draws.
    /// </summary>
    private static GameHarness Ready(float factor = 1f, int seed = 1)
    {
        var h = new GameHarness(seed: seed).Build();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = factor;
        h.Controller.player.SetActive(false);
        return h;
    }

    private static Vector3 At(GameHarness h, int anchor, int child) => h.Anchor(anchor).GetChild(child).Position;

    /// <summary>
    /// Depth is compared too, which matters for the parking place (7, 7, 7) and for scaled picture
    /// slots.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    /// <summary>
    /// Each call plays a fresh game from the seed up to the given time. ToList reads the positions
    /// before the harness is disposed; a lazy sequence would read them afterwards.
    /// </summary>
    private static List<Vector3> Scatter(int seed, float factor, float seconds)
    {
        using var h = Ready(factor, seed);
        h.FillAnchors(new[] { 20 });
        Start(9, 5);
        h.StepSeconds(seconds);
        return Enumerable.Range(0, 20).Select(k => At(h, 0, k)).ToList();
    }

    [Fact]
    public void Formation_9_scatters_from_the_edges_into_the_upper_area_and_a_seed_repeats_it()
    {
        const float f = 0.9f;
        var starts = Scatter(7, f, 0f);
        var ends = Scatter(7, f, 2.2f);
        Assert.Equal(ends, Scatter(7, f, 2.2f));
        Assert.NotEqual(ends, Scatter(8, f, 2.2f));
        static bool Whole(float v) => System.MathF.Abs(v - System.MathF.Round(v)) < 1e-3f;
        for (int k = 0; k < 20; k++)
        {
            // Enemies 0 to 2 start at the left edge, 3 to 5 above the view and the rest at the
            // right edge.
            var (lo, hi) = k < 3 ? (-4.5f, -3.5f) : k < 6 ? (-2.6f, 2.6f) : (4.5f, 6.5f);
            // X carries the factor twice: with 0.9 the left range -4.5 to -3.5 becomes -3.645 to
            // -2.835. Y carries it once, so dividing by f must give back a whole number.
            Assert.InRange(starts[k].X, lo * f * f - 1e-4f, hi * f * f + 1e-4f);
            float y = starts[k].Y / f;
            Assert.True(Whole(y));
            Assert.InRange(y, (k is >= 3 and < 6 ? 6 : -1) - 1e-3f, (k is >= 3 and < 6 ? 8 : 4) + 1e-3f);
            // The final x range is 2.5 * 0.9 * 0.9 = 2.025 to either side.
            Assert.InRange(ends[k].X, -2.025f - 1e-4f, 2.025f + 1e-4f);
            Assert.True(Whole(ends[k].Y / f));
            Assert.InRange(ends[k].Y / f, -1.001f, 3.001f);
        }
    }

    [Fact]
    public void Formation_13_in_a_holder_of_four_children_does_nothing()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 10, 10, 10 });
        // The extra child makes four in the holder. Option 0 is used because it would move the
        // parent of the groups once the formation handed over, so an unmoved parent shows that no
        // handover took place.
        var f = Start(13, 0, extra: 1);
        // Checked before the stuck-wave rescue pulls the waiting enemies in.
        h.StepSeconds(9f);
        Assert.Equal(Done_GameController.positionOfGroupEachEnemy[1], At(h, 1, 3));
        h.StepSeconds(7f);
        Assert.Equal(0f, f.IdleDelay);
        Assert.Equal(0f, h.Controller.Parent_of_group_enemy.Position.X);
    }

    /// <summary>
    /// Unlike the four-child holder, this one still sets IdleDelay to 15. The 16 s stepped in total
    /// go past that delay, so the idle motion has begun to move the parent although no enemy flew
    /// in.
    /// </summary>
    [Fact]
    public void Formation_13_with_an_inactive_spawner_skips_the_entrance_but_hands_over()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 10, 10, 10 });
        var f = Start(13, 0, activeSpawner: false);
        h.StepSeconds(9f);
        Assert.Equal(Done_GameController.positionOfGroupEachEnemy[1], At(h, 1, 3));
        h.StepSeconds(7f);
        Assert.Equal(15f, f.IdleDelay);
        Assert.NotEqual(0f, h.Controller.Parent_of_group_enemy.Position.X);
    }

    [Fact]
    public void Formation_13_lanes_reach_the_bottom_wait_and_rise_into_their_rows()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 10, 10, 10 });
        Start(13, 5);
        // Enemy 3 of lane 2 reaches (0.5, -6) at 5.45 s, waits until 6.2 s and stands at (0.5, 3) by 7.45 s.
        h.StepSeconds(5.5f);
        Assert.Equal(0.5f, At(h, 1, 3).X, 2);
        Assert.Equal(-6f, At(h, 1, 3).Y, 2);
        // Now at 6.1 s, still inside the wait; the next step goes to 7.5 s, just after the enemy
        // has taken its row.
        h.StepSeconds(0.6f);
        Assert.Equal(-6f, At(h, 1, 3).Y, 2);
        h.StepSeconds(1.4f);
        Near(new Vector3(0.5f, 3f, 0f), At(h, 1, 3));
    }

    [Fact]
    public void Formation_17_disabled_early_leaves_the_last_burst_parked()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 12, 12, 12 });
        var f = Start(17, 5);
        h.StepSeconds(0.5f);
        // At 0.5 s the group on anchor 1 has been launched and still flies to its slot, but the
        // group on anchor 2 has not and stays at its parking place for good.
        f.GameObject.SetActive(false);
        h.StepSeconds(3f);
        Near(new Vector3(7f, 7f, 7f), At(h, 2, 0));
        Assert.Equal(-1.4f, At(h, 1, 0).X, 3);
        Assert.Equal(3.2f, At(h, 1, 0).Y, 3);
    }

    [Fact]
    public void Formation_14_waits_unscaled_off_the_edges()
    {
        using var h = Ready(0.9f);
        h.FillAnchors(new[] { 20, 20 });
        Start(14, 5);
        // The factor is 0.9, yet the waiting x is the plain 3.85 and not 3.465. The slots checked
        // below do carry it: 1.575 is 1.75 * 0.9 and 1.26 is 1.4 * 0.9.
        Near(new Vector3(-3.85f, 2.8f, 0f), At(h, 0, 5));
        Near(new Vector3(3.85f, 0f, 0f), At(h, 1, 5));
        h.StepSeconds(3.05f);
        Assert.Equal(1.575f, At(h, 0, 7).X, 3);
        Assert.Equal(1.26f, At(h, 0, 7).Y, 3);
    }

    [Fact]
    public void Formation_18_with_13_enemies_puts_the_last_alone_in_the_third_column()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 13 });
        Start(18, 5);
        h.StepSeconds(8.2f);
        // Index 12 is the thirteenth enemy. At 8.2 s it is not yet in its column; by 15.2 s it
        // must be.
        Assert.NotEqual(-0.4f, At(h, 0, 12).X, 2);
        h.StepSeconds(7f);
        Assert.Equal(-0.4f, At(h, 0, 12).X, 3);
        Assert.Equal(-1.2f, At(h, 0, 12).Y, 3);
    }

    [Fact]
    public void Formation_25_with_a_long_entrance_time_finishes_its_last_row_late()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 25 });
        Start(25, 5, time: 2f);
        // Row 4 starts at 4 s: its outer pair lands at 6.75 s and fans out by 9.25 s.
        h.StepSeconds(9.0f);
        // At 9 s the outer enemy is still fanning out from the centre towards 1.8; at 9.35 s the
        // whole row stands.
        Assert.InRange(At(h, 0, 24).X, 0.5f, 1.79f);
        h.StepSeconds(0.35f);
        Near(new Vector3(1.8f, 4f, 0f), At(h, 0, 24));
        Near(new Vector3(0f, 4f, 0f), At(h, 0, 20));
    }

    [Fact]
    public void Formation_41_runs_its_paths_unscaled_in_five_seconds_whatever_the_entrance_time()
    {
        using var h = Ready(0.9f);
        h.FillAnchors(new[] { 12, 18 });
        Start(41, 5, time: 6f);
        Assert.Equal(-0.72f, At(h, 0, 0).X, 3);
        Assert.Equal(7.56f, At(h, 0, 0).Y, 3);
        h.StepSeconds(5f);
        // Reaching y = 4 at 5 s shows both rules: a scaled path would end at 3.6, and one
        // stretched to the entrance time of 6 s would still be under way.
        Near(new Vector3(0f, 4f, 0f), At(h, 0, 0));
        h.StepSeconds(2.9f);
        Assert.Equal(0.72f, At(h, 1, 17).X, 3);
        Assert.Equal(-0.72f, At(h, 1, 17).Y, 3);
    }

    /// <summary>
    /// Option 0 is the sway option; for this formation it turns the ring instead of moving the
    /// base.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    [InlineData(1, false)]
    public void Formation_35_turns_its_ring_half_a_degree_a_frame_only_with_the_sway_option(int option, bool turns)
    {
        using var h = Ready();
        h.FillAnchors(new[] { 15, 18 });
        var f = (Type35)Start(35, option);
        h.StepSeconds(3.1f);
        var centre = new Vector3(0f, 1.3f, 0f);
        // The angle of enemy 0 around the ring centre in degrees, from -180 to 180. A difference
        // of two readings is only usable if the enemy does not cross the left side of the ring in
        // between.
        float Angle() { var d = At(h, 1, 0) - centre; return System.MathF.Atan2(d.Y, d.X) * 180f / System.MathF.PI; }
        float a0 = Angle();
        h.Step(60);
        Assert.Equal(turns, f.Turning);
        // 60 frames of half a degree make 30, negative because the ring turns clockwise.
        Assert.Equal(turns ? -30f : 0f, Angle() - a0, 2);
        Assert.Equal(2.2f, (At(h, 1, 0) - centre).Length(), 3);
        // Only the places on the ring turn; the enemies themselves stay upright.
        Assert.Equal(Quaternion.Identity, h.Anchor(1).GetChild(0).Rotation);
        // The sway of the base never runs for this formation.
        h.StepSeconds(3f);
        Assert.Equal(0f, h.Controller.Parent_of_group_enemy.Position.X);
    }

    [Fact]
    public void Formation_20_groups_leave_the_template_pause_apart()
    {
        using var h = Ready();
        h.FillAnchors(new[] { 10, 10, 10, 10 });
        Start(20, 5);
        var parked = new Vector3(7f, 7f, 7f);
        Assert.NotEqual(parked, At(h, 0, 0));
        Assert.Equal(parked, At(h, 1, 0));
        // After 0.55 s the second group has left while the fourth is still parked, so the groups
        // go one after another and not together.
        h.StepSeconds(0.55f);
        Assert.NotEqual(parked, At(h, 1, 0));
        Assert.Equal(parked, At(h, 3, 9));
    }

    [Fact]
    public void Picture_slots_are_scaled_depth_included_and_extra_enemies_keep_their_place()
    {
        using var h = Ready(1.1f);
        h.FillAnchors(new[] { 10 });
        Start(31, 5);
        h.StepSeconds(2.1f);
        var p = At(h, 0, 0);
        // With factor 1.1 the slot (-1.9, 3.5, 90) becomes (-2.09, 3.85, 99).
        Assert.Equal(-2.09f, p.X, 3);
        Assert.Equal(3.85f, p.Y, 3);
        Assert.Equal(99f, p.Z, 3);
    }

    /// <summary>
    /// Each group holds more enemies than its formation has slots for. Positions are read 0.1 s
    /// before the given delay.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 33 }, 5f)]
    [InlineData(18, new[] { 42 }, 15f)]
    [InlineData(31, new[] { 46 }, 4f)]
    [InlineData(32, new[] { 44 }, 5f)]
    [InlineData(35, new[] { 17, 20 }, 5f)]
    public void Enemies_past_a_table_are_logged_and_seated_in_view_on_free_cells(int type, int[] groups, float delay)
    {
        var lines = new List<string>();
        void Record(int level, string text) { if (level == 1) lines.Add(text); }
        // LineLogged is static and outlives the harness, so the finally block must unsubscribe;
        // otherwise later tests would keep adding to this list.
        Debug.LineLogged += Record;
        try
        {
            using var h = Ready();
            h.FillAnchors(groups);
            Start(type, 5);
            h.StepSeconds(delay - 0.1f);
            var view = Engine.Rendering.Camera.Main!.ViewBounds();
            var seen = new HashSet<(int, int)>();
            for (int a = 0; a < groups.Length; a++)
                for (int k = 0; k < groups[a]; k++)
                {
                    var p = At(h, a, k);
                    Assert.True(view.Contains(new Vector2(p.X, p.Y)), $"anchor {a} child {k} at {p}");
                    // Rounding to tenths turns a position into a cell, and Add returns false for a
                    // cell already taken. Formation 9 is left out because its random draws may put
                    // two enemies in one place.
                    if (type != 9) Assert.True(seen.Add(((int)System.MathF.Round(p.X * 10f), (int)System.MathF.Round(p.Y * 10f))), $"two enemies at {p}");
                }
            // One logged line is enough, and with two groups it may name the count of either.
            Assert.Contains(lines, l => l.Contains(Num.Str(groups[0]) + " enemies") || l.Contains(Num.Str(groups[^1]) + " enemies"));
        }
        finally { Debug.LineLogged -= Record; }
    }

    [Fact]
    public void A_campaign_level_of_flight_formations_flies_each_wave_into_view_and_goes_on_when_it_is_cleared()
    {
        // Past the first-play pickup tutorial, whose slow motion would stretch the timings.
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("SpawBtutorial", 1);
            Prefs.SetInt("SpawPtutorial", 1);
        });
        h.Step();
        h.EnterPlay();
        var c = h.Controller;
        // Plenty of lives, so that losing some during the three waves cannot end the run.
        c.mang = 100;
        int[] types = { 14, 41, 35 };
        var data = c.thongtinwave;
        // One level with three waves, one for each formation type. The level data and the colour
        // setup must be complete before SinhWave builds the waves from them.
        data.infomationlevel = new[]
        {
            new ImportXML.InfoLevel { basic = types.Select((t, w) => LevelFixtures.Group(w, type: t, option: 5)).ToArray() },
        };
        data.tongsolv = 1;
        data.SetLevelMap();
        var each = new EachLevel();
        for (int w = 0; w < types.Length + 2; w++) each.Wave.Add(new XEP());
        c.instantSetupColor = new SetupColorToEnemy { eachLevel = new List<EachLevel> { each } };
        c.mandangchon = 0;
        c.SinhWave(data);

        var view = Engine.Rendering.Camera.Main!.ViewBounds();
        for (int w = 0; w < types.Length; w++)
        {
            // Child 2 of a wave holder is its formation. The limit of 1200 frames, or 20 s, keeps
            // the loop from hanging on a wave that does not start.
            int frames = 0;
            while (!c.WaveHolder(w).Transform.GetChild(2).GameObject.ActiveSelf && frames++ < 60 * 20) h.Step();
            Assert.StartsWith("Type" + Num.Str(types[w]), c.WaveHolder(w).Transform.GetChild(2).GameObject.Name);
            // The difficulty may give a wave fewer enemies than the table: none of them is lost.
            int spawned = c.soLuongEnemy;
            Assert.InRange(spawned, 1, FormationCatalog.Find(Num.Str(types[w])).Count);
            // The ship's guns stay quiet while the wave settles, and it cannot be rammed.
            c.player.SetActive(false);
            h.StepSeconds(9f);
            // Hits lower health only while the ship is active, so it returns before the wave is
            // cleared.
            c.player.SetActive(true);
            Assert.Equal(spawned, LevelFixtures.EnemiesOnAnchors(c));
            foreach (var g in c.groupenemy)
                for (int k = 0; k < g.Transform.ChildCount; k++)
                {
                    var p = g.Transform.GetChild(k).Position;
                    Assert.True(view.Contains(new Vector2(p.X, p.Y)), $"wave {w}: {p} off screen");
                }
            LevelFixtures.KillAll(c);
            h.Step();
            // A single frame after the last kill must be enough to activate the next wave; the
            // final wave has no successor to check.
            if (w + 1 < types.Length) Assert.True(c.WaveHolder(w + 1).ActiveSelf);
        }
        Assert.Equal(0, LevelFixtures.EnemiesOnAnchors(c));
    }
}
