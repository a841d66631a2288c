using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Game.Contests;

/// <summary>Where the contest screens lead: the contest lists (through the loading cover when there is one) or the main menu.</summary>
public static class ContestNavigation
{
    public const string ListsScene = "OnlineEventsLists";
    public const string MainMenuScene = "MainMenu";

    /// <summary>The contest lists, showing the list <c>OnlineEventsListsManager.screenNumber</c> names.</summary>
    public static void ToLists()
    {
        GameMethods.loadAdditive(ContestScreens.Loading, "");
    }

    public static void ToMainMenu() => GameMethods.changeScene(MainMenuScene, "Intro", "Scene");
}
