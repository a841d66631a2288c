/*
 * Takes one interstitial from request to close, each wait holding the script until the ad state
 * its next step relies on.
 */
using Vestara.Sdk.Ads;

namespace Vestara.Game.Rewards;

/// <summary>An interstitial at a break of play: requested at the first break, shown at the next once loaded.</summary>
public sealed class InterstitialRoad : Road
{
    public override int Order => 930;

    public override void Play(RoadRun run)
    {
        AdRoadSetup.Start(run);
        // The timer is static, so its value is kept and put back at the end for whatever runs
        // later.
        var timer = ZynGameConstants.InterstitialTimer;
        ZynGameConstants.InterstitialTimer = 0;
        ZynAdHelper.CheckForInterstitial("");
        run.Until(() => ZynGameConstants.isInterstitialLoaded, "an interstitial to load");
        // The first call only starts the load; this second one, made once the loaded flag is set,
        // shows the ad.
        ZynAdHelper.CheckForInterstitial("");
        run.Until(() => AdMediation.Showing is not null, "the interstitial to show");
        run.Shot("Interstitial", "counting");
        run.Until(() => AdMediation.Showing?.Completed == true, "the interstitial to become closable");
        run.Shot("Interstitial", "closable");
        run.Click(AdOverlay.ObjectName + "/" + AdOverlay.CloseButtonName);
        run.Until(() => AdMediation.Showing is null, "the interstitial to close");
        ZynGameConstants.InterstitialTimer = timer;
    }
}
