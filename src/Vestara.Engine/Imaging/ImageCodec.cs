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
    public static ImageData Decode(byte[] encoded) => Guarded(encoded, static data =>
    {
        var (width, height) = Size(data.Codec);
        var result = new ImageData(width, height);
        DecodeInto(data.Codec, result.Pixels);
        return result;
    });

    /// <summary>
    /// The size of a picture, checked by decoding it whole into a pooled buffer that is given back (nothing is kept),
    /// for a picture held as its file until it is drawn; bad data throws as <see cref="Decode"/> does.
    /// </summary>
    public static (int Width, int Height) Check(byte[] encoded) => Guarded(encoded, static data =>
    {
        var (width, height) = Size(data.Codec);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(width * height * 4);
        try { DecodeInto(data.Codec, buffer); }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
        return (width, height);
    });

    private sealed class Opened(SKData data, SKCodec codec) : IDisposable
    {
        public SKCodec Codec { get; } = codec;

        public void Dispose()
        {
            Codec.Dispose();
            data.Dispose();
        }
    }

    private static T Guarded<T>(byte[] encoded, Func<Opened, T> use)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        if (encoded.Length == 0) throw new InvalidDataException("The image data is empty.");
        try
        {
            var data = SKData.CreateCopy(encoded);
            var codec = SKCodec.Create(data);
            if (codec is null)
            {
                data.Dispose();
                throw new InvalidDataException("The data is not a PNG or JPG image.");
            }
            using var opened = new Opened(data, codec);
            return use(opened);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"The image could not be decoded ({e.GetType().Name}: {e.Message}).", e);
        }
    }

    private static (int Width, int Height) Size(SKCodec codec)
    {
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0) throw new InvalidDataException("The image has no pixels.");
        if ((long)size.Width * size.Height > MaximumPixels)
            throw new InvalidDataException($"The image claims {size.Width} x {size.Height} pixels, more than a picture may have.");
        return (size.Width, size.Height);
    }

    private static void DecodeInto(SKCodec codec, byte[] pixels)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var outcome = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (outcome != SKCodecResult.Success) throw new InvalidDataException($"The image could not be decoded ({outcome}).");
        }
        finally { handle.Free(); }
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
