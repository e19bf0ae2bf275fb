/*
 * Checks the level tables behind LevelSetup: boxes, walls, cells where no enemy may spawn, and the
 * player's start, for 3 maps of 15 levels on a grid 18 wide and 10 high. Counts and totals cover
 * the whole set, Draw renders two levels as text for an exact comparison, and the remaining tests
 * fix list order, overlaps, unknown levels and the parser's refusals. Cells are Vector3 values
 * with Z at 0, so lists can be compared and intersected by value.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text;
using Engine;

namespace Game.Tests.MapLayout;

public class LevelSetupTests
{
    /// <summary>
    /// One instance serves all the tests, which works because callers get their own lists;
    /// Each_call_returns_a_new_list guards that.
    /// </summary>
    private static readonly LevelSetup Setup = new();

    // map, level, boxes, walls, no-spawn, start
    public static IEnumerable<object[]> Counts() => new (int, int, int, int, int, int, int)[]
    {
        (1, 1, 58, 14, 7, 1, 8), (1, 2, 72, 15, 9, 7, 0), (1, 3, 61, 13, 6, 9, 5), (1, 4, 61, 35, 3, 17, 8),
        (1, 5, 87, 11, 18, 9, 9), (1, 6, 42, 20, 6, 16, 0), (1, 7, 55, 20, 5, 2, 9), (1, 8, 67, 21, 4, 0, 7),
        (1, 9, 84, 18, 8, 0, 5), (1, 10, 75, 25, 3, 17, 0), (1, 11, 69, 7, 6, 16, 2), (1, 12, 49, 36, 10, 8, 6),
        (1, 13, 64, 16, 12, 13, 4), (1, 14, 52, 24, 9, 6, 9), (1, 15, 64, 26, 6, 9, 0),
        (2, 1, 48, 32, 4, 0, 3), (2, 2, 62, 31, 4, 0, 1), (2, 3, 54, 18, 6, 8, 3), (2, 4, 65, 13, 5, 10, 0),
        (2, 5, 65, 36, 4, 8, 0), (2, 6, 66, 30, 9, 17, 5), (2, 7, 46, 32, 16, 8, 0), (2, 8, 73, 20, 10, 0, 7),
        (2, 9, 38, 34, 3, 8, 9), (2, 10, 56, 16, 6, 9, 5), (2, 11, 64, 16, 10, 0, 6), (2, 12, 75, 11, 12, 5, 0),
        (2, 13, 83, 2, 8, 2, 2), (2, 14, 52, 28, 10, 17, 5), (2, 15, 52, 25, 6, 0, 5),
        (3, 1, 48, 21, 8, 8, 8), (3, 2, 82, 12, 8, 17, 6), (3, 3, 48, 27, 5, 1, 9), (3, 4, 56, 30, 8, 0, 6),
        (3, 5, 85, 45, 7, 8, 7), (3, 6, 61, 45, 9, 7, 7), (3, 7, 87, 45, 5, 15, 1), (3, 8, 61, 34, 6, 1, 4),
        (3, 9, 44, 72, 7, 0, 7), (3, 10, 50, 46, 4, 8, 5), (3, 11, 67, 31, 4, 0, 5), (3, 12, 47, 40, 3, 0, 0),
        (3, 13, 49, 47, 7, 16, 9), (3, 14, 48, 58, 8, 6, 0), (3, 15, 64, 16, 32, 9, 5),
    }.Select(r => new object[] { r.Item1, r.Item2, r.Item3, r.Item4, r.Item5, r.Item6, r.Item7 });

    [Theory, MemberData(nameof(Counts))]
    public void Every_level_has_its_cell_counts_and_start(int map, int level, int boxes, int walls, int noSpawn, int sx, int sy)
    {
        var box = Setup.GetListBox(map, level);
        var wall = Setup.GetListWall(map, level);
        var none = Setup.GetListNoBornEnemy(map, level);
        Assert.Equal((boxes, walls, noSpawn), (box.Count, wall.Count, none.Count));
        Assert.Equal(new Vector3(sx, sy, 0), Setup.GetPosBornPlayer(map, level));
        // A repeated cell would still satisfy the count above if another were missing, so
        // uniqueness and grid bounds are checked as well.
        foreach (var list in new[] { box, wall, none })
        {
            Assert.Equal(list.Count, list.Distinct().Count());
            Assert.All(list, c => Assert.True(c.X is >= 0 and < 18 && c.Y is >= 0 and < 10 && c.Z == 0));
        }
    }

    /// <summary>
    /// Totals catch a change spread over several levels, and the span check catches a table shifted
    /// by a row or column, since an edge value would then go missing.
    /// </summary>
    [Fact]
    public void The_tables_hold_the_totals_and_every_kind_spans_the_grid()
    {
        int Sum(System.Func<int, int, List<Vector3>> get) =>
            Enumerable.Range(1, 3).Sum(m => Enumerable.Range(1, 15).Sum(l => get(m, l).Count));
        Assert.Equal(2756, Sum(Setup.GetListBox));
        Assert.Equal(1214, Sum(Setup.GetListWall));
        Assert.Equal(346, Sum(Setup.GetListNoBornEnemy));
        var starts = Enumerable.Range(1, 3).SelectMany(m => Enumerable.Range(1, 15).Select(l => Setup.GetPosBornPlayer(m, l)));
        // A level without a start answers with X = -10, so counting X >= 0 gives 3 * 15 = 45 only
        // if each level has one.
        Assert.Equal(45, starts.Count(s => s.X >= 0));

        foreach (var get in new System.Func<int, int, List<Vector3>>[] { Setup.GetListBox, Setup.GetListWall, Setup.GetListNoBornEnemy })
        {
            var all = Enumerable.Range(1, 3).SelectMany(m => Enumerable.Range(1, 15).SelectMany(l => get(m, l))).ToList();
            // The union over all levels must touch each column from 0 to 17; a single level need
            // not.
            Assert.Equal(Enumerable.Range(0, 18).Select(i => (float)i), all.Select(c => c.X).Distinct().OrderBy(v => v));
            Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)i), all.Select(c => c.Y).Distinct().OrderBy(v => v));
        }
    }

    /// <summary>
    /// Renders a level as ten lines of eighteen characters: P start, B box, W wall, N no spawn, dot
    /// for empty. It suits only levels whose boxes, walls and no-spawn cells don't overlap, because
    /// it asserts on a shared cell.
    /// </summary>
    private static string Draw(int map, int level)
    {
        var box = Setup.GetListBox(map, level);
        var wall = Setup.GetListWall(map, level);
        var none = Setup.GetListNoBornEnemy(map, level);
        var start = Setup.GetPosBornPlayer(map, level);
        var sb = new StringBuilder();
        // Y grows upwards, so the top row, 9, has to be printed first.
        for (int y = 9; y >= 0; y--)
        {
            for (int x = 0; x < 18; x++)
            {
                var c = new Vector3(x, y, 0);
                // The start normally lies in the no-spawn list too, so that pair is not counted as
                // a clash. A start on a wall still gives 2 and fails.
                int kinds = (box.Contains(c) ? 1 : 0) + (wall.Contains(c) ? 1 : 0) + (none.Contains(c) && c != start ? 1 : 0) + (c == start ? 1 : 0);
                Assert.True(kinds <= 1, $"({x}, {y}) holds two kinds");
                // The start is tested first, otherwise its no-spawn entry would print it as N.
                sb.Append(c == start ? 'P' : box.Contains(c) ? 'B' : wall.Contains(c) ? 'W' : none.Contains(c) ? 'N' : '.');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    [Fact]
    public void The_two_printed_levels_match_cell_for_cell()
    {
        // The second line is y = 8, so its P at index 1 is the start (1, 8) that Counts gives for
        // map 1 level 1.
        Assert.Equal(
            "BBB....BBB....BBB.\nWPNB..B...B..B...B\nWNNNBB.....BB....W\nWNNB..B...B..B...B\nBBB....BWB....WBW.\n" +
            "BBB....WBW....BWB.\nW..B..B...B..B...B\nW...BB.....BB....W\nW..B..B...B..B...B\nBBB....BBB....BBB.\n",
            Draw(1, 1));
        Assert.Equal(
            ".BWB...BWB...BWB..\nB...B.BNPNB.B...B.\nB.W.B.BNWNB.B.W.B.\nB...B.BNNNB.B...B.\nWBBBW.WBBBW.WBBBW.\n" +
            "....B.....B.....B.\n....B.....B.....B.\n....W.....W.....W.\nW...B.W...B.W...B.\n.BWB...BWB...BWB..\n",
            Draw(3, 1));
    }

    /// <summary>
    /// Cells come sorted by X and then by Y, so (1, 8) precedes (2, 6). The comparison is ordered,
    /// and a list built row by row would fail.
    /// </summary>
    [Fact]
    public void Lists_keep_their_table_order_column_by_column()
    {
        Assert.Equal(new[] { (1, 6), (1, 7), (1, 8), (2, 6), (2, 7), (2, 8), (3, 7) },
            Setup.GetListNoBornEnemy(1, 1).Select(c => ((int)c.X, (int)c.Y)));
        Assert.Equal(new[] { (0, 1), (0, 2), (0, 3), (0, 6), (0, 7), (0, 8), (7, 4), (8, 5), (9, 4), (14, 5), (15, 4), (16, 5), (17, 2), (17, 7) },
            Setup.GetListWall(1, 1).Select(c => ((int)c.X, (int)c.Y)));
        Assert.Equal(new[] { (0, 0), (0, 4), (0, 5), (0, 9), (1, 0) },
            Setup.GetListBox(1, 1).Take(5).Select(c => ((int)c.X, (int)c.Y)));
    }

    /// <summary>
    /// An unknown map gives null but an unknown level of a known map gives an empty list, so
    /// callers must tell the two apart. The start has one answer for both, (-10, -10, 0).
    /// </summary>
    [Fact]
    public void Other_maps_give_no_list_and_other_levels_an_empty_one()
    {
        Assert.Null(Setup.GetListBox(4, 1));
        Assert.Null(Setup.GetListWall(0, 1));
        Assert.Null(Setup.GetListNoBornEnemy(-1, 1));
        Assert.Equal(new Vector3(-10, -10, 0), Setup.GetPosBornPlayer(4, 1));
        Assert.Empty(Setup.GetListBox(1, 0));
        Assert.Empty(Setup.GetListWall(2, 16));
        Assert.Equal(new Vector3(-10, -10, 0), Setup.GetPosBornPlayer(3, 16));
        // The corner (0, 0) is a real start, so zero can't be used to mean that no start exists.
        Assert.Equal(new Vector3(0, 0, 0), Setup.GetPosBornPlayer(3, 12));
        Assert.Equal(Setup.GetListBoxIdMap3(7), Setup.GetListBox(3, 7));
    }

    /// <summary>
    /// Some levels hold cells that belong to two lists. This test pins those exceptions, so a
    /// tidied table fails here even when its counts stay the same.
    /// </summary>
    [Fact]
    public void Coinciding_cells_stand_as_the_tables_give_them()
    {
        int Shared(List<Vector3> a, List<Vector3> b) => a.Intersect(b).Count();
        // Only levels with shared box and wall cells are listed; GetValueOrDefault yields 0 for
        // the others.
        var boxOnWall = new Dictionary<(int, int), int> { [(2, 4)] = 1, [(2, 8)] = 2, [(3, 3)] = 1, [(3, 10)] = 5 };
        for (int m = 1; m <= 3; m++)
            for (int l = 1; l <= 15; l++)
            {
                var start = Setup.GetPosBornPlayer(m, l);
                Assert.Equal(boxOnWall.GetValueOrDefault((m, l)), Shared(Setup.GetListBox(m, l), Setup.GetListWall(m, l)));
                // Each of these lines compares a condition with one level's number, so the
                // exception must occur there and nowhere else. For example, only in map 3 level 10
                // does the player start on a wall cell.
                Assert.Equal((m, l) == (1, 13), Shared(Setup.GetListBox(m, l), Setup.GetListNoBornEnemy(m, l)) > 0);
                Assert.Equal((m, l) != (3, 14), Setup.GetListNoBornEnemy(m, l).Contains(start));
                Assert.Equal((m, l) == (3, 10), Setup.GetListWall(m, l).Contains(start));
                Assert.DoesNotContain(start, Setup.GetListBox(m, l));
            }
    }

    [Fact]
    public void Each_call_returns_a_new_list()
    {
        var a = Setup.GetListBox(2, 5);
        // Emptying the first list would leave fewer than 65 cells in the next if both calls shared
        // storage.
        a.Clear();
        var b = Setup.GetListBox(2, 5);
        Assert.Equal(65, b.Count);
        Assert.NotSame(b, Setup.GetListBox(2, 5));
    }

    [Fact]
    public void A_damaged_table_is_refused()
    {
        Assert.Throws<System.FormatException>(() => LevelSetup.Table.Parse("map 1 level 1\nBBQ\n"));
        // Ten rows of eighteen dots fill the grid, so its size can't be the reason for this
        // refusal, unlike the single short row above.
        Assert.Throws<System.FormatException>(() => LevelSetup.Table.Parse("map 9 level 1\n" + string.Concat(Enumerable.Repeat("..................\n", 10))));
    }
}
