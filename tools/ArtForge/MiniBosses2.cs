/*
 * Registers the sprites for a second table of mini bosses and builds their skeletons. Build paints
 * four body parts per design through the shared Bosses painters and then adds the loose pieces
 * drawn by the small methods below. Skeleton returns the common boss skeleton as it is, except for
 * miniboss12, which also gets a resting idle and two mirrored laser animations made by Laser.
 * Sprite names begin with the design's key.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>
/// Mini bosses 8 to 14: bodies drawn with the boss hull, arm and head kinds in colours of their own, the twins of 9
/// and 10, and their pieces (minions, lock-on mark, boomerang, egg, big bullet, homing bullet, laser emitter and
/// glow). Atlas "minibosses2".
/// </summary>
static class MiniBosses2
{
    /// <summary>
    /// Each key becomes the prefix of four sprite names, so keys must stay unique. "miniboss12" is
    /// also tested by name in Skeleton; renamed only here, that boss would lose its laser
    /// animations without any error.
    /// </summary>
    public static readonly Bosses.Design[] All =
    {
        new("miniboss8", "#6AD0C8", "#1E4A5A", 5, 3, 1, Array.Empty<string>()),
        new("miniboss9", "#E0609A", "#4A1436", 0, 2, 2, Array.Empty<string>()),
        new("miniboss10", "#F0B040", "#5A3A10", 1, 0, 0, Array.Empty<string>()),
        new("miniboss11", "#7A8AF0", "#1E2466", 2, 1, 1, Array.Empty<string>()),
        new("miniboss12", "#D05A3A", "#4A1A10", 3, 3, 2, Array.Empty<string>()),
        new("miniboss13", "#9AD04A", "#2E4414", 4, 1, 0, Array.Empty<string>()),
        new("miniboss14", "#C0A0F0", "#3A2066", 5, 2, 2, Array.Empty<string>()),
    };

    public static void Build(Atlas a)
    {
        foreach (var d in All)
        {
            // The colours are parsed once per design into fresh locals, so each callback holds the
            // pair of its own boss. The core is painted from the accent alone.
            var m = Hex(d.Main); var k = Hex(d.Accent);
            a.Add(d.Key + "_body", Bosses.BodyW, Bosses.BodyH, c => Bosses.Body(c, d.Hull, m, k, 0));
            a.Add(d.Key + "_arm", Bosses.ArmW, Bosses.ArmH, c => Bosses.Arm(c, d.Arm, m, k));
            a.Add(d.Key + "_head", Bosses.HeadW, Bosses.HeadH, c => Bosses.Head(c, d.Head, m, k));
            a.Add(d.Key + "_core", Bosses.CoreW, Bosses.CoreH, c => Bosses.Core(c, k));
        }
        // The piece colours are literals that often repeat a boss's pair from All, as here with
        // miniboss8, so a new boss colour does not reach them by itself.
        a.Add("mb8_minion", 64, 64, c => Minion(c, Hex("#6AD0C8"), Hex("#1E4A5A")));
        a.Add("mb8_mark", 96, 96, c => Mark(c, Hex("#FF5050")));
        a.Add("mb10_boomerang", 80, 80, c => Boomerang(c, Hex("#F0D070"), Hex("#5A3A10")));
        a.Add("mb10_egg", 40, 52, c => Egg(c, Hex("#FFF4DC"), Hex("#F0B040")));
        a.Add("mb12_bigbullet", 72, 96, c => BigBullet(c, Hex("#D05A3A"), Hex("#FFD070")));
        a.Add("mb13_homing", 64, 64, c => Homing(c, Hex("#9AD04A"), Hex("#F0FF90")));
        a.Add("mb14_emitter", 48, 48, c => Emitter(c, Hex("#C0A0F0"), Hex("#3A2066")));
        // This uses the same orange as the lens in Emitter, so a change of tint belongs in both
        // places. The radius of 30 keeps the glow 2 pixels clear of the canvas edge.
        a.Add("mb_glow", 64, 64, c => Glow(c, 32, 32, 30, Hex("#FF8060"), 0.25f));
    }

    /// <summary>The body skeleton with the extra animations of the bosses that need them.</summary>
    public static Skel Skeleton(Bosses.Design d)
    {
        // The atlas name must match the one these sprites are packed under, since the preview
        // looks up the page by the name stored in the skeleton.
        var s = BossSkeletons.Build(d, "minibosses2");
        if (d.Key != "miniboss12") return s;
        // an idle that says when it has rested, and the two laser sweeps
        foreach (var e in new[] { "rest", "laser_r_on", "laser_r_off", "laser_r_end", "laser_l_on", "laser_l_off", "laser_l_end" }) s.Event(e);
        var rest = s.Animation("rest", 1.2f);
        // The body moves by 8 and returns to 0, so the idle can repeat without a jump. The event,
        // which shares the animation's name, comes 0.1 before the end.
        rest.Translate("body", 0, 0, 0, 0.6f, 0, 8, 1.2f, 0, 0).Fire("rest", 1.1f);
        Laser(s, "laser_right", "armR", 35, "r");
        Laser(s, "laser_left", "armL", -35, "l");
        return s;
    }

    /// <summary>
    /// Raises one arm, holds it and lowers it while the core swells along with it. The side letter
    /// is built into the event names: "r" gives "laser_r_on", "laser_r_off" and "laser_r_end",
    /// which must all be in the list declared in Skeleton. A negative raise mirrors the movement
    /// for the left arm.
    /// </summary>
    static void Laser(Skel s, string name, string arm, float raise, string side)
    {
        var a = s.Animation(name, 2.2f);
        a.Rotate(arm, 0, 0, 0.3f, raise, 1.9f, raise, 2.2f, 0);
        a.Scale("core", 0, 1, 1, 0.3f, 1.6f, 1.6f, 1.9f, 1.6f, 1.6f, 2.2f, 1, 1);
        // "on" fires at 0.3, when the arm has reached its full angle. "off" comes at 1.95, shortly
        // after the arm starts down at 1.9, and "end" at 2.15, just before the last keys at 2.2.
        a.Fire("laser_" + side + "_on", 0.3f).Fire("laser_" + side + "_off", 1.95f).Fire("laser_" + side + "_end", 2.15f);
    }

    static void Minion(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Oval(32, 34, 24, 20), m, 3f);
        Fill(c, Star(32, 12, 10, 5, 3), Hex("#E04040"), false);
        Disc(c, 24, 32, 5, SKColors.White); Disc(c, 40, 32, 5, SKColors.White);
        // The pupils sit one pixel right of and below the centres of the eye whites, which makes
        // the minion look that way.
        Disc(c, 25, 33, 2.5f, k); Disc(c, 41, 33, 2.5f, k);
        Fill(c, Star(32, 44, 6, 3, 3, 90), Hex("#F2A65A"), false);
    }

    static void Mark(SKCanvas c, SKColor m)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = m };
        c.DrawCircle(48, 48, 36, p);
        c.DrawCircle(48, 48, 18, p);
        for (int i = 0; i < 4; i++)
        {
            // The four ticks point right, down, left and up. They run from radius 24 to 46, so
            // they cross the outer ring at 36 but leave a gap to the inner one at 18.
            float a = i * MathF.PI / 2;
            c.DrawLine(48 + MathF.Cos(a) * 24, 48 + MathF.Sin(a) * 24, 48 + MathF.Cos(a) * 46, 48 + MathF.Sin(a) * 46, p);
        }
        Disc(c, 48, 48, 4, m);
    }

    static void Boomerang(SKCanvas c, SKColor m, SKColor k)
    {
        var p = new SKPath();
        // The top edge is a real curve that sags from y = 16 at the ends to y = 25 in the middle.
        // The two curves meeting at (40, 72) have their control point on that same spot, so they
        // come out as straight sides with a sharp corner.
        p.MoveTo(8, 16); p.QuadTo(40, 34, 72, 16); p.LineTo(66, 30); p.QuadTo(40, 72, 40, 72);
        p.QuadTo(40, 72, 14, 30); p.Close();
        Part(c, p, m, 3f);
        Disc(c, 40, 40, 6, k);
    }

    static void Egg(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Oval(20, 27, 16, 22), m, 2.5f);
        Line(c, 8, 30, 32, 26, k, 3f);
        Shine(c, 14, 16, 5, 3);
    }

    static void BigBullet(SKCanvas c, SKColor m, SKColor k)
    {
        // The glow comes first, so the body, whose top is at y = 16, covers most of it and only a
        // halo shows around the nose.
        Glow(c, 36, 20, 18, k, 0.3f);
        Part(c, Oval(36, 52, 26, 36), m, 3f);
        Fill(c, Star(36, 84, 12, 6, 5, 90), k, false);
        Shine(c, 26, 36, 7, 10);
    }

    static void Homing(SKCanvas c, SKColor m, SKColor k)
    {
        Glow(c, 32, 32, 30, k, 0.2f);
        Part(c, Star(32, 32, 22, 12, 6), m, 2.5f);
        Disc(c, 32, 32, 7, Light(k, 0.4f));
    }

    static void Emitter(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, RRect(8, 4, 32, 28, 8), m, 2.5f);
        // The star's centre lies 6 pixels below the box and its radius is 10, so it overlaps the
        // lower edge and ends exactly at the canvas bottom.
        Fill(c, Star(24, 38, 10, 5, 3, 90), k, false);
        Disc(c, 24, 18, 6, Hex("#FF8060"));
    }
}
