using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vestara.Benchmarks.Shapes;
using Vestara.Engine;

namespace Vestara.Benchmarks;

/// <summary>
/// Headless frames of the screen shapes: at rest (nothing changes), while the pointer drags the list or tray,
/// and a shape's first frame (load, build, lay out, rasterise its texts, fill the draw list).
/// </summary>
[MemoryDiagnoser, IterationCount(10)]
public class ShapeFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private int _frame;

    [Params(ScreenShapes.List150, ScreenShapes.Tray300, ScreenShapes.Model13, ScreenShapes.Gallery)]
    public string Shape { get; set; } = ScreenShapes.List150;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessOptions());
        ScreenShapes.RegisterAll();
        _host.Boot(ScreenShapes.SceneOf(Shape));
        _host.Steps(5);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    /// <summary>A frame in which nothing changes.</summary>
    [Benchmark]
    public void AtRest() => _host.Step();

    /// <summary>A frame of a drag going up and down over the middle of the screen.</summary>
    [Benchmark]
    public void Dragging()
    {
        _frame++;
        if (_frame % 40 == 1) _host.PointerDown(new Vector2(540, 1500));
        else if (_frame % 40 == 0) _host.PointerUp(new Vector2(540, 1500));
        else _host.PointerMove(new Vector2(540, 1500 - (_frame % 40) * 8));
    }
}

/// <summary>The first frame of a shape: the scene loaded again with new texts, built, laid out and drawn once.</summary>
[MemoryDiagnoser, InvocationCount(1), IterationCount(20)]
public class ShapeFirstFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(ScreenShapes.List150, ScreenShapes.Tray40)]
    public string Shape { get; set; } = ScreenShapes.List150;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessOptions());
        ScreenShapes.RegisterAll();
        _host.Boot(ScreenShapes.Empty);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [IterationSetup]
    public void Unload()
    {
        SceneManager.LoadScene(ScreenShapes.Empty);
        _host.Step();
        // New texts each time: the first frame of a screen meets texts that were never laid out or drawn.
        ScreenShapes.Salt++;
    }

    [Benchmark]
    public void FirstFrame()
    {
        SceneManager.LoadScene(ScreenShapes.SceneOf(Shape));
        _host.Step();
    }
}
