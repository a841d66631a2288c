using Vestara.Engine.Rendering;

namespace Vestara.Game.Authoring;

/// <summary>The request-queue test screen: "Test" and "Pause" in the first two places of the debug button grid.</summary>
public sealed class ThreadedWWWTestScene() : OverlayScene<ThreadedWWWTest>("ThreadedWWWTestCanvas", 90)
{
    public const string Name = "ThreadedWWWTest";

    protected override bool BindsByName => false;

    // The pictures are sprites at the world origin: a camera that shows them at their own size, over the screen below.
    protected override void BeforeCanvas()
    {
        var camera = new GameObject("ThreadedWWWTestCamera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.OrthographicSize = Screen.Height / 200f;
        camera.Depth = 10;
    }

    protected override void Build(RectTransform root, ThreadedWWWTest test)
    {
        PlaceAt(ScreenKit.Button(root, "Test", "designer_queue_test", test.Test), GUIControls.GetButtonRect(1));
        PlaceAt(ScreenKit.Button(root, "Pause", "designer_queue_pause", test.Pause, InterfaceKit.ButtonColour.Purple), GUIControls.GetButtonRect(2));
        // The close button sits in the area kept for the log window, clear of the button grid.
        var close = ScreenKit.CloseButton(root, () => SceneManager.UnloadSceneAsync(Name));
        var box = ToCanvas(GUIControls.GetBox());
        UiFactory.Place(close.RectTransform, new Vector2(0, 1), new Vector2(box.Center.X, -box.Center.Y), close.RectTransform.SizeDelta, new Vector2(0.5f));
    }

    static void PlaceAt(Button button, RectF rect)
    {
        rect = ToCanvas(rect);
        UiFactory.Place(button.RectTransform, new Vector2(0, 1), new Vector2(rect.X, -rect.Y), rect.Size, new Vector2(0, 1));
    }

    // The grid is in screen pixels from the top left; the canvas is in units of the 1080 x 1920 reference, scaled to
    // keep all of it on screen: a phone window of half that size has two units to a pixel.
    static RectF ToCanvas(RectF rect)
    {
        var (width, height) = GUIControls.ScreenSize;
        float scale = MathF.Min(width / 1080f, height / 1920f);
        if (!(scale > 0)) return rect;
        return new RectF(rect.X / scale, rect.Y / scale, rect.Width / scale, rect.Height / scale);
    }
}
