/*
 * Paints garment paths onto a Skia canvas and builds the trims laid over them. Fill is the main
 * route: print or flat colour, then Shade, then the outline; Plain is the short route for small
 * parts such as the pieces of a bow. Band, Shade and Sparkles clip to a shape between Save and
 * Restore, so their clip does not reach later drawing. No state is kept between calls, so the
 * caller's order decides what lies on top.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Fills garment shapes: base colour or print, folds, outline and trims.</summary>
public static class Cloth
{
    public static void Fill(SKCanvas c, SKPath shape, SKColor main, string print, SKColor accent, SKColor trim, float printScale = 1f, bool folds = true)
    {
        // A null shader falls back to the flat main colour.
        using (var shader = Prints.Shader(print, main, accent, trim, printScale))
        using (var p = shader != null ? Ink.Fill(shader) : Ink.Fill(main))
            c.DrawPath(shape, p);
        if (folds) Shade(c, shape, main);
        // The stroke is centred on the edge, so it goes last; the fill and shading would otherwise
        // cover its inner half.
        using var o = Ink.Stroke(Ink.Outline(main), 2f);
        c.DrawPath(shape, o);
    }

    public static void Plain(SKCanvas c, SKPath shape, SKColor colour, float outline = 2f)
    {
        using (var p = Ink.Fill(colour)) c.DrawPath(shape, p);
        if (outline > 0) using (var o = Ink.Stroke(Ink.Outline(colour), outline)) c.DrawPath(shape, o);
    }

    /// <summary>Soft vertical light and shadow bands inside the shape, so flat cloth reads as cloth.</summary>
    public static void Shade(SKCanvas c, SKPath shape, SKColor main)
    {
        // Bands are fractions of the bounding box: for a shape from x 0 to 100, dark covers 0 to
        // 14 and 80 to 100, light 30 to 42.
        var b = shape.Bounds;
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var dark = Ink.Fill(Ink.Darker(main, 0.5f).WithAlpha(38)))
        {
            c.DrawRect(b.Left, b.Top, b.Width * 0.14f, b.Height, dark);
            c.DrawRect(b.Right - b.Width * 0.2f, b.Top, b.Width * 0.2f, b.Height, dark);
        }
        using (var light = Ink.Fill(SKColors.White.WithAlpha(30)))
            c.DrawRect(b.Left + b.Width * 0.3f, b.Top, b.Width * 0.12f, b.Height, light);
        c.Restore();
    }

    public static void Line(SKCanvas c, SKPath path, SKColor colour, float width, byte alpha = 255)
    {
        // WithAlpha replaces the colour's own alpha, so translucency has to come through the alpha
        // argument.
        using var p = Ink.Stroke(colour.WithAlpha(alpha), width);
        c.DrawPath(path, p);
    }

    /// <summary>A band along the edge of a shape clipped to it, for borders, hems and cuffs.</summary>
    public static void Band(SKCanvas c, SKPath shape, SKPath edge, float width, SKColor colour, bool dotted = false)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // A stroke is centred on its path, so when edge follows the outline only about half the
        // width survives the clip: 26 leaves roughly 13.
        using (var p = Ink.Stroke(colour, width)) c.DrawPath(edge, p);
        if (dotted)
        {
            using var d = Ink.Stroke(Ink.Darker(colour, 0.35f), width * 0.3f);
            d.PathEffect = SKPathEffect.CreateDash(new[] { 0.1f, width * 0.8f }, 0);
            c.DrawPath(edge, d);
        }
        c.Restore();
    }

    /// <summary>Scalloped frill (or fringe) along a horizontal hem from x0 to x1 at y.</summary>
    public static SKPath Frill(float x0, float x1, float y, float depth, float step = 18f)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x0, y - depth);
        // Rounding to a whole number of scallops, at least two, makes them end exactly at x1: a
        // span of 100 with step 18 gives 6 scallops of 16.67.
        int n = Math.Max(2, (int)MathF.Round((x1 - x0) / step));
        float w = (x1 - x0) / n;
        p.LineTo(x0, y);
        // A quadratic curve reaches half way to its control point, so scallops hang 0.65 of depth
        // below y.
        for (int i = 0; i < n; i++) p.QuadTo(x0 + w * (i + 0.5f), y + depth * 1.3f, x0 + w * (i + 1), y);
        p.LineTo(x1, y - depth);
        p.Close();
        return p.Detach();
    }

    public static void Fringe(SKCanvas c, float x0, float x1, float y, float len, SKColor colour, float step = 6f)
    {
        using var p = Ink.Stroke(colour, 2.2f);
        // The step must be positive, or x never passes x1.
        for (float x = x0; x <= x1; x += step) c.DrawLine(x, y, x - 1.5f, y + len, p);
    }

    public static void Studs(SKCanvas c, SKPath along, SKColor metal, float spacing = 14f)
    {
        using var m = new SKPathMeasure(along, false);
        using var p = Ink.Fill(metal);
        using var o = Ink.Stroke(Ink.Darker(metal, 0.5f), 1f);
        // Starting half a spacing in keeps studs off the path's start: a length of 100 at spacing
        // 14 puts seven at 7, 21 and so on to 91.
        for (float d = spacing / 2; d < m.Length; d += spacing)
            if (m.GetPosition(d, out var pos))
            {
                var sq = Poly(S(pos.X, pos.Y - 3.5f), S(pos.X + 3.5f, pos.Y), S(pos.X, pos.Y + 3.5f), S(pos.X - 3.5f, pos.Y));
                c.DrawPath(sq, p); c.DrawPath(sq, o);
            }
    }

    public static void Buttons(SKCanvas c, float x, float y0, float y1, int n, SKColor colour)
    {
        using var p = Ink.Fill(colour);
        using var o = Ink.Stroke(Ink.Outline(colour), 1f);
        for (int i = 0; i < n; i++)
        {
            // Both ends get a button: 250 to 290 with n of 3 gives 250, 270 and 290. Max keeps a
            // single button from dividing by zero and places it at y0.
            float y = y0 + (y1 - y0) * i / Math.Max(1, n - 1);
            c.DrawCircle(x, y, 3.2f, p); c.DrawCircle(x, y, 3.2f, o);
        }
    }

    public static void Bow(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        var l = Smooth(new[] { S(x, y), P(x - size, y - size * 0.7f), P(x - size * 1.1f, y + size * 0.6f) });
        var r = Smooth(new[] { S(x, y), P(x + size, y - size * 0.7f), P(x + size * 1.1f, y + size * 0.6f) });
        var tails = Poly(S(x - 2, y), S(x - size * 0.6f, y + size * 1.3f), S(x - size * 0.25f, y + size * 1.2f), S(x, y + 2), S(x + size * 0.25f, y + size * 1.2f), S(x + size * 0.6f, y + size * 1.3f), S(x + 2, y));
        // Tails first, then loops, then the knot, which hides where they meet.
        Plain(c, tails, Ink.Darker(colour, 0.1f), 1.4f);
        Plain(c, l, colour, 1.4f); Plain(c, r, colour, 1.4f);
        Plain(c, Circle(x, y, size * 0.28f), Ink.Darker(colour, 0.15f), 1.2f);
    }

    public static void Sparkles(SKCanvas c, SKPath within, Rng rng, int count, SKColor colour)
    {
        var b = within.Bounds;
        c.Save();
        c.ClipPath(within, SKClipOperation.Intersect, true);
        using var p = Ink.Fill(colour);
        for (int i = 0; i < count; i++)
        {
            // Points are picked in the bounding box, so some may be clipped away and count is an
            // upper limit. Each sparkle takes three draws from rng, so a new count shifts what the
            // caller draws next.
            float x = rng.Range(b.Left, b.Right), y = rng.Range(b.Top, b.Bottom), r = rng.Range(2f, 4.5f);
            c.DrawPath(Star(x, y, r, r * 0.3f, 4), p);
        }
        c.Restore();
    }
}
