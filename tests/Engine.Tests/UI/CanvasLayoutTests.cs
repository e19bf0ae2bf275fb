/*
 * Checks how canvas scaling, anchors, offsets and pivots turn layout values into screen pixels.
 * CanvasScaler.Scale is tested directly; the other tests build a canvas on a UIFixture of a chosen
 * screen size, place rects with MakeRect and read them back as world rects, canvas rects or
 * anchored positions. Expected values are worked out by hand with y running up from the bottom of
 * the screen, and lengths in canvas units are multiplied by the scale factor to get pixels.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1080f, 1920f, 0f, 1f)]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(720f, 1280f, 1f, 0.6666667f)]
    [InlineData(1080f, 2340f, 0f, 1f)]
    [InlineData(1080f, 2340f, 1f, 1.21875f)]
    [InlineData(1080f, 2340f, 0.5f, 1.1039701f)] // geometric mean of 1 and 1.21875
    [InlineData(2160f, 1920f, 0.5f, 1.4142135f)]
    public void Scale_blends_width_and_height_ratios_in_log_space(float w, float h, float match, float expected)
    {
        // The blend is widthRatio^(1 - match) * heightRatio^match. For 2160x1920 the ratios are 2
        // and 1, so a match of 0.5 gives the square root of 2, about 1.414, where a plain average
        // would give 1.5.
        Assert.Equal(expected, CanvasScaler.Scale(w, h, new Vector2(1080f, 1920f), match), 4);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1080, 2340, 1f, 1080f, 2340f)]
    public void Stretch_and_point_anchors_place_rects_in_screen_pixels(int w, int h, float scale, float cw, float ch)
    {
        using var f = new UIFixture(w, h);
        // A match of 0 scales by width alone, so 1080x2340 keeps scale 1 and the canvas grows to
        // 2340 units high, while 540x960 gets scale 0.5 and still measures 1080x1920 units.
        var canvas = f.MakeCanvas(match: 0f);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(cw, ch), canvas.RectTransform.Size);

        // stretched with margins left 10, bottom 20, right 30, top 40
        var panel = UIFixture.MakeRect("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // With the anchors apart, the offsets are margins from the parent's edges, and the right
        // and top ones are negative to point inwards. At 540x960 the result is x 5, y 10, width
        // 540 - 20 = 520 and height 960 - 30 = 930.
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10f, 20f);
        panel.OffsetMax = new Vector2(-30f, -40f);
        AssertRect(new Rect(10f * scale, 20f * scale, w - 40f * scale, h - 60f * scale), panel.WorldRect);

        // top-right corner badge 200x100, 50 in from the right and 60 down from the top
        var badge = UIFixture.MakeRect("Badge", canvas.Transform, Vector2.One, new Vector2(-50f, -60f), new Vector2(200f, 100f));
        badge.Pivot = Vector2.One;
        // Assigned again after the pivot change, so that the offset holds for the badge's
        // top-right corner. The left edge is then 50 + 200 = 250 units from the right, and the
        // bottom edge 60 + 100 = 160 from the top.
        badge.AnchoredPosition = new Vector2(-50f, -60f);
        AssertRect(new Rect(w - 250f * scale, h - 160f * scale, 200f * scale, 100f * scale), badge.WorldRect);

        // centred child of the stretched panel, offset right by 100
        var dot = UIFixture.MakeRect("Dot", panel, new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(20f, 20f));
        var pr = panel.WorldRect;
        // The reference is the panel's own centre, which is not the screen's because the margins
        // are uneven.
        AssertPoint(pr.Center + new Vector2(100f * scale, 0f), dot.WorldRect.Center);
        // CanvasRect is in canvas units, so no scale factor appears here. Rounding comes first
        // because this comparison of whole rects has no tolerance.
        Assert.Equal(new Rect(cw - 250f, ch - 160f, 200f, 100f), Round(badge.CanvasRect));
    }

    [Fact]
    public void Top_anchored_rect_keeps_its_distance_to_the_top_when_the_screen_grows()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas(match: 0f);
        var bar = UIFixture.MakeRect("Bar", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 80f));
        var bottom = UIFixture.MakeRect("Bottom", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(400f, 80f));
        Assert.Equal(1820f, bar.WorldRect.Center.Y, 3);

        // The width is unchanged and match is 0, so the scale stays 1 and only the top anchor
        // moves, from 1920 to 2340. The bar's centre follows to 2240, while its anchored position
        // is untouched.
        f.World.Screen.Height = 2340;
        f.Step();

        Assert.Equal(2240f, bar.WorldRect.Center.Y, 3);
        Assert.Equal(100f, bottom.WorldRect.Center.Y, 3);
        Assert.Equal(new Vector2(0f, -100f), bar.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_local_position_updates_the_anchored_position_and_the_reverse()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var r = UIFixture.MakeRect("R", canvas.Transform, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(50f, 50f));
        // The local origin is the canvas centre, which puts the top-left anchor at (-540, 960).
        Assert.Equal(new Vector3(-540f + 10f, 960f - 10f, 0f), r.LocalPosition);

        r.LocalPosition = new Vector3(0f, 0f, 0f);
        Assert.Equal(new Vector2(540f, -960f), r.AnchoredPosition);

        r.Position = new Vector3(100f, 200f, 0f); // screen pixels on a screen canvas
        // The anchor sits at (0, 1920) in screen pixels, so the anchored position is the
        // difference from there.
        Assert.Equal(new Vector2(100f, 200f - 1920f), r.AnchoredPosition);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_sets_the_size_on_a_stretched_axis()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var r = UIFixture.MakeRect("R", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Stretches the x axis only. SizeDelta is the size less the anchor span, so x becomes 300
        // - 1080 = -780, whereas y has no span and keeps 120.
        r.AnchorMax = new Vector2(1f, 0f);
        r.SetSizeWithCurrentAnchors(Axis.Horizontal, 300f);
        r.SetSizeWithCurrentAnchors(Axis.Vertical, 120f);
        Assert.Equal(new Vector2(300f, 120f), r.Size);
        Assert.Equal(new Vector2(300f - 1080f, 120f), r.SizeDelta);

        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The rect is centred on (540,
        // 0), the middle of the bottom edge, so half of its height lies below the screen.
        Assert.Equal(new Vector3(390f, -60f, 0f), corners[0]);
        Assert.Equal(new Vector3(690f, 60f, 0f), corners[2]);
    }

    private static Rect Round(Rect r) => new(System.MathF.Round(r.X, 2), System.MathF.Round(r.Y, 2), System.MathF.Round(r.Width, 2), System.MathF.Round(r.Height, 2));

    /// <summary>
    /// Compares each component to two decimals, because scaled edges can carry float rounding.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
