using System.Xml;
using Vestara.Game.Contests;
using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The contest lists: the contest levels (paged from a pool of rows, with play-next), the contests open for voting
/// and the past contests, the last two read from the contest client's cache files.
/// </summary>
public class OnlineEventsListsManager : Behaviour, IPagedLevelList, IContestListScreen
{
    public static OnlineEventsListsManager? instance;

    // The list to open, the current list and the scenes a finished page leads to are the contest client's
    // (ContestLists); the list screen shows them under its own names.
    public static int screenNumber { get => ContestLists.screenNumber; set => ContestLists.screenNumber = value; }

    static OnlineEventsListsManager() => EngineLoopHooks.EngineReset += () => instance = null;

    public static void showVotingScene() => ContestLists.showVotingScene();

    public static void showLeaderBoard() => ContestLists.showLeaderBoard();

    public const string ContestPanelName = "ViradAzuzav";
    public const string VoteWinnersPanelName = "Vote_Winners";
    public const string OopsPanelName = "OopsPanel";

    public static bool openVote { get => MenuRouting.openVote; set => MenuRouting.openVote = value; }
    public static bool openWin { get => MenuRouting.openWin; set => MenuRouting.openWin = value; }

    public static int xmlNodeCount { get => ContestLists.xmlNodeCount; set => ContestLists.xmlNodeCount = value; }

    public Text headOnlineTxt = null!, headTxtWinner = null!, totalCoinsEvents = null!, totalCoinsVoteWin = null!;
    [NotBound] public GameObject onlinePlayPanel = null!, voteWinnersPanel = null!, oopsPanel = null!;
    public RectTransform contentHolderStyleEvent = null!, contentHolderWinner = null!;
    public Image googlePlayerImage = null!, mySprite = null!;
    [NotBound] public ScrollRect contestScroll = null!;

    /// <summary>Builds one pooled contest row under the contest list's content.</summary>
    [NotBound] public Func<Transform, int, StyleEventUtility> styleButtonTemplate = null!;

    /// <summary>The templates the scroller copies into the vote list and the winners list.</summary>
    [NotBound] public GameObject voteButtonTemplate = null!, winnerButtonTemplate = null!;

    /// <summary>Lays out all three lists: the contest list by pages, the other two whole.</summary>
    [NotBound] public ScrollerClass scroll = null!;

    public readonly StyleEventUtility[] rowPool = new StyleEventUtility[ContestPaging.PoolSize];
    GameObject[] pooledRows = [];

    GameObject[] IPagedLevelList.RowPool => pooledRows;

    void IPagedLevelList.FillRow(GameObject row, int index) => row.GetComponent<StyleEventUtility>()?.initObject(index);
    public int startVal, endVal;
    public bool isLevelLoading;
    public int levelLoadedCounter;

    RowRange Shown => new(startVal, endVal);

    int IContestListScreen.startVal => startVal;
    int IContestListScreen.endVal => endVal;

    protected override void Start()
    {
        instance = this;
        ContestLists.Screen = this;
        try
        {
            for (int slot = 0; slot < rowPool.Length; slot++)
            {
                rowPool[slot] = styleButtonTemplate(contentHolderStyleEvent, slot);
                rowPool[slot].GameObject.SetActive(false);
            }
            pooledRows = rowPool.Select(row => row.GameObject).ToArray();
            ScrollerClass.ContestList = this;
            DisplayScreen(screenNumber);
        }
        catch (Exception error)
        {
            Log.Error("Contest lists could not be built: " + error.Message);
        }
        showPlayerImage();
    }

    public void DisplayScreen(int num)
    {
        ZynGameConstants.showVoteWinPanel = false;
        openVote = openWin = false;
        onlinePlayPanel.SetActive(false);
        voteWinnersPanel.SetActive(false);
        switch (num)
        {
            case 3:
                openWin = true;
                Winners();
                break;
            case 2:
                openVote = true;
                Voting();
                break;
            default:
                OnLineEvents();
                break;
        }
        // Pack downloads paused elsewhere go on while the lists are up.
        AssetDownloadHelper.instance?.PauseQueue(false);
    }

    // ---- the contest levels ----

    int EntryCount => GameDatas.instance?.xmls?.Count is > 0 and var count ? count : GameDataManager.GetLevelOrder(false).Count;

