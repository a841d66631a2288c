using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vestara.Benchmarks;

/// <summary>
/// Start-up to the first frame on screen (needs a display): the desktop program with `--frames 1` against a plain
/// Raylib program that opens a window of the same size and draws one frame, both started as new processes. The
/// time runs from the start of the process to its "first frame drawn" line; closing is waited for outside it.
/// </summary>
[WarmupCount(1), IterationCount(8), InvocationCount(1)]
public class StartupBenchmarks
{
    public const string FirstFrameLine = "first frame drawn";

    private string _dataDir = "";
    private Process? _running;

    [GlobalSetup]
    public void SetUp() => _dataDir = Directory.CreateTempSubdirectory("vestara-bench-start").FullName;

    [GlobalCleanup]
    public void TearDown()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [IterationCleanup]
    public void WaitForExit()
    {
        _running?.WaitForExit();
        _running?.Dispose();
        _running = null;
    }

    [Benchmark(Baseline = true)]
    public void PlainRaylibWindow() => RunToFirstFrame(typeof(Program).Assembly.Location, PlainWindow.Argument);

    [Benchmark]
    public void DesktopFirstFrame() =>
        RunToFirstFrame(Path.Combine(AppContext.BaseDirectory, "Vestara.Desktop.dll"), "--frames", "1", "--data-dir", _dataDir);

    private void RunToFirstFrame(string dll, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["VESTARA_MARK_FIRST_FRAME"] = "1";
        var process = Process.Start(start)!;
        _running = process;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.Contains(FirstFrameLine, StringComparison.Ordinal)) break;
        // The rest of the output is read away so the program never blocks on a full pipe.
        _ = process.StandardOutput.ReadToEndAsync();
    }
}

/// <summary>The floor of start-up: a window of the desktop's default size, one frame, closed.</summary>
public static class PlainWindow
{
    public const string Argument = "--plain-window";

    public static void Run()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(540, 960, "plain");
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib_cs.Raylib.EndDrawing();
        Console.WriteLine(StartupBenchmarks.FirstFrameLine);
        Raylib_cs.Raylib.CloseWindow();
    }
}
