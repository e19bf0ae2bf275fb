/*
 * Registers the sprites of the first group of mini bosses and builds their skeletons from the same
 * table of designs. Build paints body, arm, head and core for each entry of All through the shared
 * Bosses painters, then adds the thrown pieces from the small painters below. Skeleton starts from
 * the common boss skeleton and, depending on the design's key, adds bones, events and animations.
 * The design key ties the two together: it is the prefix of the sprite names and the label of the
 * switch cases.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>
/// The mini bosses: bodies drawn with the boss hull, arm and head kinds in colours of their own, mini boss 1's
/// heads, and the pieces they throw (half shells, balls, cards, saws, bombs). Atlas "minibosses".
/// </summary>
static class MiniBosses
{
    /// <summary>
    /// Build appends a part name to every key, so the design "miniboss1_head" gives
    /// "miniboss1_head_body" and so on, while "miniboss1_head" itself is the head sprite of
    /// "miniboss1". Renaming a key also means renaming its case in Skeleton, since a key without a
    /// case silently keeps the common skeleton.
    /// </summary>
    public static readonly Bosses.Design[] All =
    {
        new("miniboss1", "#4FC3B8", "#164A46", 4, 0, 1, Array.Empty<string>()),
        new("miniboss1_head", "#F2A65A", "#5A2E10", 0, 1, 0, Array.Empty<string>()),
        new("miniboss2", "#B06AE0", "#3A1656", 1, 1, 2, Array.Empty<string>()),
        new("miniboss3", "#F4E2B8", "#8A3A1A", 0, 3, 0, Array.Empty<string>()),
        new("miniboss3_chick", "#F2D24A", "#8A3A1A", 0, 0, 0, Array.Empty<string>()),
        new("miniboss4", "#E86A6A", "#4E1414", 3, 2, 1, Array.Empty<string>()),
        new("miniboss5", "#3C6AD8", "#121E4E", 5, 0, 2, Array.Empty<string>()),
        new("miniboss6", "#A8B4C0", "#2A323E", 2, 3, 1, Array.Empty<string>()),
        new("miniboss7", "#8AD05A", "#264414", 4, 2, 0, Array.Empty<string>()),
    };

    /// <summary>The skeleton of each design with the animations and events its boss's attack needs.</summary>
    public static Skel Skeleton(Bosses.Design d)
    {
        // The atlas name given here has to be the one these sprites are packed under, because the
        // preview finds a skeleton's page by it.
        var s = BossSkeletons.Build(d, "minibosses");
        switch (d.Key)
        {
            case "miniboss3":
                // the hen: an idle loop that beats, and the laying
                foreach (var e in new[] { "lay", "lay_end", "beat" }) s.Event(e);
                var hen = s.Animation("idle_hen", 0.8f);
                // Translate takes groups of time, x and y, and Rotate pairs of time and angle.
                // Both end on their starting values, so the loop joins without a jump; the beat
                // comes at 0.75, just before the end at 0.8.
                hen.Translate("body", 0, 0, 0, 0.4f, 0, 10, 0.8f, 0, 0).Rotate("head", 0, 0, 0.4f, 6, 0.8f, 0).Fire("beat", 0.75f);
                var lay = s.Animation("lay", 1.0f);
                // The body squashes until 0.4 and stretches until 0.6, and "lay" fires halfway
                // through that push. The end event comes slightly before the last key.
                lay.Scale("body", 0, 1, 1, 0.4f, 1.15f, 0.85f, 0.6f, 0.9f, 1.1f, 1f, 1, 1).Fire("lay", 0.5f).Fire("lay_end", 0.95f);
                break;
            case "miniboss3_chick":
                s.Event("charge_end");
                var ch = s.Animation("charge_red", 0.9f);
                // Colours are red, green, blue and alpha in hex, so the body turns red at 0.45,
                // exactly when it is flattest, and is back to white at 0.9.
                ch.Color("body", (0, "FFFFFFFF"), (0.45f, "FF5040FF"), (0.9f, "FFFFFFFF")).Scale("body", 0, 1, 1, 0.45f, 1.2f, 0.85f, 0.9f, 1, 1);
                ch.Fire("charge_end", 0.88f);
                break;
            case "miniboss4":
                // The hands hang from the arm bones, so they follow the arm swings that Juggle
                // adds. Their x offsets mirror each other.
                s.Bone("handR", "armR", 80, -10).Bone("handL", "armL", -80, -10);
                foreach (var e in new[] { "jump", "throw_right", "throw_left", "pick_right", "pick_left" }) s.Event(e);
                var jump = s.Animation("jump", 0.6f);
                // The event fires at 0.3, just after the deepest crouch at 0.25, as the body
                // starts to rise.
                jump.Scale("body", 0, 1, 1, 0.25f, 1.2f, 0.8f, 0.6f, 1, 1).Fire("jump", 0.3f);
                Juggle(s, "juggle_right", "armR", 60, "pick_right", "throw_right");
                Juggle(s, "juggle_left", "armL", -60, "pick_left", "throw_left");
                break;
            case "miniboss6":
                // the aiming bone: the boss keeps it on the ship
                s.Bone("aim", "root", 0, -240);
                break;
            case "miniboss7":
                foreach (var e in new[] { "bomb", "bomb_end", "burst", "burst_end", "spin_end" }) s.Event(e);
                var drop = s.Animation("drop", 0.5f);
                drop.Translate("body", 0, 0, 0, 0.2f, 0, -12, 0.5f, 0, 0).Fire("bomb", 0.2f).Fire("bomb_end", 0.48f);
                var burst = s.Animation("burst", 1.0f);
                // The core is largest and reddest at 0.5, the moment "burst" fires; moving one of
                // these times means moving the others.
                burst.Scale("core", 0, 1, 1, 0.5f, 2f, 2f, 1f, 1, 1).Color("core", (0, "FFFFFFFF"), (0.5f, "FF4040FF"), (1f, "FFFFFFFF"));
                burst.Fire("burst", 0.5f).Fire("burst_end", 0.98f);
                var spin = s.Animation("spin", 1.2f);
                // The arms turn in opposite directions and stop after a full turn, which looks the
                // same as the starting pose, so no return swing is needed.
                spin.Rotate("armL", 0, 0, 0.6f, -180, 1.2f, -360).Rotate("armR", 0, 0, 0.6f, 180, 1.2f, 360).Fire("spin_end", 1.18f);
                break;
        }
        return s;
    }

    // one juggling turn: the hand dips to pick up, then swings up and throws
    static void Juggle(Skel s, string name, string arm, float swing, string pick, string toss)
    {
        // The dip is 30 percent of the swing in the opposite direction: a swing of 60 goes to -18
        // at 0.25, to 60 at 0.6 and back to 0. Each event shares its time with a key, so pick and
        // throw happen at the extremes of the movement. The caller declares both event names.
        var a = s.Animation(name, 0.9f);
        a.Rotate(arm, 0, 0, 0.25f, -swing * 0.3f, 0.6f, swing, 0.9f, 0);
        a.Fire(pick, 0.25f).Fire(toss, 0.6f);
    }

    public static void Build(Atlas a)
    {
        foreach (var d in All)
        {
            // These locals are new for each design, so every callback keeps its own colours even
            // if it runs after the loop.
            var m = Hex(d.Main); var k = Hex(d.Accent);
            a.Add(d.Key + "_body", Bosses.BodyW, Bosses.BodyH, c => Bosses.Body(c, d.Hull, m, k, 0));
            a.Add(d.Key + "_arm", Bosses.ArmW, Bosses.ArmH, c => Bosses.Arm(c, d.Arm, m, k));
            a.Add(d.Key + "_head", Bosses.HeadW, Bosses.HeadH, c => Bosses.Head(c, d.Head, m, k));
            a.Add(d.Key + "_core", Bosses.CoreW, Bosses.CoreH, c => Bosses.Core(c, k));
        }
        // The two colours repeat those of miniboss1 in All as literals, so recolouring that boss
        // has to be done here as well.
        a.Add("mb1_half", 96, 96, c => Shell(c, Hex("#4FC3B8"), Hex("#164A46")));
        a.Add("mb4_ball", 72, 72, c => Ball(c, Hex("#F2D24A"), Hex("#E0673A")));
        a.Add("mb5_card", 56, 80, c => Card(c, Hex("#F4F0E6"), Hex("#C2423A")));
        a.Add("mb6_saw", 96, 96, c => Saw(c, Hex("#C8D0DA"), Hex("#3A4450")));
        a.Add("mb6_bomb", 64, 64, c => Bomb(c, Hex("#2E2A3A"), Hex("#F2A65A")));
        a.Add("mb7_bomb", 64, 64, c => Bomb(c, Hex("#264414"), Hex("#B8F27A")));
        a.Add("mb3_wall", 32, 128, c => Wall(c, Hex("#6A7AE8")));
    }

    static void Shell(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Oval(48, 48, 40, 34), m, 3f);
        Fill(c, RRect(16, 42, 64, 12, 6), Dark(m, 0.35f), false);
        Disc(c, 48, 48, 10, Light(k, 0.5f));
        Shine(c, 34, 30, 12, 7);
    }

    static void Ball(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Circle(36, 36, 30), m, 3f);
        Line(c, 10, 36, 62, 36, k, 6f);
        Line(c, 36, 8, 36, 64, k, 6f);
        Shine(c, 26, 24, 9, 6);
    }

    static void Card(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, RRect(4, 4, 48, 72, 7), m, 3f, false);
        // The star sits at the card's centre and the two dots mirror each other through it, (13,
        // 14) against (43, 66), so the card looks the same upside down.
        Fill(c, Star(28, 40, 14, 6, 4), k, false);
        Disc(c, 13, 14, 4, k);
        Disc(c, 43, 66, 4, k);
    }

    static void Saw(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Star(48, 48, 44, 32, 12), m, 3f);
        Part(c, Circle(48, 48, 18), k, 2.5f);
        Disc(c, 48, 48, 6, Light(m, 0.4f));
    }

    static void Bomb(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Circle(32, 36, 24), m, 3f);
        // The fuse starts at y = 12, the top of the round body (36 - 24), and ends beside the
        // glowing spark.
        Line(c, 32, 12, 40, 4, Dark(k, 0.3f), 4f);
        Glow(c, 42, 5, 6, k, 0.4f);
        Shine(c, 24, 28, 7, 5);
    }

    static void Wall(SKCanvas c, SKColor m)
    {
        Part(c, RRect(4, 2, 24, 124, 6), m, 2.5f);
        // Five seams, 21 pixels apart from y = 21 to 105, divide the wall into six blocks of
        // nearly equal height.
        for (int i = 1; i < 6; i++) Line(c, 8, i * 21, 24, i * 21, Dark(m, 0.4f), 2f);
    }
}
