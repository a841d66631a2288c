using SQLite;
using Vestara.Game.Data;
using Vestara.Game.Results;

namespace Vestara.Tests.Data;

/// <summary>The closet list, the video progress file and the closet rebuild over a small catalogue.</summary>
[Collection("Engine")]
public sealed class ClosetFileTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();
    private readonly GameDatas _data;
    private readonly string _catalogue;

    public ClosetFileTests()
    {
        _data = _env.CreateObject<GameDatas>("GameDatas");
        var costs = new TuningTables();
        costs.OverwriteItemCostData("{\"dress\":{\"1\":300,\"2\":120},\"top\":{\"2\":150},\"bottom\":{\"7\":90}}");
        GameDataManager.Use(costs);
        _catalogue = Path.Combine(_env.ScratchPath, "catalogue.db");
        using var db = new SQLiteConnection(_catalogue);
        db.CreateTable<DressTable>(); db.CreateTable<TopTable>(); db.CreateTable<PantTable>(); db.CreateTable<ShoeTable>();
        db.CreateTable<BagTable>(); db.CreateTable<HairTable>(); db.CreateTable<AccTable>(); db.CreateTable<JewelleryTable>();
        db.CreateTable<EyesTable>(); db.CreateTable<LipsTable>(); db.CreateTable<SkintoneTable>();
        db.Insert(Row<DressTable>("dress_1", "locked", 2));
        db.Insert(Row<DressTable>("dress_2", "locked", 0));
        db.Insert(Row<DressTable>("dress_3", "unlocked", 3));
        db.Insert(Row<TopTable>("top_1", "locked", 0));
        db.Insert(Row<PantTable>("bottom_7", "locked", 0));
        db.Insert(Row<JewelleryTable>("jewellery_4", "locked", 1));
        db.Insert(Row<HairTable>("hair_3", "locked", 0));
    }

    public void Dispose() => _env.Dispose();

    private static T Row<T>(string id, string lockState, int videos) where T : Table, new() =>
        new() { label = id, scoreMap = id, lockState = lockState, videoCount = videos };

    private T Read<T>(string id) where T : Table, new()
    {
        using var db = new SQLiteConnection(_catalogue);
        return db.Find<T>(id);
    }

    [Fact]
    public void Reading_the_closet_drops_repeats_keeps_the_final_empty_entry_and_sums_the_costs()
    {
        Assert.Empty(_data.returnUnlockedItem());
        Assert.Equal(0, ProfilePage.CostCalc);

        _data.updateUnlockedItemFile("dress_1\ntop_2\n");
        _data.updateUnlockedItemFile("dress_1\n");

        Assert.Equal(["dress_1", "top_2", ""], _data.returnUnlockedItem());
        Assert.Equal(450, ProfilePage.CostCalc);
        Assert.Equal(GameDatas.ClosetFilePath, ZynGameConstants.UnlockedItemFile);
    }

    [Fact]
    public void Video_progress_of_locked_items_is_saved_by_appending_and_the_connection_is_closed()
    {
        _data.GetItemVideoCountForUpdate(_catalogue);
        _data.GetItemVideoCountForUpdate(_catalogue);

        Assert.Null(_data.connection);
        Assert.Equal("dress_1-2\njewellery_4-1\ndress_1-2\njewellery_4-1\n", File.ReadAllText(GameDatas.VideoCountFilePath));
        File.Delete(_catalogue);
    }

    [Fact]
    public void The_rebuild_restores_unlocks_moves_older_keys_and_restores_video_counts()
    {
        UserPrefs.SetBool("dress_2", true);
        UserPrefs.SetBool("bottoms_7", true);
        UserPrefs.SetBool("hair_3", true);
        Vestara.Engine.PlayerPrefs.SetInt("top_1_videos", 4);
        File.WriteAllText(GameDatas.VideoCountFilePath, "jewellery_4-1\nshoes_x-2\ndress_1-5\njewellery_4-3\nlips_1-abc\n");
        ZynGameConstants.totalClosetValue = 0;
        ZynGameConstants.outfitUnlockCount = 0;

        _data.ManageCloset(_catalogue);

        Assert.Equal("unlocked", Read<DressTable>("dress_2").lockState);
        Assert.Equal("unlocked", Read<PantTable>("bottom_7").lockState);
        Assert.False(Vestara.Engine.PlayerPrefs.HasKey("bottoms_7"));
        Assert.True(UserPrefs.isItemUnlockedByCoin("bottom_7"));
        Assert.Equal("locked", Read<HairTable>("hair_3").lockState);
        Assert.Equal("dress_2\nbottom_7\n", File.ReadAllText(GameDatas.ClosetFilePath));
        Assert.Equal((210, 2), (ZynGameConstants.totalClosetValue, ZynGameConstants.outfitUnlockCount));
        Assert.Equal(4, Read<TopTable>("top_1").videoCount);
        Assert.Equal(5, Read<DressTable>("dress_1").videoCount);
        Assert.Equal(3, Read<JewelleryTable>("jewellery_4").videoCount);
        Assert.Null(_data.connection);
    }

    [Fact]
    public void The_rebuild_without_a_progress_file_or_catalogue_still_behaves()
    {
        _data.ManageCloset(_catalogue);
        Assert.Equal("", File.ReadAllText(GameDatas.ClosetFilePath));

        _data.ManageCloset(Path.Combine(_env.ScratchPath, "missing.db"));
        Assert.Contains(Vestara.Engine.Log.Entries, e => e.Text.StartsWith("The file does not exist!! : "));
    }
}
