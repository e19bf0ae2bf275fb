using Engine;
using Engine.UI;

namespace Game;

// The VIP screen's one-line status: the stored level and what the next one needs.
public partial class Control_VipSystem
{
    public Text StatusLine;

    /// <summary>
    /// "You are VIP 2 · 7/10 VP for VIP 3", or that the next level waits to be claimed, or that the top level is
    /// reached, in the language of <paramref name="texts"/> (a table text of key → entry).
    /// </summary>
    public static string Status(System.Func<string, string> texts, int stored, float points)
    {
        stored = Mathf.Clamp(stored, 0, MaxLevel);
        if (stored >= MaxLevel) return Fill(texts("VipStatusTop"), Num.Str(stored));
        int next = stored + 1, target = TargetPoints(next);
        if (points >= target) return Fill(texts("VipStatusReady"), Num.Str(stored), Num.Str(next));
        return Fill(texts("VipStatus"), Num.Str(stored), Num.Str((int)points), Num.Str(target), Num.Str(next));
    }

    // Replaces {0}, {1}, ... by the values; a table text without some of them just leaves them out.
    private static string Fill(string format, params string[] values)
    {
        var s = format ?? "";
        for (int i = 0; i < values.Length; i++) s = s.Replace("{" + Num.Str(i) + "}", values[i]);
        return s;
    }

    private void UpdateStatusLine()
    {
        if (!StatusLine.IsAlive()) return;
        var l = language.IsAlive() ? language : null;
        Write(StatusLine, Status(k => l != null ? l.TextOf(k) : k, StoredLevel, Prefs.GetFloat("VipPoint")));
    }
}
