using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Results;

namespace Vestara.Benchmarks;

/// <summary>
/// The headless game a screen benchmark measures: the delivered assets, a data folder of its own (gone with it) and
/// the game's scenes, booted to what the start-up leaves (the state object kept across scenes, the language tables,
/// the picture byte cache), where a screen opened on its own starts.
/// </summary>
public sealed class BenchGame : IDisposable
{
    const string StartScene = "BenchStart";

    readonly string data = Path.Combine(Path.GetTempPath(), "vestara-bench-" + Guid.NewGuid().ToString("N"));

    public BenchGame()
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        GameSceneRegistry.Register();
        BootStartState(Host);
    }

    public HeadlessHost Host { get; }

    /// <summary>Boots the host into what the start-up leaves, for a run that made its host itself.</summary>
    public static void BootStartState(HeadlessHost host)
    {
        SceneRegistry.Register(StartScene, () => new StartState());
        host.Boot(StartScene);
    }

    /// <summary>Lets the screen settle (fills, count-ups, renders) before a steady frame is measured.</summary>
    public void Settle(int frames) => Host.Steps(frames);

    public void Step() => Host.Step();

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    sealed class StartState : GameScene
    {
        public override void Build() => StandaloneState.Ensure();
    }
}

/// <summary>A screen benchmark: which screen, its set-up, its build to the first drawn frame, the game it runs in.</summary>
public interface IScreenBenchmarks
{
    string Screen { get; set; }
    BenchGame Game { get; }
    void Setup();
    void Build();
    void Cleanup();
}

/// <summary>A steady frame of a screen benchmark's screen, built and settled for <see cref="SettleFrames"/> frames first.</summary>
[BenchmarkDotNet.Attributes.MemoryDiagnoser]
public abstract class SteadyScreenBenchmarks<TScreens> where TScreens : IScreenBenchmarks, new()
{
    readonly TScreens screens = new();

    /// <summary>The screen, one of the screen benchmark's own (a derived class names them with its parameters).</summary>
    public abstract string Screen { get; set; }

    protected abstract int SettleFrames { get; }

    [BenchmarkDotNet.Attributes.GlobalSetup]
    public void Setup()
    {
        screens.Screen = Screen;
        screens.Setup();
        screens.Build();
        screens.Game.Settle(SettleFrames);
    }

    [BenchmarkDotNet.Attributes.GlobalCleanup]
    public void Cleanup() => screens.Cleanup();

    [BenchmarkDotNet.Attributes.Benchmark]
    public void SteadyFrame() => screens.Game.Step();
}
