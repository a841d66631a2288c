using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Game;

/// <summary>Registers every scene and overlay of the game, one line per subsystem.</summary>
public static class GameSceneRegistry
{
    public static void Register()
    {
        ServiceScenes.Register();
        RewardsScenes.Register();
        Shell.LevelListScenes.Register();
        Results.ResultScenes.Register();
        Results.ProfileScenes.Register();
        Rewards.DailyRewardScenes.Register();
        Styling.StylingScenes.Register();
    }
}
