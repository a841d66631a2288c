/*
 * Builds antialiased paints and does the colour arithmetic for drawings. Darker and Lighter are
 * both a Mix towards a fixed colour, and Outline chooses between them by Luma. The paint methods
 * return a new SKPaint each time, which the caller disposes.
 */
using SkiaSharp;

namespace Vestara.ContentGen.Art.Core;

/// <summary>Paint and colour helpers shared by every drawing.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Six digits get ff in front because SKColor takes alpha first: "#102030" becomes ff102030,
    /// fully opaque. Eight digits are read as alpha, red, green, blue.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        string h = hex.TrimStart('#');
        if (h.Length == 6) h = "ff" + h;
        return new SKColor(Convert.ToUInt32(h, 16));
    }

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps each channel between its two ends, so the byte casts cannot overflow. Red
        // 100 to 200 at 0.25 gives 125.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The target carries the alpha of c, so mixing leaves transparency unchanged.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(20, 10, 25, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>Relative brightness 0..1, used to pick readable outline and detail colours.</summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    /// <summary>Outline colour of a shape filled with c: darker, slightly warm, never black.</summary>
    public static SKColor Outline(SKColor c) => Luma(c) < 0.25f ? Lighter(c, 0.35f) : Darker(c, 0.45f);

    /// <summary>
    /// Alpha is dropped, so a colour sent through here and back through Hex returns opaque.
    /// </summary>
    public static string ToHex(SKColor c) => $"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}";
}
