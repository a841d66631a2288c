/*
 * Checks where horizontal, vertical and grid layout groups put their children, and how a size
 * fitter follows them. Group makes a canvas with one group of a given size, Item adds children
 * that carry both an own size and a preferred size, and a step of the host runs the layout.
 * Positions are read only after that step, measured from the group's edges. Expected numbers are
 * written as sums of padding, sizes and spacing.
 */
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Engine.UI;

namespace Vestara.Tests.Ui;

[Collection("Engine")]
public class LayoutGroupTests
{
    /// <summary>Left edge (from the group's left edge) and width of each child, after one frame of layout.</summary>
    private static (float Left, float Width)[] Columns(RectTransform group, IEnumerable<RectTransform> children)
    {
        float groupLeft = group.Rect.X;
        return children.Select(c =>
        {
            // LocalPosition is where the child's pivot lies and Rect.X is the left edge relative
            // to that pivot, so their sum is the child's left edge; taking off the group's own
            // left edge gives the distance between the two.
            float left = c.LocalPosition.X + c.Rect.X - groupLeft;
            // Rounded so that the tuples can be compared exactly with the whole numbers in the
            // test data.
            return (MathF.Round(left, 2), MathF.Round(c.Rect.Width, 2));
        }).ToArray();
    }

    private static RectTransform Group<T>(Vector2 size, out T layout) where T : LayoutGroup, new()
    {
        var canvas = UiHost.Canvas();
        var go = UiFactory.Rect("Group", canvas.Transform);
        ((RectTransform)go.Transform).SizeDelta = size;
        layout = go.AddComponent<T>();
        return (RectTransform)go.Transform;
    }

