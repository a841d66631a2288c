namespace Vestara.Servers.Content;

/// <summary>
/// The cross-promotion clip. The desktop video stand-in shows a poster instead of playing, so the clip is
/// only a file of the right kind: an MP4 file-type box and an empty media-data box.
/// </summary>
public static class PromotionVideo
{
    public static readonly byte[] Bytes =
    [
        0, 0, 0, 24, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m',
        0, 0, 2, 0, (byte)'i', (byte)'s', (byte)'o', (byte)'m', (byte)'m', (byte)'p', (byte)'4', (byte)'1',
        0, 0, 0, 8, (byte)'m', (byte)'d', (byte)'a', (byte)'t',
    ];
}
