/*
 * Checks the triangles and screen quads produced by filled, sliced, plain and raw images. Geometry
 * tests call GetGeometry and inspect positions and texture coordinates in the image's local space,
 * using Measure to reduce a triangle list to area, bounds and centroid. Drawing tests call Draw on
 * the fixture and look at the resulting screen quads, where scale, hierarchy order and group alpha
 * have been applied. Local y runs up, whereas screen pixels and texture v run down, so expected
 * values flip between the two.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    // A 200x100 image with its pivot at the lower-left, so local x runs 0..200 and y 0..100.
    private static Image FilledImage(UIFixture f, FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var canvas = f.MakeCanvas();
        var rt = UIFixture.MakeRect("Bar", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        rt.Pivot = Vector2.Zero;
        var img = rt.GameObject.AddComponent<Image>();
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        return img;
    }

    /// <summary>
    /// Sums the triangles' areas and weights each triangle's centre by its area to get the
    /// centroid. Overlapping triangles count twice, so an overlap shows up as too large an area. An
    /// empty list gives area 0, a zero centroid and bounds still at their inverted start values, so
    /// check for emptiness separately.
    /// </summary>
    private static (float area, Vector2 min, Vector2 max, Vector2 centroid) Measure(List<UIVertex> tris)
    {
        float area = 0f;
        var c = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            Vector2 a = tris[i].Position, b = tris[i + 1].Position, d = tris[i + 2].Position;
            // Half the absolute cross product, so the winding order does not matter. For (0,0),
            // (200,0), (200,100) it is 200 * 100 / 2 = 10000, half of the full rect.
            float t = System.MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
            area += t;
            c += (a + b + d) / 3f * t;
            foreach (var p in new[] { a, b, d }) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        }
        return (area, min, max, area > 0f ? c / area : Vector2.Zero);
    }

    [Theory]
    // method, origin, amount, expected share of the area, expected bounds (x0, y0, x1, y1)
    [InlineData(FillMethod.Horizontal, 0, 0.5f, 0.5f, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.25f, 150f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0.3f, 0f, 0f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0.25f, 0f, 75f, 200f, 100f)]
    [InlineData(FillMethod.Radial360, 2, 1f, 1f, 0f, 0f, 200f, 100f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 0.25f, 100f, 50f, 200f, 100f)]  // from the top, clockwise: the top-right quarter
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0.5f, 0f, 0f, 100f, 100f)]       // from the bottom, clockwise: the left half
    [InlineData(FillMethod.Radial180, 0, 0.5f, 0.5f, 0f, 0f, 100f, 100f)]
    [InlineData(FillMethod.Radial90, 0, 1f, 1f, 0f, 0f, 200f, 100f)]
    public void Fill_covers_the_expected_part_of_the_rect(FillMethod method, int origin, float amount, float share,
        float x0, float y0, float x1, float y1)
    {
        using var f = new UIFixture(1080, 1920);
        var img = FilledImage(f, method, origin, amount);
        var tris = new List<UIVertex>();
        img.GetGeometry(tris);

        var (area, min, max, _) = Measure(tris);
        // Area and bounds are both needed: area alone would accept a fill on the wrong side, and
        // bounds alone would accept gaps or overlaps. For a horizontal fill of 0.25 from origin 1,
        // the area is 5000 and x runs from 150 to 200.
        Assert.Equal(share * 200f * 100f, area, 1);
        Assert.Equal(new Vector4(x0, y0, x1, y1), new Vector4(min.X, min.Y, max.X, max.Y), new ApproxV4());
    }

    [Theory]
    [InlineData(FillMethod.Radial360)]
    [InlineData(FillMethod.Horizontal)]
    public void Empty_fill_draws_nothing(FillMethod method)
    {
        using var f = new UIFixture(1080, 1920);
        var img = FilledImage(f, method, 0, 0f);
        var tris = new List<UIVertex>();
        img.GetGeometry(tris);
        Assert.Empty(tris);
        // The empty mesh must not leave a quad behind in the drawn output either.
        var (_, screen) = f.Draw();
        Assert.Equal(0, screen.Count);
    }

    [Fact]
    public void Radial_fill_direction_follows_clockwise_and_fill_amount_is_clamped()
    {
        using var f = new UIFixture(1080, 1920);
        var img = FilledImage(f, FillMethod.Radial360, FillOrigin.Radial360Top, 0.25f, clockwise: false);
        var tris = new List<UIVertex>();
        img.GetGeometry(tris);
        // The image's middle is at x = 100. A quarter turn to the left covers x 0 to 100, with its
        // centroid near 50; clockwise it would be near 150.
        Assert.True(Measure(tris).centroid.X < 100f); // counter-clockwise from the top goes left

        img.FillAmount = 3f;
        Assert.Equal(1f, img.FillAmount);
        // NaN has to be handled apart from ordinary clamping, because comparisons with it are
        // false; it ends up as 0.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_at_border_size_when_stretched()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var tex = new Texture("panel", 64, 64);
        // The sprite covers the whole 64x64 texture, and a 16-pixel border is a quarter of it on
        // each side.
        var sprite = new Sprite("panel", tex, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { Border = new Vector4(16f, 16f, 16f, 16f) };
        var rt = UIFixture.MakeRect("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        rt.Pivot = Vector2.Zero;
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        var tris = new List<UIVertex>();
        img.GetGeometry(tris);

        // A three by three grid of cells, each drawn as two triangles of three vertices.
        Assert.Equal(9 * 6, tris.Count);
        var xs = tris.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The side columns keep their 16 units and only the middle one stretches, from 16 to 384.
        // Exact comparison works because these values are whole numbers that a float holds
        // precisely.
        Assert.Equal(new[] { 0f, 16f, 384f, 400f }, xs);
        // the corner cell maps to the texture's corner 16 pixels
        var corner = tris.Where(v => v.Position.X <= 16f && v.Position.Y <= 16f).Select(v => v.UV).ToArray();
        // Since v runs down, the lower-left corner of the image has v = 1, and 16 pixels further
        // up it is 1 - 16/64 = 0.75.
        Assert.Contains(new Vector2(0.25f, 0.75f), corner);
        Assert.Contains(new Vector2(0f, 1f), corner);
    }

    [Fact]
    public void Image_without_a_sprite_draws_a_white_quad_in_its_colour_in_hierarchy_order()
    {
        using var f = new UIFixture(540, 960);
        var canvas = f.MakeCanvas();
        var back = UIFixture.MakeRect("Back", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        back.GameObject.AddComponent<Image>().Color = Color.Red;
        // A child of the red image, so it has to be drawn after it and comes second in the output.
        var front = UIFixture.MakeRect("Front", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        front.GameObject.AddComponent<Image>().Color = Color.Blue;

        var (_, screen) = f.Draw();

        Assert.Equal(2, screen.Count);
        var q = screen[0];
        Assert.Same(Texture.White, q.Texture);
        Assert.Equal(Color.Red, q.Color);
        // at scale 0.5: 100x50 pixels centred on (270, 480), y down
        Assert.Equal(new Vector2(220f, 505f), q.P0);
        Assert.Equal(new Vector2(320f, 455f), q.P2);
        Assert.Equal(Color.Blue, screen[1].Color);
    }

    [Fact]
    public void Raw_image_maps_its_uv_rect_with_y_up_and_a_canvas_group_fades_everything_under_it()
    {
        using var f = new UIFixture(1080, 1920);
        var canvas = f.MakeCanvas();
        var panel = UIFixture.MakeRect("Panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var bg = UIFixture.MakeRect("Sky", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var raw = bg.GameObject.AddComponent<RawImage>();
        // The UV rect reaches u = 1.5, past the texture's right edge, so the texture is set to
        // repeat.
        raw.Texture = new Texture("sky", 256, 512) { Repeat = true };
        raw.UVRect = new Rect(0.5f, 0.25f, 1f, 0.5f); // scrolled half a width, showing the middle half of the height
        raw.Color = new Color(1f, 1f, 1f, 0.8f);

        var (_, screen) = f.Draw();
        // The first quad is the raw image, as the panel above it has only a CanvasGroup and
        // nothing to draw.
        var q = screen[0];

        // v is 1 minus the rect's y: the bottom at 0.25 becomes 0.75, and the top at 0.25 + 0.5
        // becomes 0.25.
        Assert.Equal(new Vector2(0.5f, 0.75f), q.UV0); // bottom-left: v runs down from the top of the texture
        Assert.Equal(new Vector2(1.5f, 0.25f), q.UV2); // top-right
        // The group's alpha multiplies the image's own: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, q.Color.A, 4);
    }

    /// <summary>
    /// Treats bounds as equal when they lie within 0.01 of each other, to absorb rounding in the
    /// fill geometry.
    /// </summary>
    private sealed class ApproxV4 : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that compare as equal can differ in their bits, so a constant is the simple way
        /// to give equal items equal hashes.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
