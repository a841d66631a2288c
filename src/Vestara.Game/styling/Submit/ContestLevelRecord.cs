namespace Vestara.Game.Styling;

/// <summary>
/// The saved record of the contest level in play, keyed by its level id (<see cref="GameDatas.MultiPlayerEventID"/>)
/// on every road. It is completed here and only here, once per play: when the look is sent, or with 0 when the time
/// runs out or the player leaves after it; the comparison that follows a sent look only counts the play.
/// </summary>
public static class ContestLevelRecord
{
    /// <summary>
    /// Marks the level completed with <paramref name="scoreOutOfTen"/> (the best score only ever rises); true when the
    /// level had not been completed before. Without the state object there is no level in play and nothing is written.
    /// </summary>
    public static bool Complete(float scoreOutOfTen)
    {
        if (GameDatas.instance is not { } data) return false;
        var record = new EventInfo(EventCategory.OnlineContest, data.MultiPlayerEventID);
        bool first = !record.isCracked;
        record.levelComplete(scoreOutOfTen);
        return first;
    }
}
