using System.Collections.Generic;
using Engine;
using Engine.Rendering;

namespace Game;

// The bosses' content: class names, boss numbers of the level data, skeletons, difficulty rows, animation and
// event names. Row tables: (speed, fire rate, wait min, wait max) per phase; health before the remote ratio.
public static partial class BossTemplates
{
    public static readonly BossDef[] Bosses =
    {
        new("LV4_W9_BOSSSHOOT", 5, "boss_lv4", Lv4),
    };

    private static float[] P(float speed, float rate, float min, float max) => new[] { speed, rate, min, max };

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
        b.AnimationName = new List<string> { "idle", "attack_right", "attack_left" };
        b.Event = new List<string> { "", "fire_right", "fire_left" };
        b.RightHand = Point(go, "RightHand", 1.35f, -0.55f);
        b.Mid = Point(go, "Mid", 0f, -0.9f);
        b.LeftHand = Point(go, "LeftHand", -1.35f, -0.55f);
        b.imageBoss = new List<Sprite> { null, null, null };
    }
}
