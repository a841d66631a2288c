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

    // The vote road gave up in the window's tour: the earlier roads' play time had made an interstitial due, the game
    // showed it at the vote's end, and the road's tap on the vote list landed on the ad.
    [Fact]
    public void A_road_closes_the_interstitial_the_game_shows_at_a_break_of_play_as_a_player_does_and_goes_on()
    {
        using var host = new RoadHost();
        Vestara.Game.Data.ZynGameConstants.ZynConsentShown = 2;
        Vestara.Game.Rewards.ZynAdHelper.Create();
        Assert.True(host.Host.RunUntil(() => Vestara.Sdk.Ads.AdMediation.IsInitialized, 10));
        Vestara.Game.Rewards.ZynAdHelper.CheckForInterstitial("");
        Assert.True(host.Host.RunUntil(() => Vestara.Game.Data.ZynGameConstants.isInterstitialLoaded, 10));
        Vestara.Game.Rewards.ZynAdHelper.isIngameTimeStarted = true;
        Vestara.Game.Rewards.ZynAdHelper.interstitialTimer = 10_000;
        int shown = 0;
        void Count(string unit) => shown++;
        Vestara.Sdk.Ads.AdMediation.OnInterstitialDisplayed += Count;
        try
        {
            var run = host.Play(GameRoads.Named("VotingRoad"));
            Assert.Equal("OnlineEventsLists-winners", run.Shots[^1].Label);
        }
        finally
        {
            Vestara.Sdk.Ads.AdMediation.OnInterstitialDisplayed -= Count;
        }
        Assert.Equal(1, shown);
        Assert.Null(Vestara.Sdk.Ads.AdMediation.Showing);
    }

    // The tour played twice over began its second pass with a restart on the same folder: the start-up road waited
    // for a consent popup already answered, and the result road for a daily reward already taken that day.
    [Theory]
    [InlineData("StartupRoad", "ConsentPopup")]
    [InlineData("ResultRoad", "DailyReward-claimed")]
    public void A_road_played_again_after_a_restart_on_the_same_data_folder_plays_to_its_end(string road, string firstStartOnly)
    {
        var folder = Directory.CreateTempSubdirectory("vestara-road-again-").FullName;
        try
        {
            using (var first = new RoadHost(dataPath: folder))
                Assert.Contains(firstStartOnly, first.Play(GameRoads.Named(road)).Shots.Select(s => s.Label));
            using var again = new RoadHost(dataPath: folder);
            var run = again.Play(GameRoads.Named(road));
            Assert.NotEmpty(run.Shots);
            Assert.DoesNotContain(firstStartOnly, run.Shots.Select(s => s.Label));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Look cells are named by their level: a player with two looks of one level has two cells of one name, and the
    // profile road tapped the first cell by its name, which then named both.
    [Fact]
    public void The_profile_road_taps_a_look_when_two_looks_share_a_level()
    {
        var folder = Directory.CreateTempSubdirectory("vestara-road-looks-").FullName;
        try
        {
            using (var first = new RoadHost(dataPath: folder))
                first.Play(GameRoads.Named("ProfileRoad"));
            // The first cell of the profile's first page gets a second look of its level on that page (the list is in
            // folder order, so looks are added until the folder lists them so).
            var looks = Vestara.Game.Styling.LookImageName.Folder(folder, contest: false);
            static int LevelOf(string file) => int.Parse(Path.GetFileName(file).Split('_')[1], System.Globalization.CultureInfo.InvariantCulture);
            string[] FirstPage() => Vestara.Game.Results.LookFile.ListReversed(looks)!.Take(Vestara.Game.Results.ProfilePage.LookPageSize).ToArray();
            for (var page = FirstPage(); page.Count(f => LevelOf(f) == LevelOf(page[0])) == 1; page = FirstPage())
                File.Copy(page[0], Vestara.Game.Styling.LookImageName.For(folder, false, LevelOf(page[0]), 44));
            Assert.Contains(FirstPage().GroupBy(LevelOf), g => g.Count() == 1);

            using var again = new RoadHost(dataPath: folder);
            var run = again.Play(GameRoads.Named("ProfileRoad"));
            Assert.Contains("Profile-look", run.Shots.Select(s => s.Label));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
