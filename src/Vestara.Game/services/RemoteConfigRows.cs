using System.Text.Json;
using System.Text.Json.Nodes;
using Vestara.Sdk.AppBackend;

namespace Vestara.Game.Services;

/// <summary>
/// Copies fetched remote values into the game's settings, in a fixed order. A key the back end does not
/// define leaves its target as it is; JSON texts are parsed before anything is stored, and a text that does
/// not parse, a number that is not a number, or a table its reader refuses leaves its target as it is,
/// logged; every other key is still applied.
/// </summary>
public static class RemoteConfigRows
{
    /// <summary>Reads the text of a key, or null when the back end does not define it.</summary>
    public delegate string? RemoteText(string key);

    public const int GracePlayLimit = 1000;
    /// <summary>Fewest coins one reward video may count for when an item is unlocked by videos.</summary>
    public const int MinCoinsPerVideo = 2;

    /// <summary>
    /// The remote mode order as the menu uses it: the text split at ","; a text naming no mode at all is left out
    /// (logged) and the built-in order stays.
    /// </summary>
    public static string[]? ReadModeOrder(string text)
    {
        var words = text.Split(',');
        return words.Any(w => w.Trim() is "singleplayer" or "multiplayer") ? words : null;
    }

    public static void Apply(RemoteText read)
    {
        try
        {
            ApplyRows(read);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    static void ApplyRows(RemoteText read)
    {
        // Each key stands alone: a value that cannot be applied is logged and leaves its target as it was.
        void Row(string key, Action<string> apply)
        {
            try
            {
                if (read(key) is { } text) apply(text);
            }
            catch (Exception e)
            {
                Log.Error("Remote value " + key + " could not be applied; the previous value stays: " + e.Message);
            }
        }
        void Int(string key, Action<int> set) => Row(key, text =>
        {
            // Read as the back end's 64-bit whole number; one that does not fit the game's 32-bit setting, like a text
            // that is no number, changes nothing (narrowed, 4294967296 would read as 0 and make a paid mode free).
            if (ReadNumber(text) is not { } value)
                Log.Error("Remote value " + key + " is not a number; the previous value stays: " + Shortened(text));
            else if (value is < int.MinValue or > int.MaxValue)
                Log.Error("Remote value " + key + " is out of range; the previous value stays: " + Shortened(text));
            else set((int)value);
        });
        void Text(string key, Action<string> set) => Row(key, set);
        void Json(string key, Action<string, JsonNode?> set) => Row(key, text =>
        {
            JsonNode? node;
            try
            {
                node = text.Length == 0 ? null : JsonNode.Parse(text);
            }
            catch (JsonException e)
            {
                Log.Error("Remote value " + key + " is not valid JSON; the previous value stays: " + e.Message);
                return;
            }
            set(text, node);
        });
        // The table reader checks the text whole before it changes anything; only a text it took is kept as applied.
        void Table(string key, Action<string> store, Action<string> overwrite) => Json(key, (text, _) =>
        {
            overwrite(text);
            store(text);
        });

        Text("mandatory_item", v => ZynGameConstants.MandatoryItem = v);
        Int("store_watch_video_reward_coin", v => ZynGameConstants.StoreWatchVideoRewardCoin = v);
        Int("show_watch_video_in_store", v => ZynGameConstants.ShowWatchVideoInStore = v);
        Int("one_video_equivalent_coin", v => ZynGameConstants.OneVideoEquivalentCoin = Math.Max(MinCoinsPerVideo, v));
        Int("show_watch_video_sd", v => ZynGameConstants.ShowWatchVideoSD = v);
        Int("show_watch_video_mp", v => ZynGameConstants.ShowWatchVideoMP = v);
        Json("video_flicko", (text, node) =>
        {
            ZynGameConstants.VideoFLICKO = text;
            if (GameDatas.instance is { } data) data.VideoFlickoData = node;
        });
        Int("video_flicko_level", v => ZynGameConstants.VideoFLICKOLevel = v);
        Int("show_video_flicko", v => ZynGameConstants.SHOW_VIDEO_FLICKO = v);
        Json("promotion_sequence_data", (text, node) =>
        {
            PromotionTuning.PromotionSequenceData = text;
            PromotionTuning.PromotionSequence = node;
        });
        Int("item_unlock_options_threshold_coins", v =>
        {
            ZynGameConstants.item_unlock_options_threshold_coins = v;
            Log.Info("Remote Config Data : item_unlock_options_threshold_coins " + ZynGameConstants.item_unlock_options_threshold_coins);
        });
        Int("compare_screen_idle_time", v => ZynGameConstants.IdleFocusTime = v);
        Int("promotion_impression_counter", v => PromotionTuning.FirebaseImpressionCounter = v);
        Int("promotion_loop_counter", v => PromotionTuning.FirebasePromotionLoopCounter = v);
        Int("show_promotion", v => PromotionTuning.FirebaseShowPromotion = v);
        Json("alsoplay_data", (text, node) =>
        {
            ZynGameConstants.endScreenAlsoPlay = text;
            if (GameDatas.instance is { } data) data.AlsoPlayData = node;
        });
        Int("multiplayerUnlock", v => ZynGameConstants.multiplayerUnlock = v);
        Int("votingUnlock", v => ZynGameConstants.votingUnlock = v);
        Int("fb_rewardcoin", v => ZynGameConstants.CoinsAwardedOnFBLogin = v);
        Int("winnerUnlock", v => ZynGameConstants.winnerUnlock = v);
        Int("app_rater_level", v => ZynGameConstants.APP_RATER_LEVEL = v);
        Int("multiplayerUnlockViaLevel", v => ZynGameConstants.multiplayerUnlockViaLevel = v);
        Int("defaultLevelsUnlocked", v => ZynGameConstants.defaultLevelsUnlocked = v);
        Int("default_mp_unlocked_level", v => ZynGameConstants.Default_MP_LevelsUnlocked = v);
        Int("ingame_interstitial", v => ZynGameConstants.IngameInterstitial = v);
        Int("interstitial_timer", v => ZynGameConstants.InterstitialTimer = v);
        Int("popup_session_count", v => ZynGameConstants.PopupSessionCount = v);
        Int("showUnlockPopup", v => ZynGameConstants.showUnlockPopup = v);
        Int("level_bonus", v => ZynGameConstants.LevelBonus = v);
        Int("grace_plays", v =>
        {
            if (ZynGameConstants.GracePlay < GracePlayLimit) ZynGameConstants.GracePlay = v;
        });
        Int("bonus_increment", v => ZynGameConstants.BonusIncrement = v);
        Table("coinMultiplierDataUrl", t => GameDataManager.SinglePlayerCoinMultiplierData = t, t => GameDataManager.OverwriteCoinMultiplierData(t, true));
        Table("lockedItemCoinDataUrl", t => GameDataManager.LockedItemCoinData = t, GameDataManager.OverwriteItemCostData);
        Table("scoreMultiplierDataUrl", t => GameDataManager.SinglePlayerScoreMultiplierData = t, t => GameDataManager.OverwriteScoreMultiplierData(t, true));
        Table("outfit_category_data_url", t => GameDataManager.SinglePlayerOutfitCategoryData = t, t => GameDataManager.OverwriteOutfitCategory(t, true));
        Int("winner_unlock_via_multiplayer", v => ZynGameConstants.WinnerUnlockViaMultiplayer = v);
        Text("store_order_data_new", v => ZynGameConstants.StoreOrderData = v);
        Json("feedback_button_text", (text, _) => ZynGameConstants.feedbackButtonText = text);
        Json("feedback_popup_text", (text, _) => ZynGameConstants.feedbackPopupText = text);
        Int("profile_SinglePlayerCap", v => ZynGameConstants.profile_SinglePlayerEventsCap = v);
        Int("profile_MultiPlayerCap", v => ZynGameConstants.profile_MultiPlayerEventsCap = v);
        Int("multiplayer_timer", v => ZynGameConstants.multiplayerTimer = v);
        Text("more_coin_multiplier", v =>
        {
            ZynGameConstants.RewardCoinMultiplierList = v;
            ZynGameConstants.RewardCoinMultiplier = v.Split(',').Select(item => ReadDecimal(item) ?? 0f).ToArray();
        });
        Text("gift_interval_time", v =>
        {
            if (ReadDecimal(v) is { } hours) ZynGameConstants.RewardIntervalTime = hours;
        });
        Table("multiplayer_coin_multiplier_url", t => GameDataManager.MultiPlayerCoinMultiplierData = t, t => GameDataManager.OverwriteCoinMultiplierData(t, false));
        Text("multiplayer_contestid_map_url", v => ZynGameConstants.MultiplayerScoreMappingDataURL = v);
        Table("multiplayer_score_multiplier", t => GameDataManager.MultiPlayerScoreMultiplierData = t, t => GameDataManager.OverwriteScoreMultiplierData(t, false));
        Table("multiplayer_outfit_category", t => GameDataManager.MultiPlayerOutfitCategoryData = t, t => GameDataManager.OverwriteOutfitCategory(t, false));
        Text("special_event_scoring_data_url", v => ZynGameConstants.SpecialEventDataURL = v);
        Int("multiplayer_bonus_multiplier", v => ZynGameConstants.BonusMultiplier = v);
        Int("additional_multiplayer_timecost", v => ZynGameConstants.additionalMultiplayerTimeCost = v);
        Int("additional_multiplayer_seconds", v => ZynGameConstants.additionalMultiplayerSeconds = v);
        Int("multiplayer_response_time", v => ZynGameConstants.ResponseTimeForMultiplayer = v);
        Text("mainmenu_position", v =>
        {
            if (ReadModeOrder(v) is not { } order)
            {
                Log.Warning("Remote mode order '" + v + "' names no mode; the menu keeps its order");
                return;
            }
            ZynGameConstants.MainmenuPositionList = v;
            ZynGameConstants.MainmenuPosition = order;
        });
        Int("SinglePlayeUnlock", v => ZynGameConstants.SinglePlayeUnlock = v);
        Int("SinglePlayeUnlockViaLevel", v => ZynGameConstants.SinglePlayeUnlockViaLevel = v);
        Text("reward_box_coin_multiplier", v =>
        {
            ZynGameConstants.RewardBoxCoinList = v;
            ZynGameConstants.Rewards = v.Split(',').Select(item => ReadWhole(item) ?? 0).ToArray();
        });
        Int("low_end_device_event_count", v => ZynGameConstants.LowEndDeviceEventCount = v);
        Text("also_play_sequence", v =>
        {
            ZynGameConstants.AlsoPlaySeqList = v;
            ZynGameConstants.AlsoPlaySeq = v.Split(',');
        });

        try
        {
            LoadDynamicData.dynamicData?.updateMethod();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        Int("coin_balance", v =>
        {
            if (v > 0) ZynGameConstants.IngameCoin = v;
        });
        Int("remote_config_cache_seconds", v => ZynGameConstants.RemoteConfigCacheSeconds = v);
        Text("latest_version", v =>
        {
            if (ReadDecimal(v) is { } version) ZynGameConstants.latest_version = version;
        });
        Int("download_timeout", v => ZynGameConstants.DOWNLOAD_TIMEOUT = v);

        if (UserPrefs.isFirstRun()) ZynGameConstants.coinBalance = ZynGameConstants.IngameCoin;
    }

    /// <summary>A whole number, or a decimal one cut towards zero, as the back end reads it; null for any other text.</summary>
    static long? ReadNumber(string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole) ? whole
        : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && Math.Abs(d) < long.MaxValue ? (long)d
        : null;

    static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>A decimal number in the English form ("." as the point; blanks, a sign and an exponent allowed).</summary>
    public static float? ReadDecimal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : null;

    static int? ReadWhole(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
