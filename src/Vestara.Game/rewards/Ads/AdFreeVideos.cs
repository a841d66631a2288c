namespace Vestara.Game.Rewards;

/// <summary>The grants' one way to count a paid-out video toward the ad-free state.</summary>
public static class AdFreeVideos
{
    public static void Count(string source)
    {
        if (GameDatas.instance is { } data && data.GameObject.IsAlive()) data.ManageNoAdByVideo(source);
        else Log.Warning("No game state to count the video toward the ad-free state: " + source);
    }
}
