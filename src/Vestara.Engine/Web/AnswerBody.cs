using System.Net.Http.Headers;
using System.Text;

namespace Vestara.Engine;

/// <summary>An answer body longer than the request's limit; the request fails with <see cref="AnswerBody.TooLarge"/>.</summary>
public sealed class AnswerTooLargeException() : IOException(AnswerBody.TooLarge);

/// <summary>An answer that names a character set this program cannot read; the request fails.</summary>
public sealed class UnreadableCharsetException(string charset) : IOException($"Unsupported charset '{charset}'");

/// <summary>
/// Reads answer bodies within a limit. The bytes counted are the ones read after decompression, so a small
/// compressed answer that unpacks to gigabytes stops at the limit too; a claimed length is checked, never trusted
/// for an allocation.
/// </summary>
public static class AnswerBody
{
    public const string TooLarge = "Answer too large";

    /// <summary>The limit of a request that sets none: larger than any answer the game fetches.</summary>
    public const long DefaultLimitBytes = 16L * 1024 * 1024;

    private const int ChunkBytes = 16 * 1024;

    /// <summary>The limit that applies: the request's own, or <see cref="DefaultLimitBytes"/> for 0 or less.</summary>
    public static long Effective(long limitBytes) => limitBytes > 0 ? limitBytes : DefaultLimitBytes;

    /// <summary>
    /// The encoding the answer's Content-Type names, UTF-8 when it names none; throws
    /// <see cref="UnreadableCharsetException"/> for one that cannot be read here.
    /// </summary>
    public static Encoding EncodingOf(HttpContent content) => EncodingOf(content.Headers.ContentType);

    public static Encoding EncodingOf(MediaTypeHeaderValue? contentType)
    {
        var charset = contentType?.CharSet?.Trim().Trim('"');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        // UTF-7 is switched off in .NET and throws NotSupportedException; unknown names throw ArgumentException.
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            throw new UnreadableCharsetException(charset);
        }
    }

    /// <summary>Copies the body into <paramref name="target"/>; throws <see cref="AnswerTooLargeException"/> past the limit.</summary>
    public static async Task CopyAsync(HttpContent content, Stream target, long limitBytes, CancellationToken cancel,
        Action<long>? progress = null)
    {
        long limit = Effective(limitBytes);
        if (content.Headers.ContentLength > limit) throw new AnswerTooLargeException();
        await using var source = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var chunk = new byte[ChunkBytes];
        long received = 0;
        int read;
        while ((read = await source.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            received += read;
            if (received > limit) throw new AnswerTooLargeException();
            await target.WriteAsync(chunk.AsMemory(0, read), cancel).ConfigureAwait(false);
            progress?.Invoke(received);
        }
    }

    /// <summary>The whole body as bytes, within the limit.</summary>
    public static async Task<byte[]> ReadAsync(HttpContent content, long limitBytes, CancellationToken cancel,
        Action<long>? progress = null)
    {
        // A claimed length only sizes the first buffer, and never beyond one chunk of a megabyte.
        long claimed = content.Headers.ContentLength ?? 0;
        using var body = new MemoryStream((int)Math.Clamp(claimed, 0, 1024 * 1024));
        await CopyAsync(content, body, limitBytes, cancel, progress).ConfigureAwait(false);
        return body.ToArray();
    }

    /// <summary>The whole body as text in its named encoding, within the limit.</summary>
    public static async Task<string> ReadTextAsync(HttpContent content, long limitBytes, CancellationToken cancel)
    {
        var encoding = EncodingOf(content);
        var bytes = await ReadAsync(content, limitBytes, cancel).ConfigureAwait(false);
        return Decode(bytes, encoding);
    }

    /// <summary>Bytes as text; a byte-order mark at the start is honoured and dropped.</summary>
    public static string Decode(byte[] bytes, Encoding encoding)
    {
        if (bytes.Length == 0) return "";
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
