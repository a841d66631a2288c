/*
 * Builds a fixed set of pieces once in Awake, then moves those same pieces each frame in Update,
 * creating none while it runs. The three arrays share one index per piece.
 */
namespace Vestara.Game.Results;

/// <summary>Confetti over the whole screen: small coloured pieces falling and swaying, starting again at the top.</summary>
public sealed class ConfettiFall : Behaviour
{
    const int Pieces = 48;

    readonly RectTransform[] pieces = new RectTransform[Pieces];
    readonly Vector2[] speed = new Vector2[Pieces];
    readonly float[] phase = new float[Pieces];
    float time;

    protected override void Awake()
    {
        var random = new Random(7);
        var area = (RectTransform)Transform;
        for (int i = 0; i < Pieces; i++)
        {
            var piece = ScreenKit.Rect("Piece" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), area);
            // Anchored to the top-left corner, so Y is zero at the top edge and negative below it.
            piece.AnchorMin = piece.AnchorMax = new Vector2(0, 1);
            piece.SizeDelta = new Vector2(18 + random.Next(14), 26 + random.Next(18));
            piece.AnchoredPosition = new Vector2(random.Next(1080), -random.Next(1900));
            var image = piece.GameObject.AddComponent<Image>();
            image.Color = KitColours.Confetti[i % KitColours.Confetti.Length];
            // Lets taps through to the buttons underneath.
            image.RaycastTarget = false;
            pieces[i] = piece;
            speed[i] = new Vector2(40 + random.Next(60), 260 + random.Next(260));
            // Radians from 0 to 6.27, about one full turn, so pieces sway out of step.
            phase[i] = random.Next(628) / 100f;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        time += dt;
        float height = MathF.Max(((RectTransform)Transform).Rect.Height, 1);
        for (int i = 0; i < Pieces; i++)
        {
            var p = pieces[i].AnchoredPosition;
            p.Y -= speed[i].Y * dt;
            // The sine drives sideways speed, not position: at 40 a piece drifts about 40 units
            // across, then back.
            p.X += MathF.Sin(time * 2 + phase[i]) * speed[i].X * dt;
            if (p.Y < -height - 60) p.Y = 40;
            pieces[i].AnchoredPosition = p;
        }
    }
}
