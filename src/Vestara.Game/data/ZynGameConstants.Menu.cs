using System.Runtime.CompilerServices;
using Vestara.Engine;

namespace Vestara.Game.Data;

// The main menu's run-long flags and the analytics positions of its two play-mode buttons.
public static partial class ZynGameConstants
{
    /// <summary>Cleared by the main menu's set-up; the ad manager skips interstitials while it is set.</summary>
    public static bool AppRatorShown;
    public static bool PNSPopupShown;
    /// <summary>Analytics positions of the play-mode buttons: 1 for the mode shown first.</summary>
    public static int MultiPlayerPos = 2, SinglePlayerPos = 1;
}

/// <summary>A new run of the game (a new host) starts the start-up road's run-long flags at their first values.</summary>
static class StartupRunState
{
#pragma warning disable CA2255 // The game hooks its run-long flags into the engine's reset once, when it loads.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Hook() => EngineLoopHooks.EngineReset += Reset;

    static void Reset()
    {
        ZynGameConstants.AppRatorShown = ZynGameConstants.PNSPopupShown = false;
        ZynGameConstants.MultiPlayerPos = 2;
        ZynGameConstants.SinglePlayerPos = 1;
        ZynGameConstants.isSignInCalled = false;
        ZynGameConstants.UpdateAlertShown = false;
        ZynGameConstants.openProfile = ZynGameConstants.showVoteWinPanel = ZynGameConstants.DontTriggerEvent = false;
        ZynGameConstants.clickedOnStyleEvent = ZynGameConstants.clickedOnVoteOtherEvent = false;
        ZynGameConstants.clickedOnRivozUzova = ZynGameConstants.clickedOnWinners = false;
        ZynGameConstants.pageNum = 1;
        ZynGameConstants.MainmenuPosition = ["singleplayer", "multiplayer"];
        ZynGameConstants.latest_version = 3.5f;
    }
}
