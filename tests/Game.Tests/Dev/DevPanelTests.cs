/*
 * Drives the developer tools in a running game: the cheat panel, the overlay with its gesture, the
 * log buffer and the camera shake. Starting the harness with dev set creates the panel and the
 * overlay, and without it the tests find neither. Opening the panel fills its fields from Prefs;
 * HackSuccessful writes them back, and the tests compare Prefs and the buttons. The wave tests
 * boot the harness with a level, swap in a fixture enemy, press the start button and set isRun
 * before they count anything.
 */
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Dev;

public class DevPanelTests
{
    [Fact]
    public void Without_the_developer_switch_there_is_no_panel_overlay_or_log_viewer()
    {
        using var h = GameHarness.Start();
        h.Step(3);
        var c = h.Controller;
        Assert.Null(c.panelHack);
        Assert.Null(Zuv_DevControl.Current);
        Assert.Empty(Engine.Object.FindObjectsOfType<Zuv_FPS>());
        Assert.Empty(Engine.Object.FindObjectsOfType<DevLogViewer>());
        Assert.Null(h.Scene.Canvas.Transform.Find("DevButton"));
    }

    [Fact]
    public void The_dev_button_opens_the_panel_filled_from_the_store_and_apply_sets_coins_gems_and_level()
    {
        using var h = GameHarness.Start(dev: true, before: () =>
        {
            Prefs.SetInt("gold", 120);
            Prefs.SetInt("level_name", 3);
            Prefs.SetInt("Star_Campaign", 5);
        });
        h.SkipLoading();
        h.Step(3);
        var c = h.Controller;
        h.Click(h.Scene.Canvas.Transform.Find("DevButton").GetComponent<Button>());
        Assert.True(c.panelHack.ActiveSelf);
        Assert.Equal("120", c.goldhack.Text);
        Assert.Equal("3", c.levelhack.Text);

        // Written again just before the apply, so that the star count is known to start from 5
        // whatever ran since the start.
        Prefs.SetInt("Star_Campaign", 5);
        c.levelhack.Text = "7";
        c.ToggleLevel.IsOn = true;
        c.gemHack.Text = "4294967341"; // past 32 bits: the low 32 bits are kept
        c.ToggleGem.IsOn = true;
        h.Click(c.panelHack.Transform.Find("Panel/Apply").GetComponent<Button>());
        // 4294967341 less 4294967296 leaves 45 gems. Typing level 7 stores 6 in level_name, one
        // less than typed, and the stars go from 5 to 8.
        Assert.Equal((8, 6, 45), (Prefs.GetInt("Star_Campaign"), Prefs.GetInt("level_name"), Prefs.GetInt("gem")));
        Assert.Equal(120, Prefs.GetInt("gold"));
        Assert.Equal((1, 1, 1), (Prefs.GetInt("YouAreHacker"), Prefs.GetInt("TutorialBossLv4"), Prefs.GetInt("damua1")));
        Assert.False(c.panelHack.ActiveSelf);
    }

