/*
 * Draws the six tutorial steps once per device size, as small mock-ups of the game's screens.
 * Write loops over devices and steps, and Draw sets up a rounded screen, clips to it, lets the
 * step's method fill it and then adds the frame. Styling is the base of four steps: two add a hand
 * or the submit button afterwards, and Unlock darkens it and puts a card on top. Glow and Hand
 * mark the spot to tap, so they are drawn after the things they point at.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>The six tutorial pictures, for phones (9:16) and tablets (3:4): pick a level, a category, an item, unlock, submit, score.</summary>
public static class Tutorial
{
    public static void Write(AssetSink sink)
    {
        foreach (var (device, w, h) in new[] { ("phone", 540, 960), ("tablet", 720, 960) })
            for (int step = 1; step <= 6; step++)
            {
                // The lambda needs its own copy, since step is one variable shared by the whole
                // for loop; the foreach variables w and h are new in each round.
                int s = step;
                sink.Write($"{UiWriter.Folder}/Tutorial/{device}_{step}.png", Kit.Png(w, h, c => Draw(c, w, h, s)),
                    $"tutorial picture {step} of 6 for {device}s (panels 1, 2, 3, 3_1, 4, 5 in order)");
            }
    }

    private static void Draw(SKCanvas c, int w, int h, int step)
    {
        var screen = new SKRect(12, 12, w - 12, h - 12);
        // The shadow is the screen's shape moved 8 pixels down. It is drawn before the clip is
        // set, because the clip would cut off the part that shows below the screen.
        using (var s = Ink.Fill(Kit.PurpleDeep.WithAlpha(90))) c.DrawRoundRect(new SKRect(12, 20, w - 12, h - 4), 40, 40, s);
        c.Save();
        using (var rr = new SKRoundRect(screen, 40)) c.ClipRoundRect(rr, SKClipOperation.Intersect, true);
        using (var bg = Kit.Vertical(screen, Ink.Hex("#ffe3f0"), Ink.Hex("#efe2ff")))
        using (var bp = Ink.Fill(bg)) c.DrawRect(screen, bp);
        // Each step draws inside the clip, so it may run over the screen's edge without spoiling
        // the rounded corners. In steps 3 and 5 the extra call follows Styling and so lies on top
        // of it; the default case is step 6.
        switch (step)
        {
            case 1: LevelList(c, w, h); break;
            case 2: Styling(c, w, h, dressed: false, highlightSide: true); break;
            case 3: Styling(c, w, h, dressed: true, highlightSide: false); Hand(c, w * 0.42f, h * 0.86f); break;
            case 4: Unlock(c, w, h); break;
            case 5: Styling(c, w, h, dressed: true, highlightSide: false); Submit(c, w, h); break;
            default: Score(c, w, h); break;
        }
        // The clip has to be lifted before the frame is drawn: the purple line is centred on the
        // screen's edge, so half of its 4 pixels lies outside.
        c.Restore();
        using var o = Ink.Stroke(SKColors.White, 10);
        // Moved in by half the stroke's width, the white band fills the outer 10 pixels of the
        // screen; the purple line then covers its outermost 2.
        c.DrawRoundRect(Kit.Inset(screen, 5), 36, 36, o);
        using var o2 = Ink.Stroke(Kit.Purple, 4);
        c.DrawRoundRect(screen, 40, 40, o2);
    }

    private static void LevelList(SKCanvas c, int w, int h)
    {
        for (int i = 0; i < 5; i++)
        {
            // The height less 120 is shared by five rows, each ending 20 pixels early to leave a
            // gap. At h = 960 the step is 168, so the first row runs from 60 to 208 and the last
            // from 732 to 880.
            var row = new SKRect(40, 60 + i * (h - 120) / 5f, w - 40, 60 + (i + 1) * (h - 120) / 5f - 20);
            using (var s = Ink.Fill(Kit.PinkDeep.WithAlpha(40))) c.DrawRoundRect(new SKRect(row.Left, row.Top + 6, row.Right, row.Bottom + 6), 24, 24, s);
            using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(row, 24, 24, f);
            var pic = new SKRect(row.Left + 14, row.Top + 14, row.Left + row.Width * 0.45f, row.Bottom - 14);
            using (var hp = Kit.Vertical(pic, Themes(i).Item1, Themes(i).Item2))
            using (var hpp = Ink.Fill(hp)) c.DrawRoundRect(pic, 14, 14, hpp);
            using (var line = Ink.Fill(Kit.Blush))
            {
                c.DrawRoundRect(new SKRect(pic.Right + 20, row.Top + 28, row.Right - 30, row.Top + 46), 9, 9, line);
                c.DrawRoundRect(new SKRect(pic.Right + 20, row.Top + 60, row.Right - 80, row.Top + 74), 7, 7, line);
            }
            // The first two levels appear open and the last three carry a lock.
            if (i >= 2) { c.Save(); c.Translate(row.Right - 86, row.MidY - 30); c.Scale(0.45f); Icons.All.First(x => x.Name == "lock").Draw(c); c.Restore(); }
        }
        // This repeats the first row's rectangle from the loop, and the hand's y is the middle of
        // that row's step, 144 at h = 960. A change to the row layout has to be made here as well.
        Glow(c, new SKRect(40, 60, w - 40, 60 + (h - 120) / 5f - 20));
        Hand(c, w * 0.7f, 60 + (h - 120) / 10f);
    }

    /// <summary>
    /// Top and bottom colour of the sample picture in row i; the last case is row 4.
    /// </summary>
    private static (SKColor, SKColor) Themes(int i) => i switch
    {
        0 => (Ink.Hex("#ffb35c"), Ink.Hex("#c2185b")), 1 => (Ink.Hex("#4a1d5e"), Ink.Hex("#ff3d8b")), 2 => (Ink.Hex("#ffd6e6"), Ink.Hex("#c9b6ea")),
        3 => (Ink.Hex("#7a1f33"), Ink.Hex("#f3d77a")), _ => (Ink.Hex("#5ab8ff"), Ink.Hex("#7bc86c")),
    };

    private static void Model(SKCanvas c, float cx, float top, float scale, bool dressed)
    {
        c.Save();
        // Brings the figure's centre line, x = 280 in its own coordinates, to cx and its y = 0 to
        // top. The offset is scaled by hand because the shift happens before Scale.
        c.Translate(cx - 280 * scale, top);
        c.Scale(scale);
        BodyPainter.DrawBody(c, SkinTones.Base);
        BodyPainter.DrawFace(c);
        FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
        FacePainter.DrawLips(c, FacePainter.DefaultLips);
        // Clothes and hair go over the finished body and face, and the hair comes last so that it
        // falls over the clothes. Both branches supply hair and shoes, so neither look is left
        // without them.
        if (dressed)
        {
            DressPainter.Draw(c, new ItemDrawing("dress", 8, "JapaneseHime", new[] { Ink.Hex("#f6b8cc"), Ink.Hex("#ffffff") }, "dots", Array.Empty<string>(), "lolita", ""));
            ShoesPainter.Draw(c, new ItemDrawing("shoes", 8, "JapaneseHime", new[] { Ink.Hex("#e84a7f"), Ink.Hex("#ffffff") }, "plain", Array.Empty<string>(), "maryjanes", ""));
            HairPainter.Draw(c, "twintails", Ink.Hex("#6b4028"), null, new Rng(9), 4);
        }
        else
        {
            DefaultWear.DrawInnerTop(c); DefaultWear.DrawInnerBottom(c); DefaultWear.DrawShoes(c); HairPainter.DrawDefault(c);
        }
        c.Restore();
    }

    private static void Styling(SKCanvas c, int w, int h, bool dressed, bool highlightSide)
    {
        // Makes 1120 units of the figure fill 62% of the picture's height: at h = 960 that is
        // 595.2 / 1120, about 0.53. The figure then ends above the tray, which starts at 74%.
        float scale = (h * 0.62f) / 1120f;
        Model(c, w * 0.56f, 40, scale, dressed);
        // category buttons down the left side
        for (int i = 0; i < 5; i++)
        {
            // Buttons of 76 pixels at a step of 92 leave gaps of 16; the last one ends at 514,
            // well above the tray's top of 710. The model stands right of the middle, at 56% of
            // the width, to leave room for this column.
            var b = SKRect.Create(26, 70 + i * 92, 76, 76);
            bool on = i == 0;
            if (on) Kit.Gloss(c, b, 22, Kit.PinkLight, Kit.Pink, Kit.PinkDeep);
            else { using var f = Ink.Fill(SKColors.White); c.DrawRoundRect(b, 22, 22, f); using var o = Ink.Stroke(Kit.Border, 3); c.DrawRoundRect(b, 22, 22, o); }
        }
        // The glow takes the same rectangle as button 0, the one shown as selected, and the
        // fingertip at (90, 120) lies inside it.
        if (highlightSide) { Glow(c, SKRect.Create(26, 70, 76, 76)); Hand(c, 90, 120); }
        // the tray
        var tray = new SKRect(20, h * 0.74f, w - 20, h - 30);
        using (var tp = Ink.Fill(SKColors.White.WithAlpha(230))) c.DrawRoundRect(tray, 30, 30, tp);
        // The phone picture, 540 wide, gets four cells and the tablet, 720 wide, gets five. The
        // colours below are indexed by cell, so n must not exceed their number, which is five.
        int n = w > 600 ? 5 : 4;
        float tw = (tray.Width - 40) / n;
        SKColor[] cols = { Ink.Hex("#f6b8cc"), Ink.Hex("#c9b6ea"), Ink.Hex("#b8e3d4"), Ink.Hex("#f48fb1"), Ink.Hex("#9fc5f0") };
        for (int i = 0; i < n; i++)
        {
            var cell = SKRect.Create(tray.Left + 20 + i * tw + 6, tray.Top + 24, tw - 12, tray.Height - 48);
            using var f = Ink.Fill(Kit.Cream); c.DrawRoundRect(cell, 18, 18, f);
            // The points describe only the left half of a dress, from the neckline down to the
            // hem; Mirrored gets the cell's middle as its axis to complete the shape. Sizes are
            // tied to the cell, so the dress fits both devices.
            var dress = Mirrored(new List<Pt> { P(cell.MidX, cell.Top + 16), S(cell.MidX - 14, cell.Top + 16), P(cell.MidX - 16, cell.MidY - 6), S(cell.MidX - cell.Width * 0.32f, cell.Bottom - 14), P(cell.MidX, cell.Bottom - 10) }, 0.5f, cell.MidX);
            using var dp = Ink.Fill(cols[i]); c.DrawPath(dress, dp);
            // Only the second cell is marked, and only when the model is dressed, to show an item
            // that has been chosen.
            if (i == 1 && dressed) { using var sel = Ink.Stroke(Kit.Pink, 5); c.DrawRoundRect(cell, 18, 18, sel); }
        }
    }

    private static void Unlock(SKCanvas c, int w, int h)
    {
        Styling(c, w, h, dressed: true, highlightSide: false);
        // The rectangle covers the whole picture, but the clip set in Draw keeps the dimming
        // within the rounded screen.
        using (var dim = Ink.Fill(Ink.Hex("#2a1530").WithAlpha(110))) c.DrawRect(0, 0, w, h, dim);
        var card = new SKRect(w * 0.14f, h * 0.3f, w * 0.86f, h * 0.66f);
        using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(card, 36, 36, f);
        using (var o = Ink.Stroke(Kit.PurpleLight, 6)) c.DrawRoundRect(card, 36, 36, o);
        c.Save(); c.Translate(card.MidX - 64, card.Top + 24); Icons.All.First(i => i.Name == "lock").Draw(c); c.Restore();
        // The two buttons split the card at its middle with a gap of 24, and both are 80 high.
        var coinBtn = new SKRect(card.Left + 30, card.Bottom - 110, card.MidX - 12, card.Bottom - 30);
        var videoBtn = new SKRect(card.MidX + 12, card.Bottom - 110, card.Right - 30, card.Bottom - 30);
        Kit.Gloss(c, coinBtn, 30, Kit.GoldLight, Kit.Gold, Kit.GoldDeep);
        Kit.Gloss(c, videoBtn, 30, Kit.MintLight, Kit.Mint, Kit.MintDeep);
        // The shift of 32 is half of a 128 pixel icon drawn at scale 0.5, which centres it on the
        // button.
        c.Save(); c.Translate(coinBtn.MidX - 32, coinBtn.MidY - 32); c.Scale(0.5f); Icons.All.First(i => i.Name == "coin").Draw(c); c.Restore();
        c.Save(); c.Translate(videoBtn.MidX - 32, videoBtn.MidY - 32); c.Scale(0.5f); Icons.All.First(i => i.Name == "video").Draw(c); c.Restore();
        Hand(c, coinBtn.MidX + 20, coinBtn.MidY + 10);
    }

    private static void Submit(SKCanvas c, int w, int h)
    {
        var b = new SKRect(w - 150, 60, w - 40, 170);
        Glow(c, b);
        // The tick is drawn at full size over a spot 110 pixels wide. Starting 9 pixels outside it
        // centres a 128 pixel icon, as (128 - 110) / 2 = 9.
        c.Save(); c.Translate(b.Left - 9, b.Top - 9); Icons.All.First(i => i.Name == "tick").Draw(c); c.Restore();
        Hand(c, b.MidX, b.Bottom);
    }

    private static void Score(SKCanvas c, int w, int h)
    {
        Model(c, w * 0.5f, h * 0.22f, h * 0.5f / 1120f, dressed: true);
        for (int i = 0; i < 5; i++)
        {
            // The five stars form a shallow arch: x moves by 84 for each star, and y drops by 14
            // for each place away from the middle, so the outer two sit 28 lower.
            float x = w * 0.5f + (i - 2) * 84, y = h * 0.14f + MathF.Abs(i - 2) * 14;
            c.Save(); c.Translate(x - 40, y - 40); c.Scale(0.62f); Icons.All.First(ic => ic.Name == "star").Draw(c); c.Restore();
        }
        var rng = new Rng(11);
        for (int i = 0; i < 10; i++)
        {
            // The ranges follow the picture's size, so the same seed scatters the coins over both
            // widths. The margin of 90 on the right leaves room for a coin of about 64 pixels, as
            // x is its left edge.
            float x = rng.Range(30, w - 90), y = rng.Range(h * 0.7f, h * 0.9f);
            c.Save(); c.Translate(x, y); c.Scale(0.5f); Icons.All.First(ic => ic.Name == "coin").Draw(c); c.Restore();
        }
    }

    private static void Glow(SKCanvas c, SKRect r)
    {
        using var g = Ink.Stroke(Kit.GoldLight.WithAlpha(200), 12);
        c.DrawRoundRect(Kit.Inset(r, -8), 26, 26, g);
    }

    /// <summary>A pointing hand whose fingertip is at (x, y).</summary>
    private static void Hand(SKCanvas c, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        // The turn is about the origin, which Translate has just put at the fingertip, so the tip
        // stays at (x, y) and the palm swings to the lower right.
        c.RotateDegrees(-20);
        // Finger, palm, a second finger and the thumb are merged into one shape, so the strokes
        // follow the outer edge and leave no lines across the hand. The first rectangle starts at
        // y = 0, which is what puts the fingertip at the origin.
        var hand = Union(Rect(-10, 0, 10, 60, 10), Rect(-30, 40, 34, 110, 24), Rect(10, 34, 28, 70, 9), Rect(-28, 38, -10, 72, 9));
        using (var rim = Ink.Stroke(SKColors.White, 10)) c.DrawPath(hand, rim);
        using (var f = Ink.Fill(Ink.Hex("#ffd9c2"))) c.DrawPath(hand, f);
        using (var o = Ink.Stroke(Ink.Hex("#b8735a"), 3)) c.DrawPath(hand, o);
        // An arc of radius 26 around the fingertip, from 200 to 340 degrees, passes above it as a
        // sign of tapping. It is drawn in the turned frame, so it leans with the hand.
        using (var t = Ink.Stroke(Kit.Pink.WithAlpha(200), 4)) { c.DrawArc(new SKRect(-26, -26, 26, 26), 200, 140, false, t); }
        c.Restore();
    }
}
