/*
 * Registers the contest server's HTTP endpoints on the app. Each handler checks game_id and reads
 * its other values through Input, whose BadRequestException travels up to the error middleware and
 * becomes a 4xx answer, so handlers hold no error handling. Reads and the coin claim go to
 * ContestAnswers, votes and registrations to ContestWrites.
 */
using Vestara.Servers.Hosting;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Contest;

/// <summary>The contest server's requests, as the game's contest client sends them.</summary>
public static class ContestRoutes
{
    /// <summary>
    /// Runs once at startup; the handlers capture answers and writes, so concurrent requests share
    /// the same two objects.
    /// </summary>
    public static void MapContestServer(this IEndpointRouteBuilder app, ContestAnswers answers, ContestWrites writes)
    {
        // The schedule takes no argument, so the constant key 0 stands for its single cache entry.
        var schedule = answers.Cached<int>(_ => answers.Schedule());
        app.MapGet("/contest_schedules", (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            return JsonAnswer.Of(schedule.Get(0));
        });

        app.MapGet("/uploads/forvote", (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            int contestId = Input.Int(r.Query["contest_id"], "contest_id", 0);
            // Pages count from 1: page_no=0 is refused as out of range, and so is a missing
            // page_no, as missing.
            int page = Input.Int(r.Query["page_no"], "page_no", 1, 100_000);
            string userId = Input.Text(r.Query["user_id"], "user_id", required: false);
            return Results.Json(answers.VotePage(contestId, userId, page));
        });

        // Cached per contest id, so contests 3 and 4 have separate entries of ready JSON bytes.
        var leaderboards = answers.Cached<int>(answers.Leaderboard);
        app.MapGet("/uploads/leaderboard", (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            int contestId = Input.Int(r.Query["contest_id"], "contest_id", 0);
            return JsonAnswer.Of(leaderboards.Get(contestId));
        });

        app.MapPost("/uploads/vote", async (HttpRequest r) =>
        {
            var form = await Input.Form(r);
            Input.GameId(form["game_id"], ContestRules.GameId);
            string userId = Input.Text(form["user_id"], "user_id");
            // The default limit of 256 characters would cut off long lists. A vote with a
            // ten-digit id takes 27 characters, so the 100 votes VoteList allows need 2700 and fit
            // in 4096.
            var votes = VoteList.Parse(Input.Text(form["votes"], "votes", 4096));
            int stored = writes.RecordVotes(userId, votes);
            return Results.Json(new { result = "ok", votes = stored });
        });

        app.MapPost("/submit", async (HttpRequest r) =>
        {
            var form = await Input.Form(r);
            if (Input.Text(form["contestMode"], "contestMode") != "register") throw new BadRequestException("unknown contestMode");
            Input.GameId(form["game_id"], ContestRules.GameId);
            // The initialiser runs every check before Register is called, so one bad field stores
            // nothing. Optional fields that are missing become "".
            writes.Register(new PlayerRow
            {
                Id = Input.Text(form["googleId"], "googleId"),
                Name = Input.Text(form["googleName"], "googleName", required: false),
                Email = Input.Text(form["emailAddress"], "emailAddress", required: false),
                AppVersion = Input.Text(form["v"], "v", 32, required: false),
                Platform = Input.Text(form["osv"], "osv", 32, required: false),
                RegistrationId = Input.Text(form["registration_id"], "registration_id", 1024),
                AvatarUrl = Input.HttpUrl(form["avatar_url"], "avatar_url"),
            });
            return Results.Json(new { result = "registered" });
        });

        // One instance is captured here and by the player lists below, so all these per-player
        // queries go through the same turns.
        var turns = new QueryTurns();
        app.MapGet("/player_progress", async (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            string userId = Input.Text(r.Query["userid"], "userid", required: false);
            return Results.Json(await turns.Run(() => answers.Progress(userId)));
        });

        app.MapGet("/games/interim_custom", (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            return Results.Text($"coin_balance={StartingCoins}");
        });

        // This GET changes stored state. The WritesStoredState mark makes UseOwnOriginForWrites
        // judge it like a POST; without the mark, a link on another site's page could trigger a
        // claim.
        app.MapGet("/contest/claim", (HttpRequest r) =>
        {
            Input.GameId(r.Query["game_id"], ContestRules.GameId);
            string userId = Input.Text(r.Query["user_id"], "user_id");
            return Results.Json(new { result = "claimed", coins = answers.Claim(userId) });
        }).WritesStoredState();

        // The lists whose addresses the game's deployment chooses (same style as the requests above).
        (string Path, Func<string, System.Text.Json.Nodes.JsonObject> Answer)[] playerLists =
        [
            ("/uploads/voting_events", answers.VotingEvents),
            ("/uploads/past_contests", answers.PastContests),
            ("/uploads/player_looks", answers.PlayerLooks),
            ("/uploads/won_contests", answers.WonContests),
        ];
        // Each pass has its own path and answer variables, so every handler keeps the method of
        // its own list.
        foreach (var (path, answer) in playerLists)
        {
            app.MapGet(path, async (HttpRequest r) =>
            {
                Input.GameId(r.Query["game_id"], ContestRules.GameId);
                string userId = Input.Text(r.Query["user_id"], "user_id", required: false);
                return Results.Json(await turns.Run(() => answer(userId)));
            });
        }
    }

    /// <summary>The coin balance a new player starts with.</summary>
    public const int StartingCoins = 2500;
}
