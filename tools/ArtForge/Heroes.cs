/*
 * Draws seven hero ships on a 120 by 136 canvas, each in eight stages, plus a white flash and one
 * engine flame per ship. Build registers the sprites in the atlas with callbacks; those for the
 * ships lead to Draw, which takes the geometry from Get and paints it layer by layer from back to
 * front. Stage tests all mean "at least", so a later stage keeps what earlier ones added. The hero
 * number, 0 to 6, picks the entry in Hue and Engines and the case in Get, so their order has to
 * stay the same.
 */
using System;
using System.Collections.Generic;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>The seven hero fighters in eight stages each. Stages add parts: fins, glow lines, pods, armour...</summary>
static class Heroes
{
    /// <summary>
    /// Canvas size in pixels. Engines, Get and the aura in Draw hold coordinates written for this
    /// size, so they do not follow when it changes.
    /// </summary>
    public const int W = 120, H = 136;
    /// <summary>
    /// Cx is the mirror axis: a point at x has its twin at 2 * Cx - x, so 50 pairs with 70. Ow is
    /// the outline width of the large parts; canopy and crest pass thinner ones.
    /// </summary>
    const float Cx = W / 2f, Ow = 4.5f;

    public static readonly string[] Names = { "Elbrin", "Casmir", "Miskel", "Tarvo", "Runolf", "Hudsel", "Quintar" };
    /// <summary>
    /// Items reads this too, so a new hue recolours the hero's missile and pickup along with the
    /// ship.
    /// </summary>
    public static readonly float[] Hue = { 186, 214, 160, 266, 128, 238, 200 };

    /// <summary>Engine nozzles, x from the centre and y from the top, in pixels.</summary>
    public static readonly (float x, float y)[][] Engines =
    {
        new[] { (0f, 124f) },
        new[] { (0f, 114f) },
        new[] { (-25f, 124f), (25f, 124f) },
        new[] { (0f, 120f) },
        new[] { (-13f, 118f), (13f, 118f) },
        new[] { (-19f, 122f), (19f, 122f) },
        new[] { (-25f, 124f), (25f, 124f) },
    };

    /// <summary>
    /// Geometry of one hero in canvas pixels, built anew by each Get call. Anchors, plate and line
    /// give the left side only, and Draw mirrors them about Cx.
    /// </summary>
    sealed class Shape
    {
        public List<SKPath> Hull = new();            // body parts, left-right symmetric already
        public SKPath? Accent;                       // second-colour part (wings) drawn before the hull
        public (float x, float y) Tip, Tail, Canard; // left-side anchors
        public SKRect Plate;                         // left armour plate
        /// <summary>
        /// Flat x, y pairs, so the count must be even. Draw reads the first pair without checking
        /// the length, so each case in Get has to set it.
        /// </summary>
        public float[] Line = Array.Empty<float>();  // left glow line polyline
        public (float x, float y, float rx, float ry) Cockpit;
    }

    static SKPath Sym(params float[] leftHalf)
    {
        // leftHalf goes from the top centre down the left side to the bottom centre; mirrored for the right.
        var pts = new List<float>(leftHalf);
        // Walks back from the last point but one to the second, because the first and last lie on
        // the axis and would be doubled. For the needle, 64, 126 gives 56, 126 first and 66, 30
        // gives 54, 30 last.
        for (int i = leftHalf.Length - 4; i >= 2; i -= 2) { pts.Add(2 * Cx - leftHalf[i]); pts.Add(leftHalf[i + 1]); }
        return Soft(3f, pts.ToArray());
    }

    /// <summary>
    /// Adds the mirror image to a copy, so the given path stays as it was and both halves are
    /// painted by one call.
    /// </summary>
    static SKPath Both(SKPath left) { var p = new SKPath(left); p.AddPath(Mirror(left, Cx)); return p; }

