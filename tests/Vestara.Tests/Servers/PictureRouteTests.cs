/*
 * Runs the servers over a temporary data folder, asks for pictures over HTTP and compares the
 * answers with the files in the folder's "pictures" subfolder. That folder is the shared ground of
 * the tests: StoredBytes measures it, and the damage test overwrites a file in it. The servers are
 * started inside each test with the options it needs, and are stopped before Dispose deletes the
 * folder they write to.
 */
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Tests.Servers;

/// <summary>Pictures are drawn only for what exists, and the stored pictures stay within their size limit.</summary>
public sealed class PictureRouteTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vestara-pictures-").FullName;
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    private string PictureFolder => Path.Combine(_dataDir, "pictures");

    /// <summary>
    /// A missing folder counts as 0 bytes, so a test that expects nothing to be stored also passes
    /// when the servers never created the folder.
    /// </summary>
    private long StoredBytes() => Directory.Exists(PictureFolder)
        ? Directory.EnumerateFiles(PictureFolder).Sum(f => new FileInfo(f).Length) : 0;

    /// <summary>
    /// The rows pair numbers outside the known range with numbers inside it: avatar_bot_0 and
    /// avatar_bot_25000 are refused, avatar_bot_24 is drawn. A refused path must also leave 0
    /// stored bytes, so made-up addresses cannot fill the disk.
    /// </summary>
    [Theory]
    [InlineData("/images/contest/bg_5000.png", 404)]
    [InlineData("/images/contest/header_987654.png", 404)]
    [InlineData("/images/avatars/avatar_bot_0.png", 404)]
    [InlineData("/images/avatars/avatar_bot_25000.png", 404)]
    [InlineData("/images/promos/anything_at_all.png", 404)]
    [InlineData("/images/looks/look_99999.png", 404)]
    [InlineData("/images/contest/bg_1.png", 200)]
    [InlineData("/images/contest/header_99.png", 200)]
    [InlineData("/images/avatars/avatar_bot_24.png", 200)]
    [InlineData("/images/promos/multi_promo_1.png", 200)]
    [InlineData("/images/promos/alsoplay_1.png", 200)]
    [InlineData("/images/looks/look_1.png", 200)]
    public async Task Only_pictures_of_what_exists_are_drawn_and_stored(string path, int status)
    {
        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir });
        using var answer = await _http.GetAsync(servers.BaseUrl + path);

        Assert.Equal(status, (int)answer.StatusCode);
        if (status == 404) Assert.Equal(0, StoredBytes());
        else Assert.Equal("image/png", answer.Content.Headers.ContentType!.MediaType);
    }

    [Fact]
    public async Task Stored_pictures_stay_within_the_cache_limit_and_are_still_served()
    {
        // 409600 bytes, meant to be smaller than 40 backdrops together, so that the limit comes
        // into play during the loop.
        const long Limit = 400 * 1024;
        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir, PictureCacheBytes = Limit });
        for (int contest = 1; contest <= 40; contest++)
        {
            byte[] first = await _http.GetByteArrayAsync($"{servers.BaseUrl}/images/contest/bg_{contest}.png");
            Assert.True(StoredBytes() <= Limit, $"{StoredBytes()} bytes stored after contest {contest}");
            // The second request must give the same bytes whether the picture was kept or had to
            // be drawn again after making room.
            Assert.Equal(first, await _http.GetByteArrayAsync($"{servers.BaseUrl}/images/contest/bg_{contest}.png"));
        }
        // Without this check the test would also pass if nothing were ever stored.
        Assert.True(StoredBytes() > 0);
    }

    // The vote and winners rows showed flat stripes, the voting screen a flat colour and the promotion popup a green
    // box: with the game's assets the servers hand out the game's own art.
    [Fact]
    public async Task With_the_games_assets_a_contest_has_its_levels_banner_and_backdrop_and_a_promotion_a_drawn_card()
    {
        string assets = Path.Combine(Vestara.ContentGen.AssetsLocator.FindRepositoryRoot(), "assets");
        using var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir, AssetsDir = assets });
        // Keyed by level id, since the loop looks contests up by number; a contest number without
        // a level of mode "contest" fails the test with a missing key.
        var levels = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "ContentModel", "levels.json"))).RootElement
            .EnumerateArray().Where(l => l.GetProperty("mode").GetString() == "contest").ToDictionary(l => l.GetProperty("id").GetInt32());
        foreach (int contest in new[] { 1, 3, 42 })
        {
            var level = levels[contest];
            Assert.Equal(File.ReadAllBytes(Path.Combine(assets, "Resources", "Headers", $"header_{level.GetProperty("header").GetInt32()}.png")),
                await _http.GetByteArrayAsync($"{servers.BaseUrl}/images/contest/header_{contest}.png"));
            // The address ends in .png, yet the expected bytes are those of the .jpg backdrop,
            // passed through unconverted.
            Assert.Equal(File.ReadAllBytes(Path.Combine(assets, "Resources", "BGS", $"backgrounds_{level.GetProperty("background").GetInt32()}.jpg")),
                await _http.GetByteArrayAsync($"{servers.BaseUrl}/images/contest/bg_{contest}.png"));
        }
        var cards = Directory.GetFiles(Path.Combine(assets, "Resources", "UI", "Promotions")).Select(File.ReadAllBytes).ToList();
        // The constant has to follow the number of files in the Promotions folder; adding or
        // removing a card there means changing it too.
        Assert.Equal(Vestara.Servers.Pictures.GameArt.PromotionCards, cards.Count);
        foreach (var path in new[] { "/images/promos/multi_promo_1.png", "/orvanta/promotions/alsoplay_popup.png" })
        {
            var picture = await _http.GetByteArrayAsync(servers.BaseUrl + path);
            // Which card is handed out is left open; the answer only has to equal one of them byte
            // for byte.
            Assert.Contains(cards, card => card.AsSpan().SequenceEqual(picture));
        }
    }

    /// <summary>
    /// The last row repeats the changed byte with the servers still running, so a check made only
    /// at start would not be enough to pass.
    /// </summary>
    [Theory]
    [InlineData("cut short", false)]
    [InlineData("one byte changed", false)]
    [InlineData("not a picture", false)]
    [InlineData("one byte changed", true)]
    public async Task A_damaged_stored_picture_is_drawn_again_instead_of_being_served(string damage, bool whileRunning)
    {
        // Not a using declaration, because the variable may be given a second instance below; the
        // finally block stops whichever one it holds last.
        var servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir });
        try
        {
            string url = servers.BaseUrl + "/images/contest/bg_3.png";
            byte[] drawn = await _http.GetByteArrayAsync(url);
            string stored = Path.Combine(PictureFolder, "bg_3.png");
            byte[] damaged = damage switch
            {
                "cut short" => drawn[..(drawn.Length / 2)],
                "one byte changed" => [.. drawn[..(drawn.Length / 2)], (byte)~drawn[drawn.Length / 2], .. drawn[(drawn.Length / 2 + 1)..]],
                _ => System.Text.Encoding.ASCII.GetBytes("<html>not found</html>"),
            };
            File.WriteAllBytes(stored, damaged);
            if (!whileRunning)
            {
                servers.Dispose();
                servers = EmbeddedServers.Start(new ServerOptions { DataDir = _dataDir });
                // The address is read again because the new servers may listen on another port.
                url = servers.BaseUrl + "/images/contest/bg_3.png";
            }

            Assert.Equal(drawn, await _http.GetByteArrayAsync(url));
            // The file on disk must be whole again as well, not just the answer.
            Assert.Equal(drawn, File.ReadAllBytes(stored));
        }
        finally
        {
            servers.Dispose();
        }
    }
}
