/*
 * Measures how the diary looks are laid out when the profile road is played on a phone and on a
 * tablet. The road calls back at each shot, the callback measures the grid at the diary one, and
 * the checks run once the road has ended.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Results;

/// <summary>The profile's diary looks, reached by the profile road, fill the width of their panel on a phone and on a tablet.</summary>
[Collection("Engine")]
public sealed class ProfileLookGridTests
{
    [Theory]
    [InlineData("phone", 2)]
    [InlineData("tablet", 3)]
    public void The_looks_fill_the_width_of_their_panel(string formFactor, int columns)
    {
        using var road = new RoadHost(formFactor: formFactor);
        (int Columns, float EmptyRight, bool Inside)? seen = null;
        // The result stays null if the diary shot never comes, so the test cannot pass unmeasured.
        road.Play(GameRoads.Named("ProfileRoad"), (_, shot) =>
        {
            if (shot.State != "diary") return;
            var holder = ProfilePage.instance!.ParentOutfitHolderRivozUzova!.GetComponent<RectTransform>()!;
            var cells = holder.Transform.Children.Where(c => c.GetComponent<CreationScript>() is not null)
                .Select(c => c.GetComponent<RectTransform>()!.GetCanvasCorners()).ToArray();
            var room = holder.GetCanvasCorners();
            // Cells whose top lies within one unit of the first cell's top form the first row;
            // their number is the column count.
            int inFirstRow = cells.Count(c => MathF.Abs(c[1].Y - cells[0][1].Y) < 1);
            var firstRow = cells.Take(inFirstRow).ToArray();
            // Corner 0 gives the left edge and corner 2 the right, with one unit of tolerance for
            // rounding.
            seen = (inFirstRow, room[2].X - firstRow.Max(c => c[2].X), firstRow.All(c => c[0].X >= room[0].X - 1 && c[2].X <= room[2].X + 1));
        });
        Assert.NotNull(seen);
        Assert.Equal(columns, seen.Value.Columns);
        Assert.True(seen.Value.Inside, "a look reaches past its panel");
        Assert.InRange(seen.Value.EmptyRight, 0, 60);
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }
}
