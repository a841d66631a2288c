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
        // Once first, so the code of building and drawing the model is compiled before the measure.
        window.Boot(ScreenShapes.Model13);
        for (int i = 0; i < 10; i++) window.RunFrame();
        window.Boot(ScreenShapes.Empty);
        for (int i = 0; i < 10; i++) window.RunFrame();
        ScreenShapes.Salt = 1;
        long before = Resident();
        long managedBefore = GC.GetTotalMemory(forceFullCollection: true);
        long committedBefore = GC.GetGCMemoryInfo().TotalCommittedBytes;
        window.Boot(ScreenShapes.Model13);
        for (int i = 0; i < 30; i++) window.RunFrame();
        long after = Resident();
        const long pixels = 13L * 520 * 1000 * 4;
        long managed = GC.GetTotalMemory(forceFullCollection: true) - managedBefore;
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes - committedBefore;
        long plain = PlainTextures(13, 520, 1000);
        Console.WriteLine($"13 model layers: resident set +{(after - before) / 1e6:F1} MB for {pixels / 1e6:F1} MB of pixels " +
                          $"({(double)(after - before) / pixels:F2}x the pixels; managed heap +{managed / 1e6:F1} MB, committed by the collector +{committed / 1e6:F1} MB); " +
                          $"a plain Raylib program loading the same textures: +{plain / 1e6:F1} MB");
    }

    /// <summary>What the driver alone holds: the same number of textures of that size loaded with Raylib directly.</summary>
    private static long PlainTextures(int count, int width, int height)
    {
        long before = Resident();
        var textures = new List<Raylib_cs.Texture2D>();
        for (int i = 0; i < count; i++)
        {
            var image = Raylib_cs.Raylib.GenImageColor(width, height, new Raylib_cs.Color(i * 10, 100, 200, 255));
            textures.Add(Raylib_cs.Raylib.LoadTextureFromImage(image));
            Raylib_cs.Raylib.UnloadImage(image);
        }
        Raylib_cs.Raylib.BeginDrawing();
        foreach (var texture in textures) Raylib_cs.Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
        Raylib_cs.Raylib.EndDrawing();
        long after = Resident();
        foreach (var texture in textures) Raylib_cs.Raylib.UnloadTexture(texture);
        return after - before;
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
        // An aggressive collection gives freed memory back to the system, so the resident set shows what is held.
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }
}
