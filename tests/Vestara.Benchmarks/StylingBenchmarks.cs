using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Styling;

namespace Vestara.Benchmarks;

/// <summary>
/// The styling screen on the headless host, with the delivered assets: a Celebrity diary level whose first
/// category (dresses) fills the tray with over 40 thumbnails, the model wearing a full look. Build is load to
/// first drawn frame (after a first visit, as a player's second level); the steady frames are at rest and while
/// the tray is dragged; the try-on frame is a tap's try-on and the frame that draws it.
/// </summary>
[MemoryDiagnoser]
public class StylingBenchmarks
{
    HeadlessHost host = null!;
    Table[] rows = [];
    int frame;

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost(new HeadlessOptions { Arguments = ["--language", "English"] });
        GameSceneRegistry.Register();
        LanguagePicker.PickAtStartup();
        Open();
        var screen = InGameScript.instance!;
        rows = StylingSteps.Thumbnails().Where(t => !StylingSteps.IsLocked(t.Thumb) && t.Thumb.image.Sprite is not null)
            .Take(2).Select(t => t.Thumb.table).ToArray();
        foreach (var (category, number) in new[] { (Category.Shoes, 29), (Category.Hair, 5), (Category.Eyes, 36), (Category.Lips, 37) })
            screen.myEvent!.setValues(category, number);
        screen.ActualImageLoader();
        host.Steps(10);
    }

    void Open()
    {
        LevelEntry.Diary(1);
        host.Boot(StylingScene.Name);
        host.Steps(30);
        InGameScript.instance!.hideTipPanel();
        host.Steps(30);
    }

    [Benchmark]
    public void IngameBuild()
    {
        SceneManager.LoadScene(StylingScene.Name);
        host.Step();
    }

    [Benchmark]
    public void IngameFrameAtRest() => host.Step();

    /// <summary>The dragging frames are one long drag: the tray is pressed once and the pointer swings to and fro.</summary>
    [GlobalSetup(Target = nameof(IngameFrameDraggingTray))]
    public void SetUpDragging()
    {
        SetUp();
        host.PointerDown(TrayPoint(0));
    }

    [Benchmark]
    public void IngameFrameDraggingTray()
    {
        frame++;
        host.PointerMove(TrayPoint(frame % 60 * 6 - 180));
    }

    [Benchmark]
    public void IngameTryOnFrame()
    {
        frame++;
        InGameScript.instance!.takeActionFromThumbnail(rows[frame % rows.Length]);
        host.Step();
    }

    // The tray's centre is looked up once: a search by path each frame would count in the frame's allocation.
    Vector2? trayCentre;

    Vector2 TrayPoint(float dx)
    {
        trayCentre ??= SceneObjects.Get("Shiftable_Container/Tray").GetComponent<RectTransform>()!.ScreenCenter();
        return trayCentre.Value + new Vector2(dx, 0);
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();
}
