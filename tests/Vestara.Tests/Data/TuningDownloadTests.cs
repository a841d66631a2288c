/*
 * Runs LoadDynamicData against a temporary resource folder and a local test server, and checks
 * which text ends up in its static json fields. A pass takes a download when it is usable,
 * otherwise keeps the stored text, and falls back to the resource when nothing is stored. Tests
 * set reachability, URLs and stored texts before they create the loader, then step the
 * environment. The end of an online pass shows in the static flag isCoinageDataLoaded, which the
 * tests wait for.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Tests.Servers;

namespace Vestara.Tests.Data;

/// <summary>The stored tuning texts: filled from the resources, refreshed from the content host, checked before they are kept.</summary>
[Collection("Engine")]
public sealed class TuningDownloadTests : IDisposable
{
    /// <summary>
    /// Two separate roots let a test tell a resource text from a downloaded one. xUnit creates a
    /// new instance for each test case, so both folders start empty.
    /// </summary>
    private readonly string _gameAssets = Directory.CreateTempSubdirectory("vestara-game-assets-").FullName;
    private readonly string _hostAssets = Directory.CreateTempSubdirectory("vestara-host-assets-").FullName;
    private readonly GameTestEnvironment _env;

    private static readonly string[] Resources =
    [
        "LockedItemCoin", "CoinMultiplier", "ScoreMultiplier", "multiplayer_score_multiplier", "OutFitCategory",
        "MultiplayerOutfitCategory", "MultiplayerCoinMultiplier", "MultiplayerOfflineScoreMapping", "SpecialEventScoring",
    ];

    public TuningDownloadTests()
    {
        Directory.CreateDirectory(Path.Combine(_gameAssets, "Resources"));
        // Each resource names itself, for example {"version":1,"from":"resource CoinMultiplier"},
        // so an assertion can tell where a stored text came from. The files are written before the
        // environment is built over this folder.
        foreach (string name in Resources) Write(_gameAssets, name, $"{{\"version\":1,\"from\":\"resource {name}\"}}");
        _env = new GameTestEnvironment(_gameAssets);
        // The flag is static and may still be true from an earlier test, in which case StepUntil
        // would return before any download had run.
        ZynGameConstants.isCoinageDataLoaded = false;
    }

    public void Dispose()
    {
        // The environment was built over _gameAssets, so it goes before the folder does. Servers
        // declared with using in a test have already been disposed by now.
        _env.Dispose();
        Directory.Delete(_gameAssets, true);
        Directory.Delete(_hostAssets, true);
    }

    private static void Write(string assets, string resource, string text)
    {
        // Does nothing when the folder exists, so the same helper serves both roots; the host's
        // Resources folder first appears here.
        Directory.CreateDirectory(Path.Combine(assets, "Resources"));
        File.WriteAllText(Path.Combine(assets, "Resources", resource + ".json"), text);
    }

    private void StepUntil(Func<bool> done) => Wait.For(done, "the download", _env.Host);

    private LoadDynamicData StartLoader() => _env.CreateObject<LoadDynamicData>("DynamicData");

    [Fact]
    public void First_run_offline_fills_the_eight_texts_from_the_resources_and_no_special_event_table()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        var data = _env.CreateObject<GameDatas>("GameDatas");
        // Stored before the loader starts, so the pass finds a text and must not replace it with
        // the version 1 resource. Its version, 3, still reaches CoinMultiplierDataVersion.
        LoadDynamicData.json_coin_multiplier = "{\"version\":3,\"kept\":true}";
        StartLoader();
        _env.Step();

        Assert.Equal("{\"version\":1,\"from\":\"resource LockedItemCoin\"}", LoadDynamicData.json_item_coinage);
        Assert.Contains("resource MultiplayerOfflineScoreMapping", LoadDynamicData.json_multiplayer_score_map_data);
        Assert.Equal("{\"version\":3,\"kept\":true}", LoadDynamicData.json_coin_multiplier);
        // The resource file for this table exists, but an offline pass does not use it, so
        // GameDatas receives no table either.
        Assert.Equal("", LoadDynamicData.json_special_event_data);
        Assert.Equal(3f, ZynGameConstants.CoinMultiplierDataVersion);
        Assert.Null(data.specialEventData);
        Assert.False(ZynGameConstants.isCoinageDataLoaded);
    }

    [Fact]
    public void Downloads_replace_the_two_texts_raise_the_version_and_hand_over_the_special_event_table()
    {
        // The version is an unquoted number here and still raises the saved version to 4.
        Write(_hostAssets, "LockedItemCoin", "{\"version\":4,\"dress\":{\"1\":300}}");
        Write(_hostAssets, "SpecialEventScoring", "{\"5\":{\"Score\":\"40\"}}");
        using var servers = new TestServers(_hostAssets);
        ZynGameConstants.LockedItemCoinDataURL = servers.BaseUrl + "/dynamic_values/vq/3_3/LockedItemCoin_v1.json";
        ZynGameConstants.SpecialEventDataURL = servers.BaseUrl + "/dynamic_values/orv/android/SpecialEventScoring.json";
        // Created before the loader so that it is there to receive the special event table when
        // the pass hands it over.
        var data = _env.CreateObject<GameDatas>("GameDatas");

        StartLoader();
        StepUntil(() => ZynGameConstants.isCoinageDataLoaded);

        Assert.Equal(4f, ZynGameConstants.LockItemCoinDataVersion);
        Assert.Equal("40", (string)data.specialEventData!["5"]!["Score"]!);

        // A later table with a lower version leaves the higher one.
        File.WriteAllText(Path.Combine(_hostAssets, "Resources", "LockedItemCoin.json"), "{\"version\":3}");
        LoadDynamicData.dynamicData!.updateMethod();
        // updateMethod lowers the flag before it returns. Without that, the next wait would end at
        // once on the result of the first pass.
        Assert.False(ZynGameConstants.isCoinageDataLoaded);
        StepUntil(() => ZynGameConstants.isCoinageDataLoaded);
        Assert.Equal(4f, ZynGameConstants.LockItemCoinDataVersion);
    }

    [Fact]
    public void A_failed_or_malformed_download_keeps_the_stored_good_text_and_an_empty_one_takes_the_resource()
    {
        Write(_hostAssets, "LockedItemCoin", "<html>maintenance</html>");
        using var servers = new TestServers(_hostAssets);
        ZynGameConstants.LockedItemCoinDataURL = servers.BaseUrl + "/dynamic_values/vq/3_3/LockedItemCoin_v1.json";
        ZynGameConstants.SpecialEventDataURL = servers.BaseUrl + "/dynamic_values/orv/android/SpecialEventScoring.json"; // 404 there
        // Neither the HTML page nor the 404 is usable. This text is already stored and survives,
        // while the special event text has nothing stored and comes from the resource.
        LoadDynamicData.json_item_coinage = "{\"version\":2,\"good\":1}";

        StartLoader();
        StepUntil(() => ZynGameConstants.isCoinageDataLoaded);

        Assert.Equal("{\"version\":2,\"good\":1}", LoadDynamicData.json_item_coinage);
        Assert.Contains("resource SpecialEventScoring", LoadDynamicData.json_special_event_data);

        // Now a good special-event text is stored; a failing download keeps it.
        LoadDynamicData.json_special_event_data = "{\"9\":{}}";
        LoadDynamicData.dynamicData!.updateMethod();
        StepUntil(() => ZynGameConstants.isCoinageDataLoaded);
        Assert.Equal("{\"9\":{}}", LoadDynamicData.json_special_event_data);
    }

    [Fact]
    public void A_second_loader_removes_itself_and_starts_no_pass()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        var first = StartLoader();
        _env.Step();
        // Cleared after the first loader has had its step, so a pass by the second one would show
        // by filling the text again from the resource.
        LoadDynamicData.json_item_coinage = "";
        _env.CreateObject<LoadDynamicData>("DynamicData copy");
        _env.Step();

        Assert.Same(first, LoadDynamicData.dynamicData);
        Assert.Equal("", LoadDynamicData.json_item_coinage);
    }
}
