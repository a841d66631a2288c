/*
 * Paints swimwear onto the canvas as stacked layers, using outlines symmetric about x = 280. Draw
 * chooses the cut from the item's Silhouette: "onepiece" paints a single suit and returns early,
 * while other values get a separate brief and top. Later calls cover earlier ones, so straps come
 * after the fills and trimmings come last.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Swimwear over the torso: one-piece, bikini or tankini.</summary>
public static class SwimPainter
{
    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("swim");
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        string kind = item.Silhouette;
        var brief = Mirrored(new List<Pt> { P(280, 452), S(222, 446), P(212, 490), S(226, 530), P(256, 560), P(280, 582) });
        if (kind == "onepiece")
        {
            var suit = Mirrored(new List<Pt> { P(280, 300), P(258, 286), S(222, 294), P(222, 340), P(234, 400), P(222, 446), P(210, 490), S(226, 530), P(256, 560), P(280, 582) });
            Cloth.Fill(c, suit, main, item.Print, second, trim);
            if (rng.Chance(0.5f)) Cloth.Band(c, suit, Shapes.Line(P(230, 300), P(330, 520)), 10, second);
            Straps(c, main);
            return;
        }
        // Any silhouette except "tankini" gets the short top, whose hem meets the centre at y =
        // 336 instead of 436.
        var top = kind == "tankini"
            ? Mirrored(new List<Pt> { P(280, 286), P(260, 276), S(222, 290), P(222, 340), S(230, 430), P(280, 436) })
            : Mirrored(new List<Pt> { P(280, 318), S(276, 300), P(256, 286), S(222, 296), P(224, 330), S(236, 348), P(262, 344), P(280, 336) });
        Cloth.Fill(c, brief, kind == "tankini" ? second : main, item.Print, second, trim);
        Cloth.Fill(c, top, main, item.Print, second, trim);
        Straps(c, main);
        // The frill height follows the chosen hem: 434 for the tankini, 346 otherwise.
        if (item.Theme == "JapaneseHime" || item.Pattern == "ruffles")
            using (var fr = Cloth.Frill(226, 334, kind == "tankini" ? 434 : 346, 6, 12)) Cloth.Plain(c, fr, Ink.Lighter(main, 0.3f), 1);
        if (item.Theme == "Bohemian" || item.Pattern == "fringe") Cloth.Fringe(c, 228, 332, 344, 12, Ink.Darker(main, 0.2f), 5);
        Cloth.Plain(c, Circle(280, kind == "tankini" ? 300 : 318, 4), trim, 1);
    }

    private static void Straps(SKCanvas c, SKColor colour)
    {
        foreach (float s in new[] { 1f, -1f })
        {
            // Reflects x about 280 on the second pass, so 244 becomes 316.
            float X(float x) => s > 0 ? x : 560 - x;
            // The outline goes first and wider; the 3.4 stroke over it leaves about 0.8 showing on
            // each side.
            Cloth.Line(c, Shapes.Line(P(X(244), 292), P(X(248), 262), P(X(256), 222)), Ink.Outline(colour), 5);
            Cloth.Line(c, Shapes.Line(P(X(244), 292), P(X(248), 262), P(X(256), 222)), colour, 3.4f);
        }
    }
}
