using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

/// <summary>
/// The result screen's promotion slot: each time the screen opens it shows, at every few screens of the run, the
/// cross-promotion video, and otherwise the next kind of the configured sequence (a cached also-play picture, or
/// the go-ad-free panel), passing over paid entries, with the built-in picture when the network or the cached
/// picture is missing.
/// </summary>
public class AlsoPlayManager : Behaviour
{
    public static AlsoPlayManager? instance;

    /// <summary>The end screen's go-ad-free panel.</summary>
    public VideoNoAds? videoNoAds;

    protected override void Awake() => instance = this;

    public const string ALSOPLAY_PROMOTION = "alsoplay";
    public const string NO_ADS_PROMOTION = "no_ads";
    public const string IAP_PROMOTION = "iap";
    public const string OfflineCampaign = "vq_in_orv_android_offline";

    /// <summary>Index into the kind sequence of the next end screen.</summary>
    public static int EndScreenCounter;
    /// <summary>Key of the also-play entry shown last (1 to 3); -1 after the built-in picture.</summary>
    public static int AlsoPlayCounter;

    [NotBound] public RawImage? AlsoPlayRawImage_SinglePlayer;
    [NotBound] public RawImage? AlsoPlayRawImage_MultiPlayer;
    [NotBound] public GameObject? more_game_offline;
    [NotBound] public GameObject? more_game_online;
    /// <summary>The built-in also-play picture, behind the picture widgets.</summary>
    [NotBound] public GameObject? AndroidAlsoPlay;
    [NotBound] public string imageURL = "";
    [NotBound] public string campaign = "";
    /// <summary>The box the picture widgets fit a picture into.</summary>
    [NotBound] public System.Numerics.Vector2 pictureBox;
    /// <summary>The also-play entries as last read for this slot.</summary>
    [NotBound] public System.Text.Json.Nodes.JsonNode? alsoPlayData;
    /// <summary>The slot's video player; its container is <see cref="VideoFlicko.videoFlickoPatch"/>.</summary>
    [NotBound] public VideoFlicko? videoFlicko;

    protected override void Start()
    {
        if (instance != this) return;
        changeHardcodedAlsoPlay();
        if (EndScreenCounter >= ZynGameConstants.AlsoPlaySeq.Length) EndScreenCounter = 0;
        ManageVideoFlicko();
    }

    /// <summary>Counts this end screen and gives the slot to the video at its turn, else to the kind sequence.</summary>
    public void ManageVideoFlicko()
    {
        ZynGameConstants.VideoFlickoCount++;
        if (ZynGameConstants.VideoFlickoCount >= ZynGameConstants.VideoFLICKOLevel && ZynGameConstants.SHOW_VIDEO_FLICKO == 1
            && Online && videoFlicko is not null)
        {
            ZynGameConstants.VideoFlickoCount = 0;
            HandleOtherPromo();
            Log.Info("LoadFlicko");
            videoFlicko.LoadFlicko();
            return;
        }
        Log.Info("HandleDisplayedPromo");
        HandleDisplayedPromo();
    }

