using Vestara.Engine;
using WebRequest = Vestara.Engine.WebRequest;

namespace Vestara.Tests.Engine;

/// <summary>
/// Work on other threads is counted until its answer is where the main thread finds it, and scripted waits wait on
/// those answers: the fake clock alone never ends a wait while an answer is on its way, the wall clock always can;
/// with nothing on its way only the game's clock counts, however slowly a loaded machine runs its frames.
/// </summary>
[Collection("Engine")]
public sealed class BackgroundWorkTests : IDisposable
{
    readonly TestHost host = new();
    readonly LoopbackServer server = new();

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_request_is_on_its_way_from_its_send_until_its_answer_can_be_read()
    {
        using var request = WebRequest.Get(server.Url("/hold/answer")).Send();
        Assert.Equal(1, BackgroundWork.Pending);
        Assert.Equal(["GET " + server.Url("/hold/answer")], BackgroundWork.InFlight);

        server.Release("/hold/answer");
        Assert.True(FrameWait.Run(() => BackgroundWork.Pending == 0, TimeSpan.FromSeconds(15)), "the request was never counted as ended");
        Assert.True(request.IsDone);
        Assert.Equal("answer /hold/answer", request.Text);
    }

    [Fact]
    public void A_picture_is_on_its_way_until_its_decode_is_posted_for_the_next_frame()
    {
        var texture = PictureLoader.Load(ImageCodec.EncodePng(new ImageData(6, 4)), "probe");
        Assert.True(FrameWait.Run(() => BackgroundWork.Pending == 0, TimeSpan.FromSeconds(15)), "the decode was never counted as ended");
        Assert.True(MainThread.PendingCount > 0);

        host.Host.Step();
        Assert.False(texture.IsLoading);
        Assert.Equal((6, 4), (texture.Width, texture.Height));
    }

    [Fact]
    public void A_wait_outlasts_its_limit_on_the_fake_clock_while_an_answer_is_on_its_way()
    {
        using var request = WebRequest.Get(server.Url("/hold/late")).Send();
        // The answer comes after a moment of real time, when the fake clock, a second per frame, is long past the limit.
        _ = Task.Delay(300).ContinueWith(_ => server.Release("/hold/late"));

        Assert.True(host.Host.RunUntil(() => request.IsDone, 2, step: 1), "the wait gave up on the fake clock");
        Assert.Equal(WebResult.Success, request.Result);
    }

    // On a loaded machine a frame can take longer than its step of the game's clock: a wait for the game's own
    // timers was cut short by the wall clock, failing a road the game was still playing.
    [Fact]
    public void With_nothing_on_its_way_slow_frames_do_not_end_a_wait_that_the_games_clock_allows()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        bool reached = FrameWait.Run(() => Time.RealtimeSinceStartup >= 0.9f, 1, () =>
        {
            Thread.Sleep(150);
            host.Host.Step(0.1f);
        }, () => false);

        Assert.True(reached, "the wait gave up on the wall clock");
        Assert.True(wall.Elapsed.TotalSeconds > 1, "the frames were meant to outlast the limit on the wall clock");
    }

    [Fact]
    public void A_wait_gives_up_on_the_wall_clock_whatever_is_on_its_way()
    {
        using var request = WebRequest.Get(server.Url("/hold/never")).Send();

        Assert.False(host.Host.RunUntil(() => request.IsDone, 0.5f));
        Assert.False(request.IsDone);
    }

    [Fact]
    public void A_new_run_forgets_the_work_the_previous_one_left_on_its_way()
    {
        using var request = WebRequest.Get(server.Url("/hold/left")).Send();
        using (new TestHost()) Assert.Equal(0, BackgroundWork.Pending);

        server.Release("/hold/left");
        Assert.True(FrameWait.Run(() => request.IsDone, TimeSpan.FromSeconds(15)));
        Assert.Equal(0, BackgroundWork.Pending);
    }
}
