using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>Roads between the menu and the screens it leads to, played by taps and Escape from a first start.</summary>
[Collection("Engine")]
public sealed class NavigationEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    void NoErrorsLogged() => Assert.Empty(GameSession.Errors());

    public static TheoryData<string, string> ListsAfterVoting => new()
    {
        { "ModeButtons/btnOnline", "contests" },
        { "btnWinners", "winners" },
    };

    [Theory]
    [MemberData(nameof(ListsAfterVoting))]
    public void After_a_vote_page_and_its_menu_button_the_menu_s_next_list_opens(string button, string list)
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        game.BackToMenu();
        VotePages.OpenFirst(game);
        for (int look = VotingDetail.instance!.modelImageCount; look > 0; look--)
        {
            game.Click("Heart4");
            game.Click("VoteButton");
        }
        game.Until(() => GameSession.Shown(nameof(VotingDetail.voteEndScreen)), "the end panel of the vote page");
        game.Click("MainMenuButton");
        game.Until(GameSession.MenuAtRest, "the bare main menu");

        game.Click(button);
        Func<bool> shown = list == "winners"
            ? () => GameSession.Shown("WinnerRow0")
            : () => ContestLists.Screen is { } lists && lists.endVal > lists.startVal && !MenuRouting.openVote && !MenuRouting.openWin;
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && shown(), "the " + list + " list", 20);
        Assert.False(GameSession.IsLoaded(LoadingScript.SceneName), "the loading cover stayed over the list");
        NoErrorsLogged();
    }
}
