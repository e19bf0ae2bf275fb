/*
 * Checks the way from the start of the game to a playable scene, first on a loading screen driven
 * alone and then on a full start. The harness owns the world, and nothing advances until a test
 * calls Step, so progress, labels and scene changes can be read between frames. Full starts go
 * through GameMain.Start, and the tests then read the result from the static GameMain.Scene.
 * Stored progress has to be written after the harness is created and before that call, because the
 * start decides from it between the first run and the menu.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

public class LoadingSceneTests
{
    /// <summary>
    /// The fraction is cut off, not rounded: 0.456 gives 45% and 0.8999 stays at 89%, so the label
    /// cannot claim 90% before the load is there.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.456f, "45%")]
    [InlineData(0.8999f, "89%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    public void The_label_shows_the_whole_percent(float progress, string text) =>
        Assert.Equal(text, WaitForLoad.ProgressText(progress));

    [Fact]
    public void Activation_is_held_until_the_load_reaches_0_9_and_the_label_stops_at_90()
    {
        using var h = new GameHarness();
        bool activated = false;
        SceneLoad load = null;
        var w = LoadingScreen.Build(h.World);
        // The replaced loader checks the requested scene name and keeps the load it begins. Until
        // the screen calls it, load is null and the loop below records nothing.
        w.Loader = name =>
        {
            Assert.Equal("GamePlay", name);
            // Five empty work items stand for the scene's work, and the last argument is the
            // activation callback that ends the loop.
            load = h.World.Service<SceneLoader>().Begin(new SceneLoad(name, Enumerable.Repeat<Action>(() => { }, 5), () => activated = true));
            return load;
        };
        var seen = new List<(string text, bool allowed)>();
        // The limit of 12 steps turns a load that never activates into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 12 && !activated; i++)
        {
            h.Step();
            if (load != null) seen.Add((w.mytext.Content, load.AllowSceneActivation));
        }
        Assert.True(activated);
        // One label per step, rising to 90 and no further.
        var texts = seen.Select(s => s.text).Distinct().ToArray();
        // Five work items give six different labels: the 0% at the beginning and one more for each
        // item, the last being 90%.
        Assert.Equal(6, texts.Length);
        Assert.Equal("0%", texts[0]);
        Assert.Equal("90%", texts[^1]);
        // The labels are compared as numbers, since a text sort would not follow their size.
        Assert.Equal(texts.OrderBy(t => int.Parse(t.TrimEnd('%'))), texts);
        // Samples at 90% are left out because permission may come in a later step than the label;
        // just the last sample has to show it granted.
        Assert.All(seen.Where(s => s.text != "90%"), s => Assert.False(s.allowed));
        Assert.True(seen.Last().allowed);
    }

    [Fact]
    public void The_start_shows_the_loading_scene_then_the_play_scene_replaces_it()
    {
        using var h = new GameHarness();
        GameMain.Start(h.World, new GameOptions());
        var loading = h.World.Roots.First(g => g.Name == LoadingScreen.Name);
        // The label is taken now because its scene goes away later, while the texts are still
        // needed after that.
        var label = loading.GetComponent<WaitForLoad>().mytext;
        var texts = new List<string>();
        for (int i = 0; i < 10 && GameMain.Scene == null; i++)
        {
            h.Step();
            texts.Add(label.Content);
        }
        Assert.NotNull(GameMain.Scene);
        Assert.All(texts, t => Assert.True(int.Parse(t.TrimEnd('%')) <= 90));
        Assert.Contains("90%", texts);
        // The old root is checked one step after the play scene exists, when its removal has taken
        // effect.
        h.Step();
        Assert.False(loading.IsAlive());
        Assert.True(GameMain.Scene.Load.ActiveSelf);
    }
}

/// <summary>
/// Runs the full start with different stored progress and looks at the state once the loading
/// screen is over.
/// </summary>
public class LoadingFirstRunTests
{
    /// <summary>The desktop start with an empty store or the given progress, run past the loading cover.</summary>
    private static GameHarness Started(int? progress, Action before = null)
    {
        var h = new GameHarness();
        // Null leaves the key unwritten, which is how a new player is told apart from one with a
        // stored number. The extra action comes afterwards, so it can add to or overwrite the
        // progress.
        if (progress is int p) Prefs.SetInt("level_name", p);
        before?.Invoke();
        GameMain.Start(h.World, new GameOptions());
        h.Step(100);
        return h;
    }

    [Fact]
    public void A_new_player_goes_straight_into_level_1_without_map_or_pre_level_shop()
    {
        using var h = Started(null);
        var s = GameMain.Scene;
        var c = s.Controller;
        Assert.False(s.Load.ActiveSelf);
        Assert.True(c.Game_state);
        // The level index counts from zero, so level 1 is 0 here.
        Assert.Equal((0, false, false), (c.mandangchon, c.isplaywithBoss, c.isEndLess));
        Assert.True(c.mang >= 9990);
        Assert.False(s.MiniShop.ActiveSelf);
        Assert.False(s.MenuRoot.ActiveSelf);
        Assert.True(s.InGame.ActiveSelf);
        // The way back to the menu after level 1 leads to the map.
        Assert.True(s.LevelMap.ActiveSelf && !s.MenuHome.ActiveSelf);
        Assert.False((s.Root.Transform.Find("OnDiableLoad")?.GameObject).IsAlive());
    }

    [Fact]
    public void A_returning_player_stays_in_the_menu_with_the_map_built()
    {
        using var h = Started(5);
        var s = GameMain.Scene;
        Assert.False(s.Controller.Game_state);
        Assert.True(s.MenuRoot.ActiveSelf && s.MenuHome.ActiveSelf);
        Assert.True(s.Menu.LevelButtonsBuilt);
        Assert.True(s.Controller.TitleCoinAndGem.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("Present0"));
    }

    [Fact]
    public void The_cover_goes_at_once_while_the_slow_fill_runs_on_to_its_end()
    {
        using var h = Started(5);
        var l = GameMain.Scene.Language;
        Assert.False(GameMain.Scene.Load.ActiveSelf);
        // The cover is already hidden while the tween behind it is still active, so the two must
        // not be tied to the same end.
        Assert.True(l.MoveSecond != null && l.MoveSecond.IsActive);
        Assert.True(GameMain.Scene.LoadingBar.FillAmount < 1f);
        // The harness runs 60 steps to a second, so this is seven seconds, enough for the slow
        // fill to finish.
        h.Step(7 * 60);
        Assert.False(l.MoveSecond.IsActive);
        var hero = (Engine.UI.RectTransform)l.Tarvo.Transform;
        var end = (Engine.UI.RectTransform)l.target;
        Assert.Equal(1f, GameMain.Scene.LoadingBar.FillAmount, 3);
        Assert.True(System.Numerics.Vector2.Distance(end.AnchoredPosition, hero.AnchoredPosition) < 0.5f);
    }

    [Fact]
    public void A_language_change_stops_the_slow_fill_and_the_bar_fills_within_a_second()
    {
        using var h = Started(5);
        h.Step(80);
        var l = GameMain.Scene.Language;
        // The running tween is held before the language changes, so the check below looks at the
        // old one even if the property then refers to another.
        var slow = l.MoveSecond;
        l.UpdateLanguage();
        Assert.False(slow.IsActive);
        // 62 steps are just over one second.
        h.Step(62);
        Assert.Equal(1f, GameMain.Scene.LoadingBar.FillAmount, 3);
        Assert.False(GameMain.Scene.Load.ActiveSelf);
    }

    [Fact]
    public void The_first_refresh_draws_ranks_sale_texts_and_calendar()
    {
        using var h = Started(5);
        var s = GameMain.Scene;
        string rank = s.Language.rank;
        // An empty rank word would let the comparisons below pass without showing that the prefix
        // was written.
        Assert.NotEqual("", rank);
        for (int k = 0; k < s.Menu.RankShopHero.Length; k++)
            if (s.Menu.RankShopHero[k] != null) Assert.Equal(rank + s.Menu.ListRank[k], s.Menu.RankShopHero[k].Content);
        var sale = s.Controller.watchToEarnCoin.descriptionSaleHero.Where(t => t != null).ToArray();
        // Assert.All passes on an empty list, so the list is first shown to have entries.
        Assert.NotEmpty(sale);
        Assert.All(sale, t => Assert.StartsWith(s.Language.DontMiss1, t.Content));
    }

    [Fact]
    public void Missing_endless_time_records_are_seeded_and_stored_ones_kept()
    {
        // Q10 is stored before the start and must survive it, while its three missing neighbours
        // are filled with 100000.
        using var h = Started(5, () => Prefs.SetInt("Q10", 3000));
        Assert.Equal((100000, 3000, 100000, 100000), (Prefs.GetInt("Q9"), Prefs.GetInt("Q10"), Prefs.GetInt("Q11"), Prefs.GetInt("Q12")));
    }

    [Fact]
    public void A_level_code_at_start_skips_the_loading_scene_and_the_first_run()
    {
        using var h = new GameHarness();
        // Level 2 as an option becomes index 1 in the controller.
        GameMain.Start(h.World, new GameOptions { Level = 2 });
        h.Step(5);
        Assert.NotNull(GameMain.Scene);
        Assert.Equal(1, GameMain.Scene.Controller.mandangchon);
        Assert.DoesNotContain(h.World.Roots, g => g.Name == LoadingScreen.Name);
        Assert.False((GameMain.Scene.Root.Transform.Find("OnDiableLoad")?.GameObject).IsAlive());
    }
}
