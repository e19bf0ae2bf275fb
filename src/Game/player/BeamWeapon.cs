using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What the two beam weapons share: the level cap, the beam damage from the damage table, the width, ray spacing and
/// particle length by level, and the stage colours.
/// </summary>
public abstract class BeamWeapon : Behaviour, Turn_Off_Fire
{
    /// <summary>In-run level of the power state, and the cap of a lent hero.</summary>
    public const int PowLevel = 14;

    public int NoOfHero = 3;
    public Done_GameController controller;
    public ArrayBullets arrayBullets;

    public GameObject Laze;
    public LineRenderer Line;
    public LightningDame dame2;
    public Transform[] Partical = new Transform[0];
    public ParticleSystem[] particleSystems = new ParticleSystem[0];
    /// <summary>Stage looks, by stage index: the beam line's second and first material, the particles' colour.</summary>
    public Material[] LineMate1 = new Material[0], LineMate2 = new Material[0];
    public Color[] ParticalMaterial = new Color[0];

    public int LvBullet;
    public bool IsFire;
    public float CountDown2;
    public float berong;
    public int NoSkin;

    public override void Awake()
    {
        if (Line == null) Line = FirstChildLine(Laze);
    }

    protected static LineRenderer FirstChildLine(GameObject go) =>
        go.IsAlive() && go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject.GetComponent<LineRenderer>() : null;

    public abstract void TurnOffFire();

    public void congdan(int level)
    {
        if (level == 0)
        {
            TurnOffFire();
            return;
        }
        Build(level, false);
        IsFire = true;
    }

    public void pow()
    {
        Build(PowLevel, true);
        IsFire = true;
    }

    /// <summary>Switches the beams on and rebuilds them for level <paramref name="v"/>.</summary>
    protected abstract void Build(int v, bool power);

    /// <summary>The level a beam is built for: 14 for a lent hero, else the stored level, at most.</summary>
    protected int Capped(int v)
    {
        var c = Done_GameController.Current;
        int cap = c.IsAlive() && c.isSpecialHero ? PowLevel : Move_type0.StoredLevel(NoOfHero);
        return v > cap ? cap : v;
    }

    /// <summary>Damage per tick at level L; none when there is no table (the caller then keeps the old value).</summary>
    protected bool TryDamage(int L, bool power, out float damage)
    {
        damage = 0f;
        if (arrayBullets == null) return false;
        var c = Done_GameController.Current;
        int r = power ? PowLevel - 1 : c.IsAlive() && c.isSpecialHero ? L - 1 : Move_type0.StoredLevel(NoOfHero) - 1;
        damage = Damage(arrayBullets.data, NoOfHero, r, L - 1);
        return true;
    }

    /// <summary>Table cell × "hesodame"+h × the VIP attack factor.</summary>
    public static float Damage(ArrayLayout table, int h, int row, int col)
    {
        float d = table?.At(row, col) ?? 0f;
        d *= Prefs.GetFloat("hesodame" + Num.Str(h));
        d *= Control_VipSystem.BenefitFloat(6);
        return d;
    }

    public static float Width(int L) => 0.13f * L + 0.14f;
    public static float RayOffset(int L) => 0.0215f * L + 0.0785f;
    public static float ParticleLength(int L) => L * 0.13f * 30f + 4.2f;

    protected static void SetWidth(LineRenderer line, float w)
    {
        if (line == null) return;
        line.StartWidth = w;
        line.EndWidth = w;
    }

    protected static void Stretch(Transform[] parts, int L)
    {
        foreach (var p in parts)
        {
            if (p == null) continue;
            var s = p.LocalScale;
            p.LocalScale = new Vector3(ParticleLength(L), s.Y, s.Z);
        }
    }

    /// <summary>Stage index of <paramref name="level"/>: the first threshold above it; none above keeps <paramref name="current"/>.</summary>
    public static int Stage(int[] thresholds, int level, int current)
    {
        if (thresholds == null) return current;
        for (int i = 0; i < 8 && i < thresholds.Length; i++)
            if (level < thresholds[i]) return i;
        return current;
    }

