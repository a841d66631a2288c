/*
 * Builds the styling screen in code and stores the pieces its controller needs on one
 * InGameScript. BeforeCanvas creates the world and that controller, Controller hands the same
 * instance to the base class, and Build reads the cameras, model and background already stored on
 * it, so BeforeCanvas has to run first. The static helpers take a parent rect and the controller,
 * and connect buttons directly to the controller's methods. Positions are worked out from the
 * shared height constants, so a change to one of them moves several controls together.
 */
using Vestara.Engine.Rendering;
using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

/// <summary>
/// The styling screen "Ingame": the background and the model in the world, seen by the main, zoomed and
/// screenshot cameras; over them the interface: the top bar (back, level, coins, countdown), the category
/// buttons, the preview, clear and send controls, the tabs and the wardrobe tray, and the screen's popups.
/// </summary>
public sealed class StylingScene() : ScreenScene<InGameScript>("IngameCanvas", 10)
{
    public const string Name = "Ingame";
    /// <summary>
    /// The model area, side panels, and preview and clear buttons are measured down from this
    /// height, as well as the bar itself.
    /// </summary>
    public const float TopBarHeight = 190;
    public const float LowerPanelHeight = 560;
    /// <summary>
    /// Space kept off the model at both sides. The category column ends at 16 + 150 = 166, inside
    /// these 180 units, so a larger side button may need a larger value here.
    /// </summary>
    public const float SideColumnWidth = 180;

    /// <summary>
    /// Both fields stay null until BeforeCanvas fills them, so nothing may read them earlier.
    /// </summary>
    GameObject world = null!;
    InGameScript screen = null!;

    // The model's world, with its cameras, and the controller on an object of its own, before the canvas.
    protected override void BeforeCanvas()
    {
        world = new GameObject("World");
        var controllerObject = new GameObject("InGameScript");
        screen = controllerObject.AddComponent<InGameScript>();
        screen.scorer = controllerObject.AddComponent<ScoreCalculator>();

        // The three cameras share one position and differ in depth. Only the main one starts
        // active; the zoomed or screenshot object has to be activated before its camera can be
        // used.
        screen.mainCamera = Camera("mainCamera", world.Transform, 0);
        screen.mainCamera.GameObject.Tag = "MainCamera";
        screen.zoomedCamera = Camera("zoomedCamera", world.Transform, 1);
        screen.zoomedCamera.GameObject.SetActive(false);
        screen.screenShotCam = Camera("screenShotCam", world.Transform, 2);
        screen.screenShotCam.GameObject.SetActive(false);

        var background = new GameObject("inGameBG");
        background.Transform.SetParent(world.Transform, false);
        screen.inGameBG = background.AddComponent<SpriteRenderer>();
        // The low order keeps the background behind sprites with a higher one; it has no sprite of
        // its own until one is assigned.
        screen.inGameBG.SortingOrder = -100;
        screen.inGameBG.Sprite = null;
        screen.model = ModelLayers.Create("Model", world.Transform);
    }

    /// <summary>
    /// Returns the controller made in BeforeCanvas, so the canvas argument goes unused and no
    /// second InGameScript is added.
    /// </summary>
    protected override InGameScript Controller(RectTransform canvas) => screen;

    /// <summary>
    /// The order follows what each step needs: the UI panel comes first because the model area lies
    /// inside it, and the stage takes that area with the model. BindSatellites runs last, once the
    /// bar, columns, tray, popups and templates are in place.
    /// </summary>
    protected override void Build(RectTransform canvas, InGameScript screen)
    {
        var ui = ScreenKit.Fill("Ingame_UIPanel", canvas);
        screen.uiPanel = ui.GameObject;
        // The insets come to 180 at each side, 190 + 10 = 200 at the top and 560 + 10 = 570 at the
        // bottom.
        var modelArea = ScreenKit.Fill("ModelArea", ui, SideColumnWidth, TopBarHeight + 10, SideColumnWidth, LowerPanelHeight + 10);

        var stage = world.AddComponent<ModelStage>();
        stage.mainCamera = screen.mainCamera;
        stage.zoomedCamera = screen.zoomedCamera;
        stage.background = screen.inGameBG;
        stage.Add(screen.model, modelArea);
        screen.stage = stage;

        TopBar(ui, screen);
        SideColumns(ui, screen);
        StylingTray.Build(ui, screen);
        // The screen's popups have a canvas of their own, drawn over the styling controls.
        var popups = ScreenKit.Fill("Popups", ScreenKit.Canvas("IngamePopups", 20));
        StylingPopups.Build(canvas, popups, screen);
        Templates(screen);
        StylingPopups.BindSatellites(screen, canvas.GameObject);
    }

