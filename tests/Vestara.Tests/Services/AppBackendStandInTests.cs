/*
 * Exercises remote configuration, analytics, messaging and local reminders against a temporary
 * folder, with a real content server in the one test that fetches over HTTP. These services are
 * static, so each test first points them at its own folder, through Configure or
 * RemindersInTheDataFolder, and the class shares the "Engine" collection so that other tests there
 * do not run at the same time. Calling Configure a second time stands for a new run of the game.
 */
using System.Text.Json.Nodes;
using Vestara.Sdk.AppBackend;
using Vestara.Sdk.Notifications;
using Vestara.Tests.Servers;

namespace Vestara.Tests.Services;

/// <summary>The desktop stand-in of the app back end: remote values from the content host, analytics lines, messaging, reminders.</summary>
[Collection("Engine")]
public sealed class AppBackendStandInTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vestara-sdk-").FullName;

    public void Dispose()
    {
        // The clock is static and would otherwise stay at the fake time for later tests.
        LocalNotifications.Clock = TimeProvider.System;
        Directory.Delete(_data, recursive: true);
    }

    // Reminders kept in this test's data folder, on a clock the test moves.
    private FakeClock RemindersInTheDataFolder()
    {
        var clock = new FakeClock(TestServers.Start);
        LocalNotifications.DataFolder = _data;
        LocalNotifications.Clock = clock;
        return clock;
    }

    /// <summary>
    /// The defaults give a back end with no remote address, no local file and its dependencies
    /// available; a test names just what it changes.
    /// </summary>
    private void Configure(string url = "", string localFile = "", DependencyStatus deps = DependencyStatus.Available) =>
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _data, RemoteConfigUrl = url, LocalConfigFile = localFile, Dependencies = deps });

    [Fact]
    public async Task Remote_values_are_fetched_from_the_content_host_and_read_only_after_activation()
    {
        using var servers = new TestServers();
        Configure(servers.BaseUrl + "/remote_config/vestara.json");

        await RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
        // Fetched values are not yet active: until ActivateAsync, a key that the server does send
        // still reads as a static value.
        Assert.Equal(ValueSource.StaticValue, RemoteConfig.GetValue("low_end_device_event_count").Source);

        Assert.True(await RemoteConfig.ActivateAsync());
        Assert.Equal(100, RemoteConfig.GetValue("low_end_device_event_count").LongValue);
        // Compared to six decimal places, as the value is a fraction held in binary.
        Assert.Equal(0.1167, RemoteConfig.GetValue("gift_interval_time").DoubleValue, 6);
        Assert.IsType<JsonObject>(JsonNode.Parse(RemoteConfig.GetValue("promotion_sequence_data").StringValue));
        var absent = RemoteConfig.GetValue("no_such_key");
        // An unknown key is no error: it reads as empty text, 0 and a static source.
        Assert.Equal(("", 0L, ValueSource.StaticValue), (absent.StringValue, absent.LongValue, absent.Source));
    }

    /// <summary>
    /// A fraction read as a whole number loses its decimals, so "2.75" gives 2. Text that is no
    /// number gives 0 rather than an error. "true" and "1" count as true, while "12" does not, so a
    /// non-zero number is not enough.
    /// </summary>
    [Theory]
    [InlineData("12", 12L, 12.0, false)]
    [InlineData("2.75", 2L, 2.75, false)]
    [InlineData("-3", -3L, -3.0, false)]
    [InlineData("true", 0L, 0.0, true)]
    [InlineData("1", 1L, 1.0, true)]
    [InlineData("abc", 0L, 0.0, false)]
    [InlineData("", 0L, 0.0, false)]
    public void Typed_reads_of_a_value(string text, long asLong, double asDouble, bool asBool)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal((asLong, asDouble, asBool), (value.LongValue, value.DoubleValue, value.BooleanValue));
    }

    [Fact]
    public async Task A_failed_fetch_keeps_the_active_values()
    {
        string file = Path.Combine(_data, "config.json");
        File.WriteAllText(file, "{\"multiplayer_timer\": 90}");
        // With no address given, the values come from the local file, which lets the test break
        // the source between two fetches.
        Configure(localFile: file);
        await RemoteConfig.FetchAsync(TimeSpan.Zero);
        await RemoteConfig.ActivateAsync();

        File.WriteAllText(file, "[not an object");
        // The failure reaches the caller as an exception and is also recorded in the fetch status.
        await Assert.ThrowsAnyAsync<Exception>(() => RemoteConfig.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, RemoteConfig.Info.LastFetchStatus);
        // False, because the failed fetch left nothing new to activate; the 90 from the first
        // fetch must still be readable.
        Assert.False(await RemoteConfig.ActivateAsync());
        Assert.Equal(90, RemoteConfig.GetValue("multiplayer_timer").LongValue);
    }

    [Fact]
    public void Analytics_keeps_typed_events_in_memory_and_writes_one_json_line_each()
    {
        Configure();
        Analytics.LogEvent("start_vote", new Parameter("event_name", "Gala"), new Parameter("level", 3L), new Parameter("ratio", 0.5));
        Analytics.SetUserProperty("number_of_votes", "7");

        var logged = Assert.Single(Analytics.Events);
        Assert.Equal(["event_name", "level", "ratio"], logged.Parameters.Select(p => p.Name));
        // The types are checked apart from the values, so that 3 is kept as a long and 0.5 as a
        // double rather than as text.
        Assert.IsType<long>(logged.Parameters[1].Value);
        Assert.IsType<double>(logged.Parameters[2].Value);
        Assert.Equal("7", Analytics.UserProperties["number_of_votes"]);

        var lines = File.ReadAllLines(Path.Combine(_data, Analytics.FileName)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal("start_vote", (string)lines[0]["event"]!);
        // The parameters are written as an array, so their order survives; index 1 is level.
        Assert.Equal(3, (long)lines[0]["params"]![1]!["value"]!);
        Assert.Equal("number_of_votes", (string)lines[1]["user_property"]!);
    }

    [Fact]
    public async Task Messaging_token_comes_at_start_also_to_late_handlers_and_stays_from_run_to_run()
    {
        Configure();
        var early = new List<string>();
        CloudMessaging.TokenReceived += (_, e) => early.Add(e.Token);
        Assert.Equal(DependencyStatus.Available, await AppBackendApp.CheckAndFixDependenciesAsync());
        // This handler is added after the token was issued and must still be given it.
        var late = new List<string>();
        CloudMessaging.TokenReceived += (_, e) => late.Add(e.Token);

        // The second run uses the same folder, which is where the token can outlast the first.
        Configure();
        await AppBackendApp.CheckAndFixDependenciesAsync();
        string secondRun = CloudMessaging.Token!;

        // Still one entry after the second run, so the earlier handler was not called again.
        Assert.Single(early);
        Assert.Equal(early, late);
        Assert.Equal(early[0], secondRun);
    }

    [Fact]
    public async Task Failed_dependencies_issue_no_token_and_messages_reach_handlers_through_the_hook()
    {
        // The failing status is set in the settings, and the check must report it and leave the
        // token null.
        Configure(deps: DependencyStatus.UnavailableMissing);
        Assert.Equal(DependencyStatus.UnavailableMissing, await AppBackendApp.CheckAndFixDependenciesAsync());
        Assert.Null(CloudMessaging.Token);

        var received = new List<CloudMessage>();
        CloudMessaging.MessageReceived += (_, e) => received.Add(e.Message);
        // Deliver hands a message straight to the handlers, and works here although no token was
        // issued.
        CloudMessaging.Deliver(new CloudMessage { Data = new Dictionary<string, string> { ["open_url"] = "https://vestara.example/x" }, NotificationOpened = true });
        Assert.Equal("https://vestara.example/x", Assert.Single(received).Data["open_url"]);
    }

    [Fact]
    public void Reminders_are_kept_in_a_file_one_per_id()
    {
        var clock = RemindersInTheDataFolder();
        LocalNotifications.Schedule(1, 86400, "Vestara", "head", "line", "dataForGA1", "small_icon", "large_icon");
        LocalNotifications.Schedule(2, 172800, "Vestara", "head2", "line2", "dataForGA2", "small_icon", "large_icon");
        // Id 1 is scheduled again three hours later for 86400 seconds, so it fires 3 + 24 = 27
        // hours after the start. The first time, 24 hours, must be gone, and so must id 2 after
        // its cancel.
        clock.Now = clock.Now.AddHours(3);
        LocalNotifications.Schedule(1, 86400, "Vestara", "head", "line", "dataForGA1", "small_icon", "large_icon");
        LocalNotifications.Cancel(2);

        var pending = Assert.Single(LocalNotifications.Pending);
        Assert.Equal((1, TestServers.Start.AddHours(27)), (pending.Id, pending.FireTime));
        Assert.True(File.Exists(Path.Combine(_data, LocalNotifications.FileName)));
    }

    [Fact]
    public void Reminders_stored_on_a_worker_replace_their_ids_and_come_before_every_later_call()
    {
        RemindersInTheDataFolder();
        // Id 1 is due in 60 seconds and will be replaced from the worker; id 3 is not in the
        // worker's list and must survive.
        LocalNotifications.Schedule(1, 60, "Vestara", "old", "old", "dataForGA1", "small_icon", "large_icon");
        LocalNotifications.Schedule(3, 60, "Vestara", "other", "other", "other", "small_icon", "large_icon");

        LocalNotifications.ScheduleInBackground([
            LocalNotifications.Reminder(1, 86400, "Vestara", "head", "line", "dataForGA1", "small_icon", "large_icon"),
            LocalNotifications.Reminder(2, 172800, "Vestara", "head2", "line2", "dataForGA2", "small_icon", "large_icon"),
        ]);
        // Asked for after the worker's write, so it takes effect after it.
        LocalNotifications.Cancel(2);

        // Reading the list also has to wait for the worker. Id 1 now has the subtitle "head" and
        // fires after a day, id 2 was stored and then cancelled, and id 3 keeps its one minute.
        var pending = LocalNotifications.Pending;
        Assert.Equal([(1, "head", TestServers.Start.AddDays(1)), (3, "other", TestServers.Start.AddMinutes(1))],
            pending.Select(n => (n.Id, n.Subtitle, n.FireTime)));
    }
}
