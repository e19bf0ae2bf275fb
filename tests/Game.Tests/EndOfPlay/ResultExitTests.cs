using Engine;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.EndOfPlay;

/// <summary>Leaving a result screen before its own payment still pays what it promised, once.</summary>
public class ResultExitTests
{
    private const int Second = 60;

    // Home shows at 6.0 s, Replay with the result panel at 6.5 s; the screen's own payment comes at 7.9 s.
    [Theory]
    [InlineData("Home", 6 * Second + 2)]
    [InlineData("Replay", 6 * Second + 32)]
    public void Leaving_the_victory_as_soon_as_its_buttons_show_pays_reward_and_coins_picked_up_once(string exit, int frames)
    {
        using var h = GameHarness.Start(before: () => Prefs.SetInt("level_name", 0));
        var c = h.Controller;
        h.Step();
        c.luachontenman(1);
        h.Step(2 * Second);
        c.StartPlay();
        h.Step(3 * Second);
        c.BonusCoin = 37;
        c.mang = 1;
        int gold = Prefs.GetInt("gold");

        c.BeforeShowVictory();
        h.Step(frames);
        Assert.True(c.BackToHome.ActiveSelf);
        Assert.Equal(gold, Prefs.GetInt("gold"));
        var button = exit == "Home" ? c.BackToHome : c.VictoryCampaignButton[0];
        h.Click(button.GetComponent<Button>());

        Assert.Equal(gold + 500 + 37, Prefs.GetInt("gold"));
        Assert.False(c.VictoryStep1.ActiveSelf);
        h.Step(10 * Second);
        Assert.Equal(gold + 500 + 37, Prefs.GetInt("gold"));
    }

    [Fact]
    public void Going_home_from_the_endless_result_before_its_count_pays_the_waves_and_records_the_best()
    {
        using var h = Offer.Playing(() => Prefs.SetInt("TutorialSaveMe", 1));
        var c = h.Controller;
        int gold = Prefs.GetInt("gold");
        Offer.DieAndWait(h);
        c.isEndLess = true;
        c.soHieuWave = 13;
        c.TuChoiHoiSinh();
        // Home shows 0.1 s into the result (under the cover that holds presses back); the coins are counted at 1.1 s.
        h.Step(12);
        Assert.True(c.BackToHome.ActiveSelf);
        Assert.Equal(gold, Prefs.GetInt("gold"));
        c.HomeBtn();

        Assert.Equal(gold + 1848, Prefs.GetInt("gold"));
        Assert.Equal(12, Prefs.GetInt(Done_GameController.HighWaveKey));
        h.Step(3 * Second);
        Assert.Equal(gold + 1848, Prefs.GetInt("gold"));
    }
}
