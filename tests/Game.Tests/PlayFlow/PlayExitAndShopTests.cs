/*
 * Plays whole games through GameHarness and checks what is left when a play is quit, reset or won,
 * or halted by the in-game shop. The usual path writes preferences before the game starts, steps
 * once, picks a level with luachontenman, waits 120 steps for its shop, calls StartPlay and then
 * lets the play run at 60 steps to the second. Boosters from the level's shop have to be chosen
 * between that wait and StartPlay. Results are read from the controller, the scene objects and
 * Prefs, the store that game and tests share.
 */
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Game.Tests.Harness;

namespace Game.Tests.PlayFlow;

public class QuitFromPauseTests
{
    // Level 1 dispatched, its shop open after the map's spin, then started.
    private static GameHarness Playing(int stockKind = -1)
    {
        var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5)).SkipLoading();
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(120);
        // The default of -1 plays without a booster. Otherwise one unit is put in stock first,
        // because choosing the kind takes it out again.
        if (stockKind >= 0)
        {
            Prefs.SetInt("Present" + stockKind, 1);
            h.Controller.Kiemtraquadangco2(stockKind);
        }
        h.Controller.StartPlay();
        return h;
    }

    private static void PauseAndLeave(GameHarness h)
    {
        h.Click(h.Scene.PauseButton);
        Assert.True(h.Scene.PausePanel.ActiveSelf);
        h.Click(h.Scene.MenuButton);
    }

    [Fact]
    public void The_way_to_the_menu_ends_the_play_and_a_later_pick_opens_its_shop()
    {
        using var h = Playing();
        var c = h.Controller;
        h.Step(60 * 8);
        Assert.True(c.parent_of_level_map.ChildCount > 0);
        PauseAndLeave(h);

        Assert.False(c.Game_state);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(h.Scene.MenuRoot.ActiveSelf);
        // One active object among the three makes the whole condition true, so all of them must be
        // hidden.
        Assert.False(h.Scene.InGame.ActiveSelf || h.Scene.PausePanel.ActiveSelf || c.player.ActiveSelf);
        Assert.Equal(0, c.parent_of_level_map.ChildCount);
        Assert.Equal((0, 0, 0), (c.soLuongEnemy, c.soHieuWave, c.score));
        Assert.Equal(0, BulletSystem.Current.LiveCount);
        // The level clock is read after leaving and compared three seconds later, which shows that
        // the play has really stopped and is not just hidden.
        int time = c.LevelTime;
        h.Step(180);
        Assert.Equal(time, c.LevelTime);

        // Picks count from one and mandangchon from zero, so picking level 2 leaves 1 there.
        c.luachontenman(2);
        h.Step(120);
        Assert.True(h.Scene.MiniShop.ActiveSelf);
        Assert.Equal(1, c.mandangchon);
    }

    [Fact]
    public void Boosters_chosen_but_not_applied_yet_go_back_to_the_stock()
    {
        using var h = Playing(stockKind: 2);
        // The unit leaves the stock when it is chosen, not when the booster takes effect, so
        // quitting in between has to give it back.
        Assert.Equal(0, Prefs.GetInt("Present2"));
        // Half a second is short enough that the booster has not been applied yet.
        h.Step(30);
        PauseAndLeave(h);
        Assert.Equal(1, Prefs.GetInt("Present2"));
        // Three more seconds give steps still pending from StartPlay the time to run; Q107 must
        // stay at 0 through them.
        h.Step(60 * 3);
        Assert.Equal(0, Prefs.GetInt("Q107"));
    }
}

