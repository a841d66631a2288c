/*
 * Checks rules that need neither the engine nor a server, by comparing results with fixed tables.
 * Paging and scrolling take a ContestProgress value and place the visible rows around the player's
 * position, while the row, badge, countdown and level number rules turn single values into a flag
 * or a text. The last test picks a bot look from a small XML catalogue built in memory.
 */
using System.Xml;
using Vestara.Game.Contests;
using Vestara.Game.Shell;

namespace Vestara.Tests.Contests;

/// <summary>The contest lists' plain rules: paging, lock, level numbers, countdown texts, ranks and bot looks.</summary>
public sealed class ContestListRulesTests
{
    /// <summary>
    /// The base case is a returning player with nothing played and one level open. The cases below
    /// change only the values they are about.
    /// </summary>
    static readonly ContestProgress Later = new(Played: 0, DefaultUnlocked: 1, LastPlayed: 0, FirstVisit: false);

    /// <summary>
    /// Row positions count from zero and the end is exclusive. Opening after twelve played levels
    /// starts one row earlier, at 11, and shows five. Around a last tapped row of 40 the page runs
    /// from 37 to 42. Paging shows ten rows: next begins on the last row shown, so 11 to 16 leads
    /// to 15 to 25, and previous ends where the page began. Both are cut to the range 0 to 100.
    /// </summary>
    public static TheoryData<string, ContestProgress, int, int, int, int, int> Pages() => new()
    {
        // case, progress, direction, shown start, shown end, expected start, expected end
        { "first visit starts at the top", Later with { Played = 12, FirstVisit = true }, 0, 0, 0, 0, 5 },
        { "nothing played", Later, 0, 0, 0, 0, 5 },
        { "twelve played", Later with { Played = 12 }, 0, 0, 0, 11, 16 },
        { "all played: around the last tapped", Later with { Played = 100, LastPlayed = 40 }, 0, 0, 0, 37, 42 },
        { "all open: around the last tapped", Later with { Played = 30, DefaultUnlocked = 100, LastPlayed = 40 }, 0, 0, 0, 37, 42 },
        { "next starts on the last row", Later, 1, 11, 16, 15, 25 },
        { "previous", Later, -1, 15, 25, 5, 15 },
        { "previous stops at the top", Later, -1, 3, 13, 0, 10 },
        { "next stops at the end", Later, 1, 90, 96, 95, 100 },
        { "past the end stays inside", Later, 1, 100, 100, 99, 100 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_lays_out_its_rows(string @case, ContestProgress progress, int direction, int shownStart, int shownEnd, int start, int end)
    {
        // Comparing inside Assert.True allows the case name to be given as the message, so a
        // failure says which row of the table broke.
        Assert.True(new RowRange(start, end) == ContestPaging.Page(direction, new RowRange(shownStart, shownEnd), 100, progress), @case);
    }

    /// <summary>
    /// Twelve played gives 8160, which is 12 times 680. The last two cases have the same numbers,
    /// and the first visit alone moves the result from 26520 to -30.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, false, 0f)]
    [InlineData(12, 1, 0, false, 8160f)]
    [InlineData(100, 1, 40, false, 27198f)]
    [InlineData(30, 100, 40, false, 26520f)]
    [InlineData(30, 100, 40, true, -30f)]
    public void The_list_scrolls_to_the_players_place(int played, int unlocked, int last, bool first, float position) =>
        Assert.Equal(position, ContestPaging.ScrollPosition(new ContestProgress(played, unlocked, last, first)));

    /// <summary>
    /// Any one reason is enough. With three played, position 3 is the next level and is open.
    /// Position 4 is closed until it has a best score or lies below the number open from the start.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, 0f, true)]
    [InlineData(4, 3, 1, 0f, false)]
    [InlineData(4, 3, 1, 12.5f, true)]
    [InlineData(4, 0, 5, 0f, true)]
    public void A_row_is_open_when_played_next_open_from_the_start_or_scored(int position, int played, int unlocked, float best, bool open) =>
        Assert.Equal(open, StyleEventUtility.IsOpen(position, played, unlocked, best));

    [Theory]
    [InlineData(0, "01")]
    [InlineData(8, "09")]
    [InlineData(9, "10")]
    [InlineData(99, "100")]
    public void Level_numbers_have_two_digits_at_least(int position, string shown) => Assert.Equal(shown, StyleEventUtility.NumberText(position));

    /// <summary>
    /// 7385 seconds are 2 × 3600 + 3 × 60 + 5, and 86399 is the last second before a full day.
    /// </summary>
    [Theory]
    [InlineData(7385, "02:03:05")]
    [InlineData(86399, "23:59:59")]
    [InlineData(0, "00:00:00")]
    public void Voting_time_under_a_day_shows_hours_minutes_seconds(int seconds, string shown) =>
        Assert.Equal(shown, VoteButtonUtility.TimeLeft(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Spaces around the number are ignored, and 0 is passed on as a rank, while 11 and any text
    /// that is not a number give null.
    /// </summary>
    [Theory]
    [InlineData("--", null)]
    [InlineData("", null)]
    [InlineData("11", null)]
    [InlineData("10", 10)]
    [InlineData(" 5 ", 5)]
    [InlineData("0", 0)]
    [InlineData("first", null)]
    public void Only_a_rank_up_to_ten_gets_a_badge(string raw, int? rank) => Assert.Equal(rank, WinnerButtonUtility.ShownRank(raw));

    [Fact]
    public void A_bot_look_is_one_of_the_levels_looks_with_every_item_label_in_order_and_a_broken_label_left_out()
    {
        var catalogue = new XmlDocument();
        // Level 7 has a single look, so the random choice cannot change the result. "nonumber" has
        // no number and 99999999999 does not fit an int, so both are left out, while the repeated
        // dress_2 stays twice.
        catalogue.LoadXml("<data>" + Entry(3, "a|b") + Entry(7, "dress_2|nonumber|dress_2|shoes_99999999999|shoes_1") + "</data>");
        var look = ContestStart.PickBotLook(catalogue.GetElementsByTagName("event"), 7, new Random(1));

        Assert.NotNull(look);
        Assert.Equal(["dress_2", "dress_2", "shoes_1"], look![0].Select(t => t.label));
        Assert.Null(ContestStart.PickBotLook(catalogue.GetElementsByTagName("event"), 9, new Random(1)));
    }

    /// <summary>
    /// The spaces around the id check that it is trimmed before it is compared. The nine filler
    /// elements put the looks at position 10 of the record.
    /// </summary>
    static string Entry(int id, string look) =>
        $"<event><id> {id} </id>" + string.Concat(Enumerable.Range(1, 9).Select(i => $"<v{i}>x</v{i}>")) + $"<looks><look>{look}</look></looks></event>";
}
