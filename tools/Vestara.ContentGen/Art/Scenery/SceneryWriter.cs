/*
 * Reads the level list and renders one background JPG and one header PNG for each picture number
 * above zero. Several levels may share a number, so Write picks one of them and draws its theme
 * and occasion. Backgrounds come straight from ScenePainter; headers show a strip of such a scene
 * and add a small dressed model and a frame. The backgrounds finish before the headers begin, and
 * each batch runs in parallel, so the sink is called from several threads at once.
 */
using System.Text.Json;
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Interface;
using Vestara.ContentGen.Art.Items;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Scenery;

/// <summary>Level backgrounds and headers, one per picture number of the level model.</summary>
public static class SceneryWriter
{
    public const int BgW = 720, BgH = 1280, HeaderW = 480, HeaderH = 150;
    public const string LevelModelPath = "ContentModel/levels.json";

    public sealed record LevelPicture(string Mode, int Id, string Theme, string Occasion, int Background, int Header);

    public static IReadOnlyList<LevelPicture> ReadLevels(string assetsDir)
    {
        var opts = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
        // Property names match in any case. A file holding just a JSON null gives an empty list,
        // while a missing or malformed one throws.
        return JsonSerializer.Deserialize<List<LevelPicture>>(File.ReadAllText(Path.Combine(assetsDir, LevelModelPath)), opts) ?? new();
    }

    public static void Write(AssetSink sink, IReadOnlyList<LevelPicture> levels)
    {
        // False sorts before true, so a diary level wins, then the lowest Id. If diary level 7 and
        // level 2 of another mode share background 4, level 7 is drawn.
        var backgrounds = levels.GroupBy(l => l.Background).Where(g => g.Key > 0).Select(g => g.OrderBy(l => l.Mode != "diary").ThenBy(l => l.Id).First()).ToList();
        Parallel.ForEach(backgrounds, l =>
            sink.Write($"Resources/BGS/backgrounds_{l.Background}.jpg", Kit.Jpg(BgW, BgH, c => ScenePainter.Draw(c, BgW, BgH, l.Theme, l.Occasion, l.Background), 80),
                $"level background {l.Background}: {l.Theme}, {l.Occasion}"));
        var headers = levels.GroupBy(l => l.Header).Where(g => g.Key > 0).Select(g => g.OrderBy(l => l.Mode != "diary").ThenBy(l => l.Id).First()).ToList();
        Parallel.ForEach(headers, l =>
            sink.Write($"Resources/Headers/header_{l.Header}.png", Kit.Png(HeaderW, HeaderH, c => Header(c, l)), $"level header {l.Header}: {l.Theme}, {l.Occasion}"));
    }

    /// <summary>A banner: a slice of the level's scene in a rounded frame with the theme's trim.</summary>
    public static void Header(SKCanvas c, LevelPicture l)
    {
        var r = new SKRect(6, 6, HeaderW - 6, HeaderH - 10);
        var style = Themes.Of(l.Theme);
        using (var s = Ink.Fill(Ink.Hex("#00000040"))) c.DrawRoundRect(new SKRect(r.Left, r.Top + 6, r.Right, r.Bottom + 6), 30, 30, s);
        c.Save();
        using (var rr = new SKRoundRect(r, 30)) c.ClipRoundRect(rr, SKClipOperation.Intersect, true);
        c.Save();
        float scale = HeaderW / (float)BgW;
        // The scale is 480 / 720, so the banner's 150 pixels show 225 scene units, starting 175
        // above the horizon at about y 670. The horizon then lies near banner y 117.
        c.Translate(0, -(BgH * 0.66f - 175) * scale);
        c.Scale(scale);
        // Header 5 uses seed 1005, so it does not repeat the random sequence of background 5 for
        // the same theme.
        ScenePainter.Draw(c, BgW, BgH, l.Theme, l.Occasion, l.Header + 1000);
        c.Restore();
        using (var fade = SKShader.CreateLinearGradient(new SKPoint(0, r.Bottom - 70), new SKPoint(0, r.Bottom), new[] { SKColors.Transparent, style.Colour(l.Header).WithAlpha(200) }, null, SKShaderTileMode.Clamp))
        using (var fp = Ink.Fill(fade)) c.DrawRect(r, fp);
        MiniModel(c, l, style, new SKPoint(HeaderW - 92, r.Bottom - 6), (r.Height - 14) / 1110f);
        c.Restore();
        using (var o = Ink.Stroke(style.Trim, 8)) c.DrawRoundRect(Kit.Inset(r, 4), 26, 26, o);
        using (var o2 = Ink.Stroke(Ink.Darker(style.Colour(l.Header + 1), 0.3f), 3)) c.DrawRoundRect(r, 30, 30, o2);
        for (int i = 0; i < 3; i++)
            Icons.Sticker(c, Star(36 + i * 24, 32 + (i % 2) * 10, 10 - i * 2, 4, 5), Kit.GoldLight, Kit.GoldDeep);
    }

    /// <summary>A small model dressed in the theme, standing at the right of the banner.</summary>
    private static void MiniModel(SKCanvas c, LevelPicture l, ThemeStyle style, SKPoint feet, float scale)
    {
        string[] cuts = { "mini", "midi", "gown", "wrap", "slip", "maxi" };
        var rng = new Rng((ulong)l.Header * 31UL);
        var colours = new[] { style.Colour(l.Header), style.Colour(l.Header + 3), style.Trim };
        c.Save();
        // Puts the model's point (280, 1168) on the given feet position, so the figure stands
        // there at any scale.
        c.Translate(feet.X - 280 * scale, feet.Y - 1168 * scale);
        c.Scale(scale);
        using (var shadow = Ink.Fill(SKColors.Black.WithAlpha(50))) c.DrawOval(new SKRect(170, 1150, 390, 1190), shadow);
        Model.BodyPainter.DrawBody(c, Model.SkinTones.Base);
        Model.FacePainter.DrawEyes(c, Model.FacePainter.DefaultEyes);
        Model.FacePainter.DrawLips(c, Model.FacePainter.DefaultLips);
        // Write passes only header numbers above zero, so the remainders used as indexes are not
        // negative; header 8 gives 8 % 6 = 2, a gown.
        DressPainter.Draw(c, new ItemDrawing("dress", l.Header, l.Theme, colours, style.Prints[l.Header % style.Prints.Length], Array.Empty<string>(), cuts[l.Header % cuts.Length], ""));
        ShoesPainter.Draw(c, new ItemDrawing("shoes", l.Header, l.Theme, colours, "plain", Array.Empty<string>(), "heels", ""));
        HairPainter.Draw(c, HairPainter.Styles[l.Header % HairPainter.Styles.Length], Ink.Hex(new[] { "#2a1a14", "#4a2c20", "#8c4a2a", "#b07a45" }[rng.Int(4)]), null, rng, l.Header);
        c.Restore();
    }
}
