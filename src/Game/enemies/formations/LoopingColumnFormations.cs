using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Formations 19, 21 and 22: snakes of one group each follow one Catmull-Rom loop 0.15 s apart, and each enemy leaves
/// the loop's end for its slot in a column of five.
/// </summary>
public abstract class LoopingColumnFormation : FlightFormation
{
    public const float Gap = 0.15f;

    /// <summary>Row y of slot i of the columns of 21 and 22, not scaled.</summary>
    public static float Row(int i) => 4f - 0.8f * i;

    protected static Vector3[] Mirror(Vector3[] path, float dx = 0f)
    {
        var m = new Vector3[path.Length];
        for (int i = 0; i < m.Length; i++) m[i] = new Vector3(-path[i].X + dx, path[i].Y, path[i].Z);
        return m;
    }

    protected static Vector3[] Shift(Vector3[] path, float dx)
    {
        var m = new Vector3[path.Length];
        for (int i = 0; i < m.Length; i++) m[i] = path[i] + new Vector3(dx, 0f, 0f);
        return m;
    }

    /// <summary>
    /// The snake step: up to <paramref name="max"/> children of <paramref name="anchor"/>, child i to
    /// <paramref name="slot"/>(i), launched at <paramref name="launch"/> s.
    /// </summary>
    protected static void Snake(Flight f, int anchor, Vector3[] path, float duration, float settle,
        System.Func<int, Vector3> slot, float launch, int max = int.MaxValue, int first = 0)
    {
        for (int i = 0; first + i < f.Count(anchor) && i < max; i++)
            f.Snake(f.Enemy(anchor, first + i), path, duration, Gap * i, slot(i), settle, launch);
    }
}

/// <summary>
/// Formation 19: six columns of five: the outer pair on mirrored figure loops from the bottom corners, the middle pair
/// 4 s later on a second loop pair, and 2 s after that ten enemies drop in from the top, crossing, into the inner pair.
/// </summary>
public class Type19 : LoopingColumnFormation
{
    public static readonly Vector2[] waypoint1_left =
    {
        new(-3f, -5f), new(0f, -4f), new(2.4f, -1.6f), new(0f, 0.8f), new(-2.4f, -1.6f), new(-1.6f, -3.2f), new(0f, -1.6f), new(-0.8f, 0.8f),
    };
    public static readonly Vector2[] waypoint2_left =
    {
        new(-3f, -5f), new(0f, -4f), new(1.6f, -0.8f), new(0f, 0.8f), new(-1.6f, -0.8f), new(0f, -2.4f), new(1.6f, -0.8f), new(0.8f, 0.8f),
    };

    /// <summary>Column x and whether it fills from the top (y 4 down) or from y 0.8 up.</summary>
    public static Vector2 Slot(float x, bool fromTop, int i) => new(x, fromTop ? 4f - 0.8f * i : 0.8f + 0.8f * i);

    public const float time_turn1 = 3f, Drop = 2f;

    protected override float Delay => 11f;

    protected override void Fly(Flight f)
    {
        var w1 = f.S(waypoint1_left);
        var w2 = f.S(waypoint2_left);
        for (int a = 2; a < 5; a++) f.Park(a, Flight.Parking);
        Snake(f, 0, w1, 5f, 1f, i => f.S(Slot(-2.4f, true, i)), 0f, 5);
        Snake(f, 1, Mirror(w1), 5f, 1f, i => f.S(Slot(2.4f, true, i)), 0f, 5);
        float second = time_turn1 + 1f;
        Snake(f, 2, w2, 5f, 1f, i => f.S(Slot(-1.6f, true, i)), second, 5);
        Snake(f, 3, Mirror(w2), 5f, 1f, i => f.S(Slot(1.6f, true, i)), second, 5);
        float drop = second + Drop;
        for (int i = 0; i < f.Count(4); i++)
        {
            var e = f.Enemy(4, i);
            float side = i < 5 ? 1f : -1f, d = Gap * (i % 5);
            f.Place(e, f.S(0.8f * side, 7f), drop);
            f.Move(e, f.S(-0.8f * side, 4f), 1f, d, drop);
            f.Move(e, f.S(Slot(0.8f * side, false, i % 5)), 1f, d + 1f, drop);
        }
    }
}

