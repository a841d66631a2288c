/*
 * Checks the cache of in-game promotion pictures: ZynFlickocaching asks the game-init address for
 * a list, stores each usable picture under its position and hands the pictures out in turn. A test
 * sets the answer, calls Refresh to run one pass to its end, and then looks at the files, the
 * PlayerPrefs entries and the server's requests. The last test does the same with Flickocaching, a
 * second cache that shares the files and the rotation position but has a loaded flag of its own.
 */
using Microsoft.AspNetCore.Http;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Tests.Promotions;

[Collection("Engine")]
public sealed class CrossPromotionCacheTests : IDisposable
{
    /// <summary>
    /// The width of 4 is checked in the last test, to recognise this picture in the widget.
    /// </summary>
    static readonly byte[] Png = new Texture2D(4, 3).EncodeToPNG();

    readonly GameTestEnvironment env = new();
    readonly LoopbackServer server;
    /// <summary>
    /// Read at each request, so a test can change the list between two refreshes.
    /// </summary>
    string answer = "{}";

    public CrossPromotionCacheTests()
    {
        // Created here and not in the field, because Answer is an instance method that reads the
        // answer field.
        server = new LoopbackServer(Answer);
        ZynGameConstants.interstitialLink = server.Url("/games/init?game_id=vq_android_2_5");
    }

    /// <summary>
    /// The false picture begins with the letters of a GIF but holds only text, and the huge one is
    /// a single byte over the limit.
    /// </summary>
    Task Answer(HttpContext context) => context.Request.Path.Value switch
    {
        "/games/init" => context.Response.WriteAsync(answer),
        "/a.png" or "/b.png" or "/c.png" => context.Response.Body.WriteAsync(Png).AsTask(),
        "/notpicture.png" => context.Response.WriteAsync("GIF89a but not really"),
        "/huge.png" => context.Response.Body.WriteAsync(new byte[CreativeFetch.PictureLimit + 1]).AsTask(),
        _ => context.Response.WriteAsync("ok"),
    };

    public void Dispose()
    {
        server.Dispose();
        env.Dispose();
    }

    /// <summary>
    /// Both values are serialized as JSON strings, so quotes in them cannot break the answer. Only
    /// the image is completed with the server's address; a click link is used as given, or points
    /// to /click when left out.
    /// </summary>
    string Promo(string image, string? click = null) =>
        $"{{\"image_url\":{System.Text.Json.JsonSerializer.Serialize(image.StartsWith('/') ? server.Url(image) : image)},\"click_url\":{System.Text.Json.JsonSerializer.Serialize(click ?? server.Url("/click"))}}}";

    /// <summary>
    /// Keys count from 1 while files and preferences count from 0: the entry "1" ends up as
    /// flickoImg_0.
    /// </summary>
    string List(params string[] entries) =>
        "{\"result\":{\"ingame_multi_promo\":{" + string.Join(",", entries.Select((e, i) => $"\"{i + 1}\":{e}")) + "}}}";

    /// <summary>
    /// The step gives a new cache the chance to begin a refresh by itself. One that is already
    /// running is waited for, and CheckForFlicko is called only when there is none.
    /// </summary>
    ZynFlickocaching Refresh()
    {
        var cache = ZynFlickocaching.flicko ?? ZynFlickocaching.Create();
        env.Step();
        if (cache.RunningRefreshes == 0) cache.CheckForFlicko();
        Wait.For(() => cache.RunningRefreshes == 0, "the refresh to end", env.Host);
        return cache;
    }

    string[] Files() => Directory.GetFiles(Application.PersistentDataPath, "flickoImg_*").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// From text that is not JSON, through wrong shapes at each level, to well-formed entries whose
    /// address is not a web address.
    /// </summary>
    public static TheoryData<string> HostileAnswers => new()
    {
        "not json",
        "[]",
        "{\"result\":\"text\"}",
        "{\"result\":{}}",
        "{\"result\":{\"ingame_multi_promo\":[1,2]}}",
        "{\"result\":{\"ingame_multi_promo\":{\"1\":{}}}}",                                  // no image_url
        "{\"result\":{\"ingame_multi_promo\":{\"1\":{\"image_url\":7,\"click_url\":false}}}}", // wrong types
        "{\"result\":{\"ingame_multi_promo\":{\"1\":{\"image_url\":\"javascript:alert(1)\"}}}}",
        "{\"result\":{\"ingame_multi_promo\":{\"1\":{\"image_url\":\"file:///etc/hosts\"}}}}",
    };

    [Theory]
    [MemberData(nameof(HostileAnswers))]
    public void A_hostile_game_init_answer_stores_nothing(string text)
    {
        answer = text;
        Refresh();
        Assert.Empty(Files());
        Assert.Null(ZynFlickocaching.NextPicture());
        // Distinct because the number of list requests does not matter here, only that no other
        // path was asked for.
        Assert.Equal(["GET /games/init"], server.Requests.Distinct());
    }

