/*
 * Produces the interface pictures and passes them to the sink as encoded images with a path and a
 * short description. Write is the entry point: it runs the group methods here, then CategoryIcons,
 * Tutorial and TitleArt, which write their own pictures to the same sink. The shapes are code on
 * fixed canvases, mostly by way of the helpers in Kit and the named drawings in Icons. Several
 * pictures are meant to lie over one another or to replace one another, so their rectangles, radii
 * and canvas sizes have to stay in step.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Interface;

/// <summary>Writes the interface kit under Resources/UI (and the leaderboard pictures under Resources/LeaderBoard).</summary>
public static class UiWriter
{
    /// <summary>
    /// Tutorial and TitleArt build their paths from this too, while Leaderboard spells out its own
    /// root, so a change here does not move the flags and medals.
    /// </summary>
    public const string Folder = "Resources/UI";

    public static void Write(AssetSink sink)
    {
        Panels(sink);
        Buttons(sink);
        // Each icon supplies its own drawing action for a square of Icons.Size. The underscore is
        // replaced only in the description; the file keeps the icon's name as it is.
        foreach (var (name, draw) in Icons.All)
            sink.Write($"{Folder}/Icons/icon_{name}.png", Kit.Png(Icons.Size, Icons.Size, draw), $"icon: {name.Replace('_', ' ')}");
        Tags(sink);
        Clocks(sink);
        Gifts(sink);
        Leaderboard(sink);
        CategoryIcons.Write(sink);
        sink.Write($"{Folder}/avatar_placeholder.png", Kit.Png(256, 256, Avatar), "avatar placeholder (player without a picture)");
        // The range has to match the three Portrait arrays below, which hold eight entries each
        // and are read at n - 1. A ninth portrait needs a new entry in each of them, or the index
        // runs out of range.
        for (int i = 1; i <= 8; i++)
        {
            int n = i;
            sink.Write($"{Folder}/Avatars/avatar_{n}.png", Kit.Png(256, 256, c => Portrait(c, n)), $"opponent avatar {n} (bot avatar pool)");
        }
        Tutorial.Write(sink);
        TitleArt.Write(sink);
    }

    /// <summary>
    /// Writes the stretchable panels and bars and the frames around thumbnails. In a 9-patch only
    /// the part between the borders stretches, so a corner's curve has to end within the border: in
    /// the main panel it ends at 4 + 26 = 30, inside the border of 32.
    /// </summary>
    private static void Panels(AssetSink sink)
    {
        // 9-patch panels: 96 x 96, borders 32 on every side (see art-files.md)
        sink.Write($"{Folder}/Panels/panel_main.png", Kit.Png(96, 96, c =>
        {
            var r = new SKRect(4, 4, 92, 88);
            // The shadow is drawn first and ends at 92, while the body ends at 88, so 4 pixels of
            // it remain visible below.
            using (var s = Ink.Fill(Kit.PinkDeep.WithAlpha(60))) c.DrawRoundRect(new SKRect(4, 8, 92, 92), 26, 26, s);
            using (var f = Ink.Fill(Kit.Cream)) c.DrawRoundRect(r, 26, 26, f);
            // Half of the stroke's width of 5, so the border's outer edge falls on the panel's own
            // edge.
            using (var o = Ink.Stroke(Kit.Border, 5)) c.DrawRoundRect(Kit.Inset(r, 2.5f), 24, 24, o);
        }), "9-patch panel, light (border 32)");
        sink.Write($"{Folder}/Panels/panel_popup.png", Kit.Png(96, 96, c =>
        {
            var r = new SKRect(4, 4, 92, 88);
            using (var s = Ink.Fill(Kit.PurpleDeep.WithAlpha(80))) c.DrawRoundRect(new SKRect(4, 9, 92, 93), 28, 28, s);
            using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(r, 28, 28, f);
            using (var o = Ink.Stroke(Kit.PurpleLight, 6)) c.DrawRoundRect(Kit.Inset(r, 3), 25, 25, o);
            using (var i = Ink.Stroke(Kit.Blush, 2)) c.DrawRoundRect(Kit.Inset(r, 10), 18, 18, i);
        }), "9-patch popup panel (border 32)");
        sink.Write($"{Folder}/Panels/panel_dark.png", Kit.Png(96, 96, c =>
        {
            using var f = Ink.Fill(Ink.Hex("#2a1530").WithAlpha(190));
            c.DrawRoundRect(new SKRect(2, 2, 94, 94), 28, 28, f);
        }), "9-patch translucent dark panel (border 32)");
        sink.Write($"{Folder}/Panels/panel_tray.png", Kit.Png(96, 96, c =>
        {
            // The curve ends at 2 + 30 = 32, exactly at the border, so there is no room for a
            // larger radius without a wider border.
            using (var sh = Kit.Vertical(new SKRect(0, 0, 96, 96), Kit.Blush, Kit.Cream))
            using (var f = Ink.Fill(sh)) c.DrawRoundRect(new SKRect(2, 2, 94, 94), 30, 30, f);
            using var o = Ink.Stroke(Kit.PinkLight, 4); c.DrawRoundRect(new SKRect(4, 4, 92, 92), 28, 28, o);
        }), "9-patch wardrobe tray and tab strip (border 32)");
        sink.Write($"{Folder}/Panels/panel_row.png", Kit.Png(96, 96, c =>
        {
            using (var s = Ink.Fill(Kit.PinkDeep.WithAlpha(45))) c.DrawRoundRect(new SKRect(2, 7, 94, 94), 22, 22, s);
            using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(2, 2, 94, 89), 22, 22, f);
            using var o = Ink.Stroke(Kit.Blush, 3); c.DrawRoundRect(new SKRect(3.5f, 3.5f, 92.5f, 87.5f), 21, 21, o);
        }), "9-patch list row / card (border 32)");
        sink.Write($"{Folder}/Panels/thumb_frame.png", Kit.Png(160, 160, c =>
        {
            using (var s = Ink.Fill(Kit.PinkDeep.WithAlpha(40))) c.DrawRoundRect(new SKRect(6, 10, 154, 156), 24, 24, s);
            using (var f = Ink.Fill(SKColors.White)) c.DrawRoundRect(new SKRect(6, 6, 154, 152), 24, 24, f);
            using var o = Ink.Stroke(Kit.Blush, 4); c.DrawRoundRect(new SKRect(8, 8, 152, 150), 22, 22, o);
        }), "tray thumbnail button backing");
        sink.Write($"{Folder}/Panels/thumb_selected.png", Kit.Png(160, 160, c =>
        {
            // Uses the same rectangle and radius as the outline in thumb_frame, so the pink ring
            // lies exactly over it when one picture is laid on the other. The middle is left
            // unpainted to let the thumbnail show through.
            using var o = Ink.Stroke(Kit.Pink, 8); c.DrawRoundRect(new SKRect(8, 8, 152, 150), 22, 22, o);
            Icons.Sticker(c, Circle(136, 24, 14), Kit.Mint, Kit.MintDeep);
            // Three points make the check mark: down to (134, 29) and up to (143, 19), inside the
            // green badge around (136, 24).
            using var t = Ink.Stroke(SKColors.White, 4); c.DrawPath(Line(S(129, 24), S(134, 29), S(143, 19)), t);
        }), "selection mark of a tray thumbnail (child \"selection\")");
        sink.Write($"{Folder}/Panels/progress_back.png", Kit.Png(96, 40, c =>
        {
            // The bar is 36 high with a radius of 18, so its ends are half circles; they finish at
            // 2 + 18 = 20, which is the side border.
            using var f = Ink.Fill(Ink.Hex("#e9d6e3")); c.DrawRoundRect(new SKRect(2, 2, 94, 38), 18, 18, f);
            using var o = Ink.Stroke(Kit.Border, 3); c.DrawRoundRect(new SKRect(3.5f, 3.5f, 92.5f, 36.5f), 16, 16, o);
        }), "9-patch progress bar back (border 20 left/right, 18 top/bottom)");
        // The fill is 30 high with a radius of 15, so it has round ends like the back, but starts
        // 2 pixels further in on each side to leave the back's rim in view.
        sink.Write($"{Folder}/Panels/progress_fill.png", Kit.Png(96, 40, c => Kit.Gloss(c, new SKRect(4, 4, 92, 34), 15, Kit.PinkLight, Kit.Pink, Kit.PinkDeep, shadow: false, rim: 2)),
            "9-patch progress bar fill (border 20 left/right, 18 top/bottom)");
    }

    /// <summary>
    /// The name becomes part of the file name, and the colours are in the order light, main, deep
    /// that Kit.Gloss expects.
    /// </summary>
    private static readonly (string Name, SKColor Light, SKColor Main, SKColor Deep)[] ButtonStyles =
    {
        ("pink", Kit.PinkLight, Kit.Pink, Kit.PinkDeep), ("purple", Kit.PurpleLight, Kit.Purple, Kit.PurpleDeep),
        ("gold", Kit.GoldLight, Kit.Gold, Kit.GoldDeep), ("green", Kit.MintLight, Kit.Mint, Kit.MintDeep),
    };

    private static void Buttons(AssetSink sink)
    {
        foreach (var (name, light, main, deep) in ButtonStyles)
        {
            // The body ends at 98 and Gloss adds a shadow 6 pixels lower, down to 104. The canvas
            // is therefore taller than the body, and the states share one size so that they can be
            // swapped without a jump.
            sink.Write($"{Folder}/Buttons/button_{name}_normal.png", Kit.Png(128, 112, c => Kit.Gloss(c, new SKRect(6, 6, 122, 98), 40, light, main, deep)),
                $"9-patch {name} button, normal (border 44 left/right, 44 top/bottom)");
            // The body moves down by 6 and has no shadow, so it takes the very place where the
            // normal state's shadow was and looks pushed in. The gradient also shifts one step
            // darker, from main to a darker main.
            sink.Write($"{Folder}/Buttons/button_{name}_pressed.png", Kit.Png(128, 112, c => Kit.Gloss(c, new SKRect(6, 12, 122, 104), 40, main, Ink.Darker(main, 0.12f), deep, shadow: false)),
                $"9-patch {name} button, pressed");
            // The greys do not depend on the style, so the four pictures look alike; each style
            // still gets its own file, which gives every colour the same set of three names.
            sink.Write($"{Folder}/Buttons/button_{name}_disabled.png", Kit.Png(128, 112, c => Kit.Gloss(c, new SKRect(6, 6, 122, 98), 40, Ink.Hex("#e3dbe2"), Kit.Grey, Kit.GreyDeep)),
                $"9-patch {name} button, disabled");
        }
        sink.Write($"{Folder}/Buttons/button_round_normal.png", Kit.Png(144, 144, c => { RoundButton(c, Kit.PinkLight, Kit.Pink, Kit.PinkDeep, 0); }), "round icon button, normal");
        sink.Write($"{Folder}/Buttons/button_round_pressed.png", Kit.Png(144, 144, c => { RoundButton(c, Kit.Pink, Ink.Darker(Kit.Pink, 0.12f), Kit.PinkDeep, 5); }), "round icon button, pressed");
        sink.Write($"{Folder}/Buttons/button_round_disabled.png", Kit.Png(144, 144, c => { RoundButton(c, Ink.Hex("#e3dbe2"), Kit.Grey, Kit.GreyDeep, 0); }), "round icon button, disabled");
        sink.Write($"{Folder}/Buttons/tab_on.png", Kit.Png(128, 96, c => Kit.Gloss(c, new SKRect(4, 4, 124, 90), 28, Kit.PinkLight, Kit.Pink, Kit.PinkDeep, shadow: false)),
            "9-patch tab, selected (border 36)");
        sink.Write($"{Folder}/Buttons/tab_off.png", Kit.Png(128, 96, c =>
        {
            using var f = Ink.Fill(Kit.Cream); c.DrawRoundRect(new SKRect(4, 4, 124, 90), 28, 28, f);
            using var o = Ink.Stroke(Kit.Border, 4); c.DrawRoundRect(new SKRect(6, 6, 122, 88), 26, 26, o);
        }), "9-patch tab, not selected (border 36)");
        sink.Write($"{Folder}/Buttons/toggle_on.png", Kit.Png(160, 88, c => Toggle(c, true)), "settings switch, on");
        sink.Write($"{Folder}/Buttons/toggle_off.png", Kit.Png(160, 88, c => Toggle(c, false)), "settings switch, off");
    }

    /// <summary>
    /// The offset dy pushes the button down and also decides on the shadow: at 0 it stands raised
    /// with a shadow, otherwise it is pressed and has none. The disabled state passes 0 and so
    /// keeps its shadow. With dy = 5 the disc ends at 137, just inside the 138 that the shadow
    /// reaches.
    /// </summary>
    private static void RoundButton(SKCanvas c, SKColor light, SKColor main, SKColor deep, float dy)
    {
        if (dy == 0) using (var s = Ink.Fill(deep.WithAlpha(110))) c.DrawCircle(72, 76, 62, s);
        using (var sh = Kit.Vertical(new SKRect(10, 10, 134, 134), light, main))
        using (var f = Ink.Fill(sh)) c.DrawCircle(72, 70 + dy, 62, f);
        // A radius of 60 with a stroke of 4 puts the outer edge at 62, the radius of the disc.
        using (var o = Ink.Stroke(deep, 4)) c.DrawCircle(72, 70 + dy, 60, o);
        using (var g = Ink.Fill(SKColors.White.WithAlpha(70))) c.DrawOval(new SKRect(30, 20 + dy, 114, 66 + dy), g);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        // The track is 72 high with a radius of 36, which makes it a full pill shape. Both states
        // use the same rectangle, so only the colours and the knob change.
        Kit.Gloss(c, new SKRect(4, 8, 156, 80), 36, on ? Kit.MintLight : Ink.Hex("#e3dbe2"), on ? Kit.Mint : Kit.Grey, on ? Kit.MintDeep : Kit.GreyDeep, shadow: false);
        // The two positions lie 38 pixels either side of the track's middle at x = 80.
        float x = on ? 118 : 42;
        // The knob's shadow is the same circle 4 pixels lower and has to come before the knob,
        // which covers the rest of it.
        using (var s = Ink.Fill(SKColors.Black.WithAlpha(40))) c.DrawCircle(x, 48, 30, s);
        using (var k = Ink.Fill(SKColors.White)) c.DrawCircle(x, 44, 30, k);
        using var o = Ink.Stroke(on ? Kit.MintDeep : Kit.GreyDeep, 3); c.DrawCircle(x, 44, 29, o);
    }

    private static void Tags(AssetSink sink)
    {
        sink.Write($"{Folder}/Tags/tag_price.png", Kit.Png(160, 64, c =>
        {
            Kit.Gloss(c, new SKRect(4, 6, 156, 56), 25, Ink.Hex("#fff4d6"), Ink.Hex("#ffe6a6"), Kit.GoldDeep, shadow: false, rim: 3);
            // At scale 0.44 a 128 pixel icon is about 56 wide, so the coin ends near x = 62 and
            // leaves the space from 64 on for the price.
            c.Save(); c.Translate(6, 4); c.Scale(0.44f); Icons.All.First(i => i.Name == "coin").Draw(c); c.Restore();
        }), "price badge: coin on the left, the price text goes right of x = 64");
        Ribbon(sink, "tag_hot", Ink.Hex("#ff6a2e"), Ink.Hex("#c2410c"), "flame", "hot tag (level's hot item)");
        Ribbon(sink, "tag_perfect", Kit.Purple, Kit.PurpleDeep, "crown", "perfect tag (level's must-have item)");
        Ribbon(sink, "tag_new", Kit.Mint, Kit.MintDeep, "sparkle", "new tag");
        // A radius of 16 on a 48 pixel canvas leaves 8 pixels free on each side for the edge that
        // Sticker draws around the shape.
        sink.Write($"{Folder}/Tags/badge_dot.png", Kit.Png(48, 48, c => Icons.Sticker(c, Circle(24, 24, 16), Kit.Red, Ink.Darker(Kit.Red, 0.4f))), "notification dot");
        sink.Write($"{Folder}/Tags/badge_completed.png", Kit.Png(128, 128, c => Icons.All.First(i => i.Name == "tick").Draw(c)), "level completed badge");
        sink.Write($"{Folder}/Tags/lock_cover.png", Kit.Png(160, 160, c =>
        {
            // The rectangle and radius match the white body of thumb_frame, so the cover darkens
            // that body and not the shadow below it.
            using var f = Ink.Fill(Ink.Hex("#2a1530").WithAlpha(120)); c.DrawRoundRect(new SKRect(6, 6, 154, 152), 24, 24, f);
            c.Save(); c.Translate(40, 36); c.Scale(0.62f); Icons.All.First(i => i.Name == "lock").Draw(c); c.Restore();
        }), "locked cover over a thumbnail or level row");
    }

    /// <summary>
    /// Writes one tag: a flag with a point at the bottom and a small icon on it. The icon is looked
    /// up by name while the picture is drawn, and First throws if there is none, so a wrong name
    /// stops the run here. The shift of 20 centres an icon about 56 wide on the flag's middle at x
    /// = 48.
    /// </summary>
    private static void Ribbon(AssetSink sink, string name, SKColor main, SKColor deep, string icon, string purpose)
    {
        sink.Write($"{Folder}/Tags/{name}.png", Kit.Png(96, 96, c =>
        {
            var flag = Poly(S(8, 8), S(88, 8), S(88, 70), S(48, 88), S(8, 70));
            Icons.Sticker(c, flag, main, deep);
            c.Save(); c.Translate(20, 14); c.Scale(0.44f); Icons.All.First(i => i.Name == icon).Draw(c); c.Restore();
        }), purpose);
    }

    private static void Clocks(AssetSink sink)
    {
        // Each stage holds the share of time shown as left, the face colour and the dark colour.
        // The order sets the file numbers, so stage 1 is the full green clock and stage 4 the red
        // one at 0.2.
        var stages = new[] { (1f, Kit.Mint, Kit.MintDeep), (0.6f, Kit.Gold, Kit.GoldDeep), (0.4f, Ink.Hex("#ff8a3d"), Ink.Hex("#c2410c")), (0.2f, Kit.Red, Ink.Darker(Kit.Red, 0.4f)) };
        for (int i = 0; i < stages.Length; i++)
        {
            // These variables are declared inside the loop, so each lambda captures its own set
            // and needs no extra copy.
            var (rem, col, deep) = stages[i];
            sink.Write($"{Folder}/Clock/clock_stage_{i + 1}.png", Kit.Png(128, 128, c => Icons.ClockFace(c, rem, col, deep)),
                $"contest countdown clock, stage {i + 1} of 4 (plenty of time .. almost out)");
        }
    }

    private static void Gifts(AssetSink sink)
    {
        // Box and ribbon colours are hex strings here and are turned into colours only when the
        // picture is drawn. Each colour gives a closed and an open picture, while the grey box
        // below has only a closed one.
        foreach (var (name, box, ribbon) in Gift.Colours)
        {
            sink.Write($"{Folder}/Gifts/gift_box_{name}.png", Kit.Png(256, 256, c => Gift.DrawClosed(c, 256, Ink.Hex(box), Ink.Hex(ribbon))), $"free gift box, {name}, closed");
            sink.Write($"{Folder}/Gifts/gift_box_{name}_open.png", Kit.Png(256, 256, c => Gift.DrawOpen(c, 256, Ink.Hex(box), Ink.Hex(ribbon))), $"free gift box, {name}, opened (BoxOpen, order blue red yellow pink green)");
        }
        sink.Write($"{Folder}/Gifts/gift_box_grey.png", Kit.Png(256, 256, c => Gift.DrawClosed(c, 256, Kit.Grey, Ink.Hex("#d9d2d8"))), "free gift box, greyed (no gift available)");
    }

    private static void Leaderboard(AssetSink sink)
    {
        // The code goes into the file name unchanged, and Framed receives the country's drawing,
        // so flags share one canvas size and one way of framing.
        foreach (var (code, draw) in Flags.All)
            sink.Write($"Resources/LeaderBoard/C_{code}.png", Kit.Png(Flags.W, Flags.H, c => Flags.Framed(c, draw)), $"country flag {code}");
        sink.Write("Resources/LeaderBoard/flag.png", Kit.Png(Flags.W, Flags.H, c => Flags.Framed(c, Flags.Unknown)), "flag for a player without a country");
        // The order here is main, light, deep, unlike ButtonStyles, where light comes first. The
        // entries run from rank 1 to rank 3, as the rank is the index plus one.
        var medals = new[] { (Kit.Gold, Kit.GoldLight, Kit.GoldDeep), (Ink.Hex("#c3cbd6"), Ink.Hex("#eef2f7"), Ink.Hex("#7d8896")), (Ink.Hex("#d08a4e"), Ink.Hex("#f3c08f"), Ink.Hex("#8f5426")) };
        for (int i = 0; i < 3; i++)
        {
            var (main, light, deep) = medals[i];
            int rank = i + 1;
            sink.Write($"Resources/LeaderBoard/rank_{rank}.png", Kit.Png(128, 128, c =>
            {
                // The two ribbons come first, so the disc, which starts at y = 40, covers their
                // lower ends at 50 to 56 and they seem to hang behind it.
                Icons.Sticker(c, Poly(S(36, 4), S(58, 4), S(70, 50), S(52, 56)), Kit.Pink, Kit.PinkDeep);
                Icons.Sticker(c, Poly(S(92, 4), S(70, 4), S(58, 50), S(76, 56)), Kit.Purple, Kit.PurpleDeep);
                Icons.Sticker(c, Circle(64, 80, 40), main, deep);
                using (var r = Ink.Stroke(light, 4)) c.DrawCircle(64, 80, 30, r);
                // The y of 96 is the text's baseline, not its middle; it lies below the disc's
                // centre at 80 so that the digit looks centred.
                Kit.Label(c, rank.ToString(), 64, 96, 44, SKColors.White, deep);
            }), $"leaderboard medal, rank {rank}");
        }
    }

    /// <summary>
    /// The three arrays are read together at n - 1, so entries at the same place make up one
    /// portrait, and reordering one of them changes who gets which look.
    /// </summary>
    private static readonly string[] PortraitSkins = { "#f3d0b5", "#c68642", "#fbe3d3", "#8d5524", "#e0ac7e", "#a0673d", "#f1c7a5", "#5c3a21" };
    private static readonly string[] PortraitHair = { "#2a1a14", "#b07a45", "#8c4a2a", "#1b1b1f", "#d9b47a", "#4a2c20", "#e84a7f", "#6b4028" };
    private static readonly string[] PortraitStyles = { "long", "bob", "curls", "ponytail", "waves", "pixie", "twintails", "bun" };

    /// <summary>A head-and-shoulders portrait of a model with its own skin, hair and lipstick.</summary>
    private static void Portrait(SKCanvas c, int n)
    {
        // Indexed by n % 4, as are the eye shadow and lip colours, so portraits 1 and 5 share
        // those and differ in skin and hair. The second colour is the next one round: n = 3 uses
        // entries 3 and 0.
        SKColor[] backs = { Kit.Blush, Ink.Hex("#e4dafc"), Ink.Hex("#d6f5ec"), Ink.Hex("#fff0c9") };
        using (var bg = Kit.Vertical(new SKRect(0, 0, 256, 256), backs[n % 4], Ink.Lighter(backs[(n + 1) % 4], 0.3f)))
        using (var f = Ink.Fill(bg)) c.DrawCircle(128, 128, 124, f);
        c.Save();
        // The clip cuts the figure to the disc. Its edge at 122 is later hidden under the white
        // ring, which covers from 119 to 125.
        c.ClipPath(Circle(128, 128, 122), SKClipOperation.Intersect, true);
        // Brings the point (280, 150) of the figure to the centre of the picture, a shift of -166
        // and -29.5. At this scale the disc shows about 116 units around that point, which is why
        // only head and shoulders are seen.
        c.Translate(128 - 280 * 1.05f, 128 - 150 * 1.05f);
        c.Scale(1.05f);
        var skin = Ink.Hex(PortraitSkins[n - 1]);
        Model.BodyPainter.DrawBody(c, skin);
        Model.BodyPainter.DrawFace(c);
        Model.FacePainter.DrawEyes(c, Model.FacePainter.DefaultEyes with { Shadow = Ink.Hex(new[] { "#c77dff", "#ff9a8a", "#7ec8e3", "#d4a373" }[n % 4]), ShadowAlpha = 110 });
        Model.FacePainter.DrawLips(c, Model.FacePainter.DefaultLips with { Colour = Ink.Hex(new[] { "#d9466f", "#b5485c", "#e0708a", "#9c3050" }[n % 4]) });
        // Portraits 1 to 8 take themes 1 to 5, then 0, 1 and 2, so at least six theme names have
        // to exist.
        Items.TopPainter.Draw(c, new Items.ItemDrawing("top", n, Items.Themes.Names[n % 6], new[] { Items.Themes.Of(Items.Themes.Names[n % 6]).Colour(n), Ink.Hex("#ffffff") }, "plain", Array.Empty<string>(), "tee", ""));
        // The seed is the portrait's number, so each head has its own random sequence. The hair
        // follows the top, so that long hair falls over the shoulders.
        Items.HairPainter.Draw(c, PortraitStyles[n - 1], Ink.Hex(PortraitHair[n - 1]), null, new Rng((ulong)n), n);
        c.Restore();
        using var o = Ink.Stroke(SKColors.White, 6); c.DrawCircle(128, 128, 122, o);
    }

    private static void Avatar(SKCanvas c)
    {
        using (var bg = Kit.Vertical(new SKRect(0, 0, 256, 256), Kit.Blush, Kit.PinkLight))
        using (var f = Ink.Fill(bg)) c.DrawCircle(128, 128, 124, f);
        c.Save();
        c.ClipPath(Circle(128, 128, 122), SKClipOperation.Intersect, true);
        // The shoulders are an oval that runs down to 310, beyond the canvas, so only its upper
        // part shows; the clip trims it to the disc. Disc, clip and ring have the same measures as
        // in Portrait, so the placeholder can stand in for a portrait without a change of outline.
        using (var p = Ink.Fill(SKColors.White.WithAlpha(230))) { c.DrawCircle(128, 104, 50, p); c.DrawOval(new SKRect(48, 164, 208, 310), p); }
        c.Restore();
        using var o = Ink.Stroke(SKColors.White, 6); c.DrawCircle(128, 128, 122, o);
    }
}
