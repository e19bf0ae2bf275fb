using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>How a group routine moves its enemies onto the picture.</summary>
public enum FlightKind
{
    /// <summary>A Catmull-Rom path through the points.</summary>
    Curve,
    /// <summary>A path of straight segments through the points.</summary>
    Polyline,
    /// <summary>From point 0 straight into the slot in hops.</summary>
    Jump,
}

/// <summary>
/// One group routine of a grouped-path formation: a group of anchor 0's children (and the mirrored group, which flies
/// the same path with x negated into the mirror slots) sent along one path, enemy i a step after enemy i - 1, and then
/// into its slot of one column. Coordinates are before the screen factor.
/// </summary>
public sealed class GroupFlight
{
    /// <summary>Seconds after the enable step at which the routine runs.</summary>
    public float At;
    /// <summary>The child index of anchor 0 that each item of the group takes, in item order.</summary>
    public int[] Children = Array.Empty<int>();
    /// <summary>The mirrored group's child indices, or null for a single group.</summary>
    public int[] Mirror;
    /// <summary>The single group flies the mirror image of the points and slots.</summary>
    public bool Mirrored;
    /// <summary>The path; point 0 is where each enemy is placed first.</summary>
    public Vector2[] Points = Array.Empty<Vector2>();
    /// <summary>Point 0 of enemy i where it depends on i.</summary>
    public Func<int, Vector2> First;
    /// <summary>z of every path point.</summary>
    public float Z = 90f;
    public FlightKind Kind = FlightKind.Curve;
    /// <summary>Seconds of the path, added to the entrance time.</summary>
    public float PathTime;
    /// <summary>The ease of the path (a jump keeps the tween engine's default).</summary>
    public Ease Ease = Ease.Linear;
    /// <summary>Start delay between one enemy and the next.</summary>
    public float Step = 0.1f;
    /// <summary>The column: x and the y of item i.</summary>
    public float SlotX;
    public float[] SlotY = Array.Empty<float>();
    /// <summary>The slot is the path's last point (at <see cref="Z"/>): no slot move.</summary>
    public bool EndsInSlot;
    /// <summary>Seconds of the slot move, of the first group and of the mirrored group.</summary>
    public float MoveTime = 1.5f;
    public float MirrorMoveTime = -1f;
    /// <summary>Hops and their height (world units, not scaled) of a <see cref="FlightKind.Jump"/>.</summary>
    public int Hops = 2;
    public float HopHeight = 3f;

    public int Size => Children.Length + (Mirror?.Length ?? 0);
}

/// <summary>The table of one grouped-path formation: its groups, launch times, parking point, delay and hand-over.</summary>
public sealed class GroupedPathTable
{
    /// <summary>Where every enemy of the table waits (world units, not scaled) until its group is launched.</summary>
    public Vector3 Park;
    /// <summary>The entrance time is the spawner's; otherwise it is 0.</summary>
    public bool ReadsTime = true;
    /// <summary>A failed spawner guard skips only the entrance: the delay and the hand-over still follow.</summary>
    public bool GuardSkipsEntranceOnly;
    /// <summary>The hand-over to the idle option happens only when the wave fires single bullets.</summary>
    public bool SingleFireHandOver;
    /// <summary>Seconds from the enable step to the idle option.</summary>
    public float Delay;
    public GroupFlight[] Flights = Array.Empty<GroupFlight>();

    private int count = -1;

    /// <summary>The number of enemies the table flies: children 0 to Count - 1 of anchor 0.</summary>
    public int Count
    {
        get
        {
            if (count >= 0) return count;
            int n = 0;
            foreach (var f in Flights) n += f.Size;
            return count = n;
        }
    }

    /// <summary>The group sizes in launch order, each group then its mirrored group.</summary>
    public int[] GroupSizes()
    {
        var list = new List<int>();
        foreach (var f in Flights)
        {
            list.Add(f.Children.Length);
            if (f.Mirror != null) list.Add(f.Mirror.Length);
        }
        return list.ToArray();
    }

    /// <summary>Children <paramref name="first"/> to <paramref name="first"/> + <paramref name="n"/> - 1.</summary>
    public static int[] Range(int first, int n)
    {
        var a = new int[n];
        for (int i = 0; i < n; i++) a[i] = first + i;
        return a;
    }

    /// <summary>The y of items 0 to n - 1 from <paramref name="top"/> down in steps of <paramref name="step"/>.</summary>
    public static float[] Down(float top, int n, float step = 0.7f)
    {
        var a = new float[n];
        for (int i = 0; i < n; i++) a[i] = top - step * i;
        return a;
    }

    public static Vector2[] P(params float[] xy)
    {
        var a = new Vector2[xy.Length / 2];
        for (int i = 0; i < a.Length; i++) a[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return a;
    }
}

/// <summary>
/// The grouped-path formations: the children of anchor 0 are split into groups by child index and parked out of view;
/// a launch routine sends the groups in one after another, every enemy of a group along the same path a fixed delay
/// after the one before it and then into its own slot; the mirrored group of a pair flies the mirror image. A member
/// is its <see cref="Table"/>.
/// </summary>
public abstract class GroupedPathFormation : LV1_W1_ALL, Type_Of_Wave
{
    private readonly GameObject[] group = new GameObject[1];
    /// <summary>Every enemy taken; item k is child k of the anchor.</summary>
    private GameObject[] enemy = Array.Empty<GameObject>();
    private float tile;
    private float TIME;

