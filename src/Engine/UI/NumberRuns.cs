using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Splits a whole number into runs of at most three digits drawn from shared strings, so a counter shows
/// new values without building a string: "-1,234,567" is "-1," "234," "567".
/// </summary>
public static class NumberRuns
{
    // [sign * 2 + comma][value]: leading groups, no padding; [comma][value]: inner groups, zero-padded.
    private static readonly string?[][] leading = { new string?[1000], new string?[1000], new string?[1000], new string?[1000] };
    private static readonly string?[][] inner = { new string?[1000], new string?[1000] };

    /// <summary>Adds the runs of <paramref name="value"/>, styled as <paramref name="style"/>; grouped uses "," every three digits.</summary>
    public static void Append(long value, bool grouped, TextRun style, List<TextRun> into)
    {
        bool negative = value < 0;
        ulong m = negative ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        Span<int> groups = stackalloc int[7];
        int n = 0;
        do { groups[n++] = (int)(m % 1000); m /= 1000; } while (m > 0);
        for (int g = n - 1; g >= 0; g--)
        {
            bool comma = grouped && g > 0;
            style.Text = g == n - 1 ? Leading(groups[g], negative, comma) : Inner(groups[g], comma);
            into.Add(style);
        }
    }

    private static string Leading(int v, bool negative, bool comma)
    {
        var row = leading[(negative ? 2 : 0) + (comma ? 1 : 0)];
        return row[v] ??= (negative ? "-" : "") + v.ToString(CultureInfo.InvariantCulture) + (comma ? "," : "");
    }

    private static string Inner(int v, bool comma)
    {
        var row = inner[comma ? 1 : 0];
        return row[v] ??= v.ToString("000", CultureInfo.InvariantCulture) + (comma ? "," : "");
    }
}
