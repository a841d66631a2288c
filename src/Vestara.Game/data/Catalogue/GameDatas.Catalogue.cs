using SQLite;

namespace Vestara.Game.Data;

// The item catalogue: the live copy "kelmira.db" in the data folder, its connection and one query per table.
public partial class GameDatas
{
    public const string CatalogueFileName = "kelmira.db";

    byte[]? _dbFile;
    /// <summary>The delivered catalogue bytes, written byte for byte to the live copy.</summary>
    public byte[]? dbFile
    {
        get => _dbFile ??= DeliveredCatalogue.Read();
        set => _dbFile = value;
    }

    public SQLiteConnection? connection;

    public TableQuery<AccTable>? accessories;
    public TableQuery<BagTable>? bags;
    public TableQuery<DressTable>? dresses;
    public TableQuery<HairTable>? hairs;
    public TableQuery<JewelleryTable>? jewelleries;
    public TableQuery<PantTable>? pants;
    public TableQuery<ShoeTable>? shoes;
    public TableQuery<TopTable>? tops;
    public TableQuery<EyesTable>? eyes;
    public TableQuery<LipsTable>? lips;
    public TableQuery<SkintoneTable>? skintone;

    /// <summary>The live catalogue path: the data folder followed by "/kelmira.db".</summary>
    public static string LiveCataloguePath => Application.PersistentDataPath + "/" + CatalogueFileName;

    /// <summary>
    /// Makes sure the live copy exists, opens it (or reuses the open connection) and binds the eleven queries.
    /// Any failure is logged and the remaining steps are skipped.
    /// </summary>
    public void initializeDB()
    {
        try
        {
            var path = LiveCataloguePath;
            bool damaged = false;
            try
            {
                FinishCatalogueReplacement();
                if (UserPrefs.isFirstDatabase())
                {
                    Directory.CreateDirectory(Application.PersistentDataPath);
                    WriteDeliveredCatalogue(path);
                    UserPrefs.setFirstDatabaseFalse();
                }
                else if (!System.IO.File.Exists(path))
                {
                    handleDatabase_V1_5();
                }
                if (!System.IO.File.Exists(path)) handleDatabase_V1_5();

                if (connection is null && System.IO.File.Exists(path) && Damage(path) is { } damage)
                {
                    // Replaced from the delivered copy, with the closet rebuilt as for a fresh catalogue.
                    Log.Error("The live catalogue " + path + " is damaged (" + damage + "); it is replaced by the delivered catalogue");
                    handleDatabase_V1_5();
                    // Not replaced (a full disk, say): this run plays from a copy and the next start tries again.
                    damaged = Damage(path) is not null;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("INIT Database Catch error:" + e.Message);
            }
            connection ??= System.IO.File.Exists(path) && !damaged ? OpenCatalogue(path) : OpenRunOnlyCopy();
            BindQueries(connection);
        }
        catch (Exception e)
        {
            Log.Error("INIT Database Catch error:" + e.Message);
        }
    }

    /// <summary>
    /// When the data folder cannot hold the catalogue, the game still plays from a copy in the temporary folder;
    /// its changes last for this run only.
    /// </summary>
    SQLiteConnection OpenRunOnlyCopy()
    {
        var bytes = dbFile ?? throw new InvalidOperationException("The delivered catalogue is missing");
        var copy = Path.Combine(Path.GetTempPath(), "vestara-catalogue-" + Guid.NewGuid().ToString("N") + ".db");
        runOnlyCopies.Add(copy);
        AtomicFile.WriteAllBytes(copy, bytes);
        Log.Warning("The catalogue cannot be kept in the data folder; this run uses a copy at " + copy);
        return OpenCatalogue(copy);
    }

    // The run-only copies this run made; they go when the run ends.
    readonly List<string> runOnlyCopies = [];

    protected override void OnApplicationQuit() => RemoveRunOnlyCopies();

    protected override void OnDestroy() => RemoveRunOnlyCopies();

    void RemoveRunOnlyCopies()
    {
        if (runOnlyCopies.Count == 0) return;
        // Closed first: an open connection may keep the file (and its journal) in use.
        if (connection is { } open && runOnlyCopies.Contains(open.DatabasePath)) CloseCatalogue();
        foreach (var copy in runOnlyCopies)
        {
            AtomicFile.TryDelete(copy);
            AtomicFile.TryDelete(copy + "-journal");
        }
        runOnlyCopies.Clear();
    }

    /// <summary>Opens a catalogue read-write; a missing file is an error (the open never creates one).</summary>
    public static SQLiteConnection OpenCatalogue(string path) =>
        new(new SQLiteConnectionString(path, SQLiteOpenFlags.ReadWrite, storeDateTimeAsTicks: true));

    /// <summary>Why the catalogue at <paramref name="path"/> cannot be used, or null when it opens, checks whole and has every table.</summary>
    static string? Damage(string path)
    {
        try
        {
            using SQLiteConnection db = OpenCatalogue(path);
            string check = db.ExecuteScalar<string>("PRAGMA quick_check");
            if (check != "ok") return check;
            // Each category table must be there and readable.
            _ = (db.Table<AccTable>().Take(1).Count(), db.Table<BagTable>().Take(1).Count(), db.Table<DressTable>().Take(1).Count(),
                db.Table<HairTable>().Take(1).Count(), db.Table<JewelleryTable>().Take(1).Count(), db.Table<PantTable>().Take(1).Count(),
                db.Table<ShoeTable>().Take(1).Count(), db.Table<TopTable>().Take(1).Count(), db.Table<EyesTable>().Take(1).Count(),
                db.Table<LipsTable>().Take(1).Count(), db.Table<SkintoneTable>().Take(1).Count());
            return null;
        }
        catch (SQLiteException e)
        {
            return e.Message;
        }
    }

    /// <summary>Binds the eleven category queries to a connection; binding reads nothing yet.</summary>
    public void BindQueries(SQLiteConnection db)
    {
        accessories = db.Table<AccTable>();
        bags = db.Table<BagTable>();
        dresses = db.Table<DressTable>();
        hairs = db.Table<HairTable>();
        jewelleries = db.Table<JewelleryTable>();
        pants = db.Table<PantTable>();
        shoes = db.Table<ShoeTable>();
        tops = db.Table<TopTable>();
        eyes = db.Table<EyesTable>();
        lips = db.Table<LipsTable>();
        skintone = db.Table<SkintoneTable>();
    }

    /// <summary>
    /// Drops the catalogue connection. It is closed, not only forgotten, so that the file can be deleted or
    /// replaced safely afterwards.
    /// </summary>
    public void CloseCatalogue()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Writes the delivered catalogue over <paramref name="path"/>, closing the connection first.</summary>
    public void WriteDeliveredCatalogue(string path)
    {
        var bytes = dbFile ?? throw new InvalidOperationException("The delivered catalogue is missing");
        CloseCatalogue();
        AtomicFile.WriteAllBytes(path, bytes);
    }
}

/// <summary>Reads the catalogue delivered with the game from the assets.</summary>
public static class DeliveredCatalogue
{
    public static byte[]? Read()
    {
        if (StreamingAssets.Exists(GameDatas.CatalogueFileName)) return StreamingAssets.ReadAllBytes(GameDatas.CatalogueFileName);
        return Resources.LoadBytes(GameDatas.CatalogueFileName);
    }
}
