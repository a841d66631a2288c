using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Engine.UI;
using UiText = Vestara.Engine.UI.Text;

namespace Vestara.Benchmarks;

/// <summary>
/// A headless frame of a busy screen: 30 stacked sprites and 300 UI elements (layout groups, a masked scroll view,
/// images, texts, buttons) with the pointer moving over them, so each frame lays out, raycasts and builds the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private int _frame;

    private sealed class BusyScreen : GameScene
    {
        public override void Build()
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.OrthographicSize = 9.6f;
            var texture = new Texture2D(64, 64);
            var sprite = Sprite.Create(texture);
            for (int i = 0; i < 30; i++)
            {
                var layer = new GameObject("Layer" + i).AddComponent<SpriteRenderer>();
                layer.Sprite = sprite;
                layer.SortingOrder = (i * 7) % 30;
                layer.Transform.LocalPosition = new Vector3(i * 0.05f, 0, 0);
            }

            var canvas = UiFactory.Canvas("Canvas");
            var view = UiFactory.Rect("List", canvas.Transform);
            UiFactory.Stretch((RectTransform)view.Transform, 40, 200, 40, 200);
            view.AddComponent<Image>();
            view.AddComponent<Mask>();
            var scroll = view.AddComponent<ScrollRect>();
            var content = (RectTransform)UiFactory.Rect("Content", view.Transform).Transform;
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 10;
            column.ChildControlHeight = false;
            content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll.Content = content;
            // 50 rows of 6 elements: row, background image, icon, title, caption, button.
            for (int r = 0; r < 50; r++)
            {
                var row = UiFactory.Rect("Row" + r, content);
                ((RectTransform)row.Transform).SizeDelta = new Vector2(0, 160);
                var back = row.AddComponent<Image>();
                back.Color = Color.FromRgba(240, 230, 236);
                var layout = row.AddComponent<HorizontalLayoutGroup>();
                layout.Padding = new RectOffset(10, 10, 10, 10);
                layout.Spacing = 10;
                var icon = UiFactory.Rect("Icon", row.Transform).AddComponent<Image>();
                icon.Sprite = sprite;
                var title = UiFactory.Rect("Title", row.Transform).AddComponent<UiText>();
                title.Value = "Level " + (r + 1);
                var caption = UiFactory.Rect("Caption", row.Transform).AddComponent<UiText>();
                caption.Value = "Style the look";
                caption.Alignment = TextAnchor.MiddleRight;
                var play = UiFactory.Rect("Play", row.Transform);
                play.AddComponent<Image>();
                play.AddComponent<Button>();
            }
        }
    }

    [GlobalSetup(Target = nameof(HeadlessBusyFrame))]
    public void SetUpHeadless()
    {
        SceneRegistry.Register("Busy", () => new BusyScreen());
        _host = new HeadlessHost(new HeadlessOptions());
        _host.Boot("Busy");
        _host.Steps(3);
    }

    [Benchmark]
    public void HeadlessBusyFrame()
    {
        _frame++;
        _host.PointerMove(new Vector2(100 + _frame % 800, 300 + _frame % 1200));
    }

    [GlobalSetup(Target = nameof(HeadlessGalleryFrame))]
    public void SetUpHeadlessGallery()
    {
        WidgetGallery.Register();
        _host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        _host.Boot(WidgetGallery.SceneName);
        _host.Steps(3);
    }

    /// <summary>The engine's share of a gallery frame (update, layout, raycast, draw list), without a window.</summary>
    [Benchmark]
    public void HeadlessGalleryFrame()
    {
        _frame++;
        _host.PointerMove(new Vector2(50 + _frame % 400, 100 + _frame % 700));
    }

    [GlobalCleanup(Targets = [nameof(HeadlessBusyFrame), nameof(HeadlessGalleryFrame)])]
    public void TearDownHeadless() => _host.Dispose();
}

/// <summary>
/// One frame of the widget gallery in the real window (needs a display, e.g. xvfb-run). Under Xvfb the OpenGL drawing
/// itself runs in software on the CPU as well, so this is the whole cost of a frame on such a machine.
/// </summary>
public class WindowFrameBenchmarks
{
    private WindowHost _window = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _window = new WindowHost(new WindowHostOptions { Title = "benchmark" });
        WidgetGallery.Register();
        Application.TargetFrameRate = 0;
        _window.Boot(WidgetGallery.SceneName);
        for (int i = 0; i < 5; i++) _window.RunFrame();
    }

    [Benchmark]
    public bool GalleryWindowFrame() => _window.RunFrame();

    [GlobalCleanup]
    public void TearDown() => _window.Dispose();
}
