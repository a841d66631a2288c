/*
 * Holds a table that maps each country code to an action painting that flag straight onto a 96 x
 * 64 canvas, plus a fallback picture and a frame. Plain stripes come from V and Hz, which wrap
 * Bands in an action; Nordic crosses come from Cross; the rest combine stripes or a cleared field
 * with shapes laid on top. Framed accepts such an action, whether a table entry's Draw or Unknown,
 * and adds rounded corners, a sheen and an outline around it. No state is kept between flags, but
 * each action relies on its drawing order, since later shapes cover earlier ones.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>Simplified country flags for the leaderboard, 96 x 64, by two-letter country code.</summary>
public static class Flags
{
    /// <summary>
    /// The coordinates in the table are written as literals for this size, for example 48, 32 as
    /// the centre, so changing these constants alone would leave the emblems out of place.
    /// </summary>
    public const int W = 96, H = 64;

    /// <summary>
    /// Nothing is painted here: the returned action keeps the colour list and runs Bands when it is
    /// called with a canvas. Colours run from left to right.
    /// </summary>
    private static Action<SKCanvas> V(params string[] c) => k => Bands(k, c, vertical: true);
    /// <summary>
    /// Same as V, with the colours running from top to bottom.
    /// </summary>
    private static Action<SKCanvas> Hz(params string[] c) => k => Bands(k, c, vertical: false);

    /// <summary>
    /// Bands are all equally thick, so a wider stripe is made by repeating its colour: CO lists
    /// yellow twice among four bands of 16, which gives 32 of the 64 rows. The US has thirteen
    /// bands of about 4.92, so its blue corner, 34 high, ends close to the seventh stripe at 34.5.
    /// NO calls Cross twice, the second time with a null field, so that the blue cross lands inside
    /// the white one instead of wiping it.
    /// </summary>
    public static readonly (string Code, Action<SKCanvas> Draw)[] All =
    {
        ("FR", V("#1f4aa8", "#ffffff", "#e0283b")), ("IT", V("#1a9a4a", "#ffffff", "#d8283b")), ("IE", V("#1a9a5a", "#ffffff", "#f58a2a")),
        ("BE", V("#1b1b1b", "#f7d21e", "#e0283b")), ("RO", V("#1f3f98", "#f7d21e", "#d8283b")), ("NG", V("#158a4a", "#ffffff", "#158a4a")),
        ("DE", Hz("#1b1b1b", "#dd2a2a", "#f7c51e")), ("NL", Hz("#c8283b", "#ffffff", "#1f4aa8")), ("RU", Hz("#ffffff", "#1f4aa8", "#d8283b")),
        ("UA", Hz("#1f6ad0", "#f7d21e")), ("ID", Hz("#e0283b", "#ffffff")), ("PL", Hz("#ffffff", "#dc2a44")), ("AT", Hz("#d8283b", "#ffffff", "#d8283b")),
        ("CO", k => { Bands(k, new[] { "#f7d21e", "#f7d21e", "#1f4aa8", "#d8283b" }, false); }),
        ("TH", k => Bands(k, new[] { "#d8283b", "#ffffff", "#24357a", "#24357a", "#ffffff", "#d8283b" }, false)),
        ("ES", k => { Bands(k, new[] { "#c8283b", "#f7c51e", "#f7c51e", "#c8283b" }, false); }),
        ("IN", k => { Bands(k, new[] { "#f59a30", "#ffffff", "#158a3a" }, false); using var p = Ink.Stroke(Ink.Hex("#1f3a98"), 2.5f); k.DrawCircle(48, 32, 8, p); }),
        ("JP", k => { k.Clear(SKColors.White); using var p = Ink.Fill(Ink.Hex("#d8283b")); k.DrawCircle(48, 32, 17, p); }),
        ("KR", k => { k.Clear(SKColors.White); using var r = Ink.Fill(Ink.Hex("#d8283b")); k.DrawArc(new SKRect(34, 18, 62, 46), 180, 180, true, r); using var b = Ink.Fill(Ink.Hex("#1f4aa8")); k.DrawArc(new SKRect(34, 18, 62, 46), 0, 180, true, b); }),
        ("BD", k => { k.Clear(Ink.Hex("#0a6a42")); using var p = Ink.Fill(Ink.Hex("#e0283b")); k.DrawCircle(42, 32, 17, p); }),
        ("CN", k => { k.Clear(Ink.Hex("#de2910")); using var p = Ink.Fill(Ink.Hex("#ffde00")); k.DrawPath(Star(20, 20, 10, 4, 5), p); foreach (var (x, y) in new[] { (36f, 10f), (42f, 18f), (42f, 28f), (36f, 36f) }) k.DrawPath(Star(x, y, 3.5f, 1.5f, 5), p); }),
        ("VN", k => { k.Clear(Ink.Hex("#da251d")); using var p = Ink.Fill(Ink.Hex("#ffde00")); k.DrawPath(Star(48, 33, 18, 7, 5), p); }),
        ("TR", k => { k.Clear(Ink.Hex("#e30a17")); using var w = Ink.Fill(SKColors.White); k.DrawCircle(38, 32, 16, w); using var r = Ink.Fill(Ink.Hex("#e30a17")); k.DrawCircle(43, 32, 13, r); k.DrawPath(Star(60, 32, 8, 3.5f, 5, 0), w); }),
        ("TW", k => { k.Clear(Ink.Hex("#d8283b")); using var b = Ink.Fill(Ink.Hex("#1f2f8a")); k.DrawRect(0, 0, 48, 32, b); using var w = Ink.Fill(SKColors.White); k.DrawPath(Star(24, 16, 11, 6, 12), w); }),
        ("SA", k => { k.Clear(Ink.Hex("#0a6a3a")); using var w = Ink.Stroke(SKColors.White, 3); k.DrawLine(26, 26, 70, 26, w); k.DrawLine(28, 42, 68, 42, w); }),
        ("AE", k => { Bands(k, new[] { "#0a8a4a", "#ffffff", "#1b1b1b" }, false); using var r = Ink.Fill(Ink.Hex("#d8283b")); k.DrawRect(0, 0, 26, H, r); }),
        ("EG", k => { Bands(k, new[] { "#ce1126", "#ffffff", "#1b1b1b" }, false); using var g = Ink.Fill(Ink.Hex("#c09300")); k.DrawCircle(48, 32, 6, g); }),
        ("US", k => { Bands(k, Enumerable.Range(0, 13).Select(i => i % 2 == 0 ? "#c8283b" : "#ffffff").ToArray(), false); using var b = Ink.Fill(Ink.Hex("#2a3a8a")); k.DrawRect(0, 0, 42, 34, b); using var w = Ink.Fill(SKColors.White); for (int y = 0; y < 4; y++) for (int x = 0; x < 5; x++) k.DrawCircle(5 + x * 8 + (y % 2) * 4, 5 + y * 8, 1.6f, w); }),
        ("GB", k => { k.Clear(Ink.Hex("#1f3f98")); using var w = Ink.Stroke(SKColors.White, 12); k.DrawLine(0, 0, W, H, w); k.DrawLine(W, 0, 0, H, w); using var r = Ink.Stroke(Ink.Hex("#d8283b"), 4); k.DrawLine(0, 0, W, H, r); k.DrawLine(W, 0, 0, H, r); using var w2 = Ink.Fill(SKColors.White); k.DrawRect(38, 0, 20, H, w2); k.DrawRect(0, 22, W, 20, w2); using var r2 = Ink.Fill(Ink.Hex("#d8283b")); k.DrawRect(42, 0, 12, H, r2); k.DrawRect(0, 26, W, 12, r2); }),
        ("SE", k => Cross(k, "#1f6ab0", "#f7d21e")), ("FI", k => Cross(k, "#ffffff", "#1f4aa8")), ("NO", k => { Cross(k, "#d8283b", "#ffffff", 14); Cross(k, null, "#1f3a8a", 6); }),
        ("DK", k => Cross(k, "#d8283b", "#ffffff")),
        ("CA", k => { k.Clear(SKColors.White); using var r = Ink.Fill(Ink.Hex("#d8283b")); k.DrawRect(0, 0, 24, H, r); k.DrawRect(72, 0, 24, H, r); k.DrawPath(Star(48, 32, 14, 6, 7), r); }),
        ("BR", k => { k.Clear(Ink.Hex("#1a9a4a")); using var y = Ink.Fill(Ink.Hex("#f7d21e")); k.DrawPath(Poly(S(48, 6), S(88, 32), S(48, 58), S(8, 32)), y); using var b = Ink.Fill(Ink.Hex("#1f3f98")); k.DrawCircle(48, 32, 13, b); }),
        ("MX", k => { Bands(k, new[] { "#1a8a4a", "#ffffff", "#d8283b" }, true); using var e = Ink.Fill(Ink.Hex("#8a5a2a")); k.DrawCircle(48, 32, 6, e); }),
        ("AR", k => { Bands(k, new[] { "#74acdf", "#ffffff", "#74acdf" }, false); using var s = Ink.Fill(Ink.Hex("#f6b40e")); k.DrawCircle(48, 32, 6, s); }),
        ("PT", k => { k.Clear(Ink.Hex("#da291c")); using var g = Ink.Fill(Ink.Hex("#046a38")); k.DrawRect(0, 0, 38, H, g); using var y = Ink.Fill(Ink.Hex("#ffe900")); k.DrawCircle(38, 32, 10, y); }),
        ("MY", k => { Bands(k, Enumerable.Range(0, 14).Select(i => i % 2 == 0 ? "#cc0001" : "#ffffff").ToArray(), false); using var b = Ink.Fill(Ink.Hex("#010066")); k.DrawRect(0, 0, 48, 36, b); using var y = Ink.Fill(Ink.Hex("#ffcc00")); k.DrawCircle(20, 18, 10, y); using var b2 = Ink.Fill(Ink.Hex("#010066")); k.DrawCircle(24, 18, 9, b2); k.DrawPath(Star(36, 18, 7, 3, 14), y); }),
        ("PH", k => { Bands(k, new[] { "#0038a8", "#ce1126" }, false); using var w = Ink.Fill(SKColors.White); k.DrawPath(Poly(S(0, 0), S(52, 32), S(0, 64)), w); using var y = Ink.Fill(Ink.Hex("#fcd116")); k.DrawCircle(16, 32, 6, y); }),
        ("KZ", k => { k.Clear(Ink.Hex("#00afca")); using var y = Ink.Fill(Ink.Hex("#fec50c")); k.DrawCircle(48, 28, 10, y); using var e = Ink.Stroke(Ink.Hex("#fec50c"), 3); k.DrawArc(new SKRect(32, 34, 64, 50), 20, 140, false, e); }),
        ("AU", k => { k.Clear(Ink.Hex("#012169")); using var w = Ink.Fill(SKColors.White); k.DrawPath(Star(70, 40, 7, 3, 7), w); k.DrawPath(Star(24, 48, 8, 3.5f, 7), w); k.DrawPath(Star(82, 18, 4, 2, 7), w); using var r = Ink.Stroke(Ink.Hex("#c8102e"), 4); k.DrawLine(0, 16, 42, 16, r); k.DrawLine(21, 0, 21, 32, r); }),
        ("PK", k => { k.Clear(Ink.Hex("#01411c")); using var w = Ink.Fill(SKColors.White); k.DrawRect(0, 0, 24, H, w); k.DrawCircle(58, 32, 15, w); using var g = Ink.Fill(Ink.Hex("#01411c")); k.DrawCircle(63, 29, 13, g); k.DrawPath(Star(68, 26, 6, 2.5f, 5), w); }),
    };

    /// <summary>The flag shown for a player without a country: a white flag with the game's heart.</summary>
    public static void Unknown(SKCanvas k)
    {
        k.Clear(Kit.Cream);
        using var h = Ink.Fill(Kit.Pink);
        k.DrawPath(Heart(48, 34, 30), h);
    }

    /// <summary>
    /// Draws the flag through a rounded clip, so the action can fill the whole canvas without
    /// knowing about the corners. It must leave the canvas save stack as it found it, because the
    /// Restore below has to undo this method's own Save.
    /// </summary>
    public static void Framed(SKCanvas k, Action<SKCanvas> draw)
    {
        // The inset of 2 leaves a margin for the outline and cuts the outer 2 pixels off the flag.
        var r = new SKRect(2, 2, W - 2, H - 2);
        k.Save();
        // Clear obeys the clip as well, so flags that start by clearing their field still keep
        // their rounded corners.
        using (var clip = new SKRoundRect(r, 8)) k.ClipRoundRect(clip, SKClipOperation.Intersect, true);
        draw(k);
        // The sheen goes over the finished flag, from translucent white at the top to translucent
        // black at the bottom, and is still clipped to the corners.
        using (var g = Kit.Vertical(r, SKColors.White.WithAlpha(70), SKColors.Black.WithAlpha(30)))
        using (var gp = Ink.Fill(g))
            k.DrawRect(r, gp);
        // The clip has to go before the outline is drawn: the stroke is 2 wide and centred on the
        // edge, so its outer half would otherwise be cut away.
        k.Restore();
        using var o = Ink.Stroke(Ink.Hex("#00000040"), 2);
        k.DrawRoundRect(r, 8, 8, o);
    }

    /// <summary>
    /// Splits the canvas into equal stripes in list order. Three vertical colours give a step of 96
    /// / 3 = 32, with stripes starting at 0, 32 and 64.
    /// </summary>
    private static void Bands(SKCanvas k, string[] colours, bool vertical)
    {
        float step = (vertical ? W : H) / (float)colours.Length;
        for (int i = 0; i < colours.Length; i++)
        {
            using var p = Ink.Fill(Ink.Hex(colours[i]));
            // The extra 0.5 closes the hairline gap that antialiasing could leave where a step is
            // not a whole number. The next stripe paints over the overlap, and the last one runs
            // off the canvas.
            if (vertical) k.DrawRect(i * step, 0, step + 0.5f, H, p);
            else k.DrawRect(0, i * step, W, step + 0.5f, p);
        }
    }

    /// <summary>
    /// A null field skips the clearing, which lets a narrower cross be laid over one already drawn.
    /// </summary>
    private static void Cross(SKCanvas k, string? field, string cross, float width = 10)
    {
        if (field != null) k.Clear(Ink.Hex(field));
        using var p = Ink.Fill(Ink.Hex(cross));
        // The upright is centred on x = 35, left of the middle, whatever the width: 10 covers 30
        // to 40, 14 covers 28 to 42 and 6 covers 32 to 38. Crosses of different widths therefore
        // stay concentric, and NO gets a white edge of 4 on each side.
        k.DrawRect(30 - width / 2 + 5, 0, width, H, p);
        k.DrawRect(0, 32 - width / 2, W, width, p);
    }
}
