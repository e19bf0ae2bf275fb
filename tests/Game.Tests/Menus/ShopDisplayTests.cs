/*
 * Runs the fighter shop menu inside a started game and checks what it shows. Nearly all tests take
 * the same path: seed Prefs in the callback given to Shop.Start, open the shop on one fighter with
 * Shop.Open, then read the menu's objects, labels and sprites. Prefs is the state shared between
 * test and menu, holding ownership (damua), track levels (limitlv, power, upgradeAll), video
 * counts, VIP level and language, each fighter key ending in or containing the fighter's index 0
 * to 6. A test that changes prices or keys after the start must do so before the call that redraws
 * the page.
 */
using System;
using System.Linq;
using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Menus;

/// <summary>A started game with its texts loaded; the shop opens on a chosen fighter.</summary>
internal static class Shop
{
    /// <summary>
    /// The callback goes to the harness, and tests use it to store keys that the game must find
    /// when it starts. Loading is skipped and two more frames are run before a test gets the
    /// harness.
    /// </summary>
    public static GameHarness Start(Action before = null, bool dev = false)
    {
        var h = GameHarness.Start(dev: dev, before: before);
        h.SkipLoading();
        h.Step(2);
        return h;
    }

    /// <summary>
    /// The fighter index is set first because OpenPlayer takes no argument and works from
    /// showing_player. Opening this way bypasses the menu button, which has its own test.
    /// </summary>
    public static UIcontroler Open(GameHarness h, int hero)
    {
        var m = h.Menu;
        m.showing_player = hero;
        m.Big_Shop.SetActive(true);
        m.OpenPlayer();
        return m;
    }

    /// <summary>
    /// A missing key reads as 0, so tests that must tell "absent" from "stored 0" also ask
    /// Prefs.HasKey.
    /// </summary>
    public static int I(string key) => Prefs.GetInt(key);
}

public class ShopDisplayTests
{
    [Fact]
    public void First_start_seeds_ownership_and_track_minima_and_never_overwrites_a_stored_key()
    {
        using (var h = Shop.Start())
        {
            var rec = h.Menu.strength_player;
            Assert.Equal(1, Shop.I("damua0"));
            // Fighters 1 to 6 must have a stored 0, not just no key; the HasKey half of the pair
            // is what proves the seeding took place.
            for (int i = 1; i < 7; i++) Assert.Equal((true, 0), (Prefs.HasKey("damua" + i), Shop.I("damua" + i)));
            for (int i = 0; i < 7; i++)
            {
                Assert.Equal(rec[i].min_LimitLv, Shop.I("limitlv" + i));
                Assert.Equal(rec[i].min_power, Shop.I("power" + i));
                Assert.Equal(rec[i].minAll, Shop.I("upgradeAll" + i));
            }
        }
        // The second start finds keys already stored. damua0 is 0 here although a first start
        // writes 1, which shows that seeding depends on the key being present and not on its value
        // being nonzero.
        using (Shop.Start(() =>
        {
            Prefs.SetInt("damua0", 0);
            Prefs.SetInt("damua3", 1);
            Prefs.SetInt("limitlv2", 7);
            Prefs.SetInt("power0", 4);
            Prefs.SetInt("upgradeAll5", 9);
        }))
        {
            Assert.Equal((0, 1, 7, 4, 9), (Shop.I("damua0"), Shop.I("damua3"), Shop.I("limitlv2"), Shop.I("power0"), Shop.I("upgradeAll5")));
        }
    }

