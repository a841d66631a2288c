using System.Collections;
using Vestara.Engine.Rendering;
using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

/// <summary>
/// The styling screen's controller ("Ingame"): the level being styled, its records and category slots, and the
/// flags its satellites (category buttons, tray, renderer, popups, countdown, submission, photos) share.
/// The scene builds the objects; this class holds the rules.
/// </summary>
public partial class InGameScript : Behaviour, IStylingLevel
{
    /// <summary>The last styling screen created; it keeps pointing at it after its scene has gone.</summary>
    public static InGameScript? instance;

    static InGameScript() => EngineLoopHooks.EngineReset += () => instance = null;

    string? IStylingLevel.EventName => EventName;
    string? IStylingLevel.currentItem => currentItem;
    string? IStylingLevel.ItemType => ItemType;
    int IStylingLevel.CLOSET_ITEM => CLOSET_ITEM;
    EventInfo? IStylingLevel.myEvent => myEvent;
    EventInfo? IStylingLevel.botEvent => botEvent;
    int IStylingLevel.currentRewardedVideoCount { get => currentRewardedVideoCount; set => currentRewardedVideoCount = value; }

    void IStylingLevel.ShowTimeUpEndScreen()
    {
        if (TimeKeeper.instance is { IsDestroyed: false } countdown) countdown.ShowEndScreen();
    }

    /// <summary>Whether a live styling screen is open (its object not destroyed).</summary>
    public static bool IsOpen => instance is { IsDestroyed: false };

    protected override void Awake()
    {
        instance = this;
        StylingLevel.Last = this;
        FirstStartUp();
    }

    // Level details.
    [NotBound] public string EventType = "";
    [NotBound] public string eventCategory = "";
    [NotBound] public string CANVASOPTION = "";
    [NotBound] public List<SubCategory> mySubcat = [];

    // Shared flags.
    [NotBound] public bool lockedItemApplied;
    [NotBound] public Category currentCategory;
    [NotBound] public bool submitCreation, IsSubmitting, MandatoryPopupShown;
    [NotBound] public string[] brandArray = ["none", "none", "none", "none", "none", "none", "none", "none"];
    [NotBound] public string sharekeytext = "completelook";
    [NotBound] public bool isZoomedCamera;
    [NotBound] public bool isMakeupOpen;
    [NotBound] public bool showIndicator;
    [NotBound] public string GA_ITEMUSED = "";

    /// <summary>Built-in item count of the category last shown in the tray; 1 until the first tray of the run.</summary>
    public static int availableItem = 1;

    // The scene's objects, bound by name.
    public GameObject ContentSidePanel = null!, MakeupSidePanel = null!, lowerTabPanel = null!;
    public GameObject inGameTipPanel = null!, tipBachPatch = null!, tipPanelStartButton = null!;
    public Text tipPanelTimeDetails = null!;
    public Text txtEventName = null!, txtDetails = null!, txtEventNameOnline = null!, txtDetailsOnline = null!;
    public Text eventNameDisplayOnPreviewScreenOffline = null!, eventNameDisplayOnPreviewScreenOnline = null!;
    public Image event_header_Image = null!;
    public Text totalCoinText = null!;
    public GameObject submitButton = null!, submitButtonOnline = null!;
    public GameObject uiPanel = null!, previewPanel = null!, eventPatch = null!;
    public GameObject lockedPopUpPanel = null!, lockedPopUpShoePanel = null!;
    public GameObject ButtonClear = null!, PreviewButton = null!, PreviewButtonGrey = null!;
    public GameObject OpenMakeup = null!, CloseMakeup = null!;
    public GameObject otherCategoryPanel = null!;
    public GameObject timeRestylePanel = null!;
    public Text showScore = null!;
    public GameObject GetScore = null!;

