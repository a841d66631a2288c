/*
 * Runs the contest client against a loopback server and checks which requests it sends, which
 * cache files it writes and which panel or scene it ends on. A test either hands an answer
 * straight to a save method or starts a request and steps the engine with rig.Until until the
 * effect appears. It then reads the cache file back by position, or looks at static game state
 * such as the page number and the coin balance. Many cases seed a file or a value first, so that a
 * refused answer can be told from one that replaced it.
 */
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Tests.Services;
using static Vestara.Game.Contests.ContestCacheFile;

namespace Vestara.Tests.Contests;

/// <summary>The client's request paths and the refusals of its save steps, against a small loopback server.</summary>
[Collection("Engine")]
public sealed class ContestClientTests : IDisposable
{
    readonly LoopbackServer server = new();
    /// <summary>
    /// The rig is built in the constructor because it needs the address of the running server.
    /// Dispose takes the two down in the reverse order, so the client is gone before its server.
    /// </summary>
    readonly ContestRig rig;

    public ContestClientTests() => rig = new ContestRig(server.BaseUrl);

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_newer_shared_request_cancels_the_one_in_flight_and_only_its_action_runs_once()
    {
        var ran = new List<string>();
        // The server holds this answer back until Release, which guarantees that the first request
        // is still in flight when the second one starts.
        rig.Client.DoSharedCall(server.Url("/hold/first"), () => ran.Add("first"));
        // The second call replaces sharedThreadedWWW, so the first request must be remembered here
        // to read its error later.
        var first = rig.Client.sharedThreadedWWW!;
        rig.Client.DoSharedCall(server.Url("/second"), () => ran.Add("second:" + rig.Client.sharedThreadedWWW!.text));

        rig.Until(() => ran.Count > 0, "the second answer");
        server.Release("/hold/first");
        // These extra steps give a late first answer the time to run its action, which would add a
        // second entry to the list.
        for (int i = 0; i < 20; i++) rig.Env.Step();

        Assert.Equal(["second:answer /second"], ran);
        Assert.Equal("Canceled", first.error);

        // The second request has already finished, yet cancelling still marks it as cancelled.
        rig.Client.cancelSHAREDCall();
        Assert.Equal("Canceled", rig.Client.sharedThreadedWWW!.error);
    }

    [Fact]
    public void Cancelling_with_nothing_in_flight_changes_nothing()
    {
        rig.Client.cancelSHAREDCall();
        Assert.Null(rig.Client.sharedThreadedWWW);
        Assert.Null(OnlineAPIHelper.SHAREDWWW);
    }

