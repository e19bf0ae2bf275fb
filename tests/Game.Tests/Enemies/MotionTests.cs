/*
 * Tests motions from the catalog, first each by name through the developer viewer, then some alone
 * for their exact geometry and timing. The single tests fill the harness anchors with enemies
 * where the motion needs them, add the motion component to a new object and compare child
 * positions after stepped time. Others call a motion's calculations directly, such as free
 * columns, hexagon rings or spirals. Positions are compared with a small tolerance where movement
 * or trigonometry leaves rounding error.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>The stand-alone motions and scripted waves.</summary>
public class MotionTests
{
    /// <summary>
    /// Builds one case per catalog entry, so a newly added motion is covered without touching the
    /// test.
    /// </summary>
    public static IEnumerable<object[]> Names() => MotionCatalog.All.Select(e => new object[] { e.Name });

    [Theory]
    [MemberData(nameof(Names))]
    public void The_viewer_flies_every_motion_by_name_and_keeps_its_enemies(string name)
    {
        using var h = new GameHarness(dev: true);
        Prefs.SetParsed("DevFormation", name);
        GameMain.Start(h.World, new GameOptions { Dev = true });
        h.Step(240);
        var entry = MotionCatalog.Find(name);
        // The scripted waves that make their own enemies take those already in their group instead.
        Assert.Equal(entry.Groups.Sum(), LevelFixtures.EnemiesOnAnchors(h.Controller));
        Assert.Equal(name, h.Controller.FormationName);
    }

    [Theory]
    // ship x, the columns that stay
    [InlineData(0.5f, 21)]
    [InlineData(3.4f, 30)]
    public void Agility_leaves_out_the_columns_at_and_beside_the_ship(float ship, int left)
    {
        using var h = GameHarness.Start();
        var a = new GameObject("agility").AddComponent<Agility>();
        h.Step();
        var free = a.FreeColumns(ship);
        Assert.Equal(left, free.Count);
        if (ship == 0.5f)
        {
            // The expected list is 10 columns from -3 to -1.2, then 4 single ones, then 7 from 1.6
            // to 2.8, which makes the 21 of the first case. Both sides are rounded because steps
            // of 0.2 are not exact in floats.
            var expected = Enumerable.Range(0, 10).Select(i => -3f + 0.2f * i)
                .Concat(new[] { -0.6f, 0.2f, 1.0f, 1.2f }).Concat(Enumerable.Range(0, 7).Select(i => 1.6f + 0.2f * i));
            Assert.Equal(expected.Select(v => System.MathF.Round(v, 2)), free.Select(v => System.MathF.Round(v, 2)));
        }
    }

    /// <summary>
    /// Enemies are placed first, and the component is added while the object is inactive. The
    /// callback can therefore set fields such as Inverter.type before activation starts the motion.
    /// </summary>
    private static GameObject WithEnemies(GameHarness h, int n, System.Func<GameObject, Behaviour> add)
    {
        h.FillAnchors(new[] { n });
        var go = new GameObject("motion");
        go.SetActive(false);
        add(go);
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void Inverter_swaps_diagonal_pairs_of_each_cell_and_back_every_two_seconds()
    {
        using var h = GameHarness.Start();
        h.Step();
        WithEnemies(h, 36, go => go.AddComponent<Inverter>());
        var a = h.Anchor(0);
        Assert.Equal(new Vector3(-2.5f, -2.5f, 0f), a.GetChild(0).Position);
        Assert.Equal(new Vector3(-1.5f, -1.5f, 0f), a.GetChild(7).Position);
        h.StepSeconds(2f);
        // Children are numbered row by row, six to a row, so 7 is row 1, column 1, the diagonal
        // partner of 0. After the swap the two sit at depths 1 and -1, and both position and depth
        // must be undone 2 s later.
        Assert.True(Vector3.Distance(new Vector3(-1.5f, -1.5f, 1f), a.GetChild(0).Position) < 0.02f);
        Assert.True(Vector3.Distance(new Vector3(-2.5f, -2.5f, -1f), a.GetChild(7).Position) < 0.02f);
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(new Vector3(-2.5f, -2.5f, 0f), a.GetChild(0).Position) < 0.02f);
    }

    [Fact]
    public void Inverter_walks_one_square_and_stands_on_its_grid()
    {
        using var h = GameHarness.Start();
        h.Step();
        WithEnemies(h, 36, go => { var i = go.AddComponent<Inverter>(); i.type = 2; return i; });
        var a = h.Anchor(0);
        h.StepSeconds(4.2f);
        var at = Enumerable.Range(0, 36).Select(n => a.GetChild(n).Position).ToArray();
        // Child n belongs in cell (n / 6, n % 6), for example 8 in (1, 2). The later check uses
        // exact equality, since a finished walk must not drift at all.
        for (int n = 0; n < 36; n++) Assert.True(Vector3.Distance(Inverter.Cell(n / 6, n % 6), at[n]) < 0.02f);
        h.StepSeconds(2f);
        for (int n = 0; n < 36; n++) Assert.Equal(at[n], a.GetChild(n).Position);
    }

    [Fact]
    public void The_hexagon_rings_lie_at_R_2R_and_root_seven_R_in_rising_angle()
    {
        var (inner, middle, halfA, halfB, outer) = HexRings.Build(Vector3.Zero, 1f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), inner[0]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), middle[0]) < 1e-4f);
        // The length of (2.5, √3/2) is √(6.25 + 0.75) = √7, the radius of the outer ring.
        Assert.True(Vector3.Distance(new Vector3(2.5f, System.MathF.Sqrt(3f) / 2f, 0f), halfA[0]) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2.5f, -System.MathF.Sqrt(3f) / 2f, 0f), halfB[0]) < 1e-4f);
        Assert.Equal(halfB[0], outer[0]);
        // The first outer point lies at about -19 degrees, which the modulo turns into 341. It
        // would break the rising order, so the comparison skips it.
        var angles = outer.Select(p => (System.MathF.Atan2(p.Y, p.X) + 2 * System.MathF.PI) % (2 * System.MathF.PI)).ToArray();
        Assert.Equal(angles.Skip(1).OrderBy(x => x), angles.Skip(1));
        // Way(3, ...) starts at index 3 and wraps past the end to index 0.
        Assert.Equal(new[] { 3, 4, 5, 0, 1, 2 }, Motion.Way(3, middle).Select(p => System.Array.IndexOf(middle, p)));
    }

    [Fact]
    public void CutChicken_spirals_shrink_from_the_corner_through_the_centre_by_the_pattern()
    {
        using var h = GameHarness.Start(1080, 1920);
        h.Step();
        var c = new GameObject("cut").AddComponent<CutChicken>();
        c.SetPosition();
        // The ratio is width over height, 1080 / 1920 = 0.5625, and it narrows the x of the
        // corners: 4.5 becomes about 2.53.
        Assert.Equal(0.5625f, c.Ratio, 4);
        var s = c.Spiral(0);
        Assert.True(Vector3.Distance(new Vector3(-4.5f * 0.5625f, 4.5f, 0f), s[0]) < 1e-4f);
        // Point 1 is the next corner scaled by 0.95, while point 20 has reached the centre.
        Assert.True(Vector3.Distance(0.95f * new Vector3(4.5f * 0.5625f, 4.5f, 0f), s[1]) < 1e-4f);
        Assert.True(s[20].Length() < 1e-4f);
        // A symmetry value without a pattern gives null rather than an empty array, so callers
        // have to check for it.
        c.axis_symmetry = 7;
        Assert.Null(c.Spiral(0));
    }

    [Fact]
    public void LV9_W9_hides_its_drop_columns_for_seven_seconds()
    {
        using var h = GameHarness.Start();
        h.Step();
        h.FillAnchors(new[] { 10, 10, 5, 5 });
        new GameObject("lv9w9").AddComponent<LV9_W9>();
        h.Step();
        // Anchor 2 holds the third group, of five enemies. They are counted by ActiveSelf because
        // hidden enemies remain children of the anchor.
        Assert.Equal(0, Enumerable.Range(0, 5).Count(k => h.Anchor(2).GetChild(k).GameObject.ActiveSelf));
        h.StepSeconds(7.1f);
        Assert.Equal(5, Enumerable.Range(0, 5).Count(k => h.Anchor(2).GetChild(k).GameObject.ActiveSelf));
        h.StepSeconds(4.5f);
        Assert.Equal(new[] { -1f, 0f, 1f, 2f, 3f }, Enumerable.Range(0, 5).Select(k => System.MathF.Round(h.Anchor(2).GetChild(k).Position.Y, 2)));
    }

    [Theory]
    [InlineData(5, 1, new[] { -1.4f, -0.7f, 0f, 0.7f, 1.4f })]
    [InlineData(3, -1, new[] { 0.7f, 0f, -0.7f })]
    public void LV1_W1_G1_lines_up_one_row_centred_on_zero(int k, int side, float[] xs) =>
        Assert.Equal(xs, Enumerable.Range(0, k).Select(i => System.MathF.Round(LV1_W1_G1.FinalX(i, k, side), 3)));
}
