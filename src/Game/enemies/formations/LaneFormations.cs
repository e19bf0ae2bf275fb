using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 13: three groups run down three zig-zag lanes side by side, 0.15 s apart, and then rise into a
/// two-column block per lane.
/// </summary>
public class Type13 : FlightFormation
{
    public const int Max = 40;
    /// <summary>Lane spacing and the delay step between the enemies of a lane.</summary>
    public const float Lane = 2f, heso = 0.15f;

    protected override float Delay => 15f;
    protected override bool HandsOverWithoutSpawner => true;
    protected override bool GuardsHolder => true;

    /// <summary>Point p of lane 1's even (<paramref name="odd"/> false) or odd path: y from 6 down to -6, x zig-zags.</summary>
    public static Vector2 Point(int p, bool odd) => new((p % 2 == 0) != odd ? -2.5f : -1.5f, 6f - p);

    protected override void Fly(Flight f)
    {
        float timespace = f.Time + 5f;
        for (int lane = 0; lane < 3; lane++)
        {
            var paths = new Vector3[2][];
            for (int o = 0; o < 2; o++)
            {
                paths[o] = new Vector3[13];
                for (int p = 0; p < 13; p++) paths[o][p] = f.S(Point(p, o == 1) + new Vector2(Lane * lane, 0f));
            }
            for (int i = 0; i < System.Math.Min(f.Count(lane), Max); i++)
            {
                var e = f.Enemy(lane, i);
                var path = paths[i % 2];
                f.Place(e, path[0]);
                f.Path(e, path, timespace, heso * i, type: PathType.CatmullRom);
                f.MoveY(e, (4f - 0.5f * i + (i % 2) * 0.5f) * f.Tile, timespace * 0.25f, heso * i + timespace + heso * 5, ease: Ease.Linear);
            }
        }
    }
}

/// <summary>
/// Formation 14: twenty enemies of anchor 0 curve in from the left into the four right columns, twenty of anchor 1
/// fly the point image from the right into the four left columns; five per lane, 0.5 s apart.
/// </summary>
public class Type14 : FlightFormation
{
    /// <summary>The lane curve of anchor 0 and its point image through (0, 1.4).</summary>
    public static readonly Vector2[] Curve = { new(-3.5f, 2.8f), new(-2.45f, 2.8f), new(-1.05f, 1.4f), new(0f, -0.7f) };
    public static readonly Vector2 Centre = new(0f, 1.4f);
    public const float timeRun1 = 2f;

    protected override float Delay => 7f;

    /// <summary>Slot of item i of lane c: anchor 0 in the right columns top down, anchor 1 in their point images.</summary>
    public static Vector2 Slot(int anchor, int c, int i)
    {
        var right = new Vector2(2.45f - 0.7f * c, 2.8f - 0.7f * i);
        return anchor == 0 ? right : 2f * Centre - right;
    }

    protected override void Fly(Flight f)
    {
        Vector3[] curve = f.S(Curve), image = new Vector3[Curve.Length];
        for (int p = 0; p < Curve.Length; p++) image[p] = f.S(2f * Centre - Curve[p]);
        for (int a = 0; a < 2; a++)
        {
            var start = a == 0 ? new Vector3(-3.85f, 2.8f, 0f) : new Vector3(3.85f, 0f, 0f);
            f.Park(a, start);
            for (int c = 0; c < 4; c++)
                for (int i = 0; i < 5; i++)
                {
                    var path = new Vector3[5];
                    (a == 0 ? curve : image).CopyTo(path, 0);
                    path[4] = f.S(Slot(a, c, i));
                    f.Path(f.Enemy(a, 5 * c + i), path, timeRun1, 0.5f * i);
                }
        }
    }
}
