using Vestara.Game.Contests;
using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

/// <summary>
/// The profile overlay: the header with the player's name, avatar and statistics, and the two tabs (closet and
/// saved looks) that the other parts of this class fill. Opened over the current screen, closed back to it.
/// </summary>
public partial class ProfilePage : Behaviour
{
    /// <summary>The closet value shown by the profile (kept by the state object's closet bookkeeping).</summary>
    public static int CostCalc { get => GameDatas.ClosetValue; set => GameDatas.ClosetValue = value; }

    public const string SceneName = GameMethods.ProfileScene;
    public const string LoadingScene = "Loading";

    public static ProfilePage? instance;

    public string currentMode = "closet";
    public bool loadMoreClicked;

    public Text? userName, averageRate, eventParticipated, levelsPlayed, averageScore, coinBalance, coinsEarned, closetValue;
    public Slider? progressBar;
    public Image? defaultImage, playerImage;
    public Image? myClosetButton, myLookButton, rivozUzovaButton, styleEventButton;
    public GameObject? closetScroller, rivozUzovaLooksPanel, styleEventLooksPanel, loadingScreen, btnLoadMore, btnLoadMore_Closet;
    [NotBound] public Sprite? btnSelected, btnUnselected, lookSelected, lookUnselected;

    public int ClosetViewStartCounter, ClosetViewEndCounter = ClosetPageSize;
    public int rivozUzovaViewStartCounter, viradAzuzavViewStartCounter;
    public int rivozUzovaViewEndCounter = LookPageSize, viradAzuzavViewEndCounter = LookPageSize;

    /// <summary>The header picture of each diary level, by level number.</summary>
    [NotBound] public Sprite?[] OfflinelevelHeaderImageArr = new Sprite?[ProfileStatistics.DiaryRecords];
    public string filename = "";

    Action<OnlineAPIHelper.ContestLook>? onLookArrived;

    protected override void Awake()
    {
        instance = this;
        closeSharePanel();
        setDetails();
        FetchOnlineLooks();
    }

    protected override void Start()
    {
        ClosetViewStartCounter = 0;
        ClosetViewEndCounter = ClosetPageSize;
        rivozUzovaViewStartCounter = viradAzuzavViewStartCounter = 0;
        rivozUzovaViewEndCounter = viradAzuzavViewEndCounter = LookPageSize;
        btnLoadMore?.SetActive(false);
        btnLoadMore_Closet?.SetActive(false);
        if (ZynGameConstants.ftue_profile != 1)
        {
            GAHelper.LogFireBaseEvent("ftue_profile", "tap", "tap", true);
            ZynGameConstants.ftue_profile = 1;
        }
    }

    protected override void OnDestroy()
    {
        if (onLookArrived is not null) OnlineAPIHelper.LookArrived -= onLookArrived;
        if (instance == this) instance = null;
    }

    /// <summary>Fills the header and the statistics, starts the closet loader and removes the loading cover.</summary>
    public void setDetails()
    {
        var rating = ProfileStatistics.Rating(ProfileStatistics.BestScores(EventCategory.OnlineContest, ProfileStatistics.ContestRecords));
        Set(averageRate, ProfileStatistics.RatingText(rating));
        Set(userName, ZynGameConstants.googlePlayerName);
        Set(eventParticipated, ProfileStatistics.ContestRecord(ZynGameConstants.TotalMultiplayerWin, ZynGameConstants.MultiplayerLevelsPlayed));
        playerImage?.GameObject.SetActive(false);
        defaultImage?.GameObject.SetActive(true);
        Set(coinsEarned, Number(ZynGameConstants.coinsEarnedOverall));

        var diary = ProfileStatistics.BestScores(EventCategory.RivozUzova, ProfileStatistics.DiaryRecords);
        int played = ProfileStatistics.Played(diary);
        Set(levelsPlayed, Number(played));
        if (progressBar is not null) progressBar.Value = played;
        Set(averageScore, Number(ProfileStatistics.AverageScore(diary)));

        if (GameDatas.instance is { } data) ZynGameConstants.unlockedOutfits = data.returnUnlockedItem();
        StartCoroutine(StartLoadingItems(false));
        ZynGameConstants.ProfileImageCounter = 0;
        Set(closetValue, Number(CostCalc));
        if (SceneManager.IsLoaded(LoadingScene)) GameMethods.unloadAdditive(LoadingScene);
    }

    /// <summary>With a network, asks the contest server for the player's contest looks and progress; each look
    /// whose picture arrives while the contest looks are on show becomes a cell.</summary>
    void FetchOnlineLooks()
    {
        if (OnlineAPIHelper.instance is not { } client || !GameMethods.NetworkAvailable(false)) return;
        onLookArrived = look =>
        {
            if (currentMode == "online") addmyLooks(look.Location, look.Theme, look.Score, look.BackgroundUrl, look.IsWon);
        };
        OnlineAPIHelper.LookArrived += onLookArrived;
        client.LoadPlayerLooks();
        client.LoadPlayerProgress();
    }

    public void profilePicClick() => GAHelper.LogFireBaseEvent("profile_image_tap", "tap", "tap", true);

    public void openStore()
    {
        Store.OpenFrom("profile");
    }

    /// <summary>Closes the overlay; over a level list the working level list is the catalogue of its mode again.</summary>
    public void goBack()
    {
        RestoreLevelList();
        GameMethods.unloadAdditive(SceneName);
    }

    public static void RestoreLevelList()
    {
        var active = SceneManager.GetActiveScene().Name;
        bool diaryList = active == "OfflineEventsLists" && GameDatas.instance is { onlineContest: false };
        bool contestList = active == ContestNavigation.ListsScene && ContestLists.Screen is not null;
        if (diaryList) DiaryCatalogue.Use();
        else if (contestList && GameDatas.instance is { OnlineXML: { } contests } data) data.xmls = contests;
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Gives the tab image its picture; the text and the flag are not read.</summary>
    public void FlipButtonSprite(Image? buttonImage, Text? buttonText, bool isSignal, Sprite? buttonName)
    {
        if (buttonImage is not null) buttonImage.Sprite = buttonName;
    }

    public void disableButtons(bool isInteractable)
    {
        foreach (var image in new[] { myClosetButton, myLookButton })
            if (image?.GetComponent<Button>() is { } button) button.Interactable = isInteractable;
    }

    void SelectMainTab(bool closet)
    {
        FlipButtonSprite(myClosetButton, null, false, closet ? btnSelected : btnUnselected);
        FlipButtonSprite(myLookButton, null, false, closet ? btnUnselected : btnSelected);
    }
}
