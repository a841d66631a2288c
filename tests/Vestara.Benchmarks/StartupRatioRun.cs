using System.Diagnostics;
using System.Globalization;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Shell;

namespace Vestara.Benchmarks;

/// <summary>
/// Start-up in the window against the plain Raylib window, in pairs (`--startup-ratio [pairs]`, needs a display):
/// each pair starts the plain window, then the desktop program as the README runs it (the ReadyToRun build in
/// .build/desktop, when there is one) to its first frame and to its main menu, on a fresh and on a used data folder.
/// Each figure is printed with the median of its pair-by-pair ratios, so a loaded machine slows both sides alike.
/// The main menu's time is also set against the waits the game designs (readiness bar, one second, the title's
/// fill: the simulated time the headless host takes to the main menu), which it may pass by at most half a second.
/// The README's run command (./vestara, which checks the build and starts it) is timed to the first frame beside
/// the built program in the same pairs.
/// </summary>
public static class StartupRatioRun
{
    public const string Argument = "--startup-ratio";
    const double Timeout = 60;

    sealed record Figures(double FirstFrame, double MainMenu, long PeakResident);

    public static void Run(int pairs)
    {
        var program = DesktopProgram();
        Console.WriteLine($"desktop program: {string.Join(" ", program)}");
        var used = Directory.CreateTempSubdirectory("vestara-start-used-").FullName;
        var folders = new List<string> { used };
        try
        {
            var waits = DesignedWaits();
            Console.WriteLine(FormattableString.Invariant(
                $"designed waits to the main menu (headless, simulated): fresh {waits.Fresh:F2} s, used {waits.Used:F2} s"));
            // The used folder has been through a start to the main menu once.
            Start(program, used);

            var script = RunCommand();
            var plain = new List<double>();
            var fresh = new List<Figures>();
            var again = new List<Figures>();
            var viaScript = new List<double>();
            for (int pair = 0; pair < pairs; pair++)
            {
                plain.Add(StartPlain());
                var folder = Directory.CreateTempSubdirectory("vestara-start-fresh-").FullName;
                folders.Add(folder);
                fresh.Add(Start(program, folder));
                again.Add(Start(program, used));
                if (script is not null) viaScript.Add(Start([script], used).FirstFrame);
                Console.WriteLine(FormattableString.Invariant(
                    $"pair {pair + 1}: plain window {plain[^1]:F3} s | fresh folder: first frame {fresh[^1].FirstFrame:F3} s, main menu {fresh[^1].MainMenu:F2} s | used folder: first frame {again[^1].FirstFrame:F3} s, main menu {again[^1].MainMenu:F2} s{(script is null ? "" : FormattableString.Invariant($" | ./vestara first frame {viaScript[^1]:F3} s"))}"));
            }
            Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
            Report("first frame, fresh data folder", plain, fresh.Select(r => r.FirstFrame).ToList(), "floor: under 1.5x");
            Report("first frame, used data folder", plain, again.Select(r => r.FirstFrame).ToList(), "floor: under 1.5x");
            Report("main menu, fresh data folder", plain, fresh.Select(r => r.MainMenu).ToList(), null);
            Report("main menu, used data folder", plain, again.Select(r => r.MainMenu).ToList(), null);
            Beyond("fresh", fresh, waits.Fresh);
            Beyond("used", again, waits.Used);
            if (script is not null)
                Report("./vestara, first frame (used data folder)", again.Select(r => r.FirstFrame).ToList(), viaScript, "floor: under 1.5x", "the built program");
            MenuMemory(program);
        }
        finally
        {
            foreach (var folder in folders)
                try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static void Report(string what, List<double> baseline, List<double> game, string? floor, string baselineName = "plain window")
    {
        var ratios = game.Zip(baseline, (g, p) => g / p).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"{what}: median {Median(game):F3} s, {baselineName} {Median(baseline):F3} s, ratio {Median(ratios):F2} (pairs {Min(ratios):F2}-{Max(ratios):F2}){(floor is null ? "" : "; " + floor)}"));
    }

