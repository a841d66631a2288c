using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.Rewards;

/// <summary>How the video of one tap ends.</summary>
public enum AdOutcome
{
    Watched,
    ClosedEarly,
    FailsToLoad,
    NeverLoads,
    LoadsAfterScreenClosed,
    ReportsRewardTwice,
    CompletesWhilePaused,
    FailsToDisplay,
    Offline,
}

/// <summary>
/// One screen's reward-video offer as the grant table drives it: open the screen, tap its video button, close the
/// screen, and count how many times its grant has taken effect. Screens with a video offer add a row of their own.
/// </summary>
abstract class RewardOffer
{
    public abstract void Open(GameTestEnvironment env);
    public abstract void Tap(GameTestEnvironment env);
    public abstract void CloseScreen(GameTestEnvironment env);
    /// <summary>Times the grant took effect (coins credited divided by the reward, for example).</summary>
    public abstract int Granted();
    /// <summary>Whether the player is told the device is offline (the store asks its own connectivity gate first).</summary>
    public virtual bool OfflineNoticeShown() => AdRig.NoticeShown("NoInternetPanel");
}

[Collection("Engine")]
public sealed class RewardVideoGrantTests : IDisposable
{
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);

    public void Dispose() => env.Dispose();

    static readonly Dictionary<string, Func<RewardOffer>> Offers = new()
    {
        ["counting grant"] = () => new CountingOffer(),
        ["coin store video"] = () => new StoreVideoOffer(),
        ["free gift, double it"] = () => new DoubleGiftOffer(),
        ["free gift, collect now"] = () => new CollectNowOffer(),
        ["result screen double coins"] = () => new ResultDoubleCoinsOffer(),
        ["styling screen locked item"] = () => new StylingVideoOffer(),
    };

    public static TheoryData<string, AdOutcome> Cases()
    {
        var data = new TheoryData<string, AdOutcome>();
        foreach (var offer in Offers.Keys)
            foreach (var outcome in Enum.GetValues<AdOutcome>())
                data.Add(offer, outcome);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_grant_runs_once_for_a_paid_video_and_never_otherwise(string offerName, AdOutcome outcome)
    {
        var offer = Offers[offerName]();
        AdRig.Start(env, s =>
        {
            if (outcome == AdOutcome.FailsToLoad) s.Rewarded.Fill = AdFill.Fail;
            if (outcome == AdOutcome.NeverLoads) s.Rewarded.Fill = AdFill.Never;
            if (outcome == AdOutcome.LoadsAfterScreenClosed) s.Rewarded.LoadSeconds = 20;
            if (outcome == AdOutcome.ReportsRewardTwice) s.RewardReports = 2;
            if (outcome == AdOutcome.FailsToDisplay) s.Rewarded.FailToDisplay = true;
        }, waitForVideo: outcome is AdOutcome.Watched or AdOutcome.ClosedEarly or AdOutcome.ReportsRewardTwice
            or AdOutcome.CompletesWhilePaused or AdOutcome.FailsToDisplay or AdOutcome.Offline);
        offer.Open(env);
        if (outcome == AdOutcome.Offline) Application.InternetReachability = NetworkReachability.NotReachable;

        offer.Tap(env);
        env.Host.Steps(3);
        int expected = 0;
        switch (outcome)
        {
            case AdOutcome.Watched:
            case AdOutcome.ReportsRewardTwice:
                AdRig.WatchToEnd(env);
                expected = 1;
                break;
            case AdOutcome.CompletesWhilePaused:
                env.Host.SetPaused(true);
                Assert.True(env.Host.RunUntil(() => AdMediation.Showing?.Completed == true, 30));
                env.Host.Steps(3);
                env.Host.SetPaused(false);
                AdRig.WatchToEnd(env);
                expected = 1;
                break;
            case AdOutcome.ClosedEarly:
                AdRig.CloseEarly(env);
                break;
            case AdOutcome.FailsToDisplay:
                Assert.Null(AdMediation.Showing);
                break;
            case AdOutcome.FailsToLoad:
            case AdOutcome.NeverLoads:
            case AdOutcome.LoadsAfterScreenClosed:
                Assert.True(AdRig.NoticeShown("NoVideoAvailable"));
                break;
            case AdOutcome.Offline:
                Assert.True(offer.OfflineNoticeShown());
                break;
        }
        Assert.Equal(expected, offer.Granted());
        Assert.Equal(0, ZynAdHelper.PendingGrantCount);

        // Whatever happened, the screen closes and a later video paid out elsewhere runs none of its grants.
        offer.CloseScreen(env);
        Assert.Equal(0, ZynAdHelper.PendingGrantCount);
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        AdMediation.Settings.Rewarded.Fill = AdFill.Fill;
        AdMediation.Settings.Rewarded.FailToDisplay = false;
        if (outcome is AdOutcome.NeverLoads) return; // that network never answers in this run
        Assert.True(env.Host.RunUntil(AdRig.VideoReady, 60), "no later video loaded");
        int probe = 0;
        ZynAdHelper.OnRewardedVideoWatched += () => probe++;
        ZynAdHelper.ShowRewardedVideo("probe");
        env.Host.Steps(3);
        AdRig.WatchToEnd(env);
        Assert.Equal(1, probe);
        Assert.Equal(expected, offer.Granted());
    }

    sealed class CountingOffer : RewardOffer
    {
        GameObject? screen;
        int granted;

        public override void Open(GameTestEnvironment env) => screen = env.CreateObject<GrantScreen>("GrantScreen", s => s.onGrant = () => granted++).GameObject;

        public override void Tap(GameTestEnvironment env) => screen!.GetComponent<GrantScreen>()!.Offer();

        public override void CloseScreen(GameTestEnvironment env)
        {
            GameObject.Destroy(screen);
            env.Step();
        }

        public override int Granted() => granted;
    }

    /// <summary>A screen that subscribes its grant once per offer and removes it when it closes.</summary>
    sealed class GrantScreen : Behaviour
    {
        public Action onGrant = () => { };

        void Grant() => onGrant();

        public void Offer()
        {
            ZynAdHelper.OnRewardedVideoWatched -= Grant;
            ZynAdHelper.OnRewardedVideoWatched += Grant;
            ZynAdHelper.ShowRewardedVideo("rewards_video");
        }

        protected override void OnDestroy() => ZynAdHelper.OnRewardedVideoWatched -= Grant;
    }
}
