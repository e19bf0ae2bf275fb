/*
 * Checks that a Text fed through SetNumber behaves like one given the same characters through
 * Content, and that changing the number each frame costs no managed memory after a warm-up. The
 * equality tests compare two labels or switch one label between both ways of setting it, reading
 * Content and Layout directly without a Step. The string pool gets its own test.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class NumberTextTests
{
    private static readonly long[] Values = { 0, 7, 999, 1000, 1001, 10_050, 999_999, 1_234_567, -1, -999, -1000, -1_234_567, long.MaxValue, long.MinValue };

    // Counter prefixes as the four languages write them, one with a closed colour tag.
    private static readonly string[] Prefixes = { "", "Score: ", "Điểm: ", "Pontuação: ", "スコア：", "<color=yellow>Coin:</color> " };

    /// <summary>
    /// Crosses 6 prefixes, 14 values and both grouping modes into 168 cases, including both ends of
    /// the long range, where negating the value would overflow.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from p in Prefixes from v in Values from g in new[] { true, false } select new object[] { p, v, g };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_number_shows_and_lays_out_as_the_formatted_string(string prefix, long value, bool grouped)
    {
        using var f = new UIFixture();
        var canvas = f.MakeCanvas();
        var counter = Label(canvas, "Counter");
        var plain = Label(canvas, "Plain");
        string expected = prefix + (grouped ? Num.Format(value) : value.ToString(Num.C));

        counter.SetNumber(prefix, value, grouped);
        plain.Content = expected;

        Assert.Equal(expected, counter.Content);
        Assert.Equal(Shown(plain.Layout), Shown(counter.Layout));
        Assert.Equal(plain.Layout.Width, counter.Layout.Width, 2);
    }

    [Fact]
    public void Content_and_numbers_replace_each_other()
    {
        using var f = new UIFixture();
        var t = Label(f.MakeCanvas(), "T");
        t.SetNumber("Score: ", 1500);
        t.Content = "Paused";
        Assert.Equal("Paused", Shown(t.Layout));
        // These are the same arguments as before "Paused", so a shortcut that skips an unchanged
        // number must not survive an assignment to Content.
        t.SetNumber("Score: ", 1500);
        Assert.Equal("Score: 1,500", Shown(t.Layout));
        t.SetNumber("Punkte: ", 1500);
        Assert.Equal("Punkte: 1,500", t.Content);
    }

    [Fact]
    public void Showing_new_values_allocates_nothing_once_the_digits_were_seen()
    {
        using var f = new UIFixture();
        var t = Label(f.MakeCanvas(), "Score");
        var wl = new RenderList();
        var sl = new RenderList();
        var rs = f.World.Service<RenderSystem>();
        // Every leading and inner group once.
        for (int i = 0; i < 1000; i++) { t.SetNumber("Score: ", i * 1001L); f.Step(); rs.Collect(f.World, wl, sl); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Runs the same calls as the warm-up, so first-use costs are already paid. The values go
        // from 500,003 to 501,396, and their groups all occurred in the warm-up, where 42 * 1001
        // gives 42,042.
        for (int i = 0; i < 200; i++) { t.SetNumber("Score: ", 500_003 + i * 7); f.Step(); rs.Collect(f.World, wl, sl); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("Score: 501,396", t.Content);
    }

    [Fact]
    public void The_pool_returns_the_first_string_for_equal_characters()
    {
        var pool = new TextPool(2);
        string a = pool.Get("16.7 ms".AsSpan());
        // The characters come from a different buffer, so the match has to be by content and not
        // by reference.
        Assert.Same(a, pool.Get("16.7 ms".ToCharArray()));
        Assert.NotSame(a, pool.Get("16.8 ms".AsSpan()));
        Assert.Equal("17.0 ms", pool.Get("17.0 ms".AsSpan()));
    }

    private static Text Label(Canvas canvas, string name)
    {
        // A wide rectangle and horizontal overflow keep wrapping out of the comparison.
        var rt = UIFixture.MakeRect(name, canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000f, 100f));
        var t = rt.GameObject.AddComponent<Text>();
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>
    /// Joins the pieces so that uncoloured text compares equal however it is split. A coloured
    /// piece is preceded by its RGB in hex.
    /// </summary>
    private static string Shown(TextLayout l) =>
        string.Concat(l.Pieces.Select(p => (p.Color is Color c ? $"[{c.R8:X2}{c.G8:X2}{c.B8:X2}]" : "") + p.Text));
}
