using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

/// <summary>
/// The result screen's calls into the ad manager, the games service, the social SDK and the push notifications,
/// kept in one place: the reward video and its grant, the interstitial chance, achievements, the social level
/// event and the switch-on of push notifications.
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

    /// <summary>Unlocks a games-service achievement; an id the settings leave empty unlocks nothing.</summary>
    public static void Achievement(string id) => Styling.Achievements.Unlock(id);

    public static void AchievedLevel(string chapterName, int level) => FBWrapper.instance?.AchievedLevel(chapterName, level);

    /// <summary>A result screen opens: no rate-us box or push prompt has been shown over it yet.</summary>
    public static void ClearPromptFlags()
    {
        ZynGameConstants.AppRatorShown = false;
        ZynGameConstants.PNSPopupShown = false;
    }

    /// <summary>Switches push notifications on once, the first time a player who has played enough reaches a result.</summary>
    public static void NotificationPromptShown()
    {
        if (PNSManager.PNSActivated != 0) return;
        ZynGameConstants.PNSPopupShown = true;
        // Without the push component in this run nothing is switched on; the next result screen asks again.
        PNSManager.instance?.EnablePNSScript();
    }
}
