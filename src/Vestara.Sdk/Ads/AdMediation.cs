using Vestara.Engine;

namespace Vestara.Sdk.Ads;

/// <summary>A reward as the network reports it.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>Where the banner sits.</summary>
public enum BannerPosition { TopCenter, BottomCenter }

/// <summary>
/// The desktop stand-in of the ad-mediation SDK: one banner strip at the top of the window, one interstitial and
/// one rewarded ad drawn as full-window overlays. Loads, shows and their failures follow
/// <see cref="Settings"/>; every event is delivered on the main thread, from the frame loop, in the order a
/// network reports them: loaded or failed; displayed (or failed to display); reward; hidden.
/// </summary>
public static class AdMediation
{
    /// <summary>The stand-in's behaviour; replace it before the SDK starts (tests) or read it from the settings.</summary>
    public static AdStandInSettings Settings { get; set; } = AdStandInSettings.From(name => Application.GetSetting(name));

    /// <summary>Texts and icons for the overlays, given by the game (its localisation and interface pictures).</summary>
    public static Func<string, string> Text { get; set; } = key => key;
    public static Func<string, Sprite?> Icon { get; set; } = _ => null;

    public static event Action? OnSdkInitialized;
    public static event Action<string>? OnBannerLoaded;
    public static event Action<string>? OnInterstitialLoaded;
    public static event Action<string, int>? OnInterstitialLoadFailed;
    public static event Action<string>? OnInterstitialDisplayed;
    public static event Action<string>? OnInterstitialHidden;
    public static event Action<string>? OnRewardedAdLoaded;
    public static event Action<string, int>? OnRewardedAdLoadFailed;
    public static event Action<string>? OnRewardedAdDisplayed;
    public static event Action<string, AdReward>? OnRewardedAdReceivedReward;
    public static event Action<string>? OnRewardedAdHidden;
    public static event Action<string, int>? OnRewardedAdDisplayFailed;

    public static string SdkKey { get; private set; } = "";
    public static bool? HasUserConsent { get; private set; }
    public static bool IsInitialized { get; private set; }
    static bool initRequested;

    static readonly AdSlot interstitial = new();
    static readonly AdSlot rewarded = new();

    /// <summary>Load requests made in this run, by format, for tests and the log.</summary>
    public static int InterstitialLoadRequests => interstitial.Requests;
    public static int RewardedLoadRequests => rewarded.Requests;

    /// <summary>The full-window ad on screen, if any.</summary>
    public static AdOverlay? Showing { get; internal set; }

    /// <summary>The banner strip, while one is created.</summary>
    public static BannerStrip? Banner { get; private set; }

    static AdMediation() => EngineLoopHooks.EngineReset += Reset;

    // The statics go back to their first values with every engine reset; the ad slots are emptied here, and the
    // settings read anew, since the game's settings may differ from one run to the next.
    static void Reset()
    {
        interstitial.Clear();
        rewarded.Clear();
        Settings.Load(name => Application.GetSetting(name));
    }

