using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>The single-player level list scene.</summary>
public static class LevelListScenes
{
    public static void Register() => SceneRegistry.Register<OfflineEventsListsScene>(OfflineEventsListsManager.SceneName);
}
