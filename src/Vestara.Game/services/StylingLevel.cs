namespace Vestara.Game.Services;

/// <summary>
/// The styling screen as the services and rewards below it see it: the level and item it shows, which analytics and
/// rewards report, and the few things they ask of it. The screen puts itself in <see cref="StylingLevel.Last"/> as
/// it wakes.
/// </summary>
public interface IStylingLevel
{
    string? EventName { get; }
    string? currentItem { get; }
    string? ItemType { get; }
    int CLOSET_ITEM { get; }
    /// <summary>The player's record of the level in play.</summary>
    EventInfo? myEvent { get; }
    /// <summary>The bot look's record of a contest level.</summary>
    EventInfo? botEvent { get; }
    int currentRewardedVideoCount { get; set; }
    GameObject GameObject { get; }
    bool IsDestroyed { get; }
    Coroutine? StartCoroutine(string methodName);
    void performSideCanvasClick(Category cat);
    /// <summary>Ends a contest level whose time ran out with its loss screen, when its countdown is still up.</summary>
    void ShowTimeUpEndScreen();
}

/// <summary>The item-unlock videos of the styling and buy-this-look screens, as analytics reads them.</summary>
public interface IItemVideo
{
    /// <summary>The number of watched videos that unlocks the current item.</summary>
    int ItemUnlockCount { get; }
}

/// <summary>Where the styling screen and its item videos make themselves known to the subsystems below them.</summary>
public static class StylingLevel
{
    /// <summary>The last styling screen created; it keeps pointing at it after its scene has gone.</summary>
    public static IStylingLevel? Last;

    /// <summary>The item-unlock videos claimed last.</summary>
    public static IItemVideo? ItemVideo;
}
