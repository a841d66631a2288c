namespace Vestara.Game.Shell;

/// <summary>The main menu's rules that need no scene: mode order, free modes, the invitation and the update check.</summary>
public static class ModeRules
{
    /// <summary>The app version that counts when the installed one does not read as a number.</summary>
    public const float UnreadableVersion = 2.6f;
    public const int MostUpdateAlerts = 3;

    /// <summary>The contest mode comes first only when the first word is exactly "multiplayer".</summary>
    public static bool ContestFirst(IReadOnlyList<string> order) => order.Count > 0 && order[0] == "multiplayer";

    /// <summary>Opens the modes whose coin price is 0 (an unlocked flag is never cleared here).</summary>
    public static void UnlockFreeModes()
    {
        if (ZynGameConstants.multiplayerUnlock == 0)
        {
            ZynGameConstants.multiPlayer_Unlocked = 1;
            if (ZynGameConstants.WinnerUnlockViaMultiplayer == 1) ZynGameConstants.winnerUnlocked = true;
        }
        if (ZynGameConstants.SinglePlayeUnlock == 0) ZynGameConstants.singlePlayer_Unlocked = 1;
        if (ZynGameConstants.votingUnlock == 0) ZynGameConstants.votingUnlocked = true;
        if (ZynGameConstants.winnerUnlock == 0 && ZynGameConstants.WinnerUnlockViaMultiplayer == 0) ZynGameConstants.winnerUnlocked = true;
    }

    /// <summary>
    /// The contest-unlock invitation: every (period + 1)-th session, when switched on, while the contest mode is
    /// locked and affordable. A period below 0 counts as 0 (considered at every start).
    /// </summary>
    public static bool OffersContestUnlock(int sessionCount, int period) =>
        sessionCount % (Math.Max(0, period) + 1) == 0
        && ZynGameConstants.showUnlockPopup == 1
        && ZynGameConstants.multiPlayer_Unlocked != 1
        && ZynGameConstants.coinBalance >= ZynGameConstants.multiplayerUnlock;

    /// <summary>
    /// True when the announced latest version is newer than the installed one. Both are compared as versions
    /// ("3.5.1" is newer than "3.5", "3.10" newer than "3.9"); an installed text that is no version counts as 2.6.
    /// </summary>
    public static bool IsOutdated(string installed, float latest)
    {
        var latestVersion = AsVersion(latest.ToString("0.0###", CultureInfo.InvariantCulture)) ?? new Version(0, 0);
        var installedVersion = AsVersion(installed.Trim()) ?? AsVersion(UnreadableVersion.ToString(CultureInfo.InvariantCulture))!;
        return latestVersion > installedVersion;
    }

    static Version? AsVersion(string text)
    {
        if (!Version.TryParse(text.Contains('.') ? text : text + ".0", out var v)) return null;
        // "3.5" and "3.5.0" are the same version.
        return new Version(v.Major, v.Minor, Math.Max(0, v.Build), Math.Max(0, v.Revision));
    }

    /// <summary>The panel a locked mode opens for a balance and a price.</summary>
    public static string LockedPanel(int balance, int price, string unlockPanel) => balance < price ? "notEnoughCoin" : unlockPanel;
}
