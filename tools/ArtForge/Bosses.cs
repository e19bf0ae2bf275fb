/*
 * Draws the boss sprites and builds the skeletons that assemble and animate them. A row of the
 * design table picks the colours and the hull, arm and head shapes; the first class turns it into
 * atlas sprites, and the second into bones, attachments and animations. The two halves meet only
 * through sprite names made from the design key, so a changed suffix must change in both. Art uses
 * pixels with y down and half density, while the skeleton uses full density with y up.
 */
using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>
/// The level bosses and the shot-starter bosses: one design each (hull, arms, head, core), drawn at half density
/// and doubled by their skeletons, 2.8 to 3.3 units across. Skins: "hurt" and "rage" bodies for the level-16 boss,
/// "bare" for the level-20 boss.
/// </summary>
static class Bosses
{
    /// <summary>A boss design: skeleton key, colours, hull, arm and head kinds.</summary>
    public sealed record Design(string Key, string Main, string Accent, int Hull, int Arm, int Head, string[] Skins);

    /// <summary>
    /// The numbers select branches in Body, Arm and Head. A row yields four sprites plus one per
    /// skin, so boss_lv16 yields six. The order of skins matters, because the position sets the
    /// damage look: "rage" has to be second to get its red glow.
    /// </summary>
    public static readonly Design[] All =
    {
        new("boss_lv4", "#E8A33A", "#7A3E1E", 0, 1, 0, Array.Empty<string>()),
        new("boss_lv8", "#8FB3D9", "#2F4A7A", 1, 2, 1, Array.Empty<string>()),
        new("boss_lv12", "#C2423A", "#5A1A22", 2, 0, 0, Array.Empty<string>()),
        new("boss_lv16", "#7C5BC9", "#2E1C5C", 4, 3, 2, new[] { "hurt", "rage" }),
        new("boss_lv20", "#3FA37A", "#14412E", 3, 1, 1, new[] { "bare" }),
        new("boss_lv24", "#D9D2C4", "#4E4A5E", 5, 2, 2, Array.Empty<string>()),
        new("boss_lv28", "#E0673A", "#4A1E14", 1, 3, 0, Array.Empty<string>()),
        new("boss_shot", "#5AC8E0", "#16465A", 2, 1, 1, Array.Empty<string>()),
        new("boss_lv44", "#B8C84A", "#3A4414", 0, 2, 2, Array.Empty<string>()),
        new("boss_lv48", "#E05A9A", "#4E1436", 4, 0, 1, Array.Empty<string>()),
        new("boss_lv56", "#6A7AE8", "#1E2466", 3, 3, 0, Array.Empty<string>()),
        new("boss_lv60", "#F2D24A", "#5A4210", 5, 1, 2, Array.Empty<string>()),
    };

    // part sizes in pixels at half density (64 px per world unit)
    public const int BodyW = 176, BodyH = 140, ArmW = 92, ArmH = 72, HeadW = 84, HeadH = 72, CoreW = 40, CoreH = 40;

    public static void Build(Atlas a)
    {
        foreach (var d in All)
        {
            var m = Hex(d.Main); var k = Hex(d.Accent);
            a.Add(d.Key + "_body", BodyW, BodyH, c => Body(c, d.Hull, m, k, 0));
            for (int s = 0; s < d.Skins.Length; s++)
            {
                // Copied into locals because the lambda runs later, when the atlas is written, and
                // the loop counter has moved on by then.
                int look = s + 1; string skin = d.Skins[s];
                // Only the tint depends on the skin name: "rage" goes 60% towards red, "bare" gets
                // darker, and other names keep the main colour.
                a.Add(d.Key + "_body_" + skin, BodyW, BodyH, c => Body(c, d.Hull, skin == "rage" ? Mix(m, Hex("#E02020"), 0.6f) : skin == "bare" ? Dark(m, 0.25f) : m, k, look));
            }
            a.Add(d.Key + "_arm", ArmW, ArmH, c => Arm(c, d.Arm, m, k));
            a.Add(d.Key + "_head", HeadW, HeadH, c => Head(c, d.Head, m, k));
            a.Add(d.Key + "_core", CoreW, CoreH, c => Core(c, k));
        }
    }

