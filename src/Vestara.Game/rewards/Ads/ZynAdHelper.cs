using Vestara.Sdk.Ads;

namespace Vestara.Game.Rewards;

/// <summary>
/// The ad manager: starts the ad SDK once the player has given consent, keeps the banner at the top and shows or
/// hides it by scene, keeps one rewarded video loaded, and silences the music while a full-window ad plays.
/// </summary>
public partial class ZynAdHelper : Behaviour
{
    public const string ObjectName = "ZynAdHelper";
    /// <summary>The setting that holds the SDK key; the desktop stand-in needs none.</summary>
    public const string SdkKeySetting = "ad-sdk-key";

    public static ZynAdHelper? instance;
    public static string advertisingID = "";
    public static bool isBannerCreated;

    public int retryAttempt_rewarded;
    public int retryAttempt_interstitial;

    /// <summary>Whether the banner was last asked to show.</summary>
    public static bool BannerShown { get; private set; }

    /// <summary>An item-unlock video is on screen (the styling screen shows it as <c>IngameVideo.isWatchingVideo</c>).</summary>
    public static bool isWatchingVideo;
    /// <summary>Set once the banner has been destroyed (the player went ad-free).</summary>
    public static bool BannerDestroyed { get; private set; }

    /// <summary>Puts the manager on a kept object; the start-up scene calls this while "Preloader" is active.</summary>
    public static ZynAdHelper Create() => new GameObject(ObjectName).AddComponent<ZynAdHelper>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        AdMediation.Text = LocalizedLabel.Of;
        AdMediation.Icon = InterfaceKit.Icon;
        Ad_ID();
    }

    public void Ad_ID() => advertisingID = AdvertisingId.Read();

    protected override void OnEnable()
    {
        if (instance != this) return;
        AdMediation.OnSdkInitialized += SdkInitialized;
        AdMediation.OnBannerLoaded += BannerLoaded;
        AdMediation.OnInterstitialLoaded += InterstitialLoaded;
        AdMediation.OnInterstitialLoadFailed += InterstitialLoadFailed;
        AdMediation.OnInterstitialDisplayed += InterstitialDisplayed;
        AdMediation.OnInterstitialHidden += InterstitialHidden;
        AdMediation.OnRewardedAdLoaded += RewardedAdLoaded;
        AdMediation.OnRewardedAdLoadFailed += RewardedAdLoadFailed;
        AdMediation.OnRewardedAdDisplayed += RewardedAdDisplayed;
        AdMediation.OnRewardedAdReceivedReward += RewardedAdReceivedReward;
        AdMediation.OnRewardedAdHidden += RewardedAdHidden;
        AdMediation.OnRewardedAdDisplayFailed += RewardedAdDisplayFailed;
        SceneManager.SceneLoaded += SceneWasLoaded;
        TextLocalization.LocalizationChanged += AdMediation.TextsChanged;
    }

    protected override void OnDisable()
    {
        AdMediation.OnSdkInitialized -= SdkInitialized;
        AdMediation.OnBannerLoaded -= BannerLoaded;
        AdMediation.OnInterstitialLoaded -= InterstitialLoaded;
        AdMediation.OnInterstitialLoadFailed -= InterstitialLoadFailed;
        AdMediation.OnInterstitialDisplayed -= InterstitialDisplayed;
        AdMediation.OnInterstitialHidden -= InterstitialHidden;
        AdMediation.OnRewardedAdLoaded -= RewardedAdLoaded;
        AdMediation.OnRewardedAdLoadFailed -= RewardedAdLoadFailed;
        AdMediation.OnRewardedAdDisplayed -= RewardedAdDisplayed;
        AdMediation.OnRewardedAdReceivedReward -= RewardedAdReceivedReward;
        AdMediation.OnRewardedAdHidden -= RewardedAdHidden;
        AdMediation.OnRewardedAdDisplayFailed -= RewardedAdDisplayFailed;
        SceneManager.SceneLoaded -= SceneWasLoaded;
        TextLocalization.LocalizationChanged -= AdMediation.TextsChanged;
    }

    protected override void Start()
    {
        if (instance != this) return;
        InitializeAdSdk();
        if (!ZynGameConstants.removeAds && ActiveScene == "Intro" && !isBannerCreated) LoadBanner();
        // The start-up screen counts this as one of its readiness messages, whatever consent and network say.
        Messenger.Broadcast("DownloadResponse", "Ad Initialized");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static string ActiveScene => SceneManager.GetActiveScene().Name;

    static bool Online => GameMethods.NetworkAvailable(false);

    // ---- consent and start ----

    /// <summary>
    /// Starts the SDK once the player has answered the consent popup: with consent, or, after a decline in this run,
    /// without it (non-personalised ads, and the advertising id is not recorded). Retried every second while offline.
    /// </summary>
    public void InitializeAdSdk()
    {
        if (!Online)
        {
            Invoke(nameof(InitializeAdSdk), 1f);
            return;
        }
        if (ZynGameConstants.ZynConsentShown == 1)
        {
            SetGdprConsent(true);
            ZynGameConstants.ZynConsentShown = 2;
        }
        bool consent = ZynGameConstants.ZynConsentShown == 2;
        if (!consent && !PrivacyConsent.DeclinedThisRun) return;

        if (consent)
        {
            GAHelper.UserProperty("advertising_id", advertisingID);
            PlayerPrefs.SetString("adid", advertisingID);
        }
        SetGdprConsent(consent);
        AdMediation.SetSdkKey(Application.GetSetting(SdkKeySetting));
        AdMediation.InitializeSdk();
    }

    public static void SetGdprConsent(bool isSet)
    {
        Log.Info("SetGdprConsent : " + (isSet ? "True" : "False"));
        AdMediation.SetHasUserConsent(isSet);
    }

    void SdkInitialized()
    {
        Log.Info("Ad SDK initialised; ads start loading");
        LoadRewardedAd();
        if (ZynGameConstants.removeAds)
            Log.Info("Ad-free: no ads are shown");
        else
        {
            Log.Info("Scene name " + ActiveScene);
            if (ActiveScene is not ("Intro" or "Preloader")) LoadBanner();
        }
        CancelInvoke(nameof(InitializeAdSdk));
    }

    // ---- banner ----

    public static void LoadBanner()
    {
        AdMediation.CreateBanner(ZynGameConstants.BannerAdUnit, BannerPosition.TopCenter);
        AdMediation.SetBannerBackgroundColor(ZynGameConstants.BannerAdUnit, Color.Black);
        isBannerCreated = true;
    }

    /// <summary>Shows (true) or hides (false) the banner.</summary>
    public static void ToggleBanner(bool isOn)
    {
        BannerShown = isOn;
        if (isOn) AdMediation.ShowBanner(ZynGameConstants.BannerAdUnit);
        else AdMediation.HideBanner(ZynGameConstants.BannerAdUnit);
    }

    /// <summary>Every scene change but the one to the title brings the banner back.</summary>
    public static void SceneChanging(string scene)
    {
        if (scene == "Intro") return;
        ToggleBanner(true);
        ToggleExitBanner(false);
    }

    /// <summary>Does nothing: there is no exit banner.</summary>
    public static void ToggleExitBanner(bool isOn) { }

    public static void DestroyBanner()
    {
        BannerDestroyed = true;
        BannerShown = false;
        AdMediation.DestroyBanner(ZynGameConstants.BannerAdUnit);
    }

    static bool ConsentPopupOpen => GameObject.Find("consentPopup") is not null;

    void SceneWasLoaded(Scene scene, LoadSceneMode mode)
    {
        if (ZynGameConstants.removeAds) return;
        bool titleOrStart = ActiveScene is "Intro" or "Preloader";
        if (!titleOrStart) LoadBanner();
        ToggleBanner(!(titleOrStart || ZynGameConstants.tutorialVisible || ConsentPopupOpen));
    }

    void BannerLoaded(string adUnit) =>
        ToggleBanner(!(ActiveScene is "Intro" or "Preloader" || ConsentPopupOpen));

    // ---- rewarded supply ----

    public void LoadRewardedAd()
    {
        Log.Info("Loading Rewarded ads");
        AdMediation.LoadRewardedAd(ZynGameConstants.RewardedAdUnit);
    }

    void RewardedAdLoaded(string adUnit)
    {
        Log.Info("Rewarded ad ready to be shown");
        retryAttempt_rewarded = 0;
    }

    void RewardedAdLoadFailed(string adUnit, int errorCode)
    {
        retryAttempt_rewarded++;
        Invoke(nameof(LoadRewardedAd), (float)Math.Pow(2, retryAttempt_rewarded));
    }

    void RewardedAdDisplayed(string adUnit)
    {
        SoundManager.ToggleSoundLocal(false);
        Log.Info("onRewardedShownEvent: " + adUnit);
    }

    void RewardedAdDisplayFailed(string adUnit, int errorCode)
    {
        // The video never played: its grants go with it (they must not run with a later video).
        DropGrants("the video failed to display");
        videoOnScreen = false;
        isWatchingVideo = false;
        LoadRewardedAd();
    }

    void RewardedAdHidden(string adUnit)
    {
        RestoreSound();
        isWatchingVideo = false;
        if (videoOnScreen && !rewardPaid) DropGrants("the video was closed before its reward");
        videoOnScreen = false;
        LoadRewardedAd();
        Log.Info("RewardedVideoAdClosedEvent");
    }

    // ---- sound ----

    static void RestoreSound()
    {
        if (ZynGameConstants.isSoundOn) SoundManager.ToggleSound(true);
    }
}
