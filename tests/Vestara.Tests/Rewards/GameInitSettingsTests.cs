/*
 * Checks how the game-init answer changes the game's settings. The parsing cases build a JSON text
 * with Answer and Days and pass it straight to FetchInterstitialLinkData.Apply; the last test lets
 * the coroutine fetch the same kind of answer from a loopback server. Values that cannot be read
 * must leave the defaults: version 3.5, 2500 coins and 30 cache seconds.
 */
using System.Text;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Rewards;

[Collection("Engine")]
public sealed class GameInitSettingsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    static LoopbackServer Answering(byte[] body) => new(context => context.Response.Body.WriteAsync(body).AsTask());

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Both ends are included: Days(1, 2) gives "day1":"10 coins","day2":"20 coins".
    /// </summary>
    static string Days(int from, int to) =>
        string.Join(",", Enumerable.Range(from, to - from + 1).Select(d => $"\"day{d}\":\"{d * 10} coins\""));

    /// <summary>
    /// The extras go in as raw JSON members, so callers write their own quotes. Without days the
    /// prizes object is left out altogether.
    /// </summary>
    static string Answer(string extras, string? days = null)
    {
        var prizes = days is null ? "" : ",\"prizes\":{\"dailyrewards\":{" + days + "}}";
        return "{\"result\":{\"extras\":{" + extras + "}" + prizes + "}}";
    }

    /// <summary>
    /// Numbers are accepted bare or quoted, with spaces around them, but "3,6" as a version and
    /// "12.5" as cache seconds are refused. Each value stands alone: an unreadable one does not
    /// stop its neighbours. Daily rewards are stored as a full set of 30 or not at all, so 29 days
    /// store none and 31 store the first 30.
    /// </summary>
    public static TheoryData<string, float, int, int, int> Cases() => new()
    {
        // answer, newest version, starting coins, cache seconds, daily rewards stored
        { Answer(""), 3.5f, 2500, 30, 0 },
        { Answer("\"coin_balance\":\" 1200 \""), 3.5f, 1200, 30, 0 },
        { Answer("\"coin_balance\":900,\"latest_version\":\"3.6\",\"remote_config_cache_seconds\":\"45\""), 3.6f, 900, 45, 0 },
        { Answer("\"latest_version\":\"3,6\",\"remote_config_cache_seconds\":\"12.5\""), 3.5f, 2500, 30, 0 },
        { Answer("\"latest_version\":3.7,\"remote_config_cache_seconds\":\"soon\",\"coin_balance\":null"), 3.7f, 2500, 30, 0 },
        { Answer("\"coin_balance\":\"700\"", Days(1, 29)), 3.5f, 700, 30, 0 },
        { Answer("", Days(1, 31)), 3.5f, 2500, 30, 30 },
        { """{"result":{"prizes":{}}}""", 3.5f, 2500, 30, 0 },
        { """["not","an","object"]""", 3.5f, 2500, 30, 0 },
        { "<html>", 3.5f, 2500, 30, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_init_answer_sets_what_reads_and_leaves_the_rest(string answer, float version, int coins, int cache, int days)
    {
        FetchInterstitialLinkData.Apply(answer);
        Assert.Equal(version, ZynGameConstants.latest_version);
        Assert.Equal(coins, ZynGameConstants.IngameCoin);
        Assert.Equal(cache, ZynGameConstants.RemoteConfigCacheSeconds);
        var stored = PrefEncoding.GetStringArray("DailyRewards");
        Assert.Equal(days, stored.Length);
        if (days > 0)
        {
            // The index starts at 0, so index 29 is day 30 with its 300 coins.
            Assert.Equal("10 coins", ZynGameConstants.GetDailyReward(0));
            Assert.Equal("300 coins", ZynGameConstants.GetDailyReward(29));
        }
    }

    [Fact]
    public void The_fetch_asks_the_service_host_once_and_applies_its_answer()
    {
        using var server = Answering(Encoding.UTF8.GetBytes(Answer("\"coin_balance\":\"1800\"")));
        ZynGameConstants.interstitialLink = server.Url("/games/init?game_id=vq_android_2_5");
        var fetch = env.CreateObject<FetchInterstitialLinkData>("Fetch");
        env.Host.Steps(5);
        Assert.Empty(server.Requests); // nothing starts it on its own

        fetch.StartCoroutine(fetch.FetchIntersData());
        // 1800 differs from the default 2500, so the wait can end only when the answer has been
        // applied.
        Assert.True(env.StepUntil(() => ZynGameConstants.IngameCoin == 1800));
        Assert.Equal(["/games/init?game_id=vq_android_2_5"], server.Received.Select(r => r.PathAndQuery));
    }
}
