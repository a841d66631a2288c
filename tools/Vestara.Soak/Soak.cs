using System.Diagnostics;
using System.Globalization;
using Vestara.CrashTest;
using Vestara.Servers;
using Vestara.Tests;

namespace Vestara.Soak;

/// <summary>
/// Plays the desktop program's tour (in the window, under Xvfb) once against the embedded servers, then once per
/// hostile shape against a server of our own that forwards each request to those servers and spoils the answer. Each
/// hostile tour starts from a copy of the data folder the first tour left. Printed per tour: whether it ended and in
/// how long, the game's peak memory, the roads that stopped, and whether anything of the saved progress was lost,
/// set aside as unreadable or grew past reason. Exit 1 when a tour did not end, went past 1 GB or lost saved state.
/// </summary>
static class Soak
{
    const long MemoryLimitBytes = 1024L * 1024 * 1024;
    const long LargestFileLimit = 8L * 1024 * 1024;

    public static int Run(IReadOnlyList<HostileShape> shapes, TimeSpan limit, bool build)
    {
        var root = FindRoot();
        var desktop = Path.Combine(root, "src", "Vestara.Desktop", "bin", "Release", "net10.0", "Vestara.Desktop.dll");
        if (build && Exec("dotnet", "build", "-c", "Release", Path.Combine(root, "src", "Vestara.Desktop")) != 0)
        {
            Console.Error.WriteLine("soak: the desktop program did not build");
            return 2;
        }
        var work = Directory.CreateTempSubdirectory("vestara-soak-").FullName;
        Console.WriteLine($"soak: {shapes.Count} hostile shapes, at most {limit.TotalMinutes} min a tour, work folder {work}");
        using var upstream = EmbeddedServers.Start(Path.Combine(work, "servers"), Path.Combine(root, "assets"));

        var seed = Path.Combine(work, "seed");
        var baseline = Tour.Play(desktop, upstream.BaseUrl, seed, Path.Combine(work, "tour-good"), limit);
        Console.WriteLine("good answers, fresh data folder: " + baseline);
        var before = SavedState.Read(seed);
        // The tour's own roads set some saved values (a level to start from, say): what a second tour with good
        // answers changes the same way is the tour's doing, not the answers'.
        var control = Path.Combine(work, "data-good");
        CopyFolder(seed, control);
        var again = Tour.Play(desktop, upstream.BaseUrl, control, Path.Combine(work, "tour-good-again"), limit);
        var tourOwn = SavedState.Read(control).LossesSince(before).ToHashSet();
        Console.WriteLine("good answers, that folder again: " + again + (tourOwn.Count == 0 ? "" : "; the tour itself: " + string.Join("; ", tourOwn)));

        bool allWell = baseline.Ended && again.Ended;
        foreach (var shape in shapes)
        {
            var data = Path.Combine(work, "data-" + shape);
            CopyFolder(seed, data);
            using var hostile = new HostileServer(shape, upstream.BaseUrl);
            var result = Tour.Play(desktop, hostile.BaseUrl, data, Path.Combine(work, "tour-" + shape), limit);

            var problems = new List<string>();
            try { problems.AddRange(SavedState.Read(data).LossesSince(before).Where(loss => !tourOwn.Contains(loss))); }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException) { problems.Add("prefs.json cannot be read: " + e.Message); }
            problems.AddRange(FileChecks.Problems(data));
            var largest = Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories).Select(f => new FileInfo(f))
                .OrderByDescending(f => f.Length).First();
            if (largest.Length > LargestFileLimit) problems.Add($"{Path.GetRelativePath(data, largest.FullName)} grew to {largest.Length / 1024} KB");

            bool well = result.Ended && result.PeakBytes < MemoryLimitBytes && problems.Count == 0;
            allWell &= well;
            Console.WriteLine($"{shape} ({hostile.Served} requests spoilt): {result}; saved state: "
                + (problems.Count == 0 ? "nothing lost" : string.Join("; ", problems))
                + $"; largest file {Path.GetFileName(largest.FullName)} {largest.Length / 1024} KB{(well ? "" : "  <- FAILED")}");
        }
        Console.WriteLine(allWell ? "soak: every tour ended, under 1 GB, with nothing lost" : "soak: FAILED");
        return allWell ? 0 : 1;
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the soak from inside the repository");
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    static int Exec(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return process.ExitCode;
    }
}

/// <summary>One tour of the desktop program in a window under Xvfb, watched from outside.</summary>
sealed record Tour(bool Ended, TimeSpan Took, int ExitCode, long PeakBytes, IReadOnlyList<string> Stopped)
{
    public static Tour Play(string desktop, string server, string dataDir, string pictures, TimeSpan limit)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var log = new StreamWriter(pictures + ".log") { AutoFlush = true };
        foreach (var argument in new[] { "-a", "dotnet", desktop, "--tour", pictures, "--server", server, "--data-dir", dataDir, "--language", "English" })
            info.ArgumentList.Add(argument);
        var stopped = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => { lock (log) log.WriteLine(e.Data); };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (log) log.WriteLine(e.Data);
            // "tour: road NAME stopped: why"
            if (e.Data?.StartsWith("tour: road ", StringComparison.Ordinal) == true && e.Data.Contains(" stopped: ", StringComparison.Ordinal))
                lock (stopped) stopped.Add(e.Data["tour: road ".Length..e.Data.IndexOf(" stopped: ", StringComparison.Ordinal)]);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        // The game is the dotnet process that runs the desktop program on this data folder, below xvfb-run.
        while (!process.WaitForExit(200) && clock.Elapsed < limit)
            peak = Math.Max(peak, PeakOfGame(desktop, dataDir));
        bool ended = process.HasExited;
        if (!ended) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Tour(ended, clock.Elapsed, ended ? process.ExitCode : -1, peak, stopped);
    }

    /// <summary>The peak resident memory (VmHWM) of the game's process, 0 while it is not found.</summary>
    static long PeakOfGame(string desktop, string dataDir)
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                var commandLine = File.ReadAllText(Path.Combine(folder, "cmdline"));
                if (!commandLine.Contains(desktop, StringComparison.Ordinal) || !commandLine.Contains(dataDir, StringComparison.Ordinal)
                    || commandLine.StartsWith("xvfb-run", StringComparison.Ordinal) || commandLine.Contains("/bin/sh", StringComparison.Ordinal)) continue;
                var line = File.ReadLines(Path.Combine(folder, "status")).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                if (line is not null && long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out long kb)) return kb * 1024;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return 0;
    }

    public override string ToString() =>
        (Ended ? $"ended in {Took.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s (exit {ExitCode})" : $"DID NOT END in {Took.TotalMinutes:0} min")
        + $", peak memory {PeakBytes / (1024 * 1024)} MB, "
        + (Stopped.Count == 0 ? "no road stopped" : $"{Stopped.Count} roads stopped ({string.Join(", ", Stopped)})");
}
