namespace Vestara.Game.Results;

/// <summary>
/// The picture a shared look is sent as: the level's background filling the frame and the saved look fitted
/// inside it, centred. Plain pixel work, so it is the same in the window and headless.
/// </summary>
public static class SharePicture
{
    public static ImageData Compose(ImageData? background, ImageData? look, int width, int height)
    {
        var picture = new ImageData(width, height);
        if (background is not null) Draw(picture, background, Cover(background, width, height));
        else Fill(picture, KitColours.CardFallback);
        if (look is not null) Draw(picture, look, Fit(look, width, height));
        return picture;
    }

    // The destination rectangle (x, y, w, h) that covers the frame, keeping the picture's shape.
    static (float X, float Y, float W, float H) Cover(ImageData source, int width, int height)
    {
        float scale = MathF.Max((float)width / source.Width, (float)height / source.Height);
        return Centred(source, width, height, scale);
    }

    static (float X, float Y, float W, float H) Fit(ImageData source, int width, int height)
    {
        float scale = MathF.Min((float)width / source.Width, (float)height / source.Height);
        return Centred(source, width, height, scale);
    }

    static (float X, float Y, float W, float H) Centred(ImageData source, int width, int height, float scale)
    {
        float w = source.Width * scale, h = source.Height * scale;
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    // Nearest-neighbour scaling with the source's alpha blended over what is there.
    static void Draw(ImageData target, ImageData source, (float X, float Y, float W, float H) at)
    {
        int x0 = Math.Max(0, (int)at.X), y0 = Math.Max(0, (int)at.Y);
        int x1 = Math.Min(target.Width, (int)MathF.Ceiling(at.X + at.W)), y1 = Math.Min(target.Height, (int)MathF.Ceiling(at.Y + at.H));
        for (int y = y0; y < y1; y++)
        {
            int sy = Math.Clamp((int)((y - at.Y) / at.H * source.Height), 0, source.Height - 1);
            for (int x = x0; x < x1; x++)
            {
                int sx = Math.Clamp((int)((x - at.X) / at.W * source.Width), 0, source.Width - 1);
                var s = source.GetPixel(sx, sy);
                if (s.A >= 1f) target.SetPixel(x, y, s);
                else if (s.A > 0) target.SetPixel(x, y, Color.Lerp(target.GetPixel(x, y), s, s.A) with { A = 1f });
            }
        }
    }

    static void Fill(ImageData target, Color colour)
    {
        for (int y = 0; y < target.Height; y++)
            for (int x = 0; x < target.Width; x++)
                target.SetPixel(x, y, colour);
    }
}
