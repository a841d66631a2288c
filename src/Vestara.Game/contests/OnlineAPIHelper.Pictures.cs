namespace Vestara.Game.Contests;

// The contest pictures: background and header files, the player's look files, and the in-memory pictures of a vote
// page or a leaderboard.
public partial class OnlineAPIHelper
{
    /// <summary>The pictures one vote page or leaderboard waits for; pictures of an earlier page are not counted.</summary>
    sealed class PicturePage(int total)
    {
        public readonly int Total = total;
        public int Arrived;
        public int Valid;
        public bool Complete => Arrived >= Total;
    }

    PicturePage? votePage, winnerPage;

    /// <summary>Makes sure a contest's background (<paramref name="isBG"/>) or header picture is in the picture cache.</summary>
    public void LoadImages(bool isBG, string? url, string id)
    {
        var folder = ContestPictures.PictureFolder(isBG);
        ContestPictures.EnsureFolder(folder);
        if (ContestPictures.TargetFor(folder, url) is not { } target || File.Exists(target)) return;
        var request = ContestPictures.FileRequest(url!, target);
        var key = id + (isBG ? "-bg" : "-promo");
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (ContestPictures.Complete(request, target)) ContestPictures.ShowInRegistered(key, target);
        };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_IMG_DOWNLOADER_ONLINE_API_HELPER, request);
    }

    /// <summary>
    /// Makes sure the picture of one of the player's contest looks is in "Profile/MultiPlayer"; once it is in, an open
    /// profile page in its online mode gets the look.
    /// </summary>
    public void LoadModel(string? url, string? themeName, string? score, string? bgURL, string id, string isWon)
    {
        var folder = ContestPictures.LookFolder;
        ContestPictures.EnsureFolder(folder);
        if (ContestPictures.TargetFor(folder, url) is not { } target || File.Exists(target)) return;
        var request = ContestPictures.FileRequest(url!, target);
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (!ContestPictures.Complete(request, target)) return;
            ContestPictures.ShowInRegistered(id + "-profile", target);
            LookArrived?.Invoke(new ContestLook(target, themeName ?? "", score ?? "", bgURL ?? "", isWon));
        };
        ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_IMG_DOWNLOADER_ONLINE_API_HELPER, request);
    }

    /// <summary>One of the player's contest looks whose picture has just arrived, for an open profile page.</summary>
    public readonly record struct ContestLook(string Location, string Theme, string Score, string BackgroundUrl, string IsWon);

    /// <summary>The profile page listens here while it shows the player's contest looks.</summary>
    public static event Action<ContestLook>? LookArrived;

    /// <summary>A sprite over the whole picture in the file; none when the file is missing or is not a picture.</summary>
    public static Sprite? LoadPNG(string filePath)
    {
        try
        {
            return ContestPictures.FromFile(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Queues one look picture of the vote page into <see cref="GameDatas.onlineVoting"/> under its position.</summary>
    public void LoadVotingImage(string? url, string? id, int Position)
    {
        var page = votePage ??= new PicturePage(ZynGameConstants.totalEvents);
        QueuePicture(url, bytes => VotePictureArrived(page, Position, bytes));
    }

    /// <summary>Queues one look picture of the leaderboard into <see cref="GameDatas.onlineWinner"/> under its rank key.</summary>
    public void LoadWinnerImage(string? url, string? id, string rank)
    {
        var page = winnerPage ??= new PicturePage(ZynGameConstants.totalEvents);
        QueuePicture(url, bytes => WinnerPictureArrived(page, rank, bytes));
    }

    /// <summary>
    /// A picture held in memory. An entry without an address, or whose address already waits in the queue, arrives at
    /// once without a picture, so a page never waits for a picture that will not come.
    /// </summary>
    void QueuePicture(string? url, Action<byte[]?> arrived)
    {
        if (ContestPictures.IsMissing(url))
        {
            arrived(null);
            return;
        }
        var request = ThreadedWWW.Get(url!);
        request.timeout = RequestTimeoutSeconds;
        request.maxResponseBytes = ContestPictures.MaxPictureBytes;
        request.mainThreadDownloadHandler.OnDownloadComplete += () =>
        {
            if (request.isError) Log.Error("Contest picture " + request.url + " failed: " + request.error);
            arrived(request.isError ? null : request.bytes);
        };
        if (ThreadedWWWManager.instance?.AddToQueue(ThreadedWWWManager.NAME_IMG_DOWNLOADER_ONLINE_API_HELPER, request) is null)
            arrived(null);
    }

    void VotePictureArrived(PicturePage page, int position, byte[]? bytes)
    {
        if (page != votePage) return;
        var sprite = ContestPictures.FromBytes(bytes);
        if (sprite is not null && GameDatas.instance is { } data)
        {
            (data.onlineVoting ??= new())[position] = sprite;
            page.Valid++;
        }
        page.Arrived++;
        if (!page.Complete) return;
        votePage = null;
        if (page.Valid == 0)
        {
            NoLooksToVoteOn();
            return;
        }
        ContestLists.showVotingScene();
    }

    void WinnerPictureArrived(PicturePage page, string rank, byte[]? bytes)
    {
        if (page != winnerPage) return;
        var sprite = ContestPictures.FromBytes(bytes);
        if (sprite is not null && ContestAnswer.TryInt(rank, out int key) && GameDatas.instance is { } data)
        {
            (data.onlineWinner ??= new())[key] = sprite;
            page.Valid++;
        }
        page.Arrived++;
        Invoke(nameof(showWinners), 1f);
        if (!page.Complete) return;
        ContestLists.showLeaderBoard();
    }

    /// <summary>Closes the loading overlay once every picture of the leaderboard is in.</summary>
    public void showWinners()
    {
        if (winnerPage is null || winnerPage.Complete) ContestScreens.CloseLoading();
    }

    /// <summary>Closes the loading overlay once every picture of the vote page is in.</summary>
    public void showVoting()
    {
        if (votePage is null || votePage.Complete) ContestScreens.CloseLoading();
    }

    /// <summary>The vote page has no look to show: the empty panel instead of the loading overlay, from page 1 again.</summary>
    void NoLooksToVoteOn()
    {
        ContestScreens.CloseLoading();
        ContestScreens.OpenPanel("NoImageToVotePanel");
        GAHelper.LogFireBaseEvent("start_vote", "event_name", GameDatas.instance?.eventName ?? "", false);
        GAHelper.LogFireBaseEvent("start_vote", "no_image", "1", false);
        ZynGameConstants.pageNum = 1;
    }
}
