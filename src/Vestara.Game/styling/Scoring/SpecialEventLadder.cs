namespace Vestara.Game.Styling;

/// <summary>
/// The share of a slot's base points that one worn item earns in a special event, whose tier lists are texts of
/// item numbers separated by "," under the keys "10" down to "1". Items are compared as text, exactly.
/// </summary>
public static class SpecialEventLadder
{
    static readonly string[] MiddleKeys = ["9", "8", "7", "6", "5", "4", "3", "2"];

    /// <summary>
    /// Every "10" entry equal to the item adds the full base points (an item listed twice earns twice) and the
    /// slot goes on; then the first of "9" to "2" that lists it pays its share and ends the slot; "1" pays 10 %,
    /// and so does an item no list names while the total, this slot included, is still 0 or below.
    /// </summary>
    /// <param name="listOf">The list text of a key, or null when the table has none (it then lists nothing).</param>
    public static int Points(Func<string, string?> listOf, string item, int basePoints, float totalSoFar)
    {
        int earned = basePoints * Count(listOf("10"), item);
        for (int i = 0; i < MiddleKeys.Length; i++)
            if (Count(listOf(MiddleKeys[i]), item) > 0)
                return earned + TierLadder.Percent(basePoints, 90 - i * 10);

        if (Count(listOf("1"), item) > 0 || totalSoFar + earned <= 0f)
            earned += TierLadder.Percent(basePoints, 10);
        return earned;
    }

    static int Count(string? list, string item)
    {
        if (list is null) return 0;
        int count = 0;
        foreach (var piece in list.Split(','))
            if (piece == item) count++;
        return count;
    }
}