    [Fact]
    public void A_field_without_a_number_ends_the_apply_there_and_the_panel_stays_open()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step(3);
        var c = h.Controller;
        c.OpenDevPanel();
        c.goldhack.Text = "5000";
        c.ToggleGold.IsOn = true;
        // An empty text is not a number. Gold is handled before this field and is therefore
        // stored, while the win flag, the tutorial key and the closing of the panel come after it
        // and do not happen.
        c.gemHack.Text = "";
        c.ToggleGem.IsOn = true;
        c.HackWin.IsOn = true;
        c.HackSuccessful();
        Assert.Equal(5000, Prefs.GetInt("gold"));
        Assert.False(Prefs.HasKey("HackWin"));
        Assert.False(Prefs.HasKey("TutorialBossLv4"));
        Assert.True(c.panelHack.ActiveSelf);
    }

    [Fact]
    public void Flags_follow_their_toggles_and_unlock_all_clears_every_level_on_hard_and_hell()
    {
        // Stored before the start, so that opening the panel has to turn the matching toggle on.
        using var h = GameHarness.Start(dev: true, before: () => Prefs.SetInt("HackDestroy", 1));
        h.Step(3);
        var c = h.Controller;
        c.OpenDevPanel();
        Assert.True(c.ToggleHackUtimateSkill.IsOn);
        Assert.True(c.HackUtimateSkillBtn.ActiveSelf);
        c.ToggleHackUtimateSkill.IsOn = false;
        c.HackPower.IsOn = true;
        c.HackBatTu.IsOn = true;
        c.Unlock_all.IsOn = true;
        c.HackSuccessful();
        // A toggle that is off removes its key instead of storing 0, so the test asks whether the
        // key exists.
        Assert.False(Prefs.HasKey("HackDestroy"));
        Assert.False(c.HackUtimateSkillBtn.ActiveSelf);
        Assert.True(c.HackPowerBtn.ActiveSelf && c.HackShield.ActiveSelf);
        Assert.False(c.Reportter.ActiveSelf);
        // Unlocking stops at 39: the hell key with that number is set and there is none for 40.
        Assert.Equal(39, Prefs.GetInt("level_name"));
        Assert.Equal(180, Prefs.GetInt("Star_Campaign"));
        Assert.Equal(1, Prefs.GetInt("level_name_hell39"));
        Assert.False(Prefs.HasKey("level_name_hell40"));
    }

    [Fact]
    public void The_victory_button_shows_at_start_for_a_developer_and_hides_when_the_panel_fills()
    {
        // This is a key that an apply writes, so the start is like one after the panel has been
        // used.
        using var h = GameHarness.Start(dev: true, before: () => Prefs.SetInt("YouAreHacker", 1));
        h.Step(3);
        var c = h.Controller;
        Assert.True(c.HackVictoryBtn.ActiveSelf);
        Assert.True(c.Lv_ShowRate.GameObject.ActiveSelf);
        // Five seconds of frames, so that the label has received its text before it is read.
        h.Step(5 * 60);
        Assert.StartsWith("Level Show Rate: ", c.Lv_ShowRate.Content);
        Assert.Contains("__Time Shield = 20__", c.Lv_ShowRate.Content);
        // Opening the panel hides the button although the stored flag is still 1.
        c.OpenDevPanel();
        Assert.False(c.HackVictoryBtn.ActiveSelf);
    }

    [Fact]
    public void Every_second_press_of_destroy_wave_ends_the_wave_and_the_next_one_comes()
    {
        using var h = new GameHarness(dev: true);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        var c = h.Controller;
        // Replaced before the start button is pressed, so that the waves are built from the
        // fixture enemy.
        c.thongtinwave.chickenDone = new[] { Enemy() };
        h.Step(2 * 60);
        h.Click(c.StartMiniShop.GetComponent<Button>());
        PlayerControll.isRun = true;
        h.Step(8 * 60);
        Assert.Equal(1, c.soHieuWave);
        Assert.True(EnemiesOnAnchors(c) > 0);
        // The first press does no more than count. The second clears the enemies and puts cheat
        // back to 0, so the next pair works the same way.
        c.HackDestroy();
        Assert.True(EnemiesOnAnchors(c) > 0);
        c.HackDestroy();
        Assert.Equal(0, c.cheat);
        Assert.Equal(0, EnemiesOnAnchors(c));
        // The level object has to outlive the cleared wave, because wave 2 is still to come.
        Assert.True(c.LevelObject.IsAlive() && c.LevelObject.ActiveInHierarchy);
        h.Step(8 * 60);
        Assert.Equal(2, c.soHieuWave);
        Assert.True(EnemiesOnAnchors(c) > 0);
    }

    [Fact]
    public void The_win_button_shows_the_victory()
    {
        using var h = new GameHarness(dev: true);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        var c = h.Controller;
        c.thongtinwave.chickenDone = new[] { Enemy() };
        h.Step(2 * 60);
        h.Click(c.StartMiniShop.GetComponent<Button>());
        PlayerControll.isRun = true;
        h.Step(3 * 60);
        c.HackWinNextLv();
        // The victory panel is not expected at once, so eight seconds of frames run before the
        // check.
        h.Step(8 * 60);
        Assert.True(c.VictoryPanel.ActiveSelf);
    }

    [Fact]
    public void The_wipe_empties_the_store_and_quits()
    {
        using var h = GameHarness.Start(dev: true, before: () => Prefs.SetInt("gold", 9));
        h.Step(3);
        h.Controller.ClearPlayerPrefs();
        Assert.False(Prefs.HasKey("gold"));
        // Quitting is recorded as a request on the world, so the test process goes on and can read
        // it.
        Assert.True(h.World.QuitRequested);
    }
}

