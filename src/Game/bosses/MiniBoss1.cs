/*
 * Runs a staged boss fight from one clock. While the attack is on, Tick advances MainTime, closes
 * a cycle in CycleEnd, moves the current stage through Ring or Halves, then checks the freed heads
 * and redraws the lines. Health alone changes the stage: Ring calls Split, Halves frees the heads
 * of a fallen half, and HeadFall counts heads down to EndFight. SOTHUTU ties motion to fire, since
 * it sets the angle that ring and halves turn to and also picks the heads that attack. Heads i and
 * i + 2 belong to half i throughout. DefaultState must run before the row is read, because
 * ApplyRow overwrites the hold healths it sets.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The mini boss that comes apart: a body turning four heads on a ring (the head at the bottom fires), then two halves
/// of two heads spinning half turns, then four free heads hopping after the ship. It dies with its fourth head.
/// </summary>
public sealed class MiniBoss1 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>
        /// Starting healths of the body, of each half and of each head. Stages end at PartEnd or
        /// HalfEnd, not at zero, so a body of 1000 gives way after a little over 900 damage.
        /// </summary>
        public float Health_first, Health_second, Health_eachMiniBoss;
        public float _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed;
    }

    /// <summary>
    /// One entry per difficulty row, indexed by dokho; ApplyRow skips a null entry.
    /// </summary>
    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public Transform Group4Boss;
    public GameObject[] FourBoss = new GameObject[4];
    public float radius = 1.1f;
    public Collider2D collider2D_1;
    public GameObject[] GroupTachDoi = new GameObject[2];
    public Transform[] GroupTachDoi2 = new Transform[2];
    public Transform GroupTach4;
    public Collider2D[] collider2Ds_2 = new Collider2D[2];
    public MiniBossHealth[] Boss2con = new MiniBossHealth[2];
    public LineRenderer[] Line = new LineRenderer[2];
    /// <summary>
    /// Set for half i once it has fallen. It stops Halves from ending that half twice and lets
    /// Heads check heads i and i + 2.
    /// </summary>
    public bool[] Turn_Type3 = new bool[2];
    public SkeletonAnimation[] boss = new SkeletonAnimation[4];
    public Collider2D[] collider2Ds_4 = new Collider2D[4];
    public MiniBossHealth[] Boss4con = new MiniBossHealth[4];
    public GameObject[] HealthEachBoss = new GameObject[4];
    public GameObject[] HeathTwentBoss = new GameObject[2];
    /// <summary>
    /// Index 1 of both lists is the one the attack uses: Attack plays Animation[1], and HeadEvent
    /// answers Event[1] and returns to Animation[0]. Reordering either list breaks the firing.
    /// </summary>
    public List<string> Event = new() { "fire_right", "fire_mid" };
    public List<string> Animation = new() { "idle", "attack_mid" };
    /// <summary>
    /// Seconds into the cycle. Up to TimeForFire the boss rests, for the next 3 seconds isRun lets
    /// it move, then CycleEnd sets it back to 0. With 2 that gives 2 seconds of rest and 3 of
    /// motion.
    /// </summary>
    public float MainTime;
    public bool isRun;
    /// <summary>Attack cycles completed; kept across fights.</summary>
    public int SOTHUTU;
    public int TimeForFire = 2;
    /// <summary>0 before the start, 1 ring, 2 halves.</summary>
    public int Status;
    public bool Start_status2;
    /// <summary>
    /// Heads still in the fight; CheckDestroy lowers it and DefaultState restores it to 4.
    /// </summary>
    public int CountBossRun = 4;
    public ShotController[] patternShotCtrls = new ShotController[4];
    public LinearLockOnShot[] patternLinearLockOns = new LinearLockOnShot[4];
    /// <summary>
    /// Crossed with the half indexes: isSet2 marks half 0 as free and isSet1 marks half 1.
    /// </summary>
    public bool isSet1, isSet2;
    /// <summary>
    /// Chase point of each head, redrawn only in CycleEnd, so a free head runs to where the ship
    /// was and not after its current place.
    /// </summary>
    public Vector3[] RandomVector3 = new Vector3[4];
    public bool isRotate;
    /// <summary>
    /// Starts at -1 and rises with each cycle, which keeps the ring's first turn silent.
    /// </summary>
    public int isRunSound = -1;

    /// <summary>Head health while it is not in play; half health likewise.</summary>
    public const float HoldHalf = 1.5e7f;
    /// <summary>Stage thresholds: the body and the heads below 100, a half below 500.</summary>
    public const float PartEnd = 100f, HalfEnd = 500f, BodyKeep = 1000f;

    private bool subscribed;

    public override void Awake()
    {
        base.Awake();
        collider2D_1 = GetComponent<Collider2D>();
        for (int i = 0; i < 2; i++)
        {
            // A missing part leaves its slots empty, so later code tests them with IsAlive before
            // use.
            if (!GroupTachDoi[i].IsAlive()) continue;
            collider2Ds_2[i] = GroupTachDoi[i].GetComponent<Collider2D>();
            Boss2con[i] = GroupTachDoi[i].GetComponent<MiniBossHealth>();
            Line[i] = GroupTachDoi[i].GetComponent<LineRenderer>();
        }
        for (int i = 0; i < 4; i++)
        {
            if (!FourBoss[i].IsAlive()) continue;
            collider2Ds_4[i] = FourBoss[i].GetComponent<Collider2D>();
            Boss4con[i] = FourBoss[i].GetComponent<MiniBossHealth>();
            boss[i] = FourBoss[i].GetComponentInChildren<SkeletonAnimation>(true);
            patternShotCtrls[i] = FourBoss[i].GetComponentInChildren<ShotController>(true);
            patternLinearLockOns[i] = FourBoss[i].GetComponentInChildren<LinearLockOnShot>(true);
            // The handler reads controler when a shot sounds, not when it is assigned.
            if (patternLinearLockOns[i].IsAlive()) patternLinearLockOns[i].ShotSound = () => Play(controler?.MiniBoss1_Fire);
        }
    }

    public override void Start()
    {
        // A second subscription would make one animation event start the head's shot twice.
        if (subscribed) return;
        subscribed = true;
        for (int i = 0; i < 4; i++)
        {
            // Each handler needs its own copy. The lambdas would otherwise share the loop
            // variable, which is 4 after the loop and outside the arrays.
            int k = i;
            if (boss[k].IsAlive()) boss[k].AnimationState.Event += (entry, e) => HeadEvent(k, e);
        }
    }

    /// <summary>The reset (the frame's <c>Default</c>): body and parts at their hold healths, heads back on the ring.</summary>
    public override void DefaultState()
    {
        isFire = false;
        if (done.IsAlive())
        {
            // The body cannot be worn down during the start wait, and HoldDeath keeps No from
            // ending it until EndFight clears the flag.
            done.m = Hold;
            done.HoldDeath = true;
        }
        ShowBar(false);
        isRunSound = -1;
        Show(Group4Boss?.GameObject, true);
        isSet1 = isSet2 = false;
        if (collider2D_1.IsAlive()) collider2D_1.Enabled = true;
        for (int i = 0; i < 2; i++)
        {
            Show(HeathTwentBoss[i], true);
            Show(GroupTachDoi[i], false);
            if (Line[i].IsAlive()) Line[i].Enabled = true;
            if (Boss2con[i].IsAlive()) Boss2con[i].m = HoldHalf;
            if (collider2Ds_2[i].IsAlive()) collider2Ds_2[i].Enabled = true;
            Turn_Type3[i] = false;
        }
        Start_status2 = false;
        Status = 0;
        for (int i = 0; i < 4; i++)
        {
            var h = FourBoss[i];
            if (!h.IsAlive()) continue;
            // A spread tween from Split may still be running and would go on moving the head after
            // it returns to the ring.
            Tweens.KillTarget(h.Transform);
            // Split and Free hang the heads elsewhere. They must be back under the ring before
            // SetPositionIdle writes local positions, which is why BeforeWait comes after this
            // reset.
            if (Group4Boss.IsAlive()) h.Transform.SetParent(Group4Boss, false);
            if (collider2Ds_4[i].IsAlive()) collider2Ds_4[i].Enabled = false;
            if (Boss4con[i].IsAlive()) Boss4con[i].m = Hold;
            Show(HealthEachBoss[i], false);
            h.SetActive(true);
            h.Transform.Rotation = Quaternion.Identity;
            if (patternShotCtrls[i].IsAlive()) patternShotCtrls[i].StopShotRoutine();
        }
        CountBossRun = 4;
    }

    protected override void BeforeWait() => SetPositionIdle();

    /// <summary>Head i on the ring at angle i quarter turns: 0 right, 1 top, 2 left, 3 bottom.</summary>
    public void SetPositionIdle()
    {
        for (int i = 0; i < 4; i++)
            if (FourBoss[i].IsAlive())
                FourBoss[i].Transform.LocalPosition = new Vector3(radius * System.MathF.Cos(i * 1.5707964f), radius * System.MathF.Sin(i * 1.5707964f), 0f);
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        // Without a row the hold healths stay in force and the shots keep their settings.
        if (r == null) return;
        foreach (var s in patternLinearLockOns)
        {
            if (!s.IsAlive()) continue;
            s.BulletSpeed = r._BulletSpeed;
            s.BulletNum = r._BulletNum;
            s.AccelerationSpeed = r._AccelerationSpeed;
        }
        if (done.IsAlive()) done.m = r.Health_first;
        foreach (var h in Boss2con) if (h.IsAlive()) h.m = r.Health_second;
        foreach (var h in Boss4con) if (h.IsAlive()) h.m = r.Health_eachMiniBoss;
    }

    protected override void Begin()
    {
        Status = 1;
        // Starting at the end of the rest makes the first turn begin with the first tick, without
        // the 2-second pause.
        MainTime = TimeForFire;
    }

    protected override void Tick(float dt)
    {
        MainTime += dt;
        isRun = MainTime > TimeForFire && MainTime < TimeForFire + 3;
        // Tested before the stage step, so on the closing frame isRun is already clear and nothing
        // turns or chases.
        if (MainTime >= TimeForFire + 3) CycleEnd();
        if (Status == 1) Ring(dt);
        else if (Status == 2) Halves(dt);
        Heads();
        DrawLines();
    }

    private void CycleEnd()
    {
        isRun = isRotate = false;
        MainTime = 0f;
        isRunSound++;
        // With the ship gone, the chase points gather around a spot 10 units below the body.
        var ship = ShipOr(Transform.Position);
        for (int i = 0; i < 4; i++)
        {
            float x = Rand.Range(-1.5f, 1.5f);
            RandomVector3[i] = ship + new Vector3(x, Rand.Range(-1.5f, 1.5f), 0f);
        }
        if (Status == 1)
        {
            int old = SOTHUTU++;
            // Picks the head that the finished turn brought to the bottom. With old = 1 the ring
            // has turned to -90 degrees, head 0 has gone from right to bottom, and (1 + 3) % 4 =
            // 0.
            Attack((old + 3) % 4);
        }
        else if (Status == 2)
        {
            int old = SOTHUTU++;
            // An odd count leaves the pivots at 180 degrees, so heads 0 and 1, placed on the upper
            // side, are now the lower ones. An even count leaves heads 2 and 3 below.
            if (old % 2 != 0) { Attack(0); Attack(1); }
            else { Attack(2); Attack(3); }
        }
    }

    private void Attack(int k)
    {
        var sk = boss[k];
        if (!sk.IsAlive() || !FourBoss[k].IsAlive() || !FourBoss[k].ActiveInHierarchy) return;
        var cur = sk.AnimationState.GetCurrent(0);
        // An attack still playing is not restarted; HeadEvent's return to idle is what makes the
        // head ready for the next one.
        if (cur?.Animation?.Name == Animation[1]) return;
        sk.AnimationState.SetAnimation(0, Animation[1], false);
    }

    /// <summary>Head k's attack animation raised the fire event: back to idle, and its lock-on shot fires.</summary>
    public void HeadEvent(int k, Engine.Skeletal.Event e)
    {
        if (e?.Data?.Name != Event[1]) return;
        if (boss[k].IsAlive()) boss[k].AnimationState.SetAnimation(0, Animation[0], true);
        if (patternShotCtrls[k].IsAlive() && FourBoss[k].IsAlive() && FourBoss[k].ActiveInHierarchy) patternShotCtrls[k].StartShotRoutine();
    }

    private void Upright(int k)
    {
        if (FourBoss[k].IsAlive()) FourBoss[k].Transform.Rotation = Quaternion.Identity;
    }

    private void Ring(float dt)
    {
        // In this stage hits must count on the body alone, so the heads' colliders are held off.
        foreach (var c in collider2Ds_4) if (c.IsAlive()) c.Enabled = false;
        if (isRun && Group4Boss.IsAlive())
        {
            if (!isRotate)
            {
                isRotate = true;
                if (isRunSound >= 0) Play(controler?.MiniBoss1_rotate);
            }
            // Covers a share of the remaining angle each frame, fast at first and then slowing.
            // The clamp stops a long frame from overshooting: at dt = 0.5 the factor is 1, not
            // 1.5.
            Group4Boss.LocalRotation = Quaternion.Slerp(Group4Boss.LocalRotation, Quat.Z(-90f * SOTHUTU), Mathf.Clamp01(3f * dt));
            // The heads are children of the ring and would tilt with it.
            for (int k = 0; k < 4; k++) Upright(k);
        }
        if (done.IsAlive() && done.m < PartEnd && CountBossRun != 0)
        {
            Status = 2;
            isRun = false;
            if (!Start_status2) Split();
            ShowBar(false);
            // Lifts the body back over PartEnd; from here only EndFight brings it down.
            done.m = BodyKeep;
        }
    }

    /// <summary>The body falls apart into two halves; each head hangs from the pivot of half k mod 2.</summary>
    private void Split()
    {
        if (collider2D_1.IsAlive()) collider2D_1.Enabled = false;
        PausePatrol();
        // The heads still hang from this group and are hidden with it until the loop below moves
        // them to the pivots.
        Show(Group4Boss?.GameObject, false);
        Start_status2 = true;
        // Used without a check because Ring reaches this point only with done alive.
        done.ShowExposion();
        foreach (var g in GroupTachDoi) Show(g, true);
        for (int k = 0; k < 4; k++)
        {
            var h = FourBoss[k];
            if (!h.IsAlive() || !GroupTachDoi2[k % 2].IsAlive()) continue;
            h.Transform.LocalRotation = Quaternion.Identity;
            h.Transform.SetParent(GroupTachDoi2[k % 2], false);
            h.Transform.LocalPosition = Vector3.Zero;
            if (collider2Ds_4[k].IsAlive()) collider2Ds_4[k].Enabled = false;
            // Heads 0 and 1 rise one unit and heads 2 and 3 sink one, from the shared pivot. The
            // heads of half 0 take 2 seconds, those of half 1 take 1.
            float y = k < 2 ? 1f : -1f, t = k % 2 == 0 ? 2f : 1f;
            var tw = h.Transform.LocalMoveYTo(y, t);
            // Head 3 is in half 1, so the body glides to x = 0 after 1 second. The check skips the
            // move if the boss was switched off meanwhile.
            if (k == 3) tw.OnComplete(() => { if (GameObject.ActiveInHierarchy) Transform.MoveTo(new Vector3(0f, Transform.Position.Y, Transform.Position.Z), 1f); });
        }
    }

    private void Halves(float dt)
    {
        if (isRun)
        {
            Half(0, isSet2, dt, true);
            Half(1, isSet1, dt, false);
        }
        for (int i = 0; i < 2; i++)
        {
            if (Turn_Type3[i] || !Boss2con[i].IsAlive() || Boss2con[i].m >= HalfEnd) continue;
            Show(HeathTwentBoss[i], false);
            // The threshold is also the health kept: 500 is not below 500, so the same fall is not
            // reported again. The explosion comes before the half is hidden.
            StageEnd(Boss2con[i], HalfEnd, HalfEnd);
            if (collider2Ds_2[i].IsAlive()) collider2Ds_2[i].Enabled = false;
            Turn_Type3[i] = true;
            if (Line[i].IsAlive()) Line[i].Enabled = false;
            Show(GroupTachDoi[i], false);
            Debug.Log("Set");
            if (i == 0) isSet2 = true; else isSet1 = true;
            Free(i);
            Free(i + 2);
        }
    }

    private void Free(int k)
    {
        var h = FourBoss[k];
        if (!h.IsAlive()) return;
        // Takes the head away from the half that was just hidden; Attack and HeadEvent ignore a
        // head that is not active in the hierarchy.
        if (GroupTach4.IsAlive()) h.Transform.SetParent(GroupTach4, true);
        if (collider2Ds_4[k].IsAlive()) collider2Ds_4[k].Enabled = true;
    }

    private void Half(int i, bool free, float dt, bool sound)
    {
        int a = i, b = i + 2;
        if (free)
        {
            Chase(a, dt);
            Chase(b, dt);
            return;
        }
        // Only half 0 passes sound, so two turning halves play it once per cycle.
        if (!isRotate && sound)
        {
            isRotate = true;
            Play(controler?.MiniBoss1_rotate);
        }
        var pivot = GroupTachDoi2[i];
        if (pivot.IsAlive()) pivot.LocalRotation = Quaternion.Slerp(pivot.LocalRotation, Quat.Z(180f * SOTHUTU), Mathf.Clamp01(3f * dt));
        Upright(a);
        Upright(b);
    }

    /// <summary>A free head that is shown moves towards its chase point at 3 units a second.</summary>
    private void Chase(int k, float dt)
    {
        var h = FourBoss[k];
        if (!h.IsAlive() || !h.ActiveSelf) return;
        // The head's bar appears with its first chase step, not at the moment it is freed.
        if (HealthEachBoss[k].IsAlive() && !HealthEachBoss[k].ActiveSelf) HealthEachBoss[k].SetActive(true);
        var p = h.Transform.Position;
        var to = RandomVector3[k];
        to.Z = p.Z;
        var step = to - p;
        float l = step.Length(), s = 3f * dt;
        // Landing exactly on the point when it is within one step prevents overshooting and also
        // avoids dividing by a zero length. At dt = 0.02 a step is 0.06 units.
        h.Transform.Position = l <= s ? to : p + step / l * s;
        Upright(k);
    }

    private void Heads()
    {
        if (Turn_Type3[1])
        {
            HeadFall(1);
            HeadFall(3);
        }
        if (Turn_Type3[0])
        {
            if (!isSet2)
            {
                isSet2 = true;
                if (collider2Ds_4[0].IsAlive()) collider2Ds_4[0].Enabled = true;
                if (collider2Ds_4[2].IsAlive()) collider2Ds_4[2].Enabled = true;
            }
            HeadFall(0);
            HeadFall(2);
        }
    }

    private void HeadFall(int k)
    {
        var h = FourBoss[k];
        if (!h.IsAlive() || !h.ActiveSelf || !Boss4con[k].IsAlive() || Boss4con[k].m >= PartEnd) return;
        // Back at the threshold, so this fall is counted once.
        Boss4con[k].m = PartEnd;
        CheckDestroy(k);
    }

    /// <summary>Counts a fallen head; the last one ends the fight with the body's death at that head.</summary>
    public void CheckDestroy(int No)
    {
        CountBossRun--;
        var h = FourBoss[No];
        if (CountBossRun > 0)
        {
            if (done.IsAlive()) done.ShowExposion(h);
            Show(h, false);
            return;
        }
        // The explosion needs the head's place after the head is hidden.
        Show(h, false);
        EndFight(h);
    }

    public override Vector3? AimPoint
    {
        get
        {
            // Outside the halves stage the body is the target, which null stands for.
            if (Status != 2) return null;
            // A standing half comes before any free head, so with half 0 fallen the aim stays on
            // half 1 until it falls too.
            for (int i = 0; i < 2; i++)
                if (!Turn_Type3[i] && GroupTachDoi[i].IsAlive() && GroupTachDoi[i].ActiveSelf) return GroupTachDoi[i].Transform.Position;
            // An enabled collider marks a head that has been freed and can be hit.
            for (int k = 0; k < 4; k++)
                if (FourBoss[k].IsAlive() && FourBoss[k].ActiveSelf && collider2Ds_4[k].IsAlive() && collider2Ds_4[k].Enabled) return FourBoss[k].Transform.Position;
            return null;
        }
    }

    private void DrawLines()
    {
        for (int i = 0; i < 2; i++)
        {
            var l = Line[i];
            // Lines show only while their half is active, which begins with Split and ends when
            // Halves hides it. Tick draws them last, so the ends follow this frame's head
            // positions.
            if (!l.IsAlive() || !l.Enabled || !GroupTachDoi[i].IsAlive() || !GroupTachDoi[i].ActiveSelf) continue;
            if (!FourBoss[i].IsAlive() || !FourBoss[i + 2].IsAlive()) continue;
            l.PositionCount = 2;
            l.SetPosition(0, FourBoss[i].Transform.Position);
            l.SetPosition(1, FourBoss[i + 2].Transform.Position);
        }
    }
}
