using Vestara.Engine;

namespace Vestara.Game.Results;

/// <summary>
/// The result screen's calls into the ad manager, the games service and the social SDK, kept in one place: the
/// reward video and its grant, the interstitial chance, achievements and the social level event. Until those
/// services are part of the build a reward video cannot be shown (the grant is dropped unrun, as for a video
/// that fails to show) and the other calls are logged.
/// </summary>
public static class ResultPlatform
{
    static Action? grant;

    /// <summary>Subscribes the screen's grant for the next video, once.</summary>
    public static void SubscribeGrant(Action onPaid)
    {
        grant -= onPaid;
        grant += onPaid;
    }

    public static void WithdrawGrant(Action onPaid) => grant -= onPaid;

    public static bool GrantWaiting(Action onPaid) => grant?.GetInvocationList().Contains(onPaid) ?? false;

    public static void ShowRewardedVideo(string placement)
    {
        Log.Info("No reward video service in this build for " + placement + "; the grant is dropped");
        grant = null;
    }

    public static void CheckForInterstitial() => Log.Info("Interstitial chance at the result screen");

    public static void Achievement(string id)
    {
        if (id.Length > 0) Log.Info("Achievement unlocked: " + id);
    }

    public static void AchievedLevel(string chapterName, int level) => Log.Info("AchievedLevel " + chapterName + " " + level);

    /// <summary>The flags the interstitial and the notification prompt read; cleared when a result screen opens.</summary>
    public static void ClearPromptFlags() { }

    public static void NotificationPromptShown() { }
}
