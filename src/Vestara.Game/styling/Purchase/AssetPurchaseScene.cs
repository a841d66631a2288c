/*
 * Builds the overlay's object tree and wires it to its AssetPurchase controller. Controller makes
 * the card and puts the component on it, then Build fills that card with the balance, the item
 * grid and the popup, and adds the save notice beside it. Tile is not called here but handed over
 * as lockedItemPrefab, so the controller makes tiles whenever it lists the items. Several objects
 * have the same names as controller fields that are not assigned here, so renaming one side means
 * checking the other.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The buy-this-look overlay: a card ("PurchaseBotLook") with the look's items as tiles, the balance, and the item
/// popup ("EnoughCoinAlert") with its buy, watch-video and store controls and the out-of-coins tray.
/// </summary>
public sealed class AssetPurchaseScene() : OverlayScene<AssetPurchase>("AssetPurchaseCanvas", SortingOrder)
{
    public const string Name = AssetPurchase.SceneName;
    // Above the screens it is laid over, the profile's more-designs screen (63) included.
    public const int SortingOrder = 64;
    static readonly Vector2 TileSize = new(220, 250);

    // The controller stays on its card.
    protected override AssetPurchase Controller(RectTransform canvas) =>
        ScreenKit.Card(canvas, "PurchaseBotLook", new Vector2(980, 1400)).GameObject.AddComponent<AssetPurchase>();

    protected override void Build(RectTransform canvas, AssetPurchase screen)
    {
        // The controller sits on the card itself, so its transform is the card that Controller
        // made.
        var card = (RectTransform)screen.Transform;
        ScreenKit.HeaderBand(card, 170);
        // The whole height of the band, so a title that needs two lines (Arabic) keeps its size.
        ScreenKit.Label(card, "PurchaseTitle", "buy_these_items_title", LabelStyle.Title, 60, 25, 260, 1255);
        ScreenKit.CloseButton(card, screen.onCloseClick);

        var balance = ScreenKit.Card(card, "Balance", new Vector2(300, 100), new Vector2(0, 500), "panel_row");
        var coin = ScreenKit.Icon(balance, "coin", new Vector2(64));
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(64));
        CoinCounter.On(ScreenKit.Label(balance, "coinAvailable", null, LabelStyle.Count with { Size = 50, MinSize = 28 }, 90, 8, 16, 8));

        var items = ScreenKit.Fill("itemContainer", card, 50, 300, 50, 300);
        var grid = items.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(20);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Four tiles to a row; further items wrap to the next row.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = Vestara.Engine.Text.TextAnchor.UpperCenter;
        // Must be in place before the controller first lists its items, because it calls this once
        // for each tile.
        screen.lockedItemPrefab = Tile;

        var free = ScreenKit.Label(card, "freeItemTag", "free_item", LabelStyle.Message.WithColour(KitColours.Accent), 60, 1140, 60, 160);
        // Hidden until a free tile is tapped; a tap on a priced tile hides it again.
        free.GameObject.SetActive(false);

        Popup(card, screen);
        // Hangs on the canvas beside the card, not inside it. Its button only hides it, since a
        // failed purchase returns before anything is booked.
        var failed = ScreenKit.MessageCard(canvas, "saveFailedNotice", new Vector2(900, 700), "save_failed", "info");
        ScreenKit.CardButton(failed, "SaveFailedNoticeOk", "ok", () => failed.GameObject.SetActive(false));
    }

    /// <summary>
    /// The popup holds two sets of controls in the same space: buy and watch-video for a balance
    /// that covers the price, store and coin tray for one that does not. BuyBotLook.purchaseItem
    /// and the controller's text handlers show one set and hide the other.
    /// </summary>
    static void Popup(RectTransform card, AssetPurchase screen)
    {
        var popup = ScreenKit.Card(card, "EnoughCoinAlert", new Vector2(900, 420), new Vector2(0, -470));
        screen.enoughCoinPopup = popup.GameObject;
        ScreenKit.CloseButton(popup, () => popup.GameObject.SetActive(false), "EnoughCoinAlertClose");
        ScreenKit.Label(popup, "coinBalanceText", null, LabelStyle.Body, 60, 40, 150, 300);
        // This label and the next fill the same rectangle, so only one of them may be active at a
        // time.
        ScreenKit.Label(popup, "coinRequiredText", null, LabelStyle.Message with { Size = 48 }, 60, 130, 60, 180);
        ScreenKit.Label(popup, "notenoughCoinText", null, LabelStyle.Message with { Size = 48 }, 60, 130, 60, 180);
        var buy = ScreenKit.Button(popup, "buyNowButton", "buy", screen.unlockSpecificItem);
        UiFactory.Place(buy.RectTransform, new Vector2(0.5f, 0), new Vector2(156, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        // Created before the watch button, because that button's handler is a method of this
        // component.
        var video = screen.GameObject.AddComponent<IngameVideo>();
        screen.ingameVideo = video;
        var watch = ScreenKit.Button(popup, "videoButton", "watch_video", video.OnButtonClickWatchVideo, InterfaceKit.ButtonColour.Green);
        // With centres at 156 and -212 and widths of 340, buy spans -14 to 326 and watch -382 to
        // -42, which leaves 28 between them.
        UiFactory.Place(watch.RectTransform, new Vector2(0.5f, 0), new Vector2(-212, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        if (watch.Transform.Find("videoButtonText") is RectTransform label) UiFactory.Stretch(label, 24, 10, 100, 26);
        video.videoCount = StylingTemplates.Counter(watch.Transform, "videoCount");
        video.videoButton = watch.GameObject;
        video.buyNowButton = buy.GameObject;
        // Starts hidden; when the balance covers the price, purchaseItem calls
        // HandleButtonPlacements on the component that holds this button.
        watch.GameObject.SetActive(false);
        var patch = ScreenKit.Rect("ingameStorePatch", popup);
        UiFactory.Place(patch, new Vector2(0.5f, 0), new Vector2(-200, 40), new Vector2(420, 130), new Vector2(0.5f, 0));
        var store = ScreenKit.Button(popup, "storeButton", "get_coins", screen.openStore, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(store.RectTransform, new Vector2(0.5f, 0), new Vector2(230, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        var coinStore = screen.GameObject.AddComponent<IngameCoinStore>();
        coinStore.ingameStorePatch = patch.GameObject;
        // There is one tray in this popup, so the shoe field points to the same object, unlike on
        // the styling screen, where the two are separate.
        coinStore.ingameStoreShoePatch = patch.GameObject;
        coinStore.coinPackPrefab = StylingTemplates.VideoRow;
        screen.ingameCoinStore = coinStore;
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one empty tile under the container. The fields that initObject writes to are filled
    /// before the return, because displayAllItems calls it straight away.
    /// </summary>
    static BuyBotLook Tile(Transform container)
    {
        var rect = ScreenKit.Rect("Tile", container);
        var frame = rect.GameObject.AddComponent<Image>();
        ScreenKit.Picture(frame, InterfaceKit.Panel("thumb_frame"), Color.White);
        var tile = rect.GameObject.AddComponent<BuyBotLook>();
        tile.button = rect.GameObject.AddComponent<Button>();
        tile.button.TargetGraphic = frame;
        tile.itemImage = ScreenKit.Picture(rect, "itemImage", null, Color.White);
        // The bottom margin of 70 keeps the picture clear of the patches: they start 8 up and are
        // 56 and 60 high, so they end at 64 and 68.
        UiFactory.Stretch(tile.itemImage.RectTransform, 14, 14, 14, 70);
        tile.itemImage.PreserveAspect = true;
        var owned = ScreenKit.Rect("ownedPatch", rect);
        UiFactory.Place(owned, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(190, 56), new Vector2(0.5f, 0));
        ScreenKit.Picture(owned, InterfaceKit.Panel("panel_row"), Color.White);
        ScreenKit.Label(owned, "OwnedText", "owned", LabelStyle.Body with { Size = 30, MinSize = 18 }, 8, 4, 8, 4);
        tile.ownedPatch = owned.GameObject;
        var price = ScreenKit.Picture(rect, "coinPatch", ResourceLoader.Load("UI/Tags/tag_price"), KitColours.PriceTagFallback);
        UiFactory.Place(price.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(170, 60), new Vector2(0.5f, 0));
        tile.coinPatch = price.GameObject;
        tile.coins = ScreenKit.Label(price.Transform, "coins", null, LabelStyle.Body with { Size = 32, MinSize = 20 }, 56, 4, 10, 6);
        // Never drawn in the tile: it only carries the video count, and purchaseItem passes it on
        // to the screen as its videoText.
        tile.watchedVideo = ScreenKit.Label(rect, "watchedVideo", null, LabelStyle.Body);
        tile.watchedVideo.GameObject.SetActive(false);
        // The name is looked up by BuyBotLook.removeSelection, so it has to stay "selection".
        var selection = ScreenKit.Picture(rect, "selection", InterfaceKit.Panel("thumb_selected"), Color.Clear);
        selection.GameObject.SetActive(false);
        tile.selectionPatch = selection.GameObject;
        return tile;
    }
}
