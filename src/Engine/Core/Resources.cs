using System;
using System.IO;
using System.Xml;

namespace Engine;

/// <summary>Text resources from the content folder by relative name, e.g. "Xml/PAPER/paperEN".</summary>
public static class Resources
{
    private static readonly string[] Extensions = { "", ".xml", ".txt", ".json" };

    /// <summary>The text of a resource, or null when it is missing or its name leaves the content folder.</summary>
    public static string? LoadText(string name)
    {
        var path = Resolve(name);
        if (path == null) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"resource {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a resource inside the content folder, or null.</summary>
    public static string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Contains('\0'))
        {
            Debug.LogWarning($"resource name refused: {name}");
            return null;
        }
        var root = Path.GetFullPath(Paths.ContentDir);
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, name + ext));
            if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
            {
                Debug.LogWarning($"resource name refused (outside data): {name}");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }
}

/// <summary>XML parsing with DTD processing off and no resolver.</summary>
public static class SafeXml
{
    public static XmlReaderSettings Settings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>Parses a document; throws <see cref="XmlException"/> on bad input.</summary>
    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var sr = new StringReader(text);
        using var reader = XmlReader.Create(sr, Settings);
        doc.Load(reader);
        return doc;
    }

    /// <summary>Parses a document, or logs and returns null.</summary>
    public static XmlDocument? TryParse(string? text, string what)
    {
        if (text == null) return null;
        try { return Parse(text); }
        catch (XmlException e)
        {
            Debug.LogWarning($"{what}: bad XML ({e.Message})");
            return null;
        }
    }

    public static System.Xml.Linq.XDocument ParseLinq(string text)
    {
        using var sr = new StringReader(text);
        using var reader = XmlReader.Create(sr, Settings);
        return System.Xml.Linq.XDocument.Load(reader);
    }
}