    /// <summary>
    /// The two widths differ on purpose: the preferred one counts when the group controls its
    /// children's width, the fixed one when it does not.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float preferred, float fixedWidth)
    {
        var go = UiFactory.Rect(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(fixedWidth, 30);
        var element = go.AddComponent<LayoutElement>();
        element.PreferredWidth = preferred;
        element.PreferredHeight = 30;
        return rect;
    }

    // control width, force expand, alignment -> left edges and widths of two children (preferred 100 and 50,
    // own widths 80 and 40) in a 500-wide group with 10 padding left and right and 10 spacing
    [Theory]
    [InlineData(true, false, TextAnchor.UpperLeft, 10, 100, 120, 50)]
    [InlineData(true, true, TextAnchor.UpperLeft, 10, 260, 280, 210)]
    [InlineData(true, false, TextAnchor.MiddleCenter, 170, 100, 280, 50)]
    [InlineData(false, false, TextAnchor.UpperRight, 360, 80, 450, 40)]
    [InlineData(false, true, TextAnchor.UpperLeft, 10, 80, 275, 40)]
    public void Horizontal_group_places_children_by_size_expansion_and_alignment(bool control, bool expand, TextAnchor alignment,
        float left0, float width0, float left1, float width1)
    {
        using var ui = new UiHost();
        var group = Group<HorizontalLayoutGroup>(new Vector2(500, 100), out var layout);
        layout.Padding = new RectOffset(10, 10, 5, 5);
        // With controlled widths, 500 - 20 padding - 10 spacing - 150 preferred leaves 320 free.
        // Centred, half of that goes in front, so A starts at 10 + 160 = 170.
        layout.Spacing = 10;
        layout.ChildControlWidth = control;
        // Expansion shares the free width equally. Controlled children grow by 160 each, to 260
        // and 210. Children with their own widths leave 350 free and keep their size, but each
        // slot grows by 175, so B starts at 10 + 80 + 175 + 10 = 275.
        layout.ChildForceExpandWidth = expand;
        layout.ChildAlignment = alignment;
        var a = Item(group, "A", 100, 80);
        var b = Item(group, "B", 50, 40);
        ui.Host.Step();

        Assert.Equal([(left0, width0), (left1, width1)], Columns(group, [a, b]));
    }

    [Fact]
    public void Vertical_group_stacks_from_the_top_and_stretches_across()
    {
        using var ui = new UiHost();
        var group = Group<VerticalLayoutGroup>(new Vector2(300, 400), out var layout);
        layout.Padding = new RectOffset(20, 20, 10, 0);
        layout.Spacing = 8;
        // With expansion the spare height would be shared out, and B would no longer sit right
        // below A.
        layout.ChildForceExpandHeight = false;
        // Own and preferred width are both 0, so the 260 expected below can come only from
        // stretching: 300 less 20 padding on each side.
        var a = Item(group, "A", 0, 0);
        var b = Item(group, "B", 0, 0);
        var hidden = Item(group, "Hidden", 0, 0);
        hidden.GameObject.SetActive(false);
        var ignored = Item(group, "Ignored", 0, 0);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ui.Host.Step();

        // Measured from the group's centre: the top edge is at 400 / 2 = 200, and 10 of padding
        // puts the first child at 190.
        float Top(RectTransform r) => r.LocalPosition.Y + r.Rect.YMax;
        Assert.Equal(190, Top(a), 3);
        Assert.Equal(190 - 30 - 8, Top(b), 3);
        Assert.Equal(260, a.Rect.Width, 3);
        // Inactive and ignoring children take no place.
        Assert.Equal(10 + 30 + 8 + 30, layout.PreferredHeight, 3);
    }

    // constraint, count, items -> column and row of the last item
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 5, 9, 3, 1)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 10, 4, 1)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, 13, 5, 1)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 5, 12, 1, 2)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 7, 0, 2)]
    public void Grid_fills_rows_by_its_constraint(GridLayoutGroup.Constraint constraint, int count, int items, int column, int row)
    {
        using var ui = new UiHost();
        var group = Group<GridLayoutGroup>(new Vector2(460, 600), out var grid);
        // With the spacing, one column takes 130 + 10 = 140 and one row 100 + 20 = 120; these are
        // the steps in the asserts below.
        grid.CellSize = new Vector2(130, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new RectOffset(10, 10, 10, 10);
        // A flexible grid fits what the width allows: 460 - 20 = 440 holds three cells (410) but
        // not four (550), so the seventh item opens row 2. A fixed row count sets the columns by
        // rounding up: 13 items in 2 rows make 7 columns, so the last item, index 12, is in column
        // 5 of row 1.
        grid.ConstraintMode = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, items).Select(i => Item(group, "Cell" + i, 0, 0)).ToArray();
        ui.Host.Step();

        var last = cells[^1];
        float left = last.LocalPosition.X + last.Rect.X - group.Rect.X;
        float top = group.Rect.YMax - (last.LocalPosition.Y + last.Rect.YMax);
        Assert.Equal(10 + column * 140, left, 3);
        Assert.Equal(10 + row * 120, top, 3);
        Assert.Equal(new Vector2(130, 100), last.Rect.Size);
    }

    [Fact]
    public void Size_fitter_grows_a_group_to_its_children_and_a_scroll_strip_follows()
    {
        using var ui = new UiHost();
        var group = Group<HorizontalLayoutGroup>(new Vector2(100, 100), out var layout);
        layout.Padding = new RectOffset(10, 10, 0, 0);
        layout.Spacing = 5;
        // The group must then measure by the children's own width of 90; their preferred width is
        // 0.
        layout.ChildControlWidth = false;
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Item(group, "Tile" + i, 0, 90);
        ui.Host.Step();
        Assert.Equal(10 + 4 * 90 + 3 * 5 + 10, group.Rect.Width, 3);

        // Added after a finished frame, so the fitter has to notice the new child and grow the
        // group from 395 to 490 in the next one.
        Item(group, "Tile4", 0, 90);
        ui.Host.Step();
        Assert.Equal(10 + 5 * 90 + 4 * 5 + 10, group.Rect.Width, 3);
    }
}
