namespace Game;

/// <summary>The preferences the game keeps as text; every other key it stores holds a number.</summary>
public static class PrefKeys
{
    public static readonly string[] Text =
    {
        "begindaily", SafeClock.LastKey, SafeClock.BootKey, "earnCoin2", "earnGemFree", "LuckyWheelFreeTime", "LucKyWheelVideoTime", "timeLeftSaleFighter",
        "DevFormation",
        BossArena.BossKey,
    };

    public static bool IsText(string key) => System.Array.IndexOf(Text, key) >= 0;
}
