/*
 * Reads contests, looks, votes and claims and shapes them into the JSON objects that the contest
 * routes send. A contest's phase is worked out from the clock at each call, and ranks come from
 * StandingsOf, which sums the hearts in SQL and leaves the ordering to ContestRules.Rank.
 * Leaderboard, past contests, a player's looks and wins all use those standings, so they agree on
 * rank. WonContests lists what Claim pays, both through UnclaimedWins; Claim is the one method
 * here that writes.
 */
using System.Text.Json.Nodes;
using Vestara.Servers.Hosting;
using Vestara.Servers.Pictures;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Contest;

/// <summary>
/// Builds the contest server's JSON answers from the stored contests, looks and votes, in the shapes
/// the game's contest client reads: a top-level object whose "result" is a list (or one object).
/// </summary>
public sealed class ContestAnswers(ServerDatabase db, PictureUrls urls, TimeProvider clock)
{
    /// <summary>
    /// Methods that compare several contests read this once into a local, so that one answer judges
    /// them all at the same instant.
    /// </summary>
    private DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>Keeps an answer's bytes per key until the stored data or the servers' address changes.</summary>
    public ReadMostly<TKey, byte[]> Cached<TKey>(Func<TKey, JsonObject> answer) where TKey : notnull =>
        new(db, () => urls.BaseUrl, key => JsonAnswer.Bytes(answer(key)));

    /// <summary>
    /// Lists contests of every phase in id order; the query is finished by ToList before the
    /// entries are built.
    /// </summary>
    public JsonObject Schedule() => Result(new JsonArray(db.Read(c => c.Table<ContestRow>().OrderBy(r => r.Id).ToList())
        .Select(ScheduleEntry).ToArray<JsonNode?>()));

    private JsonObject ScheduleEntry(ContestRow contest)
    {
        var prizes = new JsonObject();
        // Prizes are keyed by the rank as text, from "1" up to the prize count.
        for (int rank = 1; rank <= ContestRules.PrizeCount; rank++)
            prizes[rank.ToString()] = new JsonObject { ["c"] = ContestRules.Prize(rank) };
        // An end of 0 ticks is sent as an empty text; other values are taken as UTC and written
        // without an offset.
        return new JsonObject
        {
            ["contest_id"] = contest.Id,
            ["client_detail"] = contest.Client,
            ["theme"] = contest.Theme,
            ["theme_description"] = contest.Description,
            ["event_types"] = contest.EventType,
            ["canvases"] = contest.Canvases,
            ["themebackground"] = urls.ContestBackground(contest.Id),
            ["event_promo_rectangle"] = urls.ContestHeader(contest.Id),
            ["contest_end"] = contest.VotingEndsTicks == 0 ? "" : new DateTimeOffset(contest.VotingEndsTicks, TimeSpan.Zero).ToString("yyyy-MM-dd HH:mm:ss"),
            ["prizes"] = prizes,
            ["special_event"] = contest.SpecialEvent.ToString(),
        };
    }

    /// <summary>One page of looks of a contest that the user may vote on (never the user's own).</summary>
    public JsonObject VotePage(int contestId, string userId, int page)
    {
        // Pages count from 1: page 1 skips nothing and page 3 skips two full pages. The order by
        // id is what keeps a look from moving between pages while the set of looks stays the same.
        var looks = db.Read(c => c.Table<LookRow>().Where(l => l.ContestId == contestId && l.PlayerId != userId)
            .OrderBy(l => l.Id).Skip((page - 1) * ContestRules.VotePageSize).Take(ContestRules.VotePageSize).ToList());
        // Also the answer for a page past the last one.
        if (looks.Count == 0) return NoContent();
        return Result(new JsonArray(looks.Select(l => (JsonNode?)new JsonObject
        {
            ["id"] = l.Id,
            ["image_url"] = urls.Look(l.Id),
            ["contest_id"] = l.ContestId,
        }).ToArray()));
    }

