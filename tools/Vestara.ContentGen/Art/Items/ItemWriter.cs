using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Draws every catalogue item of the item model: its worn picture and its tray thumbnail.</summary>
public static class ItemWriter
{
    public sealed record Result(ItemModel Item, WornPicture Worn, SKBitmap Thumb);

    public static List<Result> Write(AssetSink sink, IReadOnlyList<ItemModel> items, bool keepPictures)
    {
        var results = new Result?[items.Count];
        var problems = new List<string>();
        Parallel.For(0, items.Count, i =>
        {
            var m = items[i];
            var spec = ItemSpec.From(m);
            var box = ModelLayout.For(m.Word, m.LayerName);
            var worn = ItemRenderer.Render(spec, box);
            var thumb = Thumbnails.Make(spec, worn);
            sink.Write("StreamingAssets/" + m.PicturePath, Pictures.Png(worn.Bitmap), $"{m.Id} on the model ({m.Layer})");
            sink.Write("StreamingAssets/" + m.ThumbnailPath, Pictures.Png(thumb), $"{m.Id} tray thumbnail");
            if (worn.PixelsOutsideBox > 40) lock (problems) problems.Add($"{m.Id}: {worn.PixelsOutsideBox} px outside its box");
            if (keepPictures) results[i] = new Result(m, worn, thumb);
            else { worn.Bitmap.Dispose(); thumb.Dispose(); }
        });
        foreach (var p in problems.Order()) Console.Error.WriteLine("warning: " + p);
        return results.Where(r => r != null).Select(r => r!).ToList();
    }
}
