/*
 * Draws the title and loading pictures, the logo, the spinner, the promotion cards and the mode
 * buttons, and hands the encoded bytes to the sink. Write is the entry point: it passes each
 * drawing method to Kit as an action for a canvas of fixed size, and the coordinates inside are
 * pixels of that canvas. Promotion and ModeButton share Mini for their small dressed models, and
 * Promotion also draws Logo at a reduced scale. Random circles and stars come from constant seeds,
 * so their layout does not depend on when the tool runs.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Art.Model;
using Vestara.ContentGen.Art.Scenery;
using Vestara.ContentGen.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>The title and loading pictures, the game logo and the two mode buttons.</summary>
public static class TitleArt
{
    public static void Write(AssetSink sink)
    {
        sink.Write($"{UiWriter.Folder}/Title/title_background.jpg", Kit.Jpg(1080, 1920, c => Backdrop(c, 1080, 1920, withModel: true), 82), "title screen picture (1080 x 1920)");
        sink.Write($"{UiWriter.Folder}/Title/loading_background.jpg", Kit.Jpg(1080, 1920, c => Backdrop(c, 1080, 1920, withModel: false), 82), "loading / preloader picture (1080 x 1920)");
        sink.Write($"{UiWriter.Folder}/Title/logo.png", Kit.Png(900, 360, Logo), "game logo \"Vestara\"");
        sink.Write($"{UiWriter.Folder}/Title/loading_spinner.png", Kit.Png(128, 128, Spinner), "loading spinner (rotate it)");
        for (int k = 0; k < PromotionCount; k++)
        {
            // A for loop has one variable for the whole loop, and a lambda captures the variable,
            // not its value. The copy ties each lambda to its own card number even if the drawing
            // were put off.
            int kind = k;
            sink.Write($"{UiWriter.Folder}/Promotions/promotion_{k}.png", Kit.Png(600, 400, c => Promotion(c, kind)),
                $"promotion creative {k} (the servers' promotion pictures, 600 x 400)");
        }
        sink.Write($"{UiWriter.Folder}/Modes/mode_diary.png", Kit.Png(480, 400, c => ModeButton(c, diary: true)), "mode button: the single-player diary (Rivoz Uzova)");
        sink.Write($"{UiWriter.Folder}/Modes/mode_contest.png", Kit.Png(480, 400, c => ModeButton(c, diary: false)), "mode button: the contests (Virad Azuzav)");
        // Both steps paint on the same canvas, so the locked button is the normal contest button
        // with the dimming and the lock on top. The order matters, as Locked only darkens what is
        // already there.
        sink.Write($"{UiWriter.Folder}/Modes/mode_contest_locked.png", Kit.Png(480, 400, c => { ModeButton(c, diary: false); Locked(c); }), "mode button: contests, still locked");
    }

    private static void Backdrop(SKCanvas c, int w, int h, bool withModel)
    {
        // With null positions the three colours are spread evenly along the diagonal, at 0, 0.5
        // and 1.
        using (var sh = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), new[] { Ink.Hex("#ff9cc6"), Ink.Hex("#c59cf2"), Ink.Hex("#ffd6a8") }, null, SKShaderTileMode.Clamp))
        using (var p = Ink.Fill(sh)) c.DrawRect(0, 0, w, h, p);
        // Values are taken from this one sequence in call order, so an extra Range call moves
        // every circle and star drawn after it.
        var rng = new Rng(42);
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(0, h), r = rng.Range(30, 140);
            using var b = Ink.Fill(SKColors.White.WithAlpha((byte)rng.Range(20, 60)));
            c.DrawCircle(x, y, r, b);
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, w), y = rng.Range(0, h), r = rng.Range(6, 18);
            using var s = Ink.Fill(SKColors.White.WithAlpha(200));
            c.DrawPath(Star(x, y, r, r * 0.25f, 4), s);
        }
        // The return comes after the last random draw, so the loading picture has the very same
        // background as the title picture, only without the model and her stage.
        if (!withModel) return;
        // the model in a gown, standing on a round stage
        using (var stage = Ink.Fill(SKColors.White.WithAlpha(120))) c.DrawOval(new SKRect(w * 0.2f, h * 0.86f, w * 0.8f, h * 0.93f), stage);
        float s2 = 1.25f;
        c.Save();
        // Puts the point (280, 1165) of the figure's own coordinates at the middle of the width
        // and 90% of the height. For 1080 x 1920 the shift is 540 - 350 = 190 across and 1728 -
        // 1456.25 = 271.75 down, which sets that point on the stage oval between 1651 and 1786.
        c.Translate(w / 2f - 280 * s2, h * 0.9f - 1165 * s2);
        c.Scale(s2);
        // Later calls paint over earlier ones, so the order is the layering: body, face, gown,
        // hair, and the tiara last on top of the hair.
        BodyPainter.DrawBody(c, SkinTones.Base);
        BodyPainter.DrawFace(c);
        FacePainter.DrawEyes(c, FacePainter.DefaultEyes with { Shadow = Ink.Hex("#c77dff"), ShadowAlpha = 120, Liner = 2 });
        FacePainter.DrawLips(c, FacePainter.DefaultLips with { Colour = Ink.Hex("#e0457b"), Gloss = true });
        var gown = new ItemDrawing("dress", 1, "Celebrity", new[] { Ink.Hex("#ec4f8f"), Ink.Hex("#ffd6e6"), Ink.Hex("#f3d77a") }, "sequins", Array.Empty<string>(), "gown", "");
        DressPainter.Draw(c, gown);
        HairPainter.Draw(c, "waves", Ink.Hex("#5a3222"), null, new Rng(3), 1);
        AccessoryPainter.Draw(c, new ItemDrawing("accessory", 1, "Celebrity", new[] { Ink.Hex("#7b4bd1"), Ink.Hex("#ffffff"), Ink.Hex("#f3d77a") }, "plain", Array.Empty<string>(), "tiara", "headaccessory"));
        c.Restore();
    }

    private static void Logo(SKCanvas c)
    {
        using var font = new SKFont(Kit.Bold, 190);
        // The text is laid out at the origin first because its real bounds are known only then.
        // The shift that follows centres the drawn shape, not the font's line box, on (450, 190).
        var path = font.GetTextPath("Vestara", new SKPoint(0, 0));
        var b = path.Bounds;
        path.Transform(SKMatrix.CreateTranslation(450 - b.MidX, 190 - b.MidY));
        // The strokes go from wide to narrow. A width of 34 reaches 17 pixels beyond the letters
        // and the white one of 26 reaches 13, so a 4 pixel purple edge stays visible, and the
        // shift of 10 makes it thicker below.
        using (var shadow = Ink.Stroke(Kit.PurpleDeep, 34)) { c.Save(); c.Translate(0, 10); c.DrawPath(path, shadow); c.Restore(); }
        using (var rim = Ink.Stroke(SKColors.White, 26)) c.DrawPath(path, rim);
        using (var sh = Kit.Vertical(path.Bounds, Kit.PinkLight, Kit.PinkDeep))
        using (var f = Ink.Fill(sh)) c.DrawPath(path, f);
        using (var o = Ink.Stroke(Kit.PinkDeep, 4)) c.DrawPath(path, o);
        // The stars are placed from the bounds of the moved path, so they stay at the corners of
        // the word if the font or its size changes.
        Icons.Sticker(c, Star(path.Bounds.Right + 10, path.Bounds.Top + 10, 34, 10, 4), Kit.GoldLight, Kit.GoldDeep);
        Icons.Sticker(c, Star(path.Bounds.Left - 6, path.Bounds.Bottom - 20, 22, 7, 4), Kit.GoldLight, Kit.GoldDeep);
        path.Dispose();
    }

    /// <summary>Promotion creatives the local servers hand out: one card per colour of the kit.</summary>
    public const int PromotionCount = 4;

    /// <summary>A glossy card with the logo over two dressed models and the kit's stickers; no words but the name.</summary>
    private static void Promotion(SKCanvas c, int kind)
    {
        // The last case serves kind 3 and whatever lies beyond it, so a higher PromotionCount
        // gives more gold cards until a case is added. Each dress colour belongs to a different
        // palette family than its card, which keeps the model visible.
        var (light, main, deep, dress) = kind switch
        {
            0 => (Kit.PinkLight, Kit.Pink, Kit.PinkDeep, "#7b4bd1"),
            1 => (Kit.PurpleLight, Kit.Purple, Kit.PurpleDeep, "#ec4f8f"),
            2 => (Kit.MintLight, Kit.Mint, Kit.MintDeep, "#f6b92f"),
            _ => (Kit.GoldLight, Kit.Gold, Kit.GoldDeep, "#35c59b"),
        };
        Kit.Gloss(c, new SKRect(8, 8, 592, 392), 44, light, main, deep, rim: 6);
        // The seed depends on the card, so each kind gets its own pattern of circles.
        var rng = new Rng((ulong)(100 + kind));
        for (int i = 0; i < 14; i++)
        {
            using var b = Ink.Fill(SKColors.White.WithAlpha((byte)rng.Range(25, 60)));
            c.DrawCircle(rng.Range(30, 570), rng.Range(30, 370), rng.Range(10, 46), b);
        }
        using (var stage = Ink.Fill(SKColors.White.WithAlpha(110))) c.DrawOval(new SKRect(300, 330, 560, 372), stage);
        c.Save();
        // The clip repeats the card's rectangle and radius, so no part of a model can show outside
        // the rounded card.
        c.ClipPath(Shapes.Rect(8, 8, 592, 392, 44), SKClipOperation.Intersect, true);
        Mini(c, 380, 30, 0.28f, dress, kind % 2 == 0 ? "Celebrity" : "Bohemian", kind % 2 == 0 ? "gown" : "maxi");
        Mini(c, 490, 44, 0.26f, "#ffffff", "GlamRock", "mini");
        c.Restore();
        c.Save();
        // Logo centres itself on (450, 190); scaled by 0.42 and shifted, that centre lands at
        // (179, 149.8), in the left half and clear of the models.
        c.Translate(-10, 70);
        c.Scale(0.42f);
        Logo(c);
        c.Restore();
        Icons.Sticker(c, Heart(90, 300, 54), Kit.Pink, Kit.PinkDeep);
        Icons.Sticker(c, Star(190, 316, 30, 11, 5), Kit.GoldLight, Kit.GoldDeep);
        Icons.Sticker(c, Star(560, 60, 22, 8, 4), SKColors.White, Kit.GoldDeep);
    }

    private static void Spinner(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve dots sit 30 degrees apart and run clockwise, since y grows downwards. Size,
            // opacity and depth of colour rise with i: the last dot has alpha 60 + 11 * 16 = 236,
            // which still fits a byte, and radius 12.6.
            float a = i * MathF.PI / 6;
            using var d = Ink.Fill(Ink.Mix(Kit.PinkLight, Kit.PinkDeep, i / 11f).WithAlpha((byte)(60 + i * 16)));
            c.DrawCircle(64 + 44 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), 6 + i * 0.6f, d);
        }
    }

    private static void ModeButton(SKCanvas c, bool diary)
    {
        var r = new SKRect(10, 10, 470, 380);
        if (diary) Kit.Gloss(c, r, 48, Kit.PinkLight, Kit.Pink, Kit.PinkDeep, rim: 6);
        else Kit.Gloss(c, r, 48, Kit.PurpleLight, Kit.Purple, Kit.PurpleDeep, rim: 6);
        // a small dressed model in the middle of a round window
        using (var win = Ink.Fill(SKColors.White.WithAlpha(90))) c.DrawCircle(240, 190, 150, win);
        c.Save();
        // The window cuts the models off: at scale 0.3 from y = 30 the figure's y of 1165 would
        // fall at 379.5, below the window's lower edge at 340. The clip has to end before the ring
        // and the stickers, which reach outside the circle.
        c.ClipPath(Circle(240, 190, 150), SKClipOperation.Intersect, true);
        float s = 0.3f;
        if (diary)
        {
            Mini(c, 240, 30, s, "#ec4f8f", "Bohemian", "maxi");
        }
        else
        {
            Mini(c, 175, 40, s * 0.92f, "#7b4bd1", "Celebrity", "gown");
            Mini(c, 305, 40, s * 0.92f, "#35c59b", "GlamRock", "mini");
        }
        c.Restore();
        using (var o = Ink.Stroke(SKColors.White, 8)) c.DrawCircle(240, 190, 150, o);
        if (diary)
        {
            Icons.Sticker(c, Heart(400, 80, 70), Kit.Pink, Kit.PinkDeep);
            Icons.Sticker(c, Star(84, 300, 34, 12, 5), Kit.Gold, Kit.GoldDeep);
        }
        else
        {
            // First throws if no icon has this name, so renaming an icon stops the writing of this
            // picture.
            c.Save(); c.Translate(346, 14); c.Scale(0.9f); Icons.All.First(i => i.Name == "trophy").Draw(c); c.Restore();
            c.Save(); c.Translate(20, 250); c.Scale(0.8f); Icons.All.First(i => i.Name == "crown").Draw(c); c.Restore();
        }
    }

    /// <summary>
    /// Draws a dressed figure whose centre line, x = 280 in its own coordinates, falls on cx and
    /// whose y = 0 falls on top. The shift comes before the scale and is therefore in the caller's
    /// pixels, which is why 280 is multiplied by s. The colour serves both dress and shoes, and
    /// only the GlamRock theme gets the short hair.
    /// </summary>
    private static void Mini(SKCanvas c, float cx, float top, float s, string colour, string theme, string cut)
    {
        c.Save();
        c.Translate(cx - 280 * s, top);
        c.Scale(s);
        BodyPainter.DrawBody(c, SkinTones.Base);
        FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
        FacePainter.DrawLips(c, FacePainter.DefaultLips);
        DressPainter.Draw(c, new ItemDrawing("dress", 3, theme, new[] { Ink.Hex(colour), Ink.Hex("#ffffff") }, "plain", Array.Empty<string>(), cut, ""));
        ShoesPainter.Draw(c, new ItemDrawing("shoes", 3, theme, new[] { Ink.Hex(colour), Ink.Hex("#ffffff") }, "plain", Array.Empty<string>(), "heels", ""));
        HairPainter.Draw(c, theme == "GlamRock" ? "bob" : "long", Ink.Hex("#4a2c20"), null, new Rng(5), 2);
        c.Restore();
    }

    private static void Locked(SKCanvas c)
    {
        // Rectangle and radius are those of the card in ModeButton; they have to change together
        // or the dimming would miss the card's edge.
        using (var dim = Ink.Fill(Ink.Hex("#2a1530").WithAlpha(120))) c.DrawRoundRect(new SKRect(10, 10, 470, 380), 48, 48, dim);
        c.Save(); c.Translate(176, 126); Icons.All.First(i => i.Name == "lock").Draw(c); c.Restore();
    }
}
