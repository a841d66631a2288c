/*
 * Checks the pixels that the text rasterizer produces from a layout, and the cache that keeps
 * rendered texts. The first class covers the language samples and colour handling, and can write
 * picture sheets for checking by eye. The second checks where ink lands, what the alpha channel
 * holds, empty input, bold weight and the cache. Both read images as four bytes per pixel with
 * alpha last, through CountInk for the amount of ink and InkBox for its extent.
 */
using System.Numerics;
using SkiaSharp;
using Vestara.Engine;
using Vestara.Engine.Text;

namespace Vestara.Tests.Text;

public class TextRenderingTests
{
    private static readonly TextStyle Body = new() { FontSize = 40, Color = Color.Black };

    [Theory]
    [MemberData(nameof(LanguageSamples.Rows), MemberType = typeof(LanguageSamples))]
    public void Every_language_sample_renders_ink_inside_its_wrapped_lines(string language, string text)
    {
        // The box is narrow enough for each sentence to need at least two lines, so wrapping is
        // exercised in each language along with drawing.
        var rendered = TextRasterizer.Render(LanguageSamples.AsDrawn(language, text), Body, new Vector2(600, 400));

        Assert.True(rendered.Layout.Lines.Count >= 2, $"{language}: expected the sentence to wrap at 600 units");
        Assert.All(rendered.Layout.Lines, l => Assert.True(l.Width <= 600.01f, $"{language}: line '{l.Text}' is {l.Width} wide"));
        int inked = CountInk(rendered.Image!);
        // A low bar that catches a blank or nearly blank image; it does not judge whether the
        // glyphs are the right ones.
        Assert.True(inked > 2000, $"{language}: only {inked} inked pixels");
    }

