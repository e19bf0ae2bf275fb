using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The summoner: on most turns it marks the ship with a lock-on marker and fires a lock-on volley at the mark; every
/// third turn its summoning places six minions beside it, which dash off towards the ship in two groups of three.
/// </summary>
public sealed class MiniBoss8 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, HesoTocdoTrieuHoi, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed, TimeWaitToFire;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>The minions: 0 to 2 the left group, 3 to 5 the right group.</summary>
    public GameObject[] twoTwin = new GameObject[6];
    public SkeletonAnimation Boss;
    /// <summary>Animations: 0 idle, 1 and 2 the later stages of the summoning, 3 the summoning.</summary>
    public List<string> animation_ = new() { "idle", "attack_left", "attack_right", "attack_mid" };
    public List<string> events = new() { "", "back", "fire_mid", "skin", "fire_right", "fire_left" };
    /// <summary>Turns taken; kept across fights.</summary>
    public int CountTime;
    public float CountSeconds;
    public ShotController[] PatternShotCtrl = new ShotController[2];
    public LinearLockOnShot[] patternLinearShots = new LinearLockOnShot[2];
    public GameObject Target;
    public bool isBanDan = true;
    public bool IsNewTamrel;
    public Vector3[] v_diff = new Vector3[6];
    public Vector3 leftOrRight;

    private bool subscribed;

    private Info_Dificulty_Boss Row => InfoBoss[dokho] ?? new Info_Dificulty_Boss { TimeWaitToFire = 2f };

    /// <summary>Seconds of one turn: twice the row's wait plus one.</summary>
    public float TurnPeriod => 2f * Row.TimeWaitToFire + 1f;

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        if (Boss.IsAlive()) Boss.AnimationState.Event += HandleEvent_Tu;
        DefaultState();
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        foreach (var s in patternLinearShots)
        {
            if (s == null) continue;
            s.BulletSpeed = r._BulletSpeed;
            s.BulletNum = r._BulletNum;
            s.AccelerationSpeed = r._AccelerationSpeed;
        }
        heso = r.HesoTocdoTrieuHoi;
    }

    protected override void Tick(float dt)
    {
        if (isBanDan) CountSeconds += dt;
        if (CountSeconds < TurnPeriod) return;
        CountTime += 1;
        CountSeconds = 0f;
        if (CountTime % 3 != 0 && !IsNewTamrel)
        {
            PlayAnimation(0, true);
            StartRoutine(Fire1());
        }
        else
        {
            isBanDan = false;
            Play(controler.IsAlive() ? controler.MiniBoss8_trieuhoi : null);
            PlayAnimation(3, false);
        }
    }

    /// <summary>One lock-on turn: the marker slides to the ship, the volley follows at the mark.</summary>
    public IEnumerator Fire1()
    {
        int k = CountTime % 2;
        float wait = Row.TimeWaitToFire;
        if (Target.IsAlive())
        {
            var t = Target.Transform;
            t.Position = new Vector3(Rand.Range(-2.5f, 2.5f), Rand.Range(-4f, 4f), 0f);
            t.MoveTo(ShipOr(Transform.Position), 1f);
            Target.SetActive(true);
            t.LocalScale = new Vector3(5f);
            t.ScaleTo(1f, 1f);
            t.Rotation = Quaternion.Identity;
            t.RotateTo(new Vector3(0f, 0f, 180f), 1f, RotateMode.FastBeyond360);
        }
        var lockOn = controler.IsAlive() ? controler.MiniBoss8_timmuctieu : null;
        if (lockOn.IsAlive())
        {
            lockOn.Loop = true;
            lockOn.Play();
        }
        PausePatrol();
        if (patternLinearShots[k] != null && Target.IsAlive())
        {
            patternLinearShots[k].SetTargetFromTag = false;
            patternLinearShots[k].TargetTransform = Target.Transform;
        }
        yield return Wait.Seconds(wait);
        if (PatternShotCtrl[k].IsAlive()) PatternShotCtrl[k].StartShotRoutine();
        Show(Target, false);
        yield return Wait.Seconds(wait);
        PlayPatrol();
        if (lockOn.IsAlive()) lockOn.Stop();
    }

    private void HandleEvent_Tu(TrackEntry entry, Engine.Skeletal.Event e)
    {
        string n = e?.Data?.Name;
        if (n == null) return;
        if (n == events[2])
        {
            PlayAnimation(2, false);
            for (int i = 0; i < 6; i++)
            {
                if (!twoTwin[i].IsAlive()) continue;
                var t = twoTwin[i].Transform;
                Tweens.Kill(t);
                t.LocalPosition = NOofEnemy(i);
                t.Rotation = Quaternion.Identity;
                twoTwin[i].SetActive(true);
            }
        }
        if (n == events[4])
        {
            Play(controler.IsAlive() ? controler.MiniBoss8_laugh : null);
            for (int i = 3; i < 6; i++) Dash(i, (i - 3) * 0.1f, false);
        }
        if (n == events[3]) PlayAnimation(1, false);
        if (n == events[5])
        {
            Play(controler.IsAlive() ? controler.MiniBoss8_laugh : null);
            for (int i = 0; i < 3; i++) Dash(i, i * 0.1f, true);
        }
        if (n == events[1])
        {
            PlayAnimation(0, true);
            isBanDan = true;
        }
    }

    /// <summary>Minion <paramref name="i"/> dashes to the point 10 units from the origin in its direction to the ship.</summary>
    private void Dash(int i, float delay, bool hideAtEnd)
    {
        var m = twoTwin[i];
        if (!m.IsAlive() || !m.ActiveSelf) return;
        var from = m.Transform.Position;
        v_diff[i] = ShipOr(from) - from;
        var end = DashEnd(from, ShipOr(from));
        var tw = m.Transform.MoveTo(end, heso * 2.5f).SetDelay(delay);
        if (hideAtEnd) tw.OnComplete(() => { if (m.IsAlive()) m.SetActive(false); });
    }

    /// <summary>A dash's end: 10 units from the world origin along the direction from the minion to the ship; straight down when they coincide.</summary>
    public static Vector3 DashEnd(Vector3 minion, Vector3 ship) => Dir(minion, ship) * 10f;

    /// <summary>The local place of minion <paramref name="No"/>; any other number gives the last place handed out.</summary>
    public Vector3 NOofEnemy(int No)
    {
        switch (No)
        {
            case 0: leftOrRight = new Vector3(-2f, 1.5f, 0f); break;
            case 1: leftOrRight = new Vector3(-3f, 1.5f, 0f); break;
            case 2: leftOrRight = new Vector3(-3f, 0.5f, 0f); break;
            case 3: leftOrRight = new Vector3(2f, 1.5f, 0f); break;
            case 4: leftOrRight = new Vector3(3f, 1.5f, 0f); break;
            case 5: leftOrRight = new Vector3(3f, 0.5f, 0f); break;
        }
        return leftOrRight;
    }

    public override void DefaultState()
    {
        base.DefaultState();
        isBanDan = true;
        ShowBar(false);
        PlayAnimation(0, true);
        CountSeconds = 5f;
        foreach (var m in twoTwin)
        {
            if (!m.IsAlive()) continue;
            Tweens.Kill(m.Transform);
            m.SetActive(false);
        }
        Show(Target, false);
        if (controler.IsAlive() && controler.MiniBoss8_timmuctieu.IsAlive()) controler.MiniBoss8_timmuctieu.Stop();
    }

    private void PlayAnimation(int index, bool loop)
    {
        if (!Boss.IsAlive() || index < 0 || index >= animation_.Count) return;
        Boss.AnimationState.SetAnimation(0, animation_[index], loop);
    }
}
