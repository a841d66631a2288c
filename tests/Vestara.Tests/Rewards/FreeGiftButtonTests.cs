/*
 * Checks what the free gift button shows for each state of the gift clock, and what opening it
 * does offline and online. Each case gets its own headless game through env. The clock is brought
 * into its state first, then the button is built on a canvas and given a moment to run before its
 * parts are read.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class FreeGiftButtonTests : IDisposable
{
    readonly GameTestEnvironment env = new(Vestara.Tests.Content.AssetFiles.Root);

    public void Dispose() => env.Dispose();

    public enum Clock { None, Offline, NotYetKnown, NothingClaimed, JustClaimed, AvailableByVideo }

    [Theory]
    [InlineData(Clock.None, false, false, null)]
    [InlineData(Clock.Offline, false, false, null)]
    [InlineData(Clock.NotYetKnown, true, false, RewardButton.UnknownTime)]
    [InlineData(Clock.NothingClaimed, false, true, null)]
    [InlineData(Clock.JustClaimed, true, false, "00:07:00")]
    [InlineData(Clock.AvailableByVideo, false, true, null)]
    public void The_button_shows_the_time_left_or_the_available_gift_and_never_available_before_the_clock_knows(
        Clock state, bool countdown, bool dot, string? shown)
    {
        using var feed = new TimeFeedServer(() => new DateTimeOffset(2026, 12, 27, 10, 0, 0, TimeSpan.Zero).AddSeconds(Time.RealtimeAsDouble));
        // Keeps the answer to /hold/feed back until Release, so the clock is still waiting for its
        // first time while the button is checked.
        using var held = new LoopbackServer();
        if (state != Clock.None)
        {
            var clock = RewardSystem.Create();
            clock.worldClockUrl = state == Clock.NotYetKnown ? held.Url("/hold/feed") : feed.Url;
            if (state != Clock.NotYetKnown) Assert.True(env.StepUntil(() => clock.IsClockKnown));
            // ResetTimer saves a claim only once the clock knows the time, hence the wait above.
            if (state == Clock.JustClaimed) clock.ResetTimer();
            if (state == Clock.AvailableByVideo)
            {
                clock.ResetTimer();
                // The claim just made would start a countdown; this flag outranks it, so the row
                // expects the dot and no timer.
                clock.isRewardAvailablebyVideo = true;
            }
        }
        // The clock knows the time by now and nothing is claimed, so the connection alone makes
        // this row differ from NothingClaimed, which shows the dot.
        if (state == Clock.Offline) Application.InternetReachability = NetworkReachability.NotReachable;
        var canvas = UiFactory.Canvas("ResultCanvas");
        var button = RewardButton.Build(canvas.Transform);
        env.Host.RunFor(0.2f);

        Assert.Equal(countdown, button.timer!.GameObject.ActiveSelf);
        Assert.Equal(countdown, button.timerPatch!.GameObject.ActiveSelf);
        Assert.Equal(dot, button.blip!.GameObject.ActiveSelf);
        Assert.Equal(dot ? button.availableImage : button.originalImage, button.GetComponent<Image>()!.Sprite);
        if (shown is not null) Assert.Equal(shown, button.timer.Value);
        held.Release("/hold/feed");
    }

    [Fact]
    public void A_tap_opens_the_free_gift_and_offline_the_no_internet_notice_instead()
    {
        RewardScreens.Prepare(env);
        var button = RewardButton.Build(UiFactory.Canvas("ResultCanvas").Transform);
        env.Step();
        Application.InternetReachability = NetworkReachability.NotReachable;
        env.Host.Click("RewardButton");
        env.Host.Steps(2);
        Assert.False(SceneManager.IsLoaded(RewardsScene.Name));
        Assert.Equal("NoInternetPanel", Vestara.Game.Shell.PopUp.instance?.panelName);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The notice from the first tap has not been closed, and this call goes to the button's
        // method directly instead of through a click.
        button.OpenRewardScreen();
        env.Host.Steps(2);
        Assert.True(SceneManager.IsLoaded(RewardsScene.Name));
    }
}