    public JsonObject Leaderboard(int contestId)
    {
        // The whole contest is ranked before the list is cut, so the ranks shown are contest-wide.
        var standings = StandingsOf(contestId).Take(ContestRules.LeaderboardSize).ToList();
        if (standings.Count == 0) return NoContent();
        var players = PlayersById(standings.Select(s => s.Look.PlayerId));
        return Result(new JsonArray(standings.Select(s =>
        {
            // A look whose player row is gone still keeps its place, with empty name, picture and
            // country.
            players.TryGetValue(s.Look.PlayerId, out PlayerRow? player);
            return (JsonNode?)new JsonObject
            {
                ["contest_id"] = contestId,
                ["rank"] = s.Rank,
                ["player_id"] = s.Look.PlayerId,
                ["player_name"] = player?.Name ?? "",
                ["player_image"] = AvatarOf(player),
                ["image_url"] = urls.Look(s.Look.Id),
                ["score"] = s.Rating,
                ["country_code"] = player?.CountryCode ?? "",
            };
        }).ToArray()));
    }

    public JsonObject VotingEvents(string userId)
    {
        var now = Now;
        // The phase test is C# code that the database cannot run, so the rows are loaded first and
        // filtered in memory.
        var contests = db.Read(c => c.Table<ContestRow>().OrderBy(r => r.Id).ToList())
            .Where(r => ContestRules.PhaseOf(r, now) == ContestPhase.Voting).ToList();
        // With no contest in voting the count query is skipped. A contest missing from the counts
        // falls back to the default value below.
        var lookCounts = contests.Count == 0 ? [] : db.Read(c => LookCounts.OthersIn(c, contests.Select(r => r.Id).ToList(), userId));
        return Result(new JsonArray(contests.Select(r => (JsonNode?)new JsonObject
        {
            // The time left is rounded up to whole seconds: 90.2 seconds are sent as 91, and a
            // contest with 0.2 seconds left still shows 1.
            ["contest_id"] = r.Id,
            ["theme"] = r.Theme,
            // Named minutes by the server's convention, but the game counts it as seconds.
            ["voting_ends_in_minutes"] = (long)Math.Ceiling((r.VotingEndsTicks - now.UtcTicks) / (double)TimeSpan.TicksPerSecond),
            ["themebackground"] = urls.ContestBackground(r.Id),
            ["event_promo_rectangle"] = urls.ContestHeader(r.Id),
            ["images_to_vote_on"] = lookCounts.GetValueOrDefault(r.Id),
            ["award_for_voting"] = new JsonObject { ["c"] = ContestRules.CoinsPerVotedLook },
            ["theme_description"] = r.Description,
        }).ToArray()));
    }

    /// <summary>The finished contests, each with the user's rank in it ("--" when the user had no look there).</summary>
    public JsonObject PastContests(string userId)
    {
        var now = Now;
        var finished = db.Read(c => c.Table<ContestRow>().OrderBy(r => r.Id).ToList())
            .Where(r => ContestRules.PhaseOf(r, now) == ContestPhase.Finished).ToList();
        // An empty history is a list holding the text "null", unlike the two-entry answer that
        // NoContent gives for other lists.
        if (finished.Count == 0) return Result(new JsonArray("null"));
        return Result(new JsonArray(finished.Select(r =>
        {
            // Standings come in rank order, so the first match is the user's best look when there
            // are several in the contest.
            Standing? mine = StandingsOf(r.Id).FirstOrDefault(s => s.Look.PlayerId == userId);
            return (JsonNode?)new JsonObject
            {
                ["contest_id"] = r.Id,
                ["theme"] = r.Theme,
                ["rank"] = mine is null ? "--" : mine.Rank.ToString(),
                ["Themebackground"] = urls.ContestBackground(r.Id),
                ["event_promo_rectangle"] = urls.ContestHeader(r.Id),
            };
        }).ToArray()));
    }