    /// <summary>
    /// The default case takes 6 and any number without its own case, but Engines and Hue have
    /// entries for 0 to 6 only.
    /// </summary>
    static Shape Get(int i)
    {
        var s = new Shape();
        switch (i)
        {
            case 0: // needle
                s.Accent = Both(Soft(3, 50, 64, 24, 100, 22, 112, 52, 104));
                s.Hull.Add(Sym(60, 6, 66, 30, 69, 70, 68, 110, 64, 126, 60, 126));
                s.Tip = (24, 104); s.Tail = (53, 112); s.Canard = (52, 44);
                s.Plate = new SKRect(50, 74, 58, 98); s.Line = new float[] { 57, 30, 55, 100 };
                s.Cockpit = (60, 48, 5, 12);
                break;
            case 1: // wide wing
                s.Accent = Both(Soft(4, 52, 50, 12, 86, 10, 100, 24, 104, 52, 96));
                s.Hull.Add(Sym(60, 14, 70, 34, 72, 92, 66, 114, 60, 114));
                s.Tip = (14, 94); s.Tail = (54, 104); s.Canard = (54, 36);
                s.Plate = new SKRect(30, 82, 50, 94); s.Line = new float[] { 50, 62, 20, 94 };
                s.Cockpit = (60, 50, 7, 12);
                break;
            case 2: // twin hull
                // No Both here: the four points are symmetric already, 40 pairing with 80 and 36
                // with 84.
                s.Accent = Soft(4, 40, 64, 80, 64, 84, 92, 36, 92);
                s.Hull.Add(Both(Soft(3, 35, 14, 41, 30, 44, 112, 40, 126, 30, 126, 26, 112, 29, 30)));
                s.Hull.Add(Sym(60, 52, 66, 60, 66, 96, 60, 100));
                s.Tip = (20, 90); s.Tail = (28, 116); s.Canard = (44, 40);
                s.Plate = new SKRect(29, 60, 41, 84); s.Line = new float[] { 35, 24, 35, 110 };
                s.Cockpit = (60, 72, 5, 9);
                break;
            case 3: // ring
            {
                // Even-odd filling keeps the inner circle open and leaves a band from radius 30 to
                // 42. Under the winding rule two circles running the same way would fill as a
                // solid disc.
                var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
                ring.AddCircle(Cx, 78, 42); ring.AddCircle(Cx, 78, 30);
                s.Accent = ring;
                s.Hull.Add(Sym(60, 8, 67, 28, 69, 100, 65, 120, 60, 120));
                s.Tip = (18, 78); s.Tail = (52, 112); s.Canard = (53, 30);
                // The line bends to stay on the ring: its points lie about 31 to 36 pixels from
                // the ring's centre.
                s.Plate = new SKRect(52, 60, 58, 90); s.Line = new float[] { 32, 64, 24, 80, 32, 96 };
                s.Cockpit = (60, 44, 5, 11);
                break;
            }
            case 4: // delta
                s.Hull.Add(Sym(60, 8, 66, 26, 20, 108, 22, 118, 60, 112));
                s.Accent = Sym(60, 40, 64, 50, 62, 118, 60, 120);
                s.Tip = (22, 112); s.Tail = (46, 114); s.Canard = (55, 28);
                s.Plate = new SKRect(38, 80, 52, 104); s.Line = new float[] { 58, 36, 30, 104 };
                s.Cockpit = (60, 56, 6, 13);
                break;
            case 5: // split
                s.Hull.Add(Both(Soft(3, 44, 8, 52, 30, 56, 90, 48, 124, 36, 124, 28, 80, 36, 28)));
                s.Accent = Both(Soft(3, 34, 60, 14, 84, 14, 98, 34, 94));
                s.Hull.Add(Sym(60, 56, 64, 64, 64, 108, 60, 112));
                s.Tip = (14, 92); s.Tail = (38, 118); s.Canard = (44, 20);
                s.Plate = new SKRect(36, 70, 48, 100); s.Line = new float[] { 44, 22, 42, 112 };
                s.Cockpit = (60, 80, 4, 9);
                break;
            default: // heavy
                s.Accent = Both(Soft(4, 40, 52, 16, 66, 14, 108, 40, 104));
                s.Hull.Add(Sym(60, 12, 72, 20, 80, 40, 82, 112, 76, 126, 60, 126));
                s.Hull.Add(Both(Soft(3, 38, 90, 18, 100, 20, 128, 34, 128)));
                s.Tip = (14, 84); s.Tail = (38, 118); s.Canard = (40, 28);
                s.Plate = new SKRect(42, 48, 56, 84); s.Line = new float[] { 50, 30, 46, 110 };
                s.Cockpit = (60, 42, 9, 12);
                break;
        }
        return s;
    }

