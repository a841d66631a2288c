/*
 * Drives the contest endpoints over HTTP and checks what was stored through the read endpoints,
 * not by opening the database. xUnit builds the class anew for each test, so every test starts its
 * own TestServers and disposes it at the end. Board and LookIdsOfVotePage turn list answers into
 * entries or ids, which the tests compare before and after a vote, a registration or a claim. One
 * test also restarts the servers between writing and reading, and another moves their clock
 * instead of waiting.
 */
using System.Text.Json.Nodes;

namespace Vestara.Tests.Servers;

/// <summary>Votes, registrations and claims are stored, follow into the lists, and survive a restart.</summary>
public sealed class ContestStorageTests : IDisposable
{
    private readonly TestServers _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Keeps the order of the answer, so index 0 is the top of the ranking and ^1 its bottom; the
    /// tests rely on that.
    /// </summary>
    private async Task<List<JsonNode>> Board(int contestId) =>
        (await _s.GetResultList($"/uploads/leaderboard&game_id=vq&lang=en&contest_id={contestId}")).Select(n => n!).ToList();

    /// <summary>
    /// Reads page 1 only. Going through ToString accepts an id whether the JSON holds it as a
    /// number or as a string.
    /// </summary>
    private async Task<List<int>> LookIdsOfVotePage(int contestId, string userId) =>
        (await _s.GetResultList($"/uploads/forvote&contest_id={contestId}&user_id={userId}&game_id=vq&v=1&osv=android&page_no=1"))
        .Select(l => int.Parse(l!["id"]!.ToString())).ToList();

    [Fact]
    public async Task Stored_votes_move_a_look_up_the_leaderboard_and_a_second_vote_replaces_the_first()
    {
        // Contest 45 takes entries and has no votes yet: its ranking is the looks' own scores.
        var before = await Board(45);
        // The lowest entry is chosen, so that reaching index 0 later can only come from the votes.
        string last = (string)before[^1]["image_url"]!;
        // The look's id is cut out of its picture's file name, between the last underscore and the
        // extension: ".../look_17.png" gives 17.
        int lookId = int.Parse(last[(last.LastIndexOf('_') + 1)..^".png".Length]);

        // Three different user ids, because a second vote by the same user would replace the first
        // instead of counting beside it.
        for (int voter = 0; voter < 3; voter++)
        {
            var (status, _) = await _s.PostForm("/uploads/vote", ("votes", $"image_id,{lookId},vote,5,"), ("game_id", "vq"), ("user_id", $"fan_{voter}"));
            Assert.Equal(200, status);
        }
        var after = await Board(45);
        Assert.Equal(last, (string)after[0]["image_url"]!);
        // A heart is worth 20 points: all votes at 5 hearts give 100, as 4 hearts give 80 and 1
        // heart gives 20 further down.
        Assert.Equal(100, (int)after[0]["score"]!);

        // The same three voters vote again. If the old votes still counted, the mean would be (5 +
        // 1) / 2 = 3 hearts and the score 60, not 20.
        foreach (int voter in new[] { 0, 1, 2 })
            await _s.PostForm("/uploads/vote", ("votes", $"image_id,{lookId},vote,1,"), ("game_id", "vq"), ("user_id", $"fan_{voter}"));
        var replaced = await Board(45);
        // Found by its picture and not by position, since the lower score may move it down the
        // board.
        Assert.Equal(20, (int)replaced.Single(e => (string)e["image_url"]! == last)["score"]!);
    }

    [Fact]
    public async Task A_vote_list_with_one_unknown_look_stores_none_of_its_votes()
    {
        var ids = await LookIdsOfVotePage(46, "fan");
        // The known look comes first in the list, so a handler that stored votes as it read them
        // would already have kept this one on reaching 999999.
        var (status, _) = await _s.PostForm("/uploads/vote", ("votes", $"image_id,{ids[0]},vote,5,image_id,999999,vote,5,"), ("game_id", "vq"), ("user_id", "fan"));

        Assert.Equal(400, status);
        var board = await Board(46);
        // A stored 5-heart vote would be the only one for its look and give it 100. The check
        // relies on no look of this contest having 100 as its own score.
        Assert.All(board, e => Assert.NotEqual(100, (int)e["score"]!));
    }

