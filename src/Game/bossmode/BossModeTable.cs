using System;
using Engine;

namespace Game;

/// <summary>
/// The boss-mode bosses: unlock level, base coins, name index and first-clear gems per difficulty, and the boss
/// template each fight names by its name index.
/// </summary>
public static class BossModeTable
{
    public readonly record struct Row(int Unlock, int Coins, int Name, int GemsEasy, int GemsMedium, int GemsHard);

    public static readonly Row[] Rows =
    {
        new(3, 400, 21, 0, 0, 1),
        new(6, 600, 22, 0, 0, 1),
        new(8, 1000, 0, 1, 1, 2),
        new(11, 1300, 20, 0, 0, 1),
        new(14, 1700, 19, 0, 0, 1),
        new(16, 2000, 1, 1, 2, 2),
        new(19, 2300, 25, 0, 1, 1),
        new(22, 2700, 16, 0, 1, 1),
        new(24, 3000, 2, 2, 3, 3),
        new(27, 3500, 23, 0, 1, 1),
        new(30, 4000, 17, 0, 1, 1),
        new(32, 5000, 3, 3, 4, 5),
        new(35, 4300, 24, 1, 1, 2),
        new(38, 4700, 26, 1, 2, 3),
        new(40, 5000, 4, 5, 6, 7),
    };

    /// <summary>Unlock levels past the fifteen bosses.</summary>
    private static readonly int[] MoreUnlocks = { 43, 46, 48, 51, 54, 56, 59, 62 };
    /// <summary>Base coins past the fifteen bosses.</summary>
    private static readonly int[] MoreCoins = { 5300, 5700, 6000, 6300, 6700, 7000, 7300, 7700, 8000, 8300, 8700, 9000, 9300, 9700, 10000 };

    public static int Count => Rows.Length;

    public static int[] LevelUnlockBoss() => Column(r => r.Unlock, MoreUnlocks);
    public static int[] CoinRewards() => Column(r => r.Coins, MoreCoins);
    /// <summary>Name indices of the bosses, then zeros up to 27 entries.</summary>
    public static int[] NameIndices() => Column(r => r.Name, new int[27 - Rows.Length]);
    public static int[] Gems(int difficulty) => Column(r => difficulty switch { 1 => r.GemsEasy, 2 => r.GemsMedium, 3 => r.GemsHard, _ => 0 }, Array.Empty<int>());

    private static int[] Column(Func<Row, int> f, int[] more)
    {
        var a = new int[Rows.Length + more.Length];
        for (int i = 0; i < Rows.Length; i++) a[i] = f(Rows[i]);
        more.CopyTo(a, Rows.Length);
        return a;
    }

    /// <summary>Coins of boss <paramref name="boss"/> at difficulty 1 to 3: first clear x1, x1.5, x2; repeat x0.2, x0.3, x0.4.</summary>
    public static int Reward(int[] coins, bool isNew, int difficulty, int boss)
    {
        int b = coins != null && boss >= 0 && boss < coins.Length ? coins[boss] : 0;
        float f = difficulty switch
        {
            1 => isNew ? 1f : 0.2f,
            2 => isNew ? 1.5f : 0.3f,
            3 => isNew ? 2f : 0.4f,
            _ => 0f,
        };
        return (int)(b * f);
    }

    /// <summary>Whether campaign progress has reached boss <paramref name="boss"/>'s unlock level.</summary>
    public static bool Unlocked(int[] unlock, int boss) =>
        unlock != null && boss >= 0 && boss < unlock.Length && Prefs.GetInt("level_name") >= unlock[boss];

    /// <summary>Name indices from this one on are the mini bosses: mini boss k has name index <see cref="FirstMini"/> + k - 1.</summary>
    public const int FirstMini = 16;

    /// <summary>Mini bosses 1 to this one exist.</summary>
    public const int MiniBosses = 14;

    /// <summary>The boss number (name index) of mini boss <paramref name="k"/> (1 to 14).</summary>
    public static int MiniNumber(int k) => FirstMini + k - 1;

    /// <summary>The boss number of the mini boss whose class name is <paramref name="name"/> ("MiniBoss6"), else null.</summary>
    public static int? MiniNumber(string name) =>
        name != null && name.StartsWith("MiniBoss", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(8), System.Globalization.NumberStyles.None, Num.C, out int k) && k >= 1
            ? MiniNumber(k) : null;

    /// <summary>The class name of the boss a name index names: the level bosses by boss number, mini bosses by number.</summary>
    public static string TemplateName(int nameIndex) =>
        nameIndex >= FirstMini ? "MiniBoss" + Num.Str(nameIndex - FirstMini + 1) : BossRegistry.NumberName(nameIndex);

    /// <summary>The registered boss a name index names, or null while its template is missing.</summary>
    public static Prefab Template(int nameIndex) => nameIndex < 0 ? null : BossRegistry.Get(TemplateName(nameIndex));

    /// <summary>Fills the boss table entries of the mini-boss name indices from the registered mini bosses.</summary>
    public static void FillMini(ref Prefab[] table)
    {
        table ??= new Prefab[0];
        int last = MiniNumber(MiniBosses);
        if (table.Length <= last) Array.Resize(ref table, last + 1);
        // A mini boss is named by its name index alone, never by another boss that shares the number.
        for (int n = FirstMini; n <= last; n++) table[n] = Template(n);
    }
}
