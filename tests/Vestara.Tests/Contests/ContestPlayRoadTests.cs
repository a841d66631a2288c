using System.Text.Json;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Styling;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>
/// A contest played from the contest list through the opponent search, the styling screen and the comparison to the
/// result screen, won and lost: the counters, the level record, the saved file and the coins.
/// </summary>
[Collection("Engine")]
public sealed class ContestPlayRoadTests
{
    // The totals are as the game held them when the road ended; Saved is the store's file as the game left it on
    // quitting, which is what the player's next start reads.
    sealed record Outcome(float Player, float Bot, int Wins, int Played, float Total, int Coins, int WinsTotal,
        int PlayedTotal, EventInfo Record, JsonElement Saved, string[] LookFiles, List<string> Shots);

    static Outcome Play(Road road)
    {
        var folder = Directory.CreateTempSubdirectory("vestara-contest-play-").FullName;
        try
        {
            Outcome outcome;
            using (var host = new RoadHost(dataPath: folder))
            {
                int wins = 0, played = 0, coins = 0;
                float total = 0;
                var run = host.Play(road, (_, shot) =>
                {
                    if (shot.Scene != CompareScreen.SceneName) return;
                    wins = ZynGameConstants.TotalMultiplayerWin;
                    played = ZynGameConstants.EventsParticipated;
                    total = ZynGameConstants.totalMultiplayerScore;
                    coins = ZynGameConstants.coinBalance;
                });
                Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
                Assert.True(SceneManager.IsLoaded(ScoreHandlerScript.SceneName));
                var data = GameDatas.instance!;
                var looks = LookImageName.Folder(Application.PersistentDataPath, contest: true);
                outcome = new Outcome(data.myCurrentScore, data.botScore, ZynGameConstants.TotalMultiplayerWin - wins,
                    ZynGameConstants.EventsParticipated - played, ZynGameConstants.totalMultiplayerScore - total,
                    ZynGameConstants.coinBalance - coins, ZynGameConstants.TotalMultiplayerWin,
                    ZynGameConstants.EventsParticipated, new EventInfo(EventCategory.OnlineContest, data.contestId),
                    default, Directory.Exists(looks) ? Directory.GetFiles(looks) : [],
                    run.Shots.Select(s => s.Scene + "-" + s.State).ToList());
            }
            using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PlayerPrefs.FileName)));
            return outcome with { Saved = saved.RootElement.Clone() };
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    static int SavedInt(Outcome o, string key) => o.Saved.GetProperty(key).GetProperty("int").GetInt32();

    [Fact]
    public void A_contest_won_counts_the_win_keeps_the_best_score_and_pays_the_result_coins()
    {
        var o = Play(new ContestWonRoad());
        Assert.True(o.Player > o.Bot, o.ToString());
        Assert.Equal(["CompareScreen-waiting", "CompareScreen-won", "ScoreScene-contest-won"], o.Shots);
        Assert.Equal((1, 1), (o.Wins, o.Played));
        Assert.Equal(o.Player / 10, o.Total, 3);
        Assert.Equal(o.WinsTotal, SavedInt(o, "TotalMultiplayerWin"));
        Assert.True(o.Record.isCracked);
        Assert.Equal(o.Player / 10, o.Record.score, 3);
        // The saved item choices of the level are cleared once the comparison ends.
        Assert.Equal(-1, o.Record.Dress);
        Assert.Equal(-1, o.Record.Top);
        Assert.Single(o.LookFiles);
        Assert.True(o.Coins > 0, o.ToString());
    }

    [Fact]
    public void A_contest_lost_counts_no_win_but_the_play_and_its_score()
    {
        var o = Play(new ContestLostRoad());
        Assert.True(o.Player < o.Bot, o.ToString());
        Assert.Equal(["CompareScreen-lost", "ScoreScene-contest-lost"], o.Shots);
        Assert.Equal((0, 1), (o.Wins, o.Played));
        Assert.Equal(o.Player / 10, o.Total, 3);
        Assert.Equal(o.PlayedTotal, SavedInt(o, "EventsParticipated"));
        Assert.True(o.Record.isCracked);
        Assert.Single(o.LookFiles);
        Assert.True(o.Coins >= 0, o.ToString());
    }
}
