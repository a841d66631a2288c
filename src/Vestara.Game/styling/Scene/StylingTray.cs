/*
 * Assembles the lower panel as a tree of objects and hands the screen the references it needs.
 * Build lays out the tab row, the scrolling strip and its pager, then runs LockedPanel once per
 * popup variant, so both cards become later siblings of the tray area and draw over it. Only some
 * nodes are stored in fields of the InGameScript passed in; the others can be reached by object
 * name, as StylingBack does with the two cards. Button clicks go back to that same screen.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The lower panel of the styling screen: the tabs and the paged tray of thumbnails ("LowerDesignPanel", whose
/// first child is the tray area), and over it the two variants of the locked-item popup.
/// </summary>
public static class StylingTray
{
    /// <summary>Where the out-of-coins store button sits right of the middle, beside the watch-video row.</summary>
    public const float StoreBesideVideoX = 230;

    /// <summary>
    /// Serves both as the height of the tab row and as the top inset of the container below it, so
    /// the tray starts exactly where the tabs end.
    /// </summary>
    const float TabsHeight = 100;

    public static void Build(RectTransform ui, InGameScript screen)
    {
        var lower = ScreenKit.Rect("LowerDesignPanel", ui);
        lower.AnchorMin = Vector2.Zero;
        lower.AnchorMax = new Vector2(1, 0);
        lower.Pivot = new Vector2(0.5f, 0);
        lower.OffsetMin = Vector2.Zero;
        lower.OffsetMax = new Vector2(0, StylingScene.LowerPanelHeight);

        var area = ScreenKit.Fill("TrayArea", lower);
        var tabs = ScreenKit.Rect("lowerTabPanel", area);
        // Anchored to the top edge across the full width: the offsets take 24 off each side and
        // reach TabsHeight down from the top.
        tabs.AnchorMin = new Vector2(0, 1);
        tabs.AnchorMax = Vector2.One;
        tabs.Pivot = new Vector2(0.5f, 1);
        tabs.OffsetMin = new Vector2(24, -TabsHeight);
        tabs.OffsetMax = new Vector2(-24, 0);
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        // With expansion and size control off, the group only positions the tabs, 12 apart, and
        // each tab keeps the size it was given.
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;

        var container = ScreenKit.Rect("Shiftable_Container", area);
        screen.shiftableContainer = container.GameObject;
        UiFactory.Stretch(container, 0, TabsHeight, 0, 0);
        ScreenKit.Picture(container, InterfaceKit.Panel("panel_tray"), KitColours.TrayFallback, raycast: true).Type =
            Image.ImageType.Sliced;

        var tray = ScreenKit.Fill("Tray", container, 20, 20, 20, 30);
        var viewport = ScreenKit.Fill("Viewport", tray);
        viewport.GameObject.AddComponent<Image>().Color = KitColours.Veil;
        viewport.GameObject.AddComponent<RectMask2D>();
        var strip = ScreenKit.Rect("ParentThumbPanel", viewport);
        // Anchor and pivot both sit at the left middle, so a wider strip grows to the right only
        // and its first page stays put. It starts one page in size.
        strip.AnchorMin = strip.AnchorMax = new Vector2(0, 0.5f);
        strip.Pivot = new Vector2(0, 0.5f);
        strip.SizeDelta = new Vector2(TrayPager.PageWidth, TrayPager.PageHeight);
        var scroll = tray.GameObject.AddComponent<ScrollRect>();
        scroll.Content = strip;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        scroll.MovementType = ScrollRect.Movement.Elastic;
        var pager = tray.GameObject.AddComponent<TrayPager>();
        pager.strip = strip;
        screen.trayPager = pager;

        // Parented to the container and not to the strip, so the message stays still while the
        // thumbnails scroll. It starts hidden.
        var empty = ScreenKit.Label(container, "noItem", null, LabelStyle.Message, 60, 40, 60, 40);
        empty.GameObject.AddComponent<TextLocalize>();
        empty.GameObject.SetActive(false);

        LockedPanel(lower, screen, shoes: false);
        LockedPanel(lower, screen, shoes: true);
    }

    /// <summary>The locked-item popup: over the tray for most items, a smaller card above the tray for shoes and props.</summary>
    static void LockedPanel(RectTransform lower, InGameScript screen, bool shoes)
    {
        // StylingBack finds the open card by these exact names. After a rename its check would
        // miss the card and the back action would fall through to a later branch, which can leave
        // the screen.
        var name = shoes ? "LockedPanelShoes" : "LockedPanel";
        var size = shoes ? new Vector2(900, 420) : new Vector2(1000, 520);
        // Measured from the panel's middle, the shoe card's centre lies 200 above the panel's top
        // edge. Half its 420 height is 210, so it overlaps the panel by 10.
        var card = ScreenKit.Card(lower, name, size, shoes ? new Vector2(0, StylingScene.LowerPanelHeight / 2 + 200) : Vector2.Zero);
        var close = ScreenKit.CloseButton(card, screen.hideLockScreen);
        close.GameObject.Name = name + "Close";
        var lockIcon = ScreenKit.Icon(card, "lock", new Vector2(90), "LockIcon");
        UiFactory.Place(lockIcon.RectTransform, new Vector2(0, 1), new Vector2(60, -40), new Vector2(90), new Vector2(0, 1));
        string suffix = shoes ? "Shoe" : "";

        // The bottom inset follows the card height to keep a 90 high line: for 520 it is 390, and
        // 520 - 40 - 390 = 90. That matches the lock icon, which spans 40 to 130 from the top and
        // ends at x 150, left of the text at 170.
        var score = ScreenKit.Label(card, "lockedScore" + suffix + "Txt", null, LabelStyle.Body with { Size = 42 }, 170, 40, 150, size.Y - 130);
        var main = ScreenKit.Label(card, shoes ? "lockedShoeText" : "lockedText", null, LabelStyle.Message with { Size = 50 }, 60, 140, 60, 180);
        var notEnough = ScreenKit.Label(card, shoes ? "notEnoughShoeText" : "notEnoughCoinText", "not_enough_coins", LabelStyle.Message with { Size = 46 }, 60, 140, 60, 180);

        var buy = ScreenKit.Button(card, shoes ? "buyNowShoe" : "buyNow", "buy", screen.unlockSpecificItem, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(buy.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        // Takes the same rectangle as the buy button, so it starts hidden and the two are
        // alternatives.
        var buyCoin = ScreenKit.Button(card, shoes ? "buyCoinShoe" : "buyCoin", "get_coins", screen.notEnoughCoinOpenStore, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(buyCoin.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        buyCoin.GameObject.SetActive(false);
        // The lambda reads ingameVideo at the click, not here, so that field may be set after the
        // panel is built.
        var video = ScreenKit.Button(card, shoes ? "videoShoesButton" : "videoButton", "watch_video", () => screen.ingameVideo.OnButtonClickWatchVideo(), InterfaceKit.ButtonColour.Green);
        UiFactory.Place(video.RectTransform, new Vector2(0.5f, 0), new Vector2(-189, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        if (video.Transform.Find(video.GameObject.Name + "Text") is RectTransform videoLabel) UiFactory.Stretch(videoLabel, 24, 10, 100, 26);
        StylingTemplates.Counter(video.Transform, shoes ? "videoCountShoes" : "videoCount");
        video.GameObject.SetActive(false);

        // The out-of-coins tray: its watch-video row, and the store button beside it.
        var patch = ScreenKit.Rect(shoes ? "ingameStoreShoePatch" : "ingameStorePatch", card);
        UiFactory.Place(patch, new Vector2(0.5f, 0), new Vector2(-200, 40), new Vector2(420, 130), new Vector2(0.5f, 0));
        var store = ScreenKit.Button(card, shoes ? "oocStoreShoeButton" : "oocStoreButton", "get_coins", screen.notEnoughCoinOpenStore, InterfaceKit.ButtonColour.Gold);
        // Centred at 230 and 340 wide, the button spans 60 to 400, while the patch spans -410 to
        // 10. That leaves a gap of 50, and both fit in the narrower card's -450 to 450.
        UiFactory.Place(store.RectTransform, new Vector2(0.5f, 0), new Vector2(StoreBesideVideoX, 40), new Vector2(340, 130), new Vector2(0.5f, 0));
        store.GameObject.SetActive(false);
        patch.GameObject.SetActive(false);

        // Each variant fills its own three fields, so the second LockedPanel call does not
        // overwrite the references of the first.
        if (shoes)
        {
            screen.lockedPopUpShoePanel = card.GameObject;
            screen.lockedShoeText = main;
            screen.lockedScoreShoeTxt = score;
        }
        else
        {
            screen.lockedPopUpPanel = card.GameObject;
            screen.lockedText = main;
            screen.lockedScoreTxt = score;
        }
    }
}
