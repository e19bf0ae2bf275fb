/*
 * Plays two input scripts through the headless game and checks the saved preferences, and in one
 * case the scene, afterwards. Both tests go through Run, which creates the run, seeds preferences
 * and remote settings, plays the script to its end and only then calls the check, while the world
 * still exists.
 */
using System;
using Engine;
using Game;

namespace Desktop.Tests.Acceptance;

public class MenuShopScriptTests
{
    private static void Run(string name, string[] args, (string Key, int Value)[] prefs, string remote, Action<World> check)
    {
        using var run = ScriptedRun.OfFile(name, 0, args);
        // The ScriptedRun constructor installs a new in-memory store, so these must be set after
        // it and before the scene is built.
        foreach (var (k, v) in prefs) Prefs.SetInt(k, v);
        RemoteSettings.Clear();
        if (remote != null) RemoteSettings.LoadJson(remote, false);
        try
        {
            run.Run().AssertCompleted();
            check(run.World);
        }
        finally
        {
            // RemoteSettings is static, so settings left loaded here would reach the next test.
            RemoteSettings.Clear();
        }
    }

    [Fact]
    public void A_returning_player_meets_the_update_notice_the_coin_shop_tabs_and_the_likes_paid_once()
    {
        Run("menu-shop-likes.txt", [],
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
        Run("replay-hint.txt", ["--dev", "--autoplay", "--level", "5"],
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
