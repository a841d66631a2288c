namespace Vestara.Game.Contests;

/// <summary>
/// For roads that start inside the contest mode: the managers the first scene makes, a player signed in as the
/// games-service stand-in signs one in, registered with the contest server, and its contest caches fetched.
/// </summary>
public static class ContestRoadStart
{
    public const string PlayerId = "road_player";

    /// <summary>
    /// Opens the contest list as the main menu's contest button does, with the language tables and the managers the
    /// start-up would have made; <paramref name="prepare"/> sets what the list is to find before it opens.
    /// </summary>
    public static void ToContestList(RoadRun run, Action? prepare = null)
    {
        LanguagePicker.PickAtStartup();
        StartManagers();
        prepare?.Invoke();
        ContestLists.screenNumber = 1;
        run.Boot(ContestNavigation.ListsScene);
    }

    public static void StartManagers()
    {
        if (!ThreadedWWWManager.instance.IsAlive()) new GameObject("ThreadedWWWManager").AddComponent<ThreadedWWWManager>();
        if (!GameDatas.instance.IsAlive()) new GameObject("GameDatas").AddComponent<GameDatas>();
        if (!OnlineAPIHelper.instance.IsAlive()) new GameObject("OnlineAPIHelper").AddComponent<OnlineAPIHelper>();
    }

    /// <summary>Signs the road's player in and fetches the contests open for voting and the past contests.</summary>
    public static void FetchContests(RoadRun run)
    {
        StartManagers();
        run.Step(2);
        // Registration needs both a player id and a push token; a player signed in earlier may still wait for its token.
        if (ZynGameConstants.googlePlayerId.Length == 0)
        {
            ZynGameConstants.googlePlayerId = PlayerId;
            ZynGameConstants.googlePlayerName = "Mira";
        }
        if (ZynGameConstants.PNSRegistrationID.Length == 0) ZynGameConstants.PNSRegistrationID = "road-token";
        int done = OnlineAPIHelper.RegistrationsDone;
        OnlineAPIHelper.instance!.registerUser();
        run.Until(() => OnlineAPIHelper.RegistrationsDone > done, "the registration with the contest server");
        OnlineAPIHelper.instance!.callData();
        run.Until(() => ContestOutcomes.Of(ContestCacheFile.VoteEvents) != ContestOutcome.None
            && ContestOutcomes.Of(ContestCacheFile.PastContests) != ContestOutcome.None, "the contest lists");
    }
}
