using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Rewards;

namespace Vestara.Benchmarks;

/// <summary>The free gift and the coin store on the headless host: building each overlay, and a frame at rest.</summary>
[MemoryDiagnoser]
public class RewardScreenBenchmarks
{
    private HeadlessHost host = null!;

    [Params(RewardsScene.Name, StoreScene.Name)]
    public string Scene { get; set; } = RewardsScene.Name;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        GameSceneRegistry.Register();
        host.Boot(Scene);
        host.Steps(30);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>Load to the first drawn frame.</summary>
    [Benchmark]
    public void Build() => host.Boot(Scene);

    [Benchmark]
    public void SteadyFrame() => host.Step();
}
