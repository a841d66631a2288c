using System.Collections;
using Vestara.Sdk.Video;

namespace Vestara.Game.Rewards;

/// <summary>
/// The video form of the result screen's promotion slot: at the video's turn it plays the next cached
/// cross-promotion clip in a loop, reports the impression once the clip plays and opens the clip's link on a tap.
/// Without a playable clip it gives the slot back to the ordinary promotion sequence.
/// </summary>
public class VideoFlicko : Behaviour
{
    /// <summary>Devices above this system level stream the clip from its remote address when online.</summary>
    const int StreamingSdkLevel = 28;

    public static VideoFlicko? instance;

    /// <summary>The video promotion's container inside the slot.</summary>
    [NotBound] public GameObject? videoFlickoPatch;
    /// <summary>The busy indicator, up until the clip plays.</summary>
    [NotBound] public GameObject? loadingCircle;
    [NotBound] public VideoPlayer? videoPlayerFlicko;
    /// <summary>Shows the player's output; shown once the clip plays.</summary>
    [NotBound] public RawImage? flickoRawImage;
    /// <summary>The box the picture is fitted into, keeping its shape.</summary>
    [NotBound] public System.Numerics.Vector2 pictureBox;

    string flickoClickURL = "";
    string flickoCampaignId = "";
    bool isStreamVideo;

    /// <summary>The link a tap opens; read when the clip starts playing.</summary>
    public string ClickUrl => flickoClickURL;
    public string CampaignId => flickoCampaignId;

    // The player lives and dies with its result screen: the screen that opens last owns it.
    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    public static string ClipFile(int n) => PromoFiles.Video(n);

    /// <summary>Picks the next cached clip and starts playing it, or hands the slot back when none is cached.</summary>
    public void LoadFlicko()
    {
        try
        {
            if (GameDatas.GetSDKLevel() > StreamingSdkLevel && Online) isStreamVideo = true;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("Error: " + e.Message);
        }
        if (!PromoCaching.VideoFlickoLoaded)
        {
            videoFlickoPatch?.SetActive(false);
            AlsoPlayManager.instance?.HandleDisplayedPromo();
            return;
        }
        videoFlickoPatch?.SetActive(true);
        int n = PlayerPrefs.GetInt("currentflickocount", 1);
        if (n > PlayerPrefs.GetInt("video_flickoCount", 0) || n < 1) n = 1;
        var path = ClipFile(n);
        if (File.Exists(path))
        {
            var source = isStreamVideo ? PlayerPrefs.GetString("video_image_url" + Number(n), "") : path;
            StartCoroutine(ShowVideoFlickoNow(source, n));
        }
        else
            GiveSlotBack("the cached clip " + path + " is missing");
        PlayerPrefs.SetInt("currentflickocount", n + 1);
    }

    /// <summary>Prepares, starts and reports one clip; a clip the player cannot play hands the slot back.</summary>
    public IEnumerator ShowVideoFlickoNow(string flickoPath, int currentFlickoIndex)
    {
        if (videoPlayerFlicko is not { } player) yield break;
        videoFlickoPatch?.SetActive(true);
        loadingCircle?.SetActive(true);
        player.Source = VideoSource.Url;
        player.Url = flickoPath;
        player.Prepare();
        while (!player.IsPrepared)
        {
            if (player.Error.Length > 0)
            {
                GiveSlotBack(player.Error);
                yield break;
            }
            yield return null;
        }

        player.IsLooping = true;
        if (flickoRawImage is not null && player.Texture is { } poster) PromoPicture.Show(flickoRawImage, poster, pictureBox);
        player.Play();
        loadingCircle?.SetActive(false);
        AlsoPlayManager.instance?.HandleOtherPromo();
        flickoRawImage?.GameObject.SetActive(true);
        flickoCampaignId = PlayerPrefs.GetString("video_campaign" + Number(currentFlickoIndex), "");
        flickoClickURL = PlayerPrefs.GetString("video_click_url" + Number(currentFlickoIndex), "");
        Report("shown");
    }

    /// <summary>A tap on the clip: the notice offline, otherwise the tap's report and the clip's link (web links only).</summary>
    public void openFlickoURL()
    {
        if (!Online)
        {
            GameMethods.loadAdditive(GameMethods.NoInternetScene, "NoInternetPanel");
            return;
        }
        Report("tap");
        Application.OpenURL(flickoClickURL);
    }

    // A clip that cannot be shown would leave an empty slot with a busy indicator: the ordinary sequence shows instead.
    void GiveSlotBack(string why)
    {
        Log.Warning("Promotion video not shown: " + why);
        videoFlickoPatch?.SetActive(false);
        AlsoPlayManager.instance?.HandleDisplayedPromo();
    }

    void Report(string action)
    {
        const string name = "alsoplay_endscreen";
        GAHelper.LogFireBaseEvent(name, "action", action, false);
        GAHelper.LogFireBaseEvent(name, "alsoplay", flickoCampaignId, false);
        GAHelper.LogFireBaseEvent(name, "chapter_name", GameDatas.instance is { onlineContest: true } ? "style_events" : "style_diary", false);
        GAHelper.LogFireBaseEvent(name, "event_name", StylingLevel.Last?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent(name, "level", GameDatas.GetCurrentLevel, true);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
