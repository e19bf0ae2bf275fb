/*
 * Checks that Resources.LoadText serves names inside Paths.ContentDir and returns null for the
 * rest, and that SafeXml refuses XML carrying a DTD. The constructor builds a temporary tree and
 * points the static ContentDir at its data folder; Dispose restores the old value before deleting
 * the tree.
 */
using System;
using System.IO;
using System.Xml;
using Engine;

namespace Engine.Tests.Core;

public class ResourcesTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "eggstorm-res-" + Guid.NewGuid().ToString("N"));
    private readonly string previous = Paths.ContentDir;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "data", "Xml"));
        File.WriteAllText(Path.Combine(root, "data", "Xml", "levels.xml"), "<levels/>");
        // This file really exists one level above the content folder, so a null for "../secret"
        // shows a refusal and not just a missing file.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside");
        Paths.ContentDir = Path.Combine(root, "data");
    }

    public void Dispose()
    {
        Paths.ContentDir = previous;
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("Xml/levels")]
    [InlineData("Xml/levels.xml")]
    [InlineData("Xml/../Xml/levels")]
    public void Names_inside_the_content_folder_load(string name)
    {
        // The extension may be left out, and ".." is accepted as long as the resolved path stays
        // inside.
        Assert.Equal("<levels/>", Resources.LoadText(name));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("../secret.txt")]
    [InlineData("Xml/../../secret")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("Xml/missing")]
    public void Names_that_leave_the_content_folder_or_miss_give_null(string name)
    {
        Assert.Null(Resources.LoadText(name));
    }

    [Fact]
    public void Absolute_paths_are_refused()
    {
        Assert.Null(Resources.LoadText(Path.Combine(root, "secret.txt")));
        // An absolute path is refused even when it points to a file within the content folder.
        Assert.Null(Resources.LoadText(Path.Combine(root, "data", "Xml", "levels.xml")));
    }

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY e \"x\">]><a>&e;</a>")]
    [InlineData("<!DOCTYPE a SYSTEM \"file:///etc/passwd\"><a/>")]
    public void Xml_with_a_DTD_is_refused(string xml)
    {
        // The first case declares nothing but an internal entity, so the DTD itself is enough for
        // refusal. Both parsers throw, while TryParse turns the same failure into null.
        Assert.Throws<XmlException>(() => SafeXml.Parse(xml));
        Assert.Throws<XmlException>(() => SafeXml.ParseLinq(xml));
        Assert.Null(SafeXml.TryParse(xml, "test"));
    }

    [Fact]
    public void Plain_xml_parses()
    {
        var doc = SafeXml.Parse("<levels><level id=\"1\"/></levels>");
        Assert.Equal("1", doc.DocumentElement.FirstChild.Attributes["id"].Value);
    }
}
