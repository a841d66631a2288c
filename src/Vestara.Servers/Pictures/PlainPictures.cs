/*
 * Draws simple PNG pictures from a number or a name alone, reading no art. Each picture method
 * hands a painting callback to Draw, which owns the surface, runs the callback and encodes the
 * result. Colours come from Palette, and names become seeds through StableHash first. Nothing is
 * kept between calls, so the same input gives the same shapes and colours. LookPainter also draws
 * through Draw and Palette, and GameArt picks its cards by StableHash, so a change to these
 * helpers reaches their pictures too.
 */
using SkiaSharp;

namespace Vestara.Servers.Pictures;

/// <summary>Simple generated pictures for contests, avatars and promotions: colour fields and shapes, seeded by number.</summary>
public static class PlainPictures
{
    public static byte[] ContestBackground(int contestId) => Draw(540, 960, canvas =>
    {
        var (a, b) = Palette(contestId);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 960), [a, b], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 540, 960, paint);
        using var dots = new SKPaint { Color = SKColors.White.WithAlpha(40), IsAntialias = true };
        // Seeding with the id puts the dots in the same places on each drawing. Every dot takes
        // three numbers in the order x, y, radius (10 to 59), so reordering the calls would move
        // them all.
        var random = new Random(contestId);
        for (int i = 0; i < 24; i++) canvas.DrawCircle(random.Next(540), random.Next(960), 10 + random.Next(50), dots);
    });

    public static byte[] ContestHeader(int contestId) => Draw(800, 240, canvas =>
    {
        var (a, b) = Palette(contestId + 7);
        canvas.Clear(a);
        using var stripe = new SKPaint { Color = b, IsAntialias = true };
        // Stripes start at x = -40, 110, 260, 410, 560 and 710: the left edge cuts the first to 20
        // pixels, and the last ends at 770 of 800.
        for (int i = 0; i < 6; i++) canvas.DrawRect(i * 150 - 40, 0, 60, 240, stripe);
        using var ribbon = new SKPaint { Color = SKColors.White.WithAlpha(200) };
        canvas.DrawRect(0, 170, 800, 40, ribbon);
    });

    public static byte[] Avatar(int number) => Draw(128, 128, canvas =>
    {
        var (a, b) = Palette(number * 3 + 1);
        canvas.Clear(a);
        using var face = new SKPaint { Color = b, IsAntialias = true };
        canvas.DrawCircle(64, 50, 26, face);
        // The oval spans y 86 to 154 on a 128-pixel picture, so the bottom edge cuts it into
        // shoulders.
        canvas.DrawOval(64, 120, 44, 34, face);
    });

    public static byte[] Promotion(string name) => Draw(600, 400, canvas =>
    {
        var (a, b) = Palette(StableHash(name));
        canvas.Clear(a);
        using var shape = new SKPaint { Color = b, IsAntialias = true };
        canvas.DrawRoundRect(60, 60, 480, 280, 40, 40, shape);
    });

    /// <summary>The poster frame of a promotion clip: a colour field, a rounded frame and a play mark.</summary>
    public static byte[] VideoPoster(string name) => Draw(640, 360, canvas =>
    {
        var (a, b) = Palette(StableHash(name));
        using var field = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(640, 360), [a, b], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 640, 360, field);
        using var frame = new SKPaint { Color = SKColors.White.WithAlpha(70), IsAntialias = true };
        canvas.DrawRoundRect(40, 40, 560, 280, 36, 36, frame);
        using var mark = new SKPaint { Color = SKColors.White.WithAlpha(230), IsAntialias = true };
        canvas.DrawCircle(320, 180, 70, mark);
        using var play = new SKPaint { Color = b, IsAntialias = true };
        using var builder = new SKPathBuilder();
        // The corners average to (320, 180), the disc's centre, so the triangle looks centred
        // although its box reaches from 300 to 360.
        builder.MoveTo(300, 140);
        builder.LineTo(360, 180);
        builder.LineTo(300, 220);
        builder.Close();
        using var triangle = builder.Detach();
        canvas.DrawPath(triangle, play);
    });

    /// <summary>Two related colours for a seed.</summary>
    public static (SKColor, SKColor) Palette(int seed)
    {
        // 47 and 360 share no factor, so seeds 0 to 359 each get a hue of their own. Seed 1 gives
        // 47 and 87; seed 7 gives 329 and, wrapped round the circle, 9.
        float hue = (seed * 47) % 360;
        return (SKColor.FromHsl(hue, 55, 72), SKColor.FromHsl((hue + 40) % 360, 60, 45));
    }

    /// <summary>
    /// Used instead of string.GetHashCode, whose values differ from one process to the next, which
    /// would change a name's colours after a restart.
    /// </summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            int hash = 17;
            foreach (char c in text) hash = hash * 31 + c;
            // Clears the sign bit after the wrapping arithmetic, so a remainder such as GameArt's
            // card number cannot be negative. "a" gives 17 * 31 + 97 = 624.
            return hash & 0x7fffffff;
        }
    }

    public static byte[] Draw(int width, int height, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The callback must finish its drawing before it returns, as the snapshot follows at once
        // and the surface is disposed on leaving.
        paint(surface.Canvas);
        using SKImage image = surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
