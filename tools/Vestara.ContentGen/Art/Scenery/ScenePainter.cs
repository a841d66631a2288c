/*
 * Paints a complete level scene onto a canvas from a theme name, an occasion name and a seed. Draw
 * is the entry point: it turns the theme into a palette and the occasion into a place, lays a
 * backdrop, hands over to the painter for that place, then adds theme ornaments and a pool of
 * light. Painters work back to front, so later shapes hide earlier ones. One random generator runs
 * through the whole drawing, and each value depends on how many were taken before it, so an added
 * or reordered draw changes the rest of the picture.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Interface;
using Vestara.ContentGen.Art.Items;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Scenery;

/// <summary>Level scenes: the occasion decides the place, the theme its colours and ornaments.</summary>
public static class ScenePainter
{
    /// <summary>
    /// A new value needs an arm in PlaceOf to be reachable and a case in Draw, whose default would
    /// paint it as a park; an indoor one must also join the indoor test.
    /// </summary>
    public enum Place { Stage, RedCarpet, Ballroom, Gallery, Garden, City, Seaside, Lights, Park }

    /// <summary>
    /// Matches the text exactly, case and spaces included, so "beach day" is not "Beach Day".
    /// Anything unlisted becomes a park without an error.
    /// </summary>
    public static Place PlaceOf(string occasion) => occasion switch
    {
        "Talent Show" or "Dance Recital" or "Karaoke Night" or "Rock Concert" or "Music Festival" or "Award Show" => Place.Stage,
        "Red Carpet" or "Movie Premiere" or "Fashion Week" or "Magazine Cover" or "Photo Shoot" => Place.RedCarpet,
        "Gala Night" or "Charity Ball" or "Wedding Feast" or "Birthday Bash" or "Tea Ceremony" => Place.Ballroom,
        "Art Gallery" => Place.Gallery,
        "Garden Party" or "Flower Show" or "Picnic" or "Spring Fair" => Place.Garden,
        "City Stroll" or "Campus Day" or "Holiday Market" or "Road Trip" => Place.City,
        "Sunset Dinner" or "Beach Day" or "Yacht Party" => Place.Seaside,
        "Festival of Lights" => Place.Lights,
        _ => Place.Park,
    };

    /// <summary>
    /// Palette of one scene. Draw uses the sky pair outdoors and shades of Wall indoors. Floor
    /// colours the ground in Stage, Carpet and Ballroom, while the other places pass Floor() a
    /// fixed colour of their own.
    /// </summary>
    private sealed record Mood(SKColor SkyTop, SKColor SkyBottom, SKColor Wall, SKColor Floor, SKColor Accent, SKColor Accent2, bool Night);

    private static Mood MoodOf(string theme, Rng rng)
    {
        var t = Themes.Of(theme);
        // Both colours are drawn before the switch, even for GlamRock and Celebrity, which use
        // neither, so each theme moves the generator on by the same two steps.
        SKColor a = t.Colour(rng.Int(10)), b = t.Colour(rng.Int(10));
        return theme switch
        {
            "Indian" => new(Ink.Hex("#ffb35c"), Ink.Hex("#ffe2b0"), Ink.Hex("#f6c27a"), Ink.Hex("#c9603a"), a, Ink.Hex("#e8b93c"), false),
            "GlamRock" => new(Ink.Hex("#1a0f2e"), Ink.Hex("#4a1d5e"), Ink.Hex("#2b1638"), Ink.Hex("#15101c"), Ink.Hex("#ff3d8b"), Ink.Hex("#39d0ff"), true),
            "JapaneseHime" => new(Ink.Hex("#ffd6e6"), Ink.Hex("#fff3f7"), Ink.Hex("#fde2ec"), Ink.Hex("#e9b7cc"), a, Ink.Hex("#c9b6ea"), false),
            "Celebrity" => new(Ink.Hex("#2a0f1a"), Ink.Hex("#7a1f33"), Ink.Hex("#5a1424"), Ink.Hex("#2b0d14"), Ink.Hex("#f3d77a"), Ink.Hex("#ffffff"), true),
            "Bohemian" => new(Ink.Hex("#f0a86a"), Ink.Hex("#fbe3c0"), Ink.Hex("#e8c49a"), Ink.Hex("#9c6a44"), a, b, false),
            _ => new(Ink.Hex("#5ab8ff"), Ink.Hex("#d6f0ff"), Ink.Hex("#dfeefa"), Ink.Hex("#7bc86c"), a, b, false),
        };
    }

    public static void Draw(SKCanvas c, int w, int h, string theme, string occasion, int seed)
    {
        // Seed 1 with "GlamRock" starts the generator at 7919 + 8 = 7927. Only the length of the
        // theme name counts, so "GlamRock" and "Bohemian" share a random sequence for the same
        // seed; the occasion plays no part in it.
        var rng = new Rng((ulong)seed * 7919UL + (ulong)theme.Length);
        var m = MoodOf(theme, rng);
        var place = PlaceOf(occasion);
        // The horizon sits at 66% of the height, 844.8 in a picture 1280 high. The place painters
        // position their scenery from it, and SceneryWriter.Header repeats the factor to find its
        // slice, so the two must change together.
        float horizon = h * 0.66f;
        bool indoor = place is Place.Stage or Place.RedCarpet or Place.Ballroom or Place.Gallery;
        // Indoor scenes swap the sky for the wall colour, darker at the top. The gradient fills
        // the full height, floor area included, so the whole picture is covered before a place
        // painter starts.
        using (var sky = Kit.Vertical(new SKRect(0, 0, w, h), indoor ? Ink.Darker(m.Wall, 0.25f) : m.SkyTop, indoor ? m.Wall : m.SkyBottom))
        using (var p = Ink.Fill(sky)) c.DrawRect(0, 0, w, h, p);
        switch (place)
        {
            case Place.Stage: Stage(c, w, h, horizon, m, rng); break;
            case Place.RedCarpet: Carpet(c, w, h, horizon, m, rng); break;
            case Place.Ballroom: Ballroom(c, w, h, horizon, m, rng, theme); break;
            case Place.Gallery: Gallery(c, w, h, horizon, m, rng); break;
            case Place.Garden: Garden(c, w, h, horizon, m, rng); break;
            case Place.City: City(c, w, h, horizon, m, rng); break;
            case Place.Seaside: Seaside(c, w, h, horizon, m, rng); break;
            case Place.Lights: Lights(c, w, h, horizon, m, rng); break;
            default: Park(c, w, h, horizon, m, rng); break;
        }
        // Ornaments go over the finished place, and the glow comes last and lightens both. Its
        // gradient ends at alpha 0 and clamps there, so filling the full rectangle changes nothing
        // further than half a width from its centre.
        Ornament(c, w, h, theme, rng);
        // a soft spot of light where the model stands
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(w / 2f, horizon + h * 0.05f), w * 0.5f, new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp))
        using (var g = Ink.Fill(glow)) c.DrawRect(0, 0, w, h, g);
    }

    /// <summary>
    /// Fills from the horizon to the bottom edge and hides whatever is already there. Painters rely
    /// on this: hills and trunks that reach below the horizon are drawn first and trimmed here,
    /// while things standing on the ground must come afterwards.
    /// </summary>
    private static void Floor(SKCanvas c, int w, int h, float horizon, SKColor floor)
    {
        using var sh = Kit.Vertical(new SKRect(0, horizon, w, h), Ink.Lighter(floor, 0.1f), Ink.Darker(floor, 0.2f));
        using var p = Ink.Fill(sh);
        c.DrawRect(0, horizon, w, h - horizon, p);
    }

    private static void Stage(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        // Lamps hang at 15%, 38%, 61% and 84% of the width, and each beam's foot moves 100 left as
        // its lamp moves right, so the beams cross. At a width of 720 the first falls from x 108
        // to 410-510 and the last from about 605 to 110-210.
        for (int i = 0; i < 4; i++)
        {
            float x = w * (0.15f + 0.23f * i);
            using var beam = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(w / 2f, hz), new[] { (i % 2 == 0 ? m.Accent : m.Accent2).WithAlpha(150), SKColors.Transparent }, null, SKShaderTileMode.Clamp);
            using var p = Ink.Fill(beam);
            c.DrawPath(Poly(S(x - 18, 0), S(x + 18, 0), S(w / 2f + 150 - i * 100, hz), S(w / 2f + 50 - i * 100, hz)), p);
        }
        Floor(c, w, h, hz, Ink.Darker(m.Floor, 0.1f));
        using (var edge = Ink.Fill(Ink.Lighter(m.Floor, 0.3f))) c.DrawRect(0, hz, w, 10, edge);
        // The two passes build mirrored curtains, 0 for the left and 1 for the right; a change to
        // one side's points must be repeated on the other with w minus x.
        foreach (float s in new[] { 0f, 1f })
        {
            var curtain = s == 0 ? Smooth(new[] { S(0, 0), S(w * 0.24f, 0), P(w * 0.16f, h * 0.3f), P(w * 0.2f, hz), S(0, hz) }) : Smooth(new[] { S(w, 0), S(w * 0.76f, 0), P(w * 0.84f, h * 0.3f), P(w * 0.8f, hz), S(w, hz) });
            using var cp = Ink.Fill(Ink.Darker(m.Accent, 0.35f)); c.DrawPath(curtain, cp);
            using var fold = Ink.Stroke(Ink.Darker(m.Accent, 0.55f), 4);
            for (int i = 1; i < 4; i++) { float x = s == 0 ? w * 0.05f * i : w - w * 0.05f * i; c.DrawLine(x, 0, x + (s == 0 ? 10 : -10), hz, fold); }
        }
        using (var val = Ink.Fill(Ink.Darker(m.Accent, 0.3f))) c.DrawRect(0, 0, w, h * 0.06f, val);
        Confetti(c, w, hz * 0.9f, rng, m, 40);
    }

    /// <summary>
    /// The backdrop stars are staggered because y / 90 grows by one per row, which shifts the start
    /// by 60, half the column step of 120. In a picture 1280 high the first row, at y 102.4, starts
    /// near x 68 and the second near x 8.
    /// </summary>
    private static void Carpet(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        // a backdrop wall of repeated stars, flashes, the carpet running to the viewer
        using (var star = Ink.Fill(m.Accent.WithAlpha(60)))
            for (float y = h * 0.08f; y < hz; y += 90) for (float x = (y / 90 % 2) * 60; x < w; x += 120) c.DrawPath(Star(x, y, 22, 9, 5), star);
        Floor(c, w, h, hz, m.Floor);
        using (var carpet = Kit.Vertical(new SKRect(0, hz, w, h), Ink.Hex("#b3122e"), Ink.Hex("#e0283b")))
        using (var cp = Ink.Fill(carpet)) c.DrawPath(Poly(S(w * 0.4f, hz), S(w * 0.6f, hz), S(w * 0.95f, h), S(w * 0.05f, h)), cp);
        foreach (float x in new[] { w * 0.12f, w * 0.88f })
        {
            using var post = Ink.Fill(Kit.Gold); c.DrawRoundRect(new SKRect(x - 8, hz + 40, x + 8, hz + 180), 6, 6, post); c.DrawCircle(x, hz + 38, 14, post);
        }
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the
        // ellipse and the rope sags. The chandelier, the lamp cups and the garland rely on the
        // same rule.
        using (var rope = Ink.Stroke(Ink.Hex("#8e1b3f"), 8)) c.DrawArc(new SKRect(w * 0.12f, hz + 20, w * 0.88f, hz + 160), 20, 140, false, rope);
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(h * 0.05f, hz * 0.95f), r = rng.Range(10, 26);
            using var f = Ink.Fill(SKColors.White.WithAlpha(180)); c.DrawPath(Star(x, y, r, r * 0.2f, 4), f);
        }
    }

    private static void Ballroom(SKCanvas c, int w, int h, float hz, Mood m, Rng rng, string theme)
    {
        // The i - 1 term centres exactly three arches, so another count needs that term changed
        // too. Centres fall at 14%, 50% and 86% of the width with a half-width of 14%, which puts
        // the outer feet on the picture's edges.
        int arches = 3;
        for (int i = 0; i < arches; i++)
        {
            float cx = w * (0.5f + (i - 1) * 0.36f), aw = w * 0.14f;
            var arch = theme == "Indian"
                ? Smooth(new[] { S(cx - aw, hz), S(cx - aw, h * 0.32f), P(cx - aw * 0.5f, h * 0.2f), S(cx, h * 0.12f), P(cx + aw * 0.5f, h * 0.2f), S(cx + aw, h * 0.32f), S(cx + aw, hz) })
                : Smooth(new[] { S(cx - aw, hz), S(cx - aw, h * 0.3f), P(cx, h * 0.17f), S(cx + aw, h * 0.3f), S(cx + aw, hz) });
            using (var win = Kit.Vertical(arch.Bounds, Ink.Lighter(m.Accent, 0.55f), Ink.Lighter(m.Accent2, 0.4f)))
            using (var wp = Ink.Fill(win)) c.DrawPath(arch, wp);
            using var frame = Ink.Stroke(Ink.Lighter(m.Wall, 0.4f), 10); c.DrawPath(arch, frame);
        }
        Floor(c, w, h, hz, Ink.Lighter(m.Floor, 0.2f));
        // The lines give the floor depth: they stand 40 apart on the horizon and 160 apart at the
        // bottom, and the cross lines spread as they come nearer, at 30, 60.5 and about 101.7
        // below the horizon.
        using (var tile = Ink.Stroke(Ink.Darker(m.Floor, 0.15f).WithAlpha(120), 2))
        {
            for (int i = -8; i <= 8; i++) c.DrawLine(w / 2f + i * 40, hz, w / 2f + i * 160, h, tile);
            for (float y = hz + 30; y < h; y += (y - hz) * 0.35f + 20) c.DrawLine(0, y, w, y, tile);
        }
        // chandelier
        float ccx = w / 2f, ccy = h * 0.1f;
        using (var chain = Ink.Stroke(Kit.GoldDeep, 3)) c.DrawLine(ccx, 0, ccx, ccy, chain);
        using (var gold = Ink.Stroke(Kit.Gold, 5)) c.DrawArc(new SKRect(ccx - 90, ccy - 20, ccx + 90, ccy + 40), 0, 180, false, gold);
        // Half a sine wave sets the bulbs along the gold arc: the outer ones at ccy + 20 and the
        // middle one at ccy + 42, next to the arc's lowest point at ccy + 40.
        for (int i = 0; i < 7; i++)
        {
            float x = ccx - 80 + i * 26.6f, y = ccy + 20 + MathF.Sin(i / 6f * MathF.PI) * 22;
            using var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 24, new[] { Kit.GoldLight.WithAlpha(220), Kit.GoldLight.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            using var g = Ink.Fill(glow); c.DrawCircle(x, y, 24, g);
            using var bulb = Ink.Fill(SKColors.White); c.DrawCircle(x, y, 5, bulb);
        }
        Garland(c, w, h * 0.05f, m, rng);
    }

    private static void Gallery(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        Floor(c, w, h, hz, Ink.Hex("#b9875a"));
        // Boards converge to 30% of their bottom spacing, so 60 becomes 18 on the horizon. The
        // loop starts a full width outside the picture because a line ending at x = -w still
        // begins inside it, at 0.05w.
        using (var board = Ink.Stroke(Ink.Hex("#9b6d45"), 2)) for (float x = -w; x < 2 * w; x += 60) c.DrawLine(w / 2f + (x - w / 2f) * 0.3f, hz, x, h, board);
        for (int i = 0; i < 5; i++)
        {
            float fw = rng.Range(110, 170), fh = rng.Range(120, 200);
            float x = w * (0.1f + 0.2f * i) - fw / 2 + rng.Range(-10, 10), y = h * 0.2f + rng.Range(0, 120);
            var r = SKRect.Create(x, y, fw, fh);
            using (var sh = Ink.Fill(SKColors.Black.WithAlpha(40))) c.DrawRect(r.Left + 6, r.Top + 8, fw, fh, sh);
            using (var fr = Ink.Fill(Kit.GoldDeep)) c.DrawRect(r, fr);
            var inner = Kit.Inset(r, 10);
            using (var art = Kit.Vertical(inner, Ink.Lighter(m.Accent, 0.3f), Ink.Lighter(m.Accent2, 0.2f)))
            using (var ap = Ink.Fill(art)) c.DrawRect(inner, ap);
            using var blob = Ink.Fill(Ink.Darker(m.Accent, 0.2f).WithAlpha(170));
            c.DrawCircle(inner.MidX + rng.Range(-20, 20), inner.MidY + rng.Range(-20, 20), inner.Width * 0.25f, blob);
        }
        using (var rail = Ink.Fill(Ink.Lighter(m.Wall, 0.4f))) c.DrawRect(0, hz - 18, w, 18, rail);
    }

    private static void Garden(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        Clouds(c, w, h, rng);
        // The ovals reach 200 below the horizon, and only their curved tops remain once Floor has
        // covered the rest.
        using (var hill = Ink.Fill(Ink.Hex("#9fd38a"))) c.DrawOval(new SKRect(-w * 0.3f, hz - 120, w * 0.8f, hz + 200), hill);
        using (var hill2 = Ink.Fill(Ink.Hex("#84c46f"))) c.DrawOval(new SKRect(w * 0.3f, hz - 90, w * 1.3f, hz + 200), hill2);
        for (int i = 0; i < 5; i++) Tree(c, w * (0.05f + 0.22f * i) + rng.Range(-20, 20), hz - rng.Range(10, 60), rng.Range(0.8f, 1.3f), m);
        Floor(c, w, h, hz, Ink.Hex("#7cc264"));
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(hz + 20, h);
            using var f = Ink.Fill(i % 3 == 0 ? m.Accent : i % 3 == 1 ? m.Accent2 : SKColors.White);
            // Flowers grow with their distance from the horizon to suggest depth: about 6.3 at 20
            // below it and 13.25 at the bottom of a picture 1280 high.
            c.DrawPath(Flower(x, y, 6 + (y - hz) / 60, 5, rng.Range(0, 1)), f);
        }
        Garland(c, w, h * 0.08f, m, rng);
    }

    private static void City(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        Clouds(c, w, h, rng);
        float x = -20;
        // Buildings are added until the next one would start past the right edge, so their number,
        // and the count of random values used, varies with the seed.
        while (x < w)
        {
            float bw = rng.Range(80, 150), bh = rng.Range(h * 0.2f, h * 0.45f);
            var b = SKRect.Create(x, hz - bh, bw, bh);
            SKColor col = Ink.Mix(m.SkyTop, Ink.Hex("#6a5a7a"), rng.Range(0.3f, 0.6f));
            using (var p = Ink.Fill(col)) c.DrawRect(b, p);
            // The loop limits keep the 14 by 20 panes inside the facade, with more than 6 left at
            // the right side and more than 10 at the foot.
            using (var win = Ink.Fill(Ink.Lighter(col, 0.5f)))
                for (float wy = b.Top + 20; wy < b.Bottom - 30; wy += 36)
                    for (float wx = b.Left + 14; wx < b.Right - 20; wx += 28) c.DrawRect(wx, wy, 14, 20, win);
            x += bw + rng.Range(4, 16);
        }
        Floor(c, w, h, hz, Ink.Hex("#b8b2bd"));
        using (var kerb = Ink.Fill(Ink.Hex("#d9d3dc"))) c.DrawRect(0, hz, w, 18, kerb);
        foreach (float lx in new[] { w * 0.12f, w * 0.88f })
        {
            using var pole = Ink.Fill(Ink.Hex("#3b3550")); c.DrawRect(lx - 5, hz - 260, 10, 300, pole);
            using var lamp = Ink.Fill(Kit.GoldLight); c.DrawCircle(lx, hz - 270, 16, lamp);
        }
        Garland(c, w, h * 0.12f, m, rng);
    }

    private static void Seaside(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        // The sun reaches down to hz - 40 while the sea starts at hz - 80, so it must be drawn
        // first to look half sunk. The sea in turn runs 20 under the sand, which leaves no gap
        // between them.
        using (var sun = Ink.Fill(Ink.Hex("#ffe08a"))) c.DrawCircle(w * 0.7f, hz - 110, 70, sun);
        using (var sea = Kit.Vertical(new SKRect(0, hz - 80, w, hz + 40), Ink.Hex("#3aa0d8"), Ink.Hex("#7fd0ee")))
        using (var sp = Ink.Fill(sea)) c.DrawRect(0, hz - 80, w, 140, sp);
        using (var wave = Ink.Stroke(SKColors.White.WithAlpha(150), 3))
            for (int i = 0; i < 10; i++) { float y = hz - 70 + i * 12; float x = rng.Range(0, w); c.DrawLine(x, y, x + rng.Range(30, 90), y, wave); }
        Floor(c, w, h, hz + 40, Ink.Hex("#f1d9a8"));
        using (var sail = Ink.Fill(SKColors.White)) c.DrawPath(Poly(S(w * 0.2f, hz - 90), S(w * 0.2f, hz - 200), S(w * 0.28f, hz - 90)), sail);
        using (var hull = Ink.Fill(m.Accent)) c.DrawPath(Poly(S(w * 0.15f, hz - 88), S(w * 0.31f, hz - 88), S(w * 0.28f, hz - 76), S(w * 0.18f, hz - 76)), hull);
        Palm(c, w * 0.9f, hz + 40, 1.2f);
        Palm(c, w * 0.06f, hz + 60, 0.9f);
    }

    private static void Lights(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        // Covers the palette's sky with a fixed night sky, so the theme shows here only through
        // the accent lanterns and the ornaments.
        using (var night = Kit.Vertical(new SKRect(0, 0, w, hz), Ink.Hex("#140b2e"), Ink.Hex("#3a1f5e")))
        using (var np = Ink.Fill(night)) c.DrawRect(0, 0, w, hz, np);
        for (int i = 0; i < 50; i++) { using var s = Ink.Fill(SKColors.White.WithAlpha((byte)rng.Range(80, 220))); c.DrawCircle(rng.Range(0, w), rng.Range(0, hz * 0.7f), rng.Range(1, 3), s); }
        for (int row = 0; row < 3; row++)
        {
            float y0 = h * (0.12f + row * 0.14f);
            for (int i = 0; i < 7; i++)
            {
                float x = w * (i + 0.5f) / 7 + (row % 2) * 30, y = y0 + MathF.Sin(i * 0.9f) * 18;
                using var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 40, new[] { Ink.Hex("#ffb347").WithAlpha(200), Ink.Hex("#ffb347").WithAlpha(0) }, null, SKShaderTileMode.Clamp);
                using var g = Ink.Fill(glow); c.DrawCircle(x, y, 40, g);
                var lantern = Rect(x - 14, y - 20, x + 14, y + 20, 10);
                using var lp = Ink.Fill(i % 2 == 0 ? Ink.Hex("#ff7a2e") : m.Accent); c.DrawPath(lantern, lp);
                using var rim = Ink.Stroke(Kit.Gold, 3); c.DrawLine(x - 12, y - 20, x + 12, y - 20, rim); c.DrawLine(x - 12, y + 20, x + 12, y + 20, rim);
            }
        }
        Floor(c, w, h, hz, Ink.Hex("#5a2f4a"));
        for (int i = 0; i < 9; i++)
        {
            float x = w * (i + 0.5f) / 9, y = hz + 60 + (i % 2) * 30;
            using var cup = Ink.Fill(Ink.Hex("#c9603a")); c.DrawArc(new SKRect(x - 16, y - 10, x + 16, y + 14), 0, 180, true, cup);
            using var flame = Ink.Fill(Kit.GoldLight); c.DrawPath(Smooth(new[] { S(x, y - 26), P(x + 6, y - 8), P(x, y), P(x - 6, y - 8) }), flame);
        }
    }

    private static void Park(SKCanvas c, int w, int h, float hz, Mood m, Rng rng)
    {
        Clouds(c, w, h, rng);
        for (int i = 0; i < 6; i++) Tree(c, w * (0.02f + 0.19f * i), hz - rng.Range(0, 40), rng.Range(0.9f, 1.4f), m);
        Floor(c, w, h, hz, Ink.Hex("#86c870"));
        using (var path = Ink.Fill(Ink.Hex("#e6d2b0"))) c.DrawPath(Poly(S(w * 0.42f, hz), S(w * 0.58f, hz), S(w * 0.9f, h), S(w * 0.1f, h)), path);
        using (var line = Ink.Stroke(SKColors.White, 6)) { c.DrawLine(w * 0.5f, hz + 10, w * 0.5f, h, line); }
        Garland(c, w, h * 0.06f, m, rng);
    }

    /// <summary>
    /// x and y mark the foot of the trunk and s scales each size. The trunk runs 10 * s below y, so
    /// Garden and Park draw their trees before Floor, which hides what passes the horizon.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s, Mood m)
    {
        using var trunk = Ink.Fill(Ink.Hex("#8a5a3a")); c.DrawRect(x - 8 * s, y - 60 * s, 16 * s, 70 * s, trunk);
        using var crown = Ink.Fill(Ink.Hex("#5aa84e"));
        c.DrawCircle(x, y - 100 * s, 50 * s, crown); c.DrawCircle(x - 36 * s, y - 70 * s, 36 * s, crown); c.DrawCircle(x + 36 * s, y - 70 * s, 36 * s, crown);
        using var hi = Ink.Fill(Ink.Hex("#79c46a")); c.DrawCircle(x - 14 * s, y - 116 * s, 22 * s, hi);
    }

    private static void Palm(SKCanvas c, float x, float y, float s)
    {
        using var trunk = Ink.Stroke(Ink.Hex("#9a6a40"), 16 * s); c.DrawPath(Line(P(x, y), P(x - 20 * s, y - 160 * s), P(x - 10 * s, y - 300 * s)), trunk);
        using var leaf = Ink.Fill(Ink.Hex("#3f9a4e"));
        // The leaves turn about the top of the trunk, from -150 to 100 degrees in steps of 50.
        // Save and Restore keep one turn from adding to the next.
        for (int i = 0; i < 6; i++)
        {
            c.Save(); c.RotateDegrees(-150 + i * 50, x - 10 * s, y - 300 * s);
            c.DrawOval(new SKRect(x - 10 * s, y - 320 * s, x + 120 * s, y - 284 * s), leaf);
            c.Restore();
        }
    }

    /// <summary>
    /// Takes three random values per cloud, twelve in all, before the caller places anything at
    /// random, so another cloud count also rearranges the trees, flowers or buildings.
    /// </summary>
    private static void Clouds(SKCanvas c, int w, int h, Rng rng)
    {
        using var p = Ink.Fill(SKColors.White.WithAlpha(210));
        for (int i = 0; i < 4; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(h * 0.05f, h * 0.3f), s = rng.Range(0.7f, 1.3f);
            c.DrawCircle(x, y, 34 * s, p); c.DrawCircle(x + 40 * s, y + 8 * s, 28 * s, p); c.DrawCircle(x - 40 * s, y + 10 * s, 26 * s, p);
            c.DrawRoundRect(new SKRect(x - 64 * s, y + 6 * s, x + 66 * s, y + 36 * s), 14 * s, 14 * s, p);
        }
    }

    private static void Garland(SKCanvas c, int w, float y, Mood m, Rng rng)
    {
        using var string_ = Ink.Stroke(Ink.Darker(m.Accent, 0.4f), 2);
        // String and flags share one ellipse: centre y + 10, half-width w / 2 + 20, half-height
        // 50, swept from 10 to 170 degrees. Flag 6 has t = 0.5 and an angle of 90 degrees, so it
        // hangs mid-picture at the lowest point, y + 60. A change to this rectangle must be
        // carried into the flag formula.
        c.DrawArc(new SKRect(-20, y - 40, w + 20, y + 60), 10, 160, false, string_);
        for (int i = 1; i < 12; i++)
        {
            float t = i / 12f, a = (10 + 160 * t) * MathF.PI / 180;
            float x = w / 2f + MathF.Cos(a) * (w / 2f + 20), yy = y + 10 + MathF.Sin(a) * 50;
            using var f = Ink.Fill(i % 2 == 0 ? m.Accent : m.Accent2);
            c.DrawPath(Poly(S(x - 12, yy), S(x + 12, yy), S(x, yy + 26)), f);
        }
        // Flags depend on i alone, so a garland leaves the generator where it was and does not
        // disturb the ornaments that follow.
        _ = rng;
    }

    private static void Confetti(SKCanvas c, int w, float maxY, Rng rng, Mood m, int n)
    {
        for (int i = 0; i < n; i++)
        {
            using var f = Ink.Fill((i % 3 == 0 ? m.Accent : i % 3 == 1 ? m.Accent2 : Kit.GoldLight).WithAlpha(200));
            float x = rng.Range(0, w), y = rng.Range(0, maxY);
            c.Save(); c.RotateDegrees(rng.Range(0, 180), x, y); c.DrawRect(x - 5, y - 2.5f, 10, 5, f); c.Restore();
        }
    }

    /// <summary>The theme's own touch: paisley drops, lightning and stars, sakura petals, sparkles, feathers, stripes.</summary>
    private static void Ornament(SKCanvas c, int w, int h, string theme, Rng rng)
    {
        // Position and size are drawn before the switch. JapaneseHime takes one more value per
        // round, which shifts its own later ornaments but nothing else, as Draw uses no random
        // value afterwards. Themes without a case get faint white dots.
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(0, h * 0.6f), s = rng.Range(0.6f, 1.4f);
            switch (theme)
            {
                case "JapaneseHime":
                    using (var p = Ink.Fill(Ink.Hex("#ffb7cf").WithAlpha(200))) c.DrawPath(Flower(x, y, 12 * s, 5, rng.Range(0, 1)), p);
                    break;
                case "GlamRock":
                    using (var p = Ink.Fill(Ink.Hex("#ff3d8b").WithAlpha(150))) c.DrawPath(Star(x, y, 12 * s, 5 * s, 5), p);
                    break;
                case "Celebrity":
                    using (var p = Ink.Fill(Ink.Hex("#f3d77a").WithAlpha(200))) c.DrawPath(Star(x, y, 10 * s, 2 * s, 4), p);
                    break;
                case "Indian":
                    using (var p = Ink.Fill(Ink.Hex("#c2185b").WithAlpha(110))) c.DrawPath(Flower(x, y, 10 * s, 8), p);
                    break;
                case "Bohemian":
                    using (var p = Ink.Stroke(Ink.Hex("#8c4a2f").WithAlpha(120), 2)) { c.DrawLine(x, y, x + 6 * s, y + 30 * s, p); c.DrawOval(new SKRect(x - 4 * s, y, x + 10 * s, y + 26 * s), p); }
                    break;
                default:
                    using (var p = Ink.Fill(SKColors.White.WithAlpha(90))) c.DrawCircle(x, y, 6 * s, p);
                    break;
            }
        }
    }
}
