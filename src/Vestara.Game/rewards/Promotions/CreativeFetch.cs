using System.Collections;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Vestara.Game.Rewards;

/// <summary>
/// One creative download: only web links, a size limit, and for pictures a decode test; a picture is kept as PNG
/// whatever format the server sent. A reply that is too large or does not decode counts as a failed request.
/// </summary>
public sealed class CreativeFetch(string url, long limitBytes, bool decodePicture = true)
{
    public const long PictureLimit = 4L * 1024 * 1024;
    public const long VideoLimit = 32L * 1024 * 1024;

    /// <summary>The PNG of a fetched picture; null when the fetch failed.</summary>
    public byte[]? Picture { get; private set; }
    /// <summary>The reply's bytes when it succeeded.</summary>
    public byte[]? Bytes { get; private set; }
    public string Error { get; private set; } = "";

    // One creative reaches several caches in a run (each start fetches it again, the servers' address having
    // changed): its PNG is made once and handed to each. A few creatives at a time, so the table stays small.
    const int EncodedKept = 16;
    static readonly ConcurrentDictionary<string, byte[]> Encoded = new();

    static byte[]? EncodedOnce(byte[] bytes)
    {
        var key = Convert.ToHexString(SHA256.HashData(bytes));
        if (Encoded.TryGetValue(key, out var known)) return known;
        if (PromoFiles.AsPng(bytes) is not { } png) return null;
        if (Encoded.Count >= EncodedKept) Encoded.Clear();
        Encoded[key] = png;
        return png;
    }

    public IEnumerator Run()
    {
        if (!PromoEntries.IsWebLink(url))
        {
            Error = "not a web link: " + url;
            yield break;
        }
        using var request = WebRequest.Get(url.Trim());
        request.MaxResponseBytes = limitBytes;
        request.TimeoutSeconds = 60;
        request.Send();
        yield return request;
        if (request.Error.Length > 0) { Error = request.Error; yield break; }
        if (!decodePicture) { Bytes = request.Bytes; yield break; }
        // Decoded once, straight to PNG: a texture of it decoded the picture twice, the second time whole into the heap.
        // On a worker: a picture of a few hundred kilobytes takes a quarter of a second to encode.
        var bytes = request.Bytes;
        var encoding = BackgroundWork.Track(Task.Run(() => EncodedOnce(bytes)), "encoding the picture " + url);
        while (!encoding.IsCompleted) yield return null;
        if (encoding.Result is not { } png) { Error = "the creative is not a picture: " + url; yield break; }
        Bytes = bytes;
        Picture = png;
    }
}
