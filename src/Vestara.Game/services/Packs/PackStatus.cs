namespace Vestara.Game.Services;

/// <summary>Pack and theme statuses, saved as integers under their own keys.</summary>
internal static class PackStatus
{
    public static int Get(string key) => PlayerPrefs.GetInt(key, AssetDownloadHelper.NOT_DOWNLOADED);

    public static void Set(string key, int status) => PlayerPrefs.SetInt(key, status);

    public static string PackKey(int pack) => "allAssets_v" + pack + "_status";
}
