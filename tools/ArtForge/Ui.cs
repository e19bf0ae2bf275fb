/*
 * Draws the interface sprites and registers them with the atlas. Icons holds glyphs that scale
 * with a size around a given centre; Ui.Build gives the atlas a name, a pixel size and a drawing
 * callback for each sprite, plus border widths for the stretchable ones. The private drawers of Ui
 * mostly use fixed coordinates on a 96 px square centred on 48, 48, so they do not follow a change
 * of sprite size. Layers are painted back to front, and the order of calls within a drawer decides
 * what covers what. Booster joins the two classes by framing an Icons glyph, or a ship drawn by
 * Heroes, in a common plate.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>Glyphs shared by pickups and the UI kit, drawn around a centre with a size.</summary>
static class Icons
{
    /// <summary>
    /// Stacks two chevrons 0.55 s apart, the lower painted over the upper. At y = 48 and s = 28
    /// their reference heights are 35.4 and 50.8.
    /// </summary>
    public static void Weapon(SKCanvas c, float x, float y, float s, SKColor col)
    {
        for (int k = 0; k < 2; k++)
        {
            float oy = y - s * 0.45f + k * s * 0.55f;
            var p = new SKPath();
            p.MoveTo(x - s * 0.6f, oy + s * 0.45f); p.LineTo(x, oy - s * 0.15f); p.LineTo(x + s * 0.6f, oy + s * 0.45f);
            // The ink stroke goes under a narrower coloured one, leaving a rim of 0.09 s on either
            // side, about 2.5 px at s = 28.
            Stroke(c, p, Ink, s * 0.42f);
            Stroke(c, p, col, s * 0.24f);
        }
    }

    /// <summary>
    /// The shape reaches s above and below the centre, and the outline adds 0.12 s more: at s = 28
    /// it needs about 31.4 px each way. The fill is flat.
    /// </summary>
    public static void Bolt(SKCanvas c, float x, float y, float s, SKColor col) =>
        Part(c, Poly(x + s * 0.15f, y - s, x - s * 0.55f, y + s * 0.1f, x - s * 0.05f, y + s * 0.1f, x - s * 0.2f, y + s,
            x + s * 0.55f, y - s * 0.15f, x + s * 0.05f, y - s * 0.15f), col, s * 0.12f, false);

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch at y - 0.4 s, then back down the
    /// right. The two curves mirror each other about x, so change their control points in pairs. It
    /// returns only the path, which lets the heart icon choose its own outline and gradient while
    /// Heart scales the outline with s.
    /// </summary>
    public static SKPath HeartPath(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y + s * 0.85f);
        p.CubicTo(x - s * 1.3f, y - s * 0.05f, x - s * 0.75f, y - s * 1.05f, x, y - s * 0.4f);
        p.CubicTo(x + s * 0.75f, y - s * 1.05f, x + s * 1.3f, y - s * 0.05f, x, y + s * 0.85f);
        p.Close();
        return p;
    }

    public static void Heart(SKCanvas c, float x, float y, float s, SKColor col) => Part(c, HeartPath(x, y, s), col, s * 0.12f, false);

    /// <summary>
    /// Goes clockwise from the top point over the right shoulder to the bottom tip, then mirrors
    /// those curves up the left side; an edit to one half needs the same edit to the other.
    /// </summary>
    public static SKPath ShieldPath(float x, float y, float s)
    {
        var p = new SKPath();
        p.MoveTo(x, y - s);
        p.QuadTo(x + s * 0.5f, y - s * 0.7f, x + s * 0.85f, y - s * 0.75f);
        p.QuadTo(x + s * 0.9f, y + s * 0.45f, x, y + s);
        p.QuadTo(x - s * 0.9f, y + s * 0.45f, x - s * 0.85f, y - s * 0.75f);
        p.QuadTo(x - s * 0.5f, y - s * 0.7f, x, y - s);
        p.Close();
        return p;
    }

    public static void ShieldMark(SKCanvas c, float x, float y, float s, SKColor col) => Part(c, ShieldPath(x, y, s), col, s * 0.12f, false);

    /// <summary>A round bomb with a lit fuse.</summary>
    public static void Bomb(SKCanvas c, float x, float y, float s)
    {
        // The fuse is drawn first because its lower end starts inside the cap's rectangle, and the
        // cap, painted after the body, then hides the join.
        var fuse = new SKPath();
        fuse.MoveTo(x + s * 0.35f, y - s * 0.55f);
        fuse.QuadTo(x + s * 0.55f, y - s * 1.0f, x + s * 0.85f, y - s * 0.85f);
        Stroke(c, fuse, Ink, s * 0.2f);
        Stroke(c, fuse, Hex("#C9B28A"), s * 0.1f);
        var body = new SKPath();
        body.AddCircle(x - s * 0.05f, y + s * 0.12f, s * 0.72f);
        Part(c, body, Hex("#3A3F66"), s * 0.12f, false);
        var cap = new SKPath();
        cap.AddRect(new SKRect(x + s * 0.12f, y - s * 0.72f, x + s * 0.5f, y - s * 0.42f));
        Part(c, cap, Hex("#7C83B0"), s * 0.08f, false);
        var glint = new SKPath();
        glint.AddCircle(x - s * 0.3f, y - s * 0.15f, s * 0.14f);
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200) }) c.DrawPath(glint, paint);
        var spark = new SKPath();
        // Centred just past the end of the fuse, which stops at 0.85 s right of and above the
        // centre, so the spark covers the tip.
        spark.AddCircle(x + s * 0.88f, y - s * 0.88f, s * 0.2f);
        using (var paint = new SKPaint { IsAntialias = true, Color = Hex("#BFF6FF") }) c.DrawPath(spark, paint);
    }

    public static void Ship(SKCanvas c, float x, float y, float s, int hero)
    {
        c.Save();
        // Scales the hull to a height of 2 s, with its width following in proportion: s = 32 gives
        // a ship 64 px high.
        float k = s * 2 / Heroes.H;
        // The offset is already in scaled pixels, so it must be applied before Scale; the other
        // way round it would shrink by k a second time and the ship would sit off centre.
        c.Translate(x - Heroes.W * k / 2, y - Heroes.H * k / 2);
        c.Scale(k);
        Heroes.Draw(c, hero, 1);
        c.Restore();
    }
}

/// <summary>The UI kit for the 1080 x 1920 reference: panels, buttons, bars, icons.</summary>
static class Ui
{
    /// <summary>
    /// Colours used by more than one drawer. Gear also paints its hub with CyanB, so that colour is
    /// tied to the settings button as well as to the cyan one.
    /// </summary>
    static readonly SKColor Navy = Hex("#141A4A"), Violet = Hex("#A99BF0"), Gold = Hex("#FFC83D"), CyanB = Hex("#3FD4F0"),
        Grey = Hex("#6F6887"), GemC = Hex("#3DE0C2");

    public static void Build(Atlas a)
    {
        // The borders must be at least as wide as the rounded corners, or stretching would distort
        // them. Here the outermost shape starts at 2 with radius 24, so a corner ends at 26,
        // inside the 36 px border; the inner panel ends at 15 of 20 and a button's outer corner at
        // 26 of 36.
        a.Add("panel", 96, 96, c => Panel(c, 96)).Border = new[] { 36, 36, 36, 36 };
        a.Add("panel_inner", 64, 64, c => Inner(c, 64)).Border = new[] { 20, 20, 20, 20 };
        a.Add("button_gold", 120, 96, c => Button(c, 120, 96, Gold)).Border = new[] { 36, 40, 36, 36 };
        a.Add("button_cyan", 120, 96, c => Button(c, 120, 96, CyanB)).Border = new[] { 36, 40, 36, 36 };
        a.Add("button_disabled", 120, 96, c => Button(c, 120, 96, Grey)).Border = new[] { 36, 40, 36, 36 };
        a.Add("button_close", 96, 96, Close);
        a.Add("bar_bg", 64, 40, c => Bar(c, 64, 40, Hex("#0B1033"), true)).Border = new[] { 16, 16, 16, 16 };
        a.Add("bar_fill", 64, 40, c => Bar(c, 64, 40, Hex("#6BE36B"), false)).Border = new[] { 16, 16, 16, 16 };
        // The icon size and its centre. Some lambdas follow M, but the named drawers have 48
        // written in, so changing N alone would leave them off centre.
        const int N = 96; const float M = N / 2f;
        void Icon(string name, Action<SKCanvas> d) => a.Add(name, N, N, d);
        Icon("icon_coin", c => { Part(c, Circle(M, M, 38), Gold, 4); Stroke(c, Circle(M, M, 27), Dark(Gold, 0.25f), 3); Fill(c, Star(M, M + 1, 16, 7, 5), Dark(Gold, 0.2f), false); Shine(c, 30, 28, 7, 4); });
        Icon("icon_gem", c => { Part(c, Poly(M, 10, 84, 36, M, 88, 12, 36), GemC, 4); Fill(c, Poly(M, 10, 66, 36, M, 88, 30, 36), Light(GemC, 0.3f), false); Line(c, 14, 36, 82, 36, Dark(GemC, 0.3f), 2); Shine(c, 34, 24, 6, 3); });
        // A for loop shares one variable between its passes, so the callback captures a copy; a
        // callback run after the loop would otherwise see k = 11. The box icons below do the same.
        for (int k = 0; k < 11; k++) { int kind = k; Icon($"icon_booster_{kind}", c => Booster(c, kind)); }
        for (int k = 0; k < 5; k++) { int tier = k; Icon($"icon_box_{tier}", c => Box(c, tier)); }
        Icon("icon_star", c => { Part(c, Soft(3, StarPts(M, M + 3, 40, 18)), Gold, 4); Shine(c, 38, 34, 5, 3); });
        Icon("icon_star_empty", c => Part(c, Soft(3, StarPts(M, M + 3, 40, 18)), Hex("#3A3466"), 4, false));
        Icon("icon_lock", Lock);
        Icon("icon_heart", c => { Part(c, Icons.HeartPath(M, M + 4, 36), Hex("#FF4F6E"), 4); Shine(c, 30, 30, 6, 4); });
        Icon("icon_pause", c => Round(c, CyanB, g => { Fill(g, RRect(32, 28, 12, 40, 3), SKColors.White, false); Fill(g, RRect(52, 28, 12, 40, 3), SKColors.White, false); }));
        Icon("icon_settings", c => Round(c, CyanB, Gear));
        Icon("icon_sound_on", c => Round(c, CyanB, g => { Speaker(g); Waves(g); }));
        Icon("icon_sound_off", c => Round(c, Grey, g => { Speaker(g); Cross(g, 66, 48); }));
        Icon("icon_music_on", c => Round(c, CyanB, Note));
        // White on a white note would vanish, so the slash has a 9 px ink line under its 5 px
        // white one, leaving a 2 px dark rim.
        Icon("icon_music_off", c => Round(c, Grey, g => { Note(g); Line(g, 26, 26, 70, 70, Ink, 9); Line(g, 26, 26, 70, 70, SKColors.White, 5); }));
        // Shaft and arrowhead are two strokes in one path; the second MoveTo lifts the pen between
        // them.
        Icon("icon_back", c => Round(c, CyanB, g => { var p = new SKPath(); p.MoveTo(62, 48); p.LineTo(34, 48); p.MoveTo(46, 34); p.LineTo(32, 48); p.LineTo(46, 62); Stroke(g, p, SKColors.White, 8); }));
        Icon("icon_play", c => Round(c, Gold, g => Fill(g, Soft(3, 38, 28, 68, 48, 38, 68), Ink, false)));
        Icon("icon_video", c => Round(c, Hex("#8F6BFF"), Camera));
        Icon("icon_vip", Crown);
        Icon("node_level", c => Node(c, Hex("#5B8CFF"), false));
        Icon("node_boss", c => Node(c, Hex("#C0392B"), true));
    }

    /// <summary>
    /// Returns ten corners as a flat x, y list because Soft, which rounds the tips, takes numbers
    /// and not a finished path. Corners are 36 degrees apart, outer and inner by turns, starting at
    /// the top: for the star icon the first is 48, 11.
    /// </summary>
    static float[] StarPts(float x, float y, float ro, float ri)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + i * 36) * MathF.PI / 180, r = i % 2 == 0 ? ro : ri;
            pts[i * 2] = x + r * MathF.Cos(a); pts[i * 2 + 1] = y + r * MathF.Sin(a);
        }
        return pts;
    }

    static void Panel(SKCanvas c, int n)
    {
        // Three nested shapes at insets 2, 4 and 6 with radii 24, 22 and 20: the radius shrinks as
        // the inset grows, which keeps the corners concentric.
        var r = RRect(2, 2, n - 4, n - 4, 24);
        Fill(c, r, Hex("#0B1033").WithAlpha(245), false);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, n), new[] { Hex("#222A66"), Navy }, null, SKShaderTileMode.Clamp);
        c.DrawPath(RRect(6, 6, n - 12, n - 12, 20), p);
        // Centred on inset 4 and 4 px wide, the violet line covers the band from 2 to 6, which is
        // just the part of the backing that the gradient leaves uncovered. It has to come last.
        Stroke(c, RRect(4, 4, n - 8, n - 8, 22), Violet, 4);
    }

    /// <summary>
    /// Alpha 200 lets some of whatever lies beneath show through.
    /// </summary>
    static void Inner(SKCanvas c, int n) => Fill(c, RRect(1, 1, n - 2, n - 2, 14), Hex("#0B1033").WithAlpha(200), false);

    static void Button(SKCanvas c, int w, int h, SKColor col)
    {
        Fill(c, RRect(2, 8, w - 4, h - 10, 24), Ink, false);            // drop edge
        Fill(c, RRect(2, 2, w - 4, h - 10, 24), Ink, false);
        // A darker copy of the face sits 6 px lower, giving the button a visible thickness. At h =
        // 96 the face covers 6 to 82 and this copy 12 to 88, so a 6 px lip remains, with ink below
        // it down to 94.
        Fill(c, RRect(6, 12, w - 12, h - 20, 20), Dark(col, 0.3f), false);
        Fill(c, RRect(6, 6, w - 12, h - 20, 20), col, true);
        Fill(c, RRect(14, 10, w - 28, 10, 5), SKColors.White.WithAlpha(110), false);
    }

    static void Close(SKCanvas c)
    {
        // The disc is centred at 46 vertically, not 48, and the cross below shares that centre, so
        // the two must move together.
        Part(c, Circle(48, 46, 40), Hex("#FF5A6E"), 4);
        Line(c, 34, 32, 62, 60, SKColors.White, 9); Line(c, 62, 32, 34, 60, SKColors.White, 9);
        Shine(c, 28, 24, 6, 3.5f);
    }

    /// <summary>
    /// With back set it draws the trough, an ink rim around a flat colour; otherwise the filling,
    /// with a darker lower half and a pale streak on top.
    /// </summary>
    static void Bar(SKCanvas c, int w, int h, SKColor col, bool back)
    {
        // corners stay inside the 16 px border so the bars stretch cleanly
        if (back) { Fill(c, RRect(1, 1, w - 2, h - 2, 15), Ink, false); Fill(c, RRect(4, 4, w - 8, h - 8, 12), col, false); }
        else
        {
            Fill(c, RRect(2, 2, w - 4, h - 4, 14), col, false);
            Fill(c, RRect(2, h / 2f, w - 4, h / 2f - 2, 14), Dark(col, 0.18f), false);
            // The shade above has rounded upper corners too; this square strip fills in their
            // start, so the dark half begins with a straight edge at mid height.
            Fill(c, RRect(2, h / 2f, w - 4, 4, 0), Dark(col, 0.18f), false);
            Fill(c, RRect(8, 6, w - 16, 6, 3), SKColors.White.WithAlpha(130), false);
        }
    }

    /// <summary>
    /// The glyph paints on the same canvas in absolute sprite coordinates, after the disc. It is
    /// neither moved nor clipped, so it has to keep within 40 px of 48, 48 by itself.
    /// </summary>
    static void Round(SKCanvas c, SKColor col, Action<SKCanvas> glyph)
    {
        Part(c, Circle(48, 48, 40), col, 4);
        glyph(c);
    }

    static void Gear(SKCanvas c)
    {
        var p = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            c.Save(); c.RotateDegrees(i * 45, 48, 48);
            p.AddRoundRect(new SKRect(42, 18, 54, 32), 2, 2);
            c.Restore();
        }
        var teeth = new SKPath();
        // Each tooth is built upright at the top, then turned about the centre in steps of 45
        // degrees. It reaches down to y = 34 while the circle added next begins at 27, and this
        // overlap joins tooth and wheel.
        for (int i = 0; i < 8; i++) { var t = new SKPath(); t.AddRoundRect(new SKRect(42, 18, 54, 34), 2, 2); t.Transform(SKMatrix.CreateRotationDegrees(i * 45, 48, 48)); teeth.AddPath(t); }
        teeth.AddCircle(48, 48, 21);
        // Merges the overlapping pieces into one outline; when Simplify returns null, the unmerged
        // path is used instead.
        var shape = teeth.Simplify() ?? teeth;
        Fill(c, shape, SKColors.White, false);
        // The hub is painted, not cut out, in the base colour that the settings icon passes to
        // Round. Change both together.
        Disc(c, 48, 48, 9, CyanB);
    }

    static void Speaker(SKCanvas c) => Fill(c, Poly(24, 40, 36, 40, 50, 28, 50, 68, 36, 56, 24, 56), SKColors.White, false);

    static void Waves(SKCanvas c)
    {
        for (int k = 0; k < 2; k++)
        {
            var p = new SKPath(); float r = 10 + k * 10;
            // Both arcs are centred on x = 50, the speaker's right edge, with radii 10 and 20.
            // Starting at -50 and sweeping 100 degrees spreads them evenly above and below the
            // horizontal.
            p.AddArc(new SKRect(50 - r, 48 - r, 50 + r, 48 + r), -50, 100);
            Stroke(c, p, SKColors.White, 5);
        }
    }

    static void Cross(SKCanvas c, float x, float y) { Line(c, x - 8, y - 8, x + 8, y + 8, SKColors.White, 6); Line(c, x + 8, y - 8, x - 8, y + 8, SKColors.White, 6); }

    static void Note(SKCanvas c)
    {
        // The white pieces overlap to read as one note: the heads reach x = 47 and 71, across the
        // stems at 46 and 70, and the slanted beam covers the tops of both stems.
        Fill(c, Oval(38, 64, 9, 7), SKColors.White, false);
        Fill(c, Oval(62, 58, 9, 7), SKColors.White, false);
        Line(c, 46, 64, 46, 30, SKColors.White, 5);
        Line(c, 70, 58, 70, 24, SKColors.White, 5);
        Fill(c, Poly(44, 28, 72, 21, 72, 31, 44, 38), SKColors.White, false);
    }

    static void Camera(SKCanvas c)
    {
        Fill(c, RRect(22, 34, 38, 30, 6), SKColors.White, false);
        Fill(c, Poly(60, 44, 74, 36, 74, 62, 60, 54), SKColors.White, false);
        // The lens repeats the colour that the video icon gives its disc, so it looks like a hole
        // only while the two match.
        Disc(c, 33, 42, 3, Hex("#8F6BFF"));
    }

    static void Lock(SKCanvas c)
    {
        // The arc is the upper half of its oval and ends at y = 33, where the two legs carry on
        // down to 46. The body starts at 42 and is painted later, so it hides the leg ends.
        var shackle = new SKPath(); shackle.AddArc(new SKRect(30, 14, 66, 52), 180, 180);
        shackle.MoveTo(30, 33); shackle.LineTo(30, 46); shackle.MoveTo(66, 33); shackle.LineTo(66, 46);
        Stroke(c, shackle, Ink, 14); Stroke(c, shackle, Hex("#C9CED8"), 7);
        Part(c, RRect(20, 42, 56, 42, 8), Gold, 4);
        Disc(c, 48, 58, 6, Ink); Fill(c, RRect(45, 60, 6, 13, 2), Ink, false);
        Shine(c, 30, 50, 5, 3);
    }

    static void Crown(SKCanvas c)
    {
        Part(c, Soft(3, 14, 30, 32, 48, 48, 18, 64, 48, 82, 30, 76, 74, 20, 74), Gold, 4);
        Fill(c, RRect(20, 66, 56, 8, 3), Dark(Gold, 0.25f), false);
        // The red jewel sits under the middle peak; the two smaller ones sit under the dips at x =
        // 32 and 64.
        Disc(c, 48, 56, 5, Hex("#FF4F6E")); Disc(c, 32, 60, 3.5f, GemC); Disc(c, 64, 60, 3.5f, GemC);
        Shine(c, 30, 46, 4, 2.5f);
    }

    static void Node(SKCanvas c, SKColor col, bool boss)
    {
        // The translucent ground shadow goes first, so the disc covers its upper part and only the
        // lower edge shows.
        Fill(c, Oval(48, 78, 34, 10), Ink.WithAlpha(120), false);
        Part(c, Circle(48, 46, 34), col, 4);
        Stroke(c, Circle(48, 46, 26), Light(col, 0.4f), 3);
        if (boss)
        {
            // a skull-ish chicken mark: eyes and a beak
            Disc(c, 38, 42, 6, Ink); Disc(c, 58, 42, 6, Ink);
            Fill(c, Soft(2, 42, 52, 54, 52, 48, 62), Gold, false);
            Fill(c, Poly(28, 14, 36, 26, 24, 26), SKColors.White, false); Fill(c, Poly(68, 14, 72, 26, 60, 26), SKColors.White, false);
        }
        Shine(c, 34, 28, 6, 3.5f);
    }

    /// <summary>
    /// One colour per box tier, indexed by tier, so a sixth box needs a sixth entry. Static fields
    /// are set in the order they are written: this array must stay below Gold, or its third entry
    /// would be an empty colour.
    /// </summary>
    static readonly SKColor[] BoxCol = { Hex("#B07A4A"), Hex("#AEB6C8"), Gold, Hex("#9A5CFF"), Hex("#3FE2F0") };

    static void Box(SKCanvas c, int tier)
    {
        var col = BoxCol[tier];
        // Only tiers 3 and 4 glow. The halo is painted before the box, which covers its bright
        // core of 13.8 px (0.3 of 46).
        if (tier >= 3) Glow(c, 48, 52, 46, Light(col, 0.3f).WithAlpha(150), 0.3f);
        Part(c, RRect(18, 42, 60, 42, 6), col, 4);
        Part(c, RRect(12, 30, 72, 18, 5), Light(col, 0.15f), 4);
        Fill(c, RRect(42, 30, 12, 54, 2), Hex("#FF4F6E"), false);
        Part(c, Oval(38, 24, 10, 7), Hex("#FF4F6E"), 3, false);
        Part(c, Oval(58, 24, 10, 7), Hex("#FF4F6E"), 3, false);
        // One dot per tier, 7 px apart: tier 0 shows none and tier 3 has them at x = 26, 33 and
        // 40.
        for (int k = 0; k < tier; k++) Disc(c, 26 + k * 7, 62, 2.4f, SKColors.White);
        Shine(c, 22, 36, 5, 2.5f, 0);
    }

    static void Booster(SKCanvas c, int kind)
    {
        Part(c, RRect(8, 8, 80, 80, 20), Hex("#2A1457"), 4, false);
        // Lies 4 px inside the plate with a radius 4 smaller, so the two corners run parallel.
        Stroke(c, RRect(12, 12, 72, 72, 16), Violet.WithAlpha(140), 2);
        // Kinds without a case of their own fall through to the ships, so a new booster needs its
        // case here: kind 11 would otherwise ask Heroes for hero 7.
        switch (kind)
        {
            case 0: Icons.Weapon(c, 48, 48, 28, Items.Cyan); break;
            case 1: Icons.Bolt(c, 48, 48, 28, Hex("#C08CFF")); break;
            case 2: Icons.Heart(c, 48, 50, 26, Hex("#FF4F6E")); break;
            case 3: Icons.Bomb(c, 48, 50, 28); break;
            case 4: Icons.ShieldMark(c, 48, 48, 28, Hex("#4FC3FF")); break;
            // Kinds 5 to 10 switch to heroes 1 to 6.
            default: Icons.Ship(c, 48, 48, 32, kind - 4); break;
        }
    }
}
