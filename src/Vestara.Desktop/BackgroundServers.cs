using System.Net;
using System.Net.Sockets;
using Vestara.Engine;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Desktop;

/// <summary>
/// The embedded servers, started on a worker thread so the window opens and draws while they come up. Their
/// address is known at once (a free loopback port is picked first); HTTP requests wait until they listen.
/// </summary>
internal sealed class BackgroundServers : IDisposable
{
    // Typed loosely, so the main thread does not load the web stack just to hold the task.
    private readonly Task<IDisposable> _starting;

    private BackgroundServers(Task<IDisposable> starting, string baseUrl)
    {
        _starting = starting;
        BaseUrl = baseUrl;
    }

    /// <summary>"http://127.0.0.1:PORT", the root of every host.</summary>
    public string BaseUrl { get; }

    public static BackgroundServers Start(string dataDir, string assetsDir)
    {
        int port = FreeLoopbackPort();
        string baseUrl = $"http://127.0.0.1:{port}";
        var starting = Task.Run(() => StartServers(dataDir, assetsDir, port, baseUrl));
        EngineHttp.WaitFor(new Uri(baseUrl), starting);
        return new BackgroundServers(starting, baseUrl);
    }

    private static IDisposable StartServers(string dataDir, string assetsDir, int port, string baseUrl) =>
        EmbeddedServers.Start(new ServerOptions { DataDir = dataDir, AssetsDir = assetsDir, Port = port, PublicBaseUrl = baseUrl });

    private static int FreeLoopbackPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        try
        {
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        finally
        {
            probe.Stop();
        }
    }

    /// <summary>Stops the servers, waiting for them to finish starting first.</summary>
    public void Dispose()
    {
        try
        {
            _starting.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("The embedded servers did not start: " + e.Message);
        }
    }
}
