using System.Collections.Generic;
using Engine;

namespace Game;

/// <summary>The day's daily tasks: counters set back to 0 and eight of the fourteen task rows drawn.</summary>
public static class DailyTasks
{
    public const int FirstQuest = 100, LastQuest = 122, Slots = 14;
    /// <summary>The three groups of task rows, as first row and count; the first 5, 2 and 1 of each are shown.</summary>
    public static readonly (int First, int Count, int Shown)[] Groups = { (0, 7, 5), (7, 4, 2), (11, 3, 1) };

    /// <summary>First step of the reset: the day's counters, tiers, play time and gift claim start again.</summary>
    public static void ResetCounters()
    {
        Prefs.SetFloat("timeCountMission", 0f);
        if (watchtoEarnCoins.Current.IsAlive()) watchtoEarnCoins.Current.countTime = 0f;
        Prefs.SetInt("received_daily_gift", 0);
        for (int q = FirstQuest; q <= LastQuest; q++)
        {
            Prefs.SetInt("Q" + Num.Str(q), 0);
            Prefs.SetInt("LVQ" + Num.Str(q), 0);
        }
    }

    /// <summary>Fills <paramref name="list"/> with a random order of first .. first + length - 1.</summary>
    public static void RandomDS(int[] list, int first)
    {
        var pool = new List<int>();
        for (int i = 0; i < list.Length; i++) pool.Add(i);
        for (int i = 0; i < list.Length; i++)
        {
            int at = Rand.Range(0, pool.Count);
            list[i] = pool[at] + first;
            pool.RemoveAt(at);
        }
    }

    /// <summary>Draws group <paramref name="g"/> into its "NoOfQuest" slots.</summary>
    public static void DrawGroup(int g)
    {
        var (first, count, _) = Groups[g];
        var list = new int[count];
        RandomDS(list, first);
        for (int i = 0; i < count; i++) Prefs.SetInt("NoOfQuest" + Num.Str(first + i), list[i]);
    }

    /// <summary>Last step: the day's task claims and lucky-wheel spins start again.</summary>
    public static void Finish()
    {
        Prefs.SetInt("CountDailyTask", 0);
        Prefs.SetInt("CurrentSpin", Prefs.GetInt("TotalSpin"));
    }

    /// <summary>The whole reset in one go.</summary>
    public static void ResetNow()
    {
        ResetCounters();
        for (int g = 0; g < Groups.Length; g++) DrawGroup(g);
        Finish();
    }

    /// <summary>Slot <paramref name="n"/> shows its row today.</summary>
    public static bool IsShownSlot(int n)
    {
        foreach (var (first, count, shown) in Groups)
            if (n >= first && n < first + count) return n < first + shown;
        return false;
    }

    /// <summary>Whether a draw was ever stored: the draws of every slot form the groups' permutations.</summary>
    public static bool HasValidDraw()
    {
        foreach (var (first, count, _) in Groups)
        {
            var seen = new HashSet<int>();
            for (int i = first; i < first + count; i++)
            {
                string key = "NoOfQuest" + Num.Str(i);
                if (!Prefs.HasKey(key)) return false;
                int v = Prefs.GetInt(key);
                if (v < first || v >= first + count || !seen.Add(v)) return false;
            }
        }
        return true;
    }
}
