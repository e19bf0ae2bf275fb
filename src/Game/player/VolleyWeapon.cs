using System;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What the spread gun and the chevron volley share: the bullet template and its arming, the tables by level, the
/// level cap and the volley clock.
/// </summary>
public abstract class VolleyWeapon : Behaviour, Turn_Off_Fire
{
    /// <summary>In-run level of the power state.</summary>
    public const int PowLevel = 11;

    public int NoOfHero;
    public Prefab move;
    public float speed = 10f, heSoGiaToc, ScaleBandau = 1f, scale = 1f, heSoTangScale;
    public int[] countBulletEachTurn = new int[0];
    public int LvBullet;
    public bool IsFire;
    public float CountDown2;

    protected abstract float[] Rates { get; }
    protected abstract Transform Store { get; }
    protected abstract void Fire(int count);

    public override void Start() => scale *= Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;

    public void TurnOffFire() => IsFire = false;

    public virtual void congdan(int level)
    {
        LvBullet = level;
        if (level == 0) return;
        IsFire = true;
        int cap = Move_type0.StoredLevel(NoOfHero);
        if (LvBullet > cap) LvBullet = cap;
    }

    public void pow()
    {
        LvBullet = PowLevel;
        IsFire = true;
    }

    /// <summary>The table entry of the current level; a level past the table reads its last entry.</summary>
    protected static T ByLevel<T>(T[] table, int level, T none)
    {
        if (table == null || table.Length == 0) return none;
        return table[Math.Clamp(level, 0, table.Length - 1)];
    }

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        CountDown2 += Time.DeltaTime;
        if (CountDown2 > ByLevel(Rates, LvBullet, float.MaxValue))
        {
            CountDown2 = 0f;
            Fire(ByLevel(countBulletEachTurn, LvBullet, 0));
        }
    }

    public override void OnDisable()
    {
        CountDown2 = 0f;
        LvBullet = 0;
    }

    /// <summary>One bullet from the pool under the store, armed with the growth arm and the damage of the level.</summary>
    protected Move Shoot(Vector3 position, Quaternion rotation, float heading)
    {
        if (move == null) return null;
        var go = Pool.Spawn(move, position, rotation, Store);
        var m = go.GetComponent<Move>();
        if (m == null) return null;
        m.SetGocSpeed(heading, speed, heSoGiaToc, ScaleBandau * scale, heSoTangScale);
        m.SetD(LvBullet - 1);
        return m;
    }
}
