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
    /// <summary>The amount a not-enough-coins text names as needed (the extra contest time sets it).</summary>
    public static int coinAmount;

    static MainMenuScript() => EngineLoopHooks.EngineReset += () =>
    {
        fromIngame = doOpenWinner = doOpenVoting = doOpenStyleEvent = doOpenRivozUzova = false;
        coinAmount = 0;
    };

    /// <summary>Scenes of play that the won-contests list never interrupts; the list waits for the next call.</summary>
    public static readonly HashSet<string> ScenesWithoutWonList = ["Ingame", "OpponentSearch", "CompareScreen", "Voting"];

    /// <summary>
    /// Reads "WonEvents.txt" into the won-contest list and, when it holds a contest, opens the "winnersList" panel,
    /// unless a level or a vote is in play.
    /// </summary>
    public static void ShowWonEventList()
    {
        var records = ContestCacheFile.ReadRecords(ContestCacheFile.WonContests);
        if (records is null) return;
        if (GameDatas.instance is { } data) data.resultXML = records;
        if (records.Count > 0 && !ScenesWithoutWonList.Contains(SceneManager.GetActiveScene().Name))
            ContestScreens.OpenPanel("winnersList");
    }

    /// <summary>The main menu's screen: 1 at start, 3 the vote list, 4 the winners list.</summary>
    public static int MainMenuScreenNum = 1;
}
