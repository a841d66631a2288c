/*
 * Takes the player from the result screen to a replay, the next level, the menu, voting, the
 * profile, the store or the settings. The handlers pass almost nothing to the next scene directly:
 * they write the shared game data and the static flags of MenuRouting and ZynGameConstants, then
 * change or add a scene, so the writes must come first. Moving to a next level advances contestId
 * and derives the event id, header, item lists and background from it in that order. Several menu
 * ways clear the old routing flags, set their own and finish through onBackPressed, which closes
 * an open panel before it leaves.
 */
using System.Xml;
using Vestara.Game.Contests;
using Vestara.Game.Rewards;
using Vestara.Game.Styling;

namespace Vestara.Game.Results;

// Every way out of the result screen. Each handler prepares the state the next scene reads, logs its analytics and
// asks the connectivity gate where the way needs a network.
public partial class ScoreHandlerScript
{
    /// <summary>
    /// Both limits are zero-based values of contestId, so the diary ends with its 150th level and
    /// the contests with their 100th.
    /// </summary>
    public const int LastDiaryIndex = 149;
    public const int LastContestIndex = 99;
    const string NoNetworkMessage = "Please connect to the network and try again.";

    /// <summary>
    /// The header picture of the level last moved on to; the same sprite goes to
    /// GameDatas.mainEventHeaderSprite, and for a contest to the opponent search too.
    /// </summary>
    public Sprite? mySprite;

    string Chapter => Online ? "style_events" : "style_diary";

    /// <summary>
    /// Points data.xmls at the catalogue of the current mode, which the level lookups after it
    /// read.
    /// </summary>
    public void processTheXml()
    {
        var data = Data;
        if (Online) data.xmls = data.OnlineXML;
        else DiaryCatalogue.Use();
    }

    public void onClickReplay()
    {
        // A replay leaves contestId and the event ids untouched, so the same level starts again; a
        // contest only draws a new opponent look.
        var data = Data;
        if (Online)
        {
            // The contest catalogue, as the first play had it: the schedule cache holds contest ids and no base
            // points, so a replay scored from it gave both looks nothing.
            processTheXml();
            GAHelper.LogFireBaseEvent("select_se_level", "level", data.contestId + 1, false);
            GAHelper.LogFireBaseEvent("select_se_level", "event_name", LevelName, true);
            ZynGameConstants.LEVELSTARTSOURCE = "replay";
            // An ordinary contest takes a random look from its catalogue entry, while a special
            // event takes one from its own data by contest id and a drawn number. If a step of
            // either lookup finds nothing, BotLook keeps its earlier value.
            if (data.isSpecialEvent == "no")
            {
                if (FindLevel(data.OnlineXML, data.MultiPlayerEventID) is { } level) BuildBotLook(RandomLook(level));
            }
            else if (data.specialEventData?[data.contestId.ToString(CultureInfo.InvariantCulture)]?["BotLook"]?[Draw(1, 10).ToString(CultureInfo.InvariantCulture)] is { } look)
            {
                BuildBotLook(look.ToString());
            }
        }
        else
        {
            processTheXml();
            DiaryLevelStart.SendStartEvents(data.contestId, LevelName, "replay");
        }
        GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
    }

