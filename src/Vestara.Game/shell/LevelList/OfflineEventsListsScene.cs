/*
 * Builds the single-player level list page in code and connects it to its
 * OfflineEventsListsManager. Controller creates the page and puts the manager on it; Build then
 * adds the scroller, list, top bar, footer and popups to that page, handing the manager its
 * references and the buttons their handlers. LevelRow supplies one hidden row template whose parts
 * are held by an EventButtonUtility. ScrollerClass places rows at LevelPitch, the same constant
 * that sets the template's height and the wheel step here.
 */
using Vestara.Game.Results;
using static Vestara.Game.Services.ScreenKit;

namespace Vestara.Game.Shell;

/// <summary>
/// The single-player level list: a top bar (back, title, coins, profile, store), the scrolling list of level rows
/// and the continue button; a hidden locked-level notice on top.
/// </summary>
public sealed class OfflineEventsListsScene() : ScreenScene<OfflineEventsListsManager>("OfflineEventsListsCanvas", 10)
{
    public const string Name = OfflineEventsListsManager.SceneName;
    /// <summary>
    /// Used both as the bar's height and as the top inset of the scroll view, so the list begins
    /// exactly where the bar ends.
    /// </summary>
    const float BarHeight = 250;
    /// <summary>
    /// Bottom inset of the scroll view. The footer reaches 40 + 170 = 210 units up, which leaves 40
    /// units between it and the list.
    /// </summary>
    const float FooterHeight = 250;

    /// <summary>
    /// With no binding by name, the manager's references are assigned by hand in Build and its
    /// helpers; a new part of the page needs its own assignment there.
    /// </summary>
    protected override bool BindsByName => false;

    // The list lives on its own full-screen page.
    protected override OfflineEventsListsManager Controller(RectTransform canvas)
    {
        var screen = Fill("RivozUzova", canvas);
        Picture(screen, ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.CardFallback);
        // The manager must sit on the page itself: Build gets the page back through list.Transform
        // and hangs everything else on it.
        return screen.GameObject.AddComponent<OfflineEventsListsManager>();
    }

    protected override void Build(RectTransform root, OfflineEventsListsManager list)
    {
        var screen = (RectTransform)list.Transform;
        // The scroller's Awake makes it ScrollerClass.instance, through which row removal finds
        // it.
        list.scroll = screen.GameObject.AddComponent<ScrollerClass>();

        // Parts are added from back to front: bar and footer after the list, then the notice and
        // the loading popup, so that each later one covers what lies beneath it.
        BuildList(screen, list);
        BuildTopBar(screen, list);
        var footer = Box("Footer", screen, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(760, 170));
        Button(footer, InterfaceKit.ButtonColour.Pink, list.openLastPlayedLevel, "diary_continue", "play", 60).GameObject.Name = "ContinueButton";

        list.oopsPanel = BuildNotice(screen, list);
        list.loadingPopup = Fill("LoadingPopup", screen).GameObject;
        list.loadingPopup.SetActive(false);
        // Goes on last, when the references assigned above are already in place.
        screen.GameObject.AddComponent<HandleOfflinePage>();
    }

    static void BuildTopBar(RectTransform screen, OfflineEventsListsManager list)
    {
        var bar = Box("TopBar", screen, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, BarHeight));
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.CardFallback);
        BarButton(bar, "BackButton", new Vector2(0, 0.5f), new Vector2(30, -10), 140, "arrow_left", list.Back);
        Label(Box("Title", bar, new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(560, 90)), "diary_title", 64);

        var coins = Box("CoinPill", bar, new Vector2(0.5f, 0), new Vector2(-40, 26), new Vector2(360, 96));
        Picture(coins, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk);
        Icon(Box("CoinIcon", coins, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(76, 76)), "coin");
        // The left inset of 100 keeps the number clear of the coin, which ends at 14 + 76 = 90.
        list.totalCoinsEvents = Label(Fill("totalCoinsEvents", coins, 100, 8, 20, 8), null, 52, colour: Color.White);
        CoinCounter.On(list.totalCoinsEvents);

        // The store button takes 30 to 170 units from the right edge, so an offset of 190 leaves a
        // gap of 20 between the two.
        var profile = BarButton(bar, "ProfileButton", new Vector2(1, 0.5f), new Vector2(-190, -10), 140, "profile", list.openProfile);
        // Relies on BarButton naming its picture child "Icon"; without that child Find gives null
        // and building the page throws.
        list.googlePlayerImage = profile.Transform.Find("Icon")!.GetComponent<Image>();
        BarButton(bar, "StoreButton", new Vector2(1, 0.5f), new Vector2(-30, -10), 140, "store", list.openStore);
    }

    /// <summary>
    /// Makes the view, its content and the row template, but no level rows. The content has no
    /// height until ScrollerClass sizes it: expandContainer gives ten levels 10 * 680 + 20 = 6820
    /// units.
    /// </summary>
    static void BuildList(RectTransform screen, OfflineEventsListsManager list)
    {
        var view = Fill("ScrollView", screen, 0, BarHeight, 0, FooterHeight);
        // Clips rows at the view's edges, so they do not show behind the bar or the footer.
        view.GameObject.AddComponent<RectMask2D>();
        // The view takes drags and the wheel anywhere inside it: a wheel turned with the pointer between two rows
        // would otherwise reach nothing, and the list would stop there until dragged.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = view;
        // A notch of the wheel moves the list a card on.
        scroll.ScrollSensitivity = ScrollerClass.LevelPitch;
        var content = Rect("Content", view);
        // Stretched across the view, so its lower-corner x offset (the x the list keeps when it scrolls) is 0.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = content.OffsetMax = Vector2.Zero;
        scroll.Content = content;
        scroll.OnEndDrag.AddListener(list.onScrollstop);
        list.scrollView = scroll;
        list.contentHolderRivozUzova = content;
        // The template hangs on the view, not on the content, because ScrollerClass.loadHeaders
        // destroys the children of its holder before it lays out rows. It stays inactive; the
        // scroller activates the rows it places.
        list.levelRowTemplate = LevelRow.Build(view);
        list.levelRowTemplate.SetActive(false);
    }

    static GameObject BuildNotice(RectTransform screen, OfflineEventsListsManager list)
    {
        var panel = Backdrop(screen, "OopsPanel").RectTransform;
        var card = Box("Card", panel, new Vector2(0.5f), Vector2.Zero, new Vector2(900, 760));
        CardFace(card);
        Icon(Box("LockIcon", card, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(200, 200)), "lock");
        // The insets keep the text between its neighbours: the lock ends 60 + 200 = 260 units from
        // the top, and the button ends 70 + 150 = 220 from the bottom.
        Label(Fill("Message", card, 70, 300, 70, 260), "diary_level_locked", 56, minSize: 34);
        Button(Box("OK", card, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(440, 150)), InterfaceKit.ButtonColour.Pink, list.hideOopsPanel, "ok", captionSize: 60);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}

