using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vestara.Game.Data;

/// <summary>
/// Keeps ten tuning tables as JSON texts in the preference store: fills empty ones from the game's
/// resources, refreshes the item costs and the special-event scoring from the content host when the
/// network is reachable, records the newest table versions and hands the special-event table to the
/// state object. A download that fails or is not a JSON object keeps the stored good text.
/// </summary>
public class LoadDynamicData : Behaviour
{
    public static LoadDynamicData? dynamicData;

    /// <summary>The special-event table of the last pass (none before, or for an empty text).</summary>
    public JsonNode? specialEventTable;

    public static string json_item_coinage { get => Get("json_item_coinage"); set => Set("json_item_coinage", value); }
    public static string json_coin_multiplier { get => Get("json_coin_multiplier"); set => Set("json_coin_multiplier", value); }
    public static string json_multiplayer_coin_multiplier { get => Get("json_multiplayer_coin_multiplier"); set => Set("json_multiplayer_coin_multiplier", value); }
    public static string json_score_multiplier { get => Get("json_score_multiplier"); set => Set("json_score_multiplier", value); }
    public static string json_multiplayer_score_multiplier { get => Get("json_multiplayer_score_multiplier"); set => Set("json_multiplayer_score_multiplier", value); }
    public static string json_outfit_category { get => Get("json_outfit_category"); set => Set("json_outfit_category", value); }
    public static string json_multiplayer_outfit_category { get => Get("json_multiplayer_outfit_category"); set => Set("json_multiplayer_outfit_category", value); }
    public static string json_special_event_data { get => Get("json_special_event_data"); set => Set("json_special_event_data", value); }
    public static string json_multiplayer_score_map_data { get => Get("json_multiplayer_score_map_data"); set => Set("json_multiplayer_score_map_data", value); }
    public static string json_single_player_level_order { get => Get("json_single_player_level_order"); set => Set("json_single_player_level_order", value); }

    static string Get(string key) => PlayerPrefs.GetString(key);
    static void Set(string key, string value) => PlayerPrefs.SetString(key, value);

    // Keys filled from a resource when empty, in the order of the offline load.
    static readonly (string Key, string Resource)[] Filled =
    [
        ("json_item_coinage", "LockedItemCoin"), ("json_coin_multiplier", "CoinMultiplier"),
        ("json_score_multiplier", "ScoreMultiplier"), ("json_multiplayer_score_multiplier", "multiplayer_score_multiplier"),
        ("json_outfit_category", "OutFitCategory"), ("json_multiplayer_outfit_category", "MultiplayerOutfitCategory"),
        ("json_multiplayer_coin_multiplier", "MultiplayerCoinMultiplier"), ("json_multiplayer_score_map_data", "MultiplayerOfflineScoreMapping"),
    ];

    protected override void Awake() => SingleInstance.Claim(this, ref dynamicData);

    protected override void Start()
    {
        if (dynamicData != this) return;
        if (!ZynGameConstants.isCoinageDataLoaded) Pass();
    }

    /// <summary>Starts a new pass; remote configuration asks for it after applying its values.</summary>
    public void updateMethod()
    {
        ZynGameConstants.isCoinageDataLoaded = false;
        Pass();
    }

    void Pass()
    {
        NetworkReachability reach = Application.InternetReachability;
        LoadValuesOffline();
        if (reach != NetworkReachability.NotReachable) StartCoroutine(LoadValuesOnline());
    }

    public void LoadValuesOffline()
    {
        foreach (var (key, resource) in Filled)
        {
            if (Get(key).Length == 0 && Resources.LoadText(resource) is { } text) Set(key, text);
        }
        populateValues();
    }

