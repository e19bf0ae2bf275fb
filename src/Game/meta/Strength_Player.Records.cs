/*
 * Builds the data of the seven fighters from one table row each plus price formulas shared by all.
 * Records fills two 24-step tracks, the 21-step overall track and a combat power table for each
 * fighter, with the row's growth factor scaling the prices. Round brings each price and power
 * value to a multiple of its unit.
 */
namespace Game;

// The seven fighters' records as the scene sets them.
public sealed partial class Strength_Player
{
    public static readonly string[] Names = { "Elbrin", "Casmir", "Miskel", "Tarvo", "Runolf", "Hudsel", "Quintar" };

    public const int MinLevel = 1, MaxTrack = 25, MaxOverall = 22;

    /// <summary>Fresh copies of the seven records, index = hero index.</summary>
    public static Strength_Player[] Records()
    {
        var all = new Strength_Player[7];
        // buy price, gem-bought, campaign gate, combat power at level 1, price growth per step
        (int price, bool gem, int gate, int cp, float growth)[] look =
        {
            (0, false, 0, 100, 1.00f),
            (5000, false, 0, 130, 1.10f),
            (15000, false, 0, 160, 1.20f),
            (30000, false, 4, 200, 1.35f),
            (50000, false, 8, 240, 1.50f),
            (300, true, 12, 290, 1.70f),
            (600, true, 16, 350, 1.90f),
        };
        // Names and the table rows are matched by index, so both must keep the same hero order and
        // length.
        for (int i = 0; i < 7; i++)
        {
            var (price, gem, gate, cp, growth) = look[i];
            var r = new Strength_Player
            {
                NameHero = Names[i],
                min_LimitLv = MinLevel, max_LimitLv = MaxTrack,
                min_power = MinLevel, max_power = MaxTrack,
                minAll = MinLevel, max_All = MaxOverall,
                MaxRank = 8,
                isBuyByGem = gem,
                priceGold = price,
                levelToActiveFighter = gate,
                DameSkin = 1f + 0.1f * i,
            };
            // 25 levels make 24 steps; step s leads from level s + 1 to level s + 2.
            int steps = MaxTrack - MinLevel;
            r.price_limitlv = new int[steps];
            r.isGemprice_limitlv = new bool[steps];
            r.CountVideoLimitLv = new int[steps];
            r.price_power = new int[steps];
            r.isGemPrice_power = new bool[steps];
            r.CountVideoPower = new int[steps];
            for (int s = 0; s < steps; s++)
            {
                // Every fifth step of a track is paid in gems.
                bool gemStep = s % 5 == 4;
                r.isGemprice_limitlv[s] = gemStep;
                r.isGemPrice_power[s] = gemStep;
                // At growth 1.10, step 1 costs 1200 * 1.10 = 1320, rounded to 1300; at growth
                // 1.00, gem step 4 costs 10 + 16 = 26.
                r.price_limitlv[s] = gemStep ? Round(10 + 4 * s * growth, 1) : Round((800 + 400 * s) * growth, 50);
                r.price_power[s] = gemStep ? Round(12 + 5 * s * growth, 1) : Round((1000 + 500 * s) * growth, 50);
                // Integer division raises the count by one every six steps, from 2 at step 0 to 5
                // at step 23.
                r.CountVideoLimitLv[s] = 2 + s / 6;
                r.CountVideoPower[s] = 3 + s / 6;
            }
            int overall = MaxOverall - MinLevel;
            r.priceUpgradeAll = new int[overall];
            r.isGemUpgradeAll = new bool[overall];
            r.CountVideoUpgradeAll = new int[overall];
            r.levelToUpgradeHero = new int[overall];
            for (int s = 0; s < overall; s++)
            {
                // The step into each new rank is paid in gems.
                int to = s + MinLevel + 1;
                // The target level is s + 2, so the first gem step is s = 3, into level 5, and the
                // last is s = 20, into level 22.
                bool gemStep = to is 5 or 8 or 11 or 14 or 18 or 22;
                r.isGemUpgradeAll[s] = gemStep;
                r.priceUpgradeAll[s] = gemStep ? Round((20 + 10 * s) * growth, 5) : Round((3000 + 1500 * s) * growth, 100);
                r.CountVideoUpgradeAll[s] = 4 + s / 4;
                // The first two steps have a requirement of 0; after that it grows by 2 per step,
                // from 2 at s = 2 to 38 at s = 20.
                r.levelToUpgradeHero[s] = s < 2 ? 0 : 2 * s - 2;
            }
            r.Basic_CP = new int[MaxOverall];
            // One entry per level, with index 0 for level 1. A base of 100 at l = 10 gives 100 *
            // (1 + 1.8 + 0.4) = 320.
            for (int l = 0; l < MaxOverall; l++) r.Basic_CP[l] = Round(cp * (1f + 0.18f * l + 0.004f * l * l), 5);
            all[i] = r;
        }
        return all;
    }

    /// <summary>
    /// Rounds to the nearest multiple of unit but never below one unit, so no price becomes 0.
    /// Exact halves go to the even multiple: 125 with unit 50 gives 100.
    /// </summary>
    private static int Round(float v, int unit) => System.Math.Max(unit, (int)System.MathF.Round(v / unit) * unit);
}
