/*
 * Checks how PromoCaching turns three JSON texts into cached files and PlayerPrefs entries: the
 * also-play list, the promotion sequence and the video list. A test fills one of the texts with
 * entries that point at a loopback server, calls Check to run the fetchers, and then looks at the
 * files, the stored links and the requests the server received. The constructor empties all three
 * texts first, so that only the list under test causes requests.
 */
using Microsoft.AspNetCore.Http;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Promotions;

/// <summary>
/// PromoCaching, PlayerPrefs and ZynGameConstants are static state, which the shared collection
/// keeps from being used by two of its tests at once.
/// </summary>
[Collection("Engine")]
public sealed class CreativeCacheTests : IDisposable
{
    static readonly byte[] Png = new Texture2D(3, 2).EncodeToPNG();

    readonly GameTestEnvironment env = new();
    readonly LoopbackServer server = new(Answer);

    /// <summary>
    /// Static because a field initializer hands it to the server, where instance methods cannot be
    /// named. The big picture is 1024 bytes over the limit, the clip is eight bytes long, and an
    /// unlisted path such as /click answers "ok".
    /// </summary>
    static Task Answer(HttpContext context) => context.Request.Path.Value switch
    {
        "/good.png" or "/other.png" => context.Response.Body.WriteAsync(Png).AsTask(),
        "/text.png" => context.Response.WriteAsync("<html>not a picture</html>"),
        "/big.png" => context.Response.Body.WriteAsync(new byte[CreativeFetch.PictureLimit + 1024]).AsTask(),
        "/clip.mp4" => context.Response.Body.WriteAsync(new byte[] { 0, 0, 0, 8, (byte)'m', (byte)'d', (byte)'a', (byte)'t' }).AsTask(),
        _ => context.Response.WriteAsync("ok"),
    };

    public CreativeCacheTests()
    {
        // An instance that already exists is kept; one is created only when there is none.
        GameDatas.instance ??= env.CreateObject<GameDatas>("GameDatas");
        PromotionsManager.PromotionSequenceData = "";
        ZynGameConstants.endScreenAlsoPlay = "";
        ZynGameConstants.VideoFLICKO = "{}";
    }

    public void Dispose()
    {
        server.Dispose();
        env.Dispose();
    }

    /// <summary>
    /// A value that starts with a slash becomes an address on the loopback server. Other text goes
    /// in as it is, which lets a test pass schemes such as file: or javascript:.
    /// </summary>
    string Entry(string image, string click = "/click") =>
        $"{{\"image_url\":\"{(image.StartsWith('/') ? server.Url(image) : image)}\",\"click_url\":\"{(click.StartsWith('/') ? server.Url(click) : click)}\",\"campaign\":\"c\"}}";

    /// <summary>
    /// Offline a fetcher may stay waiting for the network, so waiting for none to run could never
    /// finish; ten frames are run instead.
    /// </summary>
    void Check()
    {
        var caching = PromoCaching.promoCaching ?? PromoCaching.Create();
        caching.CheckForPromoCaching();
        if (Application.InternetReachability == NetworkReachability.NotReachable) env.Host.Steps(10);
        else Wait.For(() => caching.RunningFetchers == 0, "the fetchers to end", env.Host);
    }

    /// <summary>
    /// Paths are relative to the data folder, so a file in a subfolder shows up with its folder
    /// name. JSON and preference files are left out, and sorting makes the result comparable with a
    /// fixed list.
    /// </summary>
    string[] CacheFiles() => Directory.GetFiles(env.DataPath, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(env.DataPath, f)).Where(f => !f.EndsWith(".json", StringComparison.Ordinal) && !f.Contains("prefs", StringComparison.OrdinalIgnoreCase))
        .Order().ToArray();

    [Fact]
    public void Hostile_also_play_entries_are_skipped_and_nothing_is_written_outside_the_cache_names()
    {
        // Only entries 1 and 6 should survive. The dot segments of entry 6 resolve to /good.png,
        // and its file: click link does not keep the picture from being cached.
        ZynGameConstants.endScreenAlsoPlay = "{" + string.Join(",",
            "\"1\":" + Entry("/good.png"),
            "\"2\":" + Entry("/text.png"),                              // not a picture
            "\"3\":" + Entry("/big.png"),                               // beyond the size limit
            "\"4\":" + Entry("javascript:alert(1)", "javascript:alert(2)"),
            "\"5\":" + Entry("file:///etc/passwd"),
            "\"6\":" + Entry("/../../escape/../good.png", "file:///tmp/x"),
            "\"7\":{\"image_url\":42,\"click_url\":null}",
            "\"8\":\"a text, not an entry\"") + "}";

        Check();

        Assert.True(PromoCaching.alsoplayLoaded);
        // The number in a file name is the entry's key, so entry 6 keeps its 6 although four
        // entries before it were dropped.
        Assert.Equal(["alsoplay_1.alsoplay", "alsoplay_6.alsoplay"], CacheFiles().Where(f => f.StartsWith("alsoplay", StringComparison.Ordinal)));
        Assert.True(new Texture2D(1, 1).LoadImage(File.ReadAllBytes(PromoFiles.AlsoPlay(1))));
        // A skipped entry must not leave its address behind either, so the default comes back.
        foreach (int n in new[] { 2, 3, 4, 5, 7 }) Assert.Equal("", PlayerPrefs.GetString("_image_url" + n, ""));
        Assert.DoesNotContain(server.Requests, r => r.Contains("escape", StringComparison.Ordinal) && !r.EndsWith("good.png", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(env.DataPath, "..", "escape")));
    }

