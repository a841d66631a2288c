using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Game.Contests;

/// <summary>
/// For roads that start inside the contest mode: the managers the first scene makes, a player signed in as the
/// games-service stand-in signs one in, registered with the contest server, and its contest caches fetched.
/// </summary>
public static class ContestRoadStart
{
    public const string PlayerId = "road_player";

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
        if (ZynGameConstants.googlePlayerId.Length == 0)
        {
            ZynGameConstants.googlePlayerId = PlayerId;
            ZynGameConstants.googlePlayerName = "Mira";
            ZynGameConstants.PNSRegistrationID = "road-token";
        }
        int done = Registered();
        OnlineAPIHelper.instance!.registerUser();
        run.Until(() => Registered() > done, "the registration with the contest server");
        OnlineAPIHelper.instance!.callData();
        run.Until(() => ContestOutcomes.Of(ContestCacheFile.VoteEvents) != ContestOutcome.None
            && ContestOutcomes.Of(ContestCacheFile.PastContests) != ContestOutcome.None, "the contest lists");
    }

    // Counted by the client, not in the log: a long run (the tour) drops the log's oldest lines.
    static int Registered() => OnlineAPIHelper.Registrations;
}