public class DevModeTests
{
    [Fact]
    public void The_overlay_settles_at_the_frame_time_and_reads_ms_and_fps()
    {
        using var h = GameHarness.Start(dev: true);
        // The frame time is smoothed, so it takes many equal frames to settle at 1/60 of a second,
        // which reads as 16.7 ms.
        h.Step(200);
        var fps = Zuv_DevControl.Current.GetComponent<Zuv_FPS>();
        Assert.True(fps.Enabled);
        Assert.Equal(1f / 60f, fps.SmoothedFrameTime, 4);
        Assert.Equal("16.7 ms (60 fps)", Zuv_FPS.Format(fps.SmoothedFrameTime));
    }

    [Fact]
    public void The_gesture_turns_developer_mode_on_and_an_early_flag_turns_it_off()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step(2);
        var d = Zuv_DevControl.Current;
        // A single press is short of the gesture, so changFlag turns the mode off, and the overlay
        // and the log viewer go with it. After GestureLength presses the same call turns all three
        // on.
        d.GotoDevMode();
        d.changFlag();
        Assert.False(d.devMode);
        Assert.False(d.GetComponent<Zuv_FPS>().Enabled);
        Assert.False(d.logViewer.ActiveSelf);
        for (int i = 0; i < Zuv_DevControl.GestureLength; i++) d.GotoDevMode();
        d.changFlag();
        Assert.True(d.devMode && d.GetComponent<Zuv_FPS>().Enabled && d.logViewer.ActiveSelf);
    }

    [Fact]
    public void A_second_developer_object_removes_itself_and_the_first_stays()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step(2);
        var first = Zuv_DevControl.Current;
        // Set to a value other than the expected 60, so that the change back during the next frame
        // can be seen.
        Time.TargetFrameRate = 30;
        var second = new GameObject("Zuv_DevControl").AddComponent<Zuv_DevControl>();
        h.Step(1);
        Assert.Same(first, Zuv_DevControl.Current);
        Assert.False(second.IsAlive());
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void The_log_viewer_keeps_the_latest_lines()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step(2);
        Assert.NotNull(Zuv_DevControl.Current.logViewer.GetComponent<DevLogViewer>());
        // Twenty lines are more than the buffer keeps, so the first of them must have been pushed
        // out.
        for (int i = 0; i < 20; i++) Debug.Log("line " + i);
        var lines = Zuv_DevControl.Current.Log.Lines();
        Assert.Equal(DevLogBuffer.Kept, lines.Length);
        // Lines from background work of other tests may land in between; ours keep their order.
        Assert.Contains("line 19", lines);
        Assert.DoesNotContain("line 0", lines);
    }
}

public class CameraControllerTests
{
    [Fact]
    public void Presses_of_the_shake_button_within_a_frame_start_one_position_shake()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step(2);
        var cam = h.Scene.Camera;
        var shaker = cam.GameObject.GetComponent<CameraController>();
        Assert.Same(shaker, CameraController.Instance);
        // Taken before the shake, as the position the camera must return to.
        var rest = cam.Transform.Position;
        // Both presses come before a frame runs. The next frame uses up the request, which leaves
        // IsShake false, and one tween is running instead of two.
        shaker.OnShake();
        shaker.OnShake();
        h.Step();
        Assert.False(shaker.IsShake);
        Assert.Equal(1, Engine.Tweening.Tweens.Pause(cam.Transform)); // one shake, counted by pausing it
        Engine.Tweening.Tweens.Play(cam.Transform);
        // Ten frames fall within the shake, so the camera is off its place. Sixty more bring it to
        // the end, where it must be back exactly, or repeated shakes would make it drift.
        h.Step(10);
        Assert.NotEqual(rest, cam.Transform.Position);
        h.Step(60);
        Assert.Equal(rest, cam.Transform.Position);
    }
}
