using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>
/// The logos of the featured brands the styling screen shows: an emblem and a wordmark of each invented brand,
/// on a transparent strip the holder's white patch sits behind.
/// </summary>
public static class BrandLogos
{
    public const int Width = 400, Height = 128;

    public static readonly (string Key, string Word, string Main, string Accent)[] Brands =
    {
        ("dynamite", "DYNAMITE", "#e4405f", "#ffb347"),
        ("garage", "GARAGE", "#2f3a56", "#4fc3c9"),
        ("nakedzebra", "NAKED ZEBRA", "#1c1c1c", "#f2d16b"),
    };

    public static void Write(AssetSink sink)
    {
        foreach (var (key, word, main, accent) in Brands)
            sink.Write($"Resources/UI/Brands/brand_{key}.png", Kit.Png(Width, Height, c => Draw(c, word, Ink.Hex(main), Ink.Hex(accent))),
                $"featured-brand logo: {word.ToLowerInvariant()}");
    }

    static void Draw(SKCanvas c, string word, SKColor main, SKColor accent)
    {
        // The emblem: a rounded diamond with the brand's initial.
        using (var fill = Ink.Fill(main)) c.DrawRoundRect(new SKRect(12, 14, 112, 114), 26, 26, fill);
        using (var ring = Ink.Stroke(accent, 6)) c.DrawRoundRect(new SKRect(24, 26, 100, 102), 18, 18, ring);
        var typeface = Kit.Bold;
        using (var initial = new SKFont(typeface, 56))
        using (var ink = Ink.Fill(SKColors.White))
            c.DrawText(word[..1], 62, 84, SKTextAlign.Center, initial, ink);
        float size = word.Length > 8 ? 38 : 48;
        using var font = new SKFont(typeface, size);
        using (var ink = Ink.Fill(main)) c.DrawText(word, 128, 80, SKTextAlign.Left, font, ink);
        using (var line = Ink.Fill(accent)) c.DrawRect(130, 92, Math.Min(font.MeasureText(word), 256), 6, line);
    }
}
