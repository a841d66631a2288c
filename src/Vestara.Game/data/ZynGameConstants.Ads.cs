namespace Vestara.Game.Data;

// Run-time values of the ads, the free gift and the store.
public static partial class ZynGameConstants
{
    /// <summary>Minimum play time in seconds between two full-window ads; remote "interstitial_timer".</summary>
    public static int InterstitialTimer = 60;
    /// <summary>Cleared by the screens that open; nothing sets it, so it never blocks an interstitial.</summary>
    public static bool AppRatorShown;
    /// <summary>True while the free-gift screen is open.</summary>
    public static bool RewardsOpen;
    /// <summary>Free-gift coins credited in this run.</summary>
    public static int rewardSystemCoinsEarned;
}
