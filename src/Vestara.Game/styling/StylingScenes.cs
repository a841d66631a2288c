/*
 * Ties the styling, purchase and tutorial scene types to their names in the scene registry,
 * through one Register call.
 */
using Vestara.Engine;

namespace Vestara.Game.Styling;

/// <summary>The scenes of the styling screen.</summary>
public static class StylingScenes
{
    public static void Register()
    {
        SceneRegistry.Register<StylingScene>(StylingScene.Name);
        SceneRegistry.Register<AssetPurchaseScene>(AssetPurchase.SceneName);
        SceneRegistry.Register<TutorialScene>(TutorialHandler.SceneName);
    }
}
