using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 15: two mirrored blocks of twenty cross from the sides on three-point arcs into the upper half; the four
/// rows of a block leave 0.5 s apart.
/// </summary>
public class Type15 : FlightFormation
{
    public const float timeRun1 = 3f;

    protected override float Delay => 6f;

    /// <summary>The arc of enemy (r, c) of anchor 0 before the screen factor; anchor 1 flies it with x negated.</summary>
    public static Vector2[] Arc(int r, int c) =>
        new[] { new Vector2(3.5f, 0.7f), new Vector2(0.7f * r - 1.05f, 0.7f - 0.7f * c), new Vector2(0.7f * r - 2.45f, 3.5f - 0.7f * c) };

    protected override void Fly(Flight f)
    {
        for (int a = 0; a < 2; a++)
        {
            float side = a == 0 ? 1f : -1f;
            for (int r = 0; r < 4; r++)
                for (int c = 0; c < 5; c++)
                {
                    var e = f.Enemy(a, 5 * r + c);
                    var arc = Arc(r, c);
                    var path = new Vector3[arc.Length];
                    for (int p = 0; p < arc.Length; p++) path[p] = f.S(arc[p].X * side, arc[p].Y);
                    f.Place(e, f.S(3.5f * side, 0.7f - 0.7f * c));
                    f.Path(e, path, timeRun1, 0.5f * r);
                }
        }
    }
}

/// <summary>
/// Formation 16: two mirrored snakes of ten zig-zag down and back up into side columns; TIME + 7 s after the enable
/// step two centre columns of five drop in from the top.
/// </summary>
public class Type16 : FlightFormation
{
    public static readonly float[] SnakeX = { -2.5f, -2.5f, 2.5f, -2.5f, 2.5f, 2.5f, -2.5f, 2.5f, -2.5f, 2.5f };
    public static readonly float[] SnakeY = { 7f, 3f, 3f, -1f, -1f, -4f, -4f, -1f, -1f, 4f };

    protected override float Delay => 14f;
    protected override bool HandsOverWithoutSpawner => true;

    /// <summary>The snake path of item i of row a of anchor 0; its last point is the slot.</summary>
    public static Vector2[] Snake(int a, int i)
    {
        var p = new Vector2[SnakeX.Length + 1];
        for (int k = 0; k < SnakeX.Length; k++) p[k] = new Vector2(SnakeX[k], SnakeY[k]);
        p[^1] = new Vector2(a - 2.5f, 3f - i);
        return p;
    }

    protected override void Fly(Flight f)
    {
        float timeRun1 = f.Time + 10f;
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? 1f : -1f;
            for (int a = 0; a < 2; a++)
                for (int i = 0; i < 5; i++)
                {
                    var e = f.Enemy(side, 5 * a + i);
                    var snake = Snake(a, i);
                    var path = new Vector3[snake.Length];
                    for (int p = 0; p < snake.Length; p++) path[p] = f.S(snake[p].X * sx, snake[p].Y);
                    f.Place(e, path[0]);
                    f.Path(e, path, timeRun1, 0.15f * (5 * a + i), type: PathType.Linear);
                }
        }
        // The centre columns wait above the top and drop in late.
        float drop = timeRun1 - 3f;
        for (int a = 2; a < 4; a++)
            for (int k = 0; k < 5; k++)
            {
                var e = f.Enemy(a, k);
                var top = f.S(a == 2 ? -0.5f : 0.5f, 7f);
                f.Place(e, top);
                f.Place(e, top, drop);
                f.MoveY(e, (k - 1) * f.Tile, 4f, launch: drop);
            }
    }
}

/// <summary>
/// Formation 18: one snake of up to forty runs around three concentric hexagons into the centre, 0.15 s apart, then
/// moves column by column into a grid of six rows.
/// </summary>
public class Type18 : FlightFormation
{
    public const int Max = 40;
    public static readonly Vector2 Entry = new(5f, -5f);
    public static readonly Vector2[] Hexagon =
    {
        new(0f, -2.8f), new(-2.5f, -1.25f), new(-2.5f, 1.25f), new(0f, 2.8f), new(2.5f, 1.25f), new(2.5f, -1.25f),
    };
    /// <summary>The three rings of the snake path, as parts of the outer hexagon.</summary>
    public static readonly float[] Rings = { 1f, 0.6f, 0.3f };

    protected override float Delay => 15f;

    public static Vector2[] Path()
    {
        var p = new Vector2[2 + Hexagon.Length * Rings.Length];
        p[0] = Entry;
        for (int r = 0; r < Rings.Length; r++)
            for (int h = 0; h < Hexagon.Length; h++) p[1 + r * Hexagon.Length + h] = Hexagon[h] * Rings[r];
        p[^1] = Vector2.Zero;
        return p;
    }

    public static Vector2 Slot(int j) => new((j / 6 - 3) * 0.8f + 0.4f, (j % 6 - 3) * 0.8f + 1.2f);

    protected override void Fly(Flight f)
    {
        float timeRun = f.Time + 8f;
        var path = f.S(Path());
        var slots = new Vector3[Max];
        for (int j = 0; j < Max; j++)
        {
            var e = f.Enemy(0, j);
            slots[j] = f.S(Slot(j));
            f.Place(e, path[0]);
            f.Path(e, path, timeRun, 0.15f * j, type: PathType.Linear);
            f.Move(e, slots[j], 0.5f, timeRun + 0.3f + 1.05f * (j / 6));
        }
        SeatExtras(f, slots, timeRun, (0, Max));
    }
}
