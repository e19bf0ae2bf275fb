/*
 * Feeds small XML strings to the level reader, the campaign deserializer and the text table
 * parser. Logged gathers what the engine writes while an action runs, and the tests search it for
 * a line with both the resource name and "empty"; the campaign test asks HasAnyWave directly.
 * Filled data is tested beside empty data, so a warning given too freely fails as well.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Data;

/// <summary>Well-formed resources that hold nothing the game expects are named in the log, not taken silently.</summary>
public class EmptyResourceTests
{
    private const string Wave = "<W><Thongsocoban ID=\"0\" Health=\"10\" TypeOfWave=\"1\" /></W>";

    private static List<string> Logged(System.Action action)
    {
        var logged = new List<string>();
        // Lines of level 0 are ignored, so an ordinary message cannot be taken for the warning.
        void Log(int level, string text) { if (level >= 1) logged.Add(text); }
        Debug.LineLogged += Log;
        // The event is static. The finally block removes the handler even when the action throws;
        // otherwise it would go on collecting lines from later tests.
        try { action(); }
        finally { Debug.LineLogged -= Log; }
        return logged;
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("<L></L><L><Basics></Basics></L>", true)]
    [InlineData("<L><Basics>" + Wave + "</Basics></L>", false)]
    public void Level_data_without_a_wave_logs_that_it_is_empty(string levels, bool empty)
    {
        using var h = GameHarness.Start();
        var logged = Logged(() =>
        {
            var go = new GameObject("reader");
            ImportXMLTest r;
            using (h.World.BeginConstruction()) r = go.AddComponent<ImportXMLTest>();
            r.ReadText("<?xml version=\"1.0\" encoding=\"utf-8\"?><Root><InfomationLevels>" + levels + "</InfomationLevels></Root>");
            // Run inside the captured action, so lines logged in the following frames count too.
            h.Step(3);
        });
        Assert.Equal(empty, logged.Exists(l => l.Contains("Xml/InfomationLevelTest") && l.Contains("empty")));
    }

    [Fact]
    public void Campaign_records_without_a_wave_count_as_empty()
    {
        const string head = "<?xml version=\"1.0\" encoding=\"utf-8\"?><UserData><infomationLevel>";
        Assert.False(ImportXML.HasAnyWave(ImportXML.DeserializeObject(head + "</infomationLevel></UserData>").infomationLevel));
        // One level has no list and the other has a list without records. Both count as empty,
        // while a single Basic record is enough to count as filled.
        Assert.False(ImportXML.HasAnyWave(ImportXML.DeserializeObject(head + "<InfoLevel /><InfoLevel><basic /></InfoLevel></infomationLevel></UserData>").infomationLevel));
        Assert.True(ImportXML.HasAnyWave(ImportXML.DeserializeObject(head + "<InfoLevel><basic><Basic><ID>0</ID></Basic></basic></InfoLevel></infomationLevel></UserData>").infomationLevel));
    }

    [Theory]
    [InlineData("<paper></paper>", true)]
    [InlineData("<paper><!-- nothing --></paper>", true)]
    [InlineData("<paper><Level>Level </Level></paper>", false)]
    public void A_text_table_without_an_entry_logs_that_it_is_empty(string xml, bool empty)
    {
        // The name passed here is the one the log line has to mention. A table with nothing but a
        // comment in it has no entry.
        var logged = Logged(() => PopupPaper.ParseTable(SafeXml.Parse("<?xml version=\"1.0\" encoding=\"utf-8\"?>" + xml), "Xml/PAPER/paperXX"));
        Assert.Equal(empty, logged.Exists(l => l.Contains("paperXX") && l.Contains("empty")));
    }
}
