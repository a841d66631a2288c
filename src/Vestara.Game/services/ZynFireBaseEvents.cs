/*
 * Builds the game's analytics events from the current mode, level and screen state. Most builders
 * call P once per parameter with the same event name, and the call that passes true closes the
 * event, so it has to stay last. VideoUnlockEvent instead hands GAHelper a complete parameter
 * list. The class keeps no state of its own: it reads GameDatas, StylingLevel and ZynGameConstants
 * at the moment of the call, so call a builder before those values move on.
 */
using Vestara.Sdk.AppBackend;

namespace Vestara.Game.Services;

/// <summary>
/// The game's named analytics events: each builder reads the mode, level and screen state and sends its
/// events through <see cref="GAHelper"/>, one parameter per call, the send flag on the last parameter.
/// </summary>
public static class ZynFireBaseEvents
{
    public const string STYLE_DIARY = "style_diary";
    public const string STYLE_EVENTS = "style_events";

    /// <summary>
    /// Without a GameDatas instance this is false, so events are then reported as single player.
    /// </summary>
    static bool Online => GameDatas.instance?.onlineContest ?? false;

    public static string ChapterName => Online ? STYLE_EVENTS : STYLE_DIARY;
    public static string CONTENTTYPE => Online ? "multiplayer" : "singleplayer";
    public static int GetCurrentLevel => GameDatas.GetCurrentLevel;

    /// <summary>
    /// Read anew on each use and null until a styling screen exists, so callers need a fallback.
    /// </summary>
    static IStylingLevel? Styling => StylingLevel.Last;

    /// <summary>The level name of the styling screen; empty while none has been created.</summary>
    static string LevelName => Styling?.EventName ?? "";

    static int ContestId => GameDatas.instance?.contestId ?? 0;

    /// <summary>
    /// The three overloads keep text, whole numbers and fractions apart on the way to GAHelper.
    /// send defaults to false, so a builder has to ask for the closing call.
    /// </summary>
    static void P(string ev, string name, string value, bool send = false) => GAHelper.LogFireBaseEvent(ev, name, value, send);
    static void P(string ev, string name, int value, bool send = false) => GAHelper.LogFireBaseEvent(ev, name, value, send);
    static void P(string ev, string name, float value, bool send = false) => GAHelper.LogFireBaseEvent(ev, name, value, send);