public class InGameShopTests
{
    private static GameHarness Playing(int vip = 0)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 5);
            Prefs.SetInt("currentVip", vip);
            Prefs.SetInt("upgradeAll0", 30);
        }).SkipLoading();
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(120);
        h.Controller.StartPlay();
        h.Step(60 * 7);
        return h;
    }

    /// <summary>
    /// Opens the in-game shop, chooses the given kind and leaves by the Return button. A negative
    /// kind visits the shop without choosing, and the five steps at the end let the closing finish.
    /// </summary>
    private static void OpenChooseClose(GameHarness h, int kind)
    {
        var c = h.Controller;
        c.OpenShopInGame();
        Assert.True(h.Scene.ShopInGame.ActiveSelf);
        if (kind >= 0) c.Kiemtraquadangco2(kind);
        h.Click(h.Scene.ShopInGame.Transform.Find("Return").GameObject.GetComponent<Engine.UI.Button>());
        h.Step(5);
    }

    [Fact]
    public void The_in_game_row_is_reset_when_a_choice_closes_and_the_shop_row_keeps_its_marks_until_the_reset()
    {
        using var h = Playing();
        var c = h.Controller;
        Prefs.SetInt("Present3", 5);
        OpenChooseClose(h, 3);
        // Arrays ending in 2 belong to the in-game row and are back to unchosen here, while
        // checkItems of the level's shop still shows its mark.
        Assert.False(c.checkItems2[3].ActiveSelf);
        Assert.True(c.ItemBTN2[3].ActiveSelf && c.nenMoItem[3].ActiveSelf);
        Assert.True(c.checkItems[3].ActiveSelf);
        // The second choice of the kind in this play takes two units.
        OpenChooseClose(h, 3);
        // The first choice takes one unit and the second two, so 5 - 1 - 2 leaves 2.
        Assert.Equal(2, Prefs.GetInt("Present3"));

        c.Default_State();
        Assert.False(c.checkItems[3].ActiveSelf || c.nenMoItem[3].ActiveSelf);
        Assert.True(c.ItemBTN[3].ActiveSelf && c.ItemBTN2[3].ActiveSelf);
    }

    // The weapon level after seven seconds of play and two visits to the shop, five seconds apart.
    private static int LevelAfterTwoShopVisits(int vip)
    {
        // Each call owns its game and disposes it on return, so two calls in one expression run
        // one after the other.
        using var h = Playing(vip);
        OpenChooseClose(h, -1);
        h.Step(60 * 5);
        OpenChooseClose(h, -1);
        h.Step(60 * 5);
        return h.Controller.LVBulletEachHero[0];
    }

    [Fact]
    public void The_vip_weapon_level_comes_once_per_play()
    {
        // Both runs differ only in the vip value, so the subtraction cancels what the play itself
        // adds to the level. A bonus given again on the second visit would make the difference 2.
        Assert.Equal(1, LevelAfterTwoShopVisits(7) - LevelAfterTwoShopVisits(0));
    }

    public static TheoryData<string> Refusals => new() { "dying", "dead", "no play" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_shop_stays_shut_while_the_ship_is_dying_or_dead(string state)
    {
        using var h = Playing();
        var c = h.Controller;
        // The name picks one flag to set; "no play" has no case of its own and falls to the
        // default.
        switch (state)
        {
            case "dying": Done_DestroyByContact.isDie = true; break;
            case "dead": c.isPlayerDie = true; break;
            default: c.Game_state = false; break;
        }
        c.OpenShopInGame();
        Assert.False(h.Scene.ShopInGame.ActiveSelf);
        // A refused opening must leave the time running too, not only keep the panel hidden.
        Assert.NotEqual(0f, Time.TimeScale);
        // isDie is static and outlives this harness, so it is put back for the tests that follow.
        // The other two flags go away with their controller.
        Done_DestroyByContact.isDie = false;
    }
}

public class PlayResetTests
{
    [Fact]
    public void The_reset_hides_the_result_buttons_whitens_the_glow_and_disables_the_booster_buttons()
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        // Everything the reset should undo is first set the wrong way round, since otherwise the
        // checks would pass without a reset.
        foreach (var b in c.VictoryCampaignButton) b.SetActive(true);
        foreach (var b in c.three_Btn_on_victory_boss) b.SetActive(true);
        c.tenluashow.Interactable = c.khienshow.Interactable = true;
        var glow = c.Ki.Transform.GetChild(0).GameObject.GetComponent<Engine.Rendering.SpriteRenderer>();
        glow.Color = new Color(1f, 0f, 0f, 0.5f);
        var planner = GivePresentToIntroduce.Current;
        planner.isAddP = true;

        c.Default_State();

