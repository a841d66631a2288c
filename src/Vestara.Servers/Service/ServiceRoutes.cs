/*
 * Maps the service host's three routes and builds the time feed's reply. The time feed is made
 * anew for each request from the injected clock. Feedback is read, checked and then stored in one
 * write. The game-init answer is kept as ready bytes, and since that cache follows the database
 * version, each stored feedback also makes the next init request rebuild it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vestara.Servers.Hosting;
using Vestara.Servers.Pictures;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Service;

/// <summary>The service host: time feed, feedback form and the game-init answer.</summary>
public static class ServiceRoutes
{
    public const int MaxFeedbackLength = 4000;

    /// <summary>
    /// Compared with exact case, as is AgeGroups, so "f" or "below13" is refused.
    /// </summary>
    private static readonly HashSet<string> Genders = ["X", "F", "M"];
    private static readonly HashSet<string> AgeGroups = ["NONE", "Below13", "13-16", "17-20", "Above21"];

    public static void MapServiceHost(this IEndpointRouteBuilder app, ServerDatabase db, PictureUrls urls, TimeProvider clock)
    {
        app.MapGet("/feeds/utcnow", () => Results.Json(TimeFeed(clock.GetUtcNow())));

        app.MapPost("/feedback/submit", async (HttpRequest r) =>
        {
            var form = await Input.Form(r);
            // The row is filled before the checks below, but nothing reaches the database until
            // they have all passed.
            var row = new FeedbackRow
            {
                GameId = Input.Text(form["game_id"], "game_id", 64),
                Text = Input.Text(form["feedback"], "feedback", MaxFeedbackLength, multiline: true),
                Gender = Input.Text(form["gender"], "gender", 8),
                AgeGroup = Input.Text(form["age_group"], "age_group", 16),
                AppVersion = Input.Text(form["v"], "v", 32, required: false),
                Device = Input.Text(form["device"], "device", required: false),
                ReceivedTicks = clock.GetUtcNow().UtcTicks,
            };
            if (row.Text.Trim(' ').Length == 0) throw new BadRequestException("empty feedback");
            if (!Genders.Contains(row.Gender)) throw new BadRequestException("unknown gender");
            if (!AgeGroups.Contains(row.AgeGroup)) throw new BadRequestException("unknown age_group");
            db.Write(c => { c.Insert(row); });
            return Results.Json(new { result = "received" });
        });

        // The answer does not depend on the request, so a single entry under key 0 serves every
        // caller. The base URL is the stamp because the picture addresses are built from it: when
        // it changes, the kept bytes no longer match and are rebuilt.
        var gameInit = new ReadMostly<int, byte[]>(db, () => urls.BaseUrl, _ => JsonAnswer.Bytes(GameInit.Answer(urls)));
        app.MapGet("/games/init", (HttpRequest r) =>
        {
            // Called for its check alone; the returned text is dropped and does not affect the
            // answer.
            Input.Text(r.Query["game_id"], "game_id", 64);
            return JsonAnswer.Of(gameInit.Get(0));
        });
    }

    /// <summary>The feed's reply; the game reads "currentDateTime", to the minute with the UTC offset.</summary>
    public static JsonObject TimeFeed(DateTimeOffset now)
    {
        // Converting first makes the "zzz" below print +00:00 and keeps the weekday and day of
        // year in UTC. At 23:30 -02:00 on 4 February the feed already says 5 February, with
        // ordinal date 36.
        DateTimeOffset utc = now.ToUniversalTime();
        return new JsonObject
        {
            ["currentDateTime"] = utc.ToString("yyyy-MM-dd'T'HH:mmzzz", CultureInfo.InvariantCulture),
            ["utcOffset"] = "00:00:00",
            ["isDayLightSavingsTime"] = false,
            ["dayOfTheWeek"] = utc.DayOfWeek.ToString(),
            ["timeZoneName"] = "Coordinated Universal Time",
            ["currentFileTime"] = utc.ToFileTime(),
            ["ordinalDate"] = $"{utc.Year}-{utc.DayOfYear}",
            ["serviceResponse"] = null,
        };
    }
}
