using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Game.Results;

/// <summary>
/// Scene changes and overlays through the game's navigation, for screens whose next scene may not be part of this
/// build yet: a scene that is not registered is logged and not loaded, and the screen stays as it is.
/// </summary>
public static class SceneDoor
{
    public static bool ChangeScene(string scene, string previous, string type = "Scene")
    {
        if (!Present(scene)) return false;
        GameMethods.changeScene(scene, previous, type);
        return true;
    }

    public static bool LoadAdditive(string scene, string panel)
    {
        if (!Present(scene)) return false;
        GameMethods.loadAdditive(scene, panel);
        return true;
    }

    /// <summary>Loads <paramref name="scene"/> as the only scene, without the navigation's bookkeeping.</summary>
    public static bool LoadOnly(string scene)
    {
        if (!Present(scene)) return false;
        SceneManager.LoadScene(scene, LoadSceneMode.Single);
        return true;
    }

    static bool Present(string scene)
    {
        if (SceneRegistry.IsRegistered(scene)) return true;
        Log.Warning("Scene " + scene + " is not part of this build; staying on the current screen");
        return false;
    }
}
