/*
 * Checks what a defeat pays, stores and shows in campaign, endless and boss play. Declined drives
 * the shared path: it starts a level 1 play, kills the ship, lets the test change the controller,
 * declines the revive and waits for the result. The mode flags are set between the death and the
 * decline, because the decline is where the kind of result is chosen.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

public class DefeatTests
{
    private const int Second = Offer.Second;

    /// <summary>
    /// The rows fit 7 x waves x (waves + 10). For example, 12 waves give 7 x 12 x 22 = 1848, the
    /// sum the endless defeat below pays out.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 77)]
    [InlineData(3, 273)]
    [InlineData(4, 392)]
    [InlineData(5, 525)]
    [InlineData(10, 1400)]
    [InlineData(12, 1848)]
    [InlineData(20, 4200)]
    [InlineData(30, 8400)]
    [InlineData(50, 21000)]
    public void Endless_coins_grow_with_the_waves_passed(int waves, int coins) =>
        Assert.Equal(coins, Done_GameController.EndlessCoins(waves));

    /// <summary>
    /// The first callback writes stored values before the game starts and runs last, so it can
    /// override the 50 gold set here. The second one works on the running controller while the
    /// offer is open. The caller must dispose the returned harness.
    /// </summary>
    private static GameHarness Declined(System.Action before = null, System.Action<Done_GameController> during = null)
    {
        var h = Offer.Playing(() =>
        {
            Prefs.SetInt("TutorialSaveMe", 1);
            Prefs.SetInt("gold", 50);
            before?.Invoke();
        });
        Offer.DieAndWait(h);
        during?.Invoke(h.Controller);
        h.Controller.TuChoiHoiSinh();
        h.Step(2 * Second);
        return h;
    }

    // stored best, score of the play, best afterwards
    [Theory]
    [InlineData(500, 300, 500)]
    [InlineData(100, 300, 300)]
    public void A_campaign_defeat_pays_nothing_and_keeps_the_best_score(int best, int played, int after)
    {
        using var h = Declined(() => Prefs.SetInt("highscore0", best), c => c.score = played);
        var c = h.Controller;
        Assert.True(c.GameOverPanel.ActiveSelf);
        Assert.Equal("defeat", new PlayStateReport().Result);
        // The key ends in the level index, 0 for level 1. Gold stays at the 50 that Declined
        // stored, so the defeat has paid nothing.
        Assert.Equal((after, 50, 1), (Prefs.GetInt("highscore0"), Prefs.GetInt("gold"), Prefs.GetInt("countDie")));
        Assert.Equal((Num.Format(played), Num.Format(after), "0"), (c.DefeatScoreValue.Content, c.high_score_loss.Content, c.coin_lost.Content));
        Assert.Equal("High Score:", c.DF_High_Score_Title.Content);
        Assert.True(c.BackToHome.ActiveSelf);
        Assert.False(c.RayCastTarget_NoColor.ActiveSelf);
        Assert.Equal("rank", h.Scene.Services.panel);
    }

    [Fact]
    public void An_endless_defeat_pays_by_waves_passed_and_keeps_the_best_wave()
    {
        using var h = Declined(() => Prefs.SetInt(Done_GameController.HighWaveKey, 20), c =>
        {
            c.isEndLess = true;
            // The wave being fought is not counted as passed: dying in wave 13 means 12 waves,
            // worth 1848 coins. The stored best of 20 is higher and stays.
            c.soHieuWave = 13;
        });
        var c = h.Controller;
        Assert.True(c.Result.ActiveSelf);
        Assert.False(c.GameOverPanel.ActiveSelf);
        Assert.Equal((50 + 1848, 1, 20, 1), (Prefs.GetInt("gold"), Prefs.GetInt("Q104"), Prefs.GetInt(Done_GameController.HighWaveKey), Prefs.GetInt("countDie")));
        Assert.Equal(("12", "20", "1848"), (c.ResultWave.Content, c.ResultHighWave.Content, c.ResultCoin.Content));
    }

    [Fact]
    public void An_endless_run_lost_in_wave_1_pays_nothing_and_still_offers_the_doubling()
    {
        using var h = Declined(during: c =>
        {
            c.isEndLess = true;
            c.soHieuWave = 1;
            // Cleared first, so the 1 read at the end must have been set by the defeat itself.
            c.isX2 = 0;
        });
        var c = h.Controller;
        Assert.Equal((50, 0, 1), (Prefs.GetInt("gold"), Prefs.GetInt(Done_GameController.HighWaveKey), c.isX2));
    }

    [Fact]
    public void A_lost_boss_fight_shows_the_time_and_the_replay_button()
    {
        using var h = Declined(during: c => c.isplaywithBoss = true);
        var c = h.Controller;
        Assert.True(c.GameOverPanel.ActiveSelf);
        Assert.True(c.PlayAgain.ActiveSelf);
        Assert.True(c.BackToHome.ActiveSelf);
        Assert.Equal(h.Scene.Language.TimeInGame, c.DefeatScoreTitle.Content);
        // The label was written when the panel opened, so its match with the current level time
        // also shows that the clock no longer runs.
        Assert.Equal(Num.Str(c.LevelTime), c.DefeatScoreValue.Content);
        Assert.Equal(1, Prefs.GetInt("countDie"));
    }
}