    public IEnumerator LoadValuesOnline()
    {
        using WebRequest items = WebRequest.Get(ZynGameConstants.LockedItemCoinDataURL);
        using WebRequest special = WebRequest.Get(ZynGameConstants.SpecialEventDataURL);
        items.MaxResponseBytes = special.MaxResponseBytes = AnswerLimits.Table;
        items.Send();
        special.Send();
        yield return items;
        if (IsGoodTable(items))
        {
            json_item_coinage = items.Text;
        }
        else if (Resources.LoadText("LockedItemCoin") is { } resource)
        {
            if (GameDatas.instance is { } data) data.itemCoinageText = resource;
            if (!IsTable(json_item_coinage)) json_item_coinage = resource;
        }
        yield return special;
        if (IsGoodTable(special)) json_special_event_data = special.Text;
        else if (!IsTable(json_special_event_data) && Resources.LoadText("SpecialEventScoring") is { } resource) json_special_event_data = resource;
        populateValues();
        ZynGameConstants.isCoinageDataLoaded = true;
    }

    static bool IsGoodTable(WebRequest request) => request.Result == WebResult.Success && request.Error.Length == 0 && IsTable(request.Text);

    static bool IsTable(string text)
    {
        try
        {
            return text.Length > 0 && JsonNode.Parse(text) is JsonObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Applies the stored texts: raises the table versions and takes the special-event table.</summary>
    public void populateValues()
    {
        try
        {
            Raise(json_item_coinage, () => ZynGameConstants.LockItemCoinDataVersion, v => ZynGameConstants.LockItemCoinDataVersion = v);
            Raise(json_coin_multiplier, () => ZynGameConstants.CoinMultiplierDataVersion, v => ZynGameConstants.CoinMultiplierDataVersion = v);
            Raise(json_multiplayer_coin_multiplier, () => ZynGameConstants.MultiplayerCoinMultiplierDataVersion, v => ZynGameConstants.MultiplayerCoinMultiplierDataVersion = v);
            Raise(json_score_multiplier, () => ZynGameConstants.ScoreMultiplierDataVersion, v => ZynGameConstants.ScoreMultiplierDataVersion = v);
            Raise(json_multiplayer_score_multiplier, () => ZynGameConstants.MultiplayerScoreMultiplierDataVersion, v => ZynGameConstants.MultiplayerScoreMultiplierDataVersion = v);
            Raise(json_outfit_category, () => ZynGameConstants.OutfitCategoryDataVersion, v => ZynGameConstants.OutfitCategoryDataVersion = v);
            Raise(json_multiplayer_outfit_category, () => ZynGameConstants.MultiplayerOutfitCategoryDataVersion, v => ZynGameConstants.MultiplayerOutfitCategoryDataVersion = v);
            string special = json_special_event_data;
            specialEventTable = special.Length == 0 ? null : JsonNode.Parse(special);
            Raise(json_multiplayer_score_map_data, () => ZynGameConstants.MultiplayerScoreMappingDataVersion, v => ZynGameConstants.MultiplayerScoreMappingDataVersion = v);
            Raise(json_single_player_level_order, () => ZynGameConstants.SinglePlayerLevelOrderDataVersion, v => ZynGameConstants.SinglePlayerLevelOrderDataVersion = v);
        }
        catch (Exception e) when (e is JsonException or EmptyText or InvalidOperationException)
        {
            // An empty or malformed text ends the version updates of this pass; the hand-over still happens.
        }
        loadTargetsCoinage();
    }

    /// <summary>Hands the special-event table to the state object, replacing what it held.</summary>
    public void loadTargetsCoinage()
    {
        if (GameDatas.instance is { } data) data.specialEventData = specialEventTable;
    }

    sealed class EmptyText : Exception;

    static void Raise(string text, Func<float> saved, Action<float> store)
    {
        if (text.Length == 0) throw new EmptyText();
        JsonNode? version = JsonNode.Parse(text)?["version"];
        float number = version is JsonValue v && v.TryGetValue(out double d) ? (float)d
            : version is JsonValue s && s.TryGetValue(out string? t) && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f
            : 0f;
        if (number > saved()) store(number);
    }
}
