/*
 * Checks the play controller from creation to the running wave: star total, screen factor, group
 * anchors, pause and resume, counters, the rescue of stuck enemies and the hero switch cooldown.
 * Stored values are usually written in the harness's before callback, so the controller meets them
 * when it is created or on its first frame. Tests about time step whole frames, 60 to a second,
 * and check on both sides of a limit. Several tests write the controller's public fields directly
 * and then call the update method that shows them.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Play;

public class PlayControllerSetUpTests
{
    /// <summary>
    /// Progress 5 plus one hard clear at level 0 and one hell clear at level 59 gives 7. Level 60
    /// and the keys at -1 lie outside the counted range, and the stored 99 is replaced, not added
    /// to.
    /// </summary>
    [Fact]
    public void Star_total_counts_hard_and_hell_clears_of_levels_0_to_59_plus_the_progress()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 5);
            Prefs.SetInt("level_name_hard0", 1);
            Prefs.SetInt("level_name_hell59", 1);
            Prefs.SetInt("level_name_hard60", 1);
            Prefs.SetInt("level_name_hell-1", 1);
            Prefs.SetInt("level_name_hard-1", 1);
            Prefs.SetInt("Star_Campaign", 99);
        });
        h.Step();
        Assert.Equal(7, Prefs.GetInt("Star_Campaign"));
        Assert.Equal("7", h.Scene.StarTotal.Content);
        Assert.Equal(1, Prefs.GetInt("level_name_hell-1"));
        Assert.Equal(1, Prefs.GetInt("level_name_hard-1"));
    }

    [Fact]
    public void A_first_start_stores_the_previous_level_keys_and_a_star_total_of_zero()
    {
        using var h = GameHarness.Start();
        h.Step();
        Assert.Equal(0, Prefs.GetInt("Star_Campaign"));
        Assert.True(Prefs.HasKey("Star_Campaign"));
        // Level 0 has no real predecessor, so its previous-level keys at -1 are stored as cleared.
        // They must exist without adding a star, as the total of zero shows.
        Assert.Equal(1, Prefs.GetInt("level_name_hard-1"));
        Assert.Equal(1, Prefs.GetInt("level_name_hell-1"));
        Assert.False(h.Scene.VictoryPanel.ActiveSelf || h.Scene.GameOverPanel.ActiveSelf || h.Scene.Counters.ActiveSelf);
    }

    /// <summary>
    /// The expected values fit a reference ratio of 1.7778: 1920 / 1080 is 1.77778 and gives
    /// 1.0000125, 2340 / 1080 is 2.16667 and gives 0.8205, and 1920 / 1440 is 1.33333 and gives
    /// 1.33335.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1.0000125f, 6)]
    [InlineData(1080, 2340, 0.8205f, 4)]
    [InlineData(1440, 1920, 1.3333500f, 5)]
    public void Screen_ratio_factor_is_the_reference_ratio_over_height_by_width(int w, int hgt, float expected, int digits)
    {
        using var h = GameHarness.Start(w, hgt);
        Assert.Equal(expected, Done_GameController.heSoTiLeManHinh, digits);
    }

    /// <summary>
    /// Without the guard a width of zero makes the ratio infinite and the factor zero, while a
    /// height of zero makes the factor infinite. Either would spoil the positions that are scaled
    /// by it.
    /// </summary>
    [Theory]
    [InlineData(0, 1920)]
    [InlineData(1080, 0)]
    public void A_screen_without_size_gives_factor_one_instead_of_infinity_or_zero(int w, int hgt)
    {
        Assert.Equal(1f, Done_GameController.ScreenFactor(w, hgt));
    }

    /// <summary>
    /// No frame is stepped here, so both the start count and the Touch key must be written during
    /// creation. With progress 0 the key stays absent, which leaves the move tutorial to be played.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(4, 3, true)]
    public void Creation_counts_the_start_and_marks_the_move_tutorial_done_only_after_the_first_play(int progress, int starts, bool touch)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", progress);
            Prefs.SetInt("CountTimeStartGame", starts);
        });
        Assert.Equal(starts + 1, Prefs.GetInt("CountTimeStartGame"));
        Assert.Equal(touch, Prefs.HasKey("Touch"));
        if (touch) Assert.Equal(2, Prefs.GetInt("Touch"));
    }

    [Fact]
    public void Enemy_group_anchors_are_recorded_and_reset_empty_or_not_and_their_moves_end()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        Assert.Equal(5, Done_GameController.positionOfGroupEachEnemy.Length);
        // The recorded anchors are overwritten with values that no group has, so the positions at
        // the end can come only from this array.
        Done_GameController.positionOfGroupEachEnemy[0] = new Vector3(1f, 2f, 0f);
        Done_GameController.positionOfGroupEachEnemy[1] = new Vector3(3f, 4f, 0f);
        c.groupenemy[0].Transform.Position = new Vector3(9f, 9f, 0f);
        c.groupenemy[1].Transform.Position = new Vector3(9f, 9f, 0f);
        // Group 0 gets a child and group 1 stays empty, so a reset that skips either kind would be
        // noticed.
        new GameObject("enemy").Transform.SetParent(c.groupenemy[0].Transform, false);
        // This move would run for two seconds. If the reset left it alive, the 30 frames after it
        // would carry the group away from its anchor again.
        Engine.Tweening.TransformTweens.MoveTo(c.groupenemy[1].Transform, new Vector3(-5f, -5f, 0f), 2f);

        c.ResetPosition();
        h.Step(30);

        Assert.Equal(new Vector3(1f, 2f, 0f), c.groupenemy[0].Transform.Position);
        Assert.Equal(new Vector3(3f, 4f, 0f), c.groupenemy[1].Transform.Position);
    }

    [Fact]
    public void A_second_controller_removes_its_own_object_and_leaves_the_first_registered()
    {
        using var h = GameHarness.Start();
        var second = new GameObject("GameController2").AddComponent<Done_GameController>();
        // The second controller's object is checked after a frame, as its removal need not be
        // finished when AddComponent returns.
        h.Step();
        Assert.Same(h.Controller, Done_GameController.Current);
        Assert.False(second.GameObject.IsAlive());
    }
}

public class PlayControllerPauseTests
{
    /// <summary>
    /// There are two thresholds: from progress 1 the button pauses, and from 3 the panel also
    /// offers the way to the main menu. At 0 the press changes nothing, so time keeps running and
    /// the sources are not all muted.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(12, true, true)]
    public void Pause_button_opens_the_panel_by_campaign_progress(int progress, bool pauses, bool wayToMenu)
    {
        // Loading is skipped because the cover would otherwise take the click meant for the pause
        // button.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress)).SkipLoading();
        h.Step();
        h.EnterPlay();
        h.Click(h.Scene.PauseButton);

        Assert.Equal(pauses, h.Scene.PausePanel.ActiveSelf);
        Assert.Equal(pauses ? 0f : 1f, Time.TimeScale);
        if (pauses) Assert.Equal(wayToMenu, h.Scene.MainMenuOnPause.ActiveSelf);
        Assert.Equal(pauses, h.Menu.AllMusic.TrueForAll(s => s.Mute) && h.Menu.AllSound.TrueForAll(s => s.Mute));
    }

    [Fact]
    public void Pause_needs_the_ship_out_and_play_running()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5));
        h.Step();
        h.EnterPlay();
        // The conditions are broken one at a time. First the ship is away while play runs, then
        // the ship is back while Game_state is false; the panel opens once both hold.
        h.Controller.player.SetActive(false);
        h.Controller.Pause();
        Assert.False(h.Scene.PausePanel.ActiveSelf);

        h.Controller.player.SetActive(true);
        h.Controller.Game_state = false;
        // Losing the application focus follows the same rule as the button, so it must not open
        // the panel outside a running play.
        h.World.SendApplicationPause(true);
        Assert.False(h.Scene.PausePanel.ActiveSelf);

        h.Controller.Game_state = true;
        h.World.SendApplicationPause(true);
        Assert.True(h.Scene.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// With the shop open, Resume closes the pause panel but leaves the time scale at 0, so the
    /// game does not run on behind the shop.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Resume_hides_the_panel_and_restores_time_unless_the_in_game_shop_is_open(bool shopOpen, float scale)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5)).SkipLoading();
        h.Step();
        h.EnterPlay();
        h.Menu.am(true);
        h.Click(h.Scene.PauseButton);
        // The shop lies over the pause panel, so its own code resumes then.
        h.Scene.ShopInGame.SetActive(shopOpen);
        if (shopOpen) h.Controller.Resume();
        else h.Click(h.Scene.ResumeButton);

        Assert.False(h.Scene.PausePanel.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);
        if (!shopOpen)
        {
            // The stored flags come back: sound stays muted, music plays.
            Assert.True(h.Menu.AllSound.TrueForAll(s => s.Mute));
            Assert.True(h.Menu.AllMusic.TrueForAll(s => !s.Mute));
        }
    }

    /// <summary>
    /// The same four keys are tapped in both rows. Without the switch they must leave the stored
    /// language alone; with it the value ends at 3.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Developer_keys_exist_only_with_the_developer_switch(bool dev, bool languageSet)
    {
        using var h = GameHarness.Start(dev: dev);
        h.Step();
        h.Tap(KeyCode.V);
        h.Tap(KeyCode.W);
        h.Tap(KeyCode.A);
        h.Tap(KeyCode.B);
        Assert.Equal(languageSet, Prefs.GetInt("SetLanguage") == 3);
    }
}

public class PlayControllerHudTests
{
    [Fact]
    public void Counters_show_score_with_separators_and_the_rest_in_plain_decimal()
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        c.language.Score = "Score ";
        c.language.Bonus_inGame = "Bonus ";
        c.score = 1234567;
        c.BonusCoin = 1500;
        c.mang = 2;
        Prefs.SetInt("gold", 12345);
        Prefs.SetInt("gem", 1000);

        // Writing a field does not refresh its label, so each counter needs its own update call.
        // congmang is different: it raises lives from 2 to 3 and shows the result itself.
        c.UpdateScore();
        c.UpdateCoinBonus();
        c.congmang(1);
        c.UpdateGold();

        Assert.Equal("Score 1,234,567", h.Scene.Score.Content);
        Assert.Equal("Bonus 1500", h.Scene.Bonus.Content);
        Assert.Equal("3", h.Scene.Lives.Content);
        Assert.Equal("12345", h.Scene.GoldCount.Content);
        Assert.Equal("1000", h.Scene.GemCount.Content);

        // Adds and refreshes in one call, so no UpdateCoinBonus is needed after it.
        c.AddCoinBonus(25);
        Assert.Equal(1525, c.BonusCoin);
        Assert.Equal("Bonus 1525", h.Scene.Bonus.Content);
    }

    /// <summary>
    /// The test has two halves: first the texts are compared with the standard number format, then
    /// repeated updates must not allocate. The second half depends on the warm-up loop between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Counters_read_in_each_language_and_allocate_nothing_for_new_values(int language)
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        Prefs.SetInt(PopupPaper.PrefKey, language);
        c.language.UpdateLanguage();
        Assert.NotEqual("", c.language.Score);
        // The values sit at the points where grouping changes: 999 has no separator, 1000 has the
        // first, and 1,234,567 has two. The negative one checks the sign.
        foreach (int v in new[] { 0, 999, 1000, 1_234_567, -1_234_567 })
        {
            c.score = v;
            c.BonusCoin = v;
            c.UpdateScore();
            c.UpdateCoinBonus();
            Assert.Equal(c.language.Score + v.ToString("#,##0", Num.C), h.Scene.Score.Content);
            Assert.Equal(c.language.Bonus_inGame + v.ToString(Num.C), h.Scene.Bonus.Content);
        }
        // Every leading and trailing group of digits once, laid out.
        for (int i = 0; i < 2000; i++)
        {
            // Multiplying by 1001 repeats the group on both sides of the separator: 7 gives 7,007
            // and 999 gives 999,999. From 1000 on, i itself runs through 1,000 to 1,999. Anything
            // that is built on first use is thus built before the measurement.
            c.score = c.BonusCoin = i < 1000 ? i * 1001 : i;
            c.UpdateScore();
            c.UpdateCoinBonus();
            _ = h.Scene.Score.Layout;
            _ = h.Scene.Bonus.Layout;
        }
        h.Step(2);

        // The counter covers the current thread, so the updates and the layout must run here.
        // Nothing that allocates, such as an assertion, may be placed inside the measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 50; i++)
        {
            c.score = 1_000 + i * 17;
            c.BonusCoin = 990 + i;
            c.UpdateScore();
            c.UpdateCoinBonus();
            // Reading Layout makes the text be laid out within the measurement; setting the
            // content alone might leave that work for later.
            _ = h.Scene.Score.Layout;
            _ = h.Scene.Bonus.Layout;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The kinds run from Present0 to Present10. A kind without a stored value shows 0 and not an
    /// empty label, and both rows are filled from the same stock.
    /// </summary>
    [Fact]
    public void Booster_stock_fills_both_rows_of_eleven_kinds()
    {
        using var h = GameHarness.Start();
        Prefs.SetInt("Present0", 1234);
        Prefs.SetInt("Present10", 7);
        h.Controller.Updatequa();
        foreach (var row in new[] { h.Scene.BoosterStock, h.Scene.BoosterStock2 })
        {
            Assert.Equal(11, row.Length);
            Assert.Equal("1,234", row[0].Content);
            Assert.Equal("0", row[5].Content);
            Assert.Equal("7", row[10].Content);
        }
    }

    /// <summary>
    /// The fill must stop at the length of each row. A row of four still receives its last entry,
    /// Present3, and an empty row must not cause an index error.
    /// </summary>
    [Fact]
    public void Booster_rows_shorter_than_the_kinds_are_filled_as_far_as_they_go()
    {
        using var h = GameHarness.Start();
        Prefs.SetInt("Present3", 4);
        var shortRow = new[] { h.Scene.BoosterStock[0], h.Scene.BoosterStock[1], h.Scene.BoosterStock[2], h.Scene.BoosterStock[3] };
        h.Controller.soluongqua = shortRow;
        h.Controller.soluongqua2 = new Text[0];
        h.Controller.Updatequa();
        Assert.Equal("4", shortRow[3].Content);
    }

    /// <summary>
    /// The first value shown is begin plus step, not begin: 2000 with step 500 starts at 2,500. A
    /// step of 0 would make no progress, so that row goes straight to the end value.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, new[] { "1", "2", "3" })]
    [InlineData(0, 300, 100, new[] { "100", "200", "300" })]
    [InlineData(2000, 3000, 500, new[] { "2,500", "3,000" })]
    [InlineData(0, 5, 0, new[] { "5" })]
    public void Count_up_shows_one_step_per_frame(int begin, int end, int step, string[] shown)
    {
        using var h = GameHarness.Start();
        h.Step();
        var label = h.Scene.Score;
        h.Controller.Add(begin, end, label, step);
        foreach (var s in shown)
        {
            // Checked before stepping, because Add shows the first value in the same call and each
            // later frame brings the next one.
            Assert.Equal(s, label.Content);
            h.Step();
        }
        // A few frames more show that the count stops at the end value and does not run past it.
        h.Step(3);
        Assert.Equal(shown[^1], label.Content);
    }

    [Fact]
    public void Count_up_to_one_shows_one_then_waits_a_second()
    {
        using var h = GameHarness.Start();
        h.Step();
        var label = h.Scene.Score;
        // The routine runs up to its first wait as soon as it is started, so the label is already
        // 1. It is unfinished after 55 frames and done after 65, on either side of one second.
        var r = h.Controller.StartRoutine(h.Controller.IEIncScore(0, 1, label, 1));
        Assert.Equal("1", label.Content);
        h.Step(55);
        Assert.False(r.IsDone);
        h.Step(10);
        Assert.True(r.IsDone);
    }
}

/// <summary>
/// Covers the clock that frees a wave whose last enemies cannot be hit. When the counted enemies
/// are all out of reach for ten seconds they are pulled to the centre, and those still outside ten
/// seconds later are taken out of the wave. An active enemy in reach sets the clock back to zero.
/// </summary>
public class StuckEnemyRescueTests
{
    // Holds an enemy where it is, whatever moves it, as a formation that keeps it outside would.
    private sealed class Pinned : Behaviour
    {
        public Vector3 At;
        public override void LateUpdate()
        {
            // The move has to be ended before the position is put back; otherwise the pull would
            // continue on the next frame.
            Engine.Tweening.Tweens.KillTarget(Transform);
            Transform.Position = At;
        }
    }

    /// <summary>
    /// The enemy becomes a child of the chosen group, so its leaving the wave can be seen in the
    /// group's child count. Spawning does not raise the controller's enemy count; Playing sets that
    /// separately.
    /// </summary>
    private static GameObject Enemy(Done_GameController c, int group, Vector3 at, bool pinned = false)
    {
        var e = Pool.Spawn(Prefabs.Require("Enemy"), at, Quaternion.Identity, c.groupenemy[group].Transform);
        e.Transform.Position = at;
        if (pinned) e.AddComponent<Pinned>().At = at;
        return e;
    }

    /// <summary>
    /// Marks the play as running and sets the enemy count by hand. The number should match the
    /// enemies a test spawns, unless the mismatch is what it tests.
    /// </summary>
    private static GameHarness Playing(int enemies)
    {
        var h = GameHarness.Start();
        h.Step();
        h.Controller.Game_state = true;
        h.Controller.SetEnemyCount(enemies);
        return h;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Every_enemy_left_out_of_reach_for_ten_seconds_is_pulled_to_the_centre(int left)
    {
        using var h = Playing(left);
        var enemies = new GameObject[left];
        // Enemies are spread over the five groups and alternate between the left and right edge,
        // so the rescue must search beyond a single group.
        for (int i = 0; i < left; i++) enemies[i] = Enemy(h.Controller, i % 5, new Vector3(i % 2 == 0 ? -3f : 3f, 3f, 0f));
        // 590 frames are 9.83 seconds and nothing may have moved yet. The next 80 reach 11.17
        // seconds, which leaves time for the pull itself to finish.
        h.Step(590);
        Assert.All(enemies, e => Assert.Equal(3f, e.Transform.Position.Y));
        h.Step(80);
        Assert.All(enemies, e => Assert.True(MathF.Abs(e.Transform.Position.Y) < 1e-3f && MathF.Abs(e.Transform.Position.X) < 2.2f));
        // Being pulled in does not count as leaving: the wave still waits for the player to
        // destroy these enemies.
        Assert.Equal(left, h.Controller.soLuongEnemy);
    }

    [Fact]
    public void Enemies_held_outside_ten_seconds_more_leave_the_wave_and_are_counted()
    {
        using var h = Playing(2);
        var a = Enemy(h.Controller, 0, new Vector3(-3f, 3f, 0f), pinned: true);
        var b = Enemy(h.Controller, 0, new Vector3(3f, 3f, 0f), pinned: true);
        // At 19 seconds the first pull has come and failed against the pins, but the enemies still
        // belong to the wave. The check at 21 seconds is past the second limit of ten.
        h.Step(60 * 19);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        h.Step(60 * 2);
        Assert.False(a.ActiveInHierarchy || b.ActiveInHierarchy);
        Assert.Equal(0, h.Controller.soLuongEnemy);
        // The enemies must also leave their group, not just be switched off, and the count must
        // reach 0 so that the wave can end.
        Assert.Equal(0, h.Controller.groupenemy[0].Transform.ChildCount);
    }

    [Fact]
    public void One_enemy_in_reach_keeps_the_shared_clock_at_zero()
    {
        using var h = Playing(2);
        var near = Enemy(h.Controller, 1, new Vector3(0f, 1f, 0f));
        var far = Enemy(h.Controller, 3, new Vector3(8f, 8f, 0f));
        // 700 frames are 11.7 seconds, enough for a pull if the far enemy had a clock of its own.
        // It has not moved, because the near one holds the shared clock at zero.
        h.Step(700);
        Assert.Equal(0f, h.Controller.StuckEnemyTime);
        Assert.Equal(new Vector3(8f, 8f, 0f), far.Transform.Position);

        near.Transform.Position = new Vector3(0f, 8f, 0f);
        h.Step(120);
        Assert.InRange(h.Controller.StuckEnemyTime, 1.9f, 2.1f);
        // One frame in reach clears the two seconds gathered so far; the clock does not merely
        // pause.
        near.Transform.Position = Vector3.Zero;
        h.Step();
        Assert.Equal(0f, h.Controller.StuckEnemyTime);
    }

    [Fact]
    public void Several_enemies_parked_out_of_reach_are_all_pulled_into_a_row_at_the_centre()
    {
        using var h = Playing(3);
        // Two enemies share the same point and the third is in another group. They must still end
        // side by side, so places in the row cannot depend on the group or on the starting
        // position.
        var parked = new[]
        {
            Enemy(h.Controller, 0, new Vector3(0f, 6.5f, 0f)), Enemy(h.Controller, 0, new Vector3(0f, 6.5f, 0f)),
            Enemy(h.Controller, 2, new Vector3(1.25f, 6.5f, 0f)),
        };
        h.Step(670);
        float f = Done_GameController.heSoTiLeManHinh;
        // Dividing by the screen factor turns the positions back into plain spacing, 0.7 apart
        // around the centre. Sorting is needed because it is not fixed which enemy takes which
        // place.
        var xs = parked.Select(e => e.Transform.Position.X / f).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -0.7f, 0f, 0.7f }, xs.Select(x => MathF.Round(x, 3)).ToArray());
        Assert.All(parked, e => Assert.True(MathF.Abs(e.Transform.Position.Y) < 1e-3f));
    }

    /// <summary>
    /// The two conditions are taken in turn. First an active enemy is out of reach while the count
    /// is 0, then the count is 1 but the enemy is inactive. Neither may start the clock or move the
    /// enemy.
    /// </summary>
    [Fact]
    public void No_clock_runs_without_a_counted_enemy_or_with_only_inactive_ones()
    {
        using var h = Playing(0);
        var e = Enemy(h.Controller, 0, new Vector3(8f, 8f, 0f));
        h.Step(120);
        Assert.Equal(0f, h.Controller.StuckEnemyTime);
        h.Controller.SetEnemyCount(1);
        e.SetActive(false);
        h.Step(700);
        Assert.Equal(0f, h.Controller.StuckEnemyTime);
        Assert.Equal(new Vector3(8f, 8f, 0f), e.Transform.Position);
    }
}

/// <summary>
/// Checks the wait between two hero switches, which lasts three seconds or 180 frames. The images
/// fill with the elapsed share while the labels show the seconds left, and both are cleared when
/// switching is allowed again.
/// </summary>
public class HeroSwitchCooldownTests
{
    [Fact]
    public void Cooldown_fills_the_images_counts_down_from_three_and_then_clears()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        var images = new Image[2];
        var labels = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            images[i] = UiBuilder.Image(h.Scene.InGame.Transform, "Switch" + i, null, UiBuilder.Center, Vector2.Zero, new Vector2(100f, 100f), Color.White);
            images[i].FillAmount = 0f;
            labels[i] = UiBuilder.Label(images[i].Transform, "Count", "", UiBuilder.Center, Vector2.Zero, new Vector2(100f, 100f), 40);
        }
        // The controller gets images built here, each with its label as a child, so the test does
        // not depend on how the scene arranges its own.
        c.AvatimeTranslate = images;
        // A cooldown runs from the scene's first frame; let it end.
        h.Step(190);
        Assert.True(c.CanSwitchHero);
        Assert.Equal(0f, images[0].FillAmount);

        c.BeginSwitchCooldown();
        h.Step();
        Assert.Equal("3", labels[1].Content);
        h.Step(30);
        Assert.Equal("2", labels[0].Content);
        // 31 of 180 frames have passed, a fill of 0.172. The label above shows 2 with 2.48 seconds
        // left, so the seconds are rounded to the nearest whole number, not up.
        Assert.Equal(31f / 180f, images[1].FillAmount, 3);
        Assert.False(c.CanSwitchHero);
        h.Step(60);
        Assert.Equal("1", labels[0].Content);

        // 1 + 30 + 60 + 95 makes 186 frames, six past the end of the cooldown.
        h.Step(95);
        Assert.True(c.CanSwitchHero);
        Assert.Equal(0f, images[0].FillAmount);
        Assert.Equal("", labels[1].Content);
    }
}
