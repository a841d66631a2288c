/*
 * Keeps a picture as one flat byte array whose length the constructor matches to its size;
 * single-pixel reads and writes share one bounds-checked index, while bulk code uses the array
 * directly.
 */
namespace Vestara.Engine;

/// <summary>An RGBA8 image in memory (not premultiplied), top row first.</summary>
public sealed class ImageData
{
    /// <summary>
    /// A given array is kept, not copied, so later writes to it change the image.
    /// </summary>
    public ImageData(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        pixels ??= new byte[checked(width * height * 4)];
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes per pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromRgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = Color.ToByte(color.R);
        Pixels[i + 1] = Color.ToByte(color.G);
        Pixels[i + 2] = Color.ToByte(color.B);
        Pixels[i + 3] = Color.ToByte(color.A);
    }

    private int Index(int x, int y)
    {
        // Cast to uint, a negative coordinate becomes huge, so one comparison per axis rejects
        // both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x},{y}) is outside {Width}x{Height}.");
        // At width 4, pixel (1,2) starts at byte (2 * 4 + 1) * 4 = 36.
        return (y * Width + x) * 4;
    }

    /// <summary>
    /// Copies the array first, since the constructor would otherwise share it between both images.
    /// </summary>
    public ImageData Clone() => new(Width, Height, (byte[])Pixels.Clone());
}
