namespace Vestara.Game.Results;

/// <summary>
/// Lays the look cells of a holder out in rows, one after another, and grows the holder to hold them: as many columns
/// as cells of about the designed width fit (two on a phone, three on a tablet), a cell shrunk where its column is
/// narrower than it.
/// </summary>
public static class LookGrid
{
    public const float ColumnWidth = 480, RowHeight = 700;

    public static void Place(RectTransform cell, int index, RectTransform holder)
    {
        float room = holder.Rect.Width > 0 ? holder.Rect.Width : Contests.FillingColumns.FewestColumns * ColumnWidth;
        var (columns, width) = Contests.FillingColumns.Columns(room, ColumnWidth, 0);
        float scale = MathF.Min(1, width / ColumnWidth);
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
        cell.LocalScale *= scale;
        var size = cell.SizeDelta * cell.LocalScale.X;
        float rowHeight = RowHeight * scale;
        float x = index % columns * width + (width - size.X) / 2;
        cell.AnchoredPosition = new Vector2(x, -(index / columns) * rowHeight - 10);
        holder.SizeDelta = new Vector2(holder.SizeDelta.X, (index / columns + 1) * rowHeight + 20);
    }
}
