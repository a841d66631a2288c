/*
 * Maps the download addresses of the content host onto file lookups, the remote configuration and
 * pictures. Picture routes first check that the named thing exists and answer "not found"
 * otherwise; then shipped art is preferred where there is any, and the picture cache draws the
 * rest. A cache file's name carries the id or name from the address, so those parts are
 * constrained before use.
 */
using Vestara.Servers.Pictures;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Content;

/// <summary>The content host: tuning downloads, the remote-configuration file and every picture the answers name.</summary>
public static class ContentRoutes
{
    public static void MapContentHost(this IEndpointRouteBuilder app, TuningFiles tuning, RemoteConfigFile remoteConfig,
        PictureCache cache, LookPainter looks, ServerDatabase db, ItemPictureFiles items, GameArt art)
    {
        app.MapGet("/content/vq/Android/{**path}", (string path) =>
            items.Find(path) is { } file ? Results.File(file, "application/octet-stream") : Results.NotFound("no such item picture"));

        // The catch-all keeps the slashes, so the whole remainder, such as
        // "vq/2_8/CoinMultiplier.json", is the key that the tuning table is searched by.
        app.MapGet("/dynamic_values/{**path}", (string path) =>
            tuning.Read(path) is { } text ? Results.Text(text, "application/json") : Results.NotFound("no such tuning table"));

        app.MapGet(RemoteConfigFile.Route, () => Results.Text(remoteConfig.Read(), "application/json"));

        // Pictures are drawn only for contests, bots and promotions that exist, so asking cannot fill the disk.
        bool ContestExists(int id) => db.Read(c => c.Find<ContestRow>(id)) is not null;
        // A contest's backdrop and banner are its level's own art (the game decodes either picture format).
        app.MapGet("/images/contest/bg_{id:int:min(0)}.png", (int id) => !ContestExists(id) ? Results.NotFound("no such contest")
            : art.ContestBackground(id) is { } jpeg ? Results.Bytes(jpeg, "image/jpeg")
            : Png(cache.GetOrDraw($"bg_{id}.png", () => PlainPictures.ContestBackground(id))));
        app.MapGet("/images/contest/header_{id:int:min(0)}.png", (int id) => !ContestExists(id) ? Results.NotFound("no such contest")
            : Png(art.ContestHeader(id) ?? cache.GetOrDraw($"header_{id}.png", () => PlainPictures.ContestHeader(id))));
        // The pattern rejects both a missing row and a row that is not a bot's.
        app.MapGet("/images/avatars/avatar_bot_{n:int:min(0)}.png", (int n) =>
            db.Read(c => c.Find<PlayerRow>($"{Contest.ContestWrites.BotPrefix}{n}")) is not { IsBot: true } ? Results.NotFound("no such bot")
            : Png(cache.GetOrDraw($"avatar_bot_{n}.png", () => PlainPictures.Avatar(n))));
        // The name's form is tested first, because it then goes into a search text and a cache
        // file name.
        app.MapGet("/images/promos/{name}.png", (string name) => IsPromotionName(name) && IsNamedPromotion(name, remoteConfig)
            ? Png(art.Promotion(name) ?? cache.GetOrDraw($"promo_{name}.png", () => PlainPictures.Promotion(name)))
            : Results.NotFound("no such promotion"));
        // A fixed name needs no checks. It shares its cache entry with the route above when that
        // is asked for "alsoplay_popup".
        app.MapGet("/orvanta/promotions/alsoplay_popup.png", () =>
            Png(art.Promotion("alsoplay_popup") ?? cache.GetOrDraw("promo_alsoplay_popup.png", () => PlainPictures.Promotion("alsoplay_popup"))));
        app.MapGet("/ios_promo/ingame_promos/flicko/video/portrait/vq_in_dressup.mp4", () =>
            Results.Bytes(PromotionVideo.Bytes, "video/mp4"));

        app.MapGet("/images/looks/look_{id:int:min(1)}.png", (int id) =>
        {
            LookRow? look = db.Read(c => c.Find<LookRow>(id));
            if (look is null) return Results.NotFound("no such look");
            // The look's items are stored as one text: "a||b" gives two items, as empty parts are
            // dropped.
            return Png(cache.GetOrDraw($"look_{id}.png", () => looks.Paint(id, look.Items.Split('|', StringSplitOptions.RemoveEmptyEntries))));
        });
    }

    /// <summary>
    /// Accepts 1 to 40 lower-case letters, digits and underscores: "alsoplay_popup" passes,
    /// "Also-Play" does not.
    /// </summary>
    private static bool IsPromotionName(string name) =>
        name.Length is > 0 and <= 40 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    /// <summary>A promotion that the game-init answer or the served remote configuration names.</summary>
    private static bool IsNamedPromotion(string name, RemoteConfigFile remoteConfig) =>
        Service.GameInit.PromotionNames.Contains(name) || remoteConfig.Read().Contains($"/images/promos/{name}.png", StringComparison.Ordinal);

    private static IResult Png(byte[] bytes) => Results.Bytes(bytes, "image/png");
}
