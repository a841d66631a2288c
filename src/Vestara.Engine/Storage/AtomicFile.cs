namespace Vestara.Engine;

/// <summary>Replaces a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Runs after the temporary file is written and flushed, before it replaces the target (tests simulate a crash here).</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // A write that failed (a full disk, most often) leaves the old file and no half-written one beside it.
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that is already written whole into place, so that a crash leaves either the old or the new file
    /// at <paramref name="path"/>.
    /// </summary>
    public static void Replace(string whole, string path)
    {
        BeforeReplace?.Invoke(path);
        File.Move(whole, path, overwrite: true);
    }

    /// <summary>Deletes a file if it is there; a file that cannot be deleted is left (it is only a leftover).</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
