using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using Vestara.ContentGen.Model;

namespace Vestara.ContentGen.Art.Items;

/// <summary>An item picture cut out of the model frame along its layer box.</summary>
public sealed record WornPicture(SKBitmap Bitmap, SKRectI FrameRect, int PixelsOutsideBox);

/// <summary>
/// Draws items in the model frame (600 x 1200, the figure's 560-wide drawing space centred in it) and cuts the
/// item's layer box out of it, so a picture centred at its box position lines up with the model.
/// </summary>
public static class ItemRenderer
{
    public const int Margin = 120;
    /// <summary>The figure is drawn 560 px wide; the frame is 600, so drawings are shifted right by this.</summary>
    public const float FigureOffsetX = (ModelLayout.Width - Figure.Width) / 2f;

    public static SKRectI FrameRect(LayerBox box)
    {
        float cx = ModelLayout.Width / 2f + box.X * ModelLayout.PixelsPerUnit;
        float cy = ModelLayout.Height / 2f - box.Y * ModelLayout.PixelsPerUnit;
        int left = (int)MathF.Round(cx - box.Width / 2f), top = (int)MathF.Round(cy - box.Height / 2f);
        return new SKRectI(left, top, left + box.Width, top + box.Height);
    }

    /// <summary>Draws in figure coordinates onto a frame-sized bitmap (plus a margin on every side).</summary>
    public static SKBitmap DrawFrame(Action<SKCanvas> draw, int margin = Margin)
    {
        var bmp = Pictures.NewBitmap(ModelLayout.Width + 2 * margin, ModelLayout.Height + 2 * margin);
        using var c = new SKCanvas(bmp);
        c.Translate(margin + FigureOffsetX, margin);
        draw(c);
        c.Flush();
        return bmp;
    }

    public static WornPicture Render(ItemDrawing item, LayerBox box) => Render(c => ItemPainters.DrawWorn(c, item), box);

    public static WornPicture Render(Action<SKCanvas> draw, LayerBox box)
    {
        using var full = DrawFrame(draw);
        var r = FrameRect(box);
        var inCanvas = new SKRectI(r.Left + Margin, r.Top + Margin, r.Right + Margin, r.Bottom + Margin);
        return new WornPicture(Pictures.Crop(full, inCanvas), r, CountOutside(full, inCanvas));
    }

    private static int CountOutside(SKBitmap bmp, SKRectI keep)
    {
        ReadOnlySpan<byte> px = bmp.GetPixelSpan();
        int w = bmp.Width, n = 0;
        for (int y = 0; y < bmp.Height; y++)
            for (int x = 0; x < w; x++)
                if (px[(y * w + x) * 4 + 3] > 24 && !keep.Contains(x, y)) n++;
        return n;
    }

    /// <summary>Draws a cut-out picture back onto a frame-sized canvas at its box (for the contact sheets).</summary>
    public static void Place(SKCanvas c, WornPicture w)
    {
        using var img = SKImage.FromBitmap(w.Bitmap);
        c.DrawImage(img, w.FrameRect.Left, w.FrameRect.Top, SKSamplingOptions.Default, null);
    }
}
