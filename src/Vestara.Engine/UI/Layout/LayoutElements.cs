/*
 * Answers how much room an object asks for along an axis (0 is width, 1 is height) by polling its
 * components. Callers go through the LayoutUtility queries, which each hand Property a getter for
 * the axis; Property walks the object's components and settles on one number. LayoutElement is one
 * more component in that walk, so its values compete with the others by priority. Nothing is
 * cached here, so each query repeats the walk.
 */
namespace Vestara.Engine.UI;

/// <summary>What a component says about its object's size to the layout groups (negative = no opinion).</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Higher priority wins where several components of one object answer.</summary>
    int LayoutPriority { get; }
}

/// <summary>Overrides the sizes an object reports to layout groups, or takes it out of their layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool _ignoreLayout;
    public bool IgnoreLayout { get => _ignoreLayout; set => LayoutChanges.Set(ref _ignoreLayout, value); }
    private float _minWidth = -1;
    public float MinWidth { get => _minWidth; set => LayoutChanges.Set(ref _minWidth, value); }
    private float _preferredWidth = -1;
    public float PreferredWidth { get => _preferredWidth; set => LayoutChanges.Set(ref _preferredWidth, value); }
    private float _flexibleWidth = -1;
    public float FlexibleWidth { get => _flexibleWidth; set => LayoutChanges.Set(ref _flexibleWidth, value); }
    private float _minHeight = -1;
    public float MinHeight { get => _minHeight; set => LayoutChanges.Set(ref _minHeight, value); }
    private float _preferredHeight = -1;
    public float PreferredHeight { get => _preferredHeight; set => LayoutChanges.Set(ref _preferredHeight, value); }
    private float _flexibleHeight = -1;
    public float FlexibleHeight { get => _flexibleHeight; set => LayoutChanges.Set(ref _flexibleHeight, value); }
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so a preferred width of 120 set here beats a
    /// group's own 300 on the same object, while one left at -1 lets the 300 through.
    /// </summary>
    private int _layoutPriority = 1;
    public int LayoutPriority { get => _layoutPriority; set => LayoutChanges.Set(ref _layoutPriority, value); }
}

/// <summary>Padding inside a layout group, in UI units.</summary>
public sealed record RectOffset(int Left = 0, int Right = 0, int Top = 0, int Bottom = 0)
{
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? e => e.MinWidth : e => e.MinHeight, 0);

    /// <summary>
    /// Raised to the minimum where it is lower: a minimum of 80 and a preferred size of 50 give 80,
    /// so a group can interpolate from minimum to preferred without going backwards.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Property(rect, axis == 0 ? e => e.PreferredWidth : e => e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Property(rect, axis == 0 ? e => e.FlexibleWidth : e => e.FlexibleHeight, 0);

    private static float Property(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float value = fallback;
        int priority = int.MinValue;
        foreach (var component in rect.GameObject.ComponentList)
        {
            if (component is not ILayoutElement element || component.IsDestroyed) continue;
            if (component is Behaviour { Enabled: false }) continue;
            float v = read(element);
            // Skipped before priorities are compared, so a high-priority component with no opinion
            // does not hide the value of a lower one.
            if (v < 0) continue;
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                value = v;
            }
            else if (element.LayoutPriority == priority && v > value)
            {
                // On equal priority the larger value wins, whatever the component order: 40 and 60
                // give 60.
                value = v;
            }
        }
        return value;
    }
}