    public virtual void ChangeColor(int level)
    {
        var c = controller.IsAlive() ? controller : Done_GameController.Current;
        NoSkin = Stage(c.IsAlive() ? c.LvBulletChangge : null, level, NoSkin);
        Recolour(Line, particleSystems);
    }

    protected void Recolour(LineRenderer line, ParticleSystem[] parts)
    {
        if (line != null)
        {
            if (NoSkin < LineMate2.Length) CopyInto(line, 0, LineMate2[NoSkin]);
            if (NoSkin < LineMate1.Length) CopyInto(line, 1, LineMate1[NoSkin]);
        }
        if (NoSkin >= ParticalMaterial.Length) return;
        foreach (var p in parts)
            if (p != null) p.StartColor = ParticalMaterial[NoSkin];
    }

    // The line's own material i takes the properties of source.
    private static void CopyInto(LineRenderer line, int i, Material source)
    {
        if (source == null) return;
        var m = line.Materials;
        while (m.Count <= i) m.Add(new Material(source));
        var d = m[i];
        d.Name = source.Name;
        d.MainTexture = source.MainTexture;
        d.MainTextureOffset = source.MainTextureOffset;
        d.MainTextureScale = source.MainTextureScale;
        d.Color = source.Color;
    }

    protected static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    protected static void Show(Component c, bool on)
    {
        if (c.IsAlive()) c.GameObject.SetActive(on);
    }
}

/// <summary>Hero 3's weapon: a straight three-ray beam above the ship and a fan of four bullets every second.</summary>
public class Shoot_Player5 : BeamWeapon
{
    public const float FanInterval = 1f;
    private static readonly float[] FanAngles = { -20f, -10f, 10f, 20f };

    public Prefab move;
    public Transform parent;
    public Vector3 addPosition;
    public float speed = 10f, heSoGiaToc, ScaleBandau = 1f, scale = 1f, heSoTangScale;
    /// <summary>Glow colour of the fan bullets by level.</summary>
    public Color[] materialBulet2 = new Color[0];

    public override void TurnOffFire()
    {
        Show(dame2, false);
        Show(Laze, false);
        IsFire = false;
    }

    protected override void Build(int v, bool power)
    {
        LvBullet = v;
        Show(Laze, true);
        Show(dame2, true);
        if (dame2 == null) return;
        if (dame2.parentLazel != null)
        {
            dame2.parentLazel.LocalPosition = new Vector3(0f, 35f, 0f);
            dame2.parentLazel.LocalRotation = Quaternion.Identity;
        }
        dame2.isRotation = false;
        dame2.isDameOneLine = false;
        int L = power ? PowLevel : Capped(v);
        if (TryDamage(L, power, out float d)) dame2.lightdame = d;
        berong = Width(L);
        dame2.offset = RayOffset(L);
        SetWidth(Line, berong);
        Stretch(Partical, L);
        ChangeColor(L);
    }

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        CountDown2 += Time.DeltaTime;
        if (CountDown2 > FanInterval)
        {
            CountDown2 = 0f;
            Fire6();
        }
    }

    /// <summary>Four bullets turned -20, -10, 10 and 20 degrees, each flying the way it points.</summary>
    public void Fire6()
    {
        if (move == null) return;
        var at = Transform.Position + addPosition;
        foreach (float a in FanAngles)
        {
            var go = Pool.Spawn(move, at, Quat.Euler(0f, 0f, a), parent);
            var m = go.GetComponent<Move>();
            if (m == null) continue;
            m.SetGocSpeed(-a, speed, heSoGiaToc, ScaleBandau * scale, heSoTangScale);
            m.SetD(LvBullet - 1);
            if (m.particle != null && materialBulet2.Length > 0) m.particle.StartColor = MissileFan.ByLevel(materialBulet2, LvBullet, Color.White);
            m.SetScalePartical(0.15f * LvBullet + 0.15f);
        }
    }
}

