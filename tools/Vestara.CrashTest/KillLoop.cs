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
        Console.WriteLine($"crash test: {kills} kills, seed {seed}, data folder {dataDir}");

        for (int i = 1; i <= kills; i++)
        {
            double after = 0.5 + random.NextDouble() * (maxSeconds - 0.5);
            string? last = null;
            using (var player = Start("play", dataDir))
            {
                player.OutputDataReceived += (_, e) =>
                {
                    if (e.Data?.StartsWith(Player.CheckpointPrefix, StringComparison.Ordinal) == true) last = e.Data[Player.CheckpointPrefix.Length..];
                };
                player.ErrorDataReceived += (_, _) => { };
                player.BeginOutputReadLine();
                player.BeginErrorReadLine();
                bool exited = player.WaitForExit(TimeSpan.FromSeconds(after));
                if (!exited) player.Kill(entireProcessTree: true);
                player.WaitForExit();
                if (exited) Console.WriteLine($"kill {i}: the player ended by itself (exit {player.ExitCode})");
            }
            if (last is not null)
            {
                File.WriteAllText(checkpointFile, last);
                checkpoints++;
            }

            using var checker = Start("check", dataDir, "--checkpoint", checkpointFile);
            var report = checker.StandardOutput.ReadToEnd();
            checker.StandardError.ReadToEnd();
            if (!checker.WaitForExit(TimeSpan.FromMinutes(3))) { checker.Kill(true); report += "problem: the checker hung\n"; }
            bool ok = checker.HasExited && checker.ExitCode == 0;
            if (!ok) failed++;
            var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Console.WriteLine($"kill {i} after {after.ToString("0.0", CultureInfo.InvariantCulture)} s: {(ok ? "ok" : "FAILED")}; {lines.LastOrDefault(l => l.StartsWith("state:", StringComparison.Ordinal)) ?? "no state"}");
            foreach (var problem in lines.Where(l => l.StartsWith("problem:", StringComparison.Ordinal))) Console.WriteLine("  " + problem);
        }
        Console.WriteLine($"crash test: {kills} kills, {kills - failed} restarts whole, {failed} with a problem; {checkpoints} runs reached a checkpoint");
        return failed == 0 ? 0 : 1;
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
