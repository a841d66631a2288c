namespace Vestara.Servers.Hosting;

/// <summary>Servers that are listening; disposing stops them and closes the database.</summary>
public sealed class RunningServers : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly Storage.ServerDatabase _db;
    private int _stopped;

    internal RunningServers(WebApplication app, Storage.ServerDatabase db, string baseUrl, string listeningUrl)
    {
        _app = app;
        _db = db;
        BaseUrl = baseUrl;
        ListeningUrl = listeningUrl;
    }

    /// <summary>"http://127.0.0.1:PORT", without a trailing "/": the root of every host.</summary>
    public string BaseUrl { get; }

    /// <summary>The loopback address listened on (differs from <see cref="BaseUrl"/> when a public address is set).</summary>
    public string ListeningUrl { get; }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1) return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _db.Dispose();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
