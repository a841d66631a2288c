using System.Net;
using System.Net.Sockets;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class WebRequestHandlerTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public async Task The_bytes_are_put_as_the_raw_body_and_success_is_logged()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var received = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            context.Response.StatusCode = 200;
            context.Response.Close();
            return (context.Request.HttpMethod, body.ToArray());
        });
        var handler = env.CreateObject<WebRequestHandler>("WebRequestHandler");

        handler.PutRawData($"http://127.0.0.1:{port}/upload", [1, 2, 3]);

        Assert.True(env.StepUntil(() => Log.Contains("Byte data upload successful!")));
        var (method, body) = await received;
        Assert.Equal("PUT", method);
        Assert.Equal([1, 2, 3], body);
    }

    [Fact]
    public void A_failed_upload_logs_the_error_text()
    {
        var handler = env.CreateObject<WebRequestHandler>("WebRequestHandler");

        handler.PutRawData($"http://127.0.0.1:{FreePort()}/upload", [9]);

        Assert.True(env.StepUntil(() => Log.Contains("Couldn't upload byte data to server. ERROR: ")));
        Assert.DoesNotContain(Log.Entries, e => e.Text == "Couldn't upload byte data to server. ERROR: ");
    }

    [Fact]
    public void A_second_handler_removes_itself()
    {
        var first = env.CreateObject<WebRequestHandler>("WebRequestHandler");
        var second = env.CreateObject<WebRequestHandler>("WebRequestHandler (copy)");
        env.Step();

        Assert.Same(first, WebRequestHandler.instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
