/*
 * Turns a list of levels into one XML text, in list order. Write sends every text through Child,
 * which escapes it before wrapping it in its element. The caller supplies the picture and coin
 * lookups, both by level id, so the same code serves diary and contest levels.
 */
using System.Text;
using System.Xml;
using Vestara.ContentGen.Data.Levels;

namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// Writes a level definition document: one `event` element per level on its own line, its children read by
/// position (0 id, 2 name, 4 style tip, 7 theme, 8 categories, 9 base points, 10 looks, 13 listing flag), with
/// nothing between the children.
/// </summary>
public static class LevelDocumentWriter
{
    public const string DiaryPath = "Resources/offlineEventXML.xml";
    public const string ContestPath = "Resources/onlineEventXML.xml";

    public static string Write(IReadOnlyList<LevelContent> levels, Func<int, int> picture, Func<int, int> coinMultiplier)
    {
        var sb = new StringBuilder("<events>\n");
        foreach (LevelContent content in levels)
        {
            LevelDesign level = content.Design;
            sb.Append("<event>");
            // The order of these calls is the format: a child inserted anywhere but at the end
            // renumbers those after it.
            Child(sb, "id", level.Id.ToString());
            Child(sb, "client", level.Contest ? "Vestara" : "diary");
            Child(sb, "name", LevelTexts.Occasions[level.Occasion]);
            Child(sb, "requirement", $"{level.Theme} style");
            Child(sb, "styleTip", LevelTexts.TipEnglish(level));
            Child(sb, "background", picture(level.Id).ToString());
            Child(sb, "header", picture(level.Id).ToString());
            Child(sb, "type", level.Theme);
            Child(sb, "canvas", string.Join("|", level.Slots.Select(c => c.LevelWord)));
            Child(sb, "score", string.Join("|", content.BasePoints));
            // The looks share one wrapper, so "coins" stays child 11 however many looks a level
            // has, even none.
            sb.Append("<looks>");
            foreach (string look in content.Looks) Child(sb, "look", look);
            sb.Append("</looks>");
            Child(sb, "coins", coinMultiplier(level.Id).ToString());
            Child(sb, "slots", level.SlotCount.ToString());
            Child(sb, "listed", "1");
            sb.Append("</event>\n");
        }
        return sb.Append("</events>\n").ToString();
    }

    private static void Child(StringBuilder sb, string name, string text) =>
        sb.Append('<').Append(name).Append('>').Append(Escape(text)).Append("</").Append(name).Append('>');

    /// <summary>
    /// Setting InnerText stores plain text and InnerXml reads it back as markup, so an ampersand
    /// comes out as its entity; the element "x" itself is not part of the result.
    /// </summary>
    private static string Escape(string text)
    {
        var doc = new XmlDocument();
        var element = doc.CreateElement("x");
        element.InnerText = text;
        return element.InnerXml;
    }
}
