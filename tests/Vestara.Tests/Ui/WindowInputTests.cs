using System.Diagnostics;
using System.Numerics;
using Vestara.Engine;
using Vestara.Engine.Raylib;
using Vestara.Engine.UI;
using Vestara.Game.Services;
using Vestara.Tests.Services;

namespace Vestara.Tests.Ui;

/// <summary>
/// The real window, driven from outside with xdotool as a player's mouse and keyboard would: quick and slow clicks,
/// a drag, wheel notches, typing and Escape, at a low frame rate so a quick click falls inside one frame.
/// </summary>
[Collection("Engine")]
public sealed class WindowInputTests
{
    public sealed class Probe : Behaviour
    {
        public int Quick, Slow, Back, Quits;
        protected override void Update()
        {
            if (Input.BackPressed) Back++;
        }

        protected override void OnApplicationQuit() => Quits++;
    }

    sealed class Window : IDisposable
    {
        public readonly WindowHost Host;
        public readonly string Id;
        public Probe Probe = null!;
        public InputField Field = null!;
        public ScrollRect List = null!;

        public Window()
        {
            var title = "Vestara input " + Guid.NewGuid().ToString("N")[..8];
            Host = new WindowHost(new WindowHostOptions { Width = 540, Height = 960, Title = title });
            // A frame is 100 ms: a click of a few milliseconds starts and ends inside one.
            Application.TargetFrameRate = 10;
            TestScene.Register("Input", Build);
            Host.Boot("Input");
            RealFrames(3);
            Id = XdoTool.WindowNamed(title);
            XdoTool.Run("windowfocus", "--sync", Id);
        }

        void Build()
        {
            var root = ScreenKit.Canvas("Canvas");
            Probe = root.GameObject.AddComponent<Probe>();
            Place(ScreenKit.Button(root, "QuickButton", null, () => Probe.Quick++).RectTransform, new Vector2(-250, 750));
            Place(ScreenKit.Button(root, "SlowButton", null, () => Probe.Slow++).RectTransform, new Vector2(250, 750));

            var field = ScreenKit.Card(root, "Field", new Vector2(800, 140), new Vector2(0, 500), "panel_row");
            Field = field.GameObject.AddComponent<InputField>();
            Field.TextComponent = ScreenKit.Label(field, "Text", null, LabelStyle.Body, 20, 0, 20, 0);

            var list = ScreenKit.Card(root, "List", new Vector2(800, 900), new Vector2(0, -300), "panel_row");
            list.GameObject.AddComponent<RectMask2D>();
            List = list.GameObject.AddComponent<ScrollRect>();
            List.Horizontal = false;
            List.Inertia = false;
            List.MovementType = ScrollRect.Movement.Unrestricted;
            var content = (RectTransform)UiFactory.Rect("Content", list).Transform;
            UiFactory.Place(content, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(800, 3000), new Vector2(0.5f, 1));
            content.GameObject.AddComponent<Image>().Color = KitColours.Accent;
            List.Content = content;
        }

        static void Place(RectTransform rect, Vector2 position) => rect.AnchoredPosition = position;

        /// <summary>The window pixel at the centre of the object.</summary>
        public (int X, int Y) At(string path)
        {
            var p = ScreenDriving.Locate(path);
            return ((int)(Host.View.X + p.X), (int)(Host.View.Y + p.Y));
        }

        /// <summary>Runs xdotool while the window keeps running frames, then lets a few more frames take what it sent.</summary>
        public void Drive(params string[] arguments)
        {
            using var tool = XdoTool.Start(arguments);
            var limit = Stopwatch.StartNew();
            while (!tool.HasExited && limit.Elapsed < TimeSpan.FromSeconds(20)) Host.RunFrame();
            Assert.True(tool.HasExited, "xdotool finishes");
            Assert.Equal(0, tool.ExitCode);
            RealFrames(4);
        }

