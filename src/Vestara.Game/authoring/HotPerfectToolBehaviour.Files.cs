/*
 * Reads the designer's marks and bot looks from two JSON files in the persistent data folder into
 * three lists, and writes them back on save together with an XML form of the looks. LoadJSONs has
 * to succeed before SaveJSONs will write: each reader raises its flag as its last step, and a save
 * checks both. File steps run through TryStep, which turns a read or write failure into a notice
 * and stops the sequence. With _CMS_API_READY set, a load goes on to merge the server's marks into
 * the same lists, and a save goes on to upload.
 */
using System.Text;
using System.Text.Json;

namespace Vestara.Game.Authoring;

/// <summary>The designer files: read when the tool starts, written on every save, each file replaced atomically.</summary>
public partial class HotPerfectToolBehaviour
{
    public const string HotPerfectFileName = "HotPerfectItems.json";
    public const string BotLookFileName = "OnlineBotLook.json";
    public const string BotLookXmlFileName = "OnlineBotLook.xml";
    /// <summary>
    /// These counts size only the default files; a file that already exists decides its own list
    /// lengths.
    /// </summary>
    public const int SinglePlayerLevels = 150;
    public const int ContestLevels = 100;

    /// <summary>
    /// Null until a load fills them. Records are looked up by position, with contestId as the
    /// index, so the order matters: level 1 must stay at index 0.
    /// </summary>
    public List<HotPerfectItemDetails>? _singlePlayerHotPerfectItems;
    public List<HotPerfectItemDetails>? _multiPlayerHotPerfectItems;
    public List<BotLookDetails>? _botLookDetails;

    // Set only when the file was read from end to end; a save writes nothing unless both are set, so a broken
    // or half-read file is never replaced by what little was read of it.
    bool hotPerfectReadWhole, botLooksReadWhole;
    /// <summary>
    /// Only names the file in the refusal message; the two flags decide whether a save may run.
    /// </summary>
    string unreadFile = "";

    static string PathOf(string fileName) => Path.Combine(Application.PersistentDataPath, fileName);

    /// <summary>Creates missing files with their defaults and reads both JSON files into the three lists.</summary>
    public void LoadJSONs()
    {
        Progress("Called LoadJSONs");
        // Cleared first, so that a failed reload blocks saving even when an earlier load
        // succeeded.
        hotPerfectReadWhole = botLooksReadWhole = false;
        // A failure here also skips the bot look file and the server loads, leaving both flags
        // false.
        if (!TryStep(HotPerfectFileName, LoadHotPerfectFile)) return;
        if (!TryStep(BotLookFileName, LoadBotLookFile)) return;
        if (_CMS_API_READY)
        {
            // Started only now because the server routines merge into lists that must already
            // exist.
            StartCoroutine(LoadHotPerfectFromServer(true));
            StartCoroutine(LoadHotPerfectFromServer(false));
        }
    }

    void LoadHotPerfectFile()
    {
        var path = PathOf(HotPerfectFileName);
        if (!File.Exists(path))
        {
            Progress(HotPerfectFileName + " doesnt exist. Creating");
            // The defaults are written and then read back below, so a first start takes the same
            // path as a later one.
            WriteHotPerfectFile(DefaultLevels(SinglePlayerLevels), DefaultLevels(ContestLevels));
        }
        Progress("Reading " + HotPerfectFileName + " ");
        var root = PlainJson.DeserializeObject(File.ReadAllText(path));
        // Both arrays are fetched before the lists are replaced, so an exception up to this point
        // leaves the earlier lists in place.
        var single = DesignerJson.Array(root, "SinglePlayer");
        var multi = DesignerJson.Array(root, "MultiPlayer");
        _singlePlayerHotPerfectItems = [];
        _multiPlayerHotPerfectItems = [];
        // A malformed element throws out of the loop and leaves the list partly filled, with the
        // flag still false.
        foreach (var element in single) _singlePlayerHotPerfectItems.Add(new HotPerfectItemDetails(DesignerJson.Object(element)));
        foreach (var element in multi) _multiPlayerHotPerfectItems.Add(new HotPerfectItemDetails(DesignerJson.Object(element)));
        Progress("_singlePlayerHotPerfectItems Count " + _singlePlayerHotPerfectItems.Count);
        Progress("_multiPlayerHotPerfectItems Count " + _multiPlayerHotPerfectItems.Count);
        hotPerfectReadWhole = true;
    }

