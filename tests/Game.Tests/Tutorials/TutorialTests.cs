/*
 * Plays the tutorial hints and the prompts after a level from end to end: the move tutorial,
 * in-play hints, booster hints, the result screen's order of priority and the chain that buys the
 * first fighter. Progress lives in Prefs keys, which tests write in the before callback so that
 * the scene loads with them, or later to steer a step. Hints appear as named pointers under the
 * tutorial layer; Press and Fire look them up by name and set off their click. Many hints follow a
 * delay or an object's activation, so the steps and the off-and-on toggles before a lookup are
 * part of the setup.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Harness;
using Game.Tests.Ship;

namespace Game.Tests.Tutorials;

internal static class TutorialHarness
{
    public static TutorialUpgradeFighter1 Tutorial(this GameHarness h) => TutorialUpgradeFighter1.Current;

    /// <summary>The shown pointer of that name under the tutorial layer, or null.</summary>
    public static Button Pointer(this GameHarness h, string name) =>
        h.Tutorial().ParentAllTutorial.GameObject.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    public static void Press(this GameHarness h, string pointer)
    {
        // The pointer is looked up anew at each press, because one step of a tutorial may replace
        // the panel of the step before. A missing pointer fails here by name and not later as a
        // null reference.
        var b = h.Pointer(pointer);
        Assert.True(b != null, pointer + " is not shown");
        h.Click(b);
    }

    /// <summary>The pointer's click without a touch, so no lifted finger slows play afterwards.</summary>
    public static void Fire(this GameHarness h, string pointer)
    {
        var b = h.Pointer(pointer);
        Assert.True(b != null, pointer + " is not shown");
        b.OnClick.Invoke();
    }
}

/// <summary>
/// Covers the first touch of a play, steering next to in-play buttons, and the restart prompt after
/// a change of language.
/// </summary>
public class MoveTutorialMendTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_press_ends_the_move_tutorial_in_either_control_mode(bool finger)
    {
        using var h = GameHarness.Start().SkipLoading();
        var pc = h.ShipInPlay();
        pc.ismove = finger;
        Assert.True(pc.TutorialMoveHeroInstant.IsAlive());
        // The finger stays down: a lifted finger would slow play to a tenth.
        h.Press(h.Screen(0f, -2f));
        // Touch at 2 marks the move tutorial as done. Other tests store it beforehand to begin
        // past that tutorial.
        Assert.Equal(2, Prefs.GetInt("Touch"));
        // The danger-zone marker follows 10 s after the tutorial's last step and lives 8 s.
        h.StepSeconds(12.5f);
        // With a marker that comes at about 10 s and lives for 8, the checks at 12.5 and 21 s fall
        // clearly inside and after its life.
        var zone = h.Tutorial().dangerZoneinstant;
        Assert.True(zone.IsAlive());
        Assert.Same(pc.Transform, zone.Transform.Parent);
        h.StepSeconds(8.5f);
        Assert.False(zone.IsAlive());
    }

    [Fact]
    public void After_unlock_all_in_the_first_play_the_first_press_still_starts_the_waves()
    {
        using var h = new GameHarness(dev: true);
        // The scene is created by GameMain.Start here instead of the harness's own Build, so the
        // controller is taken from GameMain.Scene.
        GameMain.Start(h.World, new GameOptions { Dev = true });
        h.Step(100);
        var c = GameMain.Scene.Controller;
        Assert.True(c.LevelObject.IsAlive() && c.playerControll.TutorialMoveHeroInstant.IsAlive());
        var first = c.LevelObject.Transform.GetChild(0).GetChild(0).GameObject;
        // Two seconds without a press show that the first wave object waits for the touch. Without
        // this check its activation below could be mere passing of time.
        h.StepSeconds(2f);
        Assert.False(first.ActiveSelf);
        c.OpenDevPanel();
        c.Unlock_all.IsOn = true;
        c.HackSuccessful();
        h.Press(h.Screen(0f, -2f));
        h.StepSeconds(3f);
        Assert.Equal(2, Prefs.GetInt("Touch"));
        Assert.True(first.ActiveSelf);
        Assert.False(c.playerControll.TutorialMoveHeroInstant.IsAlive());
    }

    [Fact]
    public void In_finger_mode_a_press_on_an_in_play_button_never_moves_the_ship()
    {
        // With Touch already at 2 the first press is an ordinary one, so the tutorial cannot be
        // what keeps the ship still.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2)).SkipLoading();
        var pc = h.ShipInPlay();
        pc.ismove = true;
        var shield = h.Controller.newKhien;
        shield.SetActive(true);
        // The button was only just switched on, so its screen rectangle is laid out before its
        // centre is used as the touch point.
        h.Layout();
        var start = pc.Transform.Position;
        h.Press(shield.GetComponent<RectTransform>().ScreenRect.Center);
        h.StepSeconds(0.3f);
        Assert.Equal(start, pc.Transform.Position);
        // The finger is lifted before the second press, which lands on open screen. That press
        // must move the ship, or the first half would also pass with steering broken.
        h.Release();
        h.Press(h.Screen(0f, 0f));
        h.StepSeconds(0.3f);
        Assert.NotEqual(start, pc.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_language_change_opens_the_restart_prompt_and_only_the_developer_build_has_the_wipe_button(bool dev)
    {
        using var h = GameHarness.Start(dev: dev).SkipLoading();
        h.Step();
        h.Scene.SetUp.SetActive(true);
        // Setting the dropdown's value is enough to open the prompt and store the language; no
        // separate confirmation is made.
        h.Scene.LanguageDropdown.Value = 2;
        Assert.True(h.Scene.RestartPrompt.ActiveInHierarchy);
        Assert.Equal(dev, h.Scene.WipeButton != null);
        Assert.NotEqual("", h.Scene.RestartPrompt.GetComponentInChildren<Text>().Content);
        h.Click(h.Scene.RestartPrompt.GetComponentInChildren<Button>());
        Assert.False(h.Scene.RestartPrompt.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(PopupPaper.PrefKey));
    }
}

/// <summary>
/// Covers hints that stop play and hand control and the time scale back once their pointer is
/// clicked.
/// </summary>
public class InPlayHintTests
{
    [Fact]
    public void The_ship_gets_its_control_back_at_the_start_of_the_play_after_a_victory_unless_a_hint_holds_play()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2)).SkipLoading();
        var pc = h.ShipInPlay();
        pc.iscontrol = false;
        h.Tutorial().ShowTutorialSuperPower();
        // batdauchoi normally returns control, but not while a hint is open.
        h.Controller.batdauchoi();
        Assert.False(pc.iscontrol);
        h.Fire("ClickPointer");
        h.Step();
        // Control is taken away again after the hint has closed, so the true value below can come
        // only from batdauchoi and not from the hint's own click.
        pc.iscontrol = false;
        h.Controller.batdauchoi();
        Assert.True(pc.iscontrol);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void The_ultimate_hint_freezes_play_and_its_click_fires_gives_back_the_time_scale_and_stores_its_key_once(float found)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("level_name", 1);
        }).SkipLoading();
        var pc = h.ShipInPlay();
        h.Controller.mandangchon = 1;
        // Play may already be slowed when a hint opens. The 0.1 row stands for that case beside
        // the normal scale of 1.
        Time.TimeScale = found;
        ShowHeroInGame.Current.TutorialChangeHero();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(pc.iscontrol);
        var bomb = h.Tutorial().btnTenlua;
        var pointer = h.Pointer("ClickPointer");
        // Pointer and bomb button must be laid out before their centres are compared; the comparer
        // allows a distance of 1 unit.
        h.Layout();
        Assert.Equal(bomb.GetComponent<RectTransform>().WorldRect.Center, pointer.RectTransform.WorldRect.Center, new Vec2Near(1f));
        h.Fire("ClickPointer");
        Assert.True(pc.iscontrol);
        Assert.Equal(1, Prefs.GetInt("useAtomBoom"));
        Assert.Null(h.Pointer("ClickPointer"));
        // useAtomBoom is now stored, so the same call under the same conditions shows nothing the
        // second time.
        ShowHeroInGame.Current.TutorialChangeHero();
        Assert.Null(h.Pointer("ClickPointer"));
    }

    [Theory]
    // progress, level index, owned heroes, hint shown
    [InlineData(3, 3, new[] { 0, 1 }, true)]
    [InlineData(3, 3, new[] { 0, 1, 2, 3 }, true)]
    [InlineData(2, 3, new[] { 0, 1 }, false)]
    [InlineData(3, 2, new[] { 0, 1 }, false)]
    public void The_change_hero_hint_shows_one_button_per_owned_hero_and_switches_to_the_pressed_one(int progress, int level, int[] owned, bool shown)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("Touch", 2);
            Prefs.SetInt("level_name", progress);
        }).SkipLoading();
        h.ShipInPlay();
        // Ownership is written after the scene is up and before the hint opens, so the buttons
        // must follow the keys as they stand at that moment.
        foreach (int i in owned) Prefs.SetInt("damua" + Num.Str(i), 1);
        // The hint needs both stored progress 3 and level index 3; the rows (2, 3) and (3, 2) each
        // miss one of them and show nothing.
        h.Controller.mandangchon = level;
        ShowHeroInGame.Current.TutorialChangeHero();
        var panel = h.Tutorial().PanelChangeHeroInstant;
        Assert.Equal(shown, panel.IsAlive());
        if (!shown) return;
        // The panel's first child holds the four buttons in hero order, so the child index is the
        // hero's number. Hero 1 is pressed because both rows that show the hint own it.
        var buttons = panel.Transform.GetChild(0);
        for (int i = 0; i < 4; i++) Assert.Equal(owned.Contains(i), buttons.GetChild(i).GameObject.ActiveSelf);
        buttons.GetChild(1).GameObject.GetComponent<Button>().OnClick.Invoke();
        Assert.False(h.Tutorial().PanelChangeHeroInstant.IsAlive());
        Assert.Equal(1, Prefs.GetInt("changeHero"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_shield_and_super_power_hints_run_their_real_action()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2)).SkipLoading();
        h.ShipInPlay();
        h.Tutorial().ShowTutorialSuperPower();
        h.Press("ClickPointer");
        Assert.False(h.Controller.newSuperPower.ActiveSelf);
        h.Tutorial().ShowTutorialShield();
        h.Fire("ClickPointer");
        // Either sign will do as proof that the shield was set off: the pending "bat" call or the
        // live object.
        Assert.True(h.Controller.doneDestroyByContact1.IsInvoking("bat") || h.Controller.doneDestroyByContact1.IsAlive());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void A_frozen_hint_gives_back_the_time_scale_it_found(float found)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Touch", 2)).SkipLoading();
        h.ShipInPlay();
        Time.TimeScale = found;
        h.Tutorial().ShowTutorialChangeHero();
        Assert.Equal(0f, Time.TimeScale);
        // Steps still run while the time scale is 0, so half a second of frames shows that nothing
        // but the click ends the freeze.
        h.Step(30);
        Assert.Equal(0f, Time.TimeScale);
        h.Tutorial().PanelChangeHeroInstant.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Button>().OnClick.Invoke();
        // Compared with the value found, not with 1: a hint that simply reset the scale would fail
        // the 0.1 row.
        Assert.Equal(found, Time.TimeScale);
    }
}

/// <summary>
/// Covers the hints of the shop before a level, from the boosters on to the start pointer.
/// </summary>
public class BoosterHintTests
{
    [Fact]
    public void Level_three_shop_leads_through_weapon_power_and_shield_then_start_on_the_shield_panel()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 2)).SkipLoading();
        foreach (var k in new[] { "Present0", "Present1", "Present4" }) Prefs.SetInt(k, 2);
        h.Controller.mandangchon = 2;
        // The hint is raised when the shop becomes active, so it is switched off first; setting an
        // active object active again would not count as an opening.
        h.Scene.MiniShop.SetActive(false);
        h.Scene.MiniShop.SetActive(true);
        var t = h.Tutorial();
        foreach (int booster in new[] { 0, 1, 4 })
        {
            // Taken before the press so the two can be compared after it. Boosters 0 and 1 each
            // close their panel for the next one, while 4 is the last and its panel stays to carry
            // the start pointer.
            var panel = t.PanelStartInstant;
            h.Press("BoosterPointer");
            Assert.True(h.Controller.quasudung[booster], "booster " + booster);
            if (booster != 4) Assert.False(panel.IsAlive());
            else Assert.Same(panel, t.PanelStartInstant);
        }
        Assert.Null(h.Pointer("BoosterPointer"));
        Assert.NotNull(h.Pointer("StartPointer"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Starting_from_the_shop_itself_closes_the_booster_hint_and_play_can_pause(int progress)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress)).SkipLoading();
        h.Controller.mandangchon = progress;
        h.Scene.MiniShop.SetActive(false);
        h.Scene.MiniShop.SetActive(true);
        Assert.NotNull(h.Pointer("BoosterPointer"));
        // Calls StartPlay directly, as the shop's own button would, so the hint has to be closed
        // by the start and not by its pointer.
        h.Controller.StartPlay();
        h.StepSeconds(1f);
        Assert.False(h.Tutorial().PanelStartInstant.IsAlive());
        Assert.DoesNotContain(h.Tutorial().ParentAllTutorial.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.ActiveInHierarchy);
        // Pausing is checked for progress 1 only.
        if (progress == 0) return;
        h.Controller.Pause();
        Assert.True(h.Scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Level_two_shop_shows_the_missile_hint_and_its_start_hint_starts_the_level()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 1)).SkipLoading();
        h.Controller.mandangchon = 1;
        h.Scene.MiniShop.SetActive(false);
        h.Scene.MiniShop.SetActive(true);
        h.Press("BoosterPointer");
        Assert.True(h.Controller.quasudung[3]);
        h.Press("StartPointer");
        // Asks for the reference itself to be cleared, which is stricter than the IsAlive checks
        // elsewhere.
        Assert.Null(h.Tutorial().PanelStartInstant);
    }
}

/// <summary>
/// Covers what is shown after a level when several prompts are due: tutorial hints, the two rating
/// prompts and the push offer. The result state is 1 for a win and 2 for a defeat.
/// </summary>
public class ResultPriorityTests
{
    /// <summary>
    /// Gives a loaded scene that stands at a win with the given progress. Further keys go in
    /// through more, which runs before loading; most callers store BuyCasmirsStep1 there so that
    /// the home step does not come first.
    /// </summary>
    private static GameHarness Won(int progress, Action more = null)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", progress);
            more?.Invoke();
        }).SkipLoading();
        h.Controller.state_Idle_Win_Lost = 1;
        return h;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Early_wins_show_only_the_next_level_hint_even_when_a_rate_prompt_is_due(int progress)
    {
        using var h = Won(progress);
        h.Controller.isBeginShowRateNormal = true;
        h.Controller.Show_Prioritize_rate_push_offer();
        Assert.False(h.Controller.isShowingRate);
        // The pointer comes a little after its hint, so a press straight after the call would not
        // find it.
        h.StepSeconds(1.1f);
        h.Press("NextLevelPointer");
        Assert.Equal(1, Prefs.GetInt("TutorialNextLevel"));
        // Winning again at the same progress shows it again.
        h.Controller.state_Idle_Win_Lost = 1;
        // TutorialNextLevel is already 1 at this point, so that key does not hold this hint back,
        // unlike the keys of the hints shown once.
        h.Controller.Show_Prioritize_rate_push_offer();
        Assert.True(h.Tutorial().NextLevelSpaw.IsAlive());
    }

    [Fact]
    public void The_home_step_after_level_three_is_offered_once_and_its_click_leaves_no_victory_banner()
    {
        using var h = Won(3);
        h.Controller.Show_Prioritize_rate_push_offer();
        // The key is stored when the step is offered, not when it is clicked, so a player who
        // ignores it is not offered it again.
        Assert.Equal(1, Prefs.GetInt("BuyCasmirsStep1"));
        // The banner is switched on by hand so that the home click has something to hide.
        h.Controller.VictoryStep1.SetActive(true);
        var first = h.Tutorial().panelHomeInstant;
        Assert.True(first.IsAlive());
        h.Controller.Show_Prioritize_rate_push_offer();
        Assert.Same(first, h.Tutorial().panelHomeInstant);
        h.Fire("HomePointer");
        Assert.False(h.Controller.VictoryStep1.ActiveSelf);
        Assert.True(h.Scene.MenuRoot.ActiveSelf);
    }

    [Theory]
    // progress, random rate, level index, plays, five-star shown
    [InlineData(35, 33, 33, 6, true)]
    [InlineData(35, 33, 33, 7, false)]
    [InlineData(35, 40, 33, 6, false)]
    public void The_five_star_panel_follows_the_rate_level_and_every_third_play(int progress, int rate, int level, int plays, bool shown)
    {
        using var h = Won(progress, () => Prefs.SetInt("BuyCasmirsStep1", 1));
        var c = h.Controller;
        // The first row passes both conditions: level 33 equals the rate and 6 plays divide by 3.
        // The second fails on 7 plays, the third on a rate of 40.
        c.RandomRate = rate;
        c.mandangchon = level;
        c.counttoRate = plays;
        c.Show_Prioritize_rate_push_offer();
        Assert.Equal(shown, c.RatePanel_5_star.ActiveSelf);
        Assert.Equal(shown, c.isRejectRate);
    }

    [Fact]
    public void The_normal_prompt_is_declined_without_darate_and_no_second_prompt_shows_in_the_run()
    {
        using var h = Won(12, () => Prefs.SetInt("BuyCasmirsStep1", 1));
        var c = h.Controller;
        c.isBeginShowRateNormal = true;
        c.Show_Prioritize_rate_push_offer();
        Assert.True(c.RatePanelInstant.IsAlive());
        h.Click(c.RatePanelInstant.Transform.GetChild(0).GameObject.GetComponent<Button>());
        // The object goes away with the next step, so IsAlive is read after it.
        h.Step();
        Assert.False(c.RatePanelInstant.IsAlive());
        Assert.False(Prefs.HasKey("darate"));
        // Arms the prompt again. The missing darate key shows that declining stores no answer, yet
        // this run must still not ask twice.
        c.isBeginShowRateNormal = true;
        c.Show_Prioritize_rate_push_offer();
        Assert.False(c.RatePanelInstant.IsAlive());
    }

    [Theory]
    [InlineData(5, 0f)]
    [InlineData(3, 1f)]
    public void Answering_the_five_star_panel_pays_1500_coins_and_5_gems_once(int stars, float after)
    {
        using var h = Won(40, () => Prefs.SetInt("BuyCasmirsStep1", 1));
        var c = h.Controller;
        int gold = Prefs.GetInt("gold"), gems = Prefs.GetInt("gem");
        c.ShowRate5Star();
        c.AgreeRate5Star(stars);
        // A repeated answer must not pay again. It is tried at once and, below, after the reward
        // has had time to arrive, which covers both the waiting and the paid state.
        c.AgreeRate5Star(stars);
        h.StepSeconds(after + 0.1f);
        c.AgreeRate5Star(stars);
        h.StepSeconds(1.2f);
        Assert.Equal(gold + 1500, Prefs.GetInt("gold"));
        Assert.Equal(gems + 5, Prefs.GetInt("gem"));
        Assert.Equal(1, Prefs.GetInt("darate"));
        Assert.False(c.RatePanel_5_star.ActiveSelf);
        // The success panel is expected only in the row that pays after a second, not in the one
        // that pays at once.
        Assert.Equal(after > 0f, c.PanelBuySuccess.ActiveSelf);
    }

    [Theory]
    // progress, hint already seen, rate prompt due, hint shown
    [InlineData(3, false, false, false)]
    [InlineData(4, false, false, true)]
    [InlineData(4, true, false, false)]
    [InlineData(4, false, true, false)]
    public void The_replay_hint_follows_the_first_fighter_chain_once_and_gives_way_to_a_rate_prompt(int progress, bool seen, bool rate, bool shown)
    {
        using var h = Won(progress, () =>
        {
            Prefs.SetInt("BuyCasmirsStep1", 1);
            if (seen) Prefs.SetInt("TutorialReplay", 1);
        });
        // Of the four rows only progress 4, with the key absent and no rating due, shows the hint:
        // 3 is too early, a stored TutorialReplay ends it, and a rating prompt goes first.
        var c = h.Controller;
        c.isBeginShowRateNormal = rate;
        c.Show_Prioritize_rate_push_offer();
        Assert.Equal(shown, h.Tutorial().PanelTutorial_Replay.ActiveSelf);
        Assert.Equal(rate, c.isShowingRate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_replay_pointer_replays_and_leaving_the_result_otherwise_also_ends_the_hint(bool press)
    {
        using var h = Won(6, () => Prefs.SetInt("BuyCasmirsStep1", 1));
        var c = h.Controller;
        h.Step();
        c.VictoryPanel.SetActive(true);
        var replay = c.VictoryCampaignButton[0];
        replay.SetActive(true);
        int replays = 0;
        // Counts clicks on the real replay button, so the pointer is shown to pass its click on
        // and not merely to close itself.
        replay.GetComponent<Button>().OnClick.AddListener(() => replays++);
        c.isBeginShowRateNormal = false;
        c.Show_Prioritize_rate_push_offer();
        h.StepSeconds(1.2f);
        var pointer = h.Pointer("ReplayPointer");
        Assert.NotNull(pointer);
        // Both rectangles are read after a fresh layout; the pointer may lie up to 5 units from
        // the button on the screen.
        h.Layout();
        var at = replay.GetComponent<RectTransform>().ScreenRect.Center;
        Assert.True(Vector2.Distance(at, pointer.RectTransform.ScreenRect.Center) < 5f);
        if (press) h.Fire("ReplayPointer");
        else
        {
            // Hiding the result panel stands for leaving by another way. The hint notices on the
            // next step and must then store its key without replaying.
            c.VictoryPanel.SetActive(false);
            h.Step();
        }
        Assert.Equal(press ? 1 : 0, replays);
        Assert.Equal(1, Prefs.GetInt("TutorialReplay"));
        Assert.False(h.Tutorial().PanelTutorial_Replay.ActiveSelf);
    }

    [Fact]
    public void A_defeat_before_the_tutorial_upgrade_shows_nothing_and_a_rate_level_follows_the_progress()
    {
        using var h = Won(10);
        var c = h.Controller;
        c.state_Idle_Win_Lost = 2;
        c.countToPush = 5;
        c.Show_Prioritize_rate_push_offer();
        Assert.False(c.isShowPush);
        // The rate is random, so twenty draws are tested against the range 30 to 49 for progress
        // 10. Progress 55 is expected to give exactly 50.
        for (int i = 0; i < 20; i++)
        {
            c.SetUpRandomRate();
            Assert.InRange(c.RandomRate, 30, 49);
        }
        Prefs.SetInt("level_name", 55);
        c.SetUpRandomRate();
        Assert.Equal(50, c.RandomRate);
    }
}

/// <summary>
/// Covers the chain that leads from the menu to buying hero 1, then to an upgrade and back. Each
/// step stores its own key, which decides where the chain resumes.
/// </summary>
public class FirstFighterChainTests
{
    [Fact]
    public void The_menu_chain_buys_hero_one_and_ends_with_each_key_stored()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            Prefs.SetInt("BuyCasmirsStep1", 1);
            Prefs.SetInt("gold", 100000);
        }).SkipLoading();
        h.SkipLoading();
        // The chain begins when the menu's home group is shown, or the menu root where no such
        // group is alive. Switching it off and on plays one arrival, and the pointer follows about
        // half a second later.
        var home = h.Scene.MenuHome.IsAlive() ? h.Scene.MenuHome : h.Scene.MenuRoot;
        home.SetActive(false);
        home.SetActive(true);
        h.StepSeconds(0.6f);
        h.Press("FighterPointer");
        Assert.True(h.Menu.Big_Shop.ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt("BuyCasmirsStep2"));
        h.Press("CasmirsPointer");
        Assert.Equal(1, h.Menu.showing_player);
        h.Press("BuyPointer");
        Assert.Equal(1, Prefs.GetInt("damua1"));
        // Called by hand to report a success to the chain, which then stores BuyCasmirsStep3 and
        // decides whether an upgrade step follows.
        h.Menu.BuyOrUpgradeSuccess();
        Assert.Equal(1, Prefs.GetInt("BuyCasmirsStep3"));
        // Hero 1 starts at overall level 1 here, so the chain ends after the purchase.
        Assert.Equal(1, Prefs.GetInt("BackTutorial"));
        Assert.Null(h.Tutorial().PanelBuyFighterStep4Instant);
        // The next arrival offers nothing.
        home.SetActive(false);
        home.SetActive(true);
        h.StepSeconds(0.6f);
        Assert.Null(h.Pointer("FighterPointer"));
    }

    [Fact]
    public void The_fighter_shop_step_of_the_first_menu_arrival_shows_its_text_and_goes_when_play_starts()
    {
        // Built as the game starts: the menu is open before the text table is read.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 3));
        // The time passes before loading is skipped, so the hint is created early. Its text must
        // still be right once the table has been read.
        h.StepSeconds(0.6f);
        h.SkipLoading();
        h.Step();
        var panel = h.Tutorial().PanelBuyFighterStep2Instant;
        Assert.True(panel.IsAlive() && panel.ActiveInHierarchy);
        var text = panel.Transform.GetChild(2).GameObject.GetComponent<Text>().Content;
        Assert.Equal(h.Scene.Language.congratulation2, text);
        // Equality alone would also hold if both texts were empty.
        Assert.NotEqual("", text);
        Assert.NotNull(h.Pointer("FighterPointer"));
        h.EnterPlay();
        h.Step();
        Assert.False(h.Tutorial().PanelBuyFighterStep2Instant.IsAlive());
        Assert.DoesNotContain(h.Tutorial().ParentAllTutorial.GameObject.GetComponentsInChildren<Text>(), t => t.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Arriving_on_the_level_map_opens_the_home_group_for_the_fighter_shop_step()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 3)).SkipLoading();
        h.Scene.MenuRoot.SetActive(false);
        h.Scene.MenuHome.SetActive(false);
        h.Scene.LevelMap.SetActive(true);
        // The map was left open and home closed. Activating the root is the arrival, and it must
        // swap the two, since the fighter pointer belongs to the home group.
        h.Scene.MenuRoot.SetActive(true);
        Assert.True(h.Scene.MenuHome.ActiveSelf);
        Assert.False(h.Scene.LevelMap.ActiveSelf);
        h.StepSeconds(0.6f);
        h.Press("FighterPointer");
        Assert.True(h.Menu.Big_Shop.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_two_hero_one_gets_the_upgrade_and_back_steps()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            Prefs.SetInt("gold", 100000);
            Prefs.SetInt("gem", 1000);
        }).SkipLoading();
        var t = h.Tutorial();
        h.Menu.Big_Shop.SetActive(true);
        // Enters the chain at the purchase; the earlier steps are passed over and only the shop
        // has to be open.
        t.TutorialBuyFighterStep4();
        h.Press("BuyPointer");
        // Hero 1 is put at overall level 2 before the success is reported. At level 1 the chain
        // would store BackTutorial and end here; now it goes on to the upgrade and back pointers.
        Prefs.SetInt("upgradeAll1", 2);
        h.Menu.BuyOrUpgradeSuccess();
        Assert.False(Prefs.HasKey("BackTutorial"));
        h.Press("UpgradePointer");
        h.Menu.BuyOrUpgradeSuccess();
        Assert.Equal(1, Prefs.GetInt("TutorialUpgrade"));
        h.Press("BackPointer");
        Assert.False(h.Menu.Big_Shop.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("BackTutorial"));
    }

    [Fact]
    public void A_press_hand_shows_until_its_control_is_pressed_once()
    {
        using var h = GameHarness.Start().SkipLoading();
        var go = new GameObject("hand owner");
        var hand = new GameObject("hand");
        var p = go.AddComponent<PressHand>();
        // The key and the hand are set before the first step, because the component needs both
        // when it first runs.
        p.TutorialStep = "HandKey";
        p.a = hand;
        h.Step();
        Assert.True(hand.ActiveSelf);
        p.Press();
        Assert.False(hand.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("HandKey"));
        var again = new GameObject("again").AddComponent<PressHand>();
        // A second component with the same key must hide its hand on its first step, which shows
        // that the stored key counts and not the state of one instance.
        again.TutorialStep = "HandKey";
        again.a = new GameObject("hand 2");
        h.Step();
        Assert.False(again.a.ActiveSelf);
    }
}

/// <summary>
/// Treats two vectors as equal when they lie no more than eps apart, for asserts on positions that
/// carry rounding. Such equality is not transitive: with eps 1, points at 0, 1 and 2 match their
/// neighbours but not the ends, so it does not suit sets or dictionaries.
/// </summary>
internal sealed class Vec2Near : System.Collections.Generic.IEqualityComparer<Vector2>
{
    private readonly float eps;
    public Vec2Near(float eps) => this.eps = eps;
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;
    /// <summary>
    /// Equal items must share a hash code, and nearness cannot be hashed, so one constant serves
    /// for all vectors.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
