using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Draws every catalogue item of the item model: its worn picture and its tray thumbnail.</summary>
public static class ItemWriter
{
    public sealed record Result(ItemModel Item, WornPicture Worn, SKBitmap Thumb);

    private static readonly string[] FirstThemeWords = { "hair", "prop", "skintone", "eyes", "lips" };

    /// <summary>
    /// Where the data-folder loader copies the item's picture from: the theme pack of the item's theme, except for the
    /// categories it always takes from the first theme's pack.
    /// </summary>
    public static string PackPath(ItemModel m, bool thumbnail)
    {
        string folder = FirstThemeWords.Any(w => m.Word.Contains(w, StringComparison.Ordinal)) ? "Indian" : m.Theme;
        return thumbnail
            ? $"StreamingAssets/{folder}/{m.Word}_thumb/{m.Word}_thumb_{m.Number}.png.bytes"
            : $"StreamingAssets/{folder}/{m.Word}/{m.Word}_{m.Number}.png.bytes";
    }

    /// <summary>
    /// The game reads an item numbered at or below its category's built-in count (0 for every category as delivered)
    /// from the resources, not from a theme pack: the items numbered 0 (the first hair and skin tone) are resources too.
    /// </summary>
    public static bool IsResource(ItemModel m) => m.Number <= 0;

    public static string ResourcePath(ItemModel m, bool thumbnail) =>
        thumbnail ? $"Resources/{m.Word}_thumb/{m.Word}_thumb_{m.Number}.png" : $"Resources/{m.Word}/{m.Word}_{m.Number}.png";

    public static List<Result> Write(AssetSink sink, IReadOnlyList<ItemModel> items, bool keepPictures)
    {
        var results = new Result?[items.Count];
        var problems = new List<string>();
        Parallel.For(0, items.Count, i =>
        {
            var m = items[i];
            var drawing = ItemDrawing.From(m);
            var box = ModelLayout.For(m.Word, m.LayerName);
            var worn = ItemRenderer.Render(drawing, box);
            var thumb = Thumbnails.Make(drawing, worn);
            sink.Write(PackPath(m, thumbnail: false), Pictures.Png(worn.Bitmap), $"{m.Id} on the model ({m.Layer})");
            sink.Write(PackPath(m, thumbnail: true), Pictures.Png(thumb), $"{m.Id} tray thumbnail");
            if (IsResource(m))
            {
                sink.Write(ResourcePath(m, thumbnail: false), Pictures.Png(worn.Bitmap), $"{m.Id} on the model, as a resource");
                sink.Write(ResourcePath(m, thumbnail: true), Pictures.Png(thumb), $"{m.Id} tray thumbnail, as a resource");
            }
            if (worn.PixelsOutsideBox > 40) lock (problems) problems.Add($"{m.Id}: {worn.PixelsOutsideBox} px outside its box");
            if (keepPictures) results[i] = new Result(m, worn, thumb);
            else { worn.Bitmap.Dispose(); thumb.Dispose(); }
        });
        foreach (var p in problems.Order()) Console.Error.WriteLine("warning: " + p);
        return results.Where(r => r != null).Select(r => r!).ToList();
    }
}
