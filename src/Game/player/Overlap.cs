using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// The area burst of a weapon object: every enemy within <see cref="bankinh"/> takes the damage of the hero's
/// stored power level at once; the burst shows its hit effect and shakes the camera.
/// </summary>
public class Overlap : Behaviour
{
    public float bankinh = 1f;
    public int colliderMask;
    public int Sothutudan;
    public float dame = 1f;
    public float damemage;
    public Prefab hieuungvacham;
    public GameObject hieuungno;
    public Transform chuadan2;
    public float SucManh, thoiGian;
    public bool SkillTarvo;

    public override void Start()
    {
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.luutru4 != null) chuadan2 = c.luutru4;
    }

    /// <summary>The damage of one burst: "hesodame"+hero × "power"+hero × own factor × the VIP attack factor.</summary>
    public float Damage()
    {
        string h = Num.Str(Sothutudan);
        float d = Prefs.GetFloat("hesodame" + h) * Prefs.GetInt("power" + h);
        d *= dame;
        return d * Control_VipSystem.BenefitFloat(6);
    }

    public void Overlapthis()
    {
        var at = Transform.Position;
        var hits = Physics2D.OverlapCircleAll(new Vector2(at.X, at.Y), bankinh, colliderMask);
        if (hieuungvacham != null)
        {
            hieuungno = Pool.Spawn(hieuungvacham, at, Quaternion.Identity);
            hieuungno.Transform.LocalScale = new Vector3(bankinh);
            if (chuadan2 != null) hieuungno.Transform.SetParent(chuadan2, true);
        }
        if (CameraShake.instance.IsAlive()) CameraShake.instance.ShakeCamera(SucManh, thoiGian);
        var c = Done_GameController.Current;
        if (SkillTarvo && c.IsAlive() && c.ky4.IsAlive()) c.ky4.Play();
        damemage = Damage();
        foreach (var col in hits)
        {
            var d = col.GetComponent<Done_DestroyByContact>();
            if (d.IsAlive()) d.Vacham(damemage);
        }
    }
}

/// <summary>What sets the rising beam off: a burst shortly after release, then one at every interval while it rises.</summary>
public class OverlapPulse : Behaviour
{
    public float first = 0.25f, every = 0.5f;

    public override void OnEnable() => InvokeRepeating(nameof(Burst), first, every);

    public override void OnDisable() => CancelInvoke(nameof(Burst));

    public void Burst()
    {
        var o = GameObject.GetComponent<Overlap>();
        if (o.IsAlive() && GameObject.ActiveInHierarchy) o.Overlapthis();
    }
}
