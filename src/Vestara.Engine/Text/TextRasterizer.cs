using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using SkiaSharp;

namespace Vestara.Engine.Text;

/// <summary>A text drawn into a CPU image, tight around its ink.</summary>
public sealed class RenderedText
{
    internal RenderedText(ImageData? image, Vector2 offset, float pixelScale, TextLayout layout)
    {
        Image = image;
        Offset = offset;
        PixelScale = pixelScale;
        Layout = layout;
    }

    /// <summary>RGBA8, straight alpha, top row first; null when nothing is visible (empty text, only spaces, no alpha).</summary>
    public ImageData? Image { get; }
    public bool IsEmpty => Image is null;
    /// <summary>Top-left of the image relative to the box's top-left, in canvas units (negative where ink leaves the box).</summary>
    public Vector2 Offset { get; }
    /// <summary>Image pixels per canvas unit.</summary>
    public float PixelScale { get; }
    public TextLayout Layout { get; }
}

/// <summary>Rasterises laid-out text with Skia on the CPU.</summary>
public static class TextRasterizer
{
    private const int Padding = 2;

    public static RenderedText Render(string text, TextStyle style, Vector2 boxSize, float pixelScale = 1) =>
        Render(FontLibrary.Shared, text, style, boxSize, pixelScale);

    /// <summary>
    /// Draws a text that has to wrap, plain and bold, and throws it away: the first text a screen wraps otherwise pays
    /// for opening the line-break rules and the first use of the shaper and the rasteriser (tens of milliseconds in
    /// that screen's first frame). Safe on any thread; a host calls it on a worker while the first screens wait.
    /// </summary>
    public static void Prepare()
    {
        foreach (var weight in (ReadOnlySpan<FontStyle>)[FontStyle.Normal, FontStyle.Bold])
            Render("Prepare wrap", new TextStyle { FontStyle = weight, FontSize = 40, BestFit = true }, new Vector2(120, 120));
    }

    public static RenderedText Render(FontLibrary library, string text, TextStyle style, Vector2 boxSize, float pixelScale = 1)
    {
        if (!(pixelScale > 0)) throw new ArgumentOutOfRangeException(nameof(pixelScale), "The pixel scale must be positive.");
        var layout = TextLayoutEngine.Layout(library, text, style, boxSize);
        if (!(layout.FontSize > 0))
            return new RenderedText(null, Vector2.Zero, pixelScale, layout);
        var glyphRuns = CollectRuns(layout, pixelScale);
        try
        {
            var ink = InkBounds(glyphRuns);
            if (ink.IsEmpty || style.Color.A <= 0)
                return new RenderedText(null, Vector2.Zero, pixelScale, layout);

            int left = (int)MathF.Floor(ink.Left) - Padding;
            int top = (int)MathF.Floor(ink.Top) - Padding;
            int width = (int)MathF.Ceiling(ink.Right) + Padding - left;
            int height = (int)MathF.Ceiling(ink.Bottom) + Padding - top;

            var coverage = DrawCoverage(glyphRuns, left, top, width, height);
            var image = Colourise(coverage, width, height, style.Color);
            return new RenderedText(image, new Vector2(left / pixelScale, top / pixelScale), pixelScale, layout);
        }
        finally
        {
            foreach (var run in glyphRuns) run.Font.Dispose();
        }
    }

    private sealed record PixelRun(SKFont Font, ushort[] Glyphs, SKPoint[] Positions);

    private static List<PixelRun> CollectRuns(TextLayout layout, float scale)
    {
        var runs = new List<PixelRun>();
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                if (run.Glyphs.Length == 0) continue;
                var font = new SKFont(run.Face.Typeface, layout.FontSize * scale)
                {
                    Subpixel = true,
                    Edging = SKFontEdging.Antialias,
                    Hinting = SKFontHinting.Slight,
                    Embolden = run.Face.SyntheticBold,
                };
                var positions = new SKPoint[run.Glyphs.Length];
                for (int g = 0; g < positions.Length; g++)
                    positions[g] = new SKPoint((line.X + run.X[g]) * scale, (line.Baseline + run.Y[g]) * scale);
                runs.Add(new PixelRun(font, run.Glyphs, positions));
            }
        }
        return runs;
    }

    private static SKRect InkBounds(List<PixelRun> runs)
    {
        var ink = SKRect.Empty;
        foreach (var run in runs)
        {
            var widths = new float[run.Glyphs.Length];
            var bounds = new SKRect[run.Glyphs.Length];
            run.Font.GetGlyphWidths(run.Glyphs, widths, bounds);
            for (int g = 0; g < bounds.Length; g++)
            {
                if (bounds[g].IsEmpty) continue;
                var b = bounds[g];
                b.Offset(run.Positions[g]);
                if (ink.IsEmpty) ink = b; else ink.Union(b);
            }
        }
        return ink;
    }

    private static byte[] DrawCoverage(List<PixelRun> runs, int left, int top, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Translate(-left, -top);
            foreach (var run in runs)
            {
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.Glyphs, run.Font, run.Positions);
                using var blob = builder.Build();
                if (blob != null) canvas.DrawText(blob, 0, 0, paint);
            }
        }
        var coverage = new byte[width * height];
        var pixels = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < height; y++)
            pixels.Slice(y * rowBytes, width).CopyTo(coverage.AsSpan(y * width, width));
        return coverage;
    }

    /// <summary>RGBA of one colour with the coverage as alpha (times the colour's alpha), straight, not premultiplied.</summary>
    private static ImageData Colourise(byte[] coverage, int width, int height, Color color)
    {
        byte r = Color.ToByte(color.R), g = Color.ToByte(color.G), b = Color.ToByte(color.B);
        float a = Math.Clamp(color.A, 0, 1);
        var rgba = new byte[width * height * 4];
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        uint rgb = BitConverter.IsLittleEndian ? (uint)(r | g << 8 | b << 16) : (uint)(r << 24 | g << 16 | b << 8);
        if (a >= 1f && BitConverter.IsLittleEndian)
            ColouriseOpaque(coverage, pixels, rgb);
        else
        {
            Span<uint> alpha = stackalloc uint[256];
            for (int i = 0; i < 256; i++)
            {
                uint value = (uint)MathF.Round(i * a);
                alpha[i] = BitConverter.IsLittleEndian ? value << 24 : value;
            }
            for (int i = 0; i < coverage.Length; i++) pixels[i] = rgb | alpha[coverage[i]];
        }
        return new ImageData(width, height, rgba);
    }

    /// <summary>The common case (full alpha): the coverage byte goes to the top byte of each pixel, 16 at a time.</summary>
    private static void ColouriseOpaque(ReadOnlySpan<byte> coverage, Span<uint> pixels, uint rgb)
    {
        int i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            var fill = Vector128.Create(rgb);
            for (; i + 16 <= coverage.Length; i += 16)
            {
                var bytes = Vector128.Create(coverage.Slice(i, 16));
                var (low, high) = Vector128.Widen(bytes);
                var (p0, p1) = Vector128.Widen(low);
                var (p2, p3) = Vector128.Widen(high);
                (Vector128.ShiftLeft(p0, 24) | fill).CopyTo(pixels.Slice(i));
                (Vector128.ShiftLeft(p1, 24) | fill).CopyTo(pixels.Slice(i + 4));
                (Vector128.ShiftLeft(p2, 24) | fill).CopyTo(pixels.Slice(i + 8));
                (Vector128.ShiftLeft(p3, 24) | fill).CopyTo(pixels.Slice(i + 12));
            }
        }
        for (; i < coverage.Length; i++) pixels[i] = rgb | (uint)coverage[i] << 24;
    }

}
