/*
 * Drives the coin shop, the like rewards and the update notice through the real menu scene. Each
 * test starts a GameHarness with Prefs set beforehand, skips loading, steps a few frames so the
 * menu settles, then clicks buttons or toggles panels and reads the resulting flags and Prefs. The
 * shop tests also follow CheckTruongHop.Type, which holds whether the fighter shop must come back
 * when the coin shop closes. Prefs have to be written in the before callback when the menu reads
 * them on arrival.
 */
using System;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

public class CoinShopTests
{
    /// <summary>
    /// The caller's setup runs after level_name is written, so it can replace that value.
    /// </summary>
    private static GameHarness Menu(Action before = null)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 5);
            before?.Invoke();
        }).SkipLoading();
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Returns which tab panels are on and, on the way, asserts that both button groups agree with
    /// them. It reads ActiveSelf, so it also works while the shop itself is hidden.
    /// </summary>
    private static bool[] Tabs(UIcontroler m)
    {
        var shown = new bool[m.threeGroupCoinShop.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i] = m.threeGroupCoinShop[i].ActiveSelf;
            // The selected look is shown exactly where the normal look is not.
            Assert.Equal(shown[i], m.groupBTNCoinShop2.Transform.GetChild(i).GameObject.ActiveSelf);
            Assert.NotEqual(shown[i], m.groupBtnCoinShop.Transform.GetChild(i).GameObject.ActiveSelf);
        }
        return shown;
    }

    [Fact]
    public void A_tab_shows_alone_an_unknown_tab_changes_nothing_and_closing_the_shop_goes_back_to_the_coins()
    {
        using var h = Menu();
        var m = h.Menu;
        var shop = h.Controller.coinShop;
        shop.SetActive(true);
        Assert.Equal(new[] { true, false }, Tabs(m));
        h.Click(m.groupBtnCoinShop.Transform.GetChild(CoinShopScreen.GemTab).GameObject.GetComponent<Button>());
        Assert.Equal(new[] { false, true }, Tabs(m));
        // There are two tabs, 0 and 1, so 3 is out of range and must leave the gem tab showing.
        m.Press_three_btn(3);
        Assert.Equal(new[] { false, true }, Tabs(m));
        h.Click(shop.Transform.Find("Panel/Close").GameObject.GetComponent<Button>());
        Assert.False(shop.ActiveSelf);
        // The reset happens on closing, so the next opening begins at the coins.
        Assert.Equal(new[] { true, false }, Tabs(m));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_shop_brings_back_the_fighter_shop_only_when_it_was_opened_over_it(bool overFighterShop)
    {
        using var h = Menu();
        var m = h.Menu;
        var shop = h.Controller.coinShop;
        m.Big_Shop.SetActive(overFighterShop);
        // The shortage panel is open only in the fighter shop case; closing the coin shop must not
        // bring it back along with the fighter shop.
        if (overFighterShop) m.buymore2.SetActive(true);
        shop.SetActive(true);
        m.Press_three_btn(CoinShopScreen.GemTab);
        Assert.False(m.Big_Shop.ActiveSelf);
        // Choosing a tab hides the fighter shop and records 1 if it was open. Closing uses that
        // value to restore the shop and then sets it to 0, so a later opening from elsewhere
        // restores nothing.
        Assert.Equal(overFighterShop ? 1 : 0, CheckTruongHop.Type);
        h.Click(shop.Transform.Find("Panel/Close").GameObject.GetComponent<Button>());
        Assert.Equal(overFighterShop, m.Big_Shop.ActiveSelf);
        Assert.False(m.buymore2.ActiveSelf);
        Assert.Equal(0, CheckTruongHop.Type);
    }

    /// <summary>
    /// Takes the same round trip as the test above, but enters by the shortage panel's own button,
    /// which must select the gem tab without a separate tab press.
    /// </summary>
    [Fact]
    public void The_gem_shortage_of_the_fighter_shop_opens_the_gem_tab_and_the_close_restores_the_fighter_shop()
    {
        using var h = Menu();
        var m = h.Menu;
        m.Big_Shop.SetActive(true);
        m.buymore2.SetActive(true);
        h.Click(m.buymore2.Transform.Find("Panel/Shop").GameObject.GetComponent<Button>());
        Assert.True(h.Controller.coinShop.ActiveSelf);
        Assert.Equal(new[] { false, true }, Tabs(m));
        Assert.False(m.Big_Shop.ActiveSelf);
        h.Click(h.Controller.coinShop.Transform.Find("Panel/Close").GameObject.GetComponent<Button>());
        Assert.True(m.Big_Shop.ActiveSelf);
        Assert.False(m.buymore2.ActiveSelf);
    }

    /// <summary>
    /// The tab depends on the number of revives already used: 0 leads to coins, 1 to gems.
    /// </summary>
    [Theory]
    [InlineData(0, CoinShopScreen.CoinTab)]
    [InlineData(1, CoinShopScreen.GemTab)]
    public void Buy_more_opens_the_coin_tab_before_the_first_revive_and_the_gem_tab_after(int revives, int tab)
    {
        using var h = Menu();
        var c = h.Controller;
        c.solandunghoisinh = revives;
        c.buymore1.SetActive(true);
        h.Click(c.buymore1.Transform.Find("Panel/Shop").GameObject.GetComponent<Button>());
        Assert.False(c.buymore1.ActiveSelf);
        Assert.True(c.coinShop.ActiveSelf);
        Assert.True(h.Menu.threeGroupCoinShop[tab].ActiveSelf);
    }

    /// <summary>
    /// The flag hienmuacoin rises as soon as the shop opens but falls only after frames have
    /// passed. Without that delay, the press that closes the shop could also count as a swipe on
    /// the wheel.
    /// </summary>
    [Fact]
    public void The_hero_wheel_takes_no_swipe_until_a_moment_after_the_shop_closed()
    {
        using var h = Menu();
        var flag = h.Controller.coinShop.GetComponent<Setlaicoin>();
        // The wheel must refer to this very shop object, otherwise it would watch a flag that
        // doesn't change.
        Assert.Same(h.Controller.coinShop, h.Scene.Root.GetComponentInChildren<SetPositon>(true).coinShop);
        Assert.False(flag.hienmuacoin);
        h.Controller.coinShop.SetActive(true);
        Assert.True(flag.hienmuacoin);
        h.Controller.coinShop.SetActive(false);
        Assert.True(flag.hienmuacoin);
        h.Step(2);
        Assert.False(flag.hienmuacoin);
    }

    [Fact]
    public void A_video_watched_in_the_shop_pays_and_shows_its_reward_over_the_shop()
    {
        using var h = Menu();
        var c = h.Controller;
        c.coinShop.SetActive(true);
        int gold = Prefs.GetInt("gold");
        var hub = Zuv_Interface.Current;
        // Reward id 5 selects the free coins of the shop; the callback is invoked directly in
        // place of a watched video.
        hub.RewardId = 5;
        hub.OnRewardAdcallback();
        h.Step();
        Assert.Equal(gold + watchtoEarnCoins.Current.NumberReward_ReceivedCoins_FreeShop, Prefs.GetInt("gold"));
        Assert.True(c.HieuungTien.ActiveSelf);
        // Among siblings the later one is drawn on top, so a higher index means the reward covers
        // the shop.
        Assert.True(c.HieuungTien.Transform.GetSiblingIndex() > c.coinShop.Transform.GetSiblingIndex());
        // Above what it opens from: the revive offer and both shortage panels.
        foreach (var below in new[] { c.PopUpSauKhiChet, c.buymore1, c.buymore2, h.Menu.buymore2, h.Menu.Big_Shop })
            if (below.Transform.Parent == c.coinShop.Transform.Parent)
                Assert.True(below.Transform.GetSiblingIndex() < c.coinShop.Transform.GetSiblingIndex(), below.Name);
    }

    [Fact]
    public void The_reward_amounts_show_once_the_tuning_holder_wrote_them()
    {
        using var h = Menu();
        var w = watchtoEarnCoins.Current;
        Assert.Contains(w.ShowGemShop.GameObject, w.SENSORE);
        Assert.All(w.SENSORE, o => Assert.True(o.ActiveSelf));
        Assert.Equal(("200", "+1", "+1"), (w.ShowCoinFree.Content, w.ShowGemFree.Content, w.ShowGemShop.Content));
    }
}

