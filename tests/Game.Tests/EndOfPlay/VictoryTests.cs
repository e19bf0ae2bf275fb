/*
 * Plays a level through the test harness, ends it in victory and compares the result screen, the
 * pay and the saved Prefs keys with fixed numbers. Playing brings a level to a running state,
 * hienthiVictory ends it, and h.Step lets the timed screens and payouts run. The order matters,
 * because the reward is fixed at once but reaches the gold key only later. Resolve and Video stand
 * in for the player's answer to the revive offer and for a watched video. Gold and gems are mostly
 * checked as differences from a value read earlier in the same test.
 */
using System.Reflection;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

public class VictoryTests
{
    /// <summary>
    /// Number of harness steps counted as one second, so 6 * Second + 40 is 400 steps.
    /// </summary>
    private const int Second = 60;

    // Level 1 (or the given code) dispatched and started, with a few seconds of play behind it.
    private static GameHarness Playing(int levelName = 0, int code = 1)
    {
        // The pref is written in the before callback so that the game already finds it when it
        // starts.
        var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", levelName));
        h.Step();
        h.Controller.luachontenman(code);
        h.Step(2 * Second);
        h.Controller.StartPlay();
        h.Step(3 * Second);
        return h;
    }

    /// <summary>
    /// The method is private, so it is looked up by its name. Renaming it still compiles, but the
    /// lookup then gives null and the tests fail at run time.
    /// </summary>
    private static void Resolve(Done_GameController c, bool revived) =>
        typeof(Done_GameController).GetMethod("OnReviveOfferResolved", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(c, new object[] { revived });

    /// <summary>
    /// The callback takes no argument, so the id has to be set on the services first. In these
    /// tests id 1 is the video that doubles the coins.
    /// </summary>
    private static void Video(GameHarness h, int id)
    {
        h.Scene.Services.idReward = id;
        h.Scene.Services.OnRewardAdcallback();
    }

    [Fact]
    public void Clearing_level_1_builds_the_result_screen_pays_once_and_saves_every_key()
    {
        using var h = Playing();
        var c = h.Controller;
        c.score = 4300;
        c.BonusCoin = 37;
        c.mang = 1;
        // The expected bonus comes from the controller's own TimeBonus, so this test checks how
        // the bonus is shown, added and saved, not the formula itself.
        int seconds = c.LevelTime;
        int bonus = Done_GameController.TimeBonus(seconds);
        int gold = Prefs.GetInt("gold");

        c.BeforeShowVictory();
        c.hienthiVictory();
        Assert.False(c.Game_state);
        Assert.Equal(1, c.state_Idle_Win_Lost);
        Assert.True(c.VictoryStep1.ActiveSelf);
        // The reward is known as soon as the victory starts, while the gold key still holds its
        // old value more than seven seconds later.
        Assert.Equal(500, c.tiencong);

        // After 400 steps the panel is up but the count is still running: Next is locked and the
        // coin text shows 500 without the 37 bonus coins.
        h.Step(6 * Second + 40);
        Assert.True(c.VictoryPanel.ActiveSelf);
        Assert.All(c.VictoryCampaignButton, b => Assert.True(b.ActiveInHierarchy));
        Assert.False(c.NextLevelCampaign.Interactable);
        Assert.Equal("500", c.VictoryCoinValue.Content);
        h.Step(Second);
        Assert.Equal("4,300", c.scoreVictory.Content);
        // The time bonus counts up in steps of 100 before it stands.
        int shown = Num.ParseInt(c.bonus_victory.Content.Replace(",", ""));
        Assert.InRange(shown, 100, bonus);
        Assert.Equal(gold, Prefs.GetInt("gold"));

        // The wait grows by one step for each full 100 of the bonus, because the count climbs in
        // hundreds. A bonus of 2,000 would add 20 steps.
        h.Step(2 * Second + bonus / 100);
        Assert.Equal(Num.Format(bonus), c.bonus_victory.Content);
        Assert.Equal(Num.Format(4300 + bonus), c.VictoryTotalValue.Content);
        Assert.Equal(Num.Format(4300 + bonus), c.high_score.Content);
        Assert.Equal("537", c.VictoryCoinValue.Content);
        Assert.True(c.NextLevelCampaign.Interactable);
        Assert.False(c.VictoryStep1.ActiveSelf);
        Assert.Equal("rank", h.Scene.Services.panel);

        // Pay is 500 for the level plus 37 bonus coins, credited once the count has finished.
        Assert.Equal(gold + 537, Prefs.GetInt("gold"));
        Assert.Equal(1, Prefs.GetInt("level_name"));
        Assert.Equal(1, Prefs.GetInt("Q1"));
        Assert.Equal(1, Prefs.GetInt("Star_Campaign"));
        Assert.Equal(4300 + bonus, Prefs.GetInt("highscore0"));
        Assert.Equal(4300 + bonus, Prefs.GetInt("totalscore"));
        Assert.Equal(1, Prefs.GetInt("Q2"));
        Assert.Equal(1, Prefs.GetInt("Q100"));
        Assert.Equal(1, Prefs.GetInt("Q5"));
        // The daily quest counts the 500 reward alone, without the 37 bonus coins that went into
        // the gold key.
        Assert.Equal(500, Prefs.GetInt("gold_daily_quest1"));
        // Level 1 is not a multiple of 8: the random-coins video is offered.
        Assert.True(c.getCoinUpto1500Bgr.ActiveInHierarchy);
        Assert.False(c.X2ByVideoBtn.ActiveInHierarchy);

        // A second call on a level already won must neither pay again nor raise the Q2 count, even
        // after ten more seconds.
        c.hienthiVictory();
        h.Step(10 * Second);
        Assert.Equal(gold + 537, Prefs.GetInt("gold"));
        Assert.Equal(1, Prefs.GetInt("Q2"));
        Assert.Equal("victory", new PlayStateReport().Result);
    }

    [Fact]
    public void The_doubled_coins_text_shows_what_the_player_has_been_paid_and_the_video_pays_once()
    {
        // Level 2 is played with level_name already at 3. This win offers the doubling video
        // instead of the random coins and pays 81, not 500.
        using var h = Playing(levelName: 3, code: 2);
        var c = h.Controller;
        c.BonusCoin = 25;
        c.hienthiVictory();
        int gold = Prefs.GetInt("gold");
        // Taken after the panel opens and before the reward is paid.
        h.Step(7 * Second);
        Assert.True(c.X2ByVideoBtn.ActiveInHierarchy);
        Assert.False(c.getCoinUpto1500Bgr.ActiveInHierarchy);
        Video(h, 1);
        h.Step(4 * Second);
        int reward = c.tiencong;
        Assert.Equal(81, reward);
        int paid = Prefs.GetInt("gold") - gold;
        // Reward and bonus are both doubled here: 2 * (81 + 25) = 212. The text must show this
        // same sum.
        Assert.Equal(2 * (reward + 25), paid);
        Assert.Equal(Num.Format(paid), c.VictoryCoinValue.Content);
        Assert.True(c.X2.ActiveInHierarchy);
        Assert.False(c.X2ByVideoBtn.ActiveInHierarchy);

        // The offer is used up, so a second callback with the same id leaves the gold alone.
        Video(h, 1);
        Assert.Equal(gold + paid, Prefs.GetInt("gold"));
    }

    [Fact]
    public void After_an_endless_run_the_doubling_pays_reward_and_bonus_and_shows_the_total()
    {
        using var h = Playing();
        var c = h.Controller;
        // The end of an endless run is set up by hand: play stopped, 1848 wave coins as the reward
        // and 30 bonus coins.
        c.Game_state = false;
        c.isEndLess = true;
        c.tiencong = 1848;
        c.BonusCoin = 30;
        c.isX2 = 1;
        // The label is made only if the controller has none, since X2ALL needs one to write the
        // total into.
        c.ResultCoin ??= UiBuilder.Label(h.Scene.Canvas.Transform, "ResultCoin", "", UiBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 80f), 40);
        // The endless result has paid its wave coins.
        Earn_gift.Earn("gold", 1848);
        int gold = Prefs.GetInt("gold");
        // Before X2ALL has opened the offer, the same video callback must pay nothing.
        Video(h, 1);
        Assert.Equal(gold, Prefs.GetInt("gold"));

        c.StartRoutine(c.X2ALL(c.ResultCoin, 2, c.tiencong, c.BonusCoin, 0f));
        h.Step();
        Assert.True(c.X2ByVideoBtn.ActiveInHierarchy);
        Video(h, 1);
        // The wave coins were credited above, so the video adds 1848 + 30 = 1878. The text shows
        // everything paid, 1848 + 1878 = 3,726; unlike in the campaign, the bonus counts once.
        Assert.Equal(gold + 1878, Prefs.GetInt("gold"));
        Assert.Equal("3,726", c.ResultCoin.Content);
    }