    public static void Build(Atlas a)
    {
        a.Add("hero_flash", 128, 128, Flash);
        for (int i = 0; i < 7; i++)
        {
            // A for loop has one variable for all its lambdas, so a callback run after the loop
            // would see 7. The copy, like the one for the stage, fixes the value per sprite.
            int hero = i;
            for (int st = 1; st <= 8; st++)
            {
                int stage = st;
                a.Add($"hero{hero}_Skin{stage}", W, H, c => Draw(c, hero, stage));
            }
            a.Add($"hero{hero}_flame", 36, 60, c => Flame(c, Hue[hero]));
        }
    }

    public static void Flash(SKCanvas c) => Glow(c, 64, 64, 63, SKColors.White, 0.25f);

    /// <summary>A hull's colours: the hue, and the saturation and value of its main colour.</summary>
    public readonly record struct Paint(float Hue, float Sat, float Val, float SecondVal = 0.68f);

    /// <summary>
    /// Hero 6 gets a duller, darker hull than the rest; the second colour keeps the default value
    /// of 0.68.
    /// </summary>
    static Paint Default(int i) => i == 6 ? new(Hue[i], 0.55f, 0.85f) : new(Hue[i], 0.78f, 0.95f);

    public static void Draw(SKCanvas c, int i, int stage) => Draw(c, i, stage, Default(i));

