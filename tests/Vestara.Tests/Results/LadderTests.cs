using Vestara.Game.Styling;

namespace Vestara.Tests.Results;

public class LadderTests
{
    /// <summary>Ten tier lists from "tier:items" pieces, for example "8:4,5 0:9".</summary>
    static int[][] Tiers(string rows)
    {
        var tiers = Enumerable.Range(0, 10).Select(_ => Array.Empty<int>()).ToArray();
        foreach (var piece in rows.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (tier, items) = (int.Parse(piece[..piece.IndexOf(':')]), piece[(piece.IndexOf(':') + 1)..]);
            tiers[tier] = items.Split(',').Select(int.Parse).ToArray();
        }
        return tiers;
    }

    [Theory]
    [InlineData("8:4", 4, 15, 0f, false, 13)]          // 90 % of 15, truncated
    [InlineData("2:4", 4, 3, 0f, false, 0)]            // 30 % of 3 truncates to 0
    [InlineData("9:4 4:4", 4, 15, 0f, false, 15)]      // the higher tier wins
    [InlineData("2:1", 4, 25, 0f, false, 2)]           // unlisted, empty tier 0: 10 %
    [InlineData("2:1", 4, 25, 40f, true, 7)]           // unlisted, another theme tried on: 30 %
    [InlineData("0:4", 4, 25, 40f, false, 2)]          // listed in tier 0: 10 % whatever the total
    [InlineData("0:9", 4, 25, 0f, true, 2)]            // tier 0 without the item, nothing earned yet: 10 %
    [InlineData("0:9", 4, 25, 1f, true, 0)]            // ... once an earlier slot earned: nothing
    [InlineData("4:4", 4, -20, 0f, false, -10)]        // negative points truncate toward zero
    public void Diary_and_contest_slots_earn_the_share_of_their_highest_tier(string tiers, int item, int basePoints, float totalSoFar, bool otherTheme, int expected) =>
        Assert.Equal(expected, TierLadder.Points(Tiers(tiers), item, basePoints, totalSoFar, otherTheme));

    [Theory]
    [InlineData("10=5,5", "5", 20, 0f, 40)]            // listed twice in "10": twice the points
    [InlineData("10=5 7=5", "5", 20, 0f, 34)]          // "10" does not end the slot; "7" adds 70 %
    [InlineData("10=5 9=5,8 3=5", "5", 20, 0f, 38)]    // the first of "9".."2" ends the slot
    [InlineData("8=3", "3", 15, 0f, 12)]
    [InlineData("3=3", "3", 7, 0f, 2)]                 // 30 % of 7: 210 / 100 truncates to 2
    [InlineData("2=3", "3", 4, 0f, 0)]                 // 20 % of 4: 80 / 100 truncates to 0
    [InlineData("1=3", "3", 30, 50f, 3)]               // "1" pays 10 % whatever the total
    [InlineData("2=9", "3", 30, 0f, 3)]                // in no list, nothing earned yet: 10 %
    [InlineData("2=9", "3", 30, 1f, 0)]                // ... afterwards nothing
    [InlineData("6=2,_7", "7", 30, 1f, 0)]             // a blank after the comma never matches
    [InlineData("6=07", "7", 30, 1f, 0)]               // nor does a leading zero
    [InlineData("", "7", 30, 1f, 0)]                   // lists missing from the table list nothing
    public void Special_event_slots_follow_their_own_lists(string lists, string item, int basePoints, float totalSoFar, int expected)
    {
        var table = lists.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(p => p[..p.IndexOf('=')], p => p[(p.IndexOf('=') + 1)..].Replace('_', ' '));
        Assert.Equal(expected, SpecialEventLadder.Points(key => table.GetValueOrDefault(key), item, basePoints, totalSoFar));
    }
}