    [Fact]
    public async Task Registration_is_stored_and_shows_in_progress_and_leaderboards_after_a_restart()
    {
        // The name holds a non-ASCII letter and an ampersand, so it also has to come through form
        // encoding, storage and JSON unchanged.
        var (status, _) = await _s.PostForm("/submit",
            ("contestMode", "register"), ("googleId", "g-42"), ("googleName", "Zoë & Ana"), ("emailAddress", "contact@vestara.example"),
            ("game_id", "vq"), ("v", "1.0"), ("osv", "android"), ("registration_id", "token-1"), ("avatar_url", "https://img.example/a/zoe.png"));
        Assert.Equal(200, status);
        var ids = await LookIdsOfVotePage(47, "g-42");
        await _s.PostForm("/uploads/vote", ("votes", $"image_id,{ids[0]},vote,4,"), ("game_id", "vq"), ("user_id", "g-42"));

        // Everything read below has to come from what was kept on disk. The look ids were read
        // before this point, so they must also stay the same.
        _s.Restart();

        var progress = await _s.GetJson("/player_progress&game_id=vq&lang=en&userid=g-42");
        Assert.Equal("Zoë & Ana", (string)progress["result"]!["player_name"]!);
        Assert.Equal("https://img.example/a/zoe.png", (string)progress["result"]!["player_image"]!);
        var board = await Board(47);
        // Only the end of the URL is compared, so the servers' address after the restart does not
        // matter. The slash before "look_" keeps id 7 from matching look_17.
        Assert.Equal(80, (int)board.Single(e => ((string)e["image_url"]!).EndsWith($"/look_{ids[0]}.png"))["score"]!);
        // The restart did not seed a second time.
        Assert.Equal(100, (await _s.GetResultList("/contest_schedules?game_id=vq&lang=en&v=1&user_id=&mode=create")).Count);
        // The contest's looks are spread over two pages and the helper reads only the first, so
        // page 2 is fetched here and the counts added. A second seeding would raise the sum above
        // 8.
        Assert.Equal(8, (await LookIdsOfVotePage(47, "x")).Count + (await _s.GetResultList("/uploads/forvote&contest_id=47&user_id=x&game_id=vq&v=1&osv=android&page_no=2")).Count);
    }

    [Fact]
    public async Task A_claim_pays_each_win_once_and_empties_the_won_list()
    {
        string winner = (string)(await Board(0))[0]["player_id"]!;
        var won = await _s.GetResultList($"/uploads/won_contests&game_id=vq&user_id={winner}");
        // The list can hold plain strings beside its objects, such as the "400" checked below, and
        // indexing one by "wins" would throw; so only objects are summed.
        int coins = won.Where(w => w is JsonObject).Sum(w => (int)w!["wins"]!["C"]!);

        var first = await _s.GetJson($"/contest/claim?user_id={winner}&game_id=vq");
        // The identical request again: the wins were collected by the first, so nothing is left to
        // pay.
        var second = await _s.GetJson($"/contest/claim?user_id={winner}&game_id=vq");

        Assert.Equal(coins, (int)first["coins"]!);
        Assert.Equal(0, (int)second["coins"]!);
        var after = await _s.GetResultList($"/uploads/won_contests&game_id=vq&user_id={winner}");
        // A won list with nothing in it is not an empty array; its first element is the string
        // "400".
        Assert.Equal("400", after[0]!.GetValue<string>());
        // The stored total must equal one payment; paying the second claim as well would have
        // doubled it.
        Assert.Equal(coins, (int)(await _s.GetJson($"/player_progress&game_id=vq&lang=en&userid={winner}"))["result"]!["coins_earned"]!);
    }

    [Fact]
    public async Task Voting_time_counts_down_with_the_clock_and_an_ended_contest_moves_to_the_past_list()
    {
        var voting = await _s.GetResultList("/uploads/voting_events&game_id=vq&lang=en&user_id=p");
        // With the contest that ends first, the jump below ends no other listed contest either.
        var soonest = voting.OrderBy(v => (long)v!["voting_ends_in_minutes"]!).First()!;
        // Despite its name the field holds seconds: it is added to the clock as seconds, and
        // exactly 100 must remain afterwards.
        long seconds = (long)soonest["voting_ends_in_minutes"]!;
        string id = soonest["contest_id"]!.ToString();

        // With 3600 seconds left, for example, the clock moves on by 3500 and 100 remain.
        _s.Clock.Now = _s.Clock.Now.AddSeconds(seconds - 100);
        var later = await _s.GetResultList("/uploads/voting_events&game_id=vq&lang=en&user_id=p");
        Assert.Equal(100, (long)later.Single(v => v!["contest_id"]!.ToString() == id)!["voting_ends_in_minutes"]!);

        // One second past the end, so the result does not hang on how the exact moment of closing
        // is treated.
        _s.Clock.Now = _s.Clock.Now.AddSeconds(101);
        Assert.DoesNotContain(await _s.GetResultList("/uploads/voting_events&game_id=vq&lang=en&user_id=p"), v => v!["contest_id"]!.ToString() == id);
        Assert.Contains(await _s.GetResultList("/uploads/past_contests&game_id=vq&lang=en&user_id=p"), v => v!["contest_id"]!.ToString() == id);
    }
}
