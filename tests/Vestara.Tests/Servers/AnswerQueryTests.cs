/*
 * Checks the database work behind the contest answers from two sides: how the rows are read and
 * whether the results are right. Each test gets its own temporary folder, which the constructor
 * seeds by starting and stopping the embedded servers; the tests then open that database directly.
 * The query tests record SQL through the database's Tracer, clear it, and ask SQLite for the plan
 * of each select found. The other tests load whole tables and recount in memory what the answers
 * report.
 */
using Vestara.Servers;
using Vestara.Servers.Contest;
using Vestara.Servers.Hosting;
using Vestara.Servers.Pictures;
using Vestara.Servers.Storage;

namespace Vestara.Tests.Servers;

/// <summary>
/// Answers read only the rows they need: no statement that an answer runs walks a whole table of looks,
/// votes, players or claims (those grow with play), which keeps them fast however many votes are stored.
/// </summary>
public sealed class AnswerQueryTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-queries-").FullName;

    /// <summary>
    /// The servers are disposed as the constructor ends, so only the seeded files remain when a
    /// test opens the folder.
    /// </summary>
    public AnswerQueryTests()
    {
        // A seeded database.
        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir, Clock = new FakeClock(TestServers.Start) });
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// These names select the arms of the switch below. Its last arm is the default, so a name
    /// added here without an arm of its own would run a registration.
    /// </summary>
    public static TheoryData<string> Answers =>
        ["progress", "voting events", "past contests", "player looks", "won contests", "leaderboard", "vote page", "claim",
         "registration of a new player", "registration again"];

    [Theory]
    [MemberData(nameof(Answers))]
    public void No_answer_scans_a_table_that_grows_with_play(string answer)
    {
        using var db = new ServerDatabase(_dataDir);
        var answers = new ContestAnswers(db, new PictureUrls { BaseUrl = "http://127.0.0.1:1" }, new FakeClock(TestServers.Start));
        var statements = new List<string>();
        // Registers the player before the tracer is set, so only the second registration, for a
        // player already stored, is recorded.
        if (answer == "registration again") new ContestWrites(db, new FakeClock(TestServers.Start)).Register(new PlayerRow { Id = "g_new" });
        db.Tracer = text => { lock (statements) statements.Add(text); };

        Action run = answer switch
        {
            "progress" => () => answers.Progress("bot_1"),
            "voting events" => () => answers.VotingEvents("bot_1"),
            "past contests" => () => answers.PastContests("bot_1"),
            "player looks" => () => answers.PlayerLooks("bot_1"),
            "won contests" => () => answers.WonContests("bot_1"),
            "leaderboard" => () => answers.Leaderboard(3),
            "vote page" => () => answers.VotePage(30, "bot_1", 1),
            "claim" => () => answers.Claim("bot_1"),
            // A registration writes inside the write lock: its reads must not grow with the looks and players stored.
            _ => () => new ContestWrites(db, new FakeClock(TestServers.Start)).Register(new PlayerRow { Id = "g_new", Name = "Mira" }),
        };
        run();
        // Cleared before the plans are read: those queries use the same database and would
        // otherwise be traced into the list being enumerated.
        db.Tracer = null;

        // Without this, an answer that traced nothing would pass the loop below unchecked.
        Assert.NotEmpty(statements);
        foreach (string sql in statements.Select(StatementOf).Where(s => s.Length > 0).Distinct())
        {
            // "explain query plan" describes how SQLite would run the statement without running
            // it, so the bound values need only be right in number.
            var plan = db.Read(c => c.Query<PlanRow>("explain query plan " + sql, ParametersOf(sql)));
            // "SCAN x" walks every row of x (through an index too); only the small contests table may be walked.
            var scans = plan.Select(p => p.Detail).Where(d => d.StartsWith("SCAN ") && !d.StartsWith("SCAN contests")).ToList();
            Assert.True(scans.Count == 0, $"{answer}: {sql} -> {string.Join("; ", plan.Select(p => p.Detail))}");
        }
    }

    [Fact]
    public void Counted_answers_agree_with_counting_every_row()
    {
        using var db = new ServerDatabase(_dataDir);
        var answers = new ContestAnswers(db, new PictureUrls { BaseUrl = "http://127.0.0.1:1" }, new FakeClock(TestServers.Start));
        var looks = db.Read(c => c.Table<LookRow>().ToList());
        var votes = db.Read(c => c.Table<VoteRow>().ToList());
        Assert.NotEmpty(votes);

        foreach (string player in looks.Select(l => l.PlayerId).Distinct())
        {
            var mine = looks.Where(l => l.PlayerId == player).ToList();
            // Pools the hearts of the votes on all the player's looks, so a look with many votes
            // weighs more than one with few.
            var hearts = votes.Where(v => mine.Any(l => l.Id == v.LookId)).Select(v => v.Hearts).ToList();
            var progress = answers.Progress(player)["result"]!;
            // Math.Round takes halves to the even number, so an average of 72.5 is expected as 72
            // and 73.5 as 74.
            Assert.Equal((int)Math.Round(mine.Average(l => l.Score)), (int)progress["average_score"]!);
            Assert.Equal(mine.Select(l => l.ContestId).Distinct().Count(), (int)progress["events_participated"]!);
            // No votes gives a bare "0", while an average of exactly 4 gives "4.0". The invariant
            // culture keeps the point from becoming a comma.
            Assert.Equal(hearts.Count == 0 ? "0" : hearts.Average().ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
                (string)progress["average_rating"]!);
        }

        foreach (int contest in looks.Select(l => l.ContestId).Distinct())
        {
            var expected = ContestRules.Rank(looks.Where(l => l.ContestId == contest), votes)
                .Take(ContestRules.LeaderboardSize).Select(s => (s.Rank, s.Rating, s.Look.Id));
            // The answer has no look id of its own here, so the id is read from the picture's file
            // name: the part after the last underscore and before the dot, as in "..._17.jpg" for
            // look 17.
            var board = answers.Leaderboard(contest)["result"]!.AsArray()
                .Select(e => ((int)e!["rank"]!, (int)e["score"]!, int.Parse(((string)e["image_url"]!).Split('_')[^1].Split('.')[0])));
            Assert.Equal(expected, board);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a database kept before the counts were
    public void The_vote_lists_counts_agree_with_counting_the_looks_and_follow_new_ones(bool keptBefore)
    {
        // Takes the triggers and the count table away, so that opening the database has to bring
        // back both the counts and their upkeep. The old connection closes at the end of this
        // block, before the database is opened again.
        if (keptBefore)
        {
            using var old = new SQLite.SQLiteConnection(Path.Combine(_dataDir, ServerDatabase.FileName));
            foreach (string name in old.QueryScalars<string>("select name from sqlite_master where type = 'trigger'"))
                old.Execute($"drop trigger {name}");
            old.Execute("drop table look_counts");
        }
        using var db = new ServerDatabase(_dataDir);
        var clock = new FakeClock(TestServers.Start);
        var answers = new ContestAnswers(db, new PictureUrls { BaseUrl = "http://127.0.0.1:1" }, clock);
        // A new player's history adds looks of theirs and votes to the contests.
        new ContestWrites(db, clock).Register(new PlayerRow { Id = "g_new", Name = "Mira" });
        var looks = db.Read(c => c.Table<LookRow>().ToList());

        // Covers a player registered after the counts existed, a seeded bot, and an id that was
        // never registered.
        foreach (string player in new[] { "g_new", "bot_1", "nobody" })
        {
            var events = answers.VotingEvents(player)["result"]!.AsArray();
            Assert.NotEmpty(events);
            foreach (var e in events)
            {
                int contest = (int)e!["contest_id"]!;
                // The player's own looks are left out: a contest with 12 looks, 2 of them theirs,
                // offers 10.
                Assert.Equal(looks.Count(l => l.ContestId == contest && l.PlayerId != player), (int)e["images_to_vote_on"]!);
            }
        }
        Assert.Contains(looks, l => l.PlayerId == "g_new");
    }

    [Fact]
    public void The_vote_list_reads_no_look_but_the_players_own()
    {
        using var db = new ServerDatabase(_dataDir);
        var answers = new ContestAnswers(db, new PictureUrls { BaseUrl = "http://127.0.0.1:1" }, new FakeClock(TestServers.Start));
        var statements = new List<string>();
        db.Tracer = text => { lock (statements) statements.Add(text); };
        answers.VotingEvents("bot_1");
        db.Tracer = null;

        // Every look of a contest counted is as costly as a scan: the lists grow with play.
        var readsOfLooks = statements.Select(StatementOf).Where(s => s.Length > 0).Distinct()
            .SelectMany(sql => db.Read(c => c.Query<PlanRow>("explain query plan " + sql, ParametersOf(sql))))
            .Select(p => p.Detail).Where(d => d.Contains(" looks ", StringComparison.Ordinal) || d.EndsWith(" looks", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(readsOfLooks);
        // The plan has to show an index search by player alone. A search by contest would name
        // another column and still touch each look of that contest.
        Assert.All(readsOfLooks, d => Assert.Contains("(PlayerId=?)", d));
    }

    /// <summary>The statement of a trace line ("Executing Query: select ...", bindings on the lines after it).</summary>
    private static string StatementOf(string trace)
    {
        string first = trace.Split('\n')[0];
        int colon = first.IndexOf(": ", StringComparison.Ordinal);
        string sql = colon < 0 ? first : first[(colon + 2)..];
        // Anything but a select becomes an empty string, which the callers filter out, so writes
        // are not checked. The statement has to stand on the first line of the trace.
        return sql.TrimStart().StartsWith("select", StringComparison.OrdinalIgnoreCase) ? sql.Trim() : "";
    }

    /// <summary>
    /// Gives one dummy value for each placeholder: "where PlayerId = ? and ContestId = ?" yields
    /// two.
    /// </summary>
    private static object[] ParametersOf(string sql) => Enumerable.Repeat<object>("x", sql.Count(c => c == '?')).ToArray();

    /// <summary>
    /// The query mapper fills this by column name; of the plan's columns only the detail text is
    /// needed.
    /// </summary>
    private sealed class PlanRow
    {
        public string Detail { get; set; } = "";
    }
}
