namespace Vestara.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = (RectTransform)Transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
