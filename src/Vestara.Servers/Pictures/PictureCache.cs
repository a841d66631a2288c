namespace Vestara.Servers.Pictures;

/// <summary>
/// Pictures are drawn on first request and kept as files in the data folder. Names come from the
/// routes' own patterns, never from raw request text; files are written whole (temporary file, then rename).
/// The kept files stay within a size limit: past it the oldest are removed, and are drawn again when asked for. A kept
/// file is checked to be a whole picture before it is served; a damaged one is drawn again.
/// </summary>
public sealed class PictureCache(string dataDir, long maxBytes = long.MaxValue)
{
    private readonly string _folder = Path.Combine(dataDir, "pictures");
    private readonly Lock _gate = new();
    private long _storedBytes = -1;

    public byte[] GetOrDraw(string fileName, Func<byte[]> draw)
    {
        string path = Path.Combine(_folder, fileName);
        try
        {
            if (File.Exists(path) && Kept(path) is { } kept) return kept;
        }
        catch (FileNotFoundException)
        {
            // Removed to make room between the check and the read: drawn again below.
        }
        byte[] bytes = draw();
        if (bytes.Length > maxBytes) return bytes;
        lock (_gate)
        {
            try
            {
                Store(path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that takes no files: the picture is served all the same, and drawn again next time.
            }
        }
        return bytes;
    }

    // The files found whole, with the length and write time they had then: each is checked once, and again only
    // when something changed it.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (long Length, DateTime Written)> _checked = new();

    /// <summary>The kept file's bytes when it is a whole picture; a damaged one is removed (and drawn again by the caller).</summary>
    private byte[]? Kept(string path)
    {
        var file = new FileInfo(path);
        var stamp = (file.Length, file.LastWriteTimeUtc);
        byte[] bytes = File.ReadAllBytes(path);
        if (_checked.TryGetValue(path, out var seen) && seen == stamp) return bytes;
        if (PngCheck.IsWhole(bytes))
        {
            _checked[path] = stamp;
            return bytes;
        }
        _checked.TryRemove(path, out _);
        lock (_gate)
        {
            try
            {
                File.Delete(path);
                if (_storedBytes >= 0) _storedBytes -= bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private void Store(string path, byte[] bytes)
    {
        Directory.CreateDirectory(_folder);
        if (_storedBytes < 0) _storedBytes = Files().Sum(f => f.Length);
        long replaced = File.Exists(path) ? new FileInfo(path).Length : 0;
        MakeRoom(bytes.Length - replaced);
        string temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        _storedBytes += bytes.Length - replaced;
        var file = new FileInfo(path);
        _checked[path] = (file.Length, file.LastWriteTimeUtc);
    }

    /// <summary>Removes the oldest pictures until the new bytes fit, down to three quarters of the limit.</summary>
    private void MakeRoom(long adding)
    {
        if (_storedBytes + adding <= maxBytes) return;
        long target = maxBytes / 4 * 3 - adding;
        foreach (FileInfo file in Files().OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            if (_storedBytes <= target) break;
            long length = file.Length;
            file.Delete();
            _storedBytes -= length;
        }
    }

    private IEnumerable<FileInfo> Files() => new DirectoryInfo(_folder).EnumerateFiles("*.png");
}