    /// <summary>
    /// The order of the calls is the stacking order. Fins and pods come before the hull so that it
    /// covers their inner ends, and the canopy comes late so that nothing hides it. Below stage 2
    /// only accent, hull and canopy are drawn.
    /// </summary>
    public static void Draw(SKCanvas c, int i, int stage, Paint paint)
    {
        var s = Get(i);
        float hue = paint.Hue;
        var col = Hsv(hue, paint.Sat, paint.Val);
        var second = Hsv(hue + 14, 0.7f, paint.SecondVal);
        var glow = Hsv(hue, 0.35f, 1f);
        // behind everything: the top-stage aura
        if (stage >= 8) Glow(c, Cx, 70, 58, glow.WithAlpha(120), 0.2f);
        // fins at the tail, bigger ones later
        if (stage >= 2)
        {
            var (x, y) = s.Tail;
            // For the needle, Tail (53, 112) gives the corners (53, 98), (37, 124), (41, 128) and
            // (55, 116); the last one ends up under the hull.
            Part(c, Both(Soft(2, x, y - 14, x - 16, y + 12, x - 12, y + 16, x + 2, y + 4)), second, Ow);
        }
        if (stage >= 6)
        {
            var (x, y) = s.Canard;
            Part(c, Both(Soft(2, x, y, x - 18, y + 18, x - 16, y + 24, x + 2, y + 14)), second, Ow);
        }
        // wingtip pods and their cannons
        if (stage >= 4)
        {
            var (x, y) = s.Tip;
            // The pod reaches from 26 pixels above the tip to 6 below it. Its upper end is the
            // muzzle, where stage 7 puts the glow.
            Part(c, Both(RRect(x - 5, y - 26, 10, 32, 5)), Light(second, 0.2f), Ow);
            if (stage >= 7) { Glow(c, x, y - 26, 10, SKColors.White); Glow(c, 2 * Cx - x, y - 26, 10, SKColors.White); }
        }
        if (s.Accent != null) Part(c, s.Accent, second, Ow);
        foreach (var h in s.Hull) Part(c, h, col, Ow);
        // armour plates with rivets
        if (stage >= 5)
        {
            var r = s.Plate;
            var plate = Both(RRect(r.Left, r.Top, r.Width, r.Height, 3));
            Fill(c, plate, Dark(col, 0.45f), false);
            Stroke(c, plate, Ink.WithAlpha(200), 1.5f);
            // Two opposite corners, 3 pixels in, then mirrored: four rivets per ship. The needle
            // has them at (53, 77) and (55, 95), with twins at (67, 77) and (65, 95).
            foreach (var (px, py) in new[] { (r.Left + 3, r.Top + 3), (r.Right - 3, r.Bottom - 3) })
            {
                Disc(c, px, py, 1.6f, Light(col, 0.6f));
                Disc(c, 2 * Cx - px, py, 1.6f, Light(col, 0.6f));
            }
        }
        // glow lines
        if (stage >= 3)
        {
            var line = new SKPath();
            line.MoveTo(s.Line[0], s.Line[1]);
            for (int k = 2; k < s.Line.Length; k += 2) line.LineTo(s.Line[k], s.Line[k + 1]);
            var both = new SKPath(line); both.AddPath(Mirror(line, Cx));
            // The wide translucent stroke goes first, so that the thin white one lies on top as
            // its bright core.
            Stroke(c, both, glow.WithAlpha(150), 5f);
            Stroke(c, both, SKColors.White, 1.8f);
        }
        // engine core
        if (stage >= 7)
            foreach (var (ex, ey) in Engines[i])
                Glow(c, Cx + ex, ey - 6, 12, glow);
        // crest on the nose
        if (stage >= 8)
        {
            // The crest hangs on the canopy, not on the hull's tip. For the needle, top is 48 - 12
            // - 6 = 30, so it spans y 10 to 34 and ends 2 pixels above the canopy.
            float top = s.Cockpit.y - s.Cockpit.ry - 6;
            Part(c, Soft(2, Cx, top - 20, Cx + 5, top + 4, Cx - 5, top + 4), SKColors.White, 3f);
        }
        var (cx, cy, rx, ry) = s.Cockpit;
        var canopy = Oval(cx, cy, rx, ry);
        Part(c, canopy, Hsv(hue + 20, 0.55f, 0.45f), 2.5f);
        Fill(c, Oval(cx, cy + ry * 0.25f, rx * 0.7f, ry * 0.6f), Hsv(hue, 0.4f, 0.85f).WithAlpha(160), false);
        Shine(c, cx - rx * 0.35f, cy - ry * 0.45f, Math.Max(1.5f, rx * 0.3f), ry * 0.28f, 0);
        // stage pips along the spine: one more light per stage is easy to read
        if (stage >= 2)
            for (int k = 0; k < Math.Min(stage - 1, 4); k++)
                Disc(c, Cx, cy + ry + 8 + k * 7, 2.2f, glow);
    }

    static void Flame(SKCanvas c, float hue)
    {
        var outer = new SKPath();
        outer.MoveTo(4, 2); outer.CubicTo(4, 24, 14, 40, 18, 58); outer.CubicTo(22, 40, 32, 24, 32, 2); outer.Close();
        using var p = new SKPaint { IsAntialias = true };
        // Alpha falls to 0 at y 58, where the outline comes to its point, so the flame fades out
        // instead of ending in a hard tip.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(18, 58),
            new[] { Hsv(hue, 0.5f, 1f), Hsv(hue, 0.85f, 0.95f, 200), Hsv(hue + 20, 0.9f, 0.8f, 0) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(outer, p);
        var inner = new SKPath();
        inner.MoveTo(11, 2); inner.CubicTo(11, 16, 16, 28, 18, 38); inner.CubicTo(20, 28, 25, 16, 25, 2); inner.Close();
        using var q = new SKPaint { IsAntialias = true };
        q.Shader = SKShader.CreateLinearGradient(new SKPoint(18, 0), new SKPoint(18, 38),
            new[] { SKColors.White, SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(inner, q);
    }
}
