using System.Collections;
using System.Net;
using Vestara.Engine;
using WebRequest = Vestara.Engine.WebRequest;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class WebRequestTests : IDisposable
{
    private readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    private static WebRequest Finish(WebRequest request)
    {
        WaitFor(request.Send());
        Assert.True(request.IsDone);
        return request;
    }

    // Real time: the request runs on a real socket; the engine frames stay on the fake clock.
    private static void WaitFor(WebRequest request) =>
        Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(15)), "the request did not end");

    [Fact]
    public void Get_reports_status_text_bytes_and_full_progress()
    {
        using var request = Finish(WebRequest.Get(server.Url("/text")));
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("", request.Error);
        Assert.Equal("héllo", request.Text);
        Assert.Equal("héllo"u8.ToArray(), request.Bytes);
        Assert.Equal(1f, request.DownloadProgress);

        using var big = Finish(WebRequest.Get(server.Url("/big")));
        Assert.Equal(100_000, big.Bytes.Length);
        Assert.Equal(100_000, big.DownloadedBytes);
    }

    [Fact]
    public void Requests_to_a_server_still_starting_wait_for_it_and_others_do_not()
    {
        var starting = new TaskCompletionSource();
        EngineHttp.WaitFor(new Uri(server.Url("/")), starting.Task);
        using var other = new LoopbackServer();

        using var held = WebRequest.Get(server.Url("/text"));
        held.Send();
        using var free = Finish(WebRequest.Get(other.Url("/text")));
        Assert.Equal(WebResult.Success, free.Result);
        Assert.False(held.IsDone);

        starting.SetResult();
        WaitFor(held);
        Assert.Equal("héllo", held.Text);
    }

    [Fact]
    public void Requests_to_a_server_that_failed_to_start_fail_with_its_error()
    {
        EngineHttp.WaitFor(new Uri(server.Url("/")), Task.FromException(new IOException("port taken")));

        using var request = Finish(WebRequest.Get(server.Url("/text")));

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Contains("port taken", request.Error);
    }

    [Fact]
    public void Text_read_while_the_request_runs_is_empty_and_then_the_answer()
    {
        using var request = WebRequest.Get(server.Url("/text"));
        Assert.Equal("", request.Text);
        Finish(request);
        Assert.Equal("héllo", request.Text);
    }

    [Fact]
    public void An_http_error_is_a_protocol_error_with_the_status_and_the_body()
    {
        using var request = Finish(WebRequest.Get(server.Url("/missing")));
        Assert.Equal(WebResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        Assert.Contains("404", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        using var request = Finish(WebRequest.Get(LoopbackServer.UnusedUrl("/x")));
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.NotEqual("", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void A_request_that_outlives_its_timeout_fails_with_a_timeout_error()
    {
        using var request = WebRequest.Get(server.Url("/slow"));
        request.TimeoutSeconds = 0.3f;
        Finish(request);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void An_aborted_request_ends_as_a_connection_error()
    {
        using var request = WebRequest.Get(server.Url("/slow")).Send();
        request.Abort();
        WaitFor(request);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hosts")]
    public void A_url_that_does_not_parse_fails_at_once_without_sending(string url)
    {
        using var request = WebRequest.Get(url).Send();
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.StartsWith("Invalid URL", request.Error);
    }

    [Fact]
    public void Form_posts_send_the_fields_in_the_given_order_and_raw_bodies_keep_their_type()
    {
        using var form = Finish(WebRequest.PostForm(server.Url("/echo"), [new("zeta", "1"), new("alpha", "a b&c"), new("mid", "ü")]));
        var parts = form.Text.Split('|');
        Assert.Equal("POST", parts[0]);
        Assert.StartsWith("application/x-www-form-urlencoded", parts[1]);
        var fields = parts[2].Split('&').Select(p => p.Split('=')).Select(kv => (kv[0], WebUtility.UrlDecode(kv[1]))).ToArray();
        Assert.Equal([("zeta", "1"), ("alpha", "a b&c"), ("mid", "ü")], fields);

        using var raw = Finish(WebRequest.PostRaw(server.Url("/echo"), "{\"a\":1}"u8.ToArray(), "application/json"));
        Assert.Equal("POST|application/json|{\"a\":1}", raw.Text);
        using var put = Finish(WebRequest.Put(server.Url("/echo"), "x"u8.ToArray(), "text/plain"));
        Assert.Equal("PUT|text/plain|x", put.Text);
    }

    // A request that sets no limit of its own still ends: what a bad server sends is never read whole.
    [Theory]
    [InlineData(HostileShape.Endless, "Answer too large")]
    [InlineData(HostileShape.Bomb, "Answer too large")]
    [InlineData(HostileShape.HugeLength, "Answer too large")]
    [InlineData(HostileShape.WrongCharset, "Unsupported charset 'utf-7'")]
    [InlineData(HostileShape.Slow, "Request timeout")]
    public void A_hostile_answer_ends_the_request_as_a_failure_with_nothing_kept(HostileShape shape, string error)
    {
        using var hostile = new HostileServer(shape);
        using var request = WebRequest.Get(hostile.Url("/feeds/utcnow"));
        request.TimeoutSeconds = shape == HostileShape.Slow ? 1 : 10;
        Finish(request);
        Assert.Equal((WebResult.ConnectionError, error), (request.Result, request.Error));
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_limit_of_the_request_counts_the_unpacked_bytes_and_a_body_within_it_arrives_whole()
    {
        using var hostile = new HostileServer(HostileShape.Bomb);
        using var bomb = WebRequest.Get(hostile.Url("/x"));
        bomb.MaxResponseBytes = 64 * 1024;
        Finish(bomb);
        Assert.Equal("Answer too large", bomb.Error);

        using var within = WebRequest.Get(server.Url("/big"));
        within.MaxResponseBytes = 100_000;
        Finish(within);
        Assert.Equal((WebResult.Success, 100_000), (within.Result, within.Bytes.Length));
    }

    private sealed class Fetcher : Behaviour
    {
        public string? Got;

        public IEnumerator Fetch(WebRequest request)
        {
            yield return request.Send();
            Got = request.Text;
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_request_resumes_in_the_first_frame_after_it_is_done()
    {
        using var t = new TestHost();
        var fetcher = new GameObject("F").AddComponent<Fetcher>();
        var request = WebRequest.Get(server.Url("/text"));
        fetcher.StartCoroutine(fetcher.Fetch(request));
        Assert.Null(fetcher.Got);
        WaitFor(request);
        t.Host.Step();
        Assert.Equal("héllo", fetcher.Got);
    }
}
