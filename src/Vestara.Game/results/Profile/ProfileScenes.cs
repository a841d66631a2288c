using Vestara.Engine;

namespace Vestara.Game.Results;

/// <summary>The profile overlay.</summary>
public static class ProfileScenes
{
    public static void Register() => SceneRegistry.Register<ProfileScene>(ProfilePage.SceneName);
}
