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

    [IterationSetup(Target = nameof(FreshInstallToMainMenu))]
    public void SetUpFreshInstall()
    {
        folder = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));
        host = NewHost(folder);
    }

    [IterationCleanup(Target = nameof(FreshInstallToMainMenu))]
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
