using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 41: two queues at once, twelve of anchor 0 on a linear loop from above and eighteen of anchor 1 on a
/// Catmull-Rom loop from the lower right, 0.15 s apart; every path takes 5 s, then each enemy moves into its triangle.
/// </summary>
public class Type41 : FlightFormation
{
    public static readonly Vector2[] line1 = { new(-0.8f, 8.4f), new(-2.8f, 1.6f), new(0f, -0.8f), new(2.8f, 1.6f), new(0f, 4f) };
    public static readonly Vector2[] line2 = { new(4f, -1.8f), new(0f, 3f), new(-1.4f, 1.6f), new(0f, 0.2f), new(1.4f, 1.6f), new(1.6f, 3.2f) };

    public static readonly Vector2[] viri1 =
    {
        new(-0.8f, 3.2f), new(-1.6f, 2.4f), new(-0.8f, 2.4f), new(-2.4f, 1.6f), new(-1.6f, 1.6f), new(-0.8f, 1.6f),
        new(-2.4f, 0.8f), new(-1.6f, 0.8f), new(-0.8f, 0.8f), new(-1.6f, 0f), new(-0.8f, 0f), new(-0.8f, -0.8f),
    };

    public static readonly Vector2[] viri2 =
    {
        new(0f, 4f), new(0f, 3.2f), new(0.8f, 3.2f), new(0f, 2.4f), new(0.8f, 2.4f), new(1.6f, 2.4f),
        new(0f, 1.6f), new(0.8f, 1.6f), new(1.6f, 1.6f), new(2.4f, 1.6f), new(0f, 0.8f), new(0.8f, 0.8f),
        new(1.6f, 0.8f), new(2.4f, 0.8f), new(0f, 0f), new(0.8f, 0f), new(1.6f, 0f), new(0.8f, -0.8f),
    };

    /// <summary>Path duration of both queues: the entrance does not follow the wave's entrance time.</summary>
    public const int TimeRun = 5;

    protected override float Delay => 10f;

    protected override void Fly(Flight f)
    {
        Queue(f, 0, line1, viri1, PathType.Linear);
        Queue(f, 1, line2, viri2, PathType.CatmullRom);
    }

    /// <summary>The queue waits on the path's first point (scaled) and runs the path as stored, not scaled.</summary>
    private static void Queue(Flight f, int anchor, Vector2[] line, Vector2[] slots, PathType type)
    {
        var path = new Vector3[line.Length];
        for (int p = 0; p < line.Length; p++) path[p] = new Vector3(line[p], 0f);
        for (int i = 0; i < slots.Length; i++)
        {
            var e = f.Enemy(anchor, i);
            f.Place(e, f.S(line[0]));
            f.Path(e, path, TimeRun, 0.15f * i, type: type, resolution: 1);
            f.Move(e, f.S(slots[i]), 0.3f, 0.15f * i + TimeRun);
        }
    }
}
