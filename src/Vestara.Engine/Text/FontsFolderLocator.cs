namespace Vestara.Engine.Text;

/// <summary>
/// Finds the fonts folder: in the application's assets, else assets/fonts beside the program or in a parent folder
/// (tests and tools may point the assets elsewhere, while the fonts stay in the repository).
/// </summary>
internal static class FontsFolderLocator
{
    private const string Probe = "NotoSans-Regular.ttf";

    public static string Find()
    {
        string configured = Path.Combine(Application.AssetsPath, "fonts");
        if (File.Exists(Path.Combine(configured, Probe))) return configured;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets", "fonts");
                if (File.Exists(Path.Combine(candidate, Probe))) return candidate;
            }
        }
        throw new DirectoryNotFoundException("No assets/fonts folder found beside the program or in its parent folders.");
    }
}
