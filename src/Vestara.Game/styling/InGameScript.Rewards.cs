namespace Vestara.Game.Styling;

// What the reward video writes on the styling screen.
public partial class InGameScript
{
    /// <summary>Reward videos paid out while this screen is loaded.</summary>
    public int currentRewardedVideoCount;
}

public partial class IngameVideo
{
    /// <summary>An item-unlock video is on screen; the contest countdowns hold still while it is set.</summary>
    public static bool isWatchingVideo;
}
