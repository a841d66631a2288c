using System.Xml;

namespace Vestara.Game.Styling;

/// <summary>
/// The layer-name rule: the layer name of item n of a category word is the text of the first "category" element
/// inside the first "item{n}" element inside the first top-level element named after the word, in the item-layer
/// document the state object parsed at start. "" for n = -1, a missing or empty entry and any error.
/// Answers are kept per document, so a redraw of the look reads the document once per item.
/// </summary>
public static class ItemLayerNames
{
    static XmlDocument? source;
    static readonly Dictionary<(string Word, int Number), string> known = new();

    public static string Item(int n, string word) => Item(GameDatas.LayerXML, n, word);

    public static string Item(XmlDocument? document, int n, string word)
    {
        if (n == -1 || document is null) return "";
        if (!ReferenceEquals(document, source))
        {
            known.Clear();
            source = document;
        }
        if (known.TryGetValue((word, n), out var name)) return name;
        name = Read(document, n, word);
        known[(word, n)] = name;
        return name;
    }

    static string Read(XmlDocument document, int n, string word)
    {
        try
        {
            var category = FirstChild(FirstChild(document.DocumentElement, word), "item" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return FirstChild(category, "category")?.InnerText ?? "";
        }
        catch (XmlException)
        {
            return "";
        }
    }

    static XmlElement? FirstChild(XmlNode? parent, string name)
    {
        if (parent is null) return null;
        foreach (XmlNode child in parent.ChildNodes)
            if (child is XmlElement element && element.Name == name) return element;
        return null;
    }
}
