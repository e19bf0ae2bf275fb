using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;

namespace Game;

// One builder per mini boss, with its six rows (row 0 fair, row 5 hard).
public static partial class MiniBossTemplates
{
    private static IEnumerable<(string, Action<GameObject>)> Bosses(Prefab bullet)
    {
        yield return ("MiniBoss1", go => Boss1(go, bullet));
    }

    // ---- mini boss 1 ----

    /// <summary>Body, half and head healths, then bullet speed and count of the heads' lock-on shots.</summary>
    private static readonly (float body, float half, float head, float speed, int num)[] Rows1 =
    {
        (800f, 700f, 250f, 2.6f, 3), (950f, 800f, 300f, 2.8f, 3), (1100f, 900f, 350f, 3.0f, 4),
        (1250f, 1000f, 400f, 3.2f, 5), (1400f, 1100f, 450f, 3.5f, 5), (1550f, 1200f, 500f, 3.7f, 6),
    };

    private static void Boss1(GameObject go, Prefab bullet)
    {
        var d = Body(go, "miniboss1", 0.9f, 1, 0.75f);
        d.HoldDeath = true;
        var b = go.AddComponent<MiniBoss1>();
        b.HealthBar = go.Transform.Find("HealthBar").GameObject;
        for (int r = 0; r < MiniBoss.Rows; r++)
        {
            var x = Rows1[r];
            b.InfoBoss[r] = new MiniBoss1.Info_Dificulty_Boss
            {
                Health_first = x.body, Health_second = x.half, Health_eachMiniBoss = x.head, _BulletSpeed = x.speed, _BulletNum = x.num,
            };
        }
        b.radius = 0.95f;
        b.Group4Boss = Node(go.Transform, "Ring");
        for (int k = 0; k < 2; k++)
        {
            var half = Part(go.Transform, "Half" + Num.Str(k), 0.6f, sprite: "mb1_half", size: 1.3f, barY: -1.5f, barWidth: 1.2f);
            half.Transform.LocalPosition = new Vector3(k == 0 ? -1.1f : 1.1f, 0f, 0f);
            var line = half.GameObject.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.SortingLayerName = "Enemy";
            line.SortingOrder = -1;
            line.StartWidth = line.EndWidth = 0.14f;
            line.StartColor = line.EndColor = new Color(0.55f, 0.95f, 1f, 0.8f);
            line.PositionCount = 2;
            b.GroupTachDoi[k] = half.GameObject;
            b.HeathTwentBoss[k] = half.Transform.Find("HealthBar").GameObject;
            b.GroupTachDoi2[k] = Node(half.Transform, "Pivot");
            half.GameObject.SetActive(false);
        }
        b.GroupTach4 = Node(go.Transform, "Free");
        for (int k = 0; k < 4; k++)
        {
            var head = Part(b.Group4Boss, "Head" + Num.Str(k), 0.36f, skeleton: "miniboss1_head", size: 0.3f, barY: -0.55f, barWidth: 0.8f);
            b.FourBoss[k] = head.GameObject;
            b.HealthEachBoss[k] = head.Transform.Find("HealthBar").GameObject;
            Emitter<LinearLockOnShot>(head.Transform, bullet, 4 + k, 0.2f, s => s.BetweenDelay = 0.15f);
        }
    }
}
