using SQLite;

namespace Vestara.Game.Data;

// Closet files and unlock bookkeeping: the closet list, the video progress of locked items, and the closet
// rebuild that restores a freshly written catalogue from the saved unlock flags.
public partial class GameDatas
{
    public const string ItemVideoCountFileName = "ItemVideoCount.txt";

    public string[] itemList = [];

    static readonly IntPref ClosetValueP = new("CostCalc");

    /// <summary>The closet's value in coins, saved under "CostCalc"; recomputed whenever the closet list is read.</summary>
    public static int ClosetValue { get => ClosetValueP.Value; set => ClosetValueP.Value = value; }

    public static string VideoCountFilePath => Application.PersistentDataPath + "/" + ItemVideoCountFileName;

    /// <summary>Appends the text unchanged to the closet list, creating it when missing.</summary>
    public void updateUnlockedItemFile(string text)
    {
        ZynGameConstants.UnlockedItemFile = ClosetFilePath;
        Append(ZynGameConstants.UnlockedItemFile, text);
    }

    /// <summary>The closet's entries, repeats dropped (the empty text after the last line is one entry); recomputes the closet value.</summary>
    public string[] returnUnlockedItem()
    {
        ClosetValue = 0;
        ZynGameConstants.UnlockedItemFile = ClosetFilePath;
        try
        {
            if (!File.Exists(ZynGameConstants.UnlockedItemFile)) return [];
            string[] entries = File.ReadAllText(ZynGameConstants.UnlockedItemFile).Split('\n').Distinct().ToArray();
            int total = 0;
            foreach (string entry in entries)
            {
                try { total += GameDataManager.GetItemCost(entry); }
                catch (Exception) { /* an entry whose cost cannot be had adds nothing */ }
            }
            ClosetValue = total;
            return entries;
        }
        catch (Exception e)
        {
            Log.Error("<CRASH_TEST> CATCH RETURNUNLOCKITEM ERROR:" + e.Message);
            return [];
        }
    }

    /// <summary>Adds one restored item to the wardrobe value and the unlock counter.</summary>
    public void unlockItem(string itemName)
    {
        ZynGameConstants.totalClosetValue += CostOf(itemName);
        ZynGameConstants.outfitUnlockCount += 1;
    }

    /// <summary>An item's cost; 0 when it cannot be had (the value stays, the count still grows).</summary>
    static int CostOf(string itemName)
    {
        try { return GameDataManager.GetItemCost(itemName); }
        catch (Exception) { return 0; }
    }

    public void UpdateItemVideoCountFile(string text)
    {
        ZynGameConstants.ItemVideoCountFile = VideoCountFilePath;
        Append(ZynGameConstants.ItemVideoCountFile, text);
    }

    /// <summary>Reads the video progress file into <see cref="itemList"/>; a failed read leaves it as it was.</summary>
    public void ReturnItemVideoCount()
    {
        ZynGameConstants.ItemVideoCountFile = VideoCountFilePath;
        try
        {
            if (File.Exists(ZynGameConstants.ItemVideoCountFile)) itemList = File.ReadAllText(ZynGameConstants.ItemVideoCountFile).Split('\n');
        }
        catch (Exception) { /* not reported */ }
    }

    /// <summary>Saves the video progress of the still-locked items of the catalogue at the path.</summary>
    public void GetItemVideoCountForUpdate(string flashDBPath)
    {
        if (!OpenFor(flashDBPath)) return;
        var lines = new List<string>();
        foreach (Table row in ClosetRows())
        {
            if (row.videoCount >= 1 && row.lockState == "locked") lines.Add(row.scoreMap + "-" + row.videoCount);
        }
        // Closed, not only forgotten: the catalogue file is deleted right after this step.
        CloseCatalogue();
        UpdateItemVideoCountFile(string.Concat(lines.Select(line => line + "\n")));
    }

    /// <summary>Rebuilds the unlock states of a freshly written catalogue from the saved unlock flags and video counts.</summary>
    public void ManageCloset(string flashDBPath)
    {
        if (!File.Exists(flashDBPath))
        {
            Log.Info("Manage Closet Called");
            Log.Info("The file does not exist!! : " + flashDBPath);
            return;
        }
        (string Lines, int Count, int Value) rebuilt;
        try { rebuilt = RebuildCloset(flashDBPath); }
        catch (IOException) { return; }
        ZynGameConstants.totalClosetValue += rebuilt.Value;
        ZynGameConstants.outfitUnlockCount += rebuilt.Count;
        updateUnlockedItemFile(rebuilt.Lines);
    }

