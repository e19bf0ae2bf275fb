/*
 * Holds the tables of expected enemy positions and timings for the catalog formations, and the
 * tests that hold each formation to them. A Case names a formation, when it has settled, when its
 * idle option starts and where sample enemies end; Cases and Flights are joined for the shared
 * theories, and Flights also feeds FlightFormationTests. Fly builds a wave holder, enables the
 * formation in it and returns its LV1_W1_ALL, after which a test steps the harness and reads the
 * anchors' children. The screen factor is static state, so a test sets it after ReadyForPlay and
 * before Fly.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>The contract every catalog formation of the grouped-path, block and half-grid families keeps.</summary>
public class FormationCatalogContractTests
{
    /// <summary>When the idle option starts; <c>OwnFrame</c>: it starts, but the formation's own per-frame step runs no sway.</summary>
    public enum HandOver { Always, SingleFire, SingleFireNoChase, OwnFrame }

    // Where one enemy settles: anchor, child, x and y (and z) at screen factor 1.
    // XFixed and YFixed: that coordinate is not scaled by the factor.
    public record Slot(int Anchor, int Child, float X, float Y, float Z = 0f, bool XFixed = false, bool YFixed = false)
    {
        /// <summary>
        /// Z is scaled like the free coordinates. At factor 0.9 the slot (-2.45, 2.8, 90) of
        /// formation 36 becomes (-2.205, 2.52, 81), while the slot (0.8, 4) of formation 21, fixed
        /// in both, stays as it is.
        /// </summary>
        public Vector3 At(float factor) => new(XFixed ? X : X * factor, YFixed ? Y : Y * factor, Z * factor);
    }

    public record Case(string Name, float Settled, float Delay, HandOver Hand, int[] GroupSizes, Slot[] Slots)
    {
        /// <summary>
        /// Gives each theory row a short name in the test report in place of the record's full
        /// field list.
        /// </summary>
        public override string ToString() => "Type" + Name;
    }

    /// <summary>
    /// Two groups of five for each pair: Fives(3) is six groups, 30 enemies.
    /// </summary>
    private static int[] Fives(int pairs) => Enumerable.Repeat(5, 2 * pairs).ToArray();

    /// <summary>
    /// Settled and Delay are seconds after the formation is enabled. GroupSizes lists the table's
    /// groups in order, so its sum is the number of enemies: 28 for formation 48. It is null where
    /// no group table is compared, as for 2, 2_1, 3 and 10. The slots are samples, picked by anchor
    /// and child index; they don't cover each enemy.
    /// </summary>
    public static readonly Case[] Cases =
    {
        new("48", 6f, 7f, HandOver.Always, new[] { 2, 2, 3, 3, 4, 4, 5, 5 },
            new Slot[] { new(0, 0, 2.45f, 2.1f), new(0, 2, -2.45f, 2.1f), new(0, 6, 1.75f, 2.8f), new(0, 4, 1.75f, 1.4f), new(0, 27, 0.35f, 0f) }),
        new("26", 12.4f, 14f, HandOver.Always, Enumerable.Repeat(5, 5).ToArray(),
            new Slot[] { new(0, 0, 1.8f, 4f), new(0, 14, 0f, 0.8f), new(0, 19, -0.9f, 0.8f), new(0, 20, 0.9f, 4f) }),
        new("27", 21.4f, 24f, HandOver.Always, Enumerable.Repeat(5, 5).ToArray(),
            new Slot[] { new(0, 0, -0.9f, 3.2f), new(0, 24, 0.9f, 0f), new(0, 9, 1.8f, 0f), new(0, 12, 0f, 1.6f) }),
        new("34", 6.5f, 8f, HandOver.Always, Fives(3),
            new Slot[] { new(0, 0, 0.45f, 2.7f), new(0, 9, -0.45f, -0.9f), new(0, 24, 2.25f, -0.9f), new(0, 25, -2.25f, 2.7f) }),
        new("37", 6.5f, 8f, HandOver.SingleFire, Fives(3),
            new Slot[] { new(0, 0, -2.25f, 3.6f), new(0, 5, 2.25f, 3.6f), new(0, 14, -0.45f, 0f), new(0, 29, 1.35f, 0f) }),
        new("29", 5.9f, 7f, HandOver.Always, Fives(4),
            new Slot[] { new(0, 20, -1.05f, 2.8f), new(0, 25, 1.05f, 2.8f), new(0, 39, 0.35f, 0f), new(0, 0, 2.45f, 2.8f) }),
        new("33", 9.9f, 10f, HandOver.Always, Fives(4),
            new Slot[] { new(0, 0, 0.35f, 2.8f), new(0, 14, -2.45f, 0f), new(0, 39, -1.75f, 0f) }),
        new("36", 7.4f, 8f, HandOver.Always, Fives(4),
            new Slot[] { new(0, 0, -2.45f, 2.8f, 90f), new(0, 5, 2.45f, 2.8f, 90f), new(0, 30, -1.75f, 0f), new(0, 34, -1.75f, 2.8f) }),
        new("43", 4.5f, 5f, HandOver.SingleFire, new[] { 4, 4, 6, 6, 5, 5 },
            new Slot[] { new(0, 8, -0.45f, 4.2f), new(0, 13, -0.45f, 0f), new(0, 4, 2.25f, 2.8f), new(0, 29, 1.35f, 0f) }),
        new("50", 10f, 10f, HandOver.Always, new[] { 2, 2, 4, 4, 7, 7, 6 },
            new Slot[] { new(0, 0, 2.1f, 2.1f), new(0, 1, 2.1f, 0f), new(0, 2, -2.1f, 2.1f), new(0, 3, -2.1f, 0f), new(0, 26, 0f, 2.8f), new(0, 31, 0f, -1.4f) }),
        new("38", 7.5f, 9f, HandOver.Always, Fives(4),
            new Slot[] { new(0, 30, 0.35f, 0f), new(0, 34, 0.35f, 2.8f), new(0, 0, -2.45f, 2.8f), new(0, 5, 2.45f, 2.8f) }),
        new("45", 7.2f, 9f, HandOver.Always, new[] { 3, 3, 4, 4, 6, 6, 3, 3 },
            new Slot[] { new(0, 2, -2.45f, -0.7f), new(0, 9, 1.75f, 0f), new(0, 28, 0.35f, 2.1f) }),
        new("46", 7.2f, 8f, HandOver.Always, new[] { 3, 3, 4, 4, 5, 5, 3, 3 },
            new Slot[] { new(0, 1, -2.45f, 0.7f, 90f), new(0, 4, 2.45f, 0.7f, 90f), new(0, 7, 0.35f, 2.8f), new(0, 6, 0.35f, 0.7f),
                new(0, 24, -1.75f, 0f), new(0, 25, -1.75f, 2.1f), new(0, 26, -1.75f, 2.8f) }),
        new("47", 10f, 10f, HandOver.Always, new[] { 5, 5, 2, 2, 3, 3, 6, 6 },
            new Slot[] { new(0, 10, -2.45f, 1.4f), new(0, 11, -2.45f, 0f), new(0, 16, 1.05f, 0f), new(0, 4, 0.35f, -0.7f) }),
        new("2", 7.2f, 8f, HandOver.Always, null,
            new Slot[] { new(0, 2, 0f, 1.4f), new(1, 0, -0.7f, 2.8f), new(0, 19, 2.1f, 0f), new(1, 14, -2.1f, 0f) }),
        new("2_1", 4.2f, 10f, HandOver.Always, null,
            new Slot[] { new(0, 0, 0f, 2.8f), new(1, 14, -2.1f, 0f), new(0, 19, 2.1f, 0f), new(1, 0, -0.7f, 2.8f) }),
        new("3", 2f, 5f, HandOver.Always, null,
            new Slot[] { new(1, 11, -2.1f, 1.4f), new(0, 5, 0f, -0.7f), new(0, 17, 2.1f, 1.4f), new(1, 0, -0.7f, 2.8f) }),
        new("10", 2f, 4f, HandOver.Always, null,
            new Slot[] { new(0, 12, -2.1f, 3.5f), new(1, 0, 0f, -1.4f), new(1, 20, 2.1f, 3.5f), new(0, 0, -0.7f, 0f) }),
    };

    /// <summary>The flight formations: settled with an entrance time of 0.</summary>
    public static readonly Case[] Flights =
    {
        new("8", 2f, 4f, HandOver.SingleFireNoChase, null, new Slot[] { new(0, 11, 0.7f, 2.8f), new(2, 0, -2.1f, 0f), new(1, 0, 0f, 2.8f), new(1, 6, 0f, -1.4f) }),
        new("9", 2f, 5f, HandOver.Always, null, new Slot[0]),
        new("13", 8.35f, 15f, HandOver.Always, null, new Slot[] { new(1, 3, 0.5f, 3f), new(0, 0, -2.5f, 4f), new(2, 9, 2.5f, 0f) }),
        new("14", 4f, 7f, HandOver.Always, null, new Slot[] { new(0, 7, 1.75f, 1.4f), new(1, 0, -2.45f, 0f), new(1, 19, -0.35f, 2.8f), new(0, 0, 2.45f, 2.8f) }),
        new("15", 4.5f, 6f, HandOver.Always, null, new Slot[] { new(0, 19, -0.35f, 0.7f), new(1, 0, 2.45f, 3.5f), new(0, 0, -2.45f, 3.5f) }),
        new("16", 11.35f, 14f, HandOver.Always, null, new Slot[] { new(0, 9, -1.5f, -1f), new(1, 0, 2.5f, 3f), new(2, 0, -0.5f, -1f), new(3, 4, 0.5f, 3f) }),
        new("17", 2.8f, 6f, HandOver.Always, null, new Slot[] { new(0, 0, -2.1f, 3.2f), new(1, 0, -1.4f, 3.2f), new(2, 0, -0.7f, 3.2f), new(2, 11, 0.7f, -0.8f) }),
        new("18", 14.05f, 15f, HandOver.Always, null, new Slot[] { new(0, 0, -2f, -1.2f), new(0, 35, 2f, 2.8f), new(0, 20, 0.4f, 0.4f) }),
        new("19", 10.6f, 11f, HandOver.Always, null, new Slot[] { new(0, 0, -2.4f, 4f), new(1, 4, 2.4f, 0.8f), new(2, 0, -1.6f, 4f), new(4, 0, 0.8f, 0.8f), new(4, 9, -0.8f, 4f) }),
        new("20", 3.5f, 7f, HandOver.Always, null, new Slot[] { new(0, 0, 2.45f, 0.7f), new(0, 5, -2.45f, 0.7f), new(3, 0, 0.35f, 0.7f), new(3, 9, -0.35f, 3.5f) }),
        new("21", 8.6f, 10f, HandOver.Always, null, new Slot[] { new(0, 0, -2.4f, 4f, YFixed: true), new(3, 4, 1.6f, 0.8f, YFixed: true), new(4, 0, 0.8f, 4f, XFixed: true, YFixed: true), new(4, 9, -0.8f, 0.8f, XFixed: true, YFixed: true) }),
        new("22", 12.6f, 13f, HandOver.Always, null, new Slot[] { new(0, 0, -2f, 4f, YFixed: true), new(2, 2, 0f, 2.4f, YFixed: true), new(4, 4, 2f, 0.8f, YFixed: true) }),
        new("23", 3.52f, 4f, HandOver.Always, null, new Slot[] { new(0, 0, 2.4f, 0f), new(0, 9, 1.6f, 0f), new(0, 34, -2.4f, 3.2f), new(0, 17, 0f, 1.6f) }),
        new("24", 2.4f, 3f, HandOver.SingleFireNoChase, null, new Slot[] { new(0, 0, 2.25f, 0f), new(0, 29, -2.25f, 3.6f), new(0, 12, 0.45f, 1.8f) }),
        new("25", 5.25f, 6f, HandOver.Always, null, new Slot[] { new(0, 0, 0f, 0.8f), new(0, 3, -1.8f, 0.8f), new(0, 11, -0.9f, 2.4f), new(0, 24, 1.8f, 4f) }),
        new("31", 2f, 4f, HandOver.Always, null, new Slot[] { new(0, 0, -1.9f, 3.5f, 90f), new(0, 28, 2.293415f, 3.42622f, 90f), new(0, 42, 2.251268f, 2.57273f, 90f) }),
        new("32", 2f, 5f, HandOver.Always, null, new Slot[] { new(0, 0, -1.22041f, 3.128322f, 90f), new(0, 42, 1.948572f, 2.009858f, 90f) }),
        new("35", 2f, 5f, HandOver.OwnFrame, null, new Slot[] { new(0, 0, 0f, 3.2f, 90f), new(0, 14, 1.6f, 0.4f, 90f), new(1, 0, 2.2f, 1.3f), new(1, 9, -2.2f, 1.3007f) }),
        new("40", 2.8f, 6f, HandOver.Always, null, new Slot[] { new(0, 0, 0f, 2.4f), new(0, 6, 0f, 0.8f), new(0, 1, -2.4f, 2.4f), new(1, 0, -1.6f, 3.2f) }),
        new("41", 7.85f, 10f, HandOver.Always, null, new Slot[] { new(0, 0, -0.8f, 3.2f), new(1, 0, 0f, 4f), new(1, 17, 0.8f, -0.8f), new(0, 11, -0.8f, -0.8f) }),
        new("42", 7.5f, 10f, HandOver.Always, null, new Slot[] { new(0, 0, -2.1f, 2.1f, XFixed: true, YFixed: true), new(1, 5, 1.4f, 0.7f, XFixed: true, YFixed: true), new(2, 0, 0f, 2.1f, XFixed: true, YFixed: true), new(3, 0, -1.4f, 2.8f), new(3, 2, 0f, 2.8f) }),
        new("44", 3.46f, 8f, HandOver.Always, null, new Slot[] { new(0, 0, 2.4f, -0.8f), new(0, 7, 1.6f, 0f), new(0, 27, -2.4f, 2.4f), new(0, 12, 0f, 3.2f) }),
    };

    /// <summary>
    /// Pairs each row with both factors, because a coordinate that is wrongly scaled or wrongly
    /// fixed can't be told apart at factor 1.
    /// </summary>
    public static IEnumerable<object[]> CasesByFactor() => from f in new[] { 1f, 0.9f } from c in Cases.Concat(Flights) select new object[] { c, f };

    public static IEnumerable<object[]> AllCases() => Cases.Concat(Flights).Select(c => new object[] { c });

    /// <summary>Fills the anchors with the catalog row and enables the formation with the record's timing.</summary>
    private static LV1_W1_ALL Fly(GameHarness h, FormationEntry e, float timeRun, int option, int fireMode = 0)
    {
        // Some entrances cross the ship's place: the ship stays out of the way.
        h.Controller.player.SetActive(false);
        // The enemies are in place before the formation is enabled. The counts come from the
        // catalog row, so a wrong row shows up as missing or misplaced enemies in the tests that
        // use Fly.
        h.FillAnchors(e.Groups);
        var holder = new GameObject("Wave");
        new GameObject("Title").Transform.SetParent(holder.Transform, false);
        var sp = new GameObject("Spawner");
        // The order of the children is title, spawner, formation, the same as in
        // FlightFormationTests.Start; keep it when adding objects to the holder.
        sp.Transform.SetParent(holder.Transform, false);
        var spawner = sp.AddComponent<CreateEnemys>();
        spawner.isdanduoi = fireMode;
        // Created inactive, so that SetTime comes before the enable step and the formation starts
        // with the timing of the test.
        var f = Prefabs.Require(e.Template).Create(null, null, holder.Transform, active: false);
        // A template without Type_Of_Wave gets no timing here and keeps its own run time and
        // option.
        f.GetComponent<Type_Of_Wave>()?.SetTime(timeRun, 0, option);
        f.SetActive(true);
        return f.GetComponent<LV1_W1_ALL>();
    }

    [Theory]
    [MemberData(nameof(CasesByFactor))]
    public void Every_enemy_settles_in_view_and_the_table_slots_are_reached_at_both_screen_factors(Case c, float factor)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        // Must come before Fly, so that the whole entrance runs with the factor that At uses for
        // the expected positions.
        Done_GameController.heSoTiLeManHinh = factor;
        Fly(h, FormationCatalog.Find(c.Name), 0.7f, 5);
        // The 0.3 s is slack for the last moves to end. For formation 33 this is 10.2 s, already
        // past its delay of 10 s, so the check relies on option 5 leaving the enemies in their
        // slots.
        h.StepSeconds(c.Settled + 0.3f);

        foreach (var s in c.Slots)
        {
            var p = h.Anchor(s.Anchor).GetChild(s.Child).Position;
            // Each axis may differ by less than 0.001, z included, which also covers the rows that
            // settle at z 90.
            Assert.Equal(s.At(factor), p, new Vec3(1e-3f));
        }
        // Collects the enemies of the five anchors, not just the sampled slots, so that one left
        // outside the picture or sharing a place is found even when the table doesn't name it.
        var all = Enumerable.Range(0, 5).SelectMany(k => Enumerable.Range(0, h.Anchor(k).ChildCount).Select(i => h.Anchor(k).GetChild(i).Position)).ToList();
        Assert.All(all, p => Assert.True(MathF.Abs(p.X) < 2.6f && p.Y > -1.5f && p.Y < 4.3f, $"{p} is out of the picture"));
        // Rounding to two decimals makes enemies in the same slot equal despite small float
        // differences: x 1.801 and 1.799 both become 1.8. Fewer distinct pairs than enemies then
        // means that two share a place. Z is ignored, since a difference in depth would still look
        // like an overlap.
        Assert.Equal(all.Count, all.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2))).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void The_record_timing_reaches_the_idle_option_which_starts_at_the_formation_delay(Case c)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        // Passes run time 0 and option 0, the sway. The spawner keeps fire mode 0, so the
        // SingleFire and SingleFireNoChase rows hand over here as well.
        var f = Fly(h, FormationCatalog.Find(c.Name), 0f, 0);
        var main = h.Controller.Parent_of_group_enemy;
        // A run time of 0 becomes the sway's 0.7 when the base takes over; formation 2_1, which no record reaches,
        // sways with its own 0.7.
        Assert.Equal((0.7f, c.Name == "2_1" ? 5 : 0), (f.RunTime, f.IdleOption));
        Assert.Equal(c.Delay, f.IdleDelay);
        // Ends 0.2 s before the delay, when the group must not have moved. The next 1.2 s end one
        // second after the delay, long enough for the sway to pass -0.01.
        h.StepSeconds(c.Delay - 0.2f);
        Assert.Equal(0f, main.Position.X);
        h.StepSeconds(1.2f);
        // The comparison binds tighter than the equality, so this reads (X < -0.01) == (Hand !=
        // OwnFrame): the group must have swayed left, except for formation 35, where it must not
        // have.
        Assert.True(main.Position.X < -0.01f == (c.Hand != HandOver.OwnFrame), "the sway has not started, or runs where it must not");
    }

    [Theory]
    [InlineData("37")]
    [InlineData("43")]
    public void With_streams_or_fans_of_fire_formations_37_and_43_fly_in_but_hand_over_nothing(string name)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        var c = Cases.Single(x => x.Name == name);
        // Fire mode 1 is the one difference from the timing test, where the same formations do
        // sway after their delay.
        Fly(h, FormationCatalog.Find(name), 0.7f, 0, fireMode: 1);
        h.StepSeconds(c.Delay + 1f);
        Assert.Equal(0f, h.Controller.Parent_of_group_enemy.Position.X);
        var s = c.Slots[0];
        // The first enemy must still have reached its slot, which shows that the fire mode stops
        // the hand-over and not the entrance. The factor is read back because this test leaves it
        // as the harness set it.
        Assert.Equal(s.X * Done_GameController.heSoTiLeManHinh, h.Anchor(s.Anchor).GetChild(s.Child).Position.X, 3);
    }

    [Fact]
    public void Formation_2s_own_option_swings_each_enemy_across_the_centre_one_which_stays()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        // Option -1 selects the swing that belongs to formation 2, in place of the shared idle
        // options.
        Fly(h, FormationCatalog.Find("2"), 0.7f, -1);
        float f = Done_GameController.heSoTiLeManHinh;
        // Child 2 of anchor 0 sits at (0, 1.4), the point the others swing across. Child 19 starts
        // at (2.1, 0), so the far side is at y 2 x 1.4 - 0 = 2.8, and the expected x is 1.2 x -2.1
        // = -2.52.
        var centre = h.Anchor(0).GetChild(2);
        var last = h.Anchor(0).GetChild(19);
        // The last of the first swing group leaves 8 + 3 + 1.6 s after the enable step and swings for 1.6 + 4 x 0.7 s.
        h.StepSeconds(12.5f);
        // At 12.5 s the enemy is 0.1 s short of leaving at 12.6 s, so it must still be exactly in
        // its slot.
        Assert.Equal(new Vector3(2.1f, 0f, 0f) * f, last.Position, new Vec3(1e-3f));
        // Reaches 17.0 s, which is 12.6 s plus the 4.4 s of the swing. The check falls right at
        // the end of the move, so the tolerance for this enemy is 0.05 instead of 0.001.
        h.StepSeconds(4.5f);
        Assert.Equal(new Vector3(-2.52f, 2.8f, 0f) * f, last.Position, new Vec3(0.05f));
        Assert.Equal(new Vector3(0f, 1.4f, 0f) * f, centre.Position, new Vec3(1e-3f));
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void The_catalog_row_gives_each_formation_the_enemies_its_table_splits_into_groups(Case c)
    {
        var e = FormationCatalog.Find(c.Name);
        Assert.NotNull(e);
        // Rows without group sizes stop here, with just their presence in the catalog checked.
        if (c.GroupSizes == null) return;
        // Finds the class by name, so the class of such a row must be called Type plus the catalog
        // name, stay in the Game namespace, derive from GroupedPathFormation and have a public
        // constructor without parameters. Table is read without a scene.
        var table = ((GroupedPathFormation)Activator.CreateInstance(typeof(Type1).Assembly.GetType("Game.Type" + c.Name))).Table;
        Assert.Equal(c.GroupSizes, table.GroupSizes());
        // These formations keep their enemies on a single anchor, so the catalog row must be one
        // number equal to the table's count.
        Assert.Equal(new[] { table.Count }, e.Groups);
        // Every child 0 to Count - 1 is in exactly one group.
        var kids = table.Flights.SelectMany(f => f.Children.Concat(f.Mirror ?? Array.Empty<int>())).OrderBy(k => k);
        // Comparing the sorted list with 0 to Count - 1 catches a child listed twice as well as
        // one left out. A flight without a mirror group adds just its own children.
        Assert.Equal(Enumerable.Range(0, table.Count), kids);
    }

    [Fact]
    public void Every_wave_number_of_the_catalog_has_a_template_and_a_group_row_the_level_data_can_reach()
    {
        using var h = GameHarness.Start();
        var data = h.Controller.thongtinwave;
        // Entries numbered 0, such as 2_1, are skipped because no wave number leads to them. For
        // the others the number is the index into countenemy, so the row found there must equal
        // the catalog's groups.
        foreach (var e in FormationCatalog.All.Where(e => e.Number > 0))
        {
            Assert.Equal(e.Groups, data.countenemy[e.Number].moinhom);
            Assert.NotNull(Prefabs.Get(e.Template));
        }
        Assert.Equal(0, FormationCatalog.Find("2_1").Number);
    }

    /// <summary>
    /// Compares vectors axis by axis with a tolerance. This equality isn't transitive, so use it
    /// for assertions and not as the comparer of a set or dictionary.
    /// </summary>
    private sealed class Vec3 : IEqualityComparer<Vector3>
    {
        private readonly float eps;
        public Vec3(float eps) => this.eps = eps;
        /// <summary>
        /// The difference must be strictly below eps, so an eps of 0 would match nothing, not even
        /// equal vectors.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < eps && MathF.Abs(a.Y - b.Y) < eps && MathF.Abs(a.Z - b.Z) < eps;
        /// <summary>
        /// One hash for all vectors, because two that count as equal within the tolerance could
        /// otherwise get different hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
