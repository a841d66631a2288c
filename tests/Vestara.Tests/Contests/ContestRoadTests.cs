/*
 * Drives the contest client end to end over real HTTP against the test servers. xUnit builds a new
 * instance per test, so each test has its own servers and its own rig, pointed at their address. A
 * test starts a request, then steps the engine through rig.Until until a cache file, a scene or a
 * static value shows that the answer was handled. Only then does it read the cached records, whose
 * values are addressed by position, not by name. Game state is partly static, so the class belongs
 * to the "Engine" collection, whose tests do not run in parallel with each other.
 */
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Servers.Contest;
using Vestara.Tests.Servers;
using static Vestara.Game.Contests.ContestCacheFile;

namespace Vestara.Tests.Contests;

/// <summary>A fresh player against the embedded servers: schedule, registration, a vote page, a leaderboard, a won contest.</summary>
[Collection("Engine")]
public sealed class ContestRoadTests : IDisposable
{
    readonly TestServers servers = new();
    readonly ContestRig rig;

    public ContestRoadTests()
    {
        // The clock is set to the machine's present time before the rig exists, so the first
        // request already sees it.
        servers.Clock.Now = DateTimeOffset.UtcNow;
        rig = new ContestRig(servers.BaseUrl);
    }

    public void Dispose()
    {
        // The game goes down before the servers, so it is never left running against an address
        // that no longer answers.
        rig.Dispose();
        servers.Dispose();
    }

    [Fact]
    public void A_fresh_player_gets_the_schedule_with_header_pictures_once_per_run()
    {
        rig.Schedule.getOnlineContestOncePerRun();
        rig.Until(() => DownloadingContent.onlineContestLoaded, "the schedule");

        // Schedule here is the cache file name from the static using; rig.Schedule is the loader.
        var contests = rig.Records(Schedule);
        Assert.Equal(DownloadingContent.totalMultiplayerEventCount, contests.Count);
        Assert.True(contests.Count > 0);
        var first = contests[0]!;
        // Callers read values by index, so one element more or less would shift those behind it.
        // The checks below rely on 7 (event type), 8 (words split by '|') and 12 (local header
        // path).
        Assert.Equal(26, first.ChildNodes.Count);
        Assert.Contains(ContestCacheFile.ValueAt(first, 7), ZynGameConstants.eventTypes);
        Assert.All(ContestCacheFile.ValueAt(first, 8).Split('|'), word => Assert.Contains(word, ZynGameConstants.allItem));
        var header = ContestCacheFile.ValueAt(first, 12);
        Assert.StartsWith(ContestPictures.HeaderFolder, header);
        // The record names the local path whether or not the picture has arrived, so the file
        // itself is awaited.
        rig.Until(() => File.Exists(header), "the first header picture");
        Assert.NotNull(OnlineAPIHelper.LoadPNG(header));

        // Fetches are counted by their log line, and the second call must add none.
        int fetches = Vestara.Engine.Log.Entries.Count(e => e.Text.StartsWith("Calling Multiplayer URL"));
        rig.Schedule.getOnlineContestOncePerRun();
        Assert.Equal(fetches, Vestara.Engine.Log.Entries.Count(e => e.Text.StartsWith("Calling Multiplayer URL")));
    }

    [Fact]
    public void The_contest_server_sets_the_starting_coins()
    {
        // 100 only marks "not answered yet". The wait ends when the value changes, so
        // StartingCoins must differ from 100 or this times out.
        ZynGameConstants.IngameCoin = 100;
        rig.Client.GetInterimData();
        rig.Until(() => ZynGameConstants.IngameCoin != 100, "the starting coins");
        Assert.Equal(ContestRoutes.StartingCoins, ZynGameConstants.IngameCoin);
    }

