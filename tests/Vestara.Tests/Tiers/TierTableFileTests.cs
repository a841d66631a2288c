/*
 * Exercises TierTableFile on small JSON texts built in memory, so these tests need no assets
 * folder. Parse takes the text, a name for its messages, the level count and the lowest and
 * highest slot count; Load first gets the text from a reader function. Slot and Level build valid
 * pieces, and the broken cases put a fault among them.
 */
using Vestara.Game.Tiers;

namespace Vestara.Tests.Tiers;

public class TierTableFileTests
{
    /// <summary>
    /// The argument is pasted into the fifth array as raw JSON, so it must be empty or
    /// comma-separated.
    /// </summary>
    private static string Slot(string tier4 = "") => $"[[],[],[],[],[{tier4}],[],[],[],[],[]]";

    private static string Level(int slots) => "[" + string.Join(",", Enumerable.Repeat(Slot("3"), slots)) + "]";

    [Fact]
    public void A_sound_file_reads_in_its_own_order()
    {
        var table = TierTableFile.Parse($"[{Level(2)},[{Slot("9,10,1")}]]", "t.json", 2, 1, 2);
        Assert.Equal([9, 10, 1], table[1][0][4]);
        Assert.Equal(2, table[0].Length);
    }

    [Theory]
    [InlineData("[", "not valid JSON")]
    [InlineData("{}", "the top level is a Object")]
    [InlineData("[[]]", "holds 1 levels, expected 2")]
    [InlineData("[[SLOT],[SLOT,SLOT,SLOT]]", "level 1 has 3 slots, expected 1 to 2")]
    [InlineData("[[SLOT],[[[],[]]]]", "level 1, slot 0 has 2 tiers, expected 10")]
    [InlineData("[[SLOT],[[[],[],[],[],[],[1,\"2\"],[],[],[],[]]]]", "level 1, slot 0, tier 5, entry 1 holds \"2\"")]
    [InlineData("[[SLOT],[[[],[],[],[],[],[],[0],[],[],[]]]]", "level 1, slot 0, tier 6, entry 0 holds 0")]
    [InlineData("[[SLOT],[[[],[],[],[],[],[],[],[1.5],[],[]]]]", "tier 7, entry 0 holds 1.5")]
    [InlineData("[[SLOT],[[[],[],[],[],[],[],[],[],[-3],[]]]]", "tier 8, entry 0 holds -3")]
    [InlineData("[5,[SLOT]]", "level 0 is a Number, expected an array")]
    [InlineData("[[SLOT],[7]]", "level 1, slot 0 is a Number, expected an array")]
    [InlineData("[[SLOT],[[[],[],3,[],[],[],[],[],[],[]]]]", "level 1, slot 0, tier 2 is a Number, expected an array")]
    public void A_broken_file_fails_naming_the_file_and_the_place(string json, string message)
    {
        // SLOT becomes a valid slot of ten empty tiers, so only the fault written in the case is
        // left to report. The text [[]] also has a level without slots, yet the message names the
        // level count.
        var e = Assert.Throws<InvalidDataException>(() => TierTableFile.Parse(json.Replace("SLOT", Slot()), "t.json", 2, 1, 2));
        Assert.StartsWith("t.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_file_is_asked_of_the_reader_given_and_a_missing_one_fails_naming_it()
    {
        var asked = new List<string>();
        string? Reader(string name)
        {
            asked.Add(name);
            return name == "here.json" ? $"[[{Slot("4")}]]" : null;
        }

        Assert.Equal([4], TierTableFile.Load("here.json", 1, 1, 1, Reader)[0][0][4]);
        var e = Assert.Throws<FileNotFoundException>(() => TierTableFile.Load("gone.json", 1, 1, 1, Reader));
        Assert.Contains("gone.json", e.Message);
        // Each load asks the reader once, with the name passed through unchanged.
        Assert.Equal(["here.json", "gone.json"], asked);
    }
}
