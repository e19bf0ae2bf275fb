using System;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The homing-missile fan shared by the missile launcher and the twin lasers.</summary>
public static class MissileFan
{
    private static readonly float[] Angles = { 22.5f, 157.5f, 0f, 180f, 45f, 135f, 67.5f, 112.5f };

    /// <summary>Launch angles of a fan of <paramref name="count"/>, in launch order; none unless 2, 4, 6 or 8.</summary>
    public static ReadOnlySpan<float> Of(int count) =>
        count is 2 or 4 or 6 or 8 ? Angles.AsSpan(0, count) : ReadOnlySpan<float>.Empty;

    /// <summary>One missile from the pool under <paramref name="store"/>, scaled, aimed and given the level's damage.</summary>
    public static FindAndKillEnemy Launch(Prefab missile, Vector3 at, Transform store, float scale, float angle, int lvBullet)
    {
        if (missile == null) return null;
        var go = Pool.Spawn(missile, at, Quaternion.Identity, store);
        go.Transform.LocalScale = new Vector3(scale);
        var m = go.GetComponent<FindAndKillEnemy>();
        if (m == null) return null;
        m.gocbay = angle;
        m.SetDame(lvBullet - 1);
        return m;
    }

    /// <summary>The table entry of a level; a level past the table reads its last entry, an empty table none.</summary>
    public static T ByLevel<T>(T[] table, int level, T none)
    {
        if (table == null || table.Length == 0) return none;
        return table[Math.Clamp(level, 0, table.Length - 1)];
    }

    public static float ScreenFactor => Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
}

/// <summary>Hero 2's launcher: fans of homing missiles on one clock, a straight middle bullet on another.</summary>
public class Shoot_Player4 : Behaviour, Turn_Off_Fire
{
    /// <summary>In-run level of the power state, and the cap of a lent hero.</summary>
    public const int PowLevel = 11;

    public int NoOfHero = 2;
    public Prefab homingMissile;
    public Prefab bulletMid;
    public float speed = 10f;
    public Transform chuadan;
    public Transform mid;
    public Prefab zolvan;
    public float[] FireRateNext = new float[0];
    public float[] FireRateMid = new float[0];
    public int[] countBulletNext = new int[0];

    public int LvBullet;
    public bool IsFire;
    public float TileManHinh = 1f;
    public float CountDownFireRateNext, CountDownFireBulletMid;
    public GameObject zolv;

    public override void Start() => TileManHinh = MissileFan.ScreenFactor;

    public void TurnOffFire() => IsFire = false;

    public void congdan(int level)
    {
        LvBullet = level;
        if (level == 0) return;
        IsFire = true;
        var c = Done_GameController.Current;
        int cap = c.IsAlive() && c.isSpecialHero ? PowLevel : Move_type0.StoredLevel(NoOfHero);
        if (LvBullet > cap) LvBullet = cap;
    }

    /// <summary>The power state: the top level, and the rising beam goes up from the ship.</summary>
    public void pow()
    {
        IsFire = true;
        LvBullet = PowLevel;
        Run();
    }

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        float dt = Time.DeltaTime;
        CountDownFireRateNext += dt;
        if (CountDownFireRateNext > MissileFan.ByLevel(FireRateNext, LvBullet, float.MaxValue))
        {
            CountDownFireRateNext = 0f;
            FireAllHomingMissile();
        }
        CountDownFireBulletMid += dt;
        if (CountDownFireBulletMid > MissileFan.ByLevel(FireRateMid, LvBullet, float.MaxValue))
        {
            CountDownFireBulletMid = 0f;
            FireBulletMid();
        }
    }

    public void FireAllHomingMissile()
    {
        foreach (float a in MissileFan.Of(MissileFan.ByLevel(countBulletNext, LvBullet, 0))) FireHomingMissile(a);
    }

    public void FireHomingMissile(float a) =>
        MissileFan.Launch(homingMissile, Transform.Position, chuadan, TileManHinh, a, LvBullet);

    public void FireBulletMid()
    {
        if (bulletMid == null) return;
        var go = Pool.Spawn(bulletMid, Transform.Position, Quaternion.Identity, chuadan);
        go.Transform.LocalScale = new Vector3(TileManHinh);
        var m = go.GetComponent<Move>();
        if (m == null) return;
        m.SetGocSpeed(0f, speed);
        m.SetD(LvBullet - 1);
    }

    /// <summary>Releases the rising beam object from <see cref="mid"/>; its bursts deal 10 × the level.</summary>
    public void Run()
    {
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.ky3.IsAlive()) c.ky3.Play();
        if (zolvan == null) return;
        var at = mid != null ? mid.Position : Transform.Position;
        zolv = Pool.Spawn(zolvan, at, Quaternion.Identity, chuadan);
        zolv.Transform.LocalScale = Vector3.One;
        var area = zolv.GetComponent<Overlap>();
        if (area != null) area.dame = 10f * LvBullet;
        var m = zolv.GetComponent<Move>();
        if (m != null) m.SetGocSpeed(0f, 4f);
    }

    public override void OnDisable()
    {
        CountDownFireRateNext = 0f;
        CountDownFireBulletMid = 0f;
        LvBullet = 0;
    }
}
