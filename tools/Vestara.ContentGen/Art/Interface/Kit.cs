/*
 * Holds the colours, the bold typeface and the drawing helpers from which the picture classes
 * build their images. Png and Jpg make a bitmap, run the caller's drawing action on its canvas and
 * encode the result, so the action has finished before either method returns. Gloss builds on
 * Vertical and Inset, and Label draws with Bold.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>The interface palette and the small drawing helpers every interface picture shares.</summary>
public static class Kit
{
    public static readonly SKColor Pink = Ink.Hex("#ec4f8f"), PinkLight = Ink.Hex("#ff8cbc"), PinkDeep = Ink.Hex("#c2306f");
    public static readonly SKColor Purple = Ink.Hex("#7b4bd1"), PurpleLight = Ink.Hex("#a783f0"), PurpleDeep = Ink.Hex("#5a2fa8");
    public static readonly SKColor Gold = Ink.Hex("#f6b92f"), GoldLight = Ink.Hex("#ffe07a"), GoldDeep = Ink.Hex("#c9861a");
    public static readonly SKColor Mint = Ink.Hex("#35c59b"), MintLight = Ink.Hex("#7ee8c6"), MintDeep = Ink.Hex("#1f8f6e");
    public static readonly SKColor Cream = Ink.Hex("#fff7fb"), Blush = Ink.Hex("#fde3ef"), Border = Ink.Hex("#f0a9c8");
    public static readonly SKColor Text = Ink.Hex("#4a2a48"), Grey = Ink.Hex("#b9aeb8"), GreyDeep = Ink.Hex("#8a7f89");
    public static readonly SKColor Sky = Ink.Hex("#4aa8f0"), SkyDeep = Ink.Hex("#2a78c0"), Red = Ink.Hex("#ef4a5a");

    /// <summary>
    /// Filled at the first use of Bold and kept from then on. The ??= stores the whole right-hand
    /// side, fallback included, so a later call does not try the file again.
    /// </summary>
    private static SKTypeface? _bold;

    /// <summary>The bold face of the game's own fonts (assets/fonts), so titles look the same on every machine.</summary>
    public static SKTypeface Bold => _bold ??= SKTypeface.FromFile(Path.Combine(AssetsLocator.FindRepositoryRoot(), "assets", "fonts", "NotoSans-Bold.ttf"))
        ?? SKTypeface.Default;

    public static byte[] Png(int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = Pictures.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp)) { draw(c); c.Flush(); }
        return Pictures.Png(bmp);
    }

    /// <summary>
    /// JPEG has no transparency, so the canvas is painted white before the action runs; otherwise
    /// unpainted pixels would have no defined background colour.
    /// </summary>
    public static byte[] Jpg(int w, int h, Action<SKCanvas> draw, int quality = 84)
    {
        using var bmp = Pictures.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp)) { c.Clear(SKColors.White); draw(c); c.Flush(); }
        return Pictures.Jpg(bmp, quality);
    }

    /// <summary>
    /// The caller owns the shader and has to dispose it. Both points share one x, so the colour
    /// changes with height only.
    /// </summary>
    public static SKShader Vertical(SKRect r, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), new[] { top, bottom }, null, SKShaderTileMode.Clamp);

    /// <summary>A glossy rounded shape: soft shadow, gradient body, darker rim and a light sheen on the top half.</summary>
    public static void Gloss(SKCanvas c, SKRect r, float radius, SKColor light, SKColor main, SKColor deep, bool shadow = true, float rim = 4f)
    {
        if (shadow)
            using (var s = Ink.Fill(deep.WithAlpha(110))) c.DrawRoundRect(new SKRect(r.Left, r.Top + 6, r.Right, r.Bottom + 6), radius, radius, s);
        using (var sh = Vertical(r, light, main))
        using (var f = Ink.Fill(sh))
            c.DrawRoundRect(r, radius, radius, f);
        // A stroke straddles its path, so the rim is moved in by half its width to end exactly at
        // the edge of r.
        using (var o = Ink.Stroke(deep, rim)) c.DrawRoundRect(Inset(r, rim / 2), radius - rim / 2, radius - rim / 2, o);
        var sheen = new SKRect(r.Left + rim + 6, r.Top + rim + 4, r.Right - rim - 6, r.MidY - 2);
        using (var g = Ink.Fill(SKColors.White.WithAlpha(70)))
            c.DrawRoundRect(sheen, Math.Max(2, radius - 10), Math.Max(2, radius - 10), g);
    }

    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);

    public static void Label(SKCanvas c, string text, float x, float y, float size, SKColor fill, SKColor? outline = null, SKTextAlign align = SKTextAlign.Center)
    {
        using var font = new SKFont(Bold, size);
        // The outline goes first, so the fill covers its inner half and the letters keep their
        // weight.
        if (outline is SKColor o)
            using (var p = Ink.Stroke(o, size * 0.16f)) c.DrawText(text, x, y, align, font, p);
        using var f = Ink.Fill(fill);
        c.DrawText(text, x, y, align, font, f);
    }
}
