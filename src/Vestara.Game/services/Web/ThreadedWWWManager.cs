namespace Vestara.Game.Services;

/// <summary>
/// Owns the named request queues and, once per frame on the main thread, advances them and fires the main-thread
/// holders of directly sent requests that have completed.
/// </summary>
public class ThreadedWWWManager : Behaviour
{
    public static string NAME_GENERAL = "General";
    public static string NAME_ASSET_DOWNLOAD_ASSET_DOWNLOAD_HELPER = "AssetDownloadQueue";
    public static string NAME_IMG_DOWNLOADER_ONLINE_API_HELPER = "ImageDownloaderOnlineAPIHelper";
    public static string NAME_IMG_DOWNLOADER_DOWNLOADING_CONTENT = "ImageDownloaderDownloadingContent";
    public static string NAME_CONTEST_DATA_DOWNLOADING_CONTENT = "ContestDataDownloadingContent";

    public static ThreadedWWWManager? instance;

    readonly List<ThreadedWWW> directRequests = new();

    public List<ThreadedWWWQueue> threadedWWWQueues { get; } = new();

    protected override void Awake()
    {
        SingleInstance.Claim(this, ref instance);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public ThreadedWWWQueue? GetQueueWithName(string name)
    {
        // Asked every frame by the download helper: a plain loop, no closure.
        foreach (var queue in threadedWWWQueues)
            if (string.Equals(queue.queueName, name, StringComparison.Ordinal)) return queue;
        return null;
    }

    public ThreadedWWWQueue? AddToQueue(string queueName, string url) => AddToQueue(queueName, new ThreadedWWW(url));

    /// <summary>
    /// Queues a GET request; returns none (and queues nothing) for an empty URL, a URL already waiting in that queue,
    /// or a request that would not complete through its download holder.
    /// </summary>
    public ThreadedWWWQueue? AddToQueue(string queueName, ThreadedWWW www)
    {
        if (string.IsNullOrEmpty(www.url))
            return null;
        // A queue advances only when its current request completes; a method other than GET would stall it.
        if (www.EffectiveMethod != ThreadedWWW.kHttpVerbGET)
            return null;

        var queue = GetQueueWithName(queueName);
        if (queue is null)
        {
            queue = new ThreadedWWWQueue(queueName, ZynGameConstants.DOWNLOAD_TIMEOUT);
            queue.AddToQueue(www);
            threadedWWWQueues.Add(queue);
            return queue;
        }
        if (queue.IsWaiting(www.url))
            return null;
        queue.AddToQueue(www);
        return queue;
    }

    public void PauseQueue(string queueName, bool pause)
    {
        if (GetQueueWithName(queueName) is { } queue)
            queue.IsPaused = pause;
    }

    /// <summary>The stall check; only a stall of the asset download queue has an effect.</summary>
    public void CheckIfQueueShouldTimeOut()
    {
        foreach (var queue in threadedWWWQueues.ToArray())
        {
            if (queue.IsComplete || queue.IsAborted || queue.IsPaused)
                continue;
            if (queue.ShouldManuallyTimeOut() && queue.queueName == NAME_ASSET_DOWNLOAD_ASSET_DOWNLOAD_HELPER)
                AssetDownloadHelper.instance?.ShowDownloadTimeoutPopup();
        }
    }

    internal void RegisterDirectRequest(ThreadedWWW www) => directRequests.Add(www);

    internal void WithdrawDirectRequest(ThreadedWWW www) => directRequests.Remove(www);

    /// <summary>One frame's work: every queue in creation order, then the completed direct requests in send order.</summary>
    protected override void Update()
    {
        // The queues there were when the frame began (a request's handler may add one); no copy each frame.
        var queues = threadedWWWQueues.Count;
        for (var i = 0; i < queues && i < threadedWWWQueues.Count; i++)
            threadedWWWQueues[i].MoveNext();

        if (directRequests.Count == 0)
            return;
        var completed = directRequests.FindAll(w => !w.lockObject);
        foreach (var www in completed)
        {
            if (!directRequests.Remove(www))
                continue; // withdrawn by an earlier action of this step
            www.FireMainThreadDownloadHandler();
            www.FireMainThreadUploadHandler();
        }
    }
}