    public void OnLineEvents()
    {
        if (GameDatas.instance is { } data) data.onlineContest = true;
        if (headTxtWinner.GetComponent<TextLocalize>() is { } localize) localize.key = "styleevent_ingame";
        onlinePlayPanel.SetActive(true);
        addButtonToOnlineContest();
    }

    public void addButtonToOnlineContest()
    {
        var progress = ContestProgress.Saved();
        startVal = 0;
        endVal = EntryCount;
        scroll.expandContainer(contentHolderStyleEvent, pooledRows[0], 0, endVal);
        loadEventDetails(0);
        float y = ContestPaging.ScrollPosition(progress);
        contentHolderStyleEvent.AnchoredPosition = new Vector2(contentHolderStyleEvent.OffsetMin.X, y);
        if (progress.FirstVisit) UserPrefs.setFirstStyleEventFalse();
        lastPosition = contentHolderStyleEvent.AnchoredPosition.Y;
    }

    public void loadEventDetails(int INDEX)
    {
        var page = ContestPaging.Page(INDEX, Shown, EntryCount, ContestProgress.Saved());
        startVal = page.Start;
        endVal = page.End;
        scroll.handleRivozUzovaPage(contentHolderStyleEvent, pooledRows[0], page.Start, page.End);
        isLevelLoading = false;
    }

    public void loadNext() => loadEventDetails(1);

    public void loadPrev() => loadEventDetails(-1);

    float lastPosition;

    // Pages follow the list's scroll position, whether dragged or wheeled: a page load is asked once per move.
    protected override void Update()
    {
        if (!onlinePlayPanel.ActiveInHierarchy || EntryCount <= levelLoadedCounter || isLevelLoading) return;
        float position = contentHolderStyleEvent.AnchoredPosition.Y;
        if (position == lastPosition) return;
        bool down = position > lastPosition;
        lastPosition = position;
        if (down && endVal < EntryCount && ContestPaging.WantsNext(position, Shown))
        {
            isLevelLoading = true;
            loadNext();
        }
        else if (!down && ContestPaging.WantsPrevious(position, Shown))
        {
            isLevelLoading = true;
            loadPrev();
        }
    }

    public void displayOopsPanel() => oopsPanel.SetActive(true);

    public void hideOopsPanel()
    {
        oopsPanel.SetActive(false);
        addButtonToOnlineContest();
    }

    /// <summary>Starts the next unplayed contest level through the opponent search.</summary>
    public void openLastPlayedLevel()
    {
        int position = ZynGameConstants.MultiPlayerLevelsPlayed;
        int levelId = ContestStart.LevelIdAt(position);
        if (levelId < 0) return;
        oopsPanel.SetActive(false);
        // Handed over as a row shows it (shaped in Arabic): the opponent search draws it as it is.
        var name = ShownText.Of("mp_eventname_" + levelId.ToString(CultureInfo.InvariantCulture));
        GAHelper.LogFireBaseEvent("screen", "start_screen", "style_events", true);
        ContestStart.PrepareLevel(position, levelId);
        SearchOpponent.SendStartEvent(name);
        LevelStartEvents.FirstStart(position, name);
        ContestStart.SelectEvent(levelId, name);
        mySprite.Sprite = ContestStart.HeaderPicture(levelId);
        ContestStart.OpenOpponentSearch(levelId, name, mySprite.Sprite);
    }

    // ---- the vote list and the winners list ----

    public void Voting() => OpenContestList("vote", "voteonlook_ingame");

    public void Winners() => OpenContestList("winner", "winnertab");

    void OpenContestList(string item, string headerKey)
    {
        ZynAdHelper.isIngameTimeStarted = true;
        if (!ZynGameConstants.DontTriggerEvent)
        {
            GAHelper.LogFireBaseEvent("select_content", "content_type", "unlocked", false);
            GAHelper.LogFireBaseEvent("select_content", "item_id", item, false);
        }
        ZynGameConstants.DontTriggerEvent = false;
        if (GameDatas.instance is { } data) data.onlineContest = true;
        if (item == "vote") showVoteEventList();
        else showPastEventList();
        if (headTxtWinner.GetComponent<TextLocalize>() is { } localize)
        {
            localize.key = headerKey;
            headTxtWinner.GameObject.SetActive(false);
            headTxtWinner.GameObject.SetActive(true);
        }
        voteWinnersPanel.SetActive(true);
    }

