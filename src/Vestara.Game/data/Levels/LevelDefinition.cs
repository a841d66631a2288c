using System.Xml;

namespace Vestara.Game.Data;

/// <summary>
/// Reads the level-definition documents: every "event" element at any depth is one level, in document
/// order, and its children are read by position (their names are not looked at).
/// </summary>
public static class LevelDefinition
{
    /// <summary>The header pictures the single-player levels can have.</summary>
    public const int HeaderCount = 150;

    public const int IdPosition = 0;
    public const int NamePosition = 2;
    public const int StyleTipPosition = 4;
    public const int TypePosition = 7;
    public const int CategoriesPosition = 8;
    public const int BasePointsPosition = 9;
    public const int LooksPosition = 10;
    public const int ListingPosition = 13;

    /// <summary>The levels of a document (DTDs prohibited).</summary>
    public static XmlNodeList Parse(string documentText) => SafeXml.Load(documentText).GetElementsByTagName("event");

    public static string Text(XmlNode level, int position) => ChildAt(level, position).InnerText.Trim();

    public static int EventId(XmlNode level) => ParseInt(Text(level, IdPosition));
    public static string Name(XmlNode level) => Text(level, NamePosition);
    public static string StyleTip(XmlNode level) => Text(level, StyleTipPosition);
    public static string TypeWord(XmlNode level) => Text(level, TypePosition);

    /// <summary>The categories of the level's slots; entries are not trimmed and an unknown word counts as Dress.</summary>
    public static Category[] Categories(XmlNode level) =>
        Text(level, CategoriesPosition).Split('|').Select(CategoryOfWord).ToArray();

    /// <summary>"dress", "pant", "beach", ...: the enumerator name in lower case; anything else is Dress.</summary>
    public static Category CategoryOfWord(string word)
    {
        foreach (var category in Enum.GetValues<Category>())
            if (category.ToString().ToLowerInvariant() == word) return category;
        return Category.Dress;
    }

    /// <summary>The base points of each slot; an entry that is not a whole number is logged and skipped.</summary>
    public static List<int> BasePoints(XmlNode level)
    {
        var points = new List<int>();
        foreach (var entry in Text(level, BasePointsPosition).Split('|'))
        {
            try
            {
                points.Add(ParseInt(entry));
            }
            catch (FormatException e)
            {
                Log.Error(e.Message + " : " + entry);
            }
            catch (OverflowException e)
            {
                Log.Error(e.Message + " : " + entry);
            }
        }
        return points;
    }

    /// <summary>The recorded looks: one text of item ids joined by "|" per child of position 10.</summary>
    public static List<string> Looks(XmlNode level) =>
        ChildAt(level, LooksPosition).ChildNodes.OfType<XmlElement>().Select(look => look.InnerText.Trim()).ToList();

    /// <summary>A contest is listed when its position-13 value is greater than 0.</summary>
    public static bool IsListed(XmlNode level) => ParseInt(Text(level, ListingPosition)) > 0;

    /// <summary>The level whose event id equals <paramref name="eventId"/>, or null.</summary>
    public static XmlNode? FindById(XmlNodeList levels, int eventId) =>
        levels.Cast<XmlNode>().FirstOrDefault(level => EventId(level) == eventId);

    static XmlNode ChildAt(XmlNode level, int position) =>
        level.ChildNodes.OfType<XmlElement>().ElementAtOrDefault(position)
        ?? throw new FormatException("Level has no child at position " + position);

    static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);
}
