/*
 * Builds the profile overlay's whole object tree in code and wires its buttons to ProfilePage,
 * which holds the behaviour. Controller makes the backdrop panel and puts the page on it; Build
 * takes that page, sets its tab sprites and then lays out header, statistics, tabs, closet, looks
 * and cell templates on the same panel. The full-screen look and the permission popup get canvases
 * of their own. Objects are named as they are made, and ProfileRoad taps several of them by those
 * names, so a rename here has to be followed there. Views other than the closet start inactive.
 */
using Vestara.Engine.Text;
using static Vestara.Game.Services.ScreenKit;

namespace Vestara.Game.Results;

/// <summary>
/// The profile overlay: a header (back, name, avatar, coins with the store), the statistics card, the closet and
/// looks tabs over their views, the busy cover, the full-screen look with its share buttons and the storage
/// permission popup. Two hidden templates give the closet and look cells.
/// </summary>
public sealed class ProfileScene() : ScreenScene<ProfilePage>("ProfileCanvas", 60)
{
    /// <summary>
    /// Taken from the controller's constant, so the scene and its page cannot drift apart in name.
    /// </summary>
    public const string Name = ProfilePage.SceneName;
    /// <summary>
    /// Distances from the panel's top and bottom edges to the views. The statistics card runs from
    /// 215 to 645 and the tabs from 665 to 785, so 810 leaves a gap of 25 under the tabs; a taller
    /// card or tab row needs a larger ContentTop.
    /// </summary>
    const float ContentTop = 810, ContentBottom = 40;
    /// <summary>
    /// At the cells' 0.2 scale this is 460 by 670 on screen. The share panel sizes its holder from
    /// the same value, so both follow a change here.
    /// </summary>
    public static readonly Vector2 LookCellSize = new(2300, 3350);
    // Three buttons share the view's width: captions may shrink further than the kit's.
    static readonly LabelStyle ShareCaption = new(50, 24, KitColours.OnButton);

    /// <summary>
    /// The page component sits on the panel itself, not on the canvas, and Build relies on that to
    /// get the panel back from the page.
    /// </summary>
    protected override ProfilePage Controller(RectTransform canvas)
    {
        var panel = Fill("ProfilePanel", canvas);
        Picture(panel, ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.CardFallback, raycast: true);
        return panel.GameObject.AddComponent<ProfilePage>();
    }

    protected override void Build(RectTransform root, ProfilePage page)
    {
        var panel = (RectTransform)page.Transform;
        // Tabs reads these two sprites while it builds its buttons, so they must be set before it
        // is called. The looks tabs take the same pair.
        page.btnSelected = InterfaceKit.Button(InterfaceKit.ButtonColour.Pink, InterfaceKit.ButtonState.Normal);
        page.btnUnselected = InterfaceKit.Button(InterfaceKit.ButtonColour.Purple, InterfaceKit.ButtonState.Disabled);
        page.lookSelected = page.btnSelected;
        page.lookUnselected = page.btnUnselected;

        Header(panel, page);
        Statistics(panel, page);
        Tabs(panel, page);
        Closet(panel, page);
        Looks(panel, page);
        Templates(panel, page);
        // Added to the panel after the header, views and templates, so that it lies over them
        // while it is active.
        var cover = Backdrop(panel, "loadingScreen").RectTransform;
        // The looks take a moment to load: the cover says so.
        var spinner = Box("LoadingSpinner", cover, new Vector2(0.5f), new Vector2(0, 60), new Vector2(180, 180));
        var spinnerImage = Picture(spinner, ResourceLoader.Load("UI/Title/loading_spinner"), Color.Clear);
        spinnerImage.PreserveAspect = true;
        spinner.GameObject.AddComponent<Spinner>();
        Label(Box("LoadingText", cover, new Vector2(0.5f), new Vector2(0, -110), new Vector2(800, 110)), "loading_label", 56, colour: Color.White);
        // Own canvases above the page: the full-screen look and the permission popup cover it whole.
        page.sharePanel = SharePanel((RectTransform)UiFactory.Canvas("ProfileShareCanvas", 61).Transform, page);
        // Order 62 against 61 puts the popup over the full-screen look as well, and both over the
        // screen's own 60.
        PermissionPopup((RectTransform)UiFactory.Canvas("ProfilePermissionCanvas", 62).Transform, page);
    }

