/*
 * Sends requests to servers that run over a small made-up assets folder and checks the JSON, the
 * pictures and what is stored. The constructor must write the tuning table before it starts
 * TestServers with that folder. Tests that care about lasting data restart the servers between
 * writing and reading. Some configuration values are JSON inside a JSON string, so those tests
 * parse twice.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vestara.Servers.Storage;

namespace Vestara.Tests.Servers;

/// <summary>The service host, the content host and the content-management server through real HTTP.</summary>
public sealed class ServiceContentCmsTests : IDisposable
{
    private readonly string _assets;
    private readonly TestServers _s;

    public ServiceContentCmsTests()
    {
        _assets = Directory.CreateTempSubdirectory("vestara-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(_assets, "Resources", "tuning"));
        // The only asset file these servers have. Its version 4 is what the tuning test looks for.
        File.WriteAllText(Path.Combine(_assets, "Resources", "tuning", "LockedItemCoin.json"), "{\"version\":4,\"dress_1\":300}");
        _s = new TestServers(_assets);
    }

    public void Dispose()
    {
        // The servers stop before the assets folder they were given is deleted.
        _s.Dispose();
        Directory.Delete(_assets, recursive: true);
    }

    [Fact]
    public async Task Time_feed_gives_the_clock_to_the_minute_in_the_form_the_game_parses()
    {
        // The 59 seconds are there to be cut off: the feed must say 05:06, not round up to 05:07.
        _s.Clock.Now = new DateTimeOffset(2027, 3, 4, 5, 6, 59, TimeSpan.Zero);
        var feed = await _s.GetJson("/feeds/utcnow");

        string text = (string)feed["currentDateTime"]!;
        Assert.Equal("2027-03-04T05:06+00:00", text);
        // The offset is written with a colon, as zzz expects, and the parsed time has 0 seconds.
        var parsed = DateTimeOffset.ParseExact(text, "yyyy-MM-dd'T'HH:mmzzz", CultureInfo.InvariantCulture);
        Assert.Equal(new DateTimeOffset(2027, 3, 4, 5, 6, 0, TimeSpan.Zero), parsed);
    }

    [Fact]
    public async Task Feedback_is_stored_as_sent()
    {
        // The leading and trailing spaces and the line break must come back unchanged, so trimming
        // or joining lines would fail the test.
        var (status, _) = await _s.PostForm("/feedback/submit", ("game_id", "vestara_android"), ("feedback", " Love it!\nMore shoes "),
            ("gender", "F"), ("age_group", "13-16"), ("v", "1.0"), ("device", "Desktop"));
        Assert.Equal(200, status);

        _s.Restart();
        // The row is read from the data folder by a separate ServerDatabase after the restart, so
        // it has to be on disk and not just in the servers' memory.
        using var db = new ServerDatabase(_s.DataDir);
        var row = db.Read(c => c.Table<FeedbackRow>().Single());
        Assert.Equal((" Love it!\nMore shoes ", "F", "13-16", "Desktop"), (row.Text, row.Gender, row.AgeGroup, row.Device));
    }

    [Fact]
    public async Task Game_init_carries_the_promotion_lists_extras_and_thirty_daily_rewards()
    {
        var result = (await _s.GetJson("/games/init?game_id=vq_android_2_5"))["result"]!;

        var multi = result["ingame_multi_promo"]!.AsObject();
        Assert.All(multi, m => Assert.StartsWith(_s.BaseUrl, (string)m.Value!["image_url"]!));
        Assert.NotNull(result["more_games"]!["one"]!["campaign"]);
        Assert.NotNull(result["more_games"]!["two"]!["click_url"]);
        Assert.Equal("3.5", (string)result["extras"]!["latest_version"]!);
        var days = result["prizes"]!["dailyrewards"]!.AsObject();
        // Compares keys in order, so day1 to day30 must all be there, with no extra key and in
        // rising order.
        Assert.Equal(Enumerable.Range(1, 30).Select(d => $"day{d}"), days.Select(d => d.Key));

        // Every picture that the answer names is served.
        foreach (var m in multi)
        {
            using var picture = await _s.Http.GetAsync((string)m.Value!["image_url"]!);
            Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        }
    }

    [Fact]
    public async Task Tuning_downloads_come_from_the_games_resources_and_unknown_tables_are_404()
    {
        // The requested name carries "_v1" while the file on disk does not; version 4 in the
        // answer proves that the table was found under its plain name.
        var (status, body) = await _s.Get("/dynamic_values/vq/3_3/LockedItemCoin_v1.json");
        Assert.Equal(200, status);
        Assert.Equal(4, (int)JsonNode.Parse(body)!["version"]!);

        Assert.Equal(404, (await _s.Get("/dynamic_values/orv/android/SpecialEventScoring.json")).Status);
        Assert.Equal(404, (await _s.Get("/dynamic_values/vq/other.json")).Status);
    }

    [Fact]
    public async Task Remote_configuration_names_this_content_host_and_its_creatives_are_served()
    {
        var config = await _s.GetJson("/remote_config/vestara.json");
        // The value is a string that holds JSON, hence the second parse.
        var sequence = JsonNode.Parse((string)config["promotion_sequence_data"]!)!;
        string creative = (string)sequence["1"]!["creative_url"]!;
        Assert.StartsWith(_s.BaseUrl + "/", creative);
        var video = JsonNode.Parse((string)config["video_flicko"]!)!;

        // One picture address from each of the three promotion blocks is fetched, so a
        // configuration that names a missing picture fails here.
        foreach (string url in new[] { creative, (string)video["1"]!["image_url"]!, (string)JsonNode.Parse((string)config["alsoplay_data"]!)!["1"]!["image_url"]! })
        {
            using var answer = await _s.Http.GetAsync(url);
            Assert.True(answer.IsSuccessStatusCode, url);
            Assert.NotEmpty(await answer.Content.ReadAsByteArrayAsync());
        }
    }

    /// <summary>
    /// The first text is valid JSON but an array, the second is an object that breaks off. Both
    /// must give the same plain 500 answer.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"key\":")]
    public async Task A_remote_configuration_file_that_is_not_a_json_object_is_a_server_error(string text)
    {
        File.WriteAllText(Path.Combine(_s.DataDir, "remote-config.json"), text);
        Assert.Equal((500, "server error"), await _s.Get("/remote_config/vestara.json"));
    }

    [Theory]
    [InlineData("/images/contest/bg_7.png")]
    [InlineData("/images/contest/header_7.png")]
    [InlineData("/images/avatars/avatar_bot_3.png")]
    [InlineData("/images/looks/look_12.png")]
    public async Task Pictures_are_png_and_the_same_bytes_every_time(string path)
    {
        byte[] first = await _s.Http.GetByteArrayAsync(_s.BaseUrl + path);
        // The restart discards what the servers held in memory, so the second answer must match
        // from storage or from a fresh drawing.
        _s.Restart();
        byte[] second = await _s.Http.GetByteArrayAsync(_s.BaseUrl + path);

        // The first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, first[..4]);
        Assert.Equal(first, second);
    }

    [Fact]
    public async Task Designer_marks_are_stored_per_mode_and_level_and_a_later_save_replaces_them()
    {
        // Three saves for level 3: the first and third share mode 1, the second is mode 0. The
        // third replaces the first, so top_2 becomes top_3, and the second stays untouched. The
        // empty entry in "dress_1,,top_3" must be kept.
        await _s.PostForm("/scoring", ("level_num", "3"), ("single_player", "1"), ("hot_items", "dress_1,,top_2"), ("perfect_items", ""));
        await _s.PostForm("/scoring", ("level_num", "3"), ("single_player", "0"), ("hot_items", "bag_9"), ("perfect_items", "shoes_1"));
        var (status, _) = await _s.PostForm("/scoring", ("level_num", "3"), ("single_player", "1"), ("hot_items", "dress_1,,top_3"), ("perfect_items", "hair_2"));
        Assert.Equal(200, status);

        var single = await _s.GetJson("/scoring/all?single_player=1");
        Assert.Equal(1, (int)single["success"]!);
        // Exactly one entry shows that the later save replaced the earlier one instead of adding
        // to it.
        var detail = Assert.Single(single["details"]!.AsArray())!;
        Assert.Equal((3, "dress_1,,top_3", "hair_2"), ((int)detail["level_num"]!, (string)detail["hot_items"]!, (string)detail["perfect_items"]!));
        var contest = (await _s.GetJson("/scoring/all?single_player=0"))["details"]!.AsArray();
        Assert.Equal("bag_9", (string)Assert.Single(contest)!["hot_items"]!);
    }
}
