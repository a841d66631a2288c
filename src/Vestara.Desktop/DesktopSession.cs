using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Desktop;

/// <summary>
/// The game's window with what it plays against: the data folder, the embedded servers (or a remote deployment),
/// the form factor from the monitor and every scene registered. The program and the benchmarks open it alike.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private readonly BackgroundServers? _servers;

    private readonly string _baseUrl;

    private DesktopSession(WindowHost host, BackgroundServers? servers, string baseUrl)
    {
        Host = host;
        _servers = servers;
        _baseUrl = baseUrl;
    }

    public WindowHost Host { get; }

    /// <summary>"Preloader", or the widget gallery with --gallery.</summary>
    public string StartScene { get; private set; } = "";

    /// <summary>True when the window drew the first scene's first frame as it opened (see <see cref="Open"/>).</summary>
    public bool FirstFrameDrawn { get; private set; }

    /// <summary>
    /// Opens the window with what it plays against. With <paramref name="drawFirstFrame"/> the run begins and its first
    /// scene's first frame is worked out on a worker while the window opens, and drawn once it is open
    /// (<see cref="FirstFrameDrawn"/>); else the first scene is left for the caller to boot.
    /// </summary>
    public static DesktopSession Open(DesktopOptions options, bool drawFirstFrame = false)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) Application.SetPersistentDataPath(options.DataDir);
        string dataDir = Application.PersistentDataPath, assetsDir = Application.AssetsPath;
        var aspect = options.TabletView ? Letterbox.Tablet : Letterbox.Phone;
        // The first screen's pictures are decoded for the view of the window asked for.
        WindowHost.ExpectWindow(options.WindowWidth, options.WindowHeight, aspect);
        // The window opens on this thread, which keeps its GL context; meanwhile the fonts load and text drawing is
        // readied, the game's scenes are found, the reminders' file code is readied, the first screen's pictures are
        // decoded and the game's data texts parsed (the gallery needs neither), in the background. The embedded servers
        // start once the first frame is drawn (see StartServers): only a request to them waits for them.
        var prelude = Task.Run(() =>
        {
            _ = Task.Run(Vestara.Engine.Text.TextRasterizer.Prepare);
            _ = Task.Run(GameSceneRegistry.PrepareDiscovery);
            _ = Task.Run(Vestara.Sdk.Notifications.LocalNotifications.PrepareFileFormat);
            if (!options.Gallery)
            {
                Vestara.Game.Shell.PreloaderScene.DecodePicturesAhead();
                Vestara.Game.Data.GameDataAssets.ReadAhead();
            }
            return options.Server is null ? BackgroundServers.Prepare(Path.Combine(dataDir, "servers"), assetsDir) : null;
        });
        var hostOptions = new WindowHostOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            ViewAspect = aspect,
            DataPath = options.DataDir,
            Arguments = options.GameArguments,
            // The tour clicks the game's link buttons too: it records the links, it does not open a browser for each.
            OpenLinksInBrowser = options.TourDir is null,
        };
        DesktopSession? session = null;
        try
        {
            if (drawFirstFrame)
            {
                WindowHost.OpenWithFirstFrame(hostOptions, opened =>
                {
                    session = Begin(opened, prelude.GetAwaiter().GetResult(), options);
                    return session.StartScene;
                });
                session!.FirstFrameDrawn = true;
                return session;
            }
            var host = new WindowHost(hostOptions);
            return Begin(host, prelude.GetAwaiter().GetResult(), options);
        }
        catch
        {
            // A host that failed has closed its window: the servers that were made stop too.
            (session is null ? prelude.GetAwaiter().GetResult() : session._servers)?.Dispose();
            throw;
        }
    }

    private static DesktopSession Begin(WindowHost host, BackgroundServers? servers, DesktopOptions options)
    {
        var session = new DesktopSession(host, servers, options.Server ?? servers!.BaseUrl);
        session.BeginRun();
        // The game's first scene takes over once it is registered; --gallery opens the widget gallery instead.
        session.StartScene = !options.Gallery && SceneRegistry.IsRegistered("Preloader") ? "Preloader" : WidgetGallery.SceneName;
        return session;
    }

    /// <summary>What a run of the game is told at its start: the servers' address, the view's metrics, its scenes and version.</summary>
    private void BeginRun()
    {
        DeploymentSettings.PointAllHostsAt(_baseUrl);
        // The game's form factor comes from the size of its view on this monitor.
        var host = Host;
        // Asked of the monitor when first needed: the window may still be opening.
        var dpi = new Lazy<(float X, float Y)>(() => host.MonitorDpi);
        DeviceSize.MetricsSource = () => new DisplayMetrics(host.View.Width, host.View.Height, dpi.Value.X, dpi.Value.Y);
        WidgetGallery.Register();
        GameSceneRegistry.Register();
    }

    /// <summary>
    /// A new run of the game in the same window and against the same servers, as a start of the program again on the
    /// same data folder would be (a tour played more than once begins each pass so).
    /// </summary>
    public void Restart()
    {
        Host.Restart();
        BeginRun();
    }

    /// <summary>Lets the embedded servers start (the program does once its first frame is on screen).</summary>
    public void StartServers() => _servers?.Start();

    /// <summary>The game's quit handlers run while its servers still answer; the servers stop after them.</summary>
    public void Dispose()
    {
        Host.Dispose();
        _servers?.Dispose();
    }
}
