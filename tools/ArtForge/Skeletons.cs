/*
 * Defines the heroes, the chicken, the egg and the chick as bones, slots, skins and keyed
 * animations. All builds each one from scratch through the Skel builder and returns a list the
 * caller may extend, and WriteAll saves any such list as one JSON file per skeleton. Sprite names
 * given to Attach must match those in the atlas named in the constructor, since Skel does not
 * compare them. Idle animations end on the pose they start with, so they can repeat without a
 * jump.
 */
using System.Collections.Generic;
using System.IO;

namespace ArtForge;

/// <summary>The skeleton files: heroes, chicken, egg, chick. Positions are in atlas pixels, y up.</summary>
static class Skeletons
{
    public static List<Skel> All()
    {
        var list = new List<Skel>();
        for (int i = 0; i < 7; i++) list.Add(Hero(i));
        list.Add(Chicken());
        list.Add(Egg());
        list.Add(Chick());
        return list;
    }

    public static void WriteAll(string dir, IEnumerable<Skel> skels)
    {
        // The skeleton's name is the file name, so two skeletons sharing a name would end up in
        // one file.
        foreach (var s in skels) Json.Save(s.Json, Path.Combine(dir, s.Name + ".json"));
    }

    static Skel Hero(int i)
    {
        var s = new Skel($"hero{i}", "heroes");
        s.Bone("body", "root", 0, 0);
        // Engine points come in art pixels with y running down from the top, while bones count y
        // up from the middle. Hence H / 2 - y: a point at half height lands on 0, one lower down
        // becomes negative. x is used as it is.
        var engines = Heroes.Engines[i];
        for (int k = 0; k < engines.Length; k++)
            s.Bone($"flame{k}", "body", engines[k].x, Heroes.H / 2f - engines[k].y);
        s.Bone("flash", "body", 0, 0);
        // Slot order is draw order: flames behind the hull, the flash over everything. The flash
        // starts with alpha 00 and stays unseen until an animation colours it.
        for (int k = 0; k < engines.Length; k++) s.Slot($"flame{k}", $"flame{k}", "flame");
        s.Slot("body", "body", "body");
        s.Slot("flash", "flash", "flash", "FFFFFF00");
        // The 26 px drop sits on the attachment rather than the bone, which leaves the bone on the
        // engine point as the pivot for scaling.
        for (int k = 0; k < engines.Length; k++) s.Attach("default", $"flame{k}", "flame", $"hero{i}_flame", 0, -26);
        s.Attach("default", "body", "body", $"hero{i}_Skin1");
        s.Attach("default", "flash", "flash", "hero_flash", 0, 0, 0, 1.4f, 1.4f);
        // These skins replace the hull alone. Flames and flash exist just in "default", which also
        // carries the Skin1 hull.
        for (int st = 1; st <= 8; st++) s.Attach($"Skin{st}", "body", "body", $"hero{i}_Skin{st}");
        s.Event("end_changeVorn");
        s.Event("end_idle");

        var idle = s.Animation("idle", 1f);
        idle.Translate("body", 0, 0, 0, 0.5f, 0, 4, 1, 0, 0);
        idle.Rotate("body", 0, 0, 0.25f, 1.2f, 0.75f, -1.2f, 1, 0);
        for (int k = 0; k < engines.Length; k++)
        {
            // Shifts the flicker by 0.05 s per engine so the flames don't pulse together. For the
            // second engine the 0.1 key moves to 0.15 and the 0.8 key to 0.85. The sixth engine
            // would push that last key to 1.05, and CheckTime would throw.
            float o = k * 0.05f;
            idle.Scale($"flame{k}", 0, 1, 1, 0.1f + o, 0.92f, 0.8f, 0.2f + o, 1.05f, 1.12f, 0.35f + o, 0.95f, 0.9f,
                0.5f + o, 1.04f, 1.15f, 0.65f + o, 0.93f, 0.82f, 0.8f + o, 1.05f, 1.1f, 1, 1, 1);
        }
        idle.Fire("end_idle", 1f);

        var change = s.Animation("changeVorn", 0.8f);
        // The flash is at full strength at 0.2 s, the moment the hull is largest, which covers a
        // change of skin at that point.
        change.Color("flash", (0, "FFFFFF00"), (0.2f, "FFFFFFFF"), (0.45f, "FFFFFFCC"), (0.8f, "FFFFFF00"));
        change.Scale("flash", 0, 0.3f, 0.3f, 0.2f, 1.2f, 1.2f, 0.8f, 1.8f, 1.8f);
        change.Rotate("flash", 0, 0, 0.8f, 90);
        change.Scale("body", 0, 1, 1, 0.2f, 1.18f, 1.18f, 0.4f, 0.9f, 0.9f, 0.6f, 1.05f, 1.05f, 0.8f, 1, 1);
        change.Color("body", (0, "FFFFFFFF"), (0.2f, "FFFFFFB0"), (0.4f, "FFFFFFFF"));
        for (int k = 0; k < engines.Length; k++) change.Scale($"flame{k}", 0, 1, 1, 0.2f, 0.4f, 0.4f, 0.6f, 1.2f, 1.3f, 0.8f, 1, 1);
        // Sits on the last moment of the animation, when hull and flames are back at normal size
        // and the flash is clear again.
        change.Fire("end_changeVorn", 0.8f);

        // Leaning into a turn: banked, squeezed a little, the inner engine burning lower.
        var lean = s.Animation("idle_R", 1f);
        // Starts at -10 degrees instead of 0, so the ship is banked from the first key on and
        // sways 2 degrees further and back.
        lean.Rotate("body", 0, -10, 0.5f, -12, 1, -10);
        lean.Scale("body", 0, 0.9f, 1, 0.5f, 0.88f, 1, 1, 0.9f, 1);
        lean.Translate("body", 0, 0, 0, 0.5f, 0, 3, 1, 0, 0);
        for (int k = 0; k < engines.Length; k++)
            lean.Scale($"flame{k}", 0, 1, 1, 0.25f, 0.9f, 0.85f, 0.5f, 1.05f, 1.1f, 0.75f, 0.92f, 0.85f, 1, 1, 1);

        // The final death: a flash, a spin and a fade.
        var die = s.Animation("die", 0.9f);
        die.Color("flash", (0, "FFFFFF00"), (0.1f, "FFFFFFFF"), (0.4f, "FFFFFF00"));
        die.Scale("flash", 0, 0.5f, 0.5f, 0.4f, 2f, 2f);
        die.Rotate("body", 0, 0, 0.9f, 300);
        die.Scale("body", 0, 1, 1, 0.15f, 1.15f, 1.15f, 0.9f, 0.3f, 0.3f);
        die.Color("body", (0, "FFFFFFFF"), (0.3f, "FF8060FF"), (0.9f, "FF806000"));
        for (int k = 0; k < engines.Length; k++)
        {
            // Flames shrink and fade out by 0.3 s, while the hull goes on spinning and fading
            // until 0.9 s. No event is fired here, so the duration alone tells when it is over.
            die.Scale($"flame{k}", 0, 1, 1, 0.3f, 0, 0);
            die.Color($"flame{k}", (0, "FFFFFFFF"), (0.3f, "FFFFFF00"));
        }
        return s;
    }

