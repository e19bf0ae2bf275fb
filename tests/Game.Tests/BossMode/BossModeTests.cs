/*
 * Drives boss mode through a booted game: its reward and unlock tables, the boss list with locks
 * and stars, fights, revive prices, wins, and the ways in from the map, the mode covers and the
 * quests. Menu writes the saved progress before the boot, and Fighting builds on it to reach a
 * running fight. The tests then call menu or controller methods directly, step frames so timed
 * work can finish, and read Prefs, panel states and texts. Each test owns the harness it gets and
 * disposes it with using.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.BossMode;

public class BossModeTests
{
    /// <summary>
    /// Frames stepped for one second of play, so 8 * Second steps 480 frames.
    /// </summary>
    private const int Second = 60;

    /// <summary>
    /// Both writes run in the before callback, so the scene starts with them in place. The extra
    /// writes come second and could overwrite the progress.
    /// </summary>
    private static GameHarness Menu(int progress, System.Action more = null) => GameHarness.Start(before: () =>
    {
        Prefs.SetInt("level_name", progress);
        more?.Invoke();
    });

    private static string Content(Text t) => t.Content;

    [Fact]
    public void The_table_holds_the_fifteen_bosses_and_the_map_reads_their_names()
    {
        using var h = Menu(0);
        // The first fifteen entries are the boss numbers in list order, while the array itself is
        // longer. Entry 0 is 21, which is why fight 0 takes its name from NameBoss[21] below.
        Assert.Equal(new[] { 21, 22, 0, 20, 19, 1, 25, 16, 2, 23, 17, 3, 24, 26, 4 }, h.Menu.NoNameBoss[..15]);
        Assert.Equal(27, h.Menu.NoNameBoss.Length);
        Assert.Equal(new[] { 3, 6, 8, 11, 14, 16, 19, 22, 24, 27, 30, 32, 35, 38, 40, 43, 46, 48, 51, 54, 56, 59, 62 }, BossModeTable.LevelUnlockBoss());
        Assert.Equal(30, BossModeTable.CoinRewards().Length);
        Assert.Equal(new[] { 1, 1, 2, 1, 1, 2, 1, 1, 3, 1, 1, 5, 2, 3, 7 }, BossModeTable.Gems(3));
        // The arguments are first clear, difficulty and fight index. A first hard clear of fight
        // 14 pays 10000 and a repeat pays a fifth, 2000; difficulty 4 is outside 1 to 3 and pays
        // 0.
        Assert.Equal(10000, h.Menu.AddMonneyBoss(true, 3, 14));
        Assert.Equal(2000, h.Menu.AddMonneyBoss(false, 3, 14));
        Assert.Equal(0, h.Menu.AddMonneyBoss(true, 4, 14));
        Assert.Equal(h.Scene.Language.NameBoss[21] ?? "", h.Menu.BossName(0, h.Scene.Language));
    }

    [Fact]
    public void A_locked_boss_shows_first_clear_coins_and_its_unlock_level_and_refuses_to_start()
    {
        using var h = Menu(2);
        var m = h.Menu;
        // Fight 0 unlocks at level 3, so progress 2 leaves it one level short and the text must
        // name 3.
        m.Chon_Boss(0);
        Assert.Equal(h.Scene.Language.notUnlock, m.txtNameOfBoss.Content);
        Assert.Equal(new[] { "400", "600", "800" }, new[] { m.coin1, m.coin2, m.coin3 }.Select(Content));
        Assert.True(m.lockBossByLevelPanel.ActiveSelf);
        Assert.Equal(h.Scene.Language.LockingEase + "3" + h.Scene.Language.ToUnlock, m.text_of_boss.Content);
        // Pressing a locked difficulty must raise the lock panel over the dark background and
        // leave the controller out of boss play.
        m.Press_Easy();
        Assert.True(m.dark_background.ActiveSelf && m.Panel_of_lock.ActiveSelf);
        Assert.False(h.Controller.isplaywithBoss);
    }

    [Fact]
    public void An_easy_star_opens_medium_and_keeps_hard_locked()
    {
        // A stored count of 1 means easy is cleared. Easy coins then drop from 400 to a fifth, 80,
        // while medium and hard still show their first-clear 600 and 800.
        using var h = Menu(3, () => Prefs.SetInt("Start_Boss0", 1));
        var m = h.Menu;
        m.Chon_Boss(0);
        Assert.True(m.start1.ActiveSelf);
        Assert.False(m.start2.ActiveSelf);
        Assert.Equal(new[] { "80", "600", "800" }, new[] { m.coin1, m.coin2, m.coin3 }.Select(Content));
        // FirstBonus is indexed by difficulty from 1, so the easy bonus is gone and the medium one
        // still offers its gem.
        Assert.False(m.FirstBonus[1].ActiveSelf);
        Assert.True(m.FirstBonus[2].ActiveSelf);
        Assert.Equal("1", m.FirstBonus[2].Transform.GetChild(0).GameObject.GetComponent<Text>().Content);
        m.PressHard();
        Assert.Equal(h.Scene.Language.LockingHard, m.text_of_boss2.Content);
        Assert.True(m.dark_background.ActiveSelf && m.Panel_of_lock.ActiveSelf);
    }

    /// <summary>
    /// Stored counts of 4 and 9 exceed the three difficulties, and the menu must then leave even
    /// the first star dark.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void Four_stars_show_none_and_next_slides_the_strip_only_inside_its_ends(int stars)
    {
        using var h = Menu(40, () => Prefs.SetInt("Start_Boss5", stars));
        var m = h.Menu;
        m.Chon_Boss(5);
        Assert.False(m.start1.ActiveSelf);
        m.stripSlides = true;
        // Starting from a known position makes the slide measurable: one NextBoss moves the strip
        // by -120, and the stepped second lets it come to rest.
        m.listBtnBoss.LocalPosition = System.Numerics.Vector3.Zero;
        m.NextBoss();
        h.Step(Second);
        Assert.Equal(6, m.showing_boss);
        Assert.Equal(-120f, m.listBtnBoss.LocalPosition.X, 1);
        // At -600 the strip is already at its end, so another NextBoss must leave it where it is.
        m.listBtnBoss.LocalPosition = new System.Numerics.Vector3(-600f, 0f, 0f);
        m.NextBoss();
        h.Step(Second);
        Assert.Equal(-600f, m.listBtnBoss.LocalPosition.X, 1);
    }

    [Fact]
    public void A_fight_whose_boss_template_is_missing_never_starts_nor_wins()
    {
        using var h = Menu(40);
        var m = h.Menu;
        // Fight 0 names a boss no template exists for.
        m.NoNameBoss[0] = 40;
        // The menu list and the level data both have to name the absent boss, since MissingBoss is
        // handed the level data and not the menu.
        h.Controller.Boss.infomationlevel[0].Boss[0].ID_BOSS = 40;
        Assert.Equal("MiniBoss25", Done_GameController.MissingBoss(h.Controller.Boss, 0));
        Assert.Null(Done_GameController.MissingBoss(h.Controller.Boss, 2));
        m.Chon_Boss(0);
        Assert.True(m.notAvailable.ActiveSelf);
        m.Press_Easy();
        // Waits as long as Fighting allows for a real start, so a delayed start would be caught
        // too.
        h.Step(2 * Second);
        Assert.False(h.Controller.isplaywithBoss);
        Assert.False(h.Controller.Game_state);
        // HasKey is stricter than reading the value: not even a zero star count may have been
        // written.
        Assert.False(Prefs.HasKey("Start_Boss0"));
        Assert.Equal(0, Prefs.GetInt("Q4"));
    }

    /// <summary>
    /// Starts fight index boss at difficulty d (1 to 3) and hands over the harness, which the
    /// caller must dispose.
    /// </summary>
    private static GameHarness Fighting(int boss, int d, out Done_GameController c)
    {
        var h = Menu(40, () => { for (int b = 0; b < 15; b++) Prefs.SetInt("Start_Boss" + b, 0); });
        // Difficulty d needs d - 1 stars, so hard (3) stores 2. The write has to come before
        // Chon_Boss and PressDifficulty, or the difficulty would still be locked.
        if (d > 1) Prefs.SetInt("Start_Boss" + boss, d - 1);
        h.Menu.Chon_Boss(boss);
        h.Menu.PressDifficulty(d);
        h.Step(2 * Second);
        c = h.Controller;
        // An easy start stores that boss mode has been introduced.
        Assert.Equal(d == 1 ? 1 : 0, Prefs.GetInt("TutorialBossLv4"));
        return h;
    }

    /// <summary>
    /// For easy, 800 is four fifths of a first-clear reward of 1000. The controller counts
    /// difficulty from 0 while the menu's level_start counts from 1, hence d - 1 in the check.
    /// </summary>
    [Theory]
    [InlineData(1, 800f)]
    [InlineData(2, 1200f)]
    [InlineData(3, 1600f)]
    public void The_first_revive_of_a_boss_fight_costs_four_fifths_of_its_first_clear_coins(int d, float price)
    {
        using var h = Fighting(2, d, out var c);
        Assert.True(c.isplaywithBoss);
        Assert.Equal(d - 1, c.difficulty);
        Assert.Equal(price, c.SetTienHoiSinh());
        // Started from outside the list, the play's difficulty stands in for the menu's.
        h.Menu.level_start = 0;
        Assert.Equal(price, c.SetTienHoiSinh());
    }

    [Fact]
    public void A_boss_win_pays_the_table_gems_once_and_replay_restarts_the_same_boss_and_difficulty()
    {
        using var h = Fighting(14, 1, out var c);
        int gem = Prefs.GetInt("gem");
        // The win is triggered by hand with the state set back to 0, and eight seconds are stepped
        // before the rewards are read.
        c.state_Idle_Win_Lost = 0;
        c.hienthiVictory();
        h.Step(8 * Second);
        Assert.Equal(gem + 5, Prefs.GetInt("gem"));
        Assert.Equal(1, Prefs.GetInt("Start_Boss14"));
        Assert.True(h.Menu.star_of_boss[14].ease);
        Assert.Equal(5000, c.tiencong);

        c.Replay_this_level_boss();
        h.Step(2 * Second);
        Assert.True(c.isplaywithBoss && c.Game_state);
        Assert.Equal(14, c.mandangchon);
        Assert.Equal(1, h.Menu.level_start);
        c.state_Idle_Win_Lost = 0;
        c.hienthiVictory();
        h.Step(8 * Second);
        // The star from the first win makes this a repeat: the gem total stays at gem + 5 and the
        // coins fall from 5000 to a fifth, 1000.
        Assert.Equal(gem + 5, Prefs.GetInt("gem"));
        Assert.Equal(1000, c.tiencong);

        c.NextLevel_BOSS();
        Assert.True(c.bossPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(8, true, true)]
    public void The_mode_covers_offer_each_mode_at_its_progress(int progress, bool bossOffer, bool endlessOffer)
    {
        using var h = Menu(progress);
        var tb = h.Scene.Root.GetComponentInChildren<TutorialBoss>(true);
        // Switching the object off and on makes the cover choose its offer again with the game
        // fully started.
        tb.GameObject.SetActive(false);
        tb.GameObject.SetActive(true);
        Assert.True(tb.TutorialBossPanel.ActiveSelf);
        Assert.Equal(bossOffer, tb.InfoPanelBoss.ActiveSelf);
        // One offer at a time: the endless one follows the boss-mode one.
        Assert.False(tb.InfoPanelEndless.ActiveSelf);
        // At progress 3 boss mode is still locked, so its button shows the lock panel and there is
        // no offer to accept.
        if (!bossOffer)
        {
            tb.BtnTutorialBoss.OnClick.Invoke();
            Assert.True(tb.LockMode.ActiveSelf);
            return;
        }
        // Accepting stores the introduction and closes the boss offer. The endless offer may
        // follow only at progress 8, not at 4.
        tb.OkBoss();
        h.Step(2 * Second);
        Assert.Equal(1, Prefs.GetInt("TutorialBossLv4"));
        Assert.False(tb.TutorialBossPanel.ActiveSelf);
        Assert.Equal(endlessOffer, tb.InfoPanelEndless.ActiveSelf);
    }

    [Fact]
    public void A_map_boss_marker_opens_its_boss_in_boss_mode()
    {
        using var h = Menu(8);
        var tags = h.Menu.bossShowOnMap.GetChild(1).GetComponentInChildren<BossTagLink>(true);
        Assert.Equal(5, tags.boss);
        // The picker takes one number for its choices, and CodeBase shifts boss indices into their
        // own range. Choosing a marker opens the boss page without starting a fight.
        h.Scene.MapPicker.Choose(BossTagLink.CodeBase + tags.boss);
        Assert.True(h.Controller.bossPanel.ActiveSelf);
        Assert.Equal(5, h.Menu.showing_boss);
        Assert.False(h.Controller.isplaywithBoss);
    }

    [Fact]
    public void The_map_picker_keeps_its_remembered_press_when_it_is_enabled_again()
    {
        using var h = Menu(8);
        var p = h.Scene.MapPicker;
        h.Controller.Campaign.SetActive(true);
        // The parents have to be active as well, otherwise toggling the picker would not really
        // disable and enable it.
        for (var t = p.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        p.a = 5;
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Assert.True(p.isOpen);
        Assert.Equal(5, p.a);
    }

    [Fact]
    public void A_quest_go_button_of_boss_kind_opens_boss_mode_on_the_first_boss()
    {
        using var h = Menu(8);
        // Starting from boss 6 proves that the quest button itself selects boss 0.
        h.Menu.showing_boss = 6;
        var row = h.Scene.Root.GetComponentsInChildren<Controller_Each_Quest>(true).First();
        row.GotoBoss();
        Assert.True(h.Controller.bossPanel.ActiveSelf);
        Assert.Equal(0, h.Menu.showing_boss);
        Assert.True(h.Controller.isplaywithBoss);
        Assert.Equal(1, Prefs.GetInt("TutorialBossLv4"));
    }
}