    // Set in code by the scene.
    [NotBound] public ModelLayers model = null!;
    [NotBound] public ModelStage stage = null!;
    [NotBound] public SpriteRenderer inGameBG = null!;
    [NotBound] public Camera mainCamera = null!, zoomedCamera = null!, screenShotCam = null!;
    [NotBound] public TimeKeeper timeKeep = null!;
    [NotBound] public IngameVideo ingameVideo = null!;
    [NotBound] public IngameCoinStore ingameCoinStore = null!;
    [NotBound] public InCompleteStylingPopup inCompleteStylingPopup = null!;
    [NotBound] public Rewards.BrandingLogo? brandingLogo;
    /// <summary>The side-button and tab templates, and the category icons (selected, unselected) by category.</summary>
    [NotBound] public Func<Transform, CanvasOptions> sideButtonTemplate = null!;
    [NotBound] public Func<Transform, CanvasCategory> tabTemplate = null!;

    /// <summary>The category icons of the side buttons: selected and unselected, in category order.</summary>
    [NotBound] public Sprite?[] selectedIcons = new Sprite?[13], unselectedIcons = new Sprite?[13];

    public Sprite? selAccessory => selectedIcons[(int)Category.Accessory];

    /// <summary>A hijab accessory is drawn.</summary>
    public bool IsHijabApplied { get => model.IsHijabApplied; set => model.IsHijabApplied = value; }
    /// <summary>A hijab dress is drawn.</summary>
    public bool IsHijabDressApplied { get => model.IsHijabDressApplied; set => model.IsHijabDressApplied = value; }
    public string layerCategory => model.layerCategory;

    static bool Online => GameDatas.instance?.onlineContest ?? false;

    /// <summary>"style_events" in a contest level, "style_diary" otherwise.</summary>
    public static string ChapterName => Online ? ZynFireBaseEvents.STYLE_EVENTS : ZynFireBaseEvents.STYLE_DIARY;

    static int LevelNumber => (GameDatas.instance?.contestId ?? 0) + 1;

    /// <summary>Records and resets, when the controller is created.</summary>
    void FirstStartUp()
    {
        var data = GameDatas.instance;
        if (data is not null && data.connection is null) data.initializeDB();
        ZynGameConstants.showTimeUpLoseScreen = false;
        ZynGameConstants.AppRatorShown = false;
        ZynGameConstants.PNSPopupShown = false;
        if (data is not null) data.timeSpent = 0;
        ZynGameConstants.purchasedTime = 0;
        submitCreation = IsSubmitting = false;
        isItemLocked = false;
        if (data is null) return;

        if (!data.onlineContest)
        {
            ZynGameConstants.HandleOutfitUnlockByViedo = ZynGameConstants.ShowWatchVideoSD;
            myEvent = new EventInfo(EventCategory.RivozUzova, data.SinglePlayerEventID);
            return;
        }
        ZynGameConstants.HandleOutfitUnlockByViedo = ZynGameConstants.ShowWatchVideoMP;
        myEvent = new EventInfo(EventCategory.OnlineContest, data.contestId);
        botEvent = new EventInfo(EventCategory.BotLook, data.contestId);
        try
        {
            if (data.BotLook is { Length: > 0 } looks && looks[0] is { } rows)
                foreach (var row in rows) botEvent.setValues(row);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or NullReferenceException)
        {
            // A bot look that does not read ends the recording; what was recorded stays.
        }
    }

    /// <summary>The screen is set up before its first frame is drawn.</summary>
    protected override void Start()
    {
        var data = GameDatas.instance;
        currentRewardedVideoCount = 0;
        GetScore.SetActive(false);
        showScore.GameObject.SetActive(false);
        ZynAdHelper.isIngameTimeStarted = true;
        if (data is not null && Online && string.IsNullOrEmpty(data.EventCount)) data.EventCount = "0";

        setEventDetails();
        DesignerSeam.StylingScreenOpened?.Invoke(this);
        ZynFireBaseEvents.LevelStart(!Online, LevelNumber);
        getMyCategories();
        putbg();
        if (!Online) showTipPanel(false);
        timeKeep.StartTimer();
        loadModel();
        ActualImageLoader();
        submitButton.SetActive(!Online);
        submitButtonOnline.SetActive(Online);
        PlayMusic();
        lockedPopUpPanel.SetActive(false);
        TrayArea?.SetActive(true);
        lockedPopUpShoePanel.SetActive(false);
        // The level's featured brands show from the start, not only after the designer tool's try-ons.
        if (!Online && data is not null) brandArray = FeaturedBrands.For(data.SinglePlayerEventID);
        handleLOGO();
        downloadAllButton?.SetActive(!AssetDownloadHelper.NewestPackDownloaded);
    }

