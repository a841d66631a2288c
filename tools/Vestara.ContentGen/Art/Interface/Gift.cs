/*
 * Draws a gift box in two states from a box colour and a ribbon colour, deriving the lid and
 * outline shades from those two. Both methods work in a 128-unit design space scaled to the
 * requested size, and build the picture from back to front with Icons.Sticker. They restore the
 * canvas transform before returning, so a caller can go on drawing in its own coordinates.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>Gift boxes of the free-gift screen, closed and open, in their five colours and greyed.</summary>
public static class Gift
{
    public static readonly (string Name, string Box, string Ribbon)[] Colours =
    {
        ("blue", "#4aa8f0", "#ffd23f"), ("red", "#ef4a5a", "#ffe07a"), ("yellow", "#f6c12f", "#ec4f8f"),
        ("pink", "#f77fb3", "#7b4bd1"), ("green", "#35c59b", "#ff8cbc"),
    };

    public static void DrawClosed(SKCanvas c, int size, SKColor box, SKColor ribbon)
    {
        // Coordinates below are in 128ths of the size: 256 doubles them, and 128 leaves them
        // unchanged.
        float s = size / 128f;
        c.Save(); c.Scale(s);
        var body = Rect(20, 56, 108, 118, 8);
        var lid = Rect(12, 38, 116, 60, 8);
        Icons.Sticker(c, body, box, Ink.Darker(box, 0.4f));
        Icons.Sticker(c, lid, Ink.Lighter(box, 0.1f), Ink.Darker(box, 0.4f));
        // The ribbon spans y 38 to 118, across lid and body together, so it must follow both.
        using (var r = Ink.Fill(ribbon)) { c.DrawRect(56, 38, 16, 80, r); }
        using (var o = Ink.Stroke(Ink.Darker(ribbon, 0.35f), 2.5f)) { c.DrawRect(56, 38, 16, 80, o); }
        var bowL = Smooth(new[] { S(64, 38), P(36, 12), P(34, 36) });
        var bowR = Smooth(new[] { S(64, 38), P(92, 12), P(94, 36) });
        Icons.Sticker(c, bowL, ribbon, Ink.Darker(ribbon, 0.35f));
        Icons.Sticker(c, bowR, ribbon, Ink.Darker(ribbon, 0.35f));
        // The knot comes last to cover the point 64, 38 where the two bow loops meet.
        Icons.Sticker(c, Circle(64, 36, 8), ribbon, Ink.Darker(ribbon, 0.35f));
        c.Restore();
    }

    public static void DrawOpen(SKCanvas c, int size, SKColor box, SKColor ribbon)
    {
        float s = size / 128f;
        // Shrinking to 0.86 and shifting makes room for the raised lid and the glow; the centre x
        // of 64 lands at about 65.
        c.Save(); c.Scale(s); c.Translate(10, 14); c.Scale(0.86f);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(64, 52), 60, new[] { Kit.GoldLight.WithAlpha(230), Kit.GoldLight.WithAlpha(0) }, null, SKShaderTileMode.Clamp))
        using (var g = Ink.Fill(glow)) c.DrawCircle(64, 52, 60, g);
        // The coins alternate between y 58 and 50. They precede the body, whose front starts at y
        // 64 and hides the bottoms of the lower ones, so they seem to sit inside.
        for (int i = 0; i < 5; i++) Icons.Sticker(c, Circle(40 + i * 12, 58 - (i % 2) * 8, 9), Kit.Gold, Kit.GoldDeep);
        var body = Poly(S(20, 64), S(108, 64), S(104, 118), S(24, 118));
        Icons.Sticker(c, body, box, Ink.Darker(box, 0.4f));
        using (var r = Ink.Fill(ribbon)) c.DrawRect(56, 64, 16, 54, r);
        // The negative angle lifts the lid's right end around a pivot near its left end. The inner
        // Save and Restore keep the sparkles below from tilting too.
        c.Save(); c.RotateDegrees(-28, 16, 40);
        Icons.Sticker(c, Rect(6, 28, 108, 48, 8), Ink.Lighter(box, 0.1f), Ink.Darker(box, 0.4f));
        c.Restore();
        Icons.Sticker(c, Star(98, 30, 10, 4, 4), SKColors.White, Kit.GoldDeep);
        Icons.Sticker(c, Star(26, 36, 7, 3, 4), SKColors.White, Kit.GoldDeep);
        c.Restore();
    }
}
