/*
 * Rebuilds the campaign XML in place and reports the level count and file size. Main finds the
 * solution folder, reads the first three levels from the existing file, retunes them and gives
 * some a boss, then appends one level per design-table line. Two checks, on level order and on
 * unused formations or motions, throw before the file is written, so a failed run leaves the old
 * one intact. The campaign file must therefore already exist and parse.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using ImportXML = Game.ImportXML;
using InfoLevel = Game.ImportXML.InfoLevel;
using static Game.ImportXML;

namespace CampaignForge;

/// <summary>
/// Writes the campaign data (src/Game/data/Xml/Campaign.xml) from the design table: levels 1 to 3 are read back
/// from the file and kept, levels 4 to 40 are built from one table line each. The output depends only on the
/// table, the formation catalog and the boss table.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        string root = FindRoot();
        string path = Path.Combine(root, "src/Game/data/Xml/Campaign.xml");
        var kept = DeserializeObject(File.ReadAllText(path)).infomationLevel.Take(3).ToList();
        for (int i = 0; i < kept.Count; i++) Forge.RetuneHandMade(i + 1, kept[i]);
        var catalog = Catalog.FromGame();
        foreach (var (level, boss) in Design.HandMadeBosses) EndOnBoss(kept[level - 1], Records.Boss(level, 0, boss, catalog));
        var levels = new List<InfoLevel>(kept);
        var rows = new List<string>();
        foreach (var line in Design.Table)
        {
            var lv = Forge.Level(line, catalog, out var row);
            // With three levels kept, the first table line has to be level 4, the next 5, and so
            // on; a gap or repeat stops the run.
            if (lv.Item1 != levels.Count + 1) throw new InvalidDataException("table line out of order: " + line);
            levels.Add(lv.Item2);
            rows.Add(row);
        }
        var waves = levels.SelectMany(l => l.basic).ToList();
        // A wave with a template counts only under its name, so the number it carries does not
        // mark that formation as used.
        var used = waves.Where(b => string.IsNullOrEmpty(b.Template)).Select(b => b.TypeOfWave).ToHashSet();
        var named = waves.Select(b => b.Template).Where(t => !string.IsNullOrEmpty(t)).ToHashSet();
        var unused = catalog.Formations.Where(f => !used.Contains(f)).OrderBy(f => f).Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Concat(catalog.Named.Where(n => !named.Contains(n)).OrderBy(n => n, StringComparer.Ordinal)).ToList();
        if (unused.Count > 0) throw new InvalidDataException("formations and motions not in the campaign: " + string.Join(", ", unused));
        File.WriteAllText(path, Write(levels), new UTF8Encoding(false));
        Console.WriteLine($"{path}: {levels.Count} levels, {new FileInfo(path).Length} bytes");
        if (args.Contains("--table"))
            foreach (var r in rows) Console.WriteLine(r);
        return 0;
    }

    /// <summary>Makes <paramref name="boss"/> the level's last wave, in place of any boss waves it had.</summary>
    static void EndOnBoss(InfoLevel level, ImportXML.InfoLevel.BOSS boss)
    {
        // The boss was created with ID 0; its real ID follows the other waves, so five basic waves
        // and one shower give it 6.
        boss.ID = level.basic.Length + level.meteorite.Length;
        level.Boss = new[] { boss };
    }

    static string Write(List<InfoLevel> levels)
    {
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = " ", Encoding = new UTF8Encoding(false) };
        // Disposing the writer flushes it into sb, so the text may only be read after this block.
        using (var w = XmlWriter.Create(new StringWriter(sb), settings))
        {
            w.WriteStartDocument();
            w.WriteComment(" Campaign levels 1 to 40; levels 4 to 40 are written by tools/CampaignForge from its design table ");
            new XmlSerializer(typeof(UserData)).Serialize(w, new UserData { infomationLevel = levels.ToArray() });
        }
        // A StringWriter reports UTF-16 and the declaration follows it whatever the settings say,
        // but Main saves UTF-8, so the declaration is corrected here.
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"utf-8\"") + "\n";
    }

    static string FindRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Eggstorm.sln"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("Eggstorm.sln not found above " + AppContext.BaseDirectory);
    }
}
