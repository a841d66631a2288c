namespace Vestara.Engine;

/// <summary>Replaces a file so that a crash leaves either the old or the new content, never a mix.</summary>
public static class AtomicFile
{
    /// <summary>Runs after the temporary file is written and flushed, before it replaces the target (tests simulate a crash here).</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content) =>
        Write(path, content, static (stream, bytes) => stream.Write(bytes));

    /// <summary>
    /// Writes what is left of <paramref name="content"/> as <see cref="WriteAllBytes"/> writes bytes, through one
    /// pooled buffer: a copy of a file does not hold the whole file in memory.
    /// </summary>
    public static void CopyFrom(Stream content, string path) =>
        Write(path, content, static (stream, source) => source.CopyTo(stream));

    private delegate void Fill<T>(FileStream stream, T content) where T : allows ref struct;

    private static void Write<T>(string path, T content, Fill<T> fill) where T : allows ref struct
    {
        var temporary = TemporaryBeside(path);
        try
        {
            using (var stream = CreateUnbuffered(temporary))
            {
                fill(stream, content);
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

    private static string TemporaryBeside(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return path + ".tmp";
    }

    // Each write hands the whole content or a large chunk at once: a buffer of the stream's own would only be copied through.
    private static FileStream CreateUnbuffered(string path) =>
        new(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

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
