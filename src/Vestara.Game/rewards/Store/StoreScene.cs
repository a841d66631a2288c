using Vestara.Engine.Text;

namespace Vestara.Game.Rewards;

/// <summary>
/// The coin store overlay "Store": the balance over a scrolling column of slots (the watch-a-video slot and the
/// social-connect slot; the store's other slots stay hidden in this game), and the first-login bonus popup.
/// </summary>
public sealed class StoreScene() : OverlayScene<Store>("StoreCanvas", SortingOrder)
{
    public const string Name = "Store";
    const int SortingOrder = 55;
    const int Places = 10;
    const float SlotStep = 260;
    const float ScrollTop = 510, ScrollBottom = 40;
    static readonly Vector2 CardSize = new(980, 1180);
    static readonly Vector2 SlotSize = new(880, 230);
    static readonly string[] OtherSlots =
        ["store_pack_1", "store_pack_2", "store_pack_3", "store_pack_4", "store_pack_5", "store_pack_6", "store_noads", "store_restore"];

    protected override void Build(RectTransform root, Store store)
    {
        var layout = root.GameObject.AddComponent<StoreShuffle>();

        var card = ScreenKit.TitledCard(root, "StorePanel", CardSize, "StoreTitle", "coin_store", store.closeStore);

        CoinCounter.On(CoinBalancePill.Build(card, "Balance", "coinText", top: 270).Count);

        var freeCoins = ScreenKit.Label(card, "FreeCoinsText", "free_coins", LabelStyle.Message, left: 60, top: 410, right: 60, bottom: CardSize.Y - 500);
        // The card's height follows its slots: what sits above them keeps its place from the top.
        PinToTop(freeCoins.RectTransform);
        PinToTop(SceneObjects.GetUnder(card.GameObject, "StoreTitle").GetComponent<RectTransform>()!);

        // The scrolling column: the slots sit in "otherPacks" inside the scroll content "MainHolder".
        var view = ScreenKit.Fill("StoreScroll", card, left: 30, top: ScrollTop, right: 30, bottom: ScrollBottom);
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        var holder = ScreenKit.Rect("MainHolder", view);
        holder.AnchorMin = new Vector2(0, 1);
        holder.AnchorMax = Vector2.One;
        holder.Pivot = new Vector2(0.5f, 1);
        holder.SizeDelta = new Vector2(-50, 2600);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = holder;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        var packs = ScreenKit.Rect("otherPacks", holder);
        UiFactory.Place(packs, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(SlotSize.X, 2600), new Vector2(0.5f, 1));

        // Where a slot at each place of the order list stands. The built-in order puts the two slots this store shows
        // at places 7 and 8 (behind eight it never shows), the remote order at 0 and 1: both pairs take the top rows.
        layout.allSlotPositions = Enumerable.Range(0, Places).Select(place => new Vector2(0, -20 - RowOf(place) * SlotStep)).ToArray();

        var video = Slot(packs, "slot_watchVideo", "video", "watch_video_for_coins", "coinWatchVideo", "watch", store.WatchVideoForCoin,
            InterfaceKit.ButtonColour.Green);
        var connect = Slot(packs, "slot_FB", "profile", "connect_for_coins", "FB_coinAmountToDisplay", "login", layout.OnClickFBInStore,
            InterfaceKit.ButtonColour.Purple);
        layout.slot_watchVideo = video;
        layout.slot_FB = connect;
        foreach (var key in OtherSlots)
        {
            var other = UiFactory.Rect("slot_" + key, packs);
            UiFactory.Place((RectTransform)other.Transform, new Vector2(0.5f, 1), Vector2.Zero, SlotSize, new Vector2(0.5f, 1));
            layout.skippedSlots.Add(other);
        }

        var bonus = ScreenKit.Card(root, "CoinAddedPanelWithFB", new Vector2(880, 760));
        ScreenKit.HeaderBand(bonus, 260);
        ScreenKit.Icon(bonus, "coins_large", new Vector2(200), "BonusIcon").RectTransform.AnchoredPosition = new Vector2(0, 224);
        ScreenKit.Label(bonus, "succesullyFBLoginFirstPaneltxt", null, LabelStyle.Message, left: 60, top: 310, right: 60, bottom: 230);
        var ok = ScreenKit.Button(bonus, "BonusOK", "ok", layout.OffFBcoinAddedPanel);
        UiFactory.Place(ok.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        bonus.GameObject.SetActive(false);

        layout.panel = card;
        layout.panelChrome = ScrollTop + ScrollBottom;
        layout.MainHolder = holder;
        layout.otherPacks = packs;
        layout.canvas = root.GameObject;
        ScreenBinder.Bind(layout);
    }

    /// <summary>Turns a rectangle stretched over the card at its built height into one hung from the card's top.</summary>
    static void PinToTop(RectTransform rect)
    {
        float top = -rect.OffsetMax.Y, height = CardSize.Y - top - rect.OffsetMin.Y;
        rect.AnchorMin = rect.AnchorMin with { Y = 1 };
        rect.AnchorMax = rect.AnchorMax with { Y = 1 };
        rect.OffsetMin = rect.OffsetMin with { Y = -top - height };
        rect.OffsetMax = rect.OffsetMax with { Y = -top };
    }

    /// <summary>The row, from the top, of a slot at an order-list place.</summary>
    static int RowOf(int place) => place >= BuiltInFirstPlace ? place - BuiltInFirstPlace : place;

    const int BuiltInFirstPlace = 7;

    /// <summary>One slot: an icon, its title, the coins it gives and its button.</summary>
    static RectTransform Slot(RectTransform parent, string name, string icon, string titleKey, string amountName, string buttonKey,
        Action onClick, InterfaceKit.ButtonColour colour)
    {
        var slot = ScreenKit.Rect(name, parent);
        UiFactory.Place(slot, new Vector2(0.5f, 1), Vector2.Zero, SlotSize, new Vector2(0.5f, 1));
        ScreenKit.Picture(slot, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback);
        var badge = ScreenKit.Icon(slot, icon, new Vector2(130), name + "Icon");
        UiFactory.Place(badge.RectTransform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(130), new Vector2(0, 0.5f));
        ScreenKit.Label(slot, name + "Title", titleKey, LabelStyle.Body.WithAlignment(TextAnchor.MiddleLeft), left: 180, top: 20, right: 300, bottom: 110);
        var coin = ScreenKit.Icon(slot, "coin", new Vector2(64), name + "Coin");
        UiFactory.Place(coin.RectTransform, new Vector2(0, 0), new Vector2(180, 28), new Vector2(64), Vector2.Zero);
        ScreenKit.Label(slot, amountName, null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleLeft), left: 256, top: 120, right: 300, bottom: 16);
        var button = ScreenKit.Button(slot, name + "Button", buttonKey, onClick, colour);
        UiFactory.Place(button.RectTransform, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(260, 140), new Vector2(1, 0.5f));
        slot.GameObject.SetActive(false);
        return slot;
    }
}
