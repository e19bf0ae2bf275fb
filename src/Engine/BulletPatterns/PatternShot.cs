using System;
using System.Collections;
using System.Numerics;
using Engine.Rendering;

namespace Engine.BulletPatterns;

/// <summary>
/// Base of the shot kinds: the settings every kind shares and the firing of one bullet. A volley runs as a routine of
/// the shot's own object; <see cref="Fire"/> while a volley is running does nothing.
/// </summary>
public abstract class PatternShot : Behaviour
{
    // The volley in flight: its frames are stepped by this shot's own update, so no routine is made per volley.
    private IEnumerator? volley;
    private bool stepping;
    private int volleyFrame;
    private bool warnedNoTemplate;

    /// <summary>Template of the bullets.</summary>
    public Prefab? BulletPrefab { get; set; }
    /// <summary>Sprite given to each bullet; null keeps the template's look.</summary>
    public Sprite? BulletSprite { get; set; }
    /// <summary>Parent of the bullets; null uses the bullet system's.</summary>
    public Transform? BulletParent { get; set; }

    public int BulletNum { get; set; } = 10;
    public float BulletSpeed { get; set; } = 2f;
    /// <summary>Change of bullet speed per second.</summary>
    public float AccelerationSpeed { get; set; }
    /// <summary>Turn of each bullet's heading in degrees per second.</summary>
    public float AccelerationTurn { get; set; }
    public bool UseMaxSpeed { get; set; }
    public float MaxSpeed { get; set; }
    public bool UseMinSpeed { get; set; }
    public float MinSpeed { get; set; }
    /// <summary>Bullets go back to the pool after <see cref="AutoReleaseTime"/> seconds of flight.</summary>
    public bool UseAutoRelease { get; set; }
    public float AutoReleaseTime { get; set; } = 10f;

    /// <summary>Played once per volley (the game attaches its sound).</summary>
    public Action? ShotSound { get; set; }

    /// <summary>What lock-on and homing kinds aim at.</summary>
    public Transform? TargetTransform { get; set; }
    /// <summary>When the target is missing, look for the active object with <see cref="TargetTagName"/>.</summary>
    public bool SetTargetFromTag { get; set; } = true;
    public string TargetTagName { get; set; } = "Player";

    /// <summary>Whether a volley is being fired.</summary>
    public bool Shooting => volley != null || stepping;

    /// <summary>Fires one volley. Does nothing while a volley is running or when the object is inactive.</summary>
    public void Fire()
    {
        if (Shooting || !GameObject.ActiveInHierarchy || !IsActiveAndEnabled) return;
        if (BulletPrefab == null)
        {
            if (!warnedNoTemplate) Debug.LogWarning($"{Name}/{GetType().Name}: no bullet template, nothing fired");
            warnedNoTemplate = true;
            return;
        }
        if (ShotSound != null) World.SafeInvoke(ShotSound, this, "shot sound");
        volleyFrame = World.Time.FrameCount;
        if (Stepped)
        {
            BeginVolley();
            stepping = true;
            StepFrame();
            return;
        }
        volley = Volley();
        StepVolley();
    }

    public override void Update()
    {
        if (World.Time.FrameCount <= volleyFrame) return;
        if (stepping) StepFrame();
        else if (volley != null) StepVolley();
    }

    /// <summary>The kind fires through <see cref="BeginVolley"/> and <see cref="VolleyFrame"/> instead of an iterator, so a volley makes nothing.</summary>
    protected virtual bool Stepped => false;

    /// <summary>Sets a stepped volley back to its first bullet.</summary>
    protected virtual void BeginVolley() { }

    /// <summary>Fires what a stepped volley owes in this frame; true while bullets are left for later frames.</summary>
    protected virtual bool VolleyFrame() => false;

    private void StepFrame()
    {
        bool more;
        try { more = VolleyFrame(); }
        catch (Exception e)
        {
            World.ReportException(e, this, "volley");
            more = false;
        }
        if (!more) stepping = false;
    }

    // Runs the volley to its next frame; volleys wait only by yielding frames.
    private void StepVolley()
    {
        var v = volley;
        if (v == null) return;
        bool more;
        try { more = v.MoveNext(); }
        catch (Exception e)
        {
            World.ReportException(e, this, "volley");
            more = false;
        }
        if (volley == v && !more) volley = null;
    }

    /// <summary>Stops the running volley; bullets already fired fly on.</summary>
    public void StopShot()
    {
        volley = null;
        stepping = false;
    }

    public override void OnDisable() => StopShot();

    /// <summary>The volley: fires its bullets, waiting between them as the kind needs.</summary>
    protected virtual IEnumerator Volley() { yield break; }

    /// <summary>Fires one bullet from the shot's position with the shared settings.</summary>
    protected PatternBullet? FireBullet(float angle, float speed)
    {
        if (BulletPrefab == null) return null;
        var sys = World.Service<BulletSystem>();
        var b = sys.Spawn(BulletPrefab, Transform.Position, angle, speed, BulletParent);
        b.Shot = this;
        b.accel = AccelerationSpeed;
        b.accelTurn = AccelerationTurn;
        b.useMaxSpeed = UseMaxSpeed;
        b.maxSpeed = MaxSpeed;
        b.useMinSpeed = UseMinSpeed;
        b.minSpeed = MinSpeed;
        b.useAutoRelease = UseAutoRelease;
        b.autoReleaseTime = AutoReleaseTime;
        if (BulletSprite != null) b.Sprite = BulletSprite;
        return b;
    }

    protected PatternBullet? FireBullet(float angle) => FireBullet(angle, BulletSpeed);

    /// <summary>The target to aim at now, or null.</summary>
    protected Transform? CurrentTarget()
    {
        var t = TargetTransform;
        if (t != null && t.IsAlive() && t.GameObject.ActiveInHierarchy) return t;
        if (!SetTargetFromTag || string.IsNullOrEmpty(TargetTagName)) return null;
        var found = World.FindWithTag(TargetTagName)?.Transform;
        if (found != null) TargetTransform = found;
        return found;
    }

    /// <summary>The angle toward the target; <paramref name="fallback"/> without one, straight down when it sits on the shot.</summary>
    protected float AimAngle(float fallback)
    {
        var t = CurrentTarget();
        return t == null ? fallback : BulletAngles.Toward(Transform.Position, t.Position);
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of scaled time across frames, keeping the overshoot so that delays shorter than
    /// a frame fire several bullets in one frame. Use as <c>while (clock.Wait(d)) yield return null;</c>.
    /// </summary>
    protected struct VolleyClock
    {
        private float owed;

        /// <summary>Adds a delay; true while the routine must yield a frame.</summary>
        public bool Begin(float seconds)
        {
            owed += MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
            return owed > 1e-5f;
        }

        /// <summary>Counts one frame's time; true while more waiting is needed.</summary>
        public bool Tick(float dt)
        {
            owed -= dt;
            return owed > 1e-5f;
        }
    }
}
