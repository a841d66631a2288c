using System.Xml;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>The catalogue, level documents and tuning tables delivered under assets/, read the way the game reads them.</summary>
[Collection("Engine")]
public sealed class DeliveredAssetsTests : IDisposable
{
    readonly GameTestEnvironment env = new(RepositoryAssets());

    public void Dispose()
    {
        GameDatas.instance?.CloseCatalogue();
        env.Dispose();
    }

    static string RepositoryAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/ of the repository not found");
    }

    [Fact]
    public void The_delivered_catalogue_opens_and_every_row_derives_its_paths()
    {
        var data = env.CreateObject<GameDatas>("GameDatas");

        data.initializeDB();

        Assert.NotNull(data.connection);
        var queries = CatalogueFixture.AllQueries(data).ToList();
        Assert.All(queries, q => Assert.NotEmpty(q));
        foreach (var row in queries.SelectMany(q => q))
        {
            row.setPaths("");
            Assert.Equal(row.label, row.scoreMap);
            Assert.Equal(row.label, ZynGameConstants.GetCategoryName(row.getCategory()) + "_" + row.getIndex());
            Assert.Contains(row.lockState, new[] { "locked", "unlocked" });
            Assert.True(Enum.TryParse<SubCategory>(row.category, out _), row.label + " has theme " + row.category);
        }
    }

    [Theory]
    [InlineData(GameDataAssets.OfflineEvents, 150)]
    [InlineData(GameDataAssets.OnlineEvents, 100)]
    public void The_level_documents_hold_every_id_once_with_readable_slots(string resource, int count)
    {
        var levels = LevelDefinition.Parse(Resources.LoadText(resource)!).Cast<XmlNode>().ToList();

        Assert.Equal(Enumerable.Range(0, count), levels.Select(LevelDefinition.EventId).Order());
        foreach (var level in levels)
        {
            var categories = LevelDefinition.Categories(level);
            Assert.Equal(categories.Length, LevelDefinition.BasePoints(level).Count);
            Assert.True(LevelDefinition.Looks(level).Count >= 5);
            Assert.NotEmpty(LevelDefinition.Name(level));
        }
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_tuning_tables_cover_every_level_of_both_modes()
    {
        for (var level = 0; level < 150; level++)
        {
            Assert.True(GameDataManager.GetCoinMultiplierForLevel(level, true) > 0);
            Assert.True(GameDataManager.GetScoreMultiplier(level, true) > 0);
            Assert.StartsWith("BGS/backgrounds_", GameDataManager.GetBGPathForLevel(level, true));
            Assert.NotEmpty(GameDataManager.GetHotItemsForLevel(level, true));
        }
        for (var level = 0; level < 100; level++)
        {
            Assert.True(GameDataManager.GetCoinMultiplierForLevel(level, false) > 0);
            Assert.True(GameDataManager.GetScoreMultiplier(level, false) > 0);
            Assert.NotEmpty(GameDataManager.GetPefectItemsForLevel(level, false));
        }
        Assert.Equal(150, GameDataManager.GetLevelOrder(true).Count);
        Assert.Equal(100, GameDataManager.GetLevelOrder(false).Count);
        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("Tuning resource"));
    }

    [Fact]
    public void The_state_object_starts_on_the_delivered_texts()
    {
        var data = env.CreateObject<GameDatas>("GameDatas");
        env.Step();

        Assert.NotNull(GameDatas.LayerXML);
        Assert.NotNull(data.itemCoinage);
        Assert.NotNull(data.dressCords!["dress_1"]!["x_pos"]);
        Assert.NotNull(data.singleplayer_bg_map);
        Assert.NotNull(data.offlineEventXML);
        Assert.NotNull(data.onlineEventXML);
    }
}
