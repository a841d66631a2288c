/*
 * Reports how much room a grid of equal cells asks for, then positions each child by its index in
 * the list. CalculateLayoutInput turns the child count and the constraint into a column or row
 * count, and that into a size for one axis. SetLayoutAlongAxis works out both counts again from
 * the current rectangle but writes positions and sizes only along the axis it is given. Width has
 * to be settled before the vertical input is calculated, because a flexible grid derives its rows
 * from the rectangle's width.
 */
using System.Numerics;

namespace Vestara.Engine.UI;

/// <summary>
/// Places the children in cells of one size, filling rows (or columns) from a start corner. The cell count per
/// row comes from a fixed column count, a fixed row count, or the width available.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order of the values matters: SetLayoutAlongAxis reads value % 2 as right and value / 2
    /// as lower, so LowerLeft (2) gives 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100);
    public Vector2 CellSize { get => _cellSize; set => LayoutChanges.Set(ref _cellSize, value); }
    private Vector2 _spacing;
    public Vector2 Spacing { get => _spacing; set => LayoutChanges.Set(ref _spacing, value); }
    private Corner _startCorner = Corner.UpperLeft;
    public Corner StartCorner { get => _startCorner; set => LayoutChanges.Set(ref _startCorner, value); }
    private Axis _startAxis = Axis.Horizontal;
    public Axis StartAxis { get => _startAxis; set => LayoutChanges.Set(ref _startAxis, value); }
    private Constraint _constraintMode = Constraint.Flexible;
    public Constraint ConstraintMode { get => _constraintMode; set => LayoutChanges.Set(ref _constraintMode, value); }
    /// <summary>
    /// Not used in Flexible mode; elsewhere it is read through Math.Max(1, ...), so zero or a
    /// negative count acts as 1.
    /// </summary>
    private int _constraintCount = 2;
    public int ConstraintCount { get => _constraintCount; set => LayoutChanges.Set(ref _constraintCount, value); }

    protected override void CalculateLayoutInput(int axis)
    {
        int count = RectChildren().Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            if (ConstraintMode == Constraint.FixedColumnCount)
                minColumns = preferredColumns = Math.Max(1, ConstraintCount);
            else if (ConstraintMode == Constraint.FixedRowCount)
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount) - 0.001f);
            else
            {
                // A flexible grid can shrink to one column but prefers a roughly square block: 10
                // children give a root of 3.16, so 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }
            // Each column brings one spacing and the last has none after it, hence the single
            // subtraction.
            SetLayoutInputForAxis(
                Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
                Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X, -1, 0);
        }
        else
        {
            int rows;
            if (ConstraintMode == Constraint.FixedColumnCount)
                rows = (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount) - 0.001f);
            else if (ConstraintMode == Constraint.FixedRowCount)
                rows = Math.Max(1, ConstraintCount);
            else
            {
                float width = RectTransform.Rect.Width;
                // Spacing is added to the width because n cells have only n - 1 gaps: 320 wide
                // with cells of 100, spacing 10 and no padding gives 330 / 110 = 3. The 0.001
                // keeps rounding from losing a column that fits exactly.
                int cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                rows = (int)MathF.Ceiling(count / (float)cellCountX);
            }
            float minSpace = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
            SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
        }
    }

    protected internal override void SetLayoutAlongAxis(int axis)
    {
        var children = RectChildren();
        int count = children.Count;
        // The clamps below need an upper bound of at least 1, which an empty grid would not give.
        if (count == 0) return;
        var size = RectTransform.Rect.Size;

        int cellCountX, cellCountY;
        if (ConstraintMode == Constraint.FixedColumnCount)
        {
            cellCountX = Math.Max(1, ConstraintCount);
            cellCountY = (int)MathF.Ceiling(count / (float)cellCountX - 0.001f);
        }
        else if (ConstraintMode == Constraint.FixedRowCount)
        {
            cellCountY = Math.Max(1, ConstraintCount);
            cellCountX = (int)MathF.Ceiling(count / (float)cellCountY - 0.001f);
        }
        else
        {
            // A step of zero or less cannot be divided by, so the count is unbounded here and
            // clamped to the children further down.
            cellCountX = CellSize.X + Spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellCountY = CellSize.Y + Spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }

        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int cellsPerMainAxis, actualCellCountX, actualCellCountY;
        if (StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualCellCountX = Math.Clamp(cellCountX, 1, count);
            // Counts the rows really filled, which can be fewer than the constraint: 5 children
            // with 4 fixed rows give 2 columns, so only 3 rows are used.
            actualCellCountY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualCellCountY = Math.Clamp(cellCountY, 1, count);
            actualCellCountX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        // The size of the occupied block, gaps included, from which StartOffset gives the origin
        // on each axis.
        var required = new Vector2(
            actualCellCountX * CellSize.X + (actualCellCountX - 1) * Spacing.X,
            actualCellCountY * CellSize.Y + (actualCellCountY - 1) * Spacing.Y);
        var start = new Vector2(StartOffset(0, required.X), StartOffset(1, required.Y));

        for (int i = 0; i < count; i++)
        {
            int posX, posY;
            if (StartAxis == Axis.Horizontal)
            {
                // The remainder steps along the filling direction and the quotient moves to the
                // next line: with 3 per row, child 4 lands in column 1 of row 1.
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }
            // Starting from the right or the bottom mirrors the index within the used cells: with
            // 3 columns, 0 becomes 2.
            if (cornerX == 1) posX = actualCellCountX - 1 - posX;
            if (cornerY == 1) posY = actualCellCountY - 1 - posY;
            if (axis == 0) SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * posX, CellSize.X);
            else SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * posY, CellSize.Y);
        }
    }
}
