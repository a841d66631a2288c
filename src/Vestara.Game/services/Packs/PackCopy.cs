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
            var bytes = File.ReadAllBytes(source);
            // Reading costs no disk space: a copy already there with the same bytes is not written again, while one
            // that an earlier plain write left cut short is.
            var existing = new FileInfo(target);
            if (existing.Exists && existing.Length == bytes.Length && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) return true;
            if (!HasRoomFor(Path.GetDirectoryName(Path.GetFullPath(target))!, bytes.Length)) return false;
            AtomicFile.WriteAllBytes(target, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Item picture " + Path.GetFileName(target) + " was not copied: " + e.Message);
            return false;
        }
    }
}
