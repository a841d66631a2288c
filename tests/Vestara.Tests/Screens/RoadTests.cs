using Vestara.Engine;
using Vestara.Engine.Rendering;
using Vestara.Game.Services;
using WebRequest = Vestara.Engine.WebRequest;

namespace Vestara.Tests.Screens;

[Collection("Engine")]
public sealed class RoadTests
{
    public static TheoryData<string> RoadNames() => new(GameRoads.All().Select(r => r.Name));

    [Theory]
    [MemberData(nameof(RoadNames))]
    public void Every_road_plays_to_its_end_headless_and_captures_its_steps(string road)
    {
        using var host = new RoadHost();
        var run = host.Play(GameRoads.Named(road));
        Assert.NotEmpty(run.Shots);
        Assert.Empty(Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text));
    }

    [Fact]
    public void The_notice_road_shows_each_notice_in_turn_and_leaves_no_overlay_open()
    {
        using var host = new RoadHost();
        var run = host.Play(new NoticeRoad());
        Assert.Equal(NoticeRoad.Notices.Select(n => "NoInternet-" + n), run.Shots.Select(s => s.Label));
        Assert.False(SceneManager.IsLoaded(NoInternetScene.Name));
    }

    /// <summary>
    /// The roads whose screens wait on many answers of the local servers in a row. Through a driver whose frames cost
    /// nothing and never sleep, the game's clock used to pass a wait's limit long before the answers came.
    /// </summary>
    [Theory]
    [InlineData("VotingRoad")]
    [InlineData("WinnerRoad")]
    public void A_road_waiting_on_the_servers_plays_to_its_end_through_a_driver_that_never_sleeps(string road)
    {
        using var host = new RoadHost();
        var run = new RoadRun(GameRoads.Named(road), new BareDriver(host.Host));
        run.Play();
        Assert.NotEmpty(run.Shots);
    }

    [Fact]
    public void A_road_that_waits_in_vain_fails_saying_what_it_waited_for_and_what_it_saw()
    {
        using var host = new RoadHost();
        using var server = new LoopbackServer();
        var run = new RoadRun(new NoticeRoad(), host.Host);
        run.Boot(NoInternetScene.Name);
        Log.Info("the last thing the game said");
        using var held = WebRequest.Get(server.Url("/hold/forever")).Send();

        // Something is on its way the whole time: the wall clock ends the wait.
        var error = Assert.Throws<RoadFailedException>(() => run.Until(() => false, "a scene that never loads", 1));
        Assert.Contains("a scene that never loads", error.Message);
        Assert.Contains($"active scene '{NoInternetScene.Name}'", error.Message);
        Assert.Contains("on its way: GET " + server.Url("/hold/forever"), error.Message);
        Assert.Contains("the last thing the game said", error.Message);
    }

    /// <summary>The headless host seen only through the driver's members, as another host would offer them.</summary>
    sealed class BareDriver(HeadlessHost host) : IScreenDriver
    {
        public void Boot(string sceneName) => host.Boot(sceneName);
        public void Frame(Action<InputState>? script = null) => host.Frame(script);
        public ImageData Capture() => host.Capture();
        public bool HasQuit => host.HasQuit;
    }
}
