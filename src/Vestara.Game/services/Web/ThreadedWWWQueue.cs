/*
 * Sends its requests one after another, driven by MoveNext once per frame. MoveNext takes the
 * first waiting request, hooks OnRequestCompleted to it and sends it; on a later frame, once
 * lockObject is clear, it fires the main-thread holders and takes the next. The worker thread
 * touches only inProgress and completed, so the list and the other state belong to the main
 * thread.
 */
namespace Vestara.Game.Services;

/// <summary>A named first-in, first-out queue that sends one GET request at a time.</summary>
public class ThreadedWWWQueue
{
    public const float DefaultTimeout = 30f;

    volatile bool inProgress;
    int completed;

    public ThreadedWWWQueue(string queueName) : this(queueName, DefaultTimeout) { }

    public ThreadedWWWQueue(string queueName, float timeout)
    {
        this.queueName = queueName;
        Timeout = timeout;
    }

    public string queueName { get; }
    public List<ThreadedWWW> queuedWWWs { get; } = new();
    public float Timeout { get; set; }
    public ThreadedWWW? currentWWW { get; private set; }
    public int wwwsCompleted => Volatile.Read(ref completed);
    public float lastStoredProgress { get; set; }
    public bool IsInProgress { get => inProgress; set => inProgress = value; }
    public bool IsComplete { get; set; }
    public bool IsPaused { get; set; }
    public bool IsAborted { get; set; }

    public void AddToQueue(ThreadedWWW www)
    {
        queuedWWWs.Add(www);
        IsComplete = false;
    }

    public void Pause(bool pause) => IsPaused = pause;

    public int GetCount() => queuedWWWs.Count;

    /// <summary>
    /// The current request has already left the list, so its URL does not count as waiting.
    /// </summary>
    public bool IsWaiting(string url) => queuedWWWs.Exists(w => w.url == url);

    /// <summary>Aborts and forgets every request; an aborted current request never fires its main-thread holders.</summary>
    public void Abort()
    {
        foreach (var www in queuedWWWs)
            www.Abort();
        currentWWW?.Abort();
        // Forgetting the request keeps MoveNext from firing its main-thread holders. wwwsCompleted
        // is not reset.
        currentWWW = null;
        queuedWWWs.Clear();
        lastStoredProgress = 0;
        IsInProgress = false;
        IsComplete = false;
        IsPaused = false;
        IsAborted = false;
    }

    public float GetCurrentWWWProgress()
    {
        if (!IsInProgress || IsAborted || currentWWW is not { } www)
            return 0;
        return www.isUpload ? www.uploadProgress : www.downloadProgress;
    }

    /// <summary>
    /// Counts in requests: two completed and a third half loaded give 2.5.
    /// </summary>
    public float GetTotalWWWProgress() => wwwsCompleted + GetCurrentWWWProgress();

    /// <summary>The stall check: true when progress moved by less than 0.02 since the last check that saw it move.</summary>
    public bool ShouldManuallyTimeOut()
    {
        // Small steps add up, because the stored value stays put until the gap reaches 0.02: from
        // 0.40, a check at 0.41 returns true and one at 0.43 returns false and stores 0.43. No
        // clock is read, so the caller's interval decides how long a stall is.
        float progress = GetCurrentWWWProgress();
        if (Math.Abs(progress - lastStoredProgress) >= 0.02f)
        {
            lastStoredProgress = progress;
            return false;
        }
        return true;
    }

    /// <summary>The per-frame step, on the main thread.</summary>
    public void MoveNext()
    {
        // A pause does not stop a request in flight, but its main-thread holders wait until the
        // queue resumes.
        if (IsPaused || IsAborted)
            return;
        if (currentWWW is { lockObject: true })
            return;
        if (currentWWW is { } finished)
        {
            // Cleared before firing, so an action that calls Abort on this queue does not reach
            // the finished request.
            currentWWW = null;
            finished.FireMainThreadDownloadHandler();
            finished.FireMainThreadUploadHandler();
        }
        if (queuedWWWs.Count > 0)
        {
            var next = queuedWWWs[0];
            queuedWWWs.RemoveAt(0);
            currentWWW = next;
            lastStoredProgress = 0;
            // Added last, so the owner's actions run first. The flag below is set before sending,
            // or a quick completion could be overwritten.
            next.downloadHandler.OnDownloadComplete += OnRequestCompleted;
            IsInProgress = true;
            next.SendFromQueue();
            return;
        }
        IsInProgress = false;
        IsComplete = true;
    }

    // Runs on the completion thread, after the owner's worker-thread actions.
    void OnRequestCompleted()
    {
        // Cleared before counting, so GetTotalWWWProgress never adds a finished request twice: 2 +
        // 1.0 may dip to 2 for a moment but does not reach 4.
        IsInProgress = false;
        Interlocked.Increment(ref completed);
    }
}