    [Theory]
    [InlineData(HostileShape.WrongCharset)]
    [InlineData(HostileShape.Endless)]
    [InlineData(HostileShape.HugeLength)]
    public void A_game_init_answer_in_a_hostile_shape_ends_the_refresh_and_stores_nothing(HostileShape shape)
    {
        // A second server sends the list, but the picture in it lives on the ordinary one. A
        // request for /a.png there would show that the hostile answer had been read as a list.
        using var hostile = new HostileServer(shape) { Body = List(Promo("/a.png")) };
        ZynGameConstants.interstitialLink = hostile.Url("/games/init?game_id=vq_android_2_5");
        Refresh();
        Assert.Empty(Files());
        Assert.DoesNotContain("GET /a.png", server.Requests);
        // Ended as a failed request does, not by an exception out of the routine.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
        // Bounds the bytes sent for a request, so an answer without end has to be dropped before
        // the default limit is reached.
        Assert.True(hostile.BytesSentPerRequest < AnswerBody.DefaultLimitBytes, $"{hostile.BytesSentPerRequest / 1024} KB a request");
    }

    [Fact]
    public void Hostile_entries_are_skipped_and_good_ones_kept_under_their_position()
    {
        // Positions 0 and 3 are good: the dot segments of the fourth resolve to /b.png, and an
        // unusable click link does not drop its picture.
        answer = List(Promo("/a.png", "javascript:alert(1)"), Promo("/notpicture.png"), Promo("/huge.png"),
            Promo("/../../../b.png", "file:///etc/passwd"), Promo("ftp://example/c.png"));
        Refresh();

        Assert.Equal(["flickoImg_0.flicko", "flickoImg_3.flicko"], Files());
        // The count is the length of the list with the skipped entries, so the rotation has to
        // pass over gaps.
        Assert.Equal(5, PlayerPrefs.GetInt("flickoCount", 0));
        Assert.DoesNotContain(server.Requests, r => r.Contains("javascript", StringComparison.Ordinal));
        // A link that is not a web link is stored but never opened: the opener refuses it.
        Assert.False(Application.OpenURL(PlayerPrefs.GetString("flicko_click_url0", "")));
    }

    [Fact]
    public void The_rotation_skips_a_missing_or_broken_picture_and_wraps()
    {
        answer = List(Promo("/a.png", "https://apps.example/a"), Promo("/b.png", "https://apps.example/b"), Promo("/c.png", "https://apps.example/c"));
        Refresh();
        File.Delete(ZynFlickocaching.PictureFile(1));
        File.WriteAllText(ZynFlickocaching.PictureFile(2), "broken");

        // The first call gives position 0; the next finds 1 missing and 2 broken and wraps round
        // to 0 again, as does the third. A null result would show as an empty text.
        var links = Enumerable.Range(0, 3).Select(_ => ZynFlickocaching.NextPicture()?.ClickUrl ?? "").ToArray();
        Assert.Equal(["https://apps.example/a", "https://apps.example/a", "https://apps.example/a"], links);

        PlayerPrefs.SetInt("currentflickocount", 7);     // beyond the list: starts again at the first
        File.WriteAllBytes(ZynFlickocaching.PictureFile(2), Png);
        Assert.Equal("https://apps.example/a", ZynFlickocaching.NextPicture()?.ClickUrl);
        // Position 2 is whole again and 1 is still missing, so the step after the first picture
        // lands on the third.
        Assert.Equal("https://apps.example/c", ZynFlickocaching.NextPicture()?.ClickUrl);
    }

    [Fact]
    public void Unchanged_pictures_are_not_fetched_again_and_a_changed_one_is()
    {
        answer = List(Promo("/a.png"), Promo("/b.png"));
        Refresh();
        answer = List(Promo("/a.png"), Promo("/c.png"));
        int before = server.Requests.Count;
        Refresh();
        var second = server.Requests.Skip(before).ToArray();
        Assert.DoesNotContain("GET /a.png", second);
        Assert.Contains("GET /c.png", second);
        // The changed entry is the second of the list and so has index 1.
        Assert.Equal(server.Url("/c.png"), PlayerPrefs.GetString("flicko_image_url1", ""));
    }

    [Fact]
    public void Offline_the_list_is_not_asked_for_and_nothing_is_shown()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        answer = List(Promo("/a.png"));
        // Refresh waits until nothing is running, so offline the pass has to end by itself and not
        // wait for the network.
        Refresh();
        Assert.Empty(server.Requests);
        Assert.Null(ZynFlickocaching.NextPicture());
    }

    [Fact]
    public void The_second_cache_fills_the_same_files_raises_only_its_own_flag_and_shows_without_waiting_for_it()
    {
        answer = List(Promo("/a.png", "https://apps.example/a"), Promo("/b.png", "https://apps.example/b"));
        var second = Flickocaching.Create();
        env.Step();
        // The flag is waited for as well, since a count of 0 alone would also be true before the
        // refresh has begun.
        Wait.For(() => second.RunningRefreshes == 0 && Flickocaching.flickoLoaded, "the second cache's refresh", env.Host);

        Assert.Equal(["flickoImg_0.flicko", "flickoImg_1.flicko"], Files());
        // The files are there, but the first cache's own flag is still down and it offers no
        // picture.
        Assert.False(ZynFlickocaching.flickoLoaded);
        Assert.Null(ZynFlickocaching.NextPicture());
        Assert.True(Log.Contains("Image URL: " + server.Url("/b.png")));

        // Lowered again to show that showFlicko works from the stored files without it.
        Flickocaching.flickoLoaded = false;
        var widget = new GameObject("Promo").AddComponent<Vestara.Engine.UI.RawImage>();
        second.showFlicko(widget);
        Assert.Same(widget, second.flickoImage);
        Assert.Equal(4, widget.Texture!.Width);
        // Showing the first picture moves the shared rotation position from 0 to 1.
        Assert.Equal(1, PlayerPrefs.GetInt("currentflickocount"));
    }
}
