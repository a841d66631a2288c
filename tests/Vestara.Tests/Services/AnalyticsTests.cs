/*
 * Calls the game's analytics helpers and reads back what reached the static event lists of
 * Analytics and CustomEventAnalytics. GAHelper gathers parameters under a current event name, and
 * ZynFireBaseEvents builds the named events. Because the lists, the current event and the game
 * constants are static, the class belongs to the "Engine" collection, whose tests do not run in
 * parallel with each other. The constructor prepares that state before each test.
 */
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Services;

/// <summary>The analytics facade's batching and the named events' parameter lists, with the back end ready.</summary>
[Collection("Engine")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();

    public AnalyticsTests()
    {
        // The event files go into this test's own data folder, where the long-run test looks for
        // them.
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _env.DataPath });
        CustomEventAnalytics.Clear();
        RemoteConfigHelper.IsFirebaseInitialized = true;
    }

    public void Dispose() => _env.Dispose();

    /// <summary>Sent events as "name[param,param]" joined by ";".</summary>
    private static string Sent() => string.Join(";", Analytics.Events.Select(e => $"{e.Name}[{string.Join(",", e.Parameters.Select(p => p.Name))}]"));

    // A call is "event:parameter", with "!" at the end for the send flag.
    [Theory]
    [InlineData("a:x a:y a:z!", "a[x,y,z]", "")]
    [InlineData("a:x a:y b:q", "a[x,y]", "b")]
    [InlineData("a:x b:q!", "a[x];b[q]", "")]
    [InlineData("a:x! a:y!", "a[x];a[y]", "")]
    [InlineData("a:x a:y", "", "a")]
    [InlineData("a:x a:x!", "a[x,x]", "")]
    [InlineData("a:x b:q c:r!", "a[x];b[q];c[r]", "")]
    public void Parameters_gather_into_one_event_until_the_send_flag_or_another_event(string calls, string sent, string pending)
    {
        foreach (string call in calls.Split(' '))
        {
            // "b:q!" gives event b, parameter q and a send flag of true; the mark has to be
            // removed before splitting or it would end up in the parameter name.
            bool send = call.EndsWith('!');
            var parts = call.TrimEnd('!').Split(':');
            GAHelper.LogFireBaseEvent(parts[0], parts[1], "v", send);
        }
        Assert.Equal(sent, Sent());
        // The current event is the empty text once everything is sent, otherwise the name still
        // being gathered.
        Assert.Equal(pending, GAHelper.currentEvent);
    }

    [Fact]
    public void Values_keep_their_types_and_the_engine_dictionary_keeps_the_first_of_a_repeated_name()
    {
        // Three calls make one event, with the name n used twice. The event list keeps all three
        // in order, whereas the dictionary can hold n once and keeps the first value, 7.
        GAHelper.LogFireBaseEvent("e", "n", 7, false);
        GAHelper.LogFireBaseEvent("e", "f", 0.25f, false);
        GAHelper.LogFireBaseEvent("e", "n", "second", true);

        var e = Assert.Single(Analytics.Events);
        // The int comes back as a long, and the float 0.25 as a double; 0.25 is exact in both, so
        // no tolerance is needed.
        Assert.Equal(7L, e.Parameters[0].Value);
        Assert.Equal(0.25, e.Parameters[1].Value);
        Assert.Equal("second", e.Parameters[2].Value);
        var custom = Assert.Single(CustomEventAnalytics.Events);
        Assert.Equal(7, custom.Parameters["n"]);
    }

    [Fact]
    public void Integer_user_property_is_set_as_its_decimal_text()
    {
        GAHelper.UserProperty("number_of_votes", 12);
        Assert.Equal("12", Analytics.UserProperties["number_of_votes"]);
    }

    [Fact]
    public void The_spending_record_names_the_item_word_and_leaves_the_coins_to_the_wallet()
    {
        _env.CreateObject<GameDatas>("GameDatas");
        ZynGameConstants.EarnedCoin = 1000;
        GAHelper.spendVirtualCurrency(300, "Pant");

        // Only the record is made here: the balance stays 1000 although 300 is reported as spent.
        Assert.Equal(1000, ZynGameConstants.EarnedCoin);
        var e = Assert.Single(Analytics.Events);
        Assert.Equal("spend_virtual_currency", e.Name);
        Assert.Equal(["coin_source", "chapter_name", "level", "virtual_currency_name", "value", "item_name"], e.Parameters.Select(p => p.Name));
        // The item "Pant" is reported under the word "bottom". The last parameter is item_name,
        // and index 4 is value.
        Assert.Equal("bottom", e.Parameters[^1].Value);
        Assert.Equal(300L, e.Parameters[4].Value);
    }

    [Fact]
    public void A_long_run_keeps_the_latest_events_in_memory_and_sets_a_full_file_aside_for_a_new_one()
    {
        (int kept, long limit) = (Analytics.KeptEvents, Analytics.FileLimitBytes);
        (Analytics.KeptEvents, Analytics.FileLimitBytes) = (5, 4096);
        // The limits are static, so the finally block must put the old ones back even when a check
        // fails; later tests would otherwise run with five kept events and tiny files.
        try
        {
            // Each round logs one event of each kind, 800 in all, enough to pass the 4096-byte
            // limit. With five kept per list, e395 to e399 and c395 to c399 remain.
            for (int i = 0; i < 400; i++)
            {
                Analytics.LogEvent("e" + i, new Parameter("n", i));
                CustomEventAnalytics.Send("c" + i, new Dictionary<string, object> { ["n"] = i });
            }

            Assert.Equal(["e395", "e396", "e397", "e398", "e399"], Analytics.Events.Select(e => e.Name));
            Assert.Equal(["c395", "c396", "c397", "c398", "c399"], CustomEventAnalytics.Events.Select(e => e.Name));
            var current = new FileInfo(Path.Combine(_env.DataPath, Analytics.FileName));
            var older = new FileInfo(Path.Combine(_env.DataPath, Analytics.OlderFileName));
            Assert.InRange(current.Length, 1, 4096);
            Assert.InRange(older.Length, 1, 4096);
            // Whole lines on both sides of the cut, the latest last.
            Assert.All(File.ReadAllLines(older.FullName).Concat(File.ReadAllLines(current.FullName)),
                line => System.Text.Json.JsonDocument.Parse(line).Dispose());
            // Both kinds are written to the same file, and Send comes after LogEvent in a round,
            // so c399 is the very last line.
            Assert.Contains("\"c399\"", File.ReadAllLines(current.FullName)[^1], StringComparison.Ordinal);
        }
        finally
        {
            (Analytics.KeptEvents, Analytics.FileLimitBytes) = (kept, limit);
            CustomEventAnalytics.Clear();
        }
    }

    /// <summary>
    /// Each row holds a label, the calls to make and the expected text in the form that Sent
    /// builds, with two events parted by ";". The calls are stored as actions so that they run
    /// inside the test, after its game data exists. Closely related rows show what an argument
    /// changes: passing "dress" instead of an empty text adds type to the assets event and
    /// item_type to unlock_item.
    /// </summary>
    public static TheoryData<string, Action, string> NamedEvents => new()
    {
        { "reset timer video", () => ZynFireBaseEvents.RewardsByWatchVideo("freegift_resettimer_video", 0, 0),
            "watch_rewarded_video[type,content_name,level,action,source,count]" },
        { "store video", () => ZynFireBaseEvents.RewardsByWatchVideo("get_free_coins_video_store", 2, 0),
            "watch_rewarded_video[type,content_name,level,action,source,popup]" },
        { "unlock from buy-this-look", () => ZynFireBaseEvents.AssetsUnlockSpecific("dress_4", "Dress", 300, ""),
            "assets[chapter_name,level,event_name,asset_id,buy_these_items,buy_now,coin_value,item_name,coin_source];" +
            "unlock_item[content_name,level,source,item_name,item_category,type,count,coins_spent]" },
        { "unlock from the tray", () => ZynFireBaseEvents.AssetsUnlockSpecific("dress_4", "Dress", 300, "dress"),
            "assets[chapter_name,level,event_name,asset_id,buy_these_items,buy_now,coin_value,item_name,type,coin_source];" +
            "unlock_item[content_name,level,source,item_type,item_name,item_category,type,count,coins_spent]" },
        { "chapter unlock on a fresh install", () => ZynFireBaseEvents.UnlockChapterPopup("style_diary", false),
            "unlock_chapter[chapter_name,last_played_chapter,last_played_level,coin_source,coins_used,coin_balance];" +
            "unlock_item[content_name,level,source,item_type,item_name,type,count,coins_spent]" },
        { "vote chapter has no coins_used", () => ZynFireBaseEvents.UnlockChapterPopup("vote", false),
            "unlock_chapter[chapter_name,last_played_chapter,last_played_level,coin_source,coin_balance];" +
            "unlock_item[content_name,level,source,item_type,item_name,type,count,coins_spent]" },
        { "double coins at the gift", () => ZynFireBaseEvents.DoubleCoins("freegift_rewards_video", 0, 40),
            "double_coins[source,chapter_name,level,event_name,get_coins]" },
        { "level start only for the fourth diary level", () => { ZynFireBaseEvents.LevelStart(true, 3); ZynFireBaseEvents.LevelStart(true, 4); },
            "start_level_4[chapter_name,event_name]" },
        { "rate-us closed", () => ZynFireBaseEvents.DisplayRateUs(false), "rateus[action];display_rateus[popup]" },
    };

    [Theory]
    [MemberData(nameof(NamedEvents))]
    public void Named_events_send_their_parameters_in_order(string name, Action build, string expected)
    {
        // The name only labels the row in test results; the discard marks it as unused on purpose.
        _ = name;
        // Created before the action runs, so the event builders find the game data in place.
        _env.CreateObject<GameDatas>("GameDatas");
        build();
        Assert.Equal(expected, Sent());
    }

    [Fact]
    public void Named_event_values_follow_the_game_state()
    {
        var data = _env.CreateObject<GameDatas>("GameDatas");
        // A contestId of 4 is expected to be reported as level 5.
        data.contestId = 4;
        ZynGameConstants.GamePlayCount = 0;
        ZynFireBaseEvents.RewardsByWatchVideo("freegift_resettimer_video", 0, 0);
        ZynFireBaseEvents.UnlockChapterPopup("style_diary", false);

        var video = Analytics.Events[0];
        // Checked by position: 5 is count, which is empty here, 4 is source and 2 is level.
        Assert.Equal(("", "levelend", 5L), ((string)video.Parameters[5].Value, (string)video.Parameters[4].Value, (long)video.Parameters[2].Value));
        var chapter = Analytics.Events[1];
        Assert.Equal(0L, chapter.Parameters[2].Value);
        // Index 4 is coins_used. In the unlock_item event that follows, index 6 is count, and it
        // carries the same unlock price.
        Assert.Equal((long)ZynGameConstants.SinglePlayeUnlock, chapter.Parameters[4].Value);
        Assert.Equal((long)ZynGameConstants.SinglePlayeUnlock, Analytics.Events[2].Parameters[6].Value);
    }

    [Fact]
    public void Free_asset_event_is_sent_only_when_no_locked_hot_or_perfect_item_was_applied()
    {
        var data = _env.CreateObject<GameDatas>("GameDatas");
        // Two free items with one hot item send nothing; the same two with none send the event.
        // The free count stays at 2, so the hot count alone decides.
        data.freeAssetCount = 2;
        data.hotAssetsCount = 1;
        ZynFireBaseEvents.FreeAssetSubmit();
        Assert.Empty(Analytics.Events);

        data.hotAssetsCount = 0;
        ZynFireBaseEvents.FreeAssetSubmit();
        Assert.Equal("apply_free_assets", Assert.Single(Analytics.Events).Name);
    }

    /// <summary>
    /// The first number picks the source, 1 for the coins popup and 0 for the tray, and also the
    /// middle of the type. The online flag picks its ending: _mp when true, _sp when false.
    /// </summary>
    [Theory]
    [InlineData(1, false, "assets_video_no_coins_sp", "not_enough_coins_popup")]
    [InlineData(1, true, "assets_video_no_coins_mp", "not_enough_coins_popup")]
    [InlineData(0, true, "assets_video_ingame_mp", "assets_tray")]
    [InlineData(0, false, "assets_video_ingame_sp", "assets_tray")]
    public void Video_unlock_event_is_sent_whole_with_its_type_and_source(int from, bool online, string type, string source)
    {
        var data = _env.CreateObject<GameDatas>("GameDatas");
        data.onlineContest = online;
        ZynGameConstants.InGameVideoFrom = from;
        ZynFireBaseEvents.IngameVideoUnlockItem(3);
        var e = Assert.Single(Analytics.Events);
        Assert.Equal("unlock_item", e.Name);
        Assert.Equal(["content_name", "level", "type", "source", "item_type", "item_name", "item_category", "count", "action"], e.Parameters.Select(p => p.Name));
        // The argument 3 arrives as count, at index 7.
        Assert.Equal((type, source, 3L), ((string)e.Parameters[2].Value, (string)e.Parameters[3].Value, (long)e.Parameters[7].Value));
        // Nothing may stay pending, or the next event's call would send a leftover first.
        Assert.Equal("", GAHelper.currentEvent);
    }
}
