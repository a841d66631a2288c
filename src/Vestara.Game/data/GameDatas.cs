using System.Text.Json.Nodes;
using System.Xml;

namespace Vestara.Game.Data;

/// <summary>
/// The cross-scene state object: one instance, created in the first scene and kept across scene loads. Screens
/// read and write its fields directly through <see cref="instance"/>.
/// </summary>
public partial class GameDatas : Behaviour
{
    /// <summary>Reward videos already watched for the item last tapped on the buy-this-look screen.</summary>
    public static int videoCount;

    /// <summary>Header picture of the level in play.</summary>
    public static Sprite? mainEventHeaderSprite;

    /// <summary>Contest header pictures by contest index.</summary>
    public Sprite?[] OnlinelevelHeaderImageArr = new Sprite?[100];

    /// <summary>Downloaded vote-page and winner pictures by position.</summary>
    public Dictionary<int, Sprite>? onlineVoting, onlineWinner;

    public static GameDatas? instance;

    public static string? itemMainLayer;
    public static XmlDocument? LayerXML;
    public static bool isSetting;
    public static int unlockCost;
    public static string? currentItem;
    public static string? video_count_source;

    /// <summary>The mode in play: false for single-player levels, true for contests.</summary>
    public bool onlineContest { get; set; }

    public int contestId;
    public int SinglePlayerEventID;
    public int MultiPlayerEventID;
    public string EventCount = "0";
    public string? eventName;
    public string? onlineInGameBG;
    public string? isSpecialEvent;
    public string[]? recommended;
    public string[]? mustHave;
    public float myCurrentScore, botScore;
    public int timeSpent;
    public List<Table>[]? BotLook;
    public List<Table>[]? purchasableItems;
    public int MultiplayerOfflineScoreMapId;
    public XmlNodeList? xmls;
    public XmlNodeList? OnlineXML;
    public XmlNodeList? OfflineXML;
    public XmlNodeList? resultXML;
    public XmlNodeList? progressXML;
    /// <summary>The two level-definition documents (single-player, contests) as text.</summary>
    public string? offlineEventXML, onlineEventXML;
    /// <summary>The styling screen's category button and tab chosen last (its <c>CanvasOptions</c> and <c>CanvasCategory</c>).</summary>
    public ICategoryChoice? sideCanvasSelected;
    public ISubCategoryChoice? lowerCanvasSelected;
    public Dictionary<int, string>? playedEventSort;
    public JsonNode? itemCoinage;
    public JsonNode? dressCords;
    public JsonNode? specialEventData;
    public JsonNode? multiplayerOfflineScoreMap;
    public JsonNode? singleplayer_bg_map;
    public JsonNode? feedbackButton, feedbackPopup;
    public JsonNode? AlsoPlayData;
    public JsonNode? VideoFlickoData;
    /// <summary>The item-layer XML and the JSON texts parsed when the object starts.</summary>
    public string? itemLayerText, dressCoordsText, itemCoinageText, singleplayer_bg_map_text;

    public List<string> freeAssetsIdList = [], lockedAssetsIdList = [], hotAssetsIdList = [], perfectAssetsIdList = [];
    public int freeAssetCount, lockedAssetsCount, hotAssetsCount, perfectAssetsCount;

    public string FreeAssetsID => string.Join(",", freeAssetsIdList);
    public string LockedAssetsID => string.Join(",", lockedAssetsIdList);
    public string hotAssetsID => string.Join(",", hotAssetsIdList);
    public string perfectAssetsID => string.Join(",", perfectAssetsIdList);
    public int TotalAppliedItemCount => freeAssetCount + lockedAssetsCount + hotAssetsCount + perfectAssetsCount;

    /// <summary>The 1-based level number used in analytics and tuning look-ups.</summary>
    public static int GetCurrentLevel =>
        instance is not { } data ? 1 : data.onlineContest ? int.Parse(data.EventCount) + 1 : data.contestId + 1;

    /// <summary>The language chosen as the state object starts; the localisation above wires its start-up pick here.</summary>
    public static Action StartupLanguagePick = static () => { };

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    protected override void Start()
    {
        if (instance != this) return;
        // Before anything reads the catalogue or the closet: a replacement a crash cut short is finished or dropped.
        FinishCatalogueReplacement();
        StartupLanguagePick();
        // The program reads and parses the asset texts while its window opens; taken here, as they would be read.
        var ahead = GameDataAssets.TakeAhead();
        GameDataAssets.FillMissing(this, ahead);
        onlineImageMapping = new Dictionary<string, Vestara.Engine.UI.Image>();
        // Each text is read on its own: a broken one empties only itself.
        dressCords = ParseOrNull(dressCoordsText, GameDataAssets.DressCoords, ahead);
        feedbackButton = ParseOrNull(ZynGameConstants.feedbackButtonText, "feedback_button_text");
        feedbackPopup = ParseOrNull(ZynGameConstants.feedbackPopupText, "feedback_popup_text");
        specialEventData = ParseStored("json_special_event_data");
        itemCoinage = ParseStored("json_item_coinage") ?? ParseOrNull(itemCoinageText, GameDataAssets.ItemCoinage, ahead);
        multiplayerOfflineScoreMap = ParseStored("json_multiplayer_score_map_data");
        itemMainLayer = itemLayerText;
        LayerXML = LoadLayers(itemMainLayer, ahead);
        singleplayer_bg_map = ParseOrNull(singleplayer_bg_map_text, GameDataAssets.SinglePlayerBgMap, ahead);
    }

