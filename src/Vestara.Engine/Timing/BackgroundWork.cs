using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vestara.Engine;

/// <summary>
/// The work the game has running on other threads (requests in flight, picture decodes, back-end calls), each
/// counted from its start until its answer is where the main thread finds it. The game itself never waits on it;
/// a scripted wait does (<see cref="FrameWait"/>), so a test waits for an answer rather than for the game's clock,
/// which on the headless host runs far ahead of the wall clock.
/// </summary>
public static class BackgroundWork
{
    private static readonly ConcurrentDictionary<long, string> Running = new();
    private static readonly object Signal = new();
    private static long nextId;
    private static long progress;

    /// <summary>How many pieces of work are on their way.</summary>
    public static int Pending => Running.Count;

    /// <summary>What is on its way, oldest first (for the message of a wait that gave up).</summary>
    public static IReadOnlyList<string> InFlight => Running.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

    /// <summary>Goes up whenever work ends or another thread posts work to the main thread.</summary>
    public static long Progress => Interlocked.Read(ref progress);

    /// <summary>
    /// Counts the task as on its way until it ends. The task must have put its result where the main thread reads it
    /// (a field, <see cref="MainThread.Post"/>) before it ends. <paramref name="what"/> names it, e.g. "GET url".
    /// </summary>
    public static T Track<T>(T task, string what) where T : Task
    {
        var id = Interlocked.Increment(ref nextId);
        Running[id] = what;
        task.ContinueWith(_ => Ended(id), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// Blocks the caller until some work ends or is posted to the main thread after <paramref name="seen"/> (a value of
    /// <see cref="Progress"/>), or until <paramref name="slice"/> passes. Returns at once when nothing is on its way or
    /// posted work already waits for the next frame.
    /// </summary>
    public static void WaitForProgress(long seen, TimeSpan slice)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(slice.TotalSeconds * Stopwatch.Frequency);
        lock (Signal)
        {
            while (progress == seen && !Running.IsEmpty && MainThread.PendingCount == 0)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return;
                Monitor.Wait(Signal, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
        }
    }

    /// <summary>Work was posted to the main thread from another thread.</summary>
    internal static void Posted() => Advance();

    /// <summary>A new run forgets what the previous one left on its way; that work ends unseen.</summary>
    internal static void Reset()
    {
        Running.Clear();
        Advance();
    }

    private static void Ended(long id)
    {
        Running.TryRemove(id, out _);
        Advance();
    }

    private static void Advance()
    {
        lock (Signal)
        {
            progress++;
            Monitor.PulseAll(Signal);
        }
    }
}
