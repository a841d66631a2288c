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
public class ResultScreenBenchmarks : IScreenBenchmarks
{
    BenchGame game = null!;

    [Params(OfflineEventsListsManager.SceneName, ScoreHandlerScript.SceneName)]
    public string Screen { get; set; } = "";

    public BenchGame Game => game;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        SetUpPlayer();
        // Warm the picture caches and the text shaping the way a player's earlier screens do.
        game.Host.Boot(Screen);
        game.Host.Steps(60);
    }

    /// <summary>The state a player reaching level 13 of the diary has (37 levels played, a score of 76).</summary>
    public static void SetUpPlayer()
    {
        var state = GameDatas.instance!;
        state.contestId = 12;
        state.SinglePlayerEventID = GameDataManager.GetLevelOrder(true)[12];
        state.myCurrentScore = 76;
        ZynGameConstants.LevelsPlayed = 37;
        UserPrefs.setFirstRivozUzovaFalse();
        ScoreHandlerScript.Today = () => 9;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Build() => game.Host.Boot(Screen);
}

/// <summary>A steady frame of the level list and the result screen at rest, after they settled.</summary>
public class ResultScreenSteadyBenchmarks : SteadyScreenBenchmarks<ResultScreenBenchmarks>
{
    [Params(OfflineEventsListsManager.SceneName, ScoreHandlerScript.SceneName)]
    public override string Screen { get; set; } = "";

    protected override int SettleFrames => 120;
}
