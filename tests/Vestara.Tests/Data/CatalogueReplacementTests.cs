using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>
/// The catalogue replacement (a damaged catalogue found at opening, a version upgrade) killed at any moment: the data
/// folder is copied as it is on disk at every file replacement the game makes, and the game started again on each
/// copy must end with the old or the new whole state, its bought items unlocked, listed in the closet and counted.
/// </summary>
[Collection("Engine")]
public sealed class CatalogueReplacementTests : IDisposable
{
    static readonly string[] Bought = ["dress_1", "top_1", "shoes_1"];

    readonly GameTestEnvironment env = new();
    readonly GameDatas data;
    readonly List<string> moments = [];

    public CatalogueReplacementTests()
    {
        data = env.CreateObject<GameDatas>("GameDatas");
        data.dbFile = CatalogueFixture.Build(env.ScratchPath);
        env.Step();
        data.initializeDB();
        foreach (var item in Bought)
        {
            UserPrefs.SetBool(item, true);
            data.connection!.Execute($"update {TableOf(item)} set lockState = 'unlocked' where scoreMap = ?", item);
            data.updateUnlockedItemFile(item + "\n");
            ZynGameConstants.outfitUnlockCount += 1;
        }
        data.CloseCatalogue();
        PlayerPrefs.Save();
    }

    public void Dispose()
    {
        data.CloseCatalogue();
        env.Dispose();
    }

    static string TableOf(string item) => item.Split('_')[0] switch
    {
        "dress" => "DressTable",
        "top" => "TopTable",
        _ => "ShoeTable",
    };

    [Theory]
    [InlineData("damaged catalogue")]
    [InlineData("version upgrade")]
    public void A_kill_at_any_moment_of_the_replacement_leaves_every_bought_item_unlocked_listed_and_counted(string cause)
    {
        AtomicFile.BeforeReplace = _ => moments.Add(CopyOfDataFolder());
        Replace(cause);
        AtomicFile.BeforeReplace = null;
        PlayerPrefs.Save();
        moments.Add(CopyOfDataFolder());
        Assert.True(moments.Count > 2, "the replacement replaced no file");

        foreach (var (moment, number) in moments.Select((m, i) => (m, i + 1)))
        {
            data.CloseCatalogue();
            Application.SetPersistentDataPath(moment);
            data.FinishCatalogueReplacement(); // as the state object does when it starts
            if (cause == "version upgrade") data.handleFlashUpdateScenario();
            data.initializeDB();

            string at = $"{cause}, killed at moment {number} of {moments.Count}";
            string closet = File.Exists(GameDatas.ClosetFilePath) ? File.ReadAllText(GameDatas.ClosetFilePath) : "(no closet list)";
            foreach (var item in Bought)
            {
                Assert.True(closet.Split('\n').Contains(item), $"{at}: {item} is not in the closet list: {closet}");
                Assert.True(RowOf(item).lockState == "unlocked", $"{at}: {item} is locked again");
            }
            Assert.True(Bought.Length == ZynGameConstants.outfitUnlockCount, $"{at}: {ZynGameConstants.outfitUnlockCount} items counted");
            Assert.Empty(Directory.GetFiles(moment, "*.new*"));
            Assert.False(File.Exists(Path.Combine(moment, GameDatas.ReplacementMarkerName)), at + ": the replacement was left unfinished");
        }
    }

    void Replace(string cause)
    {
        if (cause == "damaged catalogue")
        {
            var live = File.ReadAllBytes(GameDatas.LiveCataloguePath);
            File.WriteAllBytes(GameDatas.LiveCataloguePath, live[..(live.Length / 2)]);
            LoggedErrors.Expect("kelmira.db is damaged (database disk image is malformed)");
            LoggedErrors.Expect("Unable to delete Old FlashDB. Exception is database disk image is malformed");
            data.initializeDB();
            return;
        }
        ZynGameConstants.V1_3_ContentUpdated = true;
        UserPrefs.setFirstRunFalse();
        ZynGameConstants.INSTALLED_VERSION = 3.0f;
        Application.Version = "3.5";
        data.handleFlashUpdateScenario();
        Assert.Equal(3.5f, ZynGameConstants.INSTALLED_VERSION);
    }

    Table RowOf(string item) => TableOf(item) switch
    {
        "DressTable" => data.dresses!.First(r => r.scoreMap == item),
        "TopTable" => data.tops!.First(r => r.scoreMap == item),
        _ => data.shoes!.First(r => r.scoreMap == item),
    };

    /// <summary>The data folder as a kill at this moment would leave it: every file as it is on disk now.</summary>
    string CopyOfDataFolder()
    {
        var copy = Path.Combine(env.ScratchPath, "moment-" + (moments.Count + 1));
        foreach (var file in Directory.GetFiles(env.DataPath, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(env.DataPath, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
