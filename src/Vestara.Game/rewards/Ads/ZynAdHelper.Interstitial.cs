using Vestara.Sdk.Ads;

namespace Vestara.Game.Rewards;

// The interstitial gate. Screens call CheckForInterstitial at each break of play; the gate requests an interstitial,
// shows the loaded one once enough play time has passed since the last full-window ad, or does nothing.
public partial class ZynAdHelper
{
    /// <summary>Play time in seconds since the last full-window ad.</summary>
    public static float interstitialTimer;
    /// <summary>The play-time timer runs (from the first level, vote list or winners list of the run).</summary>
    public static bool isIngameTimeStarted;

    protected override void FixedUpdate()
    {
        if (instance == this && isIngameTimeStarted) interstitialTimer += Time.DeltaTime;
    }

    public static void CheckForInterstitial(string currentInterstitial)
    {
        if (ZynGameConstants.removeAds)
        {
            if (PromotionsManager.isEndScreen) PromoCaching.incrementPromoCounter();
            return;
        }
        if (ZynGameConstants.isInterstitialRequested || ZynGameConstants.isInterstitialLoaded)
        {
            if (ZynGameConstants.isInterstitialLoaded && !ZynGameConstants.AppRatorShown
                && interstitialTimer >= ZynGameConstants.InterstitialTimer)
            {
                PromoCaching.incrementPromoCounter();
                AdMediation.ShowInterstitial(ZynGameConstants.InterstitialAdUnit);
            }
            return;
        }
        if (Application.InternetReachability == NetworkReachability.NotReachable) return;
        ZynGameConstants.isInterstitialRequested = true;
        AdMediation.LoadInterstitial(ZynGameConstants.InterstitialAdUnit);
        ZynGameConstants.InterstitialCounter++;
        GAHelper.UserProperty("interstitial_impression", ZynGameConstants.InterstitialCounter);
    }

    void InterstitialLoaded(string adUnit)
    {
        Log.Info("onInterstitialLoadedEvent: " + adUnit);
        ZynGameConstants.isInterstitialLoaded = true;
        ZynGameConstants.isInterstitialRequested = false;
        retryAttempt_interstitial = 0;
    }

    void InterstitialLoadFailed(string adUnit, int errorCode)
    {
        retryAttempt_interstitial++;
        Log.Info("onInterstitialFailedEvent: " + errorCode);
        Invoke(nameof(RetryInterstitial), (float)Math.Pow(2, retryAttempt_interstitial));
    }

    void RetryInterstitial()
    {
        RestoreSound();
        ZynGameConstants.isInterstitialLoaded = false;
        ZynGameConstants.isInterstitialRequested = false;
        CheckForInterstitial("");
    }

    void InterstitialDisplayed(string adUnit)
    {
        SoundManager.ToggleSoundLocal(false);
        Log.Info("onInterstitialShownEvent: " + adUnit);
    }

    void InterstitialHidden(string adUnit)
    {
        RestoreSound();
        interstitialTimer = 0;
        ZynGameConstants.isInterstitialLoaded = false;
        ZynGameConstants.isInterstitialRequested = false;
        CheckForInterstitial("");
    }
}
