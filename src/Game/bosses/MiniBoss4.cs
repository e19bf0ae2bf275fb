/*
 * Drives a boss whose attacks are chained by animation events rather than by timers. Tick only
 * starts the jump animation; its event calls Leap, whose landing starts a juggling animation. That
 * animation's events call PickUp, which hangs three balls on a hand and notes where the hand is,
 * and then Throw, which turns the hand's travel since then into force and starts the next
 * animation. CountTime, advanced by PickUp, decides in Throw whether the chain goes on or falls
 * back to idle. DefaultState undoes all of this at the start of a fight and on disabling.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The juggler: every 10 s it leaps to a random spot (unhittable in flight) and lands into a juggling routine that
/// throws three physics balls at a time along the hand's swing, with spin, until its count reaches 5.
/// </summary>
public sealed class MiniBoss4 : MiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, Force;
    }

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    /// <summary>
    /// Balls 0 to 2 belong to the right hand, 3 to 5 to the left; Cole and distance share these
    /// indices.
    /// </summary>
    public GameObject[] bullet = new GameObject[6];
    public SkeletonAnimation Boss;
    /// <summary>
    /// Anim takes indices into this list, so its order is fixed by the calls.
    /// </summary>
    public List<string> animation_ = new() { "idle", "jump", "juggle_left", "juggle_right" };
    public List<string> events = new() { "jump", "throw_right", "throw_left", "pick_right", "pick_left" };
    public Transform AllBullet;
    /// <summary>
    /// Place in the juggling series, 0 to 5. It stays at 5 after the last throw and also picks the
    /// side on which the next series opens.
    /// </summary>
    public int CountTime;
    public float CountSeconds;
    /// <summary>The throw force factor, from the row.</summary>
    public float Speed = 1f;
    public float Speed_angle = 0.4f;
    public Transform tayphai, taytrai;
    public Rigidbody2D[] Cole = new Rigidbody2D[6];
    public Collider2D collider2D_;
    public Image[] mau = new Image[2];
    public Vector3 leftOrRight;
    public Vector3 BeginRight, BeginLeft;
    public Vector3[] distance = new Vector3[6];

    /// <summary>
    /// JumpStart lies above JumpEvery, so the first Tick of a fight leaps without a wait.
    /// </summary>
    public const float JumpEvery = 10f, JumpStart = 12f, LeapTime = 2f;
    private bool subscribed;

    public override void Awake()
    {
        base.Awake();
        Boss ??= GetComponentInChildren<SkeletonAnimation>(true);
        collider2D_ = GetComponent<Collider2D>();
        if (!AllBullet.IsAlive() && controler.IsAlive()) AllBullet = controler.KhoBuletRidgibody;
        for (int i = 0; i < 6; i++) if (bullet[i].IsAlive()) Cole[i] = bullet[i].GetComponent<Rigidbody2D>();
    }

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        DefaultState();
        if (Boss.IsAlive()) Boss.AnimationState.Event += HandleEvent_Tu;
    }

    public override void OnDisable()
    {
        // Thrown balls hang under AllBullet, not under the boss, so disabling the boss would not
        // hide them; the reset does. It also brings back the collider if the boss goes in
        // mid-leap.
        DefaultState();
        if (controler.IsAlive() && controler.MiniBoss4_lauch.IsAlive()) controler.MiniBoss4_lauch.Pause();
    }

    public override void DefaultState()
    {
        ShowBar(false);
        CountSeconds = JumpStart;
        isFire = false;
        foreach (var b in bullet) Show(b, false);
        CountTime = 0;
        BatAnhVaColider();
    }

    public override IEnumerator SetfireRate()
    {
        DefaultState();
        yield return Wait.Seconds(0.1f);
        Anim(0, true);
        yield return Wait.Seconds(5f);
        // Without the boss information, health and Speed keep the values they had.
        if (infoBoss.IsAlive())
        {
            dokho = CheckDificultyBoss.Check(infoBoss.delay_each_turn_fire);
            ApplyRow(dokho);
            ReportFull();
        }
        ShowBar(true);
        PausePatrol();
        isFire = true;
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done.IsAlive()) done.m = r.Health_first;
        Speed = r.Force;
    }

    protected override void Tick(float dt)
    {
        CountSeconds += dt;
        if (CountSeconds < JumpEvery) return;
        CountSeconds = 0f;
        Anim(1, false);
    }

    private void Anim(int i, bool loop)
    {
        if (!Boss.IsAlive() || i >= animation_.Count) return;
        var e = Boss.AnimationState.SetAnimation(0, animation_[i], loop);
        if (e != null) e.TimeScale = 1f;
    }

    /// <summary>In flight: the leap sound, no collider, the bar's images hidden.</summary>
    public void TatAnhVaColider()
    {
        Play(controler?.MiniBoss4_lauch);
        if (collider2D_.IsAlive()) collider2D_.Enabled = false;
        foreach (var m in mau) if (m.IsAlive()) m.Enabled = false;
    }

    public void BatAnhVaColider()
    {
        if (collider2D_.IsAlive()) collider2D_.Enabled = true;
        foreach (var m in mau) if (m.IsAlive()) m.Enabled = true;
    }

    /// <summary>The sideways fan of ball <paramref name="No"/>: -1, 0, +1 for the right hand's balls, +1, 0, -1 for the left's.</summary>
    public Vector3 NOofEnemy(int No)
    {
        // A number outside 0 to 5 leaves the last fan in place and returns it.
        switch (No)
        {
            case 0: case 5: leftOrRight = new Vector3(-1f, 0f, 0f); break;
            case 1: case 4: leftOrRight = Vector3.Zero; break;
            case 2: case 3: leftOrRight = new Vector3(1f, 0f, 0f); break;
        }
        return leftOrRight;
    }

    public void HandleEvent_Tu(TrackEntry entry, Engine.Skeletal.Event e)
    {
        string n = e?.Data?.Name;
        if (n == events[0]) Leap();
        else if (n == events[3]) PickUp(0, tayphai, ref BeginRight);
        else if (n == events[1]) Throw(0, tayphai, BeginRight, 3, true);
        else if (n == events[4]) PickUp(3, taytrai, ref BeginLeft);
        else if (n == events[2]) Throw(3, taytrai, BeginLeft, 2, false);
    }

    private void Leap()
    {
        // A factor of zero or less counts as 1, which keeps the division below defined. With 1.2
        // the spot lies within 2.4 to either side and up to 3.5 high.
        float f = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        float x = Rand.Range(-2f, 2f) * f;
        var to = new Vector3(x, Rand.Range(0f, 4.2f) / f, 0f);
        TatAnhVaColider();
        Transform.MoveTo(to, LeapTime).OnComplete(() =>
        {
            // A boss disabled during the leap must not start juggling; DefaultState has already
            // restored its collider.
            if (!GameObject.ActiveInHierarchy) return;
            BatAnhVaColider();
            Anim(CountTime % 2 != 0 ? 3 : 2, false);
        });
    }

    /// <summary>
    /// Each pick-up must come before its throw: it stores the swing's starting point through the
    /// reference and moves the count on. From 0 a series runs 1 to 5; the next one starts by
    /// turning 5 into 0, so uncut it takes six pick-ups.
    /// </summary>
    private void PickUp(int first, Transform hand, ref Vector3 begin)
    {
        Play(controler?.sound_MiniBoss4_nem);
        CountTime = CountTime == 5 ? 0 : CountTime + 1;
        for (int No = first; No < first + 3; No++)
        {
            var b = bullet[No];
            if (!b.IsAlive() || !hand.IsAlive()) continue;
            b.Transform.LocalScale = Vector3.One;
            b.Transform.SetParent(hand, false);
            b.Transform.LocalPosition = Vector3.Zero;
            b.SetActive(true);
            // A sleeping body is left out of the simulation, so the ball stays in the hand until
            // Throw wakes it.
            if (Cole[No].IsAlive()) Cole[No].Sleep();
        }
        if (hand.IsAlive()) begin = hand.Position;
    }

    /// <summary>
    /// The three balls of a hand leave along its swing since the pick-up, fanned sideways; the right hand's
    /// ordinary throws grow with the square of the swing. A hand that did not move gives no force, never NaN.
    /// </summary>
    private void Throw(int first, Transform hand, Vector3 begin, int nextTurn, bool right)
    {
        bool last = CountTime == 5;
        Anim(last ? 0 : nextTurn, last);
        if (!hand.IsAlive()) return;
        var d = hand.Position - begin;
        d.Z = 0f;
        if (last && right) Debug.Log("throw " + Num.Str(d.X) + ", " + Num.Str(d.Y));
        // A swing of 2 gives 4 for an ordinary right-hand throw, otherwise 2.
        float f = right && !last ? d.LengthSquared() : d.Length();
        for (int No = first; No < first + 3; No++)
        {
            var b = bullet[No];
            if (!b.IsAlive()) continue;
            b.Transform.LocalScale = Vector3.One;
            // Keeps the world position, so the ball leaves from where the hand is.
            if (AllBullet.IsAlive()) b.Transform.SetParent(AllBullet, true);
            var rb = Cole[No];
            if (!rb.IsAlive()) continue;
            rb.WakeUp();
            // For a swing of (0, 2), ball 0 gets (-1, 2) with length 2.24. At a Speed of 1, an
            // ordinary right-hand throw pushes it by about (-1.79, 3.58).
            distance[No] = d + NOofEnemy(No);
            float len = distance[No].Length();
            var dir = len > 1e-5f ? distance[No] / len : Vector3.Zero;
            rb.AddForce(new Vector2(dir.X, dir.Y) * f * Speed, ForceMode2D.Impulse);
            // The factors are 1, 1.5 and 2 across the three balls. The length includes the fan, so
            // after a still hand the outer balls spin though they get no push.
            rb.AddTorque(((No - first) * 0.5f + 1f) * len * Speed_angle, ForceMode2D.Impulse);
        }
    }
}
