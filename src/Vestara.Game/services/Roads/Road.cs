namespace Vestara.Game.Services;

/// <summary>
/// One of the game's roads: a script a player's visit follows, written once over the screen driver. The tests
/// play every road headless and audit each captured step; the desktop's tour plays them in the window and writes
/// each captured step as a picture. A road is found by its type: a new road needs no list to be edited.
/// </summary>
public abstract class Road
{
    /// <summary>The road's name in test output and the tour's log.</summary>
    public virtual string Name => GetType().Name;

    /// <summary>Where the road comes in the tour: lower first (start-up before menus before play before overlays).</summary>
    public virtual int Order => 500;

    /// <summary>Plays the road: boot or open what it starts from, click, drag, type, and <see cref="RoadRun.Shot"/> each screen.</summary>
    public abstract void Play(RoadRun run);

    public override string ToString() => Name;
}
