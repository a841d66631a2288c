using System.Text.RegularExpressions;
using System.Xml;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;

namespace Vestara.Tests.EndToEnd;

/// <summary>A contest whose two looks score alike where lowering the bot cannot break the tie.</summary>
[Collection("Engine")]
public sealed class ContestTieEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The contest catalogue with no base points for one level: every look of it scores 0.</summary>
    static XmlNodeList CatalogueWithoutPoints(int level)
    {
        var text = Resources.LoadText(GameDataAssets.OnlineEvents)!;
        var pointless = Regex.Replace(text, $@"(<event><id>{level}</id>.*?<score>)([^<]*)(</score>)",
            m => m.Groups[1].Value + string.Join("|", m.Groups[2].Value.Split('|').Select(_ => "0")) + m.Groups[3].Value);
        Assert.NotEqual(text, pointless);
        return LevelDefinition.Parse(pointless);
    }

    [Fact]
    public void A_contest_both_looks_score_0_in_is_the_player_s_win_on_the_comparison_the_result_and_the_profile()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        ContestSteps.EnterFromPlayNext(game);
        var data = GameDatas.instance!;
        data.xmls = CatalogueWithoutPoints(data.SinglePlayerEventID);
        int wins = ZynGameConstants.TotalMultiplayerWin;
        ContestSteps.WearTheLeast(game);

        game.Click("submitButtonOnline");
        game.Until(() => GameSession.Shown("TimerRestyleAlert/RestyleSend") || GameSession.IsLoaded(CompareScreen.SceneName), "the look to be sent");
        if (GameSession.Shown("TimerRestyleAlert/RestyleSend")) game.Click("TimerRestyleAlert/RestyleSend");
        game.Until(() => CompareScreen.instance is { IsDestroyed: false }, "the comparison screen", 20);
        var compare = CompareScreen.instance!;
        game.Until(() => compare.NextButtonEnabled, "the comparison to end", ZynGameConstants.multiplayerTimer + 30);
        Assert.Equal((0f, 0f), (data.myCurrentScore, data.botScore));
        Assert.Equal(compare.playerWinSpot, compare.effectParent.AnchoredPosition);
        Assert.DoesNotContain("-", compare.botScore.Value);

        game.Click("nextButton");
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), "the contest's result", 20);
        game.Step(30);
        var said = ScoreHandlerScript.instance!.winloseText!.Value;
        Assert.Contains(said, new[] { "you_won_1", "you_won_2" }.Select(TextLocalization.Get));
        var result = Vestara.Sdk.AppBackend.Analytics.Events.Last(e => e.Name == "submit_level" && e.Parameters.Any(p => p.Name == "result"));
        Assert.Equal("win", result.Parameters.First(p => p.Name == "result").Value.ToString());
        Assert.Equal(wins + 1, ZynGameConstants.TotalMultiplayerWin);
        Assert.Empty(GameSession.Errors());
    }
}
