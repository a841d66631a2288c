/*
 * Measures request rates over one shared HttpClient. Measure starts its clients as tasks that loop
 * until a common deadline, then divides the successful answers by the time until the last client
 * finished. Post and Bytes send single requests through the same connection pool.
 */
using System.Diagnostics;

namespace Vestara.LoadTest;

/// <summary>Closed-loop load: a number of clients, each sending its next request when the last one is answered.</summary>
public sealed class LoadClient : IDisposable
{
    private readonly HttpClient _http;

    public LoadClient(int connections)
    {
        // Measure calls with a concurrency above this connection limit would have requests waiting
        // for a connection, lowering the rate.
        _http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseProxy = false })
        {
            Timeout = TimeSpan.FromSeconds(30),
        };
    }

    /// <summary>Requests per second over the time given; every answer must be a 200.</summary>
    public async Task<double> Measure(Func<int, string> url, int concurrency, TimeSpan duration, CancellationToken stop = default)
    {
        long answered = 0, failed = 0;
        var clock = Stopwatch.StartNew();
        // Cancelling the caller's token ends the loops early without an exception; the rate then
        // covers the shorter time.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop);
        deadline.CancelAfter(duration);
        var clients = Enumerable.Range(0, concurrency).Select(n => Task.Run(async () =>
        {
            int i = n;
            while (!deadline.IsCancellationRequested)
            {
                // No token is passed, so a request under way at the deadline is finished and
                // counted, and its time is included below.
                using var answer = await _http.GetAsync(url(i), HttpCompletionOption.ResponseContentRead, CancellationToken.None);
                if (answer.IsSuccessStatusCode) Interlocked.Increment(ref answered);
                else Interlocked.Increment(ref failed);
                // Keeps the clients' indexes apart: of 16 clients, number 3 asks for 3, 19, 35.
                i += concurrency;
            }
        })).ToArray();
        await Task.WhenAll(clients);
        double seconds = clock.Elapsed.TotalSeconds;
        if (failed > 0) throw new InvalidOperationException($"{failed} requests failed");
        return answered / seconds;
    }

    public async Task Post(string url, IEnumerable<KeyValuePair<string, string>> form)
    {
        using var content = new FormUrlEncodedContent(form);
        using var answer = await _http.PostAsync(url, content);
        if (!answer.IsSuccessStatusCode) throw new InvalidOperationException($"{url} answered {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync()}");
    }

    public Task<byte[]> Bytes(string url) => _http.GetByteArrayAsync(url);

    public void Dispose() => _http.Dispose();
}
