/*
 * Stores scoring rows by post and hands them out by get, one answer per single_player value. The
 * post checks its form fields, builds a row and writes it; the get takes its JSON bytes from a
 * cache built on the same database that the post writes to.
 */
using System.Text.Json.Nodes;
using Vestara.Servers.Hosting;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Cms;

/// <summary>The content-management server: hot and perfect items per level, as the designer tool keeps them.</summary>
public static class CmsRoutes
{
    public const int MaxLevel = 1000;

    public static void MapContentManagement(this IEndpointRouteBuilder app, ServerDatabase db)
    {
        // The second argument gives the cache an address to watch; this answer holds no addresses,
        // so it is constant.
        var scoring = new ReadMostly<int, byte[]>(db, () => "", singlePlayer =>
        {
            var rows = db.Read(c => c.Table<ScoringRow>().Where(s => s.SinglePlayer == singlePlayer).OrderBy(s => s.LevelNum).ToList());
            return JsonAnswer.Bytes(new JsonObject
            {
                ["success"] = 1,
                ["details"] = new JsonArray(rows.Select(s => (JsonNode?)new JsonObject
                {
                    ["level_num"] = s.LevelNum,
                    ["hot_items"] = s.HotItems,
                    ["perfect_items"] = s.PerfectItems,
                }).ToArray()),
            });
        });
        // The flag must be 0 or 1, which leaves the cache at most two keys.
        app.MapGet("/scoring/all", (HttpRequest r) => JsonAnswer.Of(scoring.Get(Input.Int(r.Query["single_player"], "single_player", 0, 1))));

        app.MapPost("/scoring", async (HttpRequest r) =>
        {
            var form = await Input.Form(r);
            var row = new ScoringRow
            {
                LevelNum = Input.Int(form["level_num"], "level_num", 1, MaxLevel),
                SinglePlayer = Input.Int(form["single_player"], "single_player", 0, 1),
                HotItems = Input.Text(form["hot_items"], "hot_items", 8192, required: false),
                PerfectItems = Input.Text(form["perfect_items"], "perfect_items", 8192, required: false),
            };
            // Set once both fields are validated, since the key combines them: posting level 5
            // twice for one mode replaces the row.
            row.Key = ScoringRow.KeyOf(row.SinglePlayer, row.LevelNum);
            db.Write(c => { c.InsertOrReplace(row); });
            return Results.Json(new JsonObject { ["success"] = 1 });
        });
    }
}
