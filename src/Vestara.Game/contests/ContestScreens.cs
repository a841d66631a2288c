namespace Vestara.Game.Contests;

/// <summary>
/// The overlays, panels and scenes the contest client opens. A scene that this build does not have is not loaded:
/// the client logs that once and goes on, so a missing screen never breaks a request.
/// </summary>
public static class ContestScreens
{
    public const string Loading = "Loading";
    public const string Voting = "Voting";
    public const string Winner = "Winner";

    static readonly HashSet<string> reported = new();

    /// <summary>The last pop-up panel the contest client asked for ("NoImageToVotePanel", "NoInternetPanel", ...).</summary>
    public static string LastPanel { get; private set; } = "";

    /// <summary>The last scene the contest client changed to.</summary>
    public static string LastScene { get; private set; } = "";

    static ContestScreens() => EngineLoopHooks.EngineReset += () =>
    {
        reported.Clear();
        LastPanel = LastScene = "";
    };

    public static void OpenPanel(string panel)
    {
        LastPanel = panel;
        if (Available(GameMethods.PopUpScene)) GameMethods.loadAdditive(GameMethods.PopUpScene, panel);
    }

    public static void OpenLoading()
    {
        if (Available(Loading)) GameMethods.loadAdditive(Loading, "");
    }

    public static void CloseLoading()
    {
        if (SceneManager.IsLoaded(Loading)) GameMethods.unloadAdditive(Loading);
    }

    /// <summary>A request behind the loading overlay failed: the overlay goes and the no-network panel shows.</summary>
    public static void ShowNoNetwork()
    {
        CloseLoading();
        OpenPanel("NoInternetPanel");
    }

    public static void ChangeScene(string scene, string previous)
    {
        LastScene = scene;
        if (Available(scene)) GameMethods.changeScene(scene, previous, "Scene");
    }

    static bool Available(string scene)
    {
        if (SceneRegistry.IsRegistered(scene)) return true;
        if (reported.Add(scene)) Log.Warning("Scene \"" + scene + "\" is not part of this build; it is not opened");
        return false;
    }
}
