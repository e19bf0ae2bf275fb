/*
 * Checks what follows a finished play: when an ad is due, what the home, replay and next-level
 * actions reset or start, and what a wheel slot grants. Most exit tests start from Defeated, which
 * plays level 1, dies, declines the revive offer and waits until the defeat has been shown. A test
 * then sets the mode flags it needs on the controller and triggers the exit, so those flags must
 * be set before that call. Delayed effects are reached by stepping the harness, counted in frames
 * at 60 to the second.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

/// <summary>
/// The rows fit this rule: take the larger of progress and level index + 1; an ad is due when that
/// number has reached the first ad level and lies a whole number of steps beyond it. With first 3
/// and step 2, progress 4 and index 3 give 4, one past 3, so none is due; progress 1 and index 2
/// give 3, so one is. A step of 0 gives no ad.
/// </summary>
public class InterstitialScheduleTests
{
    // progress, level index just played, first ad level, ad step, shown
    [Theory]
    [InlineData(0, 0, 2, 1, false)]
    [InlineData(1, 0, 2, 1, false)]
    [InlineData(1, 1, 2, 1, true)]
    [InlineData(2, 1, 2, 1, true)]
    [InlineData(7, 3, 2, 1, true)]
    [InlineData(3, 2, 3, 2, true)]
    [InlineData(4, 3, 3, 2, false)]
    [InlineData(5, 4, 3, 2, true)]
    [InlineData(7, 0, 3, 2, true)]
    [InlineData(1, 2, 3, 2, true)]
    [InlineData(1, 0, 3, 2, false)]
    [InlineData(5, 4, 2, 0, false)]
    public void The_end_of_level_ad_follows_the_progress(int progress, int level, int first, int next, bool shown) =>
        Assert.Equal(shown, Done_GameController.AdDue(progress, level, first, next));
}

public class AfterPlayTests
{
    private const int Second = Offer.Second;

    private static GameHarness Defeated()
    {
        // With the tutorial marked done, the death leads to the ordinary offer, which can be
        // declined, instead of the free tutorial revive.
        var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        h.Controller.score = 700;
        h.Controller.BonusCoin = 30;
        Offer.DieAndWait(h);
        h.Controller.TuChoiHoiSinh();
        h.Step(2 * Second);
        return h;
    }

    [Fact]
    public void Home_after_a_defeat_returns_to_the_menu_root_with_the_play_torn_down()
    {
        using var h = Defeated();
        var c = h.Controller;
        h.Click(c.BackToHome.GetComponent<Engine.UI.Button>());
        Assert.True(h.Scene.MenuRoot.ActiveSelf);
        // One assertion covers four panels: the joined condition is false only when all of them
        // are hidden.
        Assert.False(h.Scene.InGame.ActiveSelf || c.GameOverPanel.ActiveSelf || c.BackToHome.ActiveSelf || c.Result.ActiveSelf);
        Assert.Equal((0, 0, false, 2, 0), (c.score, c.BonusCoin, c.Game_state, c.mang, c.LevelTime));
        Assert.Equal("menu", new PlayStateReport().Result);
        // Five more seconds with the level time still at 0 show that the level clock has stopped,
        // not merely been reset.
        h.Step(5 * Second);
        Assert.Equal(0, c.LevelTime);
    }

    [Fact]
    public void Home_after_a_fighter_trial_leaves_the_menu_panel_hidden_and_clears_the_trial()
    {
        using var h = Defeated();
        var c = h.Controller;
        // The flag is static and is raised only after the defeat, so the play itself ran as a
        // normal one and only the way home sees a trial.
        ControlSkinFlags.ISTEST = true;
        c.HomeBtn();
        Assert.False(h.Scene.MenuRoot.ActiveSelf);
        Assert.False(ControlSkinFlags.ISTEST);
        Assert.False(c.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Replaying_an_endless_run_starts_a_new_endless_run()
    {
        using var h = Defeated();
        var c = h.Controller;
        // The finished play was a campaign one; setting the flag now makes the replay take the
        // endless branch.
        c.isEndLess = true;
        c.Before_Replay_this_level();
        Assert.True(c.isEndLess);
        Assert.True(c.ChosenLvCampaign);
        Assert.True(c.miniShop.ActiveSelf);
    }

    [Fact]
    public void Replaying_a_boss_keeps_the_score_and_starts_the_same_boss_a_second_later()
    {
        using var h = Defeated();
        var c = h.Controller;
        // Boss 2 is a level boss, whose template always exists.
        c.isplaywithBoss = true;
        c.mandangchon = 2;
        c.score = 900;
        c.Before_Replay_this_level();
        Assert.Equal(900, c.score);
        Assert.False(c.GameOverPanel.ActiveSelf);
        // The boss starts after a delay of one second; the 5 extra frames keep the check clear of
        // that boundary.
        h.Step(Second + 5);
        Assert.Equal((true, 2), (c.isplaywithBoss, c.mandangchon));
        Assert.True(c.Game_state);
    }

    [Fact]
    public void Replay_dispatches_the_same_level_again_with_the_counters_zeroed()
    {
        using var h = Defeated();
        var c = h.Controller;
        h.Click(c.PlayAgain.GetComponent<Engine.UI.Button>());
        // The index counts from 0, so level 1 is still chosen here. The choice is made in the
        // click itself, while the mini shop needs the wait below.
        Assert.Equal((0, 0, 0, true), (c.mandangchon, c.score, c.BonusCoin, c.ChosenLvCampaign));
        Assert.False(c.GameOverPanel.ActiveSelf);
        h.Step(2 * Second);
        Assert.True(c.miniShop.ActiveSelf);
    }

    /// <summary>
    /// The level is a zero-based index. Index 3 without the boss tutorial stays at 3 and chooses
    /// nothing; with the tutorial stored it moves to 4, and index 1 moves to 2 regardless. The
    /// score is cleared in both outcomes.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    [InlineData(1, false, true)]
    public void Next_level_opens_the_following_level_except_after_level_4_before_the_boss_tutorial(int L, bool bossTutorial, bool opens)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 9);
            if (bossTutorial) Prefs.SetInt("TutorialBossLv4", 1);
        });
        h.Step();
        var c = h.Controller;
        c.WavesForEveryLevel();
        c.mandangchon = L;
        c.score = 50;
        c.Next_Level();
        Assert.Equal(opens, c.ChosenLvCampaign);
        Assert.Equal(opens ? L + 1 : L, c.mandangchon);
        Assert.Equal(0, c.score);
    }

    [Fact]
    public void A_declined_offer_recycles_the_level_object()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Assert.True(c.parent_of_level_map.ChildCount > 0);
        Offer.DieAndWait(h);
        c.TuChoiHoiSinh();
        // No frame is stepped after the decline, so the level object must leave its parent within
        // that call.
        Assert.Equal(0, c.parent_of_level_map.ChildCount);
        Assert.False(c.DontGetSohieuWave);
        // Without a level object there is nothing to do.
        c.Disable_levelmap();
        Assert.Equal(0, c.parent_of_level_map.ChildCount);
    }
}

public class LuckyWheelTests
{
    /// <summary>
    /// Slots 12 and -1 lie outside the wheel's prizes, and their watched balance must not change.
    /// The gold label is compared for the other prizes too, so it has to match the stored gold
    /// whatever was won.
    /// </summary>
    [Theory]
    [InlineData(0, "gold", 1000)]
    [InlineData(1, "Present0", 1)]
    [InlineData(2, "gem", 1)]
    [InlineData(4, "Present4", 1)]
    [InlineData(5, "gold", 10000)]
    [InlineData(9, "gold", 3000)]
    [InlineData(12, "gold", 0)]
    [InlineData(-1, "gem", 0)]
    public void A_wheel_slot_grants_its_prize(int slot, string key, int amount)
    {
        using var h = GameHarness.Start();
        int before = Prefs.GetInt(key);
        h.Controller.LuckyWheelResult(slot);
        Assert.Equal(before + amount, Prefs.GetInt(key));
        Assert.Equal(Num.Str(Prefs.GetInt("gold")), h.Scene.GoldCount.Content);
    }
}
