/*
 * Covers how the back end becomes ready, what it reports meanwhile, and how remote values reach
 * the game's static settings. The first tests configure AppBackendApp, create a RemoteConfigHelper
 * and step frames until a flag, a message or a value appears, because the work finishes on other
 * threads. The fetch tests call RemoteConfig directly to see how it waits and fails. The row tests
 * skip the network: they give RemoteConfigRows.Apply a lookup function from key to text, where
 * null means that the key is not defined.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Services;

/// <summary>The readiness gate of the back end, its progress messages, and the remote values applied to the game.</summary>
[Collection("Engine")]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();
    private readonly List<string> _messages = [];

    public RemoteConfigTests()
    {
        // Subscribing in the constructor, before a test creates the helper, means that no progress
        // message is missed. The environment is a field initialiser and therefore already exists
        // at this point.
        Messenger.AddListener("DownloadResponse", _messages.Add);
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Dispatch posts callbacks to the main thread's queue, so they run when frames are stepped. A
    /// test that merely sleeps would not see them.
    /// </summary>
    private void Configure(DependencyStatus deps = DependencyStatus.Available, string localConfig = "", string? dataFolder = null) =>
        AppBackendApp.Configure(new AppBackendSettings
        {
            DataFolder = dataFolder ?? _env.DataPath, Dependencies = deps, LocalConfigFile = localConfig, Dispatch = MainThread.Post,
        });

    /// <summary>Steps frames until the condition holds; the back end reports from worker threads, so real time is allowed to pass.</summary>
    private bool StepUntil(Func<bool> condition) => _env.StepUntil(condition);

    [Fact]
    public void Work_queued_before_readiness_runs_first_in_call_order_and_later_work_at_once()
    {
        Configure();
        GAHelper.LogFireBaseEvent("first", "p", "1", true);
        GAHelper.LogFireBaseEvent("second", "p", "2", true);
        _env.CreateObject<RemoteConfigHelper>("RemoteConfig");
        // Creating the helper does not make the back end ready at once, so both events must still
        // be waiting in the queue here.
        Assert.Empty(Analytics.Events);

        Assert.True(StepUntil(() => RemoteConfigHelper.IsFirebaseInitialized));
        // Logged after readiness and with no frame stepped before the check, so "third" has to be
        // sent immediately and not queued.
        GAHelper.LogFireBaseEvent("third", "p", "3", true);

        Assert.Equal(["first", "second", "third"], Analytics.Events.Select(e => e.Name));
        // The second message can arrive later than the initialised flag, hence the separate wait.
        Assert.True(StepUntil(() => _messages.Count == 2));
        Assert.Equal([RemoteConfigHelper.ReadyMessage, RemoteConfigHelper.ReadyMessage], _messages);
    }

    [Fact]
    public void A_data_folder_that_takes_no_files_still_lets_the_back_end_get_ready()
    {
        // A file where the folder should be: nothing can be created in it, as on a read-only or full disk.
        string blocked = Path.Combine(_env.ScratchPath, "blocked");
        File.WriteAllText(blocked, "");
        Configure(dataFolder: Path.Combine(blocked, "data"));
        GAHelper.LogFireBaseEvent("waiting", "p", "1", true);
        _env.CreateObject<RemoteConfigHelper>("RemoteConfig");

        Assert.True(StepUntil(() => RemoteConfigHelper.IsFirebaseInitialized));
        // The token has to exist in memory even though its file cannot be written.
        Assert.NotNull(CloudMessaging.Token);
        Assert.Equal(["waiting"], Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Failed_dependencies_send_both_messages_and_queued_work_never_runs()
    {
        Configure(DependencyStatus.UnavailableOther);
        // The expected error is announced before the helper is created, since it is logged while
        // the dependencies are being checked.
        LoggedErrors.Expect("Could not resolve all app back-end dependencies: UnavailableOther");
        GAHelper.LogFireBaseEvent("waiting", "p", "1", true);
        _env.CreateObject<RemoteConfigHelper>("RemoteConfig");

        Assert.True(StepUntil(() => _messages.Count == 2));
        // One more frame gives a surplus message or wrongly released work the chance to appear
        // before the checks.
        _env.Step();
        Assert.Equal([RemoteConfigHelper.ReadyMessage, RemoteConfigHelper.NotReadyMessage], _messages);
        Assert.False(RemoteConfigHelper.IsFirebaseInitialized);
        Assert.Empty(Analytics.Events);
    }

    [Fact]
    public void Fetched_values_reach_the_settings_and_absent_keys_keep_theirs()
    {
        string file = Path.Combine(_env.ScratchPath, "remote.json");
        // Two keys are defined and votingUnlock's is not. The comma-separated position text must
        // arrive as a list of two names in the same order.
        File.WriteAllText(file, """{"multiplayer_timer": 95, "mainmenu_position": "multiplayer,singleplayer"}""");
        Configure(localConfig: file);
        int unlock = ZynGameConstants.votingUnlock;
        _env.CreateObject<RemoteConfigHelper>("RemoteConfig");
        // The fetched timer serves as the signal that the values were applied; the other settings
        // are read after it.
        Assert.True(StepUntil(() => ZynGameConstants.multiplayerTimer == 95));
        Assert.Equal(["multiplayer", "singleplayer"], ZynGameConstants.MainmenuPosition);
        Assert.Equal(unlock, ZynGameConstants.votingUnlock);
    }

    [Fact]
    public void Remote_values_come_from_the_servers_remote_configuration_file_through_the_deployment_settings()
    {
        using var servers = new Vestara.Tests.Servers.TestServers();
        // The second value is a path without a host. It must come out with the server's base URL
        // in front, as the check on SpecialEventDataURL shows.
        File.WriteAllText(Path.Combine(servers.DataDir, "remote-config.json"),
            """{"multiplayer_timer": 77, "special_event_scoring_data_url": "/dynamic_values/orv/android/SpecialEventScoring.json"}""");
        // Takes the place of Configure here: the back end's address and data folder follow from
        // the deployment settings. The check for the token file confirms that the folder was set
        // as well.
        DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
        _env.CreateObject<RemoteConfigHelper>("RemoteConfig");
        Assert.True(StepUntil(() => ZynGameConstants.multiplayerTimer == 77));
        Assert.Equal(servers.BaseUrl + "/dynamic_values/orv/android/SpecialEventScoring.json", ZynGameConstants.SpecialEventDataURL);
        Assert.True(File.Exists(Path.Combine(_env.DataPath, Vestara.Sdk.AppBackend.CloudMessaging.TokenFile)));
    }

    [Fact]
    public async Task A_fetch_sent_while_the_servers_still_start_waits_for_them()
    {
        // Nothing listens yet: the address is held until the servers do, as the desktop holds the embedded servers'.
        string url = LoopbackServer.UnusedUrl("");
        var starting = new TaskCompletionSource();
        // Ties requests for this address to the task, so a fetch must stay pending until the task
        // ends, whether it succeeds or fails.
        EngineHttp.WaitFor(new Uri(url), starting.Task);
        AppBackendApp.Configure(new AppBackendSettings
        {
            DataFolder = _env.DataPath, RemoteConfigUrl = url + "/remote-config.json", Dispatch = MainThread.Post,
        });

        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        // Servers that fail to start fail the waiting fetch with their own error, not a refused connection.
        starting.SetException(new IOException("the servers did not start"));

        // The IOException reaches the caller as an HttpRequestException whose message carries the
        // original text. The 20-second limit turns a fetch that hangs into a failed test rather
        // than a stuck run.
        var failure = await Assert.ThrowsAsync<HttpRequestException>(() => fetch.WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains("the servers did not start", failure.Message);
    }

    [Theory]
    [InlineData(HostileShape.Endless, "Answer too large")]
    [InlineData(HostileShape.HugeLength, "Answer too large")]
    [InlineData(HostileShape.WrongCharset, "Unsupported charset 'utf-7'")]
    public async Task A_hostile_configuration_answer_fails_the_fetch_and_changes_no_value(HostileShape shape, string error)
    {
        // The body is the same valid setting used above, so it is the shape of the answer that has
        // to make the fetch fail and not its content.
        using var hostile = new HostileServer(shape) { Body = """{"multiplayer_timer": 95}""" };
        AppBackendApp.Configure(new AppBackendSettings
        {
            DataFolder = _env.DataPath, RemoteConfigUrl = hostile.Url("/remote-config.json"), Dispatch = MainThread.Post,
        });

        var failure = await Assert.ThrowsAnyAsync<IOException>(() => RemoteConfig.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.Equal(error, failure.Message);
        Assert.Equal(LastFetchStatus.Failure, RemoteConfig.Info.LastFetchStatus);
        // False means that nothing was activated, so the timer of 95 in the body cannot reach the
        // game.
        Assert.False(await RemoteConfig.ActivateAsync());
    }

    /// <summary>
    /// Each row holds a key, its remote text, a function reading the target and the expected
    /// result. The function delays the read until Apply has run. Expected values need the target's
    /// exact type, such as 0.5f for a float, because they are compared as objects. Some texts are
    /// converted on the way: "1.5,abc,2" gives 1.5, 0 and 2, since an unreadable list entry becomes
    /// 0 and keeps its place; "2.9" is cut to 2; and a coin equivalent of "1" is stored as 2.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object> Rows => new()
    {
        { "grace_plays", "7", () => ZynGameConstants.GracePlay, 7 },
        { "gift_interval_time", " 0.5 ", () => ZynGameConstants.RewardIntervalTime, 0.5f },
        { "latest_version", "3.6", () => ZynGameConstants.latest_version, 3.6f },
        { "more_coin_multiplier", "1.5,abc,2", () => string.Join("|", ZynGameConstants.RewardCoinMultiplier), "1.5|0|2" },
        { "reward_box_coin_multiplier", "100,x,300", () => string.Join("|", ZynGameConstants.Rewards), "100|0|300" },
        { "coin_balance", "1200", () => ZynGameConstants.IngameCoin, 1200 },
        { "one_video_equivalent_coin", "1", () => ZynGameConstants.OneVideoEquivalentCoin, 2 },
        { "low_end_device_event_count", "2.9", () => ZynGameConstants.LowEndDeviceEventCount, 2 },
        { "show_promotion", "0", () => PromotionsManager.FirebaseShowPromotion, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_remote_row_writes_its_target(string key, string value, Func<object> read, object expected)
    {
        // The lookup answers for the key under test and returns null for the others, so those rows
        // count as undefined.
        RemoteConfigRows.Apply(k => k == key ? value : null);
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// These texts must leave the target untouched: broken JSON, words in place of numbers, a
    /// decimal comma, a zero coin balance and numbers that do not fit. For example, 4294967296 is 2
    /// to the power 32, whose low 32 bits are 0, and 2147483648 is one more than the largest int,
    /// so narrowing it would give a negative number.
    /// </summary>
    public static TheoryData<string, string, Func<object>> GuardedRows => new()
    {
        { "gift_interval_time", "half", () => ZynGameConstants.RewardIntervalTime },
        { "latest_version", "3,6", () => ZynGameConstants.latest_version },
        { "coin_balance", "0", () => ZynGameConstants.IngameCoin },
        { "promotion_sequence_data", "{not json", () => PromotionsManager.PromotionSequenceData ?? "" },
        { "alsoplay_data", "[1,", () => ZynGameConstants.endScreenAlsoPlay },
        { "multiplayerUnlock", "[1,2]", () => ZynGameConstants.multiplayerUnlock },
        { "multiplayer_timer", "soon", () => ZynGameConstants.multiplayerTimer },
        // Whole numbers beyond 32 bits: narrowed they would read as 0 (the contest mode free) or negative.
        { "multiplayerUnlock", "4294967296", () => ZynGameConstants.multiplayerUnlock },
        { "multiplayer_timer", "2147483648", () => ZynGameConstants.multiplayerTimer },
        { "multiplayerUnlock", "1e18", () => ZynGameConstants.multiplayerUnlock },
        { "one_video_equivalent_coin", "", () => ZynGameConstants.OneVideoEquivalentCoin },
    };

    [Theory]
    [MemberData(nameof(GuardedRows))]
    public void A_guarded_row_keeps_its_target_when_the_value_does_not_qualify(string key, string value, Func<object> read)
    {
        // Comparing with the value read beforehand keeps the test independent of the defaults and
        // of what earlier tests left in these statics.
        object before = read();
        // Some refusals are logged, some only leave the value standing.
        LoggedErrors.Allow($"Remote value {key} ");
        RemoteConfigRows.Apply(k => k == key ? value : null);
        Assert.Equal(before, read());
    }

    [Theory]
    [InlineData("scoreMultiplierDataUrl", "{\"version\":\"9\"}")]
    [InlineData("lockedItemCoinDataUrl", "{\"dress\":5}")]
    public void A_remote_table_that_its_reader_rejects_is_not_kept_as_the_applied_text(string key, string text)
    {
        GameDataManager.Use(new TuningTables());
        // Both texts start as "good", so a rejected text that was stored before its reader failed
        // would show up in the final comparison.
        GameDataManager.LockedItemCoinData = GameDataManager.SinglePlayerScoreMultiplierData = "good";
        LoggedErrors.Expect($"Remote value {key} could not be applied; the previous value stays");
        RemoteConfigRows.Apply(k => k == key ? text : null);
        Assert.Equal(("good", "good"), (GameDataManager.LockedItemCoinData, GameDataManager.SinglePlayerScoreMultiplierData));
    }

    /// <summary>
    /// These are valid JSON of the wrong kind for a table: a number, an array, a string and null.
    /// </summary>
    [Theory]
    [InlineData("coinMultiplierDataUrl", "5")]
    [InlineData("lockedItemCoinDataUrl", "[]")]
    [InlineData("outfit_category_data_url", "\"text\"")]
    [InlineData("multiplayer_outfit_category", "null")]
    public void A_malformed_table_leaves_every_other_key_to_be_applied(string key, string text)
    {
        LoggedErrors.Expect($"Remote value {key} could not be applied; the previous value stays");
        GameDataManager.Use(new TuningTables());
        // The first arm hands the broken text to the tested key, and the three ordinary keys after
        // it supply readable values. If the failure escaped from its own row, rows applied later
        // would be lost and the final tuple would differ.
        RemoteConfigRows.Apply(k => k switch
        {
            _ when k == key => text,
            "multiplayer_timer" => "77",
            "download_timeout" => "12",
            "low_end_device_event_count" => "3",
            _ => null,
        });
        Assert.Equal((77, 12f, 3), (ZynGameConstants.multiplayerTimer, ZynGameConstants.DOWNLOAD_TIMEOUT, ZynGameConstants.LowEndDeviceEventCount));
    }

    [Fact]
    public void Grace_plays_of_a_thousand_or_more_are_never_replaced_and_the_first_run_starts_with_the_starting_coins()
    {
        // 1000 is the lowest value that is protected, so the remote 3 must be ignored. In the same
        // call coin_balance becomes the player's balance, because this is still the first run.
        ZynGameConstants.GracePlay = 1000;
        RemoteConfigRows.Apply(k => k switch { "grace_plays" => "3", "coin_balance" => "4000", _ => null });

        Assert.Equal(1000, ZynGameConstants.GracePlay);
        Assert.True(UserPrefs.isFirstRun());
        Assert.Equal(4000, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void No_defined_key_changes_nothing_but_the_first_run_balance()
    {
        string mandatory = ZynGameConstants.MandatoryItem;
        int timer = ZynGameConstants.multiplayerTimer;
        // Needed so that the balance of 77 can survive: on a first run, Apply sets the balance to
        // the starting coins even when no key is defined.
        UserPrefs.setFirstRunFalse();
        ZynGameConstants.coinBalance = 77;

        RemoteConfigRows.Apply(_ => null);

        Assert.Equal((mandatory, timer, 77), (ZynGameConstants.MandatoryItem, ZynGameConstants.multiplayerTimer, ZynGameConstants.coinBalance));
    }
}
