namespace Vestara.Game.Contests;

/// <summary>The winners of a past contest: the winners list, a row tapped, the leaderboard with its looks, back to the list.</summary>
public sealed class WinnerRoad : Road
{
    public override int Order => 630;

    /// <summary>Rows the leaderboard showed, for the tests.</summary>
    public int RowsShown { get; private set; }

    public override void Play(RoadRun run)
    {
        ContestRoadStart.ToContestList(run);
        ContestRoadStart.FetchContests(run);
        ContestLists.screenNumber = 3;
        GameMethods.changeScene(ContestNavigation.ListsScene, "MainMenu", "Scene");
        run.Until(() => SceneObjects.Find("WinnerRow0") is not null, "the winners rows");

        run.Click("WinnerRow0");
        run.Until(() => SceneManager.IsLoaded(WinnerScene.Name) && WinnerDetail.instance is not null, "the winner screen");
        run.Step(2);
        RowsShown = WinnerDetail.instance!.winnerContentHolder.ChildCount;
        run.Shot(WinnerScene.Name);

        run.Click("WinnerBackButton");
        run.Until(() => SceneManager.IsLoaded(ContestNavigation.ListsScene) && MenuRouting.openWin, "the winners list again");
    }
}
