/*
 * Holds two formations that bring several anchors in at once. Type35 sends two groups in from
 * opposite sides, and a coroutine started at the end of Fly later raises a flag that lets Update
 * turn the ring; disabling the formation lowers it again. Type42 has no per-frame work: Fly
 * schedules its stages up front, using launch times and delays so that lanes, figure and row
 * follow one another.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 35: anchor 0 flies from the left into a 15-slot triangle, anchor 1 from the right into an 18-slot ring;
/// with idle option 0 the ring turns 0.5 degree per frame from 3 s on.
/// </summary>
public class Type35 : FlightFormation
{
    /// <summary>
    /// The rows hold 1, 2, 3, 4 and 5 slots, but the list does not run strictly row by row: entry 9
    /// is in the bottom row and entry 10 in the one above.
    /// </summary>
    public static readonly Vector2[] Triangle =
    {
        new(0f, 3.2f), new(-0.4f, 2.5f), new(0.4f, 2.5f), new(-0.8f, 1.8f), new(0.8f, 1.8f), new(0f, 1.8f), new(0.4f, 1.1f),
        new(-1.2f, 1.1f), new(-0.4f, 1.1f), new(-0.8f, 0.4f), new(1.2f, 1.1f), new(-1.6f, 0.4f), new(0f, 0.4f), new(0.8f, 0.4f),
        new(1.6f, 0.4f),
    };
    public const int RingSlots = 18;
    /// <summary>
    /// RingStep is about a full circle divided by 18, so it must change together with RingSlots or
    /// the ring gets a gap or an overlap. At half a degree per Update, a full turn takes 720
    /// frames.
    /// </summary>
    public const float Radius = 2.2f, RingStep = 0.34903097f, TurnPerFrame = 0.5f, Side = 10f;
    /// <summary>
    /// Centre of the ring before scaling. RingSlot and Update both use it, which keeps the turning
    /// enemies on their circle.
    /// </summary>
    public static readonly Vector2 NewVT = new(0f, 1.3f);

    private bool isxoay;

    protected override float Delay => 5f;
    protected override bool HandsOverWithoutSpawner => true;

    public bool Turning => isxoay;

    public static Vector3 TriangleSlot(int i, float factor) => new Vector3(Triangle[i], PictureFormation.Depth) * factor;

    /// <summary>
    /// Slot 0 lies right of the centre, at (2.2, 1.3, 0) for factor 1, and the angle grows from
    /// there.
    /// </summary>
    public static Vector3 RingSlot(int i, float factor) =>
        new Vector3(NewVT * factor, 0f) + Radius * factor * new Vector3(MathF.Cos(i * RingStep), MathF.Sin(i * RingStep), 0f);

    protected override void Fly(Flight f)
    {
        float d = f.Time + 2f;
        var slots = new Vector3[Triangle.Length + RingSlots];
        for (int i = 0; i < Triangle.Length; i++)
        {
            slots[i] = TriangleSlot(i, f.Tile);
            f.Place(f.Enemy(0, i), f.S(-Side, 0f));
            f.Move(f.Enemy(0, i), slots[i], d);
        }
        for (int i = 0; i < RingSlots; i++)
        {
            // Ring slots follow the triangle's, so ring enemy 0 uses index 15 and enemy 17 uses
            // index 32. SeatExtras gets its pairs in this same order.
            slots[Triangle.Length + i] = RingSlot(i, f.Tile);
            f.Place(f.Enemy(1, i), f.S(Side, 0f));
            f.Move(f.Enemy(1, i), slots[Triangle.Length + i], d);
        }
        SeatExtras(f, slots, d, (0, Triangle.Length), (1, RingSlots));
        StartRoutine(wait());
    }

    private IEnumerator wait()
    {
        // Counted from the end of Fly, not from arrival; the flight lasts f.Time + 2. The option
        // is read only after the pause, so its value at that moment decides.
        yield return Wait.Seconds(3f);
        if (newOption == 0) isxoay = true;
    }

    /// <summary>Only the ring's turn: the base's sway and restarts do not run for this formation.</summary>
    public override void Update()
    {
        if (!isxoay) return;
        var c = Done_GameController.Current;
        if (!c.IsAlive() || c.groupenemy.Length < 2) return;
        var ring = c.groupenemy[1].Transform;
        var centre = new Vector3(NewVT * tile, 0f);
        // Goes by the anchor's real child count, so children beyond the 18 ring slots turn too.
        for (int i = 0; i < ring.ChildCount; i++)
        {
            var e = ring.GetChild(i);
            e.RotateAround(centre, new Vector3(0f, 0f, -1f), TurnPerFrame);
            // Resets the orientation after each step, so enemies circle the centre without
            // tilting.
            e.Rotation = Quaternion.Identity;
        }
    }

    public override void OnDisable()
    {
        // Without this, an instance enabled again would turn its ring during the next fly-in.
        isxoay = false;
        BaseOnDisable();
    }
}

/// <summary>
/// Formation 42: two mirrored lanes of six into 2 x 3 blocks at the sides, eleven dropping to the centre and spreading
/// into a figure, five dropping into a row.
/// </summary>
public class Type42 : FlightFormation
{
    /// <summary>
    /// Anchor 0 flies these points as they stand and anchor 1 with x negated. Fly scales them
    /// through f.S.
    /// </summary>
    public static readonly Vector2[] line1 = { new(-2.8f, 7f), new(-2.1f, 0.7f), new(0f, -0.7f), new(2.1f, 0.7f), new(2.1f, 2.1f), new(1.4f, 2.5f), new(-0.7f, 1.4f) };
    /// <summary>Block slots of anchor 0 and the figure slots of anchor 2, not scaled.</summary>
    public static readonly Vector2[] viri1 = { new(-2.1f, 2.1f), new(-1.4f, 2.1f), new(-2.1f, 1.4f), new(-1.4f, 1.4f), new(-2.1f, 0.7f), new(-1.4f, 0.7f) };
    public static readonly Vector2[] vitri3 =
    {
        new(0f, 2.1f), new(-0.7f, 1.4f), new(0f, 1.4f), new(0.7f, 1.4f), new(0f, 0.7f), new(-0.7f, 0f), new(0f, 0f), new(0.7f, 0f),
        new(-0.7f, -0.7f), new(0f, -0.7f), new(0.7f, -0.7f),
    };
    public const int Row = 5;
    public const float Launch = 0.2f, TimeRun = 5f, Figure = 2f, Rows = 6f;

    protected override float Delay => 10f;

    /// <summary>
    /// Centres the row on x = 0: at factor 1, i = 0 gives -1.4, i = 2 gives 0 and i = 4 gives 1.4.
    /// </summary>
    public static Vector3 RowSlot(int i, float t) => new((0.7f * i - 1.4f) * t, 2.8f * t, 0f);

    protected override void Fly(Flight f)
    {
        for (int a = 0; a < 4; a++) f.Park(a, Flight.Parking);
        for (int a = 0; a < 2; a++)
        {
            float sx = a == 0 ? 1f : -1f;
            var path = new Vector3[line1.Length];
            for (int p = 0; p < path.Length; p++) path[p] = f.S(line1[p].X * sx, line1[p].Y);
            for (int i = 0; i < viri1.Length; i++)
            {
                var e = f.Enemy(a, i);
                f.Place(e, path[0], Launch);
                f.Path(e, path, TimeRun, 0.15f * i, Launch, PathType.CatmullRom, 1);
                // The delay equals the path's own delay plus its run time, so this move begins as
                // the path ends. Enemy 5 starts its path 0.75 after launch and leaves for its slot
                // at 5.75.
                f.Move(e, new Vector3(viri1[i].X * sx, viri1[i].Y, 0f), 0.3f, TimeRun + 0.15f * i, Launch);
            }
        }
        float figure = Launch + Figure;
        for (int i = 0; i < vitri3.Length; i++)
        {
            var e = f.Enemy(2, i);
            f.Place(e, new Vector3(0f, 7f, 0f), figure);
            f.Move(e, Vector3.Zero, 1f, launch: figure);
            // The delay of 1 lets the drop finish first. Each launch is 0.1 later than the one
            // before, so the stack at the centre opens one enemy at a time; entry 6 is the centre
            // itself and stays there.
            f.Move(e, new Vector3(vitri3[i], 0f), 1f, 1f, figure + 0.1f * i);
        }
        float row = Launch + Rows;
        for (int i = 0; i < Row; i++)
        {
            var e = f.Enemy(3, i);
            f.Place(e, new Vector3(0f, 6f, 0f), row);
            f.Move(e, new Vector3(0f, 2.8f * f.Tile, 0f), 1f, launch: row);
            // Delays are 0.3, 0.15, 0, 0.15 and 0.3 from the middle outwards. Enemy 2's slot is
            // the point it drops to.
            f.Move(e, RowSlot(i, f.Tile), 1f, MathF.Abs(i - 2) * 0.15f, row);
        }
    }
}
