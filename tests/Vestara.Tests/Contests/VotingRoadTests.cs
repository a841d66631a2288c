/*
 * Plays a VotingRoad through a RoadHost, then holds the tallies the road kept (looks voted, coins
 * before and after) against the game's own counters and the analytics user properties. Each test
 * opens its own host, and the asserts run after the play, so the road object carries the figures
 * out of the run.
 */
using System.Globalization;
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Sdk.Dialogs;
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

        // Without this guard a run with no votes would satisfy the coin equation below as 0 paid
        // for 0 looks.
        Assert.True(road.LooksVoted > 0);
        Assert.Equal(road.CoinsBefore + road.LooksVoted * ZynGameConstants.votingRewardCoin, road.CoinsAfter);
        Assert.Equal(road.LooksVoted, ZynGameConstants.votedImageCounter);
        // This counter ends one below the looks voted: after 5 looks it reads 4, while
        // votedImageCounter reads 5.
        Assert.Equal(road.LooksVoted - 1, ZynGameConstants.ImagesVotedOn);
        Assert.Equal(["contests", "vote", "vote", "end", "winners"], run.Shots.Where(s => s.State != "tutorial").Select(s => s.State!));
    }

    [Fact]
    public void The_vote_upload_leaves_no_progress_dialog_over_the_end_panel_and_reports_the_award_as_user_properties()
    {
        using var host = new RoadHost();
        Vestara.Game.Services.RemoteConfigHelper.IsFirebaseInitialized = true;
        var road = new VotingRoad();
        // Starts as true so that a run without an "end" shot fails the assert instead of passing
        // unnoticed.
        bool dialogOverEndPanel = true;
        host.Play(road, (_, shot) => { if (shot.State == "end") dialogOverEndPanel = ProgressDialog.IsShowing; });

        Assert.False(dialogOverEndPanel);
        var properties = Vestara.Sdk.AppBackend.Analytics.UserProperties;
        Assert.Equal(ZynGameConstants.ImagesVotedOn.ToString(CultureInfo.InvariantCulture), properties["number_of_votes"]);
        Assert.Equal((road.LooksVoted * ZynGameConstants.votingRewardCoin).ToString(CultureInfo.InvariantCulture), properties["total_coins_earned"]);
        Assert.Equal(road.CoinsAfter.ToString(CultureInfo.InvariantCulture), properties["total_coins_balance"]);
    }
}
