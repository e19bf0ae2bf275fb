/*
 * Draws the small sprites of play: enemy and hero shots, missiles, beams, coins, pickups, the
 * shield bubble and short effect animations. Bullets, Pickups and Fx each register a group in the
 * atlas, giving a name, a pixel size and a callback that paints on a canvas of that size; they can
 * run in any order, as they share only read-only colours. The callbacks hand over to private
 * painters that stack shapes from back to front. Hero shots are coloured by HeroShot, while
 * missiles and hero pickups take their main colour from Heroes.Hue. Level and frame numbers become
 * part of the sprite names.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>Bullets, missiles, beams; coins, pickups, shield; explosions and sparks.</summary>
static class Items
{
    public static readonly SKColor Pink = Hex("#FF2E8A"), Orange = Hex("#FF8A1F"), Yellow = Hex("#FFE23A");
    public static readonly SKColor Cyan = Hex("#3DF2FF"), Lime = Hex("#A6FF3D"), Blue = Hex("#4F8DFF");
    /// <summary>
    /// Three colours serve seven heroes: 0, 3 and 6 get cyan, 1 and 4 blue, 2 and 5 lime.
    /// </summary>
    static SKColor HeroShot(int i) => (i % 3) switch { 0 => Cyan, 1 => Blue, _ => Lime };

    public static void Bullets(Atlas a)
    {
        // Round adds a rim of 1.5 pixels to the radius, so radius plus rim must fit half the
        // sprite: here 11.5 of 12.
        a.Add("ebullet_0", 24, 24, c => Round(c, 12, 12, 10, Pink));
        a.Add("ebullet_1", 20, 30, c => Blob(c, Oval(10, 15, 7.5f, 12.5f), Orange, 10, 15, 3, 6));
        a.Add("ebullet_2", 30, 30, c => Blob(c, Star(15, 15, 13, 6.5f, 5), Yellow, 15, 16, 4, 4));
        a.Add("ebullet_3", 28, 28, c => Ring(c));
        a.Add("ebullet_4", 22, 30, c => Drop(c));
        a.Add("ebullet_5", 12, 36, c => Blob(c, Soft(3, 6, 2, 10, 18, 6, 34, 2, 18), Yellow, 6, 18, 1.5f, 9));
        a.Add("ebullet_6", 40, 40, c => Round(c, 20, 20, 17, Pink));
        a.Add("ebullet_7", 32, 32, c => Blob(c, Star(16, 16, 14, 8.5f, 10), Orange, 16, 16, 5, 5));
        a.Add("ebullet_8", 16, 16, c => Round(c, 8, 8, 6.5f, Yellow));
        a.Add("ebullet_9", 22, 30, c => Blob(c, Soft(2, 11, 2, 20, 15, 11, 28, 2, 15), Pink, 11, 15, 3, 6));
        a.Add("spike", 24, 56, c => Blob(c, Soft(2, 3, 4, 21, 4, 12, 53), Pink, 12, 18, 3, 9));
        for (int i = 0; i < 7; i++)
        for (int lvl = 0; lvl < 3; lvl++)
        {
            int hero = i, l = lvl;
            // One size serves both the atlas entry and the painter, so the shape always matches
            // its canvas. The copies above keep each lambda on its own hero and level.
            var (w, h) = PShotSize(hero, l);
            a.Add($"pbullet_{hero}_{l}", w, h, c => PShot(c, hero, l, w, h));
        }
        for (int i = 0; i < 7; i++) { int hero = i; a.Add($"missile_{hero}", 16, 40, c => Missile(c, hero)); }
        // WrapX goes with strips that repeat along x, so their painters must make the left and
        // right edges meet.
        a.Add("beam_0", 128, 48, c => Beam(c, 128, 48, Cyan)).WrapX = true;
        a.Add("beam_1", 128, 64, c => Beam(c, 128, 64, Lime)).WrapX = true;
        a.Add("lightning", 128, 32, Lightning).WrapX = true;
    }

    /// <summary>Dark rim, hot colour, white core: findable on any background.</summary>
    static void Round(SKCanvas c, float x, float y, float r, SKColor col)
    {
        Disc(c, x, y, r + 1.5f, Ink.WithAlpha(220));
        using var p = new SKPaint { IsAntialias = true };
        // Solid white up to 35% of the radius, full colour at 60%, slightly darker at the edge.
        // With r = 10 the white core is 3.5 pixels in radius.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { SKColors.White, SKColors.White, col, Dark(col, 0.15f) },
            new[] { 0f, 0.35f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    static void Blob(SKCanvas c, SKPath path, SKColor col, float cx, float cy, float crx, float cry)
    {
        // The outline is stroked first; the fill then hides its inner half and leaves about 1.5
        // pixels of dark rim outside the shape. The two ovals follow, the lighter halo 1.5 pixels
        // wider than the white core.
        Stroke(c, path, Ink.WithAlpha(220), 3f);
        Fill(c, path, col, false);
        Fill(c, Oval(cx, cy, crx + 1.5f, cry + 1.5f), Light(col, 0.5f), false);
        Fill(c, Oval(cx, cy, crx, cry), SKColors.White, false);
    }

    static void Ring(SKCanvas c)
    {
        // Each disc covers the middle of the one before, so they must run from large to small.
        // What stays visible is a dark rim, a pink band, a white band, a dark band and a pink
        // centre.
        Disc(c, 14, 14, 13, Ink.WithAlpha(220));
        Disc(c, 14, 14, 11.5f, Pink);
        Disc(c, 14, 14, 8f, SKColors.White);
        Disc(c, 14, 14, 5f, Ink.WithAlpha(220));
        Disc(c, 14, 14, 3.5f, Pink);
    }

    static void Drop(SKCanvas c)
    {
        var p = new SKPath();
        // The left side rises from the point at (11, 28) to (3, 10), just where the arc starts at
        // 180 degrees. The arc runs over the top to (19, 10), and the next curve mirrors the first
        // one back to the point.
        p.MoveTo(11, 28); p.CubicTo(3, 18, 3, 10, 3, 10); p.ArcTo(new SKRect(3, 2, 19, 18), 180, 180, false);
        p.CubicTo(19, 10, 19, 18, 11, 28); p.Close();
        Blob(c, p, Orange, 11, 12, 3.5f, 4);
    }

    /// <summary>
    /// Width and height in pixels, growing by a fixed step per level: hero 1 goes from 24 by 14 at
    /// level 0 to 34 by 18 at level 2.
    /// </summary>
    static (int, int) PShotSize(int hero, int lvl) => hero switch
    {
        0 => (10 + lvl * 2, 30 + lvl * 4),
        1 => (24 + lvl * 5, 14 + lvl * 2),
        2 => (12 + lvl * 2, 22 + lvl * 3),
        3 => (18 + lvl * 4, 18 + lvl * 4),
        4 => (18 + lvl * 4, 22 + lvl * 4),
        5 => (16 + lvl * 4, 26 + lvl * 4),
        _ => (16 + lvl * 4, 30 + lvl * 4),
    };

    static void PShot(SKCanvas c, int hero, int lvl, int w, int h)
    {
        var col = HeroShot(hero);
        float cx = w / 2f, cy = h / 2f;
        SKPath shape = hero switch
        {
            0 => Soft(3, cx, 1, w - 2, h * 0.35f, cx + 2, h - 1, cx - 2, h - 1, 2, h * 0.35f),
            1 => Arc(w, h),
            2 => Oval(cx, cy, cx - 1.5f, cy - 1.5f),
            3 => RingPath(cx, cy, cx - 1.5f, cx * 0.45f),
            4 => Soft(2, cx, 1, w - 1, h - 3, cx, h * 0.65f, 1, h - 3),
            5 => Fork(w, h),
            _ => RRect(2, 2, w - 4, h - 4, (w - 4) / 2f),
        };
        using (var glow = new SKPaint { IsAntialias = true, Color = col.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f) })
            c.DrawPath(shape, glow);
        Fill(c, shape, col, false);
        // Levels 0, 1 and 2 give alpha 170, 210 and 250. A level 3 would give 290, which no longer
        // fits a byte.
        using var core = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(170 + lvl * 40)), Style = SKPaintStyle.Fill };
        c.Save();
        // Scaling about the centre turns the same path into its own smaller core, so no second
        // shape is needed. Save and Restore keep the scale off later drawing.
        c.Scale(0.55f, 0.6f, cx, cy);
        c.DrawPath(shape, core);
        c.Restore();
    }

    static SKPath Arc(int w, int h)
    {
        var p = new SKPath();
        // The control points shape the curves without lying on them: the upper edge peaks at 0.2h
        // - 1 and the lower one at 0.6h - 1. For h = 14 that is y 1.8 and 7.4, within the sprite
        // although the first control point is above it.
        p.MoveTo(1, h - 2); p.QuadTo(w / 2f, -h * 0.6f, w - 1, h - 2); p.QuadTo(w / 2f, h * 0.2f, 1, h - 2); p.Close();
        return p;
    }

    static SKPath RingPath(float cx, float cy, float ro, float ri)
    {
        // Even-odd filling makes the inner circle a hole; the scaled core in PShot uses the same
        // path and so has a hole too.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, ro); p.AddCircle(cx, cy, ri);
        return p;
    }

    static SKPath Fork(int w, int h)
    {
        var p = new SKPath();
        p.AddPath(Soft(2, 2, 1, w * 0.42f, h * 0.5f, w * 0.5f, h - 1, 1, h * 0.45f));
        // The right prong is the left one mirrored about w / 2, and both meet at the bottom centre
        // because their lowest point lies on that axis. Both calls to Soft must keep the same
        // numbers.
        p.AddPath(Mirror(Soft(2, 2, 1, w * 0.42f, h * 0.5f, w * 0.5f, h - 1, 1, h * 0.45f), w / 2f));
        return p;
    }

    static void Missile(SKCanvas c, int hero)
    {
        var hull = Hsv(Heroes.Hue[hero], 0.5f, 0.92f);
        // The fins start on the axis at x 8 and are painted first, so the body covers their roots
        // and only the outer parts show.
        Part(c, Both(Soft(1, 8, 24, 2, 34, 2, 38, 8, 33), 8), Dark(hull, 0.2f), 1.5f);
        Part(c, Soft(3, 8, 2, 12, 10, 12, 34, 4, 34, 4, 10), hull, 1.8f);
        Fill(c, Soft(2, 8, 2, 11.5f, 9, 4.5f, 9), SKColors.White, false);
        Fill(c, RRect(5.5f, 14, 5, 3, 1), HeroShot(hero), false);
        Shine(c, 6.5f, 20, 1, 4, 0);
    }

    /// <summary>
    /// Like the helper in Heroes but with a free axis, since that one is tied to the middle of the
    /// ship canvas.
    /// </summary>
    static SKPath Both(SKPath left, float axis) { var p = new SKPath(left); p.AddPath(Mirror(left, axis)); return p; }

    static void Beam(SKCanvas c, int w, int h, SKColor col)
    {
        // the strip runs along x; its profile across y is glow, colour, white core
        using var p = new SKPaint();
        // Colours and stops are symmetric about the middle and change along y only, so the left
        // and right edges match. At h = 48 the white core runs from about y 20 to 28.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { col.WithAlpha(0), col.WithAlpha(150), col, SKColors.White, SKColors.White, col, col.WithAlpha(150), col.WithAlpha(0) },
            new[] { 0f, 0.18f, 0.32f, 0.42f, 0.58f, 0.68f, 0.82f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        // ripples that repeat exactly across the strip
        for (int k = 0; k < 4; k++)
        {
            // For w = 128 the centres are 16, 48, 80 and 112. The next copy's first one would be
            // at 144, again 32 further on, and no oval reaches the edge.
            float x = k * w / 4f + w / 8f;
            using var r = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) };
            c.DrawOval(x, h / 2f, w / 14f, h * 0.3f, r);
        }
    }

    static void Lightning(SKCanvas c)
    {
        const int w = 128, h = 32;
        var glowCol = Hex("#FF4FB0");
        using (var g = new SKPaint())
        {
            g.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { glowCol.WithAlpha(0), glowCol.WithAlpha(110), glowCol.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, g);
        }
        var bolt = new SKPath();
        // The first and last heights must be equal, or the bolt would jump where one copy of the
        // strip meets the next.
        float[] ys = { 16, 7, 22, 10, 25, 12, 20, 6, 16 };
        bolt.MoveTo(0, ys[0]);
        // Nine heights make eight steps of 16 pixels. Dividing by a float keeps fractions should
        // the count change, and the last point lands exactly on x = 128.
        for (int i = 1; i < ys.Length; i++) bolt.LineTo(i * w / (ys.Length - 1f), ys[i]);
        Stroke(c, bolt, glowCol, 6);
        Stroke(c, bolt, SKColors.White, 2.5f);
    }

    public static void Pickups(Atlas a)
    {
        // The last argument picks the mark on the coin and counts from 0, one less than the number
        // in the name.
        a.Add("coin_1", 32, 32, c => Coin(c, 32, 0));
        a.Add("coin_2", 38, 38, c => Coin(c, 38, 1));
        a.Add("coin_3", 44, 44, c => Coin(c, 44, 2));
        // Pickup paints the badge and calls the icon painter in between, so icons use the same 52
        // pixel canvas with its centre at (26, 26).
        a.Add("pickup_weapon", 52, 52, c => Pickup(c, Cyan, g => Icons.Weapon(g, 26, 26, 14, SKColors.White)));
        a.Add("pickup_power", 52, 52, c => Pickup(c, Hex("#B06BFF"), g => Icons.Bolt(g, 26, 26, 14, SKColors.White)));
        a.Add("pickup_life", 52, 52, c => Pickup(c, Hex("#FF5F7E"), g => Icons.Heart(g, 26, 27, 13, SKColors.White)));
        a.Add("pickup_shield", 52, 52, c => Pickup(c, Hex("#4FC3FF"), g => Icons.ShieldMark(g, 26, 26, 14, SKColors.White)));
        for (int i = 0; i < 7; i++)
        {
            int hero = i;
            a.Add($"pickup_hero_{hero}", 52, 52, c => Pickup(c, Hsv(Heroes.Hue[hero], 0.75f, 0.95f), g => Icons.Ship(g, 26, 26, 15, hero)));
        }
        a.Add("shield", 156, 156, Shield);
    }

    static void Coin(SKCanvas c, int n, int value)
    {
        // The 2.5 pixels leave room for the outline. Marks and shine are fractions of r, so they
        // grow with the coin: r is 13.5, 16.5 and 19.5 for the three sizes.
        float r = n / 2f - 2.5f, m = n / 2f;
        var gold = Hex("#FFC83D");
        Part(c, Circle(m, m, r), gold, 2f);
        Stroke(c, Circle(m, m, r * 0.72f), Dark(gold, 0.25f), 1.6f);
        if (value == 0) Fill(c, RRect(m - r * 0.15f, m - r * 0.42f, r * 0.3f, r * 0.84f, 1.5f), Dark(gold, 0.2f), false);
        else if (value == 1) Fill(c, Star(m, m + 0.5f, r * 0.5f, r * 0.22f, 5), Dark(gold, 0.2f), false);
        else Fill(c, Poly(m, m - r * 0.5f, m + r * 0.42f, m, m, m + r * 0.5f, m - r * 0.42f, m), Hex("#3DE0C2"), false);
        Shine(c, m - r * 0.45f, m - r * 0.5f, r * 0.2f, r * 0.12f);
    }

    static void Pickup(SKCanvas c, SKColor col, Action<SKCanvas> icon)
    {
        Glow(c, 26, 26, 26, col.WithAlpha(170), 0.55f);
        Part(c, Circle(26, 26, 17), col, 2.2f);
        // The icon must come after the disc, which would cover it, and before the shine, which
        // lies over both.
        icon(c);
        Shine(c, 17, 16, 3.5f, 2);
    }

    static void Shield(SKCanvas c)
    {
        const float m = 78, r = 72;
        var col = Hex("#5FD8FF");
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Alpha is only 30 at 60% of the radius and climbs to 230 at the rim, so whatever is
            // behind the middle stays visible.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), r, new[] { col.WithAlpha(0), col.WithAlpha(30), col.WithAlpha(150), col.WithAlpha(230) },
                new[] { 0f, 0.6f, 0.92f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, r, p);
        }
        Stroke(c, Circle(m, m, r - 1.5f), SKColors.White.WithAlpha(200), 2.5f);
        // Angles run clockwise from the right, so 200 to 260 degrees puts the highlight at the
        // upper left, 10 pixels inside the rim.
        var arc = new SKPath(); arc.AddArc(new SKRect(m - r + 10, m - r + 10, m + r - 10, m + r - 10), 200, 60);
        Stroke(c, arc, SKColors.White.WithAlpha(220), 5);
    }

    public static void Fx(Atlas a)
    {
        for (int f = 0; f < 8; f++) { int fr = f; a.Add($"explosion_{fr}", 128, 128, c => Explosion(c, fr)); }
        for (int f = 0; f < 4; f++) { int fr = f; a.Add($"spark_{fr}", 32, 32, c => Spark(c, fr)); }
        a.Add("feather", 22, 40, Feather);
        a.Add("glow", 64, 64, c => Glow(c, 32, 32, 31, SKColors.White, 0.05f));
    }

    static void Explosion(SKCanvas c, int f)
    {
        // Runs from 0 in frame 0 to 1 in frame 7; the divisor has to follow the frame count in Fx.
        float t = f / 7f, m = 64;
        // The same seed in each frame gives a puff the same random factors throughout, so it
        // drifts instead of jumping. This needs the same number and order of draws in all frames.
        var r = new Rng(99);
        float fire = 1 - t;
        // smoke puffs spread and fade; the fireball shrinks from white-hot to red
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.PI * 2 / 9 + r.R(-0.3f, 0.3f), d = (12 + 40 * MathF.Sqrt(t)) * r.R(0.7f, 1f);
            float pr = (10 + 14 * t) * r.R(0.8f, 1.2f);
            byte alpha = (byte)(200 * (1 - 0.8f * t * t));
            Disc(c, m + MathF.Cos(a) * d, m + MathF.Sin(a) * d, pr, Mix(Hex("#FF8A3C"), Hex("#4A2A5A"), Math.Min(1, t * 1.6f)).WithAlpha(alpha));
        }
        if (fire > 0.05f)
        {
            // The radius grows before it shrinks: about 29, 41 and 42 in frames 0 to 2, then 37
            // and down to about 20 in frame 6. In frame 7 fire is 0 and the ball is left out.
            float fr = 14 + 40 * MathF.Sin(MathF.Min(1, t * 2.2f + 0.25f) * MathF.PI / 2) * fire;
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), fr, new[] { SKColors.White, Hex("#FFE9A0"), Hex("#FF9B3A"), Hex("#E0413A").WithAlpha(0) },
                new[] { 0f, 0.3f * fire, 0.65f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, fr, p);
        }
        // The shock ring lives for three frames: radius 22, 38, 54, width 4, 3, 2 and alpha 220,
        // 160, 100.
        if (f < 3)
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 - f, Color = SKColors.White.WithAlpha((byte)(220 - f * 60)) };
            c.DrawCircle(m, m, 22 + f * 16, ring);
        }
    }

    static void Spark(SKCanvas c, int f)
    {
        // Size falls to 1, 0.78, 0.56 and 0.34 over the four frames while the star turns by 22
        // degrees each time; a fifth would be down to 0.12.
        float s = 1 - f * 0.22f;
        c.Save();
        c.RotateDegrees(f * 22, 16, 16);
        Glow(c, 16, 16, 14 * s, Hex("#BFF6FF"), 0.1f);
        Fill(c, Star(16, 16, 15 * s, 3 * s, 4, -90), SKColors.White, false);
        c.Restore();
    }

    static void Feather(SKCanvas c)
    {
        var p = new SKPath();
        p.MoveTo(11, 2); p.CubicTo(20, 10, 20, 26, 12, 34); p.CubicTo(4, 28, 2, 12, 11, 2); p.Close();
        Part(c, p, SKColors.White, 1.8f);
        // The shaft runs on to y 38, past the vane's end at 34, and so forms the bare quill.
        Line(c, 11, 6, 12, 38, Hex("#C9B8A6"), 1.4f);
        for (int i = 0; i < 3; i++) Line(c, 12, 14 + i * 6, 16, 11 + i * 6, Hex("#E4DAD0"), 1f);
        Shine(c, 8, 12, 1.6f, 3, 0);
    }
}
