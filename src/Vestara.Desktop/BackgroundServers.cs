using System.Net;
using System.Net.Sockets;
using Vestara.Engine;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Desktop;

/// <summary>
/// The embedded servers, started on a worker thread once the window has drawn its first frame (which needs none of
/// them), so the window opens at once. A free loopback port is picked on that thread first; the address is known
/// once it is, and HTTP requests to it wait until the servers listen.
/// </summary>
internal sealed class BackgroundServers : IDisposable
{
    // Typed loosely, so the main thread does not load the web stack just to hold the task.
    private readonly Task<IDisposable?> _starting;
    private readonly TaskCompletionSource<string> _baseUrl = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<bool> _go = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Lazy<string> _attached;

    private BackgroundServers(string dataDir, string assetsDir)
    {
        _starting = Task.Run(async () =>
        {
            int port;
            try { port = FreeLoopbackPort(); }
            catch (Exception e)
            {
                _baseUrl.SetException(e);
                throw;
            }
            string url = $"http://127.0.0.1:{port}";
            _baseUrl.SetResult(url);
            return await _go.Task ? StartServers(dataDir, assetsDir, port, url) : null;
        });
        _attached = new Lazy<string>(() =>
        {
            string url = _baseUrl.Task.GetAwaiter().GetResult();
            EngineHttp.WaitFor(new Uri(url), _starting);
            return url;
        });
    }

    /// <summary>"http://127.0.0.1:PORT", the root of every host (waits for the port to be picked).</summary>
    public string BaseUrl => _attached.Value;

    public static BackgroundServers Prepare(string dataDir, string assetsDir) => new(dataDir, assetsDir);

    /// <summary>Lets the servers start; requests sent before wait for them.</summary>
    public void Start() => _go.TrySetResult(true);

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

    /// <summary>
    /// Stops the servers (they do not start any more if they had not been let start). Servers still starting have
    /// answered nothing, since every request waits for the start: the run ends without waiting for them, and they
    /// stop the moment they are up if the process is still there.
    /// </summary>
    public void Dispose()
    {
        _go.TrySetResult(false);
        if (!_starting.IsCompleted)
        {
            _starting.ContinueWith(static started =>
            {
                if (started.IsCompletedSuccessfully) started.Result?.Dispose();
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return;
        }
        try
        {
            _starting.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("The embedded servers did not start: " + e.Message);
        }
    }
}
