using System.Numerics;

namespace Vestara.Engine.Rendering;

/// <summary>
/// A small CPU rasteriser for render passes: nearest sampling, straight alpha blending, scissor rectangles.
/// The headless host uses it for read-backs; it is not meant to be fast.
/// </summary>
public static class SoftwareRasterizer
{
    public static ImageData Render(RenderPass pass)
    {
        int w = pass.Width, h = pass.Height;
        var pixels = new byte[w * h * 4];
        if (pass.ClearColor is { } clear)
        {
            byte r = Color.ToByte(clear.R), g = Color.ToByte(clear.G), b = Color.ToByte(clear.B), a = Color.ToByte(clear.A);
            for (int i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
        var commands = pass.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            ref readonly var item = ref commands[i];
            var source = Source(item.Texture);
            FillTriangle(pixels, w, h, item, source, item.P0, item.P1, item.P2, item.Uv0, item.Uv1, item.Uv2);
            FillTriangle(pixels, w, h, item, source, item.P0, item.P2, item.P3, item.Uv0, item.Uv2, item.Uv3);
        }
        return new ImageData(w, h, pixels);
    }

    private static ImageData? Source(TextureSource texture) =>
        texture.Texture?.Image ?? (texture.Target is { } target ? target.ReadPixels() : null);

    private static void FillTriangle(byte[] pixels, int w, int h, in DrawItem item, ImageData? source,
        Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return;
        var bounds = RectF.Bounds([a, b, c]).Intersect(new RectF(0, 0, w, h));
        if (item.Clip is { } clip) bounds = bounds.Intersect(clip);
        int x0 = (int)MathF.Floor(bounds.X), x1 = (int)MathF.Ceiling(bounds.XMax);
        int y0 = (int)MathF.Floor(bounds.Y), y1 = (int)MathF.Ceiling(bounds.YMax);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (!bounds.Contains(p)) continue;
                float wa = Cross(b - p, c - p) / area, wb = Cross(c - p, a - p) / area, wc = 1 - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                var color = item.Color;
                if (source is not null)
                {
                    var uv = ua * wa + ub * wb + uc * wc;
                    int sx = Math.Clamp((int)(uv.X * source.Width), 0, source.Width - 1);
                    int sy = Math.Clamp((int)(uv.Y * source.Height), 0, source.Height - 1);
                    int si = (sy * source.Width + sx) * 4;
                    color = new Color(color.R * source.Pixels[si] / 255f, color.G * source.Pixels[si + 1] / 255f,
                        color.B * source.Pixels[si + 2] / 255f, color.A * source.Pixels[si + 3] / 255f);
                }
                Blend(pixels, (y * w + x) * 4, color);
            }
        }
    }

    private static void Blend(byte[] pixels, int i, Color src)
    {
        float a = Math.Clamp(src.A, 0, 1);
        if (a <= 0) return;
        float da = pixels[i + 3] / 255f;
        float outA = a + da * (1 - a);
        pixels[i] = Color.ToByte((src.R * a + pixels[i] / 255f * da * (1 - a)) / outA);
        pixels[i + 1] = Color.ToByte((src.G * a + pixels[i + 1] / 255f * da * (1 - a)) / outA);
        pixels[i + 2] = Color.ToByte((src.B * a + pixels[i + 2] / 255f * da * (1 - a)) / outA);
        pixels[i + 3] = Color.ToByte(outA);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

}
