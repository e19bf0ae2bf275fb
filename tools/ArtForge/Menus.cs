/*
 * Draws the menu pictures in code and registers each one, under a name and a pixel size, in the
 * Atlas given to Build. Build hands over every painter as a callback on a canvas, and the painters
 * place things at literal pixels or by the size constants, so a registered size and its painter
 * have to change together. Random placement comes from generators created with fixed seeds inside
 * the painters. The painters share only constants and read-only colours, so none depends on
 * another having run first.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>The menus' look: the drifting space backdrop, the logo, the prize wheel and the control parts.</summary>
static class Menus
{
    /// <summary>
    /// StarH is also the distance at which Stars repeats its dots, so the seam follows when this
    /// value changes.
    /// </summary>
    public const int SkyW = 270, SkyH = 480, StarW = 512, StarH = 455;
    public const int WheelSize = 640, WheelSlices = 10;

    static readonly SKColor Navy = Hex("#0B1033"), Violet = Hex("#2A1457"), Gold = Hex("#FFC83D");

    public static void Build(Atlas a)
    {
        a.Add("menu_sky", SkyW, SkyH, Sky);
        // The far layer has many small stars and the near one few large ones. Different seeds keep
        // the two patterns from lining up when they are shown together.
        a.Add("menu_stars", StarW, StarH, c => Stars(c, 5, 50, 0.7f, 1.8f)).WrapY = true;
        a.Add("menu_stars_near", StarW, StarH, c => Stars(c, 9, 12, 1.4f, 2.6f)).WrapY = true;
        a.Add("menu_planet", 320, 320, Planet);
        a.Add("menu_cloud", 256, 256, Cloud);
        a.Add("logo", 960, 300, Logo);
        a.Add("wheel_disc", WheelSize, WheelSize, Wheel);
        a.Add("wheel_pointer", 112, 136, Pointer, 0.5f, 0.2f);
        a.Add("badge_dot", 56, 56, Badge);
        a.Add("toggle_off", 160, 84, c => Switch(c, false));
        a.Add("toggle_on", 160, 84, c => Switch(c, true));
        a.Add("knob", 72, 72, Knob);
        a.Add("arrow_down", 48, 36, Arrow);
    }

    // Navy to violet with two soft nebulae and faint far stars; stretched over the whole screen.
    static void Sky(SKCanvas c)
    {
        using (var p = new SKPaint())
        {
            // The gradient is navy at both ends and pure violet at 65 percent of the height, which
            // is y = 312 of 480.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, SkyH),
                new[] { Navy, Mix(Navy, Violet, 0.6f), Violet, Navy }, new[] { 0f, 0.35f, 0.65f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, SkyW, SkyH, p);
        }
        var r = new Rng(31);
        var neb = new[] { Hex("#7A3FC8"), Hex("#2C6FD0"), Hex("#4A2FA8"), Hex("#2E8FA8") };
        // The first five glows gather at the upper right and the other four at the lower left,
        // leaving the rest of the gradient plain. Colours cycle through the four entries, so glow
        // 4 takes the first colour again. Position, radius and alpha are drawn from one generator
        // in this order; an extra draw here would move all the later glows and the small stars
        // below.
        for (int i = 0; i < 9; i++)
        {
            float x = i < 5 ? r.R(150, 280) : r.R(-20, 120), y = i < 5 ? r.R(60, 220) : r.R(280, 440);
            Glow(c, x, y, r.R(70, 150), neb[i % neb.Length].WithAlpha((byte)r.I(40, 80)));
        }
        for (int i = 0; i < 140; i++) Disc(c, r.R(0, SkyW), r.R(0, SkyH), r.R(0.3f, 0.8f), SKColors.White.WithAlpha((byte)r.I(60, 170)));
    }

    // Transparent star field for a band of half a screen, seamless top to bottom.
    static void Stars(SKCanvas c, uint seed, int n, float minR, float maxR)
    {
        var r = new Rng(seed);
        var tints = new[] { SKColors.White, Hex("#BFD8FF"), Hex("#D9C8FF") };
        for (int i = 0; i < n; i++)
        {
            float x = r.R(0, StarW), y = r.R(0, StarH), rad = r.R(minR, maxR);
            var col = tints[i % tints.Length];
            // Each star is painted three times, one tile height apart, so whatever spills over one
            // edge is completed at the opposite one. A star at y = 452 with radius 2.6 has a glow
            // reaching 459.8; its copy at y = -3 paints the missing 4.8 pixels at the top. Nothing
            // is repeated sideways, so only the vertical seam joins up.
            foreach (float dy in new[] { 0f, -StarH, StarH })
            {
                Glow(c, x, y + dy, rad * 3f, col.WithAlpha(50));
                Disc(c, x, y + dy, rad, col);
            }
        }
    }

    // A ringed violet planet lit from the top left.
    static void Planet(SKCanvas c)
    {
        float cx = 160, cy = 160, rad = 96;
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Hex("#9C8CFF").WithAlpha(200) };
        // Draws one half of the ring. The clip is set after the rotation, so it cuts along the
        // ring's own long axis and not along the screen's horizontal. The back half must be drawn
        // before the body and the front half after it, or the ring would not seem to pass around
        // the planet.
        void Ring(bool back)
        {
            c.Save();
            c.Translate(cx, cy);
            c.RotateDegrees(-18);
            c.ClipRect(back ? new SKRect(-200, -200, 200, 0) : new SKRect(-200, 0, 200, 200));
            c.DrawOval(0, 0, 150, 34, ring);
            c.Restore();
        }
        Glow(c, cx, cy, 158, Hex("#7A6CFF").WithAlpha(60), 0.55f);
        Ring(true);
        Part(c, Circle(cx, cy, rad), Hex("#5A3FB8"), 5f);
        using (var band = new SKPaint { IsAntialias = true, Color = Hex("#7A5FD8").WithAlpha(150) })
        {
            c.Save();
            // The bands are wider than the disc at their height, so the clip cuts them, 2 pixels
            // inside the edge.
            c.ClipPath(Circle(cx, cy, rad - 2));
            c.DrawOval(cx - 10, cy - 30, 120, 16, band);
            c.DrawOval(cx + 16, cy + 34, 110, 12, band);
            using var shade = new SKPaint { IsAntialias = true };
            // The shade is centred 40 pixels up and left of the middle and stays clear for half
            // its radius of 163.2, about 82 pixels. The far lower right edge lies about 153 pixels
            // away, where the ink has nearly reached its full alpha.
            shade.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 40, cy - 40), rad * 1.7f,
                new[] { SKColors.Transparent, SKColors.Transparent, Ink.WithAlpha(170) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, rad, shade);
            c.Restore();
        }
        Shine(c, cx - 52, cy - 58, 26, 12);
        Ring(false);
    }

    // A soft violet cloud that drifts over the sky.
    static void Cloud(SKCanvas c)
    {
        var r = new Rng(7);
        // Centres stay within 80 to 176 and radii below about 78, so a glow reaches at most from 2
        // to 254 and is not cut off by the 256 pixel canvas. Larger values would show a straight
        // edge on the cloud.
        for (int i = 0; i < 7; i++)
            Glow(c, r.R(80, 176), r.R(80, 176), r.R(50, 78), (i % 2 == 0 ? Hex("#8A5FE8") : Hex("#3A8FD8")).WithAlpha(60));
    }

    // The name in gold capitals with a dark outline; the O is an egg wearing a comb.
    static void Logo(SKCanvas c)
    {
        // When the font file yields no typeface the shared sans face is used; the widths are
        // measured afterwards, so the layout adapts to either.
        var face = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? Fonts.Sans;
        string left = "EGGST", right = "RM";
        using var font = new SKFont(face, 168);
        // Shrink until the word and its egg fit with room for the outline.
        while (font.MeasureText(left) + font.MeasureText(right) + font.Size * 0.8f > 900) font.Size -= 2;
        // The egg's 0.7 and two gaps of 0.05 make up the 0.8 font sizes reserved in the loop
        // above, so these factors must change together. The limit of 900 leaves 30 pixels on each
        // side, of which the outline takes 13.
        float egg = font.Size * 0.7f, gap = font.Size * 0.05f;
        float wl = font.MeasureText(left), wr = font.MeasureText(right);
        float total = wl + gap + egg + gap + wr;
        float x0 = (960 - total) / 2, baseY = 200;
        using var path = new SKPath();
        path.AddPath(font.GetTextPath(left, new SKPoint(x0, baseY)));
        path.AddPath(font.GetTextPath(right, new SKPoint(x0 + wl + gap + egg + gap, baseY)));
        var bounds = path.Bounds;
        // The stroke is centred on the letter edge, so 13 of its 26 pixels fall inside the
        // letters. The gold fill has to come later to cover that half.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, Color = Ink, StrokeJoin = SKStrokeJoin.Round })
            c.DrawPath(path, outline);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                new[] { Hex("#FFF0A8"), Gold, Hex("#F08A1E") }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
        }
        // A thin light line inside the top of the letters.
        using (var hi = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) })
        {
            c.Save();
            c.ClipPath(path);
            c.DrawRect(bounds.Left, bounds.Top + 8, bounds.Width, 14, hi);
            c.Restore();
        }
        float ex = x0 + wl + gap + egg / 2, ey = baseY - font.Size * 0.37f;
        // X and Y map egg units to pixels, with the egg's centre as origin and 78 units as half
        // its height. The face, cracks and comb therefore scale with the font when the loop
        // shrinks it.
        float k = font.Size * 0.47f / 78f;
        float X(float dx) => ex + dx * k;
        float Y(float dy) => ey + dy * k;
        // The comb goes down before the shell, which then hides its lower edge: the base points at
        // -66 and -62 lie inside the oval.
        var comb = Soft(6 * k, X(-30), Y(-66), X(-22), Y(-100), X(-6), Y(-80), X(6), Y(-110), X(18), Y(-80), X(34), Y(-96), X(30), Y(-62));
        Part(c, comb, Hex("#E0364F"), 7f * k);
        var shell = Oval(ex, ey, egg / 2, 78 * k);
        Part(c, shell, Hex("#FFF3D6"), 9f * k);
        var crack = Dark(Hex("#FFF3D6"), 0.5f);
        Line(c, X(-26), Y(8), X(-6), Y(-8), crack, 5f * k);
        Line(c, X(-6), Y(-8), X(8), Y(10), crack, 5f * k);
        Line(c, X(8), Y(10), X(28), Y(-4), crack, 5f * k);
        Disc(c, X(-16), Y(-30), 7 * k, Ink);
        Disc(c, X(16), Y(-30), 7 * k, Ink);
        Shine(c, X(-30), Y(-46), 14 * k, 8 * k);
    }

    /// <summary>
    /// Five colours over ten slices give opposite slices, such as 2 and 7, the same colour while
    /// neighbours differ. A slice count one above a multiple of five would put the first colour on
    /// both sides of the closing seam.
    /// </summary>
    static readonly SKColor[] SliceColors =
        { Hex("#5A3FB8"), Hex("#2C7FD0"), Hex("#2EA88F"), Hex("#8A3FB8"), Hex("#3A56C8") };

    // Slice i is centred i slices clockwise from the top; a gold rim with lamps and a hub.
    static void Wheel(SKCanvas c)
    {
        float cx = WheelSize / 2f, cy = cx, rad = cx - 8, inner = rad - 34;
        Disc(c, cx, cy, rad, Ink);
        Part(c, Circle(cx, cy, rad - 6), Gold, 0f);
        float step = 360f / WheelSlices;
        for (int i = 0; i < WheelSlices; i++)
        {
            // Angles start at the right and grow clockwise, so -90 is the top. With a step of 36,
            // slice 0 runs from -108 to -72 and slice 1 is centred on -54.
            float start = -90f + i * step - step / 2f;
            using var slice = new SKPath();
            slice.MoveTo(cx, cy);
            slice.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), start, step, false);
            slice.Close();
            var col = SliceColors[i % SliceColors.Length];
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), inner,
                new[] { Light(col, 0.3f), col, Dark(col, 0.2f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(slice, p);
        }
        // A second pass puts the dividers on top of all slices; drawn in the first loop, half of
        // each line would be covered by the next slice.
        for (int i = 0; i < WheelSlices; i++)
        {
            float a = (-90f + i * step - step / 2f) * MathF.PI / 180f;
            Line(c, cx, cy, cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a), Ink, 6f);
            // Angle a is the divider and b the middle of the slice, which gives twenty lamps,
            // white on dividers and yellow between them. At radius 294 they sit inside the gold
            // rim, which spans 278 to 306.
            float b = a + step / 2f * MathF.PI / 180f;
            Disc(c, cx + (rad - 18) * MathF.Cos(a), cy + (rad - 18) * MathF.Sin(a), 8, Ink);
            Disc(c, cx + (rad - 18) * MathF.Cos(a), cy + (rad - 18) * MathF.Sin(a), 5.5f, SKColors.White);
            Disc(c, cx + (rad - 18) * MathF.Cos(b), cy + (rad - 18) * MathF.Sin(b), 8, Ink);
            Disc(c, cx + (rad - 18) * MathF.Cos(b), cy + (rad - 18) * MathF.Sin(b), 5.5f, Hex("#FFF0A8"));
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Ink })
            c.DrawCircle(cx, cy, inner, ring);
        Part(c, Circle(cx, cy, 46), Gold, 6f);
        Part(c, Star(cx, cy, 28, 12, 5), Hex("#FFF0A8"), 0f, false);
        Shine(c, cx - 20, cy - 26, 10, 5);
    }

    // Points down onto the wheel's top slice.
    static void Pointer(SKCanvas c)
    {
        var body = Soft(10, 56, 130, 8, 40, 20, 10, 92, 10, 104, 40);
        Part(c, body, Gold, 6f);
        Part(c, Circle(56, 44, 18), Hex("#E0364F"), 4f);
        Shine(c, 46, 36, 7, 4);
    }

    // A round red notification dot with a white rim.
    static void Badge(SKCanvas c)
    {
        // Each smaller disc covers the middle of the one before, leaving a dark edge of 3 pixels
        // and a white rim of 5.
        Disc(c, 28, 28, 27, Ink);
        Disc(c, 28, 28, 24, SKColors.White);
        Fill(c, Circle(28, 28, 19), Hex("#E8304A"));
    }

    // A switch: a track with its knob at the left (off) or on a gold track at the right (on).
    static void Switch(SKCanvas c, bool on)
    {
        var track = RRect(6, 10, 148, 64, 32);
        Part(c, track, on ? Gold : Hex("#3A3566"), 5f, on);
        // The two knob positions lie 36 pixels either side of the middle at 80, which leaves 11
        // pixels of track beyond the knob in both states.
        float kx = on ? 116 : 44;
        Part(c, Circle(kx, 42, 27), SKColors.White, 5f);
        Shine(c, kx - 12, 30, 8, 4);
    }

    static void Knob(SKCanvas c)
    {
        Part(c, Circle(36, 36, 29), SKColors.White, 5f);
        Disc(c, 36, 36, 10, Gold);
        Shine(c, 24, 22, 8, 4);
    }

    static void Arrow(SKCanvas c) => Part(c, Soft(3, 6, 6, 42, 6, 24, 30), SKColors.White, 4f, false);
}
