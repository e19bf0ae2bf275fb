using System;
using System.IO;
using Desktop.Scripting;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game;

namespace Desktop.Tests.Acceptance;

public class MenuShopScriptTests
{
    private static void Run(string name, string[] args, (string Key, int Value)[] prefs, string remote, Action<World> check)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "scripts", name);
        var o = Options.Parse([.. args, "--script", script], out var error);
        Assert.Null(error);
        Prefs.Store = new MemoryPrefsStore();
        foreach (var (k, v) in prefs) Prefs.SetInt(k, v);
        RemoteSettings.Clear();
        if (remote != null) RemoteSettings.LoadJson(remote, false);
        var world = World.StartNew();
        ScreenFit.Compute(540, 960).ApplyTo(world.Screen);
        Audio.Device = new NullAudioDevice();
        var player = new ScriptPlayer(InputScript.Load(script));
        world.Input.Source = player;
        try
        {
            SpriteAtlas.LoadAll();
            GameHook.BuildScene(world, o);
            Program.RunHeadless(world, o, new RunReport(), player, () => false);
            Assert.Null(player.FailedStep);
            Assert.Equal(player.StepCount, player.StepsDone);
            Assert.Equal(0, world.ExceptionCount);
            check(world);
        }
        finally
        {
            world.Dispose();
            RemoteSettings.Clear();
        }
    }

    [Fact]
    public void A_returning_player_meets_the_update_notice_the_coin_shop_tabs_and_the_likes_paid_once()
    {
        Run("menu-shop-likes.txt", ["--headless"],
            [("level_name", 5), ("TutorialNextLevel", 1), ("BuyCasmirsStep1", 1), ("BuyCasmirsStep2", 1), ("TutorialBossLv4", 1),
             ("TutorialEndless", 1), ("gem", 0)],
            "{\"versionAndroid\": \"999.0\"}",
            _ =>
            {
                Assert.Equal(UIcontroler.LikeReward + UIcontroler.PageLikeReward, Prefs.GetInt("gold"));
                Assert.Equal((1, 1), (Prefs.GetInt("dalike"), Prefs.GetInt("dalikepage")));
            });
    }

    [Fact]
    public void A_won_level_after_the_first_fighter_chain_shows_the_replay_hint_whose_pointer_replays()
    {
        Run("replay-hint.txt", ["--headless", "--dev", "--autoplay", "--level", "5"],
            [("YouAreHacker", 1), ("HackBatTu", 1), ("level_name", 5), ("darate", 1), ("TutorialNextLevel", 1),
             ("BuyCasmirsStep1", 1), ("BuyCasmirsStep2", 1), ("Touch", 2)],
            null,
            _ =>
            {
                Assert.Equal(1, Prefs.GetInt("TutorialReplay"));
                Assert.True(GameMain.Scene.MiniShop.ActiveInHierarchy);
            });
    }
}
