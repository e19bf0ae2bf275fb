/*
 * Draws two full backgrounds and a thinner overlay layer that can scroll vertically without a
 * visible seam. Build registers the drawings, and the atlas runs them when it is written. The seam
 * is avoided in three ways: shapes are repeated one height up and down, the base gradient ends in
 * the colour it starts with, and WrapY fills the atlas padding from the opposite edge. Each
 * drawing makes its own Rng from a fixed seed, so the order of random draws is part of the
 * picture.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>Scrolling space backgrounds, seamless top to bottom, and a sparse parallax layer.</summary>
static class Backgrounds
{
    /// <summary>
    /// With 4 px of padding added, two 1020x1360 sprites side by side fill 2048 across, and 1364 +
    /// 684 fills 2048 down. Any growth would stop the three from fitting one page.
    /// </summary>
    public const int W = 1020, H = 1360, PH = 680;
    static readonly SKColor Navy = Hex("#0B1033"), Violet = Hex("#2A1457");

    public static void Build(Atlas a)
    {
        a.Add("bg_space_0", W, H, c => Space(c, 11, new[] { Hex("#5A3FB8"), Hex("#2C5FB0"), Hex("#7A3FA8") })).WrapY = true;
        a.Add("bg_space_1", W, H, c => Space(c, 23, new[] { Hex("#2E8FA8"), Hex("#4A3FC8"), Hex("#3A6FD0") })).WrapY = true;
        a.Add("bg_parallax_0", W, PH, Parallax).WrapY = true;
    }

    /// <summary>Draws at y and at y +- h so shapes crossing the edge continue on the other side.</summary>
    static void Wrapped(SKCanvas c, int h, Action<float> draw)
    {
        // For h = 1360, a disc at y = 1350 with radius 30 is cut at the bottom, and its copy at y
        // = -10 shows the missing 20 rows at the top. Callers draw random values before this call,
        // so the three copies are identical.
        draw(0); draw(-h); draw(h);
    }

    static void Space(SKCanvas c, uint seed, SKColor[] neb)
    {
        var r = new Rng(seed);
        using (var p = new SKPaint())
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, H),
                new[] { Navy, Violet, Mix(Navy, Violet, 0.4f), Violet, Navy }, new[] { 0f, 0.3f, 0.5f, 0.75f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, p);
        }
        // nebulae: big soft clouds of a few cool colours
        for (int i = 0; i < 14; i++)
        {
            float x = r.R(0, W), y = r.R(0, H), rad = r.R(140, 360);
            // The colours take turns over the 14 clouds. The low alpha lets overlapping clouds
            // blend.
            var col = neb[i % neb.Length].WithAlpha((byte)r.I(22, 52));
            Wrapped(c, H, dy => Glow(c, x, y + dy, rad, col));
        }
        // faint dust band
        for (int i = 0; i < 40; i++)
        {
            float x = r.R(0, W), y = r.R(0, H), rad = r.R(30, 90);
            var col = SKColors.White.WithAlpha((byte)r.I(4, 12));
            Wrapped(c, H, dy => Glow(c, x, y + dy, rad, col));
        }
        Stars(c, r, H, 900, 0.6f, 1.6f);
        for (int i = 0; i < 14; i++)
        {
            float x = r.R(0, W), y = r.R(0, H), s = r.R(6, 12);
            Wrapped(c, H, dy => Twinkle(c, x, y + dy, s));
        }
    }

    static void Stars(SKCanvas c, Rng r, int h, int n, float minR, float maxR)
    {
        for (int i = 0; i < n; i++)
        {
            // The cube favours small stars: a draw of 0.5 adds only an eighth of the range, giving
            // 0.725 between 0.6 and 1.6.
            float x = r.R(0, W), y = r.R(0, h), rad = minR + (maxR - minR) * MathF.Pow(r.F(), 3);
            // The second draw happens only when the first fails, so about 30% turn blue and 10.5%
            // violet. Changing the first threshold also shifts the random values of later stars.
            var tint = r.F() < 0.3f ? Hex("#BFD8FF") : r.F() < 0.15f ? Hex("#E2CCFF") : SKColors.White;
            var col = tint.WithAlpha((byte)r.I(90, 255));
            Wrapped(c, h, dy => Disc(c, x, y + dy, rad, col));
        }
    }

    static void Twinkle(SKCanvas c, float x, float y, float s)
    {
        Glow(c, x, y, s * 1.6f, Hex("#CFE0FF").WithAlpha(120));
        Fill(c, Star(x, y, s, s * 0.16f, 4, -90), SKColors.White.WithAlpha(230), false);
        Disc(c, x, y, s * 0.22f, SKColors.White);
    }

    static void Parallax(SKCanvas c)
    {
        var r = new Rng(5);
        Stars(c, r, PH, 90, 1.2f, 2.6f);
        for (int i = 0; i < 6; i++)
        {
            float x = r.R(0, W), y = r.R(0, PH), s = r.R(7, 13);
            Wrapped(c, PH, dy => Twinkle(c, x, y + dy, s));
        }
        // small and dim: this layer passes over the play field
        Wrapped(c, PH, dy => Planet(c, 690, 190 + dy, 30, Hex("#3A7F95"), true));
        // With its glow this planet spans about y = 480 to 520, so its wrapped copies fall outside
        // the layer.
        Wrapped(c, PH, dy => Planet(c, 140, 500 + dy, 13, Hex("#7A6FB0"), false));
    }

    static void Planet(SKCanvas c, float x, float y, float rad, SKColor col, bool ring)
    {
        Glow(c, x, y, rad * 1.5f, col.WithAlpha(60), 0.6f);
        // Angles run clockwise from the right, so this is the upper half of the ring. It goes down
        // before the body, which hides its middle.
        var back = new SKPath(); back.AddArc(new SKRect(x - rad * 1.9f, y - rad * 0.45f, x + rad * 1.9f, y + rad * 0.45f), 180, 180);
        if (ring) Stroke(c, back, Light(col, 0.3f).WithAlpha(170), rad * 0.12f);
        Part(c, Circle(x, y, rad), col, rad * 0.05f);
        c.Save();
        // Bands and shadow are larger than or offset from the disc, so they are clipped to it. The
        // clip must be gone before the front ring, which reaches 1.9 radii out.
        c.ClipPath(Circle(x, y, rad), antialias: true);
        for (int k = -1; k <= 1; k++) Fill(c, Oval(x, y + k * rad * 0.45f, rad * 1.2f, rad * 0.1f), Dark(col, 0.2f).WithAlpha(120), false);
        // Shifted down and right, the shadow leaves a lit crescent at the upper left, where the
        // highlight goes.
        Fill(c, Circle(x + rad * 0.35f, y + rad * 0.3f, rad * 0.95f), Navy.WithAlpha(90), false);
        c.Restore();
        var front = new SKPath(); front.AddArc(new SKRect(x - rad * 1.9f, y - rad * 0.45f, x + rad * 1.9f, y + rad * 0.45f), 0, 180);
        if (ring) Stroke(c, front, Light(col, 0.35f).WithAlpha(210), rad * 0.12f);
        Shine(c, x - rad * 0.45f, y - rad * 0.5f, rad * 0.16f, rad * 0.09f);
    }
}
