/*
 * Lists the bosses and holds the tuning of those fought by phases. An entry of Bosses ties a class
 * name, a number and a skeleton name to a builder, which gets the boss object and the bullet
 * prefab. The builders here add the boss component and fill its rows, animation and event names,
 * plus mount points and sprite or skin lists where it has them. The row methods give three
 * difficulty rows with rising health and speed and shorter waits.
 */
using System.Collections.Generic;
using Engine;
using Engine.Rendering;

namespace Game;

// The bosses' content: class names, boss numbers of the level data, skeletons, difficulty rows, animation and
// event names. Row tables: (speed, fire rate, wait min, wait max) per phase; health before the remote ratio.
public static partial class BossTemplates
{
    /// <summary>
    /// The numbers equal the positions, 0 to 11, so insert new bosses at the end. The lambdas read
    /// their shot lists when a boss is built, not while this table is initialised; the order in
    /// which static fields of a partial class's files are set therefore does not matter.
    /// </summary>
    public static readonly BossDef[] Bosses =
    {
        new("LV8_W10_BOSS", 0, "boss_lv8", Lv8),
        new("LV12_W10_BOSS", 1, "boss_lv12", Lv12),
        new("LV16_W10_BOSS", 2, "boss_lv16", Lv16),
        new("LV20_W10", 3, "boss_lv20", Lv20),
        new("LV24_W10_BOSS", 4, "boss_lv24", Lv24),
        new("LV4_W9_BOSSSHOOT", 5, "boss_lv4", Lv4),
        new("BOSS_LV28", 6, "boss_lv28", Lv28),
        new("BOSSSHOT", 7, "boss_shot", Shot),
        new("BOSSLV48", 8, "boss_lv48", (go, b) => Family<BOSSLV48>(go, b, Lv48Shots)),
        new("BOSSLV56", 9, "boss_lv56", (go, b) => Family<BOSSLV56>(go, b, Lv56Shots)),
        new("BOSSLV60", 10, "boss_lv60", (go, b) => Family<BOSSLV60>(go, b, Lv60Shots)),
        new("BossLv44", 11, "boss_lv44", (go, b) => Family<BossLv44>(go, b, Lv44Shots)),
    };

    /// <summary>
    /// Packs one phase by position: index 0 speed, 1 fire rate, 2 and 3 the wait range. The four
    /// are plain floats, so a swapped pair compiles unnoticed; keep min at or below max.
    /// </summary>
    private static float[] P(float speed, float rate, float min, float max) => new[] { speed, rate, min, max };

    /// <summary>
    /// Builds new rows at each call, so a boss that alters its own leaves the others alone. From
    /// the first row to the last, health goes from 2500 to 4000 and the first phase's wait from
    /// 1.6-2.2 down to 1.0-1.4.
    /// </summary>
    public static ThongtinBoss[] Lv4Rows() => new[]
    {
        new ThongtinBoss(2500f, P(3.0f, 0.35f, 1.6f, 2.2f), P(3.2f, 0.12f, 1.6f, 2.2f), P(4.0f, 0.25f, 2.6f, 3.2f)),
        new ThongtinBoss(3200f, P(3.5f, 0.30f, 1.3f, 1.8f), P(3.6f, 0.10f, 1.3f, 1.8f), P(4.6f, 0.20f, 2.2f, 2.8f)),
        new ThongtinBoss(4000f, P(4.0f, 0.25f, 1.0f, 1.4f), P(4.0f, 0.08f, 1.0f, 1.4f), P(5.2f, 0.16f, 1.9f, 2.4f)),
    };

    private static void Lv4(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<LV4_W9_BOSSSHOOT>();
        b.thongtin = Lv4Rows();
        // Matches the event list by index: attack_right and fire_right are both 1, attack_left and
        // fire_left both 2. Reorder the two together.
        b.AnimationName = new List<string> { "idle", "attack_right", "attack_left" };
        b.Event = new List<string> { "", "fire_right", "fire_left" };
        // The hands mirror each other at x 1.35 and -1.35, so move both when the skeleton's arms
        // change.
        b.RightHand = Point(go, "RightHand", 1.35f, -0.55f);
        b.Mid = Point(go, "Mid", 0f, -0.9f);
        b.LeftHand = Point(go, "LeftHand", -1.35f, -0.55f);
        // Three slots with no picture yet, so that indices 0 to 2 exist.
        b.imageBoss = new List<Sprite> { null, null, null };
    }

    // ---- level 8 ----

    public static ThongtinBoss[] Lv8Rows() => new[]
    {
        new ThongtinBoss(3000f, P(3.0f, 0.45f, 1.6f, 2.2f), P(3.8f, 0.30f, 1.8f, 2.4f), P(4.2f, 0.22f, 2.4f, 3.0f)),
        new ThongtinBoss(3800f, P(3.4f, 0.38f, 1.3f, 1.8f), P(4.3f, 0.25f, 1.5f, 2.0f), P(4.8f, 0.18f, 2.0f, 2.6f)),
        new ThongtinBoss(4600f, P(3.8f, 0.32f, 1.0f, 1.4f), P(4.8f, 0.20f, 1.2f, 1.6f), P(5.4f, 0.15f, 1.7f, 2.2f)),
    };

    /// <summary>
    /// Like the level-4 boss, this one has two mirrored hands and a middle point, which here goes
    /// into MidTransform.
    /// </summary>
    private static void Lv8(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<LV8_W10_BOSS>();
        b.thongtin = Lv8Rows();
        b.AnimationName = new List<string> { "idle", "attack_mid", "charge" };
        // One entry shorter than the animation names: charge, at index 2, has no event name, so do
        // not index this list by animation.
        b.Event = new List<string> { "", "fire_mid" };
        b.RightHand = Point(go, "RightHand", 1.35f, -0.6f);
        b.LeftHand = Point(go, "LeftHand", -1.35f, -0.6f);
        b.MidTransform = Point(go, "Mid", 0f, -1.0f);
        b.imageBoss = new List<Sprite> { null, null, null };
    }

