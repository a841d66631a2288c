/*
 * Checks two parts of the debug screen: the pixel layout that GUIControls computes for buttons,
 * arrows and the log window, and the picture queue that ThreadedWWWTest runs. The layout test only
 * calls static methods, while the queue test downloads from a loopback server and counts the
 * sprite renderers that appear as the game is stepped.
 */
using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Authoring;
using Vestara.Game.Services;

namespace Vestara.Tests.Authoring;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. That matters here because the log-window
/// flag, the host settings and the object search are static.
/// </summary>
[Collection("Engine")]
public sealed class RequestQueueScreenTests
{
    /// <summary>
    /// The expected figures are rounded to one decimal, so a difference of 0.15 pixels either way
    /// is accepted.
    /// </summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.15f, expected + 0.15f);

    [Fact]
    public void The_debug_grid_and_log_window_on_a_1080_by_1920_screen()
    {
        using var env = new GameTestEnvironment();
        var (width, height) = GUIControls.GetButtonDimensions();
        Near(504.9f, width);
        Near(118.8f, height);
        // Buttons fill two columns row by row, with odd numbers on the left, and rows lie 147.6
        // pixels apart. Button 16 is in the eighth row: 68 + 7 * 147.6 = 1101.2.
        foreach (var (num, x, y) in new[] { (1, 27f, 68f), (2, 548.1f, 68f), (3, 27f, 215.6f), (16, 548.1f, 1101.2f) })
        {
            var rect = GUIControls.GetButtonRect(num);
            Near(x, rect.X);
            Near(y, rect.Y);
        }
        var box = GUIControls.GetBox();
        Assert.Equal((54f, 972f, 576f), (box.X, box.Width, box.Height));
        Near(1248f, box.Y);
        Near(1267.2f, GUIControls.GetArrowRect(-1).Y);
        Near(1708.8f, GUIControls.GetArrowRect(1).Y);
        Near(945f, GUIControls.GetArrowRect(1).X);
        Near(1412.9f, GUIControls.GetClearButtonRect().Y);
        Near(1563.1f, GUIControls.GetSaveButtonRect().Y);

        Assert.True(GUIControls.GetButtonRect(0).Y < GUIControls.GetButtonRect(1).Y, "button 0 lies a row above row 1");
        // The flag is turned off last, since GetBox returns an empty rectangle from then on.
        GUIControls.needLogWindow = false;
        Assert.Equal(default, GUIControls.GetBox());
    }

    [Fact]
    public void Test_downloads_six_pictures_one_at_a_time_pause_holds_them_and_a_failed_one_shows_nothing()
    {
        using var content = new LoopbackServer(async context =>
        {
            // One of the six pictures is answered with 404, which is why six requests lead to five
            // sprites.
            if (context.Request.Path.Value!.EndsWith("_3.png", StringComparison.Ordinal)) { context.Response.StatusCode = 404; return; }
            await context.Response.Body.WriteAsync(ImageCodec.EncodePng(new ImageData(4, 3)));
        });
        using var env = new GameTestEnvironment();
        Vestara.Game.Data.DeploymentSettings.PointAllHostsAt(content.BaseUrl);
        env.CreateObject<ThreadedWWWManager>("ThreadedWWWManager");
        var screen = env.CreateObject<ThreadedWWWTest>("Screen");

        screen.Pause();                                  // no queue yet: nothing happens
        Assert.Null(screen.queue);
        screen.Test();
        Assert.NotNull(screen.queue);
        // The queue is paused before the first step, so the twenty steps that follow must not show
        // a picture.
        screen.Pause();
        for (int i = 0; i < 20; i++) env.Step();
        Assert.Empty(GameObject.FindObjectsOfType<SpriteRenderer>());

        // Pause is a toggle: this second call lets the queue run again.
        screen.Pause();
        Wait.For(() => content.Received.Count == 6 && GameObject.FindObjectsOfType<SpriteRenderer>().Count == 5, "five pictures", env.Host);
        // Further steps give a late sixth sprite the time to turn up, so the count is checked
        // again after them.
        for (int i = 0; i < 10; i++) env.Step();
        Assert.Equal(5, GameObject.FindObjectsOfType<SpriteRenderer>().Count);
        Assert.All(GameObject.FindObjectsOfType<SpriteRenderer>(), r => Assert.Equal((4, 3), (r.Sprite!.Texture.Width, r.Sprite.Texture.Height)));
    }
}
