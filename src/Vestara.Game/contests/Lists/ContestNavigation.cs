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
        if (SceneRegistry.IsRegistered(ContestScreens.Loading)) GameMethods.loadAdditive(ContestScreens.Loading, "");
        else GameMethods.changeScene(ListsScene, MainMenuScene, "Scene");
    }

    public static void ToMainMenu()
    {
        if (SceneRegistry.IsRegistered(MainMenuScene)) GameMethods.changeScene(MainMenuScene, "Intro", "Scene");
        else Log.Warning("Scene \"" + MainMenuScene + "\" is not part of this build; it is not opened");
    }
}
