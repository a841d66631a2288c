/*
 * Ties each start-up scene's name to its scene class in the registry. The consent, loading and
 * menu names come from their scripts, the others from the scenes.
 */
using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>The start-up scenes and the main menu.</summary>
public static class ShellScenes
{
    public static void Register()
    {
        SceneRegistry.Register<PreloaderScene>(PreloaderScene.Name);
        SceneRegistry.Register<IntroScene>(IntroScene.Name);
        SceneRegistry.Register<ConsentPopupScene>(PrivacyPolicyScript.SceneName);
        SceneRegistry.Register<LoadingScene>(LoadingScript.SceneName);
        SceneRegistry.Register<MainMenuScene>(MainMenuScript.SceneName);
    }
}
