/*
 * Checks how balances are changed through Earn_gift and how the stored VIP level turns into
 * benefits through Control_VipSystem. Both work on static state and on Prefs, so each class puts a
 * new world and an empty in-memory store in place in its constructor, which xUnit runs before
 * every test case. Both also remember an earlier result, so the order of calls inside a test
 * matters: the level scan and the benefit lookups can return what a previous call left behind.
 */
using Engine;
using Game;

namespace Game.Tests.Meta;

public class GrantPathTests
{
    /// <summary>
    /// Hell is static and would otherwise carry over from one test to the next, just as stored keys
    /// would without a new store.
    /// </summary>
    public GrantPathTests()
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        Earn_gift.Hell = 0;
    }

    /// <summary>
    /// A null value means the total's key must not exist at all. An amount of 0 goes to the spend
    /// side and creates GoldSpend with 0. Keys are case-sensitive: "Gold" is an ordinary counter
    /// that gets its 40 and leaves no total behind.
    /// </summary>
    public static TheoryData<string, int, int, string, int?, string, int?> Cases => new()
    {
        // key, start balance, amount, total key expected to change, its value, total key expected untouched, its value
        { "gold", 3000, -2500, "GoldSpend", -2500, "GoldCollect", null },
        { "gold", 0, 150, "GoldCollect", 150, "GoldSpend", null },
        { "gem", 0, 5, "GemCollect", 5, "GemSpend", null },
        { "gem", 10, -5, "GemSpend", -5, "GemCollect", null },
        { "gold", 100, 0, "GoldSpend", 0, "GoldCollect", null },
        { "Gold", 0, 40, "Gold", 40, "GoldCollect", null },
        { "CountEpicBox", 0, 2, "CountEpicBox", 2, "GemCollect", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Earn_adds_the_amount_and_keeps_totals_only_for_gold_and_gem(string key, int start, int amount,
        string changedKey, int? changedValue, string untouchedKey, int? untouchedValue)
    {
        // A start of 0 is left unstored, so those rows also cover earning onto a key that does not
        // exist yet.
        if (start != 0) Prefs.SetInt(key, start);
        Earn_gift.Earn(key, amount);
        Assert.Equal(start + amount, Prefs.GetInt(key));
        // HasKey is asked first so that a missing total becomes null and is not mistaken for a
        // stored 0, which the zero-amount row expects.
        Assert.Equal(changedValue, Prefs.HasKey(changedKey) ? Prefs.GetInt(changedKey) : null);
        Assert.Equal(untouchedValue, Prefs.HasKey(untouchedKey) ? Prefs.GetInt(untouchedKey) : null);
    }

    [Fact]
    public void Level_scan_returns_the_highest_index_holding_one_and_remembers_it()
    {
        // With ones at 3 and 7 the scan gives 8, one past the highest index that holds a 1; the
        // lower hit at 3 has no effect.
        Prefs.SetInt("level_name_hard3", 1);
        Prefs.SetInt("level_name_hard7", 1);
        Assert.Equal(8, Earn_gift.GetIntLv("level_name_hard"));
        // No key with this prefix exists, yet the answer is still 8, because a scan without a hit
        // gives back the remembered result. A caller gets 0-based nothing only if no earlier scan
        // succeeded.
        Assert.Equal(8, Earn_gift.GetIntLv("nothing_here"));
    }
}

public class VipBenefitTests
{
    /// <summary>
    /// The lookups keep their last value in static fields, so without the reset a result from one
    /// case could show up in another.
    /// </summary>
    public VipBenefitTests()
    {
        World.StartNew();
        Prefs.Store = new MemoryPrefsStore();
        Control_VipSystem.ResetStatics();
    }

    /// <summary>
    /// Benefits 1, 2, 3 and 6 are factors, where 1.0 means no effect, and the wheel factor drops
    /// below 1 because it lowers a price. Benefits 4, 5, 7, 8 and 9 are whole numbers, where 0
    /// means none.
    /// </summary>
    [Theory]
    // level, coin, gem, wheel, attack, power s, spins, revives, shield s, weapon levels
    [InlineData(0, 1.0f, 1.0f, 1.0f, 1.0f, 0, 0, 0, 0, 0)]
    [InlineData(2, 1.1f, 1.05f, 0.8f, 1.0f, 0, 0, 0, 0, 0)]
    [InlineData(8, 1.3f, 1.2f, 0.8f, 1.15f, 3, 0, 1, 2, 1)]
    [InlineData(10, 1.4f, 1.3f, 0.8f, 1.2f, 3, 0, 1, 4, 1)]
    public void Benefits_follow_the_stored_level(int level, float coin, float gem, float wheel, float atk,
        int power, int spins, int revives, int shield, int weapon)
    {
        Prefs.SetInt("currentVip", level);
        Assert.Equal(coin, Control_VipSystem.BenefitFloat(1));
        Assert.Equal(gem, Control_VipSystem.BenefitFloat(2));
        Assert.Equal(wheel, Control_VipSystem.BenefitFloat(3));
        Assert.Equal(atk, Control_VipSystem.BenefitFloat(6));
        Assert.Equal(power, Control_VipSystem.BenefitInt(4));
        Assert.Equal(spins, Control_VipSystem.BenefitInt(5));
        Assert.Equal(revives, Control_VipSystem.BenefitInt(7));
        Assert.Equal(shield, Control_VipSystem.BenefitInt(8));
        Assert.Equal(weapon, Control_VipSystem.BenefitInt(9));
    }

    [Fact]
    public void Unknown_benefit_numbers_repeat_the_last_value_of_their_kind()
    {
        // Number 1 belongs to the float lookup and 4 to the int lookup. Asked of the wrong one
        // right after a reset, each gives 0.
        Assert.Equal(0, Control_VipSystem.BenefitInt(1));
        Assert.Equal(0f, Control_VipSystem.BenefitFloat(4));
        Prefs.SetInt("currentVip", 10);
        // These two results are dropped on purpose; the calls only leave 4 and 1.2 behind as the
        // last values, which the unknown numbers below then repeat.
        Control_VipSystem.BenefitInt(8);
        Control_VipSystem.BenefitFloat(6);
        Assert.Equal(4, Control_VipSystem.BenefitInt(1));
        Assert.Equal(1.2f, Control_VipSystem.BenefitFloat(4));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(99)]
    public void A_stored_level_outside_the_tables_is_clamped(int stored)
    {
        Prefs.SetInt("currentVip", stored);
        // Either end of the wheel factors is accepted; what counts is that a level of -3 or 99
        // yields a value from the table instead of an index error.
        float f = Control_VipSystem.BenefitFloat(3);
        Assert.True(f == 1.0f || f == 0.8f);
    }
}
