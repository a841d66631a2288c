using System.Buffers.Binary;
using System.Text;

namespace Vestara.Sdk.Video;

/// <summary>
/// Reads what the desktop player needs of an MP4 file without decoding any video: whether the file is an MP4
/// container at all (its first box is the file-type box "ftyp"), and the poster picture its metadata carries
/// (cover art: moov / udta / meta / ilst / covr / data), as the bytes of a PNG or JPEG picture.
/// </summary>
public static class Mp4Poster
{
    /// <summary>The largest poster the player takes; a larger cover box counts as none.</summary>
    public const int MaxPosterBytes = 4 * 1024 * 1024;
    const int MaxDepth = 8;

    static readonly HashSet<string> Containers = ["moov", "udta", "meta", "ilst", "covr"];

    /// <summary>The outcome of reading a clip: whether it is an MP4 file, and its poster's bytes when it has one.</summary>
    public readonly record struct Clip(bool IsMp4, byte[]? Poster);

    public static Clip Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        long length = stream.Length;
        if (ReadHeader(stream, 0, length) is not { Type: "ftyp" }) return new Clip(false, null);
        return new Clip(true, FindPoster(stream, 0, length, 0));
    }

    readonly record struct Box(string Type, long Start, long BodyStart, long End);

    // One box header at offset; null when it does not fit inside [offset, limit).
    static Box? ReadHeader(Stream stream, long offset, long limit)
    {
        Span<byte> header = stackalloc byte[16];
        if (limit - offset < 8) return null;
        stream.Position = offset;
        if (stream.ReadAtLeast(header[..8], 8, throwOnEndOfStream: false) < 8) return null;
        long size = BinaryPrimitives.ReadUInt32BigEndian(header);
        var type = Encoding.ASCII.GetString(header.Slice(4, 4));
        long body = offset + 8;
        if (size == 1)
        {
            if (limit - offset < 16 || stream.ReadAtLeast(header.Slice(8, 8), 8, throwOnEndOfStream: false) < 8) return null;
            size = (long)Math.Min(BinaryPrimitives.ReadUInt64BigEndian(header.Slice(8, 8)), long.MaxValue);
            body = offset + 16;
        }
        else if (size == 0) size = limit - offset;
        if (size < body - offset || size > limit - offset) return null;
        return new Box(type, offset, body, offset + size);
    }

    static byte[]? FindPoster(Stream stream, long start, long end, int depth, string parent = "")
    {
        if (depth > MaxDepth) return null;
        for (long offset = start; ReadHeader(stream, offset, end) is { } box; offset = box.End)
        {
            // Other tags of the metadata list hold "data" boxes too: only the one under "covr" is the cover.
            if (box.Type == "data" && parent == "covr") return PosterOf(stream, box);
            if (!Containers.Contains(box.Type)) continue;
            // "meta" is a full box: a version and flags word comes before its children.
            long children = box.Type == "meta" ? box.BodyStart + 4 : box.BodyStart;
            if (FindPoster(stream, children, box.End, depth + 1, box.Type) is { } poster) return poster;
        }
        return null;
    }

    // A data box: its type word and locale word, then the picture.
    static byte[]? PosterOf(Stream stream, Box box)
    {
        long size = box.End - box.BodyStart - 8;
        if (size <= 0 || size > MaxPosterBytes) return null;
        var bytes = new byte[size];
        stream.Position = box.BodyStart + 8;
        return stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) == bytes.Length ? bytes : null;
    }
}
