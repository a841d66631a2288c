using Vestara.Engine;
using Vestara.Game.Results;
using Vestara.Game.Rewards;

namespace Vestara.Game.Data;

// Counting reward videos toward the ad-free state.
public partial class GameDatas
{
    /// <summary>
    /// Counts one finished reward video. At <see cref="ZynGameConstants.NoAdsVideoCount"/> videos the player
    /// becomes ad-free, the banner goes and the "AdRemoved" notice shows once per install.
    /// </summary>
    public void ManageNoAdByVideo(string source)
    {
        Log.Info("ManageNoAdByVideo " + source);
        var count = ++ZynGameConstants.WatchedVideCount_NoAds;
        var wasAdFree = ZynGameConstants.removeAds;
        if (!wasAdFree) AdFreeAnalytics.Attempt(this, source, count);

        AdFreeAnalytics.WatchedVideos(count);
        ZynAdHelper.WatchRewardsAdsCount(count);

        if (count >= ZynGameConstants.NoAdsVideoCount)
        {
            if (!wasAdFree) AdFreeAnalytics.Cumulative(this, source, count);
            ZynGameConstants.removeAds = true;
            ZynAdHelper.DestroyBanner();
            if (ZynGameConstants.AdFreeAlertShown == 0)
            {
                ZynGameConstants.AdFreeAlertShown = 1;
                AdFreeAnalytics.ShowAdRemovedNotice();
            }
        }

        if (ScoreHandlerScript.instance is not null) AlsoPlayManager.instance?.videoNoAds?.HandleText();
    }
}
