namespace Vestara.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of what is on it (text, a layout group).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit;
    public FitMode HorizontalFit { get => _horizontalFit; set => LayoutChanges.Set(ref _horizontalFit, value); }
    private FitMode _verticalFit;
    public FitMode VerticalFit { get => _verticalFit; set => LayoutChanges.Set(ref _verticalFit, value); }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = (RectTransform)Transform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
