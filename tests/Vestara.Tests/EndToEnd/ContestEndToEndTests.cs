using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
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
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A player who has saved up the contest price unlocks the mode on the menu and lands on the contest list.</summary>
    void UnlockContests()
    {
        ZynGameConstants.coinBalance = ZynGameConstants.multiplayerUnlock + 1500;
        int before = ZynGameConstants.coinBalance;
        game.Click("ModeButtons/btnOnline");
        game.Until(() => GameSession.Shown("unlockStyleEvent/unlockButton"), "the contest unlock panel");
        game.Click("unlockStyleEvent/unlockButton");
        game.Until(() => ZynGameConstants.multiPlayer_Unlocked == 1, "the contest mode to open");
        Assert.Equal(before - ZynGameConstants.multiplayerUnlock, ZynGameConstants.coinBalance);
        for (int i = 0; i < 3 && !GameSession.IsLoaded(OnlineEventsListsScene.Name); i++)
        {
            // The unlocked panel offers to play now; the mode's button works as well.
            if (GameSession.Shown("unlockStyleEvent/playnowButton")) game.Click("unlockStyleEvent/playnowButton");
            else if (GameSession.MenuAtRest()) game.Click("ModeButtons/btnOnline");
            game.Step(30);
        }
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && OnlineEventsListsManager.instance is { } lists && lists.endVal > lists.startVal,
            "the contest list", 60);
    }

    [Fact]
    public void Contests_bought_with_coins_lead_through_the_opponent_search_into_a_contest_level_whose_record_is_saved()
    {
        game.Start();
        UnlockContests();

        game.Click("PlayNextButton");
        game.Until(() => GameSession.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        game.Until(() => SearchOpponent.GetUserName() is { Length: > 0 } && SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Vestara.Engine.UI.Button>()!.Interactable,
            "an opponent", 60);
        game.Click(nameof(SearchOpponent.btnStart));
        game.Until(() => InGameScript.instance is { IsDestroyed: false } && GameSession.IsLoaded(StylingScene.Name), "the contest level", 60);
        game.Step(30);
        if (GameSession.Shown("TipOk")) game.Click("TipOk");
        var data = GameDatas.instance!;
        Assert.True(data.onlineContest);
        int played = ZynGameConstants.MultiPlayerLevelsPlayed;

        GameSession.During("dressing the contest level", () => StylingSteps.DressFully(game.Road));
        game.Click("submitButtonOnline");
        // Sent with time to spare, the screen asks whether to use it: the player sends now.
        game.Until(() => GameSession.Shown("TimerRestyleAlert/RestyleSend"), "the time-to-spare question");
        game.Click("TimerRestyleAlert/RestyleSend");
        game.Until(() => ZynGameConstants.MultiPlayerLevelsPlayed == played + 1, "the contest look to be sent");
        Assert.True(new EventInfo(EventCategory.OnlineContest, data.MultiPlayerEventID).score > 0, "the contest record was not kept");
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_winners_of_a_past_contest_open_once_the_contests_are_bought_and_Escape_leads_back_to_the_menu()
    {
        game.Start();
        UnlockContests();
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
