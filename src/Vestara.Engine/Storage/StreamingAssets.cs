namespace Vestara.Engine;

/// <summary>Files under assets/StreamingAssets, addressed by relative paths with '/'.</summary>
public static class StreamingAssets
{
    public static string FullPath(string relativePath) => Path.Combine(Application.StreamingAssetsPath, relativePath.Replace('\\', '/'));

    public static bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public static byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(FullPath(relativePath));

    public static string ReadAllText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    /// <summary>Relative paths (with '/') of the files that match the pattern, in all sub-folders, sorted.</summary>
    public static IReadOnlyList<string> List(string searchPattern = "*")
    {
        var root = Application.StreamingAssetsPath;
        if (!Directory.Exists(root)) return [];
        return Directory.EnumerateFiles(root, searchPattern, SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }
}
