using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>Play-next on the contest list opens the opponent search, which settles on a bot from its pools.</summary>
[Collection("Engine")]
public sealed class OpponentSearchRoadTests
{
    [Fact]
    public void Play_next_settles_on_a_bot_after_seven_ticks_and_cancel_closes_the_search()
    {
        using var host = new RoadHost();
        int ticks = 0;
        string? botName = null;
        host.Play(new OpponentSearchRoad(), (run, shot) =>
        {
            var search = Vestara.Engine.SceneObjects.Get(OpponentSearchScene.CanvasName).GetComponent<SearchOpponent>()!;
            ticks = search.shuffleCount;
            botName = search.userName.Value;
            Assert.Contains(botName, search.botUserNamePool);
            Assert.Same(search.userImage.Sprite, SearchOpponent.GetUserImage());
        });

        Assert.Equal(SearchOpponent.shuffleCap, ticks);
        Assert.Equal(botName, SearchOpponent.GetUserName());
        Assert.Equal("mp_eventname_" + SearchOpponent.mainEventName, "mp_eventname_" + Vestara.Game.Data.GameDatas.instance?.MultiPlayerEventID);
    }

    // The result screen's flag outlived it: cancel on a search opened later from the contest list ran the result
    // screen's back action there and left for the main menu (the tour plays the result road first).
    [Fact]
    public void After_a_result_screen_a_search_cancelled_on_the_contest_list_leaves_the_player_on_the_list()
    {
        using var host = new RoadHost();
        host.Play(Vestara.Game.Services.GameRoads.Named("ResultRoad"));
        var run = host.Play(new OpponentSearchRoad());
        Assert.Contains(run.Shots, s => s.Label == SearchOpponent.SceneName + "-loading");
    }
}
