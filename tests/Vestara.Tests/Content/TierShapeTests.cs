/*
 * Pins both tier tables to fixed counts, so tables with other contents fail even when they still
 * agree with the catalogue. A table is indexed by level, slot, tier and position, and most counts
 * flatten the levels away. The first test covers both tables, the second only the contest table.
 */
namespace Vestara.Tests.Content;

/// <summary>The delivered tier tables have the shape the game's design states, tier by tier.</summary>
public class TierShapeTests
{
    /// <summary>
    /// The three arrays start at tier 4. In the first row 788 slots have a filled tier 4, holding
    /// 5875 numbers in all, the longest list having 33.
    /// </summary>
    public static TheoryData<string, int[], int[], int[], int, int> Tables => new()
    {
        { "Resources/offline-scoring.json", [788, 852, 856, 856, 856, 856], [5875, 5908, 3743, 4364, 4485, 4550], [33, 34, 12, 20, 15, 16], 300, 15 },
        { "Resources/OnlineScoring.json", [482, 568, 571, 571, 571, 571], [3593, 3197, 2860, 3061, 3301, 3295], [34, 34, 12, 15, 15, 16], 202, 22 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Tiers_four_to_nine_have_the_stated_lists_numbers_and_longest_lists(string file, int[] lists, int[] numbers, int[] longest, int singles, int doubles)
    {
        var table = AssetFiles.Tiers(file);
        var slots = table.SelectMany(l => l).ToList();
        for (int t = 4; t < 10; t++)
        {
            Assert.Equal(lists[t - 4], slots.Count(s => s[t].Length > 0));
            Assert.Equal(numbers[t - 4], slots.Sum(s => s[t].Length));
            Assert.Equal(longest[t - 4], slots.Max(s => s[t].Length));
        }
        Assert.Equal(singles, slots.SelectMany(s => s).Count(l => l.Length == 1));
        // Counts repeats within a slot: tiers [1,2] and [2,3] hold four numbers, three of them
        // distinct, which adds one.
        Assert.Equal(doubles, slots.Sum(s => s.SelectMany(x => x).Count() - s.SelectMany(x => x).Distinct().Count()));
        Assert.All(slots, s => Assert.True(s.SelectMany(x => x).GroupBy(n => n).All(g => g.Count() <= 2), "a number stands in three tiers"));
        // Writes each level out as text, with different separators for numbers, tiers and slots,
        // to show that no two levels are alike.
        Assert.Equal(table.Length, table.Select(l => string.Join("/", l.Select(s => string.Join("|", s.Select(x => string.Join(",", x)))))).Distinct().Count());
    }

    [Fact]
    public void Contest_slots_follow_the_stated_regularities()
    {
        var table = AssetFiles.Tiers("Resources/OnlineScoring.json");
        // Slots without any number are left out, as they would fail the minimum for tiers 8 and 9.
        var filled = table.SelectMany(l => l).Where(s => s.Any(t => t.Length > 0)).ToList();
        Assert.Equal(290, filled.SelectMany(s => s).Count(l => l.Length == 2));
        Assert.All(filled, s => Assert.True(s[8].Length >= 2 && s[9].Length >= 2));
        Assert.Equal(541, filled.Select(s => string.Join("|", s.Select(x => string.Join(",", x)))).Distinct().Count());
        for (int level = 0; level < 100; level++)
        {
            int n = table[level].Length;
            // The last slots are hair, eyes, lips and skintone, so eyes stand third from the end
            // and lips second.
            int[] eyes = [.. table[level][n - 3].SelectMany(t => t).Distinct().Order()];
            int[] lips = [.. table[level][n - 2].SelectMany(t => t).Distinct().Order()];
            // Level 40 lists eyes 1 to 46; the other levels list 1 to 54 without 50.
            Assert.Equal(level == 40 ? Enumerable.Range(1, 46) : Enumerable.Range(1, 54).Where(x => x != 50), eyes);
            int[] missing = level is 18 or 29 or 68 ? [44, 46, 47, 49, 50, 51] : [46, 47, 49, 50, 51, 53];
            Assert.Equal(Enumerable.Range(1, 54).Except(missing), lips);
        }
        Assert.Equal([21, 20, 29, 31, 13], table[88].Take(5).Select(s => s.Sum(t => t.Length)));
        foreach (var (level, slot) in new[] { (60, 1), (65, 0), (71, 1) })
            Assert.Equal(6, Array.FindIndex(table[level][slot], t => t.Length > 0));
    }
}
