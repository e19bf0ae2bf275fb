namespace Engine.BulletPatterns;

/// <summary>Fans of <see cref="WayNum"/> bullets centred on <see cref="CenterAngle"/>, line after line until the bullet count is spent.</summary>
public class NWayShot : PatternShot
{
    public int WayNum { get; set; } = 5;
    public float CenterAngle { get; set; } = BulletAngles.Down;
    /// <summary>Degrees between neighbouring ways.</summary>
    public float BetweenAngle { get; set; } = 10f;
    /// <summary>Seconds between lines.</summary>
    public float NextLineDelay { get; set; } = 0.1f;

    /// <summary>The angle of way <paramref name="index"/> of <paramref name="ways"/> about a centre; even counts straddle it.</summary>
    public static float WayAngle(float centre, int index, int ways, float between) =>
        centre + (index - (ways - 1) * 0.5f) * between;

    /// <summary>The centre of the next line.</summary>
    protected virtual float LineCentre() => CenterAngle;

    private VolleyClock clock;
    private int ways, left;
    private bool waiting;

    protected override bool Stepped => true;

    protected override void BeginVolley()
    {
        clock = default;
        ways = WayNum < 1 ? 1 : WayNum;
        left = BulletNum;
        waiting = false;
    }

    protected override bool VolleyFrame()
    {
        if (waiting)
        {
            if (clock.Tick(World.Time.DeltaTime)) return true;
            waiting = false;
        }
        while (left > 0)
        {
            float centre = LineCentre();
            int n = left < ways ? left : ways;
            for (int i = 0; i < n; i++) FireBullet(WayAngle(centre, i, ways, BetweenAngle));
            left -= n;
            if (left <= 0) break;
            if (clock.Begin(NextLineDelay)) return waiting = true;
        }
        return false;
    }
}

/// <summary>An n-way fan whose centre is aimed at the target at every line.</summary>
public sealed class NWayLockOnShot : NWayShot
{
    protected override float LineCentre() => AimAngle(CenterAngle);
}
