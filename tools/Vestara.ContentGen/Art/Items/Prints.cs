/*
 * Builds the repeating fabric fills of garments as SkiaSharp shaders. Shader asks Tile for a small
 * bitmap by print name; Tile picks the size and the drawing steps and hands them to Draw, which
 * makes the bitmap, lays the base colour and runs the steps. The shader then repeats that tile in
 * both directions, so a motif that crosses an edge looks whole only if the opposite edge carries
 * the rest of it. A name without a tile ends as null, which leaves the plain fill to the caller.
 * Nothing random goes in, so equal arguments give equal tiles.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Repeating fabric prints, made from small bitmap tiles so the result is the same on every run.</summary>
public static class Prints
{
    /// <summary>
    /// Listing a name here does not give it a tile: "solid", "border", "sidestripe" and
    /// "colourblock" have no case in Tile and come back as null.
    /// </summary>
    public static readonly string[] Known =
    {
        "solid", "stripes", "dots", "checks", "floral", "paisley", "leopard", "sakura", "sequins", "chevron", "plaid",
        "stars", "buti", "mandala", "gingham", "lace", "crochet", "tribal", "mesh", "glitter", "satin", "studs", "bolt",
        "bows", "border", "sidestripe", "colourblock",
    };

    /// <summary>A shader filling a garment with its base colour and print. Returns null for a plain fill.</summary>
    public static SKShader? Shader(string print, SKColor baseC, SKColor accent, SKColor trim, float scale = 1f)
    {
        SKBitmap? tile = Tile(print, baseC, accent, trim);
        if (tile == null) return null;
        // The matrix scales the print, not the garment: at 0.8 the 24-pixel stripe tile repeats at
        // 19.2 pixels.
        var m = SKMatrix.CreateScale(scale, scale);
        var shader = SKShader.CreateBitmap(tile, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, m);
        return shader;
    }

    /// <summary>
    /// Names must match exactly, case included, so "Stripes" falls through to null. The colours
    /// arrive as base, accent and trim; the base is already on the tile when a case starts to draw.
    /// </summary>
    private static SKBitmap? Tile(string print, SKColor b, SKColor a, SKColor t)
    {
        switch (print)
        {
            // The accent covers 9 of the 24 columns over the full height, so stripes run on
            // unbroken from tile to tile with 15 columns of base between them.
            case "stripes": return Draw(24, 24, b, c => { using var p = Ink.Fill(a); c.DrawRect(0, 0, 9, 24, p); });
            // The second dot sits 13 pixels right and down from the first, half the tile, which
            // staggers the rows evenly across the seams.
            case "dots": return Draw(26, 26, b, c => { using var p = Ink.Fill(a); c.DrawCircle(6, 6, 3.5f, p); c.DrawCircle(19, 19, 3.5f, p); });
            case "checks":
            case "gingham":
                return Draw(28, 28, b, c =>
                {
                    // Two half-transparent bars share the top left quarter, where the accent
                    // builds up: one layer covers about 47% (120 of 255), two about 72%. That
                    // gives three tones, with the bottom right quarter left as pure base.
                    using var p = Ink.Fill(a.WithAlpha(120));
                    c.DrawRect(0, 0, 14, 28, p); c.DrawRect(0, 0, 28, 14, p);
                });
            case "plaid":
                return Draw(40, 40, b, c =>
                {
                    using var p = Ink.Fill(a.WithAlpha(140)); c.DrawRect(0, 12, 40, 10, p); c.DrawRect(12, 0, 10, 40, p);
                    using var l = Ink.Stroke(t.WithAlpha(200), 1.5f); c.DrawLine(0, 30, 40, 30, l); c.DrawLine(30, 0, 30, 40, l);
                });
            case "floral":
                return Draw(44, 44, b, c =>
                {
                    using var p = Ink.Fill(a); using var q = Ink.Fill(t);
                    c.DrawPath(Flower(11, 11, 8, 5), p); c.DrawCircle(11, 11, 2.4f, q);
                    c.DrawPath(Flower(33, 32, 7, 5, 0.6f), p); c.DrawCircle(33, 32, 2.2f, q);
                    using var g = Ink.Fill(Ink.Mix(a, Ink.Hex("#3f7d3a"), 0.6f)); c.DrawOval(new SKRect(24, 8, 32, 12), g); c.DrawOval(new SKRect(6, 30, 14, 34), g);
                });
            case "sakura":
                return Draw(46, 46, b, c =>
                {
                    using var p = Ink.Fill(a.WithAlpha(220)); using var q = Ink.Fill(t);
                    c.DrawPath(Flower(12, 13, 9, 5), p); c.DrawCircle(12, 13, 2, q);
                    c.DrawPath(Flower(34, 35, 6, 5, 0.5f), p); c.DrawCircle(34, 35, 1.5f, q);
                });
            case "paisley":
            case "buti":
            case "mandala":
                return Draw(40, 44, b, c =>
                {
                    using var p = Ink.Fill(a); using var q = Ink.Fill(t);
                    // Mandala shares this tile size but returns before the drop is drawn; only
                    // paisley and buti use the drop.
                    var drop = Smooth(new[] { P(12, 4), P(19, 13), P(16, 22), P(9, 22), P(6, 14), S(12, 4) });
                    if (print == "mandala") { c.DrawPath(Flower(20, 22, 13, 8), p); c.DrawCircle(20, 22, 4, q); return; }
                    c.DrawPath(drop, p); c.DrawCircle(12, 16, 2.5f, q);
                    // Transform moves the path itself, so the first drop must be drawn before it.
                    // The shift of 20 by 22 is half the 40 by 44 tile, and the centre dot follows
                    // it from (12, 16) to (32, 38). Buti puts a plain trim dot in that space
                    // instead.
                    if (print == "paisley") { drop.Transform(SKMatrix.CreateTranslation(20, 22)); c.DrawPath(drop, p); c.DrawCircle(32, 38, 2.5f, q); }
                    else c.DrawCircle(31, 34, 2.2f, q);
                });
            case "leopard":
                return Draw(40, 40, b, c =>
                {
                    using var p = Ink.Fill(a); using var q = Ink.Fill(Ink.Darker(b, 0.2f));
                    foreach (var (x, y) in new[] { (8f, 8f), (28f, 14f), (16f, 28f), (34f, 34f) })
                    {
                        // Each spot is a darker blot of the base under an accent ring. The ring
                        // sweeps 230 degrees from 200 and so stays open for the other 130, which
                        // keeps it from reading as a plain circle.
                        c.DrawOval(new SKRect(x - 5, y - 4, x + 5, y + 4), q);
                        using var r = Ink.Stroke(a, 2.2f);
                        c.DrawArc(new SKRect(x - 6, y - 5, x + 6, y + 5), 200, 230, false, r);
                    }
                });
            case "sequins":
            case "glitter":
                return Draw(16, 16, b, c =>
                {
                    using var p = Ink.Fill(Ink.Lighter(b, 0.35f)); using var q = Ink.Fill(Ink.Darker(b, 0.2f)); using var s = Ink.Fill(SKColors.White.WithAlpha(200));
                    // Light and dark discs alternate 8 pixels apart, half the tile, so the
                    // alternation carries on over the seams.
                    c.DrawCircle(4, 4, 3.4f, p); c.DrawCircle(12, 12, 3.4f, q); c.DrawCircle(12, 4, 2f, q); c.DrawCircle(4, 12, 2f, p);
                    // The two prints differ only in the white glint: on a light disc for glitter,
                    // on a dark one for sequins.
                    if (print == "glitter") c.DrawCircle(3, 3, 1, s); else c.DrawCircle(11, 11, 1, s);
                });
            case "satin":
                return Draw(60, 60, b, c =>
                {
                    // The line runs from corner to corner, so each sheen band continues into the
                    // diagonally adjoining tile.
                    using var p = Ink.Stroke(Ink.Lighter(b, 0.2f).WithAlpha(150), 6); c.DrawLine(0, 60, 60, 0, p);
                });
            case "chevron":
                return Draw(30, 20, b, c =>
                {
                    using var p = Ink.Stroke(a, 5); p.StrokeCap = SKStrokeCap.Square;
                    // The zigzag starts and ends 2 pixels outside the tile and is symmetrical
                    // about x = 15, so it meets both side edges at the same height and joins its
                    // copy.
                    c.DrawPath(Shapes.Line(S(-2, 14), S(15, 4), S(32, 14)), p);
                });
            case "stars":
                return Draw(40, 40, b, c =>
                {
                    using var p = Ink.Fill(a); c.DrawPath(Star(10, 10, 6, 2.6f, 5), p); c.DrawPath(Star(30, 30, 4, 1.8f, 5), p);
                });
            case "bolt":
                return Draw(40, 44, b, c =>
                {
                    using var p = Ink.Fill(a); c.DrawPath(Poly(S(14, 2), S(6, 20), S(13, 20), S(9, 36), S(22, 14), S(15, 14), S(20, 2)), p);
                });
            case "studs":
                return Draw(20, 20, b, c =>
                {
                    using var p = Ink.Fill(t); using var s = Ink.Fill(SKColors.White.WithAlpha(180));
                    c.DrawPath(Poly(S(10, 4), S(16, 10), S(10, 16), S(4, 10)), p); c.DrawCircle(9, 8, 1.2f, s);
                });
            case "lace":
            case "crochet":
                return Draw(24, 24, b, c =>
                {
                    using var p = Ink.Stroke(Ink.Lighter(a, 0.3f).WithAlpha(200), 1.4f);
                    // A corner circle shows only a quarter here; the four tiles that meet at a
                    // corner complete the ring. Leaving one corner out would break each such ring.
                    c.DrawCircle(12, 12, 7, p); c.DrawCircle(0, 0, 5, p); c.DrawCircle(24, 0, 5, p); c.DrawCircle(0, 24, 5, p); c.DrawCircle(24, 24, 5, p);
                    if (print == "crochet") { c.DrawLine(12, 0, 12, 24, p); c.DrawLine(0, 12, 24, 12, p); }
                });
            case "tribal":
                return Draw(36, 24, b, c =>
                {
                    using var p = Ink.Stroke(a, 2.5f); p.StrokeCap = SKStrokeCap.Square;
                    // The zigzag begins and ends at y = 6 and peaks at x = 9 and 27, above the two
                    // diamonds. Peaks are 18 pixels apart, also across the seam (27 to 36 + 9).
                    c.DrawPath(Shapes.Line(S(0, 6), S(9, 2), S(18, 6), S(27, 2), S(36, 6)), p);
                    using var q = Ink.Fill(t); c.DrawPath(Poly(S(9, 12), S(14, 18), S(9, 24), S(4, 18)), q); c.DrawPath(Poly(S(27, 12), S(32, 18), S(27, 24), S(22, 18)), q);
                });
            case "mesh":
                return Draw(10, 10, b, c => { using var p = Ink.Fill(Ink.Darker(b, 0.25f)); c.DrawCircle(5, 5, 2.2f, p); });
            case "bows":
                return Draw(40, 40, b, c =>
                {
                    using var p = Ink.Fill(a);
                    c.DrawPath(Poly(S(10, 10), S(3, 6), S(3, 14)), p); c.DrawPath(Poly(S(10, 10), S(17, 6), S(17, 14)), p); c.DrawCircle(10, 10, 2, p);
                    // The first bow moved by half the tile, 20 pixels each way, which staggers the
                    // rows.
                    c.DrawPath(Poly(S(30, 30), S(23, 26), S(23, 34)), p); c.DrawPath(Poly(S(30, 30), S(37, 26), S(37, 34)), p); c.DrawCircle(30, 30, 2, p);
                });
            // Another name for an existing tile; the call goes one level deep, since "leopard"
            // draws directly.
            case "animal": return Tile("leopard", b, a, t);
            case "feathers":
                return Draw(34, 34, b, c =>
                {
                    using var p = Ink.Stroke(Ink.Lighter(a, 0.2f).WithAlpha(170), 1.4f);
                    foreach (var (x, y, r) in new[] { (8f, 6f, 0.4f), (25f, 22f, -0.3f) })
                    {
                        // Each feather turns about a point on its own shaft. Without the matching
                        // Restore the second would also carry the first one's 0.4 radians.
                        c.Save(); c.RotateRadians(r, x, y + 8);
                        c.DrawLine(x, y, x, y + 18, p);
                        // Barbs leave the shaft in pairs and end 3 pixels higher and 5 to the
                        // side, so they point towards the top of the feather.
                        for (int i = 0; i < 5; i++) { c.DrawLine(x, y + 3 + i * 3, x - 5, y + i * 3, p); c.DrawLine(x, y + 3 + i * 3, x + 5, y + i * 3, p); }
                        c.Restore();
                    }
                });
            case "leather":
                return Draw(80, 80, b, c =>
                {
                    // Both streaks end outside the tile, so its edges cut them and no stroke end
                    // shows.
                    using var p = Ink.Stroke(Ink.Lighter(b, 0.28f).WithAlpha(110), 10); c.DrawLine(-10, 70, 70, -10, p);
                    using var q = Ink.Stroke(Ink.Lighter(b, 0.18f).WithAlpha(80), 4); c.DrawLine(20, 90, 90, 20, q);
                });
            case "embroidery":
                return Draw(36, 36, b, c =>
                {
                    using var p = Ink.Fill(a); using var q = Ink.Fill(t);
                    c.DrawPath(Flower(9, 9, 6, 4), p); c.DrawCircle(9, 9, 1.6f, q);
                    using var v = Ink.Stroke(Ink.Mix(a, t, 0.5f), 1.2f);
                    c.DrawPath(Shapes.Line(P(14, 14), P(22, 22), P(27, 20)), v);
                    c.DrawPath(Flower(27, 27, 4, 4, 0.7f), q);
                });
            case "mirrorwork":
                return Draw(30, 30, b, c =>
                {
                    using var p = Ink.Fill(Ink.Hex("#dfe6ee")); using var r = Ink.Stroke(a, 2f); using var s = Ink.Fill(SKColors.White);
                    // The ring is 2 wide at radius 5.5, so its inner edge lies at 4.5, exactly
                    // where the disc ends, and no base shows between them.
                    foreach (var (x, y) in new[] { (8f, 8f), (23f, 23f) }) { c.DrawCircle(x, y, 4.5f, p); c.DrawCircle(x, y, 5.5f, r); c.DrawCircle(x - 1.5f, y - 1.5f, 1.2f, s); }
                });
            case "brocade":
                return Draw(36, 36, b, c =>
                {
                    using var p = Ink.Fill(t.WithAlpha(150)); using var q = Ink.Stroke(t.WithAlpha(200), 1.2f);
                    c.DrawPath(Poly(S(18, 4), S(30, 18), S(18, 32), S(6, 18)), q);
                    c.DrawPath(Flower(18, 18, 6, 4), p);
                    // Quarter discs in the corners become whole discs where four tiles meet. The
                    // print uses trim only, so the accent has no effect.
                    c.DrawCircle(0, 0, 3, p); c.DrawCircle(36, 0, 3, p); c.DrawCircle(0, 36, 3, p); c.DrawCircle(36, 36, 3, p);
                });
            case "embellish": return Tile("sequins", b, a, t);
            default: return null;
        }
    }

    /// <summary>
    /// Clearing comes first because many prints are half-transparent and need the base beneath
    /// them. The canvas is disposed on return, while the bitmap passes to the caller.
    /// </summary>
    private static SKBitmap Draw(int w, int h, SKColor bg, Action<SKCanvas> draw)
    {
        var bmp = Pictures.NewBitmap(w, h);
        using var c = new SKCanvas(bmp);
        c.Clear(bg);
        draw(c);
        c.Flush();
        return bmp;
    }
}
