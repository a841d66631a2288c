namespace Vestara.Game.Shell;

/// <summary>
/// The opening of the roads that start at the main menu, as a player reaches it: the game booted, the consent
/// accepted where it is asked, and a new player's won contests, which come up over the menu next, looked at later.
/// </summary>
public static class MenuRoadStart
{
    /// <summary>
    /// Boots to the main menu: from the preloader, which makes the run-long managers, on a fresh run; straight to the
    /// menu where a tour made them earlier. The consent popup a fresh install (or one that declined) shows is accepted;
    /// true when it was asked.
    /// </summary>
    public static bool ToMainMenu(RoadRun run)
    {
        bool started = FBWrapper.instance is { } wrapper && wrapper.GameObject.IsAlive();
        run.Boot(started ? MainMenuScript.SceneName : PreloaderScene.Name);
        run.Until(() => MainMenuScript.instance is { SceneIsLoaded: true } && SceneManager.IsLoaded(MainMenuScript.SceneName), "the main menu", 30);
        run.Step(5);
        if (!SceneManager.IsLoaded(PrivacyPolicyScript.SceneName)) return false;
        AcceptConsent(run);
        return true;
    }

    public static void AcceptConsent(RoadRun run)
    {
        run.Until(() => SceneObjects.Find(StartupRoad.ConsentCard) is not null, "the consent popup over the main menu");
        run.Click(StartupRoad.ConsentCard + "/Accept");
        run.Until(() => !SceneManager.IsLoaded(PrivacyPolicyScript.SceneName), "the consent popup to close");
    }

    /// <summary>Waits for the menu's first answer about won contests; true when their list came up over the menu.</summary>
    public static bool WonContestsShown(RoadRun run)
    {
        run.Until(() => Contests.OnlineAPIHelper.WonContestsUpToDate, "the won contests to be asked for");
        run.Step(5);
        return SceneObjects.Find(StartupRoad.WonContestsCard) is not null;
    }

    /// <summary>Closes the won contests for now where they came up, so the menu stands bare.</summary>
    public static void CloseWonContests(RoadRun run)
    {
        if (!WonContestsShown(run)) return;
        run.Click(StartupRoad.WonContestsCard + "/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(PopUpScene.Name), "the won contests to close");
    }
}
