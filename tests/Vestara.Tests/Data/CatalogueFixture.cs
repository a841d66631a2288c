/*
 * Builds a real SQLite catalogue in a scratch folder and hands it back as bytes, which tests
 * assign to GameDatas.dbFile as the delivered catalogue. AllQueries then lists the data object's
 * category queries so that one assert can cover them together.
 */
using SQLite;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

/// <summary>A small catalogue file: every category table with two rows, the second one unlocked.</summary>
static class CatalogueFixture
{
    public static byte[] Build(string folder)
    {
        // A fresh GUID keeps repeated builds in one folder from opening the same file and adding
        // rows twice.
        var path = Path.Combine(folder, "fixture-" + Guid.NewGuid().ToString("N") + ".db");
        using (var db = new SQLiteConnection(path))
        {
            Add<DressTable>(db, "dress");
            Add<TopTable>(db, "top");
            Add<PantTable>(db, "bottom");
            Add<ShoeTable>(db, "shoes");
            Add<BagTable>(db, "bag");
            Add<HairTable>(db, "hair");
            Add<AccTable>(db, "accessory");
            Add<JewelleryTable>(db, "jewellery");
            Add<EyesTable>(db, "eyes");
            Add<LipsTable>(db, "lips");
            Add<SkintoneTable>(db, "skintone");
        }
        // Read only after the using block has closed the connection, so the bytes hold the
        // finished database and the file can be deleted.
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        return bytes;
    }

    static void Add<T>(SQLiteConnection db, string word) where T : Table, new()
    {
        db.CreateTable<T>();
        db.Insert(new T { label = word + "_1", lockState = "locked", score = 100, category = "Indian", scoreMap = word + "_1", itemType = "t" });
        db.Insert(new T { label = word + "_2", lockState = "unlocked", score = 0, category = "Shop", scoreMap = word + "_2", itemType = "t" });
    }

    /// <summary>
    /// Call after initializeDB: the null-forgiving marks assume the queries are already set.
    /// </summary>
    public static IEnumerable<IEnumerable<Table>> AllQueries(GameDatas data) =>
    [
        data.accessories!, data.bags!, data.dresses!, data.hairs!, data.jewelleries!, data.pants!,
        data.shoes!, data.tops!, data.eyes!, data.lips!, data.skintone!,
    ];
}
