/*
 * Paints a single accessory onto the canvas at fixed coordinates, symmetrical pieces being centred
 * on x = 280. Draw reads the palette, creates one random generator for the item and hands both to
 * the painter picked by silhouette, or by layer when the silhouette is unknown. The painters
 * return nothing and keep no state: their result is the paint left on the canvas. Order therefore
 * matters twice, because later shapes cover earlier ones and because random values are taken from
 * the generator in sequence.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Accessories: on the head (hats, crowns, glasses), on the body (belts, sashes, dupattas), round the neck, and the hijab.</summary>
public static class AccessoryPainter
{
    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        // One generator serves the whole accessory, so a roll inserted before existing ones shifts
        // the values they receive and changes the drawing.
        var rng = item.NewRng("accessory");
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        switch (item.Silhouette)
        {
            case "scarf": Scarf(c, item, rng); break;
            case "belt": Belt(c, main, second, trim, item, rng); break;
            case "sash": Sash(c, main, trim, item, rng, dupatta: false); break;
            case "dupatta": Sash(c, main, trim, item, rng, dupatta: true); break;
            case "hijab": Hijab(c, item); break;
            // Tiara finishes with white highlights, which would vanish on white metal, so a white
            // trim is swapped for a pale grey.
            case "tiara": Tiara(c, trim == SKColors.White ? Ink.Hex("#e8e8f0") : trim, main, rng); break;
            case "flowercrown": FlowerCrown(c, main, second, rng); break;
            case "fedora": Fedora(c, main, second, trim, rng); break;
            case "cap": Cap(c, main, second, trim, item); break;
            case "bow": Cloth.Bow(c, 318, 74, rng.Range(20, 26), main); break;
            case "maangtikka": MaangTikka(c, trim, main); break;
            case "sunglasses": Sunglasses(c, main, second, rng); break;
            default:
                // An unknown silhouette still gets drawn: the layer selects a tiara for the head,
                // a belt for the body and a scarf for anything else.
                if (item.Layer == "headaccessory") Tiara(c, trim, main, rng);
                else if (item.Layer == "bodyaccessory") Belt(c, main, second, trim, item, rng);
                else Scarf(c, item, rng);
                break;
        }
    }

    private static void Scarf(SKCanvas c, ItemDrawing item, Rng rng)
    {
        SKColor main = item.Main, second = item.Second;
        // The half outline starts and ends on x = 280, so its mirrored copy joins it without a
        // gap.
        var wrap = Mirrored(new List<Pt> { P(280, 206), P(258, 204), S(244, 214), P(240, 236), P(256, 252), P(280, 256) });
        // One roll sets the length of both tails, and the trims below read the same flag to stay
        // on the ends: a long front tail ends at 388 to 392 with its fringe at 390, a short one at
        // 316 to 320 with its fringe at 318.
        bool longTails = rng.Chance(0.6f);
        var tail1 = Smooth(new[] { P(252, 238), S(274, 246), P(270, longTails ? 330 : 290), S(262, longTails ? 392 : 320), P(240, longTails ? 388 : 316), P(246, 300) });
        var tail2 = Smooth(new[] { P(266, 244), S(290, 248), P(292, longTails ? 320 : 286), S(286, longTails ? 370 : 306), P(268, longTails ? 366 : 302), P(268, 296) });
        // Painted from back to front: the darker rear tail, the front tail, then the wrap, which
        // hides the upper ends of both.
        Cloth.Fill(c, tail2, Ink.Darker(main, 0.08f), item.Print, second, item.Third, 0.8f);
        Cloth.Fill(c, tail1, main, item.Print, second, item.Third, 0.8f);
        Cloth.Fill(c, wrap, main, item.Print, second, item.Third, 0.8f);
        Cloth.Line(c, Shapes.Line(P(246, 226), P(280, 240), P(314, 226)), Ink.Outline(main), 1.5f, 170);
        // Fringe wins over the stripe, so a Sporty scarf whose pattern is fringe gets no band.
        if (item.Pattern == "fringe" || item.Theme == "Bohemian")
        {
            Cloth.Fringe(c, 242, 262, longTails ? 390 : 318, 12, Ink.Darker(main, 0.2f), 4);
            Cloth.Fringe(c, 270, 286, longTails ? 368 : 304, 12, Ink.Darker(main, 0.2f), 4);
        }
        else if (item.Theme == "Sporty")
            Cloth.Band(c, tail1, Shapes.Line(P(240, longTails ? 376 : 306), P(264, longTails ? 380 : 310)), 6, second);
    }

    /// <summary>
    /// Takes its width from the torso at the chosen height. The JapaneseHime and Indian themes
    /// return early with their own ornament, so the buckle, studs and fringe belong to the
    /// remaining themes.
    /// </summary>
    private static void Belt(SKCanvas c, SKColor main, SKColor second, SKColor trim, ItemDrawing item, Rng rng)
    {
        float y = item.Theme == "JapaneseHime" ? 378 : 400;
        float h = item.Theme is "JapaneseHime" or "Indian" ? 30 : 16;
        // Reaches 6 units past the torso on each side, so the belt wraps the figure instead of
        // ending on its edge.
        float half = Figure.TorsoHalfWidth(y) + 6;
        // The middle hangs 3 units lower than the ends to suggest a curve round the body. With y =
        // 400 and h = 16 the ends span 392 to 408 and the centre 395 to 411.
        var band = Smooth(new[] { S(280 - half, y - h / 2), P(280, y - h / 2 + 3), S(280 + half, y - h / 2), S(280 + half + 1, y + h / 2), P(280, y + h / 2 + 3), S(280 - half - 1, y + h / 2) });
        Cloth.Fill(c, band, main, item.Print, second, trim, folds: false);
        if (item.Theme == "JapaneseHime") { Cloth.Bow(c, 280, y, 18, second); return; }
        if (item.Theme == "Indian")
        {
            Cloth.Band(c, band, Shapes.Line(P(220, y), P(340, y)), 6, trim, dotted: true);
            // Seven pendants, 14 units apart from x = 238 to 322, hang just below the lower edge.
            for (int i = -3; i <= 3; i++) Cloth.Plain(c, Oval(280 + i * 14, y + h / 2 + 8, 3, 6), trim, 0.8f);
            return;
        }
        var buckle = Shapes.Rect(268, y - 12, 292, y + 12, 4);
        Cloth.Plain(c, buckle, trim, 1.5f);
        // A plate in the belt colour, 5 units smaller on every side, leaves only a frame of trim
        // visible as the buckle.
        Cloth.Plain(c, Shapes.Rect(273, y - 7, 287, y + 7, 2), main, 1.2f);
        // The studs stop at x = 264, short of the buckle's left edge at 268.
        if (item.Theme == "GlamRock" || item.Pattern == "studs") Cloth.Studs(c, Shapes.Line(P(280 - half + 6, y), P(264, y + 1)), trim, 11);
        if (item.Pattern == "fringe" || item.Theme == "Bohemian") Cloth.Fringe(c, 240, 320, y + h / 2, 22, Ink.Darker(main, 0.15f), 5);
        _ = rng;
    }

    /// <summary>
    /// Draws one of two unrelated shapes: the dupatta branch paints a long drape with border and
    /// fringe and returns, while the rest builds a straight diagonal sash. Only the sash can use
    /// the generator, for its sparkles.
    /// </summary>
    private static void Sash(SKCanvas c, SKColor main, SKColor trim, ItemDrawing item, Rng rng, bool dupatta)
    {
        if (dupatta)
        {
            var drape = Smooth(new[] { P(226, 236), P(262, 250), P(300, 300), P(346, 420), S(356, 760), P(318, 770), P(316, 440), P(260, 330), P(214, 280) });
            // A dupatta is not left plain: the solid print is replaced by buti, and other prints
            // pass through.
            Cloth.Fill(c, drape, main, item.Print == "solid" ? "buti" : item.Print, item.Second, trim);
            Cloth.Band(c, drape, Shapes.Line(P(346, 760), P(350, 430), P(300, 310), P(230, 250)), 10, trim, dotted: true);
            Cloth.Fringe(c, 320, 354, 764, 10, trim, 4);
            return;
        }
        var band = Poly(S(226, 244), S(252, 236), S(352, 500), S(326, 516));
        Cloth.Fill(c, band, main, item.Print, item.Second, trim, folds: false);
        Cloth.Line(c, Shapes.Line(P(232, 246), P(332, 506)), trim, 2, 200);
        // The bow sits over the sash's lower end, whose corners are (352, 500) and (326, 516), and
        // covers the cut edge.
        Cloth.Bow(c, 338, 506, 14, main);
        if (item.Theme is "Celebrity" or "GlamRock") Cloth.Sparkles(c, band, rng, 10, SKColors.White.WithAlpha(210));
    }

    /// <summary>
    /// Cuts the face opening out of the wrap before filling, so whatever is already on the canvas
    /// inside the opening stays visible.
    /// </summary>
    private static void Hijab(SKCanvas c, ItemDrawing item)
    {
        SKColor main = item.Main;
        var wrap = Mirrored(new List<Pt> { P(280, 52), P(238, 62), P(222, 104), P(220, 168), P(224, 226), S(214, 296), P(246, 330), P(280, 340) });
        using var open = Figure.FaceWindow(84);
        using var hood = Shapes.Minus(wrap, open);
        Cloth.Fill(c, hood, main, item.Print, item.Second, item.Third);
        // Stroking the same path that was cut out keeps the rim exactly on the edge of the
        // opening.
        Cloth.Line(c, open, Ink.Darker(main, 0.35f), 3);
        Cloth.Line(c, Shapes.Line(P(236, 210), P(280, 236), P(324, 210)), Ink.Outline(main), 1.5f, 170);
        Cloth.Line(c, Shapes.Line(P(226, 260), P(280, 300), P(334, 260)), Ink.Outline(main), 1.5f, 140);
        Cloth.Plain(c, Circle(316, 196, 4), item.Third, 1);
    }

    /// <summary>
    /// Builds the crown as a zigzag between x = 238 and 322, then adds the gem and highlights on
    /// top of the metal.
    /// </summary>
    private static void Tiara(SKCanvas c, SKColor metal, SKColor gem, Rng rng)
    {
        int peaks = 3 + rng.Int(3);
        var pts = new List<Pt> { S(238, 84) };
        for (int i = 0; i <= peaks * 2; i++)
        {
            // Odd steps are peaks and even steps valleys, both higher towards the middle. With 3
            // peaks, t = i / 6: the outer peaks reach y = 62 or so and the centre one 50, while
            // the valleys go from 80 at the ends to 76 inside.
            float t = i / (float)(peaks * 2), x = 238 + 84 * t;
            float y = i % 2 == 1 ? 76 - 26 * (1 - MathF.Abs(t - 0.5f) * 1.4f) : 80 - 6 * (1 - MathF.Abs(t - 0.5f) * 2);
            pts.Add(S(x, y));
        }
        pts.Add(S(322, 84));
        pts.Add(P(280, 80));
        var crown = Smooth(pts, 0.2f);
        Cloth.Plain(c, crown, metal, 1.6f);
        using (var g = Ink.Fill(gem)) c.DrawCircle(280, 66, 6, g);
        // Stepping over the odd i repeats the x formula of the peaks, so each small dot lies
        // straight below a tip.
        using (var s = Ink.Fill(SKColors.White)) { c.DrawCircle(278, 64, 1.8f, s); for (int i = 1; i < peaks * 2; i += 2) c.DrawCircle(238 + 84f * i / (peaks * 2), 70, 2.4f, s); }
    }

    private static void FlowerCrown(SKCanvas c, SKColor a, SKColor b, Rng rng)
    {
        // Leaves go first so that the flowers overlap them.
        using (var leaf = Ink.Fill(Ink.Hex("#5f8f4e")))
            for (int i = 0; i < 9; i++) { float t = i / 8f; c.DrawOval(new SKRect(232 + 96 * t - 7, 78 - 12 * MathF.Sin(t * MathF.PI) - 3, 232 + 96 * t + 7, 78 - 12 * MathF.Sin(t * MathF.PI) + 4), leaf); }
        for (int i = 0; i < 7; i++)
        {
            // The sine lifts the row into an arch: y is 76 at both ends and 62 at the middle
            // flower.
            float t = i / 6f, x = 236 + 88 * t, y = 76 - 14 * MathF.Sin(t * MathF.PI);
            float r = rng.Range(9, 13);
            var f = Shapes.Flower(x, y, r, 5, rng.Range(0, 1));
            // Alternating by index gives colour a four flowers, both ends included, and colour b
            // three.
            Cloth.Plain(c, f, i % 2 == 0 ? a : b, 1.2f);
            using var ctr = Ink.Fill(Ink.Hex("#f6d65a")); c.DrawCircle(x, y, r * 0.28f, ctr);
        }
    }

    private static void Fedora(SKCanvas c, SKColor main, SKColor band, SKColor trim, Rng rng)
    {
        float brim = rng.Range(86, 110);
        var b = Oval(280, 86, brim, 16);
        Cloth.Plain(c, b, Ink.Darker(main, 0.1f), 1.8f);
        var crown = Smooth(new[] { S(234, 88), P(236, 46), P(262, 26), P(280, 34), P(298, 26), P(324, 46), S(326, 88), P(280, 94) });
        // The crown is filled as solid whatever the item's print is; Cap does the same with its
        // dome.
        Cloth.Fill(c, crown, main, "solid", band, trim);
        Cloth.Plain(c, Shapes.Rect(234, 70, 326, 84, 2), band, 1.2f);
        if (rng.Chance(0.5f)) Cloth.Plain(c, Smooth(new[] { P(316, 70), P(340, 40), P(334, 72) }), trim, 1.2f);
    }

    private static void Cap(SKCanvas c, SKColor main, SKColor second, SKColor trim, ItemDrawing item)
    {
        var visor = Smooth(new[] { S(230, 86), P(280, 76), S(330, 86), P(318, 100), P(280, 96), P(242, 100) });
        var dome = Smooth(new[] { S(232, 88), P(238, 50), P(280, 32), P(322, 50), S(328, 88), P(280, 82) });
        Cloth.Fill(c, dome, main, "solid", second, trim);
        // Painted after the dome so that the visor covers its lower front edge.
        Cloth.Plain(c, visor, second, 1.6f);
        Cloth.Line(c, Shapes.Line(P(280, 34), P(280, 80)), Ink.Outline(main), 1.2f, 150);
        Cloth.Plain(c, Circle(280, 34, 4), second, 1);
        var logo = item.Theme == "Sporty" ? Shapes.Star(296, 62, 8, 3.5f, 5) : Shapes.Heart(296, 62, 14);
        // A white trim gives way to the second colour for the badge.
        Cloth.Plain(c, logo, trim == SKColors.White ? second : trim, 1);
    }

    private static void MaangTikka(SKCanvas c, SKColor gold, SKColor gem)
    {
        Cloth.Line(c, Shapes.Line(P(280, 62), P(280, 92)), gold, 2);
        Cloth.Line(c, Shapes.Line(P(240, 80), P(260, 66), P(280, 62), P(300, 66), P(320, 80)), gold, 2);
        var drop = Smooth(new[] { P(280, 90), P(288, 98), S(280, 112), P(272, 98) });
        Cloth.Plain(c, drop, gold, 1.2f);
        using var g = Ink.Fill(gem); c.DrawCircle(280, 99, 4, g);
        // The five pearls follow the chain's rise to the parting: y runs 70, 67, 64, 67, 70.
        using var p = Ink.Fill(SKColors.White); for (int i = 0; i < 5; i++) c.DrawCircle(262 + i * 9, 70 - (i == 2 ? 6 : i % 2 == 1 ? 3 : 0), 1.8f, p);
    }

    private static void Sunglasses(SKCanvas c, SKColor frame, SKColor lens, Rng rng)
    {
        // Rolled once before the loop so both lenses share a shape.
        int shape = rng.Int(3);
        foreach (var e in new[] { Figure.EyeLeft, Figure.EyeRight })
        {
            SKPath l = shape switch
            {
                0 => Oval(e.X, e.Y + 2, 17, 13),
                1 => Shapes.Rect(e.X - 17, e.Y - 10, e.X + 17, e.Y + 12, 6),
                _ => Smooth(new[] { S(e.X - 18, e.Y - 8), S(e.X + 18, e.Y - 10), P(e.X + 12, e.Y + 12), P(e.X - 12, e.Y + 12) }),
            };
            // The lens colour is mixed with a near-black and kept slightly transparent, so the
            // eyes show faintly. Glint and rim follow, the rim last to cover the edge of the
            // glass.
            using (var f = Ink.Fill(Ink.Mix(lens, Ink.Hex("#1a1420"), 0.6f).WithAlpha(225))) c.DrawPath(l, f);
            using (var s = Ink.Fill(SKColors.White.WithAlpha(90))) c.DrawOval(new SKRect(e.X - 10, e.Y - 6, e.X - 2, e.Y + 0), s);
            using (var o = Ink.Stroke(frame, 3.2f)) c.DrawPath(l, o);
            l.Dispose();
        }
        // The bridge and side arms use fixed coordinates, whereas the lenses follow the figure's
        // eye positions; if the eyes move, these lines must be moved too.
        using var fr = Ink.Stroke(frame, 3);
        c.DrawPath(Shapes.Line(P(276, 122), P(280, 119), P(284, 122)), fr);
        c.DrawLine(242, 120, 232, 122, fr);
        c.DrawLine(318, 120, 328, 122, fr);
    }
}
