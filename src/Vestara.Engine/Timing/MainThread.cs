using System.Collections.Concurrent;

namespace Vestara.Engine;

/// <summary>Work posted from any thread, run on the main thread once per frame at the start of the frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
        if (!IsMainThread) BackgroundWork.Posted();
    }

    /// <summary>Runs the action now when called on the main thread, else posts it.</summary>
    public static void RunOrPost(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    public static int PendingCount => Queue.Count;

    internal static void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted before this call; posts made meanwhile wait for the next frame.</summary>
    internal static void Drain()
    {
        var count = Queue.Count;
        for (var i = 0; i < count && Queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void Reset() => Queue.Clear();
}
