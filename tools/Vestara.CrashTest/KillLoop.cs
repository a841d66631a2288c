using System.Diagnostics;
using System.Globalization;

namespace Vestara.CrashTest;

/// <summary>
/// Starts the player on one data folder, kills it (SIGKILL, the whole process tree) after a random time, runs the
/// checker on the same folder, and repeats. Prints one line a kill and a summary; exit 1 if any check failed.
/// </summary>
static class KillLoop
{
    public static int Run(int kills, int seed, double maxSeconds, string? dataDir)
    {
        var root = Directory.CreateTempSubdirectory("vestara-crash-").FullName;
        dataDir ??= Path.Combine(root, "data");
        Directory.CreateDirectory(dataDir);
        var checkpointFile = Path.Combine(root, "checkpoint.json");
        var random = new Random(seed);
        int failed = 0, checkpoints = 0;
        var insideMoments = new Dictionary<string, int>();
        Console.WriteLine($"crash test: {kills} kills, seed {seed}, data folder {dataDir}");

        for (int i = 1; i <= kills; i++)
        {
            // Every third kill at a random moment of play; the others inside a catalogue replacement, in turn one
            // found damaged and one on a version upgrade.
            string? moment = (i % 3) switch { 1 => null, 2 => Player.Moments[0], _ => Player.Moments[1] };
            double after = moment is null ? 0.5 + random.NextDouble() * (maxSeconds - 0.5) : random.NextDouble() * MomentWindowSeconds;
            string? last = null;
            using var began = new ManualResetEventSlim();
            bool over = false;
            string[] arguments = moment is null ? ["play", dataDir] : ["play", dataDir, "--moment", moment];
            using (var player = Start(arguments))
            {
                player.OutputDataReceived += (_, e) =>
                {
                    if (e.Data?.StartsWith(Player.CheckpointPrefix, StringComparison.Ordinal) == true) last = e.Data[Player.CheckpointPrefix.Length..];
                    else if (e.Data == Player.MomentPrefix + moment) began.Set();
                    else if (e.Data == Player.MomentEndPrefix + moment) over = true;
                };
                player.ErrorDataReceived += (_, _) => { };
                player.BeginOutputReadLine();
                player.BeginErrorReadLine();
                bool reached = moment is null || Reached(began, player);
                bool exited = player.WaitForExit(TimeSpan.FromSeconds(after));
                bool inside = moment is not null && reached && !exited && !Volatile.Read(ref over);
                if (!exited) player.Kill(entireProcessTree: true);
                player.WaitForExit();
                if (exited) Console.WriteLine($"kill {i}: the player ended by itself (exit {player.ExitCode})");
                if (moment is not null && !reached) Console.WriteLine($"kill {i}: the player never reached the {moment}");
                if (inside) insideMoments[moment!] = insideMoments.GetValueOrDefault(moment!) + 1;
            }
            if (last is not null)
            {
                File.WriteAllText(checkpointFile, last);
                checkpoints++;
            }

            using var checker = Start(moment is null ? ["check", dataDir, "--checkpoint", checkpointFile]
                : ["check", dataDir, "--checkpoint", checkpointFile, "--moment", moment]);
            var report = checker.StandardOutput.ReadToEnd();
            checker.StandardError.ReadToEnd();
            if (!checker.WaitForExit(TimeSpan.FromMinutes(3))) { checker.Kill(true); report += "problem: the checker hung\n"; }
            bool ok = checker.HasExited && checker.ExitCode == 0;
            if (!ok) failed++;
            var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            string when = (moment is null ? "" : moment + " + ") + after.ToString(moment is null ? "0.0" : "0.00", CultureInfo.InvariantCulture) + " s";
            Console.WriteLine($"kill {i} after {when}: {(ok ? "ok" : "FAILED")}; {lines.LastOrDefault(l => l.StartsWith("state:", StringComparison.Ordinal)) ?? "no state"}");
            foreach (var problem in lines.Where(l => l.StartsWith("problem:", StringComparison.Ordinal))) Console.WriteLine("  " + problem);
        }
        Console.WriteLine($"crash test: {kills} kills, {kills - failed} restarts whole, {failed} with a problem; {checkpoints} runs reached a checkpoint; "
            + string.Join(", ", Player.Moments.Select(m => $"{insideMoments.GetValueOrDefault(m)} killed inside a {m}")));
        // The run's folder (its data folder, unless one was given, and the last checkpoint) is kept only to look at a problem.
        if (failed > 0)
        {
            Console.WriteLine($"crash test: the folder of this run is kept at {root}");
            return 1;
        }
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.WriteLine($"crash test: {root} could not be removed: {e.Message}"); }
        return 0;
    }

    /// <summary>Seconds after a moment's announcement within which its kill falls (its replacements take about this long).</summary>
    const double MomentWindowSeconds = 1.5;

    /// <summary>Waits for the moment's announcement, at most two minutes and never past the player's end.</summary>
    static bool Reached(ManualResetEventSlim began, Process player)
    {
        var limit = DateTime.UtcNow.AddMinutes(2);
        while (!began.Wait(50))
            if (player.HasExited || DateTime.UtcNow > limit) return false;
        return true;
    }

    static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as the same program: the apphost directly, or "dotnet tool.dll" when started through the muxer.
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.FileName = self;
            info.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        }
        else info.FileName = self;
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info)!;
    }
}
