/*
 * Walks through a first session in one test: the game starts without any stored progress, level 1
 * is won, and the next-level button leads to level 2.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

public class FirstRunJourneyTests
{
    [Fact]
    public void A_new_player_clears_level_1_is_paid_and_goes_on_through_the_map_to_level_2()
    {
        using var h = new GameHarness();
        GameMain.Start(h.World, new GameOptions());
        h.Step(100);
        var s = GameMain.Scene;
        var c = s.Controller;
        // No menu button was pressed: 100 frames after the start, play is already running in level
        // index 0.
        Assert.True(c.Game_state);
        Assert.Equal(0, c.mandangchon);

        // The wave runner's end of the last wave.
        c.BeforeShowVictory();
        // Twelve seconds cover the whole victory sequence, including the payment and the unlocking
        // of the next-level button.
        h.Step(60 * 12);
        Assert.True(c.VictoryPanel.ActiveSelf);
        Assert.Equal("victory", new PlayStateReport().Result);
        Assert.Equal((1, 500), (Prefs.GetInt("level_name"), Prefs.GetInt("gold")));
        Assert.True(c.NextLevelCampaign.Interactable);

        h.Click(c.NextLevelCampaign);
        h.Step(60 * 3);
        Assert.False(c.VictoryPanel.ActiveSelf);
        Assert.True(s.LevelMap.ActiveSelf);
        Assert.Equal(1, c.mandangchon);
        Assert.True(s.MiniShop.ActiveSelf);
        var m = s.Menu;
        Assert.True(UIcontroler.IsOpen(m.allLV[1]));
        Assert.False(UIcontroler.IsOpen(m.allLV[2]));
        Assert.True(UIcontroler.CurrentMarker(m.allLV[1]).ActiveSelf);
    }
}
