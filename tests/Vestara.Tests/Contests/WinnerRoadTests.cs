using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>A past contest's winners against the embedded servers.</summary>
[Collection("Engine")]
public sealed class WinnerRoadTests
{
    [Fact]
    public void A_past_contest_shows_a_row_per_look_with_the_leaderboards_names_and_scores()
    {
        using var host = new RoadHost();
        var road = new WinnerRoad();
        WinnerDetail? shown = null;
        List<(string Name, string Score, bool Look)> rows = [];
        host.Play(road, (run, shot) =>
        {
            if (shot.Scene != WinnerScene.Name) return;
            shown = WinnerDetail.instance;
            foreach (var row in SceneObjects.FindAll("LeaderRow0").Concat(SceneObjects.FindAll("LeaderRow1")))
            {
                var builder = row.GetComponent<WinnerBuilder>()!;
                rows.Add((builder.playerName.Value, builder.playerScore.Value, builder.creation.Sprite is not null));
            }
        });

        var board = ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!;
        Assert.NotNull(shown);
        Assert.Equal(Math.Min(board.Count, GameDatas.instance!.onlineWinner!.Count), road.RowsShown);
        Assert.True(road.RowsShown > 0);
        for (int i = 0; i < rows.Count; i++)
            Assert.Equal((ContestCacheFile.ValueAt(board[i]!, 3), ContestCacheFile.ValueAt(board[i]!, 6), true), rows[i]);
    }
}
