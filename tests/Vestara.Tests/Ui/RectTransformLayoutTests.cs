/*
 * Pins down the arithmetic that turns anchors, pivot, anchored position and size delta into a
 * rectangle, and the setters that work backwards from offsets, edge insets or a local position.
 * Most tests take a child from Child, set its properties and compare the result with numbers
 * worked out by hand against a 400 x 200 parent. The last test moves up one level and checks how a
 * root canvas gets its size and scale from the screen.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class RectTransformLayoutTests
{
    /// <summary>
    /// Expected values are in the parent's space with the origin at its centre, so the parent spans
    /// x -200 to 200 and y -100 to 100. A test that changes the parent's size must recompute them.
    /// </summary>
    private static RectTransform Child(out RectTransform parent)
    {
        var canvas = UiHost.Canvas();
        parent = (RectTransform)UiFactory.Rect("Parent", canvas.Transform).Transform;
        parent.SizeDelta = new Vector2(400, 200);
        return (RectTransform)UiFactory.Rect("Child", parent).Transform;
    }

    // anchorMin, anchorMax, pivot, anchored position, size delta -> rectangle size, rectangle min (own space), pivot in the parent
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Cases => new()
    {
        // centred anchors: the size delta is the size, the anchored position the offset from the parent's centre
        { new(0.5f), new(0.5f), new(0.5f), new(10, 20), new(100, 50), new(100, 50), new(-50, -25), new(10, 20) },
        // stretched: the size delta shrinks the parent's size
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -10), new(380, 190), new(-190, -95), Vector2.Zero },
        // top-left corner with a top-left pivot
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 30), new(50, 30), new(0, -30), new(-195, 95) },
        // stretched along the bottom edge only
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(0, 40), new(400, 40), new(-200, 0), new(0, -90) },
        // anchors past the parent's edge extrapolate
        { new(2, 0), new(2, 0), new(0.5f), Vector2.Zero, new(10, 10), new(10, 10), new(-5, -5), new(600, -100) },
        // a pivot in the top-right corner puts the rectangle below-left of it
        { new(0.5f), new(0.5f), Vector2.One, Vector2.Zero, new(100, 50), new(100, 50), new(-100, -50), Vector2.Zero },
    };

    /// <summary>
    /// In the top-left case the anchor lies at (-200, 100); adding the anchored position (5, -5)
    /// puts the pivot at (-195, 95). In the extrapolated case, anchor x 2 gives -200 + 2 * 400 =
    /// 600.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchored, Vector2 sizeDelta, Vector2 size, Vector2 rectMin, Vector2 local)
    {
        using var ui = new UiHost();
        var child = Child(out _);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        Assert.Equal(size, child.Rect.Size);
        // The rectangle's own space has its origin at the pivot, so its minimum is minus pivot
        // times size: a pivot of (0, 1) with size (50, 30) gives (0, -30).
        Assert.Equal(rectMin, child.Rect.Min);
        Assert.Equal(local, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(0f, 1f)]
    public void Offsets_are_the_corners_relative_to_the_anchors_whatever_the_pivot(float px, float py)
    {
        using var ui = new UiHost();
        var child = Child(out _);
        child.AnchorMin = new Vector2(0.5f);
        child.AnchorMax = new Vector2(0.5f);
        child.Pivot = new Vector2(px, py);

        // A list container sized as rows of 739 units split evenly around its centre anchors.
        child.OffsetMin = new Vector2(-100, -1108.5f);
        // The second setter must leave the first corner where it was, or the OffsetMin check below
        // fails. With both anchors at one point the size delta is the plain difference of the
        // corners, 200 x 2217, whatever the pivot.
        child.OffsetMax = new Vector2(100, 1108.5f);

        Assert.Equal(new Vector2(200, 2217), child.SizeDelta);
        Assert.Equal(new Vector2(-100, -1108.5f), child.OffsetMin);
        Assert.Equal(new Vector2(100, 1108.5f), child.OffsetMax);
        // Moving the anchored position moves both corners.
        child.AnchoredPosition += new Vector2(0, -739);
        // The shift of -739 is added to both corners: -1108.5 - 739 = -1847.5 and 1108.5 - 739 =
        // 369.5.
        Assert.Equal(-1847.5f, child.OffsetMin.Y, 3);
        Assert.Equal(369.5f, child.OffsetMax.Y, 3);
    }

    /// <summary>
    /// Low and high are the child's two edges along the tested axis, in the parent's space. For
    /// Right, the high edge is 200 - 10 = 190 and the low one 190 - 100 = 90; for Top, 100 - 20 =
    /// 80 and 80 - 50 = 30.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10, 100, -190, -90)]
    [InlineData(RectEdge.Right, 10, 100, 90, 190)]
    [InlineData(RectEdge.Top, 20, 50, 30, 80)]
    [InlineData(RectEdge.Bottom, 20, 50, -80, -30)]
    public void Inset_from_a_parent_edge_keeps_the_distance_and_size(RectEdge edge, float inset, float size, float low, float high)
    {
        using var ui = new UiHost();
        var child = Child(out _);
        // An off-centre pivot, different on each axis, exposes an inset measured to the pivot
        // instead of to the rectangle's edge.
        child.Pivot = new Vector2(0.3f, 0.7f);
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);

        int axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        // Rect is relative to the child's pivot, so the local position is added to bring the
        // corner into the parent's space.
        var min = child.Rect.Min + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
        float lowEdge = axis == 0 ? min.X : min.Y;
        Assert.Equal(low, lowEdge, 3);
        Assert.Equal(high, lowEdge + (axis == 0 ? child.Rect.Width : child.Rect.Height), 3);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_and_a_size_keeps_the_anchors()
    {
        using var ui = new UiHost();
        var child = Child(out _);
        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(1, 0);
        child.SizeDelta = new Vector2(-40, 60);

        // The anchors lie on the bottom edge, at y -100, so a local y of -70 is 30 above them; x
        // is measured from the middle of the edge and stays 15.
        child.LocalPosition = new Vector3(15, -70, 0);
        Assert.Equal(new Vector2(15, 30), child.AnchoredPosition);

        // Axis 0 is the width. It was 400 - 40 = 360 and must become 100 through the size delta
        // alone, with the anchors still spanning the parent.
        child.SetSizeWithCurrentAnchors(0, 100);
        Assert.Equal(100, child.Rect.Width, 3);
        Assert.Equal(Vector2.Zero, child.AnchorMin);
        Assert.Equal(new Vector2(1, 0), child.AnchorMax);
    }

    [Fact]
    public void A_root_canvas_fills_the_screen_scaled_from_the_reference_size()
    {
        using var ui = new UiHost();
        var canvas = UiHost.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        var panel = (RectTransform)UiFactory.Rect("Panel", canvas.Transform).Transform;
        UiFactory.Stretch(panel, 10, 10, 10, 10);

        canvas.Fit(540, 960);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.CanvasSize);
        Assert.Equal(new Vector2(1060, 1900), panel.Rect.Size);

        // A wider window matched on width keeps 1080 units across and shows more height.
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0;
        canvas.Fit(1080, 2400);
        Assert.Equal(new Vector2(1080, 2400), canvas.CanvasSize);
        // Matching on height gives a scale of 2400 / 1920 = 1.25, so the canvas is 1920 units high
        // again. Fit is called after each scaler change, before the size is read.
        scaler.MatchWidthOrHeight = 1;
        canvas.Fit(1080, 2400);
        Assert.Equal(1920, canvas.CanvasSize.Y, 3);
    }
}
