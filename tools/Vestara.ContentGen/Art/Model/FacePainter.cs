/*
 * Draws the eyes and lips from two small records that describe a make-up look, so the model's
 * defaults and the items can share the same code. DrawEyes runs one routine for both eyes,
 * mirrored by a direction sign, and layers shadow, eyeball, lash line and lashes. DrawLips builds
 * an upper and a lower shape around Figure.Mouth and layers colour, liner, seam and gloss. Nothing
 * is kept between calls, and later strokes cover earlier ones, so their order matters.
 */
using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Model;

/// <summary>
/// Liner is a step that widens the upper line: 0 gives 1.8 and 2 gives 3.2, and from 2 on a wing is
/// added. Lashes sets both number and length. A null Accent draws no second shadow.
/// </summary>
public sealed record EyeLook(SKColor Iris, SKColor Shadow, byte ShadowAlpha, int Liner, float Lashes, bool Sparkle, SKColor? Accent = null);

/// <summary>
/// Inner colours the centre when Ombre is set and tints the gloss; if null, a darker Colour and
/// plain white take its place.
/// </summary>
public sealed record LipLook(SKColor Colour, float Fullness, bool Gloss, bool Ombre, SKColor? Inner = null, SKColor? Liner = null);

/// <summary>Eyes and lips, the two make-up layers, drawn at the model's face.</summary>
public static class FacePainter
{
    public static readonly EyeLook DefaultEyes = new(Ink.Hex("#6b4a2e"), Ink.Hex("#c9a28e"), 60, 0, 0.6f, false);
    public static readonly LipLook DefaultLips = new(Ink.Hex("#d9827a"), 1f, false, false);
    public static readonly LipLook DarkLips = new(Ink.Hex("#8e2f45"), 1f, true, false);

    public static void DrawEyes(SKCanvas c, EyeLook look)
    {
        foreach (var (centre, dir) in new[] { (Figure.EyeLeft, -1f), (Figure.EyeRight, 1f) })
            DrawEye(c, centre, dir, look);
    }

    private static void DrawEye(SKCanvas c, SKPoint e, float dir, EyeLook look)
    {
        // For the left eye at x = 259 with dir = -1, X(13) is 246; for the right eye at 301 it is
        // 314.
        float X(float dx) => e.X + dx * dir; // dx > 0 points away from the nose
        // eye shadow on the lid
        using (var sh = Ink.Fill(look.Shadow.WithAlpha(look.ShadowAlpha)))
            c.DrawPath(Smooth(new[] { P(X(-13), e.Y - 1), P(X(-4), e.Y - 13), P(X(10), e.Y - 12), P(X(16), e.Y - 3), P(X(4), e.Y - 6) }), sh);
        if (look.Accent is SKColor acc)
            using (var a = Ink.Fill(acc.WithAlpha(150)))
                c.DrawPath(Smooth(new[] { P(X(2), e.Y - 8), P(X(10), e.Y - 11), P(X(17), e.Y - 3), P(X(9), e.Y - 5) }), a);
        var eyeShape = Smooth(new[] { S(X(-12), e.Y + 1), P(X(-2), e.Y - 7), P(X(9), e.Y - 5), S(X(13), e.Y), P(X(3), e.Y + 5.5f), P(X(-6), e.Y + 4.5f) });
        using (var w = Ink.Fill(Ink.Hex("#fbf7f4"))) c.DrawPath(eyeShape, w);
        c.Save();
        // Cuts the round iris, 12.4 across, to the eye opening, so the lids seem to cover its top
        // and bottom. It is undone before the lash line, which runs along the edge.
        c.ClipPath(eyeShape, SKClipOperation.Intersect, true);
        using (var iris = Ink.Fill(look.Iris)) c.DrawCircle(X(0.5f), e.Y, 6.2f, iris);
        using (var ring = Ink.Stroke(Ink.Darker(look.Iris, 0.5f), 1.2f)) c.DrawCircle(X(0.5f), e.Y, 6.2f, ring);
        using (var pupil = Ink.Fill(Ink.Hex("#1b1116"))) c.DrawCircle(X(0.5f), e.Y, 2.9f, pupil);
        // The offset passes through X, so the glints are mirrored too and both sit on the nose
        // side.
        using (var glint = Ink.Fill(SKColors.White)) c.DrawCircle(X(-1.5f), e.Y - 2.2f, 1.6f, glint);
        if (look.Sparkle) using (var g2 = Ink.Fill(SKColors.White.WithAlpha(200))) c.DrawCircle(X(2.8f), e.Y + 2.2f, 0.9f, g2);
        c.Restore();
        // upper lash line and liner
        float lw = 1.8f + look.Liner * 0.7f;
        using (var l = Ink.Stroke(Ink.Hex("#20141a"), lw))
        {
            var top = Line(P(X(-12), e.Y + 1), P(X(-2), e.Y - 7), P(X(9), e.Y - 5), P(X(13), e.Y));
            c.DrawPath(top, l);
            if (look.Liner >= 2) c.DrawPath(Line(P(X(12), e.Y), P(X(19), e.Y - 6)), l);
        }
        using (var lash = Ink.Stroke(Ink.Hex("#20141a"), 1.1f))
        {
            // a few short lashes at the outer corner, curling outwards
            int n = 2 + (int)(look.Lashes * 2.5f);
            // The default Lashes of 0.6 gives 2 + (int)1.5 = 3 lashes, each 2.2 + 2.6 * 0.6 = 3.76
            // in nominal length.
            for (int i = 0; i < n; i++)
            {
                // Spreads the lashes from 0.55 to 1 along the lid; three of them land on 0.55,
                // 0.775 and 1. The Max guards against dividing by zero for a single lash.
                float t = 0.55f + 0.45f * i / Math.Max(1, n - 1);
                // An approximation of the upper lid's outer half: at t = 1 it ends at (13, e.Y),
                // exactly the outer corner of the lash line.
                float bx = -2 + 15 * t, by = e.Y - 7 + 7 * t * t;
                float len = 2.2f + 2.6f * look.Lashes;
                c.DrawLine(X(bx), by, X(bx + len * 0.8f), by - len * 0.7f, lash);
            }
        }
        using (var low = Ink.Stroke(Ink.Hex("#7a5b52").WithAlpha(110), 1f))
            c.DrawPath(Line(P(X(-10), e.Y + 3), P(X(2), e.Y + 6), P(X(12), e.Y + 1.5f)), low);
    }

