using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine.UI;

public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// A transform laid out in its parent's rectangle (UI units, y up): the anchors pick a part of the parent's
/// rectangle, the pivot is the point the rectangle turns and scales about, the anchored position places the pivot
/// relative to the anchors, and the size delta is what the rectangle adds to the anchors' span.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);

    private long _rectVersion;
    private RectF _rect;

    public Vector2 AnchorMin { get => _anchorMin; set => LayoutChanges.Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => LayoutChanges.Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => LayoutChanges.Set(ref _pivot, value); }
    /// <summary>
    /// Moving an object is a move only, unless a layout group places it (the group's layout must then run again).
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => LayoutChanges.SetPosition(ref _anchoredPosition, value, sizes: Parent?.GameObject.GetComponent<LayoutGroup>() is not null);
    }
    public Vector2 SizeDelta { get => _sizeDelta; set => LayoutChanges.Set(ref _sizeDelta, value); }

    /// <summary>
    /// The pivot's place in the parent's space, worked out from the anchors (so it is always current); setting it
    /// moves the anchored position by the difference, as moving the object by hand would.
    /// </summary>
    public override Vector3 LocalPosition
    {
        get
        {
            if (Parent is not RectTransform parent) return base.LocalPosition;
            var p = ComputeLocalPosition(parent.Rect.Size, parent.Pivot);
            return new Vector3(p, base.LocalPosition.Z);
        }
        set
        {
            if (Parent is RectTransform)
            {
                var current = LocalPosition;
                AnchoredPosition = _anchoredPosition + new Vector2(value.X - current.X, value.Y - current.Y);
            }
            base.LocalPosition = value;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own space (origin at the pivot), as of the last layout.</summary>
    public RectF Rect
    {
        get
        {
            // Nothing that a rectangle depends on changed since it was worked out: the parents' chain is not walked again.
            long version = LayoutChanges.Version;
            if (_rectVersion == version) return _rect;
            _rect = ComputeRect(ParentSize());
            _rectVersion = version;
            return _rect;
        }
    }

    /// <summary>Canvas-space matrix of the last layout pass (local units to canvas units, y up).</summary>
    internal Matrix3x2 CanvasMatrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Pixels on the target per local unit, from the last layout (canvas scale times the scales on the way).</summary>
    internal float PixelScale { get; set; } = 1f;

    /// <summary>Size of the parent's rectangle, the root canvas's size for a canvas, or zero.</summary>
    internal Vector2 ParentSize() => Parent is RectTransform p ? p.Rect.Size : CanvasRootSize();

    private Vector2 CanvasRootSize() => GameObject.GetComponent<Canvas>() is { } canvas ? canvas.CanvasSize : Vector2.Zero;

    internal RectF ComputeRect(Vector2 parentSize)
    {
        if (Parent is not RectTransform && GameObject.GetComponent<Canvas>() is { } canvas)
            return new RectF(-canvas.CanvasSize.X / 2, -canvas.CanvasSize.Y / 2, canvas.CanvasSize.X, canvas.CanvasSize.Y);
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Where the pivot sits in the parent's space (origin at the parent's pivot).</summary>
    internal Vector2 ComputeLocalPosition(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var anchorMinPos = parentMin + _anchorMin * parentSize;
        var anchorMaxPos = parentMin + _anchorMax * parentSize;
        return Vector2.Lerp(anchorMinPos, anchorMaxPos, _pivot) + _anchoredPosition;
    }

    /// <summary>Sets the size along one axis keeping the anchors (and the pivot's place).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent, inset from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        var anchorMin = _anchorMin;
        var anchorMax = _anchorMax;
        var sizeDelta = _sizeDelta;
        var anchored = _anchoredPosition;
        SetAxis(ref anchorMin, axis, anchor);
        SetAxis(ref anchorMax, axis, anchor);
        SetAxis(ref sizeDelta, axis, size);
        float pivot = axis == 0 ? _pivot.X : _pivot.Y;
        SetAxis(ref anchored, axis, end ? -inset - size * (1f - pivot) : inset + size * pivot);
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchored;
    }

    /// <summary>The four corners in canvas units as of the last layout: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetCanvasCorners()
    {
        var corners = new Vector2[4];
        CanvasCorners(corners);
        return corners;
    }

    internal void CanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = CanvasMatrix;
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The centre of the rectangle in screen pixels (y down), as of the last layout.</summary>
    public Vector2 ScreenCenter()
    {
        var canvas = Canvas.RootOf(this);
        var center = Vector2.Transform(Rect.Center, CanvasMatrix);
        return canvas is null ? center : canvas.CanvasToScreen(center);
    }

    /// <summary>A screen point (pixels, y down) in this rectangle's local space, as of the last layout.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas.RootOf(this);
        if (canvas is null || !Matrix3x2.Invert(CanvasMatrix, out var inverse)) return false;
        local = Vector2.Transform(canvas.ScreenToCanvas(screen), inverse);
        return true;
    }

    /// <summary>
    /// A root canvas sits at the middle of its target and is scaled by its scale factor, so world positions of
    /// UI objects are target pixels (y up from the bottom edge).
    /// </summary>
    internal void PlaceAsRootCanvas(Vector2 canvasSize, float scale)
    {
        base.LocalPosition = new Vector3(canvasSize * scale / 2, base.LocalPosition.Z);
        LocalScale = new Vector3(scale, scale, 1);
    }

    internal static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
