/*
 * Tests how XepRanDom turns the reader's records into an endless run. Records are grouped by tier,
 * each tier is shuffled with RandomDS, and the first five draws become its waves in ENDLESSGHEP.
 * The draw shows only in the record IDs, which are overwritten in place, so the tests read those.
 * Randomness comes from shared static state, which the tests fix when they need a repeatable
 * order.
 */
using System.Linq;
using static Game.Tests.Endless.EndlessFixtures;

namespace Game.Tests.Endless;

public class ShuffleTests
{
    [Theory]
    // tier, records of that tier: the waves the run fills, the numbers left over outside the run
    [InlineData(1, 5, new[] { 0, 1, 2, 3, 4 }, new int[0])]
    [InlineData(4, 3, new[] { 15, 16, 17 }, new int[0])]
    [InlineData(3, 7, new[] { 10, 11, 12, 13, 14 }, new[] { 5, 6 })]
    [InlineData(10, 6, new[] { 45, 46, 47, 48, 49 }, new[] { 5 })]
    public void A_tier_fills_its_five_waves_in_order_of_the_draw(int tier, int count, int[] waves, int[] left)
    {
        using var h = Started();
        // IDs start at 40, outside the waves of the tiers tested here, so a correct number can
        // only come from the shuffle.
        var p = Use(h.Controller.thongtinwave2, Level(Enumerable.Range(0, count).Select(i => G(tier, 40 + i))));
        p.XepRanDom();

        // Tier t owns the waves from 5 * (t - 1): tier 3 gets 10 to 14. With only three records,
        // tier 4 fills 15 to 17 and leaves 18 and 19 empty.
        Assert.Equal(waves, RunIds(p).OrderBy(x => x));
        Assert.All(p.ENDLESSGHEP.basic, r => Assert.Equal(tier, r.Difficulty));
        var all = p.infomationlevel[0].basic;
        // Records beyond the fifth keep their plain draw number, so seven records leave 5 and 6
        // over.
        Assert.Equal(left, all.Except(p.ENDLESSGHEP.basic).Select(r => r.ID).OrderBy(x => x));
        Assert.True(h.Controller.isEndLess);
    }

    [Fact]
    public void Tier_zero_never_enters_the_run_and_tiers_outside_keep_their_numbers()
    {
        using var h = Started();
        // Tier 11 lies outside the run, so its number 33 must survive the shuffle.
        var stray = G(11, 33);
        var p = Use(h.Controller.thongtinwave2,
            Level(new[] { G(0, 1), G(0, 2), G(2, 9), stray }),
            Level(new[] { G(0, 3) }, new[] { M(2) }, new[] { B(2) }));
        p.XepRanDom();

        // Tier 0's chosen records are numbered below the run, where no holder takes them.
        Assert.Equal(new[] { -5, -4, -3, 5, 6, 7 }, RunIds(p).OrderBy(x => x));
        // The same formula gives tier 0 the start 5 * (0 - 1) = -5, so its three records get -5 to
        // -3.
        Assert.All(p.ENDLESS[0].basic, r => Assert.InRange(r.ID, -5, -3));
        Assert.Equal(33, stray.ID);
        // capdo counts the records of each tier over all levels and all three kinds.
        Assert.Equal(new[] { 3, 0, 3 }, new[] { p.capdo[0], p.capdo[1], p.capdo[2] });
    }

    [Fact]
    public void One_permutation_is_handed_out_over_groups_then_showers_then_bosses()
    {
        using var h = Started();
        var p = Use(h.Controller.thongtinwave2,
            Level(new[] { G(2), G(2) }, new[] { M(2), M(2) }, new[] { B(2) }),
            Level(new[] { G(2) }, new[] { M(2) }));
        var seed = ImportXMLParent.Seed;
        // With a fixed seed, the draw made below and the one inside XepRanDom give the same
        // permutation. The delegate is static, so it is put back in the finally block.
        ImportXMLParent.Seed = () => 7;
        try
        {
            // Seven is the number of tier 2 records here: three groups, three showers and one
            // boss.
            p.RandomDS(0, 7);
            var sau = p.sau;
            p.XepRanDom();
            // Grouping keeps level order within each kind: groups of levels 0 then 1, and so on.
            var t = p.ENDLESS[2];
            var ids = t.basic.Select(r => r.ID).Concat(t.meteorite.Select(r => r.ID)).Concat(t.Boss.Select(r => r.ID));
            Assert.Same(p.infomationlevel[1].basic[0], t.basic[2]);
            Assert.Same(p.infomationlevel[1].meteorite[0], t.meteorite[2]);
            // Draws below 5 are moved to tier 2's waves, so 3 becomes 8, while 5 and 6 are left
            // over and stay unchanged.
            Assert.Equal(sau.Select(x => x < 5 ? x + 5 : x), ids);
        }
        finally { ImportXMLParent.Seed = seed; }
    }

    [Fact]
    public void A_draw_is_an_offset_permutation_and_a_new_shuffle_draws_anew()
    {
        using var h = Started();
        var p = h.Controller.thongtinwave2;
        // The first argument is the lowest number and the second the count, so this draws 10 to
        // 15.
        p.RandomDS(10, 6);
        Assert.Equal(Enumerable.Range(10, 6), p.sau.OrderBy(x => x));
        p.RandomDS(3, 0);
        Assert.Empty(p.sau);

        // Every run takes the reader's own records and renumbers them afresh.
        var r = G(1, 2);
        Use(p, Level(new[] { r }));
        p.XepRanDom();
        p.XepRanDom();
        Assert.Same(r, Assert.Single(p.ENDLESSGHEP.basic));
        // Two shuffles in a row must not add up: the lone tier 1 record goes from 2 to 0 and stays
        // there.
        Assert.Equal(0, r.ID);
    }

    [Fact]
    public void One_seeded_draw_gives_each_tier_its_own_order_and_a_seed_repeats_the_run()
    {
        using var h = Started();
        // Six records for five waves, so every tier leaves one out.
        var records = Enumerable.Range(1, 10).SelectMany(t => Enumerable.Range(0, 6).Select(i => G(t, i))).ToList();
        var p = Use(h.Controller.thongtinwave2, Level(records));
        int[][] Orders(int seed)
        {
            Engine.Rand.SetSeed(seed);
            p.XepRanDom();
            // Moves each tier's numbers down to 0 to 4 so that tiers can be compared. In tier 3 an
            // ID of 12 becomes 2, and one outside 10 to 14 becomes 5.
            return Enumerable.Range(1, 10).Select(t => p.ENDLESS[t].basic.Select(r => r.ID >= 5 * (t - 1) && r.ID < 5 * t ? r.ID - 5 * (t - 1) : 5).ToArray()).ToArray();
        }
        var a = Orders(3);
        // Not every tier draws the same order, and the left-out record is not the same list place everywhere.
        Assert.True(a.Select(o => string.Join(",", o)).Distinct().Count() > 1);
        Assert.True(a.Select(o => System.Array.IndexOf(o, 5)).Distinct().Count() > 1);
        // The records still carry the numbers of the run before, so this also shows that old IDs
        // don't influence a new draw.
        Assert.Equal(a, Orders(3));
        Assert.NotEqual(a, Orders(4));
    }
}
