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

    // A tap on a look or on the trophy did nothing: a look shows its entry in the detail strip, the trophy the winner's.
    [Fact]
    public void A_tapped_look_shows_its_player_in_the_detail_strip_and_the_trophy_brings_back_the_winner()
    {
        using var host = new RoadHost();
        var seen = new List<(string Name, string Score, bool Selected)>();
        host.Play(new WinnerRoad(), (run, shot) =>
        {
            if (shot.Scene != WinnerScene.Name) return;
            var screen = WinnerDetail.instance!;
            (string, string, bool) Detail(int row) => (screen.playerName.Value, screen.playerScore.Value,
                SceneObjects.Find($"LeaderRow{row}/Selected")?.ActiveInHierarchy == true);
            seen.Add(Detail(0));
            run.Click("LeaderRow1");
            run.Step(2);
            seen.Add(Detail(1));
            run.Drag("LeaderboardScroll", new System.Numerics.Vector2(0, -600));
            run.Step(5);
            Assert.True(screen.winnerContentHolder.AnchoredPosition.Y > 100, "the drag scrolled the leaderboard");
            run.Click("WinnerTrophy");
            run.Step(30);
            seen.Add(Detail(0));
            Assert.True(screen.winnerContentHolder.AnchoredPosition.Y < 1, "the trophy scrolls back to the winner's look");
        });
        var board = ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!;
        (string, string, bool) Entry(int i) => (ContestCacheFile.ValueAt(board[i]!, 3), ContestCacheFile.ValueAt(board[i]!, 6), true);
        Assert.Equal([Entry(0), Entry(1), Entry(0)], seen);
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
