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

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    public RenderMode RenderMode { get => _renderMode; set => LayoutChanges.Set(ref _renderMode, value); }
    private Camera? _worldCamera;
    public Camera? WorldCamera { get => _worldCamera; set => LayoutChanges.Set(ref _worldCamera, value); }
    private float _planeDistance = 100f;
    public float PlaneDistance { get => _planeDistance; set => LayoutChanges.Set(ref _planeDistance, value); }
    private int _sortingOrder;
    public int SortingOrder { get => _sortingOrder; set => LayoutChanges.Set(ref _sortingOrder, value); }
    private bool _overrideSorting;
    public bool OverrideSorting { get => _overrideSorting; set => LayoutChanges.Set(ref _overrideSorting, value); }

    /// <summary>
    /// True for a root canvas that draws over the whole screen, including the strip the platform keeps at the top
    /// (<see cref="Screen.ReservedTop"/>); every other root canvas is laid out in the area below that strip.
    /// </summary>
    public bool CoversReservedStrip { get => _coversReservedStrip; set => LayoutChanges.Set(ref _coversReservedStrip, value); }
    private bool _coversReservedStrip;

    /// <summary>Target pixels above the canvas, as the last layout left them.</summary>
    public float TopInset { get; private set; }

    /// <summary>Target pixels per canvas unit, as the scaler set it in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    private Vector2 _canvasSize = new(1080, 1920);
    /// <summary>The canvas rectangle in canvas units (the target size divided by the scale factor).</summary>
    public Vector2 CanvasSize { get => _canvasSize; internal set => LayoutChanges.Set(ref _canvasSize, value); }

    internal long Sequence { get; private set; }

    /// <summary>The last layout of this canvas as a root, kept until something changes.</summary>
    internal CanvasLayoutCache Layout { get; private set; } = new();

    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.GameObject.GetComponentInParent<Canvas>() is null;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>A copy is a newer canvas: it draws above the original when their orders tie.</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        Sequence = 0;
        Layout = new CanvasLayoutCache();
    }

    protected override void OnEnable()
    {
        if (Sequence == 0) Sequence = ++_nextSequence;
        LayoutChanges.Mark();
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
        int fullHeight = height;
        height -= inset;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        // An expanding canvas is scaled by the whole screen: the strip at the top takes height, not width, from it.
        float scale = scaler is not { IsActiveAndEnabled: true } ? 1f
            : scaler.ScaleFor(width, scaler.ScreenMatchMode == ScreenMatchMode.Expand ? fullHeight : height);
        ScaleFactor = MathF.Max(scale, 1e-4f);
        CanvasSize = new Vector2(width / ScaleFactor, height / ScaleFactor);
    }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How a scaled canvas meets a screen of another shape than its reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Match the width, the height or a blend of both (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>Keep the whole reference area: the canvas grows in the one direction the screen has room to spare.</summary>
    Expand,
}

/// <summary>
/// Scales a canvas to its target: with the reference resolution (1080 x 1920 by default) the canvas keeps
/// that size in canvas units, matching the width, the height or a blend (0 width .. 1 height) of both, or
/// expanding so that the whole reference area fits (wider on a squat screen, taller on a long one).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public ScaleMode UiScaleMode { get => _uiScaleMode; set => LayoutChanges.Set(ref _uiScaleMode, value); }
    private Vector2 _referenceResolution = new(1080, 1920);
    public Vector2 ReferenceResolution { get => _referenceResolution; set => LayoutChanges.Set(ref _referenceResolution, value); }
    private float _matchWidthOrHeight;
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => LayoutChanges.Set(ref _matchWidthOrHeight, value); }
    private ScreenMatchMode _screenMatchMode;
    public ScreenMatchMode ScreenMatchMode { get => _screenMatchMode; set => LayoutChanges.Set(ref _screenMatchMode, value); }
    private float _scaleFactor = 1f;
    /// <summary>The scale of the constant-pixel mode.</summary>
    public float ScaleFactor { get => _scaleFactor; set => LayoutChanges.Set(ref _scaleFactor, value); }

    public float ScaleFor(int width, int height)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        if (ScreenMatchMode == ScreenMatchMode.Expand)
            return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        float logWidth = MathF.Log2(width / ReferenceResolution.X);
        float logHeight = MathF.Log2(height / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

/// <summary>Fades a whole branch (alpha multiplies down) and can make it ignore the pointer or its controls inert.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    public float Alpha { get => _alpha; set => LayoutChanges.Set(ref _alpha, value); }
    public bool Interactable { get; set; } = true;
    private bool _blocksRaycasts = true;
    public bool BlocksRaycasts { get => _blocksRaycasts; set => LayoutChanges.Set(ref _blocksRaycasts, value); }
    private bool _ignoreParentGroups;
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => LayoutChanges.Set(ref _ignoreParentGroups, value); }
}
