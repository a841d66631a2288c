using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Contests;

/// <summary>The contest lists and a vote page against the embedded servers, as a player plays them.</summary>
[Collection("Engine")]
public sealed class VotingRoadTests
{
    [Fact]
    public void A_vote_page_voted_through_pays_every_look_once_and_the_lists_show_their_rows()
    {
        using var host = new RoadHost();
        var road = new VotingRoad();
        var run = host.Play(road);

        Assert.True(road.LooksVoted > 0);
        Assert.Equal(road.CoinsBefore + road.LooksVoted * ZynGameConstants.votingRewardCoin, road.CoinsAfter);
        Assert.Equal(road.LooksVoted, ZynGameConstants.votedImageCounter);
        Assert.Equal(road.LooksVoted - 1, ZynGameConstants.ImagesVotedOn);
        Assert.Equal(["contests", "vote", "vote", "end", "winners"], run.Shots.Where(s => s.State != "tutorial").Select(s => s.State!));
    }
}
