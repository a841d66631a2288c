using System.Text;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class FreeGiftClockTests : IDisposable
{
    // The feed's time (to the minute, as the service host answers) and a device clock that starts elsewhere.
    static readonly DateTimeOffset FeedTime = new(2026, 12, 27, 10, 0, 0, TimeSpan.Zero);
    readonly GameTestEnvironment env = new();
    DateTime device = new(2031, 5, 1, 8, 30, 0, DateTimeKind.Local);

    public FreeGiftClockTests() => DateMaster.DeviceNow = () => device;

    static LoopbackServer Answering(byte[] body) => new(context => context.Response.Body.WriteAsync(body).AsTask());

    public void Dispose() => env.Dispose();

    static byte[] FeedAnswer(string currentDateTime) =>
        Encoding.UTF8.GetBytes($$"""{"currentDateTime":"{{currentDateTime}}","utcOffset":"00:00:00","currentFileTime":0}""");

    RewardSystem StartClock(string url)
    {
        var clock = RewardSystem.Create();
        clock.worldClockUrl = url;
        return clock;
    }

    void RunUntilKnown(RewardSystem clock) => Assert.True(env.StepUntil(() => clock.IsClockKnown), "the clock never knew the time");

    [Theory]
    [InlineData("garbage")]
    [InlineData("status")]
    [InlineData("unreachable")]
    public void A_feed_that_fails_or_answers_garbage_keeps_the_gift_unknown_then_runs_on_the_device_clock(string feed)
    {
        using var server = new LoopbackServer();
        var url = feed switch
        {
            "garbage" => server.Url("/hold/feed"),
            "status" => server.Url("/status/500"),
            _ => "http://127.0.0.1:9/feeds/utcnow",
        };
        var claimed = RewardSystem.Format(device.AddHours(-5));
        PlayerPrefs.SetString(RewardSystem.LAST_REWARD_TIME, claimed);
        var clock = StartClock(url);
        env.Host.Steps(3);

        // While the first fetch is under way the gift is not yet known: not available, and no claim is saved.
        Assert.False(clock.IsClockKnown);
        clock.CheckifRewardsAvailable();
        Assert.False(clock.isRewardAvailable);
        Assert.False(clock.ResetTimer());
        Assert.Equal(claimed, PlayerPrefs.GetString(RewardSystem.LAST_REWARD_TIME, ""));

        server.Release("/hold/feed");
        RunUntilKnown(clock);
        Assert.True(clock.isErrorConnect);
        Assert.Equal(3, clock.connectrionRetries);
        Assert.Equal(TimeSpan.Zero, clock.GlobalTimeOffset);
        // On the device clock the claim five hours ago is long over.
        clock.CheckifRewardsAvailable();
        Assert.True(clock.isRewardAvailable);
    }

    [Fact]
    public void With_the_feed_known_a_changed_device_clock_brings_no_gift_early_and_the_next_comes_after_the_interval()
    {
        // The true time runs with the game's real time, whatever the device's clock says.
        using var server = new TimeFeedServer(() => FeedTime.AddSeconds(Time.RealtimeAsDouble));
        var clock = StartClock(server.Url);
        RunUntilKnown(clock);
        Assert.False(clock.isErrorConnect);
        Assert.InRange(clock.now, FeedTime.LocalDateTime, FeedTime.LocalDateTime.AddSeconds(5));

        Assert.True(clock.ResetTimer());
        Assert.Equal(clock.now, RewardSystem.ReadLastClaim());
        env.Host.RunFor(2);
        // Let the fetches begun by the first tick and by the claim land before time runs on in big steps.
        Assert.True(env.StepUntil(() => server.Answered >= 3 && clock.FetchesUnderWay == 0));
        clock.CheckifRewardsAvailable();
        Assert.False(clock.isRewardAvailable);

        // The player moves the device clock a day on: the gift still waits for its interval of play time.
        device = device.AddDays(1);
        env.Host.RunFor(3);
        clock.CheckifRewardsAvailable();
        Assert.False(clock.isRewardAvailable);
        var remaining = clock.GetRemainingTime();
        Assert.InRange(remaining, TimeSpan.FromMinutes(6.5), TimeSpan.FromMinutes(7));

        // Never early; on time but for the moments the feed's answer took to arrive.
        env.Host.RunFor((float)remaining.TotalSeconds - 10, step: 0.5f);
        clock.CheckifRewardsAvailable();
        Assert.False(clock.isRewardAvailable);
        Assert.True(env.Host.RunUntil(() => clock.isRewardAvailable, 60), "the next gift never came");
    }

    [Fact]
    public void A_feed_time_the_clock_cannot_run_on_from_is_refused_and_the_clock_runs_on_the_device()
    {
        using var server = Answering(FeedAnswer("9999-12-31T23:59"));
        var clock = StartClock(server.Url("/feeds/utcnow"));
        RunUntilKnown(clock);
        env.Host.RunFor(180, step: 0.5f);

        // Every tick of a clock run on from such a time threw (and the engine logged it).
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(clock.isErrorConnect);
        Assert.Equal(device, clock.now);
    }

    [Theory]
    [InlineData("", true)]                                   // nothing claimed yet
    [InlineData("2026-12-27T09:00:00.0000000+00:00", true)]  // an hour before the feed's time
    [InlineData("2026-12-27T09:58:00.0000000+00:00", false)] // two minutes before
    [InlineData("2026-12-27T11:00:00.0000000+00:00", true)]  // a claim later than now by more than the interval
    [InlineData("2026-12-27T10:03:00.0000000+00:00", false)] // later by less
    [InlineData("27/12/2026 09:00", true)]                   // not the saved form: no claim
    public void Availability_follows_the_distance_to_the_saved_claim(string saved, bool available)
    {
        using var server = Answering(FeedAnswer(FeedTime.ToString("yyyy-MM-dd'T'HH:mmzzz")));
        if (saved.Length > 0) PlayerPrefs.SetString(RewardSystem.LAST_REWARD_TIME, saved);
        var clock = StartClock(server.Url("/feeds/utcnow"));
        RunUntilKnown(clock);
        clock.CheckifRewardsAvailable();
        Assert.Equal(available, clock.isRewardAvailable);
    }

    [Theory]
    [InlineData(0.1167f, "00:07:00")]
    [InlineData(25f, "01:00:00")]
    public void Right_after_a_claim_the_countdown_shows_the_interval_without_whole_days(float hours, string shown)
    {
        ZynGameConstants.RewardIntervalTime = hours;
        using var server = Answering(FeedAnswer(FeedTime.ToString("yyyy-MM-dd'T'HH:mmzzz")));
        var clock = StartClock(server.Url("/feeds/utcnow"));
        RunUntilKnown(clock);
        clock.ResetTimer();
        Assert.Equal(shown, RewardInterface.Countdown(clock.GetRemainingTime()));
    }
}
