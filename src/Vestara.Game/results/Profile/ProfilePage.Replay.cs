/*
 * Hands the look on show to another screen by writing its level into the shared game state and
 * then loading a scene. Both entry points take the level from singlePlayerLevelToReplay and the
 * title from rivozUzovaName, which showShareOption fills. The scene load comes last in each,
 * because ProfilePageMoreDesigns, for one, reads contestId, eventName and the level list as it
 * starts.
 */
namespace Vestara.Game.Results;

// From a saved diary look back into its level, or to the level's five best looks.
public partial class ProfilePage
{
    /// <summary>Starts the diary level of the look on show; a failing step ends the replay on the profile.</summary>
    public void ReplayRivozUzova()
    {
        try
        {
            // A missing game state throws into this method's own catch, so it ends in a warning
            // with no scene change.
            var data = GameDatas.instance ?? throw new InvalidOperationException("no game state");
            data.onlineContest = false;
            processTheXml();
            ZynGameConstants.GamePlayCount += 1;
            GAHelper.LogFireBaseEvent("gameplay", "gplay_count", ZynGameConstants.GamePlayCount, true);
            int level = singlePlayerLevelToReplay;
            data.contestId = level;
            data.SinglePlayerEventID = level;
            var title = rivozUzovaName?.Value ?? "";
            GAHelper.LogFireBaseEvent("start_level", "chapter_name", "style_diary", false);
            GAHelper.LogFireBaseEvent("start_level", "session_count", ZynGameConstants.sessionCount, false);
            GAHelper.LogFireBaseEvent("start_level", "level", GAHelper.GetLevelIdForAnalyticsEvents(), false);
            GAHelper.LogFireBaseEvent("start_level", "opening_coin_balance", ZynGameConstants.coinBalance, false);
            GAHelper.LogFireBaseEvent("start_level", "event_name", title, false);
            GAHelper.LogFireBaseEvent("start_level", "source", "profile", true);
            data.recommended = GameDataManager.GetHotItemsForLevel(level, true);
            data.mustHave = GameDataManager.GetPefectItemsForLevel(level, true);
            ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(level, true));
            GameDatas.mainEventHeaderSprite = HeaderFor(level);
            GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
        }
        catch (Exception e)
        {
            Log.Warning("Replay of diary level " + singlePlayerLevelToReplay + " did not start: " + e.Message);
        }
    }

    /// <summary>The header picture of a diary level; a level outside the list throws, which ends the replay.</summary>
    Sprite? HeaderFor(int level)
    {
        // Valid levels run from 0 to one below ProfileStatistics.DiaryRecords, the size the array
        // is created with.
        if (level < 0 || level >= OfflinelevelHeaderImageArr.Length) throw new ArgumentOutOfRangeException(nameof(level));
        // A loaded header stays in the array for later calls, while a load that gives null is
        // tried again. Header number 7 would load "Headers/header_7".
        return OfflinelevelHeaderImageArr[level] ??= ResourceLoader.Load("Headers/header_"
            + GameDataManager.GetSingleplayerEventHeaderDataForLevel(level).ToString(CultureInfo.InvariantCulture));
    }

    public void MoreDesigns()
    {
        if (GameDatas.instance is not { } data) return;
        data.contestId = singlePlayerLevelToReplay;
        data.eventName = rivozUzovaName?.Value ?? "";
        // Levels count from 0 here, so level 0 is logged as 1.
        GAHelper.LogFireBaseEvent("select_sop", "level", data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("select_sop", "source", "profile", true);
        // RestoreLevelList reads onlineContest when the profile closes, so the mode is held across
        // processTheXml and put back.
        bool mode = data.onlineContest;
        processTheXml();
        data.onlineContest = mode;
        GameMethods.loadAdditive(ProfilePageMoreDesigns.SceneName, "");
    }
}
