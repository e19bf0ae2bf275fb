/*
 * Holds the text tables of four languages to the same shape and the same set of keys. Read gives
 * the raw file, Entries the parsed nodes and Table a dictionary from key to text, and each test
 * starts from the level it needs. The structure test needs the raw text because parsing already
 * drops some nodes. The keys that must exist come from paperkeys.txt, and those whose spacing
 * matters come from Joins.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Xml;
using Engine;

namespace Game.Tests.Data;

public class PaperFilesTests
{
    static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "data", "Xml", "PAPER");

    public static TheoryData<string> Codes => new() { "EN", "VI", "PO", "JA" };

    static string Read(string code) => File.ReadAllText(Path.Combine(Dir, "paper" + code + ".xml"));

    /// <summary>
    /// Keys stand one to a line; blank lines and surrounding spaces are ignored. The folder is
    /// "Data" here and "data" for the tables, which are two folders where file names are
    /// case-sensitive.
    /// </summary>
    static string[] KeyList() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "paperkeys.txt"))
            .Select(l => l.Trim()).Where(l => l.Length > 0).ToArray();

    /// <summary>
    /// Returns nodes of every type that parsing leaves, not just elements, so that the structure
    /// test can report stray text. Table filters for itself.
    /// </summary>
    static List<XmlNode> Entries(string code) =>
        SafeXml.Parse(Read(code)).DocumentElement!.ChildNodes.Cast<XmlNode>().ToList();

    // Key to text; a key that stands twice keeps its first text (the structure test reports it).
    static Dictionary<string, string> Table(string code) =>
        Entries(code).Where(n => n.NodeType == XmlNodeType.Element)
            .GroupBy(n => n.Name).ToDictionary(g => g.Key, g => g.First().InnerText);

    [Theory, MemberData(nameof(Codes))]
    public void File_holds_one_element_per_key_and_nothing_else(string code)
    {
        var text = Read(code);
        // ReadAllText removes a byte order mark, so a file that has one still passes this check.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text);

        // SafeXml drops comments and processing instructions, so look at the raw nodes too.
        var raw = SafeXml.Settings;
        raw.IgnoreComments = false;
        raw.IgnoreProcessingInstructions = false;
        using (var reader = XmlReader.Create(new StringReader(text), raw))
        {
            while (reader.Read())
                Assert.False(reader.NodeType is XmlNodeType.Comment or XmlNodeType.ProcessingInstruction
                        or XmlNodeType.DocumentType or XmlNodeType.CDATA,
                    $"{code}: {reader.NodeType} '{reader.Name}' in the file");
        }

        var root = SafeXml.Parse(text).DocumentElement!;
        Assert.Equal("paper", root.Name);
        var entries = Entries(code);
        var notElements = entries.Where(n => n.NodeType != XmlNodeType.Element).Select(n => n.NodeType.ToString());
        Assert.Empty(notElements);

        // Has to be caught here, since Table silently keeps the first of two equal keys and the
        // other tests would not notice.
        var twice = entries.GroupBy(n => n.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Theory, MemberData(nameof(Codes))]
    public void Every_listed_key_has_a_text(string code)
    {
        // Looks in one direction: a listed key must be in the file, while a key that is in the
        // file but not in the list passes.
        var table = Table(code);
        var missing = KeyList().Where(k => !table.ContainsKey(k));
        Assert.Empty(missing);

        var blank = table.Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key);
        Assert.Empty(blank);

        // A line break is a real newline, never the two characters of an escape.
        var escaped = table.Where(e => e.Value.Contains("\\n")).Select(e => e.Key);
        Assert.Empty(escaped);
    }

    [Fact]
    public void All_languages_have_the_same_keys()
    {
        // English is the reference. SetEquals fails on a missing key as well as on an extra one,
        // and the message lists both sides.
        var english = Entries("EN").Select(n => n.Name).ToHashSet();
        foreach (var code in new[] { "VI", "PO", "JA" })
        {
            var keys = Entries(code).Select(n => n.Name).ToHashSet();
            Assert.True(english.SetEquals(keys),
                $"{code} differs: only EN {string.Join(",", english.Except(keys))}; only {code} {string.Join(",", keys.Except(english))}");
        }
    }

    // Texts joined with a number: the space at the join belongs to the text (Japanese needs none).
    static IEnumerable<(string Key, bool SpaceAtEnd)> Joins()
    {
        for (int n = 0; n <= 21; n++)
        {
            // Number 0 is written with the letter O, giving "QO_0" and "QO_1"; from 1 on the digit
            // is used, as in "Q1_0".
            var q = n == 0 ? "QO" : "Q" + n;
            // The number stands between the two halves: "Q3_0", the number, "Q3_1". So the first
            // half must end with a space and the second must begin with one.
            yield return (q + "_0", true);
            yield return (q + "_1", false);
        }
        for (int t = 0; t <= 24; t++)
        {
            yield return ("DailyTask" + t, true);
            yield return ("DailyTask" + t + "_", false);
        }
        foreach (var k in new[] { "WAVE", "Level", "Level1", "Score", "BonusInGame", "Chapter", "Rank", "day",
                     "Version", "PassLevel", "PleasePassLevel", "LockingEase", "YouHaveToBeVip", "youUpgrade",
                     "youUnlocked", "YouNeedComPleteMore", "VpToReachVip", "yourVip", "Fighter_CP", "total_CP" })
            yield return (k, true);
        foreach (var k in new[] { "to", "toContinueUpgrading", "ToUnlock", "HardFirst", "HellFirst", "First" })
            yield return (k, false);
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("VI")]
    [InlineData("PO")]
    public void Composed_texts_keep_the_space_at_the_number(string code)
    {
        var table = Table(code);
        // Looks at the last character when the number follows the text and at the first when the
        // number comes before it. A key missing from the table, or one with an empty text, throws
        // here instead of appearing in the list.
        var glued = Joins()
            .Where(j => !char.IsWhiteSpace(j.SpaceAtEnd ? table[j.Key][^1] : table[j.Key][0]))
            .Select(j => $"{j.Key} '{table[j.Key]}'");
        Assert.Empty(glued);
    }
}
