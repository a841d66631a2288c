using System.Diagnostics;

namespace Vestara.Engine;

/// <summary>
/// How a script waits on the game (the roads, the tests, the tour): frames run until a condition holds, and a frame
/// run while work is on its way (<see cref="BackgroundWork"/>) first blocks until some of it ends or a short slice of
/// real time passes, so the game's clock does not run ahead while an answer is awaited. The game's own loop never
/// waits like this.
/// </summary>
public static class FrameWait
{
    /// <summary>
    /// Longest a waiting frame blocks for work on its way: one frame of the headless clock, so that while an answer is
    /// awaited the game's clock runs no faster than the wall clock.
    /// </summary>
    public static readonly TimeSpan Slice = TimeSpan.FromSeconds(HeadlessHost.DefaultStep);

    /// <summary>
    /// How many times its limit a wait may last on the wall clock while work is on its way. The limit itself is counted
    /// on the game's clock, which a loaded machine runs many times slower than the wall clock (frames and the servers'
    /// threads share its cores); the wall clock is only there to end a wait on an answer that never comes.
    /// </summary>
    public const int WallClockAllowance = 10;

    /// <summary>
    /// Runs frames until the condition holds (checked before each). Gives up (false) once <paramref name="limitSeconds"/>
    /// have passed on the game's clock with nothing on its way, once <see cref="WallClockAllowance"/> times the limit
    /// has passed on the wall clock with work on its way, or when the game quit: a limit on the game's clock alone
    /// would pass before a loaded machine's threads can answer, and one on the wall clock alone would pass before a
    /// loaded machine has run the frames the game needs.
    /// </summary>
    public static bool Run(Func<bool> condition, float limitSeconds, Action frame, Func<bool> hasQuit, TimeSpan? slice = null)
    {
        var wall = Stopwatch.StartNew();
        var wallLimit = TimeSpan.FromSeconds(limitSeconds * WallClockAllowance);
        var gameEnd = Time.RealtimeAsDouble + limitSeconds;
        var seen = BackgroundWork.Progress;
        while (!condition())
        {
            if (hasQuit()) return false;
            if (NothingOnItsWay ? Time.RealtimeAsDouble + 1e-6 >= gameEnd : wall.Elapsed >= wallLimit) return false;
            BackgroundWork.WaitForProgress(seen, slice ?? Slice);
            seen = BackgroundWork.Progress;
            frame();
        }
        return true;
    }

    /// <summary>Waits, without running frames, until the condition holds or the wall-clock limit passes.</summary>
    public static bool Run(Func<bool> condition, TimeSpan limit)
    {
        var wall = Stopwatch.StartNew();
        var seen = BackgroundWork.Progress;
        while (!condition())
        {
            if (wall.Elapsed >= limit) return false;
            // Work nobody counts (a test's own request, a server's thread) is given a moment between checks.
            BackgroundWork.WaitForProgress(seen, QuietCheck);
            if (BackgroundWork.Progress == seen) Thread.Sleep(QuietCheck);
            seen = BackgroundWork.Progress;
        }
        return true;
    }

    private static readonly TimeSpan QuietCheck = TimeSpan.FromMilliseconds(2);

    private static bool NothingOnItsWay => BackgroundWork.Pending == 0 && MainThread.PendingCount == 0;

    /// <summary>What the game showed and had on its way, for the message of a wait that gave up.</summary>
    public static string Surroundings(int logLines = 6)
    {
        var loaded = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name);
        var inFlight = BackgroundWork.InFlight;
        var log = Log.Entries.TakeLast(logLines).Select(e => $"  {e.Level}: {Clip(e.Text)}").ToArray();
        return $"active scene '{SceneManager.GetActiveScene().Name}', loaded: {string.Join(", ", loaded)}; " +
               (inFlight.Count == 0 ? "nothing on its way" : "on its way: " + string.Join(", ", inFlight.Take(5)) +
                   (inFlight.Count > 5 ? $" and {inFlight.Count - 5} more" : "")) +
               (log.Length == 0 ? "" : "; last log lines:\n" + string.Join("\n", log));
    }

    private static string Clip(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200] + "…";
    }
}
