/*
 * Holds the data tables of five box tiers and copies one of them into the component's fields. Slot
 * index ties the tables together: entry i of SlotKeys names the reward whose amount and weight are
 * entry i of the tier's arrays, so a slot must be added, moved or removed in all of them.
 */
using Engine;

namespace Game;

public partial class OpenLuckyBox
{
    /// <summary>One tier's data: amounts and weights of the 21 slots, ticket multiplier and prices.</summary>
    public sealed record Tier(string Name, int[] Amounts, float[] Weights, int Boiso, int Gems, int PriceEachVideo, int Videos);

    /// <summary>Reward key of each slot, the same for every tier: coins, gems, boosters, skin pieces.</summary>
    public static readonly string[] SlotKeys =
    {
        "gold", "gem", "Present0", "Present1", "Present2", "Present3", "Present4", "gold", "Present5", "Present6",
        "Present7", "Present8", PieceKey(2), PieceKey(4), PieceKey(6), "Present9", "Present10", PieceKey(0), PieceKey(1),
        PieceKey(3), PieceKey(5),
    };

    /// <summary>The skin-piece key of a fighter.</summary>
    public static string PieceKey(int fighter) => "PiecesSkin" + Num.Str(fighter);

    private static int[] I(params int[] v) => v;
    private static float[] F(params float[] v) => v;

    /// <summary>
    /// The position here is the tier number Configure receives, and it also indexes CountKeys, so
    /// both need the same order. Weights are not percentages: Normal's add up to 105. Coins fill
    /// two slots, 0 and 7, which for Normal pay 500 and 1500.
    /// </summary>
    public static readonly Tier[] Tiers =
    {
        new("Normal",
            I(500, 2, 1, 1, 1, 1, 1, 1500, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1),
            F(30, 6, 8, 8, 8, 6, 6, 4, 5, 5, 4, 4, 1, 1, 1, 2, 2, 1, 1, 1, 1), 1, 20, 1, 3),
        new("Epic",
            I(1000, 5, 2, 2, 2, 1, 1, 3000, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1),
            F(25, 8, 7, 7, 7, 6, 6, 5, 5, 5, 4, 4, 2, 2, 2, 2, 2, 2, 2, 2, 2), 1, 40, 2, 4),
        new("SuperRare",
            I(2000, 10, 3, 3, 3, 2, 2, 5000, 2, 2, 2, 2, 1, 1, 1, 2, 2, 1, 1, 1, 1),
            F(20, 10, 6, 6, 6, 5, 5, 6, 5, 5, 4, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3), 2, 80, 4, 5),
        new("Mystic",
            I(3000, 20, 4, 4, 4, 3, 3, 8000, 3, 3, 3, 3, 2, 2, 2, 3, 3, 2, 2, 2, 2),
            F(16, 10, 5, 5, 5, 5, 5, 6, 5, 5, 4, 4, 4, 4, 4, 3, 3, 4, 4, 4, 4), 2, 150, 6, 6),
        new("Unique",
            I(5000, 40, 5, 5, 5, 4, 4, 12000, 4, 4, 4, 4, 3, 3, 3, 4, 4, 3, 3, 3, 3),
            F(12, 10, 4, 4, 4, 4, 4, 6, 4, 4, 4, 4, 5, 5, 5, 3, 3, 5, 5, 5, 5), 3, 250, 10, 8),
    };

    /// <summary>Fills this component with tier <paramref name="tier"/>'s data.</summary>
    public void Configure(int tier)
    {
        typeBox = tier;
        var d = Tiers[tier];
        // The tables are static and shared by every box, so each component gets its own copies and
        // changing them leaves the tier data intact.
        tenPhanThuong = (string[])SlotKeys.Clone();
        soLuongPhanThuong = (int[])d.Amounts.Clone();
        newSX = (float[])d.Weights.Clone();
        Boiso = d.Boiso;
        // Both names are built from the tier's name, as in "BoxTicketEpic" and "BoxCycleEpic" for
        // tier 1, so renaming a tier changes them too.
        nameOfProbability = "BoxTicket" + d.Name;
        nameOfTime = "BoxCycle" + d.Name;
        GemCanDung = d.Gems;
        PriceEachVideo = d.PriceEachVideo;
        PriceBoxByVideo = d.Videos;
        nameOfCountBox = CountKeys[tier];
    }
}
