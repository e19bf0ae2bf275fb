/*
 * Supplies levels, enemies and formations that tests can inspect without the campaign's own data.
 * UseLevels overwrites the wave data of a built harness, so that waves are made from TestEnemy and
 * TestFormation templates. TestFormation then keeps the last timing it received, while TestEnemy
 * counts its death and reports it to the current controller. EnemiesOnAnchors and KillAll work on
 * whatever hangs under the controller's group anchors.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Skeletal;

namespace Game.Tests.Harness;

/// <summary>An enemy whose hits lower its health and whose death is counted once, as the real one does.</summary>
public sealed class TestEnemy : Done_DestroyByContact
{
    public int Deaths;

    public override void Vacham(float dame)
    {
        // A hit on an inactive or already dead enemy is dropped, which keeps Deaths at one. With
        // health 10, a hit of 4 leaves 6, a hit of 6 leaves 0 and counts the death, and a third
        // hit stops here.
        if (!GameObject.ActiveInHierarchy || m <= 0f) return;
        m -= dame;
        No();
    }

    public override void No()
    {
        if (m > 0f) return;
        Deaths++;
        Pool.Despawn(GameObject);
        // The enemy goes back to the pool before the controller is told, and only enemies flagged
        // isEnemy lower its count.
        if (isEnemy && Done_GameController.Current != null) Done_GameController.Current.TruEnemy();
    }
}

/// <summary>A formation that records what the builder hands it.</summary>
public sealed class TestFormation : Behaviour, Type_Of_Wave
{
    /// <summary>
    /// The -1 values let a test tell "never set" from a zero that was really passed; Calls shows
    /// whether SetTime ran more than once.
    /// </summary>
    public float TimeRun = -1f;
    public int Electric = -1, Option = -1, Calls;

    public void SetTime(float timeRun, int typeElectric, int typeOptionc)
    {
        TimeRun = timeRun;
        Electric = typeElectric;
        Option = typeOptionc;
        Calls++;
    }
}

/// <summary>Templates and records for level tests.</summary>
public static class LevelFixtures
{
    public static Prefab Enemy(bool boss = false) => new("TestEnemy", go =>
    {
        var body = new GameObject("body");
        body.Transform.SetParent(go.Transform, false);
        var skel = body.AddComponent<SkeletonAnimation>();
        skel.SkeletonDataAsset = SkeletonDataAsset.Get("chicken");
        var e = go.AddComponent<TestEnemy>();
        e.skeletonEnemy = skel;
        e.enemyshoot = go.AddComponent<Enemyshoot>();
        e.fly2 = go.AddComponent<FindAndFly2>();
        // Starts switched off, so a spawned enemy stays with its anchor until something enables
        // this component.
        e.fly2.Enabled = false;
        e.phatno = new Prefab("boom", _ => { });
        if (boss) e.infoBoss = go.AddComponent<Infomation_of_boss>();
    });

    public static Prefab Formation() => new("TestFormation", go => go.AddComponent<TestFormation>());

    public static ImportXML.InfoLevel.Basic Group(int id, int type = 1, int health = 10, int option = 0, int electric = 0, float timeRun = 0f) =>
        new() { ID = id, TypeOfWave = type, health = health, typeOption = option, typeElectric = electric, timeRun = timeRun };

    /// <summary>Puts <paramref name="levels"/> into the campaign data with test enemies and formations for every type.</summary>
    public static void UseLevels(GameHarness h, int[] groupRow, params ImportXML.InfoLevel[] levels)
    {
        var data = h.Controller.thongtinwave;
        data.infomationlevel = levels;
        data.tongsolv = levels.Length;
        // Comes after the levels and their count are assigned, since the map is built from the
        // data in place at this moment.
        data.SetLevelMap();
        data.chickenDone = new[] { Enemy() };
        var f = Formation();
        for (int t = 0; t < data.typeMoveEnemy.Length; t++) data.typeMoveEnemy[t] = f;
        // The same array instance goes into every entry, so a later change to groupRow shows in
        // all of them.
        foreach (var c in data.countenemy) c.moinhom = groupRow;
        var looks = new List<EachLevel>();
        foreach (var l in levels)
        {
            var each = new EachLevel();
            // Absent wave lists count as zero, and two spare entries are added: 2 basic groups, 1
            // meteorite group and no boss give 3 + 2 = 5 looks.
            int n = (l.basic?.Length ?? 0) + (l.meteorite?.Length ?? 0) + (l.Boss?.Length ?? 0);
            for (int w = 0; w < n + 2; w++) each.Wave.Add(new XEP());
            looks.Add(each);
        }
        h.Controller.instantSetupColor = new SetupColorToEnemy { eachLevel = looks };
    }

    public static int EnemiesOnAnchors(Done_GameController c)
    {
        int n = 0;
        foreach (var g in c.groupenemy) n += g.Transform.ChildCount;
        return n;
    }

    public static void KillAll(Done_GameController c)
    {
        // Enemies are gathered first because a kill despawns them, which could shift the child
        // indexes during the walk.
        var all = new List<Done_DestroyByContact>();
        foreach (var g in c.groupenemy)
            for (int i = 0; i < g.Transform.ChildCount; i++) all.Add(g.Transform.GetChild(i).GameObject.GetComponent<Done_DestroyByContact>());
        foreach (var e in all) e.Vacham(1e6f);
    }

    public static Vector3 Pos(float x, float y) => new(x, y, 0f);
}
