using System;
using System.Globalization;
using System.IO;
using System.Xml;
using Engine;

namespace Game;

/// <summary>Parsing helpers of the level and difficulty data: comments are kept as nodes, DTDs refused.</summary>
public static class LevelXml
{
    /// <summary>A value that is missing or not of its form; reading stops at it.</summary>
    public sealed class BadValue : Exception
    {
        public BadValue(string message) : base(message) { }
    }

    public static XmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreWhitespace = true };
        var doc = new XmlDocument { XmlResolver = null };
        using var sr = new StringReader(text);
        using var reader = XmlReader.Create(sr, settings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>The first child element of <paramref name="node"/> named <paramref name="name"/>, or null.</summary>
    public static XmlElement Child(XmlNode node, string name)
    {
        if (node == null) return null;
        foreach (XmlNode c in node.ChildNodes)
            if (c is XmlElement e && e.Name == name) return e;
        return null;
    }

    public static string Attr(XmlNode node, string element, string name)
    {
        var e = Child(node, element) ?? throw new BadValue("missing element " + element);
        return Attr(e, name);
    }

    public static string Attr(XmlElement e, string name)
    {
        var a = e.GetAttributeNode(name) ?? throw new BadValue("missing attribute " + e.Name + "." + name);
        return a.Value;
    }

    public static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var v)
            ? v : throw new BadValue("not an integer: " + s);

    public static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new BadValue("not a number: " + s);

    public static bool Flag(string s) => Int(s) != 0;
}
