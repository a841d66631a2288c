/*
 * Clicks through voting, the store, the profile and the free gift after a first start, checking
 * the coins and the screens on the way. The coin tests read ZynGameConstants.coinBalance before
 * the paying step, take the difference after it and compare the sum with the totals saved on disk.
 * The profile tests wait on ProfilePage.instance and check which scenes remain as each layer is
 * closed. A wait comes before a click whose target takes time to appear, because a click on an
 * absent object fails the test.
 */
using Vestara.Engine;
using Vestara.Game.Contests;
using Vestara.Game.Services;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;
using Vestara.Sdk.Ads;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The roads that start at the main menu of a first start, each played with clicks and Escape against the
/// embedded servers: what the player pays or earns is saved, and every road leads back to the bare menu.
/// </summary>
[Collection("Engine")]
public sealed class MenuRoadsEndToEndTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one plays in a fresh
    /// temporary folder and finds no coins or levels of another.
    /// </summary>
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    void StartWithFastVideos()
    {
        game.Start();
        // Three seconds fit well within the 30 seconds that Until allows by default, which
        // WatchVideo relies on when it waits for the video to pay out.
        AdMediation.Settings.RewardedSeconds = AdMediation.Settings.InterstitialSeconds = 3;
    }

    /// <summary>
    /// Expects that the caller has just clicked the button that opens a video. It closes the video
    /// only after Completed turns true, so the reward is due by then, and returns once no video is
    /// showing.
    /// </summary>
    void WatchVideo()
    {
        game.Until(() => AdMediation.Showing is not null, "the reward video to open");
        // If the video vanished early, Showing would be null, the comparison false, and the wait
        // would run out with this message.
        game.Until(() => AdMediation.Showing?.Completed == true, "the reward video to pay out");
        game.Click(AdOverlay.ObjectName + "/" + AdOverlay.CloseButtonName);
        game.Until(() => AdMediation.Showing is null, "the reward video to close");
    }

    /// <summary>Saved on disk: the balance a restart on the same folder finds.</summary>
    int SavedCoins() => CoinTotals.Saved(game).Balance;

    [Fact]
    public void Votes_unlocked_with_coins_then_a_vote_page_rated_pays_its_coins_and_leads_back_to_the_menu()
    {
        game.Start();
        int start = ZynGameConstants.coinBalance;
        // The menu asks for the contests open for voting 10 s after it opens; a player looks around it meanwhile.
        game.Step(60 * 12);
        game.Click("btnVote");
        game.Until(() => GameSession.Shown("unlockVote/UnlockVoteButton"), "the vote unlock panel");
        game.Click("unlockVote/UnlockVoteButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0"), "the vote list", 60);
        Assert.True(ZynGameConstants.votingUnlocked);
        // The start balance was read before the first click, so this also fails if anything
        // besides the unlock price was paid or charged on the way to the list.
        Assert.Equal(start - ZynGameConstants.votingUnlock, ZynGameConstants.coinBalance);

        game.Click("VoteRow0");
        game.Until(() => GameSession.IsLoaded(VotingScene.Name) && VotingDetail.instance is not null, "the voting screen", 60);
        game.Step(5);
        // The tutorial is dismissed only if it is there, since clicking a missing button would
        // fail the test.
        if (GameSession.Shown("TutorialOK")) game.Click("TutorialOK");
        // Taken after the unlock, so its price does not enter into what the votes paid.
        int beforeVotes = ZynGameConstants.coinBalance;
        int looks = VotingDetail.instance!.modelImageCount;
        // With no looks the loop below would cast no vote, and the test would fail only later,
        // waiting for the end panel.
        Assert.True(looks > 0);
        // One rating and one vote for each look; the page's end panel is awaited only after the
        // last of them. Click itself steps two frames, so a look gets four.
        for (int look = 0; look < looks; look++)
        {
            game.Click("Heart4");
            game.Click("VoteButton");
        }
        game.Until(() => GameSession.Shown(nameof(VotingDetail.voteEndScreen)), "the end panel of the vote page");
        int paid = ZynGameConstants.coinBalance - beforeVotes;
        Assert.True(paid > 0, "the votes paid nothing");
        // Last takes the newest event of that name, as the log may hold others, and throws if
        // there is none. The parameters are then looked up by name, so their order does not
        // matter.
        var end = Vestara.Sdk.AppBackend.Analytics.Events.Last(e => e.Name == "end_vote").Parameters.ToDictionary(p => p.Name, p => p.Value.ToString());
        Assert.Equal((GameDatas.instance!.eventName, paid.ToString(System.Globalization.CultureInfo.InvariantCulture)), (end["event_name"], end["coins_earned"]));
        Assert.Equal(GameDatas.instance.contestId.ToString(System.Globalization.CultureInfo.InvariantCulture), end["position_no"]);

        game.Click("VoteListButton");
        game.Until(() => GameSession.IsLoaded(OnlineEventsListsScene.Name) && GameSession.Shown("VoteRow0"), "the vote list again");
        game.BackToMenu();
        // The game has not been stopped here, so the coins must have reached the disk while it was
        // still running.
        Assert.Equal(beforeVotes + paid, SavedCoins());
        Assert.True(ZynGameConstants.votingUnlocked);
    }

    [Fact]
    public void The_store_pays_a_video_once_into_the_balance_alone_and_the_coins_survive_a_restart()
    {
        StartWithFastVideos();
        int start = ZynGameConstants.coinBalance;
        // A snapshot of all the coin totals, not only the balance, for the comparison with the
        // saved ones at the end.
        var before = CoinTotals.Now();
        game.Click("mainMenuPanel/StoreButton");
        game.Until(() => GameSession.Shown("otherPacks/slot_watchVideo"), "the store's video slot");
        game.Until(() => AdMediation.IsRewardedAdReady(ZynGameConstants.RewardedAdUnit), "a reward video to load");
        game.Step(30);
        game.Click("slot_watchVideo/slot_watchVideoButton");
        WatchVideo();
        game.Until(() => GameSession.Shown(NoInternetScene.CanvasName + "/CoinAdded/OK"), "the coins-added notice");
        int earned = ZynGameConstants.coinBalance - start;
        Assert.True(earned > 0);
        game.Click(NoInternetScene.CanvasName + "/CoinAdded/OK");
        game.Step(5);
        // Dismissing the notice must not pay again: with a start of 100 and a reward of 50, the
        // balance has to stay at 150 and not become 200.
        Assert.Equal(start + earned, ZynGameConstants.coinBalance);
        Assert.Equal(ZynGameConstants.StoreWatchVideoRewardCoin, earned);
        game.BackToMenu();
        Assert.Empty(GameSession.Errors());
        // Only Balance differs from the snapshot, so a video reward that also raised another total
        // would fail here.
        Assert.Equal(before with { Balance = start + earned }, CoinTotals.Saved(game));
    }

    [Fact]
    public void The_profile_opens_from_the_menu_shows_each_page_and_its_back_button_returns()
    {
        game.Start();
        game.Click("mainMenuPanel/ProfileButton");
        // The pattern is false while the page or its loading screen is null, so this waits for the
        // page to exist as well as for its loading to end.
        game.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile's closet");
        game.Click("myLookButton");
        // The loading screen is already hidden from the page before, so the mode is checked too;
        // otherwise the wait could end before the new page has opened.
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "offline" }, "the diary looks");
        game.Click("styleEventButton");
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "online" }, "the contest looks", 60);
        game.Click("rivozUzovaButton");
        game.Click("myClosetButton");
        game.Click("BackButton");
        game.Until(() => !GameSession.IsLoaded(ProfilePage.SceneName), "the profile to close");
        // Allows a single Escape at most, and presses none if the back button has already led to
        // the bare menu.
        game.BackToMenu(1);
    }

    [Fact]
    public void A_played_level_shows_in_the_profile_its_look_opens_full_screen_with_more_designs_and_Escape_closes_each()
    {
        game.Start();
        DiaryLevels.PlayFirst(game);
        game.Click("TopBar/ProfileButton");
        game.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile's closet");
        game.Click("myLookButton");
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "offline" }, "the diary looks");
        // Takes the first active child, passing over inactive ones. A missing holder and a holder
        // without active looks both give null, which the next line reports.
        var cell = ProfilePage.instance!.ParentOutfitHolderRivozUzova?.Transform.Children.FirstOrDefault(c => c.GameObject.ActiveSelf);
        Assert.True(cell is not null, "the level just played has no look in the profile");
        game.Click(SceneObjects.PathOf(cell!.GameObject));
        game.Until(() => GameSession.Shown("btnMoreDesigns"), "the look full screen");
        game.Click("btnMoreDesigns");
        game.Until(() => ProfilePageMoreDesigns.instance is { enoughCoinPopup.ActiveSelf: false } && GameSession.Shown("rightArrow"), "the more designs");
        game.Click("rightArrow");
        // From here each Escape must close just the top layer: first the more designs, then the
        // full-screen look, then the profile. The checks in between make sure that the layer below
        // is still open.
        game.Back();
        game.Until(() => !GameSession.IsLoaded(ProfilePageMoreDesigns.SceneName), "Escape to close the more designs");
        Assert.True(GameSession.Shown("btnMoreDesigns"), "Escape closed the look too");
        game.Back();
        game.Until(() => !GameSession.Shown("btnMoreDesigns"), "Escape to close the look");
        Assert.True(GameSession.IsLoaded(ProfilePage.SceneName), "Escape closed the profile with the look");
        game.Back();
        game.Until(() => !GameSession.IsLoaded(ProfilePage.SceneName), "Escape to close the profile");
        Assert.True(GameSession.Shown("NextButton"), "the result screen under the profile is gone");
    }

    [Fact]
    public void The_free_gift_from_the_result_screen_pays_its_coins_into_the_gift_total_then_counts_down_to_the_next()
    {
        game.Start();
        DiaryLevels.PlayFirst(game);
        // The button alone is not enough; the gift is opened only once RewardSystem also reports
        // that its clock is known.
        game.Until(() => GameSession.Shown("RewardButton") && RewardSystem.instance is { IsClockKnown: true }, "the free-gift button");
        game.Step(40);
        // Read after the pause, so coins that arrive during those 40 frames are not taken for part
        // of the gift.
        int before = ZynGameConstants.coinBalance;
        var counters = CoinTotals.Now();
        game.Click("RewardButton");
        game.Until(() => GameSession.Shown("RewardScreenPanel/BoxesPanel"), "the gift boxes");
        game.Click("BoxesPanel/BoxHolder3/Box3");
        game.Until(() => GameSession.Shown("CoinsWonPanel"), "the coins won");
        game.Click("CoinsWonPanel/CoinsWonCloseButton");
        game.Until(() => GameSession.Shown("RewardScreenPanel/TimeRemainingPanel"), "the countdown to the next gift");
        Assert.True(ZynGameConstants.coinBalance > before, "the gift paid nothing");
        game.Back();
        game.Until(() => !GameSession.IsLoaded(RewardsScene.Name), "Escape to close the free gift");
        Assert.True(GameSession.Shown("NextButton"), "the result screen under the gift is gone: " + GameSession.Describe() + "\n" + GameSession.LogTail(40));
        Assert.Empty(GameSession.Errors());
        // The gift keeps its own total; the profile's coins earned and the earned coins stay as the level left them.
        int gift = ZynGameConstants.coinBalance - before;
        // No frame passes between reading the balance and taking the snapshot, so both describe
        // the same moment. A gift of 50 must raise Balance and GiftCoins by 50 each and leave the
        // other totals equal.
        Assert.Equal(counters with { Balance = before + gift, GiftCoins = counters.GiftCoins + gift }, CoinTotals.Saved(game));
    }
}