        // Assert.All passes on an empty array, so this makes sure there are buttons to check.
        Assert.NotEmpty(c.VictoryCampaignButton);
        Assert.All(c.VictoryCampaignButton, b => Assert.False(b.ActiveSelf));
        Assert.All(c.three_Btn_on_victory_boss, b => Assert.False(b.ActiveSelf));
        Assert.False(c.tenluashow.Interactable || c.khienshow.Interactable);
        // Only red, green and blue are compared; the alpha of 0.5 set above is left out of the
        // check.
        Assert.Equal((1f, 1f, 1f), (glow.Color.R, glow.Color.G, glow.Color.B));
        Assert.False(planner.isAddP);
    }

    [Fact]
    public void The_bomb_booster_brings_its_button_back_after_a_reset()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5));
        h.Step();
        var c = h.Controller;
        // The reset disables the booster buttons, so the button found usable at the end was
        // brought back by the booster.
        c.Default_State();
        c.luachontenman(1);
        h.Step(120);
        Prefs.SetInt("Present3", 1);
        c.Kiemtraquadangco2(3);
        c.StartPlay();
        h.Step(60 * 3);
        Assert.True(c.newTenlua.ActiveSelf && c.tenluashow.Interactable);
    }

    [Fact]
    public void The_victory_recycle_also_releases_the_enemy_pattern_bullets()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5));
        h.Step();
        var c = h.Controller;
        c.luachontenman(1);
        h.Step(120);
        c.StartPlay();
        h.Step(60 * 8);
        var template = Prefabs.Require(EnemyTemplates.EnemyBulletName);
        // Three bullets are placed side by side at x = -1, 0 and 1, so the count does not depend
        // on what the enemies have fired.
        for (int i = 0; i < 3; i++) BulletSystem.Current.Spawn(template, new Vector3(i - 1f, 2f, 0f), 180f, 0f, c.luutru2);
        c.hienthiVictory();
        h.Step(60 * 2);
        // Two seconds after the victory the bullets still live. The recycle falls within the next
        // 70 steps, so before about 3.2 seconds. The level's own bullets may add to the count,
        // hence at least 3.
        Assert.True(BulletSystem.Current.LiveCount >= 3);
        h.Step(70);
        Assert.Equal(0, BulletSystem.Current.LiveCount);
        Assert.Equal(0, c.parent_of_level_map.ChildCount);
    }
}

public class PlayScreensTests
{
    [Fact]
    public void Wave_titles_draw_under_every_panel_of_the_scene_canvas()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5)).SkipLoading();
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(120);
        h.Controller.StartPlay();
        h.Step(10);
        // The started level is the first child here and brings its own canvas, whose sorting order
        // decides whether its titles cover the panels.
        var level = h.Controller.parent_of_level_map.GetChild(0).GameObject.GetComponent<Engine.UI.Canvas>();
        Assert.True(level.SortingOrder < h.Scene.Canvas.SortingOrder);
    }

    [Fact]
    public void A_new_endless_best_refreshes_the_chests_at_once()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5)).SkipLoading();
        h.Step();
        var c = h.Controller;
        c.isEndLess = true;
        // Being defeated in wave 13 stores 12, the wave before it.
        c.soHieuWave = 13;
        c.StartRoutine(c.Wait_for_defeat());
        h.Step(90);
        Assert.Equal(12, Prefs.GetInt(Done_GameController.HighWaveKey));
        Assert.Equal("12", c.HighWave.Content);
        Assert.True(c.newListGroup[0].BTN.ActiveSelf);
    }

    [Fact]
    public void The_developer_reset_reloads_through_the_loading_scene()
    {
        using var h = GameHarness.Start(dev: true, before: () => Prefs.SetInt("gold", 1234)).SkipLoading();
        h.Step();
        // The old scene is kept in a local because GameMain.Scene points to a new one after the
        // reload.
        var old = h.Scene;
        h.Click(h.Scene.SettingsButton);
        h.Click(h.Scene.WipeButton.GetComponent<Engine.UI.Button>());
        h.Step(2);
        // Two steps in, the old scene is gone and the loading screen stands alone; the new scene
        // is checked a second later.
        Assert.False(old.Root.IsAlive());
        Assert.Contains(h.World.Roots, r => r.Name == LoadingScreen.Name);
        h.Step(60);
        Assert.NotSame(old, GameMain.Scene);
        Assert.True(GameMain.Scene.Root.IsAlive());
        Assert.Same(GameMain.Scene.Controller, Done_GameController.Current);
        Assert.NotEqual(1234, Prefs.GetInt("gold"));
        Assert.True(GameMain.Dev);
    }
}
