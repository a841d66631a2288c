using System.Numerics;
using Raylib_cs;
using Vestara.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using GpuTarget = Raylib_cs.RenderTexture2D;

namespace Vestara.Engine.Raylib;

public sealed class WindowHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Vestara";
    public string? DataPath { get; init; }
    public string? AssetsPath { get; init; }
    public IReadOnlyList<string> Arguments { get; init; } = [];
    /// <summary>Links the game opens (store page, privacy policy, more games) go to the desktop's browser; off for
    /// scripted runs, which must not start one.</summary>
    public bool OpenLinksInBrowser { get; init; }
    /// <summary>The shape of the game's view, width to height (a phone's 9:16 unless told).</summary>
    public (int Width, int Height) ViewAspect { get; init; } = Letterbox.Phone;
}

/// <summary>
/// Runs the game loop in a resizable native window. The game sees a screen of the view's shape (9:16 unless told)
/// letterboxed into the window.
/// A screenshot draws the last frame again into an off-screen copy of the window and reads that back.
/// </summary>
public sealed class WindowHost : IScreenDriver, IDisposable
{
    private GameLoop _loop = null!;
    private readonly WindowHostOptions _options;
    private readonly RaylibRenderer _renderer;
    // Made once the window is open: its own connection to the display follows the window library's.
    private RaylibInput _input = null!;
    // Scripted input of a road: it replaces the real mouse and keyboard for the frames a script runs.
    private readonly InputState _scripted = new();
    private RaylibAudio? _audio;
    // Set once the window is open (or failed to): what asks the monitor before then waits for it.
    private readonly ManualResetEventSlim _windowOpened = new();
    private volatile bool _windowOpen;
    private GpuTarget _window;
    private bool _hasWindowTarget;
    private RenderFrame? _lastFrame;
    // The host paces frames itself (Raylib's own wait is off) so that it can poll input while it waits.
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _frameStart = -1;
    private bool _disposed;
    private readonly (int Width, int Height) _aspect;
    private int _screenChangesSeen;
    // Raylib forgets a close request at its next event poll, and the host polls many times a frame: the request is
    // kept here from the poll that saw it. Signals ask from another thread.
    private volatile bool _closeRequested;

    public WindowHost(WindowHostOptions? options = null) : this(options ?? new WindowHostOptions(), first: null) { }

    /// <summary>
    /// Opens the window and meanwhile, on a worker, begins the run and works out its first frame, which is drawn
    /// once the window is open: opening the window is most of the time to the first frame, and working the frame out
    /// needs no window. The frame is laid out for the view a window of the size asked for shows (a window the window
    /// manager gives another size is laid out again in the next frame); it sees no input.
    /// </summary>
    /// <param name="beginRun">Runs on the worker once the run has begun and the window is asked for (the view and the
    /// pictures' size are known); gives the scene to load first.</param>
    public static WindowHost OpenWithFirstFrame(WindowHostOptions options, Func<WindowHost, string> beginRun) =>
        new(options, beginRun);

    private WindowHost(WindowHostOptions options, Func<WindowHost, string>? first)
    {
        _options = options;
        _aspect = options.ViewAspect;
        RaylibLog.Install();
        NativeHeap.KeepLargeBlocksApart();
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Without a display the window library fails and the first call after it crashes the process: say why instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("The window could not be opened: there is no display (DISPLAY is not set).");
        _renderer = new RaylibRenderer();
        if (first is null)
        {
            OpenWindow();
            StartLoop();
            UpdateView();
            return;
        }

        SetView(Letterbox.Fit(Math.Max(1, options.Width), Math.Max(1, options.Height), _aspect));
        var frame = Task.Run(() =>
        {
            StartLoop();
            // The run's start put the screen back to nothing.
            SetView(View);
            SceneManager.LoadScene(first(this));
            _loop.RunFrame(0, new InputState());
        });
        try
        {
            try
            {
                OpenWindow();
            }
            finally
            {
                // Nothing of the run goes on behind a failure, and the frame is whole before it is drawn.
                try { frame.Wait(); }
                catch (AggregateException) { }
            }
            frame.GetAwaiter().GetResult();
        }
        catch
        {
            Abandon();
            throw;
        }
        MainThread.BindToCurrentThread();
        _frameStart = _clock.Elapsed.TotalSeconds;
        UpdateView();
        ShowFrame();
    }