    /// <summary>Clears the slot for the video: the other contents hide, the video's container shows.</summary>
    public void HandleOtherPromo()
    {
        more_game_offline?.SetActive(false);
        more_game_online?.SetActive(false);
        videoNoAds?.NoAdPatch?.SetActive(false);
        foreach (var picture in Pictures) picture.GameObject.SetActive(false);
        AndroidAlsoPlay?.SetActive(false);
        videoFlicko?.videoFlickoPatch?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerable<RawImage> Pictures => new[] { AlsoPlayRawImage_SinglePlayer, AlsoPlayRawImage_MultiPlayer }.OfType<RawImage>().Distinct();

    RawImage? CurrentPicture => GameDatas.instance is { onlineContest: true } ? AlsoPlayRawImage_MultiPlayer : AlsoPlayRawImage_SinglePlayer;

    static bool Online => GameMethods.NetworkAvailable(false);

    /// <summary>Both picture widgets show the built-in picture (their own texture cleared).</summary>
    public void changeHardcodedAlsoPlay()
    {
        foreach (var picture in Pictures)
        {
            picture.Texture = null;
            picture.Color = Color.Clear;
        }
    }

    /// <summary>Shows the kind at <see cref="EndScreenCounter"/>, passing over paid entries.</summary>
    public void HandleDisplayedPromo()
    {
        try
        {
            var sequence = ZynGameConstants.AlsoPlaySeq;
            if (sequence.Length == 0) { ShowOtherPromotion(IAP_PROMOTION); return; }
            EndScreenCounter = Math.Clamp(EndScreenCounter, 0, sequence.Length - 1);
            for (int passed = 0; sequence[EndScreenCounter] == IAP_PROMOTION && passed < sequence.Length; passed++)
                EndScreenCounter = (EndScreenCounter + 1) % sequence.Length;
            var kind = sequence[EndScreenCounter];
            ShowOtherPromotion(kind == NO_ADS_PROMOTION && ZynGameConstants.removeAds ? ALSOPLAY_PROMOTION : kind);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("The promotion slot keeps what it shows: " + e.Message);
        }
    }

    /// <summary>Shows one kind and advances <see cref="EndScreenCounter"/>.</summary>
    public virtual void ShowOtherPromotion(string kind)
    {
        Log.Info("CurrentPromo:::" + kind);
        bool ready = kind switch { ALSOPLAY_PROMOTION => PromoCaching.alsoplayLoaded, IAP_PROMOTION => false, _ => true };
        if (!ready || !Online)
        {
            foreach (var picture in Pictures) picture.GameObject.SetActive(true);
            AndroidAlsoPlay?.SetActive(true);
            changeHardcodedAlsoPlay();
            AlsoPlayCounter = -1;
            campaign = OfflineCampaign;
            Report("alsoplay_endscreen", "alsoplay", campaign, byLevelIndex: false);
        }
        else if (kind == ALSOPLAY_PROMOTION)
        {
            more_game_offline?.SetActive(true);
            more_game_online?.SetActive(true);
            videoNoAds?.NoAdPatch?.SetActive(false);
            foreach (var picture in Pictures) picture.GameObject.SetActive(true);
            AndroidAlsoPlay?.SetActive(true);
            showAlsoPlay();
        }
        else if (kind == NO_ADS_PROMOTION)
        {
            more_game_offline?.SetActive(false);
            more_game_online?.SetActive(false);
            foreach (var picture in Pictures) picture.GameObject.SetActive(false);
            AndroidAlsoPlay?.SetActive(false);
            videoNoAds?.NoAdPatch?.SetActive(true);
            videoNoAds?.HandleText();
            Report("endscreen_promotions", "type", NO_ADS_PROMOTION, byLevelIndex: false);
        }
        Log.Info("Increament Counter");
        EndScreenCounter++;
    }

    /// <summary>Puts the next cached also-play picture (entries 1, 2, 3 in turn) into the slot.</summary>
    public void showAlsoPlay()
    {
        var data = alsoPlayData = PromoEntries.ParseNode(ZynGameConstants.endScreenAlsoPlay);
        if (GameDatas.instance is { } game) game.AlsoPlayData = data;
        Log.Info("PromoCaching.alsoplayLoaded::::" + (PromoCaching.alsoplayLoaded ? "True" : "False"));
        if (PromoCaching.alsoplayLoaded)
        {
            if (AlsoPlayCounter > 2 || AlsoPlayCounter == -1) AlsoPlayCounter = 0;
            var entry = PromoEntries.Of(data).Entry(AlsoPlayCounter + 1);
            imageURL = PromoEntries.Text(entry, "image_url") ?? "";
            campaign = PromoEntries.Text(entry, "campaign") ?? "";
            Report("alsoplay_endscreen", "alsoplay", campaign, byLevelIndex: true);
            if (PromoFiles.LoadPicture(PromoFiles.AlsoPlay(AlsoPlayCounter + 1)) is { } picture && CurrentPicture is { } widget)
            {
                PromoPicture.Show(widget, picture, pictureBox);
                AndroidAlsoPlay?.SetActive(false);
            }
            else
                Log.Warning("ERROR LOADING ALSOPLAY.");
        }
        AlsoPlayCounter++;
    }

    /// <summary>A tap on the picture: the entry's link (web links only), or the built-in one after the fallback.</summary>
    public void openPromotedApp()
    {
        var link = AlsoPlayCounter == -1
            ? ZynGameConstants.HARDCODED_ALSOPLAY_URL
            : PromoEntries.Text(PromoEntries.Of(alsoPlayData ?? GameDatas.instance?.AlsoPlayData).Entry(AlsoPlayCounter), "click_url")
                ?? ZynGameConstants.HARDCODED_ALSOPLAY_URL;
        GAHelper.LogFireBaseEvent("alsoplay_endscreen", "action", "tap", false);
        GAHelper.LogFireBaseEvent("alsoplay_endscreen", "alsoplay", campaign, false);
        LevelParameters("alsoplay_endscreen", byLevelIndex: true);
        if (GameMethods.NetworkAvailable(true))
            Application.OpenURL(link);
    }

    static void Report(string name, string member, string value, bool byLevelIndex)
    {
        GAHelper.LogFireBaseEvent(name, "action", "shown", false);
        GAHelper.LogFireBaseEvent(name, member, value, false);
        LevelParameters(name, byLevelIndex);
    }

    /// <summary>
    /// The level the event is about: the level index plus one, or in a contest, where the built-in and go-ad-free
    /// reports say so, the contest's event counter plus one.
    /// </summary>
    static void LevelParameters(string name, bool byLevelIndex)
    {
        var data = GameDatas.instance;
        GAHelper.LogFireBaseEvent(name, "chapter_name", data is { onlineContest: true } ? "style_events" : "style_diary", false);
        GAHelper.LogFireBaseEvent(name, "event_name", StylingLevel.Last?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent(name, "level", byLevelIndex ? (data?.contestId ?? 0) + 1 : GameDatas.GetCurrentLevel, true);
    }
}
