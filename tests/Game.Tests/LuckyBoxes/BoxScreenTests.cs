/*
 * Drives the box screen of a fully started game through its buttons and checks what the player
 * sees together with the stored counters. Tests go through Open, which loads the game, clicks the
 * menu's box button and steps once more so the screen can refresh. From there they click a tier's
 * open or video button, show the contents panel by hand, or follow the quest row that leads here.
 * Share is also checked alone, as it needs no running game.
 */
using System.Linq;
using Engine;
using Engine.UI;
using Game;
using Game.Tests.Harness;

namespace Game.Tests.LuckyBoxes;

public class BoxScreenTests
{
    /// <summary>
    /// The before callback is handed to the harness start, so preferences set in it are in place
    /// when the screen first reads them. The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness Open(bool dev = false, System.Action before = null)
    {
        var h = GameHarness.Start(dev: dev, before: before);
        h.SkipLoading();
        h.Step();
        var button = h.Scene.MenuHome.Transform.Find("LuckyBoxButton").GameObject.GetComponent<Button>();
        h.Click(button);
        h.Step();
        return h;
    }

    [Fact]
    public void The_first_normal_box_is_free_and_the_other_tiers_offer_gems_and_videos()
    {
        using var h = Open();
        var tiers = h.Menu.LuckyBox_;
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, tiers.Select(t => t.typeBox));
        Assert.True(tiers[0].GameObject.ActiveInHierarchy);
        // The free box is an ordinary owned box: a count of 1 under the tier's key, which makes
        // the open button replace the video button.
        Assert.Equal(1, Prefs.GetInt("CountNormalBox"));
        Assert.True(tiers[0].OpenButton.GameObject.ActiveSelf);
        Assert.Equal("+1", tiers[0].OpenCount.Content);
        Assert.False(tiers[0].VideoButton.GameObject.ActiveSelf);
        Assert.False(tiers[0].GemButton.Transform.GetChild(2).GameObject.ActiveSelf);
        foreach (var t in tiers.Skip(1))
        {
            Assert.False(t.OpenButton.GameObject.ActiveSelf);
            Assert.True(t.VideoButton.GameObject.ActiveSelf);
            Assert.True(t.GemButton.Enabled);
            // Price labels are compared with the tier's own fields, so retuning a price does not
            // break the test.
            Assert.Equal(Num.Str(t.GemCanDung), t.PriceGem.Content);
            Assert.Equal(Num.Str(t.PriceBoxByVideo), t.CountDownVideo.Content);
        }
    }

    [Fact]
    public void Opening_the_free_box_shows_the_box_then_its_three_rewards()
    {
        using var h = Open();
        var normal = h.Menu.LuckyBox_[0];
        h.Click(normal.OpenButton);
        var box = normal.box;
        Assert.True(normal.Show.ActiveInHierarchy);
        Assert.True(box.chande.ActiveSelf);
        Assert.False(box.cumAnh.ActiveSelf);
        // The closed box stays up for a while before the rewards replace it; 90 steps are enough
        // to get past that.
        h.Step(90);
        Assert.False(box.chande.ActiveSelf);
        Assert.True(box.cumAnh.ActiveSelf);
        Assert.All(box.text, t => Assert.StartsWith("+ ", t.Content));
        // One box makes three draws, whichever slots they hit.
        Assert.Equal(3, normal.DrawCounts.Sum());
        Assert.Equal((0, 1), (Prefs.GetInt("CountNormalBox"), Prefs.GetInt("Q109")));
        Assert.False(normal.OpenButton.GameObject.ActiveSelf);
        Assert.True(normal.VideoButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "OpenNomalBox")]
    [InlineData(1, "OpenCountEpicBox")]
    [InlineData(2, null)]
    [InlineData(4, null)]
    public void Only_the_first_two_tiers_send_an_opening_event(int tier, string name)
    {
        // One owned box is stored under the tier's key, so its open button can be used without
        // paying.
        using var h = Open(before: () => Prefs.SetInt(OpenLuckyBox.CountKeys[tier], 1));
        // Startup events are let through before the log is counted; the slice taken after the
        // click then holds what the click sent.
        h.Step(5);
        var log = ServiceEventLog.Events(SocialSdk.Service);
        int before = log.Count;
        h.Click(h.Menu.LuckyBox_[tier].OpenButton);
        // Other events may follow the click, so the comparison keeps names starting with "Open".
        var sent = ServiceEventLog.Events(SocialSdk.Service).Skip(before).Where(e => e.StartsWith("Open")).ToArray();
        Assert.Equal(name == null ? new string[0] : new[] { name }, sent);
        Assert.Equal(1, Prefs.GetInt("Q109"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_watched_box_video_credits_its_own_tier(int tier)
    {
        using var h = Open(dev: true);
        var t = h.Menu.LuckyBox_[tier];
        h.Click(t.VideoButton);
        Assert.Equal(1, Prefs.GetInt("VideoTypeBox" + tier));
        Assert.Equal(Num.Str(t.PriceBoxByVideo - 1), t.CountDownVideo.Content);
        Assert.Equal(Num.Str(t.GemCanDung - t.PriceEachVideo), t.PriceGem.Content);
        // Summing the other four counters catches a credit that lands on the wrong tier.
        Assert.Equal(0, Enumerable.Range(0, 5).Where(i => i != tier).Sum(i => Prefs.GetInt("VideoTypeBox" + i)));
    }

    [Fact]
    public void The_contents_panel_shows_shares_of_the_weights_left_and_hides_empty_slots()
    {
        using var h = Open();
        var t = h.Menu.LuckyBox_[2];
        // Swapping the weights on the live tier works because the panel reads them when Show is
        // called.
        t.newSX = new float[OpenLuckyBox.Slots];
        t.newSX[0] = 1f;
        t.newSX[12] = 7f;
        var info = h.Scene.Canvas.GetComponentInChildren<ShowInfoBox>(true);
        info.Show(2);
        Assert.True(info.panel.ActiveSelf);
        Assert.True(info.Title[2].ActiveSelf);
        Assert.Single(info.Title, x => x.ActiveSelf);
        var shown = Enumerable.Range(0, OpenLuckyBox.Slots).Where(k => info.AllGroup.Transform.GetChild(k).GameObject.ActiveSelf);
        Assert.Equal(new[] { 0, 12 }, shown);
        // The weights add up to 8, so the shares are 1/8 = 12.5% and 7/8 = 87.5%. Both are halves
        // and go to the even neighbour, 12 and 88.
        Assert.Equal(("12%", "88%"), (info.eachPresents[0].percent.Content, info.eachPresents[12].percent.Content));
        Assert.Equal("+" + Num.Str(t.soLuongPhanThuong[12]), info.eachPresents[12].count.Content);

        t.newSX = new float[OpenLuckyBox.Slots];
        // With a weight sum of zero there is no share to work out, and Show has to hide the slots
        // shown by the previous call.
        info.Show(2);
        Assert.DoesNotContain(Enumerable.Range(0, OpenLuckyBox.Slots), k => info.AllGroup.Transform.GetChild(k).GameObject.ActiveSelf);
        info.Close();
        Assert.False(info.panel.ActiveSelf);
    }

    [Fact]
    public void The_box_opening_task_goes_to_the_box_screen()
    {
        using var h = Open();
        var screen = h.Menu.LuckyBox_[0].Transform.Parent.GameObject;
        // The screen is hidden first, so the final check proves that the quest row opened it.
        screen.SetActive(false);
        var row = h.Scene.Root.GetComponent<QuestScreenTexts>().Rows.Single(r => r.num_quest == 109);
        row.GotoLuckyBox();
        Assert.True(screen.ActiveSelf);
    }

    /// <summary>
    /// 12.5 and 13.5 both end on an even number, 12 and 14; rounding halves up would give 13 for
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12%")]
    [InlineData(13.5f, "14%")]
    [InlineData(2.4f, "2%")]
    [InlineData(0f, "0%")]
    public void Shares_round_halves_to_even(float p, string text) => Assert.Equal(text, ShowInfoBox.Share(p));
}
