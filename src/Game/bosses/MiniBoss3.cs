/*
 * Runs a boss that lays smaller, physics-driven bosses, paced by the events of its skeleton
 * animation. SetfireRate resets the fight, reads the difficulty row and starts the lay animation;
 * its events reach HandleEvent, where Lay releases a small boss and the end of the animation
 * counts it. Once the count reaches SoMiniBoss, isFire is set; Tick gives the small bosses their
 * turns to dash, retires the fallen and ends the fight. CounBossRuning joins the two halves:
 * HandleEvent raises it and Tick lowers it, which lets laying resume. MiniBoss3_small_Boss only
 * reacts to collisions.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Physics;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The hen: it lays up to four small bosses that bounce about between the arena walls; once all are out it moves to
/// the centre and every 4 s the current small boss turns to the ship and dashes. Fallen small bosses are laid again;
/// the fight ends with the hen.
/// </summary>
public sealed class MiniBoss3 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>
        /// Both are measured against PartEnd, not zero: a small boss given 150 falls once it drops
        /// below 100, so only the first 50 count.
        /// </summary>
        public float Health_BigBoss, Health_SmallBoss;
        public int CountSmallBoss;
        /// <summary>
        /// This Force is the sideways push at laying; the dash uses the outer class's Force.
        /// </summary>
        public float Force, BounCiness;
    }

    /// <summary>
    /// The slots start as null, so each use of a row has to allow for a missing one.
    /// </summary>
    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public PhysicsMaterial2D physicMaterial;
    /// <summary>The dash push, in the small boss's own axes (its down axis faces the ship).</summary>
    public Vector2 Force = new(0f, -6f);
    public GameObject BigBoss;
    public MiniBossHealth BigBoss_Destroy;
    public GameObject[] SmallBoss = new GameObject[4];
    public Rigidbody2D[] Rigid_SmallBoss = new Rigidbody2D[4];
    public MiniBossHealth[] SmallBoss_Destroy = new MiniBossHealth[4];
    public SkeletonAnimation[] Small = new SkeletonAnimation[4];
    public ShotController shotCtrl;
    public GameObject ImageBigBoss;
    /// <summary>
    /// Seconds since the last dash slot; Tick sets it back to 0 at DashAt.
    /// </summary>
    public float TimeCount;
    /// <summary>
    /// Counts dash slots. Its remainder by SoMiniBoss picks the small boss: 3 with two of them
    /// gives index 1.
    /// </summary>
    public int leftOrRight;
    public int SoMiniBoss = 2;
    public SkeletonAnimation skeleton;
    public List<string> animation_ = new() { "idle_hen", "lay" };
    /// <summary>
    /// HandleEvent matches these by position, so their order matters.
    /// </summary>
    public List<string> events = new() { "lay", "lay_end", "beat" };
    public Transform Ga;
    public List<string> animation_small = new() { "idle", "charge_red" };
    public string events_small = "charge_end";
    /// <summary>
    /// Beats of the idle animation since the last laying; the second one may start another.
    /// </summary>
    public int CountTimeIdle1;
    /// <summary>
    /// Goes up when a lay animation ends, not when the small boss appears, and down when one falls.
    /// </summary>
    public int CounBossRuning;
    /// <summary>
    /// True from the start of a charge animation until its end event, so that Tick does not restart
    /// it on each frame.
    /// </summary>
    public bool isChangeColor;
    public GameObject[] HealthBarSmall = new GameObject[4];

    /// <summary>Small bosses and the hen fall below this.</summary>
    public const float PartEnd = 100f;
    /// <summary>
    /// Turning gets the one second between TurnFrom and DashAt.
    /// </summary>
    public const float LayGravity = 0.5f, DashAt = 4f, TurnFrom = 3f;

    private bool subscribed;
    private readonly bool[] smallSubscribed = new bool[4];

    public override void Awake()
    {
        base.Awake();
        BigBoss ??= GameObject;
        BigBoss_Destroy = done;
        skeleton ??= GetComponentInChildren<SkeletonAnimation>(true);
        for (int i = 0; i < 4; i++)
        {
            if (!SmallBoss[i].IsAlive()) continue;
            Rigid_SmallBoss[i] = SmallBoss[i].GetComponent<Rigidbody2D>();
            SmallBoss_Destroy[i] = SmallBoss[i].GetComponent<MiniBossHealth>();
            Small[i] = SmallBoss[i].GetComponentInChildren<SkeletonAnimation>(true);
        }
    }

    public override void Start()
    {
        // A second handler would count each lay_end twice, and laying would stop short of
        // SoMiniBoss.
        if (subscribed || !skeleton.IsAlive()) return;
        subscribed = true;
        skeleton.AnimationState.Event += HandleEvent;
    }

    protected override float StartWait => 2f;

    public override void DefaultState()
    {
        ShowBar(false);
        isChangeColor = isFire = false;
        if (controler.IsAlive()) Show(controler.Physical_interaction_miniBoss_3, false);
        for (int i = 0; i < 4; i++)
        {
            var s = SmallBoss[i];
            if (!s.IsAlive()) continue;
            // Back under the hen, so that a pooled hen takes its small bosses along.
            s.Transform.SetParent(Transform, false);
            s.SetActive(false);
        }
        if (shotCtrl.IsAlive()) shotCtrl.StopShotRoutine();
        Show(ImageBigBoss, true);
        CounBossRuning = 0;
    }

    public override IEnumerator SetfireRate()
    {
        // The row is read before the lay animation starts, because the animation's events compare
        // against SoMiniBoss.
        DefaultState();
        yield return Wait.Seconds(StartWait);
        ReadRow();
        ShowBar(true);
        Anim(skeleton, animation_[1], false);
        if (controler.IsAlive()) Show(controler.Physical_interaction_miniBoss_3, true);
        yield return Wait.Seconds(0.5f);
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        foreach (var s in SmallBoss_Destroy) if (s.IsAlive()) s.m = r.Health_SmallBoss;
        // At least 1, since Tick takes a remainder by this number, and at most 4, the size of the
        // arrays: 0 becomes 1 and 9 becomes 4.
        SoMiniBoss = Mathf.Clamp(r.CountSmallBoss, 1, 4);
        if (done.IsAlive()) done.m = r.Health_BigBoss;
        if (physicMaterial != null) physicMaterial.Bounciness = r.BounCiness;
    }

    private Info_Dificulty_Boss Row => InfoBoss[dokho];

    private static void Anim(SkeletonAnimation sk, string name, bool loop)
    {
        if (sk.IsAlive()) sk.AnimationState.SetAnimation(0, name, loop);
    }

    /// <summary>
    /// An event without data gives a null name, which matches none of the cases.
    /// </summary>
    public void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e)
    {
        string n = e?.Data?.Name;
        if (n == events[0]) Lay();
        else if (n == events[1])
        {
            CounBossRuning++;
            Anim(skeleton, animation_[0], true);
            if (CounBossRuning >= SoMiniBoss)
            {
                // From here isFire stays set, even while a fallen small boss is being laid again;
                // this branch then runs again, which SetEvent's flags allow for.
                SetEvent();
                PausePatrol();
                Transform.MoveXTo(0f, 0.5f);
                isFire = true;
            }
        }
        else if (n == events[2])
        {
            CountTimeIdle1++;
            // Covers several falls at once: if two go in one frame, Tick starts a single lay
            // animation, and the idle beats after it bring the second.
            if (CountTimeIdle1 >= 2 && CounBossRuning < SoMiniBoss) Anim(skeleton, animation_[1], false);
        }
    }

    /// <summary>The first hidden small boss drops from the laying point, pushed left (even) or right (odd).</summary>
    private void Lay()
    {
        CountTimeIdle1 = 0;
        // Guards against a lay event that arrives when the full number is already out.
        if (CounBossRuning >= SoMiniBoss) return;
        for (int i = 0; i < SoMiniBoss; i++)
        {
            var s = SmallBoss[i];
            if (!s.IsAlive() || s.ActiveSelf) continue;
            if (SmallBoss_Destroy[i].IsAlive()) SmallBoss_Destroy[i].m = Row?.Health_SmallBoss ?? SmallBoss_Destroy[i].m;
            // The small bosses fly in the rigid-body store, free of the hen's moves.
            if (controler.IsAlive() && controler.KhoBuletRidgibody.IsAlive()) s.Transform.SetParent(controler.KhoBuletRidgibody, true);
            s.Transform.Position = Ga.IsAlive() ? Ga.Position : Transform.Position;
            s.Transform.Rotation = Quaternion.Identity;
            s.SetActive(true);
            AutoChooseTargetNear.Live?.AddTarget(SmallBoss_Destroy[i]);
            var rb = Rigid_SmallBoss[i];
            if (rb.IsAlive())
            {
                // The body is reused, so motion left from its last flight is cleared before the
                // new push.
                rb.Velocity = Vector2.Zero;
                rb.AngularVelocity = 0f;
                rb.GravityScale = LayGravity;
                float f = Row?.Force ?? 1f;
                // With a force of 3, small boss 0 gets (-3, 0) and small boss 1 gets (3, 0).
                rb.AddForce(new Vector2(i % 2 == 0 ? -f : f, 0f), ForceMode2D.Impulse);
            }
            return;
        }
    }

    /// <summary>Each small boss's charge handler, attached once.</summary>
    public void SetEvent()
    {
        for (int k = 0; k < SoMiniBoss && k < 4; k++)
        {
            if (smallSubscribed[k] || !Small[k].IsAlive()) continue;
            smallSubscribed[k] = true;
            // The handler needs its own copy: the loop variable is shared, and after the loop it
            // would point past the last small boss.
            int i = k;
            Small[k].AnimationState.Event += (entry, e) =>
            {
                if (e?.Data?.Name != events_small) return;
                isChangeColor = false;
                Anim(Small[i], animation_small[0], true);
            };
        }
    }

    protected override void Tick(float dt)
    {
        int c = leftOrRight % SoMiniBoss;
        TimeCount += dt;
        var cur = SmallBoss[c];
        if (TimeCount >= TurnFrom && cur.IsAlive() && cur.ActiveSelf)
        {
            // Gravity goes off for the aim and stays off through the dash; only the next laying
            // turns it on again.
            if (Rigid_SmallBoss[c].IsAlive()) Rigid_SmallBoss[c].GravityScale = 0f;
            var p = cur.Transform.Position;
            var to = Quat.Z(FaceAngle(p, ShipOr(p)) + 180f);
            // Covers a share of the remaining angle: a tenth at a step of 0.02 s, all of it from
            // 0.2 s up.
            cur.Transform.Rotation = Quaternion.Slerp(cur.Transform.Rotation, to, Mathf.Clamp01(5f * dt));
            if (!isChangeColor)
            {
                isChangeColor = true;
                Anim(Small[c], animation_small[1], false);
            }
        }
        // The slot passes even if its small boss is hidden, so a fallen one delays the others by
        // one slot but never blocks them.
        if (TimeCount >= DashAt)
        {
            TimeCount = 0f;
            if (cur.IsAlive() && cur.ActiveSelf && Rigid_SmallBoss[c].IsAlive()) Rigid_SmallBoss[c].AddRelativeForce(Force, ForceMode2D.Impulse);
            Play(controler?.sound_MiniBoss3_cuctac);
            leftOrRight++;
        }
        for (int i = 0; i < SoMiniBoss; i++)
        {
            var s = SmallBoss[i];
            var h = SmallBoss_Destroy[i];
            if (!s.IsAlive() || !s.ActiveSelf || !h.IsAlive() || h.m >= PartEnd) continue;
            // Refilled at once, so the same fall is not handled again; without a row, PartEnd
            // itself just fails the test above.
            h.m = Row?.Health_SmallBoss ?? PartEnd;
            done.ShowExposion(s);
            s.SetActive(false);
            Play(controler?.player_die);
            CounBossRuning--;
            Anim(skeleton, animation_[1], false);
        }
        if (done.IsAlive() && done.m < PartEnd)
        {
            done.HoldDeath = false;
            done.m = -1f;
            done.No();
        }
    }

    /// <summary>Small bosses' bars ride above them, upright.</summary>
    public override void LateUpdate()
    {
        for (int i = 0; i < 4; i++)
        {
            var bar = HealthBarSmall[i];
            if (!bar.IsAlive() || !bar.ActiveInHierarchy || !SmallBoss[i].IsAlive()) continue;
            bar.Transform.Position = SmallBoss[i].Transform.Position + new Vector3(0f, 0.1f, 0f);
            bar.Transform.Rotation = Quaternion.Identity;
        }
    }
}

/// <summary>A small boss of the hen: after each bounce it turns its down axis along its flight and knocks.</summary>
public sealed class MiniBoss3_small_Boss : Behaviour
{
    public Rigidbody2D rigidbody2;
    public Done_GameController controller;

    public override void Awake()
    {
        rigidbody2 = GetComponent<Rigidbody2D>();
        controller = Done_GameController.Current;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.OtherCollider.IsAlive() && collision.OtherCollider.CompareTag("Player"))
            Done_DestroyByContact.ShipStruck(controller.IsAlive() ? controller : Done_GameController.Current);
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!rigidbody2.IsAlive()) return;
        var v = rigidbody2.Velocity;
        // Done on exit, when the velocity is that after the bounce. Flying right, (1, 0), gives 0
        // + 90 degrees, which swings the down axis to the right. A body at rest keeps its
        // rotation, as it has no direction.
        if (v.LengthSquared() > 1e-8f) Transform.Rotation = Quat.Z(System.MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg + 90f);
        var other = collision.OtherCollider.IsAlive() ? collision.OtherCollider.GameObject.Name : "";
        var s = other == "1" ? controller?.sound_MiniBoss3_vavaonhau : controller?.sound_MiniBoss3_vavaoTuong;
        if (s.IsAlive()) s.Play();
    }
}
