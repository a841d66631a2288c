namespace Vestara.Game.Styling;

/// <summary>What every road into a single-player level does before the styling screen opens.</summary>
public static class DiaryLevelStart
{
    /// <summary>"screen" (left pending) and "start_level" for the level at play-order index <paramref name="index"/>.</summary>
    public static void SendStartEvents(int index, string title, string source = "level_select")
    {
        GAHelper.LogFireBaseEvent("screen", "start_screen", "style_diary", false);
        GAHelper.LogFireBaseEvent("start_level", "chapter_name", "style_diary", false);
        GAHelper.LogFireBaseEvent("start_level", "session_count", ZynGameConstants.sessionCount, false);
        GAHelper.LogFireBaseEvent("start_level", "level", index + 1, false);
        GAHelper.LogFireBaseEvent("start_level", "opening_coin_balance", ZynGameConstants.coinBalance, false);
        GAHelper.LogFireBaseEvent("start_level", "source", source, false);
        GAHelper.LogFireBaseEvent("start_level", "event_name", title, true);
    }

    /// <summary>Sets the level up in the state object and changes to the styling screen.</summary>
    public static void Start(int index, int levelId, string title)
    {
        if (GameDatas.instance is { } data)
        {
            data.onlineContest = false;
            data.contestId = index;
            data.SinglePlayerEventID = levelId;
            data.recommended = GameDataManager.GetHotItemsForLevel(levelId, true);
            data.mustHave = GameDataManager.GetPefectItemsForLevel(levelId, true);
        }
        ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(levelId, true));
        GAHelper.LogFireBaseEvent("select_sd_level", "event_name", title, false);
        GAHelper.LogFireBaseEvent("select_sd_level", "level", index + 1, true);
        GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
    }
}
