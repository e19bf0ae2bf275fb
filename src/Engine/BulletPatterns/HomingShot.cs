namespace Engine.BulletPatterns;

/// <summary>
/// A stream of bullets that leave toward the target and keep turning toward it at <see cref="HomingAngleSpeed"/>
/// degrees per second. A bullet whose target is gone looks for the tagged object again (when the shot finds targets by tag).
/// </summary>
public sealed class HomingShot : PatternShot
{
    /// <summary>Seconds between bullets.</summary>
    public float BetweenDelay { get; set; } = 0.1f;
    /// <summary>Most a bullet turns toward its target, degrees per second.</summary>
    public float HomingAngleSpeed { get; set; } = 20f;
    /// <summary>Heading of the first flight without a target.</summary>
    public float Angle { get; set; } = BulletAngles.Down;

    private VolleyClock clock;
    private int next;
    private bool waiting;

    protected override bool Stepped => true;

    protected override void BeginVolley()
    {
        clock = default;
        next = 0;
        waiting = false;
    }

    protected override bool VolleyFrame()
    {
        if (waiting)
        {
            if (clock.Tick(World.Time.DeltaTime)) return true;
            waiting = false;
        }
        for (; next < BulletNum; next++)
        {
            var target = CurrentTarget();
            var b = FireBullet(AimAngle(Angle));
            if (b != null)
            {
                b.homing = true;
                b.homingAngleSpeed = HomingAngleSpeed;
                b.target = target;
                b.targetTag = SetTargetFromTag && !string.IsNullOrEmpty(TargetTagName) ? TargetTagName : null;
            }
            if (next == BulletNum - 1) break;
            if (clock.Begin(BetweenDelay))
            {
                next++;
                return waiting = true;
            }
        }
        return false;
    }
}