/// <summary>Hero 4's weapon: two lasers at half the beam damage whose ends sway in mirror image, and missile fans.</summary>
public class Shoot_Player8 : BeamWeapon
{
    public GameObject Laze2;
    public LineRenderer Line2;
    public LightningDame dame3;
    public Transform[] Partical2 = new Transform[0];
    public ParticleSystem[] particleSystems2 = new ParticleSystem[0];

    public Prefab homingMissile;
    public Transform chuadan;
    public float[] FireRateNext = new float[0];
    public int[] countBulletNext = new int[0];
    public float TileManHinh = 1f;

    public float speedX = 1f, giatoc, BiendoTrai = -1f, BiendoPhai = 1f;
    public float x;
    public int amduong = 1;
    public float HeSoGiaToc;

    public override void Awake()
    {
        base.Awake();
        if (Line2 == null) Line2 = FirstChildLine(Laze2);
    }

    public override void Start() => TileManHinh = MissileFan.ScreenFactor;

    /// <summary>Sideways offset of each laser's container at level v (local units).</summary>
    public static float LaserOffset(int v) => 4f * v + 25f;

    public override void TurnOffFire()
    {
        Show(dame2, false);
        Show(dame3, false);
        Show(Laze, false);
        Show(Laze2, false);
        IsFire = false;
    }

    protected override void Build(int v, bool power)
    {
        LvBullet = v;
        Show(Laze, true);
        Show(Laze2, true);
        Show(dame2, true);
        Show(dame3, true);
        if (dame2 != null && dame2.parentLazel != null) dame2.parentLazel.LocalPosition = new Vector3(-LaserOffset(v), 0f, 0f);
        if (dame3 != null && dame3.parentLazel != null) dame3.parentLazel.LocalPosition = new Vector3(LaserOffset(v), 0f, 0f);
        if (dame2 != null)
        {
            dame2.isRotation = true;
            dame2.isDameOneLine = true;
        }
        int L = power ? PowLevel : Capped(v);
        if (TryDamage(L, power, out float d))
        {
            if (dame2 != null) dame2.lightdame = d * 0.5f;
            if (dame3 != null) dame3.lightdame = d * 0.5f;
        }
        berong = Width(L);
        if (dame2 != null) dame2.offset = RayOffset(L);
        SetWidth(Line, berong);
        SetWidth(Line2, berong);
        Stretch(Partical, L);
        Stretch(Partical2, L);
        ChangeColor(L);
    }

    public override void ChangeColor(int level)
    {
        base.ChangeColor(level);
        Recolour(Line2, particleSystems2);
    }

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        CountDown2 += Time.DeltaTime;
        if (CountDown2 > MissileFan.ByLevel(FireRateNext, LvBullet, float.MaxValue))
        {
            CountDown2 = 0f;
            FireAllHomingMissile();
        }
        UpdateX();
        if (dame2 != null) dame2.x = x;
        if (dame3 != null) dame3.x = -x;
    }

    public void FireAllHomingMissile()
    {
        foreach (float a in MissileFan.Of(MissileFan.ByLevel(countBulletNext, LvBullet, 0))) FireHomingMissile(a);
    }

    public void FireHomingMissile(float a)
    {
        var m = MissileFan.Launch(homingMissile, Transform.Position, chuadan, TileManHinh, a, LvBullet);
        if (m != null) m.SetColor(NoSkin);
    }

    /// <summary>One sway step: the end runs to a bound that widens with the level, then turns and starts slow again.</summary>
    public void UpdateX()
    {
        float dt = Time.DeltaTime;
        if (giatoc != 0f) HeSoGiaToc += dt * giatoc;
        x += dt * (speedX + HeSoGiaToc) * amduong;
        if (x > BiendoPhai * (1f + 0.07f * LvBullet))
        {
            amduong = -1;
            HeSoGiaToc = 0f;
        }
        else if (x < BiendoTrai)
        {
            amduong = 1;
            HeSoGiaToc = 0f;
        }
    }
}
