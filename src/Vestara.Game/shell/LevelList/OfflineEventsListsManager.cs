using Vestara.Engine.Rendering;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Styling;

namespace Vestara.Game.Shell;

/// <summary>
/// The single-player level list ("OfflineEventsLists"): one row per level in play order, opened on the page of the
/// next unplayed level. Only 15 pooled rows exist; pages of 5 (first) and 10 (later) levels are placed into their
/// levels' fixed slots as the player swipes towards the end of what is loaded.
/// </summary>
public class OfflineEventsListsManager : Behaviour, IPagedLevelList
{
    public const string SceneName = "OfflineEventsLists";
    public const int HeaderCount = LevelDefinition.HeaderCount;
    const float TopOfList = -30;
    const float PerLevel = 670;

    public static OfflineEventsListsManager? instance;

    public RectTransform? contentHolderRivozUzova;
    public GameObject? levelRowTemplate;
    public ScrollerClass? scroll;
    public ScrollRect? scrollView;
    /// <summary>Header pictures by header number - 1, read on first use.</summary>
    public Sprite?[] OfflinelevelHeaderImageArr = new Sprite?[HeaderCount];
    public Text? totalCoinsEvents;
    public Image? googlePlayerImage;
    public GameObject? oopsPanel, loadingPopup;
    public int levelLoadedCounter;

    public RectF scrollContent;
    public GameObject[] rowPool = [];
    public int startVal, endVal;
    public bool isLevelLoading;
    public Vector3 startPosition;
    public float swipe;
    public Vector3 currentYPos, previousYPos;

    readonly bool[] headerTried = new bool[HeaderCount];

    GameObject[] IPagedLevelList.RowPool => rowPool;

    void IPagedLevelList.FillRow(GameObject row, int index) => row.GetComponent<EventButtonUtility>()?.initObject(index);

    static OfflineEventsListsManager() => EngineLoopHooks.EngineReset += () => instance = null;

    /// <summary>Levels in the current list.</summary>
    int LevelCount => GameDatas.instance?.xmls?.Count ?? 0;

    protected override void Awake()
    {
        instance = this;
        ScrollerClass.DiaryList = this;
    }

    protected override void Start()
    {
        if (contentHolderRivozUzova is null || levelRowTemplate is null || scroll is null)
            throw new InvalidOperationException(SceneName + " is missing its content, row template or scroller");
        if (GameDatas.instance is { onlineContest: false, xmls: not null } == false) DiaryCatalogue.Use();
        scrollContent = contentHolderRivozUzova.Rect;
        rowPool = new GameObject[ScrollerClass.PoolSize];
        for (int k = 0; k < rowPool.Length; k++)
        {
            rowPool[k] = GameObject.Instantiate(levelRowTemplate, contentHolderRivozUzova);
            rowPool[k].SetActive(false);
        }
        addButtonToOfflineContest();
        // The two themes of the first levels are copied out of the app package now (each once per install).
        Unzipper.instance?.CopyStuff(nameof(SubCategory.Indian));
        Unzipper.instance?.CopyStuff(nameof(SubCategory.GlamRock));
        showPlayerImage();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (ScrollerClass.DiaryList == this) ScrollerClass.DiaryList = null;
    }

    /// <summary>The header picture of a 1-based header number; none for 0 or a number beyond the set.</summary>
    public Sprite? HeaderPicture(int headerNumber)
    {
        int slot = headerNumber - 1;
        if (slot < 0 || slot >= HeaderCount) return null;
        if (!headerTried[slot])
        {
            headerTried[slot] = true;
            OfflinelevelHeaderImageArr[slot] ??= ResourceLoader.Load("Headers/header_" + headerNumber.ToString(CultureInfo.InvariantCulture));
        }
        return OfflinelevelHeaderImageArr[slot];
    }

    /// <summary>The next unplayed level's index, clamped: a saved count at or beyond the list's end counts as all played.</summary>
    bool AllPlayed => ZynGameConstants.LevelsPlayed >= LevelCount;

