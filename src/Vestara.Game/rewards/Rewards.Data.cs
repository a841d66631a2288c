using System.Text.Json.Nodes;
using Vestara.Engine;

namespace Vestara.Game.Rewards;

/// <summary>The ad manager: what the game-data and start-up code use of it.</summary>
public partial class ZynAdHelper : Behaviour
{
    public static ZynAdHelper? instance;

    /// <summary>Set once the banner ad unit has been destroyed (the player went ad-free).</summary>
    public static bool BannerDestroyed { get; private set; }

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    /// <summary>Once the ad SDK is initialised, the start-up readiness gate is told so.</summary>
    protected override void Start()
    {
        if (instance == this) Messenger.Broadcast("DownloadResponse", "Ad Initialized");
    }

    public static void DestroyBanner() => BannerDestroyed = true;

    /// <summary>Counts reward videos toward the ad-free state; the ad manager sends its milestone events.</summary>
    public static void WatchRewardsAdsCount(int n) { }
}

/// <summary>The end-screen promotion slot.</summary>
public partial class AlsoPlayManager : Behaviour
{
    public static AlsoPlayManager? instance;

    /// <summary>The end screen's go-ad-free panel.</summary>
    public VideoNoAds? videoNoAds;

    protected override void Awake() => instance = this;
}

/// <summary>The go-ad-free panel of the end screen.</summary>
public partial class VideoNoAds : Behaviour
{
    /// <summary>Shows the watched-video count toward the ad-free state; the panel fills it in.</summary>
    public virtual void HandleText() { }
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
