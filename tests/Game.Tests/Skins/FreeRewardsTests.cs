/*
 * Opens the free rewards from a quest row, plays the callback of a finished video, and checks that
 * the coins are paid and the coin button stays locked until its cooldown has run.
 */
using System;
using Engine;

namespace Game.Tests.Skins;

public class FreeRewardsTests
{
    [Fact]
    public void The_quest_go_button_of_kind_7_opens_the_free_rewards_whose_videos_start_their_cooldowns()
    {
        using var g = new SaleGame();
        var w = g.W;
        var row = g.H.Scene.Root.GetComponent<QuestScreenTexts>().Rows[0];
        row.GotoFree();
        Assert.True(row.Free.ActiveSelf);
        g.H.Step(1);
        Assert.True(w.FreeBtnFree.Interactable);
        Assert.False(w.FreeBtnFreeDark.ActiveSelf);
        Assert.Equal("", w.timeFreeBtnFree.Content);

        int gold = Prefs.GetInt("gold");
        var hub = Zuv_Interface.Current;
        // The reward id must be in place before the callback runs; 5 is the one that pays coins
        // here.
        hub.RewardId = 5;
        hub.OnRewardAdcallback();
        g.H.Step(1);
        Assert.Equal(gold + w.NumberReward_ReceivedCoins_FreeShop, Prefs.GetInt("gold"));
        Assert.False(w.FreeBtnFree.Interactable);
        Assert.True(w.FreeBtnFreeDark.ActiveSelf);
        Assert.Equal("00:20:00", w.timeFreeBtnFree.Content);
        // The gems wait on their own cooldown.
        Assert.True(w.GemFree.Interactable);
        // The whole 20 minutes shown as 00:20:00 pass, and one frame refreshes the button.
        g.Advance(TimeSpan.FromMinutes(20));
        g.H.Step(1);
        Assert.True(w.FreeBtnFree.Interactable);
        Assert.False(w.FreeBtnFreeDark.ActiveSelf);
    }
}
