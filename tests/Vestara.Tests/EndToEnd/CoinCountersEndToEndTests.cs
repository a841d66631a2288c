using System.Globalization;
using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Rewards;
using Vestara.Game.Shell;
using Vestara.Game.Styling;
using Vestara.Sdk.Social;
using Label = Vestara.Engine.UI.Text;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The coin counters a player sees while coins change hands over a screen: every counter on screen shows the balance
/// after a purchase or a bonus in an overlay, and an overlay's dim covers the counters of the screen under it.
/// </summary>
[Collection("Engine")]
public sealed class CoinCountersEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The names of the labels that show the coin balance, on every screen that has one.</summary>
    static readonly string[] CounterNames =
    [
        "totalCoinMainMenu", "totalCoinsEvents", "totalCoinsVoteWin", "coinBalance", "totalCoin", "mainScore", "totalCoinText",
        "coinAvailable", "coinText", "TotalCoinsDisplay", "WonBalanceText",
    ];

    /// <summary>The coin counters a player can see now, in every loaded scene.</summary>
    static List<Label> CountersOnScreen() =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
            .SelectMany(s => s.GetRootGameObjects()).SelectMany(o => o.GetComponentsInChildren<Label>(false))
            .Where(t => t.GameObject.ActiveInHierarchy && CounterNames.Contains(t.GameObject.Name)).ToList();

    static void EveryCounterShowsTheBalance(int expectedCounters)
    {
        var balance = ZynGameConstants.coinBalance.ToString(CultureInfo.InvariantCulture);
        var shown = CountersOnScreen();
        Assert.True(shown.Count >= expectedCounters, "counters on screen: " + string.Join(", ", shown.Select(Describe)));
        Assert.All(shown, counter => Assert.True(counter.Value == balance, Describe(counter) + " shows " + counter.Value + ", the balance is " + balance));
    }

    static string Describe(Label counter) => SceneObjects.PathOf(counter.GameObject) + " (" + counter.GameObject.Scene.Name + ")";

    [Fact]
    public void A_purchase_on_the_buy_this_look_screen_shows_the_new_balance_on_the_result_screen_under_it()
    {
        game.Start();
        ZynGameConstants.coinBalance = 50000;
        DiaryLevels.PlayFirst(game);
        if (GameSession.Shown("RateCloseButton")) game.Click("RateCloseButton");
        if (GameSession.Shown("ProfileTutorial")) game.Click("ProfileTutorial");

        BuyBotLook? tile = null;
        // The best looks are tried one by one until one offers an item for coins.
        for (int look = 0; look < 6 && tile is null; look++)
        {
            if (!GameSession.Shown("BestLook" + look)) continue;
            game.Click("BestLook" + look);
            game.Until(() => GameSession.Shown("bestScorePanel"), "the best looks");
            game.Click("buyButtonExpanded");
            game.Until(() => AssetPurchase.IsOpen && AssetPurchase.instance!.thumbnailsGameObject.Count > 0, "the buy-this-look screen");
            game.Step(5);
            tile = AssetPurchase.instance!.thumbnailsGameObject.Select(t => t.GetComponent<BuyBotLook>()!)
                .FirstOrDefault(t => t.coinPatch.ActiveSelf && DiaryLevels.Clickable("itemContainer/" + t.Name));
            if (tile is not null) break;
            game.Back();
            game.Until(() => !AssetPurchase.IsOpen, "the buy-this-look screen to close");
            game.Back();
            game.Until(() => !GameSession.Shown("bestScorePanel"), "the best looks to close");
        }
        Assert.True(tile is not null, "no best look offers an item for coins");
        int before = ZynGameConstants.coinBalance;

        game.Click("itemContainer/" + tile!.Name);
        game.Until(() => GameSession.Shown("buyNowButton"), "the buy button");
        game.Click("buyNowButton");
        game.Until(() => ZynGameConstants.coinBalance == before - tile.coinToUnlock, "the item to be paid");
        game.Step(2);
        EveryCounterShowsTheBalance(expectedCounters: 1);

        // Back on the result screen: its counter, hidden under the best looks, shows what the purchase left.
        game.Back();
        game.Until(() => !AssetPurchase.IsOpen, "the buy-this-look screen to close");
        game.Back();
        game.Until(() => GameSession.Shown("NextButton"), "the result screen");
        Assert.Equal(ZynGameConstants.coinBalance.ToString(CultureInfo.InvariantCulture), GameSession.TextOf("totalCoin"));
        EveryCounterShowsTheBalance(expectedCounters: 1);
    }

    [Fact]
    public void The_stores_first_login_bonus_shows_on_the_diary_list_under_the_store_as_on_the_store()
    {
        game.Start();
        game.Click("ModeButtons/btnOffline");
        game.Until(() => GameSession.IsLoaded(OfflineEventsListsManager.SceneName), "the diary list");
        game.Step(5);
        game.Click("StoreButton");
        game.Until(() => GameSession.Shown("otherPacks/slot_FB"), "the store's connect slot");
        int before = ZynGameConstants.coinBalance;

        game.Click("slot_FB/slot_FBButton");
        game.Until(() => GameSession.Shown(SocialLogin.QuestionObjectName), "the login question");
        game.Click(SocialLogin.QuestionObjectName + "/Card/Yes");
        game.Until(() => GameSession.Shown("CoinAddedPanelWithFB"), "the bonus notice");

        Assert.Equal(before + ZynGameConstants.CoinsAwardedOnFBLogin, ZynGameConstants.coinBalance);
        EveryCounterShowsTheBalance(expectedCounters: 2);
        game.Click("CoinAddedPanelWithFB/BonusOK");
        game.Click("StorePanel/CloseButton");
        game.Until(() => !GameSession.IsLoaded(StoreScene.Name), "the store to close");
        EveryCounterShowsTheBalance(expectedCounters: 1);
    }

    /// <summary>Whether the label is drawn over the pop-up's dim: on its canvas (after the dim) or on a canvas above it.</summary>
    static bool AboveTheDim(Label label, Canvas popUp)
    {
        var canvas = Canvas.RootOf(label.Transform)!;
        return canvas == popUp || canvas.SortingOrder > popUp.SortingOrder;
    }

    public static TheoryData<string, int> ScreensUnderAPopUp => new()
    {
        // the screen the pop-up opens over, the coin counters that screen shows
        { "main menu", 1 },
        { "result screen", 1 },
        { "voting", 0 },
    };

    [Theory]
    [MemberData(nameof(ScreensUnderAPopUp))]
    public void A_pop_ups_dim_covers_the_counters_under_it_and_adds_none_of_its_own(string screen, int counters)
    {
        game.Start();
        if (screen == "main menu" || screen == "result screen")
        {
            if (screen == "result screen")
            {
                DiaryLevels.PlayFirst(game);
                if (GameSession.Shown("RateCloseButton")) game.Click("RateCloseButton");
            }
            game.Click("FeedbackButton");
            game.Until(() => GameSession.Shown("feedBack"), "the feedback form");
        }
        else
        {
            VotePages.OpenFirst(game);
            game.Click("VotingBackButton");
            game.Until(() => GameSession.Shown("voteBackAlertPanel"), "the leave question");
        }
        game.Step(5);

        var popUp = Canvas.RootOf(SceneObjects.Get(PopUpScene.CanvasName).Transform)!;
        var shown = CountersOnScreen();
        Assert.True(shown.Count == counters, "counters on screen: " + string.Join(", ", shown.Select(Describe)));
        Assert.All(shown, counter => Assert.False(AboveTheDim(counter, popUp), Describe(counter) + " is drawn over the dim"));
    }
}
