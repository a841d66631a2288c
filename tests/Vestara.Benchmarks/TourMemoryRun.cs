using System.Globalization;
using Vestara.Desktop;
using Vestara.Engine;
using Vestara.Engine.Rendering;

namespace Vestara.Benchmarks;

/// <summary>
/// Memory over the whole tour played twice in one window (`--tour-memory [passes]`, a process of its own, needs a
/// display): the desktop program's own session (embedded servers, every scene) plays every road as the tour does,
/// pictures and all, and after each road prints the managed heap live after a full collection, the resident set
/// and its peak so far. A plain Raylib program that opens the same window and draws as many quads as the busiest
/// frame of the tour is measured after it, and its figure is printed beside the last pass.
/// </summary>
public static class TourMemoryRun
{
    public const string Argument = "--tour-memory";

    public static void Run(int passes)
    {
        var data = Directory.CreateTempSubdirectory("vestara-tour-memory-").FullName;
        var shots = Directory.CreateTempSubdirectory("vestara-tour-memory-shots-").FullName;
        var afterPass = new List<(int Pass, long Resident, long Live)>();
        int busiestFrame = 0;
        try
        {
            using (var session = DesktopSession.Open(new DesktopOptions { DataDir = data, TourDir = shots }))
            {
                session.StartServers();
                Console.WriteLine("pass | road                              | live managed MB | resident MB | peak resident MB");
                Tour.Run(session.Host, shots, new TourPlan
                {
                    Passes = passes,
                    ContactSheet = false,
                    BetweenPasses = session.Restart,
                    AfterRoad = (pass, road) =>
                    {
                        busiestFrame = Math.Max(busiestFrame, Graphics.LastFrame?.ScreenItems.Count ?? 0);
                        var (live, resident, peak) = Measure();
                        Console.WriteLine($"{pass,4} | {road,-33} | {live / 1048576.0,15:F0} | {resident / 1048576.0,11:F0} | {peak / 1048576.0,16:F0}");
                        if (road == Tour.UnvisitedScenes) afterPass.Add((pass, resident, live));
                    },
                });
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
            try { Directory.Delete(shots, true); } catch (IOException) { }
        }

        var plain = PlainWindow.MeasureApart(busiestFrame, frames: 600);
        Console.WriteLine($"plain Raylib program, the same window drawing {busiestFrame} quads for 600 frames: " +
                          $"resident {plain.Resident / 1048576.0:F0} MB, peak {plain.Peak / 1048576.0:F0} MB");
        foreach (var (pass, resident, live) in afterPass)
            Console.WriteLine($"after pass {pass}: resident {resident / 1048576.0:F0} MB ({(double)resident / plain.Resident:F2}x the plain program), live managed {live / 1048576.0:F0} MB");
        if (afterPass.Count >= 2)
        {
            double growth = (double)afterPass[^1].Resident / afterPass[0].Resident - 1;
            Console.WriteLine($"resident set after the last pass against after the first: {growth * 100:+0.0;-0.0} % (floor: within 10 %)");
        }
    }

    /// <summary>Live managed bytes after a full collection, then the resident set and its peak.</summary>
    public static (long Live, long Resident, long Peak) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long live = GC.GetTotalMemory(forceFullCollection: true);
        var (resident, peak) = ProcessMemory.Self();
        return (live, resident, peak);
    }
}

/// <summary>The resident set and its peak, as the system counts them (VmRSS and VmHWM).</summary>
public static class ProcessMemory
{
    public static (long Resident, long Peak) Self() => Of("/proc/self/status");

    /// <summary>Of another process, while it runs; zeros once it is gone.</summary>
    public static (long Resident, long Peak) Of(int pid) => Of($"/proc/{pid}/status");

    private static (long Resident, long Peak) Of(string status)
    {
        long resident = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line);
            }
        }
        catch (IOException) { }
        return (resident, peak);
    }

    private static long Kilobytes(string line) =>
        1024 * long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
