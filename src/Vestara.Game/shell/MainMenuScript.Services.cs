using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;

namespace Vestara.Game.Shell;

public partial class MainMenuScript
{
    // When one is set, the next main-menu start opens the matching list.
    public static bool fromIngame;
    public static bool doOpenWinner;
    public static bool doOpenVoting;
    public static bool doOpenStyleEvent;
    public static bool doOpenRivozUzova;

    /// <summary>The road through the menu: 1 the main lists, 2 contest list, 3 vote list, 4 winners list.</summary>
    public static int MainMenuScreenNum = 1;
    /// <summary>The price the not-enough-coins and unlock panels name.</summary>
    public static int coinAmount;
    public static bool rivozUzovaClicked;
    public static bool styleEventClicked;


    /// <summary>A won-contests list waits for the bare main menu; it is shown once there.</summary>
    public static bool wonListPending;

    /// <summary>
    /// Reads "WonEvents.txt" into the won-contest list; when it holds a contest, the "winnersList" panel opens on the
    /// main menu, at once when the menu is bare, else as soon as it is.
    /// </summary>
    public static void ShowWonEventList()
    {
        var records = ContestCacheFile.ReadRecords(ContestCacheFile.WonContests);
        if (records is null) return;
        if (GameDatas.instance is { } data) data.resultXML = records;
        wonListPending = records.Count > 0;
        instance?.OpenPendingWonList();
    }

    /// <summary>The main menu with nothing over it: no overlay, no notice of its own.</summary>
    bool AtRest => SceneIsLoaded && SceneManager.SceneCount == 1 && mainMenuPanel is { ActiveInHierarchy: true }
        && updatePanel is not { ActiveSelf: true } && oopsPanel is not { ActiveSelf: true } && permissionPopup is not { ActiveSelf: true };

    void OpenPendingWonList()
    {
        if (!wonListPending || !AtRest) return;
        wonListPending = false;
        ContestScreens.OpenPanel("winnersList");
    }

    protected override void Update() => OpenPendingWonList();
}
