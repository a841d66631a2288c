using System.Text;
using System.Xml;

namespace Vestara.Game.Contests;

/// <summary>One element of a cache record: its tag and its value as it is to be read back.</summary>
public readonly record struct CacheElement(string Tag, string Value);

/// <summary>
/// The XML text caches of contest answers, in the data folder: one element per line, "&lt;data&gt;", then per record
/// "&lt;event&gt;", its elements in their fixed order and "&lt;/event&gt;", then "&lt;/data&gt;". A file is built whole
/// in memory and replaces the old one only once it is complete, so a bad answer never destroys the last good cache.
/// Readers join the lines and address a record's values by position.
/// </summary>
public static class ContestCacheFile
{
    public const string Schedule = "onlineDetails.txt";
    public const string VoteEvents = "VotingDetails.txt";
    public const string VotePage = "VotingImgDetails.txt";
    public const string Leaderboard = "LeaderBoardDetails.txt";
    public const string PastContests = "WinnerDetails.txt";
    public const string WonContests = "WonEvents.txt";
    public const string PlayerLooks = "MultiPlayerProfile.txt";
    public const string Progress = "GameProgress.txt";

    // Made for each file: settings kept in a static field are fixed once at load, where a mutation run cannot vary them.
    // No encoding: a writer over text ignores it, and the file's bytes are UTF-8 without a byte-order mark from the save.
    static XmlWriterSettings WriterSettings => new()
    {
        OmitXmlDeclaration = true,
        Indent = true,
        IndentChars = "",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
        ConformanceLevel = ConformanceLevel.Document,
    };

    public static string PathOf(string fileName) => SafeFileName.Combine(Application.PersistentDataPath, fileName);

    /// <summary>The text of a file of records.</summary>
    public static string Format(IEnumerable<IReadOnlyList<CacheElement>> records) => Build(writer =>
    {
        foreach (var record in records)
        {
            writer.WriteStartElement("event");
            foreach (var element in record) WriteElement(writer, element);
            writer.WriteEndElement();
        }
    });

    /// <summary>The text of a file whose elements stand directly inside "&lt;data&gt;" (the player's progress).</summary>
    public static string FormatElements(IEnumerable<CacheElement> elements) => Build(writer =>
    {
        foreach (var element in elements) WriteElement(writer, element);
    });

    /// <summary>Replaces the cache file with records; the old file stays when writing fails.</summary>
    public static bool Write(string fileName, IEnumerable<IReadOnlyList<CacheElement>> records)
    {
        string text;
        try
        {
            text = Format(records);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or XmlException)
        {
            Log.Error("Contest cache " + fileName + " was not written: " + e.Message);
            return false;
        }
        return Save(fileName, text);
    }

    public static bool Save(string fileName, string text)
    {
        try
        {
            AtomicFile.WriteAllText(PathOf(fileName), text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Contest cache " + fileName + " could not be written: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The records of a cache file, read by the cache rule: lines joined without separator, parsed as XML, its
    /// "event" elements in document order. None when the file is missing or does not parse.
    /// </summary>
    public static XmlNodeList? ReadRecords(string fileName)
    {
        var document = ReadDocument(fileName);
        return document?.GetElementsByTagName("event");
    }

    /// <summary>The file parsed by the cache rule; none when it is missing, empty or not XML.</summary>
    public static XmlDocument? ReadDocument(string fileName)
    {
        try
        {
            var path = PathOf(fileName);
            if (!File.Exists(path)) return null;
            var joined = string.Concat(File.ReadLines(path));
            return joined.Length == 0 ? null : SafeXml.Load(joined);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            Log.Error("Contest cache " + fileName + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The value at a position among the record's children, trimmed; empty when the record is shorter.</summary>
    public static string ValueAt(XmlNode record, int position) =>
        position >= 0 && position < record.ChildNodes.Count ? record.ChildNodes[position]!.InnerText.Trim() : "";

    static string Build(Action<XmlWriter> body)
    {
        var text = new StringBuilder();
        using (var writer = XmlWriter.Create(new StringWriter(text), WriterSettings))
        {
            writer.WriteStartElement("data");
            body(writer);
            writer.WriteFullEndElement();
        }
        // A file without records still keeps "<data>" and "</data>" on lines of their own.
        if (text.ToString() == "<data></data>") return "<data>\n</data>\n";
        return text.Append('\n').ToString();
    }

    static void WriteElement(XmlWriter writer, CacheElement element)
    {
        writer.WriteStartElement(element.Tag);
        var value = XmlSafe(element.Value);
        int start = 0;
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] is not ('"' or '\'')) continue;
            writer.WriteString(value[start..i]);
            writer.WriteEntityRef(value[i] == '"' ? "quot" : "apos");
            start = i + 1;
        }
        writer.WriteString(value[start..]);
        writer.WriteFullEndElement();
    }

    /// <summary>Drops the characters XML cannot carry (control characters, lone surrogates).</summary>
    static string XmlSafe(string value)
    {
        if (value.All(c => XmlConvert.IsXmlChar(c))) return value;
        var kept = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            if (XmlConvert.IsXmlChar(value[i])) kept.Append(value[i]);
            else if (i + 1 < value.Length && XmlConvert.IsXmlSurrogatePair(value[i + 1], value[i]))
            {
                kept.Append(value[i]).Append(value[i + 1]);
                i++;
            }
        }
        return kept.ToString();
    }
}
