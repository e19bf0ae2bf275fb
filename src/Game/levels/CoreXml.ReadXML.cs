using System.Collections.Generic;
using System.Xml;
using Engine;

namespace Core.Xml;

/// <summary>
/// A small lookup over an XML text resource: the child nodes of the root element (or of one root child) by
/// attribute value, by index, or by path under the first "Missions" node. A missing or malformed resource gives an
/// empty list.
/// </summary>
public class ReadXML
{
    public XmlDocument xmlDoc;
    public XmlNodeList xmlNodeList;
    private readonly List<XmlNode> nodes = new();

    public ReadXML(string path, int ChildNode)
    {
        xmlDoc = SafeXml.TryParse(Resources.LoadText(path), path) ?? new XmlDocument();
        var root = xmlDoc.DocumentElement;
        if (root == null) return;
        XmlNode parent = root;
        if (ChildNode != -1)
        {
            parent = ChildNode >= 0 && ChildNode < root.ChildNodes.Count ? root.ChildNodes[ChildNode] : null;
            if (parent == null) return;
        }
        xmlNodeList = parent.ChildNodes;
        foreach (XmlNode n in xmlNodeList) nodes.Add(n);
    }

    public int Count => nodes.Count;

    /// <summary>The first node whose attribute <paramref name="key"/> is <paramref name="val"/>; nodes without it are passed over.</summary>
    public XmlNode getDataByValue(string key, string val)
    {
        foreach (var n in nodes)
            if (n.Attributes?[key] is { } a && a.Value == val) return n;
        return null;
    }

    public XmlNode getDataByIndex(int index) => index >= 0 && index < nodes.Count ? nodes[index] : null;

    /// <summary>The node at <paramref name="name"/> under the document's first "Missions" node.</summary>
    public XmlNode getDataByName(string name)
    {
        var missions = xmlDoc.GetElementsByTagName("Missions");
        if (missions.Count == 0 || string.IsNullOrEmpty(name)) return null;
        try { return missions[0].SelectSingleNode(name); }
        catch (System.Xml.XPath.XPathException) { return null; }
    }
}