    /// <summary>What a constructor that fails leaves: no window, no back ends of its own in use.</summary>
    private void Abandon()
    {
        ReleaseBackEnds();
        if (_windowOpen) RL.CloseWindow();
    }

    private void ReleaseBackEnds()
    {
        _renderer.Dispose();
        _input?.Dispose();
        _audio?.Dispose();
        _windowOpened.Dispose();
        Graphics.Backend = new RecordingBackend();
        Audio.Backend = new SilentAudioBackend();
    }

    private void OpenWindow()
    {
        try
        {
            RL.InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
            if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
            _windowOpen = true;
        }
        finally
        {
            _windowOpened.Set();
        }
        // The back key is Escape for the game; Raylib must not close the window on it.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(90, 160);
        RL.SetTargetFPS(0);
        _input = new RaylibInput();
    }

    private void StartLoop()
    {
        _loop = new GameLoop();
        Configure();
        Graphics.Backend = _renderer;
        _audio = RaylibAudio.TryOpen();
        if (_audio is not null) Audio.Backend = _audio;
    }

    private void Configure()
    {
        if (!string.IsNullOrEmpty(_options.DataPath)) Application.SetPersistentDataPath(_options.DataPath);
        if (!string.IsNullOrEmpty(_options.AssetsPath)) Application.SetAssetsPath(_options.AssetsPath);
        Application.ParseCommandLine(_options.Arguments);
        if (_options.OpenLinksInBrowser) Application.UrlOpener = new SystemUrlOpener();
        EngineState.Configured();
    }

