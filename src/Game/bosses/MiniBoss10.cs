/*
 * Drives a two-enemy fight from a clock in Tick and from skeleton events. When the clock passes
 * its limit, Throw starts an animation on one twin and advances ChanLe_Boss, and Hop then moves a
 * twin. The animation's event later reaches HandleEvent, which launches a boomerang and starts
 * comeBack, and the return flight can end in SinhTrung. All these steps read ChanLe_Boss or an
 * index taken from it, so the advance must stay between Fire and Hop, and the event must arrive
 * before the next throw.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.BulletPatterns;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The boomerang twins: they take turns throwing a spinning boomerang at the ship, which flies back to the other twin
/// (hopped meanwhile to a new spot); on the catch the thrower lays an egg. A lone survivor turns red, throws twice as
/// often and lays no eggs; the boss ends with it.
/// </summary>
public sealed class MiniBoss10 : TwinMiniBoss
{
    public sealed class Info_Dificulty_Boss
    {
        /// <summary>
        /// HesoSpeed is a time factor, not a speed: it multiplies throw intervals and flight times,
        /// so a larger value slows the fight. The egg speed is not scaled by it.
        /// </summary>
        public float Health_first, Health_second, HesoSpeed, _EggSpeed;
    }

    /// <summary>
    /// ApplyRow picks an entry by row and SinhTrung by dokho. A null entry leaves health and time
    /// factor as they were, and eggs then fall at 2.
    /// </summary>
    public Info_Dificulty_Boss[] InfoBoss = new Info_Dificulty_Boss[Rows];
    public SkeletonAnimation[] animation_boss = new SkeletonAnimation[2];
    public GameObject[] bullet = new GameObject[6];
    public Prefab Trung;
    public Sprite Dan;
    public Transform chuadan;
    /// <summary>The throw counter, 0 to 5.</summary>
    public int ChanLe_Boss;
    public Vector3 position;
    public List<string> animation_ = new() { "idle", "attack_right" };
    public List<string> events = new() { "fire_right" };
    public static readonly Color Enraged = new(1f, 0.35f, 0.3f, 1f);

    private bool subscribed;

    protected override float TwinHold => 1e7f;

    public override void Awake()
    {
        base.Awake();
        if (controler.IsAlive()) chuadan = controler.luutru2;
    }

    public override void Start()
    {
        // A second Start must not subscribe again, or each throw event would be handled twice.
        if (subscribed) return;
        subscribed = true;
        for (int i = 0; i < 2; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, which would read
            // 2 in both handlers by the time an event comes.
            int k = i;
            if (animation_boss[i].IsAlive()) animation_boss[i].AnimationState.Event += (t, e) => HandleEvent(k, e);
        }
    }

    protected override void ApplyRow(int row)
    {
        var r = InfoBoss[row];
        if (r == null) return;
        if (done_DestroyByContact_2[0].IsAlive()) done_DestroyByContact_2[0].m = r.Health_first;
        if (done_DestroyByContact_2[1].IsAlive()) done_DestroyByContact_2[1].m = r.Health_second;
        heso = r.HesoSpeed;
    }

    protected override void Begin()
    {
        ArmTwins();
        PausePatrol();
    }

    protected override void Tick(float dt)
    {
        time += dt;
        float f = MoveRandomBoss.Fit;
        if (CountBoss == 2)
        {
            if (time > 3f * heso)
            {
                time = 0f;
                Throw();
                // The counter has already advanced here, so this moves the twin that did not
                // throw. With count 0, twin 0 throws, the count becomes 1 and twin 1 hops. The
                // integer range excludes its upper end, so x is -2, -1, 0 or 1 times the fit
                // factor.
                Hop(ChanLe_Boss % 2, new Vector3(f * Rand.Range(-2, 2), Rand.Range(0f, 3.5f) / f, 0f));
            }
            TwinFalls();
        }
        else if (CountBoss == 1)
        {
            if (time > 1.5f * heso)
            {
                if (animation_boss[BossType2].IsAlive()) animation_boss[BossType2].Color = Enraged;
                foreach (var b in bullet)
                {
                    // All six boomerangs are tinted and enlarged, not just the next one, because
                    // the counter keeps cycling through them. Repeating this on each throw changes
                    // nothing further.
                    if (!b.IsAlive()) continue;
                    if (b.GetComponentInChildren<SpriteRenderer>(true) is { } r) r.Color = Enraged;
                    b.Transform.LocalScale = new Vector3(1.3f);
                }
                time = 0f;
                Throw();
                Hop(BossType2, new Vector3(f * Rand.Range(-2, 2), Rand.Range(-3.5f, 3.5f) / f, 0f));
            }
            SurvivorCheck();
        }
    }

    private void Throw()
    {
        int k = ChanLe_Boss;
        Fire(k);
        // Wrapping from 5 to 0 still flips the parity, so the twins keep alternating; an odd
        // number of slots would give one twin two throws in a row.
        ChanLe_Boss = k == 5 ? 0 : k + 1;
    }

    private void Hop(int twin, Vector3 to)
    {
        if (TwentBoss[twin].IsAlive()) TwentBoss[twin].Transform.MoveTo(to, heso * 0.5f);
    }

    /// <summary>Starts a throw: the thrower plays its throw animation, whose event lets the boomerang go.</summary>
    public void Fire(int No)
    {
        Play(controler.IsAlive() ? controler.sound_MiniBoss10_xoay : null);
        // While both stand, parity picks the thrower; afterwards it is the survivor, whatever the
        // count.
        var a = animation_boss[CountBoss == 2 ? No % 2 : BossType2];
        if (a.IsAlive()) a.AnimationState.SetAnimation(0, animation_[1], false);
    }

    private void HandleEvent(int twin, Engine.Skeletal.Event e)
    {
        // Other events are ignored, and so is a throw event that arrives after firing has stopped.
        if (e?.Data?.Name != events[0] || !isFire) return;
        // The count is one past the value that chose the thrower, so its parity names the catcher.
        // If twin 0 throws on count 0, bullet 1 leaves and returns to twin 1.
        int c = ChanLe_Boss;
        Play(controler.IsAlive() ? controler.sound_MiniBoss10_nem : null);
        var b = bullet[c];
        if (b.IsAlive() && TwentBoss[twin].IsAlive())
        {
            // The slot may still carry the endless spin or a move from its last flight, which
            // would fight the new tweens.
            Tweens.Kill(b.Transform);
            b.Transform.Position = TwentBoss[twin].Transform.Position;
            b.SetActive(true);
            b.Transform.LocalRotation = Quaternion.Identity;
            // This is 36000 degrees in 50 seconds, or two full turns a second, repeated until the
            // tweens are killed.
            b.Transform.LocalRotateTo(new Vector3(0f, 0f, -36000f), 50f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
            b.Transform.MoveTo(ShipOr(b.Transform.Position), heso);
            StartRoutine(comeBack(c));
        }
        if (animation_boss[twin].IsAlive()) animation_boss[twin].AnimationState.SetAnimation(0, animation_[0], true);
    }

    /// <summary>Boomerang <paramref name="No"/> flies back to its catcher; on arrival the thrower lays an egg while both stand.</summary>
    public IEnumerator comeBack(int No)
    {
        yield return Wait.Seconds(1f);
        // The catcher is chosen after the wait, so if a twin falls during the flight the boomerang
        // goes to the survivor.
        var catcher = TwentBoss[CountBoss == 2 ? No % 2 : BossType2];
        // With no living catcher, the last recorded position is used.
        if (catcher.IsAlive()) position = catcher.Transform.Position;
        Play(controler.IsAlive() ? controler.sound_MiniBoss10_return : null);
        var b = bullet[No];
        if (!b.IsAlive()) yield break;
        b.Transform.MoveTo(position, heso * 0.25f).OnComplete(() =>
        {
            if (!b.IsAlive()) return;
            // The spin loops forever, so it has to be killed before the boomerang is put away.
            Tweens.Kill(b.Transform);
            b.Transform.LocalPosition = Vector3.Zero;
            b.SetActive(false);
            // Both conditions are tested on arrival, not at launch. The index plus one has the
            // thrower's parity: bullet 1 gives twin 0, bullet 0 gives twin 1.
            if (CountBoss == 2 && isFire) SinhTrung(TwentBoss[(No + 1) % 2].Transform);
        });
    }

    /// <summary>Lays an egg at <paramref name="a"/>: it falls straight down at the row's egg speed.</summary>
    public void SinhTrung(Transform a)
    {
        if (Trung == null || a == null || BulletSystem.Current == null) return;
        float v = InfoBoss[dokho]?._EggSpeed ?? 2f;
        var egg = BulletSystem.Current.Spawn(Trung, a.Position, BulletAngles.Of(new Vector2(0f, -v)), v, chuadan.IsAlive() ? chuadan : null);
        var s = egg.GetComponent<SetUpBulletBoss>();
        if (s == null) return;
        s.SetUpSprite(Dan);
        s.SetUpVelo(0f, -v);
        egg.Transform.LocalScale = new Vector3(1.6f);
    }

    public override void DefaultState()
    {
        base.DefaultState();
        // The clock starts nearly full: if 3 * heso is below 11.9, the first throw comes on the
        // first tick, otherwise only the remainder is waited out.
        time = 11.9f;
        foreach (var b in bullet)
        {
            if (!b.IsAlive()) continue;
            Tweens.Kill(b.Transform);
            b.Transform.LocalPosition = Vector3.Zero;
            b.SetActive(false);
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        // Stops any comeBack still waiting, so no return flight starts after the boss is disabled.
        StopAllRoutines();
        foreach (var b in bullet)
        {
            if (!b.IsAlive()) continue;
            // Undoes the survivor's red tint and 1.3 scale, which would otherwise carry over into
            // the next fight.
            if (b.GetComponentInChildren<SpriteRenderer>(true) is { } r) r.Color = Color.White;
            b.Transform.LocalScale = Vector3.One;
        }
        foreach (var a in animation_boss) if (a.IsAlive()) a.Color = Color.White;
    }
}
