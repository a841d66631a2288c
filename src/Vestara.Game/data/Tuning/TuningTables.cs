/*
 * Parses JSON tuning texts into typed lists and dictionaries and answers lookups by level or item
 * name. LoadAll walks the resource names and LoadResource sends each text to its parser; the
 * replacement methods use the same parsers, so remote and built-in texts meet the same checks.
 * Lists are swapped whole, while item costs and placements are merged by key. The table versions
 * live outside the object, in ZynGameConstants, and so outlast it; they are only raised, after a
 * text has been read completely.
 */
namespace Vestara.Game.Data;

/// <summary>
/// The per-level and per-item tuning tables, each with a single-player and a contest variant where the game
/// has both. Filled from the game's JSON resources; four of them can be replaced by remote JSON texts.
/// </summary>
public sealed class TuningTables
{
    /// <summary>
    /// Fixes the decimal point for placement numbers, so "0.8" reads the same whatever the device
    /// culture is.
    /// </summary>
    static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// In these lists the position is the level: entry 0 belongs to level 0. The bot score factors
    /// are the exception, being looked up from level 1.
    /// </summary>
    List<int> coinMultipliersSp = [], coinMultipliersMp = [];
    /// <summary>
    /// Keys join the outer member name and the inner one with an underscore, and case matters in a
    /// lookup.
    /// </summary>
    readonly Dictionary<string, int> itemCosts = new(StringComparer.Ordinal);
    List<float> scoreMultipliersSp = [], scoreMultipliersMp = [];
    List<string> hotSp = [], hotMp = [], perfectSp = [], perfectMp = [];
    List<int> levelOrderSp = [], levelOrderMp = [];
    List<int> backgroundsSp = [], backgroundsMp = [];
    List<float> botScoreFactors = [];
    List<int> headersSp = [], headersMp = [];
    readonly Dictionary<string, GameDataManager.DressCoords> placements = new(StringComparer.Ordinal);

    /// <summary>The resources read at first use, in their order.</summary>
    public static readonly IReadOnlyList<string> ResourceNames =
    [
        "CoinMultiplier", "MultiplayerCoinMultiplier", "LockedItemCoin", "ScoreMultiplier", "multiplayer_score_multiplier",
        "OutFitCategory", "MultiplayerOutfitCategory", "single_player_level_order", "multi_player_level_order",
        "singleplayer_bg_map", "multiplayer_bg_map", "multiplayer_bot_score_controller", "multiplayer_eventheader",
        "singleplayer_eventheader", "dressCoords",
    ];

