/*
 * Boots the game headless at level 1 and checks how play gets from the pre-level shop into the
 * waves, and what the developer helpers do there. Play is entered in one of two ways:
 * StartFromShop clicks the start control by hand, or the AutoKillWaves preference, stored before
 * Boot, lets the run start itself. Where a test needs enemies, it puts a test enemy into
 * chickenDone before the waves begin. Waiting times are written as seconds times 60 steps.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;
using static Game.Tests.Harness.LevelFixtures;

namespace Game.Tests.Levels;

public class BareStartTests
{
    // The level code opens the pre-level shop; its start control begins the play, and the first touch starts the waves.
    private static void StartFromShop(GameHarness h)
    {
        // The shop must be open before its button can be clicked, so two seconds pass first and
        // the assert stops the test here if it is not.
        h.Step(2 * 60);
        Assert.True(h.Controller.miniShop.ActiveSelf);
        h.Click(h.Controller.StartMiniShop.GetComponent<Engine.UI.Button>());
        // Setting the flag directly takes the place of the first touch, which the waves wait for.
        PlayerControll.isRun = true;
    }

    [Fact]
    public void A_headless_auto_kill_run_presses_start_and_gives_the_first_touch_itself()
    {
        using var h = new GameHarness(dev: true);
        // The preference has to be stored before Boot, since the run takes it up as it starts and
        // then removes the key.
        Prefs.SetInt("AutoKillWaves", 1);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        h.Controller.thongtinwave.chickenDone = new[] { Enemy() };
        h.Step(20 * 60);
        Assert.True(h.Controller.Game_state);
        Assert.False(h.Controller.miniShop.ActiveSelf);
        Assert.True(h.Controller.soHieuWave >= 1);
    }

    [Fact]
    public void Level_1_opens_the_pre_level_shop_and_the_auto_kill_hook_plays_it_to_the_victory()
    {
        using var h = new GameHarness(dev: true);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        var c = h.Controller;
        var data = c.thongtinwave;
        data.chickenDone = new[] { Enemy() };
        StartFromShop(h);
        WaveDevTools.AutoKill = true;

        Assert.True(c.Game_state);
        Assert.True(c.inGame.ActiveSelf);
        Assert.False(c.miniShop.ActiveSelf);
        // Level 1 is index 0 in mandangchon, on difficulty 0, with seven waves.
        Assert.Equal((0, 0, 7), (c.mandangchon, c.difficulty, c.tongSoWave));
        Assert.Equal(1, c.LevelTime);

        // The limit of 60 * 300 steps, five minutes of play, lets a stuck level fall through to
        // the asserts instead of looping forever.
        int frames = 0;
        while (c.Game_state && frames++ < 60 * 300) h.Step();
        Assert.Equal(c.tongSoWave, c.soHieuWave);
        // The panel is looked for seven seconds after play has ended, not at once.
        h.Step(7 * 60);
        Assert.True(c.VictoryPanel.ActiveSelf);
        Assert.True(c.score >= 0);
    }

    [Fact]
    public void Without_the_developer_switch_there_are_no_wave_helpers()
    {
        using var h = new GameHarness();
        h.Boot(new GameOptions { Level = 1 });
        Assert.Null(h.Controller.GetComponent<WaveDevTools>());
    }

    [Fact]
    public void Key_K_hits_every_enemy_on_screen_through_its_contact_damage()
    {
        using var h = new GameHarness(dev: true);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        h.Controller.thongtinwave.chickenDone = new[] { Enemy() };
        StartFromShop(h);
        h.Step(8 * 60);
        var c = h.Controller;
        int before = EnemiesOnAnchors(c);
        Assert.True(before > 2);
        // The group anchors wait above the screen: bring the wave into view, all but one enemy.
        foreach (var g in c.groupenemy)
            for (int i = 0; i < g.Transform.ChildCount; i++) g.Transform.GetChild(i).Position = new Vector3(0f, 2f, 0f);
        // This move must follow the loop above, which would otherwise put the enemy back at y = 2
        // and within reach of the key.
        var outside = c.groupenemy[0].Transform.GetChild(0);
        outside.Position = new Vector3(0f, 40f, 0f);
        h.Tap(KeyCode.K);
        Assert.Equal(1, EnemiesOnAnchors(c));
        Assert.Same(outside, c.groupenemy[0].Transform.GetChild(0));
        Assert.Equal(1, c.soLuongEnemy);
    }
}

/// <summary>
/// Checks that the preference works once: a single step turns AutoKill on and deletes the key, so a
/// later run finds nothing stored.
/// </summary>
public class AutoKillSwitchTests
{
    [Fact]
    public void The_auto_kill_preference_switches_the_hook_on_for_one_run_only()
    {
        using var h = new GameHarness(dev: true);
        Prefs.SetInt("AutoKillWaves", 1);
        h.Boot(new GameOptions { Dev = true, Level = 1 });
        h.Step();
        Assert.True(WaveDevTools.AutoKill);
        Assert.False(Prefs.HasKey("AutoKillWaves"));
    }
}
