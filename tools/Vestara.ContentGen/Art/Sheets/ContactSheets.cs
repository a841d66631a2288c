/*
 * Renders finished items to PNG pages so they can be judged by eye. Write groups the results by
 * word and fills cells through DrawCell, which shows each item on a figure from DressedModel,
 * cropped to the part that matters, above its thumbnail and labels. WriteModel instead sets whole
 * outfits side by side, each built by Look. Both depend on paint order, with the body first and
 * outer layers later.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Items;
using Vestara.ContentGen.Art.Model;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Sheets;

/// <summary>Review pictures: per category, every item worn by the model and its thumbnail, 30 items a page.</summary>
public static class ContactSheets
{
    private const int Columns = 6, Rows = 5, CellW = 240, ModelH = 480, ThumbH = 90;

    public static void Write(string dir, IReadOnlyList<ItemWriter.Result> results)
    {
        Directory.CreateDirectory(dir);
        // The figure on the sheets wears skin tone 6 when it is among the results, and the
        // built-in base skin otherwise.
        var skin = results.FirstOrDefault(r => r.Item.Word == "skintone" && r.Item.Number == 6)?.Item;
        SKColor baseSkin = skin != null ? Ink.Hex(skin.Colours[0]) : SkinTones.Base;
        foreach (var group in results.GroupBy(r => r.Item.Word).OrderBy(g => g.Key))
        {
            var list = group.OrderBy(r => r.Item.Number).ToList();
            int perPage = Columns * Rows;
            for (int page = 0; page * perPage < list.Count; page++)
            {
                var items = list.Skip(page * perPage).Take(perPage).ToList();
                // Rounds up, so the last page is only as tall as it needs to be: 65 items give
                // pages of 30, 30 and 5, and the last has (5 + 5) / 6 = 1 row.
                int rows = (items.Count + Columns - 1) / Columns;
                using var bmp = Pictures.NewBitmap(Columns * CellW, rows * (ModelH + ThumbH));
                using var c = new SKCanvas(bmp);
                c.Clear(Ink.Hex("#f4eff4"));
                for (int i = 0; i < items.Count; i++)
                {
                    var cell = SKRect.Create(i % Columns * CellW, i / Columns * (ModelH + ThumbH), CellW, ModelH + ThumbH);
                    DrawCell(c, cell, items[i], baseSkin);
                }
                File.WriteAllBytes(Path.Combine(dir, $"{group.Key}_{page + 1}.png"), Pictures.Png(bmp));
            }
        }
    }

    /// <summary>The model at full size: bare, and in two looks put together from the first items of some categories.</summary>
    public static void WriteModel(string dir, IReadOnlyList<ItemWriter.Result> results, SKColor skin, params string[][] looks)
    {
        Directory.CreateDirectory(dir);
        using var bmp = Pictures.NewBitmap(ModelLayout.Width * (1 + looks.Length), ModelLayout.Height);
        using var c = new SKCanvas(bmp);
        c.Clear(Ink.Hex("#f4eff4"));
        // Column 0 is the bare figure, and looks[i - 1] fills column i. Ids without a match in the
        // results are dropped silently, so a look can come out with fewer items.
        for (int i = 0; i <= looks.Length; i++)
        {
            var chosen = i == 0 ? new List<ItemWriter.Result>() : looks[i - 1].Select(id => results.FirstOrDefault(r => r.Item.Id == id)).Where(r => r != null).Select(r => r!).ToList();
            c.Save();
            c.Translate(ModelLayout.Width * i, 0);
            using var frame = ItemRenderer.DrawFrame(fc => Look(fc, chosen, skin), margin: 0);
            using var img = SKImage.FromBitmap(frame);
            c.DrawImage(img, 0, 0, SKSamplingOptions.Default, null);
            c.Restore();
        }
        File.WriteAllBytes(Path.Combine(dir, "model.png"), Pictures.Png(bmp));
    }

    /// <summary>
    /// Paint order from bottom to top, in the form that Key in Look builds: the word alone when the
    /// layer is empty or "bottom", otherwise word and layer, so "shoes:longshoes" goes over a dress
    /// while plain "shoes" goes under it. A key missing here gets index -1 and is painted first,
    /// beneath the listed ones. Items with equal keys keep their given order, as OrderBy is stable.
    /// </summary>
    private static readonly string[] StackOrder = { "skintone", "eyes", "lips", "bottom:stockings", "shoes", "bottom", "bottom:skirt", "top", "dress", "swim", "shoes:longshoes", "accessory:bodyaccessory", "hair", "jewellery", "accessory", "accessory:headaccessory", "accessory:hijab", "dress:hijab", "bag", "prop" };

    private static void Look(SKCanvas c, List<ItemWriter.Result> items, SKColor skin)
    {
        string Key(ItemWriter.Result r) => r.Item.LayerName is "" or "bottom" ? r.Item.Word : $"{r.Item.Word}:{r.Item.LayerName}";
        BodyPainter.DrawBody(c, skin);
        BodyPainter.DrawFace(c);
        // Each default is painted only when no chosen item takes its place, and before the items,
        // which it would otherwise cover.
        if (!items.Any(r => r.Item.Word == "eyes")) FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
        if (!items.Any(r => r.Item.Word == "lips")) FacePainter.DrawLips(c, FacePainter.DefaultLips);
        if (!items.Any(r => r.Item.Word is "dress" or "bottom" or "swim")) DefaultWear.DrawInnerBottom(c);
        if (!items.Any(r => r.Item.Word is "dress" or "top" or "swim")) DefaultWear.DrawInnerTop(c);
        if (!items.Any(r => r.Item.Word == "shoes")) DefaultWear.DrawShoes(c);
        if (!items.Any(r => r.Item.Word == "hair" || r.Item.LayerName == "hijab")) HairPainter.DrawDefault(c);
        foreach (var r in items.OrderBy(r => Array.IndexOf(StackOrder, Key(r)))) Place(c, r);
    }

    private static void DrawCell(SKCanvas c, SKRect cell, ItemWriter.Result r, SKColor baseSkin)
    {
        string word = r.Item.Word;
        using var frame = ItemRenderer.DrawFrame(fc => DressedModel(fc, r, baseSkin), margin: 0);
        SKRect view = word switch
        {
            "eyes" or "lips" => new SKRect(230, 70, 370, 210),
            "hair" or "jewellery" => new SKRect(140, 0, 460, 620),
            "accessory" when r.Item.LayerName is "headaccessory" or "hijab" => new SKRect(140, 0, 460, 620),
            _ => new SKRect(0, 0, ModelLayout.Width, ModelLayout.Height),
        };
        using var img = SKImage.FromBitmap(frame);
        // Fits the crop into 240 by 480 without distortion. For eyes, 140 square, the width
        // decides: 240 / 140 is about 1.71, which gives a picture 240 square. Hair, 320 by 620,
        // gets 0.75 and becomes 240 by 465.
        float s = Math.Min(CellW / view.Width, ModelH / view.Height);
        var dst = SKRect.Create(cell.MidX - view.Width * s / 2, cell.Top, view.Width * s, view.Height * s);
        c.DrawImage(img, view, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        using var thumb = SKImage.FromBitmap(r.Thumb);
        using (var tile = Ink.Fill(SKColors.White)) c.DrawRoundRect(SKRect.Create(cell.Left + 8, cell.Top + ModelH + 4, 82, 82), 10, 10, tile);
        c.DrawImage(thumb, SKRect.Create(cell.Left + 9, cell.Top + ModelH + 5, 80, 80), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        using var font = new SKFont(SKTypeface.Default, 15);
        using var ink = Ink.Fill(Ink.Hex("#3a2a3a"));
        c.DrawText(r.Item.Id, cell.Left + 98, cell.Top + ModelH + 26, SKTextAlign.Left, font, ink);
        c.DrawText(r.Item.Theme, cell.Left + 98, cell.Top + ModelH + 46, SKTextAlign.Left, font, ink);
        c.DrawText(r.Item.Silhouette + " " + r.Item.Pattern, cell.Left + 98, cell.Top + ModelH + 66, SKTextAlign.Left, font, ink);
    }

    /// <summary>The bare model with the defaults that the item's category would switch off removed, then the item.</summary>
    private static void DressedModel(SKCanvas c, ItemWriter.Result r, SKColor baseSkin)
    {
        string word = r.Item.Word;
        // A skin tone's worn picture takes the place of the body, so it must come before the face
        // and the default clothes.
        if (word == "skintone") { c.Save(); c.Translate(-ItemRenderer.FigureOffsetX, 0); ItemRenderer.Place(c, r.Worn); c.Restore(); }
        else BodyPainter.DrawBody(c, baseSkin);
        BodyPainter.DrawFace(c);
        if (word != "eyes") FacePainter.DrawEyes(c, FacePainter.DefaultEyes);
        if (word != "lips") FacePainter.DrawLips(c, FacePainter.DefaultLips);
        bool coversTop = word is "dress" or "top" or "swim";
        bool coversBottom = word is "dress" or "bottom" or "swim";
        if (word == "bottom" || word == "shoes" || word == "dress" && r.Item.LayerName == "stockings") { }
        if (!coversBottom) DefaultWear.DrawInnerBottom(c);
        if (!coversTop) DefaultWear.DrawInnerTop(c);
        if (word is "bottom" && r.Item.LayerName != "skirt") { }
        bool drawItemLater = word != "skintone";
        if (word == "dress" && r.Item.LayerName == "stockings") { Place(c, r); drawItemLater = false; }
        // Stockings go on before the default shoes so that the shoes cover them; clearing the flag
        // stops a second draw at the end.
        if (word == "bottom" && r.Item.LayerName == "stockings") { Place(c, r); drawItemLater = false; }
        if (word != "shoes") DefaultWear.DrawShoes(c);
        // The "or" belongs to the pattern, so the flag applies to both words. Drawing here puts
        // bottoms and shoes under the default hair, while dresses, tops and the other remaining
        // items go over it in the last step.
        if (drawItemLater && word is "bottom" or "shoes") { Place(c, r); drawItemLater = false; }
        if (word != "hair" && !(word == "accessory" && r.Item.LayerName == "hijab") && !(word == "dress" && r.Item.LayerName == "hijab"))
            HairPainter.DrawDefault(c);
        if (drawItemLater) Place(c, r);
    }

    /// <summary>
    /// Moves left by FigureOffsetX so that the worn picture lines up with the body, which is drawn
    /// without that offset.
    /// </summary>
    private static void Place(SKCanvas c, ItemWriter.Result r)
    {
        c.Save();
        c.Translate(-ItemRenderer.FigureOffsetX, 0);
        ItemRenderer.Place(c, r.Worn);
        c.Restore();
    }
}