    /// <summary>
    /// Ends the game's run as quitting does (its quit handlers run, the preferences are saved) and begins a new one in
    /// the same window, as if the program had been started again on the same data folder: the engine's state goes
    /// back to its start, and so do the game's statics where the process keeps them (see <see cref="EngineState.TracksStatics"/>).
    /// </summary>
    public void Restart()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!EngineState.TracksStatics)
            throw new InvalidOperationException("This process plays one run only: the game's statics cannot be put back for a second one.");
        _loop.Shutdown();
        _loop = new GameLoop();
        Configure();
        Graphics.Backend = _renderer;
        if (_audio is not null) Audio.Backend = _audio;
        _frameStart = -1;
        _screenChangesSeen = SceneManager.ScreenChanges;
        UpdateView();
    }

    public GameLoop Loop => _loop;

    /// <summary>Where the game's screen sits in the window.</summary>
    public Letterbox View { get; private set; }

    /// <summary>Dots per inch of the monitor the window is on (96 when the monitor does not say its size).</summary>
    public (float X, float Y) MonitorDpi
    {
        get
        {
            if (!_windowOpen) _windowOpened.Wait();
            if (!_windowOpen) return (96f, 96f);
            int monitor = RL.GetCurrentMonitor();
            float mmWide = RL.GetMonitorPhysicalWidth(monitor), mmHigh = RL.GetMonitorPhysicalHeight(monitor);
            float x = mmWide > 0 ? RL.GetMonitorWidth(monitor) / (mmWide / 25.4f) : 96f;
            float y = mmHigh > 0 ? RL.GetMonitorHeight(monitor) / (mmHigh / 25.4f) : 96f;
            return (x, y);
        }
    }

    /// <summary>Draw calls the screen pass of the last frame took (runs of quads under one texture and clip).</summary>
    public int LastFrameBatches { get; private set; }

    /// <summary>Bytes of new pictures a frame uploads; one past it draws as empty and comes in a later frame.</summary>
    public long PictureUploadBudgetBytes
    {
        get => _renderer.Textures.UploadBudgetBytes;
        set => _renderer.Textures.UploadBudgetBytes = value;
    }

    /// <summary>Pictures that have a GPU copy now (in atlas pages or textures of their own).</summary>
    public int PicturesOnGpu => _renderer.Textures.Count;

    public int WindowWidth => RL.GetScreenWidth();
    public int WindowHeight => RL.GetScreenHeight();

    public bool HasQuit => _loop.HasQuit;

    /// <summary>
    /// A frame is on screen: raised as soon as it is shown, before the host gives back what a screen that went left
    /// behind (a full collection), so what is told of the frame does not wait for that.
    /// </summary>
    public event Action? FrameShown;

    /// <summary>
    /// Asks the window to close, as the window manager's close button does: the next frame ends the run the way the
    /// game's own quit does (its quit handlers run and the preferences are saved). Safe from any thread.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Loads the scene as the only one and runs its first frame, as the headless host does.</summary>
    public void Boot(string sceneName)
    {
        SceneManager.LoadScene(sceneName);
        RunFrame();
    }

    /// <inheritdoc />
    public void Frame(Action<InputState>? script = null)
    {
        _scripted.ClearEdges();
        script?.Invoke(_scripted);
        RunFrame(_scripted);
    }

    /// <inheritdoc />
    public ImageData Capture() => CaptureWindow();

    /// <summary>Runs and shows one frame; false once the game quit or the window was closed.</summary>
    public bool RunFrame() => RunFrame(null);

    private bool RunFrame(InputState? scripted)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_loop.HasQuit) return false;
        NoteCloseRequest();
        if (_closeRequested)
        {
            _loop.Shutdown();
            return false;
        }
        UpdateView();
        var input = _input.Read(View);
        if (scripted is not null) input = scripted;
        _loop.SetFocus(RL.IsWindowFocused());
        _loop.SetPaused(RL.IsWindowMinimized());

        double now = _clock.Elapsed.TotalSeconds;
        float dt = _frameStart < 0 ? 0f : (float)(now - _frameStart);
        _frameStart = now;
        _loop.RunFrame(dt, input);
        ShowFrame();
        return !_loop.HasQuit;
    }

    /// <summary>Shows the frame the loop worked out, then gives back what a screen that went left and waits out the frame.</summary>
    private void ShowFrame()
    {
        // A new screen's first frame: what the last one drew and this one does not goes before this one's pictures come.
        if (SceneManager.ScreenChanges != _screenChangesSeen && Graphics.LastFrame is { } first) _renderer.ReleaseNotDrawnBy(first);
        Present(Graphics.LastFrame);
        FrameShown?.Invoke();
        _renderer.Textures.EndFrame();
        _renderer.EndFrame();
        if (SceneManager.ScreenChanges != _screenChangesSeen)
        {
            _screenChangesSeen = SceneManager.ScreenChanges;
            ReleaseGoneScreen();
        }
        else CollectYoungIfGrown();
        // Drawing ended with a poll of the window's events.
        NoteCloseRequest();
        _input.Sample();
        WaitForNextFrame();
    }

    /// <summary>
    /// The screen that went leaves its objects, pictures and texts as garbage, much of it large arrays: it is collected
    /// (and the large arrays compacted) once the next screen has drawn its first frame, and the GPU copies of its
    /// pictures are released with it, so the program's memory follows what the screen on show holds.
    /// </summary>
    private void ReleaseGoneScreen()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        _renderer.ReleaseUndrawn();
        NativeHeap.GiveBackFreePages();
    }

    /// <summary>Bytes allocated since the last collection of the youngest generation after which a frame's end collects it.</summary>
    internal const long YoungGenerationBytes = 4L << 20;

    private int _youngCollections = -1;
    private long _allocatedAtYoungCollection;

    /// <summary>
    /// Collects the youngest generation at the end of a frame once some megabytes were allocated since it was last
    /// collected. The collector sizes that generation from the processor's cache (with 32 MB of it, some 16 MB fill
    /// before it collects): resident memory follows what was allocated between collections, not what is kept.
    /// </summary>
    private void CollectYoungIfGrown()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != _youngCollections)
        {
            _youngCollections = collections;
            _allocatedAtYoungCollection = allocated;
            return;
        }
        if (allocated - _allocatedAtYoungCollection < YoungGenerationBytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>Runs frames until the game quits or the window closes.</summary>
    public void Run()
    {
        while (RunFrame()) { }
    }

    /// <summary>The window's pixels as last shown, top row first (the last frame drawn again off screen).</summary>
    public ImageData CaptureWindow()
    {
        EnsureWindowTarget();
        RL.BeginTextureMode(_window);
        DrawScreen(_lastFrame);
        RL.EndTextureMode();
        return RaylibRenderer.ReadBack(_window);
    }

    private void UpdateView() => SetView(Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), _aspect));

    private void SetView(Letterbox view)
    {
        View = view;
        Screen.Width = view.Width;
        Screen.Height = view.Height;
        _renderer.Textures.Divisor = PictureDivisor(view);
    }

    // Pictures are made for the 1080 x 1920 reference: a view half its size or less is drawn from copies that size.
    private static int PictureDivisor(Letterbox view)
    {
        int divisor = 1;
        while (view.Width * divisor * 2 <= 1080 && view.Height * divisor * 2 <= 1920) divisor *= 2;
        return divisor;
    }

    /// <summary>
    /// Before the window opens: pictures loaded meanwhile (on workers, while it opens) are decoded for the view a
    /// window of the size asked for shows. The window sets the real view's size as it opens; a picture decoded for
    /// another is decoded again when it is taken.
    /// </summary>
    public static void ExpectWindow(int width, int height, (int Width, int Height) viewAspect) =>
        GpuTextures.DrawLargePicturesFor(PictureDivisor(Letterbox.Fit(Math.Max(1, width), Math.Max(1, height), viewAspect)));

    /// <summary>
    /// Waits out the rest of the frame at the game's target frame rate, polling the window's events about every
    /// millisecond meanwhile, so no click, key or wheel notch falls between two polls unseen.
    /// </summary>
    private void WaitForNextFrame()
    {
        int fps = Application.TargetFrameRate;
        if (fps <= 0) return;
        double end = _frameStart + 1.0 / fps;
        while (_clock.Elapsed.TotalSeconds < end && !_closeRequested)
        {
            Thread.Sleep(1);
            RL.PollInputEvents();
            NoteCloseRequest();
            _input.Sample();
        }
    }

    /// <summary>Keeps a close request the last event poll brought (the window's close button or the window manager).</summary>
    private void NoteCloseRequest()
    {
        if (RL.WindowShouldClose()) _closeRequested = true;
    }

    private void EnsureWindowTarget()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (_hasWindowTarget && _window.Texture.Width == w && _window.Texture.Height == h) return;
        if (_hasWindowTarget) RL.UnloadRenderTexture(_window);
        _window = RL.LoadRenderTexture(w, h);
        _hasWindowTarget = true;
    }

    private void Present(RenderFrame? frame)
    {
        _lastFrame = frame;
        if (frame is not null)
        {
            foreach (var pass in frame.Passes)
                // What a texture target holds stays until it is drawn again (a capture reuses it): never with a picture missing.
                if (pass.Target is not null) _renderer.RenderNow(pass);
        }
        RL.BeginDrawing();
        DrawScreen(frame, picturesMayWait: true);
        LastFrameBatches = _renderer.LastBatches;
        RL.EndDrawing();
    }

    /// <summary>The screen pass in the letterboxed view, black around it, into whatever target is bound.</summary>
    private void DrawScreen(RenderFrame? frame, bool picturesMayWait = false)
    {
        var view = View;
        var screen = frame?.ScreenPass;
        // The pass clears its view itself: the window needs a clear of its own only for the bars around the view.
        bool viewCoversWindow = view.X == 0 && view.Y == 0 && view.Width >= RL.GetScreenWidth() && view.Height >= RL.GetScreenHeight();
        if (screen?.ClearColor is null || !viewCoversWindow) RL.ClearBackground(Raylib_cs.Color.Black);
        if (screen is null) return;
        _renderer.Draw(screen, new Vector2(view.X, view.Y), new RectF(view.X, view.Y, view.Width, view.Height), picturesMayWait,
            viewportIsTarget: viewCoversWindow);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _loop.Shutdown();
        if (_hasWindowTarget) RL.UnloadRenderTexture(_window);
        ReleaseBackEnds();
        RL.CloseWindow();
    }
}
