/*
 * Turns a JSON text of nested arrays into the jagged table the scoring classes index. Load fetches
 * the text and hands it to Parse, which checks and walks levels and slots, and ReadSlot does the
 * same for the tiers and numbers of one slot. Each breach of the shape throws, so a caller gets a
 * complete table or none.
 */
using System.Text.Json;

namespace Vestara.Game.Tiers;

/// <summary>
/// Reads a tier data file: nested JSON arrays [level][slot][tier] of item numbers. The whole shape is checked
/// while reading, so a damaged file fails at once with the file and the place named, never later in scoring.
/// </summary>
public static class TierTableFile
{
    /// <summary>Gives the text of a data file by its file name, or null when there is none: by default the
    /// game resource of that name.</summary>
    public static Func<string, string?> ReadText { get; set; } = fileName => Resources.LoadText(Path.GetFileNameWithoutExtension(fileName));

    /// <summary>
    /// A reader passed here replaces ReadText for this call only. A null text ends in
    /// FileNotFoundException, while an empty one goes on to Parse and fails there as invalid JSON.
    /// </summary>
    public static int[][][][] Load(string fileName, int levels, int minSlots, int maxSlots, Func<string, string?>? reader = null)
    {
        string text = (reader ?? ReadText)(fileName) ?? throw new FileNotFoundException($"{fileName}: the tier data file was not found among the game's resources", fileName);
        return Parse(text, fileName, levels, minSlots, maxSlots);
    }

    public static int[][][][] Parse(string text, string fileName, int levels, int minSlots, int maxSlots)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new InvalidDataException($"{fileName}: not valid JSON ({e.Message})", e); }
        // The elements are views into the document and unusable once it is disposed, so the
        // numbers are copied into plain arrays inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            Expect(root, JsonValueKind.Array, fileName, "the top level");
            if (root.GetArrayLength() != levels) throw Bad(fileName, "the top level", $"holds {root.GetArrayLength()} levels, expected {levels}");
            var table = new int[levels][][][];
            int l = 0;
            foreach (JsonElement level in root.EnumerateArray())
            {
                // Places are counted from zero, so "level 3" in a message is the fourth array of
                // the file.
                string where = $"level {l}";
                Expect(level, JsonValueKind.Array, fileName, where);
                int slots = level.GetArrayLength();
                // Both bounds are allowed: with 6 and 9, a level of 6 or 9 slots passes and one of
                // 5 or 10 throws.
                if (slots < minSlots || slots > maxSlots) throw Bad(fileName, where, $"has {slots} slots, expected {minSlots} to {maxSlots}");
                table[l] = new int[slots][][];
                int s = 0;
                foreach (JsonElement slot in level.EnumerateArray())
                {
                    table[l][s] = ReadSlot(slot, fileName, $"{where}, slot {s}");
                    s++;
                }
                l++;
            }
            return table;
        }
    }

    private static int[][] ReadSlot(JsonElement slot, string fileName, string where)
    {
        Expect(slot, JsonValueKind.Array, fileName, where);
        if (slot.GetArrayLength() != 10) throw Bad(fileName, where, $"has {slot.GetArrayLength()} tiers, expected 10");
        var tiers = new int[10][];
        int t = 0;
        foreach (JsonElement tier in slot.EnumerateArray())
        {
            string at = $"{where}, tier {t}";
            Expect(tier, JsonValueKind.Array, fileName, at);
            // An empty tier is valid and gives an empty array; order and repeats are kept.
            var numbers = new int[tier.GetArrayLength()];
            int i = 0;
            foreach (JsonElement number in tier.EnumerateArray())
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number. 12
                // passes; 0, -3, 1.5, a quoted "12" and 3000000000 (beyond int) are refused.
                if (number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int value) || value < 1 || number.GetRawText().Any(c => !char.IsAsciiDigit(c)))
                    throw Bad(fileName, $"{at}, entry {i}", $"holds {number.GetRawText()}, expected a positive whole number");
                numbers[i++] = value;
            }
            tiers[t++] = numbers;
        }
        return tiers;
    }

    private static void Expect(JsonElement element, JsonValueKind kind, string fileName, string where)
    {
        if (element.ValueKind != kind) throw Bad(fileName, where, $"is a {element.ValueKind}, expected an array");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Bad(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    private static InvalidDataException Bad(string fileName, string where, string problem) => new($"{fileName}: {where} {problem}");
}
