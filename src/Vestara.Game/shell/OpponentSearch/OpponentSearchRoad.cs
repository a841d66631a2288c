using Vestara.Game.Contests;

namespace Vestara.Game.Shell;

/// <summary>
/// Play-next on the contest list: the opponent search shuffles, settles on a bot, and is closed again. Then once more
/// with the contest's picture still on its way (a slow connection): start waits on the loading panel and opens the
/// level, marked started, once the picture is in.
/// </summary>
public sealed class OpponentSearchRoad : Road
{
    public override int Order => 610;

    public override void Play(RoadRun run)
    {
        ContestRoadStart.ToContestList(run);
        run.Step(2);
        SearchAndCancel(run);

        Search(run);
        StartWhilePictureOnItsWay(run);
    }

    /// <summary>From the contest list: play-next, the search settles on a bot (captured), and its close button cancels it.</summary>
    public static void SearchAndCancel(RoadRun run)
    {
        Search(run);
        run.Shot(SearchOpponent.SceneName, "settled");
        run.Click(OpponentSearchScene.CanvasName + "/SearchPanel/CloseButton");
        run.Until(() => !SceneManager.IsLoaded(SearchOpponent.SceneName), "cancel to close the search");
    }

    static void Search(RoadRun run)
    {
        run.Click("PlayNextButton");
        run.Until(() => SceneManager.IsLoaded(SearchOpponent.SceneName), "the opponent search");
        run.Until(() => SearchOpponent.GetUserName() is { Length: > 0 } && SceneObjects.Get(nameof(SearchOpponent.btnStart)).GetComponent<Engine.UI.Button>()!.Interactable,
            "a bot to settle");
    }

    static void StartWhilePictureOnItsWay(RoadRun run)
    {
        if (!AssetDownloadHelper.instance.IsAlive())
            GameObject.DontDestroyOnLoad(new GameObject("AssetDownloadHelper").AddComponent<AssetDownloadHelper>().GameObject);
        // A player whose wardrobe pictures are not all in yet, and the content host slow to answer.
        AssetDownloadHelper.assetsDownloaded = false;
        var slow = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        EngineHttp.WaitFor(new Uri(DeploymentSettings.Current.ContentHost), slow.Task);
        try
        {
            var data = GameDatas.instance!;
            var url = DeploymentSettings.Current.ContentHost + "/images/contest/header_" + data.MultiPlayerEventID + ".png";
            var target = ContestPictures.TargetFor(ContestPictures.HeaderFolder, url)!;
            ContestPictures.EnsureFolder(ContestPictures.HeaderFolder);
            var request = ContestPictures.FileRequest(url, target);
            request.mainThreadDownloadHandler.OnDownloadComplete += () => ContestPictures.Complete(request, target);
            ThreadedWWWManager.instance!.AddToQueue(ThreadedWWWManager.NAME_ASSET_DOWNLOAD_ASSET_DOWNLOAD_HELPER, request);

            run.Click(nameof(SearchOpponent.btnStart));
            run.Until(() => SceneObjects.Find(nameof(SearchOpponent.loadingPopup)) is { ActiveInHierarchy: true }, "the loading panel");
            run.Expect(!SceneManager.IsLoaded("Ingame"), "the level to wait for the picture");
            run.Shot(SearchOpponent.SceneName, "loading");
        }
        finally
        {
            slow.TrySetResult();
        }
        run.Until(() => SceneManager.IsLoaded("Ingame") && UserPrefs.isLevelStarted(GameDatas.instance!.contestId),
            "the contest level, marked started, once the picture is in");
    }
}
