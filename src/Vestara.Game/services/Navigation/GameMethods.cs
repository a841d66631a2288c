namespace Vestara.Game.Services;

/// <summary>Scene changes, overlays and the panel name each overlay shows, plus a few small utilities.</summary>
public static class GameMethods
{
    public const string PopUpScene = "PopUp";
    public const string NoInternetScene = "NoInternet";
    // The result-side screens by scene name, for the overlays and scripts below them that ask which one is up.
    public const string ResultScene = "ScoreScene";
    public const string CompareScene = "CompareScreen";
    public const string ProfileScene = "Profile";
    public const string VotingScene = "Voting";

    /// <summary>Panel name of the next "PopUp" (and of every overlay but "NoInternet").</summary>
    public static string activePanel = "";

    /// <summary>Panel name of the next "NoInternet" overlay.</summary>
    public static string activePanel2 = "";

    // Names handed to overlays that have been asked for but have not started yet, oldest first, so that two loads of
    // one overlay in the same frame each show their own panel.
    static readonly List<(string Scene, string Panel)> pendingPanels = new();

    /// <summary>
    /// Told of every scene change with the scene's name, after the current and previous scene are noted and before the
    /// scene loads; the ads and promotions above this service listen (the banner comes back, the end-screen mark goes).
    /// </summary>
    public static event Action<string>? SceneChanging;

    public static void changeScene(string currentScene, string prevScene, string scenetype)
    {
        ZynGameConstants.CurrentScene = currentScene;
        ZynGameConstants.PreviousScene = prevScene;
        ZynGameConstants.SceneType = scenetype;
        SceneChanging?.Invoke(currentScene);
        if (scenetype == "Scene")
            SceneManager.LoadScene(currentScene, LoadSceneMode.Single);
    }

    public static void loadAdditive(string scene, string activePanelName)
    {
        if (scene == NoInternetScene)
            activePanel2 = activePanelName;
        else
            activePanel = activePanelName;
        SceneManager.LoadScene(scene, LoadSceneMode.Additive);
        if (scene is PopUpScene or NoInternetScene)
            pendingPanels.Add((scene, activePanelName));
    }

    /// <summary>True when the device has any internet reachability; otherwise, when asked, shows the no-internet panel.</summary>
    public static bool NetworkAvailable(bool showPrompt)
    {
        if (Application.InternetReachability != NetworkReachability.NotReachable) return true;
        if (showPrompt) loadAdditive(PopUpScene, "NoInternetPanel");
        return false;
    }

    /// <summary>
    /// The panel name for an overlay that is starting: the name given with its own load when one is waiting,
    /// else the last name stored for that overlay.
    /// </summary>
    public static string TakePanelName(string scene)
    {
        int index = pendingPanels.FindIndex(p => p.Scene == scene);
        if (index >= 0)
        {
            var panel = pendingPanels[index].Panel;
            pendingPanels.RemoveAt(index);
            return panel;
        }
        return scene == NoInternetScene ? activePanel2 : activePanel;
    }

    public static void unloadAdditive(string scene)
    {
        if (scene == PopUpScene)
            activePanel = "";
        Log.Info("CLICKED_2");
        try
        {
            SceneManager.UnloadSceneAsync(scene);
        }
        catch (Exception)
        {
            // Closing an overlay that is not open is harmless.
        }
    }

    public static void activateSubPanel(GameObject? currentPanel, string scenetype)
    {
        if (!currentPanel.IsAlive())
            return;
        ZynGameConstants.SceneType = scenetype;
        ZynGameConstants.CurrentPopup = currentPanel;
        currentPanel!.SetActive(true);
    }

    public static void deactivateSubPanel() { }

    public static void activateMenu(GameObject? menu, MenuStates menuState, GameObject? prevMenu) =>
        activateMenu(menu, prevMenu);

    public static void activateMenu(GameObject? menu, GameObject? prevMenu)
    {
        if (prevMenu.IsAlive())
            prevMenu!.SetActive(false);
        if (menu.IsAlive())
            menu!.SetActive(true);
    }

    /// <summary>The next position moving towards <paramref name="finalPos"/>; never overshoots.</summary>
    public static Vector3 getPositionAfterTimeAndSpeed(Vector3 curPos, Vector3 finalPos, float speed, float deltaTime)
    {
        if (Vector3.DistanceSquared(curPos, finalPos) < 9.99999944E-11f)
            return finalPos;
        var candidate = curPos + Vector3.Normalize(finalPos - curPos) * speed * deltaTime;
        return isVectorInBounds(candidate, curPos, finalPos) ? candidate : finalPos;
    }

    public static bool isVectorInBounds(Vector3 point, Vector3 corner1, Vector3 corner2) =>
        Between(point.X, corner1.X, corner2.X) && Between(point.Y, corner1.Y, corner2.Y)
        && Between(point.Z, corner1.Z, corner2.Z);

    /// <summary>Sum of the best scores of level ids 0 to 98 of <paramref name="cat"/>, rounded up.</summary>
    public static int getTotalScore(EventCategory cat)
    {
        float total = 0;
        for (int id = 0; id < 99; id++)
            total += new EventInfo(cat, id).getMyScore();
        return (int)MathF.Ceiling(total);
    }

    static bool Between(float value, float a, float b) => value >= Math.Min(a, b) && value <= Math.Max(a, b);
}
