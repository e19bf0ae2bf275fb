/*
 * Tests the endless mode as a player reaches it, through the menu button, the endless screen and
 * Play, using the game's own wave data. Home skips the loading and steps on until the menu is
 * usable and the wave pool is read. Opening the screen draws a run into ENDLESSGHEP, and starting
 * play builds the wave holders from it.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using static Game.Tests.Endless.EndlessFixtures;

namespace Game.Tests.Endless;

public class EndlessScreenTests
{
    /// <summary>
    /// Endless needs saved progress to be reachable, so these prefs are set before the start. A
    /// best of 0 stands for a player without a record.
    /// </summary>
    private static GameHarness Home(int best = 0)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            // Endless mode introduced: its menu button is uncovered.
            Prefs.SetInt("TutorialEndless", 1);
            Prefs.SetInt(Done_GameController.HighWaveKey, best);
        });
        h.SkipLoading();
        h.Step(10);
        return h;
    }

    private static Button MenuButton(GameHarness h) => h.Scene.MenuHome.Transform.Find("EndlessButton").GameObject.GetComponent<Button>();

    [Fact]
    public void The_pool_holds_every_tier_one_to_ten_with_rising_health_and_known_formations()
    {
        using var h = Home();
        var pool = h.Controller.thongtinwave2;
        Assert.True(pool.IsComplete);
        var records = pool.infomationlevel.SelectMany(l => l.basic).ToList();
        var tiers = records.GroupBy(r => r.Difficulty).OrderBy(g => g.Key).ToList();
        Assert.Equal(Enumerable.Range(1, 10), tiers.Select(g => g.Key));
        // A tier has five waves to fill, so fewer than five groups could leave holes in a run.
        Assert.All(tiers, g => Assert.True(g.Count() >= 5));
        Assert.All(records, r => Assert.NotNull(FormationCatalog.Find(Num.Str(r.TypeOfWave))));
        // For eggs the healthOfEgg value is averaged, because that is what the spawner receives as
        // health.
        var health = tiers.Select(g => g.Average(r => r.istrung ? r.healthOfEgg : r.health)).ToArray();
        // Index 0 is tier 1, so the nine comparisons cover each pair of neighbouring tiers, and
        // equal averages fail.
        Assert.All(Enumerable.Range(1, 9), t => Assert.True(health[t] > health[t - 1]));
    }

    [Fact]
    public void Test_levels_count_their_own_waves_not_the_endless_pool()
    {
        using var h = Home();
        var c = h.Controller;
        // The two readers must differ here, or the next check could not tell which one the label
        // was taken from.
        Assert.NotEqual(c.testWaveByParent.countWaveEachLV[1], c.thongtinwave2.countWaveEachLV[1]);
        // Code 102 picks the second test level, which is index 1 in the counts.
        c.luachontenman(102);
        Assert.EndsWith(Num.Str(c.testWaveByParent.countWaveEachLV[1]), c.sowave.Content);
    }

    [Fact]
    public void The_menu_button_opens_the_endless_screen_with_a_fresh_fifty_wave_run()
    {
        using var h = Home(best: 23);
        var c = h.Controller;
        h.Click(MenuButton(h));

        Assert.True(c.Endless.ActiveInHierarchy);
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
        Assert.Equal("23", c.HighWave.Content);
        // Each wave number from 0 to 49 must occur exactly once over groups, showers and bosses.
        Assert.Equal(Enumerable.Range(0, 50), RunIds(c.thongtinwave2).OrderBy(x => x));

        h.Click(c.Endless.Transform.Find("Back").GameObject.GetComponent<Button>());
        Assert.False(c.Endless.ActiveSelf);
        Assert.True(h.Scene.MenuHome.ActiveInHierarchy);
        // Going back must clear the endless flag that opening the screen raised, or the next level
        // would still count as endless.
        Assert.False(c.isEndLess);
    }

    [Fact]
    public void Start_on_the_endless_screen_plays_the_drawn_run()
    {
        using var h = Home();
        var c = h.Controller;
        h.Click(MenuButton(h));
        // Taken after the screen has drawn the run and before Play, so the built level is compared
        // with the run the player was offered. Two groups with the same number would throw here.
        var run = c.thongtinwave2.ENDLESSGHEP.basic.ToDictionary(r => r.ID);
        h.Click(c.Endless.ButtonNamed("Play"));
        Assert.True(c.isEndLess && Done_GameController.istest);
        Assert.True(c.miniShop.ActiveSelf);
        // Play only leads to the shop; the waves are built after StartPlay and a few steps.
        c.StartPlay();
        h.Step(3);

        var lv = c.LevelObject.Transform;
        Assert.Equal(50, lv.ChildCount);
        // Child 0 of a holder is its title. Holder 7 is shown to the player as wave 8.
        var title = lv.GetChild(7).GetChild(0).GameObject.GetComponent<Text>();
        Assert.Equal(c.language.WAVE + "8: " + run[7].Name, title.Content);
    }
}

internal static class ScreenExtensions
{
    public static Button ButtonNamed(this GameObject panel, string name) => panel.Transform.Find(name).GameObject.GetComponent<Button>();
}
