/*
 * Checks how a running download in a named ThreadedWWW queue reaches the pop-up's bar, fill and
 * text, how giving up empties that queue, and when the connectivity check opens its panel. The
 * constructor registers two small scenes by name and boots the one with the queue manager and
 * helper. StartHeldDownload then queues a request and loads the pop-up scene on top. The tests set
 * the progress or the reachability by hand and step the host, so that the game has reacted before
 * they assert.
 */
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Services;
using Vestara.Game.Shell;

namespace Vestara.Tests.Services;

using Text = Vestara.Engine.UI.Text;

/// <summary>The asset queue's progress on the pop-up panel scene's bar, and the connectivity gate.</summary>
[Collection("Engine")]
public sealed class AssetDownloadDisplayTests : IDisposable
{
    const string AssetQueue = "AssetDownloadQueue";

    readonly LoopbackServer server = new();
    readonly HeadlessHost host = new();

    public AssetDownloadDisplayTests()
    {
        TestScene.Register("Downloads", () =>
        {
            new GameObject("ThreadedWWWManager").AddComponent<ThreadedWWWManager>();
            new GameObject("AssetDownloadHelper").AddComponent<AssetDownloadHelper>();
        });
        TestScene.Register("PopUp", () =>
        {
            // The names "download" and "NoInternetPanel" matter: the tests open or recognise these
            // panels by name.
            var canvas = UiFactory.Canvas("PopUpCanvas", 50);
            var download = UiFactory.Rect("download", canvas.Transform);
            UiFactory.Rect("NoInternetPanel", canvas.Transform);
            var popUp = canvas.GameObject.AddComponent<PopUp>();
            popUp.progressBar = UiFactory.Rect("Bar", download.Transform).AddComponent<Slider>();
            // The bar counts in percent while downloadProgress is a fraction, so 0.005 shows as
            // 0.5.
            popUp.progressBar.MaxValue = 100;
            popUp.loadingText = UiFactory.Rect("LoadingText", download.Transform).AddComponent<Text>();
            popUp.fillingArea = UiFactory.Rect("Fill", download.Transform);
            // Hidden at first, so that a test can see it being switched on.
            popUp.fillingArea.SetActive(false);
        });
        host.Boot("Downloads");
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Queues one request, opens the pop-up on its download panel and steps once, so that
    /// PopUp.instance exists when a test goes on. Progress comes from the values the tests write,
    /// not from arriving bytes.
    /// </summary>
    ThreadedWWW StartHeldDownload()
    {
        var www = ThreadedWWW.GetFile(server.Url("/hold/header"), Path.Combine(Application.PersistentDataPath, "header.png"));
        ThreadedWWWManager.instance!.AddToQueue(AssetQueue, www);
        GameMethods.loadAdditive("PopUp", "download");
        host.Step();
        return www;
    }

    /// <summary>
    /// The threshold includes one percent itself: 0.005 gives 0.5 and leaves the fill hidden, 0.01
    /// gives exactly 1 and shows it.
    /// </summary>
    [Fact]
    public void The_bar_follows_the_running_download_and_shows_its_filling_from_one_percent()
    {
        var www = StartHeldDownload();
        var popUp = PopUp.instance!;

        www.downloadProgress = 0.005f;
        host.Step();
        Assert.Equal(0.5f, popUp.progressBar!.Value, 3);
        Assert.False(popUp.fillingArea!.ActiveSelf);
        Assert.Equal("We're setting up your closet...hang on!\nLoading...1/0", popUp.loadingText!.Value);

        www.downloadProgress = 0.01f;
        host.Step();
        Assert.Equal(1f, OnlineAPIHelper.progressVal, 3);
        Assert.True(popUp.fillingArea.ActiveSelf);
    }

    /// <summary>
    /// The reachability drops once the pop-up is already open. A progress of 0.4 still becomes 40
    /// in progressVal, while the bar keeps its 0.
    /// </summary>
    [Fact]
    public void Offline_the_bar_is_left_alone_while_the_progress_value_still_moves()
    {
        var www = StartHeldDownload();
        Application.InternetReachability = NetworkReachability.NotReachable;

        www.downloadProgress = 0.4f;
        host.Step();

        Assert.Equal(40f, OnlineAPIHelper.progressVal, 3);
        Assert.Equal(0f, PopUp.instance!.progressBar!.Value);
    }

    [Fact]
    public void Giving_up_the_downloads_aborts_the_queue_and_a_paused_queue_starts_nothing()
    {
        var www = StartHeldDownload();
        var helper = AssetDownloadHelper.instance!;
        var next = ThreadedWWW.Get(server.Url("/hold/next"));
        ThreadedWWWManager.instance!.AddToQueue(AssetQueue, next);

        helper.PauseQueue(true);
        Assert.True(ThreadedWWWManager.instance.GetQueueWithName(AssetQueue)!.IsPaused);
        helper.stopallcalls();

        Assert.Equal("Canceled", www.error);
        Assert.Equal(0, ThreadedWWWManager.instance.GetQueueWithName(AssetQueue)!.GetCount());
        // Gives the queue several frames in which it could start the second request; a null
        // webClient shows that it did not.
        host.Steps(3);
        Assert.Null(next.webClient);
    }

    /// <summary>
    /// The result depends on the reachability alone, and prompt only decides whether the panel
    /// opens when offline.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true, false)]
    [InlineData(NetworkReachability.NotReachable, true, false, true)]
    [InlineData(NetworkReachability.NotReachable, false, false, false)]
    public void The_connectivity_gate_shows_the_no_internet_panel_only_when_asked(NetworkReachability reach, bool prompt,
        bool available, bool panelShown)
    {
        Application.InternetReachability = reach;
        Assert.Equal(available, EventButtonUtility.NetworkAvailable(prompt, "", ""));
        host.Step();

        // The pattern is also false when no pop-up was loaded, which covers the rows that expect
        // no panel.
        Assert.Equal(panelShown, PopUp.instance is { panelName: "NoInternetPanel" });
    }
}
