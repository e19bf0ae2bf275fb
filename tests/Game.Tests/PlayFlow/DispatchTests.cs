/*
 * Checks how a numeric level code becomes a playable level, and which difficulty and reward apply
 * to it. luachontenman sets the mode flags and the chosen index, or refuses the code and leaves
 * ChosenLvCampaign false. Once a level is chosen, a further dispatch is ignored until
 * Khongsudungqua releases it. The difficulty tests set up stored progress, stars and clears, then
 * call AllowedDifficulty or DifficultySetting; the reward test calls Addmonney on a level index
 * set by hand.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.PlayFlow;

public class LevelDispatchTests
{
    /// <summary>
    /// The index counts from zero inside each block of codes: 40 gives 39, 150 gives 150 - 101 =
    /// 49, and 503 gives 503 - 501 = 2. Codes 101, 150, 201 and 401 also raise the static test
    /// flag, and 201 adds endless mode.
    /// </summary>
    [Theory]
    // code, chosen index, boss, endless, static test flag
    [InlineData(1, 0, false, false, false)]
    [InlineData(40, 39, false, false, false)]
    [InlineData(101, 0, false, false, true)]
    [InlineData(150, 49, false, false, true)]
    [InlineData(201, 0, false, true, true)]
    [InlineData(401, 0, false, false, true)]
    [InlineData(503, 2, true, false, false)]
    public void A_level_code_sets_the_mode_and_the_chosen_level(int code, int index, bool boss, bool endless, bool test)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 41));
        h.Step();
        var c = h.Controller;
        c.WavesForEveryLevel();
        // A value no row expects, so a row with index 0 passes only if the dispatch wrote it.
        c.mandangchon = 77;
        c.luachontenman(code);
        Assert.Equal((index, boss, endless, test), (c.mandangchon, c.isplaywithBoss, c.isEndLess, Done_GameController.istest));
        Assert.True(c.ChosenLvCampaign);
        // Boss mode starts at once.
        Assert.Equal(boss, c.Game_state);
    }

    [Fact]
    public void A_test_level_is_labelled_by_its_number_from_one()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.Controller.WavesForEveryLevel();
        h.Controller.luachontenman(150);
        Assert.Equal(h.Controller.language.Level1 + "50", h.Controller.ParametterLevel_title.Content);
        // No frame is stepped after the dispatch, so a test level must open the shop within the
        // call, unlike code 1, which waits for the node spin.
        Assert.True(h.Scene.MiniShop.ActiveSelf);
    }

    /// <summary>
    /// Progress 41 still opens codes 1 and 40, but at 42 even code 1 is refused. Code 41 is refused
    /// at progress 0 and 41 alike.
    /// </summary>
    [Theory]
    [InlineData(0, 41, true)]
    [InlineData(41, 41, true)]
    [InlineData(41, 40, false)]
    [InlineData(41, 1, false)]
    [InlineData(42, 1, true)]
    [InlineData(42, 60, true)]
    public void Code_41_and_any_campaign_code_past_progress_41_are_locked(int progress, int code, bool locked)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress));
        h.Step();
        var c = h.Controller;
        c.WavesForEveryLevel();
        var lockPanel = new GameObject("lock");
        lockPanel.SetActive(false);
        c.LockLevelToPlayMode = lockPanel;
        c.luachontenman(code);
        Assert.Equal(locked, lockPanel.ActiveSelf);
        Assert.Equal(!locked, c.ChosenLvCampaign);
    }

    [Fact]
    public void A_campaign_level_without_waves_in_the_data_is_coming_soon_and_starts_nothing()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 10));
        h.Step();
        var c = h.Controller;
        var lockPanel = new GameObject("lock");
        lockPanel.SetActive(false);
        c.LockLevelToPlayMode = lockPanel;
        // Three entries give waves to indexes 0 to 2. Code 4 asks for index 3, one past the end,
        // and is refused; code 3 asks for index 2 and is accepted.
        c.thongtinwave.countWaveEachLV = new[] { 7, 8, 9 };
        c.luachontenman(4);
        Assert.True(lockPanel.ActiveSelf);
        Assert.False(c.ChosenLvCampaign);
        lockPanel.SetActive(false);
        c.luachontenman(3);
        Assert.False(lockPanel.ActiveSelf);
        Assert.True(c.ChosenLvCampaign);
    }

    // Test codes and boss codes the shipped data has no waves for.
    [Theory]
    [InlineData(104)]
    [InlineData(200)]
    [InlineData(516)]
    [InlineData(540)]
    public void A_code_without_level_data_shows_coming_soon_over_the_menu_logs_the_code_and_starts_nothing(int code)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 10)).SkipLoading();
        h.Step();
        var c = h.Controller;
        var logged = new System.Collections.Generic.List<string>();
        void Log(int level, string text) => logged.Add(text);
        Debug.LineLogged += Log;
        // LineLogged is static, so the handler is removed even when the dispatch throws; otherwise
        // it would go on collecting lines from later tests.
        try { c.luachontenman(code); }
        finally { Debug.LineLogged -= Log; }
        Assert.True(c.LockLevelToPlayMode.ActiveInHierarchy);
        Assert.Equal("LockLevelToPlayMode", new PlayStateReport().Screen);
        Assert.Contains(logged, l => l.Contains("level code " + code) && l.Contains("no level data"));
        Assert.False(c.ChosenLvCampaign);
        // The shop can open well after a dispatch, so ten seconds pass to show that no delayed
        // start was queued.
        h.Step(10 * 60);
        Assert.False(c.Game_state);
        Assert.False(h.Scene.MiniShop.ActiveSelf);
    }

    [Fact]
    public void A_second_dispatch_waits_until_the_first_is_refunded_and_an_undispatched_code_leaves_none_pending()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 10));
        h.Step();
        var c = h.Controller;
        c.WavesForEveryLevel();
        c.luachontenman(3);
        // Ignored while code 3 is still chosen: the index stays 2 instead of moving to 4.
        c.luachontenman(5);
        Assert.Equal(2, c.mandangchon);
        c.Khongsudungqua();
        // Code 70 is not dispatched; code 5 being accepted next shows that it left no choice
        // waiting for a refund.
        c.luachontenman(70);
        Assert.False(c.ChosenLvCampaign);
        c.luachontenman(5);
        Assert.Equal(4, c.mandangchon);
    }

    [Fact]
    public void The_pre_level_shop_opens_after_the_level_node_spin()
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 0));
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(60);
        Assert.False(h.Scene.MiniShop.ActiveSelf);
        h.Step(60);
        Assert.True(h.Scene.MiniShop.ActiveSelf);
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
    }
}

public class DifficultyChoiceTests
{
    /// <summary>
    /// Stars needed, by level index: index 2 needs 4 for hard and 5 for hell. Meeting the number
    /// exactly is enough.
    /// </summary>
    private static readonly int[] Hard = { 0, 2, 4, 6 }, Hell = { 1, 3, 5, 7 };

    [Theory]
    // level index, progress, stars, previous hard, this hard, previous hell -> allowed
    [InlineData(2, 2, 99, 1, 1, 1, 0)] // the furthest unlocked level: normal only
    [InlineData(2, 5, 3, 1, 0, 0, 0)]  // too few stars for hard
    [InlineData(2, 5, 4, 0, 0, 0, 0)]  // previous level not cleared on hard
    [InlineData(2, 5, 4, 1, 0, 1, 1)]  // hard allowed, this level not yet cleared on hard
    [InlineData(2, 5, 5, 1, 1, 1, 2)]  // hell: stars and previous hell clear
    [InlineData(2, 5, 4, 1, 1, 1, 1)]  // too few stars for hell
    [InlineData(2, 5, 9, 1, 1, 0, 1)]  // previous level not cleared on hell
    [InlineData(0, 5, 1, 0, 1, 0, 2)]  // index 0 reads the keys of index -1, stored as 1
    public void The_highest_allowed_difficulty_follows_stars_and_clears(int L, int progress, int stars, int prevHard, int hard, int prevHell, int expected)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress));
        h.Step();
        Prefs.SetInt("Star_Campaign", stars);
        // Index 0 has no previous level to write, so its row's two zeros go unused and the result
        // rests on what is already stored for index -1.
        if (L > 0)
        {
            Prefs.SetInt("level_name_hard" + (L - 1), prevHard);
            Prefs.SetInt("level_name_hell" + (L - 1), prevHell);
        }
        Prefs.SetInt("level_name_hard" + L, hard);
        Assert.Equal(expected, Done_GameController.AllowedDifficulty(L, Hard, Hell));
    }

    [Fact]
    public void Hard_on_the_furthest_level_is_locked_with_the_star_text_and_keeps_normal()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            // Code 4 is index 3, equal to the progress, which allows normal only. The hard clear
            // of index 2 is stored so that a missing clear is not what causes the refusal.
            Prefs.SetInt("level_name_hard2", 1);
        });
        h.Step();
        var c = h.Controller;
        c.language.notEnoughStar = "stars!";
        c.luachontenman(4);
        Assert.Equal(0, c.DontBeChoise);
        c.DifficultySetting(1);
        Assert.Equal(0, c.difficulty);
        Assert.True(c.LockModeMiniShop.ActiveSelf);
        Assert.False(c.StartMiniShop.ActiveSelf);
        Assert.Equal("stars!", c.LockModeMiniShop.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>().Content);
        c.DifficultySetting(0);
        Assert.True(c.StartMiniShop.ActiveSelf);
    }

    /// <summary>
    /// Hard pays 110% and hell 120% of the normal reward, with the fraction dropped: 125 * 1.1 =
    /// 137.5 gives 137. Difficulty 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0, 1050)]
    [InlineData(5, true, 1, 1155)]
    [InlineData(5, true, 2, 1260)]
    [InlineData(5, false, 0, 125)]
    [InlineData(5, false, 1, 137)]
    [InlineData(5, false, 2, 150)]
    [InlineData(0, false, 0, 10)]
    [InlineData(0, false, 1, 11)]
    [InlineData(0, false, 2, 12)]
    [InlineData(5, true, 3, 0)]
    public void Level_reward_by_first_clear_and_difficulty(int L, bool isnew, int d, int expected)
    {
        using var h = GameHarness.Start();
        h.Controller.mandangchon = L;
        Assert.Equal(expected, h.Controller.Addmonney(isnew, d));
    }
}
