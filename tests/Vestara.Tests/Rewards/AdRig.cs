using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

/// <summary>Starts the ad manager on the desktop ad stand-in in a headless game and drives its ads.</summary>
static class AdRig
{
    /// <summary>Consent given, online, the stand-in set up by <paramref name="configure"/>; returns once the SDK has started.</summary>
    public static ZynAdHelper Start(GameTestEnvironment env, Action<AdStandInSettings>? configure = null, bool waitForVideo = true)
    {
        SceneRegistry.Register<NoInternetScene>(NoInternetScene.Name); // the notices, without the screens a test stands in for
        SavingUnavailableNotice.Install();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ZynGameConstants.ZynConsentShown = 2;
        var settings = new AdStandInSettings { InitSeconds = 0.1f, RewardedSeconds = 2f, InterstitialSeconds = 2f };
        settings.Rewarded.LoadSeconds = settings.Interstitial.LoadSeconds = settings.Banner.LoadSeconds = 0.2f;
        configure?.Invoke(settings);
        AdMediation.Settings = settings;
        var manager = ZynAdHelper.Create();
        Assert.True(env.Host.RunUntil(() => AdMediation.IsInitialized, 5), "the ad SDK did not start");
        if (waitForVideo)
            Assert.True(env.Host.RunUntil(VideoReady, 10), "no rewarded video loaded");
        return manager;
    }

    public static bool VideoReady() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit);

    /// <summary>Lets the video on screen run to its end and closes it.</summary>
    public static void WatchToEnd(GameTestEnvironment env)
    {
        var overlay = AdMediation.Showing ?? throw new InvalidOperationException("no ad on screen");
        Assert.True(env.Host.RunUntil(() => overlay.Completed, 30), "the ad did not complete");
        env.Step();
        env.Host.Click(AdOverlay.CloseButtonName);
        env.Host.Steps(3);
    }

    /// <summary>Closes the video on screen a moment after it started, before its reward.</summary>
    public static void CloseEarly(GameTestEnvironment env)
    {
        Assert.NotNull(AdMediation.Showing);
        env.Host.Steps(10);
        env.Host.Click(AdOverlay.CloseButtonName);
        env.Host.Steps(3);
    }

    /// <summary>True while the "NoInternet" overlay shows the named notice.</summary>
    public static bool NoticeShown(string panel) =>
        GameObject.FindObjectsOfType<NoInternetAlert>().Any(alert => alert.panelName == panel);
}
