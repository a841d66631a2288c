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

    // Replayed from a tour against malformed answers, which stopped after the voting road for minutes at 3.1 GB: the
    // leaderboard came as 200,000 empty entries, became a 41.8 MB cache file and a page waiting for 200,000 pictures.
    [Fact]
    public void A_leaderboard_of_endless_empty_entries_ends_on_the_winner_screen_with_a_small_cache()
    {
        using var host = new RoadHost();
        using var hostile = new HostileServer(HostileShape.Malformed, host.ServerUrl) { SpoilOnly = "/uploads/leaderboard", MalformedForm = 2 };
        Vestara.Game.Data.DeploymentSettings.PointAllHostsAt(hostile.BaseUrl);
        var road = new WinnerRoad();

        host.Play(road);

        Assert.True(hostile.Served > 0);
        // Every entry kept has its row, and no more are kept than the list allows.
        Assert.Equal(OnlineAPIHelper.MaxListEntries, road.RowsShown);
        Assert.Equal(OnlineAPIHelper.MaxListEntries, ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!.Count);
        Assert.True(new FileInfo(ContestCacheFile.PathOf(ContestCacheFile.Leaderboard)).Length < 512 * 1024);
    }
}
