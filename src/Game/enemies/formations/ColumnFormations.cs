using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Formation 8: two groups of twelve fly from far corners into stepped columns, seven into a centre column.</summary>
public class Type8 : FlightFormation
{
    /// <summary>Step table of the stepped columns, for side -1; the other side is its point image.</summary>
    public static readonly float[] Sx = { -2.1f, -2.1f, -1.4f, -1.4f, -1.4f, -1.4f, -0.7f, -0.7f, -0.7f, -0.7f, -0.7f, -0.7f };
    public static readonly float[] Sy = { -0.7f, -1.4f, 0.7f, 0f, -0.7f, -1.4f, 1.4f, 0.7f, 0f, -0.7f, -1.4f, -2.1f };

    private const float timespace = 2f;

    protected override float Delay => 4f;
    protected override HandOver Hand => HandOver.SingleFireNoChase;

    protected override void Fly(Flight f)
    {
        Turn1(f, 0, -1);
        Turn1(f, 2, 1);
        Mid(f, 1);
    }

    private static void Turn1(Flight f, int anchor, int side)
    {
        for (int k = 0; k < Sx.Length; k++)
        {
            var e = f.Enemy(anchor, k);
            f.Place(e, f.S(-6f * side, -6f * side));
            f.Move(e, f.S(Sx[k] * side, Sy[k] * side + 0.7f), timespace, ease: Ease.Linear);
        }
    }

    private static void Mid(Flight f, int anchor)
    {
        for (int k = 0; k < 7; k++)
        {
            var e = f.Enemy(anchor, k);
            f.Place(e, new Vector3(6f, 6f, 6f));
            f.Move(e, f.S(0f, 0.7f * (4 - k)), timespace);
        }
    }
}

/// <summary>Formation 9: up to thirty enemies scatter from random points off the left, top and right edges.</summary>
public class Type9 : FlightFormation
{
    public const int Max = 30;

    protected override float Delay => 5f;
    protected override bool HandsOverWithoutSpawner => true;

    protected override void Fly(Flight f)
    {
        float t = f.Tile, duration = f.Time + 2f;
        int g = System.Math.Min(f.Count(0), Max);
        var ends = new System.Collections.Generic.List<Vector3>(g);
        for (int k = 0; k < g; k++)
        {
            float x = k < 3 ? Rand.Range(-4.5f, -3.5f) : k < 6 ? Rand.Range(-2.6f, 2.6f) : Rand.Range(4.5f, 6.5f);
            int y = k is >= 3 and < 6 ? Rand.Range(6, 9) : Rand.Range(-1, 5);
            f.Place(f.Enemy(0, k), new Vector3(x * t * t, y * t, 0f));
        }
        for (int k = 0; k < g; k++)
        {
            float x = Rand.Range(-2.5f, 2.5f);
            int y = Rand.Range(-1, 4);
            ends.Add(new Vector3(x * t * t, y * t, 0f));
            f.Move(f.Enemy(0, k), ends[k], duration);
        }
        SeatExtras(f, ends, duration, (0, Max));
    }
}

/// <summary>
/// Formations 17 and 40: three bursts of twelve, one anchor each, 0.4 s apart, each from one point above the centre
/// into a pair of six-enemy columns, the outer pair first.
/// </summary>
public abstract class BurstFormation : FlightFormation
{
    public static readonly float[] Rows = { 3.2f, 2.4f, 1.6f, 0.8f, 0f, -0.8f };

    /// <summary>Half the column step: the inner pair's x.</summary>
    protected abstract float Step { get; }

    protected override float Delay => 6f;

    /// <summary>Slot of child <paramref name="k"/> of burst <paramref name="b"/>, before the screen factor.</summary>
    public virtual Vector2 Slot(int b, int k) => new((3 - b) * (k < 6 ? -Step : Step), Rows[k % 6]);

    protected override void Fly(Flight f)
    {
        for (int b = 0; b < 3; b++) f.Park(b, Flight.Parking, 12);
        for (int b = 0; b < 3; b++)
            for (int k = 0; k < 12; k++)
            {
                var e = f.Enemy(b, k);
                f.Place(e, f.S(0f, 1.2f), 0.4f * b);
                f.Move(e, f.S(Slot(b, k)), f.Time + 2f, launch: 0.4f * b);
            }
    }
}

/// <summary>Formation 17: burst columns 0.7 apart.</summary>
public class Type17 : BurstFormation
{
    protected override float Step => 0.7f;
}

/// <summary>Formation 40: burst columns 0.8 apart; four of the first burst on the centre line.</summary>
public class Type40 : BurstFormation
{
    protected override float Step => 0.8f;

    public override Vector2 Slot(int b, int k) => b == 0 && k is 0 or 5 or 6 or 11
        ? new Vector2(0f, k switch { 0 => 2.4f, 5 => 1.6f, 6 => 0.8f, _ => 0f })
        : base.Slot(b, k);
}
