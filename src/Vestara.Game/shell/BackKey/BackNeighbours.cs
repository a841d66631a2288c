namespace Vestara.Game.Shell;

/// <summary>The operations of other screens that the back-key chain runs.</summary>
public static class BackNeighbours
{
    /// <summary>A live main menu exists.</summary>
    public static bool MainMenuLive => PopUpNeighbours.LiveMainMenu is not null;

    public static void OpenContestList() => PopUpNeighbours.LiveMainMenu?.onClickOnlineEvents();

    public static void OpenVoteList() => PopUpNeighbours.LiveMainMenu?.onClickVote();

    public static void ShowMainMenuPanel() => MainMenuScript.instance?.ShowMainPanel();

    public static void RereadLevelList() => MainMenuScript.instance?.processTheXml();

    public static void AskContestSchedule() => Contests.DownloadingContent.instance?.getOnlineContest();
}
