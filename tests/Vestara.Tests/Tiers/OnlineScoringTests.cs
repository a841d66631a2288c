/*
 * Pins the contest table of OnlineScoring, a hundred levels indexed by slot and tier down to lists
 * of item numbers. Level 0 is compared in full, while the rest is held by slot counts, a grand
 * total, a few samples and rules on shape. Tier order matters because TierLadder.TierOf searches
 * from tier 9 downwards and stops at the first hit. TierAssets sets the assets path before a test
 * body reads the table.
 */
using Vestara.Game.Tiers;

namespace Vestara.Tests.Tiers;

[Collection("Engine")]
public class OnlineScoringTests : TierAssets
{
    private static int[][][][] Table => OnlineScoring.instance.ScoreArray;

    [Fact]
    public void Reads_return_one_table_of_a_hundred_levels()
    {
        Assert.Same(OnlineScoring.instance, OnlineScoring.instance);
        Assert.Equal(100, Table.Length);
        Assert.Equal(19307, Table.Sum(l => l.Sum(s => s.Sum(t => t.Length))));
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 7)]
    [InlineData(88, 9)]
    [InlineData(98, 7)]
    [InlineData(99, 8)]
    public void Levels_have_their_slot_counts_and_empty_slots(int level, int slots)
    {
        Assert.Equal(slots, Table[level].Length);
        Assert.All(Table[level], slot => Assert.Equal(10, slot.Length));
        // The empty slots sit at fixed distances from the end: 3 and 6 of 7 slots, 4 and 7 of 8, 5
        // and 8 of 9.
        Assert.All(Table[level][slots - 4].Concat(Table[level][slots - 1]), list => Assert.NotNull(list));
        Assert.All(Table[level][slots - 4].Concat(Table[level][slots - 1]), Assert.Empty);
    }

    /// <summary>
    /// Each row is a slot index and six texts for tiers 4 to 9; an empty text stands for an empty
    /// list.
    /// </summary>
    public static TheoryData<int, string[]> LevelZero => new()
    {
        { 0, ["103, 53, 68", "102, 24, 25, 26, 28, 54, 84, 85", "101, 30, 31, 67", "27, 66", "29, 33", "32, 65"] },
        { 1, ["28, 53, 64", "27, 63, 80, 89, 90, 91, 92", "30, 31, 32, 54", "29, 4", "3, 62", "1, 2"] },
        { 2, ["100, 133, 92", "128, 130, 142, 27, 37, 44, 99", "129, 131, 41, 43, 53, 56", "38, 39, 51, 98", "26, 50, 52, 96", "1, 47, 49, 86, 97"] },
        { 3, ["80", "128, 24, 44, 51, 96", "12, 47, 50, 60, 9", "110, 45, 48, 98", "11, 52, 95, 97", "10, 131, 8, 94"] },
        { 4, ["", "", "", "", "", ""] },
        { 5, ["13, 27, 28, 29, 3, 30, 37, 38, 39, 4, 40, 41, 42, 43, 5, 6, 8", "11, 15, 16, 19, 2, 20, 21, 31, 33, 44, 45, 46, 47, 48, 51, 52, 53, 54", "18, 23, 26, 7, 9", "12, 14, 32, 49", "1, 10, 35, 36", "17, 22, 24, 25, 34"] },
        { 6, ["10, 11, 13, 16, 17, 18, 19, 20, 27, 28, 29, 3, 31, 33, 34, 35, 36, 39, 40, 41, 42, 44, 45, 48, 52, 54, 9", "26, 38, 6, 7", "22, 24, 5", "1, 15, 23, 32, 43", "12, 2, 25, 4", "14, 21, 30, 37, 8"] },
        { 7, ["", "", "", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(LevelZero))]
    public void Contest_level_zero_is_kept_in_full(int slot, string[] tiers)
    {
        for (int t = 0; t < 4; t++) Assert.Empty(Table[0][slot][t]);
        for (int t = 4; t < 10; t++) Assert.Equal(TierLadder.Parse(tiers[t - 4]), Table[0][slot][t]);
    }

    [Theory]
    [InlineData(41, 1, 61, 9, 8)]
    [InlineData(40, 6, 42, 5, 4)]
    public void A_number_in_two_tiers_stands_in_both_and_the_higher_decides(int level, int slot, int item, int high, int low)
    {
        Assert.Contains(item, Table[level][slot][high]);
        Assert.Contains(item, Table[level][slot][low]);
        // Item 61 is in tiers 9 and 8 of its slot, and the search from the top returns 9 without
        // reaching 8.
        Assert.Equal(high, TierLadder.TierOf(Table[level][slot], item));
    }

    [Fact]
    public void Lists_keep_their_stored_order()
    {
        // Sorting by value would give 4, 29 here and 9, 77, 110 below, so a loader that reordered
        // numerically would fail.
        Assert.Equal([29, 4], Table[0][1][7]);
        Assert.Equal([110, 77, 9], Table[4][0][7]);
    }

    [Fact]
    public void Indices_outside_the_shape_fail_and_read_nothing()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Table[100]);
        int below = -1;
        Assert.Throws<IndexOutOfRangeException>(() => Table[below]);
        Assert.Throws<IndexOutOfRangeException>(() => Table[4][7]);
    }

    [Fact]
    public void Filled_slots_have_no_gap_between_their_first_tier_and_tier_nine()
    {
        foreach (int[][] slot in Table.SelectMany(l => l).Where(s => s.Any(t => t.Length > 0)))
        {
            // Wholly empty slots are filtered out above, so FindIndex cannot return -1; a slot
            // that starts at tier 5 must then fill 5 to 9.
            int first = Array.FindIndex(slot, t => t.Length > 0);
            Assert.InRange(first, 4, 6);
            Assert.All(slot.Skip(first), Assert.NotEmpty);
        }
    }
}
