using System;
using System.Collections;

namespace Engine.BulletPatterns;

/// <summary>
/// A ring of <see cref="PatternShot.BulletNum"/> evenly spaced slots starting at the target's heading, with the slots
/// inside a gap of <see cref="HoleSize"/> degrees centred on that heading left empty.
/// </summary>
public sealed class HoleCircleLockOnShot : PatternShot
{
    /// <summary>Width of the gap in degrees.</summary>
    public float HoleSize { get; set; } = 20f;
    /// <summary>Heading of the gap without a target.</summary>
    public float HoleCenterAngle { get; set; } = BulletAngles.Down;

    protected override IEnumerator Volley()
    {
        int n = BulletNum;
        if (n <= 0) yield break;
        float centre = AimAngle(HoleCenterAngle);
        float step = 360f / n, half = HoleSize * 0.5f;
        for (int i = 0; i < n; i++)
        {
            float a = centre + i * step;
            if (MathF.Abs(Mathf.DeltaAngle(centre, a)) < half - 1e-3f) continue;
            FireBullet(a);
        }
    }
}
