using System.Text.RegularExpressions;
using System.Xml;

namespace Vestara.Game.Shell;

/// <summary>
/// Reads the "event" elements of a level catalogue or a contest cache file. A document that is not well formed
/// is read event by event: the events that parse are kept, each one left out is logged, so one bad row never
/// empties the list.
/// </summary>
public static partial class EventListReader
{
    [GeneratedRegex(@"<event\b[^>]*>.*?</event>", RegexOptions.Singleline)]
    private static partial Regex EventElement();

    /// <summary>Every "event" element of the text, at any depth, in document order.</summary>
    public static XmlNodeList Read(string text, string source)
    {
        try
        {
            return SafeXml.Load(text).GetElementsByTagName("event");
        }
        catch (XmlException e)
        {
            Log.Warning(source + " is not well formed (" + e.Message + "); reading it event by event");
        }
        var document = new XmlDocument { XmlResolver = null };
        var root = document.AppendChild(document.CreateElement("events"))!;
        int index = 0;
        foreach (Match match in EventElement().Matches(text))
        {
            try
            {
                var row = SafeXml.Load(match.Value).DocumentElement!;
                root.AppendChild(document.ImportNode(row, deep: true));
            }
            catch (XmlException e)
            {
                Log.Warning(source + ": event " + index + " left out: " + e.Message);
            }
            index++;
        }
        return document.GetElementsByTagName("event");
    }

    /// <summary>A cache file of the data folder read by its rule: the lines joined without separator.</summary>
    public static XmlNodeList ReadFile(string path, string source) =>
        Read(string.Concat(File.ReadLines(path, System.Text.Encoding.UTF8)), source);
}
