using System;
using System.IO;
using Desktop.Scripting;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game;

namespace Desktop.Tests.Acceptance;

public class Level1HomeTests
{
    [Fact]
    public void Home_clicked_as_soon_as_it_shows_pays_the_first_clear_reward_and_the_coins_picked_up_once()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", "level1-home.txt");
        var o = Options.Parse(new[] { "--headless", "--level", "1", "--autoplay", "--dev", "--seed", "3", "--pref", "HackBatTu=1", "--script", script }, out var error);
        Assert.Null(error);

        Prefs.Store = new MemoryPrefsStore();
        Prefs.SetInt("HackBatTu", 1);
        Rand.SetSeed(3);
        var world = World.StartNew();
        ScreenFit.Compute(540, 960).ApplyTo(world.Screen);
        Audio.Device = new NullAudioDevice();
        var player = new ScriptPlayer(InputScript.Load(script));
        world.Input.Source = player;
        int? coinsAtClick = null, goldAtClick = null;
        bool homeShownBeforePayment = false;
        player.StepStarting += s =>
        {
            if (s.Kind != StepKind.Click) return;
            var c = Done_GameController.Current;
            coinsAtClick = c.BonusCoin;
            goldAtClick = Prefs.GetInt("gold");
            homeShownBeforePayment = c.VictoryPanel.IsAlive() && !c.VictoryPanel.ActiveSelf;
        };
        try
        {
            SpriteAtlas.LoadAll();
            GameHook.BuildScene(world, o);
            Program.RunHeadless(world, o, new RunReport(), player, () => false);

            Assert.Null(player.FailedStep);
            Assert.Equal(player.StepCount, player.StepsDone);
            Assert.Equal(0, world.ExceptionCount);
            // The click came before the result panel, so before the screen's own payment.
            Assert.True(homeShownBeforePayment);
            Assert.Equal(0, goldAtClick);
            Assert.True(coinsAtClick > 0);
            Assert.Equal(500 + coinsAtClick, Prefs.GetInt("gold"));
            Assert.Equal(1, Prefs.GetInt("level_name"));
            Assert.True(GameMain.Scene.MenuRoot.ActiveInHierarchy);
            Assert.False(Done_GameController.Current.VictoryStep1.ActiveSelf);
        }
        finally
        {
            world.Dispose();
        }
    }
}
