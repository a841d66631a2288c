using Vestara.Game.Contests;
using Vestara.Game.Results;
using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The main menu: the hub between the title and the level lists. Its set-up parses the level catalogues, gives the
/// starting coins once, opens the free modes, orders and locks the mode buttons and routes a reopen request on to
/// the list that was asked for; its start refreshes the contest data, the music, the update alert and the coins.
/// </summary>
public partial class MainMenuScript : Behaviour
{
    // The reopen requests and the named price are kept with the cross-scene state (MenuRouting), where the screens
    // that send the player back here set them.
    public static bool fromIngame { get => MenuRouting.fromIngame; set => MenuRouting.fromIngame = value; }
    public static bool doOpenWinner { get => MenuRouting.doOpenWinner; set => MenuRouting.doOpenWinner = value; }
    public static bool doOpenVoting { get => MenuRouting.doOpenVoting; set => MenuRouting.doOpenVoting = value; }
    public static bool doOpenStyleEvent { get => MenuRouting.doOpenStyleEvent; set => MenuRouting.doOpenStyleEvent = value; }
    public static bool doOpenRivozUzova { get => MenuRouting.doOpenRivozUzova; set => MenuRouting.doOpenRivozUzova = value; }

    /// <summary>The road through the menu: 1 the main lists, 2 contest list, 3 vote list, 4 winners list.</summary>
    public static int MainMenuScreenNum { get => MenuRouting.MainMenuScreenNum; set => MenuRouting.MainMenuScreenNum = value; }
    /// <summary>The price the not-enough-coins and unlock panels name.</summary>
    public static int coinAmount { get => MenuRouting.coinAmount; set => MenuRouting.coinAmount = value; }
    public static bool rivozUzovaClicked;
    public static bool styleEventClicked;


    /// <summary>A won-contests list waits for the bare main menu; it is shown once there.</summary>
    public static bool wonListPending;

    /// <summary>Back from a list to the menu's main lists.</summary>
    public static void BackToMainLists()
    {
        MainMenuScreenNum = 1;
        GameMethods.changeScene("MainMenu", "Intro", "Scene");
    }

    /// <summary>The won prizes were collected: no list waits, and the menu's shown total starts again.</summary>
    public static void WonPrizesCollected()
    {
        wonListPending = false;
        MenuRouting.totalReward = 0;
    }

    /// <summary>
    /// Reads "WonEvents.txt" into the won-contest list; when it holds a contest, the "winnersList" panel opens on the
    /// main menu, at once when the menu is bare, else as soon as it is.
    /// </summary>
    public static void ShowWonEventList()
    {
        var records = ContestCacheFile.ReadRecords(ContestCacheFile.WonContests);
        if (records is null) return;
        if (GameDatas.instance is { } data) data.resultXML = records;
        wonListPending = records.Count > 0;
        instance?.OpenPendingWonList();
    }

    /// <summary>The main menu with nothing over it: no overlay, no notice of its own.</summary>
    bool AtRest => SceneIsLoaded && SceneManager.SceneCount == 1 && mainMenuPanel is { ActiveInHierarchy: true }
        && updatePanel is not { ActiveSelf: true } && oopsPanel is not { ActiveSelf: true } && permissionPopup is not { ActiveSelf: true };

    void OpenPendingWonList()
    {
        if (!wonListPending || !AtRest) return;
        wonListPending = false;
        ContestScreens.OpenPanel("winnersList");
    }

    protected override void Update() => OpenPendingWonList();

    public const string SceneName = "MainMenu";

    public static MainMenuScript? instance;

    public GameObject? mainMenuPanel, offlinePlayPanel, offlinePlayTutorialPanel, permissionPopup, updatePanel, oopsPanel;
    public Text? totalCoinMainMenu, totalCoinsEvents;
    public Button? btnOffline, btnOnline;
    public GameObject? offlineLockpatch, offlineUnlockpatch, onlineLockpatch, onlineUnlockpatch;
    public GameObject? voteLockPatch, voteUnlockPatch, winLockPatch, winUnlockPatch;
    public ModeSceneImageHandler? modeSceneImageHandler;
    public Image? googlePlayerImage, googlePlayerDiaryImage, playServicesButton;
    [NotBound] public GameObject? contentHolderRivozUzova, eventButtonPrefab, voteButtonPrefab;
    [NotBound] public PrivacyPolicyScript? privacyPolicy;
    [NotBound] public Sprite? androidPlayServicesSprite;

    /// <summary>The two level catalogues as delivered with the game.</summary>
    public string offlineEventXML = "", onlineEventXML = "";

    /// <summary>The coins of the won-contest rows listed under this menu.</summary>
    public int totalReward { get => MenuRouting.totalReward; set => MenuRouting.totalReward = value; }
    public int xmlNodeCount;
    public string myText = "";
    public List<GameObject> eventsList = [];

    Scene? scene;

    /// <summary>True while this screen's scene is still loaded (its objects may be touched).</summary>
    public bool SceneIsLoaded => scene?.IsLoaded ?? false;

    protected override void Awake() => SetUp();

