using System.Diagnostics;
using Vestara.Benchmarks.Shapes;
using Vestara.Engine;
using Vestara.Engine.Raylib;

namespace Vestara.Benchmarks;

/// <summary>
/// How much the resident set grows when the 13-layer model is shown in the window, next to the size of its
/// pixels, so a picture held both on the CPU and by the driver shows as about twice the pixels.
/// </summary>
public static class ModelMemoryProbe
{
    public const string Argument = "--model-memory";

    public static void Run()
    {
        using var window = new WindowHost(new WindowHostOptions { Width = 540, Height = 960, Title = "memory" });
        ScreenShapes.RegisterAll();
        Application.TargetFrameRate = 0;
        window.Boot(ScreenShapes.Empty);
        for (int i = 0; i < 10; i++) window.RunFrame();
        long before = Resident();
        window.Boot(ScreenShapes.Model13);
        for (int i = 0; i < 30; i++) window.RunFrame();
        long after = Resident();
        const long pixels = 13L * 520 * 1000 * 4;
        Console.WriteLine($"13 model layers: resident set +{(after - before) / 1e6:F1} MB for {pixels / 1e6:F1} MB of pixels " +
                          $"({(double)(after - before) / pixels:F2}x the pixels)");
    }

    /// <summary>Runs the probe in a fresh process and prints what it printed.</summary>
    public static void RunApart()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith("13 model layers", StringComparison.Ordinal)) Console.WriteLine(line);
    }

    private static long Resident()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }
}
