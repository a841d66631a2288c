using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Game.Styling;

/// <summary>Opens the overlays other screens provide; one that is not part of this build is logged, not fatal.</summary>
public static class Overlays
{
    public static bool Open(string scene, string panel)
    {
        if (!SceneRegistry.IsRegistered(scene))
        {
            Log.Warning("Overlay " + scene + " (" + panel + ") is not available");
            return false;
        }
        GameMethods.loadAdditive(scene, panel);
        return true;
    }

    public static bool IsLoaded(string scene) => SceneManager.IsLoaded(scene);
}
