/*
 * Checks the table behind OffScore, read by level, slot and tier down to a list of item numbers.
 * The contest table of OnlineScoring is the yardstick for slot counts and for level 90, while
 * fixed lists and totals pin the contents. Expected lists are written as text and turned into
 * arrays by TierLadder.Parse. The base class constructor sets the assets path before a test body
 * reads an instance.
 */
using Vestara.Game.Tiers;

namespace Vestara.Tests.Tiers;

[Collection("Engine")]
public class OffScoreTests : TierAssets
{
    private static int[][][][] Table => OffScore.instance.ScoreArray;

    [Fact]
    public void Requests_return_the_same_instance()
    {
        Assert.Same(OffScore.instance, OffScore.instance);
        Assert.Equal(100, Table.Length);
    }

    [Fact]
    public void Slot_counts_and_level_ninety_equal_the_contest_table()
    {
        var contest = OnlineScoring.instance.ScoreArray;
        for (int level = 0; level < 100; level++) Assert.Equal(contest[level].Length, Table[level].Length);
        for (int slot = 0; slot < 8; slot++)
            for (int tier = 0; tier < 10; tier++)
                Assert.Equal(contest[90][slot][tier], Table[90][slot][tier]);
    }

    [Theory]
    [InlineData(90, 2, 4, "20")]
    [InlineData(90, 3, 7, "107, 111, 112, 154, 29, 49, 78, 90, 96")]
    [InlineData(90, 0, 4, "103, 40, 53, 88")]
    [InlineData(90, 0, 3, "")]
    [InlineData(90, 4, 9, "")]
    [InlineData(90, 7, 6, "")]
    [InlineData(0, 0, 9, "")]
    [InlineData(99, 7, 9, "")]
    public void Lists_hold_their_numbers_in_stored_order(int level, int slot, int tier, string numbers) =>
        Assert.Equal(TierLadder.Parse(numbers), Table[level][slot][tier]);

    [Fact]
    public void Only_level_ninety_holds_numbers_and_every_list_is_its_own()
    {
        var lists = Table.SelectMany(l => l).SelectMany(s => s).ToList();
        Assert.Equal(7710, lists.Count);
        Assert.Equal(198, lists.Sum(l => l.Length));
        // Lengths cannot be negative, so finding the same 198 on level 90 alone proves the other
        // 99 levels empty.
        Assert.Equal(198, Table[90].Sum(s => s.Sum(t => t.Length)));
        // Comparison is by reference, so even two empty lists must be separate arrays.
        Assert.Equal(lists.Count, lists.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.NotSame(new OffScore().ScoreArray[90][0][4], Table[90][0][4]);
    }

    [Fact]
    public void Indices_outside_the_limits_fail()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Table[100]);
        Assert.Throws<IndexOutOfRangeException>(() => Table[98][7]);
        Assert.Throws<IndexOutOfRangeException>(() => Table[0][0][10]);
    }
}
