/*
 * Paints two 128 x 128 button pictures for each category word, one selected and one not, and hands
 * them to the sink as PNGs. Write walks Words and passes each word with an on/off flag to Draw,
 * which lays down the button plate first and then the white or pink glyph the word selects. The
 * word is both the file name and the key of the glyph switch, so the list and the switch have to
 * change together.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>The category buttons of the styling screen: a selected and an unselected picture per category word.</summary>
public static class CategoryIcons
{
    /// <summary>
    /// Each word needs a case in Draw. The switch has no default, so a word without one would still
    /// give two files, with a bare plate and no glyph.
    /// </summary>
    public static readonly string[] Words = { "dress", "top", "bottom", "shoes", "bag", "hair", "accessory", "swim", "jewellery", "prop", "eyes", "lips", "skintone" };

    public static void Write(AssetSink sink)
    {
        foreach (var w in Words)
        {
            sink.Write($"{UiWriter.Folder}/Categories/{w}_on.png", Kit.Png(128, 128, c => Draw(c, w, true)), $"category button {w}, selected");
            sink.Write($"{UiWriter.Folder}/Categories/{w}_off.png", Kit.Png(128, 128, c => Draw(c, w, false)), $"category button {w}, not selected");
        }
    }

    private static void Draw(SKCanvas c, string word, bool on)
    {
        if (on) Kit.Gloss(c, new SKRect(6, 6, 122, 118), 34, Kit.PinkLight, Kit.Pink, Kit.PinkDeep);
        else
        {
            // The shadow is the plate's own rectangle moved down by 6, so it has to come before
            // the white plate and shows only along the lower edge.
            using (var s = Ink.Fill(Kit.PinkDeep.WithAlpha(40))) c.DrawRoundRect(new SKRect(6, 12, 122, 124), 34, 34, s);
            using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(6, 6, 122, 118), 34, 34, f);
            // Inset by 2 with a stroke 4 wide, the border covers 6 to 8 on the left and so ends
            // flush with the plate; the radius drops from 34 to 32 to match.
            using var o = Ink.Stroke(Kit.Border, 4); c.DrawRoundRect(new SKRect(8, 8, 120, 116), 32, 32, o);
        }
        SKColor ink = on ? SKColors.White : Kit.Pink;
        using var f2 = Ink.Fill(ink);
        using var st = Ink.Stroke(ink, 6);
        switch (word)
        {
            case "dress": c.DrawPath(Mirrored(new List<Pt> { P(64, 24), S(52, 24), S(48, 32), S(50, 50), S(30, 100), P(64, 104) }, 0.5f, 64), f2); break;
            case "top": c.DrawPath(Poly(S(48, 28), S(80, 28), S(104, 42), S(96, 58), S(86, 54), S(86, 100), S(42, 100), S(42, 54), S(32, 58), S(24, 42)), f2); break;
            case "bottom": c.DrawPath(Poly(S(40, 26), S(88, 26), S(96, 104), S(72, 104), S(64, 52), S(56, 104), S(32, 104)), f2); break;
            case "shoes": c.DrawPath(Smooth(new[] { S(24, 56), P(40, 72), P(70, 84), S(104, 92), S(104, 100), S(30, 100), S(30, 76) }), f2); c.DrawRect(26, 74, 8, 30, f2); break;
            case "bag": c.DrawRoundRect(new SKRect(28, 52, 100, 104), 10, 10, f2); c.DrawArc(new SKRect(42, 26, 86, 74), 180, 180, false, st); break;
            // Subtracting the face oval leaves a real hole, so the plate shows through in either
            // state.
            case "hair": c.DrawPath(Minus(Union(Oval(64, 56, 34, 36), Rect(30, 56, 98, 106, 16)), Oval(64, 70, 20, 26)), f2); break;
            case "accessory": c.DrawOval(new SKRect(22, 52, 58, 78), f2); c.DrawOval(new SKRect(70, 52, 106, 78), f2); c.DrawLine(54, 60, 74, 60, st); break;
            case "swim": c.DrawPath(Union(Oval(48, 48, 16, 12), Oval(80, 48, 16, 12), Poly(S(36, 76), S(92, 76), S(64, 104))), f2); break;
            case "jewellery": c.DrawArc(new SKRect(30, 10, 98, 70), 20, 140, false, st); c.DrawPath(Poly(S(64, 62), S(82, 80), S(64, 108), S(46, 80)), f2); break;
            case "prop": c.DrawArc(new SKRect(20, 24, 108, 96), 180, 180, true, f2); c.DrawLine(64, 58, 64, 104, st); break;
            case "eyes": c.DrawPath(Smooth(new[] { S(18, 64), P(64, 34), S(110, 64), P(64, 94) }), st); c.DrawCircle(64, 64, 14, f2); break;
            case "lips": c.DrawPath(Smooth(new[] { S(22, 64), P(48, 42), S(64, 50), P(80, 42), S(106, 64), P(64, 92) }), f2); break;
            case "skintone":
                // The swatches keep their own colours in both states; only their outline takes the
                // state's ink.
                foreach (var (x, y, col) in new[] { (44f, 48f, "#f3d0b5"), (84f, 48f, "#c68642"), (64f, 84f, "#8d5524") })
                {
                    using var s = Ink.Fill(Ink.Hex(col)); c.DrawCircle(x, y, 18, s);
                    using var o = Ink.Stroke(ink, 3); c.DrawCircle(x, y, 18, o);
                }
                break;
        }
    }
}
