/*
 * Plays the timed fighter sale on a clock the tests move by hand. SaleGame starts a game at a
 * fixed local time, clears what the arrival at start stored and switches the sale on; Arrive then
 * stands for one return to the menu. The tests follow the featured fighter from day to day, the
 * limit on automatic openings, the countdown, and the cases with no sale.
 */
using System;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Skins;

public sealed class SaleGame : ClockedGame
{
    public static readonly DateTime Start = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The level is stored first and the caller's action runs after it, so a test can add to or
    /// override the seeds before the game loads.
    /// </summary>
    public SaleGame(Action before = null) : base(Start, () => { Prefs.SetInt("level_name", 3); before?.Invoke(); }, false)
    {
        H.SkipLoading();
        H.Step(2);
        // The arrival at start found the sale off; each test evaluates it from a clean store.
        foreach (var k in new[] { "SetDayToSaleFighter", "countDaySetSaleFighter", "CountTimeOnDayShowSaleFighter" }) Prefs.DeleteKey(k);
        W.TurnOnSaleFighter = 1;
        Panel.SetActive(false);
    }

    public watchtoEarnCoins W => watchtoEarnCoins.Current;
    public GameObject Panel => W.SaleFighterPanel;

    /// <summary>One arrival at the menu: the sale evaluated and a frame run for the countdown.</summary>
    public int Arrive()
    {
        // Hidden first, so an active panel afterwards means that this arrival opened it.
        Panel.SetActive(false);
        W.SaleFighter();
        H.Step(1);
        return W.FeaturedFighter;
    }
}

public class SaleTests
{
    [Fact]
    public void The_sale_features_fighters_2_3_4_in_turn_one_per_new_day()
    {
        using var g = new SaleGame();
        var seen = new int[5];
        for (int d = 0; d < seen.Length; d++)
        {
            seen[d] = g.Arrive();
            g.Advance(TimeSpan.FromDays(1));
        }
        // After 4 the turn goes back to 2.
        Assert.Equal(new[] { 2, 3, 4, 2, 3 }, seen);
    }

    [Fact]
    public void The_panel_opens_itself_on_the_first_three_arrivals_of_a_day_and_the_time_is_not_extended()
    {
        using var g = new SaleGame();
        var opened = new bool[5];
        for (int i = 0; i < opened.Length; i++)
        {
            g.Arrive();
            opened[i] = g.Panel.ActiveSelf;
            g.Advance(TimeSpan.FromMinutes(5));
        }
        Assert.Equal(new[] { true, true, true, false, false }, opened);
        // 60 minutes from the first arrival, 25 gone: the countdown shows 35:00 on the button and the panel.
        g.H.Step(1);
        Assert.Equal("35:00", g.W.TimeLeftSale.Content);
        Assert.Equal("35:00", g.W.TimeLeftSale2.Content);
        Assert.True(g.W.BTN_Sale_Fighter.ActiveSelf);
        // 25 + 36 = 61 minutes, one past the end of the sale.
        g.Advance(TimeSpan.FromMinutes(36));
        g.H.Step(1);
        Assert.Equal("", g.W.TimeLeftSale.Content);
        Assert.False(g.W.BTN_Sale_Fighter.ActiveSelf);
    }

    /// <summary>
    /// Whole hours are dropped: 75 minutes less one second is 1:14:59 and reads 14:59.
    /// </summary>
    [Theory]
    [InlineData(75, "14:59")]
    [InlineData(1, "00:59")]
    public void The_countdown_shows_minutes_within_the_hour(int minutes, string shown)
    {
        using var g = new SaleGame();
        g.W.endSaleTime = minutes;
        g.Arrive();
        g.Advance(TimeSpan.FromSeconds(1));
        g.H.Step(1);
        Assert.Equal(shown, g.W.TimeLeftSale.Content);
    }

    [Fact]
    public void Remote_values_read_before_the_menu_exists_switch_the_sale_on()
    {
        using var h = GameHarness.Start(before: () => RemoteSettings.LoadJson("{\"TurnOnSaleFighter\": 1, \"endSaleTime\": 30}", false));
        Assert.Equal((1, 30), (watchtoEarnCoins.Current.TurnOnSaleFighter, watchtoEarnCoins.Current.endSaleTime));
    }

    [Fact]
    public void Without_the_remote_switch_or_with_the_fighter_owned_there_is_no_sale()
    {
        // The first game is disposed before the second starts, because both are reached through
        // the static Current and share the static Prefs.
        using (var off = new SaleGame())
        {
            off.W.TurnOnSaleFighter = 0;
            Assert.Equal(-1, off.Arrive());
            Assert.False(off.Panel.ActiveSelf);
            Assert.False(Prefs.HasKey("SetDayToSaleFighter"));
        }
        // Fighter 2 is first in the rotation; owning it gives no sale at all, and the turn does
        // not pass to fighter 3.
        using var owned = new SaleGame(() => Prefs.SetInt("damua2", 1));
        Assert.Equal(-1, owned.Arrive());
        Assert.False(owned.Panel.ActiveSelf);
        Assert.False(owned.W.BTN_Sale_Fighter.ActiveSelf);
    }
}
