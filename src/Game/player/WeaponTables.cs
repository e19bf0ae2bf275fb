using System;

namespace Game;

/// <summary>
/// The tuned tables of the heroes' weapons: damage by stored level (30 rows) and in-run level (30 columns), and the
/// volley size and interval by in-run level (index 0 unused, 1 to 30).
/// </summary>
public static class WeaponTables
{
    public const int StoredLevels = 30, RunLevels = 30;

    // Damage of one bullet at stored level 1, in-run level 1, by hero; later heroes hit harder per bullet.
    private static readonly float[] BaseDamage = { 4f, 3.4f, 4.4f, 4f, 4.2f, 4.4f, 4.6f };

    /// <summary>Damage of one hit of hero h: grows 12 % a stored level and 8 % an in-run level.</summary>
    public static ArrayLayout Damage(int hero)
    {
        float b = BaseDamage[Math.Clamp(hero, 0, BaseDamage.Length - 1)];
        var t = new ArrayLayout { rows = new ArrayLayout.rowData[StoredLevels] };
        for (int r = 0; r < StoredLevels; r++)
        {
            var row = new float[RunLevels];
            for (int c = 0; c < RunLevels; c++) row[c] = MathF.Round(b * (1f + 0.12f * r) * (1f + 0.08f * c) * 100f) / 100f;
            t.rows[r].row = row;
        }
        return t;
    }

    /// <summary>Spread gun: entries + 1 is the pattern; 1 to 3 abreast, then fans widening every second level.</summary>
    public static int[] SpreadCounts() => Levels(l => l <= 3 ? l - 1 : Math.Min(12, 3 + (l - 4) / 2));

    /// <summary>Spread gun: seconds between volleys.</summary>
    public static float[] SpreadRates() => Rates(l => MathF.Max(0.08f, 0.12f - 0.0015f * (l - 1)));

    /// <summary>Chevron volley: bullets a volley, two at level 1, one more every second level.</summary>
    public static int[] ChevronCounts() => Levels(l => Math.Min(9, 2 + l / 2));

    /// <summary>Chevron volley: seconds between volleys.</summary>
    public static float[] ChevronRates() => Rates(l => MathF.Max(0.12f, 0.18f - 0.002f * (l - 1)));

    private static int[] Levels(Func<int, int> f)
    {
        var a = new int[RunLevels + 1];
        for (int l = 1; l <= RunLevels; l++) a[l] = f(l);
        return a;
    }

    private static float[] Rates(Func<int, float> f)
    {
        var a = new float[RunLevels + 1];
        for (int l = 1; l <= RunLevels; l++) a[l] = MathF.Round(f(l) * 1000f) / 1000f;
        return a;
    }
}
