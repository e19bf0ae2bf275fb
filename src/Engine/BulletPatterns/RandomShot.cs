using System.Collections;

namespace Engine.BulletPatterns;

/// <summary>
/// Bullets at random headings within <see cref="RandomRangeSize"/> degrees about <see cref="RandomCenterAngle"/>, each
/// with a random speed, a random delay apart.
/// </summary>
public class RandomShot : PatternShot
{
    public float RandomCenterAngle { get; set; } = BulletAngles.Down;
    /// <summary>Width of the heading range in degrees.</summary>
    public float RandomRangeSize { get; set; } = 360f;
    public float RandomSpeedMin { get; set; } = 1f;
    public float RandomSpeedMax { get; set; } = 3f;
    public float RandomDelayMin { get; set; } = 0.01f;
    public float RandomDelayMax { get; set; } = 0.1f;

    /// <summary>The centre for the next bullet.</summary>
    protected virtual float Centre() => RandomCenterAngle;

    protected override IEnumerator Volley()
    {
        var clock = new VolleyClock();
        for (int i = 0; i < BulletNum; i++)
        {
            float half = RandomRangeSize * 0.5f;
            float angle = Centre() + Rand.Range(-half, half);
            FireBullet(angle, Rand.Range(RandomSpeedMin, RandomSpeedMax));
            if (i == BulletNum - 1) break;
            if (clock.Begin(Rand.Range(RandomDelayMin, RandomDelayMax))) do yield return null; while (clock.Tick(World.Time.DeltaTime));
        }
    }
}

/// <summary>A random shot whose range is centred on the target's heading, taken afresh for every bullet.</summary>
public sealed class RandomLockOnShot : RandomShot
{
    protected override float Centre() => AimAngle(RandomCenterAngle);
}