        // Frames that read the real mouse and keyboard (the driver's own steps feed scripted input instead).
        void RealFrames(int count)
        {
            for (int i = 0; i < count; i++) Host.RunFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    [SkippableFact]
    public void Clicks_drags_wheel_notches_typing_and_escape_from_the_real_mouse_and_keyboard_all_arrive()
    {
        WindowEnvironment.RequireDisplay();
        Skip.If(!WindowEnvironment.IsCi && !XdoTool.Installed, "xdotool is not installed (.ci/run installs it)");
        using var w = new Window();
        string X(string path) => w.At(path).X.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Y(string path) => w.At(path).Y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float ListY() => w.List.Content!.AnchoredPosition.Y;

        var steps = new (string What, Func<string[]> Tool, Func<bool> Changed)[]
        {
            ("a click held 200 ms", () => ["mousemove", "--window", w.Id, X("SlowButton"), Y("SlowButton"), "mousedown", "1", "sleep", "0.2", "mouseup", "1"],
                () => w.Probe.Slow == 1),
            ("a quick click", () => ["mousemove", "--window", w.Id, X("QuickButton"), Y("QuickButton"), "click", "1"],
                () => w.Probe.Quick == 1),
            ("two quick clicks inside one frame", () => ["mousemove", "--window", w.Id, X("QuickButton"), Y("QuickButton"), "click", "--repeat", "2", "--delay", "15", "1"],
                () => w.Probe.Quick == 3),
            ("a quick click that focuses the field, then typing", () => ["mousemove", "--window", w.Id, X("Field"), Y("Field"), "click", "1", "sleep", "0.3", "type", "--delay", "5", "hello"],
                () => w.Field.Text == "hello"),
            ("Escape", () => ["key", "Escape"], () => w.Probe.Back == 1),
        };
        foreach (var (what, tool, changed) in steps)
        {
            w.Drive(tool());
            Assert.True(changed(), $"{what} changed what it should (quick {w.Probe.Quick}, slow {w.Probe.Slow}, text '{w.Field.Text}', back {w.Probe.Back})");
        }

        // Dragging up by 170 window pixels in steps moves the list's content up by twice that in canvas units (the
        // window is half size): the content follows the pointer from where it was pressed.
        float before = ListY();
        var (x, y) = w.At("List");
        w.Drive("mousemove", "--window", w.Id, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.15",
            "mousemove", "--window", w.Id, $"{x}", $"{y - 20}", "sleep", "0.15",
            "mousemove", "--window", w.Id, $"{x}", $"{y - 70}", "sleep", "0.15",
            "mousemove", "--window", w.Id, $"{x}", $"{y - 120}", "sleep", "0.15",
            "mousemove", "--window", w.Id, $"{x}", $"{y - 170}", "sleep", "0.15", "mouseup", "1");
        Assert.InRange(ListY() - before, 320, 360);

        // Three wheel notches in quick succession, each one scroll step.
        before = ListY();
        w.Drive("mousemove", "--window", w.Id, $"{x}", $"{y}", "click", "--repeat", "3", "--delay", "10", "5");
        Assert.Equal(3 * w.List.ScrollSensitivity, MathF.Abs(ListY() - before), 1f);
    }

    [SkippableFact]
    public void The_window_managers_close_message_ends_the_run_through_the_game_s_quit_even_while_the_host_waits_between_frames()
    {
        WindowEnvironment.RequireDisplay();
        Skip.If(!WindowEnvironment.IsCi && !XdoTool.Installed, "xdotool is not installed (.ci/run installs it)");
        using var w = new Window();
        // A frame here is 100 ms of which nearly all is the wait, polled many times: the close must not be lost there.
        WindowManagerClose.Send(w.Id);
        var limit = Stopwatch.StartNew();
        bool running = true;
        while (running && limit.Elapsed < TimeSpan.FromSeconds(5)) running = w.Host.RunFrame();
        Assert.False(running, "the window kept running after its close message");
        Assert.True(w.Host.HasQuit);
        Assert.Equal(1, w.Probe.Quits);
    }
}
