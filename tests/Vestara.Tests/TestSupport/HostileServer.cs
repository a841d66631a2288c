using System.IO.Compression;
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

/// <summary>The ways a server can answer that a client must survive.</summary>
public enum HostileShape
{
    /// <summary>A chunked answer that never ends.</summary>
    Endless,
    /// <summary>A small gzip answer that unpacks to a quarter of a gigabyte.</summary>
    Bomb,
    /// <summary>"Content-Length: 2000000000", a few bytes, then nothing.</summary>
    HugeLength,
    /// <summary>Answers that are not what they claim: cut short, wrong types, a list of 200,000 empty entries, garbage.</summary>
    Malformed,
    /// <summary>The answer named as "charset=utf-7".</summary>
    WrongCharset,
    /// <summary>Headers late, then the body a byte at a time.</summary>
    Slow,
}

/// <summary>
/// A server of the tests' own on a free loopback port that answers every request in one hostile shape. With an
/// upstream address it forwards each request there and spoils the real answer (cut short, wrong charset, slow), so a
/// game pointed at it gets as far as real answers take it; without one it spoils <see cref="Body"/>.
/// </summary>
public sealed class HostileServer : IDisposable
{
    /// <summary>How many bytes the bomb unpacks to.</summary>
    public const long BombBytes = 256L * 1024 * 1024;

    public const long ClaimedLength = 2_000_000_000;

    /// <summary>Entries of the malformed list answer (about 0.6 MB of "{}," text).</summary>
    public const int EmptyEntries = 200_000;

    static readonly Lazy<byte[]> Bomb = new(MakeBomb);

    readonly WebApplication app;
    readonly CancellationTokenSource stopping = new();
    readonly HttpClient? upstream;
    readonly Uri? upstreamBase;
    int served;

