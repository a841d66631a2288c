namespace Vestara.Game.Rewards;

/// <summary>Counting reward videos toward the ad-free state, on the state object that keeps the count.</summary>
public static class AdFreeByVideo
{
    /// <summary>
    /// Counts one finished reward video. At <see cref="ZynGameConstants.NoAdsVideoCount"/> videos the player
    /// becomes ad-free, the banner goes and the "AdRemoved" notice shows once per install.
    /// </summary>
    public static void ManageNoAdByVideo(this GameDatas data, string source)
    {
        Log.Info("ManageNoAdByVideo " + source);
        var count = ++ZynGameConstants.WatchedVideCount_NoAds;
        var wasAdFree = ZynGameConstants.removeAds;
        if (!wasAdFree) AdFreeAnalytics.Attempt(data, source, count);

        AdFreeAnalytics.WatchedVideos(count);
        ZynAdHelper.WatchRewardsAdsCount(count);

        if (count >= ZynGameConstants.NoAdsVideoCount)
        {
            if (!wasAdFree) AdFreeAnalytics.Cumulative(data, source, count);
            ZynGameConstants.removeAds = true;
            ZynAdHelper.DestroyBanner();
            if (ZynGameConstants.AdFreeAlertShown == 0)
            {
                ZynGameConstants.AdFreeAlertShown = 1;
                AdFreeAnalytics.ShowAdRemovedNotice();
            }
        }

        if (SceneManager.IsLoaded(GameMethods.ResultScene)) AlsoPlayManager.instance?.videoNoAds?.HandleText();
    }
}