    /// <summary>
    /// Parents the camera without keeping its world placement, so the -10 on z is measured from the
    /// parent's origin.
    /// </summary>
    static Camera Camera(string name, Transform parent, int depth)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = KitColours.StageBacking;
        return camera;
    }

    /// <summary>
    /// Hands over the builders as methods and not as finished objects, so each later call makes a
    /// new piece under the parent it is given.
    /// </summary>
    static void Templates(InGameScript screen)
    {
        screen.sideButtonTemplate = StylingTemplates.SideButton;
        screen.tabTemplate = StylingTemplates.Tab;
        screen.pageTemplate = StylingTemplates.Page;
        screen.thumbnailTemplate = StylingTemplates.Thumbnail;
        // The index is the category's number, so both icon collections need slots 0 to 12. A
        // category numbered 13 or above gets no icons unless this bound grows too.
        for (int i = 0; i < 13; i++)
        {
            screen.selectedIcons[i] = StylingTemplates.CategoryFace((Category)i, on: true);
            screen.unselectedIcons[i] = StylingTemplates.CategoryFace((Category)i, on: false);
        }
    }

    static void TopBar(RectTransform ui, InGameScript screen)
    {
        var bar = ScreenKit.Rect("TopBar", ui);
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        // Both anchors lie on the top edge, so offsets from -190 to 0 give a full-width bar that
        // hangs 190 units down.
        bar.OffsetMin = new Vector2(0, -TopBarHeight);
        bar.OffsetMax = Vector2.Zero;

        var back = ScreenKit.RoundButton(bar, "BackButton", "arrow_left", screen.onBackPressedFromInGame);
        UiFactory.Place(back.RectTransform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(130), new Vector2(0, 0.5f));

        var header = ScreenKit.Card(bar, "EventHeader", new Vector2(560, 150), null, "panel_main");
        UiFactory.Place(header, new Vector2(0.5f), new Vector2(-30, 0), new Vector2(560, 150));
        var headerImage = ScreenKit.Picture(header, "event_header_Image", null, Color.Clear);
        UiFactory.Stretch(headerImage.RectTransform, 10, 10, 10, 10);
        // Replaces the clear colour passed at creation, so the tint shows even while the image has
        // no sprite.
        headerImage.Color = KitColours.EventHeaderTint;
        headerImage.PreserveAspect = false;
        // The two name labels fill the same area in the same style, so text in both at once would
        // overlap.
        ScreenKit.Label(header, "txtEventName", null, LabelStyle.Title with { Size = 58, MinSize = 32 }, 24, 12, 24, 12).GameObject.AddComponent<TextLocalize>();
        ScreenKit.Label(header, "txtEventNameOnline", null, LabelStyle.Title with { Size = 58, MinSize = 32 }, 24, 12, 24, 12).GameObject.AddComponent<TextLocalize>();

        var coins = ScreenKit.Button(bar, "CoinButton", null, screen.openStore, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(coins.RectTransform, new Vector2(1, 0.5f), new Vector2(-24, 20), new Vector2(230, 100), new Vector2(1, 0.5f));
        var coinIcon = ScreenKit.Icon(coins.Transform, "coin", new Vector2(64));
        UiFactory.Place(coinIcon.RectTransform, new Vector2(0, 0.5f), new Vector2(44, 6), new Vector2(64));
        CoinCounter.On(ScreenKit.Label(coins.Transform, "totalCoinText", null, LabelStyle.Caption with { Size = 46, MinSize = 26 }, 80, 8, 18, 22));

        var tip = ScreenKit.RoundButton(bar, "TipButton", "info", () => screen.showTipPanel(true), 100);
        // Anchored to the bar's lower right corner but hung beneath it: its bottom is 190 + 240 =
        // 430 from the top of the screen, 10 above the preview button, which starts at 440.
        UiFactory.Place(tip.RectTransform, new Vector2(1, 0), new Vector2(-39, -240), new Vector2(100), new Vector2(1, 0));
    }

    static void SideColumns(RectTransform ui, InGameScript screen)
    {
        // Both panels get the same rect, so their buttons would lie over each other if both were
        // shown filled.
        foreach (var name in new[] { "ContentSidePanel", "MakeupSidePanel" })
        {
            var panel = ScreenKit.Rect(name, ui);
            panel.AnchorMin = new Vector2(0, 0);
            panel.AnchorMax = new Vector2(0, 1);
            panel.Pivot = new Vector2(0, 1);
            // The bottom inset of 560 + 150 = 710 clears the make-up button below, whose top is at
            // 560 + 20 + 120 = 700.
            panel.OffsetMin = new Vector2(16, LowerPanelHeight + 150);
            panel.OffsetMax = new Vector2(16 + StylingTemplates.SideButtonSize, -TopBarHeight - 20);
            var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 14;
            // The group only positions its children; with expansion and size control off, each
            // side button keeps the size it was built with.
            column.ChildForceExpandHeight = false;
            column.ChildForceExpandWidth = false;
            column.ChildControlHeight = false;
            column.ChildControlWidth = false;
        }

        // Open and close occupy one spot and both call ToggleMakeup. Only open shows at first, so
        // the two must be switched as a pair.
        var open = ScreenKit.RoundButton(ui, "OpenMakeup", "sparkle", screen.ToggleMakeup, 120);
        UiFactory.Place(open.RectTransform, new Vector2(0, 0), new Vector2(30, LowerPanelHeight + 20), new Vector2(120), new Vector2(0, 0));
        var close = ScreenKit.RoundButton(ui, "CloseMakeup", "hanger", screen.ToggleMakeup, 120);
        UiFactory.Place(close.RectTransform, new Vector2(0, 0), new Vector2(30, LowerPanelHeight + 20), new Vector2(120), new Vector2(0, 0));
        close.GameObject.SetActive(false);
        screen.MakeupTick = Badge(ui, "MakeupTick", "UI/Icons/icon_tick");
        screen.MakeupBlip = Badge(ui, "MakeupBlip", "UI/Tags/badge_dot");

        var preview = ScreenKit.RoundButton(ui, "PreviewButton", "star", screen.onClickPreviewButton, 130);
        UiFactory.Place(preview.RectTransform, new Vector2(1, 1), new Vector2(-24, -TopBarHeight - 250), new Vector2(130), new Vector2(1, 1));
        // Lies exactly over the preview button and starts hidden; its click opens the lock popup
        // instead of the preview.
        var grey = ScreenKit.RoundButton(ui, "PreviewButtonGrey", "lock", screen.showTogglePreviewLockPopup, 130);
        UiFactory.Place(grey.RectTransform, new Vector2(1, 1), new Vector2(-24, -TopBarHeight - 250), new Vector2(130), new Vector2(1, 1));
        grey.GameObject.SetActive(false);
        var clear = ScreenKit.RoundButton(ui, "ButtonClear", "close", screen.ClearAccessory, 110);
        // Right insets differ with size to keep the column centred: 34 + 55 here, 24 + 65 for
        // preview and 39 + 50 for the tip all give 89.
        UiFactory.Place(clear.RectTransform, new Vector2(1, 1), new Vector2(-34, -TopBarHeight - 400), new Vector2(110), new Vector2(1, 1));
        // Over Send, under the featured brand: the new-content offer while the newest pack is not in, and the showcase
        // of the game's own page.
        var download = ScreenKit.RoundButton(ui, "DownloadButton", "arrow_down", screen.downloadAll, 110);
        // The height of 560 + 166 = 726 leaves 20 above the send button, which ends at 560 + 16 +
        // 130 = 706. The showcase button covers 24 to 134 from the right, so 154 leaves 20 between
        // the two.
        UiFactory.Place(download.RectTransform, new Vector2(1, 0), new Vector2(-154, LowerPanelHeight + 166), new Vector2(110), new Vector2(1, 0));
        screen.downloadAllButton = download.GameObject;
        var showcase = ScreenKit.RoundButton(ui, "ShowcaseButton", "crown", screen.showCaseYourBrand, 110);
        UiFactory.Place(showcase.RectTransform, new Vector2(1, 0), new Vector2(-24, LowerPanelHeight + 166), new Vector2(110), new Vector2(1, 0));

        // Two buttons with the same place and handler, told apart only by name.
        foreach (var name in new[] { "submitButton", "submitButtonOnline" })
        {
            var send = ScreenKit.Button(ui, name, "send_look", screen.SendToClient);
            UiFactory.Place(send.RectTransform, new Vector2(1, 0), new Vector2(-20, LowerPanelHeight + 16), new Vector2(300, 130), new Vector2(1, 0));
        }
    }

    /// <summary>
    /// Makes a hidden mark on the upper right corner of the make-up button: that button spans 30 to
    /// 150 across and 580 to 700 up, and the mark starts at 126 and 670. Tick and blip share this
    /// spot.
    /// </summary>
    static GameObject Badge(RectTransform ui, string name, string picture)
    {
        var image = ScreenKit.Picture(ui, name, ResourceLoader.Load(picture), Color.Clear);
        UiFactory.Place(image.RectTransform, new Vector2(0, 0), new Vector2(126, LowerPanelHeight + 110), new Vector2(40), new Vector2(0, 0));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
