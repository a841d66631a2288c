/*
 * Finds a free loopback port, then answers requests one at a time on a background task until
 * Dispose closes the listener. The clock passed in is called on that task, once per request.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vestara.Tests.Rewards;

/// <summary>A time feed on a loopback port that answers the time a test's clock gives, whenever it is asked.</summary>
sealed class TimeFeedServer : IDisposable
{
    readonly HttpListener listener = new();

    public TimeFeedServer(Func<DateTimeOffset> now)
    {
        // Port 0 lets the system choose a free port, which the listener's prefix must name
        // explicitly.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/feeds/utcnow";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw, which ends the loop.
                try { context = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Converting to UTC first makes the offset print as +00:00: 14:30 at +02:00 is
                // sent as 12:30.
                var text = $$"""{"currentDateTime":"{{now().ToUniversalTime():yyyy-MM-dd'T'HH:mm:ss.fffzzz}}","utcOffset":"00:00:00","currentFileTime":0}""";
                var bytes = Encoding.UTF8.GetBytes(text);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
                Interlocked.Increment(ref answered);
            }
        });
    }

    int answered;

    public string Url { get; }

    /// <summary>Requests answered so far.</summary>
    public int Answered => Volatile.Read(ref answered);

    public void Dispose() => listener.Close();
}
