/*
 * Runs two independent clocks in Update, one for the middle bullet and one for the side pair, both
 * derived from MidInterval at the current level. FireMid and FireNext pass their template, muzzle
 * and acceleration to Shoot, which takes a bullet from the pool and sets its flight and size.
 * OnDisable zeroes the level, so Update stays idle until a level is set again.
 */
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>Hero 5's pair gun: a middle bullet and a side pair on two clocks, faster and larger with the level.</summary>
public class Shoot_Player6 : PairGun
{
    public const string CapKey = "limitlv5";
    protected override string LimitKey => CapKey;

    public Prefab bulletMid, bulletNext;
    public Transform chuadan, mid, left, right;
    public AudioSource sound1;
    public float fireRate = 0.3f, GiamFireRate = 0.01f, heSoGiamFirerate = 0.8f;
    public float speed = 10f, heSoGiaToc, heSoGiamSpeed = 1f;
    public float ScaleBandau = 1f, scale = 1f, heSoTangScale;

    public override void Start() => scale *= Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;


    /// <summary>Seconds between middle bullets at level <paramref name="l"/>; the side pair waits a share of it.</summary>
    public float MidInterval(int l) => fireRate - GiamFireRate * l;

    public override void Update()
    {
        if (!IsFire || LvBullet == 0) return;
        float dt = Time.DeltaTime;
        float interval = MidInterval(LvBullet);
        CountDown2 += dt;
        if (CountDown2 > interval)
        {
            CountDown2 = 0f;
            FireMid();
            if (sound1.IsAlive()) sound1.Play();
        }
        CountDown3 += dt;
        // With the default values level 10 gives 0.3 - 0.1 = 0.2 seconds for the middle bullet and
        // 0.8 × 0.2 = 0.16 for the pair, which therefore fires more often.
        if (CountDown3 > heSoGiamFirerate * interval)
        {
            CountDown3 = 0f;
            FireNext();
        }
    }

    public override void OnDisable()
    {
        LvBullet = 0;
        CountDown2 = 0f;
        CountDown3 = 0f;
    }

    public void FireMid() => Shoot(bulletMid, mid, heSoGiaToc);

    public void FireNext()
    {
        Shoot(bulletNext, left, heSoGiaToc * heSoGiamSpeed);
        Shoot(bulletNext, right, heSoGiaToc * heSoGiamSpeed);
    }

    private void Shoot(Prefab template, Transform at, float accel)
    {
        if (template == null) return;
        var p = at.IsAlive() ? at.Position : Transform.Position;
        var m = Pool.Spawn(template, p, Quaternion.Identity, chuadan).GetComponent<Move>();
        if (m == null) return;
        int l = LvBullet;
        // At level 5 with default settings the speed is 10 × 1.5 = 15 and the size 0.25 + 0.5 =
        // 0.75, times the screen factor that Start put into scale.
        m.SetGocSpeed(0f, speed * (1f + 0.1f * l), accel, (0.05f * l + 0.5f) * ScaleBandau * scale, heSoTangScale);
    }
}
