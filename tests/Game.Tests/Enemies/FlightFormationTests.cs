/*
 * Runs the rows of FormationCatalogContractTests.Flights in a GameHarness and checks the moment a
 * formation passes its enemies to an idle option. Ready prepares the game, the test fills the
 * anchors, and then a formation is enabled, either by the harness or by Start, which builds the
 * wave holder by hand so that the spawner can be missing or set to another fire mode. The checks
 * are timed by StepSeconds against the Delay of the row. With option 0, a hand-over shows as a
 * non-zero X of Parent_of_group_enemy.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>The flight formations beyond the catalog contract: early idle options, guards and hand-overs.</summary>
public class FlightFormationTests
{
    // The slot tables of the flight formations are rows of the catalog contract.
    private static readonly FormationCatalogContractTests.Case[] Cases = FormationCatalogContractTests.Flights;

    /// <summary>
    /// Read from the catalog because the Flights rows carry null for GroupSizes.
    /// </summary>
    private static int[] Groups(FormationCatalogContractTests.Case c) => FormationCatalog.Find(c.Name).Groups;

    private static GameHarness Ready(float factor)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        // Set before a formation starts; with factor 1 the tests can compare positions with the
        // table's X unscaled.
        Done_GameController.heSoTiLeManHinh = factor;
        // Loops that pass the ship's place would ram it.
        h.Controller.player.SetActive(false);
        return h;
    }

    public static IEnumerable<object[]> CasesByOption() =>
        from o in new[] { 1, 2, 3, 4 } from c in Cases select new object[] { c, o };

    [Theory]
    [MemberData(nameof(CasesByOption))]
    public void Idle_options_that_place_the_anchors_early_lose_no_enemy_of_the_entrance(FormationCatalogContractTests.Case c, int option)
    {
        using var h = Ready(1f);
        h.FillAnchors(Groups(c));
        h.StartFormation(c.Number(), 0.7f, 0, option, entranceTime: 0f);
        h.StepSeconds(c.Delay - 0.1f);
        // Counts the children of the five anchors, so an enemy destroyed or moved to another
        // parent during the entrance fails here.
        Assert.Equal(Groups(c).Sum(), Enumerable.Range(0, 5).Sum(a => h.Anchor(a).ChildCount));
        // Take(1) checks the first slot, and also lets formation 9 through, whose slot list is
        // empty.
        foreach (var s in c.Slots.Take(1))
            Assert.Equal(s.X, h.Anchor(s.Anchor).GetChild(s.Child).Position.X, 3);
    }

    /// <summary>
    /// A wave holder of title, spawner (none, or an inactive one, when asked) and formation, and more children when
    /// asked; the formation gets its timing and is enabled.
    /// </summary>
    public static LV1_W1_ALL Start(int type, int option, float time = 0f, int fireMode = 0, bool chase = false,
        bool spawner = true, bool activeSpawner = true, int extra = 0)
    {
        var holder = new GameObject("Wave");
        new GameObject("Title").Transform.SetParent(holder.Transform, false);
        var sp = new GameObject("Spawner");
        sp.Transform.SetParent(holder.Transform, false);
        if (spawner)
        {
            var s = sp.AddComponent<CreateEnemys>();
            s.TIME = time;
            s.isdanduoi = fireMode;
            s.isfindPlayer = chase;
        }
        sp.SetActive(activeSpawner);
        // Created inactive as the third child, after title and spawner, so that SetTime has run
        // before the formation is enabled.
        var f = Prefabs.Require("Type" + Num.Str(type)).Create(null, null, holder.Transform, active: false);
        for (int i = 0; i < extra; i++) new GameObject("Extra").Transform.SetParent(holder.Transform, false);
        f.GetComponent<Type_Of_Wave>().SetTime(0.7f, 0, option);
        f.SetActive(true);
        return f.GetComponent<LV1_W1_ALL>();
    }

    /// <summary>
    /// Formation 9 has its own test below. The flag is true for the four types that hand over even
    /// without a spawner.
    /// </summary>
    public static IEnumerable<object[]> GuardCases() =>
        Cases.Where(c => c.Name != "9").Select(c => new object[] { c.Number(), c.Number() is 13 or 16 or 32 or 35 });

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void Without_a_spawner_nothing_moves_and_only_some_formations_still_hand_over(int type, bool handsOver)
    {
        using var h = Ready(1f);
        var c = Cases.First(x => x.Number() == type);
        h.FillAnchors(Groups(c));
        var f = Start(type, 0, spawner: false);
        h.StepSeconds(0.5f);
        for (int a = 0; a < Groups(c).Length; a++)
            for (int k = 0; k < Groups(c)[a]; k++)
                Assert.Equal(Done_GameController.positionOfGroupEachEnemy[a], h.Anchor(a).GetChild(k).Position);
        // IdleDelay stays 0 where the missing spawner stops the hand-over; otherwise it holds the
        // delay of the row.
        Assert.Equal(handsOver ? c.Delay : 0f, f.IdleDelay);
        h.StepSeconds(c.Delay + 0.6f);
        // Type 35 is left out because its row is HandOver.OwnFrame: it hands over, yet no sway
        // moves the group.
        if (type != 35) Assert.Equal(handsOver, h.Controller.Parent_of_group_enemy.Position.X != 0f);
    }

    [Fact]
    public void Formation_9_without_a_spawner_hands_over_too()
    {
        using var h = Ready(1f);
        h.FillAnchors(new[] { 20 });
        var f = Start(9, 0, spawner: false);
        h.StepSeconds(0.5f);
        Assert.Equal(Done_GameController.positionOfGroupEachEnemy[0], h.Anchor(0).GetChild(7).Position);
        Assert.Equal(5f, f.IdleDelay);
    }

    [Theory]
    [InlineData(8, 1, false, false)]
    [InlineData(8, 0, true, false)]
    [InlineData(24, 2, false, false)]
    [InlineData(24, 0, true, false)]
    [InlineData(24, 0, false, true)]
    [InlineData(17, 1, true, true)]
    [InlineData(41, 2, false, true)]
    public void Formations_8_and_24_hand_over_only_to_single_fire_waves_that_do_not_chase(int type, int fireMode, bool chase, bool sways)
    {
        using var h = Ready(1f);
        var c = Cases.First(x => x.Number() == type);
        h.FillAnchors(Groups(c));
        Start(type, 0, fireMode: fireMode, chase: chase);
        // Stops 0.1 s before the delay to see the enemies in place; the next second ends 0.9 s
        // after it, when a sway must show. Types 17 and 41 are the counter-examples that sway
        // despite fire mode or chase.
        h.StepSeconds(c.Delay - 0.1f);
        var s = c.Slots[0];
        Assert.Equal(s.X, h.Anchor(s.Anchor).GetChild(s.Child).Position.X, 3);
        h.StepSeconds(1f);
        Assert.Equal(sways, h.Controller.Parent_of_group_enemy.Position.X != 0f);
    }
}

internal static class FlightCase
{
    /// <summary>
    /// Goes through the catalog because a Case holds just a name, and a name such as 2_1 is no
    /// number.
    /// </summary>
    public static int Number(this FormationCatalogContractTests.Case c) => FormationCatalog.Find(c.Name).Number;
}
