namespace Vestara.Game.Services;

/// <summary>
/// How every screen scene is built: its canvas, what lies behind the whole screen, the controller, the scene's own
/// widgets, then the controller's fields bound to them by name. A scene states only what is its own.
/// </summary>
public abstract class ScreenScene<T>(string canvasName, int sortingOrder = 0) : GameScene where T : Behaviour, new()
{
    public sealed override void Build()
    {
        BeforeCanvas();
        var canvas = ScreenKit.Canvas(canvasName, sortingOrder);
        Behind(canvas);
        var controller = Controller(canvas);
        Build(canvas, controller);
        if (!BindsByName) return;
        ScreenBinder.Bind(controller);
        AfterBind(controller);
    }

    /// <summary>What the scene makes before its canvas: the world it draws, the managers it starts.</summary>
    protected virtual void BeforeCanvas() { }

    /// <summary>Built first under the canvas, before the controller wakes: what lies behind the whole screen.</summary>
    protected virtual void Behind(RectTransform canvas) { }

    /// <summary>The screen's controller: on the canvas, unless the screen keeps it on a panel or an object of its own.</summary>
    protected virtual T Controller(RectTransform canvas) => canvas.GameObject.AddComponent<T>();

    /// <summary>The scene's own widgets, on <paramref name="canvas"/>.</summary>
    protected abstract void Build(RectTransform canvas, T controller);

    /// <summary>Whether the controller's fields are filled from the objects of their names; a scene that sets them all says no.</summary>
    protected virtual bool BindsByName => true;

    /// <summary>The steps that read what the bind filled in.</summary>
    protected virtual void AfterBind(T controller) { }
}

/// <summary>A screen over other screens: the dimmed backdrop behind it keeps their clicks.</summary>
public abstract class OverlayScene<T>(string canvasName, int sortingOrder = 0) : ScreenScene<T>(canvasName, sortingOrder)
    where T : Behaviour, new()
{
    protected override void Behind(RectTransform canvas) => ScreenKit.Backdrop(canvas);
}
