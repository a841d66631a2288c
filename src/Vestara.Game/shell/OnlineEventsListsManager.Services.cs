using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;

namespace Vestara.Game.Shell;

// The contest lists' side that the contest client calls: reading a cache file as the current list and opening the
// scene or the empty panel that follows. The list screen itself lays out the rows.
public partial class OnlineEventsListsManager : Behaviour
{
    public static OnlineEventsListsManager? instance;

    /// <summary>The list the contest lists show when they start: 2 the vote list, 3 the winners list, else the contests.</summary>
    public static int screenNumber;

    static OnlineEventsListsManager() => EngineLoopHooks.EngineReset += () =>
    {
        instance = null;
        screenNumber = 0;
    };

    /// <summary>The vote page is cached and its pictures are in: the "Voting" scene, or the empty panel without looks.</summary>
    public static void showVotingScene()
    {
        if (!LoadAsCurrentList(ContestCacheFile.VotePage))
        {
            ContestScreens.OpenPanel("NoImageToVotePanel");
            return;
        }
        ContestScreens.ChangeScene(ContestScreens.Voting, "MainMenu");
    }

    /// <summary>The leaderboard's pictures are in: the "Winner" scene.</summary>
    public static void showLeaderBoard() => ContestScreens.ChangeScene(ContestScreens.Winner, "MainMenu");

    /// <summary>Makes a cache file's records the current level list; false when it holds none.</summary>
    static bool LoadAsCurrentList(string fileName)
    {
        var records = ContestCacheFile.ReadRecords(fileName);
        if (records is not { Count: > 0 }) return false;
        if (GameDatas.instance is { } data) data.xmls = records;
        return true;
    }
}
