/*
 * Checks formations 1, 11, 30 and 39: where their enemies settle, when the idle sway begins and
 * what happens with an unusual number of enemies. Each test fills the anchors, starts the
 * formation through the harness and steps to a time just before or after a known event. Positions
 * are read from the anchors' children, and the sway from the X of Parent_of_group_enemy, which
 * moves its enemies along. The screen factor is either set before the formation starts or read
 * back when positions are compared.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Enemies;

public class FormationContractTests
{
    // A slot: anchor, child, x and y at factor 1, and whether y scales with the factor.
    public record Slot(int Anchor, int Child, float X, float Y, bool YScaled = true);

    public record Case(int Type, int[] Groups, float Delay, Slot[] Slots)
    {
        /// <summary>
        /// The groups are part of the name because formation 30 appears twice, as Type30 [5] and
        /// Type30 [2].
        /// </summary>
        public override string ToString() => "Type" + Type + " [" + string.Join(",", Groups) + "]";
    }

    /// <summary>
    /// Formation 30 is listed with five and with two enemies because its y scales with the factor
    /// in the first case and stays at 2 in the second.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new(1, new[] { 5, 5, 6, 5, 5 }, 15f, new Slot[]
        {
            new(0, 0, -1.4f, 3.2f), new(0, 4, 1.4f, 3.2f),
            new(2, 0, 1.75f, 0.8f), new(2, 5, -1.75f, 0.8f),
            new(1, 0, 1.4f, 2.4f), new(3, 2, 0f, 1.6f), new(4, 4, 1.4f, 0f),
        }),
        new(11, new[] { 35 }, 5f, new Slot[] { new(0, 0, 2.1f, 2.24f), new(0, 17, 0f, 0.84f), new(0, 34, -2.1f, -0.56f) }),
        new(39, new[] { 35 }, 5f, new Slot[]
        {
            new(0, 0, 2.1f, 3.2f), new(0, 6, -2.1f, 3.2f), new(0, 17, -0.7f, -0.3f),
            new(0, 28, 1.4f, -0.3f), new(0, 31, 0.7f, -0.3f), new(0, 34, -1.4f, -0.3f), new(0, 16, 0.7f, 1.8f),
        }),
        new(30, new[] { 5 }, 3f, new Slot[] { new(0, 0, -1f, 2f), new(0, 1, 1f, 2f), new(0, 2, -2f, 3f), new(0, 4, 2f, 3f) }),
        new(30, new[] { 2 }, 3f, new Slot[] { new(0, 0, -1f, 2f, false), new(0, 1, 1f, 2f, false) }),
    };

    public static IEnumerable<object[]> CasesByFactor() =>
        from f in new[] { 1f, 0.9f } from c in Cases select new object[] { c, f };

    [Theory]
    [MemberData(nameof(CasesByFactor))]
    public void Enemies_end_in_their_slots_and_the_sway_starts_at_the_formation_delay(Case c, float factor)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = factor;
        h.FillAnchors(c.Groups);
        h.StartFormation(c.Type, 0.7f, 0, 0, entranceTime: 0f);
        var main = h.Controller.Parent_of_group_enemy;

        // The last moment at which slots can be read without the sway: 0.1 s later the idle option
        // takes over and shifts the whole group.
        h.StepSeconds(c.Delay - 0.1f);
        foreach (var s in c.Slots)
        {
            var p = h.Anchor(s.Anchor).GetChild(s.Child).Position;
            Assert.Equal(s.X * factor, p.X, 3);
            Assert.Equal(s.YScaled ? s.Y * factor : s.Y, p.Y, 3);
        }
        Assert.Equal(0f, main.Position.X);

        h.StepSeconds(1f);
        // The sway starts from where the group is and turns left first, by at most 0.4 x factor.
        float x = main.Position.X;
        // At factor 0.9 the range is -0.3601 to -0.05: the small extra allows for float error, and
        // the upper end makes sure the sway has really begun.
        Assert.InRange(x, -0.4f * factor - 1e-4f, -0.05f);
        var first = c.Slots[0];
        // The enemy must have moved by exactly the shift of the group, so it still holds its slot
        // within it.
        Assert.Equal(first.X * factor + x, h.Anchor(first.Anchor).GetChild(first.Child).Position.X, 3);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(11, 2, false)]
    [InlineData(39, 1, false)]
    [InlineData(30, 2, true)]
    public void Formations_1_11_and_39_hand_over_only_under_single_fire_and_30_always(int type, int fireMode, bool sways)
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        h.FillAnchors(type == 1 ? new[] { 2, 2, 2, 2, 2 } : type == 30 ? new[] { 3 } : new[] { 35 });
        h.StartFormation(type, 0.7f, 0, 0, entranceTime: 0f, fireMode: fireMode);
        // Two seconds past 15 s, the longest delay among these formations, so a group still at 0
        // means no hand-over and not a late one.
        h.StepSeconds(17f);
        Assert.Equal(sways, h.Controller.Parent_of_group_enemy.Position.X != 0f);
    }

    [Theory]
    [InlineData(11, 34)]
    [InlineData(39, 37)]
    public void A_block_of_another_size_than_35_fills_the_slots_it_can_seats_the_rest_and_is_logged_once(int type, int count)
    {
        // Recording starts before the harness does, and the finally block detaches it even when an
        // assertion fails.
        var lines = new List<string>();
        void Record(int level, string text) { if (level == 1) lines.Add(text); }
        Debug.LineLogged += Record;
        try
        {
            using var h = GameHarness.Start();
            h.ReadyForPlay();
            h.FillAnchors(new[] { count });
            h.StartFormation(type, 0.7f, 0, 5, entranceTime: 0f);
            // Just before the delay of 5 s that both formations share.
            h.StepSeconds(4.9f);
            var g0 = h.Anchor(0);
            // Columns run from right to left in steps of 0.7, starting at 2.1, so enemy 5 belongs
            // at 2.1 - 5 x 0.7 = -1.4.
            float f = Done_GameController.heSoTiLeManHinh;
            // Enemy 5 (column 5, row 0) is in its slot; enemies beyond the 35 slots sit on free cells in view.
            Assert.Equal(-1.4f * f, g0.GetChild(5).Position.X, 3);
            // With 34 enemies the difference is negative, which Enumerable.Range would reject, so
            // Max turns it into an empty list and the seat checks pass trivially. With 37 it
            // yields enemies 35 and 36.
            var seats = Enumerable.Range(35, System.Math.Max(0, count - 35)).Select(i => g0.GetChild(i).Position).ToList();
            Assert.All(seats, p => Assert.InRange(p.Y, -1.41f * f, 4.21f * f));
            Assert.Equal(seats.Count, seats.Distinct().Count());
            Assert.Single(lines, l => l.Contains(Num.Str(count) + " enemies"));
        }
        finally { Debug.LineLogged -= Record; }
    }

    [Fact]
    public void Formation_1_rows_leave_twice_their_delay_after_the_enable_step()
    {
        using var h = GameHarness.Start();
        h.ReadyForPlay();
        Done_GameController.heSoTiLeManHinh = 1f;
        // Anchor 2 gets its full six, because child 5 is the last to leave and has the longest
        // wait.
        h.FillAnchors(new[] { 1, 1, 6, 1, 1 });
        h.StartFormation(1, 0.7f, 0, 5);
        var last = h.Anchor(2).GetChild(5);
        // Anchor 2 (delay 4, from the left) waits at (-6.5, -1.2) until 8 + 0.15 x 5 s, then reaches its slot 3 s later.
        h.StepSeconds(8.7f);
        Assert.Equal(-6.5f, last.Position.X, 4);
        Assert.Equal(-1.2f, last.Position.Y, 4);
        // Now at 8.9 s, 0.15 s after the start at 8.75 s, so the enemy must have moved. Three more
        // seconds reach 11.9 s, just past its arrival at 11.75 s.
        h.StepSeconds(0.2f);
        Assert.NotEqual(-6.5f, last.Position.X);
        h.StepSeconds(3f);
        Assert.Equal(-1.75f, last.Position.X, 3);
        Assert.Equal(0.8f, last.Position.Y, 3);
    }
}
