using SQLite;
using Vestara.ContentGen.Data.Items;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Data.Writers;

/// <summary>
/// Writes the item catalogue "kelmira.db": one table per category named after its row class, the eight columns
/// of a catalogue row, rows in number order. Built in a temporary file in one transaction, so the same items
/// always give the same bytes.
/// </summary>
public static class CatalogueWriter
{
    public const string RelativePath = "Resources/kelmira.db";

    public static byte[] Build(IReadOnlyList<ItemModel> items)
    {
        string path = Path.Combine(Path.GetTempPath(), $"kelmira-{Guid.NewGuid():N}.db");
        try
        {
            using (var db = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create))
            {
                db.Execute("PRAGMA page_size = 4096");
                db.ExecuteScalar<string>("PRAGMA journal_mode = DELETE");
                db.RunInTransaction(() =>
                {
                    foreach (CategoryInfo category in Categories.All)
                    {
                        db.Execute($"CREATE TABLE \"{category.Table}\" (\"label\" text PRIMARY KEY NOT NULL, \"lockState\" text, \"score\" integer, " +
                                   "\"videoCount\" integer, \"frameNum\" integer, \"itemType\" text, \"category\" text, \"scoreMap\" text)");
                        foreach (ItemModel item in items.Where(i => i.Word == category.Word).OrderBy(i => i.Number))
                            db.Execute($"INSERT INTO \"{category.Table}\" VALUES (?, ?, ?, 0, 0, ?, ?, ?)",
                                item.Id, item.Locked ? "locked" : "unlocked", item.Cost, item.Silhouette, item.Theme, item.Id);
                    }
                });
            }
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
