using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>
/// Keeps active only the children of a scroll view's content that reach within <see cref="Margin"/> units of its
/// viewport (the scroll view on the same object), so a list of a thousand cells is laid out and drawn as a screenful
/// is. A child that something else hid stays hidden; one this hid comes back when it nears the view.
/// </summary>
public sealed class ViewportCulling : Behaviour
{
    readonly HashSet<GameObject> culled = [];
    Vector2 lastPosition, lastSize;
    float lastHeight;
    int lastCount = -1;

    /// <summary>Units beyond the viewport's top and bottom edges within which children stay active.</summary>
    public float Margin { get; set; }

    protected override void LateUpdate()
    {
        if (GetComponent<ScrollRect>() is not { Content: { } content } scroll) return;
        var viewport = scroll.Viewport ?? (RectTransform)Transform;
        var view = viewport.Rect;
        // Looked at again only when the list moved, grew or shrank, or its view changed size: not on every change of
        // layout elsewhere, which would walk every cell each frame something animates.
        if (content.AnchoredPosition == lastPosition && content.ChildCount == lastCount && content.SizeDelta == lastSize &&
            view.Height == lastHeight) return;
        if (content.ChildCount != lastCount) culled.RemoveWhere(static child => child.IsDestroyed);
        lastPosition = content.AnchoredPosition;
        lastCount = content.ChildCount;
        lastSize = content.SizeDelta;
        lastHeight = view.Height;

        float top = view.YMax + Margin, bottom = view.Y - Margin;
        var contentAt = content.ComputeLocalPosition(viewport.Rect.Size, viewport.Pivot);
        var size = content.Rect.Size;
        float scale = content.LocalScale.Y;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is not RectTransform child) continue;
            var go = child.GameObject;
            if (!go.ActiveSelf && !culled.Contains(go)) continue;
            float at = child.ComputeLocalPosition(size, content.Pivot).Y;
            var rect = child.Rect;
            float low = contentAt.Y + scale * (at + child.LocalScale.Y * rect.Y);
            float high = contentAt.Y + scale * (at + child.LocalScale.Y * rect.YMax);
            bool near = high > bottom && low < top;
            if (near == go.ActiveSelf) continue;
            if (near) culled.Remove(go);
            else culled.Add(go);
            go.SetActive(near);
        }
    }
}
