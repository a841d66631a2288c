using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.Social;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The ways on from a diary level's result screen besides replay and next, as a new player meets them after the
/// first level: the store and the free gift open over it and close back to it; the level lists and voting leave it.
/// </summary>
[Collection("Engine")]
public sealed class ResultWaysEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_store_and_the_free_gift_close_back_to_the_result_the_first_look_is_an_achievement_and_a_replay_clears_the_push_prompt()
    {
        game.Start();
        // A player with three levels played: the fourth result asks once to switch push messages on.
        ZynGameConstants.LevelsPlayed = 3;
        DiaryLevels.PlayFirst(game);
        Assert.Contains(ZynGameConstants.ORV_VOTE_FIRST_TIME, GamesService.Unlocked());
        Assert.True(ZynGameConstants.PNSPopupShown);

        foreach (var (button, overlay) in new[] { ("StoreButton", StoreScene.Name), ("BonusButton", RewardsScene.Name) })
        {
            game.Click("ResultPanel/" + button);
            game.Until(() => GameSession.IsLoaded(overlay), $"{overlay} over the result");
            game.Step(20);
            game.Back();
            game.Until(() => !GameSession.IsLoaded(overlay), $"Escape to close {overlay}");
            Assert.True(ScoreHandlerScript.instance is { IsDestroyed: false }, $"{overlay} took the result screen with it");
        }

        game.Click("ReplayButton");
        game.Until(() => InGameScript.IsOpen && GameSession.IsLoaded(StylingScene.Name), "the level again");
        Assert.False(ZynGameConstants.PNSPopupShown);
    }

    public static TheoryData<string, string> Ways => new()
    {
        { "ToDiaryButton", "the diary list" },
        { "ToContestsButton", "the contests, too dear yet" },
        { "ToVoteButton", "the vote list, bought on the way" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_out_of_the_result_leads_where_it_says(string button, string where)
    {
        game.Start();
        DiaryLevels.PlayFirst(game);
        int coins = ZynGameConstants.coinBalance;
        game.Click("ResultPanel/" + button);
        switch (button)
        {
            case "ToDiaryButton":
                game.Until(() => GameSession.IsLoaded(OfflineEventsListsManager.SceneName) && !GameSession.IsLoaded(ScoreHandlerScript.SceneName), where);
                break;
            case "ToContestsButton":
                // The menu reopens the contest road, which asks for the price the player has not saved up.
                game.Until(() => GameSession.IsLoaded(MainMenuScript.SceneName) && GameSession.Shown("notEnoughCoin"), where);
                Assert.Equal(ZynGameConstants.multiplayerUnlock, MainMenuScript.coinAmount);
                break;
            default:
                game.Until(() => GameSession.Shown("unlockVote/UnlockVoteButton"), "the vote unlock over the result");
                game.Click("unlockVote/UnlockVoteButton");
                game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0"), where, 60);
                Assert.Equal(coins - ZynGameConstants.votingUnlock, ZynGameConstants.coinBalance);
                break;
        }
        Assert.Empty(GameSession.Errors());
    }
}
