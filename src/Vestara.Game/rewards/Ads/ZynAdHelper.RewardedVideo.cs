using Vestara.Sdk.Ads;

namespace Vestara.Game.Rewards;

// The reward video and its grants. A screen subscribes its grant to OnRewardedVideoWatched, then asks for the
// video with its placement. The grants run once, when that video pays out; a video that cannot be shown, fails to
// display or is closed before its reward drops them unrun, so they never run with a later video or on a closed
// screen. A screen that closes removes its own grant.
public partial class ZynAdHelper
{
    /// <summary>The grants of the next video that pays out.</summary>
    public static event Action? OnRewardedVideoWatched;
    /// <summary>Offered to screens; never run.</summary>
    public static event Action? OnRewardedVideoWatched_Closed;
    /// <summary>Run (then removed) when no video is ready.</summary>
    public static event Action? OnRewardedVideo_NoAds;
    /// <summary>Run (then removed) when the device is offline.</summary>
    public static event Action? OnRewardedVideo_NoInternet;

    // A pattern, not a static array: an array built once at load is out of reach of a mutation run.
    static bool IsItemUnlockPlacement(string placement) =>
        placement is "assets_video_no_coins_sp" or "assets_video_ingame_sp" or "assets_video_no_coins_mp" or "assets_video_ingame_mp";

    // A rewarded video is on screen, and whether it has paid out: one payout per video, whatever the network reports.
    static bool videoOnScreen;
    static bool rewardPaid;

    /// <summary>How many grants wait for the next payout (for tests and the log).</summary>
    public static int PendingGrantCount => OnRewardedVideoWatched?.GetInvocationList().Length ?? 0;

    /// <summary>Shows the rewarded video for a placement, or drops the grants and tells the player why it cannot.</summary>
    public static void ShowRewardedVideo(string currentReward)
    {
        var reachability = Application.InternetReachability;
        Log.Info("ShowRewardedVideo:::::::  " + currentReward + "   " + reachability);
        if (reachability == NetworkReachability.NotReachable)
        {
            NoVideo(currentReward, kind: 1, ref OnRewardedVideo_NoInternet, "NoInternetPanel");
            return;
        }
        if (videoOnScreen || !AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit))
        {
            NoVideo(currentReward, kind: 2, ref OnRewardedVideo_NoAds, "NoVideoAvailable");
            return;
        }

        ZynGameConstants.VideoCount++;
        ZynGameConstants.RewardVideoCounter++;
        GAHelper.UserProperty("rewarded_impression", ZynGameConstants.RewardVideoCounter);
        if (IsItemUnlockPlacement(currentReward)) isWatchingVideo = true;
        videoOnScreen = true;
        rewardPaid = false;
        AdMediation.ShowRewardedAd(ZynGameConstants.RewardedAdUnit, currentReward);
    }

    static void NoVideo(string placement, int kind, ref Action? notice, string panel)
    {
        var handlers = notice;
        notice = null;
        handlers?.Invoke();
        DropGrants(kind == 1 ? "the device is offline" : "no video is ready");
        if (OnRewardedVideoWatched_Closed is not null) OnRewardedVideoWatched_Closed = null;
        if (placement == "freegift_resettimer_video") ZynFireBaseEvents.ResetGiftByVideo(kind);
        else ZynFireBaseEvents.DoubleCoins(placement, kind, 0);
        ZynFireBaseEvents.RewardsByWatchVideo(placement, kind, 0);
        GameMethods.loadAdditive(GameMethods.NoInternetScene, panel);
    }

    void RewardedAdReceivedReward(string adUnit, AdReward reward)
    {
        if (!videoOnScreen || rewardPaid)
        {
            // A second report of the same video, or one for no video of ours: nothing is paid twice.
            Log.Info("Reward report ignored: " + (videoOnScreen ? "already paid" : "no video on screen"));
            return;
        }
        rewardPaid = true;
        RestoreSound();
        Log.Info("Rewarded ad reward: " + reward.Label);
        interstitialTimer = 0;
        isWatchingVideo = false;
        if (StylingLevel.Last is { } styling && styling.GameObject.IsAlive())
        {
            styling.currentRewardedVideoCount++;
            ZynFireBaseEvents.GetVideoWatchedCount(styling.currentRewardedVideoCount);
        }
        RunGrants();
    }

    static void RunGrants()
    {
        var grants = OnRewardedVideoWatched;
        if (grants is null)
        {
            Log.Info("OnRewardedVideoWatched is null");
            return;
        }
        Log.Info("Invoking OnRewardedVideoWatched");
        foreach (var grant in grants.GetInvocationList())
        {
            try { ((Action)grant)(); }
            catch (Exception e) { Log.Exception(e); }
        }
        // Every grant is done with, including one that was added while the grants ran.
        ClearGrants();
    }

    static void DropGrants(string why)
    {
        if (OnRewardedVideoWatched is null) return;
        Log.Info("Reward-video grants dropped: " + why);
        ClearGrants();
    }

    static void ClearGrants() => OnRewardedVideoWatched = null;

    /// <summary>Milestone analytics of the ad-free video count: at 10, 20, 30, 40 and 50 only.</summary>
    public static void WatchRewardsAdsCount(int rewardAdsWatched)
    {
        if (rewardAdsWatched is not (10 or 20 or 30 or 40 or 50)) return;
        GAHelper.LogFireBaseEvent("watch_rewarded_ads_" + rewardAdsWatched, "count", rewardAdsWatched.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
    }
}