    /// <summary>
    /// Fills every table from the resources. A resource that is missing or malformed is logged and leaves its
    /// table empty, so one bad file does not take the others down.
    /// </summary>
    public void LoadAll(Func<string, string?> readResource)
    {
        foreach (var name in ResourceNames)
        {
            // The read stands outside the try block, so an exception from the reader itself ends
            // the whole load instead of skipping one resource.
            var text = readResource(name);
            if (text is null)
            {
                Log.Error("Tuning resource " + name + " is missing");
                continue;
            }
            // The filter names what the parsers throw for bad content; an exception of another
            // kind still leaves LoadAll.
            try
            {
                LoadResource(name, text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or KeyNotFoundException or InvalidCastException)
            {
                Log.Error("Tuning resource " + name + " could not be read: " + e.Message);
            }
        }
    }

    void LoadResource(string name, string text)
    {
        switch (name)
        {
            case "CoinMultiplier": OverwriteCoinMultiplierData(text, true); break;
            case "MultiplayerCoinMultiplier": OverwriteCoinMultiplierData(text, false); break;
            // The built-in costs are merged without raising the item-cost version, unlike a remote
            // text going through OverwriteItemCostData.
            case "LockedItemCoin": MergeItemCosts(PlainJson.DeserializeObject(text)); break;
            case "ScoreMultiplier": OverwriteScoreMultiplierData(text, true); break;
            case "multiplayer_score_multiplier": OverwriteScoreMultiplierData(text, false); break;
            case "OutFitCategory": OverwriteOutfitCategory(text, true); break;
            case "MultiplayerOutfitCategory": OverwriteOutfitCategory(text, false); break;
            case "single_player_level_order":
                // Of the two level orders only this one carries a saved version; the multiplayer
                // order below is read without looking at its version.
                levelOrderSp = ReadVersioned(text, () => ZynGameConstants.SinglePlayerLevelOrderDataVersion,
                    v => ZynGameConstants.SinglePlayerLevelOrderDataVersion = v, "event_no", IntList);
                break;
            case "multi_player_level_order": levelOrderMp = IntList(PlainJson.DeserializeObject(text), "event_no"); break;
            case "singleplayer_bg_map": backgroundsSp = IntList(PlainJson.DeserializeObject(text), "bg_no"); break;
            case "multiplayer_bg_map": backgroundsMp = IntList(PlainJson.DeserializeObject(text), "bg_no"); break;
            case "multiplayer_bot_score_controller": botScoreFactors = FloatList(PlainJson.DeserializeObject(text), "bot_score_controller"); break;
            case "multiplayer_eventheader": headersMp = IntList(PlainJson.DeserializeObject(text), "header_no"); break;
            case "singleplayer_eventheader": headersSp = IntList(PlainJson.DeserializeObject(text), "header_no"); break;
            case "dressCoords": LoadPlacements(PlainJson.DeserializeObject(text)); break;
        }
    }

    // Replacements. A text is read and checked whole before anything changes: one that is not an object, lacks its
    // list or holds an element of the wrong kind throws and leaves both the table and its version as they were.

    public void OverwriteCoinMultiplierData(string text, bool isSinglePlayer)
    {
        // The assignment happens last, after ReadVersioned has returned, so an exception leaves
        // the old list in place.
        if (isSinglePlayer)
            coinMultipliersSp = ReadVersioned(text, () => ZynGameConstants.CoinMultiplierDataVersion,
                v => ZynGameConstants.CoinMultiplierDataVersion = v, "coin_multiplier_per_level", IntList);
        else
            coinMultipliersMp = ReadVersioned(text, () => ZynGameConstants.MultiplayerCoinMultiplierDataVersion,
                v => ZynGameConstants.MultiplayerCoinMultiplierDataVersion = v, "coin_multiplier_per_level", IntList);
    }

    /// <summary>A score-multiplier text without its list keeps the previous table (it is not emptied).</summary>
    public void OverwriteScoreMultiplierData(string text, bool isSinglePlayer)
    {
        // A missing list surfaces as KeyNotFoundException before the assignment. LoadAll logs it,
        // but a direct caller has to handle it.
        if (isSinglePlayer)
            scoreMultipliersSp = ReadVersioned(text, () => ZynGameConstants.ScoreMultiplierDataVersion,
                v => ZynGameConstants.ScoreMultiplierDataVersion = v, "score_multiplier_per_level", FloatList);
        else
            scoreMultipliersMp = ReadVersioned(text, () => ZynGameConstants.MultiplayerScoreMultiplierDataVersion,
                v => ZynGameConstants.MultiplayerScoreMultiplierDataVersion = v, "score_multiplier_per_level", FloatList);
    }

    /// <summary>Replaces the hot and the perfect lists of a mode together; a text lacking either changes neither.</summary>
    public void OverwriteOutfitCategory(string text, bool isSinglePlayer)
    {
        // Both lists are read before the version is raised or a field is set. Moving either read
        // below the raise could record a version whose lists were then rejected.
        var file = PlainJson.DeserializeObject(text);
        var hot = StringList(file, "Hot");
        var perfect = StringList(file, "Perfect");
        if (isSinglePlayer)
        {
            TableVersion.Raise(file, () => ZynGameConstants.OutfitCategoryDataVersion, v => ZynGameConstants.OutfitCategoryDataVersion = v);
            (hotSp, perfectSp) = (hot, perfect);
        }
        else
        {
            TableVersion.Raise(file, () => ZynGameConstants.MultiplayerOutfitCategoryDataVersion,
                v => ZynGameConstants.MultiplayerOutfitCategoryDataVersion = v);
            (hotMp, perfectMp) = (hot, perfect);
        }
    }

    /// <summary>Merges item costs (changes or adds, never removes) and raises the item-cost version.</summary>
    public void OverwriteItemCostData(string text)
    {
        var file = PlainJson.DeserializeObject(text);
        // Reading every cost first means that one bad entry throws before the version or a single
        // cost has changed.
        var costs = ReadItemCosts(file);
        TableVersion.Raise(file, () => ZynGameConstants.LockItemCoinDataVersion, v => ZynGameConstants.LockItemCoinDataVersion = v);
        Merge(costs);
    }

    void MergeItemCosts(OrderedDictionary<string, object?> file) => Merge(ReadItemCosts(file));

    void Merge(List<(string Item, int Cost)> costs)
    {
        // The indexer adds or overwrites, so items absent from the new text keep their cost, and
        // of two entries with the same key the later one wins.
        foreach (var (item, cost) in costs) itemCosts[item] = cost;
    }

    /// <summary>
    /// Flattens the two-level file into one key per item: {"version":"2","hat":{"3":250}} yields
    /// the single pair hat_3 with cost 250.
    /// </summary>
    static List<(string Item, int Cost)> ReadItemCosts(OrderedDictionary<string, object?> file)
    {
        var costs = new List<(string, int)>();
        foreach (var (outer, value) in file)
        {
            // The version member sits beside the item groups and is not an object, so without this
            // skip the next check would reject the file.
            if (outer.Equals("version", StringComparison.OrdinalIgnoreCase)) continue;
            if (value is not OrderedDictionary<string, object?> inner)
                throw new InvalidCastException("Item cost member " + outer + " is not an object");
            foreach (var (number, cost) in inner)
                costs.Add((outer + "_" + number, cost is long whole
                    ? unchecked((int)whole)
                    : throw new InvalidCastException("Cost of " + outer + "_" + number + " is not a whole number")));
        }
        return costs;
    }

    void LoadPlacements(OrderedDictionary<string, object?> file)
    {
        foreach (var (name, value) in file)
        {
            // A skipped name gets no entry, or keeps the one it had, and the rest of the file is
            // still loaded.
            if (value is not string text || text.Length == 0)
            {
                DebugWrapper.Log("Could not get dressCoords for " + name);
                continue;
            }
            // The third number is the scale, carried in Z: "1.5,-2,0.8" becomes x 1.5, y -2 and
            // scale 0.8.
            var parts = text.Split(',');
            placements[name] = new GameDataManager.DressCoords(name, new Vector3(Part(parts, 0), Part(parts, 1), Part(parts, 2)));
        }
    }

    /// <summary>
    /// A part that is absent or not a number counts as 0, so "1.5,2" gives a scale of 0 rather than
    /// an error.
    /// </summary>
    static float Part(string[] parts, int index) =>
        index < parts.Length && float.TryParse(parts[index], NumberStyles.Float, EnUs, out var value) ? value : 0f;

    /// <summary>
    /// The version does not decide whether the table is used. With a saved version of 3, a file of
    /// version 2 still has its list returned, and only the saved number stays at 3.
    /// </summary>
    static List<T> ReadVersioned<T>(string text, Func<float> saved, Action<float> store, string member,
        Func<OrderedDictionary<string, object?>, string, List<T>> read)
    {
        var file = PlainJson.DeserializeObject(text);
        // The readers end in ToList, so each element is checked here, before the raise. A lazy
        // sequence would move a bad element's exception to after the version was stored.
        var table = read(file, member);
        TableVersion.Raise(file, saved, store);
        return table;
    }

    /// <summary>
    /// An absent member and one that is not a list, null included, are treated alike.
    /// </summary>
    static List<object?> Member(OrderedDictionary<string, object?> file, string member) =>
        file.TryGetValue(member, out var value) && value is List<object?> list
            ? list
            : throw new KeyNotFoundException("The table has no list \"" + member + "\"");

    /// <summary>
    /// Only a long is accepted; a double or a text throws. A number beyond the int range keeps its
    /// low 32 bits, so 4294967297 becomes 1.
    /// </summary>
    static List<int> IntList(OrderedDictionary<string, object?> file, string member) =>
        Member(file, member).Select(e => e is long whole ? unchecked((int)whole) : throw new InvalidCastException(member + " holds a value that is not a whole number")).ToList();

    /// <summary>
    /// Whole numbers are accepted beside reals, so a list such as [1, 1.5, 2] is valid.
    /// </summary>
    static List<float> FloatList(OrderedDictionary<string, object?> file, string member) =>
        Member(file, member).Select(e => e switch
        {
            double real => (float)real,
            long whole => (float)whole,
            _ => throw new InvalidCastException(member + " holds a value that is not a number"),
        }).ToList();

    static List<string> StringList(OrderedDictionary<string, object?> file, string member) =>
        Member(file, member).Select(e => e as string ?? throw new InvalidCastException(member + " holds a value that is not a text")).ToList();

    // Lookups

    public int GetCoinMultiplierForLevel(int level, bool isSinglePlayer) => (isSinglePlayer ? coinMultipliersSp : coinMultipliersMp)[level];

    /// <summary>
    /// The level must lie inside the table: unlike the event headers, this lookup has no fallback,
    /// and an empty table throws for every level.
    /// </summary>
    public float GetScoreMultiplier(int level, bool isSinglePlayer) => (isSinglePlayer ? scoreMultipliersSp : scoreMultipliersMp)[level];

    /// <summary>
    /// An unknown item costs 0, which a caller cannot tell apart from an item listed at 0.
    /// </summary>
    public int GetItemCost(string itemName) => itemCosts.TryGetValue(itemName, out var cost) ? cost : 0;

    public string[] GetHotItemsForLevel(int levelNumber, bool isSinglePlayer) => SplitEntry(isSinglePlayer ? hotSp : hotMp, levelNumber);

    public string[] GetPefectItemsForLevel(int levelNumber, bool isSinglePlayer) => SplitEntry(isSinglePlayer ? perfectSp : perfectMp, levelNumber);

    /// <summary>
    /// An entry is one comma-separated text: "hat_1,hat_2" gives two names, and spaces around a
    /// comma stay in them. An index past the end gives an empty array, but a negative one throws.
    /// </summary>
    static string[] SplitEntry(List<string> list, int index) => index >= list.Count ? [] : list[index].Split(',');

    /// <summary>
    /// Hands out the table's own list, not a copy, so a caller that changes it changes the table. A
    /// later load puts a new list in the field, and a reference taken earlier keeps the old order.
    /// </summary>
    public List<int> GetLevelOrder(bool isSinglePlayer) => isSinglePlayer ? levelOrderSp : levelOrderMp;

    /// <summary>
    /// The table maps a level to a picture number, so an entry of 7 gives BGS/backgrounds_7.jpg.
    /// The level must lie inside the table.
    /// </summary>
    public string GetBGPathForLevel(int levelNum, bool isSinglePlayer) =>
        string.Format(CultureInfo.InvariantCulture, "BGS/backgrounds_{0}.jpg", (isSinglePlayer ? backgroundsSp : backgroundsMp)[levelNum]);

    /// <summary>
    /// Levels past the end of the table, and each level from 0 up when its resource failed to load,
    /// get header 0.
    /// </summary>
    public int GetSingleplayerEventHeaderDataForLevel(int levelNum) => levelNum >= headersSp.Count ? 0 : headersSp[levelNum];

    public int GetMultiplayerEventHeaderDataForLevel(int levelNum) => levelNum >= headersMp.Count ? 0 : headersMp[levelNum];

    /// <summary>The bot's score factor of a 1-based contest level; 1 beyond the table.</summary>
    public float GetMultiplayerBotScoreControllerDataForLevel(int levelNum) =>
        levelNum > botScoreFactors.Count ? 1f : botScoreFactors[levelNum - 1];

    /// <summary>
    /// An item without a placement gets the zero vector, whose scale is 0 as well.
    /// </summary>
    public Vector3 GetDressPosAndScale(string itemName) =>
        placements.TryGetValue(itemName, out var coords) ? coords.posAndScale : Vector3.Zero;
}