    [Fact]
    public void A_cached_picture_is_not_fetched_again_and_an_empty_address_only_makes_the_folders()
    {
        rig.Client.LoadImages(false, "", "3");
        Assert.True(Directory.Exists(ContestPictures.HeaderFolder));
        // A null queue shows that the empty address did not even set up a download.
        Assert.Null(ThreadedWWWManager.instance!.GetQueueWithName(ThreadedWWWManager.NAME_IMG_DOWNLOADER_ONLINE_API_HELPER));

        rig.Client.LoadImages(true, server.Url("/pics/bg_3.png.bytes"), "3");
        var file = Path.Combine(ContestPictures.BackgroundFolder, "bg_3.png.bytes");
        rig.Until(() => File.Exists(file), "the background picture");
        int requests = server.Requests.Count;

        // The address and the contest differ, but the file name is the same. The cache goes by
        // file name alone, so no request may follow.
        rig.Client.LoadImages(true, server.Url("/other/contest/bg_3.png.bytes"), "4");
        rig.Env.Step();
        Assert.Equal(requests, server.Requests.Count);
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_not_kept_and_is_fetched_again_next_time()
    {
        LoggedErrors.Expect("/pics/header_9.png is not a picture");
        rig.Client.LoadImages(false, server.Url("/pics/header_9.png"), "9");
        // The request count rises as soon as the server is asked, before the answer is judged.
        // Waiting for the queues as well makes sure that the picture has been refused by then.
        rig.Until(() => server.Requests.Count == 1 && PicturesSettled(), "the header download");

        Assert.False(File.Exists(Path.Combine(ContestPictures.HeaderFolder, "header_9.png")));
        // The folder must be completely empty, so no temporary or partial file may stay behind
        // either.
        Assert.Empty(Directory.EnumerateFiles(ContestPictures.HeaderFolder));
        rig.Client.LoadImages(false, server.Url("/pics/header_9.png"), "9");
        rig.Until(() => server.Requests.Count == 2, "the second try");
    }

    [Fact]
    public void The_refresh_timer_starts_once_per_run_until_the_vote_list_is_written()
    {
        rig.Client.getVoteWinnerListData();
        // Removing the timer by hand makes a restart visible: if the second call started it again,
        // IsInvoking would be true. Only writing the vote list allows the next start.
        rig.Client.CancelInvoke(nameof(OnlineAPIHelper.callData));
        rig.Client.getVoteWinnerListData();
        Assert.False(rig.Client.IsInvoking(nameof(OnlineAPIHelper.callData)));

        rig.Client.saveVoteEventData("""{"result": []}""");
        rig.Client.getVoteWinnerListData();
        Assert.True(rig.Client.IsInvoking(nameof(OnlineAPIHelper.callData)));
    }

    // A 0.6 MB answer of 200,000 empty entries once became a 41.8 MB cache file and as many picture requests.
    [Theory]
    [InlineData(Leaderboard)]
    [InlineData(VoteEvents)]
    [InlineData(PastContests)]
    public void A_list_of_endless_entries_keeps_only_the_first_few_hundred(string file)
    {
        var answer = "{\"result\":[" + string.Join(",", Enumerable.Repeat("{}", HostileServer.EmptyEntries)) + "]}";
        // Each kind of list has its own save method, and each of them must apply the limit.
        Action<string> save = file switch
        {
            Leaderboard => rig.Client.saveWinnerDetails,
            VoteEvents => rig.Client.saveVoteEventData,
            _ => rig.Client.savePastEventData,
        };
        save(answer);
        // The kept entries may queue picture downloads, so these are left to finish before the
        // file is measured.
        rig.Until(() => PicturesSettled(), "the pictures the entries name");

        Assert.Equal(OnlineAPIHelper.MaxListEntries, ReadRecords(file)!.Count);
        Assert.True(new FileInfo(PathOf(file)).Length < 512 * 1024, $"{file} holds {new FileInfo(PathOf(file)).Length} bytes");
        Assert.Contains(Log.Entries, e => e.Text.Contains("the first " + OnlineAPIHelper.MaxListEntries + " are kept"));
    }

    // A schedule record without a readable id once stopped the game in the designer's reading of the contest levels.
    [Fact]
    public void A_schedule_entry_without_a_whole_number_id_is_not_written()
    {
        // Four of the six ids are refused: an object, a missing one, a word and an empty text. The
        // number 7 and the text "8" both count as whole numbers and keep their order.
        rig.Schedule.analyseStr("""
            {"result":[{"contest_id":{"a":[1,2]},"theme":"object"},{"theme":"none"},{"contest_id":"abc"},{"contest_id":"",
            "theme":"empty"},{"contest_id":7,"theme":"Gala"},{"contest_id":"8","theme":"Beach"}]}
            """);

        var records = ReadRecords(Schedule)!;
        Assert.Equal(["7", "8"], records.Cast<System.Xml.XmlNode>().Select(r => ValueAt(r, 0)));
        Assert.Contains(Log.Entries, e => e.Text.Contains("4 contests without a whole-number contest_id"));
    }

    [Fact]
    public void A_second_client_destroys_itself_and_the_first_stays()
    {
        var first = OnlineAPIHelper.instance;
        rig.Env.CreateObject<OnlineAPIHelper>("OnlineAPIHelper (copy)");
        // The step lets the copy's destruction take effect before the static instance is compared.
        rig.Env.Step();
        Assert.Same(first, OnlineAPIHelper.instance);
    }

    /// <summary>
    /// A leading 400, as a number or as text, does not decide the outcome. What counts is whether
    /// an object with a look follows it.
    /// </summary>
    [Theory]
    [InlineData("""{"result": ["400", "no content"]}""", false)]
    [InlineData("""{"result": []}""", false)]
    [InlineData("""{}""", false)]
    [InlineData("""{"result": [400, {"id": 5, "image_url": "{pic}"}]}""", true)]
    [InlineData("""{"result": ["400", {"id": 5, "image_url": "{pic}"}, {"id": 6, "image_url": "{pic}2"}]}""", true)]
    public void Only_a_page_without_looks_resets_the_page_and_keeps_the_previous_file(string answer, bool hasLooks)
    {
        // The earlier file holds no records and the page starts at 4, so a written page shows up
        // as records and a reset shows up as page 1.
        File.WriteAllText(PathOf(VotePage), "<data>\n</data>\n");
        ZynGameConstants.pageNum = 4;
        rig.Client.saveVoteImgText(answer.Replace("{pic}", server.Url("/look.png.bytes?n=")));
        rig.Until(() => PicturesSettled(), "the look pictures");

        Assert.Equal(hasLooks ? 4 : 1, ZynGameConstants.pageNum);
        Assert.Equal(hasLooks, ReadRecords(VotePage)!.Count > 0);
        if (hasLooks) Assert.Equal(ContestScreens.Voting, ContestScreens.LastScene);
        else Assert.Equal("NoImageToVotePanel", ContestScreens.LastPanel);
    }

    [Fact]
    public void A_page_whose_pictures_cannot_come_still_ends_instead_of_waiting()
    {
        // One look has an empty address and the other has none. Both are counted, but no download
        // could ever report back, so the client has to show the panel by itself.
        rig.Client.saveVoteImgText("""{"result": [{"id": 1, "image_url": ""}, {"id": 2}]}""");
        Assert.Equal(2, ZynGameConstants.totalEvents);
        Assert.Equal("NoImageToVotePanel", ContestScreens.LastPanel);
        Assert.Equal(1, ZynGameConstants.pageNum);
    }

    [Fact]
    public void Only_won_contests_with_a_prize_are_listed_and_the_list_is_asked_for()
    {
        // Prizes of 0 and "0" and a missing wins object all drop the contest, which leaves contest
        // 2 alone. Its record holds the id, the theme, two empty values and the coins, in that
        // order.
        rig.Client.saveWonEvents("""
            {"result": [{"contest_id": 1, "wins": {"C": 0}}, {"contest_id": 2, "wins": {"C": 250, "theme": "Gala"}},
                        {"contest_id": 3, "wins": {"C": "0"}}, {"contest_id": 4}]}
            """);
        var won = ReadRecords(WonContests)!;
        Assert.Single(won);
        Assert.Equal(["2", "Gala", "", "", "250"], won[0]!.ChildNodes.Cast<System.Xml.XmlNode>().Select(n => n.InnerText));
        Assert.True(Game.Shell.MainMenuScript.wonListPending);

        // An answer without contests must not wipe the list that is waiting to be collected.
        rig.Client.saveWonEvents("""{"result": ["400", "none"]}""");
        Assert.Single(ReadRecords(WonContests)!);
    }

    /// <summary>
    /// An empty result and a result whose contests hold no prize both count as NoContent, but they
    /// treat the file differently: the first keeps contest 1, the second leaves an empty list.
    /// </summary>
    [Theory]
    [InlineData("not an answer", "BadAnswer", "1")] // the list already there stays
    [InlineData("""{"result": []}""", "NoContent", "1")]
    [InlineData("""{"result": ["400", "none"]}""", "NoContent", "1")]
    [InlineData("""{"result": [{"contest_id": 9, "wins": {"C": 0}}]}""", "NoContent", "")]
    [InlineData("""{"result": [{"contest_id": 7, "wins": {"C": 300}}, {"contest_id": 8, "wins": {"C": 1}}]}""", "Written", "8")] // 7 was collected here
    public void A_won_contests_answer_lists_each_prize_not_yet_collected_and_says_what_it_held(string answer, string outcome, string listed)
    {
        // Contest 7 is marked as collected, so its 300 coins must not be listed again. Contest 8
        // gets through with a single coin.
        PlayerPrefs.SetString(OnlineAPIHelper.ClaimedContestsKey, "7");
        File.WriteAllText(PathOf(WonContests), "<data>\n" + Won("1", "50") + "</data>\n");
        if (outcome == "BadAnswer") LoggedErrors.Expect("Won contests: the answer is not a JSON object");

        rig.Client.saveWonEvents(answer);

        Assert.Equal(outcome, ContestOutcomes.Of(WonContests).ToString());
        Assert.Equal(listed, string.Join(",", ReadRecords(WonContests)!.Cast<System.Xml.XmlNode>().Select(r => ValueAt(r, 0))));
    }

    [Fact]
    public void The_won_contests_are_asked_for_once_per_run_then_again_after_each_wait()
    {
        // The waits are static settings, shortened here to keep the test quick and put back in the
        // finally block so that other tests see the usual values.
        var (registrationWait, pollWait) = (OnlineAPIHelper.RegistrationWaitSeconds, OnlineAPIHelper.WonPollSeconds);
        OnlineAPIHelper.RegistrationWaitSeconds = 1;
        OnlineAPIHelper.WonPollSeconds = 3;
        try
        {
            int Polls() => server.Requests.Count(r => r.Contains("won_contests", StringComparison.Ordinal));

            // The test server's answer to the poll is no JSON object.
            LoggedErrors.Expect("Won contests: the answer is not a JSON object");
            double start = Time.RealtimeAsDouble;
            rig.Client.StartWonContestsPolling();
            // The second start must not add another polling loop. The count of exactly one request
            // below proves it.
            rig.Client.StartWonContestsPolling();
            rig.Until(() => ContestOutcomes.Of(WonContests) == ContestOutcome.BadAnswer, "the first answer");
            // Without a registration in this run the first poll waited its second for one.
            Assert.True(Time.RealtimeAsDouble - start >= 1, "the first poll did not wait for a registration");
            Assert.Equal(1, Polls());
            // Two seconds is less than the poll wait of three, so no request may arrive in this
            // time, and the next one is awaited afterwards.
            Assert.False(rig.Env.Host.RunUntil(() => Polls() > 1, 2), "asked again before the wait ended");
            rig.Until(() => Polls() == 2, "the next poll");
        }
        finally
        {
            (OnlineAPIHelper.RegistrationWaitSeconds, OnlineAPIHelper.WonPollSeconds) = (registrationWait, pollWait);
        }
    }

    [Fact]
    public void A_poll_that_fails_reports_no_network_and_says_why()
    {
        LoggedErrors.Expect("Won contests: HTTP/1.1 500 Internal Server Error");
        // The address is passed as a function, which lets the test point the poll at a path that
        // answers with status 500. An error status is reported as NoNetwork although the server
        // was reached.
        rig.Client.StartCoroutine(rig.Client.announceWinner(() => server.Url("/status/500")));
        rig.Until(() => ContestOutcomes.Of(WonContests) == ContestOutcome.NoNetwork, "the failed poll");
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Won contests: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Collecting_with_no_list_pays_nothing() => Assert.Equal(0, rig.Client.CollectWonPrizes());

    /// <summary>
    /// Builds one record with its elements in the order the client writes them, since the values
    /// are read by position.
    /// </summary>
    static string Won(string id, string coins) =>
        $"<event>\n<contest_id>{id}</contest_id>\n<assignment>Gala</assignment>\n<score></score>\n<position></position>\n<coins>{coins}</coins>\n</event>\n";

    [Fact]
    public void Collecting_pays_each_listed_prize_of_at_least_one_coin_once_counts_it_as_earned_and_remembers_every_contest()
    {
        // A list an earlier version or a damaged answer left: a contest twice, a negative and a wordy prize, one collected before.
        PlayerPrefs.SetString(OnlineAPIHelper.ClaimedContestsKey, "9");
        // Contest 2 pays 250 once despite being listed twice, and contest 5 pays 40, which makes
        // 290. The negative prize, the wordy prize and contest 9, which was collected before, pay
        // nothing.
        File.WriteAllText(PathOf(WonContests), "<data>\n" + Won("2", "250") + Won("2", "250") + Won("3", "-300") + Won("4", "many")
            + Won("9", "700") + Won("5", "40") + "</data>\n");
        ZynGameConstants.coinBalance = 1000;
        // The counters are static and may already hold coins, so the test compares against their
        // values before the payout.
        int earned = ZynGameConstants.coinsEarnedOverall, counted = ZynGameConstants.EarnedCoin;

        Assert.Equal(290, rig.Client.CollectWonPrizes());

        Assert.Equal((1290, earned + 290, counted + 290), (ZynGameConstants.coinBalance, ZynGameConstants.coinsEarnedOverall, ZynGameConstants.EarnedCoin));
        // Contests 3 and 4 are remembered too, although they paid nothing, and each id is stored
        // once. Sorting the ids keeps the check independent of their stored order.
        Assert.Equal(["2", "3", "4", "5", "9"], PlayerPrefs.GetString(OnlineAPIHelper.ClaimedContestsKey).Split(',').Order());
        Assert.Empty(ReadRecords(WonContests)!);
        Assert.Empty(rig.Data.resultXML!);
        // The list was emptied by the first collection, so a second one finds nothing to pay and
        // the balance stays put.
        Assert.Equal(0, rig.Client.CollectWonPrizes());
        Assert.Equal(1290, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void Away_from_the_main_menu_the_won_list_waits_for_it()
    {
        rig.Client.saveWonEvents("""{"result": [{"contest_id": 2, "wins": {"C": 250}}]}""");
        // No panel may open here. The pending flag carries the news to the main menu, and the list
        // is already loaded in resultXML.
        Assert.Equal("", ContestScreens.LastPanel);
        Assert.True(Game.Shell.MainMenuScript.wonListPending);
        Assert.Single(rig.Data.resultXML!);
    }

    [Fact]
    public void No_past_contest_shows_its_panel_and_an_empty_list_writes_an_empty_file()
    {
        File.WriteAllText(PathOf(PastContests), "<data>\n<event>\n<contest_id>8</contest_id>\n</event>\n</data>\n");
        // A result holding only the text "null" shows the panel and keeps the old file, whereas
        // the empty list further down replaces it with an empty one.
        rig.Client.savePastEvent("""{"result": ["null"]}""");
        Assert.Equal("NoImageToWinPanel", ContestScreens.LastPanel);
        Assert.Single(ReadRecords(PastContests)!);

        rig.Client.savePastEventData("""{"result": []}""");
        Assert.Equal("<data>\n</data>\n", File.ReadAllText(PathOf(PastContests)));
    }

    [Fact]
    public void The_starting_coins_come_from_the_general_queue()
    {
        ZynGameConstants.IngameCoin = 2500;
        rig.Client.GetInterimData();
        rig.Until(() => server.Requests.Any(r => r.Contains("/games/interim_custom")) && PicturesSettled(), "the coins answer");
        Assert.Equal(2500, ZynGameConstants.IngameCoin); // "answer /games/interim_custom" has no "="
    }

    /// <summary>
    /// Looks at every queue, not just the picture queue, and requires that nothing is waiting or
    /// running. With no queues at all it is true at once, so a caller that expects a request must
    /// also wait for the server to see it.
    /// </summary>
    static bool PicturesSettled() =>
        ThreadedWWWManager.instance!.threadedWWWQueues.All(q => q.GetCount() == 0 && q.currentWWW is null);
}
