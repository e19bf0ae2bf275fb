/*
 * Drives a play to its revive, defeat, endless or victory screen and checks what the player can
 * press there. Reach does the driving and lays out the canvases, so that tests can click and
 * measure straight away. The tests then send clicks and Escape taps through the harness and read
 * the active panels and Time.TimeScale, which is 0 while paused and 1 while running. The last test
 * compares only the sibling order of the panels.
 */
using Engine;
using Engine.UI;
using Game.Tests.EndOfPlay;
using Game.Tests.Harness;

namespace Game.Tests.Hud;

/// <summary>The play buttons and Escape under the result and revive screens, and Home inside its panel.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// Frames in one second of play, so 7 * Second steps 420 frames.
    /// </summary>
    private const int Second = 60;

    // A running play, then the screen named: "playing" leaves it running.
    private static GameHarness Reach(string screen)
    {
        var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        switch (screen)
        {
            case "revive":
                Offer.DieAndWait(h);
                break;
            case "defeat":
            case "endless":
                Offer.DieAndWait(h);
                // Set before the revive is refused, because the refusal ends the play and the flag
                // decides between the defeat panel and the endless result.
                c.isEndLess = screen == "endless";
                c.TuChoiHoiSinh();
                // The screen holds presses back for its first second.
                h.Step(2 * Second);
                break;
            case "victory":
                c.BeforeShowVictory();
                h.Step(7 * Second);
                break;
        }
        h.Layout();
        return h;
    }

    private static Button ShopButton(GameHarness h) => h.Scene.InGame.Transform.Find("OpenShopInGame").GetComponent<Button>();

    [Theory]
    [InlineData("playing", true)]
    [InlineData("revive", false)]
    [InlineData("defeat", false)]
    [InlineData("endless", false)]
    [InlineData("victory", false)]
    public void Pause_shop_and_Escape_act_only_while_no_result_or_revive_screen_is_up(string screen, bool acts)
    {
        using var h = Reach(screen);
        var s = h.Scene;
        // The pause button is hidden through its alpha and not by deactivation, so it still has a
        // rect to click.
        Assert.Equal(acts ? 1f : 0f, s.PauseButton.GetComponent<CanvasGroup>().Alpha);

        // The click goes to the button's place even when it is invisible, so this also proves that
        // a hidden button ignores presses.
        h.Click(s.PauseButton);
        Assert.Equal(acts, s.PausePanel.ActiveSelf);
        // Play must be running again before Escape is tested, or the tap would close the panel
        // instead of opening it.
        if (acts) h.Click(s.ResumeButton);

        h.Tap(KeyCode.Escape);
        Assert.Equal(acts, s.PausePanel.ActiveSelf);
        if (acts)
        {
            h.Tap(KeyCode.Escape);
            Assert.False(s.PausePanel.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }

        // Comes last because an opened shop stays open; by now the pause is closed again in the
        // acting case.
        h.Click(ShopButton(h));
        Assert.Equal(acts, s.ShopInGame.ActiveSelf);
    }

    [Theory]
    [InlineData("defeat")]
    [InlineData("endless")]
    [InlineData("victory")]
    public void Home_sits_in_the_bottom_row_of_the_shown_panel_beside_its_other_buttons(string screen)
    {
        using var h = Reach(screen);
        var c = h.Controller;
        // "victory" falls to the default arm, so a new screen name added to the rows needs its own
        // arm here.
        var panel = screen switch { "defeat" => c.GameOverPanel, "endless" => c.Result, _ => c.VictoryPanel };
        Assert.True(panel.ActiveSelf);
        Assert.True(c.BackToHome.ActiveSelf);
        h.Step();
        h.Layout();

        var home = ((RectTransform)c.BackToHome.Transform).ScreenRect;
        var box = ((RectTransform)panel.Transform).ScreenRect;
        Assert.True(home.XMin >= box.XMin && home.XMax <= box.XMax && home.YMin >= box.YMin && home.YMax <= box.YMax,
            $"Home {home.XMin},{home.YMin}..{home.XMax},{home.YMax} outside {box.XMin},{box.YMin}..{box.XMax},{box.YMax}");
        // Home must not be a child of the panel, or this loop would compare it with itself and
        // report an overlap.
        foreach (var other in panel.GetComponentsInChildren<Button>())
        {
            var r = other.RectTransform.ScreenRect;
            // Two rects are apart when one lies wholly to a side of the other on either axis.
            // Shared edges pass: a button ending at x = 100 beside a Home starting at 100 is fine.
            bool apart = r.XMax <= home.XMin || r.XMin >= home.XMax || r.YMax <= home.YMin || r.YMin >= home.YMax;
            Assert.True(apart, $"Home overlaps {other.GameObject.Name}");
        }
        h.Click(c.BackToHome.GetComponent<Button>());
        Assert.False(c.BackToHome.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_settings_opened_from_pause_and_then_resumes()
    {
        using var h = Reach("playing");
        var s = h.Scene;
        h.Tap(KeyCode.Escape);
        h.Click(s.PauseSettingsButton);
        Assert.True(s.SetUp.ActiveSelf);

        // Escape closes one layer at a time: this tap shuts only the settings, and the game stays
        // paused until the next one.
        h.Tap(KeyCode.Escape);
        Assert.False(s.SetUp.ActiveSelf);
        Assert.True(s.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Frames are stepped here with the time scale at 0, so handling of Escape has to work
        // without game time passing.
        h.Tap(KeyCode.Escape);
        Assert.False(s.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_does_not_pause_the_first_play()
    {
        // A stored level of 0 stands for the first play and must be written before the scene is
        // built.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 0)).SkipLoading();
        h.Step();
        h.EnterPlay();
        h.Tap(KeyCode.Escape);
        Assert.False(h.Scene.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_upgrade_hint_on_the_defeat_points_at_Home_with_its_words_on_the_screen()
    {
        using var h = Reach("defeat");
        var c = h.Controller;
        // The target button is chosen before the panel is shown; the 12 frames afterwards give the
        // hint 0.2 s to settle.
        c.tutorialUpgradeScript.TypeOfBtn = 2;
        c.tutorialUpgradePanel.SetActive(true);
        h.Step(12);
        h.Layout();

        var home = ((RectTransform)c.BackToHome.Transform).ScreenRect;
        var pointer = ((RectTransform)c.tutorialUpgradeScript.myBtnUpgrade.Transform).ScreenRect;
        // Only the horizontal centres are compared, to one decimal, so the pointer may sit above
        // or below Home.
        Assert.Equal(home.Center.X, pointer.Center.X, 1);
        var words = c.tutorialUpgradeText.RectTransform.ScreenRect;
        Assert.True(words.XMin >= 0f && words.XMax <= h.World.Screen.Width, $"words at {words.XMin}..{words.XMax}");
    }

    [Fact]
    public void The_pause_panel_lies_over_the_banners_and_titles_and_under_the_settings()
    {
        using var h = GameHarness.Start();
        var s = h.Scene;
        int pause = s.PausePanel.Transform.GetSiblingIndex();
        // Later siblings are drawn over earlier ones. Pause has to come directly before the
        // settings, for instance 11 when they are at 12, so no other panel can slip between the
        // two.
        Assert.Equal(s.SetUp.Transform.GetSiblingIndex() - 1, pause);
        Assert.True(pause > h.Controller.VictoryStep1.Transform.GetSiblingIndex());
        Assert.True(pause > s.InGame.Transform.GetSiblingIndex());
        Assert.True(pause > h.Controller.PopUpSauKhiChet.Transform.GetSiblingIndex());
    }
}