/// <summary>
/// Formation 21: four snakes of five loop in at once into the columns ±2.4 and ±1.6; 2 s later a snake of ten comes
/// down both sides of a second loop and splits into the columns ±0.8.
/// </summary>
public class Type21 : LoopingColumnFormation
{
    public static readonly Vector2[] waypoint1_left =
    {
        new(-2f, 6.6f), new(-2f, 5f), new(-2.4f, 3.2f), new(-0.4f, 0.8f), new(0.8f, -1.6f), new(0f, -4f), new(-2.4f, -3.2f), new(-2.4f, -0.8f),
    };
    public static readonly Vector2[] waypoint3_left =
    {
        new(-2f, 6.6f), new(-2f, 4.8f), new(-2.8f, 3.2f), new(-1.6f, 1.6f), new(0f, 0f), new(0.8f, -0.8f), new(0.8f, -3.2f),
        new(0f, -4f), new(-2.4f, -4f), new(-2.4f, -1.6f), new(-1.6f, 0f),
    };

    public const float time_move = 5f, Split = 2f;

    protected override float Delay => 10f;

    protected override void Fly(Flight f)
    {
        float t = f.Tile;
        var w1 = f.S(waypoint1_left);
        var w1r = Mirror(w1);
        var w3 = f.S(waypoint3_left);
        for (int a = 0; a < 5; a++) f.Park(a, Flight.Parking);
        Snake(f, 0, w1, time_move, 1.5f, i => new Vector3(-2.4f * t, Row(i), 0f), 0f);
        Snake(f, 1, Shift(w1, 0.8f * t), time_move, 1.5f, i => new Vector3(-1.6f * t, Row(i), 0f), 0f);
        Snake(f, 2, w1r, time_move, 1.5f, i => new Vector3(2.4f * t, Row(i), 0f), 0f);
        Snake(f, 3, Shift(w1r, -0.8f * t), time_move, 1.5f, i => new Vector3(1.6f * t, Row(i), 0f), 0f);
        // The inner columns' x is not scaled.
        Snake(f, 4, w3, time_move, 1f, i => new Vector3(0.8f, Row(i), 0f), Split, 5);
        Snake(f, 4, Mirror(w3), time_move, 1f, i => new Vector3(-0.8f, Row(i), 0f), Split, 5, 5);
    }
}

/// <summary>Formation 22: five snakes of five, one every 2 s, each on its own loop, into the columns x -2 to 2.</summary>
public class Type22 : LoopingColumnFormation
{
    public static readonly Vector2[][] Ways =
    {
        new Vector2[] { new(-2f, 6.6f), new(-2f, 4.8f), new(-2.8f, 3.2f), new(-1.6f, 1.6f), new(0f, 0f), new(0.8f, -0.8f), new(0.8f, -3.2f), new(0f, -4f), new(-2.4f, -4f), new(-2.4f, -1.6f), new(-1.6f, 0f) },
        new Vector2[] { new(-3.2f, -5f), new(0f, -4f), new(1.6f, -0.8f), new(0f, 0.8f), new(-1.6f, -0.8f), new(0f, -2.4f), new(1.6f, -0.8f), new(0.8f, 0.8f) },
        new Vector2[] { new(-3.2f, -5f), new(0f, -4f), new(2.4f, -1.6f), new(0f, 0.8f), new(-2.4f, -1.6f), new(-1.6f, -3.2f), new(0f, -1.6f), new(-0.8f, 0.8f) },
        new Vector2[] { new(-2f, 6.6f), new(-2f, 5f), new(-2.4f, 3.2f), new(-0.4f, 0.8f), new(0.8f, -1.6f), new(0f, -4f), new(-2.4f, -3.2f), new(-2.4f, -0.8f) },
        new Vector2[] { new(3f, 6f), new(-0.2745107f, 3.742833f), new(-2.661472f, 1.005306f), new(-2.389056f, -2.074585f), new(-0.332759f, -3.750444f), new(2.130732f, -2.576256f), new(1.716313f, 0.04839826f) },
    };

    public const float time_move = 2.5f, Gap2 = 2f;

    protected override float Delay => 13f;

    protected override void Fly(Flight f)
    {
        for (int a = 0; a < 5; a++) f.Park(a, Flight.Parking, 5);
        for (int g = 0; g < 5; g++)
        {
            float x = (g - 2) * f.Tile;
            Snake(f, g, f.S(Ways[g]), time_move, 1.5f, i => new Vector3(x, Row(i), 0f), Gap2 * g, 5);
        }
    }
}
