/*
 * Paints lower-body garments, with Draw choosing by layer: skirts, stockings, and trousers for any
 * other layer. Each painter builds an outline, fills it and then lays waistband, seams and theme
 * trims on top, so the outline has to stay alive until the last trim that uses it. Trousers and
 * skirts are described by half an outline mirrored about the centre, while stockings start from
 * the figure's own legs. Silhouette decides the shape; theme and pattern mostly add decoration,
 * partly by random rolls taken in order.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Bottoms: trousers on the bottom layer, skirts on the skirt layer, tights and leggings on the stockings layer.</summary>
public static class BottomPainter
{
    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("bottom");
        if (item.Layer == "skirt") Skirt(c, item, rng);
        else if (item.Layer == "stockings") Stockings(c, item, rng);
        else Trousers(c, item, rng);
    }

    private static void Trousers(SKCanvas c, ItemDrawing item, Rng rng)
    {
        string kind = item.Silhouette;
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        // The y coordinate of the lower edge, so a larger number means a longer leg. Only shorts
        // use a random roll here.
        float hem = kind switch { "shorts" => rng.Range(600, 650), "jeans" => 1085f, "joggers" => 1070f, "flares" => 1140f, _ => 1115f };
        // Looseness: extra width that pushes the outer edge of the leg away from the body.
        float ease = kind switch { "jeans" => 3f, "joggers" => 11f, "trousers" => 9f, "shorts" => 8f, _ => 4f };
        // Half the width of one leg at the hem.
        float hemHalf = kind switch { "flares" => 46f, "trousers" => 24f, "joggers" => 15f, "shorts" => 36f, _ => 16f };
        // Indian and Bohemian trousers become wide-legged: half the hem width rises from 24 to 52.
        bool palazzo = kind == "trousers" && (item.Theme is "Indian" or "Bohemian");
        if (palazzo) hemHalf = 52;
        // Half an outline, running from the waist centre down the outer side and back up the inner
        // side to the crotch at x = 280, where its mirror image joins it. The order of the points
        // must be kept.
        var left = new List<Pt> { P(280, 392), S(232, 392), P(222, 440), P(206 - ease * 0.3f, 495), P(206 - ease * 0.5f, 560) };
        if (kind == "shorts")
            left.AddRange(new[] { S(204 - ease, hem), S(280 - 2, hem + 4), S(280, 600) });
        else
        {
            float legX = 248;
            left.Add(P(214 - ease, 660));
            // Flares take only a fifth of their ease here, so the knee stays narrow: its outer
            // edge is near x = 226, against 202 at the hem.
            left.Add(P(legX - 21 - ease * (kind == "flares" ? 0.2f : 1), 800));
            left.Add(S(legX - hemHalf, hem));
            left.Add(S(legX + hemHalf - (kind == "flares" ? 6 : 2), hem + 2));
            left.Add(P(legX + 21 + ease * 0.6f, 800));
            left.Add(P(276, 640));
            left.Add(S(280, 592));
        }
        using var shape = Mirrored(left);
        Cloth.Fill(c, shape, main, item.Print, second, trim);
        // waistband, fly, seams
        using var band = Shapes.Rect(230, 390, 330, 408, 3);
        // Painted over the cloth to hide its top edge at y = 392; joggers get a darker band.
        Cloth.Plain(c, band, kind == "joggers" ? Ink.Darker(main, 0.15f) : Ink.Darker(main, 0.08f), 1.5f);
        if (kind is "jeans" or "trousers" or "flares" or "shorts")
        {
            // Joggers and unlisted kinds have no fly or button. The button at y = 399 sits in the
            // middle of the waistband, which spans 390 to 408.
            Cloth.Line(c, Shapes.Line(P(284, 410), P(286, 470), P(280, 500)), Ink.Outline(main), 1.5f, 190);
            Cloth.Buttons(c, 280, 399, 399, 1, trim);
        }
        if (kind == "jeans")
        {
            var stitch = Ink.Stroke(Ink.Hex("#e8b04a"), 1.2f);
            // Dashes of 4 units with gaps of 3 imitate topstitching; both pocket curves share this
            // paint, so it is disposed after the second.
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 3f }, 0);
            c.DrawPath(Shapes.Line(P(236, 412), P(250, 440), P(266, 424)), stitch);
            c.DrawPath(Shapes.Line(P(324, 412), P(310, 440), P(294, 424)), stitch);
            stitch.Dispose();
            // About four in ten jeans are ripped, at two fixed spots of different height so the
            // legs do not match.
            if (rng.Chance(0.4f))
                using (var rip = Ink.Fill(Ink.Lighter(main, 0.6f))) { c.DrawOval(new SKRect(236, 770, 258, 782), rip); c.DrawOval(new SKRect(306, 700, 326, 710), rip); }
        }
        if (kind == "joggers" || item.Theme == "Sporty")
            foreach (float s in new[] { 1f, -1f })
            {
                // Coordinates are written for one leg; on the second pass X reflects them about
                // the figure's centre. Were the centre 280, x = 208 would become 352.
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                Cloth.Band(c, shape, Shapes.Line(P(X(208), 420), P(X(210), 640), P(X(226), 800), P(X(232), hem)), 7, second);
            }
        if (kind == "joggers")
            foreach (float s in new[] { 1f, -1f })
            {
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                // The cuff is 38 units wide on a 30-unit hem, so it covers the whole leg end.
                Cloth.Plain(c, Shapes.Rect(X(248) - 19, hem - 18, X(248) + 19, hem, 4), Ink.Darker(main, 0.15f), 1.4f);
            }
        else if (kind != "shorts")
            foreach (float s in new[] { 1f, -1f })
            {
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                Cloth.Line(c, Shapes.Line(P(X(248), 600), P(X(249), hem - 6)), Ink.Outline(main), 1.2f, 90);
            }
        // The line runs from x = 150 to 410, wider than even the 52-unit hems, so the border
        // crosses both legs completely.
        if (item.Theme == "Indian") Cloth.Band(c, shape, Shapes.Line(P(150, hem - 8), P(410, hem - 8)), 12, trim, dotted: true);
        if (item.Pattern == "fringe") Cloth.Fringe(c, 210, 350, hem, 14, Ink.Darker(main, 0.15f));
        // Lowering the line by 8 moves the studs from the waist edge at 392 to 400, inside the
        // waistband.
        if (item.Pattern == "studs") Cloth.Studs(c, Shapes.Line(P(232, 392), P(328, 392)).Also(p => p.Offset(0, 8)), trim, 12);
    }

    private static void Skirt(SKCanvas c, ItemDrawing item, Rng rng)
    {
        string kind = item.Silhouette;
        // For the skirt, hem is the y of the lower edge and half is half its width there. Lehengas
        // have a fixed size, tutus roll only their length, and other kinds roll both.
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        (float hem, float half) = kind switch
        {
            "miniskirt" => (rng.Range(610, 650), rng.Range(96, 118)),
            "pleated" => (rng.Range(640, 780), rng.Range(120, 140)),
            "tutu" => (rng.Range(600, 640), 160f),
            "lehenga" => (1150f, 215f),
            _ => (rng.Range(1080, 1130), rng.Range(140, 170)),
        };
        // A tutu is finished in this branch and returns, so prints and the theme trims below do
        // not reach it.
        if (kind == "tutu")
        {
            for (int layer = 0; layer < 3; layer++)
            {
                // Each layer is 22 units shorter and 18 narrower per side than the one before.
                // Going from largest to smallest, and slightly transparent, leaves the lower ones
                // visible as tiers: half widths are 160, 142 and 124.
                float h = hem - layer * 22, w = half - layer * 18;
                var tulle = Smooth(new[] { S(234, 396), P(210, 470), S(280 - w, h), P(280, h + 12), S(280 + w, h), P(350, 470), S(326, 396) });
                using var f = Ink.Fill(Ink.Lighter(main, 0.15f * layer).WithAlpha(190));
                c.DrawPath(tulle, f);
                Cloth.Line(c, tulle, Ink.Outline(main), 1.2f, 160);
            }
            Cloth.Plain(c, Shapes.Rect(232, 388, 328, 406, 4), second, 1.4f);
            Cloth.Bow(c, 300, 397, 10, second);
            return;
        }
        var left = new List<Pt> { P(280, 392), S(232, 392), P(222, 440), P(204, 495) };
        // Long skirts get an extra point at y = 640, held to 92 units from the centre, so that
        // they stay slim at the thigh and widen below. Pleated skirts end at 780 at most and skip
        // it.
        if (hem > 800) left.Add(P(280 - Math.Min(half, 92), 640));
        left.Add(S(280 - half, hem));
        left.Add(P(280, hem + 10));
        using var shape = Mirrored(left);
        Cloth.Fill(c, shape, main, item.Print, second, trim, kind == "lehenga" ? 1.2f : 1f);
        Cloth.Plain(c, Shapes.Rect(231, 390, 329, 408, 3), kind == "lehenga" ? trim : Ink.Darker(main, 0.1f), 1.5f);
        // Nine fold lines fan out from 11 units apart at the waist to half / 4.6 at the hem. With
        // half = 138 that is 30 apart, and the outermost ends 120 from the centre, inside the
        // edge.
        if (kind == "pleated" || kind == "lehenga" || kind == "maxiskirt")
            for (int i = -4; i <= 4; i++)
                Cloth.Line(c, Shapes.Line(P(280 + i * 11, 412), P(280 + i * (half / 4.6f), hem)), Ink.Outline(main), 1.3f, (byte)(kind == "pleated" ? 200 : 110));
        // Extends 10 units past each side so that bands laid along it reach the skirt's edges.
        var hemLine = Shapes.Line(P(280 - half - 10, hem - 2), P(280, hem + 10), P(280 + half + 10, hem - 2));
        if (kind == "lehenga" || item.Theme == "Indian")
        {
            Cloth.Band(c, shape, hemLine, kind == "lehenga" ? 30 : 14, trim, dotted: true);
            Cloth.Band(c, shape, hemLine.Also(p => p.Offset(0, -40)), 5, trim);
        }
        if (item.Theme == "JapaneseHime" || item.Pattern == "ruffles")
            using (var fr = Cloth.Frill(280 - half - 4, 280 + half + 4, hem + 4, 8, 15)) Cloth.Plain(c, fr, item.Theme == "JapaneseHime" ? SKColors.White : Ink.Lighter(main, 0.25f), 1.2f);
        // The roll happens only for Bohemian skirts without the fringe pattern; other skirts leave
        // the generator untouched, which affects the sparkles drawn later.
        if (item.Pattern == "fringe" || (item.Theme == "Bohemian" && rng.Chance(0.5f))) Cloth.Fringe(c, 280 - half + 6, 280 + half - 6, hem + 4, 16, Ink.Darker(main, 0.2f));
        if (item.Theme == "GlamRock")
        {
            Cloth.Studs(c, Shapes.Line(P(234, 399), P(326, 399)), trim, 11);
            if (kind == "miniskirt") Cloth.Line(c, Shapes.Line(P(300, 408), P(304, hem)), trim, 2.2f);
        }
        if (item.Theme == "Celebrity") Cloth.Sparkles(c, shape, rng, 18, Ink.Lighter(trim, 0.3f));
        if (item.Theme == "Sporty") Cloth.Band(c, shape, hemLine.Also(p => p.Offset(0, -12)), 6, second);
    }

    /// <summary>
    /// Leggings get an opaque fill, tights a see-through one with a denser top, and both share the
    /// leg outline and the closing waist line.
    /// </summary>
    private static void Stockings(SKCanvas c, ItemDrawing item, Rng rng)
    {
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        bool leggings = item.Silhouette == "leggings";
        // Joins the figure's two leg shapes with a hip piece, so the fabric follows the body and
        // closes at the crotch.
        using var legs = Union(Figure.LegL(), Figure.LegR(), Mirrored(new List<Pt> { P(280, 438), S(222, 436), P(208, 495), P(212, 548), P(250, 580), P(280, 578) }));
        // Removing everything below y = 1064 ends leggings there, the height at which their side
        // stripes also stop; tights run on to 1300.
        using var cut = leggings ? Shapes.Rect(0, 1064, 560, 1300) : Shapes.Rect(0, 1300, 560, 1400);
        using var shape = Shapes.Minus(legs, cut);
        if (leggings)
        {
            Cloth.Fill(c, shape, main, item.Print, second, trim);
            if (item.Theme == "Sporty" || rng.Chance(0.3f))
                foreach (float s in new[] { 1f, -1f })
                {
                    float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                    Cloth.Band(c, shape, Shapes.Line(P(X(206), 480), P(X(214), 660), P(X(230), 800), P(X(238), 1064)), 6, second);
                }
        }
        else
        {
            // sheer tights: the leg shows through, the top is opaque
            string print = item.Theme == "GlamRock" ? "mesh" : item.Print;
            // A solid print is looked up as none, and if no shader comes back the paint falls back
            // to the main colour.
            using (var shader = Prints.Shader(print == "solid" ? "none" : print, main, second, trim, 0.8f))
            using (var p = shader != null ? Ink.Fill(shader) : Ink.Fill(main))
            {
                p.Color = p.Color.WithAlpha(255);
                using var layer = new SKPaint { Color = SKColors.White.WithAlpha(170) };
                // The path is painted at full opacity into a separate layer, and Restore blends
                // that layer in at 170 / 255, about two thirds, so the leg stays visible.
                c.SaveLayer(layer);
                c.DrawPath(shape, p);
                c.Restore();
            }
            // The top of the tights is knitted denser: it darkens towards the waistband and fades into the sheer
            // leg, with the fabric's shading and a centre seam, instead of a flat briefs patch.
            using (var top = Mirrored(new List<Pt> { P(280, 438), S(222, 436), P(210, 495), S(224, 540), P(256, 574), P(280, 592) }))
            using (var fade = SKShader.CreateLinearGradient(new SKPoint(0, 440), new SKPoint(0, 600),
                       new[] { Ink.Darker(main, 0.12f), Ink.Darker(main, 0.06f).WithAlpha(170), main.WithAlpha(0) }, new[] { 0f, 0.55f, 1f },
                       SKShaderTileMode.Clamp))
            using (var paint = Ink.Fill(fade))
            {
                c.Save();
                // The top panel has its own outline, so the clip keeps both it and its shading
                // inside the tights; the Restore below lifts the clip again.
                c.ClipPath(shape, antialias: true);
                // The fade runs from y = 440 to 600: opaque at the top, partly transparent at 528
                // (0.55 of the way) and gone at 600, so no hard edge shows on the leg.
                c.DrawPath(top, paint);
                Cloth.Shade(c, top, main);
                c.Restore();
            }
            Cloth.Band(c, shape, Shapes.Line(P(214, 452), P(280, 457), P(346, 452)), 12, Ink.Darker(main, 0.22f));
            Cloth.Line(c, Shapes.Line(P(280, 462), P(279, 520), P(280, 586)), Ink.Darker(main, 0.3f), 2, 150);
            // Drawn after the layer is closed, so only its own alpha of 150 softens the outline.
            using var o = Ink.Stroke(Ink.Outline(main).WithAlpha(150), 1.4f);
            c.DrawPath(shape, o);
            if (item.Theme == "JapaneseHime")
                foreach (float s in new[] { 1f, -1f })
                {
                    float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                    Cloth.Bow(c, X(262), 760, 9, second);
                }
        }
        // Painted last for both variants, so the waist edge lies over the fabric and bands.
        Cloth.Line(c, Shapes.Line(P(222, 440), P(280, 444), P(338, 440)), Ink.Darker(main, 0.25f), 4);
    }
}
