using Vestara.Sdk.Ads;

namespace Vestara.Game.Rewards;

/// <summary>What the reward roads start from: the ad manager running with consent given and a video loaded.</summary>
static class AdRoadSetup
{
    public static void Start(RoadRun run)
    {
        run.HandlesAdsItself = true;
        // Opened on their own, the overlays miss the start-up that picks the language tables and starts the ads.
        LanguagePicker.PickAtStartup();
        AdMediation.Settings.RewardedSeconds = AdMediation.Settings.InterstitialSeconds = 3;
        ZynGameConstants.ZynConsentShown = 2;
        if (ZynAdHelper.instance is { } manager) manager.InitializeAdSdk();
        else ZynAdHelper.Create();
        RewardSystem.Create();
        if (GameDatas.instance is null) new GameObject("GameDatas").AddComponent<GameDatas>();
        run.Until(() => AdMediation.IsInitialized, "the ad SDK to start");
        run.Until(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), "a rewarded video to load");
    }

    /// <summary>
    /// Shows the rewarded ad on screen while it plays and once it has paid out, then closes it; with
    /// <paramref name="awaitNext"/>, waits for the next video to load as well.
    /// </summary>
    public static void WatchVideo(RoadRun run, bool shoot, bool awaitNext = true)
    {
        run.Until(() => AdMediation.Showing is not null, "the rewarded ad to open");
        if (shoot) run.Shot("RewardedAd", "playing");
        run.Until(() => AdMediation.Showing?.Completed == true, "the rewarded ad to pay out");
        if (shoot) run.Shot("RewardedAd", "paid");
        run.Click(AdOverlay.ObjectName + "/" + AdOverlay.CloseButtonName);
        run.Until(() => AdMediation.Showing is null, "the rewarded ad to close");
        if (awaitNext) run.Until(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), "the next rewarded video to load");
    }
}
