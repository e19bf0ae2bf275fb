using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// One formation: its name ("26", "2_1"), how its component is put on a template object, and the enemies per group
/// the spawner gives a wave of it (the <c>countenemy</c> row).
/// </summary>
public sealed record FormationEntry(string Name, Func<GameObject, LV1_W1_ALL> Add, int[] Groups)
{
    /// <summary>The wave-record number (1 to 50); 0 for a variant that no wave record names.</summary>
    public int Number => int.TryParse(Name, System.Globalization.NumberStyles.None, Num.C, out var n) ? n : 0;

    /// <summary>The name of the formation's template.</summary>
    public string Template => "Type" + Name;

    public int Count => Groups.Sum();

    public static FormationEntry Of<T>(string name, params int[] groups) where T : LV1_W1_ALL, new() =>
        new(name, go => go.AddComponent<T>(), groups);
}

/// <summary>
/// Every formation of the game, gathered from the <see cref="FormationEntry"/> tables that the parts of this class
/// declare (a static field of type <c>FormationEntry[]</c> in any file): adding a formation is one table entry.
/// </summary>
public static partial class FormationCatalog
{
    private static readonly FormationEntry[] RowsAndBlocks =
    {
        FormationEntry.Of<Type1>("1", 6, 6, 6, 6, 6),
        FormationEntry.Of<Type11>("11", 35),
        FormationEntry.Of<Type30>("30", 5),
        FormationEntry.Of<Type39>("39", 35),
    };

    private static IReadOnlyList<FormationEntry> all;

    /// <summary>All formations, by number (variants after their formation).</summary>
    public static IReadOnlyList<FormationEntry> All => all ??= Collect();

    private static IReadOnlyList<FormationEntry> Collect()
    {
        var list = new List<FormationEntry>();
        foreach (var f in typeof(FormationCatalog).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            if (f.FieldType == typeof(FormationEntry[]) && f.GetValue(null) is FormationEntry[] table) list.AddRange(table);
        return list.OrderBy(e => SortKey(e.Name)).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
    }

    private static int SortKey(string name)
    {
        int cut = name.IndexOf('_');
        var lead = cut < 0 ? name : name[..cut];
        return int.TryParse(lead, System.Globalization.NumberStyles.None, Num.C, out var n) ? n : int.MaxValue;
    }

    /// <summary>The formation of that name ("26", "2_1"), or null.</summary>
    public static FormationEntry Find(string name) => All.FirstOrDefault(e => e.Name == name);

    /// <summary>Registers the template "Type&lt;name&gt;" of every formation.</summary>
    public static void RegisterTemplates()
    {
        foreach (var e in All)
        {
            var entry = e;
            Prefabs.Register(entry.Template, go => entry.Add(go));
        }
    }

    /// <summary>Enemies per group by wave-record formation number.</summary>
    public static Dictionary<int, int[]> GroupRows() =>
        All.Where(e => e.Number > 0).ToDictionary(e => e.Number, e => e.Groups);
}
