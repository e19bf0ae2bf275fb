/*
 * Checks the revive offer after a death: its price, its countdown, the ways to accept or refuse it
 * and the limit per play. Offer holds the shared steps, which the other end-of-play tests use too:
 * Playing brings a level under way, DieAndWait kills the ship and waits for the offer, and Respawn
 * must follow a revive before the next death. The price tests skip the play and set the controller
 * fields directly. The offer tests step real frames, because countdown, respawn and video all
 * depend on elapsed time.
 */
using System;
using Engine;
using Engine.Physics;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

/// <summary>A campaign play of level 1 under way, and the deaths that lead to the revive offer.</summary>
internal static class Offer
{
    public const int Second = 60;

    /// <summary>
    /// The callback runs after the progress is stored and before the game starts, so a test can add
    /// or replace stored values. The order of calls matters: the level is chosen, two seconds pass,
    /// then play starts. The caller owns the harness and must dispose it.
    /// </summary>
    public static GameHarness Playing(Action before = null)
    {
        var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", 3);
            before?.Invoke();
        });
        h.Step();
        h.Controller.luachontenman(1);
        h.Step(2 * Second);
        h.Controller.StartPlay();
        h.Controller.soLuongEnemy = 5;
        // The first spawn completes 6 s after the start.
        h.Step(6 * Second + 5);
        return h;
    }

    /// <summary>A deadly contact, then the 2 s until the offer shows.</summary>
    public static void DieAndWait(GameHarness h)
    {
        // The contact is called directly with the ship's collider, so no overlap in the physics
        // world is needed. A collider is added only if the ship has none. The 2 extra frames carry
        // the wait just past the moment the offer opens.
        var ship = h.Controller.player;
        var col = ship.GetComponent<CircleCollider2D>() ?? ship.AddComponent<CircleCollider2D>();
        new GameObject("enemy").AddComponent<Done_DestroyByContact>().PlayerDie(col);
        h.Step(2 * Second + 2);
    }

    /// <summary>Waits out the 2 s respawn, so the next contact counts.</summary>
    public static void Respawn(GameHarness h) => h.Step(2 * Second + 5);

    public static string Shown(GameHarness h) => h.Controller.CountTimeToLost.Content;
}

