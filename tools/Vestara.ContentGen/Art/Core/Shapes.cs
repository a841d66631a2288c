/*
 * Turns points and measurements into Skia paths. Smooth does the curve work: Mirrored, Limb and
 * Line arrange their points and pass them to it, while the fixed figures are built directly or,
 * like Flower, by joining ovals. Union, Minus and Intersect combine finished paths and leave their
 * inputs undisposed. The caller owns each path it gets back.
 */
using SkiaSharp;

namespace Vestara.ContentGen.Art.Core;

/// <summary>A point of an outline; sharp points make corners, the others are passed through smoothly.</summary>
public readonly record struct Pt(float X, float Y, bool Sharp = false)
{
    public static implicit operator SKPoint(Pt p) => new(p.X, p.Y);
    public Pt Move(float dx, float dy) => new(X + dx, Y + dy, Sharp);
    public Pt AsSharp() => this with { Sharp = true };
}

/// <summary>Path builders: smooth outlines through points, mirrored halves and tapered limbs.</summary>
public static class Shapes
{
    /// <summary>
    /// Default mirror axis: a point at x 200 lands at 360.
    /// </summary>
    public const float CentreX = 280f;

    public static Pt P(float x, float y) => new(x, y);
    public static Pt S(float x, float y) => new(x, y, true);

