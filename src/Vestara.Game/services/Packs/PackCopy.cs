namespace Vestara.Game.Services;

/// <summary>
/// Copies item pictures out of the app package into the data folder. A copy is written whole or not at all (a
/// temporary file renamed into place; a failed write leaves nothing), and it is made only while the disk keeps room
/// for the player's own saves: a copy is only a convenience, since every picture can still be read from the package.
/// </summary>
public static class PackCopy
{
    /// <summary>Space left free for the preferences, the catalogue, the closet and the saved looks.</summary>
    public const long ReservedBytes = 64L * 1024 * 1024;

    /// <summary>Free bytes where a file is about to be written; tests replace it.</summary>
    public static Func<string, long> FreeBytes { get; set; } = Application.FreeDiskSpaceBytes;

    static bool reportedLowSpace;

    /// <summary>Removes what copies cut short by a crash left in <paramref name="folder"/>.</summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, "*.bytes.tmp")) AtomicFile.TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether <paramref name="bytes"/> more may go into <paramref name="folder"/> and still leave the reserve.</summary>
    public static bool HasRoomFor(string folder, long bytes)
    {
        if (FreeBytes(folder) - bytes >= ReservedBytes) return true;
        if (!reportedLowSpace)
        {
            reportedLowSpace = true;
            Log.Warning("Little disk space is left in " + folder + "; item pictures are read from the app package instead of being copied");
        }
        return false;
    }

    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="target"/> unless a whole copy is there already; false when
    /// it was not copied (no room, or the write failed: then no part of it is left behind).
    /// </summary>
    public static bool TryCopy(string source, string target)
    {
        try
        {
            // Read through pooled buffers, not whole: a theme is hundreds of files copied a few per frame, and whole
            // arrays piled up in the collector's youngest generation between collections.
            using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);
            long length = from.Length;
            // Reading costs no disk space: a copy already there with the same bytes is not written again, while one
            // that an earlier plain write left cut short is.
            var existing = new FileInfo(target);
            if (existing.Exists && existing.Length == length && SameBytes(from, target)) return true;
            if (!HasRoomFor(Path.GetDirectoryName(Path.GetFullPath(target))!, length)) return false;
            from.Position = 0;
            AtomicFile.CopyFrom(from, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Item picture " + Path.GetFileName(target) + " was not copied: " + e.Message);
            return false;
        }
    }

    const int CompareChunk = 16 * 1024;

    /// <summary>Whether the file at <paramref name="path"/> holds what <paramref name="source"/> holds from its start (same lengths).</summary>
    static bool SameBytes(Stream source, string path)
    {
        using var other = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);
        var pool = System.Buffers.ArrayPool<byte>.Shared;
        var a = pool.Rent(CompareChunk);
        var b = pool.Rent(CompareChunk);
        try
        {
            while (true)
            {
                int read = source.ReadAtLeast(a.AsSpan(0, CompareChunk), CompareChunk, throwOnEndOfStream: false);
                if (other.ReadAtLeast(b.AsSpan(0, read), read, throwOnEndOfStream: false) != read) return false;
                if (!a.AsSpan(0, read).SequenceEqual(b.AsSpan(0, read))) return false;
                if (read < CompareChunk) return other.ReadByte() < 0;
            }
        }
        finally
        {
            pool.Return(a);
            pool.Return(b);
        }
    }
}