    public static void SetSdkKey(string key) => SdkKey = key;

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    /// <summary>Starts the SDK; it reports <see cref="OnSdkInitialized"/> once, a moment later.</summary>
    public static void InitializeSdk()
    {
        if (initRequested) return;
        initRequested = true;
        AdEventQueue.After(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            OnSdkInitialized?.Invoke();
        });
    }

    // ---- banner ----

    public static void CreateBanner(string adUnit, BannerPosition position)
    {
        Banner ??= BannerStrip.Create(adUnit);
        if (Banner.Loaded || Banner.LoadPending) return;
        var format = Settings.Banner;
        if (format.Fill != AdFill.Fill) return; // a banner that never fills stays an empty, hidden strip
        Banner.LoadPending = true;
        AdEventQueue.After(format.LoadSeconds, () =>
        {
            if (Banner is null) return;
            Banner.LoadPending = false;
            Banner.Loaded = true;
            OnBannerLoaded?.Invoke(adUnit);
        });
    }

    public static void SetBannerBackgroundColor(string adUnit, Color colour) => Banner?.SetBackground(colour);

    public static void ShowBanner(string adUnit) => Banner?.SetWanted(true);

    public static void HideBanner(string adUnit) => Banner?.SetWanted(false);

    /// <summary>The game's texts changed (a new language): what is on screen reads them again.</summary>
    public static void TextsChanged() => Banner?.Relabel();

    public static void DestroyBanner(string adUnit)
    {
        Banner?.Destroy();
        Banner = null;
    }

    // ---- interstitial ----

    public static void LoadInterstitial(string adUnit) =>
        Load(interstitial, Settings.Interstitial, () => OnInterstitialLoaded?.Invoke(adUnit), code => OnInterstitialLoadFailed?.Invoke(adUnit, code));

    public static bool IsInterstitialReady(string adUnit) => interstitial.Loaded;

    public static void ShowInterstitial(string adUnit)
    {
        if (!interstitial.Loaded || Showing is not null || Settings.Interstitial.FailToDisplay)
        {
            Log.Info("Ad stand-in: the interstitial cannot be shown now");
            return;
        }
        interstitial.Loaded = false;
        Showing = AdOverlay.Open(AdKind.Interstitial, adUnit, "", Settings.InterstitialSeconds);
        AdEventQueue.After(0, () => OnInterstitialDisplayed?.Invoke(adUnit));
    }

    // ---- rewarded ----

    public static void LoadRewardedAd(string adUnit) =>
        Load(rewarded, Settings.Rewarded, () => OnRewardedAdLoaded?.Invoke(adUnit), code => OnRewardedAdLoadFailed?.Invoke(adUnit, code));

    public static bool IsRewardedAdReady(string adUnit) => rewarded.Loaded;

    public static void ShowRewardedAd(string adUnit, string placement)
    {
        if (!rewarded.Loaded || Showing is not null || Settings.Rewarded.FailToDisplay)
        {
            rewarded.Loaded = false;
            var code = Settings.Rewarded.ErrorCode;
            AdEventQueue.After(0, () => OnRewardedAdDisplayFailed?.Invoke(adUnit, code));
            return;
        }
        rewarded.Loaded = false;
        Showing = AdOverlay.Open(AdKind.Rewarded, adUnit, placement, Settings.RewardedSeconds);
        AdEventQueue.After(0, () => OnRewardedAdDisplayed?.Invoke(adUnit));
    }

    // ---- from the overlay ----

    internal static void RewardEarned(AdOverlay overlay)
    {
        for (int i = 0; i < Settings.RewardReports; i++)
            AdEventQueue.After(0, () => OnRewardedAdReceivedReward?.Invoke(overlay.AdUnit, new AdReward("coins", 1)));
    }

    internal static void Closed(AdOverlay overlay)
    {
        if (Showing == overlay) Showing = null;
        if (overlay.Kind == AdKind.Rewarded)
            AdEventQueue.After(0, () => OnRewardedAdHidden?.Invoke(overlay.AdUnit));
        else
            AdEventQueue.After(0, () => OnInterstitialHidden?.Invoke(overlay.AdUnit));
    }

    static void Load(AdSlot slot, AdFormatSettings format, Action loaded, Action<int> failed)
    {
        slot.Requests++;
        if (!IsInitialized)
        {
            Log.Info("Ad stand-in: a load before the SDK started is ignored");
            return;
        }
        if (slot.Loaded || slot.Loading) return;
        switch (format.Fill)
        {
            case AdFill.Never:
                slot.Loading = true; // it never answers
                break;
            case AdFill.Fail:
                slot.Loading = true;
                var code = format.ErrorCode;
                AdEventQueue.After(format.LoadSeconds, () => { slot.Loading = false; failed(code); });
                break;
            default:
                slot.Loading = true;
                AdEventQueue.After(format.LoadSeconds, () => { slot.Loading = false; slot.Loaded = true; loaded(); });
                break;
        }
    }

    sealed class AdSlot
    {
        public bool Loading;
        public bool Loaded;
        public int Requests;

        public void Clear()
        {
            Loading = Loaded = false;
            Requests = 0;
        }
    }
}
