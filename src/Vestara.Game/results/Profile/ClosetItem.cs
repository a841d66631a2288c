namespace Vestara.Game.Results;

/// <summary>A closet entry: the category word, "_" and the item number (dress_12).</summary>
public static class ClosetItem
{
    public static bool IsWellFormed(string? id) => TryParse(id, out _, out _);

    public static bool TryParse(string? id, out string word, out int number)
    {
        word = "";
        number = 0;
        if (string.IsNullOrEmpty(id)) return false;
        var parts = id.Split('_');
        if (parts.Length < 2 || parts[0].Length == 0) return false;
        if (!int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out number)) return false;
        word = parts[0];
        return true;
    }

    /// <summary>The thumbnail path of an item: word + "_thumb/" + word + "_thumb_" + number.</summary>
    public static string ThumbnailPath(string word, int number) =>
        word + "_thumb/" + word + "_thumb_" + number.ToString(CultureInfo.InvariantCulture);
}