    /// <summary>Closed Catmull-Rom outline through the points.</summary>
    public static SKPath Smooth(IReadOnlyList<Pt> pts, float tension = 0.5f, bool closed = true)
    {
        using var path = new SKPathBuilder();
        int n = pts.Count;
        // A single point spans no segment, so the result is an empty path.
        if (n < 2) return path.Detach();
        path.MoveTo(pts[0]);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            // Indices wrap round: in a closed outline of 5 points, the segment from 0 to 1 has
            // point 4 before it and point 2 after it.
            Pt p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            // An open line has no neighbour beyond its ends, so the end point itself stands in for
            // the wrapped one, here and at the last segment.
            if (!closed && i == 0) p0 = p1;
            if (!closed && i + 2 >= n) p3 = p2;
            // At tension 0.5, k is one third and the tangents below are one sixth of the distance
            // between the neighbours, the usual Catmull-Rom to Bezier conversion. Tension 0 gives
            // straight segments.
            float k = tension / 3f * 2f;
            // A sharp point gets a zero tangent, which puts the control point on the point itself
            // and makes a corner. Two sharp points in a row are joined by a straight line.
            var t1 = p1.Sharp ? new SKPoint(0, 0) : new SKPoint((p2.X - p0.X) * k / 2f, (p2.Y - p0.Y) * k / 2f);
            var t2 = p2.Sharp ? new SKPoint(0, 0) : new SKPoint((p3.X - p1.X) * k / 2f, (p3.Y - p1.Y) * k / 2f);
            path.CubicTo(p1.X + t1.X, p1.Y + t1.Y, p2.X - t2.X, p2.Y - t2.Y, p2.X, p2.Y);
        }
        if (closed) path.Close();
        return path.Detach();
    }

    /// <summary>
    /// A left-right symmetric outline from the points of its left half, given from the top centre line down to the
    /// bottom centre line; the right half is mirrored around <see cref="CentreX"/>.
    /// </summary>
    public static SKPath Mirrored(IReadOnlyList<Pt> leftHalf, float tension = 0.5f, float axis = CentreX)
    {
        var all = new List<Pt>(leftHalf);
        // Goes backwards, from the bottom up, so the outline continues round the shape instead of
        // jumping to the top and crossing itself.
        for (int i = leftHalf.Count - 1; i >= 0; i--)
        {
            var p = leftHalf[i];
            // A point on the axis is its own mirror image, and adding it twice would put a
            // zero-length segment into the curve.
            if (Math.Abs(p.X - axis) < 0.01f) continue;
            all.Add(p with { X = 2 * axis - p.X });
        }
        return Smooth(all, tension);
    }

    /// <summary>
    /// Keeps the order of the points, so a mirrored closed outline runs in the opposite direction.
    /// </summary>
    public static IReadOnlyList<Pt> Mirror(IReadOnlyList<Pt> pts, float axis = CentreX)
        => pts.Select(p => p with { X = 2 * axis - p.X }).ToList();

    /// <summary>A limb from a to b, radius ra at a and rb at b, with an optional bulge at its middle.</summary>
    public static SKPath Limb(SKPoint a, float ra, SKPoint b, float rb, float bulge = 0f, float bulgeAt = 0.4f)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // Unit vector at right angles to the limb, used to step out by the radius on both sides.
        // The points a and b must differ, since the length is a divisor.
        float nx = -dy / len, ny = dx / len;
        var m = new SKPoint(a.X + dx * bulgeAt, a.Y + dy * bulgeAt);
        // Radius 20 at a and 10 at b, taken at 0.4 with a bulge of 3, gives 16 + 3 = 19.
        float rm = (ra + (rb - ra) * bulgeAt) + bulge;
        // Goes along one side to b, past b by 0.9 of its radius, back along the other side and
        // past a likewise, so smoothing rounds both ends.
        var pts = new List<Pt>
        {
            P(a.X + nx * ra, a.Y + ny * ra), P(m.X + nx * rm, m.Y + ny * rm), P(b.X + nx * rb, b.Y + ny * rb),
            P(b.X + dx / len * rb * 0.9f, b.Y + dy / len * rb * 0.9f),
            P(b.X - nx * rb, b.Y - ny * rb), P(m.X - nx * rm, m.Y - ny * rm), P(a.X - nx * ra, a.Y - ny * ra),
            P(a.X - dx / len * ra * 0.9f, a.Y - dy / len * ra * 0.9f),
        };
        return Smooth(pts);
    }

    /// <summary>
    /// Needs at least one part. The first is copied so that intermediate results can be disposed
    /// without touching the inputs; if an operation yields null, the shape joined so far is kept
    /// and that part is left out.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        return acc;
    }

    /// <summary>
    /// When the operation yields null, a copy of a is returned uncut; Intersect returns an empty
    /// path in that case.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Rect(float l, float t, float r, float b, float radius = 0)
    {
        using var p = new SKPathBuilder();
        if (radius > 0) p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        else p.AddRect(new SKRect(l, t, r, b));
        return p.Detach();
    }

    public static SKPath Line(params Pt[] pts) => Smooth(pts, 0.5f, closed: false);

    public static SKPath Poly(params Pt[] pts)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) p.LineTo(pts[i]);
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// The default rotation puts the first tip at the top, as y grows downwards. Five points make
    /// ten vertices 36 degrees apart, outer radius on even steps and inner on odd ones.
    /// </summary>
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points, float rotation = -MathF.PI / 2)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOuter : rInner;
            float a = rotation + i * MathF.PI / points;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Starts at the lower tip, climbs the left lobe to the notch and returns by the right one.
    /// With size 100 the tip is 45 below cy and the notch 22.5 above it.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2f;
        using var p = new SKPathBuilder();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.4f, cy + s * 0.0f, cx - s * 1.0f, cy - s * 1.1f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 1.0f, cy - s * 1.1f, cx + s * 1.4f, cy + s * 0.0f, cx, cy + s * 0.9f);
        p.Close();
        return p.Detach();
    }

    public static SKPath Flower(float cx, float cy, float r, int petals, float rotation = 0)
    {
        SKPath? acc = null;
        for (int i = 0; i < petals; i++)
        {
            float a = rotation + i * 2 * MathF.PI / petals;
            // The petal is built with its base at the origin, so the rotation turns it about the
            // flower's centre. The move to (cx, cy) must come after the turn, or the petal would
            // swing round the canvas origin.
            var petal = Oval(0, -r * 0.55f, r * 0.38f, r * 0.55f);
            petal.Transform(SKMatrix.CreateRotation(a).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
            acc = acc == null ? petal : Union(acc, petal);
        }
        return acc!;
    }
}
