using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Servers;
using Vestara.Servers.Hosting;
using Vestara.Tests.Content;

namespace Vestara.Tests.Screens;

/// <summary>
/// The headless host as the desktop starts the game: the delivered assets, a fresh data folder, the game's scenes,
/// and the game's servers answering on a loopback port (started once for the test run).
/// </summary>
sealed class RoadHost : IDisposable
{
    static readonly Lazy<RunningServers> Servers = new(() =>
        EmbeddedServers.Start(Path.Combine(Path.GetTempPath(), "vestara-road-servers-" + Guid.NewGuid().ToString("N")), AssetFiles.Root));

    public RoadHost(string language = "English", string formFactor = "phone")
    {
        Host = new HeadlessHost(new HeadlessOptions { Arguments = ["--language", language, "--form-factor", formFactor] });
        DeploymentSettings.PointAllHostsAt(Servers.Value.BaseUrl);
        GameSceneRegistry.Register();
    }

    public HeadlessHost Host { get; }

    /// <summary>Plays the road; every captured step goes to <paramref name="onShot"/>.</summary>
    public RoadRun Play(Road road, Action<RoadRun, RoadShot>? onShot = null)
    {
        var run = new RoadRun(road, Host, onShot);
        run.Play();
        return run;
    }

    public void Dispose() => Host.Dispose();
}
