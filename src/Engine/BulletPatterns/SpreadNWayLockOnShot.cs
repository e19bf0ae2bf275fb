using System.Collections;

namespace Engine.BulletPatterns;

/// <summary>
/// Stacked fans aimed at the target, all fired at once: line k flies <see cref="DiffSpeed"/> × k faster than the first,
/// so the fans spread apart as they travel.
/// </summary>
public sealed class SpreadNWayLockOnShot : PatternShot
{
    public int WayNum { get; set; } = 5;
    /// <summary>Centre heading without a target.</summary>
    public float CenterAngle { get; set; } = BulletAngles.Down;
    public float BetweenAngle { get; set; } = 10f;
    /// <summary>Extra speed of each further line.</summary>
    public float DiffSpeed { get; set; } = 0.5f;

    protected override IEnumerator Volley()
    {
        int ways = WayNum < 1 ? 1 : WayNum;
        float centre = AimAngle(CenterAngle);
        int fired = 0;
        for (int line = 0; fired < BulletNum; line++)
        {
            float speed = BulletSpeed + DiffSpeed * line;
            for (int i = 0; i < ways && fired < BulletNum; i++, fired++)
                FireBullet(NWayShot.WayAngle(centre, i, ways, BetweenAngle), speed);
        }
        yield break;
    }
}
