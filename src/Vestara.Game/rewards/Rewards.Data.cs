using System.Globalization;
using System.Text.Json.Nodes;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Game.Rewards;

/// <summary>The end-screen promotion slot.</summary>
public partial class AlsoPlayManager : Behaviour
{
    public static AlsoPlayManager? instance;

    /// <summary>The end screen's go-ad-free panel.</summary>
    public VideoNoAds? videoNoAds;

    protected override void Awake() => instance = this;

    /// <summary>Shows a promotion kind in the slot ("alsoplay", "no_ads"); the promotion slot fills it in.</summary>
    public virtual void ShowOtherPromotion(string kind) { }
}

/// <summary>The go-ad-free panel of the end screen.</summary>
public partial class VideoNoAds : Behaviour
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
}

/// <summary>The promotion popup's values that remote configuration writes.</summary>
public partial class PromotionsManager : Behaviour
{
    public static string? PromotionSequenceData;
    public static JsonNode? PromotionSequence;
    public static int FirebaseImpressionCounter = 10;
    public static int FirebasePromotionLoopCounter = 0;
    public static int FirebaseShowPromotion = 1;
}
