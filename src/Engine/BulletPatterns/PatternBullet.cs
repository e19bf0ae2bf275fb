using System.Numerics;
using Engine.Rendering;

namespace Engine.BulletPatterns;

/// <summary>
/// The motion state of one pattern bullet. The bullet system moves every live bullet; the component itself has no
/// per-frame hook. A bullet that is deactivated or destroyed by anyone else leaves the system at once.
/// </summary>
public sealed class PatternBullet : Behaviour
{
    internal BulletSystem? system;
    internal Prefab? template;
    internal int slot = -1;
    internal bool live;

    internal float angle;
    internal Vector2 dir;
    internal float speed;
    internal float accel;
    internal float accelTurn;
    internal bool useMaxSpeed, useMinSpeed;
    internal float maxSpeed, minSpeed;
    internal bool homing;
    internal float homingAngleSpeed;
    internal Transform? target;
    internal string? targetTag;
    internal bool useAutoRelease;
    internal float autoReleaseTime;
    internal float age;
    internal Vector3 pos;
    internal int seenVersion = -1;
    internal bool rotationDirty;
    private Sprite? sprite;

    /// <summary>Radius used by the system's circle hit test, in world units.</summary>
    public float HitRadius { get; set; } = 0.1f;

    /// <summary>Whether the bullet is flying (not released to the pool).</summary>
    public bool IsLive => live;

    /// <summary>The template this bullet was made from; released bullets wait for it in the pool.</summary>
    public Prefab? Template => template;

    /// <summary>The shot that fired the bullet last, or null when the game spawned it directly.</summary>
    public PatternShot? Shot { get; internal set; }

    /// <summary>Heading in degrees (0 up, 180 down, counter-clockwise positive). The object turns with it.</summary>
    public float Angle
    {
        get => angle;
        set { SetAngle(value); }
    }

    /// <summary>World units per second along the heading.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>Change of speed per second.</summary>
    public float AccelerationSpeed { get => accel; set => accel = value; }

    /// <summary>Turn of the heading in degrees per second.</summary>
    public float AccelerationTurn { get => accelTurn; set => accelTurn = value; }

    public bool UseMaxSpeed { get => useMaxSpeed; set => useMaxSpeed = value; }
    public float MaxSpeed { get => maxSpeed; set => maxSpeed = value; }
    public bool UseMinSpeed { get => useMinSpeed; set => useMinSpeed = value; }
    public float MinSpeed { get => minSpeed; set => minSpeed = value; }

    /// <summary>Whether the bullet steers toward <see cref="Target"/>, at most <see cref="HomingAngleSpeed"/> degrees per second.</summary>
    public bool Homing { get => homing; set => homing = value; }
    public float HomingAngleSpeed { get => homingAngleSpeed; set => homingAngleSpeed = value; }
    public Transform? Target { get => target; set => target = value; }

    /// <summary>Tag of the object a homing bullet looks for when its target is gone; null keeps it flying straight.</summary>
    public string? TargetTag { get => targetTag; set => targetTag = value; }

    public bool UseAutoRelease { get => useAutoRelease; set => useAutoRelease = value; }
    public float AutoReleaseTime { get => autoReleaseTime; set => autoReleaseTime = value; }

    /// <summary>Seconds of scaled time the bullet has flown.</summary>
    public float Age => age;

    /// <summary>The look of the bullet; setting it hands it to the system's sprite setter.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            if (value != null) system?.ApplySprite?.Invoke(this, value);
        }
    }

    /// <summary>Returns the bullet to the pool of its template.</summary>
    public void Release() => system?.Release(this);

    internal void SetAngle(float degrees)
    {
        float a = BulletAngles.Normalize(degrees);
        if (a == angle && dir != Vector2.Zero) return;
        angle = a;
        dir = BulletAngles.Direction(a);
        rotationDirty = true;
    }

    /// <summary>Fresh motion state for a new flight.</summary>
    internal void ResetState(float startAngle, float startSpeed)
    {
        dir = Vector2.Zero;
        SetAngle(startAngle);
        speed = startSpeed;
        accel = 0f;
        accelTurn = 0f;
        useMaxSpeed = useMinSpeed = false;
        maxSpeed = minSpeed = 0f;
        homing = false;
        homingAngleSpeed = 0f;
        target = null;
        targetTag = null;
        useAutoRelease = false;
        autoReleaseTime = 0f;
        age = 0f;
        Shot = null;
        seenVersion = -1;
        rotationDirty = true;
    }

    public override void OnDisable()
    {
        if (live) system?.Release(this);
    }

    public override void OnDestroy()
    {
        if (live) system?.Release(this);
    }
}
