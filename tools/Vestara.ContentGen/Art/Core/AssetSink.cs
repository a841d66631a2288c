namespace Vestara.ContentGen.Art.Core;

/// <summary>
/// Writes generated files under the output folder and remembers each one with its purpose.
/// A file whose bytes are already on disk is left untouched, so unchanged art never shows up in git.
/// </summary>
public sealed class AssetSink
{
    private readonly string _root;
    private readonly List<(string Path, string Purpose, long Bytes)> _written = new();

    public AssetSink(string root) => _root = root;

    public string Root => _root;

    public IReadOnlyList<(string Path, string Purpose, long Bytes)> Written => _written;

    /// <summary>Deletes files under the given folders that this run did not write (left over from older art).</summary>
    public int Prune(IEnumerable<string> ownedFolders)
    {
        var kept = new HashSet<string>(_written.Select(w => Path.GetFullPath(Path.Combine(_root, w.Path))), StringComparer.Ordinal);
        int removed = 0;
        foreach (string folder in ownedFolders)
        {
            string full = Path.Combine(_root, folder);
            if (!Directory.Exists(full)) continue;
            foreach (string file in Directory.GetFiles(full, "*", SearchOption.AllDirectories))
                if (!kept.Contains(Path.GetFullPath(file))) { File.Delete(file); removed++; }
            foreach (string dir in Directory.GetDirectories(full, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
                if (!Directory.EnumerateFileSystemEntries(dir).Any()) Directory.Delete(dir);
        }
        return removed;
    }

    public void Write(string relativePath, byte[] bytes, string purpose)
    {
        string full = Path.Combine(_root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            File.WriteAllBytes(full, bytes);
        lock (_written) _written.Add((relativePath, purpose, bytes.LongLength));
    }
}
