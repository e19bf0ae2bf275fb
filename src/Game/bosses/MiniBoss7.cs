/*
 * Runs the fight as a chain of skeleton animations, where the events fired by one animation choose
 * the next. SetfireRate resets the state, idles for 5 s, reads the difficulty row and plays the
 * spin; from there HandleEvent and the two timers in Update pass control round in a loop.
 * HandleEvent plays the drop animation until countFire1 reaches its limit, then sets isFire; the
 * burst's end sets isFire2. Start must have subscribed HandleEvent, or the chain stops after the
 * first spin.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The mini boss its skeleton drives: a spin-up, ten bomb columns dropped straight down, 3 s of patrol, a
/// hole-circle burst, 3 s of patrol, and again.
/// </summary>
public sealed class MiniBoss7 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, Heso;
        public int _BulletNum;
        public float _BulletSpeed, _AccelerationSpeed;
        public int _HoleSize;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>The bomb column falls in <c>speed</c> x 0.66 s.</summary>
    public float speed = 1f;
    /// <summary>
    /// isFire times the pause before the burst, isFire2 the pause before the next spin. Both count
    /// in CountSeconds, so they must not be on together.
    /// </summary>
    public bool isFire2;
    public int countFire1;
    public GameObject BuletType1;
    public SkeletonAnimation skeletonAnimation;
    /// <summary>
    /// Anim picks by position, so the order matters; HandleEvent reads the events list below by
    /// position too.
    /// </summary>
    public List<string> animation_ = new() { "idle", "drop", "burst", "spin" };
    public List<string> events = new() { "bomb", "bomb_end", "burst", "burst_end", "spin_end" };
    public HoleCircleLockOnShot shot;
    public Tween MoveBuleet;
    public ShotController ctrl;
    public float CountSeconds;

    private bool subscribed;

    public override void Awake()
    {
        base.Awake();
        skeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(true);
        ctrl ??= GetComponentInChildren<ShotController>(true);
        shot ??= GetComponentInChildren<HoleCircleLockOnShot>(true);
    }

    public override void Start()
    {
        // The flag is set after the skeleton check, so a Start without a skeleton can be repeated.
        // A second subscription would handle each event twice, counting two drops for one.
        if (subscribed || !skeletonAnimation.IsAlive()) return;
        subscribed = true;
        skeletonAnimation.AnimationState.Event += HandleEvent;
    }

    public override void DefaultState()
    {
        CountSeconds = 0f;
        countFire1 = 0;
        isFire = isFire2 = false;
        Show(BuletType1, false);
        ShowBar(false);
    }

    public override IEnumerator SetfireRate()
    {
        DefaultState();
        yield return Wait.Seconds(0.1f);
        Anim(0, true);
        yield return Wait.Seconds(5f);
        ReadRow();
        ShowBar(true);
        // The boss holds still for the spin and the drops; HandleEvent sets it patrolling again
        // after the last drop.
        PausePatrol();
        Play(controler?.MiniBoss7_xoaychuanbi);
        Anim(3, false);
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        // Heso stretches the fall: 1.5 gives 1.5 x 0.66 = 0.99 s, so a larger value means a slower
        // column.
        speed = r.Heso;
        // Health and fall time are already set by now, so they apply even without a shot
        // component.
        if (!shot.IsAlive()) return;
        shot.BulletNum = r._BulletNum;
        shot.BulletSpeed = r._BulletSpeed;
        shot.AccelerationSpeed = r._AccelerationSpeed;
        shot.HoleSize = r._HoleSize;
    }

    /// <summary>Both idle timers run from here, whatever the attack switch says.</summary>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (isFire)
        {
            CountSeconds += dt;
            if (CountSeconds >= 3f)
            {
                isFire = false;
                CountSeconds = 0f;
                Anim(2, false);
            }
        }
        if (isFire2)
        {
            CountSeconds += dt;
            if (CountSeconds >= 3f)
            {
                isFire2 = false;
                CountSeconds = 0f;
                Play(controler?.MiniBoss7_xoaychuanbi);
                Anim(3, false);
            }
        }
    }

    private void Anim(int i, bool loop)
    {
        if (skeletonAnimation.IsAlive() && i < animation_.Count) skeletonAnimation.AnimationState.SetAnimation(0, animation_[i], loop);
    }

    public void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        // An event without data gives a null name, which matches none of the default names.
        string n = e?.Data?.Name;
        if (n == events[0]) DropColumn();
        if (n == events[1])
        {
            // The spin's end starts the first drop with the count at 0. Nine more follow as it
            // climbs to 9, and the tenth drop's end finds 9 > 8 and moves on to the patrol.
            if (countFire1 > 8)
            {
                Anim(0, true);
                PlayPatrol();
                CountSeconds = 0f;
                isFire = true;
            }
            else
            {
                Anim(1, false);
                countFire1++;
            }
        }
        if (n == events[2])
        {
            Play(controler?.MiniBoss7_bandanchum);
            // Reset here so that the next round of drops counts from 0 again.
            countFire1 = 0;
            if (ctrl.IsAlive()) ctrl.StartShotRoutine();
        }
        if (n == events[3])
        {
            Anim(0, true);
            PlayPatrol();
            CountSeconds = 0f;
            isFire2 = true;
        }
        if (n == events[4]) Anim(1, false);
    }

    /// <summary>The bomb column restarts from under the boss and falls to y = -8; a restarted fall never hides the new one.</summary>
    private void DropColumn()
    {
        if (!BuletType1.IsAlive()) return;
        // The previous fall has to end first, or two tweens would pull the same column.
        MoveBuleet?.Kill();
        Play(controler?.MiniBoss7_thaBom);
        BuletType1.SetActive(true);
        BuletType1.Transform.LocalPosition = Vector3.Zero;
        var col = BuletType1;
        MoveBuleet = BuletType1.Transform.MoveYTo(-8f, speed * 0.66f).OnComplete(() => col.SetActive(false));
    }
}
