/*
 * Creates, measures, crops, scales and encodes Skia bitmaps. NewBitmap fixes a layout of four
 * bytes per pixel with alpha last, and OpaqueBounds depends on it when it reads raw bytes. The
 * rectangle OpaqueBounds returns can go straight to Crop, which draws that area into a new bitmap
 * owned by the caller.
 */
using SkiaSharp;

namespace Vestara.ContentGen.Art.Core;

/// <summary>Bitmap creation, cropping and encoding. Encoding uses fixed settings so the bytes are stable.</summary>
public static class Pictures
{
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static byte[] Png(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static byte[] Jpg(SKBitmap bmp, int quality = 86)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>The smallest rectangle holding every pixel with visible alpha; empty when nothing is drawn.</summary>
    public static SKRectI OpaqueBounds(SKBitmap bmp, byte threshold = 8)
    {
        int w = bmp.Width, h = bmp.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        ReadOnlySpan<byte> px = bmp.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            // Rows are taken as packed without padding: in a bitmap 10 wide, pixel (3, 2) starts
            // at byte 92 and its alpha is byte 95.
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                // With the default threshold an alpha of 8 still counts as empty and 9 counts as
                // drawn.
                if (px[row + x * 4 + 3] <= threshold) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        // maxX is still -1 when no pixel passed. Right and bottom are exclusive, hence the added
        // one: a single pixel at (5, 7) gives 5, 7, 6, 8.
        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public static SKBitmap Crop(SKBitmap bmp, SKRectI r)
    {
        var outBmp = NewBitmap(r.Width, r.Height);
        using var c = new SKCanvas(outBmp);
        using var img = SKImage.FromBitmap(bmp);
        c.DrawImage(img, r, new SKRect(0, 0, r.Width, r.Height), SKSamplingOptions.Default, null);
        return outBmp;
    }

    /// <summary>Draws src scaled to fit inside a box of the target, centred, keeping its aspect.</summary>
    public static void DrawFitted(SKCanvas c, SKBitmap src, SKRect box)
    {
        // The smaller ratio makes both sides fit: a 200 by 100 source in a 100 by 100 box gets 0.5
        // and is drawn 100 by 50, with 25 free above and below.
        float s = Math.Min(box.Width / src.Width, box.Height / src.Height);
        float w = src.Width * s, h = src.Height * s;
        var dst = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        using var img = SKImage.FromBitmap(src);
        using var p = new SKPaint { IsAntialias = true };
        c.DrawImage(img, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), p);
    }
}
