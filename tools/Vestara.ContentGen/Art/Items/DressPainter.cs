/*
 * Draws a dress, catsuit or hijab dress from an ItemDrawing. Draw routes on the item's layer; for
 * an ordinary dress it picks a cut, derives hem, neckline and sleeves from it, paints sleeves and
 * then body, and hands over to Details for the theme's trims. Outlines are built as a left half,
 * from the neck centre down the side to the hem centre, and then mirrored. One Rng is passed along
 * the whole path, so adding, removing or reordering a draw changes the later choices for the same
 * item.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Dresses (and the full-cover hijab dress): bodice, skirt, sleeves and the theme's trims.</summary>
public static class DressPainter
{
    /// <summary>
    /// Used by PickCut when the silhouette has no list of its own. A cut named twice, such as
    /// "anarkali", takes two slots and so comes up more often. The "Celebrity" key must stay,
    /// because unknown themes fall back to it by indexer.
    /// </summary>
    private static readonly Dictionary<string, string[]> ThemeCuts = new()
    {
        ["Indian"] = new[] { "anarkali", "saree", "lehenga", "kurti", "anarkali", "gown" },
        ["GlamRock"] = new[] { "bodycon", "skater", "slip", "bodycon", "asymmetric", "corset" },
        ["JapaneseHime"] = new[] { "lolita", "kimono", "skater", "lolita", "babydoll", "tiered" },
        ["Celebrity"] = new[] { "mermaid", "gown", "column", "slip", "ballgown", "cocktail" },
        ["Bohemian"] = new[] { "tiered", "maxi", "peasant", "wrap", "tiered", "slip" },
        ["Sporty"] = new[] { "tennis", "polo", "skater", "tennis", "shift", "hoodie" },
    };

    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("dress");
        // The hijab and stockings layers have their own painters and return before a cut is
        // picked.
        if (item.Layer == "hijab") { DrawHijabDress(c, item, rng); return; }
        if (item.Layer == "stockings") { DrawCatsuit(c, item, rng); return; }
        string cut = PickCut(item, rng);
        // Y grows downwards, so a larger hemY means a longer dress. hemHalf is half the hem's
        // width, hipEase is added to the torso's half width at the hip, and waistY is where the
        // fitted side ends. A waistY under 380, as for "babydoll" and "anarkali", also selects the
        // high-waisted skirt below. Only the chosen arm runs, so cuts with a Range draw use up one
        // more random value than the fixed ones. Cuts without an arm, such as "shift", take the
        // last line.
        var (hemY, hemHalf, hipEase, waistY) = cut switch
        {
            "bodycon" => (rng.Range(640, 700), 80f, 2f, 400f),
            "skater" => (rng.Range(650, 700), 150f, 10f, 400f),
            "slip" => (rng.Range(760, 900), 96f, 6f, 400f),
            "asymmetric" => (700f, 120f, 6f, 400f),
            "corset" => (660f, 118f, 6f, 400f),
            "lolita" => (rng.Range(700, 760), 170f, 14f, 390f),
            "babydoll" => (660f, 140f, 18f, 330f),
            "kimono" => (1110f, 92f, 6f, 390f),
            "tiered" => (rng.Range(980, 1120), 150f, 10f, 400f),
            "mermaid" => (1150f, 170f, 2f, 400f),
            "gown" => (1148f, 185f, 8f, 400f),
            "ballgown" => (1150f, 240f, 14f, 400f),
            "column" => (1140f, 100f, 6f, 400f),
            "cocktail" => (720f, 130f, 8f, 400f),
            "maxi" => (1120f, 150f, 10f, 400f),
            "peasant" => (rng.Range(860, 940), 140f, 12f, 400f),
            "wrap" => (rng.Range(800, 880), 118f, 8f, 400f),
            "anarkali" => (1080f, 220f, 16f, 336f),
            "saree" => (1150f, 120f, 8f, 400f),
            "lehenga" => (1150f, 210f, 12f, 400f),
            "kurti" => (900f, 120f, 8f, 400f),
            "tennis" => (640f, 130f, 10f, 400f),
            "polo" => (680f, 105f, 8f, 400f),
            "hoodie" => (660f, 100f, 10f, 400f),
            _ => (720f, 120f, 8f, 400f),
        };
        // "kimono" is not a neckline Garment knows; its points are added by hand further down.
        // Repeating "straps" gives it two of the three slots.
        string neck = cut switch
        {
            "corset" or "slip" or "mermaid" => rng.Pick(new[] { "sweetheart", "straps", "straps" }),
            "kimono" => "kimono",
            "polo" or "hoodie" or "kurti" => "high",
            "peasant" => "offshoulder",
            "tennis" => rng.Pick(new[] { "scoop", "vneck", "halter" }),
            "anarkali" or "lehenga" or "saree" => rng.Pick(new[] { "scoop", "vneck", "high", "square" }),
            "lolita" or "babydoll" => rng.Pick(new[] { "square", "scoop", "high" }),
            _ => rng.Pick(Garment.Necklines),
        };
        // The last arm allows sleeves only when the neckline reaches the shoulder, since a sleeve
        // starts there. "none" is listed twice to make bare arms more frequent.
        string sleeves = cut switch
        {
            "kimono" => "kimono",
            "anarkali" or "kurti" => rng.Pick(new[] { "long", "short", "bell" }),
            "lolita" or "babydoll" => "puff",
            "peasant" => rng.Pick(new[] { "bell", "puff" }),
            "polo" or "tennis" => rng.Pick(new[] { "cap", "none", "short" }),
            "hoodie" => "long",
            _ => Garment.CoversShoulder(neck) ? rng.Pick(new[] { "none", "short", "long", "cap", "none" }) : "none",
        };
        // An off-shoulder neckline fails CoversShoulder and so gets "none" from the last arm
        // above; a "skater" with that neckline ends up here and receives puff sleeves.
        if (neck == "offshoulder" && sleeves == "none") sleeves = "puff";

        SKColor main = item.Main, second = item.Second, trim = item.Third;
        string print = item.Print;
        bool fancyKimono = cut == "kimono";

        // sleeves under the bodice
        if (fancyKimono)
        {
            foreach (float s in new[] { 1f, -1f })
            {
                // Reflects x about the figure's centre on the second pass, so one set of left-hand
                // points serves both sleeves: with the centre at 280, 150 becomes 410.
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                var sleeve = Smooth(new[] { P(X(216), 256), P(X(190), 300), S(X(150), 520), P(X(160), 640), S(X(214), 640), P(X(212), 420) });
                Cloth.Fill(c, sleeve, main, print, second, trim, 1.2f);
                // The line runs along the sleeve's lower edge at y 640, so the clip keeps the half
                // of the border that lies on the cloth.
                Cloth.Band(c, sleeve, Shapes.Line(P(X(150), 640), P(X(214), 640)), 14, trim);
            }
        }
        else
        {
            using var sl = Garment.SleevePair(sleeves);
            // SleevePair returns an empty path for "none", which would have nothing to paint.
            if (!sl.IsEmpty) Cloth.Fill(c, sl, main, print, second, trim);
        }

        // the outline: neckline, side, skirt, hem
        var left = new List<Pt>();
        // Points must run from the centre outwards, because the side, hip and hem are appended in
        // order and the list is mirrored as one contour.
        if (neck == "kimono") left.AddRange(new[] { P(280, 282), P(268, 250), S(258, 218), P(226, 240), S(207, 258) });
        else left.AddRange(Garment.NecklineLeft(neck));
        float armpit = neck == "offshoulder" ? 300f : 300f;
        left.AddRange(Garment.SideLeft(armpit + 10, waistY, 3f, 40f));
        float hipHalf = Figure.TorsoHalfWidth(Figure.HipY) + hipEase;
        // Stays narrow to the knees, 60 either side of the centre at y 800 and 72 at 930, then
        // spreads to hemHalf at the hem.
        if (cut == "mermaid")
        {
            left.Add(P(Figure.Cx - hipHalf, Figure.HipY));
            left.Add(P(Figure.Cx - 60, 800));
            left.Add(P(Figure.Cx - 72, 930));
            left.Add(S(Figure.Cx - hemHalf, hemY));
        }
        else if (waistY < 380)
        {
            // The high-waisted skirt leaves the body just under the waist and widens from hip to
            // hem without a separate flare point.
            left.Add(P(Figure.Cx - Figure.TorsoHalfWidth(waistY) - 6, waistY + 10));
            left.Add(P(Figure.Cx - hipHalf - 4, Figure.HipY));
            left.Add(S(Figure.Cx - hemHalf, hemY));
        }
        else
        {
            left.Add(P(Figure.Cx - hipHalf, Figure.HipY));
            // Keeps the flare point at least 40 above the hem so the contour does not double back:
            // a hem at 640 gives 600, one at 700 gives 610.
            float flareStart = Math.Min(hemY - 40, 610);
            // At the flare point the skirt is 4 to 10 wider than the hip. With hipHalf 80, a
            // hemHalf of 150 gives 90, while a hemHalf of 80 gives 84.
            left.Add(P(Figure.Cx - Math.Max(hipHalf + 4, Math.Min(hemHalf, hipHalf + 10)), flareStart));
            left.Add(S(Figure.Cx - hemHalf, hemY));
        }
        // The hem dips 10 at the centre, and hemLine in Details repeats that dip so borders follow
        // the edge.
        left.Add(P(Figure.Cx, hemY + 10));
        using var shape = Mirrored(left);
        if (cut == "asymmetric")
        {
            // Removes the right-hand side below a line climbing from y 600 at the centre to 560 at
            // x 480, leaving the left side at full length.
            using var cutAway = Poly(S(280, 600), S(480, 560), S(480, 900), S(280, 900));
            using var trimmed = Shapes.Minus(shape, cutAway);
            Cloth.Fill(c, trimmed, main, print, second, trim);
        }
        else Cloth.Fill(c, shape, main, print, second, trim, cut is "lehenga" or "anarkali" ? 1.2f : 1f);
        // Painted after the body so the strap ends lie over the bodice's top edge; necklines
        // without straps draw nothing here.
        Garment.Straps(c, neck, main);

        Details(c, item, rng, cut, shape, waistY, hemY, hemHalf, main, second, trim);
    }

    /// <summary>
    /// Lists for the "mini" silhouette, keyed by theme. Like the two tables after it, it needs a
    /// "Celebrity" entry, which PickCut uses for themes it cannot find.
    /// </summary>
    private static readonly Dictionary<string, string[]> MiniCuts = new()
    {
        ["Indian"] = new[] { "skater", "kurti" }, ["GlamRock"] = new[] { "bodycon", "asymmetric", "corset" },
        ["JapaneseHime"] = new[] { "lolita", "babydoll" }, ["Celebrity"] = new[] { "cocktail", "bodycon", "skater" },
        ["Bohemian"] = new[] { "skater", "babydoll" }, ["Sporty"] = new[] { "tennis", "hoodie", "polo" },
    };

    /// <summary>
    /// The table chooses only the cut; the length still comes from the switch in Draw, so "kimono"
    /// ends at 1110 and "column" at 1140 even when picked from here.
    /// </summary>
    private static readonly Dictionary<string, string[]> MidiCuts = new()
    {
        ["Indian"] = new[] { "kurti", "anarkali" }, ["GlamRock"] = new[] { "slip", "wrap", "corset" },
        ["JapaneseHime"] = new[] { "tiered", "lolita", "kimono" }, ["Celebrity"] = new[] { "cocktail", "wrap", "column" },
        ["Bohemian"] = new[] { "peasant", "tiered", "wrap" }, ["Sporty"] = new[] { "polo", "shift", "skater" },
    };

    /// <summary>
    /// Shared by the "gown" and "maxi" silhouettes.
    /// </summary>
    private static readonly Dictionary<string, string[]> LongCuts = new()
    {
        ["Indian"] = new[] { "anarkali", "lehenga", "gown" }, ["GlamRock"] = new[] { "column", "mermaid", "slip" },
        ["JapaneseHime"] = new[] { "kimono", "ballgown", "tiered" }, ["Celebrity"] = new[] { "mermaid", "gown", "ballgown", "column" },
        ["Bohemian"] = new[] { "maxi", "tiered", "peasant" }, ["Sporty"] = new[] { "maxi", "column" },
    };

    private static string PickCut(ItemDrawing item, Rng rng)
    {
        string[] From(Dictionary<string, string[]> d) => d.TryGetValue(item.Theme, out var l) ? l : d["Celebrity"];
        // The theme matters only for "mini", "midi", "gown", "maxi" and unlisted silhouettes; the
        // others name their cuts directly whatever the theme.
        string[] list = item.Silhouette switch
        {
            "mini" => From(MiniCuts),
            "midi" => From(MidiCuts),
            "gown" or "maxi" => From(LongCuts),
            "slip" => new[] { "slip", "slip", "column" },
            "wrap" => new[] { "wrap", "wrap", "peasant" },
            "lolita" => new[] { "lolita", "babydoll" },
            "tennis" => new[] { "tennis", "polo" },
            "anarkali" or "saree" => new[] { item.Silhouette },
            _ => ThemeCuts.TryGetValue(item.Theme, out var t) ? t : ThemeCuts["Celebrity"],
        };
        // Integer division gives items 6 and 7 the same base of 3; the random offset is added and
        // the sum wrapped to the list. With base 3, offset 2 and four cuts, the index is 5 % 4 =
        // 1. The sum must not be negative, or the index would be too.
        return list[(item.Number / 2 + rng.Int(list.Length)) % list.Length];
    }

    /// <summary>A catsuit: a second skin from the neck to the ankles, drawn under everything else.</summary>
    private static void DrawCatsuit(SKCanvas c, ItemDrawing item, Rng rng)
    {
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        string neck = rng.Pick(new[] { "high", "scoop", "vneck", "halter" });
        var left = new List<Pt>(Garment.NecklineLeft(neck));
        // An ease of 1, against 3 for a dress, keeps the side close to the body down to y 560,
        // where the legs take over after the union.
        left.AddRange(Garment.SideLeft(310, 560, 1f));
        using var torso = Mirrored(left);
        using var legs = Union(Figure.LegL(), Figure.LegR());
        using var feet = Shapes.Rect(0, 1066, 560, 1300);
        // Cuts the legs off at y 1066, so the suit ends at the ankles and leaves the feet
        // uncovered.
        using var legsCut = Shapes.Minus(legs, feet);
        // Torso and legs become one path so that Fill outlines only the outer edge and the print
        // runs on without a seam.
        using var suit = Union(torso, legsCut);
        // "halter" skips the Pick altogether, so it leaves rng one draw behind the other
        // necklines.
        string sleeves = neck == "halter" ? "none" : rng.Pick(new[] { "none", "long", "long" });
        using (var sl = Garment.SleevePair(sleeves, 1))
            if (!sl.IsEmpty) Cloth.Fill(c, sl, main, item.Print, second, trim);
        Cloth.Fill(c, suit, main, item.Print, second, trim);
        Garment.Straps(c, neck, main);
        Cloth.Line(c, Shapes.Line(P(236, 400), P(280, 404), P(324, 400)), Ink.Darker(main, 0.3f), 3, 160);
        if (item.Theme is "Sporty")
            foreach (float s in new[] { 1f, -1f })
            {
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                // The side stripe is clipped to the suit, so it cannot spill past the leg where
                // the body narrows.
                Cloth.Band(c, suit, Shapes.Line(P(X(222), 300), P(X(228), 420), P(X(210), 600), P(X(232), 800), P(X(238), 1064)), 7, second);
            }
        if (item.Theme is "Celebrity" or "GlamRock") Cloth.Sparkles(c, suit, rng, 30, Ink.Lighter(trim, 0.4f).WithAlpha(200));
    }

    /// <summary>
    /// Adds the theme's trims over the finished dress, with positions derived from the same waist
    /// and hem values that shaped it. Bands are clipped to shape, whereas lines, studs and fringe
    /// are not and must be placed inside or meant to hang out. A theme without a case gets no
    /// trims.
    /// </summary>
    private static void Details(SKCanvas c, ItemDrawing item, Rng rng, string cut, SKPath shape, float waistY, float hemY, float hemHalf,
        SKColor main, SKColor second, SKColor trim)
    {
        float hemL = Figure.Cx - hemHalf, hemR = Figure.Cx + hemHalf;
        // Overshoots the hem by 10 on each side; Band's clip trims the ends to the skirt's real
        // edge.
        var hemLine = Shapes.Line(P(hemL - 10, hemY - 2), P(Figure.Cx, hemY + 10), P(hemR + 10, hemY - 2));
        switch (item.Theme)
        {
            case "Indian":
                Cloth.Band(c, shape, hemLine, 26, trim, dotted: true);
                // Also offsets a copy, so hemLine itself stays at the hem while this thinner
                // border sits 34 higher.
                Cloth.Band(c, shape, hemLine.Also(p => p.Offset(0, -34)), 6, trim);
                if (cut == "saree")
                {
                    var pallu = Smooth(new[] { P(196, 520), S(212, 560), P(330, 330), S(360, 250), P(342, 234), P(300, 300) });
                    // A separate piece laid diagonally over the bodice, from the left hip to the
                    // opposite shoulder; it gets its own fill and outline, so it is not clipped to
                    // the dress.
                    Cloth.Fill(c, pallu, second, "buti", trim, trim);
                    Cloth.Band(c, pallu, Shapes.Line(P(204, 540), P(330, 312), P(352, 244)), 10, trim);
                    var pleats = Shapes.Line(P(262, 700), P(258, 1140));
                    Cloth.Line(c, pleats, Ink.Outline(main), 1.5f, 150);
                    Cloth.Line(c, Shapes.Line(P(280, 700), P(280, 1145)), Ink.Outline(main), 1.5f, 150);
                }
                else
                {
                    Cloth.Line(c, Shapes.Line(P(Figure.Cx - Figure.TorsoHalfWidth(waistY), waistY), P(Figure.Cx + Figure.TorsoHalfWidth(waistY), waistY)), trim, 5);
                    if (cut is "anarkali" or "lehenga")
                        for (int i = -3; i <= 3; i++)
                            Cloth.Line(c, Shapes.Line(P(280 + i * 14, waistY + 8), P(280 + i * hemHalf / 3.4f, hemY - 30)), Ink.Outline(main), 1.4f, 110);
                }
                Cloth.Line(c, Shapes.Line(P(258, 236), P(270, 262), P(280, 266), P(290, 262), P(302, 236)), trim, 3, 200);
                break;
            case "GlamRock":
                if (cut is "corset" or "bodycon")
                {
                    // Slanted lacing strokes every 18 down the front; a waist at 400 gives eight,
                    // from y 320 to 446. The centre line after them runs a little further, to 460.
                    for (float y = 320; y < waistY + 50; y += 18)
                        Cloth.Line(c, Shapes.Line(P(272, y), P(288, y + 9)), trim, 1.6f);
                    Cloth.Line(c, Shapes.Line(P(280, 300), P(280, waistY + 60)), Ink.Darker(main, 0.4f), 2);
                }
                else Cloth.Line(c, Shapes.Line(P(300, 292), P(300, hemY - 6)), trim, 2.5f);
                Cloth.Studs(c, Shapes.Line(P(Figure.Cx - Figure.TorsoHalfWidth(waistY) - 2, waistY), P(Figure.Cx + Figure.TorsoHalfWidth(waistY) + 2, waistY)), trim, 12);
                if (rng.Chance(0.5f)) Cloth.Studs(c, Shapes.Line(P(hemL + 10, hemY - 10), P(Figure.Cx, hemY), P(hemR - 10, hemY - 10)), trim, 16);
                break;
            case "JapaneseHime":
                if (cut == "kimono")
                {
                    var obi = Shapes.Rect(226, 360, 334, 436);
                    // Uses "solid" and no folds, so the sash stays flat against the printed cloth.
                    // Its cord and bow follow, as they lie on top of it.
                    Cloth.Fill(c, obi, second, "solid", trim, trim, folds: false);
                    Cloth.Line(c, Shapes.Line(P(228, 398), P(332, 398)), trim, 4);
                    Cloth.Bow(c, 280, 398, 20, trim);
                    // The two collar bands meet at (280, 282), the centre point of the kimono
                    // neckline set in Draw.
                    Cloth.Band(c, shape, Shapes.Line(P(258, 218), P(280, 282)), 10, trim);
                    Cloth.Band(c, shape, Shapes.Line(P(302, 218), P(280, 282)), 10, trim);
                }
                else
                {
                    // Tier 0 sits on the hem and may hang below it. Tier 1 is 44 higher and 18
                    // narrower on each side, and is clipped because its ends could stick out past
                    // the skirt. With hemY 700 and hemHalf 170 it lies at 656 with a half width of
                    // 152.
                    for (int tier = 0; tier < 2; tier++)
                    {
                        float y = hemY - tier * 44;
                        float half = hemHalf - tier * 18;
                        using var frill = Cloth.Frill(Figure.Cx - half - 6, Figure.Cx + half + 6, y + 4, 8, 16);
                        c.Save();
                        if (tier > 0) c.ClipPath(shape, SKClipOperation.Intersect, true);
                        Cloth.Plain(c, frill, tier == 0 ? trim : Ink.Lighter(second, 0.2f), 1.4f);
                        // Restoring in each pass keeps the second tier's clip away from the bow
                        // and waistband.
                        c.Restore();
                    }
                    Cloth.Bow(c, 280, cut == "babydoll" ? 318 : 300, 16, second);
                    Cloth.Line(c, Shapes.Line(P(Figure.Cx - Figure.TorsoHalfWidth(waistY), waistY), P(Figure.Cx + Figure.TorsoHalfWidth(waistY), waistY)), second, 8);
                }
                break;
            case "Celebrity":
                Cloth.Sparkles(c, shape, rng, 40, Ink.Lighter(trim, 0.3f).WithAlpha(200));
                // The slit line is for long dresses. For a shorter hem the Chance call is skipped,
                // so the brooch test below gets the draw the slit would have used.
                if (hemY > 1000 && rng.Chance(0.6f))
                    Cloth.Line(c, Shapes.Line(P(318, hemY + 4), P(314, 820)), Ink.Darker(main, 0.45f), 2.5f);
                if (rng.Chance(0.5f))
                {
                    var brooch = Circle(Figure.Cx - 30, waistY, 7);
                    Cloth.Plain(c, brooch, trim, 1.2f);
                }
                break;
            case "Bohemian":
                // Starts just below the hem and hangs 16 further, outside the dress, which is why
                // it is not clipped.
                Cloth.Fringe(c, hemL + 4, hemR - 4, hemY + 2, 16, Ink.Darker(main, 0.2f));
                Cloth.Line(c, Shapes.Line(P(hemL + 20, hemY - 60), P(Figure.Cx, hemY - 50), P(hemR - 20, hemY - 60)), second, 5, 220);
                if (cut == "tiered")
                    for (int t = 1; t <= 2; t++)
                    {
                        // Divides the skirt from hip to hem into three equal tiers: a hip at 520
                        // and a hem at 1000 would put the seams at 680 and 840.
                        float y = Figure.HipY + (hemY - Figure.HipY) * t / 3f;
                        // The line is drawn far wider than the skirt and cut by the clip, so each
                        // seam ends exactly at the outline.
                        Cloth.Band(c, shape, Shapes.Line(P(Figure.Cx - 260, y), P(Figure.Cx + 260, y)), 2f, Ink.Outline(main).WithAlpha(190));
                    }
                Cloth.Line(c, Shapes.Line(P(262, 280), P(280, 296), P(298, 280)), trim, 2.5f);
                using (var tas = Ink.Fill(second)) { c.DrawCircle(268, 300, 4, tas); c.DrawCircle(292, 300, 4, tas); }
                break;
            case "Sporty":
                foreach (float s in new[] { 1f, -1f })
                {
                    // Starts 8 inside the torso's edge on either side. The sign of s also flips
                    // the later offsets, so both stripes move inwards by 4 at the waist and
                    // outwards by 10 at the hem.
                    float x = s > 0 ? Figure.Cx - Figure.TorsoHalfWidth(330) + 8 : Figure.Cx + Figure.TorsoHalfWidth(330) - 8;
                    Cloth.Band(c, shape, Shapes.Line(P(x, 300), P(x + s * 4, waistY), P(x - s * 10, hemY)), 8, second);
                }
                Cloth.Band(c, shape, hemLine.Also(p => p.Offset(0, -14)), 6, second);
                if (cut is "polo")
                {
                    var collar = Poly(S(262, 208), S(280, 226), S(298, 208), S(306, 226), S(280, 242), S(254, 226));
                    Cloth.Plain(c, collar, trim, 1.4f);
                    Cloth.Buttons(c, 280, 250, 290, 3, trim);
                }
                else if (cut == "hoodie")
                {
                    Cloth.Line(c, Shapes.Line(P(270, 230), P(268, 290)), trim, 2);
                    Cloth.Line(c, Shapes.Line(P(290, 230), P(292, 290)), trim, 2);
                    var pocket = Smooth(new[] { S(240, 470), S(320, 470), S(334, 540), S(226, 540) });
                    // Only the pocket's outline is stroked, so the dress's print shows through.
                    Cloth.Line(c, pocket, Ink.Outline(main), 2);
                }
                break;
        }
    }

    /// <summary>
    /// Paints from back to front: sleeves, gown, borders, then the head cover, which must come last
    /// to fall over the shoulders. The contours are fixed, so items differ only in colours and
    /// print.
    /// </summary>
    private static void DrawHijabDress(SKCanvas c, ItemDrawing item, Rng rng)
    {
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        // An ease of 7 instead of the default 4 gives looser sleeves.
        using var sl = Garment.SleevePair("long", 7);
        Cloth.Fill(c, sl, main, item.Print, second, trim);
        var gown = Mirrored(new List<Pt> { P(280, 210), P(250, 230), S(204, 262), P(212, 330), P(224, 400), P(200, 520), P(160, 900), S(130, 1150), P(280, 1162) });
        Cloth.Fill(c, gown, main, item.Print, second, trim);
        Cloth.Band(c, gown, Shapes.Line(P(120, 1146), P(280, 1160), P(440, 1146)), 24, trim, dotted: true);
        Cloth.Line(c, Shapes.Line(P(280, 320), P(280, 1150)), trim, 4, 200);
        // head cover: all around the face, falling over the shoulders
        var wrap = Mirrored(new List<Pt> { P(280, 50), P(240, 60), P(220, 100), P(218, 170), P(212, 240), S(196, 330), P(280, 360) });
        using var open = Figure.FaceWindow(86);
        // Subtracting the face window leaves a real hole, so whatever was painted there before
        // stays visible.
        using var hood = Shapes.Minus(wrap, open);
        Cloth.Fill(c, hood, second, "solid", main, trim);
        Cloth.Line(c, open, Ink.Darker(second, 0.35f), 3);
        Cloth.Band(c, hood, Shapes.Line(P(200, 320), P(280, 356), P(360, 320)), 10, trim);
        // No random choice is made here; the discard only marks the parameter as unused.
        _ = rng;
    }
}

internal static class PathExtensions
{
    /// <summary>
    /// Runs change on a copy and returns it, so in-place edits such as Offset leave the source path
    /// as it was. The copy belongs to the caller.
    /// </summary>
    public static SKPath Also(this SKPath path, Action<SKPath> change)
    {
        var copy = new SKPath(path);
        change(copy);
        return copy;
    }
}
