using Vestara.Engine;
using Vestara.Engine.UI;
using Vestara.Game.Data;
using Vestara.Game.Results;
using Vestara.Game.Shell;
using Vestara.Game.Styling;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// What a new player meets in the first hour of the diary, played from the menu with clicks and the wheel: any level
/// card opens its own level, a saved look opens full screen, the list keeps scrolling after a fast spin, a look with
/// an item not paid for is not sent, and a purchase leaves the tray as the player was looking at it.
/// </summary>
[Collection("Engine")]
public sealed class FirstHourEndToEndTests : IDisposable
{
    readonly GameSession game = new();

    public void Dispose() => game.Dispose();

    static RectTransform ListContent => OfflineEventsListsManager.instance!.contentHolderRivozUzova!;

    void OpenDiaryList()
    {
        game.Click("ModeButtons/btnOffline");
        game.Until(() => GameSession.IsLoaded(OfflineEventsListsManager.SceneName) && OfflineEventsListsManager.instance is not null, "the diary list");
        game.Step(10);
    }

    /// <summary>Turns the wheel over the list, a notch at a time, until the card of the row is wholly in view.</summary>
    void WheelIntoView(int row)
    {
        var view = ((RectTransform)SceneObjects.Get("ScrollView").Transform).GetCanvasCorners();
        for (int notch = 0; notch < 40; notch++)
        {
            var card = SceneObjects.Find("LevelRow(Clone)/" + row);
            if (card is not null && ((RectTransform)card.Transform).GetCanvasCorners() is var corners
                && corners.Min(c => c.Y) >= view.Min(c => c.Y) && corners.Max(c => c.Y) <= view.Max(c => c.Y)) return;
            // Canvas y grows upwards: a row above the view needs the wheel turned up, one below it down.
            bool above = card is not null ? ((RectTransform)card.Transform).GetCanvasCorners().Min(c => c.Y) > view.Min(c => c.Y)
                : OfflineEventsListsManager.instance!.startVal > row;
            game.Road.Wheel("ScrollView", above ? 1 : -1);
            game.Step(3);
        }
        Assert.Fail($"the card of row {row} never came into view");
    }

    /// <summary>Taps the card of a row of the list, bringing it into view with the wheel first.</summary>
    void TapCard(int row)
    {
        WheelIntoView(row);
        game.Click("LevelRow(Clone)/" + row);
    }

    void BackToList()
    {
        for (int i = 0; i < 4 && !GameSession.IsLoaded(OfflineEventsListsManager.SceneName); i++)
        {
            game.Back();
            game.Step(20);
        }
        game.Until(() => GameSession.IsLoaded(OfflineEventsListsManager.SceneName) && OfflineEventsListsManager.instance is not null, "the diary list again");
        game.Step(10);
    }

    [Fact]
    public void A_tap_on_a_level_card_opens_that_level_and_a_locked_card_says_it_is_locked()
    {
        game.Start();
        DiaryLevels.PlayFirst(game);
        BackToList();
        var order = GameDataManager.GetLevelOrder(true);
        // The next level, then the one already played: each card opens its own level.
        foreach (int row in new[] { 1, 0 })
        {
            TapCard(row);
            DiaryLevels.AwaitStyling(game, row + 1);
            Assert.Equal((row, order[row]), (GameDatas.instance!.contestId, GameDatas.instance.SinglePlayerEventID));
            BackToList();
        }
        TapCard(2);
        game.Step(10);
        Assert.True(GameSession.Shown("OopsPanel"), "the locked level's notice did not show");
        Assert.False(GameSession.IsLoaded(StylingScene.Name));
    }

    [Fact]
    public void A_look_saved_in_this_run_opens_full_screen_from_the_profile_with_its_picture_and_score()
    {
        game.Start();
        DiaryLevels.PlayFirst(game);
        game.BackToMenu();
        game.Click("mainMenuPanel/ProfileButton");
        game.Until(() => ProfilePage.instance?.loadingScreen is { ActiveSelf: false }, "the profile's closet");
        game.Click("myLookButton");
        game.Until(() => ProfilePage.instance is { loadingScreen.ActiveSelf: false, currentMode: "offline" }
                         && ProfilePage.instance.ParentOutfitHolderRivozUzova!.Transform.ChildCount > 0, "the diary looks");

        var cell = ProfilePage.instance!.ParentOutfitHolderRivozUzova!.Transform.Children.First();
        var look = cell.GetComponent<CreationScript>()!;
        game.Click("ParentOutfitHolderRivozUzova/" + cell.GameObject.Name);

        var page = ProfilePage.instance!;
        Assert.True(page.sharePanel!.ActiveSelf, "the full-screen view did not open");
        Assert.Same(cell.GameObject, ProfilePage.currentSelected);
        var shown = Assert.Single(page.shareImageDisplay!.Transform.Children).GetComponent<CreationScript>()!;
        Assert.NotNull(shown.modelImage!.Sprite);
        Assert.NotEqual("", look.scoreText!.Value);
        Assert.Equal(look.scoreText.Value + "/10", page.rivozUzovaSharePanelScore!.Value);
    }