    [Fact]
    public void Cached_creatives_are_not_fetched_again_and_failed_ones_are()
    {
        ZynGameConstants.endScreenAlsoPlay = "{\"1\":" + Entry("/good.png") + ",\"2\":" + Entry("/text.png") + "}";
        Check();
        // Copied because the server's list keeps growing; its length then separates the second
        // round's requests from the first's.
        var first = server.Requests.ToArray();
        Check();
        var second = server.Requests.Skip(first.Length).ToArray();

        Assert.Single(first, "GET /good.png");
        Assert.DoesNotContain("GET /good.png", second);
        Assert.Contains("GET /text.png", second);       // a failed creative is asked for again
        Assert.Contains("GET /click", second);          // with its follow-up request
    }

    [Fact]
    public void Only_cross_promotion_entries_of_the_sequence_are_cached()
    {
        // The first entry names a picture the server would deliver, so only its promotion type can
        // keep it from being fetched.
        PromotionsManager.PromotionSequenceData = "{"
            + $"\"1\":{{\"promotion_type\":\"IAP\",\"creative_url\":\"{server.Url("/other.png")}\"}},"
            + $"\"2\":{{\"promotion_type\":\"AlsoPlay\",\"creative_url\":\"{server.Url("/good.png")}\",\"promotion_url\":\"{server.Url("/click")}\"}}}}";
        Check();

        Assert.True(PromoCaching.promoLoaded);
        Assert.DoesNotContain("GET /other.png", server.Requests);
        Assert.Equal(["promoImg_2.promo"], CacheFiles().Where(f => f.StartsWith("promo", StringComparison.Ordinal)));
        // This key holds the address with its JSON quotation marks, unlike video_image_url1, which
        // is stored plain.
        Assert.Equal($"\"{server.Url("/good.png")}\"", PlayerPrefs.GetString("promo_creative_url2", ""));
    }

    [Fact]
    public void Result_screens_seen_offline_leave_one_waiting_video_fetcher_which_fetches_the_clip_once_online()
    {
        ZynGameConstants.VideoFLICKO = "{\"1\":" + Entry("/clip.mp4") + "}";
        Application.InternetReachability = NetworkReachability.NotReachable;
        var caching = PromoCaching.promoCaching ?? PromoCaching.Create();
        // Three checks stand for three result screens. Each could add a waiting fetcher, but the
        // count must stay at one.
        for (int screen = 0; screen < 3; screen++)
        {
            caching.CheckForPromoCaching();
            env.Host.Steps(5);
        }
        Assert.Equal(1, caching.RunningFetchers);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Wait.For(() => caching.RunningFetchers == 0, "the waiting fetcher to end", env.Host);
        // A single request shows that the repeated checks did not queue further downloads.
        Assert.Equal(1, server.Requests.Count(r => r == "GET /clip.mp4"));
        Assert.True(PromoCaching.VideoFlickoLoaded);
    }

    [Fact]
    public void The_video_is_kept_as_sent_with_its_plain_keys()
    {
        ZynGameConstants.VideoFLICKO = "{\"1\":" + Entry("/clip.mp4", "https://apps.example/x") + "}";
        Check();

        Assert.True(PromoCaching.VideoFlickoLoaded);
        // The eight bytes the server sends for the clip; a file of the same length was neither cut
        // nor extended.
        Assert.Equal(8, new FileInfo(PromoFiles.Video(1)).Length);
        Assert.Equal(server.Url("/clip.mp4"), PlayerPrefs.GetString("video_image_url1", ""));
        Assert.Equal("https://apps.example/x", PlayerPrefs.GetString("video_click_url1", ""));
        Assert.Equal(1, PlayerPrefs.GetInt("video_flickoCount", 0));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"1\":[]}")]
    [InlineData("huge")]
    public void A_text_that_does_not_read_or_names_very_many_entries_ends_quietly(string text)
    {
        // The long text needs the server's address, which is not known at compile time, so the
        // attribute passes a word that is replaced here.
        if (text == "huge")
            text = "{" + string.Join(",", Enumerable.Range(1, 10_000).Select(n => $"\"{n}\":" + Entry("/good.png"))) + "}";
        ZynGameConstants.endScreenAlsoPlay = text;
        Check();
        // An upper bound fits all three rows: the unreadable texts may cause no request, the
        // 10,000 entries no more than the cap.
        Assert.True(server.Requests.Count(r => r == "GET /good.png") <= PromoEntries.MaxCachedEntries);
        Assert.Equal(0, PromoCaching.promoCaching!.RunningFetchers);
    }

    [Fact]
    public void Offline_nothing_is_fetched_and_nothing_is_announced()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        ZynGameConstants.endScreenAlsoPlay = "{\"1\":" + Entry("/good.png") + "}";
        Check();
        Assert.Empty(server.Requests);
        Assert.False(PromoCaching.alsoplayLoaded);
        // The list itself is still handed to GameDatas; only the downloads are left out.
        Assert.NotNull(GameDatas.instance!.AlsoPlayData);
    }
}
