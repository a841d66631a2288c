using Vestara.Desktop;
using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Servers;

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

using var host = new WindowHost(new WindowHostOptions
{
    Width = options.Width,
    Height = options.Height,
    DataPath = options.DataDir,
    Arguments = options.GameArguments,
});

// The game's servers: the embedded ones on a free loopback port, or a remote deployment given with --server.
using var servers = options.Server is null
    ? EmbeddedServers.Start(Path.Combine(Application.PersistentDataPath, "servers"), Application.AssetsPath)
    : null;
DeploymentSettings.PointAllHostsAt(options.Server ?? servers!.BaseUrl);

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
        return Tour.Run(host, tourDir);

    host.Boot(start);
    int frames = 0;
    while (host.RunFrame())
    {
        if (options.Frames > 0 && ++frames >= options.Frames) break;
    }
    return 0;
}
finally
{
    // The game's quit handlers run while its servers still answer; the servers stop after them.
    host.Dispose();
}
