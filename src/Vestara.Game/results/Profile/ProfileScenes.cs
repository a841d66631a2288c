using Vestara.Engine;

namespace Vestara.Game.Results;

/// <summary>The profile overlay and the more-designs screen it opens.</summary>
public static class ProfileScenes
{
    public static void Register()
    {
        SceneRegistry.Register<ProfileScene>(ProfilePage.SceneName);
        SceneRegistry.Register<MoreDesignsScene>(ProfilePageMoreDesigns.SceneName);
    }
}
