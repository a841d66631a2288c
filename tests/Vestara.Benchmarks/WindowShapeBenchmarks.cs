using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Vestara.Benchmarks.Shapes;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Vestara.Benchmarks;

/// <summary>
/// Window frames of the screen shapes (needs a display: xvfb-run), each against its floor: a plain Raylib frame
/// in the same window drawing as many quads from one texture as the shape drew, so the ratio column is the figure.
/// </summary>
[WarmupCount(3), IterationCount(12)]
public class WindowShapeBenchmarks
{
    private WindowHost _window = null!;
    private Raylib_cs.Texture2D _floorTexture;
    private Rectangle[] _rects = [];

    [Params(ScreenShapes.List150, ScreenShapes.Tray300, ScreenShapes.Model13, ScreenShapes.Gallery)]
    public string Shape { get; set; } = ScreenShapes.List150;

    /// <summary>Quads the shape's frame drew and changes of engine texture between them (printed once per shape).</summary>
    public static string Describe(RenderFrame frame)
    {
        var items = frame.ScreenItems;
        int switches = 0;
        object? last = null;
        foreach (var item in items)
        {
            object? texture = (object?)item.Texture.Texture ?? item.Texture.Target;
            if (!ReferenceEquals(texture, last)) switches++;
            last = texture;
        }
        return $"{items.Count} quads, {switches} texture changes";
    }

    [GlobalSetup]
    public void SetUp()
    {
        _window = new WindowHost(new WindowHostOptions { Width = 540, Height = 960, Title = "benchmark" });
        ScreenShapes.RegisterAll();
        Application.TargetFrameRate = 0;
        _window.Boot(ScreenShapes.SceneOf(Shape));
        for (int i = 0; i < 10; i++) _window.RunFrame();
        var frame = Graphics.LastFrame!;
        var view = _window.View;
        _rects = frame.ScreenItems.Select(item =>
        {
            var b = RectF.Bounds([item.P0, item.P1, item.P2, item.P3]);
            return new Rectangle(b.X + view.X, b.Y + view.Y, b.Width, b.Height);
        }).ToArray();
        Console.WriteLine($"// {Shape}: {Describe(frame)}, {_window.LastFrameBatches} draw calls in the window");
        var image = RL.GenImageChecked(128, 128, 16, 16, Raylib_cs.Color.White, Raylib_cs.Color.Pink);
        _floorTexture = RL.LoadTextureFromImage(image);
        // Filtered as the engine filters its pictures (they are drawn scaled), so both sample alike.
        RL.SetTextureFilter(_floorTexture, TextureFilter.Bilinear);
        RL.UnloadImage(image);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        RL.UnloadTexture(_floorTexture);
        _window.Dispose();
    }

    /// <summary>A plain Raylib frame: the same quads (their bounds) from one texture.</summary>
    [Benchmark(Baseline = true)]
    public void Floor()
    {
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, 128, 128);
        foreach (var rect in _rects)
            RL.DrawTexturePro(_floorTexture, source, rect, Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    [Benchmark]
    public bool Frame() => _window.RunFrame();
}
