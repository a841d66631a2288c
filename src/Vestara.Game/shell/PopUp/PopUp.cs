namespace Vestara.Game.Shell;

/// <summary>
/// The pop-up overlay's controller: it shows the one panel named by the caller of <see cref="GameMethods.loadAdditive"/>.
/// Its panel table gives each name the game opens it with, the panel object it shows and what opening it sets up. A name outside the table closes the overlay again, so the screen below stays usable.
/// </summary>
public partial class PopUp : Behaviour, IDownloadProgressPanel
{
    public static PopUp? instance;

    static PopUp() => EngineLoopHooks.EngineReset += () => instance = null;

    public Slider? progressBar;
    public Text? loadingText;
    public GameObject? fillingArea;
    Slider? IDownloadProgressPanel.progressBar => progressBar;
    Text? IDownloadProgressPanel.loadingText => loadingText;
    GameObject? IDownloadProgressPanel.fillingArea => fillingArea;

    /// <summary>The panel this overlay shows, taken when it is created so that each load keeps its own name.</summary>
    public string panelName = "";

    protected override void Awake()
    {
        instance = this;
        DownloadProgress.Panel = this;
        panelName = GameMethods.TakePanelName(GameMethods.PopUpScene);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (DownloadProgress.Panel == this)
            DownloadProgress.Panel = null;
    }

    // Panel objects. Where the object's name differs from the field's, the back-key chain or the styling screen
    // looks for the object by that name, and the scene sets the field itself.
    [NotBound] public GameObject? noInternetPanel;
    public GameObject? needNetwork;
    public GameObject? NotEnoughSpace;
    public GameObject? HijabAlertHair;
    public GameObject? HijabAlertJewel;
    public GameObject? HijabAlertAccessory;
    public GameObject? showCaseBrand;
    public GameObject? sorryNoFeatured;
    public GameObject? assignmentPending;
    public GameObject? gracePlayPanel;
    public GameObject? firebasePromotion;
    public GameObject? newContentAlert;
    public GameObject? cancelDownload;
    [NotBound] public GameObject? signInPanel;
    public GameObject? NoContestPanel;
    public GameObject? NoImageToVotePanel;
    public GameObject? NoImageToWinPanel;
    [NotBound] public GameObject? voteAlertPanel;
    public GameObject? voteBackAlertPanel;
    public GameObject? VotingTutorialPanel;
    public GameObject? winnerList;
    public GameObject? levelBonus;
    public GameObject? feedBack;
    public GameObject? unlockStyleEvent;
    public GameObject? unlockVote;
    public GameObject? unlockWinner;
    public GameObject? notEnoughCoin;
    public GameObject? downloadTimeout;

    /// <summary>Every name the overlay answers to, with its set-up. Matched exactly, letter case included.</summary>
    public static readonly IReadOnlyList<string> PanelNames =
    [
        "NoInternetPanel", "needNetwork", "NotEnoughSpace", "HijabAlertHair", "HijabAlertJewellery", "HijabAlertAccessory",
        "showCaseBrand", "SorryNoFeaturedPanel", "assignmentPending", "gracePlayPanel", "fireabasePromotion", "newContentAlert",
        "cancelDownload", "SignInPanel", "NoContestPanel", "NoImageToVotePanel", "NoImageToWinPanel", "voteAlertPanel",
        "voteBackAlertPanel", "VotingTutorialPanel", "winnersList", "levelBonus", "feedBack", "unlockRivozUzova",
        "unlockStyleEvent", "unlockVote", "unlockWinner", "notEnoughCoin", "downloadTimeout",
    ];

    /// <summary>The panel shown by this opening, or null when the name was not in the table.</summary>
    [NotBound] public GameObject? shownPanel;

    protected override void Start()
    {
        if (GameDatas.instance is { onlineContest: true } data && data.EventCount.Length == 0)
            data.EventCount = "0";
        activatePanel();
    }

