using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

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

    [Fact]
    public void A_notice_over_the_look_preview_takes_the_clicks_beside_it_so_the_buttons_behind_stay_unpressed()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        game.Click("PreviewButton");
        game.Until(() => GameSession.Shown("FinishStylingPanel/PreviewBar/btnShare"), "the look preview");
        game.Click("btnScreenshot");
        game.Until(() => GameSession.Shown("PerfectSnapPanel"), "the photo notice");
        game.Step(5);

        // The share button shows beside the notice: a click there lands on the backdrop.
        game.Click("FinishStylingPanel/PreviewBar/btnShare");
        game.Step(5);
        Assert.True(GameSession.Shown("PerfectSnapPanel"), "the photo notice closed");
        Assert.False(GameSession.Shown("SharePanel"), "a click beside the notice pressed the share button behind it");

        game.Click("PerfectSnapButton");
        game.Until(() => !GameSession.Shown("PerfectSnapPanel") && !GameSession.Shown(PopupBackdrop.ObjectName), "the notice and its backdrop to close");
        game.Click("FinishStylingPanel/PreviewBar/btnShare");
        game.Until(() => GameSession.Shown("SharePanel"), "the share button to answer once the notice is gone");
    }
}
