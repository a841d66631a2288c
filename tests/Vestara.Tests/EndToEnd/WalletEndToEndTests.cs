using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.Social;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// Coins earned and spent as a player does from the main menu, and the counters each payment keeps, as a restart on
/// the same data folder finds them.
/// </summary>
[Collection("Engine")]
public sealed class WalletEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_sign_in_pays_its_bonus_once_and_a_second_sign_in_pays_nothing()
    {
        game.Start();
        var before = CoinTotals.Now();
        int bonus = ZynGameConstants.CoinsAwardedOnFBLogin;

        OpenSettings();
        SignIn();
        game.Until(() => GameSession.Shown("CoinAddedPanelWithFB/RewardCard"), "the sign-in reward");
        game.Click("RewardCard/RewardOkButton");
        game.Until(() => FBWrapper.IsFBLoggedIn, "the sign-in");
        // Signed out and in again: the reward was the first sign-in's.
        game.Click(SettingsRoad.Panel + "/fbLoginButton");
        game.Until(() => !FBWrapper.IsFBLoggedIn, "the sign-out");
        SignIn();
        game.Until(() => FBWrapper.IsFBLoggedIn, "the second sign-in");
        game.Step(10);
        Assert.False(GameSession.Shown("CoinAddedPanelWithFB/RewardCard"), "the second sign-in showed the reward again");
        game.BackToMenu();
        // The sign-out writes its own line at error level; nothing else may.
        LoggedErrors.Expect("FBWrapper --> Logout");

        Assert.Equal(before with { Balance = before.Balance + bonus }, CoinTotals.Saved(game));
    }

    void OpenSettings()
    {
        game.Click("mainMenuPanel/SettingsButton");
        game.Until(() => GameSession.Shown(SettingsRoad.Panel), "the settings");
    }

    void SignIn()
    {
        game.Click(SettingsRoad.Panel + "/fbLoginButton");
        game.Until(() => GameSession.Shown(SocialLogin.QuestionObjectName + "/Card/Yes"), "the sign-in question");
        game.Click(SocialLogin.QuestionObjectName + "/Card/Yes");
    }

    [Fact]
    public void Extra_time_in_a_contest_is_charged_to_the_balance_and_the_earned_coins_but_not_to_the_spent_total()
    {
        game.Start();
        ContestSteps.UnlockContests(game);
        ZynGameConstants.EarnedCoin = 5000;
        ZynGameConstants.multiplayerTimer = 2;
        int cost = ZynGameConstants.additionalMultiplayerTimeCost;
        ContestSteps.EnterFromPlayNext(game);
        game.Until(() => StylingSteps.Screen.timeKeep.timeOutPopup.ActiveSelf, "the extra-time offer", 20);
        var before = CoinTotals.Now();

        game.Click("BuyTimeButton");
        game.Until(() => GameSession.Shown("PurchaseSuccessOk"), "the purchase to be confirmed");
        game.Click("PurchaseSuccessOk");
        Assert.True(TimeKeeper.isTimerOn, "the extra seconds did not start");
        Assert.Empty(GameSession.Errors());

        Assert.Equal(before with { Balance = before.Balance - cost, Earned = before.Earned - cost }, CoinTotals.Saved(game));
    }

    [Fact]
    public void An_item_bought_after_switching_category_under_its_popup_is_unlocked_in_the_catalogue_after_a_restart()
    {
        game.Start();
        ZynGameConstants.coinBalance = 200_000;
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        var found = DiaryLevels.FindLocked(game, _ => true);
        Assert.True(found is not null, "no locked item on the level's trays");
        var (path, item) = found!.Value;
        (string id, int price) = (item.itemID, item.table.score);
        var own = CategoryWords.FromFolderWord(id.Split('_')[0])!.Value;
        var other = StylingSteps.Screen.ItemCategory.First(c => c != own && InGameScript.IsMakeupCategory(c) == InGameScript.IsMakeupCategory(own));
        string buy = InGameScript.UsesShoePanel(id) ? "buyNowShoe" : "buyNow";

        game.Click(path);
        game.Until(() => GameSession.Shown(buy), "the buy button of " + id);
        // The side buttons stay live under the popup.
        game.Click(other + "Button");
        Assert.True(GameSession.Shown(buy), "the popup closed with the tap on " + other);
        game.Click(buy);
        game.Until(() => ZynGameConstants.coinBalance == 200_000 - price, "the price of " + id + " to be paid");
        Assert.Empty(GameSession.Errors());

        game.Stop();
        game.Start();
        Assert.Equal(200_000 - price, ZynGameConstants.coinBalance);
        Assert.True(UserPrefs.isItemUnlockedByCoin(id), id + " is not owned after the restart");
        var row = UnlockBookkeeping.RowsOf(GameDatas.instance!, CategoryWords.FolderWord(own))!.Single(r => r.scoreMap == id);
        Assert.Equal("unlocked", row.lockState);
    }
}
