using System.Text.Json.Nodes;

namespace Vestara.Game.Contests;

// A contest's leaderboard and the player's past contests.
public partial class OnlineAPIHelper
{
    /// <summary>Requests the leaderboard of the contest <see cref="GameDatas.contestId"/> behind the loading overlay.</summary>
    public void getLeaderBoardDetail()
    {
        ContestScreens.OpenLoading();
        LoadWinnerDetail(ContestUrls.Leaderboard(GameDatas.instance?.contestId ?? 0));
    }

    public void LoadWinnerDetail(string loadUrl) =>
        SharedCallBehindLoading(loadUrl, "Leaderboard", ContestCacheFile.Leaderboard, saveWinnerDetails);

    /// <summary>
    /// A leaderboard answer: written to "LeaderBoardDetails.txt" with its pictures queued; the pictures are keyed by
    /// the entry's place in the answer (1 for the first), so they pair with the records whatever the ranks say. A
    /// leaderboard without entries shows "NoImageToWinPanel" and keeps the previous file.
    /// </summary>
    public void saveWinnerDetails(string? str)
    {
        var list = ResultOf(str, "Leaderboard");
        var entries = list is null || list.Count == 0 || ContestAnswer.IsMarkedEmpty(list, "400") ? [] : Entries(list, "Leaderboard");
        if (entries.Count == 0 || !ContestCacheFile.Write(ContestCacheFile.Leaderboard, entries.Select(ContestRecords.LeaderboardEntry)))
        {
            ContestOutcomes.Set(ContestCacheFile.Leaderboard, list is null ? ContestOutcome.BadAnswer : ContestOutcome.NoContent);
            winnerPage = null;
            ContestScreens.CloseLoading();
            GAHelper.LogFireBaseEvent("select_winners", "no_image", "1", false);
            ContestScreens.OpenPanel("NoImageToWinPanel");
            return;
        }
        ContestOutcomes.Set(ContestCacheFile.Leaderboard, ContestOutcome.Written);
        ZynGameConstants.totalEvents = entries.Count;
        if (GameDatas.instance is { } data) data.onlineWinner = new();
        winnerPage = new PicturePage(entries.Count);
        for (int p = 0; p < entries.Count; p++)
            LoadWinnerImage(ContestAnswer.Text(entries[p], "image_url"), ContestAnswer.Text(entries[p], "player_id"),
                (p + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void LoadPastEvent(string loadUrl) =>
        SharedCallBehindLoading(loadUrl, "Past contests", ContestCacheFile.PastContests, savePastEvent);

    public void LoadPastBGS(string loadUrl) => DoSharedCall(loadUrl, () => savePastEventData(SharedAnswer("Past contests")));

    /// <summary>No work.</summary>
    public void getPastBGS() { }

    /// <summary>Writes "WinnerDetails.txt", closes the loading overlay and shows the past contests.</summary>
    public void savePastEvent(string? str)
    {
        bool written = WritePastContests(str, out bool none);
        ContestScreens.CloseLoading();
        if (written && !none) ContestLists.Screen?.showPastEventList();
        else ContestScreens.OpenPanel("NoImageToWinPanel");
    }

    /// <summary>Writes "WinnerDetails.txt" and queues its pictures; leaves the overlay and the screen as they are.</summary>
    public void savePastEventData(string? str)
    {
        WritePastContests(str, out bool none);
        if (none)
        {
            ContestScreens.CloseLoading();
            ContestScreens.OpenPanel("NoImageToWinPanel");
        }
    }

    /// <summary>Queues the background and header pictures a past-contest answer names; writes nothing.</summary>
    public void downloadPastBGS(string? str)
    {
        var list = ContestAnswer.ParseObject(str) is { } answer ? ContestAnswer.ResultList(answer) : null;
        if (list is null || ContestAnswer.IsNullList(list)) return;
        QueuePastPictures(Entries(list, "Past contest pictures"));
    }

    /// <summary>True when the file was rewritten; <paramref name="none"/> when the answer says the player has no past contest.</summary>
    bool WritePastContests(string? str, out bool none)
    {
        none = false;
        if (str is null) return false;
        var list = ResultOf(str, "Past contests");
        if (list is null)
        {
            ContestOutcomes.Set(ContestCacheFile.PastContests, ContestOutcome.BadAnswer);
            return false;
        }
        if (ContestAnswer.IsNullList(list))
        {
            none = true;
            ContestOutcomes.Set(ContestCacheFile.PastContests, ContestOutcome.NoContent);
            return false;
        }
        var contests = Entries(list, "Past contests");
        if (!ContestCacheFile.Write(ContestCacheFile.PastContests, contests.Select(ContestRecords.PastContest))) return false;
        none = contests.Count == 0;
        ContestOutcomes.Set(ContestCacheFile.PastContests, none ? ContestOutcome.NoContent : ContestOutcome.Written);
        QueuePastPictures(contests);
        return true;
    }

    void QueuePastPictures(IEnumerable<JsonObject> contests)
    {
        foreach (var contest in contests)
        {
            var id = ContestAnswer.Text(contest, "contest_id") ?? "";
            LoadImages(true, ContestAnswer.Text(contest, "Themebackground"), id);
            LoadImages(false, ContestAnswer.Text(contest, "event_promo_rectangle"), id);
        }
    }
}