    /// <summary>The member's table.</summary>
    public abstract GroupedPathTable Table { get; }

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 0) group[0] = c.groupenemy[0];
        BaseAwake();
    }

    public override void OnEnable()
    {
        var t = Table;
        var spawner = Spawner();
        if (spawner != null)
        {
            TIME = t.ReadsTime ? spawner.TIME : 0f;
            Tachnhom();
            Set_IDLE();
            StartRoutine(thuchien());
        }
        else if (!t.GuardSkipsEntranceOnly) return;
        delay1 = t.Delay;
        if (!t.SingleFireHandOver || SingleFire()) BaseOnEnable();
    }

    /// <summary>The split: the table's children of anchor 0; the rest (and any enemy of anchors 1 to 4) are seated.</summary>
    public void Tachnhom()
    {
        var t = Table;
        var kids = Children(group[0]);
        if (kids.Length != t.Count) LogCount(kids.Length, t.Count);
        enemy = new GameObject[t.Count];
        for (int k = 0; k < enemy.Length && k < kids.Length; k++) enemy[k] = kids[k];
        var strays = new List<GameObject>();
        for (int k = t.Count; k < kids.Length; k++) strays.Add(kids[k]);
        strays.AddRange(ChildrenOfAnchors(1));
        if (strays.Count > 0) SeatStrays(strays, Slots(kids.Length), tile, TIME + 2f);
    }

    /// <summary>Every enemy of the table to the parking point.</summary>
    public void Set_IDLE()
    {
        foreach (var e in enemy)
            if (e.IsAlive()) e.Transform.Position = Table.Park;
    }

    /// <summary>The launch schedule.</summary>
    public IEnumerator thuchien()
    {
        float now = 0f;
        foreach (var f in Table.Flights)
        {
            if (f.At > now)
            {
                yield return Wait.Seconds(f.At - now);
                now = f.At;
            }
            Nhom(f);
        }
    }

    /// <summary>One group routine: the group, and its mirrored group, onto the path and into the slots.</summary>
    public void Nhom(GroupFlight f)
    {
        for (int i = 0; i < f.Children.Length; i++) Fly(f, Enemy(f.Children[i]), i, f.Mirrored, f.MoveTime);
        if (f.Mirror == null) return;
        float move = f.MirrorMoveTime >= 0f ? f.MirrorMoveTime : f.MoveTime;
        for (int i = 0; i < f.Mirror.Length; i++) Fly(f, Enemy(f.Mirror[i]), i, !f.Mirrored, move);
    }

    private GameObject Enemy(int child) => child < enemy.Length ? enemy[child] : null;

    private void Fly(GroupFlight f, GameObject e, int i, bool mirror, float moveTime)
    {
        if (!e.IsAlive() || i >= f.SlotY.Length) return;
        float s = mirror ? -1f : 1f;
        var path = PathOf(f, i, s);
        var slot = new Vector3(s * f.SlotX * tile, f.SlotY[i] * tile, 0f);
        var tr = e.Transform;
        tr.Position = path[0];
        float delay = f.Step * i;
        if (f.Kind == FlightKind.Jump)
        {
            tr.JumpTo(slot, f.HopHeight, f.Hops, TIME + f.PathTime).SetDelay(delay);
            return;
        }
        var run = tr.PathTo(path, TIME + f.PathTime, f.Kind == FlightKind.Polyline ? PathType.Linear : PathType.CatmullRom, false, 10)
            .SetEase(f.Ease).SetDelay(delay);
        if (f.EndsInSlot) return;
        // The slot move takes over from a path that the entrance time has made longer.
        tr.MoveTo(slot, moveTime).SetDelay(delay + f.PathTime).OnStart(() => run.Kill());
    }

    /// <summary>The path of item i, scaled, with x times <paramref name="s"/>.</summary>
    private Vector3[] PathOf(GroupFlight f, int i, float s)
    {
        int n = f.Points.Length + (f.EndsInSlot && f.Kind != FlightKind.Jump ? 1 : 0);
        var path = new Vector3[n];
        for (int p = 0; p < f.Points.Length; p++)
        {
            var q = p == 0 && f.First != null ? f.First(i) : f.Points[p];
            path[p] = new Vector3(s * q.X, q.Y, f.Z) * tile;
        }
        if (n > f.Points.Length) path[n - 1] = new Vector3(s * f.SlotX, f.SlotY[i], f.Z) * tile;
        return path;
    }

    /// <summary>
    /// The table's slots at the current screen factor, in launch order; with <paramref name="have"/> enemies only the
    /// slots of children 0 to <paramref name="have"/> - 1, which are taken.
    /// </summary>
    public List<Vector3> Slots(int have = int.MaxValue)
    {
        var list = new List<Vector3>();
        foreach (var f in Table.Flights)
            for (int pass = 0; pass < (f.Mirror == null ? 1 : 2); pass++)
            {
                float s = (pass == 1) != f.Mirrored ? -1f : 1f;
                float z = f.EndsInSlot && f.Kind != FlightKind.Jump ? f.Z : 0f;
                var kids = pass == 0 ? f.Children : f.Mirror;
                for (int i = 0; i < kids.Length && i < f.SlotY.Length; i++)
                    if (kids[i] < have) list.Add(new Vector3(s * f.SlotX, f.SlotY[i], z) * tile);
            }
        return list;
    }
}