    [Fact]
    public void A_boss_win_pays_first_win_gems_and_coins_once_per_difficulty_and_keeps_the_best_star()
    {
        using var h = Playing();
        var c = h.Controller;
        c.isplaywithBoss = true;
        // Both tables are indexed by boss. With showing_boss at 2 only their third entries matter.
        c.coinRewardFirstKillBossNormal = new[] { 0, 0, 1000 };
        c.firstBonusGemsBossHard = new[] { 0, 0, 2 };
        h.Menu.showing_boss = 2;
        int gold = Prefs.GetInt("gold"), gem = Prefs.GetInt("gem");

        // Puts the controller back into a running, undecided state so that one harness can win
        // twice. BonusCoin is filled again each time because a boss win sets it to 0.
        void Win(int s)
        {
            h.Menu.level_start = s;
            c.state_Idle_Win_Lost = 0;
            c.Game_state = true;
            c.BonusCoin = 50;
            c.hienthiVictory();
            h.Step(8 * Second);
        }

        Win(2);
        Assert.Equal(1500, c.tiencong);
        Assert.Equal(0, c.BonusCoin);
        // The gold rises by 1500 and not by 1550: the 50 bonus coins are dropped in a boss win.
        Assert.Equal(gold + 1500, Prefs.GetInt("gold"));
        Assert.Equal(gem + 2, Prefs.GetInt("gem"));
        Assert.True(c.firstBonus.ActiveSelf);
        Assert.Equal("2", c.firstBonus.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>().Content);
        Assert.Equal(2, Prefs.GetInt("Start_Boss2"));
        Assert.Equal(2, Prefs.GetInt("totalstar"));
        Assert.Equal(1, Prefs.GetInt("Q7"));
        Assert.Equal(1, Prefs.GetInt("Q110"));
        Assert.True(c.VictoryPanel.ActiveSelf);
        Assert.All(c.three_Btn_on_victory_boss, b => Assert.True(b.ActiveInHierarchy));
        Assert.True(c.X2ByVideoBtn.ActiveInHierarchy);

        // The second win comes at a lower level_start. It pays 200 coins and no gems, and the
        // saved star must stay at 2 instead of falling to 1.
        Win(1);
        Assert.Equal(200, c.tiencong);
        Assert.False(c.firstBonus.ActiveSelf);
        Assert.Equal(gem + 2, Prefs.GetInt("gem"));
        Assert.Equal(2, Prefs.GetInt("Start_Boss2"));
        Assert.Equal(0, Prefs.GetInt("Q6"));
        Assert.Equal(1, Prefs.GetInt("Q103"));
        // Q4, Q5 and Q101 count both wins, whatever their level_start.
        Assert.Equal(2, Prefs.GetInt("Q4"));
        Assert.Equal(2, Prefs.GetInt("Q5"));
        Assert.Equal(2, Prefs.GetInt("Q101"));
        // Sum of both rewards, 1500 + 200.
        Assert.Equal(1700, Prefs.GetInt("gold_daily_quest2"));
        // Q2, which a campaign win raises, is untouched by boss wins.
        Assert.Equal(0, Prefs.GetInt("Q2"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_victory_with_no_life_left_waits_for_the_revive_offer(bool revived)
    {
        using var h = Playing();
        var c = h.Controller;
        // With no life left, hienthiVictory holds the result back until the revive offer is
        // answered.
        c.mang = 0;
        int gold = Prefs.GetInt("gold");
        c.hienthiVictory();
        h.Step(10 * Second);
        Assert.True(c.IsVictoryHeld);
        Assert.False(c.VictoryPanel.ActiveSelf);
        Assert.False(c.VictoryStep1.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("level_name"));
        Assert.Equal(gold, Prefs.GetInt("gold"));
        Assert.NotEqual("victory", new PlayStateReport().Result);

        // The life has to be back before the offer is resolved as accepted.
        if (revived) c.mang = 1;
        Resolve(c, revived);
        h.Step(10 * Second);
        Assert.False(c.IsVictoryHeld);
        Assert.Equal(revived, c.VictoryPanel.ActiveSelf);
        // 1 is the won state and 2 the lost one: a declined offer ends as a loss, although the
        // level still counts as cleared.
        Assert.Equal(revived ? 1 : 2, c.state_Idle_Win_Lost);
        // Only the declined case is tested here; with a revive the condition holds whatever the
        // button does.
        Assert.False(c.getCoinUpto1500Bgr.ActiveInHierarchy && !revived);
        // Either way the cleared level counts and pays once.
        Assert.Equal(1, Prefs.GetInt("level_name"));
        Assert.Equal(1, Prefs.GetInt("Q2"));
        Assert.Equal(gold + 500, Prefs.GetInt("gold"));
        Assert.True(Prefs.GetInt("highscore0") > 0);

        // Answering the offer a second time must not pay another 500.
        Resolve(c, revived);
        h.Step(10 * Second);
        Assert.Equal(gold + 500, Prefs.GetInt("gold"));
    }

    [Fact]
    public void A_fighter_trial_win_writes_nothing()
    {
        using var h = Playing();
        var c = h.Controller;
        // The flag is static and outlives the harness, so the finally block resets it even when an
        // assertion throws. Otherwise later tests would run as trials.
        ControlSkinFlags.ISTEST = true;
        try
        {
            int gold = Prefs.GetInt("gold");
            c.hienthiVictory();
            h.Step(10 * Second);
            Assert.Equal(0, c.state_Idle_Win_Lost);
            Assert.False(c.VictoryPanel.ActiveSelf);
            Assert.Equal(gold, Prefs.GetInt("gold"));
            Assert.Equal(0, Prefs.GetInt("level_name"));
            Assert.Equal(0, Prefs.GetInt("Q2"));
        }
        finally
        {
            ControlSkinFlags.ISTEST = false;
        }
    }

    [Theory]
    [InlineData(0, "VICTORY!", "Time bonus", "Next", "x2 Coins")]
    [InlineData(1, "CHIẾN THẮNG!", "Thưởng thời gian", "Màn tiếp", "x2 Xu")]
    [InlineData(2, "VITÓRIA!", "Bônus de tempo", "Próxima", "x2 Moedas")]
    [InlineData(3, "勝利！", "タイムボーナス", "次へ", "コイン2倍")]
    public void The_victory_screens_speak_the_chosen_language(int language, string title, string timeBonus, string next, string x2)
    {
        // The language is set before the start, so the screens are checked as they are first
        // built. Nothing here switches it on a running game.
        using var h = GameHarness.Start(before: () => Prefs.SetInt(PopupPaper.PrefKey, language));
        h.Step(2);
        var panel = h.Scene.VictoryPanel.Transform;
        // Paths are relative to the given root, so renaming or moving a child in these panels
        // breaks the lookup, not just the text comparison.
        string Content(Transform root, string path) => root.Find(path).GameObject.GetComponent<Engine.UI.Text>().Content;
        Assert.Equal(title, Content(h.Controller.VictoryStep1.Transform, "Plate/Title"));
        Assert.Equal(title, Content(panel, "Title"));
        Assert.Equal(timeBonus, Content(panel, "Results/Time bonus"));
        Assert.Equal(next, Content(panel, "NextLevelCampaign/Label"));
        Assert.Equal(x2, Content(panel, "X2ByVideoPosition/X2ByVideoBtn/Label"));
    }
}
