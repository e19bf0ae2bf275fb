using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Formation 2: fifteen enemies from the lower left fill three columns left of the centre line and twenty from the
/// lower right fill the centre column and three to its right, on a diagonal stagger; its own idle option -1 swings
/// every enemy but the centre one back and forth.
/// </summary>
public class Type2 : LV1_W1_ALL, Type_Of_Wave
{
    /// <summary>Enemies of anchor 1 (left half) and anchor 0 (centre and right half) the block has places for.</summary>
    public const int Left = 15, Right = 20;

    private readonly GameObject[] group = new GameObject[2];
    private float timespace = 2f;
    private const float setdelay = 0.6f;
    private float tile;
    private GameObject[] hazards = new GameObject[Left];
    private GameObject[] hazards2 = new GameObject[Right];
    private readonly Vector3[] idleHazards = new Vector3[17];
    private readonly Vector3[] idlehazards2 = new Vector3[17];
    private readonly GameObject[] NewGroup1 = new GameObject[17];
    private readonly GameObject[] NewGroup2 = new GameObject[17];

    public override void Awake()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 1)
        {
            group[0] = c.groupenemy[1];
            group[1] = c.groupenemy[0];
        }
        BaseAwake();
    }

    public override void OnEnable()
    {
        hazards = new GameObject[Left];
        hazards2 = new GameObject[Right];
        if (Spawner() != null)
        {
            timespace = 2f;
            StartRoutine(Turn1(group[0]));
            StartRoutine(Turn2(group[1]));
            SeatExtras();
        }
        for (int i = 0; i < 17; i++) NewGroup1[i] = At(hazards2, i + 3);
        NewGroup2[0] = At(hazards2, 1);
        NewGroup2[1] = At(hazards2, 0);
        for (int i = 0; i < 15; i++) NewGroup2[i + 2] = At(hazards, i);
        delay1 = 8f;
        if (newOption == -1) StartRoutine(Option1());
        if (newOption == 5)
        {
            StartRoutine(Option3());
            return;
        }
        BaseOnEnable();
    }

    private static GameObject At(GameObject[] a, int i) => i < a.Length ? a[i] : null;

    /// <summary>The slot of item <paramref name="item"/> of the left half (anchor 1) or of the right half (anchor 0).</summary>
    public static Vector3 Slot(bool left, int item, float tile)
    {
        int c = item / 5, r = item % 5;
        float x = left ? -0.7f * (c + 1) : 0.7f * c;
        return new Vector3(x, 0.7f * (4 - r), 0f) * tile;
    }

    public IEnumerator Turn1(GameObject group1)
    {
        var kids = Children(group1);
        for (int i = 0; i < kids.Length && i < Left; i++) hazards[i] = kids[i];
        foreach (var e in hazards)
            if (e.IsAlive()) e.Transform.Position = new Vector3(-5f, -5f, 0f);
        yield return Wait.Seconds(1f);
        Send(hazards, true);
    }

    public IEnumerator Turn2(GameObject group1)
    {
        var kids = Children(group1);
        hazards2 = new GameObject[System.Math.Min(kids.Length, Right)];
        for (int i = 0; i < hazards2.Length; i++) hazards2[i] = kids[i];
        foreach (var e in hazards2)
            if (e.IsAlive()) e.Transform.Position = new Vector3(5f, -5f, 0f);
        yield return Wait.Seconds(1f);
        Send(hazards2, false);
    }

    private void Send(GameObject[] items, bool left)
    {
        for (int i = 0; i < items.Length; i++)
        {
            if (!items[i].IsAlive()) continue;
            int c = i / 5, r = i % 5;
            items[i].Transform.MoveTo(Slot(left, i, tile), timespace).SetDelay(setdelay * (r + c)).SetEase(Ease.Linear);
        }
    }

    /// <summary>Enemies the block has no place for sit next to it.</summary>
    private void SeatExtras()
    {
        var strays = new List<GameObject>();
        var left = Children(group[0]);
        var right = Children(group[1]);
        for (int i = Left; i < left.Length; i++) strays.Add(left[i]);
        for (int i = Right; i < right.Length; i++) strays.Add(right[i]);
        strays.AddRange(ChildrenOfAnchors(2));
        if (left.Length != Left || right.Length != Right) LogCount(left.Length + right.Length, Left + Right);
        if (strays.Count == 0) return;
        var taken = new List<Vector3>();
        for (int i = 0; i < Left && i < left.Length; i++) taken.Add(Slot(true, i, tile));
        for (int i = 0; i < Right && i < right.Length; i++) taken.Add(Slot(false, i, tile));
        SeatStrays(strays, taken, tile, 3f);
    }

    /// <summary>Idle option -1: every enemy but the centre one swings between its slot and a point across the centre.</summary>
    public IEnumerator Option1()
    {
        yield return Wait.Seconds(delay1);
        var centre = At(hazards2, 2);
        if (!centre.IsAlive()) yield break;
        var p = centre.Transform.Position;
        Swing(NewGroup1, idleHazards, p);
        Swing(NewGroup2, idlehazards2, p);
    }

    private void Swing(GameObject[] members, Vector3[] reference, Vector3 p)
    {
        for (int i = 0; i < members.Length; i++)
        {
            var e = members[i];
            if (!e.IsAlive()) continue;
            reference[i] = e.Transform.Position * (2f - 0.05f * i);
            e.Transform.MoveTo(2f * p - reference[i], 0.1f * i + 4f * timerun).SetDelay(0.1f * i + 3f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Idle option 5: waits the delay and moves nothing.</summary>
    public IEnumerator Option3()
    {
        yield return Wait.Seconds(delay1);
    }
}

/// <summary>
/// Formation 2_1: the block of formation 2 assembled column by column, twenty from the right into the centre and right
/// half, fifteen from the left into the left half; then the whole wave sways. No wave record names it.
/// </summary>
public class Type2_1 : LV1_W1_ALL
{
    private const float timespace = 3f;
    private readonly GameObject[] group = new GameObject[2];
    private const float timewait = 0.1f, timewait2 = 0.2f, timewait3 = 0.1f;
    private float tile;

    /// <summary>Column x of the right half (anchor 0) and of the left half (anchor 1).</summary>
    public static readonly float[] RightColumns = { 0f, 0.7f, 1.4f, 2.1f }, LeftColumns = { -0.7f, -1.4f, -2.1f };

    public override void Awake()
    {
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.groupenemy.Length > 1)
        {
            group[1] = c.groupenemy[1];
            group[0] = c.groupenemy[0];
        }
        BaseAwake();
    }

    public override void OnEnable()
    {
        tile = Done_GameController.heSoTiLeManHinh;
        StartRoutine(Turn1(group[0]));
        StartRoutine(Turn2(group[1]));
        SeatExtras();
        delay1 = 10f;
        Run(group);
    }

    public static Vector3 Slot(float[] columns, int item, float tile) =>
        new Vector3(columns[item / 5], 0.7f * (4 - item % 5), 0f) * tile;

    public IEnumerator Turn1(GameObject group1) => Fill(group1, RightColumns, 4.5f);

    public IEnumerator Turn2(GameObject group1) => Fill(group1, LeftColumns, -4.5f);

    private IEnumerator Fill(GameObject group1, float[] columns, float startX)
    {
        var kids = Children(group1);
        var items = new GameObject[columns.Length * 5];
        for (int i = 0; i < kids.Length && i < items.Length; i++) items[i] = kids[i];
        foreach (var e in items)
            if (e.IsAlive()) e.Transform.Position = new Vector3(startX, -1.4f, 0f) * tile;
        yield return Wait.Seconds(timewait);
        for (int c = 0; c < columns.Length; c++)
        {
            for (int r = 0; r < 5; r++)
            {
                var e = items[5 * c + r];
                if (!e.IsAlive()) continue;
                e.Transform.MoveTo(Slot(columns, 5 * c + r, tile), timespace - timewait3 * (5 - r)).SetDelay(timewait2 * r).SetEase(Ease.Linear);
            }
            if (c < columns.Length - 1) yield return Wait.Seconds(timewait);
        }
    }

    private void SeatExtras()
    {
        var strays = new List<GameObject>();
        var right = Children(group[0]);
        var left = Children(group[1]);
        for (int i = RightColumns.Length * 5; i < right.Length; i++) strays.Add(right[i]);
        for (int i = LeftColumns.Length * 5; i < left.Length; i++) strays.Add(left[i]);
        strays.AddRange(ChildrenOfAnchors(2));
        if (strays.Count == 0) return;
        LogCount(left.Length + right.Length, 35);
        var taken = new List<Vector3>();
        for (int i = 0; i < 20 && i < right.Length; i++) taken.Add(Slot(RightColumns, i, tile));
        for (int i = 0; i < 15 && i < left.Length; i++) taken.Add(Slot(LeftColumns, i, tile));
        SeatStrays(strays, taken, tile, 3f);
    }
}

public static partial class FormationCatalog
{
    private static readonly FormationEntry[] Blocks =
    {
        FormationEntry.Of<Type2>("2", Type2.Right, Type2.Left),
        FormationEntry.Of<Type2_1>("2_1", 20, 15),
    };
}
