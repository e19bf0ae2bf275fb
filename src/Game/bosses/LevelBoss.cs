using System.Collections;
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
/// What the level bosses share: the difficulty index from the boss delay, the table health, the attack cycle on
/// <see cref="is1"/>, the pooled boss bullet with its shot and aim conventions, the patrol pause and the skeleton.
/// </summary>
public abstract class LevelBoss : Behaviour
{
    /// <summary>Difficulty index 0 to 2 into the boss's rows.</summary>
    public int dokho;
    /// <summary>Ready flag: the next pass of the attack cycle may start.</summary>
    public bool is1;
    public Prefab bulletBoss;
    /// <summary>Bullet looks, one per attack.</summary>
    public List<Sprite> imageBoss = new();
    public SkeletonAnimation animationBoss;
    public List<string> AnimationName = new(), Event = new();
    /// <summary>The health-bar object; may be missing.</summary>
    public GameObject thanhMau;
    public Done_GameController controller;
    /// <summary>The boss's own health component.</summary>
    public Done_DestroyByContact done;
    public Infomation_of_boss infoBoss;
    /// <summary>Parent of every bullet: the play controller's store.</summary>
    public Transform parrent;

    private bool subscribed;

    /// <summary>Whether the cycle runs at all: bosses without one start nothing from the per-frame step.</summary>
    protected virtual bool HasCycle => true;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller.IsAlive()) parrent = controller.luutru2;
        done = GetComponent<Done_DestroyByContact>();
        infoBoss = GetComponent<Infomation_of_boss>();
    }

    public override void Start()
    {
        if (subscribed || !animationBoss.IsAlive()) return;
        subscribed = true;
        animationBoss.AnimationState.Event += HandleEvent;
    }

    public override void OnEnable()
    {
        if (thanhMau.IsAlive()) thanhMau.SetActive(false);
        StartRoutine(setfireRate());
    }

    public override void OnDisable()
    {
        if (!HasCycle) return;
        is1 = false;
        dokho = 0;
    }

    public override void Update()
    {
        if (is1) StartRoutine(Cycle());
    }

    /// <summary>The start-up routine: difficulty after one frame, then the table health and the ready flag.</summary>
    protected abstract IEnumerator setfireRate();

    /// <summary>One pass of the attack cycle; it clears <see cref="is1"/> first and sets it after its last phase.</summary>
    protected virtual IEnumerator Cycle() { yield break; }

    /// <summary>The skeleton's events; bosses act on the names their event list gives.</summary>
    protected virtual void HandleEvent(TrackEntry entry, Engine.Skeletal.Event e) { }

    /// <summary>Re-subscribes the handler after the skeleton was rebuilt.</summary>
    protected void Resubscribe()
    {
        if (animationBoss.IsAlive()) animationBoss.AnimationState.Event += HandleEvent;
    }

    // ---- difficulty and health ----

    /// <summary>The delays of the three rows; the delays of tiers 3 to 6 take the hardest row.</summary>
    public static int? RowOf(float delay)
    {
        if (delay == 2.5f) return 0;
        if (delay == 1.8f) return 1;
        if (delay == 1.0f) return 2;
        if (delay == 0.9f || delay == 0.8f || delay == 0.7f || delay == 0.6f) return 2;
        return null;
    }

    /// <summary>Maps the boss delay to <see cref="dokho"/>; true when it mapped. Without the component nothing changes.</summary>
    protected bool MapDifficulty()
    {
        if (!infoBoss.IsAlive() || RowOf(infoBoss.delay_each_turn_fire) is not int row) return false;
        dokho = row;
        return true;
    }

    /// <summary>The remote boss-health ratio; 1 when the tuning holder is missing or holds no positive ratio.</summary>
    public static float Ratio
    {
        get
        {
            var t = watchtoEarnCoins.Current;
            float r = t.IsAlive() ? t.bossHP_Ratio : 1f;
            return r > 0f && float.IsFinite(r) ? r : 1f;
        }
    }

    /// <summary>Sets the table health and shows the health bar in the same step.</summary>
    protected void SetTableHealth(float mau)
    {
        // A fighter trial keeps the health its builder gave the boss.
        if (done.IsAlive() && !ControlSkinFlags.ISTEST) done.m = mau * Ratio;
        if (thanhMau.IsAlive()) thanhMau.SetActive(true);
    }

    /// <summary>A wait drawn uniformly between both ends, both included.</summary>
    protected static float Between(float min, float max) => Rand.Range(min, max);

    // ---- shots ----

    /// <summary>The aim angle from <paramref name="s"/> to <paramref name="p"/>: atan(−dx / dy) in degrees; 0 (straight down) when they coincide.</summary>
    public static float Aim(Vector3 s, Vector3 p)
    {
        float dx = p.X - s.X, dy = p.Y - s.Y;
        if (dx == 0f && dy == 0f) return 0f;
        float a = System.MathF.Atan(-dx / dy) * Mathf.Rad2Deg;
        return float.IsFinite(a) ? a : 0f;
    }

    /// <summary>One boss shot at <paramref name="theta"/> degrees (counter-clockwise from the boss's right, 270 down).</summary>
    protected void Shot(Vector3 from, float theta, float speed, int sprite, Vector3? scale = null)
    {
        if (bulletBoss == null) return;
        float r = theta * Mathf.Deg2Rad;
        var v = (Transform.Right * System.MathF.Cos(r) + Transform.Up * System.MathF.Sin(r)) * speed;
        var pb = BulletSystem.Current.Spawn(bulletBoss, from, BulletAngles.Of(new Vector2(v.X, v.Y)), speed,
            parrent.IsAlive() ? parrent : null);
        var b = pb.GetComponent<SetUpBulletBoss>();
        if (b == null) return;
        if (imageBoss != null && sprite >= 0 && sprite < imageBoss.Count) b.SetUpSprite(imageBoss[sprite]);
        b.SetUpVelo(v.X, v.Y);
        pb.Transform.LocalScale = scale ?? Vector3.One;
    }

    /// <summary>The ship's position, or null when the ship is gone.</summary>
    protected Vector3? Ship => controller.IsAlive() && controller.player.IsAlive() ? controller.player.Transform.Position : null;

    // ---- patrol, skeleton, sounds ----

    protected static void PausePatrol() => Tweens.Pause(BOSS.PatrolId);
    protected static void PlayPatrol() => Tweens.Play(BOSS.PatrolId);

    protected TrackEntry PlayAnimation(int index, bool loop, float timeScale = 1f)
    {
        if (!animationBoss.IsAlive() || AnimationName == null || index < 0 || index >= AnimationName.Count) return null;
        var e = animationBoss.AnimationState.SetAnimation(0, AnimationName[index], loop);
        if (e != null) e.TimeScale = timeScale;
        return e;
    }

    /// <summary>The skeleton's time scale; 0 freezes it.</summary>
    protected void Freeze(bool frozen)
    {
        if (animationBoss.IsAlive()) animationBoss.TimeScale = frozen ? 0f : 1f;
    }

    protected bool IsEvent(Engine.Skeletal.Event e, int index) =>
        Event != null && index >= 0 && index < Event.Count && e?.Data?.Name == Event[index];

    /// <summary>Rebuilds the skeleton in its current starting skin, then names <paramref name="nextSkin"/> for the next rebuild.</summary>
    protected void RebuildWithSkin(string nextSkin)
    {
        if (!animationBoss.IsAlive()) return;
        animationBoss.Initialize(true);
        animationBoss.InitialSkinName = nextSkin;
        Resubscribe();
    }

    protected static void Play(AudioSource s)
    {
        if (s.IsAlive()) s.Play();
    }
}
