using System.Globalization;

namespace Vestara.TestRunner;

/// <summary>How many test processes run side by side: one a core, as many as the free memory holds.</summary>
public static class ShardCount
{
    /// <summary>What one test process may grow to over a whole run (the game's pictures, fonts and caches).</summary>
    const long MemoryPerProcess = 2L << 30;

    public const string Variable = "VESTARA_TEST_PROCESSES";

    public static int Choose(out string reason)
    {
        int cores = Environment.ProcessorCount;
        if (int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0)
        {
            reason = $"{Variable}={asked}, {cores} cores";
            return asked;
        }
        var available = AvailableMemory();
        if (available is null)
        {
            reason = $"{cores} cores";
            return cores;
        }
        int fit = (int)Math.Max(1, available.Value / MemoryPerProcess);
        reason = $"{cores} cores, {available.Value / (1L << 30)} GiB of memory free";
        return Math.Min(cores, fit);
    }

    // MemAvailable of /proc/meminfo: what can be had without swapping; none elsewhere.
    static long? AvailableMemory()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemAvailable:", StringComparison.Ordinal)
                    && long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], NumberStyles.None, CultureInfo.InvariantCulture, out var kib))
                    return kib * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
