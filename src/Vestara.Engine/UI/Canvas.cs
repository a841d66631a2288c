using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera }

/// <summary>
/// The root of a UI tree. An overlay canvas draws over every camera; a camera canvas draws with its camera,
/// sorted among the sprites by <see cref="SortingOrder"/>. A nested canvas with <see cref="OverrideSorting"/>
/// draws (and takes pointer events) by its own sort order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static long _nextSequence;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100f;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// True for a root canvas that draws over the whole screen, including the strip the platform keeps at the top
    /// (<see cref="Screen.ReservedTop"/>); every other root canvas is laid out in the area below that strip.
    /// </summary>
    public bool CoversReservedStrip { get; set; }

    /// <summary>Target pixels above the canvas, as the last layout left them.</summary>
    public float TopInset { get; private set; }

    /// <summary>Target pixels per canvas unit, as the scaler set it in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas rectangle in canvas units (the target size divided by the scale factor).</summary>
    public Vector2 CanvasSize { get; internal set; } = new(1080, 1920);

    internal long Sequence { get; private set; }

    /// <summary>How many graphics the canvas drew last time, so the next pass sizes its list once.</summary>
    internal int EntryCountHint { get; set; }

    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>A copy is a newer canvas: it draws above the original when their orders tie.</summary>
    protected internal override void OnCloned(Component original, CloneMap map) => Sequence = 0;

    protected override void OnEnable()
    {
        if (Sequence == 0) Sequence = ++_nextSequence;
        CanvasSystem.Register(this);
    }

    protected override void OnDisable() => CanvasSystem.Unregister(this);

    protected override void OnDestroy() => CanvasSystem.Unregister(this);

    /// <summary>The root canvas above a transform, or null when it is not under a canvas.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p is not null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>Canvas units (origin bottom-left, y up) to target pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p) => new(p.X * ScaleFactor, (CanvasSize.Y - p.Y) * ScaleFactor + TopInset);

    public Vector2 ScreenToCanvas(Vector2 p) => new(p.X / ScaleFactor, CanvasSize.Y - (p.Y - TopInset) / ScaleFactor);

    internal Matrix3x2 CanvasToTarget =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(0, CanvasSize.Y * ScaleFactor + TopInset);

    /// <summary>
    /// Sets the scale and size for a target of the given pixel size, of which the top <paramref name="reservedTop"/>
    /// pixels are kept free unless the canvas covers that strip.
    /// </summary>
    internal void Fit(int width, int height, int reservedTop = 0)
    {
        int inset = CoversReservedStrip ? 0 : Math.Clamp(reservedTop, 0, Math.Max(0, height - 1));
        TopInset = inset;
        height -= inset;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        float scale = scaler is { IsActiveAndEnabled: true } ? scaler.ScaleFor(width, height) : 1f;
        ScaleFactor = MathF.Max(scale, 1e-4f);
        CanvasSize = new Vector2(width / ScaleFactor, height / ScaleFactor);
    }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a canvas to its target: with the reference resolution (1080 x 1920 by default) the canvas keeps
/// that size in canvas units, matching the width, the height or a blend (0 width .. 1 height) of both.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set; }
    /// <summary>The scale of the constant-pixel mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ScaleFor(int width, int height)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        float logWidth = MathF.Log2(width / ReferenceResolution.X);
        float logHeight = MathF.Log2(height / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

/// <summary>Fades a whole branch (alpha multiplies down) and can make it ignore the pointer or its controls inert.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