/// <summary>
/// Covers the two like buttons in the settings panel, which share one rule: pay once, remember it
/// in Prefs, hide the badge.
/// </summary>
public class LikeRewardTests
{
    [Theory]
    [InlineData(false, UIcontroler.LikeReward)]
    [InlineData(true, UIcontroler.PageLikeReward)]
    public void Each_like_button_pays_its_coins_once_and_its_badge_goes(bool page, int coins)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 5)).SkipLoading();
        h.Step(2);
        var m = h.Menu;
        var badge = page ? m.ImageOflikepage : m.ImageOflike;
        var button = h.Scene.SetUp.Transform.Find(page ? "Panel/LikeGroup" : "Panel/Like").GameObject.GetComponent<Button>();
        h.Scene.SetUp.SetActive(true);
        Assert.True(badge.ActiveSelf);
        int gold = Prefs.GetInt("gold");
        h.Click(button);
        // The second click comes before the payment has had time to finish, so a guard set only
        // after the delay would pay twice.
        h.Click(button);
        h.StepSeconds(1.2f);
        Assert.Equal(gold + coins, Prefs.GetInt("gold"));
        Assert.False(badge.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(page ? "dalikepage" : "dalike"));
        Assert.Contains(page ? ServiceSettings.GroupWebUrl : ServiceSettings.LikeUrl, Links.Opened);
    }

    [Fact]
    public void A_reward_taken_in_an_earlier_run_keeps_its_badge_hidden()
    {
        // Only dalike is set, so the page badge must stay; the two rewards are remembered
        // separately.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("dalike", 1)).SkipLoading();
        h.Step(2);
        Assert.False(h.Menu.ImageOflike.ActiveSelf);
        Assert.True(h.Menu.ImageOflikepage.ActiveSelf);
    }
}

