namespace Vestara.Engine;

/// <summary>The one HttpClient of the process (engine requests and the game's request layer share it).</summary>
public static class EngineHttp
{
    /// <summary>Seconds a request may take when it sets no timeout of its own.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    private static readonly ReadinessGate Gate = new();

    private static readonly Lazy<HttpClient> Shared = new(() =>
        new HttpClient(new GatedHandler(Gate, new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
        }))
        {
            // Each request carries its own timeout through a cancellation token.
            Timeout = Timeout.InfiniteTimeSpan,
        });

    public static HttpClient Client => Shared.Value;

    /// <summary>
    /// Holds the requests to one server (scheme, host and port of <paramref name="root"/>) until the task is done,
    /// e.g. servers starting in the background: the program goes on meanwhile and only such a request waits. A
    /// task that fails makes the held requests fail with its error.
    /// </summary>
    public static void WaitFor(Uri root, Task ready) => Gate.Hold(ReadinessGate.Key(root), ready ?? Task.CompletedTask);

    private sealed class ReadinessGate
    {
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task> _held = new();

        public static string Key(Uri uri) => uri.GetLeftPart(UriPartial.Authority).ToLowerInvariant();

        public void Hold(string key, Task ready) => _held[key] = ready;

        /// <summary>The task a request to this address waits for, or null when nothing holds it.</summary>
        public Task? For(Uri? uri)
        {
            if (_held.IsEmpty || uri is null || !uri.IsAbsoluteUri) return null;
            return _held.TryGetValue(Key(uri), out var ready) && !ready.IsCompletedSuccessfully ? ready : null;
        }
    }

    private sealed class GatedHandler(ReadinessGate gate, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            if (gate.For(request.RequestUri) is { } ready)
            {
                try
                {
                    await ready.WaitAsync(cancellationToken).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    throw new HttpRequestException("The server did not start: " + e.Message, e);
                }
            }
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
    }
}
