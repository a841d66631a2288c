/*
 * Paints the model's skin layer and, separately, the blush laid over it. DrawBody takes a single
 * skin colour and derives shade, outline and brow colours from it, then works in order: flat fill,
 * clipped shading, outline, fine lines, brows and nose. DrawFace takes no skin colour; it uses
 * translucent paint, so the same face layer can lie over different skins. Positions are fixed
 * figure coordinates that must agree with the landmarks in Figure.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Model;

/// <summary>Draws the bare model: the body in a skin tone (with brows and nose, which every screen shows) and the face blush.</summary>
public static class BodyPainter
{
    public static void DrawBody(SKCanvas c, SKColor skin)
    {
        SKColor shade = SkinTones.Shade(skin), line = SkinTones.Line(skin);
        using var body = Figure.Body();
        using (var f = Ink.Fill(skin)) c.DrawPath(body, f);

        // soft shading: under the chin, the inner arms and legs, the side of the torso
        c.Save();
        // Keeps the shading strokes inside the silhouette. The clip is lifted before the outline
        // is drawn, because it would otherwise cut away the outer half of that line.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var sh = Ink.Fill(shade.WithAlpha(70)))
        {
            c.DrawPath(Oval(280, 196, 24, 14), sh);
            foreach (var side in new[] { 1f, -1f })
            {
                // Mirrors the strokes for the second side: 224 becomes 336.
                float X(float x) => side > 0 ? x : 2 * Figure.Cx - x;
                c.DrawPath(Limb(new SKPoint(X(224), 270), 6, new SKPoint(X(200), 420), 5), sh);
                c.DrawPath(Limb(new SKPoint(X(276), 600), 8, new SKPoint(X(266), 780), 6), sh);
                c.DrawPath(Limb(new SKPoint(X(266), 810), 6, new SKPoint(X(258), 1050), 4), sh);
                c.DrawPath(Limb(new SKPoint(X(214), 300), 4, new SKPoint(X(228), 390), 3), sh);
            }
        }
        c.Restore();

        using (var o = Ink.Stroke(line, 2.2f)) c.DrawPath(body, o);
        // These thin lines are mirrored by hand, not by a loop: x on one side and x on the other
        // add up to 560, as in 246 and 314. Move both when changing one.
        using (var d = Ink.Stroke(line.WithAlpha(120), 1.6f))
        {
            // collarbones, navel, knees, fingers
            c.DrawPath(Line(P(246, 240), P(262, 246), P(274, 244)), d);
            c.DrawPath(Line(P(314, 240), P(298, 246), P(286, 244)), d);
            c.DrawPath(Line(P(280, 436), P(280, 442)), d);
            c.DrawPath(Line(P(242, 785), P(250, 792), P(258, 786)), d);
            c.DrawPath(Line(P(318, 785), P(310, 792), P(302, 786)), d);
            c.DrawPath(Line(P(168, 600), P(166, 614)), d);
            c.DrawPath(Line(P(392, 600), P(394, 614)), d);
            c.DrawPath(Line(P(229, 124), P(232, 134), P(236, 136)), d);
            c.DrawPath(Line(P(331, 124), P(328, 134), P(324, 136)), d);
        }
        // Drawn as part of the body, so swapping the eye or lip layer leaves them in place.
        DrawBrowsAndNose(c, skin);
    }

    private static void DrawBrowsAndNose(SKCanvas c, SKColor skin)
    {
        SKColor brow = SkinTones.Brow(skin), line = SkinTones.Line(skin);
        using (var b = Ink.Fill(brow))
        {
            // Each brow is a closed, filled shape, which lets it taper; the second is the first
            // reflected about x = 280.
            c.DrawPath(Smooth(new[] { P(244, 111), P(256, 104), P(271, 106), P(270, 109), P(256, 108), P(246, 113) }), b);
            c.DrawPath(Smooth(new[] { P(316, 111), P(304, 104), P(289, 106), P(290, 109), P(304, 108), P(314, 113) }), b);
        }
        using (var n = Ink.Stroke(line.WithAlpha(170), 1.8f))
        {
            c.DrawPath(Line(P(284, 126), P(286, 142), P(282, 147)), n);
            c.DrawPath(Line(P(274, 146), P(277, 148)), n);
        }
    }

    /// <summary>The face layer: a touch of blush and a highlight; brows, eyes and lips are drawn by their own layers.</summary>
    public static void DrawFace(SKCanvas c)
    {
        // Alpha 46 of 255 is about 18 percent, enough to tint the skin and still let it show
        // through.
        using var blush = Ink.Fill(Ink.Hex("#ff7f86").WithAlpha(46));
        c.DrawOval(new SKRect(241, 137, 265, 151), blush);
        c.DrawOval(new SKRect(295, 137, 319, 151), blush);
        using var hi = Ink.Fill(SKColors.White.WithAlpha(60));
        c.DrawOval(new SKRect(282, 128, 287, 140), hi);
    }
}
