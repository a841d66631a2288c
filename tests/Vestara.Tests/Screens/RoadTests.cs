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

    // The rate-us box shows once a day: a player whose earlier result screens showed the first day's box (as the
    // tour's earlier roads do) still meets it on the result road (the tour in Arabic, Japanese and Thai stopped here).
    [Fact]
    public void The_result_road_finds_its_rate_us_box_after_the_first_days_box_has_shown()
    {
        using var host = new RoadHost("Arabic");
        Vestara.Game.Data.ZynGameConstants.RateUs_CountDay_1 = 3;
        Vestara.Game.Data.ZynGameConstants.RateUs_PopupShownDay_1 = true;
        Vestara.Game.Data.ZynGameConstants.RateUsPopupCount = 1;
        var run = host.Play(GameRoads.Named("ResultRoad"));
        Assert.Contains("ScoreScene-rateus", run.Shots.Select(s => s.Label));
    }

    // An Arabic label is wrapped by hand over its visual-order text; a Latin name inside it is read left to right, so
    // its first word goes on the first line ("AZUZAV" stood alone above "VIRAD اليومية").
    [Fact]
    public void The_arabic_contests_title_wraps_in_reading_order()
    {
        using var host = new RoadHost("Arabic");
        string[]? lines = null;
        var stop = new RoadFailedException("seen");
        var error = Assert.Throws<RoadFailedException>(() => host.Play(GameRoads.Named("VotingRoad"), (_, shot) =>
        {
            if (shot.Label != "OnlineEventsLists-contests") return;
            var title = SceneObjects.Find(nameof(Vestara.Game.Shell.OnlineEventsListsManager.headOnlineTxt))!.GetComponent<Vestara.Engine.UI.Text>()!;
            // Later lines of an Arabic label sit above the earlier ones: top to bottom is the reading order.
            lines = title.Layout().Lines.OrderBy(l => l.Top).Select(l => l.Text).ToArray();
            throw stop;
        }));
        Assert.Same(stop, error);
        Assert.True(lines is { Length: > 1 }, string.Join(" / ", lines ?? []));
        Assert.StartsWith("VIRAD", lines![0]);
        Assert.Contains(Vestara.Engine.Text.ArabicShaper.Shape("اليومية"), lines[^1]);
    }

    // The time-out result showed a large card with "Time's up!" alone; it now says what the lost round means.
    [Fact]
    public void The_result_after_a_contest_lost_on_time_says_what_the_time_out_cost()
    {
        using var host = new RoadHost();
        bool seen = false;
        host.Play(GameRoads.Named("ContestStylingRoad"), (_, shot) =>
        {
            if (shot.Label != "ScoreScene-time-up") return;
            seen = true;
            Assert.True(SceneObjects.Find("timerLoseTextPatch")!.ActiveInHierarchy);
            Assert.False(Vestara.Game.Results.ScoreHandlerScript.instance!.scorePatch!.ActiveSelf);
            var hint = SceneObjects.Find("TimeUpHint")!.GetComponent<Vestara.Engine.UI.Text>()!;
            Assert.Equal(TextLocalization.Get("result_time_up_hint"), hint.Value);
            Assert.NotEqual("result_time_up_hint", hint.Value);
            Assert.Empty(ScreenAudit.Check());
        });
        Assert.True(seen);
    }

    // Rows 04, 05 and 07 had no picture (their header numbers lay past the contest list's 100 pictures), the number
    // badge covered the picture's stars and the title screen's model stood behind the rows.
    [Fact]
    public void Every_contest_row_shows_its_picture_with_its_badges_on_the_floor_of_it_over_a_plain_backdrop()
    {
        using var host = new RoadHost();
        var stop = new RoadFailedException("seen");
        var rows = new List<Vestara.Game.Shell.StyleEventUtility>();
        Assert.Same(stop, Assert.Throws<RoadFailedException>(() => host.Play(GameRoads.Named("VotingRoad"), (_, shot) =>
        {
            if (shot.Label != "OnlineEventsLists-contests") return;
            rows.AddRange(GameObject.FindObjectsOfType<Vestara.Game.Shell.StyleEventUtility>().Where(r => r.GameObject.ActiveInHierarchy));
            Assert.All(rows, row =>
            {
                Assert.NotNull(row.mySprite.Sprite);
                var picture = row.mySprite.RectTransform.GetCanvasCorners();
                var badge = row.levelNo.Transform.Parent!.GetComponent<Vestara.Engine.UI.RectTransform>()!.GetCanvasCorners();
                // Canvas y grows upward: the badge's top stays in the lower half of the picture.
                Assert.True(badge[1].Y < (picture[0].Y + picture[1].Y) / 2, $"row {row.levelNo.Value}: the badge covers the top of the picture");
            });
            var backdrop = SceneObjects.Find("Background")!.GetComponent<Vestara.Engine.UI.Image>()!.Sprite;
            Assert.Equal("loading_background", backdrop?.Name);
            throw stop;
        })));
        Assert.Contains(rows, r => r.levelNo.Value == "04");
    }
}
