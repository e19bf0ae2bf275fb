/*
 * Plays level 1 from an input script while the autopilot flies, checking that leaving early pays
 * correctly and that a pause ends cleanly. Each test hooks StepStarting before calling Run,
 * because the state just before a click can't be read once the run is over.
 */
using System;
using System.IO;
using Desktop.Scripting;
using Engine;
using Game;

namespace Desktop.Tests.Acceptance;

public class Level1HomeTests
{
    [Fact]
    public void Home_clicked_as_soon_as_it_shows_pays_the_first_clear_reward_and_the_coins_picked_up_once()
    {
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level1-home.txt"));
        using var run = new ScriptedRun(script, 3, "--level", "1", "--autoplay", "--dev", "--pref", "HackBatTu=1");
        // Nullable, so a run that never reaches a click fails the checks below; a default gold of
        // 0 would pass unnoticed.
        int? coinsAtClick = null, goldAtClick = null;
        bool homeShownBeforePayment = false;
        run.Player.StepStarting += s =>
        {
            if (s.Kind != StepKind.Click) return;
            var c = Done_GameController.Current;
            coinsAtClick = c.BonusCoin;
            goldAtClick = Prefs.GetInt("gold");
            homeShownBeforePayment = c.VictoryPanel.IsAlive() && !c.VictoryPanel.ActiveSelf;
        };
        run.Run();

        // Script completion is checked first, so a stalled step shows up as such and not as a
        // wrong gold total.
        Assert.Null(run.Player.FailedStep);
        Assert.Equal(run.Player.StepCount, run.Player.StepsDone);
        Assert.Equal(0, run.World.ExceptionCount);
        // The click came before the result panel, so before the screen's own payment.
        Assert.True(homeShownBeforePayment);
        Assert.Equal(0, goldAtClick);
        Assert.True(coinsAtClick > 0);
        // Gold was 0 at the click, so the total must be one reward of 500 plus the coins held
        // then: 40 coins give 540, and paying either part twice would exceed it.
        Assert.Equal(500 + coinsAtClick, Prefs.GetInt("gold"));
        Assert.Equal(1, Prefs.GetInt("level_name"));
        Assert.True(GameMain.Scene.MenuRoot.ActiveInHierarchy);
        Assert.False(Done_GameController.Current.VictoryStep1.ActiveSelf);
    }

    [Fact]
    public void A_script_pauses_and_resumes_a_play_the_autopilot_is_flying()
    {
        var script = InputScript.Parse("frames 600\nclick PauseButton\nwait Resume 5\nclick Resume\nframes 120");
        using var run = new ScriptedRun(script, 3, "--level", "1", "--autoplay", "--dev", "--pref", "HackBatTu=1", "--pref", "level_name=3");
        bool pausedAtResume = false;
        // Sampled before the Resume click takes effect, since the time scale is back at 1 by the
        // end.
        run.Player.StepStarting += s => { if (s.Name == "Resume" && s.Kind == StepKind.Click) pausedAtResume = Time.TimeScale == 0f; };
        run.Run();

        Assert.Null(run.Player.FailedStep);
        Assert.True(pausedAtResume);
        var c = Done_GameController.Current;
        Assert.True(c.Game_state);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(c.pausepanel.ActiveSelf);
    }
}