/// <summary>
/// Prices are 0.8 of the win reward, with the fraction dropped. Index 5 as a first clear gives 1050
/// x 0.8 = 840; index 10 on hell, already cleared, gives 180 x 1.2 x 0.8 = 172.8, so 172. Index 2
/// is an exception: even at its first clear it costs only 100. Indexes 29 and 31 cost the same,
/// while 30 is cheaper.
/// </summary>
public class RevivePriceTests
{
    // difficulty, level index, stored progress, level cleared at that difficulty, coins
    [Theory]
    [InlineData(0, 5, 5, false, 840)]
    [InlineData(0, 5, 9, false, 100)]
    [InlineData(0, 2, 2, false, 100)]
    [InlineData(0, 30, 30, false, 2660)]
    [InlineData(0, 31, 31, false, 2952)]
    [InlineData(0, 29, 29, false, 2952)]
    [InlineData(0, 0, 3, false, 8)]
    [InlineData(0, 45, 50, false, 395)]
    [InlineData(1, 10, 20, false, 1408)]
    [InlineData(1, 10, 20, true, 158)]
    [InlineData(2, 10, 20, false, 1536)]
    [InlineData(2, 10, 20, true, 172)]
    public void The_first_revive_costs_coins_by_level_difficulty_and_first_clear(int d, int L, int progress, bool cleared, int coins)
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("level_name", progress);
            if (cleared) Prefs.SetInt((d == 1 ? "level_name_hard" : "level_name_hell") + Num.Str(L), 1);
        });
        var c = h.Controller;
        c.mandangchon = L;
        c.difficulty = d;
        Assert.Equal(coins, c.SetTienHoiSinh());
    }

    /// <summary>
    /// The boss counts as already beaten when the stored value reaches the chosen difficulty, here
    /// 2. Stored 0 or 1 gives 1000 x 1.5 x 0.8 = 1200; stored 2 or 3 costs a fifth of that, 240.
    /// </summary>
    [Theory]
    [InlineData(0, 1200f)]
    [InlineData(1, 1200f)]
    [InlineData(2, 240f)]
    [InlineData(3, 240f)]
    public void A_boss_revive_costs_part_of_the_first_win_reward(int wonUpTo, float coins)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("Start_Boss4", wonUpTo));
        var c = h.Controller;
        c.isplaywithBoss = true;
        c.UIcontrol.showing_boss = 4;
        c.UIcontrol.level_start = 2;
        // Boss 4's first win pays 1000 coins, times 1.5 on medium.
        c.coinRewardFirstKillBossNormal = new[] { 0, 0, 0, 0, 1000 };
        Assert.Equal(coins, c.SetTienHoiSinh(), 3);
    }

    // VIP level, remote limit, revives allowed
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 3, 4)]
    [InlineData(10, 2, 3)]
    [InlineData(0, 0, 0)]
    public void The_revive_limit_is_the_remote_limit_plus_the_vip_extra(int vip, int remote, int limit)
    {
        // The rows place the extra revive between VIP 4 and 5, and it is still one at VIP 10. A
        // remote limit of 0 without VIP allows no revive at all.
        using var h = GameHarness.Start(before: () => Prefs.SetInt("currentVip", vip));
        h.Scene.Tuning.limit_saveme = remote;
        Assert.Equal(limit, h.Controller.ReviveLimit());
    }

    [Fact]
    public void Gem_prices_follow_the_remote_values_by_revives_taken()
    {
        using var h = GameHarness.Start();
        var c = h.Controller;
        var w = h.Scene.Tuning;
        (w.Revival_Gems_Number, w.Revival_Gems_Number1, w.Revival_Gems_Number2, w.Revival_Gems_Number3, w.Revival_Gems_Number4) = (5, 7, 9, 11, 13);
        var prices = new int[7];
        // Counting starts at 1 because the first revive of a play costs coins. The sixth count has
        // no price of its own and repeats the last one. Slot 0 of the array is left unset, hence
        // the leading 0.
        for (int n = 1; n <= 6; n++)
        {
            c.solandunghoisinh = n;
            prices[n] = c.SetGem();
        }
        Assert.Equal(new[] { 0, 5, 7, 9, 11, 13, 13 }, prices);
    }
}

public class ReviveOfferTests
{
    private const int Second = Offer.Second;

    [Fact]
    public void Three_revives_per_play_the_first_in_coins_then_gems_and_the_fourth_death_declines_at_once()
    {
        using var h = Offer.Playing(() =>
        {
            Prefs.SetInt("TutorialSaveMe", 1);
            Prefs.SetInt("gold", 1000);
            Prefs.SetInt("gem", 12);
        });
        var c = h.Controller;

        Offer.DieAndWait(h);
        Assert.True(c.IsReviveOfferOpen());
        Assert.Equal("revive", new PlayStateReport().Result);
        // Level 1 opens on hard, not yet cleared there: 1.1 x 0.8 x 500.
        Assert.Equal("440", c.GoldHoiSinh.Content);
        Assert.True(c.QuangCaoHoiSinh.GameObject.ActiveSelf);
        c.Add_turn_by_2k_gold();
        Assert.False(c.IsReviveOfferOpen());
        Assert.Equal((560, 1, true), (Prefs.GetInt("gold"), c.mang, c.Game_state));
        Offer.Respawn(h);
        Assert.True(c.player.ActiveSelf);

        // The loop variable is the gem balance expected after paying: 12 - 5 = 7, then 7 - 5 = 2,
        // so the body runs for the second and third revive.
        for (int gems = 7; gems >= 2; gems -= 5)
        {
            Offer.DieAndWait(h);
            Assert.True(c.IsReviveOfferOpen());
            Assert.Equal("5", c.GoldHoiSinh.Content);
            // Not a free user: no video for gem revives.
            Assert.False(c.QuangCaoHoiSinh.GameObject.ActiveSelf);
            c.Add_turn_by_2k_gold();
            Assert.Equal((gems, 1), (Prefs.GetInt("gem"), c.mang));
            Offer.Respawn(h);
        }

        // Three revives have been taken, so this death reaches the limit: no offer opens and the
        // play is already lost when the wait ends. The later balances show that nothing more was
        // charged.
        Offer.DieAndWait(h);
        Assert.False(c.IsReviveOfferOpen());
        Assert.Equal(2, c.state_Idle_Win_Lost);
        h.Step(2 * Second);
        Assert.True(c.GameOverPanel.ActiveSelf);
        Assert.Equal((560, 2, 3), (Prefs.GetInt("gold"), Prefs.GetInt("gem"), c.solandunghoisinh));
    }

