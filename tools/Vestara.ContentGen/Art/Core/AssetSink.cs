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

    public void Write(string relativePath, byte[] bytes, string purpose)
    {
        string full = Path.Combine(_root, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes))
            File.WriteAllBytes(full, bytes);
        lock (_written) _written.Add((relativePath, purpose, bytes.LongLength));
    }
}
