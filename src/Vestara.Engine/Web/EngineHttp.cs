namespace Vestara.Engine;

/// <summary>The one HttpClient of the process (engine requests and the game's request layer share it).</summary>
public static class EngineHttp
{
    /// <summary>Seconds a request may take when it sets no timeout of its own.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    private static readonly Lazy<HttpClient> Shared = new(() =>
        new HttpClient(new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = System.Net.DecompressionMethods.All,
        })
        {
            // Each request carries its own timeout through a cancellation token.
            Timeout = Timeout.InfiniteTimeSpan,
        });

    public static HttpClient Client => Shared.Value;
}
