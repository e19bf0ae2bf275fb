/*
 * Checks what a wheel spin costs, when it is counted and that its prize arrives once. A test fixes
 * the landing slice through NextSlice, starts a spin by coins, free turn or video, and then lets
 * FinishSpin run it out. Price and quest counters change when the spin starts, while the prize
 * comes when it ends or when the wheel is hidden.
 */
using System;
using Engine;
using Game;

namespace Game.Tests.LuckyWheel;

public class SpinTests
{
    [Theory]
    [InlineData(0, 2500, 0)]
    [InlineData(2, 2000, 0)]
    [InlineData(0, 2500, 7)]
    public void A_coin_spin_pays_the_vip_price_and_grants_its_slice_once(int vip, int price, int extraGold)
    {
        using var g = new WheelGame(() => { Prefs.SetInt("currentVip", vip); Prefs.SetInt("gold", price + extraGold); });
        g.NextSlice = 7; // 2000 coins
        Assert.Equal(price, g.W.LuckyWheelPrice);

        g.W.UseLuckyWheel();
        // The price is gone at once, but the prize is not paid until the spin ends.
        Assert.Equal(extraGold, Prefs.GetInt("gold"));
        Assert.Equal((1, 1), (Prefs.GetInt("Q102"), Prefs.GetInt("Q13")));
        g.FinishSpin();
        // Extra steps after the end would expose a second payout.
        g.H.Step(30);
        Assert.Equal(extraGold + 2000, Prefs.GetInt("gold"));
        Assert.Equal(price, -Prefs.GetInt("GoldSpend"));
    }

    [Fact]
    public void Too_few_coins_only_shows_the_not_enough_popup()
    {
        // One coin short of the 2500 price.
        using var g = new WheelGame(() => Prefs.SetInt("gold", 2499));
        g.W.UseLuckyWheel();
        g.H.Step(300);
        Assert.Equal(2499, Prefs.GetInt("gold"));
        Assert.Equal(0, Prefs.GetInt("Q102"));
        Assert.False(g.Wheel.Spinning);
        Assert.True(g.H.Controller.buymore1.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_wheel_mid_spin_grants_the_prize_once_and_a_second_spin_grants_its_own()
    {
        using var g = new WheelGame(() => Prefs.SetInt("gold", 0));
        g.Wheel.GameObject.SetActive(true);
        g.NextSlice = 0; // 1000 coins
        g.W.FreeLucKyWheel();
        g.H.Step(5);
        // Hiding the wheel settles the running spin immediately, so the later steps must not pay
        // it again.
        g.Wheel.GameObject.SetActive(false);
        Assert.Equal(1000, Prefs.GetInt("gold"));
        g.Wheel.GameObject.SetActive(true);
        g.H.Step(400);
        Assert.Equal(1000, Prefs.GetInt("gold"));

        int gems = Prefs.GetInt("gem");
        g.NextSlice = 9; // 3000 coins
        g.W.VideoLucKyWheel();
        // The first spin chose its slice when it started, so changing NextSlice now affects the
        // second one alone.
        g.NextSlice = 2; // one gem
        g.W.miniGame.AllowPayRound(); // a second spin while the first still turns
        g.FinishSpin();
        // The 1000 from before plus 3000 from slice 9 make 4000, so AllowPayRound itself charges
        // nothing.
        Assert.Equal(4000, Prefs.GetInt("gold"));
        Assert.Equal(gems + 1, Prefs.GetInt("gem"));
        Assert.Equal(3, Prefs.GetInt("Q13"));
    }

    [Fact]
    public void The_video_reward_4_starts_the_video_cooldown_and_spins()
    {
        using var g = new WheelGame(dev: true);
        g.NextSlice = 4;
        g.H.Step();
        int boosters = Prefs.GetInt("Present4"), spins = Prefs.GetInt("Q102");
        g.H.Scene.Services.ShowVideoAd(4);
        g.FinishSpin();
        Assert.Equal(boosters + 1, Prefs.GetInt("Present4"));
        // The range tolerates up to six seconds passing between the stamp and this check.
        Assert.InRange(watchtoEarnCoins.ReadTimestamp("LucKyWheelVideoTime", default) - g.Now, TimeSpan.FromMinutes(19.9), TimeSpan.FromMinutes(20));
        Assert.Equal(spins + 1, Prefs.GetInt("Q102"));
    }
}
