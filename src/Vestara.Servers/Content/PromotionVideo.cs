using System.Buffers.Binary;
using System.Text;
using Vestara.Servers.Pictures;

namespace Vestara.Servers.Content;

/// <summary>
/// The cross-promotion clip. The desktop video stand-in shows a poster instead of playing, so the clip is an MP4
/// file of boxes only: its file-type box, the poster as cover art in its metadata (moov / udta / meta / ilst /
/// covr / data) and an empty media-data box.
/// </summary>
public static class PromotionVideo
{
    const int PngDataType = 14;

    static readonly Lazy<byte[]> bytes = new(() => Clip(PlainPictures.VideoPoster("vq_in_dressup")));

    public static byte[] Bytes => bytes.Value;

    /// <summary>A clip whose cover art is <paramref name="posterPng"/>.</summary>
    public static byte[] Clip(byte[] posterPng)
    {
        var fileType = Box("ftyp", [.. Encoding.ASCII.GetBytes("isom"), 0, 0, 2, 0, .. Encoding.ASCII.GetBytes("isommp41")]);
        var data = Box("data", [.. BigEndian(PngDataType), .. BigEndian(0), .. posterPng]);
        var handler = Box("hdlr", [0, 0, 0, 0, 0, 0, 0, 0, .. Encoding.ASCII.GetBytes("mdirappl"), 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var meta = Box("meta", [0, 0, 0, 0, .. handler, .. Box("ilst", Box("covr", data))]);
        var movie = Box("moov", Box("udta", meta));
        return [.. fileType, .. movie, .. Box("mdat", [])];
    }

    static byte[] Box(string type, byte[] body) => [.. BigEndian(8 + body.Length), .. Encoding.ASCII.GetBytes(type), .. body];

    static byte[] BigEndian(int value)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, value);
        return word;
    }
}
