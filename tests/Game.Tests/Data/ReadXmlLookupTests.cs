/*
 * Checks how ReadXML finds nodes, using a content folder made for the test. The constructor writes
 * one good and one malformed file to a uniquely named temporary folder and points the static
 * Paths.ContentDir at it. Dispose restores the path and then deletes the folder, and xUnit does
 * both for each test case.
 */
using System;
using System.IO;
using Core.Xml;
using Engine;

namespace Game.Tests.Data;

public class ReadXmlLookupTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-xml-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the change.
    /// </summary>
    private readonly string oldContent = Paths.ContentDir;

    public ReadXmlLookupTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Xml"));
        File.WriteAllText(Path.Combine(dir, "Xml", "quests.xml"),
            "<root><Missions><Daily><Kill n=\"5\"/></Daily></Missions><item id=\"a\"/><note/><item id=\"b\"><x/><y/></item></root>");
        File.WriteAllText(Path.Combine(dir, "Xml", "broken.xml"), "<root><item id=\"a\"></root>");
        Paths.ContentDir = dir;
    }

    [Fact]
    public void Nodes_are_found_by_attribute_index_and_mission_path()
    {
        // With -1 the list holds the root's own children: Missions, item, note, item.
        var x = new ReadXML("Xml/quests", -1);
        Assert.Equal(4, x.Count);
        Assert.Equal("b", x.getDataByValue("id", "b").Attributes["id"].Value);
        Assert.Null(x.getDataByValue("id", "c"));
        Assert.Equal("note", x.getDataByIndex(2).Name);
        Assert.Null(x.getDataByIndex(4));
        Assert.Null(x.getDataByIndex(-1));
        // The path starts below Missions. One that is not valid, such as "][", gives null and does
        // not throw.
        Assert.Equal("5", x.getDataByName("Daily/Kill").Attributes["n"].Value);
        Assert.Null(x.getDataByName("Weekly"));
        Assert.Null(x.getDataByName("]["));

        // Index 3 is the second item, so the list holds its children x and y.
        var child = new ReadXML("Xml/quests", 3);
        Assert.Equal(2, child.Count);
        Assert.Equal("y", child.getDataByIndex(1).Name);
    }

    [Theory]
    [InlineData("Xml/broken", -1)]
    [InlineData("Xml/missing", -1)]
    [InlineData("../../etc/passwd", -1)]
    [InlineData("Xml/quests", 9)]
    public void A_missing_malformed_or_refused_resource_gives_an_empty_list(string path, int child)
    {
        var x = new ReadXML(path, child);
        Assert.Equal(0, x.Count);
        Assert.Null(x.getDataByIndex(0));
        Assert.Null(x.getDataByValue("id", "a"));
    }

    public void Dispose()
    {
        Paths.ContentDir = oldContent;
        Directory.Delete(dir, true);
    }
}
