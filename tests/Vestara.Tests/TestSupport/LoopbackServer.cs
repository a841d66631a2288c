using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vestara.Tests;

/// <summary>One request as the loopback server received it.</summary>
public sealed record ReceivedRequest(string Method, string PathAndQuery, string? ContentType, byte[] Body);

/// <summary>
/// A small HTTP server on a free loopback port, on the ASP.NET Core the game's servers use, that records every
/// request. Without an answer of the test's own it answers by path:
/// "/text" a UTF-8 text; "/missing" 404; "/status/N" that status; "/echo" the method, content type and body;
/// "/big" 100 000 bytes; "/slow" after 20 s; "/hold/..." once the test calls <see cref="Release"/>;
/// "*.png.bytes" a small PNG; any other POST "got " + its body; anything else "answer " + its path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly WebApplication app;
    readonly ConcurrentDictionary<string, TaskCompletionSource> holds = new();
    readonly CancellationTokenSource stopping = new();

    public LoopbackServer(Func<HttpContext, Task>? answer = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0));
        app = builder.Build();
        app.Run(async context =>
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            var request = context.Request;
            var received = new ReceivedRequest(request.Method, request.Path + request.QueryString, request.ContentType, body.ToArray());
            Received.Enqueue(received);
            Requests.Enqueue(request.Method + " " + request.Path);
            await (answer ?? (c => AnswerByPath(c, received)))(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Port = new Uri(address).Port;
        BaseUrl = $"http://127.0.0.1:{Port}";
    }

    public int Port { get; }
    public string BaseUrl { get; }
    /// <summary>"METHOD /path" of each request, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();
    public IEnumerable<string> PostedBodies => Received.Where(r => r.Method == "POST").Select(r => Encoding.UTF8.GetString(r.Body));

    public string Url(string path) => BaseUrl + path;

    readonly ConcurrentDictionary<string, ConcurrentQueue<(int Status, string Body)>> scripts = new();

    /// <summary>Gives <paramref name="path"/> its replies in turn; the last one repeats.</summary>
    public void Script(string path, params (int Status, string Body)[] replies) => scripts[path] = new(replies);

    /// <summary>Lets the held request on <paramref name="path"/> answer.</summary>
    public void Release(string path) => Hold(path).TrySetResult();

    /// <summary>A loopback address where nothing listens (a port taken and let go).</summary>
    public static string UnusedUrl(string path)
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    TaskCompletionSource Hold(string path) =>
        holds.GetOrAdd(path, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    async Task AnswerByPath(HttpContext context, ReceivedRequest request)
    {
        var path = context.Request.Path.Value ?? "/";
        var response = context.Response;
        if (path.StartsWith("/hold/", StringComparison.Ordinal))
            await Hold(path).Task.WaitAsync(TimeSpan.FromSeconds(30), stopping.Token).ContinueWith(_ => { });
        if (scripts.TryGetValue(path, out var replies))
        {
            (int status, string body) = replies.Count > 1 && replies.TryDequeue(out var next) ? next : replies.TryPeek(out var last) ? last : (404, "");
            response.StatusCode = status;
            await Text(response, body);
            return;
        }
        if (path.StartsWith("/status/", StringComparison.Ordinal))
        {
            response.StatusCode = int.Parse(path["/status/".Length..], System.Globalization.CultureInfo.InvariantCulture);
            await Text(response, "no");
            return;
        }
        switch (path)
        {
            case "/text":
                await Text(response, "héllo");
                return;
            case "/missing":
                response.StatusCode = 404;
                await Text(response, "no such page");
                return;
            case "/echo":
                await Text(response, $"{request.Method}|{request.ContentType}|{Encoding.UTF8.GetString(request.Body)}");
                return;
            case "/big":
                await Bytes(response, new byte[100_000]);
                return;
            case "/slow":
                await Task.Delay(TimeSpan.FromSeconds(20), stopping.Token).ContinueWith(_ => { });
                await Text(response, "late");
                return;
        }
        if (request.Method == "POST")
        {
            response.Headers["X-Echo"] = "posted";
            await Text(response, "got " + Encoding.UTF8.GetString(request.Body));
            return;
        }
        if (path.EndsWith(".png.bytes", StringComparison.Ordinal))
        {
            await Bytes(response, Vestara.Engine.ImageCodec.EncodePng(new Vestara.Engine.ImageData(10, 10)));
            return;
        }
        response.Headers["X-Test"] = "yes";
        await Text(response, "answer " + path);
    }

    static Task Text(HttpResponse response, string text)
    {
        response.ContentType = "text/plain; charset=utf-8";
        return Bytes(response, Encoding.UTF8.GetBytes(text));
    }

    static async Task Bytes(HttpResponse response, byte[] bytes)
    {
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes);
    }

    public void Dispose()
    {
        stopping.Cancel();
        foreach (var hold in holds.Values) hold.TrySetResult();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        app.StopAsync(limit.Token).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }
}