    public static void DrawLips(SKCanvas c, LipLook look)
    {
        var m = Figure.Mouth;
        float f = look.Fullness;
        // Fullness changes the width only a little, 14 at 1, but scales the height of both lips
        // directly.
        float hw = 12.5f + 1.5f * f;
        var upper = Smooth(new[]
        {
            S(m.X - hw, m.Y), P(m.X - 6, m.Y - 4.5f * f), S(m.X, m.Y - 2.8f * f), P(m.X + 6, m.Y - 4.5f * f), S(m.X + hw, m.Y),
            P(m.X + 5, m.Y + 0.8f), P(m.X - 5, m.Y + 0.8f),
        });
        var lower = Smooth(new[] { S(m.X - hw + 1, m.Y + 0.5f), P(m.X - 6, m.Y + 1.5f), P(m.X + 6, m.Y + 1.5f), S(m.X + hw - 1, m.Y + 0.5f), P(m.X + 7, m.Y + 6.5f * f), P(m.X - 7, m.Y + 6.5f * f) });
        SKColor top = Ink.Darker(look.Colour, 0.12f);
        using (var u = Ink.Fill(top)) c.DrawPath(upper, u);
        if (look.Ombre)
        {
            // The gradient starts just below the mouth's centre and reaches the full colour at the
            // corners. It is painted over both lips, so it replaces the darker upper lip filled
            // before.
            using var sh = SKShader.CreateRadialGradient(new SKPoint(m.X, m.Y + 2), hw, new[] { look.Inner ?? Ink.Darker(look.Colour, 0.4f), look.Colour }, null, SKShaderTileMode.Clamp);
            using var lo = Ink.Fill(sh);
            c.DrawPath(lower, lo);
            c.DrawPath(upper, lo);
        }
        else using (var lo = Ink.Fill(look.Colour)) c.DrawPath(lower, lo);
        if (look.Liner is SKColor liner)
            using (var l = Ink.Stroke(liner.WithAlpha(150), 1.1f)) { c.DrawPath(upper, l); c.DrawPath(lower, l); }
        // Drawn after the fills and the liner, so the parting between the lips stays visible with
        // each look.
        using (var seam = Ink.Stroke(Ink.Darker(look.Colour, 0.45f), 1.2f))
            c.DrawPath(Line(P(m.X - hw + 1, m.Y + 0.3f), P(m.X - 5, m.Y + 1.2f), P(m.X + 5, m.Y + 1.2f), P(m.X + hw - 1, m.Y + 0.3f)), seam);
        // A small highlight on the lower lip, left of centre; without an Inner colour the mix is
        // white with white.
        if (look.Gloss)
            using (var g = Ink.Fill(Ink.Mix(SKColors.White, look.Inner ?? SKColors.White, 0.3f).WithAlpha(150))) c.DrawOval(new SKRect(m.X - 5, m.Y + 2.5f, m.X + 1, m.Y + 4.5f), g);
    }
}