    void LoadBotLookFile()
    {
        var path = PathOf(BotLookFileName);
        if (!File.Exists(path)) WriteBotLookFile(DefaultBotLooks());
        var text = File.ReadAllText(path);
        _botLookDetails = [];
        var root = PlainJson.DeserializeObject(text);
        foreach (var element in DesignerJson.Array(root, "BotLooks")) _botLookDetails.Add(new BotLookDetails(DesignerJson.Object(element)));
        botLooksReadWhole = true;
    }

    /// <summary>Writes the three files from the lists, then uploads the current level's marks.</summary>
    public void SaveJSONs()
    {
        if (!hotPerfectReadWhole || !botLooksReadWhole)
        {
            // No read has failed when a save comes before any load; the message then falls back to
            // the marks file.
            var file = unreadFile.Length > 0 ? unreadFile : HotPerfectFileName;
            ShowErrorForBotTool("Not saving: " + file + " was not read whole, so saving would overwrite it");
            Notify(DesignerNotice.Failure("designer_save_refused", file));
            return;
        }
        // The first failed write ends the save, but files already written stay written: if the bot
        // look JSON fails, the marks file is new, the XML is old and nothing is uploaded.
        if (!TryStep(HotPerfectFileName, () => WriteHotPerfectFile(_singlePlayerHotPerfectItems!, _multiPlayerHotPerfectItems!), reading: false)) return;
        if (!TryStep(BotLookFileName, () => WriteBotLookFile(_botLookDetails!), reading: false)) return;
        if (!TryStep(BotLookXmlFileName, () => WriteBotLookXml(_botLookDetails!), reading: false)) return;
        // Reports the local save on its own, since the upload gives its own notice when it ends.
        Notify(DesignerNotice.Done("designer_saved"));
        if (_CMS_API_READY) StartCoroutine(UploadHotPerfectToServer());
    }

    /// <summary>
    /// Catches only file access and parsing failures; any other exception passes through to the
    /// caller.
    /// </summary>
    bool TryStep(string fileName, Action step, bool reading = true)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            ShowErrorForBotTool(fileName + (reading ? " could not be read: " : " could not be written: ") + e.Message);
            // A failed write is not recorded, because the lists in memory are still whole and the
            // next save may try again.
            if (reading) unreadFile = fileName;
            Notify(DesignerNotice.Failure(reading ? "designer_file_broken" : "designer_file_not_written", fileName));
            return false;
        }
    }

    /// <summary>
    /// Numbers run from 1 while indexes run from 0, so index 0 holds levelNum 1 and index 149 of
    /// the single-player list holds 150.
    /// </summary>
    static List<HotPerfectItemDetails> DefaultLevels(int count) =>
        [.. Enumerable.Range(1, count).Select(level => new HotPerfectItemDetails { levelNum = level })];

    /// <summary>
    /// Each level gets its full set of empty looks, so that indexing by currentBotLook finds an
    /// entry from the start.
    /// </summary>
    static List<BotLookDetails> DefaultBotLooks() =>
        [.. Enumerable.Range(1, ContestLevels).Select(level => new BotLookDetails
        {
            levelNum = level,
            botLooks = [.. Enumerable.Repeat<string?>("", BotLookDetails.LooksPerLevel)],
        })];

    static void WriteHotPerfectFile(List<HotPerfectItemDetails> single, List<HotPerfectItemDetails> multi)
    {
        var root = new OrderedDictionary<string, object?>
        {
            ["SinglePlayer"] = single.Select(record => record.Serialize()).ToList(),
            ["MultiPlayer"] = multi.Select(record => record.Serialize()).ToList(),
        };
        AtomicFile.WriteAllText(PathOf(HotPerfectFileName), PlainJson.Serialize(root));
    }

    static void WriteBotLookFile(List<BotLookDetails> looks)
    {
        var root = new OrderedDictionary<string, object?> { ["BotLooks"] = looks.Select(record => record.Serialize()).ToList() };
        AtomicFile.WriteAllText(PathOf(BotLookFileName), PlainJson.Serialize(root));
    }

    /// <summary>
    /// LoadJSONs does not read this file; it is rebuilt from the list on every save, so edits made
    /// in it by hand are lost.
    /// </summary>
    static void WriteBotLookXml(List<BotLookDetails> looks)
    {
        var text = new StringBuilder();
        // Each {0} becomes a double quote, which gives version="1.0" encoding="UTF-8".
        text.Append(string.Format("<?xml version={0}1.0{0} encoding={0}UTF-8{0}?>", "\"")).Append('\n');
        text.Append("<data>\n");
        foreach (var record in looks) text.Append(record.ToXMLString()).Append('\n');
        text.Append("</data>\n");
        AtomicFile.WriteAllText(PathOf(BotLookXmlFileName), text.ToString());
    }
}
