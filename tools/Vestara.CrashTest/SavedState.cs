using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vestara.CrashTest;

/// <summary>
/// What the game has saved in a data folder and must never lose: counters that only grow, the levels marked
/// done, the closet's lines and the items bought with coins. Read from the files, never from the game's memory.
/// </summary>
public sealed record SavedState
{
    /// <summary>Counters the game only ever raises.</summary>
    public static readonly string[] GrowingCounters = ["LevelsPlayed", "coinsEarnedOverall", "totalCoinSpent", "GamePlayCount", "ItemUnlockCounter"];

    public Dictionary<string, int> Counters { get; init; } = [];
    public SortedSet<string> DoneLevels { get; init; } = [];
    public SortedSet<string> Closet { get; init; } = [];
    public int Coins { get; init; }

    [JsonIgnore]
    public Dictionary<string, JsonElement> Prefs { get; init; } = [];

    /// <summary>Reads the preference file and the closet list; throws when the preference file cannot be read.</summary>
    public static SavedState Read(string dataDir)
    {
        var prefs = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var prefsPath = Path.Combine(dataDir, "prefs.json");
        if (File.Exists(prefsPath))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(prefsPath));
            foreach (var entry in document.RootElement.EnumerateObject())
                prefs[entry.Name] = entry.Value.Clone();
        }
        int Int(string key) => prefs.TryGetValue(key, out var v) && v.TryGetProperty("int", out var i) ? i.GetInt32() : 0;

        var closetPath = Path.Combine(dataDir, "unlockedItemList.txt");
        var closet = File.Exists(closetPath)
            ? new SortedSet<string>(File.ReadAllText(closetPath).Split('\n').Where(line => line.Length > 0), StringComparer.Ordinal)
            : new SortedSet<string>(StringComparer.Ordinal);

        return new SavedState
        {
            Prefs = prefs,
            Counters = GrowingCounters.ToDictionary(k => k, Int),
            DoneLevels = new SortedSet<string>(prefs.Keys.Where(k => k.StartsWith("isCracked-", StringComparison.Ordinal) && Int(k) == 1), StringComparer.Ordinal),
            Closet = closet,
            Coins = Int("coinBalance"),
        };
    }

    /// <summary>What this state lost against an earlier one: a counter that fell, a level or closet line that went.</summary>
    public IEnumerable<string> LossesSince(SavedState earlier)
    {
        foreach (var (key, value) in earlier.Counters)
            if (Counters.GetValueOrDefault(key) < value) yield return $"{key} fell from {value} to {Counters.GetValueOrDefault(key)}";
        foreach (var level in earlier.DoneLevels.Except(DoneLevels)) yield return $"level record {level} lost";
        foreach (var item in earlier.Closet.Except(Closet)) yield return $"closet item {item} lost";
    }

    /// <summary>Closet items whose catalogue row is locked: bought items the player cannot wear.</summary>
    public static IEnumerable<string> LockedClosetItems(string dataDir, SavedState state)
    {
        var catalogue = Path.Combine(dataDir, "kelmira.db");
        if (!File.Exists(catalogue)) yield break;
        var locked = new HashSet<string>(StringComparer.Ordinal);
        using (var db = new SQLite.SQLiteConnection(catalogue, SQLite.SQLiteOpenFlags.ReadOnly))
        {
            foreach (var table in db.QueryScalars<string>("select name from sqlite_master where type = 'table'"))
                locked.UnionWith(db.QueryScalars<string>($"select scoreMap from \"{table}\" where lockState = 'locked'"));
        }
        foreach (var item in state.Closet.Where(locked.Contains)) yield return item;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static SavedState FromJson(string json) => JsonSerializer.Deserialize<SavedState>(json)!;
}
