using Vestara.Servers.Hosting;

namespace Vestara.Servers;

/// <summary>Starts the game's servers inside the calling process, on 127.0.0.1 and a free port.</summary>
public static class EmbeddedServers
{
    /// <summary>Starts the servers; their base URL is <see cref="RunningServers.BaseUrl"/>. Dispose to stop them.</summary>
    public static RunningServers Start(string dataDir, string assetsDir) =>
        Start(new ServerOptions { DataDir = dataDir, AssetsDir = assetsDir });

    public static RunningServers Start(ServerOptions options) => ServerApp.StartAsync(options).GetAwaiter().GetResult();
}
