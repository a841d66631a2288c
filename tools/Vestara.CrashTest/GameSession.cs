using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Shell;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.CrashTest;

/// <summary>The game as the desktop starts it, headless, on a given data folder, with its servers on a free loopback port.</summary>
sealed class GameSession : IDisposable
{
    readonly RunningServers servers;

    public GameSession(string dataDir)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = dataDir, Arguments = ["--language", "English"] });
        servers = EmbeddedServers.Start(Path.Combine(dataDir, "servers"), Application.AssetsPath);
        DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
        GameSceneRegistry.Register();
    }

    public HeadlessHost Host { get; }

    /// <summary>Boots "Preloader" and runs until the main menu is loaded; false if it is not within a minute of game time.</summary>
    public bool StartToMainMenu()
    {
        Host.Boot(PreloaderScene.Name);
        return Host.RunUntil(() => SceneManager.IsLoaded(MainMenuScript.SceneName), 60);
    }

    public void Dispose()
    {
        Host.Dispose();
        servers.Dispose();
    }
}
