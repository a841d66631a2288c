using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>A worn picture cropped to what was drawn, with its place on the model in units (y up, from the model's centre).</summary>
public sealed record WornPicture(SKBitmap Bitmap, float X, float Y, SKRectI CanvasRect)
{
    public string Placement => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{X:0.####},{Y:0.####},1");
}

/// <summary>Draws items on a canvas that extends past the model on every side, then crops them.</summary>
public static class ItemRenderer
{
    public const int Margin = 160;
    public const float PixelsPerUnit = 100f;

    /// <summary>Fixed crop windows (model pixels) for make-up, so every lips or eyes picture sits at the same place.</summary>
    public static readonly SKRectI EyesWindow = new(226, 96, 334, 142);
    public static readonly SKRectI LipsWindow = new(256, 146, 304, 174);

    public static SKBitmap DrawOnCanvas(Action<SKCanvas> draw)
    {
        var bmp = Pictures.NewBitmap(Figure.Width + 2 * Margin, Figure.Height + 2 * Margin);
        using var c = new SKCanvas(bmp);
        c.Translate(Margin, Margin);
        draw(c);
        c.Flush();
        return bmp;
    }

    public static WornPicture Render(ItemSpec item)
    {
        using var full = DrawOnCanvas(c => ItemPainters.DrawWorn(c, item));
        SKRectI r;
        if (item.Word == "eyes") r = Offset(EyesWindow);
        else if (item.Word == "lips") r = Offset(LipsWindow);
        else
        {
            r = Pictures.OpaqueBounds(full);
            if (r.IsEmpty) throw new InvalidOperationException($"{item.Name} drew nothing");
            r = new SKRectI(Math.Max(0, r.Left - 1), Math.Max(0, r.Top - 1), Math.Min(full.Width, r.Right + 1), Math.Min(full.Height, r.Bottom + 1));
        }
        var crop = Pictures.Crop(full, r);
        float cx = (r.Left + r.Right) / 2f - Margin, cy = (r.Top + r.Bottom) / 2f - Margin;
        float x = (cx - Figure.Width / 2f) / PixelsPerUnit, y = (Figure.Height / 2f - cy) / PixelsPerUnit;
        return new WornPicture(crop, x, y, new SKRectI(r.Left - Margin, r.Top - Margin, r.Right - Margin, r.Bottom - Margin));
    }

    private static SKRectI Offset(SKRectI r) => new(r.Left + Margin, r.Top + Margin, r.Right + Margin, r.Bottom + Margin);

    /// <summary>Draws a cropped worn picture back onto a model canvas at its placement (for the contact sheets).</summary>
    public static void Place(SKCanvas c, WornPicture w)
    {
        using var img = SKImage.FromBitmap(w.Bitmap);
        c.DrawImage(img, w.CanvasRect.Left, w.CanvasRect.Top, SKSamplingOptions.Default, null);
    }
}
