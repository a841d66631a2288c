using Vestara.Engine;
using Vestara.Engine.Text;
using Vestara.Game.Services;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The contest mode from a first start against the embedded servers: bought with coins on the menu (the player
/// has saved up the price), the contest list, the opponent search, a contest level dressed and sent; and the
/// winners of a past contest, which the contest mode opens along with it.
/// </summary>
[Collection("Engine")]
public sealed class ContestEndToEndTests : IDisposable
{
    GameSession game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<bool> Outcomes() => new() { true, false };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_contest_bought_with_coins_is_played_through_the_comparison_to_its_result_and_its_record_is_saved(bool win)
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        // Enough left for the locked items of the opponent's look.
        ZynGameConstants.coinBalance += 40000;
        ContestSteps.EnterFromPlayNext(game);
        var data = GameDatas.instance!;
        int played = ZynGameConstants.MultiPlayerLevelsPlayed;
        if (win)
        {
            GameSession.During("dressing the contest level", () => StylingSteps.DressFully(game.Road));
            ContestSteps.WearTheOpponentsLook(game);
        }
        else ContestSteps.WearTheLeast(game);
        int beforeResult = ZynGameConstants.coinBalance;
        ContestSteps.SendAndCompare(game);

        Assert.True(win == data.botScore < data.myCurrentScore, $"player {data.myCurrentScore}, opponent {data.botScore}");
        Assert.True(win == ScoreHandlerScript.instance!.winningBonusCoin > 0, "a winning bonus after a loss, or none after a win");
        Assert.Equal(played + 1, ZynGameConstants.MultiPlayerLevelsPlayed);
        Assert.True(new EventInfo(EventCategory.OnlineContest, data.MultiPlayerEventID).score > 0, "the contest record was not kept");
        int paid = ZynGameConstants.coinBalance - beforeResult;
        Assert.True(paid >= 0);

        game.BackToMenu();
        game.Stop();
        game.Start();
        Assert.Equal(played + 1, ZynGameConstants.MultiPlayerLevelsPlayed);
        Assert.Equal(beforeResult + paid, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void A_contest_replayed_after_a_time_out_is_scored_against_its_level_and_the_result_tells_the_truth()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        ZynGameConstants.coinBalance += 40000;
        ContestSteps.EnterFromPlayNext(game);
        ContestSteps.WearTheLeast(game);
        // The player lets the clock run out and the extra-time offer lapse: the level is lost on time.
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("ReplayButton"), "the time-up result",
            ZynGameConstants.multiplayerTimer + 60);
        game.Step(30);
        int wins = ZynGameConstants.TotalMultiplayerWin;

        game.Click("ReplayButton");
        game.Until(() => InGameScript.instance is { IsDestroyed: false } && GameSession.IsLoaded(StylingScene.Name), "the replayed contest", 60);
        game.Step(30);
        if (GameSession.Shown("TipOk")) game.Click("TipOk");
        GameSession.During("dressing the replay", () => StylingSteps.DressFully(game.Road));
        int beforeResult = ZynGameConstants.coinBalance;
        ContestSteps.SendAndCompare(game);

        var data = GameDatas.instance!;
        Assert.Empty(GameSession.Errors());
        Assert.True(data.myCurrentScore > 0 && data.botScore > 0, $"player {data.myCurrentScore}, opponent {data.botScore}");
        bool won = CompareRules.PlayerWins(data.myCurrentScore, data.botScore);
        Assert.Equal(wins + (won ? 1 : 0), ZynGameConstants.TotalMultiplayerWin);
        if (won) Assert.True(ZynGameConstants.coinBalance > beforeResult, "a win that paid nothing");
    }

    [Fact]
    public void In_Arabic_the_opponent_search_of_play_next_shows_the_contest_name_as_a_row_shows_it()
    {
        game.Dispose();
        game = new GameSession(language: "Arabic");
        game.Start();
        ContestSteps.UnlockContests(game);
        game.Click("PlayNextButton");
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        game.Step(5);

        var name = TextLocalization.Get("mp_eventname_" + GameDatas.instance!.MultiPlayerEventID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotEqual(name, ArabicShaper.Shape(name));
        foreach (var path in new[] { nameof(SearchOpponent.eventWinAmount), nameof(SearchOpponent.eventTimer) })
        {
            var label = SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()!;
            Assert.Equal(name, label.Value);
            Assert.Equal(DrawnGlyphs.ShapedOnce(label, name), DrawnGlyphs.Of(label));
        }
    }

    [Fact]
    public void The_winners_of_a_past_contest_open_once_the_contests_are_bought_and_Escape_leads_back_to_the_menu()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        game.BackToMenu();
        // The menu asks for the past contests 10 s after it opens; a player looks around it meanwhile.
        game.Step(60 * 12);
        Assert.True(ZynGameConstants.winnerUnlocked, "the winners did not open with the contests");

        game.Click("btnWinners");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("WinnerRow0"), "the past contests", 60);
        game.Click("WinnerRow0");
        game.Until(() => GameSession.IsLoaded(WinnerScene.Name) && WinnerDetail.instance is not null, "the winners of the contest", 60);
        game.Step(10);
        Assert.True(WinnerDetail.instance!.winnerContentHolder.ChildCount > 0, "a leaderboard without rows");
        game.Click("WinnerBackButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("WinnerRow0"), "the past contests again");
        game.BackToMenu();
        Assert.Empty(GameSession.Errors());
    }
}
