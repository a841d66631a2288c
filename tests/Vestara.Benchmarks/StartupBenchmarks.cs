using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Shell;

namespace Vestara.Benchmarks;

/// <summary>
/// The start-up road on the headless host: a fresh data folder from "Preloader" to the main menu with the consent
/// popup over it, in frames of 1/60 s; the main menu's build; its steady frame at rest.
/// The road's designed waits (readiness bar, one second, the title's fill) are simulated time; the wall time of
/// the road is the work the game does meanwhile, an upper bound of what start-up adds to those waits.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    HeadlessHost host = null!;
    string folder = "";

    static HeadlessHost NewHost(string dataPath)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, Arguments = ["--language", "English"] });
        GameSceneRegistry.Register();
        return host;
    }

    [IterationSetup(Targets = [nameof(FreshInstallToMainMenu), nameof(FreshInstallInRealTime)])]
    public void SetUpFreshInstall()
    {
        folder = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));
        host = NewHost(folder);
    }

    [IterationCleanup(Targets = [nameof(FreshInstallToMainMenu), nameof(FreshInstallInRealTime)])]
    public void CleanUpFreshInstall()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Returns the simulated second at which the consent popup stood over the main menu.</summary>
    [Benchmark]
    public float FreshInstallToMainMenu()
    {
        host.Boot(PreloaderScene.Name);
        if (!host.RunUntil(() => SceneObjects.Find(StartupRoad.ConsentCard) is not null, 30))
            throw new InvalidOperationException("the main menu never opened");
        return Time.Elapsed;
    }

    /// <summary>
    /// The same road with each frame stepped by the real time it took, as the window runs it: the result (seconds)
    /// is the designed waits plus what building and running the screens adds to them. The designed waits are the
    /// simulated arrival of <see cref="FreshInstallToMainMenu"/> (readiness bar, one second, the title's four).
    /// </summary>
    [Benchmark]
    public double FreshInstallInRealTime()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Boot(PreloaderScene.Name);
        double last = 0;
        while (SceneObjects.Find(StartupRoad.ConsentCard) is null)
        {
            double now = watch.Elapsed.TotalSeconds;
            if (now > 30) throw new InvalidOperationException("the main menu never opened");
            // A frame lasts exactly the real time since the last one, so the game's clock follows the wall clock.
            if (now - last < 1.0 / 240) continue;
            host.Step((float)(now - last));
            last = now;
        }
        return watch.Elapsed.TotalSeconds;
    }

    [GlobalSetup(Targets = [nameof(MainMenuBuild), nameof(MainMenuSteadyFrame)])]
    public void SetUpMenu()
    {
        folder = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));
        host = NewHost(folder);
        host.Boot(PreloaderScene.Name);
        host.RunUntil(() => SceneManager.IsLoaded(MainMenuScript.SceneName), 30);
        ZynGameConstants.ZynConsentShown = 2;
        host.Boot(MainMenuScript.SceneName);
        host.Steps(60);
    }

    [GlobalCleanup(Targets = [nameof(MainMenuBuild), nameof(MainMenuSteadyFrame)])]
    public void CleanUpMenu()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Loading "MainMenu" to its first drawn frame (set-up, catalogues parsed, start).</summary>
    [Benchmark]
    public void MainMenuBuild() => host.Boot(MainMenuScript.SceneName);

    [Benchmark]
    public void MainMenuSteadyFrame() => host.Step();
}
