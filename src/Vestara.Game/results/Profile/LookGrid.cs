namespace Vestara.Game.Results;

/// <summary>Lays the look cells of a holder out two a row, one after another, and grows the holder to hold them.</summary>
public static class LookGrid
{
    public const int Columns = 2;
    public const float ColumnWidth = 480, RowHeight = 700;

    public static void Place(RectTransform cell, int index, RectTransform holder)
    {
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0, 1);
        var size = cell.SizeDelta * cell.LocalScale.X;
        float x = index % Columns * ColumnWidth + (ColumnWidth - size.X) / 2;
        cell.AnchoredPosition = new Vector2(x, -(index / Columns) * RowHeight - 10);
        holder.SizeDelta = new Vector2(holder.SizeDelta.X, (index / Columns + 1) * RowHeight + 20);
    }
}
