/*
 * Paints a bag at the hand, with positions measured from one anchor point. Clutch, potli and
 * backpack are completed inside the first switch and return. The other kinds run through a shared
 * sequence: handle, body, fill, details placed by the body's bounds, then Extras for theme and
 * pattern trims. Handles and strings come before the body so that it hides their lower ends, and
 * one random generator is consumed in order throughout.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Bags held in or hanging from the model's hand on the viewer's left.</summary>
public static class BagPainter
{
    /// <summary>
    /// The hand's position, from which bag coordinates are derived; changing it moves the whole
    /// bag.
    /// </summary>
    private const float HandX = 173, HandY = 596;

    public static void Draw(SKCanvas c, ItemDrawing item)
    {
        var rng = item.NewRng("bag");
        SKColor main = item.Main, second = item.Second, trim = item.Third;
        string kind = item.Silhouette;
        // Rolled before the kind is examined, so even kinds that replace or ignore the size use up
        // these two values. Moving the rolls into the branches would change what later rolls
        // return.
        float w = rng.Range(96, 118), h = rng.Range(80, 100);
        // The body starts 26 units below the hand, which leaves room for the handle.
        float top = HandY + 26;
        SKPath body;
        // Each case here ends in a return; kinds not listed leave the switch with body still unset
        // and get it further down.
        switch (kind)
        {
            case "clutch":
                w = rng.Range(80, 96); h = rng.Range(42, 52);
                // The clutch is centred 6 units left of the hand, and the flap and clasp repeat
                // that offset to stay aligned.
                body = Shapes.Rect(HandX - w / 2 - 6, HandY + 2, HandX + w / 2 - 6, HandY + 2 + h, 8);
                Cloth.Fill(c, body, main, item.Print, second, trim, folds: false);
                // The flap's tip reaches 0.62 of h and the clasp sits a little above it at 0.55.
                // With h = 50 that is 31 and 27.5 units below the hand.
                var flap = Smooth(new[] { S(HandX - w / 2 - 6, HandY + 4), S(HandX + w / 2 - 6, HandY + 4), P(HandX - 6, HandY + h * 0.62f) });
                Cloth.Plain(c, flap, Ink.Darker(main, 0.12f), 1.6f);
                Clasp(c, HandX - 6, HandY + h * 0.55f, trim);
                Extras(c, item, body, rng);
                return;
            case "potli":
                Cloth.Line(c, Shapes.Line(P(HandX, HandY), P(HandX - 8, HandY + 40)), trim, 2.5f);
                Cloth.Line(c, Shapes.Line(P(HandX, HandY), P(HandX + 8, HandY + 40)), trim, 2.5f);
                body = Smooth(new[] { P(HandX - 16, HandY + 44), P(HandX - 44, HandY + 90), P(HandX - 30, HandY + 122), P(HandX + 30, HandY + 122), P(HandX + 44, HandY + 90), P(HandX + 16, HandY + 44) });
                // A solid potli is given a brocade print; other prints are kept.
                Cloth.Fill(c, body, main, item.Print == "solid" ? "brocade" : item.Print, second, trim);
                // The collar spans 40 to 50 units below the hand, covering both the string ends at
                // 40 and the pouch's top edge at 44.
                Cloth.Plain(c, Shapes.Rect(HandX - 18, HandY + 40, HandX + 18, HandY + 50, 4), trim, 1.2f);
                foreach (float dx in new[] { -10f, 10f })
                {
                    Cloth.Line(c, Shapes.Line(P(HandX + dx, HandY + 50), P(HandX + dx * 1.4f, HandY + 70)), trim, 1.6f);
                    Cloth.Plain(c, Oval(HandX + dx * 1.4f, HandY + 76, 4, 7), second, 1);
                }
                Cloth.Band(c, body, Shapes.Line(P(HandX - 50, HandY + 112), P(HandX + 50, HandY + 112)), 8, trim, dotted: true);
                return;
            case "backpack":
                // The rolled size is overridden because the pocket, zip and pull use fixed offsets
                // that need a body of 100 by 120.
                w = 100; h = 120;
                Cloth.Line(c, Shapes.Line(P(HandX - 14, HandY + 4), P(HandX - 10, HandY - 10), P(HandX + 10, HandY - 10), P(HandX + 14, HandY + 4)), Ink.Darker(main, 0.3f), 5);
                body = Shapes.Rect(HandX - w / 2, HandY + 6, HandX + w / 2, HandY + 6 + h, 26);
                Cloth.Fill(c, body, main, item.Print, second, trim);
                var pocket = Shapes.Rect(HandX - 34, HandY + 64, HandX + 34, HandY + 116, 12);
                Cloth.Plain(c, pocket, second, 1.6f);
                Cloth.Line(c, Shapes.Line(P(HandX - 40, HandY + 40), P(HandX + 40, HandY + 40)), Ink.Darker(main, 0.35f), 2);
                Cloth.Plain(c, Circle(HandX + 30, HandY + 40, 3), trim, 1);
                return;
        }
        // bags hanging from a handle held in the hand
        float handleTop = HandY - 8;
        // Drawn before the body, whose top edge covers the handle ends placed 4 units inside it.
        // The heart bag has its own strap below, and an unknown kind gets none.
        if (kind is "tote" or "shoulder" or "bucket" or "fringed" or "studded")
        {
            float spread = kind == "tote" ? w * 0.34f : w * 0.28f;
            var handle = Shapes.Line(P(HandX - spread, top + 4), P(HandX - spread * 0.6f, handleTop + 6), P(HandX, handleTop), P(HandX + spread * 0.6f, handleTop + 6), P(HandX + spread, top + 4));
            if (kind == "shoulder") handle = Shapes.Line(P(HandX - spread, top + 4), P(HandX, handleTop - 4), P(HandX + spread, top + 4));
            Cloth.Line(c, handle, Ink.Darker(second == main ? main : Ink.Darker(main, 0.25f), 0.1f), kind == "shoulder" ? 4 : 6);
            if (kind == "studded") Cloth.Line(c, handle, trim, 2.5f);
        }
        // Shoulder, fringed, studded and unknown kinds share the last shape, a rounded box only
        // 0.78 of h tall. A tote widens downwards: with w = 100 it measures 88 at the top and 108
        // at the bottom.
        body = kind switch
        {
            "tote" => Poly(S(HandX - w / 2 + 6, top), S(HandX + w / 2 - 6, top), S(HandX + w / 2 + 4, top + h), S(HandX - w / 2 - 4, top + h)),
            "bucket" => Smooth(new[] { S(HandX - w / 2 + 8, top), S(HandX + w / 2 - 8, top), P(HandX + w / 2, top + h * 0.7f), S(HandX + w / 2 - 10, top + h), S(HandX - w / 2 + 10, top + h), P(HandX - w / 2, top + h * 0.7f) }),
            "heart" => Shapes.Heart(HandX, top + 42, 100),
            _ => Shapes.Rect(HandX - w / 2, top, HandX + w / 2, top + h * 0.78f, 12),
        };
        if (kind == "heart")
            Cloth.Line(c, Shapes.Line(P(HandX - 24, top + 14), P(HandX, handleTop), P(HandX + 24, top + 14)), trim, 3);
        Cloth.Fill(c, body, main, item.Print, second, trim, folds: kind != "heart");
        // Details are placed from the finished outline rather than from w and h, so they fit
        // bodies that do not use the full rolled size.
        var b = body.Bounds;
        switch (kind)
        {
            case "shoulder":
                // The flap's sides end at 45% of the height and its point at 58%, which puts the
                // clasp at 50% on the flap.
                var flap = Smooth(new[] { S(b.Left, b.Top + 2), S(b.Right, b.Top + 2), S(b.Right - 2, b.Top + b.Height * 0.45f), P(b.MidX, b.Top + b.Height * 0.58f), S(b.Left + 2, b.Top + b.Height * 0.45f) });
                Cloth.Plain(c, flap, Ink.Darker(main, 0.12f), 1.6f);
                Clasp(c, b.MidX, b.Top + b.Height * 0.5f, trim);
                break;
            case "tote":
                Cloth.Line(c, Shapes.Line(P(b.Left + 10, b.Top + 14), P(b.Right - 10, b.Top + 14)), Ink.Outline(main), 1.6f);
                if (rng.Chance(0.5f)) Cloth.Plain(c, Shapes.Rect(b.MidX - 18, b.MidY, b.MidX + 18, b.MidY + 14, 3), second, 1.2f);
                break;
            case "bucket":
                Cloth.Line(c, Shapes.Line(P(b.Left + 6, b.Top + 12), P(b.Right - 6, b.Top + 12)), trim, 3);
                break;
            case "fringed":
                Cloth.Fringe(c, b.Left + 4, b.Right - 4, b.Bottom - 2, 24, Ink.Darker(main, 0.15f), 5);
                break;
            case "studded":
                Cloth.Studs(c, Shapes.Rect(b.Left + 8, b.Top + 8, b.Right - 8, b.Bottom - 8, 8), trim, 12);
                break;
            case "heart":
                Clasp(c, HandX, top + 22, trim);
                break;
        }
        // Extras reads the outline's bounds, so the path may be disposed only afterwards.
        Extras(c, item, body, rng);
        body.Dispose();
    }

    /// <summary>
    /// Centres a 14 by 10 plate on the given point; the small highlight up and to the left makes it
    /// look like metal.
    /// </summary>
    private static void Clasp(SKCanvas c, float x, float y, SKColor metal)
    {
        Cloth.Plain(c, Shapes.Rect(x - 7, y - 5, x + 7, y + 5, 3), metal, 1.2f);
        using var s = Ink.Fill(SKColors.White.WithAlpha(170));
        c.DrawCircle(x - 2, y - 1.5f, 1.5f, s);
    }

    /// <summary>
    /// Adds theme and pattern trims over a finished bag. The tests are independent, so several can
    /// apply to one bag, but a fringed bag is excluded from the extra fringe and tassels because it
    /// already carries a fringe.
    /// </summary>
    private static void Extras(SKCanvas c, ItemDrawing item, SKPath body, Rng rng)
    {
        if (item.Pattern == "fringe" && item.Silhouette != "fringed") Cloth.Fringe(c, body.Bounds.Left + 4, body.Bounds.Right - 4, body.Bounds.Bottom, 16, Ink.Darker(item.Main, 0.15f));
        if (item.Theme == "Celebrity" || item.Pattern is "sequins") Cloth.Sparkles(c, body, rng, 8, SKColors.White.WithAlpha(200));
        if (item.Theme == "JapaneseHime" && rng.Chance(0.6f)) Cloth.Bow(c, body.Bounds.MidX, body.Bounds.Top + 8, 10, item.Second);
        // Halving dx puts the two tassels 12 and 4 units in from the right edge.
        if (item.Theme == "Bohemian" && item.Silhouette != "fringed")
            foreach (float dx in new[] { -8f, 8f }) Cloth.Plain(c, Oval(body.Bounds.Right - 8 + dx * 0.5f, body.Bounds.Bottom + 10, 3, 9), item.Third, 1);
    }
}
