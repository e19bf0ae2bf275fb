/*
 * Checks buying and upgrading heroes in the shop: campaign gates, prices in coins or gems,
 * discounts from videos, limits of the upgrade tracks, quest counters and the congratulation
 * panel. Each test stores its starting values through Shop.Start, and most then open the shop on
 * one hero with Shop.Open. They call the menu's methods directly or click its buttons, then read
 * the stored values back with Shop.I. The stored numbers are the state that purchases, upgrades
 * and quests share, so a test that changes them has to do so before the call that depends on them.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

/// <summary>
/// Covers the rules of buying and upgrading, mostly by direct calls to the menu's methods.
/// </summary>
public class ShopBuyTests
{
    [Theory]
    // hero, campaign progress, coins, gems, bought, panel shown
    [InlineData(1, 0, 5000, 0, true, "congratulation")]
    [InlineData(1, 0, 4999, 0, false, "buymore1")]
    [InlineData(3, 3, 99999, 0, false, "lock")]
    [InlineData(3, 4, 30000, 0, true, "congratulation")]
    [InlineData(5, 12, 999999, 299, false, "buymore2")]
    [InlineData(5, 12, 0, 300, true, "congratulation")]
    public void Buying_needs_the_campaign_gate_and_the_price_in_its_currency(int hero, int level, int gold, int gem, bool bought, string panel)
    {
        // The rows stand on both sides of each limit: 5000 coins buy hero 1 and 4999 do not, and
        // progress 4 opens hero 3 while 3 does not, even with plenty of coins. For hero 5 coins
        // are of no use: 999999 do not make up for one missing gem.
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("level_name", level);
            Prefs.SetInt("gold", gold);
            Prefs.SetInt("gem", gem);
        });
        var m = Shop.Open(h, hero);
        m.BuyByGold();
        var r = m.strength_player[hero];
        Assert.Equal(bought ? 1 : 0, Shop.I("damua" + hero));
        // priceGold holds the price in either currency, and isBuyByGem tells which one is charged.
        // For hero 5 this means 300 gems are spent and the coins stay as they were.
        int spent = bought ? r.priceGold : 0;
        Assert.Equal((r.isBuyByGem ? gold : gold - spent, r.isBuyByGem ? gem - spent : gem), (Shop.I("gold"), Shop.I("gem")));
        var panels = new (string name, GameObject go)[]
        {
            ("congratulation", m.congratulationPanelBuyAndUpgradeHero), ("buymore1", h.Controller.buymore1),
            ("buymore2", m.buymore2), ("lock", m.Lock_Upgade_And_Level),
        };
        // The whole list is compared, so exactly one of the four panels may be open.
        Assert.Equal(new[] { panel }, panels.Where(p => p.go.ActiveSelf).Select(p => p.name).ToArray());
        if (panel == "lock") Assert.Equal("Clear level 4", m.lock_text.Content);
        if (bought)
        {
            Assert.Equal("You unlocked " + Strength_Player.Names[hero] + "!", m.describeBuyCharacter.Content);
            Assert.True(m.streng.ActiveSelf);
            // Buying an owned hero again must not take the price a second time.
            m.BuyByGold();
            Assert.Equal(gold - (r.isBuyByGem ? 0 : spent), Shop.I("gold"));
        }
    }

    [Fact]
    public void The_congratulation_figure_transforms_then_waits_for_ok()
    {
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("gold", 5000);
            Prefs.SetInt("upgradeAll1", 5);
        });
        var m = Shop.Open(h, 1);
        m.BuyByGold();
        // Read before any step: the figure starts in the look of the stage before and plays the
        // transformation.
        Assert.Equal(("Skin2", "changeVorn"), (m.character.Skeleton.Skin?.Name, m.character.AnimationState.GetCurrent(0)?.Animation.Name));
        Assert.False(m.Ok.ActiveSelf);
        // A little over a second later the figure has its new skin and rests, and the OK button
        // appears.
        h.Step(70);
        Assert.Equal(("Skin3", "idle"), (m.character.Skeleton.Skin?.Name, m.character.AnimationState.GetCurrent(0)?.Animation.Name));
        Assert.True(m.Ok.ActiveSelf);
        // The button grows after it appears, so it gets more time to reach full size.
        h.Step(70);
        Assert.Equal(1f, m.Ok.Transform.LocalScale.X, 3);
        m.BuyOrUpgradeSuccess();
        Assert.False(m.congratulationPanelBuyAndUpgradeHero.ActiveSelf);
        Assert.False(m.Ok.ActiveSelf);
    }

    /// <summary>
    /// Level 1 has no earlier stage, so it begins and ends with Skin1. Levels 22 and 35 give the
    /// same pair, because the last stage is already reached at 22.
    /// </summary>
    [Theory]
    [InlineData(1, "Skin1", "Skin1")]
    [InlineData(8, "Skin3", "Skin4")]
    [InlineData(22, "Skin7", "Skin8")]
    [InlineData(35, "Skin7", "Skin8")]
    public void A_rank_up_plays_from_the_previous_stage_into_the_reached_one(int level, string from, string to)
    {
        using var h = Shop.Start(() => Prefs.SetInt("upgradeAll0", level));
        var m = Shop.Open(h, 0);
        // With false as the second argument the panel is opened for a rank-up and not for a
        // purchase.
        m.CongratulationsBuyCharacter(0, false);
        Assert.Equal(from, m.character.Skeleton.Skin?.Name);
        h.Step(60);
        Assert.Equal(to, m.character.Skeleton.Skin?.Name);
    }

    /// <summary>
    /// The first row is 5000 - 2 * 1000 = 3000. In the sixth row the gem price of the limit track
    /// stays 10, as videos lower that track's price for coin steps only. The last two rows would
    /// fall below zero, 1500 - 3000 and 3 - 10, and are held at 0.
    /// </summary>
    public static readonly TheoryData<string, int, int, int, int, int> PriceCases = new()
    {
        // track, gem step, price, videos counted, discount per video (coins or gems), expected price
        { "all", 0, 5000, 2, 1000, 3000 },
        { "all", 1, 10, 2, 2, 6 },
        { "power", 1, 10, 2, 2, 6 },
        { "power", 0, 5000, 2, 1000, 3000 },
        { "limit", 0, 5000, 2, 1000, 3000 },
        { "limit", 1, 10, 2, 2, 10 },
        { "all", 0, 1500, 3, 1000, 0 },
        { "power", 1, 3, 5, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void A_step_costs_its_price_less_the_videos_counted_never_below_zero(string track, int gemStep, int price, int videos, int off, int expected)
    {
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("damua2", 1);
            // The number at the end of these keys is the index of the step, here the first one.
            Prefs.SetInt("Fighter2VideoAll0", videos);
            Prefs.SetInt("Fighter2VideoPower0", videos);
            Prefs.SetInt("Fighter2VideoLimitLV0", videos);
        });
        var m = h.Menu;
        var r = m.strength_player[2];
        bool gem = gemStep == 1;
        // The same price is put on the three tracks, so one body can serve each row whichever
        // track it names.
        r.priceUpgradeAll[0] = r.price_power[0] = r.price_limitlv[0] = price;
        r.isGemUpgradeAll[0] = r.isGemPrice_power[0] = r.isGemprice_limitlv[0] = gem;
        // The gem discount is one value for the menu, while the coin discount is kept for each
        // hero.
        if (gem) m.PriceVideoGem = off;
        else m.PriceVideoCoin[2] = off;
        int got = track switch { "all" => m.AllStepPrice(2, 0), "power" => m.PowerStepPrice(2, 0), _ => m.LimitStepPrice(2, 0) };
        Assert.Equal(expected, got);

        // Exactly the price in hand pays the step and leaves nothing.
        string currency = gem ? "gem" : "gold";
        Prefs.SetInt(currency, expected);
        Shop.Open(h, 2);
        // The quest counter is read first, so the check below is about the increase and not the
        // total.
        int q = Shop.I("Q105");
        switch (track)
        {
            case "all": m.UpgradeAll(); break;
            case "power": m.Upgrade_power(); break;
            default: m.Upgrade_limitlv(); break;
        }
        string key = track switch { "all" => "upgradeAll2", "power" => "power2", _ => "limitlv2" };
        // The track goes from 1 to 2, the currency ends at exactly zero and the quest counter
        // rises by one.
        Assert.Equal((2, 0, q + 1), (Shop.I(key), Shop.I(currency), Shop.I("Q105")));
    }

    [Fact]
    public void Short_of_the_currency_nothing_is_charged_or_raised_but_the_hint_is_done()
    {
        using var h = Shop.Start(() => Prefs.SetInt("gold", 10));
        var m = Shop.Open(h, 0);
        m.CheckTutorialUograde();
        Assert.True(m.TutorialStep[0].ActiveSelf);
        m.Upgrade_power();
        Assert.Equal((1, 10), (Shop.I("power0"), Shop.I("gold")));
        Assert.True(h.Controller.buymore1.ActiveSelf);
        // Trying the upgrade finishes the hint even though it could not be paid, and the stored
        // mark records this.
        Assert.False(m.TutorialStep[0].ActiveSelf);
        Assert.Equal(1, Shop.I("TutorialStep1"));
    }

    [Fact]
    public void Upgrade_tracks_stop_at_their_maxima_and_the_overall_step_lifts_all_three_within_theirs()
    {
        // The limit track starts at its maximum of 25, power one below its 25, and the overall
        // track two below its 22. Coins, gems and progress are ample, so the maxima alone can stop
        // a step.
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("gold", 10_000_000);
            Prefs.SetInt("gem", 1_000_000);
            Prefs.SetInt("level_name", 60);
            Prefs.SetInt("limitlv0", 25);
            Prefs.SetInt("power0", 24);
            Prefs.SetInt("upgradeAll0", 20);
        });
        var m = Shop.Open(h, 0);
        int gold = Shop.I("gold");
        // At the maximum the call changes neither the level nor the coins.
        m.Upgrade_limitlv();
        Assert.Equal((25, gold), (Shop.I("limitlv0"), Shop.I("gold")));
        // The overall step goes from 20 to 21 and takes power from 24 to 25, while the limit track
        // stays at 25 and does not block it.
        m.UpgradeAll();
        Assert.Equal((25, 25, 21), (Shop.I("limitlv0"), Shop.I("power0"), Shop.I("upgradeAll0")));
        m.Upgrade_power();
        m.UpgradeAll();
        Assert.Equal((25, 25, 22), (Shop.I("limitlv0"), Shop.I("power0"), Shop.I("upgradeAll0")));
        // With the three tracks full, neither paying nor watching a video may change money, levels
        // or the quest counter.
        var before = (Shop.I("gold"), Shop.I("gem"), Shop.I("Q105"));
        m.UpgradeAll();
        m.Upgrade_power();
        m.Upgrade_LimitLV_By_Video();
        m.UpgradeAllByVideo();
        Assert.Equal(before, (Shop.I("gold"), Shop.I("gem"), Shop.I("Q105")));
        Assert.Equal((25, 25, 22), (Shop.I("limitlv0"), Shop.I("power0"), Shop.I("upgradeAll0")));
    }

    [Fact]
    public void The_overall_step_waits_for_its_campaign_level()
    {
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("gold", 1_000_000);
            Prefs.SetInt("upgradeAll0", 5);
            Prefs.SetInt("level_name", 5);
        });
        var m = Shop.Open(h, 0);
        // The gate for the next step is found at the current level minus one, so level 5 uses
        // index 4.
        int gate = m.strength_player[0].levelToUpgradeHero[4];
        // Makes sure that the hero data really puts the gate above the stored progress, since the
        // rest depends on it.
        Assert.True(gate > 5);
        m.UpgradeAll();
        Assert.Equal((5, 1_000_000), (Shop.I("upgradeAll0"), Shop.I("gold")));
        Assert.Equal("Clear level " + gate + " to keep upgrading", m.lock_text.Content);
        Assert.True(m.Lock_Upgade_And_Level.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true, null)]
    [InlineData(4, false, null)]
    [InlineData(5, true, "Q16")]
    [InlineData(6, false, null)]
    [InlineData(8, true, "Q17")]
    [InlineData(11, true, "Q18")]
    [InlineData(14, true, "Q19")]
    [InlineData(18, true, "Q20")]
    [InlineData(22, true, "Q21")]
    public void Reaching_a_rank_opens_the_congratulation_and_raises_its_quest(int reached, bool panel, string quest)
    {
        // The hero starts one level below the tested one, so a single overall step reaches it.
        // Rank 3 opens the panel without raising one of the listed quests, and levels 4 and 6 lie
        // between ranks and do neither.
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("gold", 10_000_000);
            Prefs.SetInt("gem", 1_000_000);
            Prefs.SetInt("level_name", 60);
            Prefs.SetInt("upgradeAll0", reached - 1);
        });
        var m = Shop.Open(h, 0);
        m.UpgradeAll();
        Assert.Equal(reached, Shop.I("upgradeAll0"));
        Assert.Equal(panel, m.congratulationPanelBuyAndUpgradeHero.ActiveSelf);
        // The other quests are compared with 0 too, so a rank that raised the wrong one would be
        // found.
        foreach (var q in new[] { "Q16", "Q17", "Q18", "Q19", "Q20", "Q21" }) Assert.Equal(q == quest ? 1 : 0, Shop.I(q));
        if (panel)
            Assert.Equal("You upgraded Elbrin to " + m.ListRank[m.StageOf(0) - 1] + " rank!\n" + h.Scene.Language.heMustStrong,
                m.describeBuyCharacter.Content);
    }

    [Fact]
    public void Videos_count_towards_the_step_and_the_last_one_pays_it()
    {
        using var h = Shop.Start();
        var m = Shop.Open(h, 0);
        var r = m.strength_player[0];
        // The needed numbers are set here, so the test does not depend on the hero's own data.
        r.CountVideoPower[0] = 3;
        r.CountVideoUpgradeAll[0] = 2;
        m.Upgrade_power_By_Video();
        m.Upgrade_power_By_Video();
        // Two of three videos are counted, but the level and the quest counter do not move yet.
        Assert.Equal((1, 2, 0), (Shop.I("power0"), Shop.I("Fighter0VideoPower0"), Shop.I("Q105")));
        m.Upgrade_power_By_Video();
        // The third video raises power to 2 and counts once for the quest. The finished step's
        // counter stays at 3.
        Assert.Equal((2, 3, 1), (Shop.I("power0"), Shop.I("Fighter0VideoPower0"), Shop.I("Q105")));
        m.Upgrade_power_By_Video();
        // The fourth video belongs to the next step, so it goes to the counter ending in 1 and
        // power stays at 2.
        Assert.Equal((2, 3, 1), (Shop.I("power0"), Shop.I("Fighter0VideoPower0"), Shop.I("Fighter0VideoPower1")));

        // The label shows how many videos are still needed, not how many were watched.
        Assert.Equal("2", m.Price_Video_All.Content);
        m.UpgradeAllByVideo();
        Assert.Equal("1", m.Price_Video_All.Content);
        m.UpgradeAllByVideo();
        // The overall step lifts the other tracks as well: power goes from 2 to 3 and the limit
        // track from 1 to 2. Overall level 2 is not a new rank, so no panel opens.
        Assert.Equal((2, 3, 2), (Shop.I("upgradeAll0"), Shop.I("power0"), Shop.I("limitlv0")));
        Assert.False(m.congratulationPanelBuyAndUpgradeHero.ActiveSelf);
    }

    [Fact]
    public void Each_video_button_asks_for_its_own_reward()
    {
        using var h = Shop.Start();
        var m = Shop.Open(h, 0);
        var services = h.Scene.Services;
        // Each request opens the video; closing it early grants nothing and lets the next one show.
        h.Click(m.Price_Video_All.Transform.Parent.GameObject.GetComponent<Button>());
        Assert.Equal(UIcontroler.RewardUpgradeAll, services.idReward);
        // 10 is the reward of the power button, so the overall upgrade needs a different number or
        // a finished video would grant the wrong one.
        Assert.NotEqual(10, UIcontroler.RewardUpgradeAll);
        services.VideoOverlay().Close();
        h.Step(2);
        m.BeforeCheckUpgradeLimitLv();
        Assert.Equal(11, services.idReward);
        services.VideoOverlay().Close();
        h.Step(2);
        m.BeforeCheckUpgradePower();
        Assert.Equal(10, services.idReward);
    }

    [Fact]
    public void The_buy_badge_waits_for_the_campaign_gate_and_the_price()
    {
        using var h = Shop.Start(() =>
        {
            Prefs.SetInt("gem", 1_000_000);
            Prefs.SetInt("level_name", 15);
        });
        var m = Shop.Open(h, 6);
        // Hero 6 opens at progress 16, so at 15 even a million gems do not make it affordable,
        // while hero 5 already is.
        Assert.False(m.IsAffordable(6));
        Assert.False(m.NOTEBUYFIGHTER.ActiveSelf);
        Assert.True(m.IsAffordable(5));
        Prefs.SetInt("level_name", 16);
        // This brings the affordability up to date after the progress changed, but the badge stays
        // off until Show_strength draws the hero's page again.
        m.CheckShowNoteUpgrade();
        Assert.True(m.IsAffordable(6));
        Assert.False(m.NOTEBUYFIGHTER.ActiveSelf);
        m.Show_strength();
        Assert.True(m.NOTEBUYFIGHTER.ActiveSelf);
    }
}

/// <summary>
/// Goes through a purchase by button clicks alone, so the wiring of the shop is tested along with
/// its rules.
/// </summary>
public class ShopWindowTests
{
    [Fact]
    public void With_coins_granted_the_player_buys_Casmir_through_the_shop_buttons()
    {
        using var h = Shop.Start(() => Prefs.SetInt("gold", 50000));
        var m = h.Menu;
        h.Click(h.Scene.MenuHome.Transform.Find("FighterShopButton").GameObject.GetComponent<Button>());
        h.Click(m.Next.GetComponent<Button>());
        // The shop opens on hero 0, so one click on Next leads to hero 1.
        Assert.Equal(1, m.showing_player);
        Assert.True(m.lockCasmir.ActiveInHierarchy);
        h.Click(m.lockCasmir.Transform.Find("Buy").GameObject.GetComponent<Button>());
        // The price of 5000 is taken from the 50000 coins, and the counter on screen must show the
        // same remainder.
        Assert.Equal((1, 45000), (Shop.I("damua1"), Shop.I("gold")));
        Assert.Equal("45000", h.Scene.GoldCount.Content);
        // The first wait covers the transformation and the second the growth of the OK button,
        // which has to be there before it is clicked.
        h.Step(70);
        h.Step(70);
        h.Click(m.Ok.GetComponent<Button>());
        Assert.False(m.congratulationPanelBuyAndUpgradeHero.ActiveSelf);
        Assert.True(m.streng.ActiveInHierarchy);
        // The total covers the starting hero and the one just bought, so it must already include
        // the purchase when the panel closes.
        Assert.Equal("Total CP: " + (m.ShowCP_Fighter(0) + m.ShowCP_Fighter(1)), m.Total_CP.Content);
    }
}
