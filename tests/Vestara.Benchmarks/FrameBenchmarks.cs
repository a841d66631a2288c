/*
 * Measures what one HeadlessHost step costs under two loads: 2,000 moving objects, and 1,000
 * resuming coroutines. Each benchmark has its own global setup, which goes through Boot to
 * register a scene, start a host and run ten frames, so the measured step meets a scene already
 * running. The benchmark methods only step that host, and CleanUp disposes it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vestara.Engine;

namespace Vestara.Benchmarks;

/// <summary>Cost of one headless frame: many behaviours, and many running routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    private const int Objects = 2000;

    private sealed class Mover : Behaviour
    {
        private float phase;

        protected override void Update()
        {
            // Accumulated time feeds the sine, so x swings between -1 and 1 however long the run
            // lasts.
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), 0, 0);
        }
    }

    private sealed class RoutineOwner : Behaviour
    {
        public int Routines = 100;
        public long Steps;

        protected override void Start()
        {
            for (var i = 0; i < Routines; i++) StartCoroutine(Loop());
        }

        private IEnumerator Loop()
        {
            // The loop has no end, so the number of live routines holds steady however many frames
            // are measured; each resume adds one to Steps.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    private sealed class ManyObjects(int count) : GameScene
    {
        public override void Build()
        {
            var root = new GameObject("Root");
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject("Item" + i);
                go.Transform.SetParent(root.Transform);
                go.AddComponent<Mover>();
            }
        }
    }

    private sealed class ManyRoutines : GameScene
    {
        public override void Build()
        {
            // Ten owners with 100 routines each make the 1,000 in the benchmark's name, so change
            // them together.
            for (var i = 0; i < 10; i++) new GameObject("Owner" + i).AddComponent<RoutineOwner>().Routines = 100;
        }
    }

    /// <summary>
    /// Target ties this setup to one benchmark, so the other's scene is not booted for it.
    /// </summary>
    [GlobalSetup(Target = nameof(FrameWith2000Behaviours))]
    public void SetUpBehaviours() => Boot("BenchObjects", () => new ManyObjects(Objects));

    [GlobalSetup(Target = nameof(FrameWith1000Coroutines))]
    public void SetUpRoutines() => Boot("BenchRoutines", () => new ManyRoutines());

    private void Boot(string name, Func<GameScene> scene)
    {
        SceneRegistry.Register(name, scene);
        host = new HeadlessHost();
        host.Boot(name);
        host.Steps(10);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>One frame over a scene of 2,000 objects with a behaviour each.</summary>
    [Benchmark]
    public void FrameWith2000Behaviours() => host.Step();

    /// <summary>One frame in which 1,000 routines resume.</summary>
    [Benchmark]
    public void FrameWith1000Coroutines() => host.Step();
}
