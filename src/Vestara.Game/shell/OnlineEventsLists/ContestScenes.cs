using Vestara.Engine;
using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>Registers the contest road's scenes: the lists, the opponent search, the voting screen and the winners screen.</summary>
public static class ContestRoadScenes
{
    public static void Register()
    {
        SceneRegistry.Register<OnlineEventsListsScene>(OnlineEventsListsScene.Name);
        SceneRegistry.Register<VotingScene>(VotingScene.Name);
        SceneRegistry.Register<WinnerScene>(WinnerScene.Name);
        SceneRegistry.Register<OpponentSearchScene>(SearchOpponent.SceneName);
    }
}
