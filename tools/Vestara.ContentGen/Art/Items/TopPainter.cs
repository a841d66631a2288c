/*
 * Paints one top onto a canvas in figure coordinates, working from the back to the front. The
 * silhouette first fixes hem height, neckline, sleeves and ease (the slack added outside the
 * body), partly by random picks. Sleeves go down first, then the body shape, which is built as a
 * left half and mirrored; jackets and cardigans are split into two panels over a tee. Details of
 * the silhouette follow, and pattern and theme extras come last so that they lie on top.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Tops from the neck to the hip, drawn over any bottom; jackets and cardigans show a tee in their opening.</summary>
public static class TopPainter
{
    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        // This one generator serves the silhouette picks, the badge chance of a tee and the
        // sparkles, in that order. Adding or moving a draw shifts the results of those after it.
        var rng = item.NewRng("top");
        string kind = item.Silhouette;
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        string print = item.Print;
        (float hem, string neck, string sleeves, float ease) = kind switch
        {
            "crop" => (rng.Range(350, 372), rng.Pick(new[] { "scoop", "square", "halter", "straps" }), rng.Pick(new[] { "none", "short", "cap" }), 2f),
            "choli" => (352f, rng.Pick(new[] { "scoop", "vneck", "square" }), "short", 2f),
            "tank" => (rng.Range(470, 490), rng.Pick(new[] { "scoop", "square", "vneck" }), "none", 5f),
            "tee" => (rng.Range(470, 495), rng.Pick(new[] { "scoop", "high", "vneck" }), rng.Pick(new[] { "short", "short", "cap", "long" }), 7f),
            "blouse" => (480f, rng.Pick(new[] { "high", "vneck", "scoop" }), rng.Pick(new[] { "long", "puff", "bell" }), 8f),
            "peasant" => (470f, "offshoulder", rng.Pick(new[] { "bell", "puff" }), 12f),
            "corset" => (450f, rng.Pick(new[] { "sweetheart", "straps" }), "none", 1f),
            "jacket" => (rng.Range(500, 540), "high", "long", 12f),
            "cardigan" => (rng.Range(500, 560), "high", "long", 11f),
            "kurti" => (rng.Range(680, 720), rng.Pick(new[] { "high", "vneck", "scoop" }), rng.Pick(new[] { "long", "short" }), 9f),
            "hoodie" => (505f, "high", "long", 14f),
            _ => (480f, "scoop", "short", 6f),
        };
        // Both open kinds have a "high" neck and long sleeves, which the front opening and the
        // cuffs below count on.
        bool open = kind is "jacket" or "cardigan";

        // Sleeves are painted before the body so the body covers their inner ends. They get about
        // half the body's ease plus 3: a hoodie's 14 becomes 10.
        using (var sl = Garment.SleevePair(sleeves, ease * 0.5f + 3))
            if (!sl.IsEmpty)
            {
                Cloth.Fill(c, sl, main, print, second, trim);
                if (sleeves == "long" && (open || kind == "hoodie"))
                    foreach (float s in new[] { 1f, -1f })
                    {
                        // Reflects x about the centre line for the second sleeve: 164 becomes 2 *
                        // 280 - 164 = 396.
                        float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                        Cloth.Line(c, Shapes.Line(P(X(164), 548), P(X(192), 552)), kind == "hoodie" ? Ink.Darker(main, 0.2f) : trim, 7);
                    }
            }

        var left = new List<Pt>(Garment.NecklineLeft(neck));
        // The side follows the body to y = 470 at most; a longer hem gets one further point below.
        left.AddRange(Garment.SideLeft(310, Math.Min(hem, 470), ease));
        if (hem > 470)
        {
            // The width is read no lower than the hip at 495, because the torso narrows again
            // below it and would pull the hem in. A kurti also flares: with a hem of 700 it is 72
            // + 9 + 200 * 0.18 = 117 wide on each side.
            float hw = Figure.TorsoHalfWidth(Math.Min(hem, Figure.HipY)) + ease + (kind == "kurti" ? (hem - 500) * 0.18f : 0);
            left.Add(S(Figure.Cx - hw, hem));
        }
        else left.Add(S(Figure.Cx - Figure.TorsoHalfWidth(hem) - ease, hem));
        // The middle hangs slightly lower than the sides, which rounds the hem. This point on the
        // centre line also closes the half outline before mirroring.
        left.Add(P(Figure.Cx, hem + (kind == "kurti" ? 8 : 3)));
        using var shape = Mirrored(left);

        if (open)
        {
            // the tee seen in the opening, then the two front panels
            var tee = Mirrored(new List<Pt> { P(280, 230), P(262, 232), S(250, 236), S(244, hem - 20), P(280, hem - 16) });
            // The tee is wider than the opening, reaching x = 244 to 250 on the left, so the
            // panels overlap its edges and leave no gap.
            Cloth.Fill(c, tee, second, "solid", main, trim, folds: false);
            // The strip cut out runs 20 below the hem, past the lowest point of the shape at hem +
            // 3. If it stopped short, a bridge of cloth would join the two panels.
            var panelL = Shapes.Minus(shape, Poly(S(262, 200), S(298, 200), S(300, hem + 20), S(260, hem + 20)));
            Cloth.Fill(c, panelL, main, print, second, trim);
            // lapels or a button band
            if (kind == "jacket")
            {
                foreach (float s in new[] { 1f, -1f })
                {
                    float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                    var lapel = Poly(S(X(262), 214), S(X(246), 250), S(X(258), 300), S(X(264), 330), S(X(262), 250));
                    Cloth.Plain(c, lapel, Ink.Darker(main, 0.18f), 1.6f);
                }
                if (item.Theme == "GlamRock") Cloth.Studs(c, Shapes.Line(P(246, 250), P(258, 300)), trim, 10);
                Cloth.Line(c, Shapes.Line(P(222, 440), P(250, 442)), Ink.Outline(main), 2);
                Cloth.Line(c, Shapes.Line(P(338, 440), P(310, 442)), Ink.Outline(main), 2);
            }
            else Cloth.Buttons(c, 256, 270, hem - 24, 4, trim);
        }
        else Cloth.Fill(c, shape, main, print, second, trim);
        Garment.Straps(c, neck, main);

        // Follows the hem with the same 3 pixel dip in the middle; the hoodie, the choli and the
        // Indian border share it.
        var hemLine = Shapes.Line(P(180, hem - 1), P(280, hem + 3), P(380, hem - 1));
        switch (kind)
        {
            case "corset":
                using (var l = Ink.Stroke(trim, 1.6f))
                    for (float y = 312; y < hem - 10; y += 16) { c.DrawLine(272, y, 288, y + 8, l); c.DrawLine(288, y, 272, y + 8, l); }
                Cloth.Line(c, Shapes.Line(P(250, 300), P(256, hem)), Ink.Outline(main), 1.6f, 180);
                Cloth.Line(c, Shapes.Line(P(310, 300), P(304, hem)), Ink.Outline(main), 1.6f, 180);
                break;
            case "hoodie":
                var hood = Mirrored(new List<Pt> { P(280, 238), P(258, 226), S(236, 236), P(246, 252), P(280, 258) });
                Cloth.Plain(c, hood, Ink.Darker(main, 0.15f), 1.6f);
                Cloth.Line(c, Shapes.Line(P(270, 250), P(268, 300)), trim, 2.2f);
                Cloth.Line(c, Shapes.Line(P(290, 250), P(292, 300)), trim, 2.2f);
                Cloth.Line(c, Smooth(new[] { S(244, 420), S(316, 420), S(330, 480), S(230, 480) }), Ink.Outline(main), 2);
                Cloth.Band(c, shape, hemLine, 16, Ink.Darker(main, 0.15f));
                break;
            case "kurti":
                // A kurti needs its own line because its hem dips by 8 in the middle, not 3.
                Cloth.Band(c, shape, Shapes.Line(P(170, hem - 2), P(280, hem + 8), P(390, hem - 2)), 14, trim, dotted: true);
                Cloth.Line(c, Shapes.Line(P(280, 230), P(280, 300)), trim, 3);
                break;
            case "choli":
                Cloth.Band(c, shape, hemLine, 8, trim);
                break;
            case "peasant":
                Cloth.Line(c, Shapes.Line(P(200, 278), P(280, 286), P(360, 278)), trim, 3);
                // Six beads from x = 240 to 320, centred on 280.
                using (var e = Ink.Fill(second)) for (int i = 0; i < 6; i++) c.DrawCircle(240 + i * 16, 296, 3, e);
                break;
            case "tee":
                // A Sporty tee gets a badge without using up a random draw, since the second test
                // is skipped. Themes not named below keep the star.
                if (item.Theme == "Sporty" || rng.Chance(0.35f))
                {
                    var badge = Shapes.Star(280, 330, 16, 7, 5);
                    if (item.Theme == "GlamRock") badge = Shapes.Poly(S(284, 306), S(268, 334), S(280, 334), S(274, 356), S(294, 326), S(282, 326), S(288, 306));
                    else if (item.Theme == "JapaneseHime") badge = Shapes.Heart(280, 334, 26);
                    else if (item.Theme == "Bohemian") badge = Shapes.Flower(280, 332, 16, 6);
                    Cloth.Plain(c, badge, second, 1.4f);
                }
                break;
        }
        if (item.Pattern == "colourblock")
        {
            // The clip trims the wide rectangle to the garment and has to be undone, or the later
            // extras would be clipped as well. The stripe lies between y = 360 and 400, so a choli
            // ending near 355 shows none of it.
            c.Save(); c.ClipPath(shape, SKClipOperation.Intersect, true);
            using (var b = Ink.Fill(second)) c.DrawRect(150, 360, 300, 40, b);
            c.Restore();
        }
        // The frill sticks out 4 pixels beyond the eased sides, while the fringe below stays 4
        // inside them. Both read the body width no lower than y = 480.
        if (item.Pattern == "ruffles")
            using (var fr = Cloth.Frill(Figure.Cx - Figure.TorsoHalfWidth(Math.Min(hem, 480)) - ease - 4, Figure.Cx + Figure.TorsoHalfWidth(Math.Min(hem, 480)) + ease + 4, hem + 2, 7, 14))
                Cloth.Plain(c, fr, Ink.Lighter(main, 0.2f), 1.2f);
        if (item.Pattern == "fringe")
            Cloth.Fringe(c, Figure.Cx - Figure.TorsoHalfWidth(Math.Min(hem, 480)) - ease + 4, Figure.Cx + Figure.TorsoHalfWidth(Math.Min(hem, 480)) + ease - 4, hem, 18, Ink.Darker(main, 0.15f));
        // The kurti is left out because it already has a dotted trim band.
        if (item.Theme == "Indian" && kind != "kurti") Cloth.Band(c, shape, hemLine, 8, trim, dotted: true);
        if (item.Theme == "Celebrity") Cloth.Sparkles(c, shape, rng, 14, Ink.Lighter(trim, 0.3f).WithAlpha(190));
        // The bow sits at the throat for a high neck and lower, at y = 262, for the open
        // necklines.
        if (item.Theme == "JapaneseHime" && kind is "blouse" or "crop" or "tee") Cloth.Bow(c, 280, neck == "high" ? 216 : 262, 11, second);
    }
}
