using System;
using System.Collections.Generic;
using Engine;

namespace Game;

/// <summary>
/// The boss templates by class name, and by the boss number the level data names ("Boss" + number). Every kind of
/// boss adds itself here; the arena and the wave builders find them here.
/// </summary>
public static class BossRegistry
{
    public sealed record Entry(string Name, int? Number, Prefab Template);

    private static readonly List<Entry> entries = new();
    private static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, Entry> byNumber = new();

    public static IReadOnlyList<Entry> All => entries;

    /// <summary>The level data's name of boss number <paramref name="n"/>.</summary>
    public static string NumberName(int n) => "Boss" + Num.Str(n);

    /// <summary>Registers a boss template under its class name and, with a number, under "Boss" + number.</summary>
    public static Prefab Add(string name, int? number, Action<GameObject> build)
    {
        var p = Prefabs.Register(name, build);
        var e = new Entry(name, number, p);
        entries.RemoveAll(x => x.Name == name);
        entries.Add(e);
        byName[name] = e;
        if (number is int n)
        {
            byNumber[n] = e;
            byName[NumberName(n)] = e;
        }
        return p;
    }

    /// <summary>A boss by class name or by "Boss" + number; null when none is registered.</summary>
    public static Prefab Get(string name) => name != null && byName.TryGetValue(name, out var e) ? e.Template : null;

    public static Prefab ByNumber(int n) => byNumber.TryGetValue(n, out var e) ? e.Template : null;

    /// <summary>The class name of a spawned or registered boss object ("(Clone)" taken off).</summary>
    public static string NameOf(GameObject go)
    {
        if (go == null) return "";
        var n = go.Name;
        return n.EndsWith("(Clone)", StringComparison.Ordinal) ? n[..^7] : n;
    }

    /// <summary>Fills the empty entries of a boss table by number, growing it to the highest registered number.</summary>
    public static void Fill(ref Prefab[] table)
    {
        table ??= new Prefab[0];
        int max = -1;
        foreach (var n in byNumber.Keys) max = Math.Max(max, n);
        if (table.Length <= max) Array.Resize(ref table, max + 1);
        for (int b = 0; b < table.Length; b++) table[b] ??= ByNumber(b);
    }

    /// <summary>Tiers a boss wave may carry: 0 to 6, each with its boss delay.</summary>
    public const int Tiers = 7;

    public static void Clear()
    {
        entries.Clear();
        byName.Clear();
        byNumber.Clear();
    }
}
