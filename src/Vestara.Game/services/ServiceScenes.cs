using Vestara.Engine;

namespace Vestara.Game.Services;

/// <summary>The scenes the shared services bring.</summary>
public static class ServiceScenes
{
    public static void Register()
    {
        SceneRegistry.Register<NoInternetScene>(NoInternetScene.Name);
        SavingUnavailableNotice.Install();
    }
}
