namespace Vestara.Engine;

/// <summary>Finds out whether a folder takes new files (it may be read-only, full, or not a folder at all).</summary>
public static class FolderProbe
{
    public static bool CanWrite(string folder)
    {
        string probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
