/*
 * Checks how a level's ready-made looks are read and then worn. Levels builds a small level list
 * as XML text, Cases pairs such lists with the item labels expected from BestLookRows.Read, and
 * the theory compares them look by look. The last test puts rows on a record one after another to
 * show which of them counts.
 */
using Vestara.Game.Data;
using Vestara.Game.Results;

namespace Vestara.Tests.Results.Profile;

/// <summary>Reading a diary level's ready-made looks from level definitions with the faults real files can have.</summary>
[Collection("Engine")]
public sealed class BestLookRowsTests
{
    /// <summary>A level list: each level is its id text and its looks; the looks sit at child 10 as the game reads them.</summary>
    static System.Xml.XmlNodeList Levels(params (string Id, string[] Looks)[] levels)
    {
        // The id is child 0 and the nine fillers are children 1 to 9, which puts the looks at
        // child 10. The pieces are joined without escaping, so ids and looks must be plain XML
        // text.
        var events = levels.Select(level =>
            "<event><id>" + level.Id + "</id>" + string.Concat(Enumerable.Range(1, 9).Select(i => "<c" + i + "/>"))
            + "<looks>" + string.Concat(level.Looks.Select(look => "<look>" + look + "</look>")) + "</looks></event>");
        return LevelDefinition.Parse("<events>" + string.Concat(events) + "</events>");
    }

    static readonly string[] Five = ["top_1|bottom_2", "dress_3", "dress_4|shoes_5", "hair_6", "eyes_7|lips_8"];

    /// <summary>
    /// Five lists are expected in each case, empty ones standing for looks that are missing or
    /// unreadable. For example, "|dress_1||bag_x|shoes_2" splits into five pieces, of which two are
    /// empty and bag_x has no number, leaving dress_1 and shoes_2.
    /// </summary>
    public static TheoryData<string, (string, string[])[], int, string[][]> Cases() => new()
    {
        { "the matching level's five looks, items in order", [("3", ["x_1"]), ("7", Five)], 7,
            [["top_1", "bottom_2"], ["dress_3"], ["dress_4", "shoes_5"], ["hair_6"], ["eyes_7", "lips_8"]] },
        { "the first of two levels with the id", [(" 7 ", ["dress_1"]), ("7", Five)], 7, [["dress_1"], [], [], [], []] },
        { "a level whose id is no number is passed over", [("seven", ["dress_9"]), ("7", ["dress_2"])], 7, [["dress_2"], [], [], [], []] },
        { "empty pieces and ids without a number are left out", [("7", ["|dress_1||bag_x|shoes_2"])], 7, [["dress_1", "shoes_2"], [], [], [], []] },
        { "an unknown word keeps its row but has no picture", [("7", ["cape_4"])], 7, [["cape_4"], [], [], [], []] },
        { "more than five looks: the first five", [("7", [.. Five, "dress_99"])], 7,
            [["top_1", "bottom_2"], ["dress_3"], ["dress_4", "shoes_5"], ["hair_6"], ["eyes_7", "lips_8"]] },
        { "no level with the id", [("1", Five)], 7, [[], [], [], [], []] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_looks_of_the_level_are_read_as_far_as_they_can_be(string why, (string, string[])[] levels, int eventId, string[][] expected)
    {
        var looks = BestLookRows.Read(Levels(levels), eventId);
        // The length is checked first, with the case's description as the message, so a short
        // result fails by name and not by an index out of range.
        Assert.True(expected.Length == looks.Length, why);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], looks[i].Select(row => row.label));
    }

    [Fact]
    public void A_later_row_of_a_category_wins_and_a_skin_tone_row_changes_nothing()
    {
        var look = new EventInfo(EventCategory.Voting, -1);
        // Clearing comes before wearing: it leaves -1 for a category without an item, which is
        // what Top still shows at the end.
        BestLookRows.Clear(look);
        // The order matters: dress_8 follows dress_3 and replaces it, while skintone_2 must leave
        // its field at -1.
        foreach (var id in new[] { "dress_3", "skintone_2", "dress_8", "eyes_1" })
        {
            var row = new Table(id);
            row.setPaths("");
            BestLookRows.Wear(look, row);
        }
        Assert.Equal((8, 1, -1, -1), (look.Dress, look.Eyes, look.Skintone, look.Top));
    }
}
