/*
 * Fills a gallery page with an idle animated figure and a name label for each boss skeleton found
 * on disk. Skeletons picks the files by name prefix and sorts them with the help of Number; Build
 * then places them in that order in a grid of five columns. The list comes from the folder, so a
 * new file with a matching prefix shows up without a change here.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>Every boss figure idle, the level bosses first, then the mini bosses and the parts they carry.</summary>
public sealed class BossesPage : GalleryPage
{
    private const int Columns = 5;
    private const float CellW = 1.1f, CellH = 1.42f, Scale = 0.3f;

    public override string Title => "Bosses";

    /// <summary>The boss skeletons of the game's data, level bosses before mini bosses, in number order.</summary>
    public static IReadOnlyList<string> Skeletons()
    {
        var dir = Path.Combine(Paths.ContentDir, "skeletons");
        // A missing folder gives an empty page instead of an exception.
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        // Sorting by number puts boss_2 before boss_10, which plain text order would reverse. The
        // last key settles names that share a number, so the order does not depend on the file
        // system.
        return Directory.GetFiles(dir, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(n => n.StartsWith("boss_", StringComparison.Ordinal) || n.StartsWith("miniboss", StringComparison.Ordinal))
            .OrderBy(n => n.StartsWith("mini", StringComparison.Ordinal) ? 1 : 0)
            .ThenBy(Number)
            .ThenBy(n => n, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The first number in a name; names without one come last.</summary>
    private static int Number(string name)
    {
        // Only the first run of digits counts: "boss_12_3" gives 12.
        int i = 0;
        while (i < name.Length && !char.IsDigit(name[i])) i++;
        int n = 0, start = i;
        while (i < name.Length && char.IsDigit(name[i])) n = n * 10 + (name[i++] - '0');
        // No digits leaves i equal to start, and the largest int sorts such a name last in its
        // group.
        return i > start ? n : int.MaxValue;
    }

    public override void Build(Transform world, RectTransform ui)
    {
        var names = Skeletons();
        for (int i = 0; i < names.Count; i++)
        {
            // Index 7 is column 2 of row 1, which gives x 0 and y 1.93.
            var at = new Vector3(-2.2f + i % Columns * CellW, 3.35f - i / Columns * CellH, 0f);
            var go = new GameObject(names[i]);
            go.Transform.SetParent(world, false);
            go.Transform.Position = at;
            go.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataAsset = SkeletonDataAsset.Get(names[i]);
            sk.AnimationName = "idle";
            sk.Loop = true;
            // A separate object beside the figure, not its child, so the figure's 0.3 scale does
            // not shrink the text.
            var label = new GameObject(names[i] + " name");
            label.Transform.SetParent(world, false);
            label.Transform.Position = at + new Vector3(0f, -0.62f, 0f);
            var text = label.AddComponent<WorldText>();
            text.Size = 0.12f;
            text.Content = names[i];
            text.SortingOrder = 5;
        }
    }
}
