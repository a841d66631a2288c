using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Benchmarks;

/// <summary>
/// The single-player level list and the result screen on the headless host over the delivered assets: building the
/// scene to its first drawn frame, and a steady frame with the screen at rest (the result screen after its count-up
/// and its five best-look renders).
/// </summary>
[MemoryDiagnoser]
public class ResultScreenBenchmarks
{
    HeadlessHost host = null!;
    string data = "";

    [Params(OfflineEventsListsManager.SceneName, ScoreHandlerScript.SceneName)]
    public string Screen = "";

    [GlobalSetup]
    public void Setup()
    {
        data = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        GameSceneRegistry.Register();
        SetUpPlayer(host);
        // Warm the picture caches and the text shaping the way a player's earlier screens do.
        host.Boot(Screen);
        host.Steps(60);
    }

    /// <summary>The state a player reaching level 13 of the diary has (37 levels played, a score of 76).</summary>
    public static void SetUpPlayer(HeadlessHost host)
    {
        SceneRegistry.Register("BenchStart", () => new BenchStartScene());
        host.Boot("BenchStart");
        var state = GameDatas.instance!;
        state.contestId = 12;
        state.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[12];
        state.myCurrentScore = 76;
        ZynGameConstants.LevelsPlayed = 37;
        UserPrefs.setFirstRivozUzovaFalse();
        ScoreHandlerScript.Today = () => 9;
    }

    public void Settle(int frames) => host.Steps(frames);

    public void Step() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Build() => host.Boot(Screen);
}

/// <summary>A steady frame of the level list and the result screen at rest, after they settled.</summary>
[MemoryDiagnoser]
public class ResultScreenSteadyBenchmarks
{
    readonly ResultScreenBenchmarks screens = new();

    [Params(OfflineEventsListsManager.SceneName, ScoreHandlerScript.SceneName)]
    public string Screen = "";

    [GlobalSetup]
    public void Setup()
    {
        screens.Screen = Screen;
        screens.Setup();
        screens.Build();
        screens.Settle(120);
    }

    [GlobalCleanup]
    public void Cleanup() => screens.Cleanup();

    [Benchmark]
    public void SteadyFrame() => screens.Step();
}

/// <summary>The state object and caches the start-up leaves.</summary>
sealed class BenchStartScene : GameScene
{
    public override void Build() => StandaloneState.Ensure();
}
