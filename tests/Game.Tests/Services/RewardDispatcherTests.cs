/*
 * Checks that a video request pays the right reward, and pays it once. Tests started with dev:
 * true get the grant inside ShowVideoAd itself, so they read gold, gems, counters and events
 * straight after the call. Tests without it open the video overlay and must step frames past
 * VideoAdOverlay.Length before a reward can arrive. Balances and counters live in Prefs and sent
 * events in ServiceEventLog, so a test that needs a known start stores or samples it before the
 * request.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Services;

public class RewardDispatcherTests
{
    /// <summary>
    /// Returns the whole log, so a caller that wants the events of one request has to cut off what
    /// was there before.
    /// </summary>
    private static List<string> Social() => ServiceEventLog.Events(SocialSdk.Service);

    // id, event sent last (null: none), gold range [lo, hi], gems, quest key raised by one
    public static IEnumerable<object[]> Grants() => new[]
    {
        new object[] { 0, null, 0, 0, 0, null },
        new object[] { 1, "X2Coin_by_video", 0, 0, 0, null },
        new object[] { 2, null, 0, 0, 0, null },
        new object[] { 3, null, 0, 0, 0, null },
        new object[] { -1, null, 0, 0, 0, null },
        new object[] { 21, null, 0, 0, 0, null },
        new object[] { 20, "UpgradeByVideo", 0, 0, 0, null },
        new object[] { 4, "Reward_LuckyWheel", 0, 0, 0, null },
        new object[] { 5, "Reward_ShopFree", 200, 200, 0, "Q112" },
        new object[] { 6, null, 0, 0, 1, "Q113" },
        new object[] { 7, null, 0, 0, 1, "Q113" },
        new object[] { 8, null, 0, 0, 0, null },
        new object[] { 9, null, 0, 0, 0, null },
        new object[] { 10, "UpgradeByVideo", 0, 0, 0, null },
        new object[] { 11, "UpgradeByVideo", 0, 0, 0, null },
        new object[] { 12, "OpenBox_1byVideo", 0, 0, 0, null },
        new object[] { 13, "OpenBox_2byVideo", 0, 0, 0, null },
        new object[] { 14, "OpenBox_3byVideo", 0, 0, 0, null },
        new object[] { 15, "OpenBox_4byVideo", 0, 0, 0, null },
        new object[] { 16, "OpenBox_5byVideo", 0, 0, 0, null },
        new object[] { 17, "RandomCoin_by_Video", 200, 399, 0, null },
        new object[] { 18, "X2_DailyGift", 0, 0, 0, null },
        new object[] { 19, "WatchVidMenu", 1000, 1000, 1, null },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_reward_id_grants_its_reward_sends_its_event_and_refreshes_the_counters(
        int id, string ev, int goldLo, int goldHi, int gems, string quest)
    {
        using var h = GameHarness.Start(dev: true);
        h.Step();
        // Balances above zero show that a reward is added to what the player already has; the
        // asserts take 50 and 3 off again.
        Prefs.SetInt("gold", 50);
        Prefs.SetInt("gem", 3);
        // Entries from this index on belong to the request, whatever start-up has logged.
        int before = Social().Count;

        h.Scene.Services.ShowVideoAd(id);

        int gold = Prefs.GetInt("gold") - 50;
        Assert.InRange(gold, goldLo, goldHi);
        Assert.Equal(gems, Prefs.GetInt("gem") - 3);
        // The quest counter is not seeded, so a single raise leaves exactly 1.
        if (quest != null) Assert.Equal(1, Prefs.GetInt(quest));
        var sent = Social().GetRange(before, Social().Count - before);
        if (ev == null) Assert.Empty(sent);
        else Assert.Equal(new[] { ev }, sent);
        Assert.Equal(Num.Str(Prefs.GetInt("gold")), h.Controller.gold.Content);
        Assert.Equal(Num.Str(Prefs.GetInt("gem")), h.Controller.gem.Content);
        // Once the grant is made no id stays pending, so nothing is left for a later report to
        // pay.
        Assert.Equal(Zuv_Interface.NoReward, h.Scene.Services.RewardId);
        Assert.False(h.Scene.Services.VideoOverlay().IsOpen);
        // Outside a result screen the doubled coins have no offer to pay: only the event is sent.
        if (id == 1) Assert.Equal(1, h.Controller.isX2);
    }

    /// <summary>
    /// A missing counter counts as 1, so the row with stored 0 ends at 2. The stored count decides
    /// the range before it is raised: 6 and 12 are multiples of six and draw 400 to 999, while 5
    /// and 13 draw 200 to 399.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 400, 2)]
    [InlineData(5, 200, 400, 6)]
    [InlineData(6, 400, 1000, 7)]
    [InlineData(12, 400, 1000, 13)]
    [InlineData(13, 200, 400, 14)]
    public void Random_coins_draw_higher_every_sixth_video_and_count_on(int stored, int lo, int hi, int after)
    {
        using var h = GameHarness.Start(dev: true, before: () => { if (stored > 0) Prefs.SetInt("CountVideoCoinRandom", stored); });
        h.Step();
        // Shows the offer, creating it if the controller has none, so that the last assert proves
        // that claiming the reward hides it.
        h.Controller.getCoinUpto1500Bgr ??= new GameObject("RandomCoinOffer");
        h.Controller.getCoinUpto1500Bgr.SetActive(true);
        // Twelve seeds sample the draw. Gold and counter are put back before each one, or the
        // count would move on and leave the range under test.
        for (int seed = 1; seed <= 12; seed++)
        {
            Rand.SetSeed(seed);
            Prefs.SetInt("gold", 0);
            if (stored > 0) Prefs.SetInt("CountVideoCoinRandom", stored); else Prefs.DeleteKey("CountVideoCoinRandom");
            h.Scene.Services.ShowVideoAd(17);
            Assert.InRange(Prefs.GetInt("gold"), lo, hi - 1);
            Assert.Equal(after, Prefs.GetInt("CountVideoCoinRandom"));
        }
        Assert.False(h.Controller.getCoinUpto1500Bgr.ActiveSelf);
    }

    /// <summary>
    /// Where several rules fit, their order decides: 30 divides by both 6 and 15 but draws 400 to
    /// 799 like 6, not 800 to 999 like 15. 150 draws that range too, although 50 and 100 pay a gem.
    /// </summary>
    [Theory]
    [InlineData(2, 120, 300, 0)]
    [InlineData(6, 400, 800, 0)]
    [InlineData(15, 800, 1000, 0)]
    [InlineData(30, 400, 800, 0)]
    [InlineData(90, 400, 800, 0)]
    [InlineData(23, 1000, 1500, 0)]
    [InlineData(50, 0, 0, 1)]
    [InlineData(100, 0, 0, 1)]
    [InlineData(83, 0, 0, 5)]
    [InlineData(166, 0, 0, 5)]
    [InlineData(150, 400, 800, 0)]
    public void The_menu_video_gift_takes_the_first_rule_that_fits(int n, int lo, int hi, int gems)
    {
        for (int seed = 1; seed <= 12; seed++)
        {
            Rand.SetSeed(seed);
            var (coins, g) = Zuv_Interface.MenuGift(n);
            // A hi of 0 marks a gift of gems only; elsewhere hi is exclusive, so the largest draw
            // is hi - 1.
            if (hi == 0) Assert.Equal(0, coins);
            else Assert.InRange(coins, lo, hi - 1);
            Assert.Equal(gems, g);
        }
    }

    [Fact]
    public void The_menu_video_gift_grants_and_counts_through_the_dispatcher()
    {
        // Gift number 50 is one gem and no coins, so gold stays 0 and the counter moves on to 51.
        using var h = GameHarness.Start(dev: true, before: () => Prefs.SetInt("CountVideoCoinRandomMenu", 50));
        h.Step();
        h.Scene.Services.ShowVideoAd(19);
        Assert.Equal((0, 1, 1), (Prefs.GetInt("gold"), Prefs.GetInt("gem"), h.Scene.Services.count));
        Assert.Equal(51, Prefs.GetInt("CountVideoCoinRandomMenu"));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void A_revive_video_grants_once_only_when_watched_while_the_offer_is_open(bool offerOpen, bool closeEarly, int lives)
    {
        using var h = GameHarness.Start();
        h.Step();
        var c = h.Controller;
        var hub = h.Scene.Services;
        hub.ReviveOfferCheck = () => offerOpen;
        c.mang = 0;
        c.player.SetActive(false);
        // Levels 3 and 1 show the price of a revive: 3 drops to 2, while 1 is the floor and stays.
        c.LVBulletEachHero[0] = 3;
        c.LVBulletEachHero[1] = 1;
        hub.ShowVideoAd(0);
        var video = hub.VideoOverlay();
        Assert.True(video.IsOpen);
        // One second in, the video is still running and nothing may be paid yet.
        h.Step(60);
        Assert.Equal(0, c.mang);
        if (closeEarly) h.Click(video.CloseButton);
        // Runs half a second past the full length, so a reward that is due has arrived by then.
        h.Step((int)(VideoAdOverlay.Length * 60) + 30);
        Assert.False(video.IsOpen);
        Assert.Equal(lives, c.mang);
        bool granted = lives == 1;
        Assert.Equal(granted ? (2, 1) : (3, 1), (c.LVBulletEachHero[0], c.LVBulletEachHero[1]));
        Assert.Equal(granted, Social().Contains("Reward_Replay"));
        // A repeated report after the video has closed must find nothing left to grant.
        AdMediationSdk.Instance.ReportReward();
        h.Step(60);
        Assert.Equal(lives, c.mang);
    }

    [Fact]
    public void Developer_mode_grants_at_once_shows_no_video_and_never_grants_twice()
    {
        using var h = GameHarness.Start(dev: true);
        h.Step();
        h.Scene.Services.ShowVideoAd(5);
        Assert.Equal(200, Prefs.GetInt("gold"));
        Assert.False(h.Scene.Services.VideoOverlay().IsOpen);
        // The 200 gold came without a video, so a report from the SDK must not add another 200.
        AdMediationSdk.Instance.ReportReward();
        h.Step(3);
        Assert.Equal(200, Prefs.GetInt("gold"));
    }

    [Fact]
    public void A_video_grants_only_the_reward_of_the_request_that_showed_it()
    {
        using var h = GameHarness.Start();
        h.Step();
        var hub = h.Scene.Services;
        hub.ShowVideoAd(5);
        h.Step(30);
        // Comes half a second into the first video. If it replaced the pending id, the end of that
        // video would pay the gem of reward 7 instead of the 200 gold of reward 5.
        hub.ShowVideoAd(7);
        h.Step((int)(VideoAdOverlay.Length * 60) + 30);
        Assert.Equal((200, 0), (Prefs.GetInt("gold"), Prefs.GetInt("gem")));
        Assert.Equal(Zuv_Interface.NoReward, hub.RewardId);
    }
}
