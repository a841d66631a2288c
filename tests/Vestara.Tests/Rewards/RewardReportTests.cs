using System.Reflection;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Styling;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

/// <summary>
/// What the ad manager does with the network's reward reports: it pays the grants waiting for the video on screen
/// once, whatever else the network reports, and a grant that fails or a payout with none waiting harms nothing.
/// </summary>
[Collection("Engine")]
public sealed class RewardReportTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose()
    {
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        env.Dispose();
    }

    /// <summary>A reward report as a network may send it at any time: late, twice, or for a video that is not ours.</summary>
    static void NetworkReportsReward()
    {
        var reports = typeof(AdMediation).GetField(nameof(AdMediation.OnRewardedAdReceivedReward), BindingFlags.NonPublic | BindingFlags.Static)!;
        ((Action<string, AdReward>?)reports.GetValue(null))?.Invoke(ZynGameConstants.RewardedAdUnit, new AdReward("coins", 1));
    }

    /// <summary>Shows the loaded video and lets it run until its reward is reported; the video stays on screen.</summary>
    void WatchUntilRewarded()
    {
        Assert.True(env.Host.RunUntil(AdRig.VideoReady, 20), "no rewarded video loaded");
        ZynAdHelper.ShowRewardedVideo("rewards_video");
        env.Host.Steps(3);
        var overlay = AdMediation.Showing ?? throw new InvalidOperationException("no video on screen");
        Assert.True(env.Host.RunUntil(() => overlay.Completed, 30), "the video did not complete");
        env.Host.Steps(2);
    }

    void CloseVideo()
    {
        env.Host.Click(AdOverlay.CloseButtonName);
        env.Host.Steps(3);
    }

    [Fact]
    public void A_reward_report_pays_only_the_video_on_screen_and_only_once()
    {
        AdRig.Start(env);
        int first = 0, second = 0, third = 0;

        ZynAdHelper.OnRewardedVideoWatched += () => first++;
        NetworkReportsReward();                          // before any video: a report for no video of ours
        Assert.Equal((0, 1), (first, ZynAdHelper.PendingGrantCount));

        WatchUntilRewarded();
        Assert.Equal(1, first);
        ZynAdHelper.OnRewardedVideoWatched += () => second++;
        NetworkReportsReward();                          // the same video reported again
        CloseVideo();
        Assert.Equal((1, 0, 1), (first, second, ZynAdHelper.PendingGrantCount));

        WatchUntilRewarded();
        CloseVideo();
        ZynAdHelper.OnRewardedVideoWatched += () => third++;
        NetworkReportsReward();                          // a late report once the video has gone
        Assert.Equal((1, 1, 0, 1), (first, second, third, ZynAdHelper.PendingGrantCount));
        Assert.Equal((2, 2), (ZynGameConstants.VideoCount, ZynGameConstants.RewardVideoCounter));
    }

    [Fact]
    public void A_paid_video_restarts_the_wait_for_the_next_interstitial_and_a_stray_report_does_not()
    {
        AdRig.Start(env);
        ZynAdHelper.interstitialTimer = 500f;

        NetworkReportsReward();
        Assert.Equal(500f, ZynAdHelper.interstitialTimer);
        WatchUntilRewarded();
        Assert.Equal(0f, ZynAdHelper.interstitialTimer);
    }

    // The styling countdown holds while an unlock video plays, and only then.
    [Theory]
    [InlineData("assets_video_no_coins_sp", true)]
    [InlineData("assets_video_ingame_sp", true)]
    [InlineData("assets_video_no_coins_mp", true)]
    [InlineData("assets_video_ingame_mp", true)]
    [InlineData("rewards_video", false)]
    [InlineData("get_free_coins_video_store", false)]
    public void An_unlock_video_holds_the_styling_countdown_until_it_closes(string placement, bool holds)
    {
        AdRig.Start(env);

        ZynAdHelper.ShowRewardedVideo(placement);
        env.Host.Steps(3);
        Assert.Equal(holds, IngameVideo.isWatchingVideo);
        CloseVideo();
        Assert.False(IngameVideo.isWatchingVideo);
    }

    [Fact]
    public void A_grant_that_throws_is_logged_and_the_other_grants_of_its_video_still_run_once()
    {
        AdRig.Start(env);
        int paid = 0;
        ZynAdHelper.OnRewardedVideoWatched += () => throw new InvalidOperationException("the grant failed");
        LoggedErrors.Expect("System.InvalidOperationException: the grant failed");
        ZynAdHelper.OnRewardedVideoWatched += () => paid++;

        WatchUntilRewarded();
        CloseVideo();
        WatchUntilRewarded();
        CloseVideo();

        Assert.Equal((1, 0), (paid, ZynAdHelper.PendingGrantCount));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the grant failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_paid_out_with_no_grant_waiting_logs_no_error_and_the_next_grant_waits_for_its_own_video()
    {
        AdRig.Start(env);
        int paid = 0;

        WatchUntilRewarded();
        ZynAdHelper.OnRewardedVideoWatched += () => paid++;
        CloseVideo();
        Assert.Equal(0, paid);
        WatchUntilRewarded();

        Assert.Equal(1, paid);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