    public JsonObject PlayerLooks(string userId)
    {
        var now = Now;
        var looks = db.Read(c => c.Table<LookRow>().Where(l => l.PlayerId == userId).OrderBy(l => l.Id).ToList());
        var contests = db.Read(c => c.Table<ContestRow>().ToList()).ToDictionary(r => r.Id);
        // Looks whose contest row no longer exists are dropped here, which makes the dictionary
        // lookup below valid.
        return Result(new JsonArray(looks.Where(l => contests.ContainsKey(l.ContestId)).Select(l =>
        {
            ContestRow contest = contests[l.ContestId];
            // Matched by look id, not by player, so each of several looks in one contest reports
            // its own rank. Looks without votes are found too, because the standings query uses a
            // left join.
            Standing mine = StandingsOf(l.ContestId).First(s => s.Look.Id == l.Id);
            // Depends on phase and place only; whether the prize was claimed makes no difference
            // here.
            bool won = ContestRules.PhaseOf(contest, now) == ContestPhase.Finished && mine.Rank <= ContestRules.PaidPlaces;
            return (JsonNode?)new JsonObject
            {
                ["image_url"] = urls.Look(l.Id),
                ["theme"] = contest.Theme,
                ["desc"] = $"Score: {mine.Rating}",
                ["desc_v2"] = $"{mine.Rating}",
                ["themebackground"] = urls.ContestBackground(l.ContestId),
                ["contest_id"] = l.ContestId,
                ["won_contest"] = won ? "true" : "false",
            };
        }).ToArray()));
    }

    /// <summary>Finished contests in which the user's look took a paid place and whose prize is not yet claimed.</summary>
    public JsonObject WonContests(string userId)
    {
        var wins = UnclaimedWins(userId);
        if (wins.Count == 0) return NoContent();
        return Result(new JsonArray(wins.Select(w => (JsonNode?)new JsonObject
        {
            ["contest_id"] = w.Contest.Id,
            ["wins"] = new JsonObject
            {
                ["C"] = ContestRules.Prize(w.Standing.Rank),
                ["theme"] = w.Contest.Theme,
                ["score"] = w.Standing.Rating,
                ["position"] = w.Standing.Rank,
            },
        }).ToArray()));
    }

    /// <summary>Marks every unclaimed win of the user as paid; returns the coins claimed.</summary>
    public int Claim(string userId)
    {
        // The wins are gathered before the write begins, so each one is checked against the claims
        // again inside it.
        var wins = UnclaimedWins(userId);
        long now = Now.UtcTicks;
        return db.Write(c =>
        {
            int coins = 0;
            foreach (var w in wins)
            {
                int prize = ContestRules.Prize(w.Standing.Rank);
                // Skips a win that was claimed after the list was built, leaving its coins out of
                // the total. With prizes of 500 and 200, the first already claimed, the result is
                // 200.
                if (c.Table<ClaimRow>().Where(x => x.PlayerId == userId && x.ContestId == w.Contest.Id).Count() > 0) continue;
                c.Insert(new ClaimRow { PlayerId = userId, ContestId = w.Contest.Id, Coins = prize, ClaimedTicks = now });
                coins += prize;
            }
            return coins;
        });
    }

    public JsonObject Progress(string userId)
    {
        // Aggregates without "group by" return exactly one row, so index 0 exists even for a user
        // without looks or votes; coalesce turns the null average or sum of no rows into 0.
        var (player, looks, votes, coins) = db.Read(c => (
            c.Find<PlayerRow>(userId),
            c.Query<LookSummary>("select count(*) as Count, coalesce(avg(Score), 0) as AverageScore, count(distinct ContestId) as Contests"
                + " from looks where PlayerId = ?", userId)[0],
            c.Query<VoteSummary>("select count(*) as Count, coalesce(avg(v.Hearts), 0) as AverageHearts"
                + " from looks l join votes v on v.LookId = l.Id where l.PlayerId = ?", userId)[0],
            c.ExecuteScalar<int>("select coalesce(sum(Coins), 0) from claims where PlayerId = ?", userId)));
        // The score is rounded to a whole number, with halves going to the even neighbour: 82.5
        // becomes 82. The rating is a text with one decimal and a dot in every culture: hearts of
        // 5, 4 and 4 give "4.3".
        return new JsonObject
        {
            ["result"] = new JsonObject
            {
                ["average_score"] = looks.Count == 0 ? 0 : (int)Math.Round(looks.AverageScore),
                ["events_participated"] = looks.Contests,
                ["closet_value"] = 0,
                ["player_name"] = player?.Name ?? "",
                ["player_image"] = AvatarOf(player),
                ["country_code"] = player?.CountryCode ?? "",
                ["average_rating"] = votes.Count == 0 ? "0" : votes.AverageHearts.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
                ["coins_earned"] = coins,
            },
        };
    }