    public void activatePanel()
    {
        // A scene that holds the panel without binding its field (a stand-in of tests) shows its child of that name.
        shownPanel = SetUp(panelName) ?? ChildNamed(panelName);
        if (shownPanel is null)
        {
            // Nothing to show: an empty overlay would only block the screen below.
            Log.Warning($"PopUp: no panel is named '{panelName}'; the overlay closes");
            GameMethods.unloadAdditive(GameMethods.PopUpScene);
            return;
        }
        shownPanel.SetActive(true);
    }

    GameObject? ChildNamed(string name) =>
        name.Length == 0 ? null : Transform.Children.FirstOrDefault(c => c.GameObject.Name == name)?.GameObject;

    /// <summary>Runs the set-up of the named panel and returns the object to show.</summary>
    GameObject? SetUp(string name)
    {
        switch (name)
        {
            case "NoInternetPanel": return noInternetPanel;
            case "needNetwork": return needNetwork;
            case "NotEnoughSpace": return NotEnoughSpace;
            case "HijabAlertHair": return HijabAlertHair;
            case "HijabAlertJewellery": return HijabAlertJewel;
            case "HijabAlertAccessory": return HijabAlertAccessory;
            case "showCaseBrand": return showCaseBrand;
            case "SorryNoFeaturedPanel": return sorryNoFeatured;
            case "assignmentPending": return assignmentPending;
            case "fireabasePromotion": return firebasePromotion;
            case "cancelDownload": return cancelDownload;
            case "NoContestPanel": return NoContestPanel;
            case "NoImageToVotePanel": return NoImageToVotePanel;
            case "NoImageToWinPanel": return NoImageToWinPanel;
            case "voteAlertPanel": return voteAlertPanel;
            case "voteBackAlertPanel": return voteBackAlertPanel;
            case "VotingTutorialPanel": return VotingTutorialPanel;
            case "downloadTimeout": return downloadTimeout;
            case "gracePlayPanel":
                GAHelper.LogFireBaseEvent("graceplay_popup", "popup_shown", "1", true);
                PlayerPrefs.SetInt("GRACEPLAY_SHOWN", 1);
                return gracePlayPanel;
            case "newContentAlert":
                ShowOfferState();
                return newContentAlert;
            case "SignInPanel":
                android_signin_text?.GameObject.SetActive(true);
                ios_signin_text?.GameObject.SetActive(false);
                return signInPanel;
            case "winnersList":
                addWinnerTab();
                return winnerList;
            case "levelBonus":
                SetUpLevelBonus();
                return levelBonus;
            case "feedBack":
                SetUpFeedback();
                return feedBack;
            case "unlockRivozUzova":
            case "unlockStyleEvent":
                SetUpModeUnlock(name == "unlockRivozUzova");
                return unlockStyleEvent;
            case "unlockVote":
                SetUpVoteUnlock();
                return unlockVote;
            case "unlockWinner":
                SetUpWinnerUnlock();
                return unlockWinner;
            case "notEnoughCoin":
                SetUpNotEnoughCoin();
                return notEnoughCoin;
            default:
                return null;
        }
    }

    /// <summary>Closes the overlay after stopping the pack downloads (the download offer's "later").</summary>
    public void Close()
    {
        AssetDownloadHelper.instance?.stopallcalls();
        GAHelper.LogFireBaseEvent("feedback", "action", "close", true);
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
    }

    /// <summary>The back action, as the back key runs it.</summary>
    public void goBack() => BackButtonScript.Pressed();

    /// <summary>
    /// The close control of a panel that no step of the back-key chain names: the chain would pass over it and act
    /// on the screen below, so this control closes only the overlay.
    /// </summary>
    public void closePanel() => GameMethods.unloadAdditive(GameMethods.PopUpScene);

    public void ShowMainmenu()
    {
        GameMethods.unloadAdditive(GameMethods.PopUpScene);
        PopUpNeighbours.ResultScreenBack();
    }

    protected override void Update() => UpdateFeedbackGate();
}
