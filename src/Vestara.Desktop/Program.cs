using System.Runtime.InteropServices;
using Vestara.Desktop;
using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Options: --data-dir DIR  --width N  --height N  --tour DIR  --frames N  --server URL  --gallery");
    return 2;
}

// The tour's scripted roads spend coins and change saved progress: without --data-dir it plays on a fresh folder,
// never on the player's own saves.
if (options.TourDir is not null && string.IsNullOrEmpty(options.DataDir))
{
    var scratch = Directory.CreateTempSubdirectory("vestara-tour-").FullName;
    options = options with { DataDir = scratch };
    // Gone once the window and the servers have closed, so repeated tours leave nothing behind.
    AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(scratch, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    };
}

// The game's servers: the embedded ones on a free loopback port, or a remote deployment given with --server.
// The embedded ones start in the background while the window opens: the first frame does not wait for them,
// only the first request to them does. The fonts load meanwhile too.
_ = Task.Run(() => Vestara.Engine.Text.FontLibrary.Shared);
if (!string.IsNullOrEmpty(options.DataDir)) Application.SetPersistentDataPath(options.DataDir);
// One game per data folder: a second one would save over the first one's progress.
using var folderLock = DataFolderLock.TryTake(Application.PersistentDataPath);
if (folderLock is null)
{
    Console.Error.WriteLine($"Vestara is already running on the data folder {Application.PersistentDataPath}.");
    Console.Error.WriteLine("Close it first, or start this one with --data-dir and a folder of its own.");
    return 3;
}
using var servers = options.Server is null
    ? BackgroundServers.Start(Path.Combine(Application.PersistentDataPath, "servers"), Application.AssetsPath)
    : null;

using var host = new WindowHost(new WindowHostOptions
{
    Width = options.WindowWidth,
    Height = options.WindowHeight,
    ViewAspect = options.TabletView ? Letterbox.Tablet : Letterbox.Phone,
    DataPath = options.DataDir,
    Arguments = options.GameArguments,
    // The tour clicks the game's link buttons too: it records the links, it does not open a browser for each.
    OpenLinksInBrowser = options.TourDir is null,
});
DeploymentSettings.PointAllHostsAt(options.Server ?? servers!.BaseUrl);

// SIGTERM (a session that ends, a `kill`) and Ctrl+C close the game as its window's close button does: the game
// quits through its own quit, saving on the way, then the servers stop.
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
void CloseWindow(PosixSignalContext signal)
{
    signal.Cancel = true;
    host.RequestClose();
}

try
{
    // The game's form factor comes from the size of its view on this monitor.
    var (dpiX, dpiY) = host.MonitorDpi;
    DeviceSize.MetricsSource = () => new DisplayMetrics(host.View.Width, host.View.Height, dpiX, dpiY);

    WidgetGallery.Register();
    GameSceneRegistry.Register();
    // The game's first scene takes over once it is registered; --gallery opens the widget gallery instead.
    string start = !options.Gallery && SceneRegistry.IsRegistered("Preloader") ? "Preloader" : WidgetGallery.SceneName;

    if (options.TourDir is { } tourDir)
        return Tour.Run(host, tourDir, options.TourRoads);

    host.Boot(start);
    int frames = 0;
    // The start-up benchmark asks for a line once the first frame is on screen.
    bool markFirstFrame = Environment.GetEnvironmentVariable("VESTARA_MARK_FIRST_FRAME") == "1";
    while (host.RunFrame())
    {
        if (++frames == 1 && markFirstFrame) Console.WriteLine("first frame drawn");
        if (options.Frames > 0 && frames >= options.Frames) break;
    }
    return 0;
}
finally
{
    // The game's quit handlers run while its servers still answer; the servers stop after them.
    host.Dispose();
}