    /// <summary>
    /// Damage 0 is intact, 1 adds cracks and scorch marks, and 2 adds a red glow on top of those.
    /// The order of painting matters: hull, plates, damage, highlight, so that cracks run across
    /// the armour band.
    /// </summary>
    internal static void Body(SKCanvas c, int hull, SKColor m, SKColor k, int damage)
    {
        float cx = BodyW / 2f, cy = BodyH / 2f;
        SKPath p;
        switch (hull)
        {
            case 0: p = Oval(cx, cy + 4, 78, 62); break;                                   // round armoured hen
            case 1: p = RRect(10, 14, BodyW - 20, BodyH - 28, 26); break;                   // boxy mech
            case 2:                                                                          // saucer with a dome
                p = Oval(cx, cy + 20, 84, 36);
                p.AddOval(new SKRect(cx - 50, cy - 56, cx + 50, cy + 30));
                break;
            case 3: p = Soft(14, cx, 4, BodyW - 6, cy - 6, cx + 40, BodyH - 4, cx - 40, BodyH - 4, 6, cy - 6); break; // crystal
            case 4: p = Star(cx, cy + 4, 80, 58, 9); break;                                 // spiked orb
            // Hull 5 ends up here, as would any number without a case of its own.
            default: p = Soft(18, 8, 10, BodyW - 8, 10, BodyW - 20, BodyH - 40, cx, BodyH - 4, 20, BodyH - 40); break; // shield hull
        }
        Part(c, p, m, 3.5f);
        // armour band and rivets
        Fill(c, RRect(cx - 62, cy - 2, 124, 18, 8), Dark(m, 0.35f), false);
        // Five rivets at x = 40, 64, 88, 112 and 136, centred on the band.
        for (int i = -2; i <= 2; i++) Disc(c, cx + i * 24, cy + 7, 3.5f, Light(k, 0.4f));
        // belly plate
        Part(c, Oval(cx, cy + 34, 34, 20), Mix(m, k, 0.45f), 2.5f);
        // side vents
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 3; i++) Line(c, cx + s * (44 + i * 9), cy - 26, cx + s * (40 + i * 9), cy - 12, Dark(k, 0.2f), 3f);
        if (damage >= 1)
        {
            // cracks and scorch marks
            var crack = new SKPath();
            crack.MoveTo(cx - 50, cy - 30); crack.LineTo(cx - 36, cy - 16); crack.LineTo(cx - 42, cy - 4); crack.LineTo(cx - 26, cy + 10);
            // A second MoveTo starts a separate crack within the same path, so one stroke call
            // draws both.
            crack.MoveTo(cx + 54, cy - 24); crack.LineTo(cx + 40, cy - 10); crack.LineTo(cx + 48, cy + 6);
            Stroke(c, crack, Ink, 3f);
            Disc(c, cx + 30, cy + 30, 9, Ink.WithAlpha(90));
            Disc(c, cx - 58, cy + 18, 7, Ink.WithAlpha(90));
        }
        // Tests for exactly 2, so a third skin would show cracks but no glow.
        if (damage == 2) Glow(c, cx, cy + 10, 70, Hex("#FF3020").WithAlpha(110));
        Shine(c, cx - 42, cy - 28, 10, 5);
    }

    internal static void Arm(SKCanvas c, int arm, SKColor m, SKColor k)
    {
        // drawn as the left arm: shoulder on the right, reaching out to the left and down
        switch (arm)
        {
            case 0: // feathered wing
                for (int i = 0; i < 4; i++)
                {
                    // Four feathers turn by -18, -4, 10 and 24 degrees about the shoulder at (78,
                    // 20). Save and Restore keep the turns from adding up.
                    c.Save(); c.RotateDegrees(-18 + i * 14, ArmW - 14, 20);
                    Part(c, Oval(ArmW - 46 - i * 4, 26 + i * 6, 38, 11), i % 2 == 0 ? m : Dark(m, 0.15f), 2.5f);
                    c.Restore();
                }
                break;
            case 1: // cannon arm
                Part(c, RRect(ArmW - 44, 8, 40, 36, 12), m, 3f);
                Part(c, RRect(10, 18, ArmW - 50, 20, 6), Dark(k, 0.1f), 3f);
                Part(c, RRect(4, 14, 14, 28, 4), Light(k, 0.2f), 2.5f);
                Disc(c, 11, 28, 5, Hex("#FFB43C"));
                break;
            case 2: // claw
                Part(c, RRect(ArmW - 40, 10, 36, 30, 10), m, 3f);
                Part(c, Soft(4, ArmW - 40, 18, 22, 30, 10, 58, 28, 40, ArmW - 40, 36), Dark(m, 0.2f), 3f);
                Part(c, Soft(3, 12, 56, 2, 66, 22, 62), Light(k, 0.35f), 2f);
                Part(c, Soft(3, 24, 42, 14, 50, 30, 52), Light(k, 0.35f), 2f);
                break;
            // Arm 3 is drawn here, as is any other number without a case.
            default: // blade fin
                Part(c, Soft(6, ArmW - 6, 10, 6, 30, 16, 60, ArmW - 10, 40), m, 3f);
                Line(c, ArmW - 14, 20, 20, 38, Light(k, 0.5f), 3f);
                Line(c, ArmW - 16, 32, 28, 50, Light(k, 0.5f), 3f);
                break;
        }
        // Shared by the arm kinds, so each of them has to cover this spot near the shoulder.
        Shine(c, ArmW - 26, 18, 5, 2.5f, 0);
    }

    internal static void Head(SKCanvas c, int head, SKColor m, SKColor k)
    {
        float cx = HeadW / 2f;
        // comb
        var comb = new SKPath();
        // The comb goes down first so that the skull hides its lower edge. Control points at y =
        // -2 lie outside the sprite, but the middle hump they shape peaks at y = 1.5 and is not
        // cut.
        comb.MoveTo(cx - 22, 22); comb.CubicTo(cx - 26, 4, cx - 12, 0, cx - 8, 12);
        comb.CubicTo(cx - 6, -2, cx + 8, -2, cx + 8, 12); comb.CubicTo(cx + 12, 2, cx + 26, 6, cx + 20, 22); comb.Close();
        Part(c, comb, Hex("#E23B3B"), 2.5f);
        Part(c, Oval(cx, 42, 32, 26), Light(m, 0.15f), 3f);
        // Visor and brim come before the eyes, which would otherwise be covered.
        if (head == 1) Part(c, RRect(cx - 30, 30, 60, 18, 8), Dark(k, 0.1f), 2.5f);   // visor
        if (head == 2) Part(c, Soft(4, cx - 34, 30, cx + 34, 30, cx + 28, 20, cx - 28, 20), Hex("#8A93A8"), 2.5f); // helmet brim
        foreach (float ex in new[] { cx - 13, cx + 13 })
        {
            Disc(c, ex, 40, 7.5f, Ink);
            Disc(c, ex, 40, 5.5f, head == 1 ? Hex("#FF4040") : SKColors.White);
            // Pupils move 1.5 px towards the middle: the eyes sit at x = 29 and 55, the pupils at
            // 30.5 and 53.5.
            Disc(c, ex + (ex < cx ? 1.5f : -1.5f), 41, 3f, Ink);
        }
        Line(c, cx - 24, 28, cx - 6, 34, Ink, 3.5f);
        Line(c, cx + 24, 28, cx + 6, 34, Ink, 3.5f);
        Part(c, Soft(2, cx - 9, 50, cx + 9, 50, cx, 66), Hex("#FF9F2E"), 2.2f);
        Shine(c, cx - 20, 48, 4, 2.5f);
    }

    internal static void Core(SKCanvas c, SKColor k)
    {
        // The glow radius of 19 stays just inside the 40 px box, so it fades out without a cut
        // edge.
        Glow(c, CoreW / 2f, CoreH / 2f, 19, Hex("#FFE07A"), 0.2f);
        Part(c, Circle(CoreW / 2f, CoreH / 2f, 9), Hex("#FFF4C2"), 2f, false);
    }
}

