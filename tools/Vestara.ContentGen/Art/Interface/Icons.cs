/*
 * Pairs icon names with actions that paint each icon on a 128 x 128 canvas. Most icons are stacks
 * of Sticker calls, back to front, with plain strokes or fills for the details; Sticker gives a
 * shape its rim, shading, outline and shine. Sticker is also used by Gift, and the gift icon in
 * turn calls Gift.DrawClosed, so a change to Sticker alters the gift boxes as well. Coordinates
 * are literals in the 128 space, and a method that rotates or clips the canvas restores it before
 * it returns.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>The interface icons, 128 x 128, drawn as stickers: white rim, filled shape, darker outline.</summary>
public static class Icons
{
    public const int Size = 128;

    /// <summary>
    /// Names are paired with actions that run only when called, so building the table draws
    /// nothing. Variants share one method through a lambda argument, such as the four arrows and
    /// the two sound states.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("coin", Coin), ("heart", c => Sticker(c, Heart(64, 66, 96), Kit.Pink, Kit.PinkDeep)),
        ("lock", Lock), ("video", Video), ("tick", Tick), ("star", c => Sticker(c, Star(64, 66, 54, 24, 5), Kit.Gold, Kit.GoldDeep)),
        ("crown", Crown), ("arrow_left", c => Arrow(c, 180)), ("arrow_right", c => Arrow(c, 0)), ("arrow_up", c => Arrow(c, 270)),
        ("arrow_down", c => Arrow(c, 90)), ("close", Close), ("settings", Settings), ("profile", Profile), ("store", Store),
        ("share", Share), ("camera", Camera), ("sound_on", c => Sound(c, true)), ("sound_off", c => Sound(c, false)),
        ("home", Home), ("play", c => Sticker(c, Poly(S(44, 28), S(100, 64), S(44, 100)), Kit.Mint, Kit.MintDeep)),
        ("flame", Flame), ("sparkle", c => Sticker(c, Star(64, 64, 54, 14, 4), Kit.GoldLight, Kit.GoldDeep)),
        ("trophy", Trophy), ("clock", c => ClockFace(c, 0.25f, Kit.Sky, Kit.SkyDeep)), ("gift", c => Gift.DrawClosed(c, Size, Kit.Pink, Kit.Gold)),
        ("hanger", Hanger), ("info", Info), ("no_internet", NoInternet), ("vs", Versus), ("no_ads", NoAds),
        ("thumbs_up", ThumbsUp), ("photo", Photo), ("coins_small", c => Coins(c, 1)), ("coins_medium", c => Coins(c, 3)),
        ("coins_large", c => Coins(c, 6)),
    };

    private static void NoInternet(SKCanvas c)
    {
        // The three arcs share the centre 64, 70 with radii 40, 24 and 8; a sweep of 90 from 225
        // is the quarter facing up. White at 16 under grey at 9 leaves a rim of 3.5 on each side.
        using (var rim = Ink.Stroke(SKColors.White, 16))
            for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(24 + i * 16, 30 + i * 16, 104 - i * 16, 110 - i * 16), 225, 90, false, rim);
        using (var arc = Ink.Stroke(Kit.Grey, 9))
            for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(24 + i * 16, 30 + i * 16, 104 - i * 16, 110 - i * 16), 225, 90, false, arc);
        Sticker(c, Circle(64, 92, 9), Kit.Grey, Kit.GreyDeep);
        Sticker(c, Circle(96, 96, 22), Kit.Red, Ink.Darker(Kit.Red, 0.4f));
        using var x = Ink.Stroke(SKColors.White, 6); c.DrawLine(88, 88, 104, 104, x); c.DrawLine(104, 88, 88, 104, x);
    }

    private static void Versus(SKCanvas c)
    {
        Sticker(c, Star(64, 64, 60, 44, 12), Kit.Gold, Kit.GoldDeep);
        Kit.Label(c, "VS", 64, 80, 46, SKColors.White, Kit.PinkDeep);
    }

    private static void NoAds(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 50), SKColors.White, Kit.Red);
        Kit.Label(c, "AD", 64, 78, 40, Kit.GreyDeep);
        // The slash goes over the lettering, and its ends lie about 45 from the centre, so the
        // ring drawn next, covering 41 to 51, hides them.
        using var slash = Ink.Stroke(Kit.Red, 10); c.DrawLine(32, 96, 96, 32, slash);
        using var ring = Ink.Stroke(Kit.Red, 10); c.DrawCircle(64, 64, 46, ring);
    }

    private static void ThumbsUp(SKCanvas c)
    {
        // Thumb and fist are joined into one path so that a single outline runs round both; as two
        // stickers, the rim of the second would cut across the first.
        var hand = Union(Rect(44, 54, 104, 108, 14), Smooth(new[] { S(46, 58), P(56, 30), P(66, 16), P(76, 24), S(72, 56) }));
        Sticker(c, hand, Kit.Gold, Kit.GoldDeep);
        Sticker(c, Rect(18, 56, 40, 110, 6), Kit.Pink, Kit.PinkDeep);
    }

    private static void Photo(SKCanvas c)
    {
        Sticker(c, Rect(16, 24, 112, 104, 12), Kit.Sky, Kit.SkyDeep);
        using (var hill = Ink.Fill(Kit.Mint)) c.DrawPath(Poly(S(22, 98), S(56, 58), S(78, 80), S(92, 66), S(106, 98)), hill);
        using var sun = Ink.Fill(Kit.GoldLight); c.DrawCircle(88, 44, 10, sun);
    }

    private static void Coins(SKCanvas c, int count)
    {
        // The seed is the coin count alone, so the layout does not depend on which icons were
        // drawn before.
        var rng = new Rng((ulong)count);
        for (int i = count - 1; i >= 0; i--)
        {
            // A single coin is centred at 64, 70 with radius 44 and takes no random numbers. Piles
            // use radius 26 and scatter x over 34 to 94 and y over 50 to 96. Changing the number
            // or order of Range calls would rearrange the piles.
            float x = 64 + (count == 1 ? 0 : rng.Range(-30, 30)), y = 70 + (count == 1 ? 0 : rng.Range(-20, 26));
            float r = count == 1 ? 44 : 26;
            Sticker(c, Circle(x, y, r), Kit.Gold, Kit.GoldDeep);
            Sticker(c, Star(x, y + 1, r * 0.45f, r * 0.2f, 5), Kit.GoldLight, Kit.GoldDeep);
        }
    }

    /// <summary>
    /// Paints one closed shape in the shared style. The layers must keep this order, and each call
    /// covers whatever is already beneath it, so callers go from back to front.
    /// </summary>
    public static void Sticker(SKCanvas c, SKPath shape, SKColor fill, SKColor deep)
    {
        // Half of the 12 falls outside the shape, and the 4-wide outline later covers 2 of that,
        // leaving 4 of white visible. Shapes need about 6 units of free space around them or the
        // rim is cut off at the canvas edge.
        using (var rim = Ink.Stroke(SKColors.White, 12)) c.DrawPath(shape, rim);
        using (var sh = Kit.Vertical(shape.Bounds, Ink.Lighter(fill, 0.3f), fill))
        using (var f = Ink.Fill(sh))
            c.DrawPath(shape, f);
        using (var o = Ink.Stroke(deep, 4)) c.DrawPath(shape, o);
        c.Save();
        // The shine is an oval sized from the bounds, not from the shape, so without the clip it
        // would spill past slanted or hollow outlines.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        var b = shape.Bounds;
        // For a circle of radius 50 centred at 64, 64 the bounds are 14 to 114, so the shine spans
        // x 26 to 84 and y 16 to 64: the upper half, shifted left.
        using (var g = Ink.Fill(SKColors.White.WithAlpha(60))) c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + 2, b.Right - b.Width * 0.3f, b.MidY), g);
        c.Restore();
    }

    private static void Coin(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 50), Kit.Gold, Kit.GoldDeep);
        using (var inner = Ink.Stroke(Kit.GoldDeep.WithAlpha(160), 4)) c.DrawCircle(64, 64, 36, inner);
        Sticker(c, Star(64, 66, 22, 10, 5), Kit.GoldLight, Kit.GoldDeep);
    }

    private static void Lock(SKCanvas c)
    {
        // The half circle ends at y 46, just where the white rim of the body begins, 6 above its
        // top at 52.
        using (var rim = Ink.Stroke(SKColors.White, 22)) c.DrawArc(new SKRect(38, 18, 90, 74), 180, 180, false, rim);
        using (var shackle = Ink.Stroke(Kit.GreyDeep, 12)) c.DrawArc(new SKRect(38, 18, 90, 74), 180, 180, false, shackle);
        Sticker(c, Rect(26, 52, 102, 112, 14), Kit.Gold, Kit.GoldDeep);
        Sticker(c, Union(Circle(64, 76, 9), Rect(60, 78, 68, 96, 3)), Kit.GoldDeep, Ink.Darker(Kit.GoldDeep, 0.4f));
    }

    private static void Video(SKCanvas c)
    {
        Sticker(c, Rect(14, 30, 92, 98, 16), Kit.Purple, Kit.PurpleDeep);
        Sticker(c, Poly(S(90, 56), S(116, 38), S(116, 90), S(90, 72)), Kit.Purple, Kit.PurpleDeep);
        Sticker(c, Poly(S(42, 46), S(70, 64), S(42, 82)), SKColors.White, Kit.PurpleDeep);
    }

    private static void Tick(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 52), Kit.Mint, Kit.MintDeep);
        using var t = Ink.Stroke(SKColors.White, 14);
        c.DrawPath(Line(S(38, 66), S(56, 84), S(92, 44)), t);
    }

    private static void Crown(SKCanvas c)
    {
        var crown = Poly(S(16, 40), S(40, 66), S(64, 26), S(88, 66), S(112, 40), S(102, 100), S(26, 100));
        Sticker(c, crown, Kit.Gold, Kit.GoldDeep);
        // The balls sit 2 above the three tips of the crown and cover the points.
        foreach (var (x, y) in new[] { (16f, 38f), (64f, 24f), (112f, 38f) }) Sticker(c, Circle(x, y, 8), Kit.Pink, Kit.PinkDeep);
        using var gem = Ink.Fill(Kit.Pink); c.DrawCircle(64, 82, 7, gem);
    }

    private static void Arrow(SKCanvas c, float degrees)
    {
        c.Save();
        // The arrow is drawn pointing right, and positive angles turn it clockwise, so 90 points
        // down and 270 up. Shading and shine turn with it: the left arrow has its highlight in the
        // lower half.
        c.RotateDegrees(degrees, 64, 64);
        Sticker(c, Poly(S(20, 50), S(66, 50), S(66, 24), S(110, 64), S(66, 104), S(66, 78), S(20, 78)), Kit.Pink, Kit.PinkDeep);
        c.Restore();
    }

    private static void Close(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 50), Kit.Red, Ink.Darker(Kit.Red, 0.4f));
        using var x = Ink.Stroke(SKColors.White, 13);
        c.DrawLine(44, 44, 84, 84, x); c.DrawLine(84, 44, 44, 84, x);
    }

    private static void Settings(SKCanvas c)
    {
        var gear = Circle(64, 64, 38);
        for (int i = 0; i < 8; i++)
        {
            var tooth = Rect(56, 10, 72, 34, 4);
            // Each tooth starts at twelve o'clock and is turned by a multiple of 45 degrees around
            // the centre. It reaches down to y 34 while the disc begins at y 26, so the overlap
            // fuses them into one outline.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            gear = Union(gear, tooth);
        }
        var withHole = Minus(gear, Circle(64, 64, 16));
        Sticker(c, withHole, Kit.Purple, Kit.PurpleDeep);
    }

    private static void Profile(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 54), Kit.Blush, Kit.PinkDeep);
        // The shoulder oval reaches y 136, below the disc, so it is clipped. Radius 52 is the
        // inner edge of the 4-wide outline at 54, which therefore stays uncovered.
        c.Save(); c.ClipPath(Circle(64, 64, 52), SKClipOperation.Intersect, true);
        using (var f = Ink.Fill(Kit.Pink)) { c.DrawCircle(64, 50, 20, f); c.DrawOval(new SKRect(26, 76, 102, 136), f); }
        c.Restore();
    }

    private static void Store(SKCanvas c)
    {
        Sticker(c, Poly(S(22, 46), S(106, 46), S(98, 112), S(30, 112)), Kit.Pink, Kit.PinkDeep);
        using (var h = Ink.Stroke(Kit.PinkDeep, 8)) c.DrawArc(new SKRect(42, 18, 86, 70), 180, 180, false, h);
        Sticker(c, Heart(64, 80, 34), SKColors.White, Kit.PinkDeep);
    }

    private static void Share(SKCanvas c)
    {
        // Both white lines come before both blue ones: they meet at 38, 64, where a later white
        // line would cut into the first blue one. The circles then cover the line ends.
        using (var l = Ink.Stroke(SKColors.White, 16)) { c.DrawLine(38, 64, 90, 36, l); c.DrawLine(38, 64, 90, 94, l); }
        using (var l = Ink.Stroke(Kit.SkyDeep, 8)) { c.DrawLine(38, 64, 90, 36, l); c.DrawLine(38, 64, 90, 94, l); }
        foreach (var (x, y) in new[] { (38f, 64f), (90f, 34f), (90f, 94f) }) Sticker(c, Circle(x, y, 16), Kit.Sky, Kit.SkyDeep);
    }

    private static void Camera(SKCanvas c)
    {
        Sticker(c, Union(Rect(14, 38, 114, 104, 16), Rect(42, 24, 84, 44, 8)), Kit.Purple, Kit.PurpleDeep);
        Sticker(c, Circle(64, 70, 24), Kit.PurpleLight, Kit.PurpleDeep);
        using var g = Ink.Fill(Kit.PurpleDeep); c.DrawCircle(64, 70, 12, g);
        using var s = Ink.Fill(SKColors.White); c.DrawCircle(60, 66, 4, s); c.DrawCircle(98, 50, 5, s);
    }

    private static void Sound(SKCanvas c, bool on)
    {
        Sticker(c, Poly(S(18, 48), S(40, 48), S(70, 22), S(70, 106), S(40, 80), S(18, 80)), on ? Kit.Mint : Kit.Grey, on ? Kit.MintDeep : Kit.GreyDeep);
        // On adds two arcs opening to the right, each sweeping from -50 to 50 degrees; off adds a
        // red cross in that space. The speaker's shape is the same, so toggling does not shift it.
        if (on)
            using (var w = Ink.Stroke(Kit.MintDeep, 8)) { c.DrawArc(new SKRect(58, 40, 98, 88), -50, 100, false, w); c.DrawArc(new SKRect(56, 24, 116, 104), -50, 100, false, w); }
        else
            using (var x = Ink.Stroke(Kit.Red, 10)) { c.DrawLine(84, 46, 114, 82, x); c.DrawLine(114, 46, 84, 82, x); }
    }

    private static void Home(SKCanvas c)
    {
        Sticker(c, Poly(S(64, 16), S(114, 60), S(100, 60), S(100, 110), S(28, 110), S(28, 60), S(14, 60)), Kit.Pink, Kit.PinkDeep);
        Sticker(c, Rect(52, 74, 76, 110, 6), Kit.Cream, Kit.PinkDeep);
    }

    private static void Flame(SKCanvas c)
    {
        var f = Smooth(new[] { S(64, 12), P(96, 54), P(100, 86), P(64, 116), P(28, 86), P(34, 58), P(48, 68), S(52, 40) });
        Sticker(c, f, Ink.Hex("#ff7a2e"), Ink.Hex("#c2410c"));
        Sticker(c, Smooth(new[] { S(64, 56), P(82, 84), P(64, 106), P(46, 86) }), Kit.GoldLight, Ink.Hex("#e08a12"));
    }

    private static void Trophy(SKCanvas c)
    {
        // The handles are half circles, the left one from 90 through the left side and the right
        // one from 270 through the right. They come first so that the cup overlaps them.
        using (var h = Ink.Stroke(Kit.GoldDeep, 9)) { c.DrawArc(new SKRect(12, 26, 52, 70), 90, 180, false, h); c.DrawArc(new SKRect(76, 26, 116, 70), 270, 180, false, h); }
        Sticker(c, Smooth(new[] { S(30, 20), S(98, 20), P(92, 60), P(64, 82), P(36, 60) }), Kit.Gold, Kit.GoldDeep);
        Sticker(c, Union(Rect(56, 78, 72, 96, 2), Rect(38, 94, 90, 112, 6)), Kit.Gold, Kit.GoldDeep);
        Sticker(c, Star(64, 44, 14, 6, 5), Kit.GoldLight, Kit.GoldDeep);
    }

    private static void Hanger(SKCanvas c)
    {
        using var o = Ink.Stroke(SKColors.White, 18);
        using var m = Ink.Stroke(Kit.PurpleDeep, 9);
        // A single line forms the hook, drops to 64, 48, runs round the triangle and returns
        // there. It is stroked twice, white at 18 and purple at 9, because Sticker would also fill
        // the triangle.
        var h = Line(P(56, 40), P(58, 24), P(68, 20), P(76, 30), S(64, 48), S(14, 92), S(114, 92), S(64, 48));
        c.DrawPath(h, o); c.DrawPath(h, m);
    }

    private static void Info(SKCanvas c)
    {
        Sticker(c, Circle(64, 64, 50), Kit.Sky, Kit.SkyDeep);
        using var w = Ink.Fill(SKColors.White);
        c.DrawCircle(64, 38, 8, w);
        c.DrawRoundRect(new SKRect(56, 54, 72, 96), 6, 6, w);
    }

    /// <summary>A clock face whose remaining time (0..1) is a coloured wedge.</summary>
    public static void ClockFace(SKCanvas c, float remaining, SKColor colour, SKColor deep)
    {
        Sticker(c, Circle(64, 68, 48), Kit.Cream, deep);
        using (var knob = Ink.Fill(deep)) { c.DrawRoundRect(new SKRect(56, 8, 72, 22), 4, 4, knob); c.DrawRect(60, 18, 8, 6, knob); }
        // The wedge starts at twelve o'clock and grows clockwise: 0.25 sweeps 90 degrees and ends
        // at three o'clock. Zero or less draws no wedge.
        if (remaining > 0)
            using (var w = Ink.Fill(colour.WithAlpha(220))) c.DrawArc(new SKRect(24, 28, 104, 108), -90, 360 * remaining, true, w);
        // Twelve ticks, 30 degrees apart, run from radius 34 to 40, just inside the wedge's edge,
        // and are drawn after it so that they stay visible.
        using (var t = Ink.Stroke(deep, 3)) for (int i = 0; i < 12; i++) { float a = i * MathF.PI / 6; c.DrawLine(64 + 34 * MathF.Cos(a), 68 + 34 * MathF.Sin(a), 64 + 40 * MathF.Cos(a), 68 + 40 * MathF.Sin(a), t); }
        // The hand points straight up whatever the remaining time, marking the wedge's starting
        // edge; only the wedge shows the value.
        using (var hand = Ink.Stroke(deep, 6)) c.DrawLine(64, 68, 64, 38, hand);
        using (var dot = Ink.Fill(deep)) c.DrawCircle(64, 68, 6, dot);
    }
}
