using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Game.Styling;

/// <summary>
/// The styling screen's side of the reward-video protocol: grants subscribed before a video is asked for run once
/// when it pays out; a video that is closed early or cannot be shown drops them. The ad manager's reward video
/// takes these calls over once it is present.
/// </summary>
public static class RewardVideos
{
    static readonly List<Action> grants = [];

    static RewardVideos() => EngineLoopHooks.EngineReset += () =>
    {
        grants.Clear();
        Player = null;
    };

    /// <summary>Shows a video for a placement and answers whether it paid out; none when no video player is present.</summary>
    public static Action<string, Action<bool>>? Player { get; set; }

    public static void Subscribe(Action grant) => grants.Add(grant);

    public static void Unsubscribe(Action grant) => grants.Remove(grant);

    public static int Subscribed => grants.Count;

    public static void Show(string placement)
    {
        if (Player is null)
        {
            grants.Clear();
            Overlays.Open(GameMethods.NoInternetScene, "NoVideoAvailable");
            return;
        }
        if (placement is "assets_video_no_coins_sp" or "assets_video_ingame_sp" or "assets_video_no_coins_mp" or "assets_video_ingame_mp")
            IngameVideo.isWatchingVideo = true;
        Player(placement, paidOut =>
        {
            IngameVideo.isWatchingVideo = false;
            var due = grants.ToArray();
            grants.Clear();
            if (!paidOut) return;
            if (InGameScript.IsOpen) InGameScript.instance!.currentRewardedVideoCount += 1;
            foreach (var grant in due) grant();
        });
    }
}