    public void onClickNext()
    {
        var data = Data;
        processTheXml();
        // The check looks at the level about to start and comes before any change: with GracePlay
        // at 10, a player offline at contestId 9 gets the panel and stays on the finished level.
        if (data.contestId + 1 >= ZynGameConstants.GracePlay && !GameMethods.NetworkAvailable(false))
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "gracePlayPanel");
            return;
        }
        // After the last level there is no entry left in the order table, so the button acts as
        // the back action.
        if (data.contestId >= LastDiaryIndex)
        {
            onBackPressed();
            return;
        }
        data.contestId++;
        // The order table is read with the advanced contestId, and each lookup below uses the
        // event id it gives, so these two lines have to stay first.
        data.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[data.contestId];
        int header = GameDataManager.GetSingleplayerEventHeaderDataForLevel(data.SinglePlayerEventID);
        mySprite = GameDatas.mainEventHeaderSprite = HeaderPicture(header);
        data.recommended = GameDataManager.GetHotItemsForLevel(data.SinglePlayerEventID, true);
        data.mustHave = GameDataManager.GetPefectItemsForLevel(data.SinglePlayerEventID, true);
        // The name is read by position in the catalogue, not by a search for the id; a position
        // past the end gives an empty name.
        string name = data.xmls is { } levels && data.SinglePlayerEventID < levels.Count ? LevelDefinition.Name(levels[data.SinglePlayerEventID]!) : "";
        GAHelper.LogFireBaseEvent("select_sd_level", "event_name", name, false);
        // Analytics count levels from 1, so contestId 10 is reported as level 11.
        GAHelper.LogFireBaseEvent("select_sd_level", "level", data.contestId + 1, true);
        GAHelper.LogFireBaseEvent("start_level", "chapter_name", "style_diary", false);
        GAHelper.LogFireBaseEvent("start_level", "session_count", ZynGameConstants.sessionCount, false);
        GAHelper.LogFireBaseEvent("start_level", "level", data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("start_level", "opening_coin_balance", ZynGameConstants.coinBalance, false);
        GAHelper.LogFireBaseEvent("start_level", "source", "end_screen", false);
        GAHelper.LogFireBaseEvent("start_level", "event_name", name, false);
        ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(data.SinglePlayerEventID, true));
        GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
    }

    public void onClickNextOnline()
    {
        var data = Data;
        processTheXml();
        if (data.contestId >= LastContestIndex)
        {
            onBackPressed();
            return;
        }
        data.contestId++;
        // The contest order table counts from 1 and the event ids from 0, so an entry of 12 means
        // id 11.
        int id = GameDataManager.GetLevelOrder(false)[data.contestId] - 1;
        data.MultiPlayerEventID = data.SinglePlayerEventID = id;
        // EventCount is a number kept as text, and the coin award later reads it as the contest's
        // level; unreadable text counts as 0 and so becomes "1".
        int count = int.TryParse(data.EventCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : 0;
        data.EventCount = (count + 1).ToString(CultureInfo.InvariantCulture);
        mySprite = GameDatas.mainEventHeaderSprite = HeaderPicture(GameDataManager.GetMultiplayerEventHeaderDataForLevel(id));
        data.recommended = GameDataManager.GetHotItemsForLevel(id, false);
        data.mustHave = GameDataManager.GetPefectItemsForLevel(id, false);
        if (FindLevel(data.xmls, id) is { } level)
        {
            BuildBotLook(RandomLook(level));
            data.eventName = LevelDefinition.Name(level);
        }
        ZynGameConstants.bgSpt = ResourceLoader.LoadJPG(GameDataManager.GetBGPathForLevel(id, false));
        // The search shows the contest it is about to open, not the one it showed last.
        var key = id.ToString(CultureInfo.InvariantCulture);
        OpponentDetails.SetEventDetails(key, key, "0", data.eventName ?? "", mySprite);
        // The reset has to precede the lines below, because clickedOnStyleEvent is one of the
        // flags it clears.
        ResetRoutingFlags();
        MenuRouting.fromIngame = true;
        data.onlineContest = true;
        ZynGameConstants.clickedOnStyleEvent = true;
        GAHelper.LogFireBaseEvent("select_se_level", "event_name", data.eventName ?? "", false);
        GAHelper.LogFireBaseEvent("select_se_level", "level", data.contestId + 1, true);
        if (!GameMethods.NetworkAvailable(true)) return;
        ZynGameConstants.LEVELSTARTSOURCE = "end_screen";
        GameMethods.loadAdditive("OpponentSearch", "");
    }

    public void onClickHome()
    {
        // Reported before the mode is switched off, while the chapter still describes the finished
        // level.
        SendHomeLevel("home", Chapter);
        ResetRoutingFlags();
        Data.onlineContest = false;
        // Loads the menu directly instead of through onBackPressed, so an open panel does not hold
        // the player back and no level list is marked for reopening.
        SceneManager.LoadScene("MainMenu", LoadSceneMode.Single);
        ResultPlatform.CheckForInterstitial();
    }

    public void onClickRivozUzova()
    {
        SendHomeLevel("select_level", "style_diary");
        Data.onlineContest = false;
        // Clears the flags of earlier ways out first; placed any later, it would wipe the
        // clickedOnRivozUzova set on the next line.
        ResetRoutingFlags();
        ZynGameConstants.clickedOnRivozUzova = true;
        MenuRouting.fromIngame = true;
        onBackPressed();
        ResultPlatform.CheckForInterstitial();
    }

    public void onClickStyleEvent()
    {
        SendHomeLevel("select_level", "style_events");
        ResetRoutingFlags();
        MenuRouting.fromIngame = true;
        Data.onlineContest = true;
        ZynGameConstants.clickedOnStyleEvent = true;
        onBackPressed();
        ResultPlatform.CheckForInterstitial();
    }

    public void onClickVote()
    {
        if (!GameMethods.NetworkAvailable(false))
        {
            GameMethods.NetworkAvailable(true);
            return;
        }
        MenuRouting.MainMenuScreenNum = 3;
        if (ZynGameConstants.votingUnlocked)
        {
            ZynGameConstants.clickedOnVoteOtherEvent = true;
            ContestLists.screenNumber = 2;
            // The Loading scene gets an empty argument here and in openProfile alike, so the flags
            // set beforehand carry the destination.
            GameMethods.loadAdditive("Loading", "");
        }
        else if (ZynGameConstants.coinBalance < ZynGameConstants.votingUnlock)
        {
            MenuRouting.coinAmount = ZynGameConstants.votingUnlock;
            // A popup scene that is already up is removed first, so that two copies do not lie
            // over each other.
            if (SceneManager.IsLoaded(GameMethods.PopUpScene)) GameMethods.unloadAdditive(GameMethods.PopUpScene);
            GameMethods.loadAdditive(GameMethods.PopUpScene, "notEnoughCoin");
        }
        else
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "unlockVote");
        }
    }

    public void openProfile()
    {
        // The tutorial is closed first, otherwise the next back action would be spent on closing
        // it.
        removeProfileTutorial();
        ZynGameConstants.openProfile = true;
        GAHelper.LogFireBaseEvent("open_profile", "source", Online ? "se_end_screen" : "sd_end_screen", true);
        GameMethods.loadAdditive("Loading", "");
    }

    public void openStore()
    {
        Store.OpenFrom("End Screen");
    }

    public void openBonus() => GameMethods.loadAdditive("Rewards", "");

    public void OnClickSettingButton()
    {
        isSetting = true;
        ZynGameConstants.SettingSource = "end_screen";
        GAHelper.LogFireBaseEvent("open_setting", "action", "tap", false);
        GAHelper.LogFireBaseEvent("open_setting", "source", "end_screen", true);
        GameMethods.loadAdditive("Settings", "");
    }

    /// <summary>
    /// The back action on the result screen: closes the first open panel of its own (profile tutorial, rate-us box,
    /// best outfits, calendar); with none open it returns to the main menu, which reopens the list of the mode.
    /// </summary>
    public void onBackPressed()
    {
        // The calendar is tested before the other panels, and each call closes one thing: with the
        // rate-us box and the best outfits both open, the third call leaves the screen. A set flag
        // without a calendar instance falls through to the next test.
        if (ZynGameConstants.ShowingDailyRewardsFromFreeGift && DailyRewardCalendar.instance is { } calendar)
        {
            ZynGameConstants.ShowingDailyRewardsFromFreeGift = false;
            calendar.Hide();
            return;
        }
        if (profileTutorial is { ActiveInHierarchy: true })
        {
            removeProfileTutorial();
            return;
        }
        if (appRater is { ActiveInHierarchy: true })
        {
            hideAppRater();
            return;
        }
        if (bestScorePanel is { ActiveInHierarchy: true })
        {
            hideBestScorePanel();
            return;
        }
        if (Online)
        {
            // Tells the main menu which list to reopen, contests here and the diary in the other
            // branch.
            MenuRouting.doOpenStyleEvent = true;
            ZynGameConstants.clickedOnStyleEvent = false;
        }
        else
        {
            MenuRouting.doOpenRivozUzova = true;
        }
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
    }

    public void removeProfileTutorial() => profileTutorial?.SetActive(false);

    void SendHomeLevel(string select, string chapter)
    {
        GAHelper.LogFireBaseEvent("home_level", "select", select, false);
        GAHelper.LogFireBaseEvent("home_level", "chapter_name", chapter, false);
        GAHelper.LogFireBaseEvent("home_level", "level", Data.contestId + 1, false);
        GAHelper.LogFireBaseEvent("home_level", "event_name", LevelName, true);
    }

    static void ResetRoutingFlags()
    {
        // Covers the list and click flags only; fromIngame, MainMenuScreenNum, openProfile and the
        // contest mode stay as they are, and callers set those themselves.
        MenuRouting.doOpenRivozUzova = MenuRouting.doOpenStyleEvent = MenuRouting.doOpenVoting = MenuRouting.doOpenWinner = false;
        ZynGameConstants.clickedOnStyleEvent = ZynGameConstants.clickedOnRivozUzova = false;
        ZynGameConstants.clickedOnVoteOtherEvent = ZynGameConstants.clickedOnWinners = false;
    }

    Sprite? HeaderPicture(int headerNumber)
    {
        // Header numbers start at 1: header 3 uses slot 2 and the picture "Headers/header_3". A
        // number outside the array gives no picture.
        int slot = headerNumber - 1;
        if (slot < 0 || slot >= OfflinelevelHeaderImageArr.Length) return null;
        // Each picture is loaded on first use and kept in its slot; a slot still empty after a
        // load is tried again next time.
        return OfflinelevelHeaderImageArr[slot] ??= ResourceLoader.Load("Headers/header_" + headerNumber.ToString(CultureInfo.InvariantCulture));
    }

    static XmlNode? FindLevel(XmlNodeList? levels, int id)
    {
        // Returns the first level with the id, or null when there is no catalogue or no match, so
        // callers test the result.
        if (levels is null) return null;
        foreach (XmlNode level in levels)
        {
            try
            {
                if (LevelDefinition.EventId(level) == id) return level;
            }
            catch (FormatException)
            {
                // A level without a readable id is skipped.
            }
        }
        return null;
    }

    string RandomLook(XmlNode level)
    {
        var looks = LevelDefinition.Looks(level);
        // A level without looks gives an empty text, and the draw is skipped because there is
        // nothing to choose from.
        return looks.Count == 0 ? "" : looks[Draw(0, looks.Count)];
    }

    /// <summary>The bot look of the next contest level: one catalogue row per item id of the look text.</summary>
    void BuildBotLook(string look)
    {
        // BotLook is a list of looks, so the single look is wrapped in a list of one and replaces
        // the former opponent's; a skipped item is only logged.
        Data.BotLook = [LookRows.Of(look, label => Log.Warning("Bot look item skipped: " + label))];
    }
}
