/*
 * Paints a necklace, earrings or both for one item, with the silhouette choosing the combination.
 * Draw first settles the metal and the two gem colours, then calls small helpers that each paint
 * one piece directly on the canvas. Neck pieces share the centre line x = 280 and are matched by a
 * drop height, the y of their lowest point, so a chain and its pendant must get the same value.
 * Most variety comes from remainders of the item number; the generator serves only the metal and
 * the hoop sizes.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Jewellery at the neck and the ears.</summary>
public static class JewelleryPainter
{
    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("jewellery");
        SKColor metal = item.Theme switch
        {
            "GlamRock" or "Sporty" => Ink.Hex("#a9b1bf"),
            "JapaneseHime" => Ink.Hex("#e29ab2"),
            _ => Ink.Hex("#e3b545"),
        };
        // A quarter of the items leave the theme's metal for a silvery or a coppery one, at even
        // odds. The inner chance is drawn only when the outer one succeeds.
        if (rng.Chance(0.25f)) metal = Ink.Hex(rng.Chance(0.5f) ? "#b4bcc9" : "#e0a04e");
        SKColor gem = item.Main, gem2 = item.Second;
        switch (item.Silhouette)
        {
            case "hoops":
                string[] hoopKinds = { "hoop", "enamel", "charm", "double" };
                Earrings(c, hoopKinds[item.Number % 4], metal, gem, rng);
                // The hoop kind changes with each number and the chain with each block of four,
                // giving twelve combinations. Number 6 gets charm hoops (6 % 4 = 2) and the longer
                // chain with a pendant (6 / 4 = 1); numbers 8 to 11 wear no chain.
                switch (item.Number / 4 % 3)
                {
                    case 0: Chain(c, metal, 250, 2.2f); break;
                    case 1: Chain(c, metal, 276, 2.2f); Pendant(c, metal, gem2, 276, small: true); break;
                }
                break;
            case "jhumka":
                Earrings(c, "jhumka", metal, gem, rng);
                Chain(c, metal, 262, 2f);
                Pendant(c, metal, gem, 262);
                break;
            case "choker":
                var band = Smooth(new[] { S(262, 202), P(280, 208), S(298, 202), S(298, 214), P(280, 220), S(262, 214) });
                Cloth.Plain(c, band, item.Theme == "GlamRock" ? Ink.Mix(Ink.Hex("#1b1b22"), gem, 0.25f) : gem, 1.2f);
                if (item.Theme == "GlamRock")
                {
                    Cloth.Studs(c, Shapes.Line(P(264, 208), P(280, 214), P(296, 208)), metal, 8);
                    using var ring = Ink.Stroke(gem, 2.4f); c.DrawCircle(280, 226, 5 + item.Number % 3, ring);
                }
                else Pendant(c, metal, gem2, 222, small: true);
                Earrings(c, "stud", metal, gem2, rng);
                break;
            case "chain":
                // Number 5 gives 1 + 5 % 3 = 3 strands at 248, 274 and 300, each a little thinner
                // than the last, and 5 % 4 + 1 = 2 charms on the strand at 300.
                int strands = 1 + item.Number % 3;
                for (int i = 0; i < strands; i++) Chain(c, metal, 248 + i * 26, 2.4f - i * 0.2f);
                Charms(c, gem, 248 + (strands - 1) * 26, item.Number % 4 + 1);
                Earrings(c, "stud", metal, gem2, rng);
                break;
            case "pendant":
                Chain(c, metal, 290, 2.2f);
                Pendant(c, metal, gem, 290);
                Earrings(c, "drop", metal, gem, rng);
                break;
            case "pearls":
                SKColor pearl = Ink.Mix(Ink.Hex("#f8f3ec"), gem, 0.12f);
                // The first row drops to 244 to 264 in steps of 5, and the pendant below repeats
                // the same expression to hang from it. Number 7 gives 254, a single row and a
                // small pendant; even numbers add a second row at 282.
                Beads(c, pearl, pearl, 244 + item.Number % 5 * 5, 5.5f);
                if (item.Number % 2 == 0) Beads(c, Ink.Mix(pearl, gem2, 0.1f), pearl, 282, 5f);
                Pendant(c, metal, gem, 244 + item.Number % 5 * 5, small: item.Number % 2 == 1);
                Earrings(c, "pearl", metal, gem2, rng);
                break;
            case "beads":
                Beads(c, gem, gem2, 262, 5.5f);
                Earrings(c, "drop", metal, gem2, rng);
                break;
            case "diamonds":
                // The drop runs from 240 to 258 in steps of 6 and must stay equal to the one given
                // to the pendant on the next line.
                Beads(c, Ink.Hex("#eef4ff"), Ink.Hex("#dbe6ff"), 240 + item.Number % 4 * 6, 4.5f, sparkle: true);
                Pendant(c, Ink.Hex("#dbe6ff"), gem, 240 + item.Number % 4 * 6, small: item.Number % 2 == 0);
                Earrings(c, "drop", Ink.Hex("#e6eeff"), gem, rng);
                break;
            case "kundan":
                var collar = Smooth(new[] { S(258, 214), P(280, 236), S(302, 214), S(312, 224), P(280, 268), S(248, 224) });
                Cloth.Plain(c, collar, metal, 1.4f);
                // Half a sine wave bends the seven stones along the collar: the outer ones sit at
                // y = 228, the middle one at (280, 250).
                using (var g = Ink.Fill(gem)) for (int i = 0; i < 7; i++) { float t = i / 6f; c.DrawCircle(254 + 52 * t, 228 + 22 * MathF.Sin(t * MathF.PI), 3.6f, g); }
                using (var w = Ink.Fill(SKColors.White)) for (int i = 0; i < 5; i++) c.DrawCircle(262 + i * 9, 246 - (i == 2 ? 0 : 4), 2f, w);
                Pendant(c, metal, gem2, 266);
                Earrings(c, "jhumka", metal, gem, rng);
                break;
            default:
                Chain(c, metal, 262, 2.4f);
                Earrings(c, "stud", metal, gem, rng);
                break;
        }
    }

    private static void Chain(SKCanvas c, SKColor metal, float dropY, float width)
    {
        // The side points lie 18 px above the lowest one, so the drop must be greater than 232 for
        // the chain to keep falling from its ends at y = 214.
        var chain = Shapes.Line(P(262, 214), P(266, dropY - 18), P(280, dropY), P(294, dropY - 18), P(298, 214));
        // The dark line goes first and is 1.6 px wider, which leaves a rim of 0.8 px on each side
        // of the metal.
        Cloth.Line(c, chain, Ink.Darker(metal, 0.4f), width + 1.6f);
        Cloth.Line(c, chain, metal, width);
    }

    /// <summary>Little coloured charms hanging from the lowest strand.</summary>
    private static void Charms(SKCanvas c, SKColor gem, float dropY, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Dividing by count + 1 keeps the charms off the ends, and the sine roughly follows
            // the sag of the chain. A single charm hangs at x = 280, 3 px below the drop; the
            // first of three sits at x = 273, about 2 px above it.
            float t = (i + 1f) / (count + 1f), x = 266 + 28 * t, y = dropY - 18 * (1 - MathF.Sin(t * MathF.PI)) + 3;
            Cloth.Plain(c, Circle(x, y, 3.4f), gem, 0.9f);
        }
    }

    private static void Pendant(SKCanvas c, SKColor metal, SKColor gem, float y, bool small = false)
    {
        // The whole drop scales with this radius: its top stays at y and its height is 2.8 times
        // r, so 22.4 px normally and 14 px when small.
        float r = small ? 5 : 8;
        var drop = Smooth(new[] { P(280, y), P(280 + r, y + r * 1.3f), S(280, y + r * 2.8f), P(280 - r, y + r * 1.3f) });
        Cloth.Plain(c, drop, metal, 1.2f);
        using var g = Ink.Fill(gem); c.DrawCircle(280, y + r * 1.4f, r * 0.55f, g);
        using var s = Ink.Fill(SKColors.White.WithAlpha(200)); c.DrawCircle(278, y + r * 1.2f, r * 0.2f, s);
    }

    private static void Beads(SKCanvas c, SKColor a, SKColor b, float dropY, float r, bool sparkle = false)
    {
        using var m = new SKPathMeasure(Shapes.Line(P(262, 212), P(266, dropY - 18), P(280, dropY), P(294, dropY - 18), P(298, 212)), false);
        int i = 0;
        // The step of 1.9 r is just under a bead's diameter, so neighbours overlap slightly and no
        // gap shows: r = 5.5 steps 10.45 px for beads 11 px wide.
        for (float d = 0; d < m.Length; d += r * 1.9f, i++)
            if (m.GetPosition(d, out var pos))
            {
                Cloth.Plain(c, Circle(pos.X, pos.Y, r), i % 2 == 0 ? a : b, 0.9f);
                using var s = Ink.Fill(SKColors.White.WithAlpha(sparkle ? (byte)255 : (byte)160)); c.DrawCircle(pos.X - r * 0.3f, pos.Y - r * 0.3f, r * 0.3f, s);
            }
    }

    private static void Earrings(SKCanvas c, string kind, SKColor metal, SKColor gem, Rng rng)
    {
        foreach (var ear in new[] { Figure.EarLeft, Figure.EarRight })
        {
            float x = ear.X, y = ear.Y + 12;
            switch (kind)
            {
                case "hoop":
                case "enamel":
                case "charm":
                case "double":
                    float r = kind == "double" ? 9 : rng.Range(10, 16);
                    SKColor ring = kind == "enamel" ? gem : metal;
                    float wgt = kind == "enamel" ? 4.2f : 3f;
                    // Centring the circle at y + r keeps the top of the hoop at the ear whatever
                    // its radius. The double kind relies on this too, as its rings of 9 and 15
                    // hang from the same point.
                    using (var o = Ink.Stroke(Ink.Darker(ring, 0.35f), wgt + 1.4f)) c.DrawCircle(x, y + r, r, o);
                    using (var o = Ink.Stroke(ring, wgt)) c.DrawCircle(x, y + r, r, o);
                    if (kind == "double")
                    {
                        using var o2 = Ink.Stroke(Ink.Darker(metal, 0.35f), 3.6f); c.DrawCircle(x, y + 15, 15, o2);
                        using var o3 = Ink.Stroke(metal, 2.4f); c.DrawCircle(x, y + 15, 15, o3);
                    }
                    if (kind == "charm") Cloth.Plain(c, Smooth(new[] { P(x, y + 2 * r - 2), P(x + 4, y + 2 * r + 4), S(x, y + 2 * r + 10), P(x - 4, y + 2 * r + 4) }), gem, 1);
                    break;
                case "jhumka":
                    Cloth.Plain(c, Circle(x, y + 2, 3.5f), gem, 1);
                    var bell = Smooth(new[] { P(x, y + 6), P(x + 9, y + 16), S(x + 10, y + 24), S(x - 10, y + 24), P(x - 9, y + 16) });
                    Cloth.Plain(c, bell, metal, 1.2f);
                    // Five pearls, 4.5 px apart, hang just under the bell, whose rim is at y + 24.
                    using (var p = Ink.Fill(Ink.Hex("#fbf4e6"))) for (int i = -2; i <= 2; i++) c.DrawCircle(x + i * 4.5f, y + 27, 1.8f, p);
                    break;
                case "drop":
                    Cloth.Line(c, Shapes.Line(P(x, y), P(x, y + 10)), metal, 1.6f);
                    Cloth.Plain(c, Smooth(new[] { P(x, y + 9), P(x + 5, y + 16), S(x, y + 24), P(x - 5, y + 16) }), gem, 1);
                    break;
                case "pearl":
                    Cloth.Plain(c, Circle(x, y, 2.6f), gem, 0.8f);
                    Cloth.Plain(c, Circle(x, y + 6, 4.5f), Ink.Hex("#f8f3ec"), 0.9f);
                    break;
                // Draws the stud, and also any kind not named above.
                default:
                    Cloth.Plain(c, Circle(x, y + 1, 3.6f), gem, 1);
                    using (var s = Ink.Fill(SKColors.White)) c.DrawCircle(x - 1, y, 1.2f, s);
                    break;
            }
        }
    }
}
