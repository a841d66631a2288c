/*
 * Chooses by the first argument between a helper run, which returns from Main when done, and the
 * BenchmarkDotNet suite. The helper checks come first because the switcher would otherwise read
 * their arguments as its own options. After a suite run that gave summaries, and with a display
 * set, the model memory probe is started in a separate process.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Vestara.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // Helper modes the benchmarks start as processes of their own.
        if (args is [PlainWindow.Argument, ..])
        {
            // Missing numbers fall back to 1 and 0, so one given number replaces only the first.
            PlainWindow.Run(args.Length > 1 ? Number(args[1]) : 1, args.Length > 2 ? Number(args[2]) : 0);
            return;
        }
        if (args is [StartupRatioRun.Argument, ..])
        {
            StartupRatioRun.Run(StartupRatioRun.Pairs(args));
            return;
        }
        if (args is [TourMemoryRun.Argument, ..])
        {
            TourMemoryRun.Run(args.Length > 1 ? Number(args[1]) : 2);
            return;
        }
        if (args is [AllocationProbe.Argument, ..])
        {
            AllocationProbe.Run(args.Length > 1 ? args[1] : null);
            return;
        }
        if (args is [LevelsMemoryRun.Argument, ..])
        {
            LevelsMemoryRun.Run(args.Length > 1 ? Number(args[1]) : 50);
            return;
        }
        if (args is [ProfilePagingRun.Argument, ..])
        {
            ProfilePagingRun.Run(args.Length > 1 ? Number(args[1]) : 800);
            return;
        }
        // Matches only when the argument stands alone, as RunApart passes it; with anything after
        // it, control goes on to the switcher.
        if (args is [ModelMemoryProbe.Argument])
        {
            ModelMemoryProbe.Run();
            return;
        }

        // A short in-process job: a few minutes for the whole set.
        var config = DefaultConfig.Instance
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableOptimizationsValidator);
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        // With a display, a run that measured something ends with the model's memory (a process of its own).
        if (summaries.Any() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            ModelMemoryProbe.RunApart();
    }

    /// <summary>
    /// Parses the same way under every system culture, and throws on text that is not a whole
    /// number or does not fit an int.
    /// </summary>
    static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
