using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Vestara.Benchmarks;

/// <summary>
/// Start-up to the first frame (needs a display): the desktop program with `--frames 1` against a plain Raylib
/// program that opens a window of the same size, draws one frame and closes, both started as new processes.
/// </summary>
[WarmupCount(1), IterationCount(6), InvocationCount(1)]
public class StartupBenchmarks
{
    private string _dataDir = "";

    [GlobalSetup]
    public void SetUp() => _dataDir = Directory.CreateTempSubdirectory("vestara-bench-start").FullName;

    [GlobalCleanup]
    public void TearDown()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int PlainRaylibWindow() => Run(typeof(Program).Assembly.Location, PlainWindow.Argument);

    [Benchmark]
    public int DesktopFirstFrame() =>
        Run(Path.Combine(AppContext.BaseDirectory, "Vestara.Desktop.dll"), "--frames", "1", "--data-dir", _dataDir);

    private static int Run(string dll, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return process.ExitCode;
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
        Raylib_cs.Raylib.CloseWindow();
    }
}
