/*
 * Holds the flight data of fourteen enemy formations and makes each one available as a formation
 * type. A table lists flights, and each flight names child indexes, a start time, a path and a
 * column of slots. Each TypeNN class hands its table to the GroupedPathFormation base through
 * Table, and the catalog array at the end registers the types under their string ids. The shared
 * path arrays and height lists must stay above the tables, because static fields are initialised
 * in textual order and a table built earlier would be given null. Several tables are built from
 * the same arrays, so a changed coordinate moves more than one formation.
 */
using System.Numerics;
using Engine.Tweening;
using static Game.GroupedPathTable;

namespace Game;

/// <summary>The tables of the fourteen grouped-path formations, before the screen factor.</summary>
public static class GroupedPaths
{
    // ---- paths several formations share ----

    private static readonly Vector2[] SweepA = P(-3.766757f, 3.417083f, 1.677356f, 2.674003f, 2.48481f, -0.2006593f,
        1.251391f, -2.449243f, -1.38995f, -2.527505f, -2.485617f, -1.001397f);
    /// <summary>
    /// Twelve floats give six points, since P takes x and y in turn; add or remove numbers two at a
    /// time. Formations 29 and 48 both fly this with PathTime 3 and slots in column 1.75. The path
    /// stops at about (-2.35, 0.56), on the other side of the screen from that column, so the way
    /// to the slot is not part of these points.
    /// </summary>
    private static readonly Vector2[] SweepB = P(-3.140662f, 3.104035f, -0.7638547f, 4.105196f, 1.955748f, 3.948671f,
        0.5665987f, 1.131241f, -1.605171f, -0.1600809f, -2.34866f, 0.5638421f);
    /// <summary>
    /// Four points, flown with PathTime 2 towards column -1.05 in formations 29 and 48. The last
    /// flight of both tables ends on the two middle points of this path, (-0.80, -1.74) and (-2.13,
    /// -0.18), but has them written out as literals. A change here does not reach those flights, so
    /// edit them as well if the paths should keep meeting.
    /// </summary>
    private static readonly Vector2[] SweepC = P(3.435503f, -1.532985f, -0.8029861f, -1.744886f, -2.133439f, -0.1796464f,
        1.916618f, 1.69864f);

    /// <summary>
    /// Used by formation 33 alone. The first flight of 47 writes out a close variant that drops the
    /// point (-2, 0) and turns (0, 4.02) into (2.5, 4.02), so edits here leave 47 as it is.
    /// </summary>
    private static readonly Vector2[] DropA = P(0f, -6f, -2f, 0f, 0f, 4.021935f, -2.033347f, 3.78357f, -2.329454f, -0.3494633f);
    /// <summary>
    /// Three points from below the screen centre, shared by the second flights of 33 and 47. Both
    /// send it to column -2.45, with five children a side in 33 and two a side in 47.
    /// </summary>
    private static readonly Vector2[] DropB = P(3.611012f, -5.852765f, -1.660064f, 1.166373f, 1.970524f, 4.259097f);
    /// <summary>
    /// Shared by three tables: 33 and 47 take it to column 1.05, while 50 takes it to column 0.7
    /// with seven children a side. Check all three after moving a point.
    /// </summary>
    private static readonly Vector2[] DropC = P(0.7065408f, 6.975314f, -2.224823f, 1.462199f, 0.1148902f, -1.738098f,
        1.728485f, -1.038873f);
    /// <summary>
    /// Flown by the last flight of 33, 47 and 50. The first two use it as a mirrored pair for
    /// column 1.75; 50 uses it without a mirror group for the centre column, so there the whole
    /// group comes in from the left, at x = -3.84.
    /// </summary>
    private static readonly Vector2[] DropD = P(-3.839019f, 1.273192f, -2.063441f, 3.022213f, -1.095466f, 1.193654f,
        1.486414f, 2.995648f, 2.401051f, 1.220382f);

