namespace Vestara.Game.Contests;

/// <summary>
/// Keeps a grid of cells as wide as the list it sits in: as many columns as cells of about the designed width fit
/// (two on a phone, three on a tablet's wider screen), each widened or narrowed to share the width out evenly.
/// </summary>
public sealed class FillingColumns : Behaviour
{
    public const int FewestColumns = 2;

    /// <summary>The cell the layout was designed with; its height stays.</summary>
    public Vector2 DesignedCell;

    GridLayoutGroup? grid;
    float laidOutFor = -1;

    protected override void Awake() => grid = GetComponent<GridLayoutGroup>();

    protected override void Update()
    {
        if (grid is null) return;
        float width = ((RectTransform)Transform).Rect.Width;
        if (width <= 0 || width == laidOutFor) return;
        laidOutFor = width;
        var (columns, cellWidth) = Columns(width - grid.Padding.Horizontal, DesignedCell.X, grid.Spacing.X);
        grid.ConstraintCount = columns;
        grid.CellSize = new Vector2(cellWidth, DesignedCell.Y);
    }

    /// <summary>The columns that share <paramref name="room"/> and the width of each.</summary>
    public static (int Columns, float CellWidth) Columns(float room, float designed, float spacing)
    {
        int columns = Math.Max(FewestColumns, (int)MathF.Round((room + spacing) / (designed + spacing)));
        return (columns, (room - (columns - 1) * spacing) / columns);
    }
}
