using System.Text.Json.Nodes;

namespace Vestara.Game.Rewards;

// The go-ad-free panel's video: one more paid-out video toward the ad-free state.
public class VideoNoAds : Behaviour
{
    /// <summary>The live panel, set when it starts.</summary>
    public static VideoNoAds? instance;

    /// <summary>The progress text: watched count, "/", goal.</summary>
    public Text? videoCount;
    /// <summary>The progress bar from 0 to the goal.</summary>
    public Slider? progressBar;
    /// <summary>The panel's container inside the promotion slot.</summary>
    public GameObject? NoAdPatch;
    /// <summary>Shown once the goal is reached.</summary>
    public GameObject? consumedPatch;

    /// <summary>
    /// Shows the watched count toward the ad-free state. At the goal the panel shows itself consumed, gives the
    /// slot to the also-play promotion when it was showing, and opens the "AdRemoved" notice the first time.
    /// </summary>
    public virtual void HandleText()
    {
        var watched = ZynGameConstants.WatchedVideCount_NoAds;
        var goal = ZynGameConstants.NoAdsVideoCount;
        if (videoCount is not null)
            videoCount.Value = watched.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        if (progressBar is not null)
        {
            progressBar.MinValue = 0;
            progressBar.MaxValue = goal;
            progressBar.Value = watched;
        }
        if (watched < goal) return;

        consumedPatch?.SetActive(true);
        if (NoAdPatch is { ActiveSelf: true }) AlsoPlayManager.instance?.ShowOtherPromotion("alsoplay");
        if (ZynGameConstants.AdFreeAlertShown == 0)
        {
            ZynGameConstants.AdFreeAlertShown = 1;
            GameMethods.loadAdditive("NoInternet", "AdRemoved");
        }
    }

    protected override void Start()
    {
        if (instance.IsAlive() && instance != this && instance!.GameObject.IsAlive())
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        ZynAdHelper.OnRewardedVideoWatched -= UpdateVideoCount;
        if (instance == this) instance = null;
    }

    /// <summary>The panel's button: offers a video until the goal is reached.</summary>
    public void WatchVideoToGoAdFree()
    {
        var data = GameDatas.instance;
        GAHelper.LogFireBaseEvent("endscreen_promotions", "action", "tap", false);
        GAHelper.LogFireBaseEvent("endscreen_promotions", "type", "no_ads", false);
        GAHelper.LogFireBaseEvent("endscreen_promotions", "chapter_name", data?.onlineContest == true ? "style_events" : "style_diary", false);
        GAHelper.LogFireBaseEvent("endscreen_promotions", "event_name", StylingLevel.Last?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent("endscreen_promotions", "level", GameDatas.GetCurrentLevel, true);
        if (ZynGameConstants.WatchedVideCount_NoAds >= ZynGameConstants.NoAdsVideoCount) return;

        ZynAdHelper.OnRewardedVideoWatched -= UpdateVideoCount;
        ZynAdHelper.OnRewardedVideoWatched += UpdateVideoCount;
        ZynAdHelper.ShowRewardedVideo("noads_video_levelend");
    }

    /// <summary>The grant: counts the video; at the goal the game becomes ad-free.</summary>
    public void UpdateVideoCount()
    {
        Log.Info("UpdateVideoCount");
        AdFreeVideos.Count("no_ads_endscreen");
    }
}
