using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The bomber hopper: each cycle it throws six big bullets that fly to where the ship was and burst into rings unless
/// shot down, then its skeleton fires a laser on its right side and one on its left. It keeps the spawner's health.
/// </summary>
public sealed class MiniBoss12 : MoveRandomBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>Not read: this boss keeps the health the spawner gave it.</summary>
        public float Health_first;
        public float HesoSpeed, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed;
    }

    public const int Throws = 6;
    public static readonly Vector3 Parked = new(1000f, 1000f, 1000f);

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>Seconds between throws, in units of the time factor.</summary>
    public float Firerate = 0.9f;
    public GameObject[] BigBullet = new GameObject[Throws];
    public NWayShot[] patternNwayShot = new NWayShot[Throws];
    public ShotController[] patternShotCtrls = new ShotController[Throws];
    public SkeletonAnimation Boss;
    /// <summary>Animations: 0 idle, 1 and 2 the throws, 3 the left laser, 4 the right laser.</summary>
    public List<string> idle = new() { "idle", "attack_right", "attack_left", "laser_left", "laser_right" };
    public List<string> Event = new() { "rest", "fire_right", "fire_left", "skin", "back", "laser_r_off", "laser_l_off", "laser_r_end", "laser_l_end", "laser_r_on", "laser_l_on" };
    /// <summary>The throw clock; kept across fights.</summary>
    public float Runtime;
    public int CountBigBullet;
    public Transform[] PositionFire = new Transform[2];
    /// <summary>Ends of the left laser (0) and the right laser (1).</summary>
    public Transform[] StartPositon = new Transform[2], EndFire = new Transform[2];
    public MiniBossLaser[] line = new MiniBossLaser[2];
    public bool lazephai, lazetrai;
    public int countLaze;
    /// <summary>Where each laser's end starts and sweeps to, local to the boss.</summary>
    public Vector3[] SweepFrom = { new(-4.5f, -10f, 0f), new(4.5f, -10f, 0f) }, SweepTo = { new(1f, -10f, 0f), new(-1f, -10f, 0f) };
    public float SweepTime = 1.6f;
    /// <summary>The health of a big bullet on each throw.</summary>
    public float BigBulletHealth = 60f;

    private bool subscribed;

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        DefaultState();
        if (Boss.IsAlive()) Boss.AnimationState.Event += AllEvent;
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        heso = r.HesoSpeed;
        foreach (var s in patternNwayShot)
        {
            if (s == null) continue;
            (s.BulletNum, s.BulletSpeed, s.AccelerationSpeed) = (r._BulletNum, r._BulletSpeed, r._AccelerationSpeed);
            s.WayNum = r._BulletNum;
            s.BetweenAngle = r._BulletNum > 0 ? 360 / r._BulletNum : 0;
        }
    }

    protected override void Begin() => PausePatrol();

    protected override void Tick(float dt)
    {
        Hop(dt);
        Runtime += dt;
        if (CountBigBullet != Throws && Runtime > Firerate * heso)
        {
            Runtime = 0f;
            SetAniMationBoss(CountBigBullet);
            countLaze = 0;
            CountBigBullet += 1;
        }
        for (int i = 0; i < Throws; i++) ShotDown(i);
        Laser(0, lazetrai);
        Laser(1, lazephai);
    }

    /// <summary>A big bullet shot down on its way bursts into its explosion and leaves the field.</summary>
    private void ShotDown(int i)
    {
        var b = BigBullet[i];
        if (!b.IsAlive() || !b.ActiveSelf) return;
        var d = b.GetComponent<Done_DestroyByContact>();
        if (d == null || d.m > 0f) return;
        if (done.IsAlive()) done.ShowExposion(b);
        Tweens.Kill(b.Transform);
        b.Transform.Position = Parked;
        b.SetActive(false);
    }

    private void Laser(int i, bool on)
    {
        var l = line[i];
        if (!l.IsAlive()) return;
        if (!on)
        {
            l.Hide();
            return;
        }
        var s = controler.IsAlive() ? controler.MiniBoss12Laze : null;
        if (s.IsAlive() && !s.IsPlaying) s.Play();
        l.Beam(StartPositon[i].Position, EndFire[i].Position);
    }

    public void SetAniMationBoss(int No)
    {
        if (Boss.IsAlive()) Boss.AnimationState.SetAnimation(0, idle[No % 2 == 0 ? 1 : 2], false);
    }

    private void AllEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        string n = e?.Data?.Name;
        if (n == null || !Boss.IsAlive()) return;
        var st = Boss.AnimationState;
        if (n == Event[0] && CountBigBullet == Throws) st.SetAnimation(0, idle[4], false);
        if (n == Event[1] || n == Event[2]) StartRoutine(Fire(CountBigBullet == Throws ? 0 : CountBigBullet));
        else if (n == Event[3] || n == Event[4])
        {
            if (CountBigBullet == Throws)
            {
                var t = st.SetAnimation(0, idle[0], false);
                if (t != null) t.TimeScale = 0.5f;
            }
            else st.SetAnimation(0, idle[0], true);
        }
        if (n == Event[5]) lazephai = false;
        if (n == Event[6]) lazetrai = false;
        if (n == Event[7] || n == Event[8])
        {
            countLaze += 1;
            if (countLaze >= 2)
            {
                st.SetAnimation(0, idle[0], true);
                CountBigBullet = 0;
            }
            else st.SetAnimation(0, idle[n == Event[7] ? 3 : 4], false);
        }
        if (n == Event[9]) Sweep(1);
        if (n == Event[10]) Sweep(0);
    }

    /// <summary>Laser <paramref name="i"/> on, its end sweeping across below the boss.</summary>
    private void Sweep(int i)
    {
        if (i == 1) lazephai = true;
        else lazetrai = true;
        var end = EndFire[i];
        if (end == null) return;
        Tweens.Kill(end);
        end.LocalPosition = SweepFrom[i];
        end.LocalMoveTo(SweepTo[i], SweepTime * heso);
    }

    /// <summary>One big bullet: it turns to the ship, flies to where the ship was and bursts there unless shot down.</summary>
    public IEnumerator Fire(int No)
    {
        var b = BigBullet[No];
        var p = PositionFire[No % 2];
        if (!b.IsAlive() || p == null) yield break;
        Tweens.Kill(b.Transform);
        b.Transform.Position = p.Position;
        b.Transform.Rotation = Quaternion.Identity;
        b.SetActive(true);
        if (b.GetComponent<Done_DestroyByContact>() is { } hp) hp.m = BigBulletHealth;
        var ship = ShipOr(p.Position);
        // The bullet's local down axis turns to the ship.
        b.Transform.RotateTo(new Vector3(0f, 0f, FaceAngle(p.Position, ship) + 180f), heso * 0.5f);
        var move = controler.IsAlive() ? controler.MiniBoss12_Dantrum_Move : null;
        var burst = controler.IsAlive() ? controler.MiniBoss12_Dantrum_toa : null;
        b.Transform.MoveTo(ship, heso * 2f).SetDelay(heso * 0.5f)
            .OnStart(() => Play(move))
            .OnComplete(() =>
            {
                if (move.IsAlive()) move.Pause();
                Play(burst);
            });
        yield return Wait.Seconds(heso * 2.5f);
        if (patternNwayShot[No] != null) patternNwayShot[No].AccelerationTurn = Rand.Range(-10, 10);
        if (b.ActiveSelf && patternShotCtrls[No].IsAlive())
        {
            patternShotCtrls[No].Transform.Position = b.Transform.Position;
            patternShotCtrls[No].StartShotRoutine();
        }
        b.Transform.Position = Parked;
    }

    public override void DefaultState()
    {
        base.DefaultState();
        ShowBar(false);
        countLaze = 0;
        lazephai = lazetrai = false;
        for (int i = 0; i < Throws; i++)
        {
            if (BigBullet[i].IsAlive())
            {
                Tweens.Kill(BigBullet[i].Transform);
                BigBullet[i].Transform.Position = Parked;
            }
            if (patternShotCtrls[i].IsAlive()) patternShotCtrls[i].StopShotRoutine();
        }
        CountBigBullet = 0;
        foreach (var l in line) if (l.IsAlive()) l.Hide();
    }

    public override void OnDisable()
    {
        if (Boss.IsAlive()) Boss.AnimationState.SetAnimation(0, idle[0], true);
        base.OnDisable();
        StopAllRoutines();
    }
}
