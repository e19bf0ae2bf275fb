/*
 * Moves the two twins and times the link between them, with a different course of action for each
 * value of CountBoss. Tick is the clock: with two twins, time starts a new deadly spell and new
 * paths, while time2 measures that spell and ends it with the attack animation. Shots do not start
 * from Tick but from HandleEvent, when that animation raises its event. With one twin left, the
 * same time field paces the hops instead. DefaultState must leave the link quiet and the tweens
 * dropped, since Begin adds the link's target and the first moves on top.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The linked twins: two twins fly point-mirrored rectangles joined by a link that kills for 9 s of every period, then
/// each fires a volley; a lone survivor hops every 3 s and fires; the boss dies with the second twin.
/// </summary>
public sealed class MiniBoss9 : TwinMiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        public float Health_first, Health_second, HesoSpeed, _BulletSpeed;
        public int _BulletNum;
        public float _AccelerationSpeed, _BulletSpeed2;
        public int _BulletNum2;
        public float _AccelerationSpeed2;
    }

    /// <summary>
    /// Given to the body's own m in DefaultState, while the twins take theirs from the difficulty
    /// row.
    /// </summary>
    public const float BodyHold = 1e7f;
    /// <summary>Seconds of the deadly link in each period.</summary>
    public const float DeadlySpell = 9f;

    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public float HesoSpeed = 1f;
    /// <summary>The link's look and kill mask: 0 deadly, 1 quiet.</summary>
    public Color[] linkColors = { new(1f, 0.35f, 0.9f, 0.95f), new(0.5f, 0.6f, 1f, 0.35f) };
    /// <summary>
    /// Indexed like linkColors, so both arrays need the same order.
    /// </summary>
    public LayerMask[] layerMasks = new LayerMask[2];
    /// <summary>
    /// Seconds of the current deadly spell; it runs while isFire2 is true and returns to 0 when the
    /// spell ends.
    /// </summary>
    public float time2;
    public bool isFire2;
    public ShotController[] patternShotCtrls = new ShotController[2];
    public ShotController[] OnTwoBoss = new ShotController[2];
    public SkeletonAnimation[] animation1 = new SkeletonAnimation[2];
    public LinearLockOnShot[] patternLinearLockOns = new LinearLockOnShot[2];
    public NWayLockOnShot[] patternNways = new NWayLockOnShot[2];
    /// <summary>
    /// Path2 and Path3 are the fixed rectangles built in Awake; Path4 and Path5 are the varied
    /// copies that Move refills for twins 0 and 1.
    /// </summary>
    public Vector3[] Path2 = new Vector3[5], Path3 = new Vector3[5], Path4 = new Vector3[5], Path5 = new Vector3[5];
    public Tween[] MoveBoss = new Tween[2];
    public List<string> animation_ = new() { "idle", "attack_mid" };
    public List<string> events = new() { "fire_mid" };

    private bool subscribed;

    protected override float TwinHold => Hold;

    /// <summary>The period of the two-twin stage.</summary>
    public float Period => 12f * HesoSpeed;

    public override void Awake()
    {
        base.Awake();
        float f = MoveRandomBoss.Fit;
        (float x, float y)[] p2 = { (-2f, -3.5f), (2f, -3.5f), (2f, 3.5f), (-2f, 3.5f), (-2f, -3.5f) };
        for (int i = 0; i < 5; i++)
        {
            // Fit widens x by the same factor by which it shortens y. The fifth corner repeats the
            // first, and negating each point puts the second twin opposite the first through the
            // origin.
            Path2[i] = new Vector3(p2[i].x * f, p2[i].y / f, 0f);
            Path3[i] = -Path2[i];
        }
    }

    public override void Start()
    {
        if (subscribed) return;
        subscribed = true;
        // Each handler carries its twin's index, since the event itself does not tell HandleEvent
        // whose skeleton raised it.
        if (animation1[0].IsAlive()) animation1[0].AnimationState.Event += (t, e) => HandleEvent(0, e);
        if (animation1[1].IsAlive()) animation1[1].AnimationState.Event += (t, e) => HandleEvent(1, e);
    }

    /// <summary>
    /// The link belongs to the first twin's health component and has the second twin as its target.
    /// </summary>
    private MiniBossHealth Link => done_DestroyByContact_2[0];

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done_DestroyByContact_2[0].IsAlive()) done_DestroyByContact_2[0].m = r.Health_first;
        if (done_DestroyByContact_2[1].IsAlive()) done_DestroyByContact_2[1].m = r.Health_second;
        // One row value sets both the path period here and the inherited heso.
        HesoSpeed = heso = r.HesoSpeed;
        for (int i = 0; i < 2; i++)
        {
            // The first set of bullet values goes to the linear shots, the second set to the n-way
            // shots.
            if (patternLinearLockOns[i] is { } l) (l.BulletNum, l.BulletSpeed, l.AccelerationSpeed) = (r._BulletNum, r._BulletSpeed, r._AccelerationSpeed);
            if (patternNways[i] is { } n) (n.BulletNum, n.BulletSpeed, n.AccelerationSpeed) = (r._BulletNum2, r._BulletSpeed2, r._AccelerationSpeed2);
        }
    }

    protected override void Begin()
    {
        ArmTwins();
        PausePatrol();
        if (Link.IsAlive())
        {
            Link.Target = TwentBoss[1];
            Link.SetElectric(2);
        }
        // Brings the twins to opposite corners in HesoSpeed seconds; the looping paths come later,
        // from Move.
        if (TwentBoss[0].IsAlive()) TwentBoss[0].Transform.MoveTo(Path2[0], HesoSpeed);
        if (TwentBoss[1].IsAlive()) TwentBoss[1].Transform.MoveTo(Path3[0], HesoSpeed);
    }

    /// <summary>Switches the link between deadly and quiet.</summary>
    public void SetLink(bool deadly)
    {
        if (!Link.IsAlive()) return;
        int k = deadly ? 0 : 1;
        // Mask, colour and width change together, so the look of the link tells the player whether
        // it kills.
        Link.SetMaterial(null, layerMasks[k], deadly ? 35f : 220f);
        if (Link.line.IsAlive())
        {
            Link.line.StartColor = Link.line.EndColor = linkColors[k];
            Link.line.StartWidth = Link.line.EndWidth = deadly ? 0.22f : 0.08f;
        }
    }

    /// <summary>A new pair of paths, each point scaled at random, run one way or the other, maybe mirrored.</summary>
    public void Move()
    {
        // One sign is shared by both paths, so mirroring keeps the twins on opposite sides.
        float s = Rand.Range(-1f, 1f) < 0f ? -1f : 1f;
        float o = Rand.Range(-1f, 1f);
        for (int i = 0; i < 5; i++)
        {
            // Picks the direction of travel. With o at or below 0, i = 1 reads corner 3, (-2, 3.5)
            // at Fit = 1; with s = -1 and a scale of 1 it becomes (2, -3.5).
            int j = o > 0f ? i : 4 - i;
            // Each point of each path draws its own scale, so the twins are only roughly mirrored
            // and the first and last points need not meet.
            Path4[i] = Path2[j] * Rand.Range(0.7f, 1.1f) * s;
            Path5[i] = Path3[j] * Rand.Range(0.7f, 1.1f) * s;
        }
        for (int i = 0; i < 2; i++)
        {
            // The old path must go before a new one starts, or two tweens would move the same
            // twin. A dead twin gets null.
            MoveBoss[i]?.Kill();
            MoveBoss[i] = TwentBoss[i].IsAlive() ? TwentBoss[i].Transform.PathTo(i == 0 ? Path4 : Path5, Period, PathType.CatmullRom, closed: true) : null;
        }
    }

    protected override void Tick(float dt)
    {
        time += dt;
        var laze = controler.IsAlive() ? controler.sound_MiniBoss9_laze : null;
        if (CountBoss == 2)
        {
            if (time > Period)
            {
                Play(laze);
                isFire2 = true;
                time = 0f;
                SetLink(true);
                Move();
            }
            // Counting begins in the same tick that switches the link on.
            if (isFire2)
            {
                time2 += dt;
                if (time2 > DeadlySpell)
                {
                    if (laze.IsAlive()) laze.Pause();
                    SetLink(false);
                    // Plays the attack on both twins; the volley waits for the animation's event.
                    for (int i = 0; i < 2; i++) PlayAnimation(i, 1, false);
                    isFire2 = false;
                    time2 = 0f;
                }
            }
            TwinFalls();
        }
        else if (CountBoss == 1)
        {
            // The spell's own end is not reached with one twin left, so the sound is paused here;
            // the IsPlaying test keeps that from repeating each tick.
            if (laze.IsAlive() && laze.IsPlaying) laze.Pause();
            // time is shared with the two-twin stage, so a value already above 3 when that stage
            // ends makes the first hop come at once.
            if (time > 3f)
            {
                time = 0f;
                PlayAnimation(BossType2, 1, false);
                float f = MoveRandomBoss.Fit;
                if (TwentBoss[BossType2].IsAlive())
                    TwentBoss[BossType2].Transform.MoveTo(new Vector3(f * Rand.Range(-2, 2), Rand.Range(-3.5f, 3.5f) / f, 0f), 2f);
            }
            SurvivorCheck();
        }
    }

    protected override void OnTwinFell(int i)
    {
        // Stops both paths, so the survivor's old path does not pull against its hops.
        foreach (var m in MoveBoss) m?.Pause();
    }

    private void HandleEvent(int twin, Engine.Skeletal.Event e)
    {
        if (e?.Data?.Name != events[0]) return;
        // Chosen when the event arrives, not when the animation starts: if a twin falls in
        // between, the survivor fires its solo pattern.
        var ctl = CountBoss == 2 ? OnTwoBoss[twin] : patternShotCtrls[twin];
        if (ctl.IsAlive() && ctl.GameObject.ActiveInHierarchy) ctl.StartShotRoutine();
        PlayAnimation(twin, 0, true);
    }

    private void PlayAnimation(int twin, int index, bool loop)
    {
        var a = animation1[twin];
        if (a.IsAlive() && a.GameObject.ActiveInHierarchy) a.AnimationState.SetAnimation(0, animation_[index], loop);
    }

    public override void DefaultState()
    {
        base.DefaultState();
        // Set after the base reset, so this value is the one that stands.
        if (done.IsAlive()) done.m = BodyHold;
        if (Link.IsAlive()) Link.Target = TwentBoss[1];
        for (int i = 0; i < 2; i++)
        {
            MoveBoss[i]?.Kill();
            MoveBoss[i] = null;
        }
        // Starts the clock near the end of a period: with HesoSpeed = 1 the first deadly spell
        // comes just over 0.1 s of ticking later, with 1.5 (an 18-s period) about 6.1 s later.
        time = 11.9f;
        isFire2 = false;
        time2 = 0f;
        SetLink(false);
        if (controler.IsAlive() && controler.sound_MiniBoss9_laze.IsAlive()) controler.sound_MiniBoss9_laze.Pause();
    }
}
