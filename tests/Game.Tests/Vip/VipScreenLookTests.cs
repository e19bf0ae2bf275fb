/*
 * Checks how the VIP screen reads and how it is laid out. The wording is tested directly through
 * Control_VipSystem.Status with a language table, without starting a game, while the other tests
 * open the real screen through VipScreenTests.Open and page through its levels.
 */
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Vip;

/// <summary>The VIP screen's status line (the stored level and what the next level needs) and its panels fitted to their content.</summary>
public class VipScreenLookTests
{
    /// <summary>
    /// Points are cut to whole numbers (7.9 reads 7), the stored level is held within 0 to 10 (14
    /// reads 10, -2 reads 0), and the line names just the next level even when the points reach
    /// further, as 30 points at level 0 do.
    /// </summary>
    [Theory]
    // language, stored level, points, line
    [InlineData(0, 0, 0f, "You are VIP 0 · 0/1 VP for VIP 1")]
    [InlineData(0, 2, 7f, "You are VIP 2 · 7/10 VP for VIP 3")]
    [InlineData(0, 2, 7.9f, "You are VIP 2 · 7/10 VP for VIP 3")]
    [InlineData(0, 2, 10f, "You are VIP 2 · VIP 3 is ready to claim!")]
    [InlineData(0, 0, 30f, "You are VIP 0 · VIP 1 is ready to claim!")]
    [InlineData(0, 9, 320f, "You are VIP 9 · 320/500 VP for VIP 10")]
    [InlineData(0, 10, 900f, "You are VIP 10, the highest level!")]
    [InlineData(0, 14, 0f, "You are VIP 10, the highest level!")]
    [InlineData(0, -2, 0f, "You are VIP 0 · 0/1 VP for VIP 1")]
    [InlineData(3, 2, 7f, "現在 VIP 2 · VIP 3まで 7/10 VP")]
    [InlineData(2, 1, 2f, "Você é VIP 1 · 2/5 VP para o VIP 2")]
    public void The_line_reads_the_stored_level_and_the_next_levels_need(int language, int stored, float points, string line)
    {
        var table = PopupPaper.LoadTable(PopupPaper.Codes[language]);
        Assert.Equal(line, Control_VipSystem.Status(k => table[k], stored, points));
    }

    [Fact]
    public void The_screen_shows_the_line_for_the_stored_level_whatever_level_is_viewed()
    {
        using var h = VipScreenTests.Open(7f, stored: 2);
        var v = h.Scene.Vip;
        Assert.Equal("You are VIP 2 · 7/10 VP for VIP 3", v.StatusLine.Content);
        // Two pages on from the opening page; the line must still speak of stored level 2.
        v.Next_vip();
        v.Next_vip();
        Assert.Equal("You are VIP 2 · 7/10 VP for VIP 3", v.StatusLine.Content);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_benefits_panel_fits_its_text_and_the_rewards_follow_above_the_claim_button(int language)
    {
        using var h = VipScreenTests.Open(0f, language: language);
        var v = h.Scene.Vip;
        // The panel is found as the grandparent of the info text, so moving that text in the
        // hierarchy breaks this lookup.
        var panel = (Engine.UI.RectTransform)v.Info.Transform.Parent.Parent;
        var rewards = (Engine.UI.RectTransform)panel.Parent.Find("RewardPanel");
        // Pages to the level, checks the layout there and returns the panel's height for
        // comparison.
        float Height(int level)
        {
            while (v.ViewedLevel < level) v.Next_vip();
            while (v.ViewedLevel > level) v.Prev_vip();
            h.Step();
            // The rectangles are read after a layout pass, since the new text changes the panel's
            // size.
            h.Layout();
            var box = panel.WorldRect;
            var text = v.Info.RectTransform.WorldRect;
            // The text's lines, from the top of its box, lie inside the panel; the rewards sit below it, clear of the button.
            Assert.True(text.YMax <= box.YMax && text.YMax - v.Info.Layout.Height >= box.YMin, "text outside the panel at level " + level);
            Assert.True(rewards.WorldRect.YMax <= box.YMin, "rewards overlap the benefits at level " + level);
            Assert.True(rewards.WorldRect.YMin >= ((Engine.UI.RectTransform)v.notClaim.Transform).WorldRect.YMax, "rewards overlap the button at level " + level);
            return box.Height;
        }
        // A fixed panel could pass the checks inside Height; the different heights show that it
        // follows its text.
        Assert.True(Height(1) < Height(10));
    }
}
