using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The body of a player bullet or missile: its damage, the hit found by a line cast along its own length each frame,
/// and the way back to the pool.
/// </summary>
public class Move_type0 : DestroyAfterTime
{
    public int colliderMask;
    /// <summary>Tail and head markers, children of the bullet.</summary>
    public Transform dau, cuoi;
    public int Sothutudan;
    public float damemage;
    public float dame = 1f;
    public Prefab hieuungvacham;
    public float ScalePatical = 0.2f;
    public float TranSformUp = 0.6f;
    public GameObject particle;

    public TrailRenderer thistrai;
    public ArrayBullets arrayBullets;
    public Move move;
    public Transform chuadan2;
    public float count;

    public override void Awake()
    {
        thistrai = GameObject.GetComponent<TrailRenderer>();
        arrayBullets = GameObject.GetComponent<ArrayBullets>();
        move = GameObject.GetComponent<Move>();
        var c = Done_GameController.Current;
        chuadan2 = c.IsAlive() ? c.luutru4 : null;
        float sx = Transform.LocalScale.X;
        if (dau != null) dau.LocalPosition *= sx;
        if (cuoi != null) cuoi.LocalPosition *= sx;
        if (thistrai != null && thistrai.Enabled) thistrai.SortingLayerName = "Default";
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (thistrai != null)
        {
            thistrai.Enabled = false;
            count = 0f;
        }
        else count = 10f;
        if (particle != null)
        {
            particle.SetActive(false);
            count = 0f;
        }
        else count = 10f;
    }

    /// <summary>Stored level of hero h; a hero with nothing stored counts as level 1.</summary>
    public static int StoredLevel(int h) => System.Math.Max(1, Prefs.GetInt(Key(upgradeKeys, "upgradeAll", h)));

    // Preference keys by hero, made once: every shot reads them.
    private static readonly string[] upgradeKeys = new string[16], damageKeys = new string[16];

    private static string Key(string[] made, string prefix, int h) =>
        (uint)h < (uint)made.Length ? made[h] ??= prefix + Num.Str(h) : prefix + Num.Str(h);

    /// <summary>The damage of one hit at in-run level <paramref name="LvInGame"/> + 1.</summary>
    public void SetDame(int LvInGame)
    {
        int h = Sothutudan;
        var c = Done_GameController.Current;
        bool lent = c.IsAlive() && c.isSpecialHero;
        damemage = Damage(arrayBullets?.data, h, LvInGame, lent, dame);
    }

    /// <summary>Table value × "hesodame"+h × own factor × the VIP attack factor.</summary>
    public static float Damage(ArrayLayout table, int h, int LvInGame, bool lentHero, float ownFactor)
    {
        int r = lentHero ? LvInGame : StoredLevel(h) - 1;
        float b = table?.At(r, LvInGame) ?? 0f;
        float d = b * Prefs.GetFloat(Key(damageKeys, "hesodame", h));
        d *= ownFactor;
        d *= Control_VipSystem.BenefitFloat(6);
        return d;
    }

    public override void Update()
    {
        base.Update();
        if (!GameObject.ActiveInHierarchy) return;
        if (HitTest()) return;
        Reveal();
    }

    // The first collider along the bullet; an enemy there takes the hit and the bullet leaves.
    private bool HitTest()
    {
        Vector3 from = dau != null ? dau.Position : Transform.Position;
        Vector3 to = cuoi != null ? cuoi.Position : Transform.Position;
        var hit = Physics2D.Linecast(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), colliderMask);
        if (!hit) return false;
        var enemy = hit.Collider.GameObject.GetComponent<Done_DestroyByContact>();
        if (enemy == null) return false;
        enemy.Vacham(damemage);
        if (hieuungvacham != null)
        {
            var fx = Pool.Spawn(hieuungvacham, Transform.Position + new Vector3(0f, TranSformUp, 0f), Quaternion.Identity, chuadan2);
            fx.Transform.LocalScale = new Vector3(ScalePatical);
        }
        _Destroy();
        return true;
    }

    private void Reveal()
    {
        float dt = Time.DeltaTime;
        if (thistrai != null)
        {
            if (count < 0.2f) count += dt;
            else if (!thistrai.Enabled) thistrai.Enabled = true;
        }
        if (particle != null)
        {
            if (count < 0.15f) count += dt;
            else if (!particle.ActiveSelf) particle.SetActive(true);
        }
    }

    protected override void _Destroy()
    {
        if (thistrai != null) thistrai.Enabled = false;
        Pool.Despawn(GameObject);
        Transform.LocalScale = Vector3.One;
        if (move != null) move.SetGocSpeed(0f, 0f);
    }
}
