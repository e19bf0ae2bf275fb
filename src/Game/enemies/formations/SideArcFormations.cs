using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Formation 20: four groups of ten, <see cref="time_wait"/> s apart; five of a group start on an arc left of the
/// screen and five on its point image right of it, pass the centre point and end in the mirrored pair of columns on
/// the far side, outer pair first.
/// </summary>
public class Type20 : FlightFormation
{
    public static readonly Vector2[] idle_left = { new(-4f, 4.4f), new(-4.47f, 3.38f), new(-4.65f, 2.1f), new(-4.47f, 0.82f), new(-4f, -0.2f) };
    public static readonly Vector2 mid = new(0f, 2.1f);
    /// <summary>Column x of the groups, left side; the right side mirrors it.</summary>
    public static readonly float[] Columns = { -2.45f, -1.75f, -1.05f, -0.35f };

    /// <summary>Pause between the launches of the groups (set on the template).</summary>
    public float time_wait;

    public static float Row(int i) => 0.7f * i + 0.7f;

    protected override float Delay => 7f;

    protected override void Fly(Flight f)
    {
        float time_move = f.Time + 2f;
        var m = f.S(mid);
        for (int g = 0; g < 4; g++) f.Park(g, Flight.Parking, 10);
        for (int g = 0; g < 4; g++)
        {
            float h = Columns[g], at = time_wait * g;
            for (int i = 0; i < 10; i++)
            {
                var e = f.Enemy(g, i);
                bool left = i < 5;
                int r = i % 5;
                var start = left ? f.S(idle_left[r]) : 2f * m - f.S(idle_left[r]);
                var slot = f.S(left ? -h : h, Row(r));
                f.Place(e, start, at);
                f.Path(e, new[] { start, m, slot }, time_move, 0f, at);
            }
        }
    }
}

/// <summary>
/// Formations 23 and 44: columns arc in from the left edge one after another; each enemy flies a three-point arc
/// (start, the midpoint shifted 2.4 up or down, slot) in 2 s, 0.08 s after the one before it.
/// </summary>
public abstract class ArcColumnFormation : FlightFormation
{
    /// <summary>A column: its x, the slot and start heights of its enemies, and whether its arc bends up.</summary>
    public record Column(float X, float[] Slots, float[] Starts, bool Up);

    public const float StartX = -3.2f, time_move = 2f, wait = 0.2f, Bend = 2.4f;

    /// <summary>The columns in launch order; they take the children of anchor 0 in turn.</summary>
    protected abstract Column[] Columns { get; }

    /// <summary>Where the enemies wait (world units) and when the first column leaves.</summary>
    protected abstract Vector3 Waiting { get; }
    protected virtual float First => 0f;

    public static Vector2 Slot(Column c, int k) => new(c.X, c.Slots[k]);

    protected override void Fly(Flight f)
    {
        f.Park(0, Waiting);
        int child = 0;
        var cols = Columns;
        for (int c = 0; c < cols.Length; c++)
        {
            var col = cols[c];
            float at = First + wait * c;
            for (int k = 0; k < col.Slots.Length; k++, child++)
            {
                var e = f.Enemy(0, child);
                var start = f.S(StartX, col.Starts[k]);
                var slot = f.S(Slot(col, k));
                var bend = 0.5f * (start + slot) + f.S(0f, col.Up ? Bend : -Bend);
                f.Place(e, start, at);
                f.Path(e, new[] { start, bend, slot }, time_move, 0.08f * k, at);
            }
        }
    }
}

/// <summary>Formation 23: seven columns of five at x 2.4 down to -2.4, 0.2 s apart, arcs alternately over and under.</summary>
public class Type23 : ArcColumnFormation
{
    private static readonly Column[] columns = Build();

    private static Column[] Build()
    {
        var c = new Column[7];
        for (int n = 0; n < 7; n++)
        {
            bool a = n % 2 == 0;
            var slots = new float[5];
            var starts = new float[5];
            for (int i = 0; i < 5; i++)
            {
                slots[i] = a ? 0.8f * i : 3.2f - 0.8f * i;
                starts[i] = a ? 3.2f - 0.8f * i : 0.8f + 0.8f * i;
            }
            c[n] = new Column(2.4f - 0.8f * n, slots, starts, a);
        }
        return c;
    }

    protected override Column[] Columns => columns;
    protected override Vector3 Waiting => Flight.Parking;
    protected override float Delay => 4f;
}

/// <summary>Formation 44: 28 enemies in seven columns of 3, 5, 4, 4, 4, 5 and 3 into a figure with a gap above its feet.</summary>
public class Type44 : ArcColumnFormation
{
    private static readonly Column[] columns =
    {
        new(2.4f, new[] { -0.8f, 1.6f, 2.4f }, new[] { 2.4f, 3.2f, 2.4f }, true),
        new(1.6f, new[] { 3.2f, 2.4f, 1.6f, 0.8f, 0f }, new[] { 0.8f, 1.6f, 2.4f, 3.2f, 4f }, false),
        new(0.8f, new[] { -0.8f, 0.8f, 1.6f, 2.4f }, new[] { 2.4f, 2.4f, 1.6f, 0.8f }, true),
        new(0f, new[] { 3.2f, 2.4f, 1.6f, 0.8f }, new[] { 0.8f, 1.6f, 2.4f, 3.2f }, false),
        new(-0.8f, new[] { -0.8f, 0.8f, 1.6f, 2.4f }, new[] { 2.4f, 2.4f, 1.6f, 0.8f }, true),
        new(-1.6f, new[] { 3.2f, 2.4f, 1.6f, 0.8f, 0f }, new[] { 0.8f, 1.6f, 2.4f, 3.2f, 4f }, false),
        new(-2.4f, new[] { -0.8f, 1.6f, 2.4f }, new[] { 2.4f, 3.2f, 2.4f }, true),
    };

    protected override Column[] Columns => columns;
    protected override Vector3 Waiting => new(-4f, 0f, 0f);
    protected override float First => 0.1f;
    protected override float Delay => 8f;
}

/// <summary>
/// Formation 24: six columns of five slide in from both sides in mirrored pairs, outer pair first, 0.2 s apart; the
/// five enemies of a column leave together from one point on the opposite side.
/// </summary>
public class Type24 : FlightFormation
{
    /// <summary>Launch order: column (children 5c to 5c + 4), its x, whether it starts on the left.</summary>
    public static readonly (int column, float x, bool fromLeft)[][] Pairs =
    {
        new[] { (5, -2.25f, false), (0, 2.25f, true) },
        new[] { (4, -1.35f, false), (1, 1.35f, true) },
        new[] { (2, 0.45f, true), (3, -0.45f, false) },
    };

    public const float wait = 0.2f;

    protected override float Delay => 3f;
    protected override HandOver Hand => HandOver.SingleFireNoChase;

    protected override void Fly(Flight f)
    {
        float time_move = f.Time + 2f;
        f.Park(0, Flight.Parking, 30);
        for (int p = 0; p < Pairs.Length; p++)
            foreach (var (column, x, fromLeft) in Pairs[p])
            {
                var begin = f.S(fromLeft ? -3.25f : 3.25f, 2.7f);
                for (int i = 0; i < 5; i++)
                {
                    var e = f.Enemy(0, 5 * column + i);
                    f.Place(e, begin, wait * p);
                    f.Move(e, f.S(x, 0.9f * i), time_move, launch: wait * p);
                }
            }
    }
}