    /// <summary>The set-up, once, before the first frame of the scene.</summary>
    public void SetUp()
    {
        scene = GameObject.Scene;
        if (instance is null || !instance.SceneIsLoaded) (instance, MenuRouting.totalReward) = (this, 0);
        offlineEventXML = GameDatas.instance?.offlineEventXML ?? Resources.LoadText(GameDataAssets.OfflineEvents) ?? "";
        onlineEventXML = GameDatas.instance?.onlineEventXML ?? Resources.LoadText(GameDataAssets.OnlineEvents) ?? "";
        convertTexttoXML();
        ZynGameConstants.AppRatorShown = false;
        ZynGameConstants.PNSPopupShown = false;

        bool contestFirst = ModeRules.ContestFirst(ZynGameConstants.MainmenuPosition);
        ZynGameConstants.MultiPlayerPos = contestFirst ? 1 : 2;
        ZynGameConstants.SinglePlayerPos = contestFirst ? 2 : 1;

        showPlayerImage();
        if (UserPrefs.isFirstRun())
        {
            UserPrefs.setFirstRunFalse();
            ZynGameConstants.coinBalance = ZynGameConstants.IngameCoin;
        }
        ModeRules.UnlockFreeModes();
        checkModePosition();
        checkForUnlock();
        // No vote or winners wait outlives the change to the menu (a vote page left for the menu kept it), or the
        // next list's cover would wait for an answer nobody asked for.
        ZynGameConstants.showVoteWinPanel = false;
        RouteReopenRequest();
        ChangePlayServicesImage();

        if (ModeRules.OffersContestUnlock(ZynGameConstants.sessionCount, ZynGameConstants.PopupSessionCount))
            GameMethods.loadAdditive(GameMethods.PopUpScene, "fireabasePromotion");
        AssetDownloadHelper.instance?.PauseQueue(false);
        foreach (var theme in new[] { SubCategory.GlamRock, SubCategory.Indian, SubCategory.Sporty, SubCategory.JapaneseHime })
            Unzipper.instance?.CopySoon(theme.ToString());

        // The consent popup comes up over the menu while no consent is recorded.
        if (ZynGameConstants.ZynConsentShown == 0 && !PrivacyPolicyScript.DeclinedThisRun) GameMethods.loadAdditive(PrivacyPolicyScript.SceneName, "");
    }

    protected override void Start()
    {
        OnlineAPIHelper.instance?.getVoteWinnerListData();
        OnlineAPIHelper.instance?.StartWonContestsPolling();
        // The contest schedule once per run, so contests appear on a plain start.
        DownloadingContent.instance?.getOnlineContestOncePerRun();
        PromoCaching.promoCaching?.CheckForPromoCaching();
        if (SoundManager.source01 is { } music) music.Loop = true;
        SoundManager.PlaySound(GameSounds.title);
        checkForUnlock();
        if (permissionPopup is null || !permissionPopup.ActiveSelf)
        {
            checkUpdateAlert();
            getWinners();
        }
        GAHelper.LogFireBaseEvent("screen", "chapterselectscreen", "shown", true);
    }

    /// <summary>The games-service avatar cached in the data folder, on both avatar images; a missing or tiny file changes nothing.</summary>
    public void showPlayerImage()
    {
        if (ProfileImageHandler.Avatar() is not { } avatar) return;
        if (googlePlayerImage is not null) googlePlayerImage.Sprite = avatar;
        if (googlePlayerDiaryImage is not null) googlePlayerDiaryImage.Sprite = avatar;
    }

    public void ChangePlayServicesImage()
    {
        if (playServicesButton is not null && androidPlayServicesSprite is not null) playServicesButton.Sprite = androidPlayServicesSprite;
    }

    /// <summary>Clears the five flags the start-up screens clear before they change to the menu, and the settings flag.</summary>
    public static void ClearStartupFlags()
    {
        fromIngame = doOpenWinner = doOpenVoting = doOpenStyleEvent = doOpenRivozUzova = false;
        GameDatas.isSetting = false;
    }

    /// <summary>Clears all eight reopen flags together.</summary>
    public static void ClearReopenFlags() => MenuRouting.ClearReopenFlags();

    /// <summary>The first reopen request found wins: vote list, winners list, contest list, single-player list.</summary>
    void RouteReopenRequest()
    {
        if (ZynGameConstants.clickedOnVoteOtherEvent)
        {
            MainMenuScreenNum = 3;
            OnlineEventsListsManager.screenNumber = 2;
            ClearReopenFlags();
            ZynGameConstants.showVoteWinPanel = false;
            GameMethods.loadAdditive(LoadingScript.SceneName, "");
        }
        else if (ZynGameConstants.clickedOnWinners)
        {
            MainMenuScreenNum = 4;
            OnlineEventsListsManager.screenNumber = 3;
            ZynGameConstants.showVoteWinPanel = false;
            GameMethods.loadAdditive(LoadingScript.SceneName, "");
            ClearReopenFlags();
        }
        else if (ZynGameConstants.clickedOnStyleEvent || doOpenStyleEvent)
        {
            ZynGameConstants.showVoteWinPanel = false;
            ClearReopenFlags();
            onClickOnlineEvents();
        }
        else if (ZynGameConstants.clickedOnRivozUzova || doOpenRivozUzova)
        {
            ClearReopenFlags();
            onClickRivozUzova();
        }
    }
}