    [Fact]
    public void A_coloured_or_faded_text_has_the_colour_everywhere_and_the_coverage_times_its_alpha()
    {
        // An odd width leaves pixels past the last block of sixteen for the plain loop.
        var box = new Vector2(333, 80);
        // White at full opacity is the reference: its alpha is the plain glyph coverage, against
        // which the tinted and faded images are compared pixel by pixel.
        var opaque = TextRasterizer.Render("Quick brown fox, 0123", Body with { Color = Color.White }, box).Image!;
        var tinted = TextRasterizer.Render("Quick brown fox, 0123", Body with { Color = Color.FromRgba(200, 40, 90) }, box).Image!;
        var faded = TextRasterizer.Render("Quick brown fox, 0123", Body with { Color = new Color(1, 1, 1, 0.5f) }, box).Image!;

        Assert.Equal(opaque.Pixels.Length, tinted.Pixels.Length);
        for (int i = 0; i < opaque.Pixels.Length; i += 4)
        {
            // Red, green and blue are checked even where alpha is 0, so the colour has to fill the
            // whole image and not just the inked pixels.
            Assert.Equal((255, 255, 255), (opaque.Pixels[i], opaque.Pixels[i + 1], opaque.Pixels[i + 2]));
            Assert.Equal((200, 40, 90, opaque.Pixels[i + 3]), (tinted.Pixels[i], tinted.Pixels[i + 1], tinted.Pixels[i + 2], tinted.Pixels[i + 3]));
            // Half opacity turns a coverage of 200 into 100. MathF.Round takes a tie to the even
            // number, so 201 gives 100 and 203 gives 102, and the rasterizer has to round the same
            // way.
            Assert.Equal((byte)MathF.Round(opaque.Pixels[i + 3] * 0.5f), faded.Pixels[i + 3]);
        }
        // Without at least one fully covered pixel, the loop above would also pass on a blank
        // image.
        Assert.Contains(opaque.Pixels.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    [Fact]
    public void Contact_sheet_of_all_languages_when_asked()
    {
        // The variable holds the output path of the first sheet. When it is unset the test returns
        // at once and passes, so ordinary runs write no files.
        string? path = Environment.GetEnvironmentVariable("VESTARA_TEXT_SHEET");
        if (string.IsNullOrEmpty(path)) return;
        const int cell = 540, rowHeight = 150;
        var info = new SKImageInfo(cell * 2, rowHeight * 13, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var sheet = new SKBitmap(info);
        sheet.Erase(SKColors.White);
        using var canvas = new SKCanvas(sheet);
        using var frame = new SKPaint { Color = new SKColor(220, 220, 220), Style = SKPaintStyle.Stroke };
        for (int i = 0; i < LanguageSamples.All.Length; i++)
        {
            var (language, text) = LanguageSamples.All[i];
            // Two columns, filled row by row: entry 5 lands at x 540, y 300. The 13 rows hold 26
            // languages, and a further one would fall below the bitmap unless the row count grows.
            float x = (i % 2) * cell, y = (i / 2) * rowHeight;
            canvas.DrawRect(x + 10, y + 10, cell - 20, rowHeight - 20, frame);
            var label = TextRasterizer.Render(language, new TextStyle { FontSize = 16, Color = Color.FromRgba(120, 120, 120) }, new Vector2(cell - 20, 20));
            Blit(canvas, label, x + 10, y + 10);
            var style = new TextStyle
            {
                FontSize = 26, Color = Color.FromRgba(30, 30, 90), Alignment = language == "Arabic" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
                FontStyle = i % 4 == 3 ? FontStyle.Bold : FontStyle.Normal,
            };
            // The body starts 20 pixels below the label, so its box is 20 lower than the frame's
            // height and ends on the frame's bottom edge.
            var bodyBox = new Vector2(cell - 20, rowHeight - 40);
            string drawn = LanguageSamples.AsDrawn(language, text);
            if (language == "Arabic")
            {
                // Shaped Arabic stands in visual order, so its first words are at the end of the
                // string. The wrap puts them in the last line, and the negative spacing draws
                // later lines higher, which brings the start of the sentence to the top.
                style = style with { LineSpacing = -0.8f };
                drawn = WrapLikeTheGame(drawn, style, bodyBox.X);
            }
            var body = TextRasterizer.Render(drawn, style, bodyBox);
            Blit(canvas, body, x + 10, y + 30);
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());

        // Close-up at three pixels per unit, to check marks and joins.
        string[] closeUp = ["Arabic", "Thai", "Vietnamese", "Korean", "Japanese"];
        using var big = new SKBitmap(new SKImageInfo(1080, 250 * closeUp.Length, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        big.Erase(SKColors.White);
        using var bigCanvas = new SKCanvas(big);
        for (int i = 0; i < closeUp.Length; i++)
        {
            string text = LanguageSamples.All.First(s => s.Language == closeUp[i]).Text;
            var style = new TextStyle { FontSize = 26, Color = Color.Black, Alignment = TextAnchor.UpperRight };
            if (closeUp[i] == "Arabic") style = style with { LineSpacing = -0.8f };
            // At three pixels per unit the box covers 1020 by 180 pixels, which fits the
            // 1080-pixel width after the 30-pixel margin and leaves a gap within each 250-pixel
            // row.
            var box = new Vector2(340, 60);
            string drawn = closeUp[i] == "Arabic" ? WrapLikeTheGame(ArabicShaper.Shape(text), style, box.X) : text;
            var r = TextRasterizer.Render(drawn, style with { HorizontalOverflow = HorizontalWrapMode.Wrap }, box, 3);
            Blit(bigCanvas, r, 30, i * 250 + 10);
        }
        using var bigPng = big.Encode(SKEncodedImageFormat.Png, 100);
        // ChangeExtension with null strips the extension, so sheet.png gives sheet-closeup.png
        // beside it.
        File.WriteAllBytes(Path.ChangeExtension(path, null) + "-closeup.png", bigPng.ToArray());

        // As the default 540 x 960 window shows the 1080-wide canvas: half a pixel per unit, body text at 40 units.
        const float half = 0.5f;
        using var window = new SKBitmap(new SKImageInfo(540, 36 * LanguageSamples.All.Length, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        window.Erase(SKColors.White);
        using var windowCanvas = new SKCanvas(window);
        for (int i = 0; i < LanguageSamples.All.Length; i++)
        {
            var (language, text) = LanguageSamples.All[i];
            var style = new TextStyle { FontSize = 40, Color = Color.Black, HorizontalOverflow = HorizontalWrapMode.Overflow,
                Alignment = language == "Arabic" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft };
            // At half a pixel per unit the 1040 by 72 box becomes 520 by 36 pixels. That leaves 10
            // pixels at either side of the 540-pixel window and matches the row step of 36.
            var r = TextRasterizer.Render(LanguageSamples.AsDrawn(language, text), style, new Vector2(1040, 72), half);
            Blit(windowCanvas, r, 10, i * 36);
        }
        using var windowPng = window.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.ChangeExtension(path, null) + "-window.png", windowPng.ToArray());
    }

    /// <summary>The game's own wrap of shaped Arabic: words from the last to the first, the first words end up in the last line.</summary>
    private static string WrapLikeTheGame(string shaped, TextStyle style, float width)
    {
        var words = shaped.Trim().Split(' ');
        string line = "", result = "";
        // For the shaped text "c b a", where a is read first and two words fit, the loop takes a,
        // then b, then finds c too wide. It puts a line break in front of "b a" and then c in
        // front of that, giving "c" on the first line and "b a" on the last. The variable line
        // holds the words in the opposite order, which does no harm because it serves for
        // measuring alone.
        for (int i = words.Length - 1; i >= 0; i--)
        {
            if (TextLayoutEngine.PreferredWidth(line + " " + words[i], style) > width)
            {
                result = "\n" + result;
                line = "";
            }
            line += " " + words[i];
            result = words[i] + " " + result;
        }
        return result;
    }

    internal static int CountInk(ImageData image)
    {
        // Starts at the first alpha byte and steps a whole pixel at a time. Any alpha above 0
        // counts, so the faint edges of smoothed glyphs are included.
        int n = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
            if (image.Pixels[i] > 0) n++;
        return n;
    }

    private static void Blit(SKCanvas canvas, RenderedText text, float boxX, float boxY)
    {
        // A text with nothing to draw has no image, and then the canvas is left as it is.
        if (text.Image is not { } pixels) return;
        // The colour and alpha types have to match the rasterizer's bytes: RGBA order, with colour
        // not multiplied by alpha. A premultiplied type would give wrong colours at the soft
        // edges.
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels.Pixels);
        // The offset is in layout units from the box corner, while boxX and boxY are already
        // canvas pixels, so only the offset is scaled. An offset of 10 at scale 3 moves the image
        // by 30 pixels.
        canvas.DrawImage(image, boxX + text.Offset.X * text.PixelScale, boxY + text.Offset.Y * text.PixelScale, new SKSamplingOptions(SKFilterMode.Nearest));
    }
}

public class TextRasterPlacementTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Ink_lands_where_the_layout_puts_it_at_any_pixel_scale(float scale)
    {
        // An "H" suits this check: it is symmetric, so its ink centre can be compared with the box
        // centre, and its flat feet stand on the baseline.
        var style = new TextStyle { FontSize = 100, Alignment = TextAnchor.MiddleCenter };
        var box = new System.Numerics.Vector2(600, 400);
        var r = TextRasterizer.Render("H", style, box, scale);

        var (minX, minY, maxX, maxY) = InkBox(r.Image!);
        // InkBox returns the last inked column and row themselves, so 1 is added to reach their
        // far edge before dividing by the scale. With offset 10, maxX 39 and scale 2, the right
        // edge is 10 + 40 / 2 = 30 units.
        float left = r.Offset.X + minX / scale, right = r.Offset.X + (maxX + 1) / scale;
        float top = r.Offset.Y + minY / scale, bottom = r.Offset.Y + (maxY + 1) / scale;
        var line = r.Layout.Lines[0];

        Assert.Equal(300, (left + right) / 2, 3f);                  // centred across the box
        // The tolerance widens as pixels get coarser: 2 units at scale 2, 3 at scale 1 and 5 at
        // scale 0.5, where one pixel spans two units.
        Assert.Equal(line.Baseline, bottom, 2f / scale + 1);        // sits on the baseline
        Assert.InRange(line.Baseline - top, 65, 78);                // cap height of the face, about 0.71 em
        Assert.InRange(top, line.Top, line.Top + r.Layout.LineHeight);
    }

    [Fact]
    public void Pixels_carry_the_colour_with_coverage_in_alpha()
    {
        var colour = Vestara.Engine.Color.FromRgba(200, 40, 10, 128);
        var r = TextRasterizer.Render("Vestara", new TextStyle { FontSize = 30, Color = colour }, new System.Numerics.Vector2(300, 60));
        var p = r.Image!.Pixels;
        Assert.Equal(r.Image.Width * r.Image.Height * 4, p.Length);
        int solid = 0;
        for (int i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] == 0) continue;
            Assert.Equal((200, 40, 10), (p[i], p[i + 1], p[i + 2]));
            // Alpha is coverage scaled by the colour's own alpha, so 128 is the ceiling, reached
            // where a glyph covers a pixel completely. Requiring more than 50 such pixels shows
            // that the ceiling is really met.
            Assert.True(p[i + 3] <= 128);
            if (p[i + 3] == 128) solid++;
        }
        Assert.True(solid > 50);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\n")]
    public void Nothing_to_draw_gives_an_empty_image(string text)
    {
        var r = TextRasterizer.Render(text, new TextStyle(), new System.Numerics.Vector2(100, 100));
        Assert.True(r.IsEmpty);
        Assert.Null(r.Image);
    }

    [Fact]
    public void Negative_line_spacing_draws_the_second_line_above_the_first()
    {
        // A bar on the first line and a dot on the second: with spacing -1 the dot's ink is above the bar's.
        var style = new TextStyle { FontSize = 60, LineSpacing = -1 };
        var r = TextRasterizer.Render("_\n\u2022", style, new System.Numerics.Vector2(200, 300));
        // One box encloses the ink of both lines, so minY comes from the dot and maxY from the
        // underscore.
        var (_, minY, _, maxY) = InkBox(r.Image!);
        float firstBaseline = r.Layout.Lines[0].Baseline, secondBaseline = r.Layout.Lines[1].Baseline;
        Assert.True(secondBaseline < firstBaseline);
        Assert.True(r.Offset.Y + minY < secondBaseline);          // the dot is drawn on the upper line
        Assert.True(r.Offset.Y + maxY > firstBaseline);           // the underscore hangs below the lower baseline
    }

    [Fact]
    public void The_cache_returns_the_same_image_until_something_changes()
    {
        // With room for two entries, the white text joins the first one and the half-scale text
        // then pushes the first one out. The last request therefore has to render again and gives
        // a new object.
        var cache = new TextRenderCache(capacity: 2);
        var style = new TextStyle { FontSize = 30 };
        var box = new System.Numerics.Vector2(300, 60);
        var first = cache.GetOrRender("Hello", style, box, 1);

        // The empty with expression makes an equal but separate style, so a hit here shows that
        // styles are compared by value and not by reference.
        Assert.Same(first, cache.GetOrRender("Hello", style with { }, box, 1));
        Assert.NotSame(first, cache.GetOrRender("Hello", style with { Color = Vestara.Engine.Color.White }, box, 1));
        Assert.NotSame(first, cache.GetOrRender("Hello", style, box, 0.5f));
        Assert.Equal(2, cache.Count);                             // the oldest entries make room
        Assert.NotSame(first, cache.GetOrRender("Hello", style, box, 1));
    }

    [Fact]
    public void Bold_draws_heavier_than_normal()
    {
        var box = new System.Numerics.Vector2(800, 100);
        // The three texts use different faces. The Japanese one has no bold file and is emboldened
        // from the regular face, so this covers that path as well as the shipped bold files.
        foreach (string text in new[] { "Vestara", "ようこそ", "환영합니다" })
        {
            int normal = TextRenderingTests.CountInk(TextRasterizer.Render(text, new TextStyle { FontSize = 40 }, box).Image!);
            int bold = TextRenderingTests.CountInk(TextRasterizer.Render(text, new TextStyle { FontSize = 40, FontStyle = FontStyle.Bold }, box).Image!);
            Assert.True(bold > normal * 1.05, $"{text}: bold {bold} vs normal {normal}");
        }
    }

    private static (int MinX, int MinY, int MaxX, int MaxY) InkBox(Vestara.Engine.ImageData image)
    {
        // The starting values lie outside any image, so the first inked pixel replaces all four.
        // If no pixel passes the threshold they are returned unchanged, with the maxima at -1.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Pixels[(y * image.Width + x) * 4 + 3] > 100)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return (minX, minY, maxX, maxY);
    }
}
