/*
 * Ties the settings overlay's scene name to its scene class.
 */
using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>The settings overlay.</summary>
public static class SettingsScenes
{
    public static void Register() => SceneRegistry.Register<SettingsScene>(Settings.SceneName);
}
