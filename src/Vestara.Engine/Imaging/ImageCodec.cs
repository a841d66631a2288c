using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vestara.Engine;

/// <summary>PNG/JPG decoding to RGBA and PNG encoding, on the CPU (no window needed).</summary>
public static class ImageCodec
{
    /// <summary>The largest picture decoded (8192 x 8192): a header promising more is refused before any pixel is allocated.</summary>
    public const long MaximumPixels = 8192L * 8192;

    /// <summary>
    /// Decodes a whole PNG or JPG (or another format the codec knows); empty, unknown, truncated or hostile data
    /// (a header promising an impossible size) throws <see cref="InvalidDataException"/> and nothing else.
    /// </summary>
    public static ImageData Decode(byte[] encoded)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        if (encoded.Length == 0) throw new InvalidDataException("The image data is empty.");
        try
        {
            return DecodeChecked(encoded);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"The image could not be decoded ({e.GetType().Name}: {e.Message}).", e);
        }
    }

    private static ImageData DecodeChecked(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The data is not a PNG or JPG image.");
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0) throw new InvalidDataException("The image has no pixels.");
        if ((long)size.Width * size.Height > MaximumPixels)
            throw new InvalidDataException($"The image claims {size.Width} x {size.Height} pixels, more than a picture may have.");
        var result = new ImageData(size.Width, size.Height);
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(result.Pixels, GCHandleType.Pinned);
        try
        {
            var outcome = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (outcome != SKCodecResult.Success) throw new InvalidDataException($"The image could not be decoded ({outcome}).");
        }
        finally { handle.Free(); }
        return result;
    }

    public static byte[] EncodePng(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var encoded = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                                ?? throw new InvalidOperationException("PNG encoding failed.");
            return encoded.ToArray();
        }
        finally { handle.Free(); }
    }
}
