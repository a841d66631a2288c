namespace Vestara.Servers.Content;

/// <summary>
/// Item pictures for the game's download of a missing item image ("{content}/content/vq/Android/allAssets_v1/...
/// name.png.bytes"): found by file name among the streaming assets. Only plain names are looked up, so a
/// request can never reach a file outside that folder.
/// </summary>
public sealed class ItemPictureFiles(string assetsDir)
{
    private readonly Lazy<Dictionary<string, string>> _byName = new(() => Index(Path.Combine(assetsDir, "StreamingAssets")));

    public string? Find(string requestPath)
    {
        string name = requestPath[(requestPath.LastIndexOf('/') + 1)..];
        if (!name.EndsWith(".png.bytes", StringComparison.Ordinal)) return null;
        string stem = name[..^".png.bytes".Length];
        if (stem.Length == 0 || !stem.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_')) return null;
        return _byName.Value.GetValueOrDefault(name);
    }

    private static Dictionary<string, string> Index(string folder)
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return index;
        foreach (string file in Directory.EnumerateFiles(folder, "*.png.bytes", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            index.TryAdd(Path.GetFileName(file), file);
        return index;
    }
}
