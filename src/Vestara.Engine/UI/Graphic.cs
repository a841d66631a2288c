using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle. <see cref="RaycastTarget"/> graphics receive the pointer (even when
/// fully transparent, so an invisible image can block clicks).
/// </summary>
public abstract class Graphic : Behaviour, ILayoutElement
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier controls apply on top of <see cref="Color"/> (button tints).</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// A local rectangle every quad of the graphic stays inside, when it has one: a graphic whose rectangle is
    /// entirely outside its clip or the target is then skipped before it builds anything.
    /// </summary>
    internal virtual bool TryGetDrawBounds(out RectF local)
    {
        local = default;
        return false;
    }

    /// <summary>Marks the layout stale, for a graphic whose own settings change its preferred size.</summary>
    public void SetLayoutDirty() => LayoutChanges.Mark();

    /// <summary>Adds the graphic's quads.</summary>
    protected internal abstract void Populate(UiDrawContext context);

    /// <summary>Whether a point in the graphic's local space takes the pointer; the rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => RectTransform.Rect.Contains(local);

    public Color DrawColor(float alpha)
    {
        var c = Color;
        var t = TintColor;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * alpha);
    }

    public virtual float MinWidth => 0;
    public virtual float PreferredWidth => 0;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => 0;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => 0;
}

/// <summary>Where a graphic draws: the target list, its local-to-target matrix, alpha and pixel scale.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(DrawList list, Matrix3x2 localToTarget, float alpha, float pixelScale)
    {
        List = list;
        LocalToTarget = localToTarget;
        Alpha = alpha;
        PixelScale = pixelScale;
    }

    public DrawList List { get; }
    public Matrix3x2 LocalToTarget { get; }
    public float Alpha { get; }
    /// <summary>Target pixels per local unit (for crisp text).</summary>
    public float PixelScale { get; }

    /// <summary>A rectangle in local units (y up) with a UV rectangle (v = 0 at the image's top row).</summary>
    public void AddRect(TextureSource texture, RectF local, RectF uv, Color color, Component owner)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var m = LocalToTarget;
        List.AddQuad(texture,
            Vector2.Transform(new Vector2(local.X, local.YMax), m), Vector2.Transform(local.Max, m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m), Vector2.Transform(local.Min, m),
            uv.Min, new Vector2(uv.XMax, uv.Y), uv.Max, new Vector2(uv.X, uv.YMax), color, owner);
    }

    /// <summary>A triangle in local units with UVs.</summary>
    public void AddTriangle(TextureSource texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc,
        Color color, Component owner)
    {
        var m = LocalToTarget;
        var pc = Vector2.Transform(c, m);
        List.AddQuad(texture, Vector2.Transform(a, m), Vector2.Transform(b, m), pc, pc, uva, uvb, uvc, uvc, color, owner);
    }
}

/// <summary>Clips the children to this object's rectangle (a scissor); shows its own graphic unless told not to.</summary>
public sealed class Mask : Behaviour
{
    private bool _showMaskGraphic = true;
    public bool ShowMaskGraphic { get => _showMaskGraphic; set => LayoutChanges.Set(ref _showMaskGraphic, value); }
}

/// <summary>Clips the children to this object's rectangle without needing a graphic.</summary>
public sealed class RectMask2D : Behaviour
{
}
