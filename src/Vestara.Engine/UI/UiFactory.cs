using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>Short-hands for scenes that build their UI in code.</summary>
public static class UiFactory
{
    /// <summary>A new object with a rectangle, placed under a parent (keeping its local layout).</summary>
    public static GameObject Rect(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// A new overlay canvas scaled from the 1080 x 1920 reference. It keeps the whole reference area on any screen:
    /// a squat screen (a tablet) gives it more width, a longer one more height.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = Rect(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>Anchors a rectangle across the top of its parent, inset by the margins, <paramref name="height"/> tall.</summary>
    public static RectTransform PinTop(RectTransform rect, float left, float top, float right, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.OffsetMin = new Vector2(left, -top - height);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>Anchors a rectangle to fill its parent, inset by the given margins.</summary>
    public static RectTransform Stretch(RectTransform rect, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>Places a rectangle of a fixed size at an anchor point of its parent.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
