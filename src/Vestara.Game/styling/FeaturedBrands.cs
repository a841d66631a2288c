/*
 * Answers which brands a level features, reading the table on the first lookup and from memory
 * after that, until an engine reset drops it. A lookup pads or cuts the level's brands to eight
 * entries, so callers can index the result without checking its length. A missing or malformed
 * table leaves the levels on "none" instead of failing.
 */
using System.Text.Json;

namespace Vestara.Game.Styling;

/// <summary>The featured brands of the diary levels, from the delivered table "featured_brands" (by level id).</summary>
public static class FeaturedBrands
{
    static Dictionary<int, string[]>? table;

    static FeaturedBrands() => EngineLoopHooks.EngineReset += () => table = null;

    /// <summary>The screen's eight brand entries for a level: its brands first, "none" for the rest.</summary>
    public static string[] For(int levelId)
    {
        var entries = Enumerable.Repeat("none", 8).ToArray();
        if (Table().TryGetValue(levelId, out var brands))
            for (int i = 0; i < brands.Length && i < entries.Length; i++) entries[i] = brands[i];
        return entries;
    }

    static Dictionary<int, string[]> Table()
    {
        if (table is not null) return table;
        // Assigned before loading, so a text that is missing or does not parse is remembered as an
        // empty table and not read again until the reset.
        table = [];
        var text = Resources.LoadText("featured_brands");
        if (text is null) return table;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (!document.RootElement.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Object) return table;
            foreach (var level in levels.EnumerateObject())
                if (int.TryParse(level.Name, out int id) && level.Value.ValueKind == JsonValueKind.Array)
                    table[id] = level.Value.EnumerateArray().Where(b => b.ValueKind == JsonValueKind.String).Select(b => b.GetString()!).ToArray();
        }
        catch (JsonException e)
        {
            Log.Warning("The featured-brand table does not read: " + e.Message);
        }
        return table;
    }
}