/// <summary>The row template of the level list: a card with the header picture, number, name, description,
/// best-score badge and lock cover.</summary>
static class LevelRow
{
    /// <summary>
    /// Heights are counted down from the card's top. A 680-unit slot less 15 above and below leaves
    /// a 650-unit card: picture from 24 to 309, number, name and score from about 324 to 424,
    /// description from 436 to 596. A change to LevelPitch or to one part has to fit this sum.
    /// </summary>
    public static GameObject Build(Transform parent)
    {
        var slot = Rect("LevelRow", parent);
        // Only the template keeps this width; the scroller's placement overwrites a row's offsets
        // with the column width and the pitch.
        slot.SizeDelta = new Vector2(1000, ScrollerClass.LevelPitch);
        // Belongs on the slot, the row's root, since the scroller's fillers look for it with
        // GetComponent on the row object itself.
        var row = slot.GameObject.AddComponent<EventButtonUtility>();
        var card = Fill("Card", slot, 20, 15, 20, 15);
        Picture(card, InterfaceKit.Panel("panel_row"), KitColours.CardFallback, raycast: true);
        // This must stay the first button in the row: ScrollerClass.NameFirstButton renames the
        // first one it finds to the level index, such as "12".
        var tap = card.GameObject.AddComponent<Button>();
        tap.OnClick.AddListener(row.clickedButton);

        var header = Box("Header", card, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(912, 285));
        // Without a sprite and in a clear colour, the header shows nothing until the row gets its
        // picture.
        row.mySprite = Picture(header, null, Color.Clear);
        row.mySprite.PreserveAspect = true;

        var number = Box("LevelNumber", card, new Vector2(0, 1), new Vector2(30, -326), new Vector2(140, 96));
        Picture(number, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk);
        row.levelNo = Label(Fill("levelNo", number, 10, 8, 10, 8), null, 60, colour: Color.White);

        row.txtEvent = Label(Box("txtEvent", card, new Vector2(0.5f, 1), new Vector2(0, -324), new Vector2(560, 100)), "eventname_0", 54, minSize: 34);
        row.txtDescription = Label(Box("txtDescription", card, new Vector2(0.5f, 1), new Vector2(0, -436), new Vector2(880, 160)), "eventdescription_0",
            38, bold: false, colour: KitColours.SoftInk, minSize: 26);

        var badge = Box("scorePatch", card, new Vector2(1, 1), new Vector2(-30, -326), new Vector2(170, 96));
        Picture(badge, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk);
        Icon(Box("Star", badge, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(70, 70)), "star");
        row.txtScore = Label(Fill("txtScore", badge, 84, 8, 12, 8), null, 54, colour: Color.White);
        row.scorePatch = badge.GameObject;

        var done = Box("levelCompletedImage", card, new Vector2(1, 1), new Vector2(-30, -24), new Vector2(110, 110));
        Picture(done, ResourceLoader.Load("UI/Tags/badge_completed"), Color.Clear);
        row.levelCompletedImage = done.GameObject;

        var cover = Fill("inActivePanel", card);
        // The cover fills the card and takes raycasts, so while it is active a tap reaches its own
        // button and shows the unlock notice instead of running clickedButton.
        Picture(cover, null, KitColours.LockedLevelCover, raycast: true);
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(row.onClickShowUnlockNotice);
        // On the row's picture, clear of the level's number, name and description.
        Icon(Box("Lock", cover, new Vector2(0.5f, 1), new Vector2(0, -76), new Vector2(180, 180)), "lock");
        row.inActivePanel = cover.GameObject;
        return slot.GameObject;
    }
}
