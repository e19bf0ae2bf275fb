/*
 * Moves enemies that already hang under group anchors, with looping tweens or a timed coroutine
 * set going from OnEnable, so none of it needs an Update. The four behaviours are independent:
 * each collects its enemies through Motion.Children and hands target points to the tween engine.
 * Inverter and Ripple1 first seat their enemies themselves, while Ripple and XoayVongHinhVuong
 * build on wherever the enemies stand once the start delay is over. A group left unset falls back
 * to the play controller's anchors, and a missing group just yields no children.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>36 enemies on a 6 x 6 grid that swap, loop or walk a square in 2 x 2 cells.</summary>
public class Inverter : Behaviour
{
    /// <summary>
    /// Must stay even, because the motions pair neighbouring cells into 2 x 2 blocks, and at most
    /// 10, because enemy has 100 places. Cell's 2.5 is (Side - 1) / 2 and has to change with it.
    /// </summary>
    public const int Side = 6;
    public GameObject Group;
    public GameObject[] enemy = new GameObject[100];
    public GameObject[,] ENEMY = new GameObject[Side, Side];
    /// <summary>
    /// 0 swaps diagonal neighbours endlessly, 1 runs the square forth and back, 2 walks it once;
    /// any other value leaves the enemies standing on the grid.
    /// </summary>
    public int type;

    // Offsets of the swap (kind 0) and the corners of the square (kinds 1 and 2) by cell kind: EE, OO, OE, EO.
    private static readonly Vector3[] Swap = { new(1f, 1f, 1f), new(-1f, -1f, -1f), new(-1f, 1f, 0f), new(1f, -1f, 0f) };
    /// <summary>
    /// All four kinds turn counter-clockwise, so no two enemies of a block share a corner at any
    /// step. In step 0, cell (0,0) goes to (1,0), (1,0) to (1,1), (1,1) to (0,1) and (0,1) to
    /// (0,0). The closing zero offset brings each one home.
    /// </summary>
    private static readonly Vector3[][] Corners =
    {
        new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f), new Vector3(0f, 1f, 0f), Vector3.Zero },
        new[] { new Vector3(-1f, 0f, 0f), new Vector3(-1f, -1f, -1f), new Vector3(0f, -1f, 0f), Vector3.Zero },
        new[] { new Vector3(0f, 1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(-1f, 0f, 0f), Vector3.Zero },
        new[] { new Vector3(0f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 0f, 0f), Vector3.Zero },
    };

    /// <summary>
    /// The result indexes Swap and Corners, so their order must match. Cell (3,2) is kind 2 and
    /// swaps by (-1,1) to (2,3), whose kind 3 sends its enemy back to (3,2).
    /// </summary>
    public static int Kind(int i, int j) => (i % 2, j % 2) switch { (0, 0) => 0, (1, 1) => 1, (1, 0) => 2, _ => 3 };

    public static Vector3 Cell(int i, int j) => new(i - 2.5f, j - 2.5f, 0f);

    public override void OnEnable()
    {
        Group ??= Motion.Anchor(0);
        // Has to run first: the two calls after it read ENEMY.
        Tachnhom();
        SetPosition();
        Move();
    }

    private void Tachnhom()
    {
        var kids = Motion.Children(Group);
        for (int n = 0; n < Side * Side; n++)
        {
            // Null for a missing child also clears what an earlier enable left there; children
            // past the 36th are ignored.
            enemy[n] = n < kids.Length ? kids[n] : null;
            // Fills column by column, since i becomes x: child 7 lands in cell (1,1).
            ENEMY[n / Side, n % Side] = enemy[n];
        }
    }

    private void SetPosition()
    {
        for (int i = 0; i < Side; i++)
            for (int j = 0; j < Side; j++)
                if (ENEMY[i, j].IsAlive()) ENEMY[i, j].Transform.Position = Cell(i, j);
    }

    private void Move()
    {
        for (int i = 0; i < Side; i++)
            for (int j = 0; j < Side; j++)
            {
                var e = ENEMY[i, j];
                if (!e.IsAlive()) continue;
                var p = Cell(i, j);
                int kind = Kind(i, j);
                if (type == 0) e.Transform.MoveTo(p + Swap[kind], 2f).SetLoops(-1, LoopType.Yoyo);
                else if (type == 1)
                {
                    var c = Corners[kind];
                    e.Transform.PathTo(new[] { p + c[0], p + c[1], p + c[2], p + c[3] }, 5f, PathType.Linear, false, 10).SetLoops(-1, LoopType.Yoyo);
                }
            }
        if (type == 2) StartRoutine(MoveAround());
    }

    private IEnumerator MoveAround()
    {
        for (int step = 0; step < 4; step++)
        {
            // Targets count from the home cell, not the current position, so the steps cannot add
            // up to a drift.
            for (int i = 0; i < Side; i++)
                for (int j = 0; j < Side; j++)
                    if (ENEMY[i, j].IsAlive()) ENEMY[i, j].Transform.MoveTo(Cell(i, j) + Corners[Kind(i, j)][step], 1f);
            // Equals the move's duration, so one side is finished before the next begins.
            yield return Wait.Seconds(1f);
        }
        yield return Wait.Seconds(1f);
    }
}

/// <summary>Rows of enemies (one group a row) bob down and right and back, one after the other.</summary>
public class Ripple : Behaviour
{
    public GameObject[] group = new GameObject[0];
    public float timerun, wait;
    public GameObject[,] hazards = new GameObject[100, 10];
    public int[] k = new int[20];

    public override void OnEnable()
    {
        if (group.Length == 0) group = Motion.Anchors(3);
        StartRoutine(aa());
    }

    private IEnumerator aa()
    {
        yield return Wait.Seconds(wait);
        for (int i = 0; i < group.Length && i < 10; i++)
        {
            var kids = Motion.Children(group[i]);
            // The caps of 100 enemies and 10 groups are the two dimensions of hazards.
            k[i] = System.Math.Min(kids.Length, 100);
            for (int j = 0; j < k[i]; j++)
            {
                hazards[j, i] = kids[j];
                var t = kids[j].Transform;
                // Spreads the starts over one timerun: with timerun 2 and four enemies the delays
                // are 0, 0.5, 1 and 1.5 s.
                float d = timerun / k[i] * j;
                // The two axes are separate tweens with equal duration, ease and delay, which
                // makes the bob a straight diagonal.
                t.MoveYTo(t.Position.Y - 0.2f, timerun).SetEase(Ease.OutQuad).SetDelay(d).SetLoops(-1, LoopType.Yoyo);
                t.MoveXTo(t.Position.X + 0.8f, timerun).SetEase(Ease.OutQuad).SetDelay(d).SetLoops(-1, LoopType.Yoyo);
            }
        }
    }
}

/// <summary>One row of enemies at height <see cref="y"/> bobbing up and right and back, one after the other.</summary>
public class Ripple1 : Behaviour
{
    public GameObject parent;
    public int y = 3, count;
    public float timerun, wait;
    public GameObject[] hazards1 = new GameObject[0];

    public override void OnEnable()
    {
        parent ??= Motion.Anchor(0);
        StartRoutine(aa());
    }

    private IEnumerator aa()
    {
        yield return Wait.Seconds(wait);
        hazards1 = Motion.Children(parent);
        count = hazards1.Length;
        for (int n = 0; n < count; n++)
        {
            var t = hazards1[n].Transform;
            // Integer division puts enemy count / 2 on x 0: five enemies span -1.6 to 1.6, four
            // span -1.6 to 0.8. The seat is set before the tweens read it as their base.
            t.Position = new Vector3((n - count / 2) * 0.8f, y, t.Position.Z);
            float d = timerun / count * n;
            t.MoveYTo(t.Position.Y + 0.5f, timerun).SetEase(Ease.OutQuad).SetDelay(d).SetLoops(-1, LoopType.Yoyo);
            t.MoveXTo(t.Position.X + 0.5f, timerun).SetEase(Ease.OutQuad).SetDelay(d).SetLoops(-1, LoopType.Yoyo);
        }
    }
}

/// <summary>Every enemy runs a small diamond about its place, up, left, down, right, every 4 s.</summary>
public class XoayVongHinhVuong : Behaviour
{
    public GameObject[] group1 = new GameObject[0];
    public float delay1;
    public GameObject[,] hazards = new GameObject[100, 10];
    public int[] k = new int[20];

    public override void OnEnable()
    {
        if (group1.Length == 0) group1 = Motion.Anchors(3);
        Run(group1);
    }

    public void Run(GameObject[] groups) => StartRoutine(waitbt1(groups));

    private IEnumerator waitbt1(GameObject[] groups)
    {
        yield return Wait.Seconds(delay1);
        for (int i = 0; i < groups.Length && i < 10; i++)
        {
            var kids = Motion.Children(groups[i]);
            k[i] = System.Math.Min(kids.Length, 100);
            for (int j = 0; j < k[i]; j++)
            {
                hazards[j, i] = kids[j];
                var p = kids[j].Transform.Position;
                // Ends on p, so the lap closes where it began.
                var path = new[] { p + new Vector3(0f, 0.7f, 0f), p + new Vector3(-0.7f, 0f, 0f), p + new Vector3(0f, -0.7f, 0f), p + new Vector3(0.7f, 0f, 0f), p };
                kids[j].Transform.PathTo(path, 4f, PathType.Linear, false, 10).SetEase(Ease.Linear).SetLoops(-2);
            }
        }
    }
}
