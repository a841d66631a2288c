/*
 * Accepts requests on a local port and answers them from fixed rules, while recording what was
 * asked. The constructor binds a port and starts ServeAsync, which hands each request to
 * AnswerAsync on its own task. There the path is checked in order: hold, script, status, POST,
 * picture, plain text; the first rule that answers ends the request, but a hold only delays it.
 * Tests and server tasks run on different threads, so the shared collections are concurrent ones.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vestara.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for request tests. Routes answer fixed texts; "/hold/..." answers only once the
/// test releases it, so a test can see a request in flight.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener;
    /// <summary>
    /// One entry per path, made by whichever comes first, the request or Release. Releasing early
    /// therefore works, and a released path stays open for later requests.
    /// </summary>
    readonly ConcurrentDictionary<string, TaskCompletionSource> holds = new();
    readonly Task loop;

    public LoopbackServer()
    {
        // A free port can be taken by someone else between the probe and the start: try a few.
        for (int attempt = 1; ; attempt++)
        {
            Port = FreePort();
            BaseUrl = $"http://127.0.0.1:{Port}";
            listener = new HttpListener();
            listener.Prefixes.Add(BaseUrl + "/");
            try
            {
                // This is where a port taken in the meantime shows up. Four failures lead to a new
                // port; the fifth passes out of the constructor.
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                listener.Close();
            }
        }
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string BaseUrl { get; }
    /// <summary>
    /// Entries are the method and the path without any query, such as GET /hold/a, in order of
    /// arrival.
    /// </summary>
    public ConcurrentQueue<string> Requests { get; } = new();
    public ConcurrentQueue<string> PostedBodies { get; } = new();

    public string Url(string path) => BaseUrl + path;

    /// <summary>
    /// Calling Script again for a path replaces its whole queue, including replies not yet used.
    /// </summary>
    readonly ConcurrentDictionary<string, ConcurrentQueue<(int Status, string Body)>> scripts = new();

    /// <summary>Gives <paramref name="path"/> its replies in turn; the last one repeats.</summary>
    public void Script(string path, params (int Status, string Body)[] replies) => scripts[path] = new(replies);

    /// <summary>Lets the held request on <paramref name="path"/> answer.</summary>
    public void Release(string path) => Hold(path).TrySetResult();

    /// <summary>
    /// Continuations run asynchronously, so Release returns to the test at once instead of sending
    /// the reply on the test's thread.
    /// </summary>
    TaskCompletionSource Hold(string path) =>
        holds.GetOrAdd(path, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));

    async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is how the loop normally
            // ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a held request does not stop the next one from being accepted.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    async Task AnswerAsync(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        // Recorded before any hold, so a test can see the request while its answer is still
        // waiting.
        Requests.Enqueue(context.Request.HttpMethod + " " + path);
        var response = context.Response;
        try
        {
            // After 30 seconds without a release the wait throws and the connection is aborted. A
            // released request goes on to the rules below, so a held path can also have a script.
            if (path.StartsWith("/hold/"))
                await Hold(path).Task.WaitAsync(TimeSpan.FromSeconds(30));
            // With replies 500 and 200, the first request removes 500; then one is left and is
            // only peeked at, so 200 repeats. An empty script answers 404.
            if (scripts.TryGetValue(path, out var replies))
            {
                (int status, string body) = replies.Count > 1 && replies.TryDequeue(out var next) ? next : replies.TryPeek(out var last) ? last : (404, "");
                response.StatusCode = status;
                await WriteAsync(response, body);
                return;
            }
            if (path.StartsWith("/status/"))
            {
                // The number in the path becomes the status, so /status/503 answers 503.
                response.StatusCode = int.Parse(path["/status/".Length..]);
                await WriteAsync(response, "no");
                return;
            }
            if (context.Request.HttpMethod == "POST")
            {
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                // Stored before the reply is sent, so a client that has its answer can rely on the
                // body being in the queue.
                PostedBodies.Enqueue(body);
                response.Headers["X-Echo"] = "posted";
                await WriteAsync(response, "got " + body);
                return;
            }
            if (path.EndsWith(".png.bytes"))
            {
                var png = Vestara.Engine.ImageCodec.EncodePng(new Vestara.Engine.ImageData(10, 10));
                response.ContentLength64 = png.Length;
                await response.OutputStream.WriteAsync(png);
                response.Close();
                return;
            }
            response.Headers["X-Test"] = "yes";
            await WriteAsync(response, "answer " + path);
        }
        catch (Exception)
        {
            // The client sees a broken connection rather than a reply. Abort may itself fail on a
            // closed response, and that is ignored.
            try { response.Abort(); } catch (Exception) { }
        }
    }

    static async Task WriteAsync(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        // Closing sends the reply off and ends the request; the length set above must count bytes,
        // not characters.
        response.Close();
    }

    static int FreePort()
    {
        // Port 0 lets the system choose a free port. It is given up again before the listener
        // takes it, hence the retry in the constructor.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Lets held requests finish now instead of waiting out their 30 seconds.
        foreach (var hold in holds.Values)
            hold.TrySetResult();
        // Close alone: Stop followed by Close makes the managed listener set its socket up again and race with itself.
        try { listener.Close(); } catch (Exception) { }
        // Waits only for the accept loop, and at most 5 seconds, so a stuck loop cannot hang the
        // test run.
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (Exception) { }
    }
}
