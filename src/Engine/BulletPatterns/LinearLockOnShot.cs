using System.Collections;

namespace Engine.BulletPatterns;

/// <summary>A line of bullets, one after another along one heading, aimed at the target.</summary>
public sealed class LinearLockOnShot : PatternShot
{
    /// <summary>Heading without a target.</summary>
    public float Angle { get; set; } = BulletAngles.Down;
    /// <summary>Seconds between bullets.</summary>
    public float BetweenDelay { get; set; } = 0.1f;
    /// <summary>Aim again before every bullet instead of once per volley.</summary>
    public bool AimEveryBullet { get; set; }

    protected override IEnumerator Volley()
    {
        var clock = new VolleyClock();
        float angle = AimAngle(Angle);
        for (int i = 0; i < BulletNum; i++)
        {
            if (AimEveryBullet && i > 0) angle = AimAngle(Angle);
            FireBullet(angle);
            if (i == BulletNum - 1) break;
            if (clock.Begin(BetweenDelay)) do yield return null; while (clock.Tick(World.Time.DeltaTime));
        }
    }
}
