/*
 * Works out where generated files go, from the command line or by searching upwards for the
 * solution file.
 */
namespace Vestara.ContentGen;

/// <summary>Finds the repository's assets/ folder, or the folder given with --out.</summary>
public static class AssetsLocator
{
    public static string ResolveOutput(string[] args)
    {
        int i = Array.IndexOf(args, "--out");
        // An --out with nothing after it is ignored, and the default folder is used.
        if (i >= 0 && i + 1 < args.Length) return Path.GetFullPath(args[i + 1]);
        return Path.Combine(FindRepositoryRoot(), "assets");
    }

    public static string FindRepositoryRoot()
    {
        // Starting at the program's own folder makes the result independent of the current folder
        // when the program runs inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Vestara.slnx not found above the program or the current folder");
    }
}