    // The hook of 36 and 46: from (4, 0.7 i) through (0, -5) into the slot.
    private static readonly Vector2[] Hook = P(4f, 0f, 0f, -5f);
    /// <summary>
    /// Supplies the first point for an index, so that the children of a group start one above the
    /// other instead of on one spot. Index 0 gives (4, 0), the same as the first point stored in
    /// Hook, and index 4 gives (4, 2.8). If the start of the hook moves, change both places.
    /// </summary>
    private static Vector2 HookStart(int i) => new(4f, 0.7f * i);
    /// <summary>
    /// Second flight of 36 and 46, with PathTime 3 and then MoveTime 1. It ends near (2.16, 2.41)
    /// while the slots are in column 0.35, and the flights do not set EndsInSlot, so the last point
    /// should not be taken for a slot.
    /// </summary>
    private static readonly Vector2[] LoopB = P(4.72543f, 3.188433f, 2.141618f, -0.6475349f, -0.7800781f, -2.038819f,
        -2.449619f, -1.442554f, -2.09186f, 0.00835599f, 2.161493f, 2.41329f);
    /// <summary>
    /// Third flight of 36 and 46. It has six points like LoopB but PathTime 2 instead of 3, so
    /// extra length here shows up as higher speed sooner than it does there.
    /// </summary>
    private static readonly Vector2[] LoopC = P(4.209097f, -2.45656f, 2.102017f, -4.305224f, 0.8695738f, -2.396926f,
        0.6906707f, 0.1474732f, 1.704454f, 3.387605f, 0.7900612f, 4.858585f);
    /// <summary>
    /// Last flight of 36 and 46, for column -1.75. Both tables list the slot heights of this flight
    /// from the lowest up, unlike their other flights, which start with the top row. Keep that
    /// order when editing, because it decides which child gets which row.
    /// </summary>
    private static readonly Vector2[] LoopD = P(3.918281f, 5.291629f, 1.707337f, -2.851141f, -0.667601f, -3.518648f,
        -1.116548f, -1.452019f, 1.787545f, 3.491468f, -0.06161606f, 4.692404f);

    // The top dive of 26 and 27 (side 1), without its last point, which is the slot.
    private static readonly Vector2[] TopDive = P(-0.9f, 6.4f, 0f, 4.8f, 0.9f, 3.2f, 2.7f, -0.8f, 0.9f, -4f, -0.9f, -3.2f, -0.9f, 0f);

    /// <summary>
    /// Leaves out the third argument of Down, which the tables with 0.8 and 0.9 row spacing pass.
    /// It is meant only for groups of five, as a flight's height list has one entry for each child.
    /// </summary>
    private static readonly float[] Five = Down(2.8f, 5);
    /// <summary>
    /// The rows run upwards, so the first child of the group gets height 0 and the fifth gets 2.8.
    /// Formations 36 and 38 use this for their last flight only.
    /// </summary>
    private static readonly float[] FiveUp = { 0f, 0.7f, 1.4f, 2.1f, 2.8f };

    // ---- 48: four pairs of 2, 3, 4 and 5 into eight columns ----

    public static readonly GroupedPathTable T48 = new()
    {
        Park = new Vector3(7f, 7f, 7f), ReadsTime = false, Delay = 7f,
        Flights = new GroupFlight[]
        {
            new() { At = 0.1f, Children = Range(0, 2), Mirror = Range(2, 2), Points = SweepA, PathTime = 4f, SlotX = 2.45f, SlotY = new[] { 2.1f, 1.4f } },
            new() { At = 1.1f, Children = new[] { 6, 4, 5 }, Mirror = Range(7, 3), Points = SweepB, PathTime = 3f, SlotX = 1.75f, SlotY = new[] { 2.8f, 1.4f, 0.7f } },
            new() { At = 2.1f, Children = Range(10, 4), Mirror = Range(14, 4), Points = SweepC, PathTime = 2f, SlotX = -1.05f, SlotY = new[] { 3.5f, 1.4f, 0.7f, 0f } },
            new() { At = 3.1f, Children = Range(18, 5), Mirror = Range(23, 5), Points = P(4f, -3.019962f, -0.8029861f, -1.744886f, -2.133439f, -0.1796464f),
                PathTime = 1f, SlotX = -0.35f, SlotY = Five },
        },
    };

