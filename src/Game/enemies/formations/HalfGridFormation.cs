using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// A column of a half-grid: entries <see cref="First"/> to <see cref="Last"/> of an anchor (to the anchor's last
/// child when <see cref="Last"/> is -1) at x, entry k of n at y = 0.7 (A + S k + N n).
/// </summary>
public readonly record struct HalfGridColumn(float X, int First, int Last, float A, float S, float N)
{
    public float Y(int k, int n) => 0.7f * (A + S * k + N * n);
}

/// <summary>One half of a half-grid formation: its anchor, its start point (before the screen factor) and its columns.</summary>
public sealed record HalfGrid(int Anchor, Vector2 Start, HalfGridColumn[] Columns);

/// <summary>
/// Formations 3 and 10: every enemy of one anchor starts from one point on the left, every enemy of another from one
/// point on the right, and all move in a straight line at once into the columns of the half-grid on their side.
/// </summary>
public abstract class HalfGridFormation : LV1_W1_ALL, Type_Of_Wave
{
    /// <summary>Entries a half takes.</summary>
    public const int Entries = 40;

    private float timespace;
    private float tile;
    private float TIME;

    /// <summary>The left half (routine Turn1) and the right half (Turn2).</summary>
    protected abstract HalfGrid LeftHalf { get; }
    protected abstract HalfGrid RightHalf { get; }
    protected abstract float Delay { get; }

    /// <summary>The start point is relative to the anchor (formation 10's start mode 0) instead of a world position.</summary>
    protected virtual bool StartsLocal => false;

    /// <summary>Drawn in every enable step, before the entrance time is read.</summary>
    protected virtual void DrawStartMode() { }

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        BaseAwake();
    }

    public override void OnEnable()
    {
        var spawner = Spawner();
        if (spawner == null) return;
        DrawStartMode();
        TIME = spawner.TIME;
        timespace = TIME + 2f;
        var taken = new List<Vector3>();
        var strays = new List<GameObject>();
        Turn(LeftHalf, taken, strays);
        Turn(RightHalf, taken, strays);
        var c = Done_GameController.Current;
        for (int k = 0; k < 5 && c.IsAlive() && k < c.groupenemy.Length; k++)
            if (k != LeftHalf.Anchor && k != RightHalf.Anchor) strays.AddRange(Children(c.groupenemy[k]));
        if (strays.Count > 0)
        {
            LogCount(taken.Count + strays.Count, taken.Count);
            SeatStrays(strays, taken, tile, timespace);
        }
        delay1 = Delay;
        BaseOnEnable();
    }

    /// <summary>The slot of entry <paramref name="k"/> of <paramref name="n"/> in a half, or null when no column takes it.</summary>
    public static Vector3? Slot(HalfGrid half, int k, int n, float tile)
    {
        foreach (var col in half.Columns)
        {
            int last = col.Last < 0 ? n - 1 : col.Last;
            if (k >= col.First && k <= last) return new Vector3(col.X, col.Y(k, n), 0f) * tile;
        }
        return null;
    }

    private void Turn(HalfGrid half, List<Vector3> taken, List<GameObject> strays)
    {
        var c = Done_GameController.Current;
        if (!c.IsAlive() || half.Anchor >= c.groupenemy.Length) return;
        var kids = Children(c.groupenemy[half.Anchor]);
        int n = System.Math.Min(kids.Length, Entries);
        var start = new Vector3(half.Start, 0f) * tile;
        for (int k = 0; k < kids.Length; k++)
        {
            if (k >= n) { strays.Add(kids[k]); continue; }
            if (StartsLocal) kids[k].Transform.LocalPosition = start;
            else kids[k].Transform.Position = start;
        }
        for (int k = 0; k < n; k++)
        {
            var slot = Slot(half, k, n, tile);
            if (slot is not Vector3 s) { strays.Add(kids[k]); continue; }
            taken.Add(s);
            kids[k].Transform.MoveTo(s, timespace).SetEase(Ease.Linear);
        }
    }
}

/// <summary>Formation 3: anchor 1 from the lower left into three columns, anchor 0 from the lower right into four.</summary>
public class Type3 : HalfGridFormation
{
    public static readonly HalfGrid Left = new(1, new Vector2(-3.5f, -3f), new HalfGridColumn[]
    {
        new(-0.7f, 0, 4, 4f, -1f, 0f), new(-1.4f, 5, 8, 9f, -1f, 0f), new(-2.1f, 9, -1, 1f, -1f, 1f),
    });

    public static readonly HalfGrid Right = new(0, new Vector2(3.5f, -3f), new HalfGridColumn[]
    {
        new(0f, 0, 5, 4f, -1f, 0f), new(0.7f, 6, 10, 10f, -1f, 0f), new(1.4f, 11, 14, 15f, -1f, 0f), new(2.1f, 15, -1, 1f, -1f, 1f),
    });

    protected override HalfGrid LeftHalf => Left;
    protected override HalfGrid RightHalf => Right;
    protected override float Delay => 5f;
}

/// <summary>Formation 10: anchor 0 from the left into three columns, anchor 1 from the right into four, filled from the top row.</summary>
public class Type10 : HalfGridFormation
{
    public static readonly HalfGrid Left = new(0, new Vector2(-3.5f, 0f), new HalfGridColumn[]
    {
        new(-0.7f, 0, 5, 0f, 1f, 0f), new(-1.4f, 6, 9, -4f, 1f, 0f), new(-2.1f, 10, -1, 6f, 1f, -1f),
    });

    public static readonly HalfGrid Right = new(1, new Vector2(3.5f, 0f), new HalfGridColumn[]
    {
        new(0f, 0, 7, -2f, 1f, 0f), new(0.7f, 8, 13, -8f, 1f, 0f), new(1.4f, 14, 17, -12f, 1f, 0f), new(2.1f, 18, -1, 6f, 1f, -1f),
    });

    /// <summary>The start mode: 1 starts from the world point, 0 from the point relative to the anchor.</summary>
    private int a;

    protected override HalfGrid LeftHalf => Left;
    protected override HalfGrid RightHalf => Right;
    protected override float Delay => 4f;
    protected override bool StartsLocal => a == 0;
    protected override void DrawStartMode() => a = Rand.Range(0, 2);
}

public static partial class FormationCatalog
{
    private static readonly FormationEntry[] HalfGrids =
    {
        FormationEntry.Of<Type3>("3", 18, 12),
        FormationEntry.Of<Type10>("10", 13, 21),
    };
}
