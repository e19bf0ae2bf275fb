using System.Collections;

namespace Engine.BulletPatterns;

/// <summary>One bullet at a time, each turned <see cref="ShiftAngle"/> degrees further from <see cref="StartAngle"/>.</summary>
public sealed class SpiralShot : PatternShot
{
    public float StartAngle { get; set; } = BulletAngles.Down;
    public float ShiftAngle { get; set; } = 5f;
    public float BetweenDelay { get; set; } = 0.2f;

    protected override IEnumerator Volley()
    {
        var clock = new VolleyClock();
        for (int i = 0; i < BulletNum; i++)
        {
            FireBullet(StartAngle + ShiftAngle * i);
            if (i == BulletNum - 1) break;
            if (clock.Begin(BetweenDelay)) do yield return null; while (clock.Tick(World.Time.DeltaTime));
        }
    }
}

/// <summary>
/// A spiral with <see cref="SpiralWayNum"/> arms spread evenly round the circle: every step fires one bullet per arm,
/// then all arms turn <see cref="ShiftAngle"/> degrees. The bullet count is the total over all arms.
/// </summary>
public sealed class SpiralMultiShot : PatternShot
{
    public int SpiralWayNum { get; set; } = 4;
    public float StartAngle { get; set; } = BulletAngles.Down;
    public float ShiftAngle { get; set; } = 5f;
    public float BetweenDelay { get; set; } = 0.2f;

    protected override IEnumerator Volley()
    {
        var clock = new VolleyClock();
        int arms = SpiralWayNum < 1 ? 1 : SpiralWayNum;
        float armStep = 360f / arms;
        int fired = 0;
        for (int step = 0; fired < BulletNum; step++)
        {
            for (int arm = 0; arm < arms && fired < BulletNum; arm++, fired++)
                FireBullet(StartAngle + arm * armStep + step * ShiftAngle);
            if (fired >= BulletNum) break;
            if (clock.Begin(BetweenDelay)) do yield return null; while (clock.Tick(World.Time.DeltaTime));
        }
    }
}
