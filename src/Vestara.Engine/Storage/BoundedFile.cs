namespace Vestara.Engine;

/// <summary>Reads a small file of the data folder within a limit: one grown past it is never read into memory.</summary>
public static class BoundedFile
{
    private const int ChunkBytes = 16 * 1024;

    /// <summary>The file's text (UTF-8, or as its byte-order mark says), or null when it holds more than <paramref name="limitBytes"/>.</summary>
    public static string? ReadAllText(string path, int limitBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.CanSeek && stream.Length > limitBytes) return null;
        // The length is only a hint (a file may grow while it is read, a device has none): the bytes read are counted.
        using var content = new MemoryStream();
        var chunk = new byte[Math.Min(ChunkBytes, limitBytes + 1)];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (content.Length + read > limitBytes) return null;
            content.Write(chunk, 0, read);
        }
        return AnswerBody.Decode(content.ToArray(), System.Text.Encoding.UTF8);
    }
}
