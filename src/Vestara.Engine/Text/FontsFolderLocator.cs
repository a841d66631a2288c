namespace Vestara.Engine.Text;

/// <summary>Finds assets/fonts: beside the program, or in a parent folder (the repository when run from a build folder).</summary>
internal static class FontsFolderLocator
{
    private const string Probe = "NotoSans-Regular.ttf";

    public static string Find()
    {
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
