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

    // The menu and the back key above the contest screens wire themselves in as the game loads.

    /// <summary>The back key's action, as a contest screen's own back button takes it.</summary>
    public static Action Back = static () => { };

    /// <summary>A won-contests list was written: the main menu shows it.</summary>
    public static Action WonListArrived = static () => { };

    /// <summary>The won prizes were collected: the main menu drops the list waiting for it and its shown total.</summary>
    public static Action WonPrizesCollected = static () => { };
}