    static Skel Chicken()
    {
        var s = new Skel("chicken", "enemies");
        // Everything hangs from the body, and comb, beak, goggles and helmet from the head, so
        // turning the head carries them along. The wings rest at 15 and -15 degrees, and animated
        // angles are added to that.
        s.Bone("body", "root", 0, 0)
         .Bone("tail", "body", 0, -22)
         .Bone("wingL", "body", -18, 4, 15)
         .Bone("wingR", "body", 18, 4, -15)
         .Bone("head", "body", 0, 24)
         .Bone("comb", "head", 0, 22)
         .Bone("beak", "head", 0, -3)
         .Bone("goggles", "head", 0, 8)
         .Bone("helmet", "head", 0, 20);
        // Tail and wings are drawn behind the body, the comb behind the head, and beak, goggles
        // and helmet in front of it.
        s.Slot("tail", "tail", "tail").Slot("wingL", "wingL", "wing").Slot("wingR", "wingR", "wing")
         .Slot("body", "body", "body").Slot("comb", "comb", "comb").Slot("head", "head", "head")
         .Slot("beak", "beak", "beak").Slot("goggles", "goggles", "goggles").Slot("helmet", "helmet", "helmet");
        // Fills the five coloured parts of a skin from colour k. Both wings share one sprite, and
        // the right one is mirrored by a scaleX of -1.
        void Colour(string skin, int k)
        {
            s.Attach(skin, "body", "body", $"chicken_body_{k}");
            s.Attach(skin, "head", "head", $"chicken_head_{k}", 0, 6);
            s.Attach(skin, "wingL", "wing", $"chicken_wing_{k}", -12, 0);
            s.Attach(skin, "wingR", "wing", $"chicken_wing_{k}", 12, 0, 0, -1, 1);
            s.Attach(skin, "tail", "tail", $"chicken_tail_{k}", 0, -6);
        }
        Colour("default", 0);
        s.Attach("default", "comb", "comb", "chicken_comb");
        s.Attach("default", "beak", "beak", "chicken_beak");
        // Skin names count from 1 and colours from 0: skin "1" uses colour 0 and skin "6" colour
        // 5. Skin "1" therefore has the same coloured parts as "default".
        for (int k = 0; k < 6; k++) Colour((k + 1).ToString(), k);
        // tougher looks: a helmet over the brown colours, goggles over the orange ones
        s.Attach("helmet", "helmet", "helmet", "chicken_helmet");
        Colour("helmet", 4);
        s.Attach("goggles", "goggles", "goggles", "chicken_goggles");
        Colour("goggles", 2);
        s.Event("dies");
        s.Event("idle");

        var idle = s.Animation("idle", 1f);
        // Two wing beats per second. With the resting 15 degrees, the left wing swings between 15
        // and -25, and the right one mirrors it with opposite signs. The body rises 2.5 px on each
        // stroke.
        idle.Rotate("wingL", 0, 0, 0.25f, -40, 0.5f, 0, 0.75f, -40, 1, 0);
        idle.Rotate("wingR", 0, 0, 0.25f, 40, 0.5f, 0, 0.75f, 40, 1, 0);
        idle.Translate("body", 0, 0, 0, 0.25f, 0, 2.5f, 0.5f, 0, 0, 0.75f, 0, 2.5f, 1, 0, 0);
        idle.Rotate("head", 0, 0, 0.5f, 5, 1, 0);
        idle.Rotate("tail", 0, 0, 0.5f, -8, 1, 0);

        // "idle2" is the hit reaction: a quick squash with flared wings, handing back to "idle" by its event.
        var idle2 = s.Animation("idle2", 0.3f);
        idle2.Rotate("wingL", 0, 0, 0.08f, -55, 0.3f, 0);
        idle2.Rotate("wingR", 0, 0, 0.08f, 55, 0.3f, 0);
        idle2.Scale("body", 0, 1, 1, 0.08f, 1.12f, 0.88f, 0.3f, 1, 1);
        idle2.Rotate("head", 0, 0, 0.08f, -10, 0.3f, 0);
        idle2.Scale("comb", 0, 1, 1, 0.08f, 1.1f, 0.9f, 0.3f, 1, 1);
        // Fires on the final key, when wings, body, head and comb are back at rest, so "idle" can
        // take over without a jump.
        idle2.Fire("idle", 0.3f);

        var dies = s.Animation("dies", 0.5f);
        dies.Scale("body", 0, 1, 1, 0.12f, 1.3f, 0.65f, 0.3f, 0.8f, 1.3f, 0.5f, 1.6f, 1.6f);
        dies.Rotate("wingL", 0, 0, 0.15f, -70, 0.5f, -90);
        dies.Rotate("wingR", 0, 0, 0.15f, 70, 0.5f, 90);
        dies.Translate("head", 0, 0, 0, 0.15f, 0, -6, 0.5f, 0, 10);
        dies.Rotate("head", 0, 0, 0.5f, 25);
        // Colour timelines belong to slots, not bones, so fading the whole bird takes one per
        // slot. A slot added to this skeleton must be listed here too, or it stays opaque while
        // the rest vanishes.
        foreach (var slot in new[] { "tail", "wingL", "wingR", "body", "comb", "head", "beak", "goggles", "helmet" })
            dies.Color(slot, (0, "FFFFFFFF"), (0.08f, "FFFFFFFF"), (0.3f, "FFFFFFC0"), (0.5f, "FFFFFF00"));
        // Comes at 90% of the duration, just before the fade is complete. Egg and chick keep the
        // same ratio: 0.54 of 0.6 and 0.36 of 0.4.
        dies.Fire("dies", 0.45f);

        // Ends tilted and slightly sunk instead of returning to rest, with no fade and no event.
        var die = s.Animation("die", 0.3f);
        die.Rotate("wingL", 0, 0, 0.08f, -60, 0.3f, -50);
        die.Rotate("wingR", 0, 0, 0.08f, 60, 0.3f, 50);
        die.Rotate("head", 0, 0, 0.08f, 18, 0.3f, 12);
        die.Rotate("body", 0, 0, 0.08f, -10, 0.3f, -6);
        die.Scale("body", 0, 1, 1, 0.08f, 1.12f, 0.88f, 0.3f, 0.95f, 1.05f);
        die.Translate("body", 0, 0, 0, 0.08f, 0, 4, 0.3f, 0, -6);
        return s;
    }

