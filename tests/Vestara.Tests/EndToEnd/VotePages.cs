using Vestara.Game.Contests;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>Vote steps the end-to-end roads share.</summary>
static class VotePages
{
    /// <summary>From the bare menu of a first start: the vote mode bought, the list, its first page with the tutorial closed.</summary>
    public static void OpenFirst(GameSession game)
    {
        // The menu asks for the contests open for voting 10 s after it opens; a player looks around it meanwhile.
        game.Step(60 * 12);
        game.Click("btnVote");
        game.Until(() => GameSession.Shown("unlockVote/UnlockVoteButton"), "the vote unlock panel");
        game.Click("unlockVote/UnlockVoteButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0"), "the vote list", 60);
        game.Click("VoteRow0");
        game.Until(() => GameSession.IsLoaded(VotingScene.Name) && VotingDetail.instance is not null, "the voting screen", 60);
        game.Step(5);
        if (GameSession.Shown("TutorialOK")) game.Click("TutorialOK");
    }
}
