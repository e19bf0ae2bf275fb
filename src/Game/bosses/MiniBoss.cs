using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;

namespace Game;

/// <summary>
/// What the mini bosses share: the start routine that waits, reads the six-row table by the boss delay and switches
/// the attack on; the reset on every disable; the attack clock on <see cref="isFire"/>; the patrol pause; the stage
/// ends of bosses made of parts and the death of the body with its last part.
/// </summary>
public abstract class MiniBoss : Behaviour
{
    /// <summary>Rows of every mini-boss table.</summary>
    public const int Rows = 6;

    /// <summary>Row index 0 to 5 into the boss's table.</summary>
    public int dokho;
    /// <summary>The attack switch: the per-frame step does nothing while it is clear.</summary>
    public bool isFire;
    /// <summary>The time factor of the row, for bosses that have one; 1 otherwise.</summary>
    public float heso = 1f;
    public GameObject HealthBar;
    public Done_GameController controler;
    /// <summary>The body's health component.</summary>
    public MiniBossHealth done;
    public Infomation_of_boss infoBoss;

    /// <summary>Seconds between enable and reading the row.</summary>
    protected virtual float StartWait => 5f;

    public override void Awake()
    {
        controler = Done_GameController.Current;
        done = GetComponent<MiniBossHealth>();
        infoBoss = GetComponent<Infomation_of_boss>();
    }

    public override void OnEnable() => StartRoutine(SetfireRate());

    public override void OnDisable() => DefaultState();

    public override void Update()
    {
        if (isFire) Tick(Time.DeltaTime);
    }

    /// <summary>The reset: attack switch cleared, timers at their start values, attack objects hidden.</summary>
    public virtual void DefaultState() => isFire = false;

    /// <summary>Copies row <paramref name="row"/> into the boss: healths, time factor, shot settings.</summary>
    protected abstract void ApplyRow(int row);

    /// <summary>One frame of the attack clock, while the attack is on.</summary>
    protected virtual void Tick(float dt) { }

    /// <summary>Runs after the row is read, before the attack switch is set.</summary>
    protected virtual void BeforeWait() { }

    /// <summary>The start routine: bar hidden and reset, the wait, the row, the bar shown and the attack on.</summary>
    public virtual IEnumerator SetfireRate()
    {
        ShowBar(false);
        DefaultState();
        BeforeWait();
        yield return Wait.Seconds(StartWait);
        ReadRow();
        ShowBar(true);
        isFire = true;
        Begin();
    }

    /// <summary>Runs once the attack switch is set.</summary>
    protected virtual void Begin() { }

    /// <summary>Maps the boss delay to <see cref="dokho"/> and copies that row; false without the boss information.</summary>
    protected bool ReadRow()
    {
        if (!infoBoss.IsAlive()) return false;
        dokho = CheckDificultyBoss.Check(infoBoss.delay_each_turn_fire);
        ApplyRow(dokho);
        ReportFull();
        return true;
    }

    /// <summary>The run report's full health is the table health, written after the spawner's.</summary>
    protected void ReportFull()
    {
        if (BossWatch.Current.IsAlive() && BossWatch.Current.boss == done) BossWatch.Current.full = done.m;
    }

    protected void ShowBar(bool on)
    {
        if (HealthBar.IsAlive()) HealthBar.SetActive(on);
    }

    // ---- parts and stage ends ----

    /// <summary>The health held by a part that must not fall yet: far beyond any damage.</summary>
    public const float Hold = 1e8f;

    /// <summary>
    /// True once when <paramref name="part"/> falls below <paramref name="threshold"/>: its health is set to
    /// <paramref name="keep"/>, on which the death check never acts, and its explosion is shown at the part.
    /// </summary>
    protected bool StageEnd(Done_DestroyByContact part, float threshold, float keep, bool explode = true)
    {
        if (!part.IsAlive() || part.m >= threshold) return false;
        part.m = keep;
        if (explode && done.IsAlive()) done.ShowExposion(part.GameObject);
        return true;
    }

    /// <summary>The last part fell: the body dies through the shared boss death, its explosion at <paramref name="at"/>.</summary>
    protected void EndFight(GameObject at)
    {
        if (!done.IsAlive() || done.IsDead) return;
        done.HoldDeath = false;
        done.m = -1f;
        done.positionOfEffect_if_miniBosss = at;
        done.No();
    }

    /// <summary>Where a pilot should aim: the part that can be hit now, or null for the body.</summary>
    public virtual Vector3? AimPoint => null;

    // ---- helpers ----

    /// <summary>The ship's position, or null when the ship is gone.</summary>
    protected Vector3? Ship => controler.IsAlive() && controler.player.IsAlive() ? controler.player.Transform.Position : null;

    /// <summary>The ship's position, or a point straight below <paramref name="from"/> when the ship is gone.</summary>
    protected Vector3 ShipOr(Vector3 from) => Ship ?? from - Vector3.UnitY * 10f;

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/>; straight down when they coincide.</summary>
    public static Vector3 Dir(Vector3 from, Vector3 to)
    {
        var d = to - from;
        d.Z = 0f;
        float l = d.Length();
        return l > 1e-5f && float.IsFinite(l) ? d / l : -Vector3.UnitY;
    }

    /// <summary>The view-axis angle in degrees that turns the up axis from <paramref name="from"/> towards <paramref name="to"/>; 180 (down) when they coincide.</summary>
    public static float FaceAngle(Vector3 from, Vector3 to)
    {
        var d = Dir(from, to);
        return System.MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
    }

    protected static void PausePatrol() => Tweens.Pause(BOSS.PatrolId);
    protected static void PlayPatrol() => Tweens.Play(BOSS.PatrolId);

    protected static void Play(AudioSource s)
    {
        if (s.IsAlive()) s.Play();
    }

    protected static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }
}

/// <summary>
/// The health component of a mini boss and of its parts. A held object never dies by its own health: the boss's stage
/// logic ends it (parts fall through <see cref="MiniBoss.StageEnd"/>, the body through <see cref="MiniBoss.EndFight"/>).
/// </summary>
public class MiniBossHealth : Done_DestroyByContact
{
    public bool HoldDeath;

    public override void No()
    {
        if (HoldDeath) return;
        base.No();
    }
}
