/*
 * Checks how messages reach their listeners and how work from other threads reaches the main
 * thread. Listeners are added to the static Messenger under a name, and a broadcast calls them
 * with a string; a single scene load drops them unless the name was marked permanent.
 * MainThread.Post queues an action that the next stepped frame runs.
 */
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class MessagingAndThreadTests
{
    [Fact]
    public void Permanent_messages_keep_their_listeners_across_single_loads_and_others_lose_them()
    {
        using var t = new TestHost();
        var a = TestScene.Register(() => { });
        var b = TestScene.Register(() => { });
        var heard = new List<string>();
        t.Host.Boot(a);
        Messenger.AddListener("Kept", v => heard.Add("kept:" + v));
        Messenger.MarkAsPermanent("Kept");
        Messenger.AddListener("Scene", v => heard.Add("scene:" + v));

        // An additive load must leave scene listeners alone, which scene:1 proves; only the single
        // load below drops them.
        SceneManager.LoadScene(b, LoadSceneMode.Additive);
        t.Host.Step();
        Messenger.Broadcast("Scene", "1");
        SceneManager.LoadScene(b);
        t.Host.Step();
        Messenger.Broadcast("Kept", "2");
        Messenger.Broadcast("Scene", "3");
        // A name without listeners must be accepted silently.
        Messenger.Broadcast("Nobody", "4");

        Assert.Equal(["scene:1", "kept:2"], heard);
    }

    [Fact]
    public void Broadcast_runs_listeners_in_subscription_order_and_a_failing_listener_does_not_stop_the_rest()
    {
        using var t = new TestHost();
        var heard = new List<string>();
        // Kept in a variable because removal needs a delegate equal to the one added; a second
        // lambda with the same text would not match.
        Action<string> second = v => heard.Add("second");
        Messenger.AddListener("M", v => heard.Add("first:" + v));
        Messenger.AddListener("M", _ => throw new InvalidOperationException("boom"));
        LoggedErrors.Expect("System.InvalidOperationException: boom");
        Messenger.AddListener("M", second);
        Messenger.Broadcast("M", "x");
        Messenger.RemoveListener("M", second);
        Messenger.Broadcast("M", "y");
        Assert.Equal(["first:x", "second", "first:y"], heard);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var t = new TestHost();
        var mainId = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var ranAtFrame = -1;
        var postedDuringFrame = Time.FrameCount;
        var workerSawMainThread = true;
        var worker = new Thread(() =>
        {
            workerSawMainThread = MainThread.IsMainThread;
            MainThread.Post(() => { ranOn = Environment.CurrentManagedThreadId; ranAtFrame = Time.FrameCount; });
        });
        worker.Start();
        worker.Join();
        // Join guarantees the post has happened, so -1 shows that the action is queued and not run
        // on the worker.
        Assert.Equal(-1, ranOn);
        Assert.False(workerSawMainThread);
        t.Host.Step();
        Assert.Equal(mainId, ranOn);
        Assert.Equal(postedDuringFrame + 1, ranAtFrame);
        Assert.True(MainThread.IsMainThread);
    }
}