    /// <summary>
    /// Forward covers fighters 0 to 4 only: 3 goes to 4, while 4, 5, 6 and even 99 go to 0.
    /// Backward covers all seven: 0 goes to 6, and so does the out-of-range -5. Choosing -1
    /// directly also lands on 6.
    /// </summary>
    [Theory]
    [InlineData("next", 0, 1)]
    [InlineData("next", 3, 4)]
    [InlineData("next", 4, 0)]
    [InlineData("next", 5, 0)]
    [InlineData("next", 6, 0)]
    [InlineData("next", 99, 0)]
    [InlineData("previous", 0, 6)]
    [InlineData("previous", 3, 2)]
    [InlineData("previous", -5, 6)]
    [InlineData("chosen-1", 2, 6)]
    [InlineData("chosen5", 0, 5)]
    public void Carousel_steps_forward_through_five_and_back_through_all_seven(string op, int from, int expected)
    {
        using var h = Shop.Start();
        var m = Shop.Open(h, 0);
        // The start index is written straight into the field after a normal opening on 0, so
        // out-of-range values such as 99 reach only the step under test and not OpenPlayer.
        m.showing_player = from;
        switch (op)
        {
            case "next": m.NextPlayer(); break;
            case "previous": m.PreviousPlayer(); break;
            case "chosen-1": m.ChosenPlayer(-1); break;
            default: m.ChosenPlayer(5); break;
        }
        Assert.Equal(expected, m.showing_player);
        // All seven children are scanned rather than just the expected one, so a figure left
        // visible from the previous fighter fails the test.
        var shownFigures = Enumerable.Range(0, 7).Where(k => m.topPlayer.Transform.GetChild(k).GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { expected }, shownFigures);
        Assert.Equal(new[] { expected }, Enumerable.Range(0, 7).Where(k => m.typeplayer_mini2[k].ActiveSelf).ToArray());
        // The arrows vanish at 0 and at 4, the ends of the forward range. On fighters 5 and 6 both
        // arrows are visible.
        Assert.Equal(expected != 0, m.Previous.ActiveSelf);
        Assert.Equal(expected != 4, m.Next.ActiveSelf);
    }