    /// <summary>
    /// The closet rebuild over the catalogue at the path: rows unlocked by a saved flag are marked so, saved video
    /// counts restored. Gives the closet lines it found and their count and value; changes no counter itself.
    /// </summary>
    (string Lines, int Count, int Value) RebuildCloset(string flashDBPath)
    {
        Log.Info("Manage Closet Called");
        if (!OpenFor(flashDBPath)) throw new IOException("The catalogue " + flashDBPath + " cannot be opened");
        var buffer = new System.Text.StringBuilder();
        int count = 0, value = 0;
        SQLiteConnection db = connection!;

        foreach (var (word, rows) in ClosetTables())
        {
            foreach (Table row in rows)
            {
                if (IsUnlocked(word, row))
                {
                    row.lockState = "unlocked";
                    count++;
                    value += CostOf(row.scoreMap);
                    buffer.Append(row.scoreMap).Append('\n');
                    db.Update(row);
                }
                int saved = ZynGameConstants.GetItemVideosCountFromCloud(row.scoreMap);
                if (saved > 0)
                {
                    row.videoCount = saved;
                    db.Update(row);
                }
            }
        }

        RestoreVideoCounts(db);
        CloseCatalogue();
        return (buffer.ToString(), count, value);
    }

    void RestoreVideoCounts(SQLiteConnection db)
    {
        string path = VideoCountFilePath;
        if (!File.Exists(path)) return;
        ReturnItemVideoCount();
        var tables = ClosetTables().ToDictionary(t => t.Word, t => t.Rows.ToList());
        foreach (string line in itemList)
        {
            int dash = line.IndexOf('-');
            if (dash < 0) continue;
            string id = line[..dash];
            string countText = line[(line.LastIndexOf('-') + 1)..];
            int cut = id.IndexOf('_');
            string word = cut < 0 ? id : id[..cut];
            if (!int.TryParse(countText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int count)) continue;
            if (!tables.TryGetValue(word, out var rows)) continue;
            foreach (Table row in rows.Where(r => r.scoreMap == id))
            {
                row.videoCount = count;
                db.Update(row);
            }
        }
    }

    /// <summary>The nine tables the closet keeps, in their visiting order (hair and skin tone keep their delivered state).</summary>
    IEnumerable<(string Word, IEnumerable<Table> Rows)> ClosetTables() =>
    [
        ("dress", dresses!.ToList()), ("top", tops!.ToList()), ("bottom", pants!.ToList()), ("jewellery", jewelleries!.ToList()),
        ("shoes", shoes!.ToList()), ("bag", bags!.ToList()), ("accessory", accessories!.ToList()), ("eyes", eyes!.ToList()),
        ("lips", lips!.ToList()),
    ];

    IEnumerable<Table> ClosetRows() => ClosetTables().SelectMany(t => t.Rows);

    /// <summary>The unlock test; bottoms and jewellery also accept their older key and move it to the current one.</summary>
    static bool IsUnlocked(string word, Table row)
    {
        if (word is not ("bottom" or "jewellery")) return UserPrefs.isItemUnlockedByCoin(row.scoreMap);
        int first = row.scoreMap.IndexOf('_');
        if (first < 0) return false;
        int second = row.scoreMap.IndexOf('_', first + 1);
        string n = second < 0 ? row.scoreMap[(first + 1)..] : row.scoreMap[(first + 1)..second];
        string older = word == "bottom" ? "bottoms_" : "jewelry_";
        string current = word + "_";
        if (!UserPrefs.isItemUnlockedByCoin(current + n) && !UserPrefs.isItemUnlockedByCoin(older + n)) return false;
        UserPrefs.DeleteKey(older + n);
        UserPrefs.SetBool(current + n, true);
        Log.Info(word + " Unlocked:::" + row.scoreMap);
        return true;
    }

    /// <summary>Opens the catalogue at the path when no connection is open, and binds the queries; false when there is none.</summary>
    bool OpenFor(string flashDBPath)
    {
        try
        {
            if (File.Exists(flashDBPath) && connection is null) connection = OpenCatalogue(flashDBPath);
        }
        catch (Exception) { /* no connection: the pass ends */ }
        if (connection is null) return false;
        BindQueries(connection);
        return true;
    }

    /// <summary>Appends by writing the whole file anew (temporary file, then rename), so a crash never leaves half a file.</summary>
    static void Append(string path, string text)
    {
        string old = File.Exists(path) ? File.ReadAllText(path) : "";
        AtomicFile.WriteAllText(path, old + text);
    }
}
