using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

/// <summary>
/// The result screen's calls into the ad manager, the games service and the social SDK, kept in one place: the
/// reward video and its grant, the interstitial chance, achievements and the social level event. The games
/// service and the social SDK are not part of this build yet; their calls are logged.
/// </summary>
public static class ResultPlatform
{
    /// <summary>Subscribes the screen's grant for the next video, once.</summary>
    public static void SubscribeGrant(Action onPaid)
    {
        ZynAdHelper.OnRewardedVideoWatched -= onPaid;
        ZynAdHelper.OnRewardedVideoWatched += onPaid;
    }

    public static void WithdrawGrant(Action onPaid) => ZynAdHelper.OnRewardedVideoWatched -= onPaid;

    public static void ShowRewardedVideo(string placement) => ZynAdHelper.ShowRewardedVideo(placement);

    public static void CheckForInterstitial() => ZynAdHelper.CheckForInterstitial("");

    public static void Achievement(string id)
    {
        if (id.Length > 0) Log.Info("Achievement unlocked: " + id);
    }

    public static void AchievedLevel(string chapterName, int level) => Log.Info("AchievedLevel " + chapterName + " " + level);

    /// <summary>A result screen opens: no rate-us box has been shown over it yet, so the interstitial may show.</summary>
    public static void ClearPromptFlags() => ZynGameConstants.AppRatorShown = false;

    public static void NotificationPromptShown() { }
}
