using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;

namespace Vestara.Tests.Ui;

/// <summary>The first frame worked out on a worker while the window opens, and drawn once it is open.</summary>
[Collection("Engine")]
public class WindowFirstFrameTests
{
    private const string SceneName = "FirstFrameTestScene";

    private sealed class Probe : Behaviour
    {
        public static int Awakes, AwakeThread;
        public static bool AwakeOnMainThread;

        protected override void Awake()
        {
            Awakes++;
            AwakeThread = Environment.CurrentManagedThreadId;
            AwakeOnMainThread = MainThread.IsMainThread;
        }
    }

    private sealed class RedScene : GameScene
    {
        public override void Build()
        {
            var canvas = UiHost.Canvas();
            var box = UiHost.Box(canvas.Transform, "Red", new Vector2(540, 960), new Vector2(1080, 1920));
            box.Color = Color.FromRgba(220, 30, 40);
            box.GameObject.AddComponent<Probe>();
        }
    }

    [SkippableFact]
    public void The_first_scene_wakes_on_a_worker_as_the_main_thread_and_its_frame_is_on_screen_when_the_window_is()
    {
        WindowEnvironment.RequireDisplay();
        SceneRegistry.Register(SceneName, static () => new RedScene());
        (Probe.Awakes, Probe.AwakeThread, Probe.AwakeOnMainThread) = (0, 0, false);
        int caller = Environment.CurrentManagedThreadId, beganOn = 0;
        (float X, float Y) dpi = default;
        try
        {
            using var host = WindowHost.OpenWithFirstFrame(new WindowHostOptions { Width = 270, Height = 480, Title = "first frame test" }, opened =>
            {
                beganOn = Environment.CurrentManagedThreadId;
                // The monitor is asked once the window is open, whichever thread asks.
                dpi = opened.MonitorDpi;
                return SceneName;
            });

            Assert.NotEqual(caller, beganOn);
            Assert.Equal((1, beganOn, true), (Probe.Awakes, Probe.AwakeThread, Probe.AwakeOnMainThread));
            Assert.True(MainThread.IsMainThread, "the window's thread is the main thread again");
            Assert.True(dpi.X > 0 && dpi.Y > 0, $"monitor dpi {dpi}");
            Assert.Equal(SceneName, SceneManager.GetActiveScene().Name);
            var shown = host.CaptureWindow();
            Assert.Equal(Color.FromRgba(220, 30, 40), shown.GetPixel(shown.Width / 2, shown.Height / 2));

            Assert.True(host.RunFrame());
            Assert.Equal(1, Probe.Awakes);
        }
        finally
        {
            SceneRegistry.Unregister(SceneName);
        }
    }

    [SkippableFact]
    public void A_run_that_fails_to_begin_closes_the_window_and_says_why()
    {
        WindowEnvironment.RequireDisplay();
        var failure = Assert.Throws<InvalidOperationException>(() =>
            WindowHost.OpenWithFirstFrame(new WindowHostOptions { Width = 270, Height = 480, Title = "first frame failure test" },
                _ => throw new InvalidOperationException("no first scene")));
        Assert.Equal("no first scene", failure.Message);

        // The window library is free for the next window.
        using var next = new WindowHost(new WindowHostOptions { Width = 270, Height = 480, Title = "after the failure" });
        Assert.True(next.RunFrame());
    }
}
