using BenchmarkDotNet.Attributes;
using SkiaSharp;
using Vestara.Engine.Text;
using Color = Vestara.Engine.Color;

namespace Vestara.Benchmarks;

/// <summary>
/// A new 40-character line rasterised by the engine (shaping, line breaks, ink bounds, coverage, colour) against
/// drawing the same line with Skia alone into a bitmap of the same size.
/// </summary>
[MemoryDiagnoser]
public class TextLineBenchmarks
{
    private const string Line = "Summer garden party look number ";
    private readonly TextStyle _style = new() { FontSize = 40, Color = Color.White, HorizontalOverflow = HorizontalWrapMode.Overflow };
    private SKTypeface _typeface = null!;
    private int _counter;

    [GlobalSetup]
    public void SetUp()
    {
        var folder = Path.GetDirectoryName(FontLibrary.Shared.Folder + "/")!;
        _typeface = SKTypeface.FromFile(Path.Combine(folder, "NotoSans-Regular.ttf"));
    }

    [GlobalCleanup]
    public void TearDown() => _typeface.Dispose();

    private string NextLine() => Line + (10_000_000 + ++_counter % 90_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Benchmark(Baseline = true)]
    public int SkiaAlone()
    {
        var text = NextLine();
        using var font = new SKFont(_typeface, 40) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        float width = font.MeasureText(text);
        using var bitmap = new SKBitmap(new SKImageInfo((int)width + 4, 60, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap)) canvas.DrawText(text, 2, 44, SKTextAlign.Left, font, paint);
        return bitmap.Width;
    }

    [Benchmark]
    public int Engine() => TextRasterizer.Render(NextLine(), _style, new System.Numerics.Vector2(1000, 60)).Image?.Width ?? 0;
}