    // ---- 26: five snakes of five into five columns ----

    public static readonly GroupedPathTable T26 = new()
    {
        Park = new Vector3(7f, 7f, 7f), GuardSkipsEntranceOnly = true, Delay = 14f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = 1.8f, SlotY = Down(4f, 5, 0.8f),
                Points = P(-6.3f, 0f, -1.8f, 0.8f, 0f, 1.6f, 0.9f, 2.4f, 0f, 4f, -1.8f, 3.2f, -1.8f, 2.4f, 0f, 0f, 1.8f, 0.8f) },
            new() { At = 1f, Children = Range(5, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = -1.8f, SlotY = Down(4f, 5, 0.8f),
                Points = P(6.3f, 0f, 0.9f, 0.8f, -1.8f, 1.6f, -1.8f, 3.2f, 0f, 4f, 1.8f, 3.2f, 1.8f, 1.6f, -0.9f, 0f) },
            new() { At = 3f, Children = Range(10, 5), Z = 0f, Kind = FlightKind.Jump, EndsInSlot = true, PathTime = 2f, Step = 0.2f,
                SlotX = 0f, SlotY = Down(4f, 5, 0.8f), Points = P(-6.3f, 0f) },
            new() { At = 5f, Children = Range(15, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = -0.9f, SlotY = Down(4f, 5, 0.8f), Points = TopDive },
            new() { At = 7f, Children = Range(20, 5), Mirrored = true, Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = -0.9f, SlotY = Down(4f, 5, 0.8f), Points = TopDive },
        },
    };

    // ---- 27: five snakes of five, 4 s apart, into five columns ----