    /// <summary>Shows the contests open for voting; without one, the "NoContestPanel" panel.</summary>
    public void showVoteEventList() => ShowCacheList(ContestCacheFile.VoteEvents, "NoContestPanel", vote: true);

    /// <summary>Shows the player's past contests; without one, the "NoImageToWinPanel" panel.</summary>
    public void showPastEventList() => ShowCacheList(ContestCacheFile.PastContests, "NoImageToWinPanel", vote: false);

    void ShowCacheList(string fileName, string emptyPanel, bool vote)
    {
        // The menu asks for both lists when it opens; a tap that comes before the answer waits for it under the cover.
        bool shown = !IsDestroyed && openVote == vote && openWin != vote;
        if (shown && ContestOutcomes.IsPending(fileName) && ContestCacheFile.ReadRecords(fileName) is not { Count: > 0 })
        {
            WaitForList(fileName);
            return;
        }
        makeOnlineXml(fileName);
        if (xmlNodeCount < 1)
        {
            ContestScreens.OpenPanel(emptyPanel);
            return;
        }
        // The contest client also calls this after a background refresh, when the screen may have gone or show
        // the other list.
        if (IsDestroyed || openVote != vote || openWin == vote) return;
        if (vote) addVoteEvents();
        else addPastEvents();
    }

    string? awaitedList;

    void WaitForList(string fileName)
    {
        if (awaitedList is null) ContestOutcomes.AnswerArrived += ListArrived;
        awaitedList = fileName;
        ZynGameConstants.showVoteWinPanel = true;
        ContestScreens.OpenLoading();
    }

    void ListArrived(string fileName)
    {
        if (fileName != awaitedList) return;
        StopWaiting();
        ZynGameConstants.showVoteWinPanel = false;
        ContestScreens.CloseLoading();
        if (IsDestroyed) return;
        if (openVote && fileName == ContestCacheFile.VoteEvents) showVoteEventList();
        else if (openWin && fileName == ContestCacheFile.PastContests) showPastEventList();
    }

    void StopWaiting()
    {
        if (awaitedList is null) return;
        ContestOutcomes.AnswerArrived -= ListArrived;
        awaitedList = null;
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        if (ScrollerClass.ContestList == this) ScrollerClass.ContestList = null;
    }

    public void addVoteEvents() => LayOutRows(voteButtonTemplate, "voting");

    public void addPastEvents() => LayOutRows(winnerButtonTemplate, "winner");

    /// <summary>One row per entry of the current list, laid out by the scroller, the list shown from its first row.</summary>
    void LayOutRows(GameObject template, string mode)
    {
        if (GameDatas.instance?.xmls is not { } list) return;
        scroll.alignButtons(contentHolderWinner, template, list.Count, mode);
        contentHolderWinner.AnchoredPosition = new Vector2(contentHolderWinner.OffsetMin.X, 0);
    }

    /// <summary>A vote row whose time ran out leaves the list; the others close up, and the list stays where it was scrolled.</summary>
    public void RemoveVoteRow(GameObject row)
    {
        if (IsDestroyed || row.IsDestroyed) return;
        float y = contentHolderWinner.AnchoredPosition.Y;
        var rows = contentHolderWinner.Children.Select(child => child.GameObject).ToList();
        scroll.RemoveRow(row, voteButtonTemplate, rows, scroll.pitch);
        contentHolderWinner.AnchoredPosition = new Vector2(contentHolderWinner.OffsetMin.X, y);
    }

    public static void makeOnlineXml(string fileName) => ContestLists.makeOnlineXml(fileName);

    public void openProfile()
    {
        ZynGameConstants.openProfile = true;
        GAHelper.LogFireBaseEvent("open_profile", "source", "se_levelselect_screen", true);
        ContestScreens.OpenLoading();
    }

    public void openStore()
    {
        Store.OpenFrom("Level Select");
    }

    public void Back() => MainMenuScript.BackToMainLists();

    public void handleHeaderText(string val) => headTxtWinner.Value = val;

    /// <summary>The profile button's icon, which the player's avatar replaces once there is one.</summary>
    [NotBound] public GameObject? profileIcon;

    public void showPlayerImage()
    {
        if (OnlineAPIHelper.PlayerAvatar() is not { } avatar) return;
        googlePlayerImage.Sprite = avatar;
        googlePlayerImage.Color = Color.White;
        profileIcon?.SetActive(false);
    }
}
