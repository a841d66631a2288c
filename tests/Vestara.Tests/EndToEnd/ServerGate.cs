using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Http;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// Stands between the game and its embedded servers and passes every request on, except those whose path and query
/// start with a prefix the test holds back (answered once it lets them go) or fails (answered 500): so a test can have
/// an answer still on its way, or a picture that never comes, at the moment a player taps.
/// </summary>
sealed class ServerGate : IDisposable
{
    static readonly HttpClient Upstream = new() { Timeout = TimeSpan.FromSeconds(30) };
    readonly LoopbackServer front;
    readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();
    readonly ConcurrentDictionary<string, bool> failed = new();

    public ServerGate() => front = new LoopbackServer(Answer);

    /// <summary>The address the game is pointed at.</summary>
    public string BaseUrl => front.BaseUrl;

    /// <summary>Where the servers really listen; set by the session at each start.</summary>
    public string Target { get; set; } = "";

    /// <summary>Requests whose path and query start with <paramref name="prefix"/> wait until <see cref="Release"/>.</summary>
    public void Hold(string prefix) => held[prefix] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release(string prefix)
    {
        if (held.TryRemove(prefix, out var gate)) gate.TrySetResult();
    }

    /// <summary>Requests whose path and query start with <paramref name="prefix"/> are answered 500.</summary>
    public void Fail(string prefix) => failed[prefix] = true;

    /// <summary>The requests held back so far, by path and query.</summary>
    public ConcurrentQueue<string> Waiting { get; } = new();

    async Task Answer(HttpContext context)
    {
        var request = context.Request;
        string pathAndQuery = request.Path + request.QueryString;
        if (failed.Keys.Any(p => pathAndQuery.StartsWith(p, StringComparison.Ordinal)))
        {
            context.Response.StatusCode = 500;
            return;
        }
        if (held.FirstOrDefault(h => pathAndQuery.StartsWith(h.Key, StringComparison.Ordinal)).Value is { } gate)
        {
            Waiting.Enqueue(pathAndQuery);
            await gate.Task.WaitAsync(TimeSpan.FromSeconds(60)).ContinueWith(_ => { });
        }
        using var body = new MemoryStream();
        await request.Body.CopyToAsync(body);
        using var forward = new HttpRequestMessage(new HttpMethod(request.Method), Target + pathAndQuery);
        if (body.Length > 0 || request.Method == "POST")
        {
            forward.Content = new ByteArrayContent(body.ToArray());
            if (request.ContentType is { } type) forward.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        }
        using var answer = await Upstream.SendAsync(forward);
        context.Response.StatusCode = (int)answer.StatusCode;
        if (answer.Content.Headers.ContentType is { } contentType) context.Response.ContentType = contentType.ToString();
        await context.Response.Body.WriteAsync(await answer.Content.ReadAsByteArrayAsync());
    }

    public void Dispose()
    {
        foreach (var gate in held.Values) gate.TrySetResult();
        front.Dispose();
    }
}
