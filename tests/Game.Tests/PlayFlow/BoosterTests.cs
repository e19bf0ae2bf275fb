/*
 * Exercises the pre-level shop through the game controller: choosing a booster takes units from
 * its Present stock, a short stock leads to a buy panel, and un-choosing or leaving the shop gives
 * the units back. Shop brings a fresh harness to the open shop. A test then writes the stock or
 * gold it needs into Prefs before its first choice, because Kiemtraquadangco2 takes the units at
 * once, and reads the result from Prefs, controller flags and panel texts.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.PlayFlow;

public class BoosterTests
{
    private static GameHarness Shop(int progress = 3)
    {
        var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", progress));
        h.Step();
        h.Controller.luachontenman(1);
        // The shop opens only after the level node's spin, so two seconds of frames pass before a
        // test makes a choice.
        h.Step(120);
        return h;
    }

    private static int Stock(int k) => Prefs.GetInt("Present" + k);

    [Fact]
    public void Choosing_takes_the_units_at_once_and_un_choosing_returns_them()
    {
        using var h = Shop();
        var c = h.Controller;
        Prefs.SetInt("Present2", 1);
        c.Kiemtraquadangco2(2);
        Assert.Equal(0, Stock(2));
        Assert.True(c.quasudung[2]);
        Assert.True(c.checkItems2[2].ActiveSelf);
        Assert.Equal("0", h.Scene.BoosterStock2[2].Content);
        c.DonUsesItem2(2);
        Assert.Equal(1, Stock(2));
        Assert.False(c.quasudung[2]);
        Assert.True(c.ItemBTN2[2].ActiveSelf);
    }

    [Fact]
    public void Each_further_choice_in_a_run_costs_twice_the_units_and_a_short_stock_opens_the_buy_panel()
    {
        using var h = Shop();
        var c = h.Controller;
        // Costs go 1, 2, 4: six units pay for two choices and leave 3, one short of the third,
        // which takes nothing and offers 4 units at 1500 each.
        Prefs.SetInt("Present0", 6);
        c.Kiemtraquadangco2(0);
        c.Kiemtraquadangco2(0);
        Assert.Equal(3, Stock(0));
        // With the shop hidden the offer is checked on BuyPanel; the buying test keeps the shop
        // open and finds it on BuyPanelMiniShop.
        h.Scene.MiniShop.SetActive(false);
        c.Kiemtraquadangco2(0);
        Assert.Equal(3, Stock(0));
        Assert.True(c.BuyPanel.ActiveSelf);
        Assert.Equal("4", c.soLuongSapMua.Content);
        Assert.Equal(Num.Format(4 * 1500), c.giaItem2.Content);
    }

    /// <summary>
    /// The comparison is strict: 750 gold against a cost of 750 is refused, while 751 buys and
    /// leaves 1.
    /// </summary>
    [Theory]
    [InlineData(750, false)]
    [InlineData(751, true)]
    public void Buying_needs_more_gold_than_the_cost(int gold, bool bought)
    {
        using var h = Shop();
        var c = h.Controller;
        Prefs.SetInt("Present5", 0);
        Prefs.SetInt("gold", gold);
        c.Kiemtraquadangco2(5);
        Assert.True(c.BuyPanelMiniShop.ActiveSelf);
        Assert.Equal("750", c.giaItemText.Content);
        c.YesOrNo2();
        Assert.Equal(bought, c.quasudung[5]);
        Assert.Equal(bought ? -750 : 0, Prefs.GetInt("GoldSpend"));
        Assert.Equal(bought ? 1 : gold, Prefs.GetInt("gold"));
        Assert.Equal(!bought, c.buymore1.ActiveSelf);
        // Zero in both rows, since a bought unit is used up by the choice itself.
        Assert.Equal(0, Stock(5));
    }

    [Theory]
    [InlineData(0, 1500)]
    [InlineData(1, 3000)]
    [InlineData(2, 7500)]
    [InlineData(3, 6000)]
    [InlineData(4, 4500)]
    [InlineData(5, 750)]
    [InlineData(6, 750)]
    [InlineData(7, 2500)]
    [InlineData(8, 4500)]
    [InlineData(9, 6000)]
    [InlineData(10, 7500)]
    public void Unit_prices_by_kind(int k, int price)
    {
        using var h = Shop();
        Prefs.SetInt("Present" + k, 0);
        h.Controller.Kiemtraquadangco2(k);
        Assert.Equal(price, h.Controller.Price);
    }

    [Fact]
    public void Only_one_hero_change_is_chosen_and_leaving_the_shop_refunds_every_choice()
    {
        using var h = Shop();
        var c = h.Controller;
        foreach (var k in new[] { 1, 5, 7 }) Prefs.SetInt("Present" + k, 3);
        c.Kiemtraquadangco2(1);
        c.Kiemtraquadangco2(5);
        c.Kiemtraquadangco2(7);
        // Choosing 7 gives back the unit taken for 5, so 5 returns to 3 while 7 drops to 2.
        Assert.Equal((3, 2, false, true), (Stock(5), Stock(7), c.quasudung[5], c.quasudung[7]));
        c.Khongsudungqua();
        Assert.Equal((3, 3, 3), (Stock(1), Stock(5), Stock(7)));
        Assert.False(c.ChosenLvCampaign);
        Assert.True(h.Scene.MenuRoot.ActiveSelf);
    }

    [Fact]
    public void The_chosen_boosters_apply_at_the_start_and_count_on_the_quest()
    {
        using var h = Shop();
        var c = h.Controller;
        Prefs.SetInt("Present2", 1);
        Prefs.SetInt("Present4", 1);
        c.Kiemtraquadangco2(2);
        c.Kiemtraquadangco2(4);
        c.StartPlay();
        Assert.Equal(1, c.mang);
        // The first spawn has already cut two lives to one; the boosters take effect within this
        // wait and bring the count back to 2.
        h.Step(60 * 2 + 10);
        Assert.Equal(2, c.mang);
        Assert.True(c.newKhien.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("Q107"));
        Assert.False(c.quasudung[2] || c.quasudung[4]);
    }
}
