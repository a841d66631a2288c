using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Rewards;
using Vestara.Game.Services;
using Vestara.Game.Contests;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;
using Vestara.Sdk.AppBackend;

namespace Vestara.Tests.Contests;

/// <summary>The opponent search's level-start report and its cancel over the result screen.</summary>
[Collection("Engine")]
public sealed class OpponentSearchStartAndCancelTests : IDisposable
{
    private readonly GameTestEnvironment _env = new();

    public OpponentSearchStartAndCancelTests()
    {
        AppBackendApp.Configure(new AppBackendSettings { DataFolder = _env.DataPath });
        RemoteConfigHelper.IsFirebaseInitialized = true;
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Start_level_carries_the_contest_chapter_session_coins_and_source_in_order()
    {
        _env.CreateObject<GameDatas>("GameDatas").contestId = 4;
        ZynGameConstants.sessionCount = 7;
        ZynGameConstants.coinBalance = 1234;
        ZynGameConstants.LEVELSTARTSOURCE = "end_screen";

        SearchOpponent.SendStartEvent("Gala Night");

        var sent = Assert.Single(Analytics.Events);
        Assert.Equal("start_level", sent.Name);
        Assert.Equal(
            [("chapter_name", "style_events"), ("session_count", "7"), ("level", "5"), ("opening_coin_balance", "1234"),
             ("source", "end_screen"), ("event_name", "Gala Night")],
            sent.Parameters.Select(p => (p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)!)));
    }
}

/// <summary>Cancel on the opponent search, over the contest list the road opens it on.</summary>
[Collection("Engine")]
public sealed class OpponentSearchCancelTests
{
    // The end-screen flag stands for the result screen under the search: with it, cancel also runs the back
    // action once, which here leaves the contest list for the main menu; without it only the search closes.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Cancel_runs_the_back_action_once_only_when_the_result_screen_lies_underneath(bool endScreen, bool leftTheList)
    {
        using var host = new RoadHost();
        var road = host.Play(new SearchAndCancelRoad(), (_, _) => PromotionsManager.isEndScreen = endScreen);
        road.Step(5);

        Assert.Equal(leftTheList, SceneManager.IsLoaded("MainMenu"));
        Assert.Equal(!leftTheList, SceneManager.IsLoaded(OnlineEventsListsScene.Name));
        Assert.False(PromotionsManager.isEndScreen);
    }
}

/// <summary>The opponent search's road up to its cancel, without the second search it goes on to.</summary>
sealed class SearchAndCancelRoad : Road
{
    public override void Play(RoadRun run)
    {
        ContestRoadStart.ToContestList(run);
        run.Step(2);
        OpponentSearchRoad.SearchAndCancel(run);
    }
}
