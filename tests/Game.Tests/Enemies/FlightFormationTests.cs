using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

/// <summary>The entrances of the flight formations: slots, delays, guards and hand-overs.</summary>
public class FlightFormationTests
{
    // A slot: anchor, child, x and y at factor 1, and whether each scales with the factor.
    public record Slot(int Anchor, int Child, float X, float Y, bool XScaled = true, bool YScaled = true);

    public record Case(int Type, float Delay, Slot[] Slots)
    {
        public int[] Groups => FormationCatalog.Find(Num.Str(Type)).Groups;
        public override string ToString() => "Type" + Type;
    }

    public static readonly Case[] Cases =
    {
        new(8, 4f, new Slot[] { new(0, 11, 0.7f, 2.8f), new(2, 0, -2.1f, 0f), new(1, 0, 0f, 2.8f), new(1, 6, 0f, -1.4f) }),
        new(13, 15f, new Slot[] { new(1, 3, 0.5f, 3f), new(0, 0, -2.5f, 4f), new(2, 9, 2.5f, 0f) }),
        new(14, 7f, new Slot[] { new(0, 7, 1.75f, 1.4f), new(1, 0, -2.45f, 0f), new(1, 19, -0.35f, 2.8f), new(0, 0, 2.45f, 2.8f) }),
        new(15, 6f, new Slot[] { new(0, 19, -0.35f, 0.7f), new(1, 0, 2.45f, 3.5f), new(0, 0, -2.45f, 3.5f) }),
        new(16, 14f, new Slot[] { new(0, 9, -1.5f, -1f), new(1, 0, 2.5f, 3f), new(2, 0, -0.5f, -1f), new(3, 4, 0.5f, 3f) }),
        new(17, 6f, new Slot[] { new(0, 0, -2.1f, 3.2f), new(1, 0, -1.4f, 3.2f), new(2, 0, -0.7f, 3.2f), new(2, 11, 0.7f, -0.8f) }),
        new(18, 15f, new Slot[] { new(0, 0, -2f, -1.2f), new(0, 35, 2f, 2.8f), new(0, 20, 0.4f, 0.4f) }),
        new(19, 11f, new Slot[] { new(0, 0, -2.4f, 4f), new(1, 4, 2.4f, 0.8f), new(2, 0, -1.6f, 4f), new(4, 0, 0.8f, 0.8f), new(4, 9, -0.8f, 4f) }),
        new(20, 7f, new Slot[] { new(0, 0, 2.45f, 0.7f), new(0, 5, -2.45f, 0.7f), new(3, 0, 0.35f, 0.7f), new(3, 9, -0.35f, 3.5f) }),
        new(21, 10f, new Slot[] { new(0, 0, -2.4f, 4f, YScaled: false), new(3, 4, 1.6f, 0.8f, YScaled: false), new(4, 0, 0.8f, 4f, false, false), new(4, 9, -0.8f, 0.8f, false, false) }),
        new(22, 13f, new Slot[] { new(0, 0, -2f, 4f, YScaled: false), new(2, 2, 0f, 2.4f, YScaled: false), new(4, 4, 2f, 0.8f, YScaled: false) }),
        new(23, 4f, new Slot[] { new(0, 0, 2.4f, 0f), new(0, 9, 1.6f, 0f), new(0, 34, -2.4f, 3.2f), new(0, 17, 0f, 1.6f) }),
        new(24, 3f, new Slot[] { new(0, 0, 2.25f, 0f), new(0, 29, -2.25f, 3.6f), new(0, 12, 0.45f, 1.8f) }),
        new(25, 6f, new Slot[] { new(0, 0, 0f, 0.8f), new(0, 3, -1.8f, 0.8f), new(0, 11, -0.9f, 2.4f), new(0, 24, 1.8f, 4f) }),
        new(31, 4f, new Slot[] { new(0, 0, -1.9f, 3.5f), new(0, 28, 2.293415f, 3.42622f), new(0, 42, 2.251268f, 2.57273f) }),
        new(32, 5f, new Slot[] { new(0, 0, -1.22041f, 3.128322f), new(0, 42, 1.948572f, 2.009858f) }),
        new(35, 5f, new Slot[] { new(0, 0, 0f, 3.2f), new(0, 14, 1.6f, 0.4f), new(1, 0, 2.2f, 1.3f), new(1, 9, -2.2f, 1.3007f) }),
        new(40, 6f, new Slot[] { new(0, 0, 0f, 2.4f), new(0, 6, 0f, 0.8f), new(0, 1, -2.4f, 2.4f), new(1, 0, -1.6f, 3.2f) }),
        new(41, 10f, new Slot[] { new(0, 0, -0.8f, 3.2f), new(1, 0, 0f, 4f), new(1, 17, 0.8f, -0.8f), new(0, 11, -0.8f, -0.8f) }),
        new(42, 10f, new Slot[] { new(0, 0, -2.1f, 2.1f, false, false), new(1, 5, 1.4f, 0.7f, false, false), new(2, 0, 0f, 2.1f, false, false), new(3, 0, -1.4f, 2.8f), new(3, 2, 0f, 2.8f) }),
        new(44, 8f, new Slot[] { new(0, 0, 2.4f, -0.8f), new(0, 7, 1.6f, 0f), new(0, 27, -2.4f, 2.4f), new(0, 12, 0f, 3.2f) }),
    };

