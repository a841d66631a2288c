namespace Vestara.Game.Data;

/// <summary>First-run flags, the per-item unlock flag and the per-level start marker; every access goes to the store.</summary>
public static class UserPrefs
{
    public static readonly string firstRun = "FirstRun";
    public static readonly string firstRivozUzova = "FirstRivozUzova";
    public static readonly string firstStyleEvent = "FirstStyleEvent";
    public static readonly string levelTrack = "MyLevelStart-";

    const string FirstDatabaseKey = "isFirstDatabase";
    const string LockedScorePrefix = "locked-score-";

    public static bool isFirstRun() => PlayerPrefs.GetInt(firstRun) == 0;
    public static void setFirstRunFalse() => PlayerPrefs.SetInt(firstRun, 1);

    public static bool isFirstStyleEvent() => PlayerPrefs.GetInt(firstStyleEvent) == 0;
    public static void setFirstStyleEventFalse() => PlayerPrefs.SetInt(firstStyleEvent, 1);

    public static bool isFirstRivozUzova() => PlayerPrefs.GetInt(firstRivozUzova) == 0;
    public static void setFirstRivozUzovaFalse() => PlayerPrefs.SetInt(firstRivozUzova, 1);

    /// <summary>True until the catalogue has been put in place in the data folder.</summary>
    public static bool isFirstDatabase() => PlayerPrefs.GetInt(FirstDatabaseKey) == 0;
    public static void setFirstDatabaseFalse() => PlayerPrefs.SetInt(FirstDatabaseKey, 1);

    /// <summary>Any non-zero value counts as started.</summary>
    public static bool isLevelStarted(int level) => PlayerPrefs.GetInt(levelTrack + level) != 0;
    public static void setLevelWasStarted(int level) => PlayerPrefs.SetInt(levelTrack + level, 1);

    public static bool isLocked(int score) => PlayerPrefs.GetInt(LockedScorePrefix + score) == 0;
    public static void setUnlocked(int score) => PlayerPrefs.SetInt(LockedScorePrefix + score, 1);

    /// <summary>Boolean view of the item's key: true only when it holds 1.</summary>
    public static bool isItemUnlockedByCoin(string itemID) => PrefEncoding.GetBool(itemID);
    public static void SetBool(string itemID, bool val) => PrefEncoding.SetBool(itemID, val);
    public static void DeleteKey(string itemID) => PlayerPrefs.DeleteKey(itemID);

    public static void clearAll() => PlayerPrefs.DeleteAll();
}
