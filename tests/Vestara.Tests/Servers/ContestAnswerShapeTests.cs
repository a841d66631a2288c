/*
 * Sends the game's own request forms to a running contest server and checks the JSON that comes
 * back: member names, value types, order and counts. All tests share one server and its seeded
 * database through the class fixture, and they only send reads. A test that stored votes or
 * players here could change what the others see. GetResultList hands over the entries of the
 * "result" member, GetJson the whole object, and Get the status with the raw body.
 */
using System.Text.Json.Nodes;

namespace Vestara.Tests.Servers;

/// <summary>Each contest-server answer in the shape the game's contest client reads, over a freshly seeded database.</summary>
public sealed class ContestAnswerShapeTests(ContestAnswerShapeTests.Fixture servers) : IClassFixture<ContestAnswerShapeTests.Fixture>
{
    /// <summary>
    /// xunit builds this once for the class and disposes it after the last test, so the database is
    /// seeded a single time.
    /// </summary>
    public sealed class Fixture : IDisposable
    {
        public TestServers Servers { get; } = new();
        public void Dispose() => Servers.Dispose();
    }

    private TestServers S => servers.Servers;

    /// <summary>
    /// "a/b/c.jpg" gives "c.jpg". Without a slash LastIndexOf is -1, so the slice starts at 0 and
    /// the whole text is returned.
    /// </summary>
    private static string LastSegment(string url) => url[(url.LastIndexOf('/') + 1)..];

    /// <summary>
    /// Checks presence only: a member whose value is null passes, and further members are allowed.
    /// Names are compared with their case.
    /// </summary>
    private static void AssertKeys(JsonNode? entry, params string[] keys)
    {
        var obj = Assert.IsType<JsonObject>(entry);
        foreach (string key in keys) Assert.True(obj.ContainsKey(key), $"missing \"{key}\" in {obj.ToJsonString()}");
    }

    [Fact]
    public async Task Schedule_lists_the_hundred_contests_with_every_member_the_cache_writer_reads()
    {
        var result = await S.GetResultList("/contest_schedules?game_id=vq&lang=en&v=1.0&user_id=&mode=create");

        Assert.Equal(100, result.Count);
        string[] words = ["formal", "casual", "events", "sporty", "beach", "party"];
        foreach (JsonNode? entry in result)
        {
            AssertKeys(entry, "contest_id", "client_detail", "theme", "theme_description", "event_types", "canvases",
                "themebackground", "event_promo_rectangle", "contest_end", "prizes", "special_event");
            Assert.Contains(entry!["event_types"]!.GetValue<string>(), words);
            var prizes = Assert.IsType<JsonObject>(entry["prizes"]);
            // Prizes are keyed by the rank written as text, "1" to "10", and each one must carry a
            // positive "c".
            for (int rank = 1; rank <= 10; rank++) Assert.True(prizes[rank.ToString()]!["c"]!.GetValue<int>() > 0);
        }
        // The game caches pictures under their last path segment: no two contests may share a file name.
        var files = result.SelectMany(e => new[] { LastSegment((string)e!["themebackground"]!), LastSegment((string)e["event_promo_rectangle"]!) }).ToList();
        // Two pictures for each of 100 contests make 200 file names, all of which must differ.
        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.Equal(100, result.Select(e => (int)e!["contest_id"]!).Distinct().Count());
    }

    [Fact]
    public async Task Vote_pages_hold_looks_of_the_contest_page_by_page_and_end_with_the_no_content_answer()
    {
        var page1 = await S.GetResultList("/uploads/forvote&contest_id=3&user_id=player_1&game_id=vq&v=1.0&osv=android&page_no=1");
        var page2 = await S.GetResultList("/uploads/forvote&contest_id=3&user_id=player_1&game_id=vq&v=1.0&osv=android&page_no=2");
        var page9 = await S.GetResultList("/uploads/forvote&contest_id=3&user_id=player_1&game_id=vq&v=1.0&osv=android&page_no=9");

        // Eight looks are open to this player: a full page of five, then the remaining three. Page
        // 9 lies past the end.
        Assert.Equal(5, page1.Count);
        Assert.Equal(3, page2.Count);
        foreach (JsonNode? look in page1.Concat(page2))
        {
            AssertKeys(look, "image_url", "id", "contest_id");
            // ToString accepts the id as a JSON number or as a string.
            Assert.Equal("3", look!["contest_id"]!.ToString());
        }
        var ids = page1.Concat(page2).Select(l => l!["id"]!.ToString()).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Past the last page the result is still a list, but with two plain values in place of
        // looks, the first being the string "400".
        Assert.Equal(2, page9.Count);
        Assert.Equal("400", page9[0]!.GetValue<string>());
    }

