/*
 * Gives static access to one shared TuningTables object, to which the lookups and replacements
 * forward. The first access to Tables builds it through LoadAll, with ReadResource supplying each
 * JSON text and keeping a copy of nine of them in the public fields. Use swaps the shared object
 * or drops it; dropping also loses the replacements applied to it, because the next access builds
 * a new one from the resources.
 */
namespace Vestara.Game.Data;

/// <summary>
/// Static holder of the tuning tables, filled from the game's JSON resources at first use and partly
/// replaceable from remote configuration.
/// </summary>
public static class GameDataManager
{
    /// <summary>On-model placement of an item: x, y and uniform scale.</summary>
    public readonly record struct DressCoords(string itemName, Vector3 posAndScale);

    /// <summary>
    /// Null until the first lookup or replacement, and again after Use(null).
    /// </summary>
    static TuningTables? tables;

    static TuningTables Tables
    {
        get
        {
            if (tables is not null) return tables;
            // The field is set only after LoadAll returns, so an exception that escapes the load
            // leaves it null and the next access starts over.
            var loaded = new TuningTables();
            loaded.LoadAll(ReadResource);
            return tables = loaded;
        }
    }

    // The JSON texts last applied (the resources at first use, or the remote text stored before a replacement).
    public static string? SinglePlayerCoinMultiplierData, MultiPlayerCoinMultiplierData, LockedItemCoinData,
        SinglePlayerScoreMultiplierData, MultiPlayerScoreMultiplierData, SinglePlayerOutfitCategoryData,
        MultiPlayerOutfitCategoryData, SinglePlayerLevelOrderData, BotScoreData;

    /// <summary>
    /// Serves as the reader for LoadAll, which calls it once per resource name. A null text is
    /// recorded and passed on like any other, and LoadAll then logs it as missing.
    /// </summary>
    static string? ReadResource(string name)
    {
        var text = Resources.LoadText(name);
        // Names without a case, such as dressCoords and the two background maps, still reach the
        // loader but leave no copy behind.
        switch (name)
        {
            case "CoinMultiplier": SinglePlayerCoinMultiplierData = text; break;
            case "MultiplayerCoinMultiplier": MultiPlayerCoinMultiplierData = text; break;
            case "LockedItemCoin": LockedItemCoinData = text; break;
            case "ScoreMultiplier": SinglePlayerScoreMultiplierData = text; break;
            case "multiplayer_score_multiplier": MultiPlayerScoreMultiplierData = text; break;
            case "OutFitCategory": SinglePlayerOutfitCategoryData = text; break;
            case "MultiplayerOutfitCategory": MultiPlayerOutfitCategoryData = text; break;
            case "single_player_level_order": SinglePlayerLevelOrderData = text; break;
            case "multiplayer_bot_score_controller": BotScoreData = text; break;
        }
        return text;
    }

    /// <summary>Replaces the tables in use (tests); null goes back to loading the resources at the next use.</summary>
    public static void Use(TuningTables? replacement) => tables = replacement;

    public static int GetCoinMultiplierForLevel(int level, bool isSinglePlayer) => Tables.GetCoinMultiplierForLevel(level, isSinglePlayer);
    public static float GetScoreMultiplier(int level, bool isSinglePlayer) => Tables.GetScoreMultiplier(level, isSinglePlayer);
    public static int GetItemCost(string itemName) => Tables.GetItemCost(itemName);
    public static string[] GetHotItemsForLevel(int levelNumber, bool isSinglePlayer) => Tables.GetHotItemsForLevel(levelNumber, isSinglePlayer);
    public static string[] GetPefectItemsForLevel(int levelNumber, bool isSinglePlayer) => Tables.GetPefectItemsForLevel(levelNumber, isSinglePlayer);
    public static List<int> GetLevelOrder(bool isSinglePlayer) => Tables.GetLevelOrder(isSinglePlayer);
    public static string GetBGPathForLevel(int levelNum, bool isSinglePlayer) => Tables.GetBGPathForLevel(levelNum, isSinglePlayer);
    public static int GetSingleplayerEventHeaderDataForLevel(int levelNum) => Tables.GetSingleplayerEventHeaderDataForLevel(levelNum);
    public static int GetMultiplayerEventHeaderDataForLevel(int levelNum) => Tables.GetMultiplayerEventHeaderDataForLevel(levelNum);
    public static float GetMultiplayerBotScoreControllerDataForLevel(int levelNum) => Tables.GetMultiplayerBotScoreControllerDataForLevel(levelNum);
    public static Vector3 GetDressPosAndScale(string itemName) => Tables.GetDressPosAndScale(itemName);

    /// <summary>
    /// Going through Tables makes the resources load first, so a remote text lands on top of them
    /// and is not undone by a later first load. A text that fails its checks throws to the caller
    /// here, since the catch in LoadAll covers only the resource pass.
    /// </summary>
    public static void OverwriteCoinMultiplierData(string text, bool isSinglePlayer) => Tables.OverwriteCoinMultiplierData(text, isSinglePlayer);
    public static void OverwriteItemCostData(string text) => Tables.OverwriteItemCostData(text);
    public static void OverwriteScoreMultiplierData(string text, bool isSinglePlayer) => Tables.OverwriteScoreMultiplierData(text, isSinglePlayer);
    public static void OverwriteOutfitCategory(string text, bool isSinglePlayer) => Tables.OverwriteOutfitCategory(text, isSinglePlayer);
}
