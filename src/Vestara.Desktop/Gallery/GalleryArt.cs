/*
 * Makes sprites from code alone: a caller names sizes and colours, and a shading function gives
 * the colour of one point at a time. Draw runs that function over the pixel grid into RGBA bytes,
 * and ToTexture wraps the result for Sprite.Create. The panel, circle, tick and card shade by
 * signed distance, negative inside the shape and positive outside, which yields both outline and
 * soft edge. No state is kept, so each call builds a new texture.
 */
using System.Numerics;
using Vestara.Engine;

namespace Vestara.Desktop.Gallery;

/// <summary>Pictures of the widget gallery, drawn on the CPU (smooth-edged shapes from distance functions).</summary>
internal static class GalleryArt
{
    /// <summary>A rounded panel with an outline, for 9-patch slicing (borders = radius + outline).</summary>
    public static Sprite Panel(Color fill, Color outline, int size = 96, int radius = 28, int outlineWidth = 4)
    {
        var image = Draw(size, size, p =>
        {
            // The box is one pixel smaller than the image on each side, leaving room for the soft
            // edge.
            float d = RoundedBox(p, new Vector2(size / 2f), new Vector2(size / 2f - 1), radius);
            if (d > 0.5f) return Color.Clear;
            var c = d > -outlineWidth ? outline : fill;
            // Coverage falls from 1 at d = -0.5 to 0 at d = 0.5, so an edge pixel with d = 0 gets
            // half the colour's alpha.
            return c with { A = c.A * Math.Clamp(0.5f - d, 0, 1) };
        });
        var sprite = Sprite.Create(ToTexture(image), null, null, 100);
        // With the defaults the border is 28 + 4 = 32, which leaves a 32-pixel middle of the 96 to
        // stretch; larger radii or outlines need a larger size.
        int border = radius + outlineWidth;
        sprite.Border = new Vector4(border, border, border, border);
        return sprite;
    }

    public static Sprite Circle(int diameter, Color fill, Color? ring = null)
    {
        float r = diameter / 2f;
        var image = Draw(diameter, diameter, p =>
        {
            float d = Vector2.Distance(p, new Vector2(r)) - (r - 1);
            if (d > 0.5f) return Color.Clear;
            // The ring is about 5 pixels wide whatever the diameter; without one the fill runs to
            // the edge.
            var c = ring is { } rc && d > -5 ? rc : fill;
            return c with { A = c.A * Math.Clamp(0.5f - d, 0, 1) };
        });
        return Sprite.Create(ToTexture(image));
    }

    /// <summary>A tick mark.</summary>
    public static Sprite Check(int size, Color color)
    {
        var a = new Vector2(size * 0.2f, size * 0.52f);
        var b = new Vector2(size * 0.42f, size * 0.74f);
        var c = new Vector2(size * 0.8f, size * 0.28f);
        float half = size * 0.08f;
        var image = Draw(size, size, p =>
        {
            // The nearer of the two strokes wins, which joins them at b; subtracting half gives
            // the line its thickness and round ends.
            float d = MathF.Min(Segment(p, a, b), Segment(p, b, c)) - half;
            return color with { A = color.A * Math.Clamp(0.5f - d, 0, 1) };
        });
        return Sprite.Create(ToTexture(image));
    }

    /// <summary>A 2:1 striped picture (shows aspect keeping).</summary>
    public static Sprite Landscape()
    {
        var image = Draw(256, 128, p =>
        {
            float t = p.Y / 128f;
            var sky = Lerp(Color.FromRgba(255, 196, 214), Color.FromRgba(120, 170, 240), t);
            if (Vector2.Distance(p, new Vector2(190, 40)) < 22) return Color.FromRgba(255, 240, 150);
            // The hill line stays between Y 76 and 104, clear of the sun, which ends at Y 62.
            float hill = 90 + 14 * MathF.Sin(p.X / 30f);
            return p.Y > hill ? Color.FromRgba(90, 170, 120) : sky;
        });
        return Sprite.Create(ToTexture(image));
    }

    /// <summary>A rounded card for the world sprite stack.</summary>
    public static Sprite Card(int width, int height, Color fill)
    {
        var image = Draw(width, height, p =>
        {
            float d = RoundedBox(p, new Vector2(width / 2f, height / 2f), new Vector2(width / 2f - 1, height / 2f - 1), 18);
            if (d > 0.5f) return Color.Clear;
            var c = d > -5 ? Color.White : fill;
            // Alpha comes from coverage alone, so the alpha of fill has no effect here.
            return c with { A = Math.Clamp(0.5f - d, 0, 1) };
        });
        return Sprite.Create(ToTexture(image));
    }

    private static ImageData Draw(int width, int height, Func<Vector2, Color> shade)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Sampling at pixel centres keeps shapes centred on width / 2 symmetrical.
                var c = shade(new Vector2(x + 0.5f, y + 0.5f));
                int i = (y * width + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        }
        return new ImageData(width, height, pixels);
    }

    private static Texture2D ToTexture(ImageData image)
    {
        var texture = new Texture2D(image.Width, image.Height);
        texture.SetImage(image);
        return texture;
    }

    private static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        // With half 47 and radius 28, a point 47 right of the centre gives q = (28, -19) and
        // distance 0; the centre gives (-19, -19) and -47.
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping h keeps the nearest point between the ends; a and b must differ, as their
        // squared distance is the divisor.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
