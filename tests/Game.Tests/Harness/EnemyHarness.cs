using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game.Tests.Harness;

/// <summary>Waves for enemy and formation tests: a holder with a spawner and a formation over filled group anchors.</summary>
public static class EnemyHarness
{
    /// <summary>Play running, the ship out at (0, -3.5) and three lives.</summary>
    public static void ReadyForPlay(this GameHarness h)
    {
        h.EnterPlay();
        h.Controller.mang = 3;
    }

    /// <summary>Spawns <paramref name="groups"/>[g] enemies into anchor g at the anchor's start, health <paramref name="health"/>.</summary>
    public static List<Done_DestroyByContact> FillAnchors(this GameHarness h, int[] groups, float health = 5f)
    {
        var c = h.Controller;
        var list = new List<Done_DestroyByContact>();
        var enemy = Prefabs.Require("Enemy");
        for (int g = 0; g < groups.Length; g++)
            for (int j = 0; j < groups[g]; j++)
            {
                var e = Pool.Spawn(enemy, Vector3.Zero, Quaternion.Identity, c.groupenemy[g].Transform);
                e.Transform.Position = Done_GameController.positionOfGroupEachEnemy[g];
                var d = e.GetComponent<Done_DestroyByContact>();
                d.Translate_heart(health, 0f);
                d.SetScore(10);
                list.Add(d);
            }
        c.SetEnemyCount(c.soLuongEnemy + list.Count);
        return list;
    }

    /// <summary>
    /// A wave holder (title, spawner, formation "Type<paramref name="type"/>") whose formation gets the timing and is
    /// enabled; the anchors must be filled first.
    /// </summary>
    public static LV1_W1_ALL StartFormation(this GameHarness h, int type, float timeRun, int electric, int option,
        float entranceTime = 1f, int fireMode = 0)
    {
        var holder = new GameObject("Wave");
        new GameObject("Title").Transform.SetParent(holder.Transform, false);
        var sp = new GameObject("Spawner");
        sp.Transform.SetParent(holder.Transform, false);
        var spawner = sp.AddComponent<CreateEnemys>();
        spawner.TIME = entranceTime;
        spawner.isdanduoi = fireMode;
        var f = Prefabs.Require("Type" + Num.Str(type)).Create(null, null, holder.Transform, active: false);
        f.GetComponent<Type_Of_Wave>().SetTime(timeRun, electric, option);
        f.SetActive(true);
        return f.GetComponent<LV1_W1_ALL>();
    }

    public static void StepSeconds(this GameHarness h, float seconds) => h.Step((int)System.MathF.Round(seconds * 60f));

    public static Transform Anchor(this GameHarness h, int k) => h.Controller.groupenemy[k].Transform;
}