    public static readonly GroupedPathTable T27 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 24f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = -0.9f, SlotY = Down(3.2f, 5, 0.8f), Points = TopDive },
            new() { At = 4f, Children = Range(5, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, SlotX = 1.8f, SlotY = Down(3.2f, 5, 0.8f),
                Points = P(-6.3f, -2.4f, -0.9f, -0.8f, 1.8f, 0.8f, 2.7f, 2.4f, 1.8f, 4f, 0f, 4.8f, -1.8f, 4f, -2.7f, 2.4f, -1.8f, 0f, 0f, -0.8f, 1.8f, 0f) },
            new() { At = 8f, Children = Range(10, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, SlotX = 0f, SlotY = Down(3.2f, 5, 0.8f),
                Points = P(6.3f, 6.4f, 0f, 4f, -1.8f, 2.4f, -2.7f, 0f, -1.8f, -0.8f, 0f, -1.6f, 2.7f, -0.8f, 2.7f, 0.8f, 0f, 2.4f, -1.8f, 0.8f, -0.9f, 0f, 0f, 0.8f) },
            new() { At = 12f, Children = Range(15, 5), Z = 0f, EndsInSlot = true, PathTime = 5f, SlotX = -1.8f, SlotY = Down(3.2f, 5, 0.8f),
                Points = P(6.3f, -2.4f, 0.9f, -1.6f, -0.9f, -0.8f, -1.8f, 1.6f, -0.9f, 4f, 1.8f, 4f, 2.7f, 1.6f, 1.8f, 0f, -0.9f, 0f, -1.8f, 0.8f) },
            new() { At = 16f, Children = Range(20, 5), Mirrored = true, Z = 0f, EndsInSlot = true, PathTime = 5f, Ease = Ease.InOutQuad, SlotX = -0.9f, SlotY = Down(3.2f, 5, 0.8f), Points = TopDive },
        },
    };

    // ---- 34: three mirrored pairs of five along one zigzag, lifted into six columns ----

    private static Vector2[] Zigzag(float column) => P(-6f, 2f, -2.25f, 2f, -2.25f, -4.5f, 2.25f, -4.5f, 2.25f, -3.6f, -2.25f, -3.6f,
        -2.25f, -2.7f, 2.25f, -2.7f, 2.25f, -1.8f, column, -1.8f);

    /// <summary>
    /// Builds one mirrored pair and keeps the path and the slots in line: column is both the x of
    /// the last path point and SlotX, so the children leave the track at (column, -1.8), straight
    /// below their slots. The pair takes ten consecutive indexes from first. For example, (0.3, 10,
    /// 1.35) gives children 10 to 14, mirror children 15 to 19 and a path ending at (1.35, -1.8).
    /// Callers must therefore raise first by ten for each pair, or two flights would claim the same
    /// child.
    /// </summary>
    private static GroupFlight ZigzagPair(float at, int first, float column) => new()
    {
        At = at, Children = Range(first, 5), Mirror = Range(first + 5, 5), Points = Zigzag(column), Kind = FlightKind.Polyline,
        PathTime = 4f, SlotX = column, SlotY = Down(2.7f, 5, 0.9f),
    };

    /// <summary>
    /// The three pairs follow the same track and differ only in its last point, starting 0.3 apart
    /// with PathTime 4, so they are in flight together. Columns 0.45, 1.35 and 2.25 with their
    /// mirror images make six columns 0.9 apart, the same spacing as the rows. For column 2.25 the
    /// last two path points coincide, as the track is already at that x.
    /// </summary>
    public static readonly GroupedPathTable T34 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 8f,
        Flights = new[] { ZigzagPair(0f, 0, 0.45f), ZigzagPair(0.3f, 10, 1.35f), ZigzagPair(0.6f, 20, 2.25f) },
    };

    // ---- 37: three mirrored pairs of five rising from below into six columns ----

    public static readonly GroupedPathTable T37 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 8f, SingleFireHandOver = true,
        Flights = new GroupFlight[]
        {
            new() { At = 0.1f, Children = Range(0, 5), Mirror = Range(5, 5), PathTime = 1f, MoveTime = 1f, MirrorMoveTime = 1.5f, SlotX = -2.25f, SlotY = Down(3.6f, 5, 0.9f),
                Points = P(-3.48169f, -4.471291f, 0f, -2.6f, 1.75195f, -1.092091f, 2.534935f, 0.8653732f) },
            new() { At = 1.6f, Children = Range(10, 5), Mirror = Range(15, 5), PathTime = 1f, MoveTime = 1f, SlotX = -0.45f, SlotY = Down(3.6f, 5, 0.9f),
                Points = P(-0.9060799f, -5.233671f, 0f, -2.6f, 1.051384f, 0.2884366f, 2.576145f, 2.925861f) },
            new() { At = 3.1f, Children = Range(20, 5), Mirror = Range(25, 5), PathTime = 2f, MoveTime = 1f, SlotX = -1.35f, SlotY = Down(3.6f, 5, 0.9f),
                Points = P(1.360409f, -6.387486f, -2.390167f, 0.09923957f, 2.519555f, 1.257715f, 1.464326f, 3.980663f, -0.7169191f, 4.463891f) },
        },
    };

    // ---- 29, 33 and 36: four mirrored pairs of five into eight columns ----

    public static readonly GroupedPathTable T29 = new()
    {
        Park = new Vector3(6f, 6f, 6f), ReadsTime = false, Delay = 7f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Mirror = Range(5, 5), Points = SweepA, PathTime = 4f, SlotX = 2.45f, SlotY = Five },
            new() { At = 1f, Children = Range(10, 5), Mirror = Range(15, 5), Points = SweepB, PathTime = 3f, SlotX = 1.75f, SlotY = Five },
            new() { At = 2f, Children = Range(20, 5), Mirror = Range(25, 5), Points = SweepC, PathTime = 2f, SlotX = -1.05f, SlotY = Five },
            new() { At = 3f, Children = Range(30, 5), Mirror = Range(35, 5), Points = P(2.474634f, -3.019962f, -0.8029861f, -1.744886f, -2.133439f, -0.1796464f),
                PathTime = 1f, SlotX = -0.35f, SlotY = Five },
        },
    };

    /// <summary>
    /// Columns 0.35, 1.05, 1.75 and 2.45 on both sides give eight columns 0.7 apart. The sign of
    /// SlotX only says which side the Children group takes; the Mirror group gets the other, so
    /// -2.45 and 2.45 would fill the same two columns with the groups swapped. The last flight
    /// starts at 4 and has PathTime 4, which makes 8, under the Delay of 10.
    /// </summary>
    public static readonly GroupedPathTable T33 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 10f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Mirror = Range(5, 5), Points = DropA, PathTime = 4f, SlotX = 0.35f, SlotY = Five },
            new() { At = 2f, Children = Range(10, 5), Mirror = Range(15, 5), Points = DropB, PathTime = 4f, SlotX = -2.45f, SlotY = Five },
            new() { At = 3f, Children = Range(20, 5), Mirror = Range(25, 5), Points = DropC, PathTime = 4f, SlotX = 1.05f, SlotY = Five },
            new() { At = 4f, Children = Range(30, 5), Mirror = Range(35, 5), Points = DropD, PathTime = 4f, SlotX = 1.75f, SlotY = Five },
        },
    };

    /// <summary>
    /// The first flight sets EndsInSlot and needs no MoveTime, since its path runs on into the
    /// slot. The other three end their path elsewhere and have a MoveTime of 1. The longest sum of
    /// At, PathTime and MoveTime is the last flight's, 3 + 3 + 1 = 7, against a Delay of 8; keep
    /// the two in step when changing times.
    /// </summary>
    public static readonly GroupedPathTable T36 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 8f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Mirror = Range(5, 5), Points = Hook, First = HookStart, EndsInSlot = true, PathTime = 4f, SlotX = -2.45f, SlotY = Five },
            new() { At = 1f, Children = Range(10, 5), Mirror = Range(15, 5), Points = LoopB, PathTime = 3f, MoveTime = 1f, SlotX = 0.35f, SlotY = Five },
            new() { At = 2f, Children = Range(20, 5), Mirror = Range(25, 5), Points = LoopC, PathTime = 2f, MoveTime = 1f, SlotX = -1.05f, SlotY = Five },
            new() { At = 3f, Children = Range(30, 5), Mirror = Range(35, 5), Points = LoopD, PathTime = 3f, MoveTime = 1f, SlotX = -1.75f, SlotY = FiveUp },
        },
    };

    // ---- 43 and 50: unequal groups that draw a figure ----

    public static readonly GroupedPathTable T43 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 5f, SingleFireHandOver = true,
        Flights = new GroupFlight[]
        {
            new() { At = 0.1f, Children = Range(0, 4), Mirror = Range(4, 4), PathTime = 1f, MoveTime = 1f, MirrorMoveTime = 1.5f, SlotX = -2.25f, SlotY = new[] { 2.8f, 2.1f, 0.7f, 0f },
                Points = P(-3.48169f, 4.471291f, 0f, 2.6f, 1.75195f, 1.092091f, 2.534935f, -0.8653732f) },
            new() { At = 0.1f, Children = Range(8, 6), Mirror = Range(14, 6), PathTime = 1f, MoveTime = 1f, SlotX = -0.45f, SlotY = new[] { 4.2f, 3.5f, 2.1f, 1.4f, 0.7f, 0f },
                Points = P(-0.9060799f, 5.233671f, 0f, 2.6f, 1.051384f, -0.2884366f, 2.576145f, -2.925861f) },
            new() { At = 1.1f, Children = Range(20, 5), Mirror = Range(25, 5), PathTime = 2f, MoveTime = 1f, SlotX = -1.35f, SlotY = new[] { 3.5f, 2.8f, 2.1f, 0.7f, 0f },
                Points = P(1.360409f, 6.387486f, -2.390167f, -0.09923957f, 2.519555f, -1.257715f, 1.464326f, -3.980663f, -0.7169191f, -4.463891f) },
        },
    };

    /// <summary>
    /// Seven columns, not eight: 2.1, 1.4 and 0.7 on both sides, and 0 in the centre. The centre
    /// flight has no Mirror because its mirror image would be the same column. The groups hold 2 +
    /// 2 + 4 + 4 + 7 + 7 + 6 = 32 children, and the heights left out of the shorter lists are the
    /// gaps that shape the figure.
    /// </summary>
    public static readonly GroupedPathTable T50 = new()
    {
        Park = new Vector3(0f, 7f, 0f), Delay = 10f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 2), Mirror = Range(2, 2), Z = 0f, PathTime = 4f, SlotX = 2.1f, SlotY = new[] { 2.1f, 0f },
                Points = P(-2f, 6.6f, -2f, 4.8f, -2.8f, 3.2f, -1.6f, 1.6f, 0f, 0f, 0.8f, -0.8f, 0.8f, -3.2f, 0f, -4f, -2.4f, -4f, -2.4f, -1.6f, -1.6f, 0f) },
            new() { At = 2f, Children = Range(4, 4), Mirror = Range(8, 4), Z = 0f, PathTime = 4f, SlotX = -1.4f, SlotY = new[] { 2.8f, 2.1f, 0f, -0.7f },
                Points = P(-2f, 6.6f, -2f, 5f, -2.4f, 3.2f, -0.4f, 0.8f, 0.8f, -1.6f, 0f, -4f, -2.4f, -3.2f, -2.4f, -0.8f) },
            new() { At = 3f, Children = Range(12, 7), Mirror = Range(19, 7), Points = DropC, PathTime = 4f, SlotX = 0.7f, SlotY = Down(2.8f, 7) },
            new() { At = 4f, Children = Range(26, 6), Points = DropD, PathTime = 4f, SlotX = 0f, SlotY = new[] { 2.8f, 2.1f, 1.4f, 0f, -0.7f, -1.4f } },
        },
    };

    // ---- 38 and 45: four mirrored pairs into the eight columns of a grid ----

    public static readonly GroupedPathTable T38 = new()
    {
        Park = new Vector3(0f, 6f, 0f), Delay = 9f,
        Flights = new GroupFlight[]
        {
            new() { At = 0.1f, Children = Range(0, 5), Mirror = Range(5, 5), PathTime = 4f, Step = 0.2f, SlotX = -2.45f, SlotY = Five,
                Points = P(-4.769521f, 2.345667f, -0.9115996f, 3.289356f, 0.9263465f, 1.848949f, -1.077087f, 0.5243537f, 0f, -0.9160343f,
                    1.042106f, -1.925963f, 0f, -2.886221f, -1.060531f, -1.810068f) },
            new() { At = 1.1f, Children = Range(10, 5), Mirror = Range(15, 5), PathTime = 2f, MoveTime = 1f, SlotX = 1.75f, SlotY = Five,
                Points = P(-5.028818f, -1.970352f, 0.661455f, 0.9385075f, -0.1736183f, 2.519841f, -0.1572959f, 3.825674f, 0.7404653f, 4.870343f) },
            new() { At = 2.1f, Children = Range(20, 5), Mirror = Range(25, 5), PathTime = 2f, MoveTime = 1f, SlotX = -1.05f, SlotY = Five,
                Points = P(-4.359489f, 0.8049126f, 1.298133f, -1.575556f, -1.316375f, 3.091219f, 1.328287f, 4.380727f, 2.405625f, 1.964477f) },
            new() { At = 3.1f, Children = Range(30, 5), Mirror = Range(35, 5), PathTime = 3f, MoveTime = 1f, SlotX = 0.35f, SlotY = FiveUp,
                Points = P(-4.359489f, 0.8049126f, 0.6777803f, 2.701617f, -1.561251f, 4.331925f, -1.0062f, 0.5606567f, 1.017993f, -1.284215f) },
        },
    };

    /// <summary>
    /// Mostly formation 38 turned upside down: same columns, path times and move times, with the y
    /// values negated. The third flight is an exact flip, while the others have a few points
    /// changed by hand, such as (1.5, -1.85) where 38 has (0.93, 1.85). The numbers are separate
    /// literals, so an edit to 38 has to be repeated here with the sign reversed.
    /// </summary>
    public static readonly GroupedPathTable T45 = new()
    {
        Park = new Vector3(0f, 6f, 0f), Delay = 9f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 3), Mirror = Range(3, 3), PathTime = 4f, Step = 0.2f, SlotX = -2.45f, SlotY = new[] { 2.1f, 1.4f, -0.7f },
                Points = P(-4.769521f, -2.345667f, -0.9115996f, -3.289356f, 1.5f, -1.848949f, -1.077087f, -0.5243537f, 0f, 0.9160343f,
                    1.042106f, 1.925963f, 0f, 2.886221f, -1.060531f, 1.810068f) },
            new() { At = 1f, Children = Range(6, 4), Mirror = Range(10, 4), PathTime = 2f, MoveTime = 1f, SlotX = 1.75f, SlotY = new[] { 2.8f, 2.1f, 1.4f, 0f },
                Points = P(-5.028818f, 1.970352f, 0.661455f, 0.5f, -1f, -1.5f, -1f, -3.825674f, 0.7404653f, -4.870343f) },
            new() { At = 2f, Children = Range(14, 6), Mirror = Range(20, 6), PathTime = 2f, MoveTime = 1f, SlotX = -1.05f, SlotY = Down(2.8f, 6),
                Points = P(-4.359489f, -0.8049126f, 1.298133f, 1.575556f, -1.316375f, -3.091219f, 1.328287f, -4.380727f, 2.405625f, -1.964477f) },
            new() { At = 3f, Children = Range(26, 3), Mirror = Range(29, 3), PathTime = 3f, MoveTime = 1f, SlotX = 0.35f, SlotY = new[] { 0f, 0.7f, 2.1f },
                Points = P(-4.359489f, -0.8049126f, 2f, -1.5f, -1.561251f, -4.331925f, -1.0062f, -0.5606567f, 1.017993f, 1.284215f) },
        },
    };

    // ---- 46 and 47: unequal pairs into eight columns ----

    public static readonly GroupedPathTable T46 = new()
    {
        Park = new Vector3(7f, 7f, 7f), Delay = 8f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 3), Mirror = Range(3, 3), Points = Hook, First = HookStart, EndsInSlot = true, PathTime = 4f, SlotX = -2.45f, SlotY = new[] { 2.8f, 0.7f, -0.7f } },
            new() { At = 1f, Children = new[] { 7, 8, 9, 6 }, Mirror = new[] { 11, 12, 13, 10 }, Points = LoopB, PathTime = 3f, MoveTime = 1f, SlotX = 0.35f, SlotY = Down(2.8f, 4) },
            new() { At = 2f, Children = Range(14, 5), Mirror = Range(19, 5), Points = LoopC, PathTime = 2f, MoveTime = 1f, SlotX = -1.05f, SlotY = new[] { 2.8f, 2.1f, 1.4f, 0.7f, -0.7f } },
            new() { At = 3f, Children = Range(24, 3), Mirror = Range(27, 3), Points = LoopD, PathTime = 3f, MoveTime = 1f, SlotX = -1.75f, SlotY = new[] { 0f, 2.1f, 2.8f } },
        },
    };

    /// <summary>
    /// Has the start times, path times, columns and Delay of formation 33, but unequal groups of 5,
    /// 2, 3 and 6 a side, 32 children in all. When a group grows, its height list must grow with it
    /// and the first index of each later range must move up by the same amount for both sides.
    /// </summary>
    public static readonly GroupedPathTable T47 = new()
    {
        Park = new Vector3(6f, 6f, 6f), Delay = 10f,
        Flights = new GroupFlight[]
        {
            new() { At = 0f, Children = Range(0, 5), Mirror = Range(5, 5), PathTime = 4f, SlotX = 0.35f, SlotY = new[] { 2.8f, 2.1f, 1.4f, 0.7f, -0.7f },
                Points = P(0f, -6f, 2.5f, 4.021935f, -2.033347f, 3.78357f, -2.329454f, -0.3494633f) },
            new() { At = 2f, Children = Range(10, 2), Mirror = Range(12, 2), Points = DropB, PathTime = 4f, SlotX = -2.45f, SlotY = new[] { 1.4f, 0f } },
            new() { At = 3f, Children = Range(14, 3), Mirror = Range(17, 3), Points = DropC, PathTime = 4f, SlotX = 1.05f, SlotY = new[] { 2.1f, 1.4f, 0f } },
            new() { At = 4f, Children = Range(20, 6), Mirror = Range(26, 6), Points = DropD, PathTime = 4f, SlotX = 1.75f, SlotY = Down(2.8f, 6) },
        },
    };
}

