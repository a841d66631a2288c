using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Services;

namespace Vestara.Game.Shell;

/// <summary>Play-next on the contest list: the opponent search shuffles, settles on a bot, and is closed again.</summary>
public sealed class OpponentSearchRoad : Road
{
    public override int Order => 610;

    public override void Play(RoadRun run)
    {
        ContestRoadStart.ToContestList(run);
        run.Step(2);
        run.Click("PlayNextButton");
        run.Until(() => SceneManager.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        run.Until(() => SearchOpponent.GetUserName() is { Length: > 0 } && SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Engine.UI.Button>()!.Interactable,
            "a bot to settle");
        run.Shot(SearchOpponent.SceneName, "settled");
        run.Click(OpponentSearchScene.CanvasName + "/SearchPanel/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(SearchOpponent.SceneName), "cancel to close the search");
    }
}
