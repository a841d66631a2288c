/*
 * Supplies the contour pieces that garment painters assemble. NecklineLeft gives points from the
 * centre line out to the armpit, SideLeft continues down from there, and the caller mirrors the
 * joined list. SleevePair returns finished paths for both arms, and Straps paints directly and
 * belongs after the bodice.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using Vestara.ContentGen.Art.Model;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Items;

/// <summary>Pieces that dresses, tops and swimwear share: necklines, bodice sides, sleeves.</summary>
public static class Garment
{
    /// <summary>
    /// Picked from at random for cuts without a fixed neckline, so a name added here also needs a
    /// case in NecklineLeft, or it is drawn as a scoop.
    /// </summary>
    public static readonly string[] Necklines = { "high", "vneck", "straps", "sweetheart", "offshoulder", "halter", "scoop", "square" };
    public static readonly string[] Sleeves = { "none", "short", "long", "puff", "bell", "cap" };

    /// <summary>Left half of a neckline, from the centre line outwards to the armpit (x &lt; 280).</summary>
    public static List<Pt> NecklineLeft(string neck)
    {
        // The last point must stay above the first side point, which the dress and catsuit place
        // at y 310; the lowest here is 298.
        switch (neck)
        {
            case "high": return new() { P(280, 206), P(264, 208), P(244, 234), P(222, 244), S(207, 258) };
            case "vneck": return new() { S(280, 300), P(268, 266), S(257, 228), P(226, 240), S(207, 258) };
            case "scoop": return new() { P(280, 262), P(262, 254), S(253, 230), P(226, 240), S(207, 258) };
            case "square": return new() { S(280, 270), S(250, 270), S(250, 234), P(226, 242), S(207, 258) };
            case "straps": return new() { P(280, 296), P(256, 286), S(222, 294) };
            case "sweetheart": return new() { S(280, 290), P(262, 276), P(240, 280), S(220, 296) };
            case "offshoulder": return new() { P(280, 282), P(240, 276), S(196, 272) };
            case "halter": return new() { S(280, 296), S(266, 212), S(222, 298) };
            default: return new() { P(280, 262), P(262, 254), S(253, 230), P(226, 240), S(207, 258) };
        }
    }

    /// <summary>The side of a garment from the armpit to yBottom, hugging the torso with some ease.</summary>
    public static List<Pt> SideLeft(float yFrom, float yTo, float ease, float step = 30f)
    {
        var pts = new List<Pt>();
        // The strict comparison leaves yTo to the line after the loop, so the end is added once
        // and exactly: 310 to 400 in steps of 40 gives 310, 350, 390 and 400. When yFrom is not
        // above yTo, only the end point is returned.
        for (float y = yFrom; y < yTo; y += step) pts.Add(P(Figure.Cx - Figure.TorsoHalfWidth(y) - ease, y));
        pts.Add(P(Figure.Cx - Figure.TorsoHalfWidth(yTo) - ease, yTo));
        return pts;
    }

    /// <summary>
    /// These are the necklines whose points end at (207, 258), on the shoulder, where a sleeve can
    /// join.
    /// </summary>
    public static bool CoversShoulder(string neck) => neck is "high" or "vneck" or "scoop" or "square";

    /// <summary>Straps for necklines that leave the shoulders bare.</summary>
    public static void Straps(SKCanvas c, string neck, SKColor colour)
    {
        if (neck is "straps" or "sweetheart")
            foreach (float s in new[] { 1f, -1f })
            {
                float X(float x) => s > 0 ? x : 2 * Figure.Cx - x;
                // The wider outline stroke goes first; the 4 wide strap over it leaves a rim of 1
                // on each side.
                Cloth.Line(c, Shapes.Line(P(X(244), 292), P(X(246), 262), P(X(250), 236)), Ink.Outline(colour), 6f);
                Cloth.Line(c, Shapes.Line(P(X(244), 292), P(X(246), 262), P(X(250), 236)), colour, 4f);
            }
    }

    /// <summary>A pair of sleeves as one path; empty for sleeveless garments.</summary>
    public static SKPath SleevePair(string kind, float ease = 4f)
    {
        // Larger ease widens the sleeve. In "long" both limbs use the same radius at the elbow, so
        // they join without a step; in "bell" the flared lower part is fixed and ignores ease.
        // "none" and unknown names give null.
        SKPath? one = kind switch
        {
            "short" => Limb(new SKPoint(214, 258), 22 + ease, new SKPoint(202, 338), 17 + ease),
            "cap" => Limb(new SKPoint(214, 256), 21 + ease, new SKPoint(208, 298), 18 + ease),
            "puff" => Union(Oval(210, 280, 30 + ease, 34 + ease), Limb(new SKPoint(212, 262), 18, new SKPoint(202, 320), 15 + ease)),
            "long" => Union(Limb(Figure.ShoulderJointL, 21 + ease, Figure.ElbowL, 15 + ease), Limb(Figure.ElbowL, 15 + ease, new SKPoint(177, 556), 11 + ease)),
            "bell" => Union(Limb(Figure.ShoulderJointL, 21 + ease, Figure.ElbowL, 16 + ease),
                Smooth(new[] { P(176, 420), P(206, 420), S(214, 560), P(190, 574), S(148, 566) })),
            _ => null,
        };
        // An empty path spares callers a null check; they test IsEmpty instead.
        if (one == null) return new SKPath();
        var other = new SKPath(one);
        // Scaling x by -1 about the centre maps x to 2 * Cx - x, which turns the left sleeve into
        // the right one.
        other.Transform(SKMatrix.CreateScale(-1, 1, Figure.Cx, 0));
        return Union(one, other);
    }
}