    /// <summary>
    /// The bar's 1080 units are shared out by hand: back button 30 to 170, avatar 190 to 320, name
    /// 340 to 670, coin pill 700 to 1050. Widening one means moving its neighbours.
    /// </summary>
    static void Header(RectTransform panel, ProfilePage page)
    {
        var bar = Box("TopBar", panel, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.CardFallback);
        BarButton(bar, "BackButton", new Vector2(0, 0.5f), new Vector2(30, 0), 140, "arrow_left", page.goBack);
        var avatar = Box("Avatar", bar, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(130, 130));
        var avatarButton = avatar.GameObject.AddComponent<Button>();
        avatarButton.OnClick.AddListener(page.profilePicClick);
        // The avatar's button needs a face that takes the pointer, and this panel is it; the two
        // pictures above only show.
        Picture(avatar, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk, raycast: true);
        var shown = Icon(Fill("defaultImage", avatar, 14, 14, 14, 14), "profile");
        // The handler is handed the sprite the icon already shows, so it holds the default picture
        // as well.
        shown.GameObject.AddComponent<ProfileImageHandler>().androidProfilePic = shown.Sprite;
        // Lies exactly over the default picture and starts hidden, so the two are alternatives for
        // one place.
        var other = Icon(Fill("playerImage", avatar, 14, 14, 14, 14), "profile");
        other.GameObject.SetActive(false);
        Label(Box("userName", bar, new Vector2(0, 0.5f), new Vector2(340, 0), new Vector2(330, 110)), null, 48, TextAnchor.MiddleLeft);
        var coins = Box("CoinPill", bar, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(350, 110));
        Picture(coins, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk, raycast: true);
        coins.GameObject.AddComponent<Button>().OnClick.AddListener(page.openStore);
        Icon(Box("CoinIcon", coins, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(80, 80)), "coin");
        // The insets keep the number clear of the icons: the coin ends at 94 from the left and the
        // store icon starts 78 from the right, against insets of 100 and 84.
        CoinCounter.On(Label(Fill("coinBalance", coins, 100, 10, 84, 10), null, 50, colour: Color.White));
        Icon(Box("StoreIcon", coins, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(66, 66)), "store");
    }

    static void Statistics(RectTransform panel, ProfilePage page)
    {
        var card = Box("StatisticsCard", panel, new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(1020, 430));
        CardFace(card);
        (string Name, string Key)[] figures =
        [
            ("averageRate", "profile_rating"), ("eventParticipated", "profile_contests_won"),
            ("levelsPlayed", "profile_levels_played"), ("averageScore", "profile_average_score"),
            ("coinsEarned", "profile_coins_earned"), ("closetValue", "profile_closet_value"),
        ];
        for (int i = 0; i < figures.Length; i++)
        {
            // Fills two columns row by row: i % 2 picks the column and i / 2, a whole division,
            // the row. For i = 3 that gives x = 40 + 480 = 520 and y = -28 - 112 = -140. The third
            // row ends at 360 and the bar begins at 378, so a seventh figure would run into it.
            var cell = Box(figures[i].Name + "Row", card, new Vector2(0, 1), new Vector2(40 + i % 2 * 480, -28 - i / 2 * 112), new Vector2(460, 108));
            Label(Fill("Caption", cell, 0, 0, 0, 56), figures[i].Key, 34, TextAnchor.MiddleLeft, bold: false, colour: KitColours.SoftInk);
            // The value label carries the bare figure name and its cell the name with "Row", which
            // keeps the two apart in a search by name. In the 108 high cell the caption takes the
            // top 52 and the value the lower 54.
            Label(Fill(figures[i].Name, cell, 0, 54, 0, 0), null, 46, TextAnchor.MiddleLeft);
        }
        var bar = Box("progressBar", card, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(940, 26));
        Picture(bar, InterfaceKit.Panel("progress_back"), KitColours.SoftInk);
        var fillArea = Fill("FillArea", bar);
        var fill = Fill("Fill", fillArea);
        Picture(fill, InterfaceKit.Panel("progress_fill"), KitColours.Rose);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider is only a progress bar, so the player must not be able to drag it.
        slider.Interactable = false;
        slider.MinValue = 0;
        // The scale is a count of diary records, not a percentage: with 150 records a value of 75
        // fills half the bar.
        slider.MaxValue = ProfileStatistics.DiaryRecords;
    }

