namespace Vestara.Game.Data;

/// <summary>A look's text, the item labels of its items joined by '|', read as catalogue rows.</summary>
public static class LookRows
{
    /// <summary>
    /// One row per label, its paths set, in the text's order; a label that is no item id is left out (and handed to
    /// <paramref name="skipped"/>), so a bad entry in a level or a server's answer costs only that item.
    /// </summary>
    public static List<Table> Of(string look, Action<string>? skipped = null)
    {
        var rows = new List<Table>();
        foreach (var label in look.Split('|'))
        {
            var row = new Table(label);
            try
            {
                row.setPaths("");
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                skipped?.Invoke(label);
                continue;
            }
            rows.Add(row);
        }
        return rows;
    }
}
