namespace Vestara.Engine;

/// <summary>
/// Pictures made smaller by a whole factor on each side, each pixel the mean of its block weighted by alpha (so a
/// transparent pixel lends no colour to its block). Works on bands of rows, so a picture can be shrunk while it is
/// being decoded.
/// </summary>
public static class ImageShrink
{
    /// <summary>The picture <paramref name="divisor"/> times smaller on each side (sizes rounded up).</summary>
    public static ImageData Shrink(ImageData image, int divisor)
    {
        ArgumentNullException.ThrowIfNull(image);
        var shrunk = Target(image.Width, image.Height, divisor);
        int rowBytes = image.Width * 4;
        for (int y = 0; y < shrunk.Height; y++)
        {
            int first = y * divisor, rows = Math.Min(image.Height, first + divisor) - first;
            Band(image.Pixels.AsSpan(first * rowBytes, rows * rowBytes), image.Width, rows, divisor, Row(shrunk, y));
        }
        return shrunk;
    }

    /// <summary>The empty picture that <paramref name="width"/> x <paramref name="height"/> shrinks into.</summary>
    internal static ImageData Target(int width, int height, int divisor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(divisor, 1);
        return new ImageData((width + divisor - 1) / divisor, (height + divisor - 1) / divisor);
    }

    internal static Span<byte> Row(ImageData shrunk, int y) => shrunk.Pixels.AsSpan(y * shrunk.Width * 4, shrunk.Width * 4);

    /// <summary>One row of the shrunk picture from the band of <paramref name="rows"/> source rows it covers.</summary>
    internal static void Band(ReadOnlySpan<byte> band, int width, int rows, int divisor, Span<byte> output)
    {
        int outWidth = output.Length / 4;
        for (int x = 0; x < outWidth; x++)
        {
            int x0 = x * divisor, x1 = Math.Min(width, x0 + divisor);
            long r = 0, g = 0, b = 0, a = 0;
            int n = 0;
            for (int sy = 0; sy < rows; sy++)
            {
                int i = (sy * width + x0) * 4;
                for (int sx = x0; sx < x1; sx++, i += 4)
                {
                    int alpha = band[i + 3];
                    r += band[i] * alpha;
                    g += band[i + 1] * alpha;
                    b += band[i + 2] * alpha;
                    a += alpha;
                    n++;
                }
            }
            int o = x * 4;
            if (a > 0)
            {
                output[o] = (byte)(r / a);
                output[o + 1] = (byte)(g / a);
                output[o + 2] = (byte)(b / a);
            }
            output[o + 3] = (byte)(a / n);
        }
    }
}
