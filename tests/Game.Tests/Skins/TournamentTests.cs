/*
 * Checks the boss tournament from the draw to the lines between its slots. SetRandom fills
 * EachBosstheoO with eight entries, where neighbours 2k and 2k + 1 form a pair; Fight1 and Fight2
 * then reduce them to the four of vong2 and the two of vong3. Elbow and Fight are also tested
 * alone, as static functions.
 */
using System.Linq;
using System.Numerics;
using Engine;
using E = Game.SetLineTouraments.EachBossTouraments;

namespace Game.Tests.Skins;

public class TournamentTests
{
    [Fact]
    public void The_draw_pairs_one_A_rank_and_one_B_rank_boss_and_the_rounds_halve_the_field()
    {
        using var h = SkinShop.Start();
        var screen = h.Scene.Canvas.Transform.Find("Tournament").GameObject;
        screen.SetActive(true);
        h.Step(80);
        var b = screen.GetComponent<SetLineTouraments>();
        // 15 is 8 + 4 + 2 + 1, a bracket of eight down to its winner.
        Assert.Equal(15, b.Avata.Count);
        Assert.Equal(8, b.AvataVong1.Count);
        // Each pass repeats the draw rather than playing a later round, so the count of eight also
        // shows that old entries are cleared.
        for (int round = 0; round < 3; round++)
        {
            b.SetRandom();
            h.Step(2);
            Assert.Equal(8, b.EachBosstheoO.Count);
            // Four pairs: four different bosses of each rank, each from its rank's list.
            var a = b.EachBosstheoO.Where(e => e.rankBossA).Select(e => e.noBoss).ToArray();
            var bb = b.EachBosstheoO.Where(e => !e.rankBossA).Select(e => e.noBoss).ToArray();
            Assert.Equal((4, 4), (a.Distinct().Count(), bb.Distinct().Count()));
            Assert.Subset(TournamentScreen.RankA.ToHashSet(), a.ToHashSet());
            Assert.Subset(TournamentScreen.RankB.ToHashSet(), bb.ToHashSet());
            for (int k = 0; k < 4; k++)
            {
                Assert.NotEqual(b.EachBosstheoO[2 * k].rankBossA, b.EachBosstheoO[2 * k + 1].rankBossA);
                Assert.Equal(b.EachBosstheoO[2 * k].rankBossA ? 60 : 40, b.EachBosstheoO[2 * k].cpBoss);
            }
        }
        b.Fight1();
        Assert.Equal(4, b.vong2.Count);
        for (int k = 0; k < 4; k++) Assert.Contains(b.vong2[k], new[] { b.EachBosstheoO[2 * k], b.EachBosstheoO[2 * k + 1] });
        b.Fight2();
        Assert.Equal(2, b.vong3.Count);
        // Each avatar's line runs as an elbow into the slot it advances to.
        var leaf = b.AvataVong1[0];
        var pts = leaf.GetComponent<BracketLine>().Points;
        Assert.Equal(leaf.Transform.Position.X, pts[0].X, 3);
        Assert.Equal(leaf.Transform.Parent.Position.Y, pts[3].Y, 3);
    }

    [Fact]
    public void Elbow_steps_to_the_midpoint_then_to_the_parent_height()
    {
        // The bend is at x = (0 + 2) / 2 = 1, and the end's depth of 5 is ignored.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 1, 0) },
            SetLineTouraments.Elbow(Vector3.Zero, new Vector3(2, 1, 5)));
    }

    [Theory]
    [InlineData(60, 40, 0.6)]
    [InlineData(40, 40, 0.5)]
    public void A_fight_is_won_in_proportion_to_combat_power(int cpX, int cpY, double share)
    {
        // The seed makes the run repeatable. 60 against 40 should win 60 / 100 = 0.6 of the
        // fights; over 4000 of them 0.03 is nearly four standard deviations.
        Rand.SetSeed(3);
        var x = new E { cpBoss = cpX };
        var y = new E { cpBoss = cpY };
        int wins = Enumerable.Range(0, 4000).Count(_ => SetLineTouraments.Fight(x, y) == x);
        Assert.InRange(wins / 4000.0, share - 0.03, share + 0.03);
    }
}
