/*
 * Checks web requests that run on worker threads and the named queues that send them one at a
 * time. A request completes on a worker, which fires its worker actions; its main-thread actions
 * wait for a later engine frame, and in a queue the next request starts in that frame too. Tests
 * therefore follow one rhythm: step the host to start, release the answer on the loopback server,
 * wait for the worker, then step again. Tracked records the actions of a request in one shared
 * log, so a test can compare both their order and their threads. Each test gets its own server and
 * host.
 */
using System.Collections.Concurrent;
using Vestara.Engine;
using Vestara.Game.Services;

namespace Vestara.Tests.Services;

[Collection("Engine")]
public sealed class ThreadedWWWTests : IDisposable
{
    const string ImageQueue = "ImageDownloaderOnlineAPIHelper";
    /// <summary>
    /// This name has a meaning beyond these tests: the stall check gives up the queue that bears it
    /// and leaves others running.
    /// </summary>
    const string AssetQueue = "AssetDownloadQueue";

    readonly LoopbackServer server = new();
    readonly HeadlessHost host;
    /// <summary>
    /// Worker threads and the main thread both write here, hence a concurrent queue; it also keeps
    /// the order of arrival.
    /// </summary>
    readonly ConcurrentQueue<string> events = new();

    public ThreadedWWWTests()
    {
        host = new HeadlessHost();
        TestScene.Register("Requests", () =>
        {
            new GameObject("ThreadedWWWManager").AddComponent<ThreadedWWWManager>();
            new GameObject("AssetDownloadHelper").AddComponent<AssetDownloadHelper>();
        });
        host.Boot("Requests");
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    static ThreadedWWWManager Manager => ThreadedWWWManager.instance!;

    /// <summary>
    /// Hooks all four actions of a request and returns the same request, so it can wrap a creation
    /// in place. It must be called before the request is sent, or a quick answer could fire its
    /// actions unrecorded.
    /// </summary>
    ThreadedWWW Tracked(ThreadedWWW www, string name)
    {
        // The error is read when the action fires, not when it is hooked, so the log shows whether
        // it was already set at that moment.
        www.downloadHandler.OnDownloadComplete += () => events.Enqueue($"{name} worker error='{www.error}'");
        www.uploadHandler.OnUploadComplete += () => events.Enqueue($"{name} upload worker");
        www.mainThreadDownloadHandler.OnDownloadComplete +=
            () => events.Enqueue($"{name} main onMain={MainThread.IsMainThread}");
        www.mainThreadUploadHandler.OnUploadComplete += () => events.Enqueue($"{name} upload main");
        return www;
    }

    /// <summary>
    /// lockObject is true while a request is under way, and webClient stays null until it has been
    /// started; both are needed to tell a finished request from one that still waits in a queue.
    /// This sees only the worker's side: main-thread actions need a host.Step afterwards.
    /// </summary>
    static void WaitCompleted(ThreadedWWW www) => Wait.For(() => www.webClient is not null && !www.lockObject, "completion of " + www.url);

    [Fact]
    public void Queued_pictures_start_one_after_another_with_each_main_action_in_the_frame_after_its_completion()
    {
        // The server holds back answers under /hold/ until Release names the path, so the test
        // decides when each request ends.
        var requests = Enumerable.Range(1, 3)
            .Select(n => Tracked(ThreadedWWW.Get(server.Url($"/hold/{n}")), $"p{n}")).ToArray();
        foreach (var www in requests)
            Assert.NotNull(Manager.AddToQueue(ImageQueue, www));
        var queue = Manager.GetQueueWithName(ImageQueue)!;

        // One frame starts the first request only; the second has no client yet.
        host.Step();
        Assert.Same(requests[0], queue.currentWWW);
        Assert.Null(requests[1].webClient);

        for (int n = 0; n < 3; n++)
        {
            server.Release($"/hold/{n + 1}");
            WaitCompleted(requests[n]);
            // The worker has finished, but without a frame neither the main action has run nor the
            // next request started.
            Assert.DoesNotContain($"p{n + 1} main onMain=True", events);
            if (n < 2)
                Assert.Null(requests[n + 1].webClient);

            // This single frame does both: it runs the main actions of the finished request and
            // starts the next one.
            host.Step();
            Assert.Contains($"p{n + 1} main onMain=True", events);
            if (n < 2)
            {
                Assert.Same(requests[n + 1], queue.currentWWW);
                Assert.True(requests[n + 1].lockObject);
            }
        }

        Assert.True(queue.IsComplete);
        Assert.False(queue.IsInProgress);
        Assert.Equal(3, queue.wwwsCompleted);
        // A get fires the main-thread upload action too, but no upload action on the worker. No
        // entry of p2 may come before the last one of p1.
        Assert.Equal(
            ["p1 worker error=''", "p1 main onMain=True", "p1 upload main", "p2 worker error=''", "p2 main onMain=True",
             "p2 upload main", "p3 worker error=''", "p3 main onMain=True", "p3 upload main"],
            events.ToArray());
        Assert.Equal("answer /hold/2", System.Text.Encoding.UTF8.GetString(requests[1].bytes!));
    }

    [Fact]
    public void Queue_refuses_an_empty_url_a_url_already_waiting_and_a_request_that_would_never_complete()
    {
        var first = ThreadedWWW.Get(server.Url("/hold/same"));
        Assert.Null(Manager.AddToQueue(ImageQueue, ""));
        Assert.NotNull(Manager.AddToQueue(ImageQueue, first));
        Assert.Null(Manager.AddToQueue(ImageQueue, ThreadedWWW.Get(server.Url("/hold/same"))));
        // A DELETE sends nothing and so would not complete; accepted here, it would hold up the
        // requests behind it for good.
        Assert.Null(Manager.AddToQueue(ImageQueue, ThreadedWWW.Delete(server.Url("/other"))));
        Assert.Equal(1, Manager.GetQueueWithName(ImageQueue)!.GetCount());

        host.Step(); // the first one starts; the one in flight is not compared
        Assert.NotNull(Manager.AddToQueue(ImageQueue, ThreadedWWW.Get(server.Url("/hold/same"))));
        // Queue names are case-sensitive, and asking for an unknown one gives null and creates no
        // queue.
        Assert.Null(Manager.GetQueueWithName("imagedownloaderonlineapihelper"));
    }

    /// <summary>
    /// The first string only labels a failed assertion. An address that begins with a slash is a
    /// path on the loopback server; the others are used as they stand.
    /// </summary>
    public static TheoryData<string, string> FailingAddresses => new()
    {
        { "server error", "/status/500" },
        { "not an address", "::not a url::" },
        { "not http", "ftp://127.0.0.1/file" },
        { "nothing listening", "http://127.0.0.1:1/closed" },
    };

    [Theory]
    [MemberData(nameof(FailingAddresses))]
    public void A_failing_queued_request_still_fires_its_actions_and_the_queue_moves_on(string because, string address)
    {
        // "/status/500" becomes a full address on the test server, while "::not a url::" goes in
        // unchanged and has to fail as a request, not as an exception in the caller.
        var url = address.StartsWith('/') ? server.Url(address) : address;
        var failing = Tracked(ThreadedWWW.GetText(url), "bad");
        var next = Tracked(ThreadedWWW.GetText(server.Url("/next")), "next");
        Manager.AddToQueue(ImageQueue, failing);
        Manager.AddToQueue(ImageQueue, next);

        host.Step();
        WaitCompleted(failing);
        // The frame after the failure has to do what it does after a success: run the main actions
        // and start the next request.
        host.Step();

        Assert.True(failing.isError, because);
        Assert.Null(failing.text);
        Assert.Contains("bad main onMain=True", events);
        Assert.Same(next, Manager.GetQueueWithName(ImageQueue)!.currentWWW);
    }

    [Fact]
    public void A_direct_text_get_runs_its_main_thread_action_exactly_once_after_the_answer()
    {
        var www = Tracked(ThreadedWWW.GetText(server.Url("/hold/direct")), "d");
        www.Send();
        host.Steps(3);
        Assert.Empty(events);

        server.Release("/hold/direct");
        WaitCompleted(www);
        // One frame would be enough to run the action; the extra ones would show a second run,
        // since the log is compared whole.
        host.Steps(3);

        Assert.Equal("answer /hold/direct", www.text);
        Assert.Equal(["d worker error=''", "d main onMain=True", "d upload main"], events.ToArray());
        Assert.Equal("yes", www.GetResponseHeader("X-Test"));
        Assert.True(www.isDone);
    }

    [Fact]
    public void Abort_cancels_a_sent_request_whose_worker_actions_fire_and_main_thread_actions_never_do()
    {
        var direct = Tracked(ThreadedWWW.Get(server.Url("/hold/abort")), "direct");
        direct.Send();
        var current = Tracked(ThreadedWWW.Get(server.Url("/hold/queued")), "current");
        var waiting = Tracked(ThreadedWWW.Get(server.Url("/hold/waiting")), "waiting");
        Manager.AddToQueue(AssetQueue, current);
        Manager.AddToQueue(AssetQueue, waiting);
        // Starts current but not waiting, so the abort below meets one request of each kind;
        // direct was sent without a queue.
        host.Step();

        direct.Abort();
        var queue = Manager.GetQueueWithName(AssetQueue)!;
        queue.Abort();
        WaitCompleted(direct);
        WaitCompleted(current);
        // Three frames in which main-thread actions could still run. Their absence from the log
        // below is the point of the test.
        host.Steps(3);

        Assert.Equal("Canceled", direct.error);
        Assert.Equal("Canceled", current.error);
        // Sorted because the two cancellations finish on different threads, in no fixed order.
        Assert.Equal(["current worker error='Canceled'", "direct worker error='Canceled'"], events.Order().ToArray());
        // The waiting request was dropped without having been started, so it has no client and
        // logs nothing.
        Assert.Null(waiting.webClient);
        Assert.Null(queue.currentWWW);
        Assert.Equal(0, queue.GetCount());
    }

    [Fact]
    public void An_aborted_queue_is_back_to_its_first_state_and_takes_new_work()
    {
        Manager.AddToQueue(AssetQueue, ThreadedWWW.Get(server.Url("/hold/gone1")));
        Manager.AddToQueue(AssetQueue, ThreadedWWW.Get(server.Url("/hold/gone2")));
        host.Step();
        var queue = Manager.GetQueueWithName(AssetQueue)!;
        // Progress, pause and abort flag are moved off their first values by hand, so the tuple
        // below proves that Abort resets them and does not merely find them untouched.
        queue.lastStoredProgress = 0.5f;
        queue.Pause(true);
        queue.IsAborted = true;

        queue.Abort();

        Assert.Equal((false, false, false, false, 0f, 0), (queue.IsInProgress, queue.IsComplete, queue.IsPaused, queue.IsAborted,
            queue.lastStoredProgress, queue.GetCount()));
        Assert.Null(queue.currentWWW);

        var fresh = Tracked(ThreadedWWW.Get(server.Url("/fresh")), "fresh");
        Assert.NotNull(Manager.AddToQueue(AssetQueue, fresh));
        host.Step();
        // A pause or abort flag left standing would keep this request from starting.
        Assert.Same(fresh, queue.currentWWW);
        WaitCompleted(fresh);
        host.Steps(2);
        Assert.Contains("fresh main onMain=True", events);
        Assert.True(queue.IsComplete);
    }

    [Fact]
    public void Between_a_completion_and_the_next_frame_the_finished_request_is_still_current_and_counted()
    {
        var only = Tracked(ThreadedWWW.Get(server.Url("/hold/only")), "only");
        Manager.AddToQueue(ImageQueue, only);
        host.Step();
        var queue = Manager.GetQueueWithName(ImageQueue)!;
        Assert.Equal((true, false, 0), (queue.IsInProgress, queue.IsComplete, queue.wwwsCompleted));

        server.Release("/hold/only");
        WaitCompleted(only);
        // The worker has already counted the request and cleared IsInProgress, but IsComplete and
        // currentWWW change only in the next frame. The triple goes (true, false, 0), (false,
        // false, 1), (false, true, 1), so IsInProgress being false does not yet mean that the
        // queue is done.
        Assert.Equal((false, false, 1), (queue.IsInProgress, queue.IsComplete, queue.wwwsCompleted));
        Assert.Same(only, queue.currentWWW);
        Assert.DoesNotContain("only main onMain=True", events);

        host.Step();
        Assert.Equal((false, true, 1), (queue.IsInProgress, queue.IsComplete, queue.wwwsCompleted));
        Assert.Null(queue.currentWWW);
        Assert.Equal(1f, queue.GetTotalWWWProgress());
    }

    [Fact]
    public void A_request_the_server_never_answers_fails_with_a_time_out_and_its_queue_moves_on()
    {
        // The limit is static and not part of one request, so it is set before either request is
        // made. 200 ms keeps the test short; the held path is not released.
        ThreadedWebClient.Timeout = TimeSpan.FromMilliseconds(200);
        var silent = Tracked(ThreadedWWW.GetText(server.Url("/hold/never")), "silent");
        var next = ThreadedWWW.GetText(server.Url("/next"));
        Manager.AddToQueue(ImageQueue, silent);
        Manager.AddToQueue(ImageQueue, next);
        host.Step();
        WaitCompleted(silent);
        host.Step();

        Assert.Equal("Request timeout", silent.error);
        Assert.Contains("silent main onMain=True", events);
        Assert.Same(next, Manager.GetQueueWithName(ImageQueue)!.currentWWW);
    }

    [Fact]
    public void Abort_before_send_does_nothing()
    {
        var www = ThreadedWWW.Get(server.Url("/x"));
        www.Abort();
        // An abort after sending gives the error "Canceled"; before sending there is nothing to
        // cancel and the request stays as new.
        Assert.Equal("", www.error);
        Assert.False(www.isDone);
    }

    [Fact]
    public void A_paused_queue_lets_the_running_download_finish_but_starts_nothing_until_resumed()
    {
        var first = Tracked(ThreadedWWW.Get(server.Url("/hold/p1")), "first");
        var second = Tracked(ThreadedWWW.Get(server.Url("/hold/p2")), "second");
        Manager.AddToQueue(AssetQueue, first);
        Manager.AddToQueue(AssetQueue, second);
        host.Step();

        Manager.PauseQueue(AssetQueue, true);
        server.Release("/hold/p1");
        WaitCompleted(first);
        host.Steps(3);
        // The pause holds back more than the next start: the main actions of the finished download
        // wait as well.
        Assert.DoesNotContain("first main onMain=True", events);
        Assert.Null(second.webClient);

        Manager.PauseQueue(AssetQueue, false);
        // The first frame after resuming catches up on both, the finished request's actions and
        // the start of the second.
        host.Step();
        Assert.Contains("first main onMain=True", events);
        Assert.NotNull(second.webClient);
    }

    /// <summary>
    /// Against a stored progress of 0.01, a value of 0.025 has moved 0.015 and counts as stalled,
    /// 0.04 has moved 0.03 and does not, and 0.01 has not moved at all.
    /// </summary>
    [Theory]
    [InlineData(0.025f, true)]
    [InlineData(0.04f, false)]
    [InlineData(0.01f, true)]
    public void Stall_check_answers_true_when_progress_moved_less_than_two_percent(float progress, bool stalled)
    {
        var www = ThreadedWWW.Get(server.Url("/hold/stall"));
        Manager.AddToQueue("General", www);
        host.Step();
        var queue = Manager.GetQueueWithName("General")!;
        queue.lastStoredProgress = 0.01f;
        // The server holds the answer, so the progress written here is not overwritten by real
        // data.
        www.downloadProgress = progress;

        Assert.Equal(stalled, queue.ShouldManuallyTimeOut());
        // The stored value moves on only when the queue is not stalled. Slow progress therefore
        // adds up across checks: 0.025 and later 0.035 are both measured from 0.01, and the second
        // one passes.
        Assert.Equal(stalled ? 0.01f : progress, queue.lastStoredProgress);
    }

    [Fact]
    public void A_stalled_asset_queue_is_given_up_while_other_stalled_queues_go_on()
    {
        var asset = ThreadedWWW.Get(server.Url("/hold/asset"));
        var general = ThreadedWWW.Get(server.Url("/hold/general"));
        Manager.AddToQueue(AssetQueue, asset);
        Manager.AddToQueue("General", general);
        host.Step();

        // Neither request has received anything, so both queues are stalled alike and only the
        // queue's name makes the difference.
        Manager.CheckIfQueueShouldTimeOut();

        Assert.Null(Manager.GetQueueWithName(AssetQueue)!.currentWWW);
        Assert.Equal("Canceled", asset.error);
        Assert.Same(general, Manager.GetQueueWithName("General")!.currentWWW);
        Assert.Equal("", general.error);
    }

    [Fact]
    public void Headers_are_empty_before_send()
    {
        // Before sending, the answers are an empty collection and empty strings, not null, so
        // callers can read headers without a check.
        var www = ThreadedWWW.Get(server.Url("/x"));
        Assert.Empty(www.GetResponseHeaders());
        Assert.Equal("", www.GetRequestHeader("User-Agent"));
        Assert.Equal("", www.GetResponseHeader("X-Test"));
    }

    [Theory]
    [InlineData("DELETE")]
    [InlineData("HEAD")]
    [InlineData("PUT")]
    public void A_method_other_than_get_or_post_sends_nothing_and_never_completes(string method)
    {
        var www = Tracked(new ThreadedWWW(server.Url("/other"), method), "other");
        www.Send();
        // Counts frames and does not use WaitCompleted, which would run into its limit: lockObject
        // stays true for such a request.
        host.Steps(5);

        Assert.Equal(0, BackgroundWork.Pending); // nothing was started that could still arrive
        Assert.True(www.lockObject);
        Assert.Empty(events);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_post_sends_its_fields_in_order_and_keeps_the_answer()
    {
        // Covers a string, a number and a value that needs encoding: in "A & B" the spaces become
        // + and the ampersand %26, as a bare one would begin a new field.
        var fields = new Dictionary<string, object?> { ["contestMode"] = "register", ["v"] = 3.5, ["name"] = "A & B" };
        var www = Tracked(ThreadedWWW.Post(server.Url("/submit"), fields), "post");
        www.Send();
        WaitCompleted(www);
        host.Step();

        Assert.True(www.isUpload);
        Assert.Equal("contestMode=register&v=3.5&name=A+%26+B", server.PostedBodies.Single());
        Assert.Equal("got contestMode=register&v=3.5&name=A+%26+B", System.Text.Encoding.UTF8.GetString(www.bytes!));
        // For a post the worker fires the upload action in place of the download action, while
        // both main-thread actions run as for a get.
        Assert.Equal(["post upload worker", "post main onMain=True", "post upload main"], events.ToArray());
    }

    [Fact]
    public void A_file_get_streams_the_answer_into_its_file()
    {
        var path = Path.Combine(Application.PersistentDataPath, "picture.png");
        var www = ThreadedWWW.GetFile(server.Url("/pictures/p1"), path);
        www.Send();
        WaitCompleted(www);

        Assert.Equal("answer /pictures/p1", File.ReadAllText(path));
        // The answer went straight to the file, so no copy is kept in memory and bytes stays null
        // even though the request succeeded.
        Assert.Null(www.bytes);
        Assert.Equal(1f, www.downloadProgress);
    }

    // Text, bytes and the answer to a post (the registration reads none of it) alike: a request that sets no limit of
    // its own ends on a bad answer, as a failure.
    [Theory]
    [InlineData(HostileShape.Endless, "text", "Answer too large")]
    [InlineData(HostileShape.Bomb, "bytes", "Answer too large")]
    [InlineData(HostileShape.HugeLength, "text", "Answer too large")]
    [InlineData(HostileShape.Endless, "post", "Answer too large")]
    [InlineData(HostileShape.Bomb, "post", "Answer too large")]
    [InlineData(HostileShape.WrongCharset, "text", "Unsupported charset 'utf-7'")]
    [InlineData(HostileShape.Slow, "post", "Request timeout")]
    public void A_hostile_answer_fails_the_request_and_keeps_nothing(HostileShape shape, string kind, string error)
    {
        using var hostile = new HostileServer(shape);
        var www = kind switch
        {
            "text" => ThreadedWWW.GetText(hostile.Url("/uploads/voting_events")),
            "bytes" => ThreadedWWW.Get(hostile.Url("/contest/picture.png")),
            _ => ThreadedWWW.Post(hostile.Url("/submit"), new Dictionary<string, object?> { ["contestMode"] = "register" }),
        };
        // The slow server gets a short limit, so its time-out comes quickly. The others get a
        // longer one, so that the size or charset check ends them before time does.
        www.timeout = shape == HostileShape.Slow ? 1 : 10;
        www.Send();
        // No frame is run after this: the error and the missing content are already settled on the
        // worker's side.
        WaitCompleted(www);

        Assert.Equal(error, www.error);
        // Both are null whichever kind was asked for, so the part of the answer received before
        // the failure cannot be read by mistake.
        Assert.Null(www.text);
        Assert.Null(www.bytes);
    }
}
