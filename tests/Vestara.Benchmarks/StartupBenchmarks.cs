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

/// <summary>
/// The floor the game is measured against: a plain Raylib program that opens a window of the desktop's default size
/// and draws one frame, or (`--plain-window FRAMES QUADS`) that many frames of that many quads from one texture,
/// then says its resident memory and closes.
/// </summary>
public static class PlainWindow
{
    public const string Argument = "--plain-window";
    public const string MemoryLine = "plain memory";

    public static void Run(int frames = 1, int quads = 0)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(540, 960, "plain");
        var texture = default(Raylib_cs.Texture2D);
        if (quads > 0)
        {
            var image = Raylib_cs.Raylib.GenImageChecked(128, 128, 16, 16, Raylib_cs.Color.White, Raylib_cs.Color.Pink);
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        for (int frame = 0; frame < Math.Max(1, frames); frame++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int q = 0; q < quads; q++)
                Raylib_cs.Raylib.DrawTexturePro(texture, new Raylib_cs.Rectangle(0, 0, 128, 128),
                    new Raylib_cs.Rectangle(q * 37 % 480, q * 53 % 900, 60, 60), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
            if (frame == 0) Console.WriteLine(StartupBenchmarks.FirstFrameLine);
        }
        var (resident, peak) = ProcessMemory.Self();
        Console.WriteLine(FormattableString.Invariant($"{MemoryLine} {resident} {peak}"));
        if (quads > 0) Raylib_cs.Raylib.UnloadTexture(texture);
        Raylib_cs.Raylib.CloseWindow();
    }

    /// <summary>Runs the plain program in a process of its own and returns its resident set and peak at the end.</summary>
    public static (long Resident, long Peak) MeasureApart(int quads, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Argument);
        start.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(quads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        (long, long) figure = (0, 0);
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(MemoryLine, StringComparison.Ordinal)) continue;
            var parts = line.Split(' ');
            figure = (long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
        }
        process.WaitForExit();
        return figure;
    }
}
