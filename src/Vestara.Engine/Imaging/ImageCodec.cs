using System.Runtime.InteropServices;
using System.Buffers;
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

    /// <summary>The size a picture's header gives (nothing is decoded); bad data throws as <see cref="Decode"/> does.</summary>
    public static (int Width, int Height) SizeOf(byte[] encoded) => Guarded(encoded, static data => Size(data.Codec));

    /// <summary>
    /// Decodes a picture <paramref name="divisor"/> times smaller on each side (as <see cref="ImageShrink.Shrink"/>
    /// makes it), a band of rows at a time where the format allows (JPG); a PNG is decoded whole, shrunk, and its full
    /// pixels left at once. Bad data throws as <see cref="Decode"/> does.
    /// </summary>
    public static ImageData DecodeShrunk(byte[] encoded, int divisor)
    {
        if (divisor <= 1) return Decode(encoded);
        return Guarded(encoded, data =>
        {
            var (width, height) = Size(data.Codec);
            var shrunk = ImageShrink.Target(width, height, divisor);
            ReadRows(data.Codec, width, height, divisor, (band, y) =>
                ImageShrink.Band(band, width, band.Length / (width * 4), divisor, ImageShrink.Row(shrunk, y)));
            return shrunk;
        });
    }

    /// <summary>
    /// Decodes the picture in bands of <paramref name="rows"/> rows, top first, handing each band (and its number) on;
    /// formats that this codec cannot read row by row (PNG among them) are decoded whole first.
    /// </summary>
    private static void ReadRows(SKCodec codec, int width, int height, int rows, ReadOnlySpanAction<byte, int> band)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        int rowBytes = width * 4;
        if (codec.ScanlineOrder != SKCodecScanlineOrder.TopDown || codec.StartScanlineDecode(info) != SKCodecResult.Success)
        {
            // Skia's own memory, given back the moment the bands are read: a collected array of the whole picture
            // stayed on the large-object heap until the next full collection, and the menu checks pictures by the dozen.
            using var whole = new SKBitmap(info);
            if (whole.GetPixels() == IntPtr.Zero) throw new InvalidDataException($"No memory for the image's {width} x {height} pixels.");
            var outcome = codec.GetPixels(info, whole.GetPixels());
            if (outcome != SKCodecResult.Success) throw new InvalidDataException($"The image could not be decoded ({outcome}).");
            ReadOnlySpan<byte> pixels = whole.GetPixelSpan();
            for (int y = 0, n = 0; y < height; y += rows, n++)
                band(pixels.Slice(y * rowBytes, Math.Min(rows, height - y) * rowBytes), n);
            return;
        }
        var buffer = new byte[rowBytes * rows];
        var handle = GCHandle.Alloc(buffer, GCHandleType.Pinned);
        try
        {
            for (int y = 0, n = 0; y < height; y += rows, n++)
            {
                int count = Math.Min(rows, height - y);
                if (codec.GetScanlines(handle.AddrOfPinnedObject(), count, rowBytes) != count)
                    throw new InvalidDataException("The image could not be decoded (IncompleteInput).");
                band(buffer.AsSpan(0, count * rowBytes), n);
            }
        }
        finally { handle.Free(); }
    }

    /// <summary>
    /// The size of a picture, checked by decoding it whole (a row at a time where the format allows; never into a
    /// pooled buffer, which the shared pool would keep alive after the check), for a picture held as its file until
    /// it is drawn; bad data throws as <see cref="Decode"/> does.
    /// </summary>
    public static (int Width, int Height) Check(byte[] encoded) => Guarded(encoded, static data =>
    {
        var size = Size(data.Codec);
        ReadRows(data.Codec, size.Width, size.Height, 1, static (_, _) => { });
        return size;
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

    /// <summary>
    /// The picture as PNG, the bytes <see cref="EncodePng"/> gives for its decoded pixels, which are held in Skia's
    /// memory meanwhile and given back at once, not in a collected array; bad data throws as <see cref="Decode"/> does.
    /// </summary>
    public static byte[] ReencodePng(byte[] encoded) => Guarded(encoded, static data =>
    {
        var (width, height) = Size(data.Codec);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = new SKBitmap(info);
        if (pixels.GetPixels() == IntPtr.Zero) throw new InvalidDataException($"No memory for the image's {width} x {height} pixels.");
        var outcome = data.Codec.GetPixels(info, pixels.GetPixels());
        if (outcome != SKCodecResult.Success) throw new InvalidDataException($"The image could not be decoded ({outcome}).");
        using var pixmap = new SKPixmap(info, pixels.GetPixels(), info.RowBytes);
        using var png = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidDataException("PNG encoding failed.");
        return png.ToArray();
    });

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