    // ---- level 12 ----

    public static ThongtinBoss[] Lv12Rows() => new[]
    {
        new ThongtinBoss(3400f, P(2.6f, 0f, 1.8f, 2.4f), P(3.4f, 0.34f, 1.6f, 2.2f), P(4.0f, 0.30f, 3.4f, 4.0f)),
        new ThongtinBoss(4200f, P(3.0f, 0f, 1.5f, 2.0f), P(3.8f, 0.28f, 1.4f, 1.9f), P(4.5f, 0.25f, 3.0f, 3.6f)),
        new ThongtinBoss(5000f, P(3.4f, 0f, 1.2f, 1.6f), P(4.2f, 0.22f, 1.2f, 1.6f), P(5.0f, 0.20f, 2.6f, 3.1f)),
    };

    /// <summary>
    /// The first phase of its rows has a fire rate of 0 in all three tiers, unlike the later two;
    /// do not divide by it.
    /// </summary>
    private static void Lv12(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<LV12_W10_BOSS>();
        b.thongtin = Lv12Rows();
        b.AnimationName = new List<string> { "gesture", "rage" };
        b.Event = new List<string> { "", "switch" };
        // Left lies on the centre line above Mid, not opposite Right, so the points are no
        // mirrored pair.
        b.Left = Point(go, "Left", 0f, 0.1f);
        b.Mid = Point(go, "Mid", 0f, -1.0f);
        b.Right = Point(go, "Right", 1.2f, -0.7f);
        b.imageBoss = new List<Sprite> { null, null, null };
    }

    // ---- levels 16 and 20: (speed, fire rate, wait min, wait max) per phase ----

    private static Cum Q(float speed, float rate, float min, float max) => new(speed, rate, min, max);

    /// <summary>
    /// Five phases a row instead of three, again with a fire rate of 0 in the first. Health rises
    /// by 800 a tier: 3800, 4600, 5400.
    /// </summary>
    public static List<ThongtinBossNhieudan> Lv16Rows() => new()
    {
        new(3800f, Q(2.4f, 0f, 1.8f, 2.4f), Q(4.0f, 0.22f, 1.8f, 2.4f), Q(3.2f, 0.30f, 1.8f, 2.4f), Q(4.2f, 0.30f, 3.0f, 3.6f), Q(3.6f, 0.30f, 2.4f, 3.0f)),
        new(4600f, Q(2.7f, 0f, 1.5f, 2.0f), Q(4.4f, 0.18f, 1.5f, 2.0f), Q(3.6f, 0.26f, 1.5f, 2.0f), Q(4.6f, 0.26f, 2.6f, 3.1f), Q(4.0f, 0.26f, 2.1f, 2.6f)),
        new(5400f, Q(3.0f, 0f, 1.2f, 1.6f), Q(4.8f, 0.15f, 1.2f, 1.6f), Q(4.0f, 0.22f, 1.2f, 1.6f), Q(5.0f, 0.22f, 2.2f, 2.6f), Q(4.4f, 0.22f, 1.8f, 2.2f)),
    };

    /// <summary>
    /// Sets no mount points. Skins are picked from names in a fixed order: default 0, hurt 1, rage
    /// 2.
    /// </summary>
    private static void Lv16(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<LV16_W10_BOSS>();
        b.thongtin = Lv16Rows();
        b.AnimationName = new List<string> { "idle", "attack_mid" };
        b.Event = new List<string> { "", "skin" };
        b.skinBoss = new List<string> { "default", "hurt", "rage" };
    }

    /// <summary>
    /// The fourth phase fires fastest in each tier, with rates of 0.10, 0.08 and 0.07 against 0.15
    /// or more elsewhere.
    /// </summary>
    public static List<ThongtinBossNhieudan> Lv20Rows() => new()
    {
        new(4200f, Q(3.0f, 0.30f, 1.6f, 2.2f), Q(4.2f, 0.22f, 3.2f, 3.8f), Q(2.6f, 0.30f, 2.0f, 2.6f), Q(3.4f, 0.10f, 3.0f, 3.6f), Q(3.8f, 0.30f, 2.6f, 3.2f)),
        new(5000f, Q(3.3f, 0.26f, 1.4f, 1.9f), Q(4.6f, 0.18f, 2.8f, 3.3f), Q(2.9f, 0.26f, 1.8f, 2.3f), Q(3.8f, 0.08f, 2.6f, 3.1f), Q(4.2f, 0.26f, 2.3f, 2.8f)),
        new(5800f, Q(3.6f, 0.22f, 1.2f, 1.6f), Q(5.0f, 0.15f, 2.4f, 2.8f), Q(3.2f, 0.22f, 1.6f, 2.0f), Q(4.2f, 0.07f, 2.2f, 2.6f), Q(4.6f, 0.22f, 2.0f, 2.4f)),
    };

    private static void Lv20(GameObject go, Prefab bullet)
    {
        var b = go.AddComponent<LV20_W10>();
        b.thongtin = Lv20Rows();
        b.AnimationName = new List<string> { "idle", "attack_right", "attack_left" };
        // Four events against three animations, so the lists do not run in parallel here; back is
        // 2 and skin is 3.
        b.Event = new List<string> { "", "", "back", "skin" };
        b.skinBoss = new List<string> { "default", "bare" };
        // The one mount point of this boss, on its centre line.
        b.Light = Point(go, "Light", 0f, -0.75f);
    }
}
