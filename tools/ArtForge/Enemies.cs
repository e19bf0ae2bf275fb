/*
 * Draws the sprites for chickens, eggs, chicks and rocks. Build registers a drawing callback per
 * sprite, and the atlas runs them later. Chickens come as separate parts, with body, head, wing
 * and tail repeated in six feather colours and the accessories drawn once. Shapes use fixed pixel
 * coordinates within their sprite box, except rocks, which scale with their size and take their
 * outline from a seed.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>Chickens (parts for the skeleton), eggs, chicks and rocks.</summary>
static class Enemies
{
    /// <summary>
    /// The index is the number at the end of the sprite names. Build loops over six, so the array
    /// and that loop have to change together.
    /// </summary>
    public static readonly string[] Feather = { "#FFF8EC", "#FFE0A6", "#F28C3A", "#D8413A", "#8C5A3A", "#6E2A3C" };

    // part sizes in pixels (the skeleton places them in world units)
    public const int BodyW = 50, BodyH = 58, HeadW = 40, HeadH = 36, WingW = 28, WingH = 20, TailW = 30, TailH = 22;
    public const int CombW = 22, CombH = 16, BeakW = 14, BeakH = 12, HelmW = 44, HelmH = 26, GogW = 40, GogH = 16;
    public const int EggW = 40, EggH = 50, ChickW = 46, ChickH = 44, ChickWingW = 16, ChickWingH = 12;

    public static void Build(Atlas a)
    {
        for (int k = 0; k < 6; k++)
        {
            var f = Hex(Feather[k]);
            a.Add($"chicken_body_{k}", BodyW, BodyH, c => Body(c, f));
            a.Add($"chicken_head_{k}", HeadW, HeadH, c => Head(c, f));
            a.Add($"chicken_wing_{k}", WingW, WingH, c => Wing(c, f));
            a.Add($"chicken_tail_{k}", TailW, TailH, c => Tail(c, f));
        }
        a.Add("chicken_comb", CombW, CombH, Comb);
        a.Add("chicken_beak", BeakW, BeakH, Beak);
        a.Add("chicken_helmet", HelmW, HelmH, Helmet);
        a.Add("chicken_goggles", GogW, GogH, Goggles);
        // The copy is needed because the callback runs after the loop, when s has already reached
        // 4.
        for (int s = 0; s < 4; s++) { int st = s; a.Add($"egg_{st}", EggW, EggH, c => Egg(c, st)); }
        // Each half is 29 px high, 4 more than half an egg, which leaves room for the jagged edge.
        a.Add("egg_shell_top", EggW, EggH / 2 + 4, c => EggHalf(c, true));
        a.Add("egg_shell_bottom", EggW, EggH / 2 + 4, c => EggHalf(c, false));
        a.Add("chick_body", ChickW, ChickH, ChickBody);
        a.Add("chick_wing", ChickWingW, ChickWingH, ChickWing);
        int[] size = { 40, 72, 120 };
        string[] label = { "small", "medium", "large" };
        for (int z = 0; z < 3; z++)
        for (int v = 0; v < 2; v++)
        {
            // The seeds are 7 and 8, 17 and 18, 27 and 28, so variant 0 is odd and variant 1 even
            // at each size. Rock picks its colour by that parity.
            int n = size[z]; uint seed = (uint)(z * 10 + v + 7);
            a.Add($"rock_{label[z]}_{v}", n, n, c => Rock(c, n, seed));
        }
    }

    static SKPath EggPath(float cx, float cy, float rx, float ry)
    {
        // wider at the bottom, like an egg
        var p = new SKPath();
        // Runs clockwise from the top. The widest point lies 0.3 ry below the centre: for the
        // chicken body (centre 29, ry 26) that is y = 36.8, between a top of 3 and a bottom of 55.
        p.MoveTo(cx, cy - ry);
        p.CubicTo(cx + rx * 0.75f, cy - ry, cx + rx, cy + ry * 0.05f, cx + rx, cy + ry * 0.3f);
        p.CubicTo(cx + rx, cy + ry * 0.8f, cx + rx * 0.55f, cy + ry, cx, cy + ry);
        p.CubicTo(cx - rx * 0.55f, cy + ry, cx - rx, cy + ry * 0.8f, cx - rx, cy + ry * 0.3f);
        p.CubicTo(cx - rx, cy + ry * 0.05f, cx - rx * 0.75f, cy - ry, cx, cy - ry);
        p.Close();
        return p;
    }

    static void Body(SKCanvas c, SKColor f)
    {
        Part(c, EggPath(25, 29, 21, 26), f, 2.5f);
        // belly patch and a few feather ticks
        Fill(c, Oval(25, 38, 12, 12), Light(f, 0.45f).WithAlpha(200), false);
        for (int i = 0; i < 3; i++) Line(c, 19 + i * 6, 30, 21 + i * 6, 34, Dark(f, 0.35f), 1.5f);
        Shine(c, 15, 14, 4, 2.5f);
    }

    static void Head(SKCanvas c, SKColor f)
    {
        Part(c, Oval(20, 19, 16, 14), f, 2.5f);
        foreach (float ex in new[] { 13.5f, 26.5f })
        {
            Disc(c, ex, 16, 5.2f, Ink);
            Disc(c, ex, 16, 4f, SKColors.White);
            // Pupils shift 1 px towards the beak, so the eyes look slightly inwards.
            Disc(c, ex + (ex < 20 ? 1 : -1), 17, 2.3f, Ink);
            Disc(c, ex - 0.6f, 15, 0.9f, SKColors.White);
        }
        // angry brows
        Line(c, 8, 8.5f, 17, 11, Ink, 2.4f);
        Line(c, 32, 8.5f, 23, 11, Ink, 2.4f);
        Shine(c, 10, 25, 2.5f, 1.5f);
    }

    static void Wing(SKCanvas c, SKColor f)
    {
        // drawn as the left wing: shoulder on the right, tip to the left
        var p = new SKPath();
        // The shoulder edge is at x = 26. The upper curve runs out to the tip, and the zigzag back
        // along the lower side forms the feather ends.
        p.MoveTo(26, 6);
        p.CubicTo(18, 2, 6, 2, 3, 8);
        p.LineTo(8, 10); p.LineTo(4, 14); p.LineTo(10, 15); p.LineTo(8, 18);
        p.CubicTo(16, 19, 24, 16, 26, 12);
        p.Close();
        Part(c, p, Mix(f, Ink, 0.08f), 2.2f);
        Shine(c, 17, 6, 3, 1.4f, 0);
    }

    static void Tail(SKCanvas c, SKColor f)
    {
        for (int i = -1; i <= 1; i++)
        {
            c.Save();
            // Three feathers fan out by -28, 0 and 28 degrees about (15, 3), near their upper
            // ends. Restoring each time keeps the turns independent.
            c.RotateDegrees(i * 28, 15, 3);
            Part(c, Oval(15, 11, 5, 9), Dark(f, 0.1f), 2f);
            c.Restore();
        }
    }

    static void Comb(SKCanvas c)
    {
        var p = new SKPath();
        p.MoveTo(3, 14);
        p.CubicTo(2, 6, 6, 3, 8, 7);
        p.CubicTo(8, 1, 14, 1, 14, 7);
        p.CubicTo(16, 3, 21, 6, 19, 14);
        p.Close();
        Part(c, p, Hex("#E23B3B"), 2f);
    }

    static void Beak(SKCanvas c)
    {
        Part(c, Soft(2, 2, 3, 12, 3, 7, 10), Hex("#FF9F2E"), 1.8f);
    }

    static void Helmet(SKCanvas c)
    {
        var p = new SKPath();
        // Only the upper half of the oval is used, ending at y = 20.5; the lines to x = 42 and 2
        // then extend it into a brim.
        p.AddArc(new SKRect(4, 3, 40, 38), 180, 180);
        p.LineTo(42, 21); p.LineTo(2, 21); p.Close();
        Part(c, p, Hex("#8A93A8"), 2.2f);
        Fill(c, RRect(3, 17, 38, 6, 2), Hex("#5E6478"), false);
        Disc(c, 22, 9, 2, Hex("#C9CED8"));
        Shine(c, 12, 9, 3.5f, 2);
    }

    static void Goggles(SKCanvas c)
    {
        // The strap goes first so that the lenses cover its middle.
        Line(c, 2, 8, 38, 8, Ink, 4);
        foreach (float x in new[] { 12f, 28f })
        {
            Part(c, Circle(x, 8, 6), Hex("#7A4E2C"), 1.5f, false);
            Fill(c, Circle(x, 8, 4.2f), Hex("#6FD6E8").WithAlpha(210), false);
            Disc(c, x - 1.5f, 6.5f, 1.3f, SKColors.White);
        }
    }

    static readonly SKColor Shell = Hex("#FFF1D6");

    static void Egg(SKCanvas c, int stage)
    {
        var path = EggPath(20, 25, 16, 21);
        Part(c, path, Shell, 2.5f);
        Disc(c, 13, 30, 2.5f, Hex("#E8C9A0"));
        Disc(c, 25, 36, 2f, Hex("#E8C9A0"));
        Disc(c, 27, 22, 1.6f, Hex("#E8C9A0"));
        Shine(c, 12, 12, 3.5f, 2.2f);
        // crack lines grow with the stage
        float[][] cracks =
        {
            new float[] { 20, 6, 17, 12, 22, 16, 18, 21 },
            new float[] { 18, 21, 23, 26, 19, 31, 24, 35 },
            new float[] { 5, 24, 10, 21, 13, 25, 18, 21, 23, 26, 28, 22, 32, 25, 35, 23 },
        };
        // The stage is the number of cracks: 0 is a whole egg, 3 shows all of them, and a higher
        // stage looks like 3. The lines share points such as (18, 21), so new cracks join the
        // older ones.
        for (int k = 0; k < stage && k < cracks.Length; k++)
        {
            var line = new SKPath();
            // A flat list of x, y pairs, so its length must be even.
            var pts = cracks[k];
            line.MoveTo(pts[0], pts[1]);
            for (int i = 2; i < pts.Length; i += 2) line.LineTo(pts[i], pts[i + 1]);
            Stroke(c, line, Ink, 1.8f);
        }
    }

    static void EggHalf(SKCanvas c, bool top)
    {
        int h = EggH / 2 + 4;
        c.Save();
        var zig = new SKPath();
        // The top piece is cut between y = 27 and 22 of its 29 px canvas, the bottom piece between
        // 2 and 7.
        float cut = top ? h - 2 : 2;
        float[] xs = { 0, 5, 10, 15, 20, 25, 30, 35, 40 };
        if (top) { zig.MoveTo(0, 0); zig.LineTo(40, 0); } else { zig.MoveTo(0, h); zig.LineTo(40, h); }
        // Walks from right to left because the straight edge above ended at x = 40; the other way
        // round the outline would cross itself.
        for (int i = xs.Length - 1; i >= 0; i--) zig.LineTo(xs[i], cut + (i % 2 == 0 ? 0 : (top ? -5 : 5)));
        zig.Close();
        c.ClipPath(zig, antialias: true);
        // The clip is set before the shift, so it stays in canvas coordinates. For the bottom
        // piece the egg moves up by 50 - 29 = 21, bringing its lower part into view.
        c.Translate(0, top ? 0 : -(EggH - h));
        Part(c, EggPath(20, 25, 16, 21), Shell, 2.5f);
        Shine(c, 12, 12, 3.5f, 2.2f);
        c.Restore();
    }

    static void ChickBody(SKCanvas c)
    {
        var fluff = Hex("#FFD866");
        // feet under the ball
        foreach (float x in new[] { 17f, 29f }) Part(c, Soft(1, x - 4, 37, x + 4, 37, x, 42), Hex("#FF9F2E"), 1.5f, false);
        // fluffy outline: a ring of bumps
        var p = new SKPath();
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2 / 14;
            // Fourteen circles on an oval make the bumps, and the larger circle added after the
            // loop fills the middle.
            p.AddCircle(23 + MathF.Cos(a) * 14, 21 + MathF.Sin(a) * 13, 6.5f);
        }
        p.AddCircle(23, 21, 15);
        // Merges the overlapping circles so that the outline follows only the outer edge and not
        // each circle inside. If the merge gives null, the unmerged path is used.
        var merged = p.Simplify() ?? p;
        Part(c, merged, fluff, 2.2f);
        foreach (float ex in new[] { 16.5f, 29.5f })
        {
            Disc(c, ex, 19, 6f, Ink);
            Disc(c, ex, 19, 4.8f, SKColors.White);
            Disc(c, ex, 20, 3.4f, Ink);
            Disc(c, ex - 1.2f, 18, 1.3f, SKColors.White);
        }
        Part(c, Soft(1.5f, 19.5f, 26, 26.5f, 26, 23, 31), Hex("#FF9F2E"), 1.5f);
        Fill(c, Oval(10, 27, 3, 2), Hex("#FF8FA3").WithAlpha(140), false);
        Fill(c, Oval(36, 27, 3, 2), Hex("#FF8FA3").WithAlpha(140), false);
        Shine(c, 14, 9, 3, 1.8f);
    }

    static void ChickWing(SKCanvas c)
    {
        // The oval covers x 2 to 14 and y 2 to 10, leaving 2 px around it for the outline.
        Part(c, Oval(8, 6, 6, 4), Hex("#F7C94E"), 1.8f);
    }

    static void Rock(SKCanvas c, int n, uint seed)
    {
        var r = new Rng(seed);
        // The outline is 3.5% of the size but at least 2 px: 2 for 40, 4.2 for 120. Subtracting it
        // and one more pixel from the radius keeps the stroke inside the box, so a 120 px rock has
        // radius 54.8.
        float cx = n / 2f, cy = n / 2f, ow = Math.Max(2f, n * 0.035f), rad = n / 2f - ow - 1;
        int k = 9;
        var pts = new float[k * 2];
        for (int i = 0; i < k; i++)
        {
            // Nine corners are about 0.7 radians apart and move by at most 0.2 each, so they stay
            // in order and the outline cannot fold over. The angle is drawn before the distance;
            // swapping them would change the shapes.
            float a = i * MathF.PI * 2 / k + r.R(-0.2f, 0.2f), d = rad * r.R(0.78f, 1f);
            pts[i * 2] = cx + MathF.Cos(a) * d; pts[i * 2 + 1] = cy + MathF.Sin(a) * d;
        }
        var body = Soft(n * 0.12f, pts);
        var col = seed % 2 == 0 ? Hex("#9A7B63") : Hex("#867A74");
        Part(c, body, col, ow);
        c.Save();
        // A crater can reach about 0.84 of the radius while a corner may lie at only 0.78, so
        // craters are clipped to the rock.
        c.ClipPath(body, antialias: true);
        // Integer division gives 4 craters for sizes 40 and 72, and 6 for 120.
        for (int i = 0; i < 3 + n / 40; i++)
        {
            float x = cx + r.R(-0.45f, 0.45f) * rad, y = cy + r.R(-0.45f, 0.45f) * rad, cr = r.R(0.1f, 0.2f) * rad;
            Fill(c, Circle(x, y, cr), Dark(col, 0.35f), false);
            // The lighter inner circle sits up and to the left, leaving a dark crescent that makes
            // the crater look deep.
            Fill(c, Circle(x - cr * 0.2f, y - cr * 0.2f, cr * 0.75f), Dark(col, 0.15f), false);
        }
        c.Restore();
        Shine(c, cx - rad * 0.45f, cy - rad * 0.5f, rad * 0.16f, rad * 0.09f);
    }
}