    public static void GetVideoWatchedCount(int videoCount)
    {
        const string ev = "get_video_watched_count";
        P(ev, "content_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        // Closes the event; a new parameter belongs above this line.
        P(ev, "count", videoCount, true);
    }

    public static void ResetGiftByVideo(int eventType)
    {
        const string ev = "reset_gift_by_video";
        P(ev, "chapter_name", ChapterName);
        P(ev, "event_name", LevelName);
        P(ev, "level", GetCurrentLevel);
        // The lambda runs only for event type 0. Types 1 and 2 close the event with a parameter
        // that tells why no video was shown.
        EventTypeEnding(ev, eventType, () => P(ev, "watched", "1", true));
    }

    public static void DoubleCoins(string rewardType, int eventType, int doubleCoinReward)
    {
        const string ev = "double_coins";
        // Any other reward type sends the event without a source.
        if (rewardType == "rewards_video") P(ev, "source", "end_screen");
        else if (rewardType == "freegift_rewards_video") P(ev, "source", "gift_box");
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        P(ev, "event_name", LevelName);
        EventTypeEnding(ev, eventType, () => P(ev, "get_coins", doubleCoinReward, true));
    }

    public static void RewardsByWatchVideo(string rewardType, int eventType, int reward)
    {
        const string ev = "watch_rewarded_video";
        P(ev, "type", rewardType);
        P(ev, "content_name", CONTENTTYPE);
        P(ev, "level", GetCurrentLevel);
        P(ev, "action", "video");
        P(ev, "source", rewardType == "get_free_coins_video_store" ? "store" : "levelend");
        // Has its own switch instead of EventTypeEnding because the failures share one "popup"
        // parameter here, with the cause as its value.
        switch (eventType)
        {
            case 0:
                // An unlisted reward type sends an empty count rather than the reward, which still
                // closes the event. The count is text in both cases.
                bool counted = rewardType is "get_free_coins_video_store" or "rewards_video" or "freegift_rewards_video";
                P(ev, "count", counted ? reward.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", true);
                break;
            case 1: P(ev, "popup", "no_internet", true); break;
            case 2: P(ev, "popup", "no_ads", true); break;
        }
    }

    /// <summary>
    /// The caller picks the parameter name, and the event is complete with this one call.
    /// </summary>
    public static void TotalCoinsEarned(string parameterName, int coinsRewarded) =>
        P("total_coins_earned", parameterName, coinsRewarded, true);

    public static void AssetSubmitLevel()
    {
        const string ev = "apply_assets";
        var data = GameDatas.instance;
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        // Sends the ids and the count of one kind. A count of 0 replaces the ids with "none", so
        // without game data each pair reads "none" and 0.
        void Pair(string kind, string ids, int count)
        {
            P(ev, kind + "_asset_id", count < 1 ? "none" : ids);
            P(ev, kind + "_asset_count", count);
        }
        Pair("free", data?.FreeAssetsID ?? "", data?.freeAssetCount ?? 0);
        Pair("locked", data?.LockedAssetsID ?? "", data?.lockedAssetsCount ?? 0);
        Pair("hot", data?.hotAssetsID ?? "", data?.hotAssetsCount ?? 0);
        Pair("perfect", data?.perfectAssetsID ?? "", data?.perfectAssetsCount ?? 0);
        // Taken from GameDatas, not added up from the four counts above.
        P(ev, "total_asset_count", data?.TotalAppliedItemCount ?? 0, true);
    }

    public static void FreeAssetSubmit()
    {
        var data = GameDatas.instance;
        // The event stands for a look made without locked, hot or perfect assets, so one of those
        // is enough to skip it. Leaving before the first P call keeps a half-built event from
        // being left behind.
        if (data is null || data.lockedAssetsCount > 0 || data.hotAssetsCount > 0 || data.perfectAssetsCount > 0) return;
        const string ev = "apply_free_assets";
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        P(ev, "free_asset_id", data.FreeAssetsID);
        P(ev, "free_asset_count", data.freeAssetCount, true);
    }

    /// <summary>
    /// Sends two events for one purchase, the first closed before the second begins. An empty
    /// itemType means the item came from "buy_these_items" and not from the tray; it must not be
    /// null, because its length is read.
    /// </summary>
    public static void AssetsUnlockSpecific(string assetId, string itemName, int unlockCoin, string itemType)
    {
        Log.Info("unlockCoin " + unlockCoin);
        const string assets = "assets";
        AssetParameters(assetId);
        P(assets, "buy_now", 1);
        P(assets, "coin_value", unlockCoin);
        P(assets, "item_name", itemName);
        if (itemType.Length > 0) P(assets, "type", itemType);
        P(assets, "coin_source", "earned", true);

        const string unlock = "unlock_item";
        P(unlock, "content_name", CONTENTTYPE);
        P(unlock, "level", GetCurrentLevel);
        P(unlock, "source", itemType.Length == 0 ? "buy_these_items" : "assets_tray");
        if (itemType.Length > 0) P(unlock, "item_type", itemType);
        // Here item_name holds the asset id and item_category the item's name, whereas the
        // "assets" event above puts the name in item_name.
        P(unlock, "item_name", assetId);
        P(unlock, "item_category", itemName.ToLowerInvariant());
        P(unlock, "type", "assets_coins");
        P(unlock, "count", unlockCoin);
        P(unlock, "coins_spent", "earned", true);
    }

    public static void BuyTime()
    {
        const string ev = "unlock_item";
        P(ev, "content_name", CONTENTTYPE);
        P(ev, "level", GetCurrentLevel);
        P(ev, "source", "ingame");
        P(ev, "type", "assets_coins");
        P(ev, "item_type", "time");
        P(ev, "item_name", "buy_time");
        // The count is the price in coins, not the amount of time bought.
        P(ev, "count", ZynGameConstants.additionalMultiplayerTimeCost);
        P(ev, "coins_spent", "earned", true);
    }

    public static void InCompleteMandatoryItem(string selectedItem, string unselectedItem)
    {
        const string ev = "display_items_mandatory_popup";
        P(ev, "content_name", CONTENTTYPE);
        P(ev, "level", GetCurrentLevel);
        P(ev, "selected", selectedItem);
        P(ev, "unselected", unselectedItem);
        P(ev, "action", "shown", true);
    }

    public static void RateUsAction(string actionType) => P("display_rateus", "action", actionType, true);

    public static void FeedbackAction(string actionType, string sourceType)
    {
        // The stored FeedbackSource comes before the argument: "endscreen" gives "levelend" and
        // "setting" gives "settings", whatever sourceType says. Other values let sourceType
        // through.
        string source = ZynGameConstants.FeedbackSource switch { "endscreen" => "levelend", "setting" => "settings", _ => sourceType };
        P("display_feedback", "source", source);
        P("display_feedback", "action", actionType, true);
    }

    public static void FeedBack(string source, string action)
    {
        P("feedback", "source", source);
        P("feedback", "action", action, true);
    }

    /// <summary>
    /// Reports either an attempt or a finished video. videoCount does not yet include the current
    /// video, hence the + 1: a value of 2 is sent as 3.
    /// </summary>
    public static void AssetUnlockByVideo(int videoCount, bool isUnlockAttempt)
    {
        string ev = isUnlockAttempt ? "assets_unlock_by_video_attempt" : "assets_unlocked_by_video";
        var styling = Styling;
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        P(ev, "event_name", LevelName);
        P(ev, "asset_id", styling?.currentItem ?? "");
        P(ev, "item_name", ZynGameConstants.FirebaseItemName ?? "");
        P(ev, "type", styling?.ItemType ?? "");
        P(ev, "video_count", videoCount + 1);
        P(ev, "source", ZynGameConstants.VideoSource, true);

        if (isUnlockAttempt)
        {
            VideoUnlockEvent("unlock_item_attempt", (ZynGameConstants.FirebaseItemName ?? "").ToLowerInvariant(), videoCount + 1);
        }
        else if (videoCount + 1 >= (StylingLevel.ItemVideo?.ItemUnlockCount ?? 0))
        {
            IngameVideoUnlockItem(StylingLevel.ItemVideo?.ItemUnlockCount ?? 0);
        }
    }

    public static void IngameVideoUnlockItem(int totalCount)
    {
        // The category keeps its case here, while the attempt event sends it in lower case.
        VideoUnlockEvent("unlock_item", ZynGameConstants.FirebaseItemName ?? "", totalCount);
        Log.Info("action video");
    }

    /// <summary>The video-unlock event, sent whole with the list operation, outside the batching.</summary>
    static void VideoUnlockEvent(string name, string category, int count)
    {
        var (type, source) = VideoTypeAndSource();
        var styling = Styling;
        GAHelper.LogFireBaseEvent(name,
        [
            new Parameter("content_name", CONTENTTYPE),
            new Parameter("level", (long)GetCurrentLevel),
            new Parameter("type", type),
            new Parameter("source", source),
            new Parameter("item_type", styling?.ItemType ?? ""),
            new Parameter("item_name", styling?.currentItem ?? ""),
            new Parameter("item_category", category),
            new Parameter("count", (long)count),
            new Parameter("action", "video"),
        ]);
    }

    static (string Type, string Source) VideoTypeAndSource()
    {
        // The compare screen matters only online; the offline arms ignore it. With InGameVideoFrom
        // 1, online and no compare screen, the result is "assets_video_no_coins_mp" from
        // "not_enough_coins_popup".
        bool compare = SceneManager.IsLoaded("CompareScreen");
        return (ZynGameConstants.InGameVideoFrom == 1, Online, compare) switch
        {
            (true, true, true) => ("assets_video_cs_no_coins_mp", "buy_these_items"),
            (true, true, false) => ("assets_video_no_coins_mp", "not_enough_coins_popup"),
            (true, false, _) => ("assets_video_no_coins_sp", "not_enough_coins_popup"),
            (false, true, true) => ("assets_video_cs_mp", "buy_these_items"),
            (false, true, false) => ("assets_video_ingame_mp", "assets_tray"),
            (false, false, _) => ("assets_video_ingame_sp", "assets_tray"),
        };
    }

    public static void UnlockChapterPopup(string chapterName, bool isOnline)
    {
        // Any name not listed gets the single player price.
        int price = chapterName switch
        {
            "style_events" => ZynGameConstants.multiplayerUnlock,
            "vote" => ZynGameConstants.votingUnlock,
            "winner" => ZynGameConstants.winnerUnlock,
            _ => ZynGameConstants.SinglePlayeUnlock,
        };
        var data = GameDatas.instance;
        // Zero before the first game, otherwise one more than the stored number: an EventCount of
        // "4" gives 5. EventCount must be whole-number text, or int.Parse throws, which happens
        // here before any parameter is sent.
        int lastLevel = ZynGameConstants.GamePlayCount < 1 ? 0
            : isOnline ? int.Parse(data?.EventCount ?? "0") + 1 : ContestId + 1;

        const string chapter = "unlock_chapter";
        P(chapter, "chapter_name", chapterName);
        P(chapter, "last_played_chapter", isOnline ? STYLE_EVENTS : STYLE_DIARY);
        P(chapter, "last_played_level", lastLevel);
        P(chapter, "coin_source", "earned");
        // "vote" and "winner" do not contain "style", so they send no coins_used; their price
        // still goes out as the count of the second event.
        if (chapterName.Contains("style", StringComparison.Ordinal)) P(chapter, "coins_used", price);
        P(chapter, "coin_balance", ZynGameConstants.coinBalance, true);

        const string unlock = "unlock_item";
        bool contests = chapterName == "style_events";
        // content_name and item_name are always opposites. "singlePlayer" is spelled with a
        // capital here, unlike in CONTENTTYPE, so reports see two different values.
        P(unlock, "content_name", contests ? "singlePlayer" : "multiplayer");
        P(unlock, "level", ContestId + 1);
        P(unlock, "source", "home");
        P(unlock, "item_type", "chapter");
        P(unlock, "item_name", contests ? "multiplayer" : "singlePlayer");
        P(unlock, "type", "chapter_coins");
        P(unlock, "count", price);
        P(unlock, "coins_spent", "earned", true);
    }

    public static void LevelStart(bool isSinglePlayer, int level)
    {
        // Only level 4 of single player is reported; any other start sends nothing.
        if (level != 4 || !isSinglePlayer) return;
        P("start_level_4", "chapter_name", STYLE_DIARY);
        P("start_level_4", "event_name", LevelName, true);
    }

    /// <summary>
    /// The argument decides the chapter, not the current mode as ChapterName would.
    /// </summary>
    public static void FTUE_ChapterName(bool isSinglePlayer) =>
        P("ftue_chapter_name", "chapter_name", isSinglePlayer ? STYLE_DIARY : STYLE_EVENTS, true);

    // Builders of the vocabulary that no screen calls.

    public static void TipLevelInfo()
    {
        P("tip_level_info", "chapter_name", ChapterName);
        P("tip_level_info", "event_name", LevelName);
        P("tip_level_info", "level", GetCurrentLevel, true);
    }

    public static void IncorrectItemPopupAction(bool action, string assetID)
    {
        const string ev = "incorrect_item_Popup_action";
        P(ev, "action", action ? "yes" : "no");
        P(ev, "level", GetCurrentLevel);
        P(ev, "assest_id", assetID, true);
    }

    public static void Preview()
    {
        P("preview", "chapter_name", ChapterName);
        P("preview", "event_name", LevelName);
        P("preview", "level", GetCurrentLevel, true);
    }

    /// <summary>What every "assets" event starts with: where in the game, which item, and whether a bot's look was opened.</summary>
    static void AssetParameters(string assetId)
    {
        // Leaves the event open: the caller must go on with "assets" parameters and pass true on
        // its last one. The event name is sent only offline.
        const string ev = "assets";
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        if (!Online) P(ev, "event_name", LevelName);
        P(ev, "asset_id", assetId);
        P(ev, "buy_these_items", ZynGameConstants.BotLookAccessed);
    }

    public static void Assets(string assetId, string itemType, int coinDifference, bool close, bool buyCoins)
    {
        const string ev = "assets";
        AssetParameters(assetId);
        P(ev, "coin_difference", coinDifference);
        // These two appear only when true, so a missing parameter means no. The type comes last
        // because it is sent in every case.
        if (close) P(ev, "close", 1);
        if (buyCoins) P(ev, "buy_coins", 1);
        P(ev, "type", itemType, true);
    }

    public static void SubmitLevel(int coinsRewarded, float levelTotalSeconds)
    {
        const string ev = "submit_level";
        var data = GameDatas.instance;
        float mine = data?.myCurrentScore ?? 0, bot = data?.botScore ?? 0;
        if (Online)
        {
            // Running out of time outranks the score, and an equal score counts as "lose".
            P(ev, "result", ZynGameConstants.showTimeUpLoseScreen ? "lose_time_up" : mine > bot ? "win" : "lose");
            P(ev, "time_spent", data?.timeSpent ?? 0);
            // Scores are divided by ten and rounded up, so 84 becomes 8.4 and is sent as 9. The
            // player's score below follows the same rule.
            P(ev, "bot_score", (int)Math.Ceiling(bot / 10));
        }
        P(ev, "chapter_name", ChapterName);
        P(ev, "level", GetCurrentLevel);
        P(ev, "assest_id", ZynGameConstants.outfitID);
        P(ev, "coin_earned", coinsRewarded);
        P(ev, "closing_coin_balance", ZynGameConstants.coinBalance);
        P(ev, "score", (int)Math.Ceiling(mine / 10));
        P(ev, "level_time", levelTotalSeconds);
        P(ev, "closet", Styling?.CLOSET_ITEM ?? 0, true);
    }

    /// <summary>
    /// The screen's name is the parameter and the chapter its value, so each screen gets a
    /// parameter of its own.
    /// </summary>
    public static void Screen(string screen) => P("screen", screen, ChapterName, true);

    public static void OnTrousseauPopup(string action)
    {
        P("trousseau_popup", "chapter_name", ChapterName);
        P("trousseau_popup", "action", action, true);
    }

    public static void DownloadInBackground(int level, bool isSingleplayer, bool isStart)
    {
        const string ev = "get_asset_bundle";
        // The chapter comes from the argument, so the download may belong to a mode other than the
        // current one.
        P(ev, "chapter_name", isSingleplayer ? STYLE_DIARY : STYLE_EVENTS);
        P(ev, "level", level);
        P(ev, "action", isStart ? "background_download_start" : "background_download_complete", true);
    }

    public static void DisplayRateUs(bool action)
    {
        // Sends two events with one parameter each. "rateus" changes its parameter name between
        // showing and closing, while "display_rateus" keeps "popup" for both.
        if (action) P("rateus", "popup", "shown", true);
        else P("rateus", "action", "close", true);
        P("display_rateus", "popup", action ? "shown" : "close", true);
    }

    public static void DisplayFeedback(string sourceType)
    {
        P("display_feedback", "action", "shown");
        // Uses the same event name as FeedbackAction but sends the source as given, without
        // looking at FeedbackSource.
        P("display_feedback", "source", sourceType, true);
    }

    /// <summary>The ending of an event that depends on the event type: 0 the builder's own, 1 no network, 2 no ad.</summary>
    static void EventTypeEnding(string ev, int eventType, Action whenZero)
    {
        // whenZero has to pass the send flag itself. Only 0, 1 and 2 are valid here, since no
        // other value gets a closing call.
        switch (eventType)
        {
            case 0: whenZero(); break;
            case 1: P(ev, "no_internet", "1", true); break;
            case 2: P(ev, "no_ads_available", "1", true); break;
        }
    }
}