    static Skel Egg()
    {
        var s = new Skel("egg", "enemies");
        s.Bone("body", "root", 0, 0).Bone("top", "body", 0, 10.5f).Bone("bottom", "body", 0, -10.5f);
        // The shell halves start empty and the whole egg shows. They share the body's space, 10.5
        // px above and below its centre.
        s.Slot("bottom", "bottom", null).Slot("top", "top", null).Slot("body", "body", "egg_0");
        // Four stages of one egg under the same slot, for the attachment keys in "dies" to switch
        // between.
        for (int k = 0; k < 4; k++) s.Attach("default", "body", $"egg_{k}", $"egg_{k}");
        s.Attach("default", "top", "top", "egg_shell_top");
        s.Attach("default", "bottom", "bottom", "egg_shell_bottom");
        s.Event("dies");
        s.Event("idle");

        var idle = s.Animation("idle", 1f);
        idle.Rotate("body", 0, 0, 0.25f, 7, 0.5f, 0, 0.75f, -7, 1, 0);
        idle.Scale("body", 0, 1, 1, 0.5f, 1.03f, 0.97f, 1, 1, 1);

        var idle2 = s.Animation("idle2", 0.25f);
        idle2.Rotate("body", 0, 0, 0.06f, 12, 0.12f, -12, 0.25f, 0);
        idle2.Fire("idle", 0.25f);

        var dies = s.Animation("dies", 0.6f);
        // Each stage lasts 0.1 s. At 0.3 s the body empties in the same instant as both halves
        // appear, so these three times must be changed together, or the egg would blink out or
        // show twice.
        dies.Attachment("body", (0, "egg_1"), (0.1f, "egg_2"), (0.2f, "egg_3"), (0.3f, null));
        dies.Attachment("top", (0, null), (0.3f, "top"));
        dies.Attachment("bottom", (0, null), (0.3f, "bottom"));
        dies.Rotate("body", 0, 0, 0.05f, 10, 0.1f, -10, 0.15f, 10, 0.2f, -10, 0.3f, 0);
        // The second zero key at 0.3 s pins the half in place while it is hidden. Without it the
        // half would already be on its way when it appears.
        dies.Translate("top", 0, 0, 0, 0.3f, 0, 0, 0.6f, -6, 22);
        dies.Rotate("top", 0, 0, 0.3f, 0, 0.6f, 35);
        dies.Translate("bottom", 0, 0, 0, 0.3f, 0, 0, 0.6f, 2, -8);
        dies.Color("top", (0, "FFFFFFFF"), (0.45f, "FFFFFFFF"), (0.6f, "FFFFFF00"));
        dies.Color("bottom", (0, "FFFFFFFF"), (0.45f, "FFFFFFFF"), (0.6f, "FFFFFF00"));
        dies.Fire("dies", 0.54f);
        return s;
    }