    public HostileServer(HostileShape shape, string? upstreamUrl = null)
    {
        Shape = shape;
        if (upstreamUrl is not null)
        {
            upstreamBase = new Uri(upstreamUrl.TrimEnd('/') + "/");
            upstream = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None, UseProxy = false })
            {
                Timeout = TimeSpan.FromSeconds(60),
            };
        }
        if (shape == HostileShape.Bomb) _ = Bomb.Value;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, 0);
            k.Limits.MinResponseDataRate = null; // the slow shape is slow on purpose
        });
        app = builder.Build();
        app.Run(Answer);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = $"http://127.0.0.1:{new Uri(address).Port}";
    }

    public HostileShape Shape { get; }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    /// <summary>The answer spoiled when there is no upstream.</summary>
    public string Body { get; set; } = "{\"result\":[{\"contest_id\":\"1\"}]}";

    /// <summary>With an upstream: only requests whose path starts with this are spoilt, the others are forwarded as they are.</summary>
    public string? SpoilOnly { get; set; }

    /// <summary>The one malformed form to answer with (0 to 5, see <see cref="Malformed"/>); all of them in turn when unset.</summary>
    public int? MalformedForm { get; set; }

    /// <summary>Seconds the slow shape holds the headers back.</summary>
    public double SlowHeaderSeconds { get; set; } = 20;

    /// <summary>Requests answered (or being answered) so far.</summary>
    public int Served => Volatile.Read(ref served);

    /// <summary>Body bytes sent so far, as they went over the wire (compressed for the bomb).</summary>
    public long BytesSent => Interlocked.Read(ref sent);

    long sent;

    /// <summary>
    /// Body bytes sent a request, on average. A client that stops reading at its limit takes little more than the
    /// limit (what the connection's buffers held); one that reads an endless answer whole takes until its time-out.
    /// </summary>
    public long BytesSentPerRequest => BytesSent / Math.Max(1, Served);

    async Task Answer(HttpContext context)
    {
        int number = Interlocked.Increment(ref served);
        var response = context.Response;
        var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping.Token).Token;
        try
        {
            if (SpoilOnly is { } only && !(context.Request.Path.Value ?? "").StartsWith(only, StringComparison.Ordinal))
            {
                var (realStatus, realType, realBody) = await Real(context, cancel);
                response.StatusCode = realStatus;
                if (realType is not null) response.ContentType = realType;
                await Write(response, realBody, cancel);
                return;
            }
            switch (Shape)
            {
                case HostileShape.Endless:
                    response.ContentType = "application/json";
                    var chunk = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"entry\":\"" + new string('x', 40) + "\"},", 1000)));
                    await response.Body.WriteAsync("{\"result\":["u8.ToArray(), cancel);
                    // A breath after every megabyte: once the client has gone, writes "succeed" into nothing until the
                    // server notices, and without it they would count (and burn a core) at memory speed.
                    for (long written = 0; !cancel.IsCancellationRequested; written += chunk.Length)
                    {
                        await response.Body.WriteAsync(chunk, cancel);
                        Interlocked.Add(ref sent, chunk.Length);
                        if (written % (1024 * 1024) < chunk.Length) await Task.Delay(1, cancel);
                    }
                    return;
                case HostileShape.Bomb:
                    response.ContentType = "application/json";
                    response.Headers.ContentEncoding = "gzip";
                    response.ContentLength = Bomb.Value.Length;
                    await response.Body.WriteAsync(Bomb.Value, cancel);
                    Interlocked.Add(ref sent, Bomb.Value.Length);
                    return;
                case HostileShape.HugeLength:
                    response.ContentType = "application/json";
                    response.ContentLength = ClaimedLength;
                    await response.Body.WriteAsync("{\"result\":["u8.ToArray(), cancel);
                    await response.Body.FlushAsync(cancel);
                    await Task.Delay(TimeSpan.FromSeconds(60), cancel);
                    return;
            }

            var (status, contentType, body) = await Real(context, cancel);
            response.StatusCode = status;
            switch (Shape)
            {
                case HostileShape.Malformed:
                    response.ContentType = "application/json";
                    await Write(response, Malformed(body, MalformedForm ?? number), cancel);
                    return;
                case HostileShape.WrongCharset:
                    response.ContentType = (contentType ?? "application/json").Split(';')[0] + "; charset=utf-7";
                    await Write(response, body, cancel);
                    return;
                case HostileShape.Slow:
                    await Task.Delay(TimeSpan.FromSeconds(number % 2 == 1 ? SlowHeaderSeconds : 0), cancel);
                    if (contentType is not null) response.ContentType = contentType;
                    response.ContentLength = body.Length;
                    foreach (byte b in body)
                    {
                        await response.Body.WriteAsync(new[] { b }, cancel);
                        await response.Body.FlushAsync(cancel);
                        await Task.Delay(500, cancel);
                    }
                    return;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or HttpRequestException)
        {
            // The client gave up, or the test ended: nothing more to send.
        }
    }

    async Task Write(HttpResponse response, byte[] body, CancellationToken cancel)
    {
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body, cancel);
        Interlocked.Add(ref sent, body.Length);
    }

    /// <summary>The answer the upstream gives to this request, or <see cref="Body"/> without an upstream.</summary>
    async Task<(int Status, string? ContentType, byte[] Body)> Real(HttpContext context, CancellationToken cancel)
    {
        if (upstream is null) return (200, "application/json", Encoding.UTF8.GetBytes(Body));
        var request = context.Request;
        using var forward = new HttpRequestMessage(new HttpMethod(request.Method),
            new Uri(upstreamBase!, (request.Path.Value ?? "/").TrimStart('/') + request.QueryString.Value));
        if (request.ContentLength > 0 || request.Headers.TransferEncoding.Count > 0)
        {
            using var copy = new MemoryStream();
            await request.Body.CopyToAsync(copy, cancel);
            forward.Content = new ByteArrayContent(copy.ToArray());
            if (request.ContentType is { } type) forward.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }
        using var answer = await upstream.SendAsync(forward, cancel);
        return ((int)answer.StatusCode, answer.Content.Headers.ContentType?.ToString(), await answer.Content.ReadAsByteArrayAsync(cancel));
    }

    /// <summary>One of the spoilt forms in turn, so a run meets all of them in the order its requests come.</summary>
    static byte[] Malformed(byte[] real, int number) => (number % 6) switch
    {
        0 => real.AsSpan(0, real.Length / 2).ToArray(),
        1 => "{\"result\":\"400\",\"items\":{}}"u8.ToArray(),
        2 => Encoding.UTF8.GetBytes("{\"result\":[" + string.Join(",", Enumerable.Repeat("{}", EmptyEntries)) + "]}"),
        3 => "<html><body>502 Bad Gateway</body></html>"u8.ToArray(),
        4 => "{\"result\":[{\"contest_id\":{\"a\":[1,2]},\"image_url\":17,\"rank\":null,\"prizes\":\"x\"}],\"version\":\"x\"}"u8.ToArray(),
        _ => "{\"result\":{\"ingame_multi_promo\":[],\"extras\":[]},\"currentDateTime\":12"u8.ToArray(),
    };

    static byte[] MakeBomb()
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1024 * 1024];
            for (long written = 0; written < BombBytes; written += zeros.Length) gzip.Write(zeros);
        }
        return packed.ToArray();
    }

    public void Dispose()
    {
        stopping.Cancel();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try { app.StopAsync(limit.Token).GetAwaiter().GetResult(); }
        catch (OperationCanceledException) { }
        ((IDisposable)app).Dispose();
        upstream?.Dispose();
    }
}
