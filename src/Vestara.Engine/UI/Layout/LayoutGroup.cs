/*
 * Shares out a group's rectangle among its children and reports the group's own size needs to
 * whoever lays it out. UiLayout calls SetLayoutAlongAxis on a parent before its children, so a
 * nested group reads a rectangle its parent has already set. Measuring goes the other way: reading
 * a total runs CalculateLayoutInput, which asks LayoutUtility about the children and so reaches
 * the groups nested in them. Totals and child list are kept for one UiLayout.Pass, so that counter
 * must move on before a new layout. Horizontal and vertical groups share one algorithm and differ
 * in IsVertical.
 */
using Vestara.Engine.Text;
using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>
/// Places its active children (those not marked to ignore layout) inside its rectangle. The canvas runs
/// groups top-down, the horizontal axis of the whole tree first, then the vertical one.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    /// <summary>
    /// The pass in which each axis was last measured, kept apart because the vertical totals may
    /// depend on widths set after the horizontal ones were read. The counter starts at 0 and counts
    /// up, so -1 means not measured yet.
    /// </summary>
    private int[] _stamp = [-1, -1];

    private RectOffset _padding = new();
    public RectOffset Padding { get => _padding; set => LayoutChanges.Set(ref _padding, value); }
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    public TextAnchor ChildAlignment { get => _childAlignment; set => LayoutChanges.Set(ref _childAlignment, value); }

    public RectTransform RectTransform => (RectTransform)Transform;

    private List<RectTransform> _children = new();
    private int _childrenPass = -1;

    /// <summary>A copy works out its own sizes and children.</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        // New objects rather than a reset in place: if the copy still held the original's array
        // and list, clearing them would disturb the original too.
        _stamp = [-1, -1];
        _children = new();
        _childrenPass = -1;
    }

    /// <summary>The children the group lays out (gathered once per layout pass).</summary>
    protected List<RectTransform> RectChildren()
    {
        // Callers get the group's own list, which the next pass clears and refills, so they must
        // neither change nor keep it. A child activated or added after the first call in a pass is
        // picked up in the next one.
        if (_childrenPass == UiLayout.Pass) return _children;
        _childrenPass = UiLayout.Pass;
        var list = _children;
        list.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child is not RectTransform rt || !child.GameObject.ActiveSelf) continue;
            // A disabled LayoutElement does not take its object out of the layout, even with
            // IgnoreLayout set.
            if (child.GameObject.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    /// <summary>Works out min, preferred and flexible totals along an axis (cached per layout pass).</summary>
    protected abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children along an axis.</summary>
    protected internal abstract void SetLayoutAlongAxis(int axis);

    /// <summary>
    /// CalculateLayoutInput must end by storing its totals here, padding included; the other axis
    /// keeps its values.
    /// </summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        RectTransform.SetAxis(ref _totalMin, axis, min);
        RectTransform.SetAxis(ref _totalPreferred, axis, preferred);
        RectTransform.SetAxis(ref _totalFlexible, axis, flexible);
    }

    private void EnsureInput(int axis)
    {
        if (_stamp[axis] == UiLayout.Pass) return;
        // Stamped before the calculation, so a read of this group's own totals during it returns
        // the stored values instead of recursing.
        _stamp[axis] = UiLayout.Pass;
        CalculateLayoutInput(axis);
    }

    protected float TotalMin(int axis) { EnsureInput(axis); return RectTransform.Axis(_totalMin, axis); }
    protected float TotalPreferred(int axis) { EnsureInput(axis); return RectTransform.Axis(_totalPreferred, axis); }
    protected float TotalFlexible(int axis) { EnsureInput(axis); return RectTransform.Axis(_totalFlexible, axis); }

    public float MinWidth => TotalMin(0);
    public float PreferredWidth => TotalPreferred(0);
    public float FlexibleWidth => TotalFlexible(0);
    public float MinHeight => TotalMin(1);
    public float PreferredHeight => TotalPreferred(1);
    public float FlexibleHeight => TotalFlexible(1);
    public int LayoutPriority => 0;

    /// <summary>0, 0.5 or 1: how far along an axis the children sit (0 left or top).</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>
    /// Padding is added here, so the caller passes the content size alone. In a width of 200 with
    /// 10 padding on each side, content of 100 leaves 80 over; centred, it starts at 10 + 40 = 50.
    /// Content too large makes the surplus negative, and centring then spills over both sides.
    /// </summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = RectTransform.Axis(RectTransform.Rect.Size, axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child from the group's left or top edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        // The size delta can stand for the size because the call below puts both anchors on one
        // edge, leaving no span to add to it.
        float s = size ?? RectTransform.Axis(child.SizeDelta, axis);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, s);
    }
}