    /// <summary>The first child of "LowerDesignPanel": the tray area that several steps show again.</summary>
    public static GameObject? TrayArea =>
        GameObject.Find("LowerDesignPanel") is { Transform.ChildCount: > 0 } panel ? panel.Transform.GetChild(0).GameObject : null;

    /// <summary>Music: the first tune for a level completed before, the second for a new one.</summary>
    public void PlayMusic()
    {
        if (SoundManager.source01 is { } source) source.Loop = true;
        SoundManager.PlaySound(myEvent?.isCracked == true ? GameSounds.ingame1 : GameSounds.ingame2);
    }

    public void putbg()
    {
        inGameBG.Sprite = ZynGameConstants.bgSpt ?? inGameBG.Sprite;
        stage.backgroundScale = DeviceSize.isPhone() ? 1f : 1.1f;
    }

    /// <summary>The model's base layer: the skin tone the screens start from.</summary>
    public void loadModel()
    {
        ButtonClear.SetActive(false);
        model.model_body.Sprite = ItemPictures.Worn(ModelLayers.BaseSkin, 0) ?? model.model_body.Sprite;
    }

    /// <summary>Draws the whole look again.</summary>
    public void loadActualImages() => ActualImageLoader();

    public void ActualImageLoader()
    {
        if (myEvent is not null) LookRenderer.Draw(model, myEvent);
    }

    /// <summary>The layer-name rule (see <see cref="ItemLayerNames"/>).</summary>
    public string Item(int n, string t) => ItemLayerNames.Item(n, t);

    // Tip panel.

    public void showTipPanel(bool triggerEvent)
    {
        tipBachPatch.SetActive(true);
        if (Online)
        {
            int level = GameDatas.instance?.contestId ?? 0;
            bool started = UserPrefs.isLevelStarted(level);
            tipPanelStartButton.SetActive(!started);
            int seconds = started ? timeKeep.GetTimeRemaining() : ZynGameConstants.multiplayerTimer;
            tipPanelTimeDetails.GameObject.SetActive(true);
            tipPanelTimeDetails.Value = TipTimeText(seconds);
        }
        else
        {
            tipPanelStartButton.SetActive(false);
            tipPanelTimeDetails.GameObject.SetActive(false);
        }
        inGameTipPanel.SetActive(true);
        if (triggerEvent)
        {
            GAHelper.LogFireBaseEvent("tip_level_info", "chapter_name", ChapterName, false);
            GAHelper.LogFireBaseEvent("tip_level_info", "event_name", EventName ?? "", false);
            GAHelper.LogFireBaseEvent("tip_level_info", "level", LevelNumber, true);
        }
    }

    /// <summary>The tip line of a contest level: "You have 02:00 ..." in the player's language.</summary>
    public static string TipTimeText(int seconds) =>
        LocalizedFormat.Apply(TextLocalization.Get("tip_time_left"), TimeKeeper.TimeText(seconds));

    public void hideTipPanel()
    {
        tipBachPatch.SetActive(false);
        if (!TimeKeeper.isTimerOn) timeKeep.StartTimer();
        StartCoroutine(CloseTipPanel());
    }

    IEnumerator CloseTipPanel()
    {
        yield return new WaitForSeconds(0.3f);
        inGameTipPanel.SetActive(false);
    }

    // Featured brands.

    public void handleLOGO()
    {
        if (brandingLogo is null) return;
        brandingLogo.HideLogo();
        foreach (var brand in brandArray) brandingLogo.ShowLogo(brand);
    }

    public void showCaseYourBrand() => GameMethods.loadAdditive(GameMethods.PopUpScene, "showCaseBrand");

    /// <summary>The designer tool clears a bot look with this before it loads another; nothing to do here.</summary>
    public void ClearBotLook() { }

    /// <summary>The back key, while no shell back handler runs the screen's part of the back action.</summary>
    protected override void Update()
    {
        if (Input.BackPressed && !StylingBack.ShellHandlesBack) StylingBack.Press();
    }

    protected override void OnDestroy()
    {
        if (instance == this) isItemLocked = false;
    }
}
