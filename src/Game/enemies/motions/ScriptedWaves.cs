/*
 * Flies the enemies parented to a wave's anchor objects along fixed, scripted routes. Each
 * component takes its groups from Motion's anchors unless they were set beforehand, puts the
 * children at a start point, then starts tweens staggered by delays or routine waits. CutChicken
 * also spawns enemies, in Start; the others begin in OnEnable and move only the children present
 * when they read the group. No code here waits for a tween to end, so stages follow each other
 * purely by matching delays and durations: after changing one time, recheck the next stage.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Spawns 40 enemies (those its group lacks), parks four groups of ten at the corners, flies them in and sends them along square spirals.</summary>
public class CutChicken : Behaviour
{
    public const int Groups = 4, PerGroup = 10, Points = 30;
    public Prefab enemy_pre;
    public GameObject group_enemy;
    public float Ratio, heSoTiLeManHinh, x;
    /// <summary>
    /// Selects the sign pattern in Signs. Values other than 0, 1 and 2 have no pattern, so the
    /// enemies fly to their corner and stay there.
    /// </summary>
    public int axis_symmetry;
    public GameObject[] enemy = new GameObject[Groups * PerGroup];
    public int xx;

    /// <summary>Corner signs (sx, sy) of each group.</summary>
    public static readonly (int x, int y)[] Corner = { (-1, 1), (1, 1), (1, -1), (-1, -1) };
    /// <summary>
    /// Multipliers for a group's own corner, one per quarter turn. From the top left corner (-1, 1)
    /// they give top left, top right, bottom right, bottom left.
    /// </summary>
    private static readonly int[] SquareX = { 1, -1, -1, 1 }, SquareY = { 1, 1, -1, -1 };

    public override void Start()
    {
        // Must come first: Ratio scales the parking spots and the spirals, and while it is 0 they
        // would all collapse onto x = 0.
        SetPosition();
        enemy_pre ??= Prefabs.Get("Enemy");
        group_enemy ??= Motion.Anchor(0);
        if (enemy_pre == null || !group_enemy.IsAlive()) return;
        // A wave's spawner may have filled the group already; only the missing enemies are made here.
        for (int i = group_enemy.Transform.ChildCount; i < enemy.Length; i++)
        {
            var e = Pool.Spawn(enemy_pre, group_enemy.Transform.Position, Quaternion.Identity, group_enemy.Transform);
            e.GetComponent<Done_DestroyByContact>()?.Translate_heart(3f, 0f);
        }
        var kids = Motion.Children(group_enemy);
        // With fewer than 40 children the remaining slots stay null, which the later loops skip;
        // children past the fortieth are left alone.
        for (int i = 0; i < enemy.Length && i < kids.Length; i++) enemy[i] = kids[i];
        for (int g = 0; g < Groups; g++)
            for (int i = 0; i < PerGroup; i++)
            {
                var t = enemy[g * PerGroup + i]?.Transform;
                // Parks each block of ten at 10 units, well beyond the 4.5 of its spiral's first
                // corner, so that it flies inward along the diagonal. Z is kept.
                if (t != null) t.Position = new Vector3(Ratio * 10f * Corner[g].x, 10f * Corner[g].y, t.Position.Z);
            }
        for (int g = 0; g < Groups; g++) Move_Each_Enemy(g);
    }

    public void SetPosition()
    {
        // Width over height, falling back to 9:16 when the screen reports no height, which avoids
        // a division by zero.
        Ratio = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f;
        heSoTiLeManHinh = 1.7778f / Ratio;
        x = heSoTiLeManHinh * 2.8f;
    }

    /// <summary>The signs (X, Y) of spiral point k of a group with corner signs (sx, sy); null when the pattern has none.</summary>
    public static (int X, int Y)? Signs(int axis, int k, int sx, int sy)
    {
        int m = k % 4;
        bool oddPair = sx * sy == -1;
        // Pattern 0 starts each group at its own corner, with neighbouring groups turning opposite
        // ways. Pattern 1 starts groups 0 and 2 at the opposite corner instead. Pattern 2 swaps
        // the two tables for those groups, which reverses their turn, so that all four groups
        // circle the same way.
        return axis switch
        {
            0 => (SquareX[m], SquareY[m]),
            1 => oddPair ? (-SquareX[m], -SquareY[m]) : (SquareX[m], SquareY[m]),
            2 => oddPair ? (SquareY[m], SquareX[m]) : (SquareX[m], SquareY[m]),
            _ => null,
        };
    }

    /// <summary>The 30-point shrinking square spiral of group <paramref name="g"/>.</summary>
    public Vector3[] Spiral(int g)
    {
        var (sx, sy) = Corner[g];
        var a = new Vector3(Ratio * 4.5f * sx, 4.5f * sy, 0f);
        var path = new Vector3[Points];
        for (int k = 0; k < Points; k++)
        {
            var s = Signs(axis_symmetry, k, sx, sy);
            if (s is not (int X, int Y)) return null;
            xx = Y;
            // The scale falls by 0.05 a point: 1 at k = 0, 0.5 at k = 10, about 0 at k = 20. From
            // there it is negative, so the last nine points open out again on the opposite side,
            // up to 0.45 of the full size.
            path[k] = (1f - 0.05f * k) * new Vector3(a.X * X, a.Y * Y, 0f);
        }
        return path;
    }

    private void Move_Each_Enemy(int g)
    {
        var (sx, sy) = Corner[g];
        var a = new Vector3(Ratio * 4.5f * sx, 4.5f * sy, 0f);
        var spiral = Spiral(g);
        for (int i = 0; i < PerGroup; i++)
        {
            var e = enemy[g * PerGroup + i];
            if (!e.IsAlive()) continue;
            e.Transform.MoveTo(a, 2f).SetDelay(0.1f * i);
            // Starts no earlier than the corner move ends: enemy i arrives at 2 + 0.1i seconds and
            // leaves at 2 + 0.2i, so the two tweens never pull on it together. The wider stagger
            // also spaces out the file.
            if (spiral != null)
                e.Transform.PathTo(spiral, 20f, PathType.Linear, true, 10).SetEase(Ease.Linear).SetDelay(2f + 0.2f * i).SetLoops(-1, LoopType.Restart);
        }
    }
}

/// <summary>Up to three groups of twelve burst from near the centre into six columns, half a second apart.</summary>
public class LV9_W10 : Behaviour
{
    public static readonly Vector2[] vitri =
    {
        new(-0.8f, 3.2f), new(-0.8f, 2.4f), new(-0.8f, 1.6f), new(-0.8f, 0.8f), new(-0.8f, 0f), new(-0.8f, -0.8f),
        new(0.8f, 3.2f), new(0.8f, 2.4f), new(0.8f, 1.6f), new(0.8f, 0.8f), new(0.8f, 0f), new(0.8f, -0.8f),
    };
    public static readonly Vector3 Burst = new(0f, 1.2f, 0f);

    /// <summary>
    /// Indexed by place in the group, then by distance from the centre: ranks 0, 1 and 2 lie at x =
    /// 0.8, 1.6 and 2.4 on either side.
    /// </summary>
    public Vector3[,] toado = new Vector3[12, 3];
    public GameObject[] listgroup1 = new GameObject[0];

    public override void OnEnable()
    {
        if (listgroup1.Length == 0) listgroup1 = Motion.Anchors(3);
        for (int i = 0; i < 12; i++)
            for (int s = 0; s < 3; s++) toado[i, s] = new Vector3(vitri[i].X * (s + 1), vitri[i].Y, 0f);
        StartRoutine(Instiate_Enemy());
    }

    private IEnumerator Instiate_Enemy()
    {
        for (int g = 0; g < listgroup1.Length && g < 3; g++)
        {
            var kids = Motion.Children(listgroup1[g]);
            for (int i = 0; i < 12 && i < kids.Length; i++)
            {
                kids[i].Transform.Position = Burst;
                // Rank 2 - g sends the first group to the outermost columns and the third to the
                // innermost. Children 0 to 5 go left and 6 to 11 right, from top to bottom.
                kids[i].Transform.MoveTo(toado[i, 2 - g], 2f);
            }
            yield return Wait.Seconds(0.5f);
        }
    }
}

/// <summary>Two mirrored ten-enemy snakes zig-zag into four columns; two hidden columns of five drop into the middle.</summary>
public class LV9_W9 : Behaviour
{
    public float timeRun1 = 10f;
    public int k;
    public GameObject group1, group2, group3, group4;
    public GameObject[,] hazards3 = new GameObject[2, 5], hazards4 = new GameObject[2, 5];

    /// <summary>
    /// Route of the left snake; Move2 negates X for the right one. The first point equals the
    /// parking position set in OnEnable, so the flight starts without a jump.
    /// </summary>
    public static readonly Vector2[] Path =
    {
        new(-2.5f, 7f), new(-2.5f, 3f), new(2.5f, 3f), new(-2.5f, -1f), new(2.5f, -1f), new(2.5f, -4f), new(-2.5f, -4f),
        new(2.5f, -1f), new(-2.5f, -1f), new(2.5f, 4f),
    };

    public override void OnEnable()
    {
        group1 ??= Motion.Anchor(0);
        group2 ??= Motion.Anchor(1);
        group3 ??= Motion.Anchor(2);
        group4 ??= Motion.Anchor(3);
        var h1 = Motion.Children(group1);
        var h2 = Motion.Children(group2);
        k = h1.Length;
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 5; j++)
            {
                int n = 5 * i + j;
                // Only the first ten children of a group are used, and a short group leaves null
                // slots that Move2 skips.
                hazards3[i, j] = n < h1.Length ? h1[n] : null;
                hazards4[i, j] = n < h2.Length ? h2[n] : null;
                if (!hazards3[i, j].IsAlive()) Debug.Log("  biloi");
                if (hazards3[i, j].IsAlive()) hazards3[i, j].Transform.Position = new Vector3(-2.5f, 7f, 0f);
                if (hazards4[i, j].IsAlive()) hazards4[i, j].Transform.Position = new Vector3(2.5f, 7f, 0f);
            }
        Move2();
    }

    public void Move2()
    {
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 5; j++)
            {
                // Final place on the left side: columns at x = -2.5 and -1.5, rows from y = 3 down
                // to -1. Mirroring adds 1.5 and 2.5, leaving the middle free for groups three and
                // four.
                var slot = new Vector2(i - 2.5f, 3f - j);
                for (int side = 0; side < 2; side++)
                {
                    var e = side == 0 ? hazards3[i, j] : hazards4[i, j];
                    if (!e.IsAlive()) continue;
                    float m = side == 0 ? 1f : -1f;
                    var pts = new Vector3[Path.Length + 1];
                    for (int p = 0; p < Path.Length; p++) pts[p] = new Vector3(Path[p].X * m, Path[p].Y, 0f);
                    pts[Path.Length] = new Vector3(slot.X * m, slot.Y, 0f);
                    e.Transform.PathTo(pts, timeRun1, PathType.Linear, false, 10).SetEase(Ease.Linear).SetDelay(0.15f * (5 * i + j));
                }
            }
        StartRoutine(Thuchien());
    }

    private IEnumerator Thuchien()
    {
        var a = Motion.Children(group3);
        var b = Motion.Children(group4);
        for (int n = 0; n < 5; n++)
            foreach (var col in new[] { a, b })
                if (n < col.Length)
                {
                    col[n].Transform.Position = new Vector3(3.5f, 0f, 0f);
                    // Hidden until their drop; Vacham ignores inactive objects, so they take no
                    // hits meanwhile. The arrays a and b keep them reachable for reactivation.
                    col[n].SetActive(false);
                }
        // Tied to the snakes' flight: at the default 10 seconds the drop begins at 7 and ends at
        // 11, while the last snake enemy lands at 11.35.
        yield return Wait.Seconds(timeRun1 - 3f);
        for (int n = 0; n < 5; n++)
            for (int side = 0; side < 2; side++)
            {
                var col = side == 0 ? a : b;
                // Checked again because an enemy may have gone during the wait.
                if (n >= col.Length || !col[n].IsAlive()) continue;
                col[n].SetActive(true);
                col[n].Transform.Position = new Vector3(side == 0 ? -0.5f : 0.5f, 7f, 0f);
                col[n].Transform.MoveYTo(n - 1f, 4f);
            }
    }
}

/// <summary>A snake through three shrinking hexagons to the centre, then a grid filled column by column.</summary>
public class LV12_W3 : Behaviour
{
    public float timeRun = 10f;
    public int k;
    public GameObject group1;
    public static readonly Vector3[] waypoints =
    {
        new(0f, -2.8f, 0f), new(-2.5f, -1.25f, 0f), new(-2.5f, 1.25f, 0f), new(0f, 2.8f, 0f), new(2.5f, 1.25f, 0f), new(2.5f, -1.25f, 0f),
    };
    public static readonly Vector3 Start0 = new(5f, -5f, 0f);
    /// <summary>
    /// One start point, three rings of six at scales 1, 0.6 and 0.3, and the centre: 1 + 18 + 1 =
    /// 20. Adding a waypoint means changing this size and the offsets 1, 7 and 13.
    /// </summary>
    public Vector3[] waypoints_total = new Vector3[20];

    public override void OnEnable()
    {
        group1 ??= Motion.Anchor(0);
        waypoints_total[0] = Start0;
        for (int i = 0; i < 6; i++)
        {
            waypoints_total[1 + i] = waypoints[i];
            waypoints_total[7 + i] = waypoints[i] * 0.6f;
            waypoints_total[13 + i] = waypoints[i] * 0.3f;
        }
        waypoints_total[19] = Vector3.Zero;
        var hazards = Motion.Children(group1);
        k = hazards.Length;
        for (int j = 0; j < k; j++)
        {
            var t = hazards[j].Transform;
            t.Position = Start0;
            t.PathTo(waypoints_total, timeRun, PathType.Linear, false, 10).SetEase(Ease.Linear).SetDelay(0.15f * j);
            // Each column of six leaves the centre together, 0.75 seconds after the previous one.
            // Enemy 0 arrives at 10 seconds and leaves at 11.5; enemy 35 arrives and leaves at
            // 15.25, so with 36 enemies the slack is just used up.
            t.MoveTo(Slot(j), 0.5f).SetDelay((j / 6 + 2) * 5 * 0.15f + timeRun);
        }
    }

    /// <summary>The grid slot of enemy j: column j div 6, row j mod 6.</summary>
    public static Vector3 Slot(int j) => new(0.8f * (j / 6) - 2f, 0.8f * (j % 6) - 1.2f, 0f);
}

/// <summary>One file from the lower right up the right side into a row at y 3.2, one enemy a second.</summary>
public class LV1_W1_G1 : Behaviour
{
    public float timerun = 10f;
    public int k;
    public GameObject group1;
    /// <summary>
    /// Direction of the final row: 1 fills it from left to right, -1 from right to left, and 0 puts
    /// every enemy at x = 0.
    /// </summary>
    public int traiphai;

    public override void OnEnable()
    {
        group1 ??= Motion.Anchor(0);
        bayluon();
    }

    public void bayluon()
    {
        var hazards = Motion.Children(group1);
        k = hazards.Length;
        for (int i = 0; i < k; i++)
        {
            var t = hazards[i].Transform;
            t.Position = new Vector3(3.5f, -1.2f, 0f);
            var path = new[] { new Vector3(3.5f, -1.2f, 0f), new Vector3(2.5f, -1.2f, 0f), new Vector3(2.4f, 3.2f, 0f), new Vector3(FinalX(i, k, traiphai), 3.2f, 0f) };
            // The delay is i whole seconds, so with nine enemies and a timerun of 6 the last one
            // sets off at 8 and lands at 14.
            t.PathTo(path, timerun, PathType.Linear, false, 1).SetEase(Ease.Linear).SetDelay(i);
        }
    }

    /// <summary>
    /// Centres the row on x = 0 with 0.7 between neighbours: for k = 9 and traiphai = 1, i = 0
    /// gives -2.8, i = 4 gives 0 and i = 8 gives 2.8.
    /// </summary>
    public static float FinalX(int i, int k, int traiphai) => (i - (k - 1) * 0.5f) * 0.7f * traiphai;
}
