/*
 * Turns a sprite, or a white texture when there is none, into coloured triangles for the canvas.
 * Populate sends a simple image straight out as one quad; the other cases go through GetGeometry,
 * which settles the target rect in DrawRect, picks a shape builder by Type and leaves triangles in
 * local units for EmitTriangles. Plain, linear and radial shapes are worked out as fractions of
 * the rect, which At turns into positions and uvs, while nine-slicing computes both itself. The
 * vertex list is reused between draws and refilled each time.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Fill origins. Horizontal: Left, Right. Vertical: Bottom, Top. Radial360: Bottom, Right, Top, Left.
/// Radial180: Bottom, Left, Top, Right. Radial90: BottomLeft, TopLeft, TopRight, BottomRight.</summary>
public static class FillOrigin
{
    /// <summary>
    /// The numbers overlap, so a value has a meaning only together with the fill method: 1 is the
    /// right side for Horizontal, the top for Vertical and the left for Radial180.
    /// </summary>
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int Radial360Bottom = 0, Radial360Right = 1, Radial360Top = 2, Radial360Left = 3;
    public const int Radial180Bottom = 0, Radial180Left = 1, Radial180Top = 2, Radial180Right = 3;
    public const int BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3;
}

/// <summary>Draws a sprite (or a plain colour) over its rect: simple, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic, IHasFill
{
    private float fillAmount = 1f;
    /// <summary>
    /// Room for the nine patches of a sliced image at two triangles each, 9 × 6 = 54 vertices.
    /// </summary>
    private readonly List<UIVertex> tris = new(54);

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>
    /// Linear fills treat 1 as the far side and any other value as the near one; radial fills wrap
    /// the value into 0..3.
    /// </summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool FillCenter { get; set; } = true;
    /// <summary>Sprite border pixels per local unit for sliced images.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float FillAmount
    {
        get => fillAmount;
        // NaN has to be caught here because it would pass the f <= 0 test in Filled and spoil the
        // vertices.
        set => fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Sprite.Rect.W, Sprite.Rect.H);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var tex = Sprite?.Texture ?? Texture.White;
        var m = Transform.LocalToWorldMatrix;
        var c = DrawColor(ctx);
        // A stretched sprite needs no vertex list. With PreserveAspect the rect may have to shrink
        // first, so that case goes through DrawRect.
        if (Type == ImageType.Simple && !PreserveAspect)
        {
            var (uvMin, uvMax) = SpriteUV();
            EmitQuad(ctx, RectTransform.Rect, m, tex, uvMin, uvMax, c);
            return;
        }
        GetGeometry(tris);
        EmitTriangles(ctx, tris, m, tex, c);
    }

    /// <summary>
    /// The min corner is the top left of the picture, because v grows downward.
    /// </summary>
    private (Vector2 min, Vector2 max) SpriteUV() => Sprite == null ? (Vector2.Zero, Vector2.One) : Sprite.UV;

    /// <summary>The image's triangles in local units (three vertices each).</summary>
    public void GetGeometry(List<UIVertex> into)
    {
        // The caller's old contents are dropped. The list can stay empty, for example at a fill of
        // 0, and EmitTriangles then draws nothing.
        into.Clear();
        var r = DrawRect();
        var (uvMin, uvMax) = SpriteUV();
        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so such an image falls to
            // the default case and is stretched whole.
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                Sliced(into, r, uvMin, uvMax);
                break;
            case ImageType.Filled:
                Filled(into, r, uvMin, uvMax);
                break;
            default:
                AddRect(into, r, r, uvMin, uvMax);
                break;
        }
    }

    private Rect DrawRect()
    {
        var r = RectTransform.Rect;
        // Sliced images keep the full rect because their patches stretch to cover it. The size
        // checks keep the aspect divisions below from dividing by zero.
        if (!PreserveAspect || Sprite == null || Type == ImageType.Sliced || Sprite.Rect.W <= 0 || Sprite.Rect.H <= 0 || r.Height <= 0f)
            return r;
        float spriteAspect = (float)Sprite.Rect.W / Sprite.Rect.H, rectAspect = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (rectAspect > spriteAspect)
        {
            // The rect is too wide, so the height stays and the pivot splits the spare width: a
            // square sprite in a 200×100 rect gets w = 100, and a pivot of 0.5 moves it 50 to the
            // right.
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        // The rect is too tall or fits exactly: a square sprite in a 100×200 rect gets h = 100,
        // and a pivot of 0 leaves it at the bottom.
        float h = r.Width / spriteAspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    // A point of rect r in normalized coordinates, with its uv.
    private static UIVertex At(Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 n) =>
        new(r.PointAt(n), new Vector2(uvMin.X + (uvMax.X - uvMin.X) * n.X, uvMax.Y + (uvMin.Y - uvMax.Y) * n.Y));

    // Adds the part `part` of the full rect `r` as two triangles.
    private static void AddRect(List<UIVertex> into, Rect r, Rect part, Vector2 uvMin, Vector2 uvMax)
    {
        // Empty parts add no triangles, and an empty full rect would divide by zero below.
        if (part.Width <= 0f || part.Height <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        // Taking the part as fractions of the full rect crops the texture instead of squeezing it:
        // the left half of r spans 0 to 0.5 and shows the left half of the sprite.
        var n0 = new Vector2((part.XMin - r.X) / r.Width, (part.YMin - r.Y) / r.Height);
        var n1 = new Vector2((part.XMax - r.X) / r.Width, (part.YMax - r.Y) / r.Height);
        var bl = At(r, uvMin, uvMax, n0);
        var br = At(r, uvMin, uvMax, new Vector2(n1.X, n0.Y));
        var tr = At(r, uvMin, uvMax, n1);
        var tl = At(r, uvMin, uvMax, new Vector2(n0.X, n1.Y));
        into.Add(bl); into.Add(br); into.Add(tr);
        into.Add(bl); into.Add(tr); into.Add(tl);
    }

    /// <summary>
    /// Builds a 3×3 grid from four lines per axis. Corners keep their border size, edge patches
    /// stretch along one axis and the centre along both.
    /// </summary>
    private void Sliced(List<UIVertex> into, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        var s = Sprite!;
        var b = s.Border;
        // A multiplier of 2 draws the borders at half size; zero or less counts as 1.
        float k = PixelsPerUnitMultiplier > 0f ? 1f / PixelsPerUnitMultiplier : 1f;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Opposite borders that don't fit shrink by the same factor so they never cross: 30 + 30
        // in a width of 40 gives f = 2/3 and 20 each, with no room left for the middle.
        if (l + ri > r.Width && l + ri > 0f) { float f = r.Width / (l + ri); l *= f; ri *= f; }
        if (bo + t > r.Height && bo + t > 0f) { float f = r.Height / (bo + t); bo *= f; t *= f; }
        float tw = Math.Max(1, s.Texture.Width), th = Math.Max(1, s.Texture.Height);
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bo, r.YMax - t, r.YMax };
        // The uvs use the unscaled border pixels, so a corner shows the same part of the texture
        // however small it is drawn.
        Span<float> us = stackalloc float[] { uvMin.X, uvMin.X + b.X / tw, uvMax.X - b.Z / tw, uvMax.X };
        // v grows downward: the bottom row takes the largest v.
        Span<float> vs = stackalloc float[] { uvMax.Y, uvMax.Y - b.Y / th, uvMin.Y + b.W / th, uvMin.Y };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Columns or rows without extent are skipped, such as those of a zero border or a
                // squeezed-out middle.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                var bl = new UIVertex(new Vector2(xs[x], ys[y]), new Vector2(us[x], vs[y]));
                var br = new UIVertex(new Vector2(xs[x + 1], ys[y]), new Vector2(us[x + 1], vs[y]));
                var tr = new UIVertex(new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x + 1], vs[y + 1]));
                var tl = new UIVertex(new Vector2(xs[x], ys[y + 1]), new Vector2(us[x], vs[y + 1]));
                into.Add(bl); into.Add(br); into.Add(tr);
                into.Add(bl); into.Add(tr); into.Add(tl);
            }
    }

    private void Filled(List<UIVertex> into, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // A fill from the far side moves the left edge: at f = 0.25 in a width of 100, the
                // part starts 75 in and is 25 wide.
                AddRect(into, r, FillOrigin == 1 ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height)
                    : new Rect(r.X, r.Y, r.Width * f, r.Height), uvMin, uvMax);
                return;
            case FillMethod.Vertical:
                AddRect(into, r, FillOrigin == 1 ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f)
                    : new Rect(r.X, r.Y, r.Width, r.Height * f), uvMin, uvMax);
                return;
        }
        RadialSetup(out var center, out float start, out float sweep);
        float dir = FillClockwise ? -1f : 1f;
        // RadialSetup gives the low angle of a quarter or half turn, so a clockwise fill must
        // begin at the high one: Radial90 from the bottom left starts at 90° and at f = 0.5 ends
        // at 45°. A full circle starts at its origin in both directions.
        if (FillMethod != FillMethod.Radial360 && FillClockwise) start += sweep;
        Radial(into, r, uvMin, uvMax, center, start, dir, sweep * f);
    }

    // Centre, the low end of the swept range (the start itself for Radial360) and the full sweep, in a unit square.
    private void RadialSetup(out Vector2 center, out float start, out float sweep)
    {
        const float H = MathF.PI / 2f;
        // The % operator keeps the sign in C#, so the second step brings negative values into
        // range: -1 becomes 3.
        int o = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                // The centre is a corner of the square, and start is the lower angle of its two
                // sides, so the quarter turn covers the square exactly; the top right runs from
                // 180° to 270°.
                sweep = H;
                (center, start) = o switch
                {
                    1 => (new Vector2(0f, 1f), -H),
                    2 => (new Vector2(1f, 1f), MathF.PI),
                    3 => (new Vector2(1f, 0f), H),
                    _ => (new Vector2(0f, 0f), 0f),
                };
                return;
            case FillMethod.Radial180:
                // The centre is the middle of one side, and the half turn runs from one end of
                // that side to the other.
                sweep = MathF.PI;
                (center, start) = o switch
                {
                    1 => (new Vector2(0f, 0.5f), -H),
                    2 => (new Vector2(0.5f, 1f), MathF.PI),
                    3 => (new Vector2(1f, 0.5f), H),
                    _ => (new Vector2(0.5f, 0f), 0f),
                };
                return;
            default:
                sweep = MathF.PI * 2f;
                center = new Vector2(0.5f, 0.5f);
                start = o switch { 1 => 0f, 2 => H, 3 => MathF.PI, _ => -H };
                return;
        }
    }

    /// <summary>
    /// Builds a triangle fan around c from the start ray's exit point, the square's corners passed
    /// on the way and the end ray's exit point. A half fill clockwise from the bottom passes (0,0)
    /// at 45° and (0,1) at 135°, giving three triangles over the left half.
    /// </summary>
    private static void Radial(List<UIVertex> into, Rect r, Vector2 uvMin, Vector2 uvMax, Vector2 c, float start, float dir, float sweep)
    {
        Span<Vector2> pts = stackalloc Vector2[6];
        Span<float> keys = stackalloc float[4];
        int n = 0;
        pts[n++] = RayToSquare(c, start);
        int corners = 0;
        Span<Vector2> cornerPts = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var k = new Vector2(i == 1 || i == 2 ? 1f : 0f, i >= 2 ? 1f : 0f);
            var d = k - c;
            // A corner that is the centre itself, as in Radial90, has no direction.
            if (d.LengthSquared() < 1e-10f) continue;
            float a = MathF.Atan2(d.Y, d.X);
            float t = (a - start) * dir;
            // Wraps the angle travelled from the start into 0..2π, so a corner just behind the
            // start counts as nearly a full turn away.
            t -= MathF.Floor(t / (MathF.PI * 2f)) * MathF.PI * 2f;
            // Corners beyond the sweep are left out, and those on either end ray are already given
            // by its exit point.
            if (t <= 1e-6f || t >= sweep - 1e-6f) continue;
            int j = corners++;
            // Insertion sort by angle travelled; the fan would fold over itself if the corners
            // were out of order.
            while (j > 0 && keys[j - 1] > t) { keys[j] = keys[j - 1]; cornerPts[j] = cornerPts[j - 1]; j--; }
            keys[j] = t;
            cornerPts[j] = k;
        }
        for (int i = 0; i < corners; i++) pts[n++] = cornerPts[i];
        pts[n++] = RayToSquare(c, start + dir * sweep);
        var cv = At(r, uvMin, uvMax, c);
        for (int i = 0; i + 1 < n; i++)
        {
            into.Add(cv);
            into.Add(At(r, uvMin, uvMax, pts[i]));
            into.Add(At(r, uvMin, uvMax, pts[i + 1]));
        }
    }

    // Where a ray from c inside the unit square leaves it.
    private static Vector2 RayToSquare(Vector2 c, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float t = float.MaxValue;
        // The nearest side in the ray's direction wins. Tiny components are ignored: from (0,0) at
        // 90° the cosine is only rounding noise, and taking it as leftward would stop the ray at
        // once on the left side.
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = c + d * t;
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
