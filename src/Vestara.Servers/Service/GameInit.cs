/*
 * Builds the JSON tree that answers a game-init request. Answer fills in the promotions, settings
 * and rewards in one pass, taking picture addresses from the PictureUrls it is given and the coin
 * balance from the contest routes. It keeps no state, and each call makes a new tree.
 */
using System.Text.Json.Nodes;
using Vestara.Servers.Pictures;

namespace Vestara.Servers.Service;

/// <summary>The game-init answer: the cross-promotion lists, a few settings and the daily rewards.</summary>
public static class GameInit
{
    public const string StoreLink = "https://apps.vestara.example/store/apps/details?id=com.lumetra.orvanta";

    /// <summary>The promotion pictures this answer names.</summary>
    public static readonly IReadOnlySet<string> PromotionNames = new HashSet<string>(["multi_promo_1", "multi_promo_2", "more_games_one", "more_games_two"]);

    public static JsonObject Answer(PictureUrls urls)
    {
        var days = new JsonObject();
        // Day 1 gives 200 coins and each day adds 50 until the cap: day 2 gives 250, day 7 reaches
        // 500, and days 8 to 30 stay there.
        for (int day = 1; day <= 30; day++) days[$"day{day}"] = $"coins:{Math.Min(200 + 50 * (day - 1), 500)}";
        return new JsonObject
        {
            ["result"] = new JsonObject
            {
                ["ingame_multi_promo"] = new JsonObject
                {
                    ["1"] = Promo(urls.Promotion("multi_promo_1"), "multi_1"),
                    ["2"] = Promo(urls.Promotion("multi_promo_2"), "multi_2"),
                },
                ["more_games"] = new JsonObject
                {
                    ["one"] = Promo(urls.Promotion("more_games_one"), "more_one"),
                    ["two"] = Promo(urls.Promotion("more_games_two"), "more_two"),
                },
                ["extras"] = new JsonObject
                {
                    ["latest_version"] = "3.5",
                    ["coin_balance"] = Contest.ContestRoutes.StartingCoins,
                    ["remote_config_cache_seconds"] = 3600,
                },
                ["prizes"] = new JsonObject { ["dailyrewards"] = days },
            },
        };
    }

    /// <summary>
    /// The referrer value is itself a query string, so its "=" and "&amp;" are written as %3D and
    /// %26 to keep it one parameter of the store link. The campaign goes in unescaped and must
    /// already be fit for a URL.
    /// </summary>
    private static JsonObject Promo(string imageUrl, string campaign) => new()
    {
        ["image_url"] = imageUrl,
        ["click_url"] = $"{StoreLink}&referrer=utm_source%3Dalso_play%26utm_campaign%3D{campaign}",
        ["campaign"] = campaign,
    };
}
