using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.Data;

[Collection("Engine")]
public sealed class WebRequestHandlerTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void The_bytes_are_put_as_the_raw_body_and_success_is_logged()
    {
        using var server = new LoopbackServer(_ => Task.CompletedTask);
        var handler = env.CreateObject<WebRequestHandler>("WebRequestHandler");

        handler.PutRawData(server.Url("/upload"), [1, 2, 3]);

        Assert.True(env.StepUntil(() => Log.Contains("Byte data upload successful!")));
        var received = Assert.Single(server.Received);
        Assert.Equal("PUT", received.Method);
        Assert.Equal([1, 2, 3], received.Body);
    }

    [Fact]
    public void A_failed_upload_logs_the_error_text()
    {
        var handler = env.CreateObject<WebRequestHandler>("WebRequestHandler");

        LoggedErrors.Expect("Couldn't upload byte data to server. ERROR: Connection refused");
        handler.PutRawData(LoopbackServer.UnusedUrl("/upload"), [9]);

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
