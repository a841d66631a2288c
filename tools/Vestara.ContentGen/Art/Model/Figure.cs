using SkiaSharp;
using Vestara.ContentGen.Art.Core;
using static Vestara.ContentGen.Art.Core.Shapes;

namespace Vestara.ContentGen.Art.Model;

/// <summary>
/// The model's fixed standing pose on its 560 x 1200 canvas (100 px per unit, pivot at the centre).
/// Every worn picture is drawn against these landmarks, so layers line up when they are stacked.
/// Names "Left"/"Right" are as seen by the viewer.
/// </summary>
public static class Figure
{
    public const int Width = 560;
    public const int Height = 1200;
    public const float Cx = 280f;

    // head and face
    public static readonly SKPoint HeadCentre = new(280, 122);
    public const float HeadTop = 62f, Chin = 184f, HeadRx = 46f;
    public static readonly SKPoint EyeLeft = new(259, 124), EyeRight = new(301, 124);
    public static readonly SKPoint Mouth = new(280, 160);
    public static readonly SKPoint EarLeft = new(234, 130), EarRight = new(326, 130);

    // torso
    public const float NeckBase = 226f, ShoulderY = 256f, BustY = 318f, WaistY = 400f, HipY = 495f, CrotchY = 572f;
    public const float ShoulderHalf = 74f, BustHalf = 60f, WaistHalf = 46f, HipHalf = 72f;

    // arms (viewer's left arm; the right one mirrors it). The bag hangs from the left hand, the prop sits in the right.
    public static readonly SKPoint ShoulderJointL = new(214, 262), ElbowL = new(190, 420), WristL = new(176, 560), HandL = new(173, 592);
    public static SKPoint ShoulderJointR => MirrorPt(ShoulderJointL);
    public static SKPoint ElbowR => MirrorPt(ElbowL);
    public static SKPoint WristR => MirrorPt(WristL);
    public static SKPoint HandR => MirrorPt(HandL);

    // legs
    public static readonly SKPoint HipJointL = new(244, 525), KneeL = new(250, 790), AnkleL = new(248, 1065), ToeL = new(246, 1158);
    public static SKPoint HipJointR => MirrorPt(HipJointL);
    public static SKPoint KneeR => MirrorPt(KneeL);
    public static SKPoint AnkleR => MirrorPt(AnkleL);
    public const float KneeY = 790f, AnkleY = 1065f, SoleY = 1165f;

    public static SKPoint MirrorPt(SKPoint p) => new(2 * Cx - p.X, p.Y);

    /// <summary>Horizontal distance of the body's side from the centre line at height y (torso only).</summary>
    public static float TorsoHalfWidth(float y)
    {
        (float y, float w)[] k = { (NeckBase, 18), (240, 50), (ShoulderY, ShoulderHalf), (300, 64), (BustY, BustHalf), (350, 57), (WaistY, WaistHalf), (445, 55), (HipY, HipHalf), (545, 68), (CrotchY, 62) };
        if (y <= k[0].y) return k[0].w;
        for (int i = 1; i < k.Length; i++)
            if (y <= k[i].y)
            {
                float t = (y - k[i - 1].y) / (k[i].y - k[i - 1].y);
                t = t * t * (3 - 2 * t);
                return k[i - 1].w + (k[i].w - k[i - 1].w) * t;
            }
        return k[^1].w;
    }

    public static SKPath Head()
    {
        var pts = new List<Pt> { P(280, HeadTop), P(250, 70), P(235, 100), P(236, 138), P(252, 170), P(280, Chin) };
        return Mirrored(pts);
    }

    public static SKPath Ears() => Union(Oval(EarLeft.X, EarLeft.Y, 7, 13), Oval(EarRight.X, EarRight.Y, 7, 13));

    public static SKPath Neck() => Mirrored(new List<Pt> { P(280, 150), P(265, 160), P(264, 205), P(260, 232), P(280, 236) });

    public static SKPath Torso() => Mirrored(new List<Pt>
    {
        P(280, 212), P(263, 214), P(258, 230), P(226, 240), P(208, 256), P(208, 296), P(220, 322), P(222, 352),
        P(234, WaistY), P(226, 445), P(208, HipY), P(212, 545), P(250, 578), P(280, 576),
    });

    public static SKPath ArmL() => Union(
        Limb(ShoulderJointL, 19, ElbowL, 12.5f, 2.5f, 0.3f),
        Limb(ElbowL, 12.5f, WristL, 8.5f, 3f, 0.3f),
        Limb(new SKPoint(176, 552), 9, new SKPoint(171, 622), 7.5f, 3.5f, 0.45f),
        Limb(new SKPoint(182, 572), 4.5f, new SKPoint(188, 600), 3.8f));

    public static SKPath ArmR()
    {
        var p = ArmL();
        p.Transform(SKMatrix.CreateScale(-1, 1, Cx, 0));
        return p;
    }

    public static SKPath LegL() => Union(
        Limb(HipJointL, 35, KneeL, 20, 2, 0.3f),
        Limb(KneeL, 20, AnkleL, 10, 7, 0.3f),
        Limb(new SKPoint(248, 1058), 10, new SKPoint(246, 1148), 10.5f, 1.5f, 0.6f),
        Oval(246, 1150, 10, 11));

    public static SKPath LegR()
    {
        var p = LegL();
        p.Transform(SKMatrix.CreateScale(-1, 1, Cx, 0));
        return p;
    }

    public static SKPath Body() => Union(Head(), Ears(), Neck(), Torso(), ArmL(), ArmR(), LegL(), LegR());

    /// <summary>The area of the face the hair never covers: forehead down to the chin, inside the jaw.</summary>
    public static SKPath FaceWindow(float hairlineY = 92f)
    {
        var pts = new List<Pt> { P(280, hairlineY - 4), P(252, hairlineY), P(239, hairlineY + 14), P(238, 138), P(253, 170), P(280, Chin + 1) };
        return Mirrored(pts);
    }
}
