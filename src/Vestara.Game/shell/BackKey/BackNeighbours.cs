using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>
/// The operations of other screens that the back-key chain runs. A screen's own close operation is called here
/// once that screen is in the build; until then the step hides the object its probe found, which is what that
/// operation does first, and says so once in the log.
/// </summary>
public static class BackNeighbours
{
    static readonly HashSet<string> logged = [];

    static BackNeighbours() => EngineLoopHooks.EngineReset += () => { lock (logged) logged.Clear(); };

    /// <summary>A live main menu exists.</summary>
    public static bool MainMenuLive => PopUpNeighbours.LiveMainMenu is not null;

    public static void OpenContestList() => PopUpNeighbours.LiveMainMenu?.onClickOnlineEvents();

    public static void OpenVoteList() => PopUpNeighbours.LiveMainMenu?.onClickVote();

    public static void ShowMainMenuPanel() => MainMenuScript.instance?.mainMenuPanel?.SetActive(true);

    public static void RereadLevelList() => MainMenuScript.instance?.processTheXml();

    public static void AskContestSchedule() => Contests.DownloadingContent.instance?.getOnlineContest();

    /// <summary>Runs a screen's operation that is not in the build yet: hides <paramref name="shown"/> meanwhile.</summary>
    public static void Call(string operation, string? shown = null)
    {
        if (shown is not null) BackProbes.Hide(shown);
        lock (logged)
            if (!logged.Add(operation)) return;
        Log.Info("Back key: not in this build yet: " + operation);
    }
}
