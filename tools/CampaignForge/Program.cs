using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using FormationCatalog = Game.FormationCatalog;
using BossTemplates = Game.BossTemplates;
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
        var formations = FormationCatalog.All.Where(f => f.Number > 0).Select(f => f.Number).ToHashSet();
        var bosses = BossTemplates.Bosses.Where(b => b.Number != null).Select(b => b.Number.Value).ToHashSet();
        var levels = new List<InfoLevel>(kept);
        var rows = new List<string>();
        foreach (var line in Design.Table)
        {
            var lv = Forge.Level(line, formations, bosses, out var row);
            if (lv.Item1 != levels.Count + 1) throw new InvalidDataException("table line out of order: " + line);
            levels.Add(lv.Item2);
            rows.Add(row);
        }
        var used = levels.SelectMany(l => l.basic).Select(b => b.TypeOfWave).ToHashSet();
        var unused = formations.Where(f => !used.Contains(f)).OrderBy(f => f).ToList();
        if (unused.Count > 0) throw new InvalidDataException("formations not in the campaign: " + string.Join(", ", unused));
        File.WriteAllText(path, Write(levels), new UTF8Encoding(false));
        Console.WriteLine($"{path}: {levels.Count} levels, {new FileInfo(path).Length} bytes");
        if (args.Contains("--table"))
            foreach (var r in rows) Console.WriteLine(r);
        return 0;
    }

    static string Write(List<InfoLevel> levels)
    {
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, IndentChars = " ", Encoding = new UTF8Encoding(false) };
        using (var w = XmlWriter.Create(new StringWriter(sb), settings))
        {
            w.WriteStartDocument();
            w.WriteComment(" Campaign levels 1 to 40; levels 4 to 40 are written by tools/CampaignForge from its design table ");
            new XmlSerializer(typeof(UserData)).Serialize(w, new UserData { infomationLevel = levels.ToArray() });
        }
        return sb.ToString().Replace("encoding=\"utf-16\"", "encoding=\"utf-8\"") + "\n";
    }

    static string FindRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Eggstorm.sln"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("Eggstorm.sln not found above " + AppContext.BaseDirectory);
    }
}
