namespace Vestara.Game.Contests;

// Vote pages (looks of one contest to vote on) and the list of contests open for voting.
public partial class OnlineAPIHelper
{
    /// <summary>Requests the next vote page of the contest <see cref="GameDatas.contestId"/>; without a sign-in, the sign-in panel.</summary>
    public void getVotingImage()
    {
        if (!IsSignedIn())
        {
            ContestScreens.OpenPanel("SignInPanel");
            ZynGameConstants.pageNum = 1;
            return;
        }
        ContestScreens.OpenLoading();
        var url = ContestUrls.VotePage(GameDatas.instance?.contestId ?? 0, ZynGameConstants.pageNum);
        ZynGameConstants.pageNum++;
        LoadVoteDetail(url);
    }

    public void LoadVoteDetail(string loadUrl)
    {
        ZynGameConstants.clickedOnVoteOtherEvent = true;
        SharedCallBehindLoading(loadUrl, "Vote page", ContestCacheFile.VotePage, text =>
        {
            ZynGameConstants.clickedOnVoteOtherEvent = true;
            saveVoteImgText(text);
        });
    }

    /// <summary>
    /// A vote-page answer: its looks are written to "VotingImgDetails.txt" and their pictures queued; a page without
    /// looks (or an answer that cannot be read) shows "NoImageToVotePanel" and keeps the previous file.
    /// </summary>
    public void saveVoteImgText(string? str)
    {
        var list = ResultOf(str, "Vote page");
        var looks = list is null || list.Count == 0 || ContestAnswer.IsMarkedEmpty(list, "400") ? [] : Entries(list, "Vote page");
        int contestId = GameDatas.instance?.contestId ?? 0;
        if (looks.Count == 0 || !ContestCacheFile.Write(ContestCacheFile.VotePage, looks.Select(l => ContestRecords.VoteLook(l, contestId))))
        {
            ContestOutcomes.Set(ContestCacheFile.VotePage, list is null ? ContestOutcome.BadAnswer : ContestOutcome.NoContent);
            votePage = null;
            NoLooksToVoteOn();
            return;
        }
        ContestOutcomes.Set(ContestCacheFile.VotePage, ContestOutcome.Written);
        if (GameDatas.instance is { } data) data.onlineVoting = new();
        ZynGameConstants.totalEvents = looks.Count;
        votePage = new PicturePage(looks.Count);
        for (int p = 0; p < looks.Count; p++)
            LoadVotingImage(ContestAnswer.Text(looks[p], "image_url"), ContestAnswer.Text(looks[p], "id"), p);
    }

    public void LoadVoteEventsData(string loadUrl) =>
        DoSharedCall(loadUrl, () => saveVoteEventData(SharedAnswer("Contests open for voting")));

    public void LoadVoteEvents(string loadUrl) =>
        SharedCallBehindLoading(loadUrl, "Contests open for voting", ContestCacheFile.VoteEvents, saveVoteEvents);

    /// <summary>Writes "VotingDetails.txt" from the contests open for voting and queues their pictures.</summary>
    public void saveVoteEventData(string? str)
    {
        WriteVoteEvents(str);
        isCalledVoteWinnerListData = false;
    }

    /// <summary>As <see cref="saveVoteEventData"/>, then closes the loading overlay and shows the vote list.</summary>
    public void saveVoteEvents(string? str)
    {
        bool written = WriteVoteEvents(str);
        ContestScreens.CloseLoading();
        if (written) ContestLists.Screen?.showVoteEventList();
        else ContestScreens.OpenPanel("NoContestPanel");
    }

    bool WriteVoteEvents(string? str)
    {
        if (str is null) return false;
        var list = ResultOf(str, "Contests open for voting");
        if (list is null)
        {
            ContestOutcomes.Set(ContestCacheFile.VoteEvents, ContestOutcome.BadAnswer);
            return false;
        }
        var contests = Entries(list, "Contests open for voting");
        if (!ContestCacheFile.Write(ContestCacheFile.VoteEvents, contests.Select(ContestRecords.VoteEvent))) return false;
        ContestOutcomes.Set(ContestCacheFile.VoteEvents, contests.Count > 0 ? ContestOutcome.Written : ContestOutcome.NoContent);
        foreach (var contest in contests)
        {
            var id = ContestAnswer.Text(contest, "contest_id") ?? "";
            LoadImages(true, ContestAnswer.Text(contest, "themebackground"), id);
            LoadImages(false, ContestAnswer.Text(contest, "event_promo_rectangle"), id);
        }
        return true;
    }
}