    [Fact]
    public void A_registered_player_votes_a_page_through_and_is_paid_once()
    {
        ZynGameConstants.googlePlayerAvatarUrl = servers.BaseUrl + "/images/avatars/avatar_bot_3.png";
        rig.Client.registerUser();
        var avatar = OnlineAPIHelper.AvatarFile(ZynGameConstants.googlePlayerAvatarUrl)!;
        rig.Until(() => File.Exists(avatar), "the avatar");

        rig.Client.callData();
        rig.Until(() => ContestOutcomes.Of(VoteEvents) == ContestOutcome.Written, "the contests open for voting");
        // First throws when no open contest has a positive value 8, so the test needs the servers
        // to offer at least one.
        var contest = rig.Records(VoteEvents).Cast<System.Xml.XmlNode>()
            .First(r => int.Parse(ContestCacheFile.ValueAt(r, 8)) > 0);
        Assert.True(int.Parse(ContestCacheFile.ValueAt(contest, 2)) > 0, "voting time left in seconds");
        // getVotingImage takes no argument; the chosen contest reaches it through the shared data
        // object, so this must come first.
        rig.Data.contestId = int.Parse(ContestCacheFile.ValueAt(contest, 0));

        rig.Client.getVotingImage();
        rig.Until(() => ContestScreens.LastScene == ContestScreens.Voting, "the voting scene");
        // The rig starts pageNum at 1; one loaded page moves it to 2.
        Assert.Equal(2, ZynGameConstants.pageNum);
        var looks = rig.Records(VotePage);
        Assert.Equal(looks.Count, rig.Data.onlineVoting!.Count);
        Assert.Equal(looks.Count, rig.Data.xmls!.Count);

        var ballot = new VoteUpload();
        foreach (System.Xml.XmlNode look in looks)
            Assert.True(ballot.Add(ContestCacheFile.ValueAt(look, 2), 4));
        // The balance is taken after the ballot is filled and before it is sent, so the difference
        // is the vote reward alone: three looks pay three times votingRewardCoin.
        int coins = ZynGameConstants.coinBalance;
        bool? sent = null;
        rig.Client.StartCoroutine(ballot.Send(looks.Count, ok => sent = ok));
        rig.Until(() => sent is not null, "the vote upload");

        Assert.True(sent);
        Assert.Equal(coins + looks.Count * ZynGameConstants.votingRewardCoin, ZynGameConstants.coinBalance);
        // The same ballot is sent again. The flag sent is already true and cannot signal this
        // second run, so the test takes one step and compares the balance with a single payment.
        rig.Client.StartCoroutine(ballot.Send(looks.Count, ok => sent = ok));
        rig.Env.Step();
        Assert.Equal(coins + looks.Count * ZynGameConstants.votingRewardCoin, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void A_past_contest_opens_its_leaderboard_with_a_picture_per_place()
    {
        rig.Client.callData();
        rig.Until(() => ContestOutcomes.Of(PastContests) == ContestOutcome.Written, "the past contests");
        var past = rig.Records(PastContests)[0]!;
        rig.Data.contestId = int.Parse(ContestCacheFile.ValueAt(past, 0));

        rig.Client.getLeaderBoardDetail();
        rig.Until(() => ContestScreens.LastScene == ContestScreens.Winner, "the winner scene");

        var board = rig.Records(Leaderboard);
        Assert.Equal(board.Count, ZynGameConstants.totalEvents);
        // The winners are keyed by place from 1 without gaps: three places give 1, 2, 3. The keys
        // are sorted because the dictionary's order is not relied on.
        Assert.Equal(Enumerable.Range(1, board.Count), rig.Data.onlineWinner!.Keys.Order());
        Assert.Equal("1", ContestCacheFile.ValueAt(board[0]!, 1));
    }

    [Fact]
    public void A_won_contest_is_listed_after_registration_and_collected_once()
    {
        rig.Client.registerUser();
        // The rig's player id "g:7" appears as "g_7" in this address.
        var wonUrl = servers.BaseUrl + "/uploads/won_contests&game_id=vq&user_id=g_7";
        // Registration must have reached the server before polling starts, so the server's own
        // answer is checked rather than the client's state.
        rig.Until(() => ContestRig.Fetch(wonUrl).Contains("\"wins\""), "the registration");

        rig.Client.StartWonContestsPolling();
        rig.Until(() => ContestOutcomes.Of(WonContests) == ContestOutcome.Written, "the won contests");
        var won = rig.Records(WonContests);
        Assert.Equal(PlayerHistory.WonContests, won.Count);
        Assert.True(Game.Shell.MainMenuScript.wonListPending);
        int prizes = won.Cast<System.Xml.XmlNode>().Sum(r => int.Parse(ContestCacheFile.ValueAt(r, 4)));
        // Kept from before the claim, so that it can be replayed below as a stale answer that
        // still lists the prizes.
        var answer = ContestRig.Fetch(wonUrl);

        int coins = ZynGameConstants.coinBalance;
        // Collecting returns the sum of the prizes, adds it to the balance and empties the cached
        // list in one call, which the next lines check one by one.
        Assert.Equal(prizes, rig.Client.CollectWonPrizes());
        Assert.Equal(coins + prizes, ZynGameConstants.coinBalance);
        Assert.Empty(rig.Records(WonContests));
        Assert.False(Game.Shell.MainMenuScript.wonListPending); // the menu no longer waits to show what was collected

        // The server learns of the claim; an answer that still lists the contests pays nothing again.
        rig.Until(() => ContestRig.Fetch(wonUrl).Contains("\"400\""), "the claim");
        rig.Client.saveWonEvents(answer);
        Assert.Equal(0, rig.Client.CollectWonPrizes());
        Assert.Equal(coins + prizes, ZynGameConstants.coinBalance);
    }
}
