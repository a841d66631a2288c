using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// Roads a player found closed when playing the window with the mouse and Escape from a first start: each test plays
/// the same clicks and keys and expects the game to lead on.
/// </summary>
[Collection("Engine")]
public sealed class DeadEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Escape_on_a_vote_page_leads_back_to_the_vote_list_instead_of_a_cover_that_waits_for_ever()
    {
        game.Start();
        game.Step(60 * 12);
        game.Click("btnVote");
        game.Until(() => GameSession.Shown("unlockVote/UnlockVoteButton"), "the vote unlock panel");
        game.Click("unlockVote/UnlockVoteButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0"), "the vote list", 60);
        game.Click("VoteRow0");
        game.Until(() => GameSession.IsLoaded(VotingScene.Name) && VotingDetail.instance is not null, "the voting screen", 60);
        game.Step(5);
        if (GameSession.Shown("TutorialOK")) game.Click("TutorialOK");

        game.Back();
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0")
                         && !GameSession.IsLoaded(LoadingScript.SceneName), "the vote list again, with no loading cover", 60);
        Assert.False(GameSession.IsLoaded(VotingScene.Name));
    }
}
