/*
 * Paints a hairstyle in figure coordinates by collecting overlapping shapes, uniting them and
 * cutting the face and neck out of the result. An item enters through the two-argument Draw, which
 * settles style, colour, streak and generator, while DrawDefault supplies fixed values; both end
 * in the long Draw. That method paints back to front: filled mass, clipped strands, outline,
 * fringe, then braid, ties or curl marks. One generator is passed along and drawn from in
 * sequence, so adding or moving a draw changes the later choices of existing items.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Hair styles: a mass around the head that leaves the face and the neck free, a fringe, and the style's tails.</summary>
public static class HairPainter
{
    /// <summary>
    /// The order matters: an item whose silhouette is not listed picks its style by position, so
    /// inserting a name changes how such items look.
    /// </summary>
    public static readonly string[] Styles = { "long", "bob", "bun", "ponytail", "curls", "braid", "pixie", "twintails", "waves", "updo" };

    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("hair");
        // The remainder keeps the fallback inside the list: number 12 with an unlisted silhouette
        // gives 12 % 10 = 2, a bun.
        string style = Styles.Contains(item.Silhouette) ? item.Silhouette : Styles[item.Number % Styles.Length];
        // Second falls back to a lighter main colour, so the count is checked here to give a
        // streak only to items that list a second colour.
        Draw(c, style, Colour(item), item.Colours.Count > 1 ? item.Second : (SKColor?)null, rng, item.Number);
    }

    private static readonly string[] Naturals = { "#2a1a14", "#4a2c20", "#6b4028", "#8c4a2a", "#b07a45", "#d9b47a", "#1b1b1f", "#a3552f" };

    /// <summary>Mostly natural shades nudged by the item's colour; every fifth style wears its colour boldly.</summary>
    public static SKColor Colour(ItemDrawing item)
    {
        // Number 9 takes shade 9 % 8 = 1 and, as 9 % 5 = 4, mixes at 0.8; number 10 takes shade 2
        // and mixes at 0.22.
        var natural = Ink.Hex(Naturals[item.Number % Naturals.Length]);
        return Ink.Mix(natural, item.Main, item.Number % 5 == 4 ? 0.8f : 0.22f);
    }

    /// <summary>The bare model's own hair: a neat dark-brown bun.</summary>
    public static void DrawDefault(SKCanvas c) => Draw(c, "bun", Ink.Hex("#4a2c20"), null, new Rng(7), 0);

    public static void Draw(SKCanvas c, string style, SKColor colour, SKColor? streak, Rng rng, int variant)
    {
        // The random part is added to whichever base the switch picks, so curls start from 26 and
        // a pixie from 6. The sum widens the crown and also the outlines of the bob and the long
        // styles.
        float vol = style switch { "curls" => 26, "pixie" => 6, "bun" or "ponytail" or "updo" => 7, _ => 12 } + rng.Range(0, 5);
        int fringe = rng.Int(4); // 0 middle part, 1 side sweep, 2 straight bangs, 3 swept back
        // Hair that is pulled up gets no straight bangs; that draw becomes swept back, which also
        // raises the hairline below.
        if (style is "bun" or "ponytail" or "updo") fringe = fringe == 2 ? 3 : fringe;

        var crown = Oval(280, 112, 46 + vol, 54 + vol * 0.9f);
        var parts = new List<SKPath> { crown };
        switch (style)
        {
            case "long":
            case "waves":
            case "braid":
                parts.Add(Tresses(colour, style == "waves", rng, length: rng.Range(380, 450), width: 54 + vol * 0.5f));
                break;
            case "bob":
                parts.Add(Mirrored(new List<Pt> { P(280, 90), P(226 - vol * 0.5f, 110), P(220 - vol * 0.6f, 170), S(226 - vol * 0.4f, 200 + rng.Range(0, 14)), P(252, 196), P(280, 190) }));
                break;
            case "curls":
                // Only the left half is listed, from the centre line x = 280 out and back to it.
                // The ringlets are then set every 21 px along the closed outline with radii
                // cycling 15, 17, 19, leaving out points at y = 60 or higher up.
                var cloud = Mirrored(new List<Pt> { P(280, 70), P(204, 100), P(186, 220), P(196, 310), S(226, 330), P(250, 270), P(262, 200), P(280, 190) });
                parts.Add(cloud);
                // a bubbly edge: ringlets all along the outline
                using (var edge = new SKPathMeasure(cloud, true))
                    for (float d = 0; d < edge.Length; d += 21)
                        if (edge.GetPosition(d, out var at) && at.Y > 60) parts.Add(Circle(at.X, at.Y, 15 + (d / 21 % 3) * 2));
                break;
            case "pixie":
                break;
            case "ponytail":
                parts.Add(Smooth(new[] { P(318, 70), P(352, 80), P(362, 160), P(350, 260), S(336, 360), P(330, 250), P(332, 150), P(316, 96) }));
                break;
            case "twintails":
                foreach (float s in new[] { 1f, -1f })
                {
                    // Mirrors the tail for the second pass: with the centre at 280, x = 206
                    // becomes 354.
                    float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                    parts.Add(Smooth(new[] { P(X(232), 110), P(X(206), 120), P(X(192), 200), P(X(196), 300), S(X(210), 372), P(X(222), 290), P(X(226), 190), P(X(238), 130) }));
                }
                break;
            case "bun":
                parts.Add(Circle(280, 44, 26 + rng.Range(0, 6)));
                break;
            case "updo":
                parts.Add(Oval(280, 52, 44, 26));
                parts.Add(Smooth(new[] { P(238, 130), P(232, 150), S(236, 192), P(240, 160) }));
                parts.Add(Smooth(new[] { P(322, 130), P(328, 150), S(324, 192), P(320, 160) }));
                break;
        }
        // Uniting the parts first lets the final outline follow only the outer edge, with no seams
        // where crown, tails and ringlets overlap.
        using var mass = Union(parts.ToArray());
        // Y grows downwards, so 80 puts the hairline of swept-back hair 10 px higher than that of
        // the other fringes.
        float hairline = fringe == 3 ? 80 : 90;
        using var face = Figure.FaceWindow(hairline);
        // The long styles and the bob fill the middle below the chin, so the throat has to be cut
        // out as well as the face.
        using var neck = Mirrored(new List<Pt> { P(280, 150), P(262, 160), P(258, 236), P(236, 262), P(280, 300) });
        using var cut1 = Shapes.Minus(mass, face);
        using var hair = Shapes.Minus(cut1, neck);

        SKColor dark = Ink.Darker(colour, 0.35f), light = Ink.Lighter(colour, 0.3f);
        using (var f = Ink.Fill(colour)) c.DrawPath(hair, f);
        // strands and shine
        c.Save();
        // The strands run from y = 60 to 460 whatever the style, and this clip trims them to short
        // hair. It must be restored before the outline is drawn, or the outer half of that stroke
        // would be lost.
        c.ClipPath(hair, SKClipOperation.Intersect, true);
        using (var s = Ink.Stroke(dark.WithAlpha(140), 1.6f))
            for (int i = 0; i < 14; i++)
            {
                // The strands fan out from the crown: without jitter the first starts at x = 256
                // and reaches 200, the last starts near 299 and reaches 343.
                float x = 200 + i * 11 + rng.Range(-3, 3);
                c.DrawPath(Shapes.Line(P(280 + (x - 280) * 0.3f, 60), P(x, 160), P(x + rng.Range(-8, 8), 460)), s);
            }
        using (var h = Ink.Stroke(light.WithAlpha(150), 5))
            c.DrawArc(new SKRect(240, 66, 320, 130), 200, 80, false, h);
        // A streak needs both a second colour and a variant divisible by 3, and it is drawn inside
        // the clip so that it ends with the hair.
        if (streak is SKColor st && variant % 3 == 0)
            using (var sp = Ink.Stroke(st.WithAlpha(200), 9)) c.DrawPath(Shapes.Line(P(300, 70), P(330, 140), P(336, 300)), sp);
        c.Restore();
        using (var o = Ink.Stroke(dark, 1.8f)) c.DrawPath(hair, o);

        DrawFringe(c, fringe, colour, dark, light, style);
        if (style == "braid") Braid(c, colour, dark);
        if (style is "ponytail" or "twintails" or "bun")
            using (var tie = Ink.Fill(Ink.Hex(variant % 2 == 0 ? "#e84a7f" : "#3b3b3b")))
            {
                if (style == "ponytail") c.DrawOval(new SKRect(318, 72, 334, 86), tie);
                else if (style == "bun") c.DrawRect(262, 62, 36, 6, tie);
                else { c.DrawCircle(226, 124, 6, tie); c.DrawCircle(334, 124, 6, tie); }
            }
        if (style == "curls")
            using (var cl = Ink.Stroke(dark.WithAlpha(160), 1.8f))
                for (int i = 0; i < 18; i++)
                {
                    // Positions come from the index alone, so these marks do not vary between
                    // items. They are not clipped, hence the skip over the face: index 2 lands
                    // near (310, 198) and is dropped, index 3 near (263, 232) and is kept.
                    float a = i * 0.35f, x = 280 + MathF.Cos(a * 1.7f) * 80, y = 130 + (i % 6) * 34;
                    if (MathF.Abs(x - 280) < 55 && y < 200) continue;
                    c.DrawArc(new SKRect(x - 9, y - 9, x + 9, y + 9), 20 * i, 260, false, cl);
                }
    }

    /// <summary>
    /// Builds the left half, down the outer edge, round the tip and up the inner edge, then mirrors
    /// it. Points come every 45 px, so a length of 400 gives y = 240, 285, 330 and 375; wavy hair
    /// shifts them by +8 and -10 in turn. The length must stay well above 290 so that the inner
    /// edge still runs upwards to y = 260.
    /// </summary>
    private static SKPath Tresses(SKColor colour, bool wavy, Rng rng, float length, float width)
    {
        var pts = new List<Pt> { P(280, 90), P(280 - width, 120), P(280 - width - 6, 200) };
        for (float y = 240; y < length; y += 45)
            pts.Add(P(280 - width - 8 + (wavy ? ((int)(y / 45) % 2 == 0 ? -10 : 8) : 0) - (y - 240) * 0.06f, y));
        pts.Add(S(280 - width + 10, length));
        pts.Add(P(254, length - 30));
        pts.Add(P(250, 260));
        pts.Add(P(280, 250));
        return Mirrored(pts);
    }

    private static void DrawFringe(SKCanvas c, int fringe, SKColor colour, SKColor dark, SKColor light, string style)
    {
        SKPath bangs = fringe switch
        {
            0 => Union(Smooth(new[] { P(280, 70), P(252, 80), S(236, 118), P(248, 96), S(278, 86) }), Smooth(new[] { P(280, 70), P(308, 80), S(324, 118), P(312, 96), S(282, 86) })),
            1 => Smooth(new[] { P(236, 84), P(270, 66), P(318, 76), S(326, 114), P(300, 94), P(262, 96), S(238, 116) }),
            2 => Smooth(new[] { P(236, 86), P(280, 64), P(324, 86), S(326, 108), P(304, 104), P(280, 106), P(256, 104), S(234, 110) }),
            _ => Smooth(new[] { P(238, 90), P(280, 66), P(322, 90), S(318, 96), P(280, 84), S(242, 96) }),
        };
        // Short hair gets a jagged edge in place of the straight one: three tips at y = 104 to 106
        // with notches at 96 between them.
        if (style == "pixie" && fringe == 2) bangs = Smooth(new[] { P(238, 84), P(280, 64), P(322, 84), S(312, 104), P(294, 96), S(282, 106), P(270, 96), S(250, 104) });
        using (var f = Ink.Fill(colour)) c.DrawPath(bangs, f);
        using (var s = Ink.Stroke(dark.WithAlpha(150), 1.4f))
        {
            c.Save(); c.ClipPath(bangs, SKClipOperation.Intersect, true);
            for (int i = 0; i < 8; i++) c.DrawLine(246 + i * 10, 66, 240 + i * 11, 112, s);
            c.Restore();
        }
        using (var h = Ink.Stroke(light.WithAlpha(120), 3)) c.DrawArc(new SKRect(252, 70, 300, 100), 200, 60, false, h);
        using (var o = Ink.Stroke(dark, 1.6f)) c.DrawPath(bangs, o);
        bangs.Dispose();
    }

    private static void Braid(SKCanvas c, SKColor colour, SKColor dark)
    {
        // The eight segments go down from (328, 200) to (342, 410) and narrow from 15 to 10.8,
        // each painted over the one before. The tie below has fixed coordinates, so it must be
        // moved if the count or the spacing changes.
        for (int i = 0; i < 8; i++)
        {
            float y = 200 + i * 30, x = 328 + i * 2;
            var seg = Oval(x, y, 15 - i * 0.6f, 18);
            Cloth.Plain(c, seg, i % 2 == 0 ? colour : Ink.Darker(colour, 0.1f), 1.6f);
            Cloth.Line(c, Shapes.Line(P(x - 10, y - 8), P(x + 6, y + 10)), dark, 1.4f, 150);
        }
        Cloth.Plain(c, Shapes.Rect(330, 436, 350, 444, 3), Ink.Hex("#e84a7f"), 1);
    }
}
