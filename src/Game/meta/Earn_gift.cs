using Engine;

namespace Game;

/// <summary>The one grant path: every change of coins, gems, items, boxes and a few counters adds a signed amount here.</summary>
public static class Earn_gift
{
    /// <summary>Last index found by <see cref="GetIntLv"/>.</summary>
    public static int Hell;

    /// <summary>Adds <paramref name="count"/> to the int preference <paramref name="name"/>; "gold" and "gem" also keep collect/spend totals.</summary>
    public static void Earn(string name, int count)
    {
        Prefs.SetInt(name, Prefs.GetInt(name) + count);
        if (name == "gold") AddTotal(count >= 1 ? "GoldCollect" : "GoldSpend", count);
        else if (name == "gem") AddTotal(count >= 1 ? "GemCollect" : "GemSpend", count);
    }

    private static void AddTotal(string key, int count)
    {
        int v = Prefs.GetInt(key) + count;
        Prefs.SetInt(key, v);
        Debug.Log(key + Num.Str(v));
    }

    public static void EarnFloat(string name, float count) => Prefs.SetFloat(name, Prefs.GetFloat(name) + count);

    /// <summary>Scans <paramref name="name"/>+60 down to +0 for a key holding 1 and returns that index + 1 (the last found index + 1 when none).</summary>
    public static int GetIntLv(string name)
    {
        for (int i = 60; i >= 0; i--)
        {
            if (Prefs.GetInt(name + Num.Str(i)) == 1)
            {
                Hell = i;
                break;
            }
        }
        return Hell + 1;
    }

    public static void UpBooter() { }
    public static void UpBox() { }
    public static void UpFighter(int TypeFighter) { }
    public static void Up() { }
}
