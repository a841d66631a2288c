namespace Vestara.Game.Rewards;

/// <summary>
/// A short burst of small pictures flying out from the centre and fading: the coins and the confetti of the
/// reward screens. It emits for <see cref="Duration"/> seconds after <see cref="Play"/>.
/// </summary>
public sealed class BurstEffect : Behaviour
{
    public float Duration = 1.2f;
    public float Spread = 420;
    readonly List<(RectTransform Piece, Vector2 Direction)> pieces = new();
    float elapsed;

    public bool isEmitting { get; private set; }

    /// <summary>Adds the pieces; each is a picture of the given sprite or colour.</summary>
    public void Build(Sprite? sprite, Color[] colours, int count, float size)
    {
        var random = new Random(count * 31 + (int)size);
        for (int i = 0; i < count; i++)
        {
            var go = UiFactory.Rect("Piece" + i, Transform);
            var rect = UiFactory.Place((RectTransform)go.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(size));
            var image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = colours[i % colours.Length];
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            float angle = i * MathF.Tau / count + (float)random.NextDouble() * 0.4f;
            float reach = 0.6f + (float)random.NextDouble() * 0.4f;
            pieces.Add((rect, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach));
        }
        Show(0);
    }

    public void Play()
    {
        elapsed = 0;
        isEmitting = true;
        GameObject.SetActive(true);
    }

    public void Stop()
    {
        isEmitting = false;
        Show(0);
    }

    protected override void Update()
    {
        if (!isEmitting) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= Duration) Stop();
        else Show(elapsed / Duration);
    }

    void Show(float progress)
    {
        foreach (var (piece, direction) in pieces)
        {
            piece.GameObject.SetActive(progress > 0);
            piece.AnchoredPosition = direction * Spread * progress;
            if (piece.GameObject.GetComponent<Image>() is { } image)
                image.Color = image.Color with { A = 1 - progress * progress };
        }
    }
}
