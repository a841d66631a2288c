using Vestara.Engine;

namespace Vestara.Game.Rewards;

/// <summary>The scenes of the rewards: the free gift and the coin store.</summary>
public static class RewardsScenes
{
    public static void Register()
    {
        SceneRegistry.Register<RewardsScene>(RewardsScene.Name);
        SceneRegistry.Register<StoreScene>(StoreScene.Name);
    }
}