    private List<(ContestRow Contest, Standing Standing)> UnclaimedWins(string userId)
    {
        var now = Now;
        var claimed = db.Read(c => c.Table<ClaimRow>().Where(x => x.PlayerId == userId).ToList()).Select(x => x.ContestId).ToHashSet();
        // Distinct, so two looks in the same contest lead to one win and one prize.
        var contestIds = db.Read(c => c.Table<LookRow>().Where(l => l.PlayerId == userId).ToList()).Select(l => l.ContestId).Distinct();
        var wins = new List<(ContestRow, Standing)>();
        foreach (int id in contestIds.Order())
        {
            // Tested first, which spares claimed contests the contest lookup and the ranking
            // query.
            if (claimed.Contains(id)) continue;
            ContestRow? contest = db.Read(c => c.Find<ContestRow>(id));
            if (contest is null || ContestRules.PhaseOf(contest, now) != ContestPhase.Finished) continue;
            // Only the user's best-placed look counts towards the prize.
            Standing? best = StandingsOf(id).FirstOrDefault(s => s.Look.PlayerId == userId);
            if (best is not null && best.Rank <= ContestRules.PaidPlaces) wins.Add((contest, best));
        }
        return wins;
    }

    /// <summary>The looks of a contest with the sum and count of their hearts, counted by the database.</summary>
    private IReadOnlyList<Standing> StandingsOf(int contestId) => ContestRules.Rank(db.Read(c => c.Query<LookTally>(
        "select l.*, count(v.Id) as VoteCount, coalesce(sum(v.Hearts), 0) as HeartSum"
        + " from looks l left join votes v on v.LookId = l.Id where l.ContestId = ? group by l.Id", contestId)));

    private Dictionary<string, PlayerRow> PlayersById(IEnumerable<string> ids)
    {
        // Each id is wanted once, since the number of question marks must equal the number of
        // values passed.
        var wanted = ids.Distinct().ToArray();
        if (wanted.Length == 0) return [];
        // Three ids give "?,?,?": only the marks enter the SQL text, while the ids travel as
        // parameters. Ids without a row are simply absent from the dictionary.
        string marks = string.Join(",", wanted.Select(_ => "?"));
        return db.Read(c => c.Query<PlayerRow>($"select * from players where Id in ({marks})", wanted.Cast<object>().ToArray()))
            .ToDictionary(p => p.Id);
    }

    /// <summary>Bots' avatars are this host's pictures; players keep the address they registered.</summary>
    private string AvatarOf(PlayerRow? player) =>
        player is null ? ""
        : player.IsBot && int.TryParse(player.Id.AsSpan(ContestWrites.BotPrefix.Length), out int n) ? urls.BotAvatar(n)
        : player.AvatarUrl;

    /// <summary>
    /// A JSON node can have one parent only, so callers hand in a newly built node that belongs to
    /// no other object.
    /// </summary>
    private static JsonObject Result(JsonNode result) => new() { ["result"] = result };

    /// <summary>The server's answer for a list without content: two entries, the first the text "400".</summary>
    private static JsonObject NoContent() => Result(new JsonArray("400", "no content"));
}
