using Vestara.Game.Results;

namespace Vestara.Game.Shell;

/// <summary>The level list as a player sees it: the first visit, a player in the middle of the diary, and the
/// locked rows after the next unplayed level.</summary>
public sealed class LevelListRoad : Road
{
    public override int Order => 250;

    public override void Play(RoadRun run)
    {
        StandaloneState.Ensure();
        Open(run, 0, firstVisit: true);
        run.Shot(OfflineEventsListsManager.SceneName, "first");
        Open(run, 37, firstVisit: false);
        run.Shot(OfflineEventsListsManager.SceneName, "middle");
        Open(run, 4, firstVisit: false);
        run.Wheel("ScrollView", -2);
        run.Shot(OfflineEventsListsManager.SceneName, "locked");
        run.Click("ContinueButton");
    }

    static void Open(RoadRun run, int levelsPlayed, bool firstVisit)
    {
        ZynGameConstants.LevelsPlayed = levelsPlayed;
        if (firstVisit) Engine.PlayerPrefs.DeleteKey(UserPrefs.firstRivozUzova);
        else UserPrefs.setFirstRivozUzovaFalse();
        run.Boot(OfflineEventsListsManager.SceneName);
        run.Expect(OfflineEventsListsManager.instance?.rowPool.Length == 15, "the list's 15 pooled rows");
    }
}