    [Fact]
    public async Task Vote_page_never_offers_the_players_own_look()
    {
        // The top entry of the board supplies a player known to have a look in this contest, and
        // the picture's file name identifies that look on the vote pages.
        var board = await S.GetResultList("/uploads/leaderboard&game_id=vq&lang=en&contest_id=5");
        string owner = (string)board[0]!["player_id"]!;
        string ownLook = LastSegment((string)board[0]!["image_url"]!);

        var pages = new List<JsonNode?>();
        for (int page = 1; page <= 2; page++)
            pages.AddRange(await S.GetResultList($"/uploads/forvote&contest_id=5&user_id={owner}&game_id=vq&v=1&osv=android&page_no={page}"));

        // A page past the end holds plain values instead of looks; indexing those by name would
        // throw, so only objects are compared.
        Assert.DoesNotContain(pages.Where(p => p is JsonObject), p => LastSegment((string)p!["image_url"]!) == ownLook);
    }

    [Fact]
    public async Task Leaderboard_ranks_are_whole_numbers_from_one_with_distinct_pictures()
    {
        var result = await S.GetResultList("/uploads/leaderboard&game_id=vq&lang=en&contest_id=2");

        Assert.InRange(result.Count, 1, 10);
        for (int i = 0; i < result.Count; i++)
        {
            AssertKeys(result[i], "contest_id", "rank", "player_id", "player_name", "player_image", "image_url", "score", "country_code");
            // Ranks follow the position in the list, so equal scores still get consecutive ranks
            // instead of sharing one.
            Assert.Equal(i + 1, int.Parse(result[i]!["rank"]!.ToString()));
        }
        var scores = result.Select(e => int.Parse(e!["score"]!.ToString())).ToList();
        // Equal neighbours pass, since the descending sort keeps their values in place; a score
        // higher than the one before it fails.
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.Equal(result.Count, result.Select(e => LastSegment((string)e!["image_url"]!)).Distinct().Count());
    }

    [Fact]
    public async Task The_four_contest_lists_answer_with_their_members()
    {
        var voting = await S.GetResultList("/uploads/voting_events&game_id=vq&lang=en&user_id=player_1");
        Assert.NotEmpty(voting);
        foreach (JsonNode? e in voting)
        {
            AssertKeys(e, "contest_id", "theme", "voting_ends_in_minutes", "themebackground", "event_promo_rectangle",
                "images_to_vote_on", "award_for_voting", "theme_description");
            Assert.True((long)e!["voting_ends_in_minutes"]! > 0);
            Assert.Equal(20, (int)e["award_for_voting"]!["c"]!);
        }

        var past = await S.GetResultList("/uploads/past_contests&game_id=vq&lang=en&user_id=player_1");
        Assert.NotEmpty(past);
        foreach (JsonNode? e in past)
        {
            // This list spells "Themebackground" with a capital T, unlike the others, and the key
            // check tells the two apart.
            AssertKeys(e, "contest_id", "theme", "rank", "Themebackground", "event_promo_rectangle");
            // The rank is text, so that "--" can stand for a contest in which this player has no
            // placing.
            Assert.Equal("--", (string)e!["rank"]!);
        }

        // A bot that placed in a finished contest sees its look, its win and its rank.
        var board = await S.GetResultList("/uploads/leaderboard&game_id=vq&lang=en&contest_id=0");
        string winner = (string)board[0]!["player_id"]!;
        var looks = await S.GetResultList($"/uploads/player_looks&game_id=vq&user_id={winner}");
        // won_contest is the text "true" and not a JSON boolean, on which this cast would throw.
        Assert.Contains(looks, l => l!["contest_id"]!.ToString() == "0" && (string)l["won_contest"]! == "true");
        foreach (JsonNode? l in looks)
            AssertKeys(l, "image_url", "theme", "desc", "desc_v2", "themebackground", "contest_id", "won_contest");

        var won = await S.GetResultList($"/uploads/won_contests&game_id=vq&user_id={winner}");
        var first = won.First(w => w!["contest_id"]!.ToString() == "0");
        // The prize member is an upper-case "C" here, while the schedule and the voting award use
        // "c".
        Assert.Equal(1000, (int)first!["wins"]!["C"]!);
        Assert.Equal(1, (int)first["wins"]!["position"]!);
        AssertKeys(first["wins"], "C", "theme", "score", "position");

        var pastOfWinner = await S.GetResultList($"/uploads/past_contests&game_id=vq&lang=en&user_id={winner}");
        // The same first place is the number 1 in the wins above and the text "1" in this list.
        Assert.Equal("1", (string)pastOfWinner.First(p => p!["contest_id"]!.ToString() == "0")!["rank"]!);
    }

    [Fact]
    public async Task Progress_is_one_object_and_interim_coins_a_name_equals_value_text()
    {
        var progress = await S.GetJson("/player_progress&game_id=vq&lang=en&userid=bot_3");
        AssertKeys(progress["result"], "average_score", "events_participated", "closet_value", "player_name", "player_image",
            "country_code", "average_rating", "coins_earned");
        Assert.True((int)progress["result"]!["events_participated"]! > 0);

        var (status, body) = await S.Get("/games/interim_custom?game_id=vq");
        Assert.Equal(200, status);
        // The body is plain text and not JSON: the value is what follows the equals sign, trimmed
        // of any line ending.
        Assert.Equal("2500", body.Split('=')[1].Trim());
    }
}
