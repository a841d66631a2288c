using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The contest lists from the menu against the embedded servers, with a gate in between that can hold an answer back
/// or fail it: a vote list tapped before its answer is in, the winners of a contest whose pictures fail, and the
/// lists' own profile and store buttons.
/// </summary>
[Collection("Engine")]
public sealed class ContestListsEndToEndTests : IDisposable
{
    readonly ServerGate gate = new();
    readonly GameSession game;

    public ContestListsEndToEndTests() => game = new GameSession(gate: gate);

    public void Dispose()
    {
        game.Dispose();
        gate.Dispose();
    }

    [Fact]
    public void A_vote_list_tapped_before_its_answer_waits_under_the_cover_then_shows_its_contests()
    {
        gate.Hold("/uploads/voting_events");
        game.Start();
        // The menu asked for the list when it opened.
        game.Until(() => gate.Waiting.Any(r => r.StartsWith("/uploads/voting_events", StringComparison.Ordinal)), "the menu to ask for the vote list");

        game.Click("btnVote");
        game.Until(() => GameSession.Shown("unlockVote/UnlockVoteButton"), "the vote unlock panel");
        game.Click("unlockVote/UnlockVoteButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("cancelButton"), "the cover over the vote list");
        game.Step(60);
        Assert.True(GameSession.IsLoaded(LoadingScript.SceneName));
        Assert.False(GameSession.Shown("NoContestPanel"), "the list was called empty while its answer was on its way");
        // The cover shows the cross-promotion picture of its turn.
        Assert.True(GameSession.Shown("LoadingCanvas/flickoImage"));

        gate.Release("/uploads/voting_events");
        game.Until(() => GameSession.Shown("VoteRow0") && !GameSession.IsLoaded(LoadingScript.SceneName), "the vote list once its answer is in");
        Assert.True(OnlineEventsListsManager.openVote);
        Assert.Empty(GameSession.Errors());
    }

    [Fact]
    public void Every_leaderboard_entry_keeps_its_row_when_the_look_pictures_fail_and_the_lists_open_the_profile_and_the_store()
    {
        gate.Fail("/images/looks/");
        LoggedErrors.Expect("/images/looks/");
        game.Start();
        ContestSteps.UnlockContests(game);
        foreach (var (button, overlay) in new[] { ("StoreButton", StoreScene.Name), ("ProfileButton", ProfilePage.SceneName) })
        {
            game.Click("ViradAzuzav/" + button);
            game.Until(() => GameSession.IsLoaded(overlay), $"{overlay} over the contest list", 60);
            game.Step(30);
            game.Back();
            game.Until(() => !GameSession.IsLoaded(overlay) && GameSession.IsLoaded(OnlineEventsListsScene.Name), $"Escape back to the contest list from {overlay}");
        }

        game.BackToMenu();
        game.Click("btnWinners");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("WinnerRow0"), "the past contests", 60);
        game.Click("Vote_Winners/ProfileButton");
        game.Until(() => GameSession.IsLoaded(ProfilePage.SceneName), "the profile over the winners list", 60);
        game.Step(30);
        game.Back();
        game.Until(() => !GameSession.IsLoaded(ProfilePage.SceneName) && GameSession.Shown("WinnerRow0"), "Escape back to the winners list");

        game.Click("WinnerRow0");
        game.Until(() => GameSession.IsLoaded(WinnerScene.Name) && WinnerDetail.instance is not null, "the winners of the contest", 60);
        game.Step(10);
        int entries = ContestCacheFile.ReadRecords(ContestCacheFile.Leaderboard)!.Count;
        var rows = WinnerDetail.instance!.winnerContentHolder.Children.Select(c => c.GetComponent<WinnerBuilder>()!).ToList();
        Assert.True(entries > 1);
        Assert.Equal(entries, rows.Count);
        Assert.All(rows, row => Assert.Equal(ResourceLoader.SpriteName(WinnerBuilder.DefaultLook), row.creation.Sprite?.Name));
    }
}
