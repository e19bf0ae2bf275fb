/*
 * Flies trial runs started from the skin control and checks what they leave behind. A trial sets
 * static flags and a temporary skin, hides the sale panel it came from and lends the fighter;
 * going home must clear the flags and the skin and bring the panel back. Other tests cover the
 * counter reset on a replay and the kill counters, which a trial must leave alone.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Skins;

public class TrialTests
{
    [Fact]
    public void A_trial_from_the_sale_panel_flies_level_401_with_the_skin_and_comes_back_to_the_panel()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("level_name", 3));
        var c = h.Controller;
        var cs = ControlSkin.controlSkin;
        var sale = watchtoEarnCoins.Current.SaleFighterPanel;
        // Open before the trial, so its being closed and reopened can be observed.
        sale.SetActive(true);
        cs.TestFighterHasSkin(3);
        h.Step(3);
        Assert.True(ControlSkinFlags.ISTEST);
        Assert.True(ControlSkin.OpenPanelSaleFighter);
        Assert.False(sale.ActiveSelf);
        Assert.False(cs.ShopBTN.ActiveSelf);
        Assert.Equal(1, ControlSkin.sohieuskinTamthoi[3]);
        Assert.True(c.Game_state);
        Assert.True(c.mang > 1000);
        // The trial's gift switches the ship to the tried fighter once the boosters apply.
        h.Step(200);
        Assert.Equal(3, c.loaibaybay);

        c.HomeBtn();
        h.Step(2);
        Assert.False(ControlSkinFlags.ISTEST);
        // A skin left in this static array would still show on the ship after the trial.
        Assert.All(ControlSkin.sohieuskinTamthoi, v => Assert.Equal(0, v));
        Assert.True(cs.ShopBTN.ActiveSelf);
        Assert.True(sale.ActiveSelf);
        Assert.False(ControlSkin.OpenPanelSaleFighter);
    }

    [Fact]
    public void A_replayed_trial_counts_the_trial_hero_waves_afresh()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("level_name", 3));
        var g = GivePresentToIntroduce.Current;
        g.countToChangeSpecial = 2;
        h.Controller.Default_State();
        Assert.Equal(0, g.countToChangeSpecial);
    }

    [Fact]
    public void Enemy_deaths_in_a_trial_raise_no_kill_counters()
    {
        using var h = SkinShop.Start(() => Prefs.SetInt("level_name", 3));
        Prefs.SetInt("Q0", 7);
        Prefs.SetInt("Q106", 9);
        ControlSkin.controlSkin.TestFighter(0);
        h.Step(3);
        h.Step(1500);
        // Still in the trial after 1500 frames, so the unchanged counters were not read after an
        // early return to the menu.
        Assert.True(ControlSkinFlags.ISTEST);
        Assert.Equal((7, 9), (Prefs.GetInt("Q0"), Prefs.GetInt("Q106")));
    }
}
