namespace Vestara.Engine;

/// <summary>Files under assets/Resources, named without their extension.</summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".xml", ".csv", ".bytes"];

    public static string? LoadText(string name)
    {
        var path = Locate(name, TextExtensions);
        return path is null ? null : File.ReadAllText(path);
    }

    public static byte[]? LoadBytes(string name)
    {
        var path = Locate(name, [.. TextExtensions, ".png", ".jpg", ".wav", ".ogg", ""]);
        return path is null ? null : File.ReadAllBytes(path);
    }

    /// <summary>The full path of the resource file, trying the given extensions in order; null when missing.</summary>
    public static string? Locate(string name, IEnumerable<string> extensions)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var basePath = Path.Combine(Application.ResourcesPath, name.Replace('\\', '/'));
        foreach (var extension in extensions)
        {
            var path = basePath + extension;
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
