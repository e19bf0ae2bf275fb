/*
 * Exercises the AutoChooseTargetNear registry inside a running game harness: its single live
 * instance, the list of targets it keeps, its random and nearest picks, and the turn of its
 * direction object. Tests that need enemies start from InView, which places them and steps the
 * game so that they have joined the registry before it is queried. The tests share no state, since
 * each starts its own harness and disposes it at the end.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Weapons;

public class TargetRegistryTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. Enemies stand in a row at y = 2,
    /// 0.4 apart from x = -2, so ten of them end at x = 1.6. The two steps run after the move, so
    /// the registry sees the new positions.
    /// </summary>
    private static (GameHarness h, AutoChooseTargetNear reg, List<Done_DestroyByContact> enemies) InView(int n)
    {
        var h = GameHarness.Start();
        h.ReadyForPlay();
        var enemies = h.FillAnchors(new[] { n }, 1000f);
        for (int i = 0; i < n; i++) enemies[i].Transform.Position = new Vector3(-2f + 0.4f * i, 2f, 0f);
        h.Step(2);
        return (h, AutoChooseTargetNear.Current, enemies);
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new int[0])]
    [InlineData(2, new[] { 1 })]
    [InlineData(3, new[] { 1 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void A_random_pick_never_takes_the_first_entry_nor_from_three_entries_on_the_last(int n, int[] indices)
    {
        var (h, reg, enemies) = InView(n);
        using (h)
        {
            var list = enemies.ToList();
            var seen = new HashSet<int>();
            // With eight possible indices, 400 even draws miss one of them with negligible chance,
            // so the set of seen indices can be compared exactly.
            for (int k = 0; k < 400; k++)
            {
                var e = reg.GetRandom(list);
                seen.Add(e == null ? -1 : list.IndexOf(e));
            }
            // An empty expectation means that each draw gave null, recorded as -1. A stray null
            // among real picks would also put -1 in the set and fail the test.
            Assert.Equal(indices.Length == 0 ? new[] { -1 } : indices, seen.OrderBy(i => i).ToArray());
            Assert.Null(reg.GetRandom(null));
        }
    }

    [Fact]
    public void The_scene_keeps_one_registry_and_a_second_removes_itself()
    {
        using var h = GameHarness.Start();
        h.Step();
        var first = AutoChooseTargetNear.Current;
        Assert.True(first.IsAlive());
        var extra = new GameObject("Second").AddComponent<AutoChooseTargetNear>();
        h.Step();
        Assert.False(extra.IsAlive());
        Assert.Same(first, AutoChooseTargetNear.Current);
    }

    [Fact]
    public void Enemies_join_once_they_come_into_view_and_ended_appearances_do_not_pile_up()
    {
        var (h, reg, enemies) = InView(3);
        using (h)
        {
            // The comparison covers order too: the registry must list the enemies as FillAnchors
            // returned them.
            Assert.Equal(enemies, reg.TargetsDone);
            // An enemy sent back to the pool and out again, over and over, keeps one entry.
            var pooled = enemies[1];
            for (int k = 0; k < 50; k++)
            {
                Pool.Despawn(pooled.GameObject);
                h.Step();
                var again = Pool.Spawn(Prefabs.Require("Enemy"), new Vector3(0f, 1f, 0f), Quaternion.Identity, h.Anchor(0));
                Assert.Same(pooled.GameObject, again);
                h.Step();
            }
            // The total catches duplicates of any enemy, and the next line proves that the
            // recycled one is present exactly once.
            Assert.Equal(3, reg.TargetsDone.Count);
            Assert.Equal(1, reg.TargetsDone.Count(e => e == pooled));
            // A dead enemy is dropped by the next query.
            enemies[0].Vacham(5000f);
            h.Step();
            reg.RefreshTargetNear(h.Controller.player.Transform);
            Assert.DoesNotContain(enemies[0], reg.TargetsDone);
        }
    }

    [Fact]
    public void The_nearest_pick_skips_dead_entries_and_keeps_the_earliest_on_a_tie()
    {
        var (h, reg, enemies) = InView(3);
        using (h)
        {
            var from = new GameObject("From").Transform;
            from.Position = new Vector3(0f, 0f, 5f);
            // Measured from (0, 0), the first two enemies tie at distance 1 and the third is at 3.
            // The z values prove that depth is ignored: with z counted, the second would be about
            // 14 away and lose to the third at 5.8.
            enemies[0].Transform.Position = new Vector3(1f, 0f, 0f);
            enemies[1].Transform.Position = new Vector3(-1f, 0f, -9f);
            enemies[2].Transform.Position = new Vector3(0f, 3f, 0f);
            Assert.Same(enemies[0], reg.GetTargetDoneNear(reg.TargetsDone, from));
            enemies[0].Vacham(5000f);
            Assert.Same(enemies[1], reg.GetTargetDoneNear(reg.TargetsDone, from));
            Assert.Null(reg.GetTargetDoneNear(new List<Done_DestroyByContact>(), from));

            reg.Player = from;
            var ts = enemies.Select(e => e.Transform).ToList();
            // The first transform is left out, so the pick is between distances 1 and 3 from
            // Player.
            Assert.Same(ts[1], reg.GetTargetNear(ts.Skip(1).ToList()));
            Assert.Null(reg.GetTargetNear(null));
        }
    }

    [Theory]
    // turn rate, rotation of the registry, angle reached: the target lies at 135 degrees; 6 a second turns a tenth of the way in a frame
    [InlineData(1000f, 0f, 135f)]
    [InlineData(6f, 0f, 13.5f)]
    [InlineData(6f, 100f, 103.5f)]
    public void The_turn_aims_the_direction_object_at_the_target_from_the_registry_rotation(float rate, float from, float expected)
    {
        using var h = GameHarness.Start();
        h.Step();
        Time.TimeScale = 1f;
        var reg = AutoChooseTargetNear.Current;
        var dir = new GameObject("Direction").Transform;
        dir.Position = new Vector3(1f, 1f, 0f);
        // A decoy: a turn starting from this 70 would reach 76.5 at rate 6, not the expected 13.5
        // or 103.5.
        dir.LocalRotation = Quat.Euler(0f, 0f, 70f);
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(0f, 2f, 0f);
        reg.Transform.LocalRotation = Quat.Euler(0f, 0f, from);
        reg.Direction = dir;
        reg.SpeedRotation = rate;
        reg.initAngle = 0f;
        // The target is at (-1, 1) from the direction object, hence 135 degrees. From 100, a tenth
        // of the remaining 35 gives 103.5, while rate 1000 must stop at the target and not
        // overshoot.
        reg.SetDirection(target);
        Assert.Equal(expected, Quat.ToEuler(dir.LocalRotation).Z, 1);
    }
}
