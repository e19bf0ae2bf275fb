/*
 * Checks the draw itself: a slot holds tickets in proportion to its weight, CickRD takes one
 * ticket and grants that slot's reward, and the bag refills when its cycle is over. Tickets and
 * the cycle counter live in the preferences, so a test can prepare a state by storing values
 * before SetUp. Piece slots add a cap that takes a slot out of the bag, which also shortens the
 * cycle. The tests assert totals over draws, not the order in which slots come up.
 */
using Engine;
using Game;

namespace Game.Tests.LuckyBoxes;

public class ShuffleBagTests
{
    [Theory]
    [InlineData(0, "CountNormalBox")]
    [InlineData(1, "CountEpicBox")]
    [InlineData(2, "CountSuperRareBox")]
    [InlineData(3, "CountMysticBox")]
    [InlineData(4, "CountUniqueBox")]
    [InlineData(5, null)]
    public void Each_tier_counts_its_boxes_under_its_own_key(int tier, string key)
    {
        // Tier 5 has no count key, yet its video key is still built from the tier number.
        var f = new BoxFixture(new[] { 1f }, tier: tier);
        Assert.Equal(key, f.Box.CountKey);
        Assert.Equal("VideoTypeBox" + tier, f.Box.VideoKey);
    }

    [Fact]
    public void First_start_creates_missing_tickets_from_truncated_weights_and_keeps_stored_ones()
    {
        var f = new BoxFixture(new[] { 2.7f, 1.6f, 3f }, boiso: 2, setUp: false);
        Prefs.SetInt("Ticket2", 1);
        f.Box.SetUp();
        // Slot 0 gets 2 * 2 = 4 tickets and slot 1 gets 2 * 1 = 2, as the weight is truncated
        // before boiso multiplies it. Slot 2 keeps its stored 1 instead of 2 * 3 = 6.
        Assert.Equal((4, 2, 1), (f.Tickets(0), f.Tickets(1), f.Tickets(2)));
        // The cycle truncates the sum of the weights, not each weight.
        Assert.Equal(2 * 7, f.Box.CycleLength);
    }

    [Fact]
    public void A_cycle_hands_out_every_ticket_without_repeats_then_refills()
    {
        var f = new BoxFixture(new[] { 3f, 1f }, boiso: 2);
        // The weights sum to 4 and boiso is 2, so a cycle is 8 draws: six tickets for slot 0 and
        // two for slot 1.
        Assert.Equal(8, f.Box.CycleLength);
        for (int d = 1; d <= 8; d++)
        {
            f.Box.CickRD();
            // The eighth draw empties the bag and refills it within the same call, so these
            // running checks stop at seven.
            if (d < 8)
            {
                // Each draw takes exactly one ticket from the slot it granted.
                Assert.Equal(8 - d, f.Tickets(0) + f.Tickets(1));
                Assert.Equal((6 - f.Items(0), 2 - f.Items(1)), (f.Tickets(0), f.Tickets(1)));
                Assert.Equal(d, f.Cycle);
            }
        }
        Assert.Equal((6, 2), (f.Items(0), f.Items(1)));
        Assert.Equal((6, 2, 0), (f.Tickets(0), f.Tickets(1), f.Cycle));
        // DrawCounts keeps its totals through the refill, unlike the tickets and the cycle
        // counter.
        Assert.Equal(new[] { 6, 2 }, f.Box.DrawCounts);
    }

    [Fact]
    public void A_bag_cycle_continues_across_a_restart()
    {
        var f = new BoxFixture(new[] { 3f, 1f }, boiso: 2);
        for (int d = 0; d < 5; d++) f.Box.CickRD();
        // The second fixture's constructor installs an empty store, so the old one is kept here
        // and put back before SetUp reads it.
        var store = Prefs.Store;
        var again = new BoxFixture(new[] { 3f, 1f }, boiso: 2, setUp: false);
        Prefs.Store = store;
        again.Box.SetUp();
        for (int d = 0; d < 3; d++) again.Box.CickRD();
        // Five draws before and three after complete one cycle of eight, so the grants match the
        // full bag exactly.
        Assert.Equal((6, 2), (again.Items(0), again.Items(1)));
        Assert.Equal(0, again.Cycle);
    }

    [Fact]
    public void A_counter_left_past_a_shortened_cycle_refills_at_the_next_draw()
    {
        // A cap found at start shortened the cycle below the stored counter; the bag must not stay empty for good.
        var f = new BoxFixture(new[] { 3f, 1f }, boiso: 2, setUp: false);
        Prefs.SetInt("Cycle", 20);
        Prefs.SetInt("Ticket0", 0);
        Prefs.SetInt("Ticket1", 0);
        f.Box.SetUp();
        // The empty bag refills before the draw, so that draw grants too.
        f.Box.CickRD();
        // The refill gives eight tickets and the draw takes one, so seven remain and the counter
        // restarts at 1 instead of going on from 20.
        Assert.Equal((1, 7, 1), (f.Items(0) + f.Items(1), f.Tickets(0) + f.Tickets(1), f.Cycle));
        for (int d = 0; d < 8; d++) f.Box.CickRD();
        Assert.Equal(9, f.Items(0) + f.Items(1));
    }

