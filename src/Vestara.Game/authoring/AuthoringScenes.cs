using Vestara.Engine;

namespace Vestara.Game.Authoring;

/// <summary>The designer's scenes; nothing in the player's flow opens them.</summary>
public static class AuthoringScenes
{
    public static void Register()
    {
        SceneRegistry.Register<DesignerToolScene>(DesignerToolScene.Name);
        SceneRegistry.Register<ThreadedWWWTestScene>(ThreadedWWWTestScene.Name);
    }
}
