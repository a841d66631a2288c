using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Tests.Screens;

/// <summary>
/// The headless host as the desktop starts the game: the delivered assets, a fresh data folder, the game's scenes
/// and the embedded servers on a free loopback port, every host pointed at them.
/// </summary>
sealed class RoadHost : IDisposable
{
    readonly RunningServers servers;

    /// <param name="language">The language forced for the run; none leaves it to the saved choice or the device.</param>
    /// <param name="dataPath">The data folder; a fresh one when none is given.</param>
    public RoadHost(string? language = "English", string formFactor = "phone", string? dataPath = null)
    {
        string[] forced = language is null ? [] : ["--language", language];
        // A tablet's screen has a tablet's 3:4 shape, as the desktop's tablet view has.
        bool tablet = formFactor == "tablet";
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = dataPath,
            ScreenWidth = tablet ? TabletWidth : 1080,
            Arguments = [.. forced, "--form-factor", formFactor],
        });
        servers = EmbeddedServers.Start(Path.Combine(Application.PersistentDataPath, "servers"), Application.AssetsPath);
        DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
        GameSceneRegistry.Register();
    }

    /// <summary>The width of a 3:4 tablet screen 1920 pixels high.</summary>
    public const int TabletWidth = 1440;

    public HeadlessHost Host { get; }

    /// <summary>The embedded servers' address.</summary>
    public string ServerUrl => servers.BaseUrl;

    /// <summary>Plays the road; every captured step goes to <paramref name="onShot"/>.</summary>
    public RoadRun Play(Road road, Action<RoadRun, RoadShot>? onShot = null)
    {
        var run = new RoadRun(road, Host, onShot);
        run.Play();
        return run;
    }

    // As on the desktop: the game's quit handlers run while its servers still answer.
    public void Dispose()
    {
        Host.Dispose();
        servers.Dispose();
    }
}