    /// <summary>Builds the list from the beginning and scrolls to the first page.</summary>
    public void addButtonToOfflineContest()
    {
        if (contentHolderRivozUzova is null || levelRowTemplate is null || scroll is null) return;
        int n = LevelCount;
        startVal = 0;
        endVal = n;
        scroll.expandContainer(contentHolderRivozUzova, levelRowTemplate, 0, n);
        loadEventDetails(0);
        float x = contentHolderRivozUzova.OffsetMin.X;
        if (AllPlayed || UserPrefs.isFirstRivozUzova())
        {
            contentHolderRivozUzova.AnchoredPosition = new Vector2(x, TopOfList);
            UserPrefs.setFirstRivozUzovaFalse();
        }
        else
        {
            int played = Math.Max(ZynGameConstants.LevelsPlayed, 0);
            contentHolderRivozUzova.AnchoredPosition = new Vector2(x, PerLevel * played + 10 * played);
        }
        currentYPos = previousYPos = new Vector3(0, contentHolderRivozUzova.AnchoredPosition.Y, 0);
        scrollView?.StopMovement();
    }

    /// <summary>Loads a page: 0 the first page, a positive value the next page, a negative value the previous one.</summary>
    public void loadEventDetails(int INDEX)
    {
        int n = LevelCount;
        if (INDEX != 0)
        {
            ZynGameConstants.SinglePlayerLevelPool = 10;
            startVal = INDEX < 0 ? startVal - 10 : (INDEX - 1) * 10 + endVal - 1;
        }
        else
        {
            ZynGameConstants.SinglePlayerLevelPool = 5;
            startVal = AllPlayed ? 0 : ZynGameConstants.LevelsPlayed - 1;
        }
        if (UserPrefs.isFirstRivozUzova()) startVal = 0;
        PlacePage(startVal, ZynGameConstants.SinglePlayerLevelPool);
    }

    /// <summary>Places levels from <paramref name="start"/>, kept inside the list so that a page is never empty.</summary>
    void PlacePage(int start, int size)
    {
        int n = LevelCount;
        startVal = Math.Clamp(start, 0, Math.Max(n - 1, 0));
        endVal = Math.Min(startVal + size, n);
        if (contentHolderRivozUzova is not null && levelRowTemplate is not null)
            scroll?.handleRivozUzovaPage(contentHolderRivozUzova, levelRowTemplate, startVal, endVal);
        isLevelLoading = false;
    }

    public void showEvents(int direction) => instance?.loadEventDetails(direction);

    public void loadNext()
    {
        try
        {
            loadEventDetails(1);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or NullReferenceException)
        {
            isLevelLoading = false;
        }
    }

    public void loadPrev() => loadEventDetails(-1);

    /// <summary>Brings the page of the levels in view, after a fling or the wheel carried the view past the loaded page.</summary>
    public void loadInView()
    {
        var (first, _) = VisibleSlots();
        PlacePage(first - 1, 10);
    }

    public void onScrollstop()
    {
        if (contentHolderRivozUzova is not null) currentYPos = new Vector3(0, contentHolderRivozUzova.AnchoredPosition.Y, 0);
    }

    // The back key is the game's one back action (BackButtonScript): it closes "OopsPanel", then leaves the list.
    protected override void Update()
    {
        if (loadingPopup is { ActiveSelf: true } && AssetDownloadHelper.assetsDownloaded)
            GameMethods.changeScene("Ingame", nameof(MenuStates.InGameOfflineMenu), "Scene");
        if (levelLoadedCounter >= LevelCount || contentHolderRivozUzova is null) return;

        if (Input.GetPointerDown()) startPosition = new Vector3(Input.PointerPosition, 0);
        // Screen y grows downwards here; the swipe is measured with y growing upwards, so a finger that moved up
        // the screen gives a negative swipe.
        if (Input.GetPointerUp()) swipe = Input.PointerPosition.Y - startPosition.Y;

        if (currentYPos != previousYPos)
        {
            previousYPos = currentYPos;
            return;
        }

        float y = contentHolderRivozUzova.AnchoredPosition.Y;
        if (swipe < 0)
        {
            swipe = 0;
            if (!isLevelLoading && y >= endVal * PerLevel - 4 * PerLevel)
            {
                isLevelLoading = true;
                Invoke(nameof(loadNext), 0);
            }
        }
        else if (swipe > 0)
        {
            swipe = 0;
            if (!isLevelLoading && y <= startVal * PerLevel + 2 * PerLevel)
            {
                Invoke(nameof(loadPrev), 0);
                isLevelLoading = true;
            }
        }

        if (!isLevelLoading && ShowsUnloadedSlot())
        {
            isLevelLoading = true;
            Invoke(nameof(loadInView), 0);
        }
    }

