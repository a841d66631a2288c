using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class GameDatasTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public GameDatasTests()
    {
        var tables = new TuningTables();
        tables.LoadAll(name => name switch
        {
            "LockedItemCoin" => """{"dress":{"1":0,"2":50,"3":70,"4":90},"hair":{"0":40},"skintone":{"-1":60}}""",
            "OutFitCategory" => """{"Hot":["dress_2,hair_0"],"Perfect":["dress_3,dress_2,skintone_0"]}""",
            "MultiplayerOutfitCategory" => """{"Hot":["","dress_4"],"Perfect":["",""]}""",
            _ => null,
        });
        GameDataManager.Use(tables);
    }

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData("dress_1", Category.Dress, "free", "dress_1")]
    [InlineData("dress_2", Category.Dress, "hot", "dress_2")]
    [InlineData("dress_3", Category.Dress, "perfect", "dress_3")]
    [InlineData("dress_4", Category.Dress, "locked", "dress_4")]
    [InlineData("dress_99", Category.Dress, "free", "dress_99")]
    [InlineData("hair_-1", Category.Hair, "free", "hair_0")]
    [InlineData("skintone_-1", Category.Skintone, "perfect", "skintone_0")]
    [InlineData("", Category.Skintone, "free", "skintone_0")]
    [InlineData(null, Category.Hair, "free", "hair_0")]
    [InlineData("", Category.Dress, "free", "")]
    public void Applied_items_are_classified_first_match_wins(string? id, Category category, string expectedClass, string filedId)
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        data.ResetModelAppliedItem();

        data.InitModelAppliedItem(id, category);

        var lists = new Dictionary<string, List<string>>
        {
            ["free"] = data.freeAssetsIdList, ["hot"] = data.hotAssetsIdList,
            ["perfect"] = data.perfectAssetsIdList, ["locked"] = data.lockedAssetsIdList,
        };
        Assert.Equal([filedId], lists[expectedClass]);
        Assert.Equal(1, data.TotalAppliedItemCount);
    }

    [Fact]
    public void In_a_contest_the_contest_lists_of_the_contest_level_apply()
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        data.onlineContest = true;
        data.EventCount = "1";
        data.ResetModelAppliedItem();

        data.InitModelAppliedItem("dress_4", Category.Dress);
        data.InitModelAppliedItem("dress_4", Category.Dress);
        data.InitModelAppliedItem("dress_2", Category.Top);

        Assert.Equal("dress_4,dress_4", data.hotAssetsID);
        Assert.Equal("dress_2", data.LockedAssetsID);
        Assert.Equal(3, data.TotalAppliedItemCount);

        data.ResetModelAppliedItem();
        Assert.Equal(0, data.TotalAppliedItemCount);
        Assert.Equal("", data.hotAssetsID);
    }

    [Theory]
    [InlineData(true, "4", 0, 5)]
    [InlineData(false, "4", 0, 1)]
    [InlineData(false, "0", 9, 10)]
    public void The_current_level_is_one_based_by_mode(bool online, string eventCount, int contestId, int level)
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        data.onlineContest = online;
        data.EventCount = eventCount;
        data.contestId = contestId;

        Assert.Equal(level, GameDatas.GetCurrentLevel);
    }

    [Theory]
    [InlineData("0", "0")]
    [InlineData("500", "500")]
    [InlineData("1000", "1,000")]
    [InlineData("2500", "2,500")]
    [InlineData("100000", "100,000")]
    [InlineData("1234567", "1,234,567")]
    [InlineData("", "")]
    public void Thousands_separators_never_lead(string number, string grouped) =>
        Assert.Equal(grouped, GameDatas.AddCommaAfterSpecicDigit(number));

    [Fact]
    public void A_second_state_object_destroys_itself_and_the_first_keeps_its_state()
    {
        var first = env.CreateObject<GameDatas>("GameDatas");
        first.contestId = 7;

        var second = env.CreateObject<GameDatas>("GameDatas (copy)");
        env.Step();

        Assert.Same(first, GameDatas.instance);
        Assert.Equal(7, GameDatas.instance!.contestId);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Start_up_parses_the_texts_it_is_given_and_the_stored_downloads()
    {
        PlayerPrefs.SetString("json_item_coinage", """{"dress":{"1":5}}""");
        PlayerPrefs.SetString("json_special_event_data", "{not json");
        LoggedErrors.Expect("Stored json_special_event_data is not valid JSON");
        var data = env.CreateObject<GameDatas>("GameDatas", d =>
        {
            d.dressCoordsText = """{"dress_1":"1,2,3"}""";
            d.itemCoinageText = """{"dress":{"1":9}}""";
            d.itemLayerText = "<layers><item name=\"dress_1\"/></layers>";
            d.singleplayer_bg_map_text = """{"bg_no":[1]}""";
        });
        env.Step();

        Assert.Equal(5, (int)data.itemCoinage!["dress"]!["1"]!);
        Assert.Null(data.specialEventData);
        Assert.Equal("1,2,3", (string)data.dressCords!["dress_1"]!);
        Assert.Equal("FEEDBACK", (string)data.feedbackButton!["en"]!);
        Assert.Equal("dress_1", GameDatas.LayerXML!.DocumentElement!.FirstChild!.Attributes!["name"]!.Value);
        Assert.NotNull(data.singleplayer_bg_map);
    }

    public static TheoryData<string> BrokenTexts => ["placement", "layers", "coinage", "background map"];

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_text_empties_only_itself_and_is_logged(string broken)
    {
        LoggedErrors.Expect(broken switch
        {
            "placement" => GameDataAssets.DressCoords,
            "coinage" => GameDataAssets.ItemCoinage,
            "layers" => GameDataAssets.ItemLayer,
            _ => GameDataAssets.SinglePlayerBgMap,
        } + " is not valid");
        var data = env.CreateObject<GameDatas>("GameDatas", d =>
        {
            d.dressCoordsText = broken == "placement" ? "{\"dress_1\":" : """{"dress_1":"1,2,3"}""";
            d.itemCoinageText = broken == "coinage" ? "[1," : """{"dress":{"1":9}}""";
            d.itemLayerText = broken == "layers" ? "<layers><item" : "<layers><item name=\"dress_1\"/></layers>";
            d.singleplayer_bg_map_text = broken == "background map" ? "{bg" : """{"bg_no":[1]}""";
        });
        env.Step();

        Assert.Equal(broken == "placement", data.dressCords is null);
        Assert.Equal(broken == "coinage", data.itemCoinage is null);
        Assert.Equal(broken == "layers", GameDatas.LayerXML is null);
        Assert.Equal(broken == "background map", data.singleplayer_bg_map is null);
        Assert.NotNull(data.feedbackButton);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(broken switch
        {
            "placement" => GameDataAssets.DressCoords,
            "coinage" => GameDataAssets.ItemCoinage,
            "layers" => GameDataAssets.ItemLayer,
            _ => GameDataAssets.SinglePlayerBgMap,
        }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Texts_read_ahead_start_the_state_object_as_reading_them_at_its_start_would(bool sceneGivesPlacement)
    {
        var assets = Directory.CreateTempSubdirectory("vestara-ahead-").FullName;
        var resources = Directory.CreateDirectory(Path.Combine(assets, "Resources")).FullName;
        File.WriteAllText(Path.Combine(resources, GameDataAssets.DressCoords + ".json"), """{"dress_2":"4,5,6"}""");
        File.WriteAllText(Path.Combine(resources, GameDataAssets.ItemCoinage + ".json"), "[1,");
        LoggedErrors.Expect(GameDataAssets.ItemCoinage + " is not valid JSON");
        GameTestEnvironment.AllowMissingTuning();
        File.WriteAllText(Path.Combine(resources, GameDataAssets.ItemLayer + ".xml"), "<layers><item name=\"dress_2\"/></layers>");
        File.WriteAllText(Path.Combine(resources, GameDataAssets.OfflineEvents + ".xml"), "<events/>");
        Application.SetAssetsPath(assets);
        try
        {
            GameDataAssets.ReadAhead();
            var data = env.CreateObject<GameDatas>("GameDatas", d =>
            {
                if (sceneGivesPlacement) d.dressCoordsText = """{"dress_1":"1,2,3"}""";
            });
            env.Step();

            Assert.Equal(sceneGivesPlacement ? """{"dress_1":"1,2,3"}""" : """{"dress_2":"4,5,6"}""", data.dressCords!.ToJsonString());
            // The broken asset is logged where the start meets it, as without reading ahead.
            Assert.Null(data.itemCoinage);
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith(GameDataAssets.ItemCoinage + " is not valid JSON"));
            Assert.Null(data.singleplayer_bg_map);
            Assert.Equal("dress_2", GameDatas.LayerXML!.DocumentElement!.FirstChild!.Attributes!["name"]!.Value);
            Assert.Equal("<events/>", data.offlineEventXML);
            Assert.Null(data.onlineEventXML);
        }
        finally
        {
            Application.SetAssetsPath(Vestara.Tests.Content.AssetFiles.Root);
            Directory.Delete(assets, recursive: true);
        }
    }
}
