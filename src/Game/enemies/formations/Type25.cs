using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 25: every second a row of five drops from one point above the screen to its height and fans out in two
/// steps, each pair once its own drop is over.
/// </summary>
public class Type25 : FlightFormation
{
    public static readonly float[] Heights = { 0.8f, 1.6f, 2.4f, 3.2f, 4f };
    /// <summary>Per enemy of a row: the drop's delay, the fan's x, and the fan's extra duration over the entrance time.</summary>
    public static readonly (float delay, float x, float fan)[] Row =
    {
        (0.5f, 0f, 0f), (0f, -0.9f, 0.25f), (0f, 0.9f, 0.25f), (0.25f, -1.8f, 0.5f), (0.25f, 1.8f, 0.5f),
    };

    protected override float Delay => 6f;

    protected override void Fly(Flight f)
    {
        float drop = f.Time + 0.5f;
        f.Park(0, Flight.Parking, 25);
        for (int r = 0; r < Heights.Length; r++)
            for (int i = 0; i < Row.Length; i++)
            {
                var e = f.Enemy(0, 5 * r + i);
                var (delay, x, fan) = Row[i];
                f.Place(e, f.S(0f, 8f), r);
                f.MoveY(e, Heights[r] * f.Tile, drop, delay, r, Ease.Linear);
                // The centre enemy stays on x 0; the others fan out once their own drop has ended.
                if (i > 0) f.MoveX(e, x * f.Tile, f.Time + fan, launch: r + delay + drop);
            }
    }
}
