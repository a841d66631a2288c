using System.Numerics;
using Vestara.Engine.Rendering;

namespace Vestara.Engine;

/// <summary>
/// Runs the game loop without a window on a fake clock: each step advances time by exactly the given seconds.
/// Scripted input is queued for the next frame. One host at a time per process (the engine state is static).
/// </summary>
public sealed class HeadlessHost : IScreenDriver, IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly GameLoop loop;
    private readonly InputState input = new();
    private readonly string? ownedDataPath;
    private bool disposed;

    /// <summary>Finds the screen point (pixels, y down) of a named object for <see cref="Click(string)"/>; the UI fills it.</summary>
    public static Func<string, Vector2?>? ObjectLocator { get; set; }

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        loop = new GameLoop();
        Log.EchoToConsole = options.EchoLog;
        Options = options;

        var dataPath = options.DataPath;
        if (string.IsNullOrEmpty(dataPath))
        {
            dataPath = ownedDataPath = Path.Combine(Path.GetTempPath(), "vestara-headless-" + Guid.NewGuid().ToString("N"));
        }
        Application.SetPersistentDataPath(dataPath);
        if (!string.IsNullOrEmpty(options.AssetsPath)) Application.SetAssetsPath(options.AssetsPath);
        Application.ParseCommandLine(options.Arguments);
        Screen.Width = options.ScreenWidth;
        Screen.Height = options.ScreenHeight;
        EngineState.Configured();
    }

    public HeadlessOptions Options { get; }

    public GameLoop Loop => loop;

    /// <summary>Loads the scene and runs one frame, so its objects are built and have had Start and Update.</summary>
    public void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        Step();
    }

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> on the fake clock.</summary>
    public void Step(float seconds = DefaultStep)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Screen.Width = Options.ScreenWidth;
        Screen.Height = Options.ScreenHeight;
        loop.RunFrame(seconds, input);
        input.ClearEdges();
    }

    public void Steps(int frames, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames && !loop.HasQuit; i++) Step(seconds);
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until at least <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float step = DefaultStep)
    {
        var end = Time.RealtimeAsDouble + seconds - 1e-6;
        while (Time.RealtimeAsDouble < end && !loop.HasQuit) Step(step);
    }

    /// <summary>
    /// Steps until the condition holds (checked before each frame); false when it gave up: the limit passed on the fake
    /// clock with nothing on its way, or on the wall clock (see <see cref="FrameWait"/>).
    /// </summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds, float step = DefaultStep) =>
        FrameWait.Run(condition, limitSeconds, () => Step(step), () => loop.HasQuit,
            step < DefaultStep ? TimeSpan.FromSeconds(step) : FrameWait.Slice);

    // ---- scripted input: each call feeds the next frame and runs it ----

    public void PointerMove(Vector2 screenPoint)
    {
        input.PointerPosition = screenPoint;
        Step();
    }

    public void PointerDown(Vector2 screenPoint) => Frame(i =>
    {
        i.PointerPosition = screenPoint;
        i.PointerPressed = i.PointerHeld = true;
    });

    public void PointerUp(Vector2 screenPoint) => Frame(i =>
    {
        i.PointerPosition = screenPoint;
        i.PointerReleased = true;
        i.PointerHeld = false;
    });

    // Clicking, typing, keys, the wheel over an object and dragging are the driver's gestures (ScreenDriving).

    /// <inheritdoc />
    public void Frame(Action<InputState>? script = null)
    {
        script?.Invoke(input);
        Step();
    }

    /// <summary>The screen pass of the last frame, drawn by the software rasteriser.</summary>
    public ImageData Capture() =>
        Graphics.LastFrame?.ScreenPass is { } pass ? SoftwareRasterizer.Render(pass) : new ImageData(Screen.Width, Screen.Height);

    /// <summary>Presses the back key (Escape) for one frame.</summary>
    public void PressBack() => ScreenDriving.Back(this);

    /// <summary>Turns the wheel by <paramref name="delta"/> where the pointer is, for one frame.</summary>
    public void Scroll(Vector2 delta) => Frame(i => i.ScrollDelta += delta);

    // ---- application events ----

    public void SetFocus(bool focused) => loop.SetFocus(focused);

    public void SetPaused(bool paused) => loop.SetPaused(paused);

    public bool HasQuit => loop.HasQuit;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loop.Shutdown();
        EngineState.Reset();
        if (ownedDataPath is not null)
        {
            try { Directory.Delete(ownedDataPath, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