    [Fact]
    public void The_countdown_starts_at_13_shows_12_at_once_and_declines_12_s_after_it_opened()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        Assert.Equal("12", Offer.Shown(h));
        h.Step(Second);
        Assert.Equal("11", Offer.Shown(h));
        // About 11.7 s after the opening, so the last second is still running and the offer is
        // still open. The next 30 frames pass the 12 s mark, where the number reaches 0 and the
        // offer is declined.
        h.Step(10 * Second + 40);
        Assert.Equal("1", Offer.Shown(h));
        Assert.True(c.IsReviveOfferOpen());
        h.Step(30);
        Assert.Equal("0", Offer.Shown(h));
        Assert.False(c.IsReviveOfferOpen());
        Assert.Equal(2, c.state_Idle_Win_Lost);
    }

    [Fact]
    public void A_pausing_panel_holds_the_number_and_reopening_it_never_runs_two_countdowns()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        h.Step(3 * Second);
        Assert.Equal("9", Offer.Shown(h));

        // Showing this panel must itself pause the count: five seconds would otherwise take the
        // number from 9 to 4.
        c.coinShop.SetActive(true);
        h.Step(5 * Second);
        Assert.Equal("9", Offer.Shown(h));
        c.coinShop.SetActive(false);
        Assert.Equal("9", Offer.Shown(h));

        // Open and close it again within the same second, several times.
        for (int i = 0; i < 3; i++)
        {
            h.Step(10);
            c.coinShop.SetActive(true);
            h.Step(5);
            c.coinShop.SetActive(false);
        }
        Assert.Equal("9", Offer.Shown(h));
        // A single countdown loses 3 in this time and shows 6. If each reopening had started one
        // more, the number would have fallen further.
        h.Step(3 * Second + 10);
        Assert.Equal("6", Offer.Shown(h));
        Assert.True(c.IsReviveOfferOpen());
    }

    [Fact]
    public void A_pausing_panel_closed_after_the_offer_has_gone_leaves_the_countdown_stopped()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        c.coinShop.SetActive(true);
        // The decline comes while the panel is still open, so closing the panel is what could
        // wrongly resume the count. Both the counting flag and the offer must stay off.
        c.TuChoiHoiSinh();
        c.coinShop.SetActive(false);
        Assert.False(c.CountingTimeLost);
        Assert.False(c.PopUpSauKhiChet.ActiveSelf);
    }

    [Fact]
    public void Too_few_coins_open_the_shortage_panel_and_the_countdown_goes_on()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        c.Add_turn_by_2k_gold();
        Assert.True(c.buymore1.ActiveSelf);
        Assert.True(c.IsReviveOfferOpen());
        // Unlike the coin shop, the shortage panel does not hold the count: two seconds take it
        // from 12 to 10. The failed purchase leaves the player without a life.
        h.Step(2 * Second + 5);
        Assert.Equal("10", Offer.Shown(h));
        Assert.Equal(0, c.mang);
    }

    // TutorialSaveMe stored, firstShowStart stored, gold, tutorial shown, revived
    [Theory]
    [InlineData(false, false, 0, true, true)]
    [InlineData(false, true, 0, false, true)]
    [InlineData(true, false, 0, false, false)]
    [InlineData(true, false, 440, false, true)]
    public void The_first_revive_is_free_until_the_tutorial_is_done(bool tutorialDone, bool firstShown, int gold, bool tutorial, bool revived)
    {
        using var h = Offer.Playing(() =>
        {
            if (tutorialDone) Prefs.SetInt("TutorialSaveMe", 1);
            if (firstShown) Prefs.SetInt("firstShowStart", 1);
            Prefs.SetInt("gold", gold);
        });
        var c = h.Controller;
        Offer.DieAndWait(h);
        Assert.Equal(tutorial, c.ReviveTutorial.ActiveSelf);
        if (tutorial)
        {
            // The tutorial has no countdown: it waits for its button.
            h.Step(15 * Second);
            Assert.True(c.IsReviveOfferOpen());
            c.FreeReviveOfTutorial();
            Assert.Equal(1, Prefs.GetInt("TutorialSaveMe"));
        }
        else
        {
            Assert.Equal("440", c.GoldHoiSinh.Content);
            c.Add_turn_by_2k_gold();
        }
        Assert.Equal(revived, !c.IsReviveOfferOpen());
        Assert.Equal(revived ? 1 : 0, c.mang);
        // Gold drops only for a paid revive; the free and the refused ones leave the balance as it
        // was.
        Assert.Equal(tutorialDone && revived ? gold - 440 : gold, Prefs.GetInt("gold"));
    }

    [Fact]
    public void The_countdown_holds_while_the_video_plays_and_a_reward_after_the_decline_does_nothing()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        h.Step(10 * Second);
        Assert.Equal("2", Offer.Shown(h));
        c.ReviveByVideo();
        Assert.True(h.Scene.Services.VideoOverlay().IsOpen);
        // The video stays open longer than the 2 s left on the count, so the offer would have been
        // declined by now if the count had gone on.
        h.Step(3 * Second);
        Assert.Equal("2", Offer.Shown(h));
        Assert.True(c.IsReviveOfferOpen());
        // Closed early: no reward, and the count goes on from where it stood.
        h.Scene.Services.VideoOverlay().Close();
        h.Step(2 * Second + 30);
        Assert.False(c.IsReviveOfferOpen());
        Assert.Equal(2, c.state_Idle_Win_Lost);

        h.Scene.Services.idReward = 0;
        // Delivers the reward by hand after the decline. It must not add a life, count a revive or
        // bring the ship back, and the defeat panel must still appear.
        h.Scene.Services.OnRewardAdcallback();
        h.Step(3 * Second);
        Assert.Equal((0, 0, false), (c.mang, c.solandunghoisinh, c.Game_state));
        Assert.False(c.player.ActiveSelf);
        Assert.True(c.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void A_video_revive_while_the_offer_waits_revives_once_and_moves_the_next_price_to_gems()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        Offer.DieAndWait(h);
        c.ReviveByVideo();
        // The video length is in seconds and is turned into whole frames; the 10 extra frames
        // leave room for the reward to arrive after the video ends.
        h.Step((int)(VideoAdOverlay.Length * Second) + 10);
        Assert.False(c.IsReviveOfferOpen());
        // A count of exactly 1 shows that the reward was applied once. The same count makes the
        // next offer ask for 5 gems instead of coins.
        Assert.Equal((1, 1), (c.mang, c.solandunghoisinh));
        Offer.Respawn(h);
        Assert.True(c.player.ActiveSelf);
        Offer.DieAndWait(h);
        Assert.Equal("5", c.GoldHoiSinh.Content);
    }
}
