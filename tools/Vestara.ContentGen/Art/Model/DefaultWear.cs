/*
 * Draws the plain underwear and shoes of the undressed model as separate pictures, each on its own
 * canvas pass. The two garments are half outlines that start and end on the centre line x = 280
 * and are mirrored there, then filled without folds and trimmed. The shoes are left to
 * ShoesPainter with fixed colours.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Model;

/// <summary>What the bare model wears while nothing of a category is chosen: inner top and bottom, plain shoes.</summary>
public static class DefaultWear
{
    private static readonly SKColor Inner = Ink.Hex("#f4e3ea");
    private static readonly SKColor InnerTrim = Ink.Hex("#e7a9bf");

    public static void DrawInnerTop(SKCanvas c)
    {
        var top = Mirrored(new List<Pt> { P(280, 300), P(262, 288), S(222, 296), P(222, 330), P(226, 352), P(280, 356) });
        Cloth.Fill(c, top, Inner, "solid", InnerTrim, InnerTrim, folds: false);
        // Retraces the lower edge, so it must move with the outline above.
        Cloth.Line(c, Shapes.Line(P(224, 350), P(280, 356), P(336, 350)), InnerTrim, 4);
        foreach (float s in new[] { 1f, -1f })
        {
            // Reflects the strap to the other shoulder: 244 becomes 316.
            float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
            Cloth.Line(c, Shapes.Line(P(X(244), 292), P(X(247), 262), P(X(251), 236)), InnerTrim, 3.5f);
        }
    }

    public static void DrawInnerBottom(SKCanvas c)
    {
        var b = Mirrored(new List<Pt> { P(280, 450), S(224, 448), P(214, 490), S(222, 532), P(252, 560), P(280, 582) });
        Cloth.Fill(c, b, Inner, "solid", InnerTrim, InnerTrim, folds: false);
        Cloth.Line(c, Shapes.Line(P(224, 452), P(280, 456), P(336, 452)), InnerTrim, 4);
    }

    public static void DrawShoes(SKCanvas c) => ShoesPainter.Pump(c, Ink.Hex("#f29bba"), Ink.Hex("#c2587e"), pointed: false, "maryjane", Ink.Hex("#ffd1e0"), Ink.Hex("#ffffff"));
}