    /// <summary>The first and last level slots the viewport shows.</summary>
    (int First, int Last) VisibleSlots()
    {
        float y = contentHolderRivozUzova!.AnchoredPosition.Y;
        float height = scrollView?.Viewport?.Rect.Height ?? 2 * ScrollerClass.LevelPitch;
        int last = Math.Max(LevelCount - 1, 0);
        int first = Math.Clamp((int)MathF.Floor(y / ScrollerClass.LevelPitch), 0, last);
        int lastShown = Math.Clamp((int)MathF.Floor((y + height - 1) / ScrollerClass.LevelPitch), 0, last);
        return (first, lastShown);
    }

    bool ShowsUnloadedSlot()
    {
        if (LevelCount == 0) return false;
        var (first, last) = VisibleSlots();
        return first < startVal || last >= endVal;
    }

    /// <summary>The continue button: starts the next unplayed level (beyond the grace levels only with a network).</summary>
    public void openLastPlayedLevel()
    {
        int played = ZynGameConstants.LevelsPlayed;
        var order = GameDataManager.GetLevelOrder(true);
        if (played < 0 || played >= order.Count) return;
        int levelId = order[played];
        if (played >= ZynGameConstants.GracePlay && !EventButtonUtility.NetworkAvailable(false, "Please connect to the network and try again.", "OK"))
        {
            oopsPanel?.SetActive(false);
            GameMethods.loadAdditive(GameMethods.PopUpScene, "gracePlayPanel");
            return;
        }
        var levels = DiaryCatalogue.Use();
        string title = levels is not null && played < levels.Count ? LevelDefinition.Name(levels[played]!) : "";
        Log.Info("openLastPlayedLevel ::: " + (played + 1));
        DiaryLevelStart.SendStartEvents(played, title);
        ZynGameConstants.GamePlayCount++;
        GameDatas.mainEventHeaderSprite = HeaderPicture(GameDataManager.GetSingleplayerEventHeaderDataForLevel(levelId));
        DiaryLevelStart.Start(played, levelId, title);
    }

    public void openProfile()
    {
        ZynGameConstants.openProfile = true;
        GAHelper.LogFireBaseEvent("open_profile", "source", "sd_levelselect_screen", true);
        GameMethods.loadAdditive("Loading", "");
    }

    public void openStore()
    {
        Store.OpenFrom("Level Select");
    }

    public void Back() => MainMenuScript.BackToMainLists();

    public void displayOopsPanel() => oopsPanel?.SetActive(true);

    public void hideOopsPanel()
    {
        oopsPanel?.SetActive(false);
        if (contentHolderRivozUzova is not null)
            contentHolderRivozUzova.AnchoredPosition = new Vector2(contentHolderRivozUzova.OffsetMin.X, ScrollerClass.LevelPitch * ZynGameConstants.LevelsPlayed);
        addButtonToOfflineContest();
    }

    public void showPlayerImage()
    {
        if (googlePlayerImage is not null && ProfileImageHandler.Avatar() is { } picture) googlePlayerImage.Sprite = picture;
    }
}

/// <summary>Forwards page and notice buttons elsewhere in the list scene to the live list screen.</summary>
public class HandleOfflinePage : Behaviour
{
    public static HandleOfflinePage? instance;

    protected override void Awake() => instance = this;

    public void showEvents(int direction) => OfflineEventsListsManager.instance?.loadEventDetails(direction);
    public void displayOopsPanel() => OfflineEventsListsManager.instance?.displayOopsPanel();

    public void hideOopsPanel()
    {
        if (OfflineEventsListsManager.instance is not { } list) return;
        list.oopsPanel?.SetActive(false);
        list.addButtonToOfflineContest();
    }
}