    static XmlDocument? LoadLayers(string? text, GameDataAssets.Ahead? ahead)
    {
        if (text is null) return null;
        try
        {
            return ahead?.Layers(text) is { } parsed ? parsed.Result() : SafeXml.Load(text);
        }
        catch (XmlException e)
        {
            Log.Error(GameDataAssets.ItemLayer + " is not valid XML; the item layers stay empty: " + e.Message);
            return null;
        }
    }

    internal static JsonNode? ParseOrNull(string? text, string name, GameDataAssets.Ahead? ahead = null)
    {
        try
        {
            return ahead is not null && ahead.TryJson(name, text, out var parsed) ? parsed.Result() : ParseOrNull(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error(name + " is not valid JSON; it stays empty: " + e.Message);
            return null;
        }
    }

    /// <summary>Image slots waiting for a downloaded picture, keyed by an id and a suffix such as "-profile".</summary>
    public Dictionary<string, Vestara.Engine.UI.Image> onlineImageMapping = new();

    static JsonNode? ParseOrNull(string? text) => string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text);

    /// <summary>A stored tuning text; an empty or malformed one counts as absent (a malformed one is logged).</summary>
    static JsonNode? ParseStored(string key)
    {
        var text = PlayerPrefs.GetString(key);
        if (text.Length == 0) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("Stored " + key + " is not valid JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>Clears the classification of the last scored look.</summary>
    public void ResetModelAppliedItem()
    {
        freeAssetsIdList = [];
        lockedAssetsIdList = [];
        hotAssetsIdList = [];
        perfectAssetsIdList = [];
        freeAssetCount = lockedAssetsCount = hotAssetsCount = perfectAssetsCount = 0;
    }

    /// <summary>
    /// Files one applied item as free (cost below 1), hot, perfect or locked, first match wins. The cost is
    /// taken for the id as passed in; the id is then normalised ("hair_-1" to "hair_0", an empty hair or skin
    /// tone to item 0).
    /// </summary>
    public void InitModelAppliedItem(string? itemId, Category category)
    {
        var cost = itemId is null ? 0 : GameDataManager.GetItemCost(itemId);
        var id = NormaliseAppliedId(itemId, category);
        var level = GetCurrentLevel - 1;
        var singlePlayer = !onlineContest;

        if (cost < 1) AddApplied(freeAssetsIdList, ref freeAssetCount, id);
        else if (GameDataManager.GetHotItemsForLevel(level, singlePlayer).Contains(id)) AddApplied(hotAssetsIdList, ref hotAssetsCount, id);
        else if (GameDataManager.GetPefectItemsForLevel(level, singlePlayer).Contains(id)) AddApplied(perfectAssetsIdList, ref perfectAssetsCount, id);
        else AddApplied(lockedAssetsIdList, ref lockedAssetsCount, id);
    }

    static string NormaliseAppliedId(string? id, Category category)
    {
        if (string.IsNullOrEmpty(id))
            return category switch { Category.Hair => "hair_0", Category.Skintone => "skintone_0", _ => "" };
        return id.Replace("skintone_-1", "skintone_0").Replace("hair_-1", "hair_0");
    }

    static void AddApplied(List<string> list, ref int count, string id)
    {
        list.Add(id);
        count++;
    }

    /// <summary>
    /// Groups the digits of a number text by thousands, from the right: "2500" gives "2,500". No separator is
    /// put in front of the first digit, so "500" stays "500" and "100000" gives "100,000".
    /// </summary>
    public static string AddCommaAfterSpecicDigit(string number)
    {
        var result = new System.Text.StringBuilder(number.Length + number.Length / 3);
        for (int i = number.Length - 1, count = 1; i >= 0; i--, count++)
        {
            result.Insert(0, number[i]);
            if (count % 3 == 0 && i > 0) result.Insert(0, ',');
        }
        return result.ToString();
    }

    /// <summary>The Android API level; the desktop has none and answers 0.</summary>
    public static int GetSDKLevel() => 0;

    /// <summary>The device locale as language, "_" and country (for example en_US); en_US when it is unknown.</summary>
    public static string GetLocaleCode()
    {
        var locale = Application.LocaleName;
        var result = string.IsNullOrEmpty(locale) ? "en_US" : locale;
        Log.Info("Locale: " + result);
        return result;
    }
}
