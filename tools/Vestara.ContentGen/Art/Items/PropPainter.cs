/*
 * Paints one hand-held prop straight onto the canvas, choosing the shape by the item's silhouette.
 * Each painter places its parts relative to the fixed hand point and works from back to front, so
 * later parts cover the joints of earlier ones. Painters that tilt the prop or clip it wrap that
 * in Save and Restore, leaving the canvas as they found it. The parasol and the bouquet also draw
 * on a generator seeded from the item, so their variation repeats from run to run.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Props held in the model's hand on the viewer's right.</summary>
public static class PropPainter
{
    /// <summary>
    /// The grip point in canvas pixels. The guitar and racket turn about it; the parasol's canopy
    /// has its own fixed position, so moving the hand only stretches its handle.
    /// </summary>
    private const float HandX = 387, HandY = 592;

    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("prop");
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        // The silhouette must match exactly; anything else, an empty one included, becomes a
        // bouquet.
        switch (item.Silhouette)
        {
            case "umbrella": Parasol(c, main, second, item, rng); break;
            case "guitar": Guitar(c, main, second); break;
            case "fan": Fan(c, main, second, trim, item); break;
            case "racket": Racket(c, main, second); break;
            default: Bouquet(c, main, second, rng); break;
        }
    }

    private static void Parasol(SKCanvas c, SKColor main, SKColor second, ItemDrawing item, Rng rng)
    {
        var tip = new SKPoint(440, 330);
        // The handle is drawn before the rotation and before the canopy, which then hides its
        // upper end.
        Cloth.Line(c, Shapes.Line(P(HandX + 2, HandY + 28), P(tip.X, tip.Y)), Ink.Hex("#6d4c3a"), 4);
        Cloth.Line(c, Shapes.Line(P(HandX + 2, HandY + 28), P(HandX - 6, HandY + 44), P(HandX - 14, HandY + 36)), Ink.Hex("#6d4c3a"), 5);
        c.Save();
        c.RotateDegrees(14, tip.X, tip.Y + 40);
        var canopy = new SKPath();
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(tip.X - 112, tip.Y + 62);
            b.CubicTo(tip.X - 100, tip.Y - 30, tip.X + 100, tip.Y - 30, tip.X + 112, tip.Y + 62);
            int n = 6;
            for (int i = n; i > 0; i--)
            {
                // The hem runs right to left, because the dome curve has just ended at the right
                // edge. Each of the six scallops is 224 / 6, about 37.3 pixels wide; the first
                // goes from x = 552 to about 514.7. The control point 18 pixels higher lifts its
                // middle by 9.
                float x1 = tip.X - 112 + 224f * i / n, x0 = tip.X - 112 + 224f * (i - 1) / n;
                b.QuadTo((x0 + x1) / 2, tip.Y + 44, x0, tip.Y + 62);
            }
            b.Close();
            canopy = b.Detach();
        }
        Cloth.Fill(c, canopy, main, item.Print == "solid" ? (item.Theme == "JapaneseHime" ? "sakura" : "solid") : item.Print, second, item.Third);
        using (var rib = Ink.Stroke(Ink.Outline(main).WithAlpha(170), 1.4f))
            for (int i = 0; i <= 6; i++) c.DrawLine(tip.X, tip.Y - 8, tip.X - 112 + 224f * i / 6, tip.Y + 62, rib);
        // For JapaneseHime the chance is not rolled at all, since the theme test already decides.
        if (item.Theme == "JapaneseHime" || rng.Chance(0.4f))
            using (var fr = Cloth.Frill(tip.X - 112, tip.X + 112, tip.Y + 64, 5, 14)) Cloth.Plain(c, fr, SKColors.White, 1);
        Cloth.Plain(c, Circle(tip.X, tip.Y - 12, 4), second, 1);
        c.Restore();
        canopy.Dispose();
    }

    private static void Guitar(SKCanvas c, SKColor main, SKColor second)
    {
        c.Save();
        c.RotateDegrees(-12, HandX, HandY);
        Cloth.Plain(c, Shapes.Rect(HandX - 6, HandY - 60, HandX + 6, HandY + 120, 2), Ink.Hex("#5d4030"), 1.4f);
        Cloth.Plain(c, Shapes.Rect(HandX - 9, HandY - 84, HandX + 9, HandY - 56, 4), Ink.Hex("#3b2a20"), 1.2f);
        // The centres are 62 apart and the radii add up to 98, so the circles overlap and merge
        // into one outline. The body starts at 108 below the hand and covers the last 12 pixels of
        // the neck.
        var body = Union(Circle(HandX, HandY + 150, 42), Circle(HandX, HandY + 212, 56));
        Cloth.Fill(c, body, main, "solid", second, second);
        Cloth.Plain(c, Circle(HandX, HandY + 172, 14), Ink.Hex("#2b1d17"), 1);
        Cloth.Plain(c, Shapes.Rect(HandX - 18, HandY + 222, HandX + 18, HandY + 230, 2), Ink.Hex("#2b1d17"), 1);
        using (var s = Ink.Stroke(Ink.Hex("#efe6d2"), 0.9f))
            for (int i = -2; i <= 2; i++) c.DrawLine(HandX + i * 2, HandY - 60, HandX + i * 2, HandY + 226, s);
        c.Restore();
    }

    private static void Fan(SKCanvas c, SKColor main, SKColor second, SKColor trim, ItemDrawing item)
    {
        var pivot = new SKPoint(HandX + 2, HandY - 4);
        var fan = new SKPath();
        using (var b = new SKPathBuilder())
        {
            b.MoveTo(pivot);
            // The arc call first adds a straight line from the pivot to the arc's start, and Close
            // adds the one back, which makes the sector. With y pointing down, 200 to 330 degrees
            // lies above the hand.
            b.ArcTo(new SKRect(pivot.X - 76, pivot.Y - 76, pivot.X + 76, pivot.Y + 76), 200, 130, false);
            b.Close();
            fan = b.Detach();
        }
        Cloth.Fill(c, fan, main, item.Print == "solid" ? "sakura" : item.Print, second, trim, 0.8f, folds: false);
        using (var rib = Ink.Stroke(Ink.Outline(main).WithAlpha(160), 1.2f))
            for (int i = 0; i <= 10; i++)
            {
                // Eleven ribs, 13 degrees apart, end at 200 + 130 = 330, the far edge of the
                // sector. Change the sweep and this step together.
                float a = (200 + 13 * i) * MathF.PI / 180;
                c.DrawLine(pivot.X, pivot.Y, pivot.X + 76 * MathF.Cos(a), pivot.Y + 76 * MathF.Sin(a), rib);
            }
        Cloth.Plain(c, Circle(pivot.X, pivot.Y, 4), trim, 1);
        Cloth.Line(c, Shapes.Line(P(pivot.X, pivot.Y), P(pivot.X + 2, pivot.Y + 30)), second, 2);
        Cloth.Plain(c, Oval(pivot.X + 2, pivot.Y + 36, 3, 7), second, 1);
        fan.Dispose();
    }

    private static void Racket(SKCanvas c, SKColor main, SKColor second)
    {
        c.Save();
        c.RotateDegrees(14, HandX, HandY);
        Cloth.Plain(c, Shapes.Rect(HandX - 5, HandY - 40, HandX + 5, HandY + 30, 3), second, 1.4f);
        var head = Oval(HandX, HandY - 100, 40, 54);
        using (var face = Ink.Fill(Ink.Lighter(main, 0.7f).WithAlpha(120))) c.DrawPath(head, face);
        using (var o = Ink.Stroke(main, 9)) c.DrawPath(head, o);
        // The inner Save lets the clip end before the outer outline is drawn, while the tilt
        // stays. That outline lies 4 pixels outside the head, so the clip would remove it.
        c.Save(); c.ClipPath(head, SKClipOperation.Intersect, true);
        using (var s = Ink.Stroke(Ink.Hex("#f1f1f1").WithAlpha(220), 1))
        {
            for (float x = HandX - 40; x <= HandX + 40; x += 8) c.DrawLine(x, HandY - 160, x, HandY - 40, s);
            for (float y = HandY - 160; y <= HandY - 40; y += 8) c.DrawLine(HandX - 44, y, HandX + 44, y, s);
        }
        c.Restore();
        using (var o2 = Ink.Stroke(Ink.Outline(main), 1.4f)) { c.DrawOval(new SKRect(HandX - 44, HandY - 158, HandX + 44, HandY - 42), o2); }
        c.Restore();
    }

    private static void Bouquet(SKCanvas c, SKColor a, SKColor b, Rng rng)
    {
        var paper = Poly(S(HandX - 34, HandY - 30), S(HandX + 34, HandY - 30), S(HandX + 4, HandY + 56), S(HandX - 4, HandY + 56));
        Cloth.Plain(c, paper, Ink.Hex("#f6efe4"), 1.4f);
        using (var leaf = Ink.Fill(Ink.Hex("#4f8a45")))
            for (int i = 0; i < 6; i++) c.DrawOval(new SKRect(HandX - 44 + i * 16, HandY - 54 + (i % 2) * 8, HandX - 28 + i * 16, HandY - 38 + (i % 2) * 8), leaf);
        for (int i = 0; i < 8; i++)
        {
            // The order of these draws decides where each flower lands; an extra draw shifts the
            // ones after it.
            float x = HandX + rng.Range(-34, 34), y = HandY - 44 + rng.Range(-34, 6);
            var f = Shapes.Flower(x, y, rng.Range(11, 15), 5, rng.Range(0, 1));
            // Flowers 0, 3 and 6 take the second colour, the other five the main one.
            Cloth.Plain(c, f, i % 3 == 0 ? b : a, 1);
            using var ctr = Ink.Fill(Ink.Hex("#f7d35c")); c.DrawCircle(x, y, 3, ctr);
        }
        Cloth.Bow(c, HandX, HandY + 10, 10, b);
    }
}
