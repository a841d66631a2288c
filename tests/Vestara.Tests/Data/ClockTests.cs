/*
 * Tests DateMaster against a controlled device clock and local servers in place of the time feed.
 * StartClock creates the component with a feed address and steps the host until isInitialized is
 * set; the tests then read the date taken, the retry count and the error flag. A time from the
 * feed supplies date, hour and minute, while the device supplies the seconds. The day counters are
 * tested with the feed switched off, by setting dates directly or saving them through
 * PrefEncoding.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Tests.Servers;

namespace Vestara.Tests.Data;

/// <summary>The clock: the time feed with its retries and fallback, the first-launch date and the day counters.</summary>
[Collection("Engine")]
public sealed class ClockTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();
    /// <summary>
    /// The 42 seconds are a marker: expected feed times below end in 42 because the seconds come
    /// from this clock.
    /// </summary>
    private DateTime _device = new(2027, 3, 4, 9, 30, 42, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads the field on each call, so a test can move the device's time by assigning
    /// _device.
    /// </summary>
    public ClockTests() => DateMaster.DeviceNow = () => _device;

    public void Dispose() => _env.Dispose();

    private DateMaster StartClock(string feedUrl)
    {
        var clock = _env.CreateObject<DateMaster>("Clock", c => c.timeFeedUrl = feedUrl);
        // Initialisation runs as a coroutine, so the host has to be stepped until the flag is set.
        Wait.For(() => clock.isInitialized, "the clock to start", _env.Host);
        return clock;
    }

    [Fact]
    public void The_first_time_taken_from_the_feed_becomes_the_first_launch_date_with_the_devices_seconds()
    {
        using var servers = new TestServers();
        servers.Clock.Now = new DateTimeOffset(2027, 3, 4, 5, 6, 59, TimeSpan.Zero);

        var clock = StartClock(servers.BaseUrl + "/feeds/utcnow");

        // The server's clock stands at 05:06:59 but 05:06:42 is expected: the minute comes from
        // the feed and the second from the device.
        var expected = new DateTimeOffset(2027, 3, 4, 5, 6, 42, TimeSpan.Zero).LocalDateTime;
        Assert.Equal(expected, clock.currentDate);
        Assert.Equal(expected, PrefEncoding.GetDate(DateMaster.FirstLaunchKey, DateTime.MinValue));
        Assert.Equal(1, clock.returnDays());
        Assert.False(clock.isErrorConnect);
    }

    [Theory]
    [InlineData("/feeds/none")]
    [InlineData("/games/interim_custom?game_id=vq")] // answers, but not with a time
    public void A_feed_that_keeps_failing_is_tried_four_times_then_the_device_clock_is_used(string feedPath)
    {
        using var servers = new TestServers();
        var clock = StartClock(servers.BaseUrl + feedPath);

        // Three retries after the first request make the four attempts, and the flag records that
        // the device's time was used.
        Assert.Equal((3, true), (clock.connectrionRetries, clock.isErrorConnect));
        Assert.Equal(_device, clock.currentDate);
        Assert.Equal(_device, clock.now);
        Assert.Equal(_device, PrefEncoding.GetDate(DateMaster.FirstLaunchKey, DateTime.MinValue));

        // The retries belong to the run: a later failure falls back after its single request.
        clock.isInitialized = false;
        // Moving the device on by five minutes tells a new fallback from the date left by the
        // first one.
        _device = _device.AddMinutes(5);
        clock.StartCoroutine(clock.InitializeDate());
        Wait.For(() => clock.isInitialized, "the clock to start again", _env.Host);
        Assert.Equal((3, _device), (clock.connectrionRetries, clock.currentDate));
    }

    // The answer names a time, but in a form the game cannot take: the clock still falls back to the device.
    [Theory]
    [InlineData(HostileShape.WrongCharset)]
    [InlineData(HostileShape.Endless)]
    [InlineData(HostileShape.Bomb)]
    [InlineData(HostileShape.HugeLength)]
    public void A_feed_answering_in_a_hostile_shape_falls_back_to_the_device_clock(HostileShape shape)
    {
        // The body holds a readable 2030 date, so a clock that accepted the answer would differ
        // plainly from the 2027 device time.
        using var hostile = new HostileServer(shape) { Body = """{"currentDateTime":"2030-01-01T05:06+00:00"}""" };
        var clock = StartClock(hostile.Url("/feeds/utcnow"));

        Assert.Equal((3, true), (clock.connectrionRetries, clock.isErrorConnect));
        Assert.Equal(_device, clock.currentDate);
        Assert.Equal(_device, PrefEncoding.GetDate(DateMaster.FirstLaunchKey, DateTime.MinValue));
        // Each attempt stopped reading at its limit: an endless feed read whole once took the game to 6 GB.
        Assert.True(hostile.BytesSentPerRequest < AnswerBody.DefaultLimitBytes, $"{hostile.BytesSentPerRequest / 1024} KB a request");
    }

    /// <summary>
    /// Periods run from the moment of first launch, not from midnight. Nine hours later is still
    /// day 1 although the date has changed, 24.5 hours later is day 2, and one minute short of ten
    /// full days is day 10.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01 23:00", "2027-03-02 08:00", 1)]
    [InlineData("2027-03-01 23:00", "2027-03-02 23:30", 2)]
    [InlineData("2027-03-01 23:00", "2027-03-01 23:00", 1)]
    [InlineData("2027-03-01 23:00", "2027-03-11 22:59", 10)]
    public void Days_since_the_first_launch_count_whole_day_periods_from_one(string firstLaunch, string now, double days)
    {
        var clock = _env.CreateObject<DateMaster>("Clock", c => c.useTimeFeed = false);
        clock.oldDate = DateTime.Parse(firstLaunch);
        clock.currentDate = DateTime.Parse(now);
        Assert.Equal(days, clock.returnDays());
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 0)]
    [InlineData(-3, 3)]
    [InlineData(null, 0)]
    public void Consecutive_days_count_from_the_last_saved_play_date_on_the_device_clock(int? daysBack, double expected)
    {
        // Saved as midnight while the device stands at 9:30, so one day back is 33.5 hours and
        // still has to give 1. With null nothing is saved, and the count is 0.
        if (daysBack is { } back) PrefEncoding.SetDate(DateMaster.LastPlayedKey, _device.Date.AddDays(back));
        var clock = _env.CreateObject<DateMaster>("Clock", c => c.useTimeFeed = false);
        // An absurd clock date shows that the count does not depend on currentDate but on the
        // device's time.
        clock.currentDate = DateTime.MinValue;
        Assert.Equal(expected, clock.ConsecutiveDays());
    }

    [Fact]
    public void Without_an_install_date_the_install_day_counts_from_the_moment_of_the_call()
    {
        var clock = _env.CreateObject<DateMaster>("Clock", c => c.useTimeFeed = false);
        _env.Step();
        Assert.Equal(1, clock.returnInstallationDay());
        _device = _device.AddSeconds(1);
        Assert.Equal(0, clock.returnInstallationDay());

        // A started period counts as a day, so two and a half days back gives 3.
        PrefEncoding.SetDate(DateMaster.InstallDayKey, _device.AddDays(-2.5));
        Assert.Equal(3, clock.returnInstallationDay());
    }

    [Fact]
    public void A_feed_that_fails_once_and_then_answers_gives_its_own_time_not_the_devices()
    {
        using var feed = new LoopbackServer();
        // The replies are scripted in order: the 503 uses up one retry and the second request
        // succeeds, hence a retry count of 1 and no error flag.
        feed.Script("/feeds/utcnow", (503, "busy"), (200, "{\"currentDateTime\":\"2027-03-04T05:06+02:00\"}"));

        var clock = StartClock(feed.Url("/feeds/utcnow"));

        var expected = new DateTimeOffset(2027, 3, 4, 5, 6, 42, TimeSpan.FromHours(2)).LocalDateTime;
        Assert.Equal((1, false), (clock.connectrionRetries, clock.isErrorConnect));
        Assert.Equal(expected, clock.currentDate);
        Assert.Equal(expected, clock.now);
        Assert.Equal(expected, PrefEncoding.GetDate(DateMaster.FirstLaunchKey, DateTime.MinValue));
    }

    /// <summary>
    /// The offset is subtracted to reach UTC: 05:06 at +02:00 is 03:06, and 05:06 at -05:30 is
    /// 10:36.
    /// </summary>
    [Theory]
    [InlineData("2027-03-04T05:06+02:00", 3, 6)]
    [InlineData("2027-03-04T05:06-05:30", 10, 36)]
    [InlineData("2027-03-04T05:06+00:00", 5, 6)]
    [InlineData("2027-03-04T23:50-01:00", 24, 50)] // the next day in UTC
    public void The_feeds_offset_is_applied(string feedText, int utcHour, int utcMinute)
    {
        DateTime? time = DateMaster.ReadFeedTime($"{{\"currentDateTime\":\"{feedText}\"}}");
        Assert.NotNull(time);
        // Hours are added to midnight rather than passed to the constructor, so 24 and 50 can
        // stand for 00:50 on the next day.
        Assert.Equal(new DateTime(2027, 3, 4, 0, 0, 0, DateTimeKind.Utc).AddHours(utcHour).AddMinutes(utcMinute), time.Value.ToUniversalTime());
    }

    [Fact]
    public void Without_an_address_of_its_own_the_clock_asks_the_deployments_service_host()
    {
        using var servers = new TestServers();
        servers.Clock.Now = new DateTimeOffset(2027, 6, 7, 8, 9, 0, TimeSpan.Zero);
        // Must come before the clock is created, since the clock takes its feed address from these
        // settings when it starts.
        DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
        var clock = _env.CreateObject<DateMaster>("Clock");
        Wait.For(() => clock.isInitialized, "the clock to ask the time feed", _env.Host);

        Assert.Equal(servers.BaseUrl + "/feeds/utcnow", clock.timeFeedUrl);
        Assert.Equal(new DateTimeOffset(2027, 6, 7, 8, 9, 42, TimeSpan.Zero).LocalDateTime, clock.currentDate);
    }

    /// <summary>
    /// The rejected replies range from text that is not JSON, through a missing field, to a date
    /// the calendar lacks (30 February) and the last minute a DateTime can hold, with and without
    /// an offset.
    /// </summary>
    [Theory]
    [InlineData("{\"currentDateTime\":\"not a time\"}")]
    [InlineData("{}")]
    [InlineData("<html/>")]
    [InlineData("{\"currentDateTime\":\"2027-02-30T05:06+00:00\"}")]
    [InlineData("{\"currentDateTime\":\"9999-12-31T23:59+00:00\"}")] // a time no clock can run on from
    [InlineData("{\"currentDateTime\":\"9999-12-31T23:59\"}")]
    public void A_reply_that_does_not_read_as_a_time_takes_no_time(string reply) =>
        Assert.Null(DateMaster.ReadFeedTime(reply));

    [Fact]
    public void A_second_clock_removes_itself()
    {
        var first = _env.CreateObject<DateMaster>("Clock", c => c.useTimeFeed = false);
        _env.CreateObject<DateMaster>("Clock copy", c => c.useTimeFeed = false);
        // The step gives the second clock its chance to start, after which the instance must still
        // be the first.
        _env.Step();
        Assert.Same(first, DateMaster.instance);
    }
}
