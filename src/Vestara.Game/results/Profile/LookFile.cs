namespace Vestara.Game.Results;

/// <summary>
/// A saved look's file name, "VQ_{level}_{score}_{sequence}.png.bytes": read by position after splitting the name
/// at "_". <see cref="TryParse"/> is false for a name whose level or score is not a whole number.
/// </summary>
public readonly record struct LookFile(string Path, int Level, int Score)
{
    public const string Prefix = "VQ";

    public static bool TryParse(string path, out LookFile look)
    {
        look = default;
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var parts = name.Split('_');
        if (parts.Length < 4) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return false;
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int score)) return false;
        look = new LookFile(path, level, score);
        return true;
    }

    /// <summary>The files of a look folder, last listed first; none when the folder is missing or cannot be listed.</summary>
    public static string[]? ListReversed(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return null;
            var files = Directory.GetFiles(folder);
            Array.Reverse(files);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
