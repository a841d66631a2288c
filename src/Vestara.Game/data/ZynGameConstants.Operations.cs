namespace Vestara.Game.Data;

public static partial class ZynGameConstants
{
    const string DailyRewardsKey = "DailyRewards";
    const string ItemVideosSuffix = "_videos";

    /// <summary>The category word of item ids: "dress", "top", "bottom", ..., "skintone"; empty outside the enumeration.</summary>
    public static string GetCategoryName(Category category) => CategoryWords.FolderWord(category);

    /// <summary><see cref="MandatoryItem"/> split at every ",", empty pieces included.</summary>
    public static string[] GetMandatoryItemList => MandatoryItem.Split(',');

    /// <summary>The reward text of a day: from the saved "DailyRewards" list when it has entries, else the built-in list.</summary>
    public static string GetDailyReward(int day)
    {
        var stored = PrefEncoding.GetStringArray(DailyRewardsKey);
        if (stored.Length == 0) return dailyRewards[day];

        Log.Info("Current day --------------- " + day);
        if (day == -1) day = 0;
        Log.Info(stored[day]);
        return stored[day];
    }

    /// <summary>Marks an item as unlocked in the preference store (the key is the item id).</summary>
    public static void UpdateItemOnCloud(string unlockedItem) => UserPrefs.SetBool(unlockedItem, true);

    public static void UpdateItemVideosCountOnCloud(string unlockedItem, int videoCount) =>
        PlayerPrefs.SetInt(unlockedItem + ItemVideosSuffix, videoCount);

    /// <summary>The saved video count of an item, or -1 when none was ever saved.</summary>
    public static int GetItemVideosCountFromCloud(string itemID) =>
        PlayerPrefs.HasKey(itemID + ItemVideosSuffix) ? PlayerPrefs.GetInt(itemID + ItemVideosSuffix) : -1;

    /// <summary>Diagnostic hook of the game; deliberately drops its message.</summary>
    public static void ShowLog(string logstr) { }
}
