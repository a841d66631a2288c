/*
 * Lets a test talk to a real HTTP endpoint in its own process. The constructor starts a background
 * loop that takes one request at a time, and the test reads Requests from its own thread, hence
 * the concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vestara.Tests.Data;

/// <summary>A tiny HTTP server on a free loopback port that records requests and answers with a fixed body.</summary>
sealed class LoopbackListener : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();

    public LoopbackListener(byte[]? answer = null)
    {
        // Port 0 lets the system pick a free port. The prefix below needs a definite number, so
        // the probe reads it and releases the port first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseUrl + "/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                // Closing the listener makes a pending wait throw, which is how Dispose ends an
                // idle loop.
                try { context = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body);
                // Queued before the response is closed, so a client holding its complete answer
                // can already find its request here.
                Requests.Enqueue((context.Request.HttpMethod, context.Request.Url!.PathAndQuery, body.ToArray()));
                context.Response.StatusCode = 200;
                var bytes = answer ?? [];
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<(string Method, string Path, byte[] Body)> Requests { get; } = new();

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
