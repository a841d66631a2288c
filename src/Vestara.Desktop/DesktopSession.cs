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

    public static DesktopSession Open(DesktopOptions options)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) Application.SetPersistentDataPath(options.DataDir);
        // The fonts load and text drawing is readied, the game's scenes are found and the reminders' file code is
        // readied, in the background while the window opens; the embedded servers start once the first frame is drawn
        // (see StartServers): the first frame waits for none of them, only a request to the servers waits for them.
        _ = Task.Run(Vestara.Engine.Text.TextRasterizer.Prepare);
        _ = Task.Run(GameSceneRegistry.PrepareDiscovery);
        _ = Task.Run(Vestara.Sdk.Notifications.LocalNotifications.PrepareFileFormat);
        // The first screen's pictures are decoded and the game's data texts parsed meanwhile too (the gallery needs neither).
        if (!options.Gallery)
        {
            Vestara.Game.Shell.PreloaderScene.DecodePicturesAhead();
            Vestara.Game.Data.GameDataAssets.ReadAhead();
        }
        var servers = options.Server is null
            ? BackgroundServers.Prepare(Path.Combine(Application.PersistentDataPath, "servers"), Application.AssetsPath)
            : null;
        WindowHost host;
        try
        {
            host = new WindowHost(new WindowHostOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                ViewAspect = options.TabletView ? Letterbox.Tablet : Letterbox.Phone,
                DataPath = options.DataDir,
                Arguments = options.GameArguments,
                // The tour clicks the game's link buttons too: it records the links, it does not open a browser for each.
                OpenLinksInBrowser = options.TourDir is null,
            });
        }
        catch
        {
            servers?.Dispose();
            throw;
        }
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
        var (dpiX, dpiY) = host.MonitorDpi;
        DeviceSize.MetricsSource = () => new DisplayMetrics(host.View.Width, host.View.Height, dpiX, dpiY);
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
