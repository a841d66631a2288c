using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class StorageTests
{
    [Fact]
    public void Preferences_round_trip_through_the_file_with_their_types()
    {
        var data = Path.Combine(Path.GetTempPath(), "vestara-test-" + Guid.NewGuid().ToString("N"));
        using (var t = new TestHost(data))
        {
            PlayerPrefs.SetInt("coins", 250);
            PlayerPrefs.SetFloat("volume", 0.35f);
            PlayerPrefs.SetString("name", "Zoë \"quoted\"\n");
            PlayerPrefs.SetInt("gone", 1);
            PlayerPrefs.DeleteKey("gone");
            t.Host.Step(); // saved at the end of a frame that changed something
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
        }
        try
        {
            using var again = new TestHost(data);
            Assert.Equal(250, PlayerPrefs.GetInt("coins"));
            Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("Zoë \"quoted\"\n", PlayerPrefs.GetString("name"));
            Assert.False(PlayerPrefs.HasKey("gone"));
            Assert.Equal(9, PlayerPrefs.GetInt("name", 9)); // a string is not an int
            Assert.Equal("d", PlayerPrefs.GetString("missing", "d"));
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
            Assert.False(PlayerPrefs.HasKey("coins"));
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void A_save_after_a_longer_one_writes_only_what_is_kept_now()
    {
        using var t = new TestHost();
        var longText = "{\"looks\":[" + string.Join(",", Enumerable.Range(0, 20_000).Select(i => "\"" + i + "\"")) + "]}";
        PlayerPrefs.SetString("json_outfit_category", longText);
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        PlayerPrefs.SetString("json_outfit_category", "{}");
        PlayerPrefs.Save();

        PlayerPrefs.Unload();
        Assert.Equal("{}", PlayerPrefs.GetString("json_outfit_category"));
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("could not be read"));
        Assert.True(new FileInfo(PlayerPrefs.FilePath).Length < 200);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_json_cannot_hold_is_saved_and_read_back(float value)
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("coins", 7);
        PlayerPrefs.SetFloat("ratio", value);
        t.Host.Step(); // the end-of-frame save must not throw out of the frame

        PlayerPrefs.Unload();
        Assert.Equal(value, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_save_that_fails_is_tried_again_after_a_while_not_every_frame_and_at_once_on_pause()
    {
        using var t = new TestHost();
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        LoggedErrors.Expect("PlayerPrefs: could not save");
        PlayerPrefs.SetInt("level", 3);
        t.Host.Steps(60);
        Assert.Single(Log.Entries, e => e.Text.Contains("could not save"));

        AtomicFile.BeforeReplace = null;
        t.Host.RunFor(6);
        PlayerPrefs.Unload();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));

        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        PlayerPrefs.SetInt("level", 4);
        t.Host.Step();
        AtomicFile.BeforeReplace = null;
        t.Host.SetPaused(true); // the window goes to the background: no waiting
        PlayerPrefs.Unload();
        Assert.Equal(4, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_intact()
    {
        using var t = new TestHost();
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("level", 4);
        AtomicFile.BeforeReplace = _ => throw new IOException("simulated crash");
        LoggedErrors.Expect("PlayerPrefs: could not save");
        PlayerPrefs.Save();

        PlayerPrefs.Unload();
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }

    [SkippableFact]
    public void A_write_that_fills_the_disk_fails_leaving_the_old_file_and_no_temporary_file()
    {
        using var disk = SmallDisk.Mount(1);
        var path = Path.Combine(disk.Path, "prefs.json");
        AtomicFile.WriteAllText(path, "old");
        disk.FillUntil(64 * 1024);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, new byte[256 * 1024]));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["filler", "prefs.json"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": {\"int\": 3}, \"coi")]   // truncated
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_the_store_starts_empty(string content)
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataPath, "prefs.json");
        File.WriteAllText(path, content);
        PlayerPrefs.Unload();

        Assert.Equal(5, PlayerPrefs.GetInt("level", 5));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("moved aside"));
        var aside = Assert.Single(Directory.GetFiles(t.DataPath, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        PlayerPrefs.SetInt("level", 6);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.Equal(6, PlayerPrefs.GetInt("level"));
    }

    [Theory]
    [InlineData("{\"int\": 99999999999}")]
    [InlineData("{\"int\": \"5\"}")]
    [InlineData("{\"int\": 2.5}")]
    [InlineData("{}")]
    [InlineData("3")]
    [InlineData("{\"string\": 7}")]
    [InlineData("{\"float\": \"lots\"}")]
    public void One_unreadable_entry_is_dropped_alone_and_the_rest_of_the_progress_is_kept(string bad)
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataPath, "prefs.json");
        File.WriteAllText(path, "{\"coinBalance\": {\"int\": 3734}, \"broken\": " + bad
            + ", \"isCracked-53\": {\"int\": 1}, \"volume\": {\"float\": 0.5}, \"name\": {\"string\": \"Mira\"}}");
        PlayerPrefs.Unload();

        Assert.Equal((3734, 1, 0.5f, "Mira"), (PlayerPrefs.GetInt("coinBalance"), PlayerPrefs.GetInt("isCracked-53"),
            PlayerPrefs.GetFloat("volume"), PlayerPrefs.GetString("name")));
        Assert.False(PlayerPrefs.HasKey("broken"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("'broken'") && e.Text.Contains("other 4 are kept"));
        Assert.Empty(Directory.GetFiles(t.DataPath, "prefs.json.corrupt-*"));

        PlayerPrefs.SetInt("coinBalance", 3800);
        PlayerPrefs.Save();
        PlayerPrefs.Unload();
        Assert.Equal((3800, 1), (PlayerPrefs.GetInt("coinBalance"), PlayerPrefs.GetInt("isCracked-53")));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_is()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.DataPath, "prefs.json");
        File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetPreamble(), .. "{\"level\": {\"int\": 3}}"u8.ToArray()]);
        PlayerPrefs.Unload();

        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        Assert.Empty(Directory.GetFiles(t.DataPath, "prefs.json.corrupt-*"));
    }

    [Theory]
    [InlineData("https://example.org/page?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("example.org/no-scheme", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        using var t = new TestHost();
        var opener = new RecordingOpener();
        Application.UrlOpener = opener;
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, opener.Urls.Count);
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
        if (!opened) Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("refused"));
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Urls = [];
        public void Open(Uri url) => Urls.Add(url);
    }

    [Fact]
    public void Resources_and_streaming_assets_are_read_from_the_assets_folder()
    {
        using var t = new TestHost();
        var assets = Path.Combine(t.DataPath, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "tables"));
        Directory.CreateDirectory(Path.Combine(assets, "StreamingAssets", "packs", "a"));
        File.WriteAllText(Path.Combine(assets, "Resources", "tables", "tiers.csv"), "x,y");
        File.WriteAllBytes(Path.Combine(assets, "StreamingAssets", "packs", "a", "one.bin"), [1, 2]);
        File.WriteAllBytes(Path.Combine(assets, "StreamingAssets", "top.bin"), [3]);
        Application.SetAssetsPath(assets);

        Assert.Equal("x,y", Resources.LoadText("tables/tiers"));
        Assert.Null(Resources.LoadText("tables/missing"));
        Assert.Equal(["packs/a/one.bin", "top.bin"], StreamingAssets.List("*.bin"));
        Assert.Equal([1, 2], StreamingAssets.ReadAllBytes("packs/a/one.bin"));
        Assert.True(StreamingAssets.Exists("top.bin"));
    }

    [Fact]
    public void The_default_assets_folder_is_found_next_to_the_solution()
    {
        using var t = new TestHost();
        var assets = Application.AssetsPath;
        Assert.Equal("assets", Path.GetFileName(assets));
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(assets)!, "Vestara.slnx")));
    }
}
