using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    // Runs written as "text" or "text:RRGGBBAA" for a coloured run.
    [Theory]
    [InlineData("plain", new[] { "plain" })]
    [InlineData("a<color=red>b</color>c", new[] { "a", "b:FF0000FF", "c" })]
    [InlineData("<color=#00FF0080>x</color>", new[] { "x:00FF0080" })]
    [InlineData("<color=\"#0000FFFF\">y</color>z", new[] { "y:0000FFFF", "z" })]
    [InlineData("<color=#FFFFFF>w</color>", new[] { "w:FFFFFFFF" })]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", new[] { "a:FF0000FF", "b:0000FFFF", "c:FF0000FF", "d" })]
    [InlineData("<color=red>open to the end", new[] { "open to the end:FF0000FF" })]
    [InlineData("<foo>a</foo>", new[] { "<foo>a</foo>" })]
    [InlineData("a<color=red", new[] { "a<color=red" })]
    [InlineData("<color=nope>a", new[] { "<color=nope>a" })]
    [InlineData("</color>a", new[] { "</color>a" })]
    [InlineData("1 < 2 > 0", new[] { "1 < 2 > 0" })]
    [InlineData("<b>bold</b> <size=20>big</size>!", new[] { "bold", " ", "big", "!" })]
    [InlineData("<color=red></color>x", new[] { "x" })]
    public void Parses_colour_tags(string text, string[] expected)
    {
        // Anything that isn't a complete, known tag stays in the text as written, such as an
        // unknown name or colour, a missing bracket or a closing tag with no opening one. Closing
        // a nested colour brings back the outer one, and empty runs are dropped.
        var runs = new List<TextRun>();
        RichText.Parse(text, runs);
        // A run outside colour tags has a null Color and is written as bare text. Six hex digits
        // in a tag come out with alpha FF.
        var got = runs.Select(r => r.Color is Color c ? $"{r.Text}:{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}" : r.Text);
        Assert.Equal(expected, got.ToArray());
    }

    [Fact]
    public void Size_and_bold_tags_mark_their_runs()
    {
        var runs = new List<TextRun>();
        RichText.Parse("a<size=20>b<b>c</b></size>", runs);
        // A size of 0 means that no size tag applies. The inner bold run keeps the 20 of the tag
        // around it.
        Assert.Equal(new[] { (0f, false), (20f, false), (20f, true) }, runs.Select(r => (r.Size, r.Bold)).ToArray());
    }
}

public class TextLayoutTests
{
    private static Text Label(UIFixture f, string content, Vector2 size)
    {
        var canvas = f.MakeCanvas();
        var rt = UIFixture.MakeRect("Label", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        return t;
    }

    /// <summary>
    /// Lays the text out again at one fixed size, apart from the best-fit search, and tells whether
    /// it stays inside the rectangle. The 0.01 margin absorbs float rounding.
    /// </summary>
    private static bool FitsAt(Text t, int size)
    {
        var l = new TextLayout();
        var s = new TextSettings { FontSize = size, LineSpacing = t.LineSpacing, RichText = true, HorizontalOverflow = t.HorizontalOverflow };
        var rect = t.RectTransform.Size;
        l.Build(t.Content, s, rect);
        return l.Height <= rect.Y + 0.01f && l.Width <= rect.X + 0.01f;
    }

    [Theory]
    [InlineData("Victory", 300f, 120f, 10, 60, 60)]                                            // fits at the largest size
    [InlineData("A long reward message that needs several lines to fit", 300f, 120f, 10, 60, -1)] // shrinks
    [InlineData("A long reward message that needs several lines to fit", 100f, 30f, 14, 60, 14)]  // stops at the minimum
    [InlineData("Anything", 0f, 0f, 0, 60, 1)]                                                // a minimum of 0 still draws
    public void Best_fit_picks_the_largest_size_that_fits_and_never_goes_below_the_minimum(string content, float w, float h, int min, int max, int expected)
    {
        using var f = new UIFixture(1080, 1920);
        var t = Label(f, content, new Vector2(w, h));
        t.BestFit = true;
        t.MinSize = min;
        t.MaxSize = max;

        int used = (int)t.SizeUsed;
        // A positive value is the exact size expected. "Victory" at 60 is 7 * 33 = 231 wide and 72
        // high, so it fits into 300 x 120 at the maximum.
        if (expected > 0) Assert.Equal(expected, used);
        else
        {
            // For -1 the size isn't spelled out. It must lie strictly between the limits, fit, and
            // no longer fit one step larger, which makes it the largest fitting size.
            Assert.InRange(used, min + 1, max - 1);
            Assert.True(FitsAt(t, used));
            Assert.False(FitsAt(t, used + 1));
        }
    }

    [Fact]
    public void Wraps_at_words_and_breaks_lines_at_newlines()
    {
        using var f = new UIFixture(1080, 1920);
        var t = Label(f, "one two three four\nfive", new Vector2(250f, 400f));
        t.FontSize = 40; // 22 units per glyph with the approximate metrics

        // Rebuilds each line from the pieces that carry its index. TrimEnd drops a space left at
        // the wrap point.
        var lines = Enumerable.Range(0, t.Layout.Lines.Count)
            .Select(i => string.Concat(t.Layout.Pieces.Where(p => p.Line == i).Select(p => p.Text)).TrimEnd()).ToArray();

        // A width of 250 holds 11 glyphs of 22. "one two three" needs 13 and wraps, "three four"
        // needs 10 and stays, and the newline forces the third line.
        Assert.Equal(new[] { "one two", "three four", "five" }, lines);
        Assert.All(t.Layout.Lines, l => Assert.True(l.Width <= 250f));
        Assert.Equal(3 * 48f, t.Layout.Height, 3);
    }

    [Fact]
    public void Outline_draws_four_offset_copies_before_the_text_and_tags_colour_only_the_text()
    {
        using var f = new UIFixture(1080, 1920);
        var t = Label(f, "<color=red>Hi</color>", new Vector2(400f, 100f));
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = new Color(1f, 1f, 1f, 0.5f);
        var o = t.GameObject.AddComponent<Outline>();
        o.EffectDistance = new Vector2(2f, -2f);
        o.EffectColor = Color.Black;

        var (_, screen) = f.Draw();
        var texts = Enumerable.Range(0, screen.Count).Select(i => screen[i]).Where(c => c.Kind == DrawKind.Text).ToArray();

        Assert.Equal(5, texts.Length);
        var main = texts[4];
        // The tag replaces the red, green and blue of the label's colour, while the label's alpha
        // of 0.5 still applies. The black outline copies are faded by it in the same way.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), main.Color);
        Assert.All(texts.Take(4), c => Assert.Equal(new Color(0f, 0f, 0f, 0.5f), c.Color));
        // Sorted by X and then Y, so the test doesn't depend on the order in which the four copies
        // are drawn.
        var offsets = texts.Take(4).Select(c => c.P0 - main.P0).OrderBy(v => v.X).ThenBy(v => v.Y).ToArray();
        Assert.Equal(new[] { new Vector2(-2f, -2f), new Vector2(-2f, 2f), new Vector2(2f, -2f), new Vector2(2f, 2f) }, offsets);
        // centred: "Hi" is 44 wide and 48 high at size 40 in a 400x100 rect at the screen centre (top-left origin)
        Assert.Equal(new Vector2(540f - 22f, 960f - 24f), main.P0);
    }
}
