using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Game.Rewards;

// The go-ad-free panel's video: one more paid-out video toward the ad-free state.
public partial class VideoNoAds
{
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
        GAHelper.LogFireBaseEvent("endscreen_promotions", "event_name", InGameScript.instance?.EventName ?? "", false);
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
