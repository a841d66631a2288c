namespace Vestara.Servers.Content;

/// <summary>
/// The tuning downloads under "/dynamic_values/": each address is served from the game's resource of
/// the same table, found by name under the assets' Resources folder.
/// </summary>
public sealed class TuningFiles(string assetsDir)
{
    private static readonly Dictionary<string, string> ResourceByPath = new(StringComparer.Ordinal)
    {
        ["vq/3_3/LockedItemCoin_v1.json"] = "LockedItemCoin",
        ["vq/2_8/CoinMultiplier.json"] = "CoinMultiplier",
        ["vq/2_8/MultiplayerCoinMultiplier.json"] = "MultiplayerCoinMultiplier",
        ["vq/MultiplayerOfflineScoreMapping_v16.json"] = "MultiplayerOfflineScoreMapping",
        ["vq/2_8/multiplayer_score_multiplier_v2.json"] = "multiplayer_score_multiplier",
        ["vq/2_8/ScoreMultiplier_v2.json"] = "ScoreMultiplier",
        ["vq/3_3/OutFitCategory_android_v4.json"] = "OutFitCategory",
        ["vq/3_3/MultiplayerOutFitCategory_android_v3.json"] = "MultiplayerOutfitCategory",
        ["orv/android/SpecialEventScoring.json"] = "SpecialEventScoring",
    };

    public static IEnumerable<string> Paths => ResourceByPath.Keys;

    /// <summary>The file's text, or null when the address names no tuning table or the game ships none.</summary>
    public string? Read(string relativePath)
    {
        if (!ResourceByPath.TryGetValue(relativePath, out string? resource)) return null;
        string folder = Path.Combine(assetsDir, "Resources");
        if (!Directory.Exists(folder)) return null;
        string? file = Directory.EnumerateFiles(folder, resource + ".json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
        return file is null ? null : File.ReadAllText(file);
    }
}