    [Fact]
    public void After_a_fast_spin_of_the_wheel_every_further_notch_still_scrolls_the_list_either_way()
    {
        game.Start();
        OpenDiaryList();
        // Twenty notches about 50 ms apart, as a quick flick of the wheel gives them.
        for (int notch = 0; notch < 20; notch++)
        {
            game.Road.Wheel("ScrollView", -1);
            game.Step(3);
        }
        game.Step(30);
        foreach (int direction in new[] { -1, -1, -1, 1, 1, 1 })
        {
            float before = ListContent.AnchoredPosition.Y;
            game.Road.Wheel("ScrollView", direction);
            game.Step(5);
            float moved = ListContent.AnchoredPosition.Y - before;
            Assert.True(MathF.Abs(moved) > 40 && MathF.Sign(moved) == -direction, $"a notch {direction} moved the list by {moved}");
        }
    }

    [Fact]
    public void A_look_wearing_a_locked_item_not_paid_for_is_not_sent_until_the_item_is_bought()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        GameSession.During("dressing level 1", () => StylingSteps.DressFully(game.Road));
        int balance = ZynGameConstants.coinBalance;
        var (path, item) = DiaryLevels.FindLocked(game, price => price > balance) ?? throw new InvalidOperationException("no locked item dearer than the balance");
        string id = item.itemID;

        // Tried on, its popup closed, then Send: the popup comes back saying why, and nothing is scored or paid.
        game.Click(path);
        string close = GameSession.Shown("LockedPanel") ? "LockedPanelClose" : "LockedPanelShoesClose";
        game.Click(close);
        game.Click("submitButton");
        game.Step(60);
        Assert.False(GameSession.IsLoaded(ScoreHandlerScript.SceneName), "the look was sent");
        Assert.True(GameSession.Shown("LockedPanel") || GameSession.Shown("LockedPanelShoes"), "the item's popup did not open again");
        Assert.Equal("unlock_to_send", SceneObjects.Get("togglePreviewLockPopup").GetComponentInChildren<Vestara.Game.Services.TextLocalize>()!.key);
        Assert.Equal(balance, ZynGameConstants.coinBalance);
        Assert.Equal(0, new EventInfo(EventCategory.RivozUzova, GameDatas.instance!.SinglePlayerEventID).score);

        // Saved up and bought: the look goes, the item is charged and in the closet.
        ZynGameConstants.coinBalance = item.table.score + 100;
        game.Click(close);
        DiaryLevels.Buy(game, path, item);
        game.Click("submitButton");
        game.Until(() => ScoreHandlerScript.instance is { IsDestroyed: false } && GameSession.Shown("NextButton"), "the result of level 1");
        Assert.Contains(id, File.ReadAllLines(GameDatas.ClosetFilePath));
        Assert.True(UserPrefs.isItemUnlockedByCoin(id));
    }

    [Fact]
    public void A_purchase_leaves_the_tray_in_the_order_and_on_the_page_the_player_bought_from()
    {
        game.Start();
        DiaryLevels.OpenFromMenu(game);
        DiaryLevels.AwaitStyling(game, 1);
        ZynGameConstants.coinBalance = 100_000;
        var screen = StylingSteps.Screen;
        // The player turns the wheel over a tray of several pages and buys a locked item of its second page.
        (string Path, ThumbnailScript Item)? found = null;
        foreach (var open in screen.ItemCategory.ToArray())
        {
            StylingSteps.OpenCategory(game.Road, open);
            game.Step(5);
            if (screen.trayPager!.PageCount < 2) continue;
            game.Road.Wheel("Shiftable_Container/Tray", -1);
            game.Step(60);
            if (StylingSteps.LockedThumbnail(_ => true) is { } locked)
            {
                found = (locked, SceneObjects.Get(locked).GetComponent<ThumbnailScript>()!);
                break;
            }
        }
        var (path, item) = found ?? throw new InvalidOperationException("no tray of the level has a locked item on its second page");
        var category = screen.myEvent!.currentCat;
        int page = screen.trayPager!.CurrentPage;
        Assert.Equal(1, page);
        var before = screen.ShopList(category)!.Select(r => r.scoreMap).ToList();

        DiaryLevels.Buy(game, path, item);
        game.Step(10);

        Assert.Equal(before.Where(id => id != item.itemID), screen.ShopList(category)!.Select(r => r.scoreMap));
        Assert.Equal(before.Where(id => id != item.itemID), StylingSteps.Thumbnails().Select(t => t.Thumb.itemID));
        Assert.Equal(page, screen.trayPager.CurrentPage);
    }
}
