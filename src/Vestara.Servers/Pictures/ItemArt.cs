namespace Vestara.Servers.Pictures;

/// <summary>
/// Finds the game's picture of a wardrobe item by its id among the streaming assets
/// ("dress_12.png" or "dress_12.png.bytes" in any sub-folder). Missing art is normal: the look painter then draws a plain shape.
/// </summary>
public sealed class ItemArt
{
    private readonly Lazy<Dictionary<string, string>> _byItemId;

    public ItemArt(string assetsDir)
    {
        _byItemId = new Lazy<Dictionary<string, string>>(() => Index(Path.Combine(assetsDir, "StreamingAssets")));
    }

    public string? PathOf(string itemId) => _byItemId.Value.GetValueOrDefault(itemId);

    private static Dictionary<string, string> Index(string folder)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return index;
        foreach (string file in Directory.EnumerateFiles(folder, "*.png*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(file);
            string id = name.EndsWith(".png.bytes", StringComparison.Ordinal) ? name[..^".png.bytes".Length]
                : name.EndsWith(".png", StringComparison.Ordinal) ? name[..^".png".Length] : "";
            if (id.Length > 0) index.TryAdd(id, file);
        }
        return index;
    }
}