    static void Beyond(string folder, List<Figures> runs, double waits)
    {
        var beyond = runs.Select(r => r.MainMenu - waits).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"main menu on a {folder} data folder, beyond the designed waits: median {Median(beyond):F2} s (pairs {Min(beyond):F2} to {Max(beyond):F2}; floor: under 0.5 s); peak resident on the way {Median(runs.Select(r => (double)r.PeakResident).ToList()) / 1048576:F0} MB"));
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    static double Min(List<double> values) => values.Count == 0 ? double.NaN : values.Min();
    static double Max(List<double> values) => values.Count == 0 ? double.NaN : values.Max();

    /// <summary>The README's build (.build/desktop) when it was made, else the desktop program built beside the benchmarks.</summary>
    public static string[] DesktopProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var published = Path.Combine(dir.FullName, ".build", "desktop", "Vestara.Desktop");
            if (File.Exists(published)) return [published];
        }
        return ["dotnet", Path.Combine(AppContext.BaseDirectory, "Vestara.Desktop.dll")];
    }

    const int MenuFrames = 600, MenuQuads = 200;

    /// <summary>Peak resident memory of a fresh start through 600 frames on the main menu, beside the plain program's.</summary>
    static void MenuMemory(string[] program)
    {
        var folder = Directory.CreateTempSubdirectory("vestara-start-menu-").FullName;
        long peak = 0;
        try
        {
            using var process = Launch([.. program, "--data-dir", folder, "--language", "English"]);
            var watch = Stopwatch.StartNew();
            while (process.StandardOutput.ReadLine() is { } line && watch.Elapsed.TotalSeconds < Timeout)
                if (line == "screen drawn: " + MainMenuScript.SceneName) break;
            var onMenu = Stopwatch.StartNew();
            while (onMenu.Elapsed.TotalSeconds < MenuFrames / 60.0 && !process.HasExited)
            {
                peak = Math.Max(peak, ProcessMemory.Of(process.Id).Peak);
                Thread.Sleep(100);
            }
            Close(process);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        var plain = PlainWindow.MeasureApart(MenuQuads, MenuFrames);
        Console.WriteLine(FormattableString.Invariant(
            $"peak resident memory, fresh start to {MenuFrames} frames on the main menu: {peak / 1048576.0:F0} MB; plain Raylib program, {MenuQuads} quads for {MenuFrames} frames: {plain.Peak / 1048576.0:F0} MB; ratio {(double)peak / plain.Peak:F2} (floor: under 2 and under 300 MB)"));
    }

    /// <summary>The README's run command, when the benchmarks run inside the repository that has it.</summary>
    static string? RunCommand()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "vestara");
            if (File.Exists(script) && File.Exists(Path.Combine(dir.FullName, "Vestara.slnx"))) return script;
        }
        return null;
    }

    /// <summary>Seconds from the start of the process to the plain window's first frame.</summary>
    static double StartPlain()
    {
        var watch = Stopwatch.StartNew();
        using var process = Launch(["dotnet", typeof(Program).Assembly.Location, PlainWindow.Argument]);
        double seen = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
            if (double.IsNaN(seen) && line.Contains(StartupBenchmarks.FirstFrameLine, StringComparison.Ordinal)) seen = watch.Elapsed.TotalSeconds;
        process.WaitForExit();
        return seen;
    }

    /// <summary>The game from the start of its process to its first frame and to its main menu's.</summary>
    static Figures Start(string[] program, string dataDir)
    {
        var watch = Stopwatch.StartNew();
        using var process = Launch([.. program, "--data-dir", dataDir, "--language", "English"]);
        double first = double.NaN, menu = double.NaN;
        long peak = 0;
        var reader = process.StandardOutput;
        while (watch.Elapsed.TotalSeconds < Timeout)
        {
            var line = reader.ReadLine();
            if (line is null) break;
            if (line.Contains(StartupBenchmarks.FirstFrameLine, StringComparison.Ordinal)) first = watch.Elapsed.TotalSeconds;
            if (line == "screen drawn: " + MainMenuScript.SceneName)
            {
                menu = watch.Elapsed.TotalSeconds;
                peak = ProcessMemory.Of(process.Id).Peak;
                break;
            }
        }
        Close(process);
        return new Figures(first, menu, peak);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Signal(int pid, int signal);

    const int Terminate = 15;

    /// <summary>
    /// Ends the program as the window's close button would (it takes SIGTERM so): it saves on the way out and keeps
    /// what it learnt for its next start, as a player's program does; one that has not ended in ten seconds is killed.
    /// </summary>
    static void Close(Process process)
    {
        try
        {
            if (!process.HasExited) Signal(process.Id, Terminate);
            if (process.WaitForExit(TimeSpan.FromSeconds(10))) return;
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        process.WaitForExit();
    }

    static Process Launch(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        start.Environment["VESTARA_MARK_FIRST_FRAME"] = "1";
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Simulated seconds from "Preloader" to the main menu on the headless host, on a fresh data folder and then on
    /// the same folder again: the waits the game designs, without what building and running the screens costs.
    /// </summary>
    static (double Fresh, double Used) DesignedWaits()
    {
        var folder = Directory.CreateTempSubdirectory("vestara-start-waits-").FullName;
        try
        {
            return (ToMainMenu(folder), ToMainMenu(folder));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }

        static double ToMainMenu(string folder)
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder, Arguments = ["--language", "English"] });
            GameSceneRegistry.Register();
            host.Boot(PreloaderScene.Name);
            if (!host.RunUntil(() => SceneManager.IsLoaded(MainMenuScript.SceneName), 30))
                throw new InvalidOperationException("the main menu never opened on the headless host");
            return Time.ElapsedAsDouble;
        }
    }

    internal static int Pairs(string[] args) =>
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
}
