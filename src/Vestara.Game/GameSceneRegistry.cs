using Vestara.Game.Authoring;
using Vestara.Game.Rewards;
using Vestara.Game.Services;

namespace Vestara.Game;

/// <summary>Registers every scene and overlay of the game, one line per subsystem.</summary>
public static class GameSceneRegistry
{
    /// <summary>The game's own version; it matches the built-in latest version, so a fresh install sees no update alert.</summary>
    public const string Version = "3.5";

    /// <summary>Registers the scenes and tells the host the game's version (both hosts call this once at start).</summary>
    public static void Register()
    {
        Vestara.Engine.Application.Version = Version;
        ServiceScenes.Register();
        Shell.ShellScenes.Register();
        Shell.ContestRoadScenes.Register();
        RewardsScenes.Register();
        Shell.LevelListScenes.Register();
        Results.ResultScenes.Register();
        Results.CompareScenes.Register();
        Results.ProfileScenes.Register();
        Rewards.DailyRewardScenes.Register();
        Styling.StylingScenes.Register();
        Shell.PopUpScenes.Register();
        Shell.SettingsScenes.Register();
        AuthoringScenes.Register();
    }
}