    public static IEnumerable<object[]> CasesByFactor() =>
        from f in new[] { 1f, 0.9f } from c in Cases select new object[] { c, f };

    private static GameHarness Ready(float factor)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = factor;
        // Loops that pass the ship's place would ram it.
        h.Controller.player.SetActive(false);
        return h;
    }

    [Theory]
    [MemberData(nameof(CasesByFactor))]
    public void Every_enemy_is_in_its_slot_and_on_screen_before_the_idle_option_starts(Case c, float factor)
    {
        using var h = Ready(factor);
        h.FillAnchors(c.Groups);
        h.StartFormation(c.Type, 0.7f, 0, 5, entranceTime: 0f);
        h.StepSeconds(c.Delay - 0.1f);
        foreach (var s in c.Slots)
        {
            var p = h.Anchor(s.Anchor).GetChild(s.Child).Position;
            Assert.Equal(s.XScaled ? s.X * factor : s.X, p.X, 3);
            Assert.Equal(s.YScaled ? s.Y * factor : s.Y, p.Y, 3);
        }
        var view = Camera.Main!.ViewBounds();
        for (int a = 0; a < c.Groups.Length; a++)
        {
            Assert.Equal(c.Groups[a], h.Anchor(a).ChildCount);
            for (int k = 0; k < c.Groups[a]; k++)
            {
                var p = h.Anchor(a).GetChild(k).Position;
                Assert.True(view.Contains(new Vector2(p.X, p.Y)), $"anchor {a} child {k} at {p} is off screen");
            }
        }
    }

    public static IEnumerable<object[]> CasesByOption() =>
        from o in new[] { 1, 2, 3, 4 } from c in Cases select new object[] { c, o };

    [Theory]
    [MemberData(nameof(CasesByOption))]
    public void Idle_options_that_place_the_anchors_early_lose_no_enemy_of_the_entrance(Case c, int option)
    {
        using var h = Ready(1f);
        h.FillAnchors(c.Groups);
        h.StartFormation(c.Type, 0.7f, 0, option, entranceTime: 0f);
        h.StepSeconds(c.Delay - 0.1f);
        Assert.Equal(c.Groups.Sum(), Enumerable.Range(0, 5).Sum(a => h.Anchor(a).ChildCount));
        var s = c.Slots[0];
        Assert.Equal(s.X, h.Anchor(s.Anchor).GetChild(s.Child).Position.X, 3);
    }

    public static IEnumerable<object[]> SwayCases() =>
        Cases.Where(c => c.Type != 35).Select(c => new object[] { c });

    [Theory]
    [MemberData(nameof(SwayCases))]
    public void The_sway_starts_at_the_formation_delay(Case c)
    {
        using var h = Ready(1f);
        h.FillAnchors(c.Groups);
        h.StartFormation(c.Type, 0.7f, 0, 0, entranceTime: 0f);
        var main = h.Controller.Parent_of_group_enemy;
        h.StepSeconds(c.Delay - 0.1f);
        Assert.Equal(0f, main.Position.X);
        h.StepSeconds(1f);
        Assert.InRange(main.Position.X, -0.4f, -0.05f);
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
        var f = Prefabs.Require("Type" + Num.Str(type)).Create(null, null, holder.Transform, active: false);
        for (int i = 0; i < extra; i++) new GameObject("Extra").Transform.SetParent(holder.Transform, false);
        f.GetComponent<Type_Of_Wave>().SetTime(0.7f, 0, option);
        f.SetActive(true);
        return f.GetComponent<LV1_W1_ALL>();
    }

    public static IEnumerable<object[]> GuardCases() =>
        Cases.Select(c => new object[] { c.Type, c.Type is 13 or 16 or 32 or 35 });

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void Without_a_spawner_nothing_moves_and_only_some_formations_still_hand_over(int type, bool handsOver)
    {
        using var h = Ready(1f);
        var c = Cases.First(x => x.Type == type);
        h.FillAnchors(c.Groups);
        var f = Start(type, 0, spawner: false);
        h.StepSeconds(0.5f);
        for (int a = 0; a < c.Groups.Length; a++)
            for (int k = 0; k < c.Groups[a]; k++)
                Assert.Equal(Done_GameController.positionOfGroupEachEnemy[a], h.Anchor(a).GetChild(k).Position);
        Assert.Equal(handsOver ? c.Delay : 0f, f.IdleDelay);
        h.StepSeconds(c.Delay + 0.6f);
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
        var c = Cases.First(x => x.Type == type);
        h.FillAnchors(c.Groups);
        Start(type, 0, fireMode: fireMode, chase: chase);
        h.StepSeconds(c.Delay - 0.1f);
        var s = c.Slots[0];
        Assert.Equal(s.X, h.Anchor(s.Anchor).GetChild(s.Child).Position.X, 3);
        h.StepSeconds(1f);
        Assert.Equal(sways, h.Controller.Parent_of_group_enemy.Position.X != 0f);
    }
}