    [Fact]
    public void A_page_of_the_drag_list_opens_that_fighter()
    {
        using var h = Shop.Start();
        var m = Shop.Open(h, 0);
        // The shop was opened on 0, so the 3 asserted below can only come from the page of the
        // drag list, which MoveByDrag turns into the fighter shown.
        m.chosenByDrag.GoToPage(3, true);
        m.MoveByDrag();
        Assert.Equal(3, m.showing_player);
        Assert.True(m.midPlayer.Transform.GetChild(3).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows pin where ranks begin: level 2 is still E and 3 is D, 21 is SS and 22 is SSS.
    /// Levels beyond the range are held at the ends, so -3 gives stage 1 and 40 gives stage 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "E")]
    [InlineData(2, 1, "E")]
    [InlineData(3, 2, "D")]
    [InlineData(4, 2, "D")]
    [InlineData(7, 3, "C")]
    [InlineData(10, 4, "B")]
    [InlineData(13, 5, "A")]
    [InlineData(17, 6, "S")]
    [InlineData(21, 7, "SS")]
    [InlineData(22, 8, "SSS")]
    [InlineData(40, 8, "SSS")]
    [InlineData(-3, 1, "E")]
    public void Stage_and_rank_follow_the_thresholds_and_top_out_at_SSS(int level, int stage, string rank)
    {
        using var h = Shop.Start(() => Prefs.SetInt("upgradeAll0", level));
        var m = Shop.Open(h, 0);
        Assert.Equal(stage, m.StageOf(0));
        Assert.Equal("Rank " + rank, m.Rank_Text.Content);
        Assert.Equal(stage, m.skeletonVorn.Count(s => s.Color == Color.White));
        // Stages count from 1 but the locks are indexed from 0, and exactly one lock is active.
        // Level 7 is stage 3, so only LockUpgrade[2] shows.
        Assert.Equal(new[] { stage - 1 }, Enumerable.Range(0, 8).Where(k => m.LockUpgrade[k].ActiveSelf).ToArray());
    }

    [Fact]
    public void Overall_level_3_puts_the_upgrade_button_on_the_second_lock()
    {
        using var h = Shop.Start(() => Prefs.SetInt("upgradeAll0", 3));
        var m = Shop.Open(h, 0);
        // Level 3 is stage 2, hence lock index 1. The button is compared by position because it is
        // moved onto the lock.
        Assert.Equal(m.LockUpgrade[1].Transform.Position, m.upgrade_all.Transform.Position);
        Assert.Equal("Level: 3/22", m.allUpgradeTxt.Content);
        // One image stands for each of the 22 levels; all 22 stay active and only the first colour
        // check tells reached levels from the rest, here 3.
        Assert.Equal(3, m.AllUpgrade_ImageChildrs.Count(i => i.GameObject.ActiveSelf && i.Color == m.lightGreen));
        Assert.Equal(22, m.AllUpgrade_ImageChildrs.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Ownership_decides_between_the_stats_the_buy_panel_and_fighter_1s_lock()
    {
        using var h = Shop.Start();
        var m = Shop.Open(h, 3);
        // Fighter 3 is not owned on a fresh start, so the stats are hidden and the buy panel takes
        // their place.
        Assert.Equal((false, true), (m.streng.ActiveSelf, m.buy_plane.ActiveSelf));
        Assert.Equal("30,000", m.priceGoldPlane.Content);
        m.ChosenPlayer(1);
        // Fighter 1 is the exception: while not owned it shows neither stats nor buy panel, only
        // its lock.
        Assert.Equal((false, false, true), (m.streng.ActiveSelf, m.buy_plane.ActiveSelf, m.lockCasmir.ActiveSelf));
        m.ChosenPlayer(0);
        Assert.Equal((true, false, false), (m.streng.ActiveSelf, m.buy_plane.ActiveSelf, m.lockCasmir.ActiveSelf));
        // Ownership is granted by writing the key alone. The menu picks it up when ChosenPlayer
        // draws the page again, so that call must follow.
        Prefs.SetInt("damua1", 1);
        m.ChosenPlayer(1);
        // Once fighter 1 is owned the lock object is destroyed, not hidden, so the check is for
        // IsAlive and later code cannot rely on the object being there.
        Assert.False(m.lockCasmir.IsAlive());
        Assert.True(m.streng.ActiveSelf);
        m.ChosenPlayer(5);
        Assert.Equal("300", m.priceGoldPlane.Content);
        // Fighter 5 is priced in gems, so the currency icon must change along with the number.
        Assert.Same(m.Gem, m.BieuTuongMua.Sprite);
    }

    [Fact]
    public void Tracks_at_their_maxima_show_as_maxed()
    {
        using var h = Shop.Start(() =>
        {
            // Two tracks are put at their maxima, 25 and 22. Power is left at its starting level
            // as the contrast: its button must stay while the other two are replaced by their max
            // signs.
            Prefs.SetInt("limitlv0", 25);
            Prefs.SetInt("upgradeAll0", 22);
        });
        var m = Shop.Open(h, 0);
        Assert.Equal((false, false, true), (m.upgrade_limitlv.ActiveSelf, m.video_limitlv.ActiveSelf, m.maxLimitLv.ActiveSelf));
        Assert.Equal((true, false), (m.upgrade_power.ActiveSelf, m.maxPower.ActiveSelf));
        Assert.Equal((false, true), (m.upgrade_all.ActiveSelf, m.maxAll.ActiveSelf));
        // The price label sits inside a holder, and it is the holder that has to be hidden when
        // the overall track is full.
        Assert.False(m.Price_Video_All.Transform.Parent.GameObject.ActiveSelf);
        Assert.Equal("25/25", m.limitLv.Content);
    }

    [Fact]
    public void Overall_price_takes_the_video_discount_and_shows_the_videos_still_needed()
    {
        using var h = Shop.Start(() => Prefs.SetInt("Fighter0VideoAll0", 2));
        var m = h.Menu;
        // The price tables are changed before Shop.Open because the labels are filled when the
        // page is drawn. Fighter 0 is at its lowest overall level, so entry 0 of each table
        // applies.
        var r = m.strength_player[0];
        r.priceUpgradeAll[0] = 5000;
        r.isGemUpgradeAll[0] = false;
        r.CountVideoUpgradeAll[0] = 5;
        m.PriceVideoCoin[0] = 1000;
        Shop.Open(h, 0);
        // Two videos already watched take 1000 each off the price: 5000 - 2 * 1000 = 3000. Of the
        // five videos asked for, 5 - 2 = 3 remain.
        Assert.Equal("3,000", m.priceAll.Content);
        Assert.Equal("3", m.Price_Video_All.Content);
        Assert.Same(m.Gold, m.ImageAll.Sprite);
        Assert.Equal("Upgrade", m.upgrade_all.Transform.GetChild(0).GameObject.GetComponent<Text>().Content);
    }

    [Fact]
    public void Combat_power_counts_owned_fighters_in_the_total_and_shows_any_fighters_own()
    {
        using var h = Shop.Start(() =>
        {
            // Fighter 2 is owned at level 4; fighter 3 has a level far past the table but is not
            // owned, so it must stay out of the total.
            Prefs.SetInt("damua2", 1);
            Prefs.SetInt("upgradeAll2", 4);
            Prefs.SetInt("upgradeAll3", 99);
        });
        var m = h.Menu;
        // Levels count from 1 and the table from 0, so level 4 reads Basic_CP[3] and the untouched
        // fighter 0 reads Basic_CP[0].
        int cp0 = m.strength_player[0].Basic_CP[0], cp2 = m.strength_player[2].Basic_CP[3];
        Assert.Equal(cp0 + cp2, m.Total_CP_int());
        // Level 99 is held at the last entry of the table. The figure is given even though fighter
        // 3 is not owned, since only the total looks at ownership.
        Assert.Equal(m.strength_player[3].Basic_CP[^1], m.ShowCP_Fighter(3));
        Shop.Open(h, 3);
        Assert.Equal("Fighter CP: " + m.ShowCP_Fighter(3), m.Fighter_CP.Content);
        Assert.Equal("Total CP: " + (cp0 + cp2), m.Total_CP.Content);
    }

    /// <summary>
    /// VIP 3 shows no note, 4 shows 5% and 8 shows 15%. The percent strings end in a space so that
    /// they join up with "VIP Bonus"; the text is not examined when the note is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, false, "")]
    [InlineData(4, true, "+5% ")]
    [InlineData(8, true, "+15% ")]
    public void The_vip_note_shows_the_attack_bonus_from_vip_4(int vip, bool shown, string percent)
    {
        using var h = Shop.Start(() => Prefs.SetInt("currentVip", vip));
        var m = Shop.Open(h, 0);
        var note = m.Total_CP.Transform.GetChild(0).GameObject;
        Assert.Equal(shown, note.ActiveSelf);
        if (shown) Assert.Contains(percent + "VIP Bonus", note.GetComponent<Text>().Content);
    }

    [Fact]
    public void The_menu_button_opens_the_shop_on_the_fighter_shown()
    {
        using var h = Shop.Start();
        // The real button is found and clicked, so this covers the wiring that Shop.Open goes
        // round. A fresh game shows fighter 0, which is owned, so the stats panel is expected as
        // well.
        var button = h.Scene.MenuHome.Transform.Find("FighterShopButton").GameObject.GetComponent<Button>();
        h.Click(button);
        Assert.True(h.Menu.Big_Shop.ActiveInHierarchy);
        Assert.Equal("Elbrin", h.Menu.midPlayer.Transform.GetChild(0).GameObject.GetComponent<Text>().Content);
        Assert.True(h.Menu.streng.ActiveSelf);
    }
}

public class ShopTextTests
{
    /// <summary>
    /// Three labels from different places are checked for each language: the menu button, a caption
    /// in the stats panel and an upgrade button. The accented Vietnamese strings must match
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(0, "Fighters", "Power", "Upgrade")]
    [InlineData(1, "Chiến binh", "Sức mạnh", "Nâng cấp")]
    public void Shop_labels_follow_the_chosen_language(int language, string fighters, string power, string upgrade)
    {
        using var h = Shop.Start(() => Prefs.SetInt(PopupPaper.PrefKey, language));
        var m = Shop.Open(h, 0);
        // Buttons carry their caption on the first child, whereas the Power caption below is a
        // text object of its own and is found by path.
        Text Label(GameObject go) => go.Transform.GetChild(0).GameObject.GetComponent<Text>();
        Assert.Equal(fighters, Label(h.Scene.MenuHome.Transform.Find("FighterShopButton").GameObject).Content);
        Assert.Equal(power, m.Big_Shop.Transform.Find("streng/Power").GameObject.GetComponent<Text>().Content);
        Assert.Equal(upgrade, Label(m.upgrade_power).Content);
    }
}
