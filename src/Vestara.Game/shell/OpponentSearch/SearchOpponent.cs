using Vestara.Game.Contests;
using Vestara.Game.Rewards;

namespace Vestara.Game.Shell;

/// <summary>
/// The opponent search over the contest list: the contest and the player, bot avatars flipping past until the
/// seventh tick settles on one with a random name; start opens the styling screen, cancel closes the overlay.
/// </summary>
public partial class SearchOpponent
{
    public const string SceneName = "OpponentSearch";
    public const int shuffleCap = 7;
    const float FirstTick = 0.5f, Tick = 0.1f;

    public Image userImage = null!, playerImage = null!, eventHeader = null!, loadHeaderImg = null!, refreshImage = null!;
    public Text userName = null!, playerName = null!, eventName = null!, eventDescription = null!, eventWinAmount = null!,
        eventTimer = null!, loadingHeaderText = null!;
    public Button btnStart = null!;
    /// <summary>Shown by the start button while the wardrobe's downloads are still running; the level opens once they are in.</summary>
    public GameObject loadingPopup = null!;
    [NotBound] public List<Sprite?> botUserImagePool = [];
    [NotBound] public List<string> botUserNamePool = [];

    public int startIndex, shuffleCount;
    float untilTick = FirstTick;
    bool shuffling;

    protected override void Start()
    {
        startIndex = botUserImagePool.Count == 0 ? 0 : Random.Shared.Next(botUserImagePool.Count);
        btnStart.Interactable = false;
        refreshImage.GameObject.SetActive(true);
        userImage.GameObject.SetActive(false);
        shuffling = botUserImagePool.Count > 0;
        if (mainPlayerSprite is not null) playerImage.Sprite = mainPlayerSprite;
        Relocalise(playerName, mainPlayerName.Length > 0 ? mainPlayerName : YouKey);
        eventHeader.Sprite = mainEventSprite;
        Relocalise(eventName, "mp_eventname_" + mainEventName);
        Relocalise(eventDescription, "mp_eventdescription_" + mainEventDesc);
        eventWinAmount.Value = mainWinAmt;
        eventTimer.Value = mainEventTime;
        bool noHeader = eventHeader.Sprite is null;
        loadingHeaderText.GameObject.SetActive(noHeader);
        loadHeaderImg.GameObject.SetActive(noHeader);
        eventHeader.GameObject.SetActive(!noHeader);
    }

    static void Relocalise(Text text, string key)
    {
        if (text.GetComponent<TextLocalize>() is { } localize) localize.key = key;
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (loadingPopup.ActiveSelf && AssetDownloadHelper.assetsDownloaded)
        {
            loadingPopup.SetActive(false);
            UserPrefs.setLevelWasStarted(GameDatas.instance?.contestId ?? 0);
            OpenLevel();
            return;
        }
        if (!shuffling) return;
        untilTick -= Time.DeltaTime;
        while (shuffling && untilTick <= 0)
        {
            untilTick += Tick;
            CallShuffle();
        }
    }

    public void CallShuffle()
    {
        shuffleCount += 1;
        startIndex = (startIndex + 1) % botUserImagePool.Count;
        ShuffleUsers(startIndex);
    }

    void ShuffleUsers(int index)
    {
        userImage.GameObject.SetActive(true);
        refreshImage.GameObject.SetActive(false);
        userImage.Sprite = botUserImagePool[index];
        if (shuffleCount != shuffleCap) return;
        shuffling = false;
        btnStart.Interactable = true;
        userName.Value = botUserNamePool.Count == 0 ? "" : botUserNamePool[Random.Shared.Next(botUserNamePool.Count)];
        finalUserName = userName.Value;
        finalUserImage = userImage.Sprite;
    }

    public void CallGameplayScene()
    {
        SendStartEvent(eventName.Value);
        if (!EventButtonUtility.NetworkAvailable(true, "Please connect to the network and try again.", "OK")) return;
        if (AssetDownloadHelper.IsDownloading)
        {
            // The level waits for the pictures on their way; the loading panel shows meanwhile.
            loadingPopup.SetActive(true);
            AssetDownloadHelper.instance?.DownloadNewContent();
            return;
        }
        OpenLevel();
    }

    static void OpenLevel() => GameMethods.changeScene("Ingame", "OnlineContestMenu", "Scene");

    /// <summary>"start_level" for the contest at <see cref="GameDatas.contestId"/>, named as the screen shows it.</summary>
    public static void SendStartEvent(string shownName)
    {
        GAHelper.LogFireBaseEvent("start_level", "chapter_name", "style_events", false);
        GAHelper.LogFireBaseEvent("start_level", "session_count", ZynGameConstants.sessionCount, false);
        GAHelper.LogFireBaseEvent("start_level", "level", (GameDatas.instance?.contestId ?? 0) + 1, false);
        GAHelper.LogFireBaseEvent("start_level", "opening_coin_balance", ZynGameConstants.coinBalance, false);
        GAHelper.LogFireBaseEvent("start_level", "source", ZynGameConstants.LEVELSTARTSOURCE, false);
        GAHelper.LogFireBaseEvent("start_level", "event_name", shownName, true);
    }

    /// <summary>
    /// Closes the search. Over the result screen the back action runs once as well, so the result screen is left
    /// too; the overlay's unload is requested first, so that action no longer sees the overlay.
    /// </summary>
    public void CancelFindingOpponent()
    {
        shuffling = false;
        if (SceneManager.IsLoaded(SceneName)) GameMethods.unloadAdditive(SceneName);
        if (PromotionsManager.isEndScreen) BackButtonScript.Pressed();
    }

    // However the screen goes, the cancel steps run again: by then the overlay is already going, and a scene change
    // has cleared the end-screen flag, so nothing runs twice.
    protected override void OnDestroy() => CancelFindingOpponent();
}
