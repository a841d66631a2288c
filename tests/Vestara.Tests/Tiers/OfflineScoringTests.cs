/*
 * Pins the table of OfflineScoring, which has 150 levels and is indexed by level, slot and tier
 * down to a list of item numbers. Sample slots are compared list for list, lookups go through
 * TierLadder.TierOf, and a final sweep checks the shape and order that the lists share. The base
 * class sets the assets path in its constructor, which xUnit runs for each test case before the
 * body touches the table.
 */
using Vestara.Game.Tiers;

namespace Vestara.Tests.Tiers;

[Collection("Engine")]
public class OfflineScoringTests : TierAssets
{
    private static int[][][][] Table => OfflineScoring.instance.ScoreArray;

    [Fact]
    public void First_access_builds_the_table_and_later_ones_return_the_same_object()
    {
        Assert.Same(OfflineScoring.instance, OfflineScoring.instance);
        Assert.Equal(150, Table.Length);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 6)]
    [InlineData(5, 8)]
    [InlineData(27, 6)]
    [InlineData(125, 9)]
    [InlineData(148, 7)]
    public void Levels_have_their_slot_counts_with_ten_tiers_each(int level, int slots)
    {
        Assert.Equal(slots, Table[level].Length);
        Assert.All(Table[level], slot => Assert.Equal(10, slot.Length));
    }

    [Theory]
    [InlineData(0, 0, "", "10", "41, 42, 78, 79", "50, 59, 61, 77, 9", "106, 110, 60, 80", "107, 108, 109, 81")]
    [InlineData(0, 1, "97", "12", "103, 59, 75", "13, 41, 42, 98, 99", "100, 104, 14, 76", "101, 102, 105, 73, 74")]
    [InlineData(1, 1, "32, 36", "101, 113, 68", "102, 103, 105, 31, 33, 42, 58, 59, 69, 7, 89", "107, 132, 139, 30, 54, 66", "104, 12, 134, 135, 137, 35, 46, 5, 6, 60, 67", "106, 136, 29, 34, 45, 48, 87, 88, 90")]
    [InlineData(125, 4, "", "43", "19, 56", "45, 81", "11, 15, 49, 79", "18, 20, 21, 58")]
    [InlineData(125, 7, "18, 20, 28, 31, 38, 42, 44", "16, 19, 27, 29, 3, 33, 35, 36, 39, 40, 43, 45, 52, 54, 9", "10, 22, 24, 5", "11, 15, 17, 23, 34, 41, 48", "1, 2, 25, 32, 6, 7", "12, 13, 14, 21, 26, 30, 37, 4, 8")]
    public void The_designed_levels_are_kept_list_for_list(int level, int slot, string t4, string t5, string t6, string t7, string t8, string t9)
    {
        int[][] tiers = Table[level][slot];
        for (int t = 0; t < 4; t++) Assert.Empty(tiers[t]);
        // Tiers 0 to 3 are empty, so the expected texts start at tier 4 and t - 4 maps tier 9 to
        // the last of them, index 5.
        string[] expected = [t4, t5, t6, t7, t8, t9];
        for (int t = 4; t < 10; t++) Assert.Equal(TierLadder.Parse(expected[t - 4]), tiers[t]);
    }

    [Theory]
    [InlineData(0, 1, 101, 9)]
    [InlineData(0, 1, 97, 4)]
    [InlineData(0, 0, 9, 7)] // stands last in its list, behind 77
    [InlineData(0, 3, 5, -1)] // the hair slot lists nothing
    [InlineData(0, 6, 2, -1)] // nor does the skin-tone slot
    [InlineData(0, 0, 0, -1)]
    [InlineData(0, 0, -5, -1)]
    [InlineData(0, 0, 173, -1)]
    public void The_ladder_finds_the_highest_tier_holding_an_item(int level, int slot, int item, int tier) =>
        Assert.Equal(tier, TierLadder.TierOf(Table[level][slot], item));

    [Fact]
    public void A_number_listed_in_two_tiers_of_a_slot_is_found_in_the_higher_one()
    {
        int[][] slot = Table[40][5];
        // Single throws unless exactly one number is shared, so the test stops here if the data
        // loses the overlap it relies on.
        int twice = slot[9].Intersect(slot[7]).Single();
        Assert.Equal(9, TierLadder.TierOf(slot, twice));
    }

    [Fact]
    public void Indices_outside_the_table_fail()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Table[150]);
        int below = -1;
        Assert.Throws<IndexOutOfRangeException>(() => Table[below]);
        Assert.Throws<IndexOutOfRangeException>(() => Table[0][7]);
        Assert.Throws<IndexOutOfRangeException>(() => Table[0][0][10]);
    }

    [Fact]
    public void Every_level_keeps_the_regular_shape()
    {
        foreach (int[][][] level in Table)
        {
            // Slots are counted from the end because levels differ in length: with 7 slots the
            // empty ones are 3 and 6, with 9 they are 5 and 8.
            int n = level.Length;
            Assert.All(level, slot => Assert.All(slot.Take(4), Assert.Empty));
            Assert.All(level[n - 4].Concat(level[n - 1]), Assert.Empty);
            foreach (int s in new[] { n - 3, n - 2 })
                Assert.All(level[s].SelectMany(l => l), x => Assert.InRange(x, 1, 54));
            foreach (int[] list in level.SelectMany(s => s))
            {
                Assert.Equal(list.Distinct().Count(), list.Length);
                // Order is by text, character by character, not by value, so 106 stands before 60
                // and 9 after 77.
                Assert.Equal(list.OrderBy(x => x.ToString(), StringComparer.Ordinal), list);
            }
        }
        // The grand total catches a number lost or added on a level whose lists are not spelled
        // out above.
        Assert.Equal(28925, Table.Sum(l => l.Sum(s => s.Sum(t => t.Length))));
    }
}
