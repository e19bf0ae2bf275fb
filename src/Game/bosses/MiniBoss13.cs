using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;

namespace Game;

/// <summary>
/// The homing mini boss: at intervals it stops and releases six big homing bullets, each with its own turn rate and
/// speed, that can be shot down and die when their life runs out; between waves two lock-on emitters fire, switched
/// on and off by the homing bullets' deaths.
/// </summary>
public sealed class MiniBoss13 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, HesoSpeed, HealthOfBullet, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed;
    }

    public const int Wave = 6;
    public static readonly int[] TemplateVeloSpeed = { 165, 170, 155, 175, 170, 156 };
    public static readonly float[] TemplateVelo = { 2.0f, 2.05f, 1.95f, 2.1f, 1.9f, 2.0f };

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>Seconds between waves and between the bullets of a wave, in units of the time factor.</summary>
    public float Firerate = 9f, Firerate2 = 0.35f;
    public LinearLockOnShot[] Shot = new LinearLockOnShot[2];
    public ShotController ctrl;
    public GameObject[] BulletFindAndKillPlayer = new GameObject[Wave];
    public BulleBoss13[] bulleBoss13s = new BulleBoss13[Wave];
    public Done_DestroyByContact[] done_DestroyByContacts = new Done_DestroyByContact[Wave];
    public SkeletonAnimation Boss;
    public List<string> idle = new() { "idle", "charge" };
    public List<string> Event = new() { "back" };
    public float Runtime, Runtime2;
    /// <summary>Bullets released in the current wave; kept across fights.</summary>
    public int CountBigBullet;
    /// <summary>A wave is being released; kept across fights.</summary>
    public bool Fire2;
    /// <summary>Waves completed; kept across fights. Its parity decides what a homing bullet's death does.</summary>
    public int chanle;

    private bool started;

    public override void Start()
    {
        if (started) return;
        started = true;
        DefaultState();
        var store = controler.IsAlive() ? controler.luutru2 : null;
        for (int i = 0; i < Wave; i++)
        {
            var b = BulletFindAndKillPlayer[i];
            if (!b.IsAlive()) continue;
            bulleBoss13s[i] = b.GetComponent<BulleBoss13>();
            done_DestroyByContacts[i] = b.GetComponent<Done_DestroyByContact>();
            if (bulleBoss13s[i] != null) bulleBoss13s[i].boss13 = this;
            // They fly in the world, not with the boss.
            if (store.IsAlive()) b.Transform.SetParent(store, true);
        }
        if (Boss.IsAlive()) Boss.AnimationState.Event += AllEvent;
    }

    public override void OnDestroy()
    {
        foreach (var b in BulletFindAndKillPlayer) if (b.IsAlive() && b.Transform.Parent != Transform) Object.Destroy(b);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var b in BulletFindAndKillPlayer) if (b.IsAlive() && b.ActiveSelf) b.SetActive(false);
    }

    /// <summary>The wave clock full and the lock-on emitters stopped; the homing bullets call it to bring on the next wave.</summary>
    public override void DefaultState()
    {
        Runtime = Firerate * heso;
        if (ctrl.IsAlive()) ctrl.StopShotRoutine();
    }


    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        heso = r.HesoSpeed;
        if (done.IsAlive()) done.m = r.Health_first;
        SetMau(r.HealthOfBullet);
        foreach (var s in Shot) if (s != null) (s.BulletNum, s.BulletSpeed, s.AccelerationSpeed) = (r._BulletNum, r._BulletSpeed, r._AccelerationSpeed);
        Setspeed();
        if (ctrl.IsAlive()) ctrl.StartShotRoutine();
    }

    public void SetMau(float mau)
    {
        foreach (var b in bulleBoss13s) if (b != null) b.MauBullet = mau;
    }

    /// <summary>Homing bullet i turns by its table factor and flies at its table speed, both over the time factor, for 6 s over it.</summary>
    public void Setspeed()
    {
        for (int i = 0; i < Wave; i++)
        {
            var b = bulleBoss13s[i];
            if (b == null) continue;
            b.velospeed = TemplateVeloSpeed[i] / heso;
            b.velo = TemplateVelo[i] / heso;
            b.Wait1 = 6f / heso;
        }
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (isFire)
        {
            Runtime += dt;
            if (Runtime > Firerate * heso)
            {
                Runtime = 0f;
                Fire2 = true;
                CountBigBullet = 0;
            }
        }
        if (!Fire2) return;
        Runtime2 += dt;
        if (Runtime2 <= Firerate2 * heso) return;
        Runtime2 = 0f;
        if (CountBigBullet == 0)
        {
            if (Boss.IsAlive()) Boss.AnimationState.SetAnimation(0, idle[1], true);
            PausePatrol();
        }
        var b = BulletFindAndKillPlayer[CountBigBullet];
        if (b.IsAlive())
        {
            b.SetActive(true);
            b.Transform.Position = Transform.Position + Vector3.UnitY;
        }
        CountBigBullet += 1;
        if (CountBigBullet >= Wave)
        {
            Fire2 = false;
            PlayPatrol();
            chanle += 1;
            if (Boss.IsAlive()) Boss.AnimationState.SetAnimation(0, idle[0], true);
        }
    }

    private void AllEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        if (e?.Data?.Name == Event[0] && Boss.IsAlive()) Boss.AnimationState.SetAnimation(0, idle[0], true);
    }
}
