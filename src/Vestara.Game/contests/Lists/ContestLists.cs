namespace Vestara.Game.Contests;

/// <summary>
/// The contest lists as the contest client and its screens use them: which list the list screen opens, the current
/// list read from a cache file, the scenes a finished page leads to, and the list screen itself while it is up. The
/// list screen (<c>OnlineEventsListsManager</c>) shows these under its own names and puts itself in
/// <see cref="Screen"/> as it starts.
/// </summary>
public static class ContestLists
{
    /// <summary>The list the contest lists show when they start: 2 the vote list, 3 the winners list, else the contests.</summary>
    public static int screenNumber;

    /// <summary>"event" entries read by the last <see cref="makeOnlineXml"/>; 0 after a failed read.</summary>
    public static int xmlNodeCount;

    /// <summary>The list screen that started last.</summary>
    public static IContestListScreen? Screen;

    static ContestLists() => EngineLoopHooks.EngineReset += () => screenNumber = 0;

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

    /// <summary>
    /// Reads a contest cache file as the current list. A file that is missing or does not parse keeps the
    /// previous list and leads back to the main menu; the caller sees the count 0.
    /// </summary>
    public static void makeOnlineXml(string fileName)
    {
        xmlNodeCount = 0;
        var records = ContestCacheFile.ReadRecords(fileName);
        if (records is null)
        {
            GameMethods.changeScene("MainMenu", "Intro", "Scene");
            return;
        }
        if (GameDatas.instance is { } data) data.xmls = records;
        xmlNodeCount = records.Count;
    }
}

/// <summary>What the contest client and its rows ask of the list screen.</summary>
public interface IContestListScreen
{
    /// <summary>The first and one past the last row shown.</summary>
    int startVal { get; }
    int endVal { get; }
    void showVoteEventList();
    void showPastEventList();
    /// <summary>A vote row whose time ran out leaves the list.</summary>
    void RemoveVoteRow(GameObject row);
}
