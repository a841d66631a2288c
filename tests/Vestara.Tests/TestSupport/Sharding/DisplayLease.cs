using Vestara.TestRunner;
using System.Diagnostics;

namespace Vestara.Tests.Sharding;

/// <summary>
/// The test processes of one run share one display, with one pointer and one keyboard focus: a window test takes the
/// display for the rest of its unit of work, so a window another process opens cannot take the focus or the clicks
/// it drives. Outside such a run there is nothing to share and taking it does nothing.
/// </summary>
public static class DisplayLease
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);
    static readonly object Gate = new();
    static FileStream? held;

    public static void Take()
    {
        if (Environment.GetEnvironmentVariable(WorkClaims.FolderVariable) is not { Length: > 0 } folder) return;
        lock (Gate)
        {
            if (held is not null) return;
            var path = Path.Combine(folder, "display.lock");
            var waited = Stopwatch.StartNew();
            while (held is null)
            {
                // An open file that shares nothing is an exclusive lock on it, let go when the file or the process closes.
                try { held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
                catch (IOException)
                {
                    if (waited.Elapsed > Limit) throw new TimeoutException($"another test process kept the display for {Limit.TotalMinutes:0} minutes");
                    Thread.Sleep(100);
                }
            }
        }
    }

    public static void Release()
    {
        lock (Gate)
        {
            held?.Dispose();
            held = null;
        }
    }
}