    static void Tabs(RectTransform panel, ProfilePage page)
    {
        // The closet tab starts with the selected sprite because the closet is the view left
        // active by the build; Looks hides its own tabs and panels. Change the starting view and
        // these sprites must be swapped too.
        TabButton(Box("myClosetButton", panel, new Vector2(0.5f, 1), new Vector2(-250, -665), new Vector2(480, 120)), "closetbutton", page.openCloset, page.btnSelected);
        TabButton(Box("myLookButton", panel, new Vector2(0.5f, 1), new Vector2(250, -665), new Vector2(480, 120)), "profile_my_looks", page.openLooks, page.btnUnselected);
    }

    static void TabButton(RectTransform rect, string key, Action onClick, Sprite? sprite)
    {
        var image = Picture(rect, sprite, KitColours.Rose, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        Label(Fill("Caption", rect, 24, 10, 24, 24), key, 46, colour: Color.White);
    }

    static void Closet(RectTransform panel, ProfilePage page)
    {
        // The scroll view stops 150 above the area's bottom, which leaves room for the load-more
        // button: 20 up and 120 high, it ends at 140.
        var area = Fill("closetScroller", panel, 30, ContentTop, 30, ContentBottom);
        CardFace(area, "panel_tray");
        var view = ScrollView(area, "ClosetView", "unlockItemContent", 20, 20, 20, 150);
        // ScrollView returns the content, so its parent is the view that does the clipping. The
        // margin gives the culling one row of slack beyond the visible edge.
        view.Parent!.GameObject.AddComponent<ViewportCulling>().Margin = ProfilePage.ClosetRowHeight;
        page.closetContentView = view;
        Label(Fill("itemAlert", area, 60, 200, 60, 300), "nothinginthecloset", 48);
        LoadMoreButton(area, "btnLoadMore_Closet", page.LoadMoreItems);
    }

    static void Looks(RectTransform panel, ProfilePage page)
    {
        // The row hangs at 800 and ends at 900, and the looks panels start at 920. It shares the
        // closet's space, so it stays hidden while the closet is shown.
        var tabs = Box("looksTabs", panel, new Vector2(0.5f, 1), new Vector2(0, -ContentTop + 10), new Vector2(1000, 100));
        SubTab(Box("rivozUzovaButton", tabs, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(480, 96)), "diary_title", page.openRivozUzova);
        SubTab(Box("styleEventButton", tabs, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(480, 96)), "profile_contest_tab", page.openStyleEvent);
        tabs.GameObject.SetActive(false);
        LooksPanel(panel, "rivozUzovaLooksPanel", "ParentOutfitHolderRivozUzova", "lookAlertRivozUzova", "profile_no_diary_looks");
        LooksPanel(panel, "styleEventLooksPanel", "ParentOutfitHolderStyleEvent", "lookAlertStyleEvent", "profile_no_contest_looks");
        var more = LoadMoreButton(panel, "btnLoadMore", page.LoadMoreEvents);
        // One button serves both looks panels, so it hangs on the page panel and not in either
        // area. Adding ContentBottom makes up for that: 40 + 20 = 60 above the panel's bottom, the
        // same height as the closet's button.
        more.RectTransform.AnchoredPosition = new Vector2(0, ContentBottom + 20);
    }

    static void SubTab(RectTransform rect, string key, Action onClick)
    {
        Picture(rect, InterfaceKit.Button(InterfaceKit.ButtonColour.Purple, InterfaceKit.ButtonState.Disabled), KitColours.SoftInk, raycast: true);
        rect.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
        Label(Fill("Caption", rect, 20, 8, 20, 20), key, 40, colour: Color.White);
    }

    /// <summary>
    /// Builds one looks view, hidden until its tab is opened. The diary and contest panels fill the
    /// same rectangle, so only one of them should be active at a time.
    /// </summary>
    static void LooksPanel(RectTransform panel, string name, string holder, string alert, string alertKey)
    {
        var area = Fill(name, panel, 30, ContentTop + 110, 30, ContentBottom);
        CardFace(area, "panel_tray");
        var looks = ScrollView(area, name + "View", holder, 20, 20, 20, 150);
        // A notch of the wheel moves the looks by one row, as a drag pages them.
        looks.Parent!.GetComponent<ScrollRect>()!.ScrollSensitivity = LookGrid.RowHeight;
        looks.Parent!.GameObject.AddComponent<ViewportCulling>().Margin = LookGrid.RowHeight;
        Label(Fill(alert, area, 60, 150, 60, 300), alertKey, 46);
        area.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a vertical scroll view and returns its content, the parent for the cells. Callers that
    /// need the view or its ScrollRect go through the content's Parent.
    /// </summary>
    static RectTransform ScrollView(RectTransform area, string name, string contentName, float l, float t, float r, float b)
    {
        var view = Fill(name, area, l, t, r, b);
        // A clear face takes the pointer over the gaps between looks too, so a drag or the wheel there scrolls.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        var content = Rect(contentName, view);
        // Both anchors lie on the view's top edge and the pivot is at the top, so the content is
        // as wide as the view and grows downwards. The anchors come first because the offsets are
        // measured from them. SizeDelta.Y is then the plain height: it starts at 0, and nothing
        // scrolls until it exceeds the view's height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        content.SizeDelta = new Vector2(0, 0);
        scroll.Content = content;
        return content;
    }

    static Button LoadMoreButton(RectTransform parent, string name, Action onClick)
    {
        var button = ScreenKit.Button(parent, name, "profile_load_more", onClick, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(440, 120), new Vector2(0.5f, 0));
        // Starts hidden, and nothing in the layout shows it again; that is left to the page.
        button.GameObject.SetActive(false);
        return button;
    }

    static void Templates(RectTransform panel, ProfilePage page)
    {
        var closet = Box("closetCellTemplate", panel, new Vector2(0, 1), Vector2.Zero, new Vector2(220, 162));
        Picture(closet, InterfaceKit.Panel("thumb_frame"), Color.White);
        var item = closet.GameObject.AddComponent<UnlockOutfitScript>();
        // Without a sprite the picture is clear; UnlockOutfitScript.initObject turns it white once
        // it has a thumbnail, and keeps it clear if none is found.
        item.itemImage = Picture(Fill("ItemImage", closet, 12, 12, 12, 12), null, Color.Clear);
        closet.GameObject.SetActive(false);

        // Drawn five times its shown size: the cells show it at 0.2, the full-screen view larger.
        var look = Box("lookCellTemplate", panel, new Vector2(0, 1), Vector2.Zero, LookCellSize);
        // A multiplier of 0.2 draws the frame's sliced borders five times thicker, which cancels
        // the cell's 0.2 scale: a border of 20 is drawn at 100 and seen at 20 again. Change one
        // and the other must follow.
        Picture(look, InterfaceKit.Panel("thumb_frame"), Color.White, raycast: true).PixelsPerUnitMultiplier = 0.2f;
        var cell = look.GameObject.AddComponent<CreationScript>();
        cell.bgImage = Picture(Fill("Background", look, 60, 60, 60, 60), null, KitColours.CardFallback);
        cell.modelImage = Picture(Fill("Model", look, 60, 60, 60, 400), null, Color.Clear);
        cell.modelImage.PreserveAspect = true;
        // The band covers 60 to 620 from the bottom and is as wide as the background. The name
        // (330 to 590) and the score (90 to 310) both lie within it, while the model picture
        // reaches down to 400, behind its upper part.
        var band = Box("EventNameBand", look, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(2180, 560));
        Picture(band, null, KitColours.Backdrop);
        cell.eventNameText = Label(Box("EventName_Text", look, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(2100, 260)), "", 170, colour: Color.White);
        // Shares its rectangle with the label above, so text in both at once would overprint.
        cell.eventNameTextMultiplayer = Label(Box("EventName_Multiplayer", look, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(2100, 260)), null, 170, colour: Color.White);
        cell.eventNameHeaderText = Label(Box("EventNameHeader", look, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(10, 10)), "", 10);
        cell.eventNameHeaderMultiplayer = Label(Box("EventNameHeader_Multiplayer", look, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(10, 10)), null, 10);
        // Both header labels stay out of sight, yet their fields are set, so code that writes to
        // them finds a label.
        cell.eventNameHeaderText.GameObject.SetActive(false);
        cell.eventNameHeaderMultiplayer.GameObject.SetActive(false);
        cell.scoreText = Label(Box("Score", look, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(2100, 220)), null, 150, colour: Color.White);
        cell.crownImage = Icon(Box("crown", look, new Vector2(1, 1), new Vector2(-80, -80), new Vector2(500, 500)), "crown");
        look.GameObject.AddComponent<Button>().OnClick.AddListener(cell.openFullScreenView);
        look.GameObject.SetActive(false);
    }

    static GameObject SharePanel(RectTransform root, ProfilePage page)
    {
        var share = Backdrop(root, "ProfileSharePanel").RectTransform;
        var card = Box("ShareCard", share, new Vector2(0.5f), new Vector2(0, 0), new Vector2(1060, 1800));
        CardFace(card);
        var patch = Box("eventPatch", card, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(900, 200));
        Picture(patch, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk);
        Label(Fill("rivozUzovaName", patch, 30, 10, 30, 80), null, 56, colour: Color.White);
        // Same place as the diary name above; a look shows one or the other, with the score in the
        // strip below them.
        Label(Fill("styleEventName", patch, 30, 10, 30, 80), null, 56, colour: Color.White);
        Label(Fill("rivozUzovaSharePanelScore", patch, 30, 120, 30, 10), null, 44, colour: Color.White);
        // The look copy is shown at its own size inside a holder scaled to the card.
        var display = Box("shareImageDisplay", card, new Vector2(0.5f, 1), new Vector2(0, -260), LookCellSize + new Vector2(108, 122));
        // The holder shrinks to about 867 by 1250, which ends at 1510 in the 1800 high card; the
        // buttons begin at 1581. A larger scale soon reaches them.
        display.LocalScale = new Vector3(0.36f, 0.36f, 1);
        var buttons = Box("shareButtons", card, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1060, 300));
        ShareAction(buttons, "btnReplay", "result_replay", page.ReplayRivozUzova, new Vector2(-350, 149), InterfaceKit.ButtonColour.Purple);
        ShareAction(buttons, "btnShare", "profile_share", page.ShowNativeShare, new Vector2(60, 149), InterfaceKit.ButtonColour.Pink);
        ShareAction(buttons, "btnMoreDesigns", "profile_more_designs", page.MoreDesigns, new Vector2(370, 149), InterfaceKit.ButtonColour.Gold);
        var close = ScreenKit.CloseButton(card, page.closeSharePanel, "closeButton");
        // ProfileRoad leaves the full-screen look by tapping this name.
        close.GameObject.Name = "closeButton";
        share.GameObject.SetActive(false);
        return share.GameObject;
    }

    static void ShareAction(RectTransform parent, string name, string key, Action onClick, Vector2 at, InterfaceKit.ButtonColour colour)
    {
        var button = ScreenKit.Button(parent, name, key, onClick, colour, ShareCaption);
        // The pivot is the button's middle, so the given point is its centre: (-350, 149) spans
        // -495 to -205 across and 79 to 219 above the row's bottom.
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0), at, new Vector2(290, 140), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Holds two states of one popup in the same places: the request with its continue button, and
    /// the hint to the settings with the button that opens them. Both pairs are built active, so
    /// the page has to leave just one of them showing.
    /// </summary>
    static void PermissionPopup(RectTransform root, ProfilePage page)
    {
        var popup = Backdrop(root, "permissionPopup").RectTransform;
        var card = ScreenKit.BandedCard(popup, "PermissionCard", new Vector2(900, 760), 200, "photo", 150, 270);
        ScreenKit.Label(card, "permissionText1", "profile_permission_ask", LabelStyle.Message, left: 60, top: 230, right: 60, bottom: 220);
        ScreenKit.Label(card, "permissionText2", "profile_permission_settings", LabelStyle.Message, left: 60, top: 230, right: 60, bottom: 220);
        var next = ScreenKit.Button(card, "continueButton", "diary_continue", page.ShowNativePermissionPopup, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(next.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        var okay = ScreenKit.Button(card, "okayButton", "profile_open_settings", page.openAppSetting, InterfaceKit.ButtonColour.Pink);
        UiFactory.Place(okay.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        // Closing goes through the page, so it learns that the player left without choosing either
        // button.
        ScreenKit.CloseButton(card, page.onPermissionPopupClosed, "PermissionClose");
        popup.GameObject.SetActive(false);
    }
}