    static Skel Chick()
    {
        var s = new Skel("chick", "enemies");
        s.Bone("body", "root", 0, 0).Bone("wingL", "body", -20, -2).Bone("wingR", "body", 20, -2);
        s.Slot("wingL", "wingL", "wing").Slot("wingR", "wingR", "wing").Slot("body", "body", "body");
        s.Attach("default", "body", "body", "chick_body");
        s.Attach("default", "wingL", "wing", "chick_wing", -4, 0);
        s.Attach("default", "wingR", "wing", "chick_wing", 4, 0, 0, -1, 1);
        s.Event("dies");
        s.Event("idle");

        var idle = s.Animation("idle", 0.8f);
        idle.Translate("body", 0, 0, 0, 0.2f, 0, 4, 0.4f, 0, 0, 0.6f, 0, 4, 0.8f, 0, 0);
        // Squashed at 0, 0.4 and 0.8 s, when the hop is at its lowest, and stretched at 0.2 and
        // 0.6 s at the top. Retiming the hop means moving these keys as well.
        idle.Scale("body", 0, 1.05f, 0.95f, 0.2f, 0.97f, 1.03f, 0.4f, 1.05f, 0.95f, 0.6f, 0.97f, 1.03f, 0.8f, 1.05f, 0.95f);
        // Four beats in 0.8 s, two for each hop.
        idle.Rotate("wingL", 0, 0, 0.1f, -35, 0.2f, 0, 0.3f, -35, 0.4f, 0, 0.5f, -35, 0.6f, 0, 0.7f, -35, 0.8f, 0);
        idle.Rotate("wingR", 0, 0, 0.1f, 35, 0.2f, 0, 0.3f, 35, 0.4f, 0, 0.5f, 35, 0.6f, 0, 0.7f, 35, 0.8f, 0);

        var idle2 = s.Animation("idle2", 0.25f);
        idle2.Scale("body", 0, 1, 1, 0.08f, 1.2f, 0.8f, 0.25f, 1, 1);
        idle2.Fire("idle", 0.25f);

        var dies = s.Animation("dies", 0.4f);
        dies.Scale("body", 0, 1, 1, 0.1f, 1.35f, 0.6f, 0.25f, 0.8f, 1.25f, 0.4f, 1.5f, 1.5f);
        dies.Rotate("wingL", 0, 0, 0.4f, -90);
        dies.Rotate("wingR", 0, 0, 0.4f, 90);
        // Holds full opacity for the first 0.2 s so the squash is seen before the fade.
        foreach (var slot in new[] { "wingL", "wingR", "body" })
            dies.Color(slot, (0, "FFFFFFFF"), (0.2f, "FFFFFFFF"), (0.4f, "FFFFFF00"));
        dies.Fire("dies", 0.36f);
        return s;
    }
}