/// <summary>The boss skeletons: one figure per design with the animations, events and skins the boss scripts use.</summary>
static class BossSkeletons
{
    /// <summary>
    /// Expects the sprites from Bosses.Build in the named atlas. The caller gets the finished
    /// skeleton back; nothing is saved here.
    /// </summary>
    public static Skel Build(Bosses.Design d, string atlas = "bosses")
    {
        // art drawn at half density: attachments are doubled; bone and attachment offsets are in 128-ppu pixels
        var s = new Skel(d.Key, atlas);
        // Arms, head and core hang from the body, so moving the body carries them along. An arm
        // centre lies 90 + 30 = 120 px out and the doubled arm is 184 wide, so the boss spans 424
        // px, or about 3.3 units.
        s.Bone("body", "root", 0, 0)
         .Bone("armL", "body", -90, 10)
         .Bone("armR", "body", 90, 10)
         .Bone("head", "body", 0, 118)
         .Bone("core", "body", 0, -60);
        s.Slot("armL", "armL", "arm").Slot("armR", "armR", "arm").Slot("body", "body", "body")
         .Slot("core", "core", "core").Slot("head", "head", "head");
        s.Attach("default", "armL", "arm", d.Key + "_arm", -30, -10, 0, 2, 2);
        // The right arm reuses the left arm's sprite: the negative x scale mirrors it, and the
        // offset changes sign to match.
        s.Attach("default", "armR", "arm", d.Key + "_arm", 30, -10, 0, -2, 2);
        s.Attach("default", "body", "body", d.Key + "_body", 0, 0, 0, 2, 2);
        s.Attach("default", "core", "core", d.Key + "_core", 0, 0, 0, 2, 2);
        s.Attach("default", "head", "head", d.Key + "_head", 0, 0, 0, 2, 2);
        // A skin replaces just the body, under the same slot and attachment name as the default;
        // the other parts stay as they are.
        foreach (var skin in d.Skins) s.Attach(skin, "body", "body", d.Key + "_body_" + skin, 0, 0, 0, 2, 2);
        // These are the names fired by the animations below, so a new Fire name belongs in this
        // list as well.
        foreach (var e in new[] { "fire_right", "fire_left", "fire_mid", "switch", "skin", "back" }) s.Event(e);

        // Keys are flat groups that start with a time: time, x, y for moves and scales, and time,
        // angle for turns. First and last keys are equal, so the loop closes without a jump.
        var idle = s.Animation("idle", 1.2f);
        idle.Translate("body", 0, 0, 0, 0.6f, 0, 8, 1.2f, 0, 0);
        idle.Rotate("armL", 0, 0, 0.6f, -7, 1.2f, 0).Rotate("armR", 0, 0, 0.6f, 7, 1.2f, 0);
        idle.Rotate("head", 0, 0, 0.3f, 4, 0.9f, -4, 1.2f, 0);
        idle.Scale("core", 0, 1, 1, 0.6f, 1.2f, 1.2f, 1.2f, 1, 1);

        // Raise has opposite signs for the two arms, which makes the movements mirror images.
        Attack(s, "attack_right", "armR", 40, "fire_right", "skin");
        Attack(s, "attack_left", "armL", -40, "fire_left", "back");
        var mid = s.Animation("attack_mid", 0.9f);
        // The body rises until 0.35 and drops until 0.5; the shot at 0.45 falls within the drop,
        // just after the core is at its largest at 0.4.
        mid.Translate("body", 0, 0, 0, 0.35f, 0, 14, 0.5f, 0, -10, 0.9f, 0, 0);
        mid.Scale("core", 0, 1, 1, 0.4f, 1.8f, 1.8f, 0.6f, 1, 1, 0.9f, 1, 1);
        mid.Color("core", (0, "FFFFFFFF"), (0.4f, "FF6040FF"), (0.9f, "FFFFFFFF"));
        mid.Fire("fire_mid", 0.45f).Fire("skin", 0.85f);

        var gesture = s.Animation("gesture", 0.8f);
        gesture.Rotate("armL", 0, 0, 0.3f, -50, 0.8f, 0).Rotate("armR", 0, 0, 0.3f, 50, 0.8f, 0);
        gesture.Rotate("head", 0, 0, 0.2f, 10, 0.4f, -10, 0.6f, 0);
        // Fires after the arms have peaked at 0.3, while they are on the way back.
        gesture.Fire("switch", 0.6f);

        var rage = s.Animation("rage", 0.6f);
        // Small offsets to alternate sides every 0.15 give a shake, and the last key puts the body
        // back at zero.
        rage.Translate("body", 0, 0, 0, 0.15f, 4, 3, 0.3f, -4, 0, 0.45f, 4, -3, 0.6f, 0, 0);
        rage.Rotate("armL", 0, 0, 0.3f, -18, 0.6f, 0).Rotate("armR", 0, 0, 0.3f, 18, 0.6f, 0);
        rage.Color("core", (0, "FFFFFFFF"), (0.3f, "FF4040FF"), (0.6f, "FFFFFFFF"));

        var charge = s.Animation("charge", 0.8f);
        // Starts and ends in a held pose, arms at 20 and -20 and core at 1.2, not at rest like the
        // other animations. It can repeat smoothly, and the arms turn opposite to their attack
        // direction.
        charge.Rotate("armL", 0, 20, 0.4f, 28, 0.8f, 20).Rotate("armR", 0, -20, 0.4f, -28, 0.8f, -20);
        charge.Scale("core", 0, 1.2f, 1.2f, 0.4f, 1.5f, 1.5f, 0.8f, 1.2f, 1.2f);
        return s;
    }

    static void Attack(Skel s, string name, string arm, float raise, string fire, string after)
    {
        var a = s.Animation(name, 0.9f);
        // The arm peaks at 0.35 and eases to 80% by 0.55, for example from 40 to 32, so the shot
        // at 0.45 leaves while it is still raised.
        a.Rotate(arm, 0, 0, 0.35f, raise, 0.55f, raise * 0.8f, 0.9f, 0);
        a.Translate("body", 0, 0, 0, 0.4f, 0, 10, 0.9f, 0, 0);
        // The closing event comes 0.05 before the end of the 0.9 animation. If the length changes,
        // both event times need another look.
        a.Fire(fire, 0.45f).Fire(after, 0.85f);
    }
}
