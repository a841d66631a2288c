using Vestara.Engine;

namespace Vestara.Game.Shell;

/// <summary>The pop-up panel overlay, and the back key that closes what is on top.</summary>
public static class PopUpScenes
{
    public static void Register()
    {
        SceneRegistry.Register<PopUpScene>(PopUpScene.Name);
        BackButtonScript.Listen();
    }
}
