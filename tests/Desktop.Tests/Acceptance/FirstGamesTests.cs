using Engine;
using Game;

namespace Desktop.Tests.Acceptance;

public class FirstGamesTests
{
    private static readonly string[] Keys =
        { "Touch", "TutorialNextLevel", "useAtomBoom", "BuyCasmirsStep1", "BuyCasmirsStep2", "BuyCasmirsStep3", "BackTutorial" };

    [Fact]
    public void A_new_player_plays_the_first_three_levels_through_the_hints_and_buys_hero_one_with_each_tutorial_key_stored()
    {
        using var run = ScriptedRun.OfFile("first-games.txt", 3, "--autoplay", "--dev", "--pref", "HackBatTu=1", "--pref", "gold=5000");
        run.Run().AssertCompleted();

        Assert.Equal(1, Prefs.GetInt("damua1"));
        Assert.Equal(3, Prefs.GetInt("level_name"));
        Assert.Equal(2, Prefs.GetInt("Touch"));
        foreach (var k in Keys[1..]) Assert.True(Prefs.GetInt(k) == 1, k);
        // Paid once: the 5,000 coins went on hero 1, what is left is what the three levels earned.
        Assert.InRange(Prefs.GetInt("gold"), 1, 4999);
        // The chain ends in the fighter shop, on hero 1.
        Assert.True(GameMain.Scene.Menu.Big_Shop.ActiveInHierarchy);
        Assert.Equal(1, GameMain.Scene.Menu.showing_player);
    }
}
