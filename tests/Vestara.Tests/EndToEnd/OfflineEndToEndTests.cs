/*
 * Walks the menu, diary, store and profile in a session without servers or network, and checks
 * that each road ends on a panel or a usable screen and leads back. Waits carry short limits, so a
 * screen that hangs fails its test. Coins are noted before a road and compared after it, because a
 * refused offer must cost nothing. The servers-down test builds a second session with the network
 * up, since there the requests are really tried and have to fail.
 */
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The roads with the servers down and no network, from a first start: what needs the network shows the
/// no-network panel, whose OK or Escape leads back; the diary plays on; nothing saved is lost and nothing waits.
/// </summary>
[Collection("Engine")]
public sealed class OfflineEndToEndTests : IDisposable
{
    const string NoNetworkOk = "NoInternetPanel/OK";

    readonly GameSession game = new(online: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first value names the mode in failure messages and, with the servers down, lets
    /// "contests" alone end on a list; the second is the button to tap.
    /// </summary>
    public static TheoryData<string, string> OnlineModes() => new()
    {
        { "contests", "ModeButtons/btnOnline" },
        { "votes", "btnVote" },
        { "winners", "btnWinners" },
    };

    [Theory]
    [MemberData(nameof(OnlineModes))]
    public void The_online_modes_show_the_no_network_panel_whose_OK_and_Escape_lead_back_to_the_menu(string mode, string button)
    {
        game.Start();
        OnlineModeShowsTheNoNetworkPanel(game, mode, button);
    }

    [Theory]
    [MemberData(nameof(OnlineModes))]
    public void With_the_network_up_but_the_servers_down_the_online_modes_end_on_a_panel_not_a_wait(string mode, string button)
    {
        // This test runs on its own session and leaves the class's one unstarted. The using
        // disposes it at the end of the method, before the class's Dispose runs.
        using var serversDown = new GameSession(online: false, networkUp: true);
        serversDown.Start();
        // Bought modes, so the road goes as far as the requests.
        ZynGameConstants.multiPlayer_Unlocked = 1;
        // Set directly, so no unlock price is paid; the balance noted next must therefore be
        // unchanged at the end.
        ZynGameConstants.votingUnlocked = ZynGameConstants.winnerUnlocked = true;
        int coins = ZynGameConstants.coinBalance;
        serversDown.Click(button);
        // The contest list falls back on the contests the game carries; the lists that only the servers have say so.
        serversDown.Until(() => GameSession.Shown(NoNetworkOk) || GameSession.Shown("NoContestPanel/OK") || GameSession.Shown("NoImageToVotePanel/OK")
            || GameSession.Shown("NoImageToWinPanel/OK") || mode == "contests" && GameSession.Shown("ContestRow0"), $"a panel or a list for the {mode}", 60);
        // Leads back from whichever ending came up, be it one of the panels or the contest list.
        serversDown.BackToMenu(3);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
    }

    /// <summary>
    /// Goes down the same road twice because the panel has two ways out: the first round leaves by
    /// OK, the second by going back. The second tap also shows that the button still works after a
    /// refusal.
    /// </summary>
    static void OnlineModeShowsTheNoNetworkPanel(GameSession game, string mode, string button)
    {
        int coins = ZynGameConstants.coinBalance;
        game.Click(button);
        game.Until(() => GameSession.Shown(NoNetworkOk), $"the no-network panel for the {mode}", 10);
        game.Click(NoNetworkOk);
        // Waits for the menu without anything over it, so the next tap lands on the button and not
        // on a closing panel.
        game.Until(GameSession.MenuAtRest, "the bare menu after OK", 10);
        game.Click(button);
        game.Until(() => GameSession.Shown(NoNetworkOk), $"the no-network panel for the {mode} again", 10);
        game.BackToMenu(2);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void The_diary_plays_offline_its_coins_and_record_are_kept_and_the_free_gift_asks_for_a_network()
    {
        game.Start();
        int coins = ZynGameConstants.coinBalance;
        DiaryLevels.PlayFirst(game);
        // The reward is measured, not fixed: 500 coins before and 620 after give 120, and the
        // balance after the restart must again be 620. The check for more than zero keeps that
        // comparison from passing on a level that paid nothing.
        int paid = ZynGameConstants.coinBalance - coins;
        Assert.True(paid > 0);
        Assert.Equal(1, ZynGameConstants.LevelsPlayed);

        game.Click("RewardButton");
        game.Until(() => GameSession.Shown(NoNetworkOk), "the no-network panel for the free gift", 10);
        // The tap must stop at the panel; a rewards screen opened beneath it would be left behind
        // once the panel closes.
        Assert.False(GameSession.IsLoaded(RewardsScene.Name));
        game.Back();
        game.Until(() => !GameSession.Shown(NoNetworkOk), "Escape to close the no-network panel", 10);
        // Escape may close one layer only: the panel goes, the result screen under it stays.
        Assert.True(GameSession.Shown("NextButton"), "the result screen went with the panel");

        // Stopping and starting again makes the game read its coins and level count from what it
        // saved.
        game.Stop();
        game.Start();
        Assert.Equal(coins + paid, ZynGameConstants.coinBalance);
        Assert.Equal(1, ZynGameConstants.LevelsPlayed);
    }

    [Fact]
    public void The_store_opens_offline_its_video_asks_for_a_network_and_it_closes_to_the_menu()
    {
        game.Start();
        int coins = ZynGameConstants.coinBalance;
        game.Click("mainMenuPanel/StoreButton");
        game.Until(() => GameSession.Shown("otherPacks/slot_watchVideo"), "the store's video slot", 10);
        game.Step(30);
        game.Click("slot_watchVideo/slot_watchVideoButton");
        game.Until(() => GameSession.Shown(NoNetworkOk), "the no-network panel for the video", 10);
        game.Click(NoNetworkOk);
        game.Until(() => !GameSession.Shown(NoNetworkOk), "the panel to close", 10);
        // OK belongs to the panel, so the store beneath must still be open and is closed by its
        // own button below.
        Assert.True(GameSession.IsLoaded(StoreScene.Name), "the store closed with the panel");
        game.Click("StorePanel/CloseButton");
        game.Until(GameSession.MenuAtRest, "the bare menu", 10);
        Assert.Equal(coins, ZynGameConstants.coinBalance);
    }

    [Fact]
    public void The_profile_opens_offline_and_its_pages_never_wait_for_ever()
    {
        game.Start();
        game.Click("mainMenuPanel/ProfileButton");
        // A page not there yet gives null, which does not match the pattern, so the wait ends only
        // when the page exists and its loading screen is hidden.
        game.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile's closet", 10);
        game.Click("myLookButton");
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false }, "the diary looks", 10);
        game.Click("styleEventButton");
        // Either ending is accepted, as long as one comes within the limit.
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false } || GameSession.Shown(NoNetworkOk), "the contest looks or the no-network panel", 10);
        // The panel is cleared first when it is the ending that came, so the way back starts from
        // the profile in both cases.
        if (GameSession.Shown(NoNetworkOk)) game.Click(NoNetworkOk);
        game.BackToMenu(3);
    }
}
