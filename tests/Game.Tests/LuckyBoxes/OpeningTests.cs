/*
 * Checks the three ways to open a box: an owned box, gems and watched videos. Tier builds a tier
 * with known prices, a test stores the balance it needs and calls one entry point, and
 * AssertOpened then compares the totals that an opening changes. Those totals are cumulative, so
 * the times argument is the number of boxes opened since the fixture was built.
 */
using System.Linq;
using Engine;
using Game;

namespace Game.Tests.LuckyBoxes;

public class OpeningTests
{
    /// <summary>A tier of three item slots, ten gems a box, one gem off per video, three videos a free box.</summary>
    private static BoxFixture Tier(bool setUp = true)
    {
        // Three slots of weight 2 give a bag of six tickets, enough for two boxes of three draws.
        var f = new BoxFixture(new[] { 2f, 2f, 2f }, tier: 1, setUp: setUp);
        f.Box.GemCanDung = 10;
        f.Box.PriceEachVideo = 1;
        f.Box.PriceBoxByVideo = 3;
        return f;
    }

    private static int Granted(BoxFixture f) => Enumerable.Range(0, 3).Sum(f.Items);

    private static void AssertOpened(BoxFixture f, int times)
    {
        Assert.Equal(3 * times, Granted(f));
        Assert.Equal(3 * times, f.Box.DrawCounts.Sum());
        Assert.Equal(times, Prefs.GetInt("Q109"));
        // The full price of 10 is counted per box however it was paid, even for an owned box or
        // one discounted to 8 gems.
        Assert.Equal(10 * times, Prefs.GetInt("gemUseForBox"));
        Assert.Equal(times > 0, f.Show.ActiveSelf);
    }

    [Fact]
    public void An_owned_box_opens_once_and_the_last_one_leaves_the_button_idle()
    {
        var f = Tier();
        Prefs.SetInt("CountEpicBox", 1);
        f.Box.KiemTraSLBox();
        AssertOpened(f, 1);
        Assert.Equal(0, Prefs.GetInt("CountEpicBox"));
        // With the count at 0 this call must neither open a box nor push the count to -1.
        f.Box.KiemTraSLBox();
        AssertOpened(f, 1);
        Assert.Equal(0, Prefs.GetInt("CountEpicBox"));
    }

    [Fact]
    public void Gems_pay_the_price_less_the_videos_watched_and_reset_the_videos()
    {
        var f = Tier();
        Prefs.SetInt("gem", 8);
        Prefs.SetInt("VideoTypeBox1", 2);
        // 10 gems less 2 videos at 1 gem each leaves 8, exactly the stored balance.
        Assert.Equal(8, f.Box.GemPrice);
        f.Box.OpenLuckyCountNormalBox();
        AssertOpened(f, 1);
        // Spending is stored as a negative total, hence the factor of -1.
        Assert.Equal((0, 0, 8), (Prefs.GetInt("gem"), Prefs.GetInt("VideoTypeBox1"), Prefs.GetInt("GemSpend") * -1));
    }

    [Fact]
    public void Too_few_gems_show_the_shortage_and_change_nothing()
    {
        var f = Tier();
        Prefs.SetInt("gem", 9);
        Prefs.SetInt("VideoTypeBox1", 0);
        f.Box.OpenLuckyCountNormalBox();
        Assert.True(f.Shortage.ActiveSelf);
        AssertOpened(f, 0);
        // The price is 10 without videos, so 9 gems fail; the six tickets and the cycle counter
        // show that no draw took place.
        Assert.Equal((9, 0, 6), (Prefs.GetInt("gem"), f.Cycle, Enumerable.Range(0, 3).Sum(f.Tickets)));
    }

    [Fact]
    public void Videos_open_a_box_on_the_one_that_reaches_the_price()
    {
        var f = Tier();
        f.Box.ByVideo();
        f.Box.ByVideo();
        AssertOpened(f, 0);
        Assert.Equal(2, Prefs.GetInt("VideoTypeBox1"));
        f.Box.ByVideo();
        AssertOpened(f, 1);
        Assert.Equal(0, Prefs.GetInt("VideoTypeBox1"));
    }

    [Fact]
    public void A_video_credited_before_the_box_screen_ever_opened_still_opens_a_full_box()
    {
        var f = Tier(setUp: false);
        Prefs.SetInt("VideoTypeBox1", 2);
        f.Box.ByVideo();
        AssertOpened(f, 1);
        // Three tickets left of six means the bag was filled before the draws, though the test did
        // not call SetUp.
        Assert.Equal(3, Enumerable.Range(0, 3).Sum(f.Tickets));
    }

    [Fact]
    public void A_box_opened_across_the_end_of_a_cycle_takes_its_last_reward_from_the_refilled_bag()
    {
        // The cycle is two draws long. The box's first two draws empty the bag and refill it, and
        // the third takes one ticket from the new bag, leaving the counter at 1.
        var f = new BoxFixture(new[] { 1f, 1f }, boiso: 1);
        Prefs.SetInt("CountNormalBox", 1);
        f.Box.KiemTraSLBox();
        Assert.Equal(3, f.Items(0) + f.Items(1));
        Assert.Equal(1, f.Cycle);
    }
}