    [Fact]
    public void A_tier_without_weights_grants_nothing()
    {
        var f = new BoxFixture(new[] { 0f, 0f }, boiso: 3);
        Assert.Equal(0, f.Box.CycleLength);
        for (int d = 0; d < 4; d++) f.Box.CickRD();
        Assert.Equal((0, 0, 0, 0), (f.Items(0), f.Items(1), f.Tickets(0), f.Tickets(1)));
    }

    [Fact]
    public void Coins_and_gems_go_through_the_grant_path_other_keys_straight_to_the_store()
    {
        // With one ticket per slot, three draws hit the three slots once each in whatever order.
        var f = new BoxFixture(new[] { 1f, 1f, 1f }, keys: new[] { "gold", "gem", "Present3" }, amounts: new[] { 500, 7, 2 });
        for (int d = 0; d < 3; d++) f.Box.CickRD();
        Assert.Equal((500, 500), (Prefs.GetInt("gold"), Prefs.GetInt("GoldCollect")));
        Assert.Equal((7, 7), (Prefs.GetInt("gem"), Prefs.GetInt("GemCollect")));
        Assert.Equal(2, Prefs.GetInt("Present3"));
    }

    [Fact]
    public void The_piece_that_completes_a_skin_leaves_the_bag_at_once()
    {
        var f = new BoxFixture(BoxFixture.Only((12, 5f)), setUp: false);
        // Slot 12's cap applies above 4 pieces, so a stored 4 still leaves the slot in the bag and
        // the next piece closes it.
        Prefs.SetInt("Item12", 4);
        f.Box.SetUp();
        f.Box.CickRD();
        Assert.Equal(5, f.Items(12));
        Assert.Equal(0f, f.Box.newSX[12]);
        Assert.Equal(0, f.Tickets(12));
        // No weight is left in this tier, so further draws have to pass without a grant.
        for (int d = 0; d < 6; d++) f.Box.CickRD();
        Assert.Equal(5, f.Items(12));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Every_draw_grants_a_slot_after_a_cap_shortens_the_cycle(int drawsBeforeCap)
    {
        // Slot 12 is capped by the piece that takes it past 4; the rest of the cycle must still grant every draw.
        var f = new BoxFixture(BoxFixture.Only((12, 5f), (0, 3f)), setUp: false);
        // The cap falls when the count reaches 5. Starting at 1 takes four of the slot's five
        // tickets to get there, starting at 4 takes one, so the cap leaves one or four tickets
        // behind to be dropped.
        Prefs.SetInt("Item12", 5 - drawsBeforeCap);
        f.Box.SetUp();
        Assert.Equal(8, f.Box.CycleLength);
        for (int d = 0; d < 30; d++)
        {
            int before = f.Items(0) + f.Items(12);
            f.Box.CickRD();
            Assert.Equal(before + 1, f.Items(0) + f.Items(12));
        }
        // Slot 0's weight of 3 is what remains of the original 8.
        Assert.Equal(3, f.Box.CycleLength);
        Assert.Equal(5, f.Items(12));
    }

    /// <summary>
    /// The limit is the highest count at which the slot still keeps its tickets; one more piece, or
    /// the skin key set to 1, removes them.
    /// </summary>
    [Theory]
    [InlineData(12, "type2", 4)]
    [InlineData(13, "type4", 6)]
    [InlineData(14, "type6", 9)]
    [InlineData(17, "type0", 5)]
    [InlineData(18, "type1", 5)]
    [InlineData(19, "type3", 7)]
    [InlineData(20, "type5", 8)]
    public void A_piece_slot_is_capped_past_its_limit_or_once_its_skin_is_owned(int slot, string skin, int limit)
    {
        // Slot 15 with weight 1 keeps the tier from running empty, so a capped slot shows as a
        // cycle of 1. A new fixture per case brings a new store, which keeps the three cases
        // apart.
        var atLimit = new BoxFixture(BoxFixture.Only((slot, 2f), (15, 1f)), setUp: false);
        Prefs.SetInt("Item" + slot, limit);
        atLimit.Box.SetUp();
        Assert.Equal(2, atLimit.Tickets(slot));

        var past = new BoxFixture(BoxFixture.Only((slot, 2f), (15, 1f)), setUp: false);
        Prefs.SetInt("Item" + slot, limit + 1);
        past.Box.SetUp();
        Assert.Equal((0, 1), (past.Tickets(slot), past.Box.CycleLength));

        var owned = new BoxFixture(BoxFixture.Only((slot, 2f), (15, 1f)), setUp: false);
        Prefs.SetInt(skin, 1);
        owned.Box.SetUp();
        Assert.Equal((0, 1), (owned.Tickets(slot), owned.Box.CycleLength));
    }

    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(3, 0, 0.4f)]
    [InlineData(6, 1, 0.4f)]
    [InlineData(7, 1, 1f)]
    [InlineData(11, 1, 0.4f)]
    [InlineData(12, 2, 0.5f)]
    [InlineData(20, 2, 0.5f)]
    public void Slot_frame_and_picture_scale(int slot, int frame, float scale)
    {
        Assert.Equal((frame, scale), (OpenLuckyBox.FrameOf(slot), OpenLuckyBox.ScaleOf(slot)));
    }
}
