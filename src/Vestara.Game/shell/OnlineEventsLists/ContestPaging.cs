namespace Vestara.Game.Shell;

/// <summary>List indices [Start, End) of the contest rows laid out by one page.</summary>
public readonly record struct RowRange(int Start, int End);

/// <summary>
/// Which contest rows a page of the contest list lays out and where the list scrolls to. Rows stand
/// <see cref="RowSpacing"/> units apart; the paging thresholds use <see cref="SwipeSpacing"/>.
/// </summary>
public static class ContestPaging
{
    public const int RowSpacing = 680;
    public const int SwipeSpacing = 670;
    public const int PoolSize = 15;
    public const int FirstPageSize = 5;
    public const int PageSize = 10;
    public const float FirstVisitPosition = -30;

    /// <summary>
    /// The page for <paramref name="direction"/> 0 (first), below 0 (previous) or above 0 (next, counted from the
    /// last row of <paramref name="shown"/>), never past the list's last entry.
    /// </summary>
    public static RowRange Page(int direction, RowRange shown, int count, ContestProgress progress)
    {
        int size, start;
        if (direction == 0)
        {
            size = FirstPageSize;
            start = progress.JumpsToLastPlayed ? progress.LastPlayed - 3 : progress.Played - 1;
        }
        else if (direction < 0)
        {
            size = PageSize;
            start = shown.Start - PageSize;
        }
        else
        {
            size = PageSize;
            start = shown.End - 1 + (direction - 1) * PageSize;
        }
        if (progress.FirstVisit) start = 0;
        start = Math.Clamp(start, 0, Math.Max(0, count));
        return new RowRange(start, Math.Min(start + size, count));
    }

    /// <summary>The vertical scroll position that shows the player's place.</summary>
    public static float ScrollPosition(ContestProgress progress)
    {
        if (progress.FirstVisit) return FirstVisitPosition;
        if (progress.Played > 99) return progress.LastPlayed * RowSpacing - 2;
        if (progress.DefaultUnlocked == 100) return progress.LastPlayed * RowSpacing - RowSpacing;
        return progress.Played * RowSpacing;
    }

    /// <summary>Scrolled far enough down that the next page is wanted.</summary>
    public static bool WantsNext(float position, RowRange shown) => position >= shown.End * SwipeSpacing - 2680;

    /// <summary>Scrolled far enough up that the previous page is wanted.</summary>
    public static bool WantsPrevious(float position, RowRange shown) => shown.Start > 0 && position <= shown.Start * SwipeSpacing + 1340;
}

/// <summary>The saved contest progress the contest list pages by.</summary>
public readonly record struct ContestProgress(int Played, int DefaultUnlocked, int LastPlayed, bool FirstVisit)
{
    /// <summary>All levels played, or all open from the start: the list starts at the level tapped last.</summary>
    public bool JumpsToLastPlayed => Played > 99 || DefaultUnlocked == 100;

    public static ContestProgress Saved() => new(Data.ZynGameConstants.MultiPlayerLevelsPlayed,
        Data.ZynGameConstants.Default_MP_LevelsUnlocked, Data.ZynGameConstants.LAST_PLAYED_LEVEL, Data.UserPrefs.isFirstStyleEvent());
}