/// <summary>
/// Covers the notice of a newer version. The installed version is fixed at 1.0.0 and the remote one
/// arrives as JSON before the game starts, so the first menu arrival already has both.
/// </summary>
public class UpdateNoticeTests
{
    private static GameHarness Arrived(int progress, bool nextLevelDone, string remote)
    {
        AppInfo.Version = "1.0.0";
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", progress);
            if (nextLevelDone) Prefs.SetInt("TutorialNextLevel", 1);
            RemoteSettings.LoadJson("{\"versionAndroid\": \"" + remote + "\"}", false);
        }).SkipLoading();
        h.Step(2);
        return h;
    }

    /// <summary>
    /// Switching the menu root off and on repeats its enable step within the same run, which is how
    /// a second arrival is produced.
    /// </summary>
    private static void ArriveAgain(GameHarness h)
    {
        h.Scene.MenuRoot.SetActive(false);
        h.Scene.MenuRoot.SetActive(true);
        h.Step();
    }

    /// <summary>
    /// The three hidden rows each change one condition of the first: equal versions, the next-level
    /// tutorial not done, and progress 3 instead of 5.
    /// </summary>
    [Theory]
    // progress, "TutorialNextLevel", remote version, shown at arrival
    [InlineData(5, true, "1.1.0", true)]
    [InlineData(5, true, "1.0.0", false)]
    [InlineData(5, false, "1.1.0", false)]
    [InlineData(3, true, "1.1.0", false)]
    public void The_first_menu_arrival_shows_the_notice_of_a_newer_version(int progress, bool nextLevelDone, string remote, bool shown)
    {
        using var h = Arrived(progress, nextLevelDone, remote);
        Assert.Equal(shown, watchtoEarnCoins.Current.PopUpdate.ActiveSelf);
    }

    [Fact]
    public void The_notice_shows_once_per_run_pops_from_twice_its_size_and_its_update_opens_the_store()
    {
        using var h = Arrived(5, true, "1.1.0");
        var popup = watchtoEarnCoins.Current.PopUpdate;
        Assert.True(popup.ActiveSelf);
        h.Click(popup.Transform.Find("Panel/Update").GameObject.GetComponent<Button>());
        Assert.False(popup.ActiveSelf);
        Assert.Contains(ServiceSettings.RateUrl, Links.Opened);
        // The scale is already back at 2 after closing, so the next showing can shrink from there
        // to 1.
        Assert.Equal(2f, popup.Transform.LocalScale.X, 3);
        ArriveAgain(h);
        Assert.False(popup.ActiveSelf);
        // Shown again, it pops from twice its size.
        popup.SetActive(true);
        Assert.Equal(2f, popup.Transform.LocalScale.X, 3);
        h.StepSeconds(0.3f);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
    }
}
