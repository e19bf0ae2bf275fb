using System;

namespace Game;

/// <summary>
/// Stars ("Star_Campaign") a campaign level asks for on hard and on hell. One star comes with each first clear on
/// each difficulty. Hard on level index L follows the clears of levels 0 to L on normal and 0 to L - 1 on hard
/// (2L + 1 stars); hell follows those and hard L and hell 0 to L - 1 (3L + 2). Each chapter passed asks one star
/// more, taken from later levels or higher difficulties, never more than the campaign still holds.
/// </summary>
public static class CampaignStars
{
    public static int[] Hard(int levels) => Table(levels, L => 2 * L + 1 + Math.Min(L / 8, levels - 1 - L));

    public static int[] Hell(int levels) => Table(levels, L => 3 * L + 2 + Math.Min(L / 8, 2 * (levels - 1 - L)));

    private static int[] Table(int levels, Func<int, int> stars)
    {
        var t = new int[Math.Max(0, levels)];
        for (int L = 0; L < t.Length; L++) t[L] = stars(L);
        return t;
    }
}
