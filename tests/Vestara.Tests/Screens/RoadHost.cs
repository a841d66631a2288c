using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Services;

namespace Vestara.Tests.Screens;

/// <summary>The headless host as the desktop starts the game: the delivered assets, a fresh data folder, the game's scenes.</summary>
sealed class RoadHost : IDisposable
{
    public RoadHost(string language = "English", string formFactor = "phone")
    {
        Host = new HeadlessHost(new HeadlessOptions { Arguments = ["--language", language, "--form-factor", formFactor] });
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
