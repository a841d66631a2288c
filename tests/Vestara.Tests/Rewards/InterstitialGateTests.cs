using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class InterstitialGateTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Needs a started manager and a connection, as the gate asks for nothing offline.
    /// </summary>
    void LoadOne()
    {
        ZynAdHelper.CheckForInterstitial("");
        Assert.True(env.Host.RunUntil(() => ZynGameConstants.isInterstitialLoaded, 5));
    }

    [Theory]
    [InlineData(60, 60f, true)]   // equal counts
    [InlineData(60, 59.5f, false)]
    [InlineData(0, 0f, true)]     // a remote timer of 0 shows at the next break
    public void A_loaded_interstitial_shows_once_enough_play_time_has_passed(int minimum, float played, bool shows)
    {
        AdRig.Start(env, waitForVideo: false);
        ZynGameConstants.InterstitialTimer = minimum;
        int before = ZynGameConstants.InterstitialCounter;
        LoadOne();
        Assert.Equal(before + 1, ZynGameConstants.InterstitialCounter);
        Assert.Null(AdMediation.Showing); // the first break only asks for one

        // The timer is set by hand and play time has not been started, so 59.5 stays below the
        // minimum of 60 while the frames run.
        ZynAdHelper.interstitialTimer = played;
        ZynAdHelper.CheckForInterstitial("");
        env.Host.Steps(2);
        Assert.Equal(shows, AdMediation.Showing is { Kind: AdKind.Interstitial });
        if (!shows) return;

        // Hidden: the play time starts again and the next one is asked for at once.
        Assert.True(env.Host.RunUntil(() => AdMediation.Showing!.Completed, 10));
        env.Step();
        env.Host.Click(AdOverlay.CloseButtonName);
        env.Host.Steps(2);
        // Exactly 0 can be expected because the play clock is not running in this test.
        Assert.Equal(0f, ZynAdHelper.interstitialTimer);
        Assert.Equal(before + 2, ZynGameConstants.InterstitialCounter);
    }

    [Fact]
    public void The_play_time_runs_only_once_started_and_a_paid_video_starts_it_again()
    {
        AdRig.Start(env);
        env.Host.RunFor(2);
        Assert.Equal(0f, ZynAdHelper.interstitialTimer);
        ZynAdHelper.isIngameTimeStarted = true;
        env.Host.RunFor(2);
        Assert.InRange(ZynAdHelper.interstitialTimer, 1.8f, 2.2f);

        ZynAdHelper.ShowRewardedVideo("probe");
        env.Host.Steps(2);
        AdRig.WatchToEnd(env);
        // Play time is running here, so the few frames after the video closes may already have
        // added a little to the restarted timer.
        Assert.InRange(ZynAdHelper.interstitialTimer, 0f, 0.5f);
    }

    [Fact]
    public void Offline_ad_free_or_waiting_for_a_retry_the_gate_asks_for_nothing()
    {
        // Every interstitial load fails, which puts the manager into its wait before a retry.
        AdRig.Start(env, s => s.Interstitial.Fill = AdFill.Fail, waitForVideo: false);
        var manager = ZynAdHelper.instance!;
        Application.InternetReachability = NetworkReachability.NotReachable;
        ZynAdHelper.CheckForInterstitial("");
        Assert.Equal(0, AdMediation.InterstitialLoadRequests);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        ZynAdHelper.CheckForInterstitial("");
        Assert.True(env.Host.RunUntil(() => manager.retryAttempt_interstitial == 1, 5));
        ZynAdHelper.CheckForInterstitial(""); // during the 2 s wait
        // Still 1, so the check during the wait added no request. The second request comes from
        // the manager's own retry, with no further check made.
        Assert.Equal(1, AdMediation.InterstitialLoadRequests);
        Assert.True(env.Host.RunUntil(() => AdMediation.InterstitialLoadRequests == 2, 5), "the retry never asked again");

        ZynGameConstants.removeAds = true;
        PromotionsManager.isEndScreen = true;
        int impressions = PromoCaching.IngameImpressionCounter;
        ZynAdHelper.CheckForInterstitial("");
        // For an ad-free player on the end screen the check counts a promotion impression instead.
        // No frame runs between the check and these asserts, so a pending retry cannot raise the
        // request count.
        Assert.Equal(impressions + 1, PromoCaching.IngameImpressionCounter);
        Assert.Equal(2, AdMediation.InterstitialLoadRequests);
    }
}