/// <summary>
/// Table returns the same static object for each instance, so a change made to it at run time would
/// show in later waves too. In this table the last two snakes share TopDive and SlotX -0.9;
/// Mirrored sends the second to column 0.9. The jump flight has a single point, its start, as
/// EndsInSlot supplies the landing place.
/// </summary>
public class Type26 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T26; }
/// <summary>
/// Snakes start 4 apart but have PathTime 5, so the next one enters before the previous one has
/// finished. The last gives 16 + 5 = 21, against a Delay of 24.
/// </summary>
public class Type27 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T27; }
/// <summary>
/// Start and path times are chosen together: 0 + 4, 1 + 3, 2 + 2 and 3 + 1 all make 4, so the four
/// paths end at the same moment. Changing one of the two values alone breaks this.
/// </summary>
public class Type29 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T29; }
public class Type33 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T33; }
public class Type34 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T34; }
public class Type36 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T36; }
/// <summary>
/// The first flight sets MirrorMoveTime 1.5 against MoveTime 1, so its two sides are not in step on
/// the way to their slots.
/// </summary>
public class Type37 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T37; }
public class Type38 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T38; }
/// <summary>
/// The paths are those of formation 37 with y negated, coming from above instead of below. They are
/// separate literals. The first two flights both start at 0.1, and each height list skips a row to
/// form the figure.
/// </summary>
public class Type43 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T43; }
public class Type45 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T45; }
/// <summary>
/// The second flight lists its children as 7, 8, 9, 6 and the mirror as 11, 12, 13, 10. Both lists
/// use the same rotation, so partners stay level; reorder them together.
/// </summary>
public class Type46 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T46; }
public class Type47 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T47; }
/// <summary>
/// Start and path times add up to 4.1 in each flight, as they do to 4 in formation 29. The list 6,
/// 4, 5 goes with heights 2.8, 1.4 and 0.7, so child 6 takes the top slot.
/// </summary>
public class Type48 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T48; }
public class Type50 : GroupedPathFormation { public override GroupedPathTable Table => GroupedPaths.T50; }

public static partial class FormationCatalog
{
    /// <summary>
    /// The number in each entry equals the count of child indexes its table uses, with no index
    /// missing or used twice: T48 covers 0 to 27 and is entered with 28. Update it whenever a group
    /// changes size. The id string and the type argument are not tied together by the compiler, so
    /// a wrong pair would still build and start another formation.
    /// </summary>
    private static readonly FormationEntry[] GroupedPathFormations =
    {
        FormationEntry.Of<Type26>("26", 25), FormationEntry.Of<Type27>("27", 25), FormationEntry.Of<Type29>("29", 40),
        FormationEntry.Of<Type33>("33", 40), FormationEntry.Of<Type34>("34", 30), FormationEntry.Of<Type36>("36", 40),
        FormationEntry.Of<Type37>("37", 30), FormationEntry.Of<Type38>("38", 40), FormationEntry.Of<Type43>("43", 30),
        FormationEntry.Of<Type45>("45", 32), FormationEntry.Of<Type46>("46", 30), FormationEntry.Of<Type47>("47", 32),
        FormationEntry.Of<Type48>("48", 28), FormationEntry.Of<Type50>("50", 32),
    };
}