/// <summary>Common part of the horizontal and vertical groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    public float Spacing { get => _spacing; set => LayoutChanges.Set(ref _spacing, value); }
    private bool _childForceExpandWidth = true;
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set => LayoutChanges.Set(ref _childForceExpandWidth, value); }
    private bool _childForceExpandHeight = true;
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set => LayoutChanges.Set(ref _childForceExpandHeight, value); }
    private bool _childControlWidth = true;
    public bool ChildControlWidth { get => _childControlWidth; set => LayoutChanges.Set(ref _childControlWidth, value); }
    private bool _childControlHeight = true;
    public bool ChildControlHeight { get => _childControlHeight; set => LayoutChanges.Set(ref _childControlHeight, value); }

    protected abstract bool IsVertical { get; }

    private bool ControlSize(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    private bool ForceExpand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// A child whose size is not controlled counts as rigid at its present size. Force expand still
    /// gives it a flexible share of at least 1, which widens its slot, not the child; the placing
    /// code then aligns it inside the slot.
    /// </summary>
    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (!ControlSize(axis))
        {
            min = RectTransform.Axis(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (ForceExpand(axis)) flexible = MathF.Max(flexible, 1);
    }

    protected override void CalculateLayoutInput(int axis)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the stacking direction: width for a vertical group,
        // height for a horizontal one. There the largest child decides the total; along the stack
        // the children add up.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren();
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a spacing after each child, one more than there are gaps. Three
            // children of 50 with spacing 10 and padding 20 give 20 + 180 - 10 = 190.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected internal override void SetLayoutAlongAxis(int axis)
    {
        float size = RectTransform.Axis(RectTransform.Rect.Size, axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        var children = RectChildren();
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // Each child is fitted on its own across the stack. With size 200, inner size 180,
                // minimum 50 and preferred 120, a rigid child gets 120 and a flexible one 180. The
                // upper bound is raised to the minimum because Math.Clamp throws when its bounds
                // are reversed.
                float required = Math.Clamp(innerSize, min, flexible > 0 ? MathF.Max(min, size) : MathF.Max(min, preferred));
                float start = StartOffset(axis, required);
                if (ControlSize(axis)) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    float offsetInCell = (required - RectTransform.Axis(child.SizeDelta, axis)) * AlignmentOnAxis(axis);
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float itemFlexibleMultiplier = 0;
        float surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            // With no flexible child to take the surplus, the whole run is shifted by the
            // alignment instead; padding comes off the total because StartOffset adds it again.
            // Otherwise the surplus is split per flexible unit: 60 over a total of 3 gives 20
            // each, so a child with flexible 2 grows by 40.
            if (TotalFlexible(axis) == 0) pos = StartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else itemFlexibleMultiplier = surplus / TotalFlexible(axis);
        }
        float minMaxLerp = 0;
        // How far the children get from minimum to preferred: totals of 100 and 200 in a size of
        // 150 give 0.5, so a child of 40 to 100 becomes 70. Below the total minimum it stays 0 and
        // the children overflow. Equal totals are left out to avoid dividing by zero.
        if (TotalMin(axis) != TotalPreferred(axis))
            minMaxLerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0, 1);
        foreach (var child in children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (ControlSize(axis)) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float offsetInCell = (childSize - RectTransform.Axis(child.SizeDelta, axis)) * AlignmentOnAxis(axis);
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the slot, not by the child's own size, so an uncontrolled child that is
            // smaller than its slot leaves the rest of it empty.
            pos += childSize + Spacing;
        }
    }
}

/// <summary>Lays the children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Lays the children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
