/*
 * Supplies the colour arithmetic, path builders and paint routines that the sprite drawers share.
 * A drawer turns a hex string into a colour, builds a path and passes it to Part, which lays an
 * ink outline and then hands over to Fill; Fill shades the shape by mixing its colour towards
 * white and towards Ink. These helpers keep no state between calls beyond what they paint on the
 * canvas. Rng stands apart: it carries its own state, so the same seed and call order repeat the
 * same numbers.
 */
using System;
using SkiaSharp;

namespace ArtForge;

/// <summary>The house style: dark outline, flat fill with one soft gradient, one small white highlight.</summary>
static class Style
{
    /// <summary>
    /// Both the outline colour of Part and the shade that Dark mixes towards, so a change here
    /// shifts outlines and shadows together.
    /// </summary>
    public static readonly SKColor Ink = Hex("#1B1035");

    /// <summary>
    /// Reads RRGGBB or RRGGBBAA, alpha last, with or without the leading #. Six digits give an
    /// opaque colour: "#1B1035" becomes 27, 16, 53, 255. Fewer than six digits make the slicing
    /// throw.
    /// </summary>
    public static SKColor Hex(string h)
    {
        h = h.TrimStart('#');
        byte r = Convert.ToByte(h[..2], 16), g = Convert.ToByte(h.Substring(2, 2), 16), b = Convert.ToByte(h.Substring(4, 2), 16);
        byte a = h.Length >= 8 ? Convert.ToByte(h.Substring(6, 2), 16) : (byte)255;
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Blends each channel, alpha included, in a straight line: t = 0 gives a, t = 1 gives b. Keep
    /// t within 0 to 1, because the byte casts do not clamp.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes the alpha of c first, so the mix leaves transparency unchanged; Dark does the
    /// same with Ink. A channel of 100 at t = 0.35 becomes 154.
    /// </summary>
    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    public static SKColor Dark(SKColor c, float t = 0.3f) => Mix(c, Ink.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Takes s and v as fractions from 0 to 1 and scales them to the percentages SkiaSharp expects;
    /// h stays in degrees.
    /// </summary>
    public static SKColor Hsv(float h, float s, float v, byte a = 255) => SKColor.FromHsv(h, s * 100, v * 100, a);

    /// <summary>Outline then fill: the outline shows `ow` px outside the path.</summary>
    public static void Part(SKCanvas c, SKPath path, SKColor color, float ow, bool gradient = true)
    {
        if (ow > 0)
        {
            // A stroke is centred on its path, so the width is doubled: ow = 5 draws 10 px, of
            // which the outer 5 stay visible once the fill covers the inner half. This is why the
            // outline must come first.
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ow * 2, Color = Ink,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            c.DrawPath(path, stroke);
        }
        Fill(c, path, color, gradient);
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color, bool gradient = true)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        if (gradient)
        {
            var b = path.Bounds;
            // The gradient leans from 30% of the width at the top to 70% at the bottom, measured
            // on the path's own bounds, so shapes of different sizes are lit alike.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left + b.Width * 0.3f, b.Top),
                new SKPoint(b.Left + b.Width * 0.7f, b.Bottom), new[] { Light(color, 0.28f), Dark(color, 0.28f) },
                SKShaderTileMode.Clamp);
        }
        c.DrawPath(path, fill);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float w)
    {
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, Color = color,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float w)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, Color = color, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>The one small white highlight.</summary>
    public static void Shine(SKCanvas c, float x, float y, float rx, float ry, float rot = -30)
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(215) };
        c.Save();
        // Moving the origin to the centre before rotating makes the oval turn about itself; the
        // Save and Restore pair keeps that transform from later drawing.
        c.Translate(x, y);
        c.RotateDegrees(rot);
        c.DrawOval(0, 0, rx, ry, p);
        c.Restore();
    }

    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color, float coreFrac = 0f)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Full colour holds out to coreFrac, drops to 45% alpha about a third of the way on, and
        // reaches zero at the rim. With coreFrac 0.3 the stops are 0.3, 0.545 and 1.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { color, color.WithAlpha((byte)(color.Alpha * 0.45f)), color.WithAlpha(0) },
            new[] { coreFrac, coreFrac + (1 - coreFrac) * 0.35f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    public static void Disc(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(x, y, r, p);
    }

    public static SKPath Circle(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }
    public static SKPath Oval(float cx, float cy, float rx, float ry) { var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p; }
    public static SKPath RRect(float x, float y, float w, float h, float r) { var p = new SKPath(); p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r); return p; }

    /// <summary>
    /// Takes x, y pairs and closes the last edge itself; the array needs an even length and at
    /// least one pair.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>Polygon with rounded corners (quadratic through each corner).</summary>
    public static SKPath Soft(float r, params float[] xy)
    {
        int n = xy.Length / 2;
        var p = new SKPath();
        for (int i = 0; i < n; i++)
        {
            // The modulo wraps the neighbours round, so the first corner looks back to the last
            // one and the last looks ahead to the first.
            var a = new SKPoint(xy[(i + n - 1) % n * 2], xy[(i + n - 1) % n * 2 + 1]);
            var b = new SKPoint(xy[i * 2], xy[i * 2 + 1]);
            var d = new SKPoint(xy[(i + 1) % n * 2], xy[(i + 1) % n * 2 + 1]);
            var p0 = Toward(b, a, r); var p1 = Toward(b, d, r);
            if (i == 0) p.MoveTo(p0); else p.LineTo(p0);
            p.QuadTo(b, p1);
        }
        p.Close();
        return p;
    }

    static SKPoint Toward(SKPoint from, SKPoint to, float r)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // The cut stops at half the edge, so the curves of two neighbouring corners cannot
        // overlap: r = 14 on a 20 px edge moves only 10. A near-zero edge stays put instead of
        // dividing by zero.
        float t = len < 1e-3f ? 0 : Math.Min(r, len / 2) / len;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }

    /// <summary>A star with n points.</summary>
    public static SKPath Star(float cx, float cy, float ro, float ri, int n, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < n * 2; i++)
        {
            // Even steps take the outer radius and odd ones the inner, 180/n degrees apart. Since
            // y grows downwards, the default -90 points the first tip up.
            float a = (rotDeg + i * 180f / n) * MathF.PI / 180f, r = i % 2 == 0 ? ro : ri;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static SKPath Mirror(SKPath src, float axisX)
    {
        // Works on a copy, so src keeps its shape. Each x becomes 2 * axisX - x: with the axis at
        // 48, x = 10 lands on 86.
        var p = new SKPath(src);
        p.Transform(SKMatrix.CreateScale(-1, 1, axisX, 0));
        return p;
    }
}

/// <summary>Small seeded generator so every run draws the same pixels.</summary>
sealed class Rng
{
    uint _s;
    /// <summary>
    /// Zero is replaced because the shifts and xors in Next would turn a zero state into zero
    /// forever.
    /// </summary>
    public Rng(uint seed) { _s = seed * 2654435761u + 1013904223u; if (_s == 0) _s = 1; }
    public uint Next() { _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5; return _s; }
    /// <summary>
    /// Keeps 24 bits, which a float holds exactly, so the result is at least 0 and stays below 1.
    /// </summary>
    public float F() => (Next() & 0xFFFFFF) / 16777216f;
    public float R(float a, float b) => a + (b - a) * F();
    /// <summary>
    /// The upper end is exclusive: I(2, 5) gives 2, 3 or 4. b must be greater than a, as equal ends
    /// divide by zero.
    /// </summary>
    public int I(int a, int b) => a + (int)(Next() % (uint)(b - a));
}
