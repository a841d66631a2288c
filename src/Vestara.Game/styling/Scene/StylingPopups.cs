/*
 * Builds the styling screen's panels in code and stores them in the fields of InGameScript and its
 * helper components. Build runs one method per group, and their buttons are tied to methods of the
 * screen, of TimeKeeper or of the popup itself. Countdown and Video also add those helpers to the
 * screen's own object. Some controls the video and store helpers need belong to panels made
 * elsewhere, so BindSatellites must be called after Build and once those panels exist. Blink is a
 * small component that animates the countdown's highlight.
 */
using Vestara.Game.Rewards;

namespace Vestara.Game.Styling;

/// <summary>
/// The styling screen's panels and popups, each hidden until its rule shows it: preview, tip, wrong theme,
/// restyle-or-send, incomplete look, the countdown's offers, photos, sharing, permission, notices and the
/// featured-brand holder. The satellites that own some of them (countdown, tray, video) are made here too.
/// </summary>
public static class StylingPopups
{
    static readonly Vector2 Card = new(900, 760);

    /// <summary>
    /// The preview goes straight onto the canvas, the timer, lock notice and brand holder onto the
    /// screen's uiPanel, and the popups onto the layer. The uiPanel must therefore exist before
    /// this is called.
    /// </summary>
    public static void Build(RectTransform canvas, RectTransform layer, InGameScript screen)
    {
        Preview(canvas, screen);
        screen.eventPatch = ScreenKit.Rect("EventPatch", screen.uiPanel.Transform).GameObject;

        // Made before the cards, so it comes ahead of them in the layer's sibling order and does
        // not cover them.
        var dim = ScreenKit.HiddenBackdrop(layer, "tipBachPatch");
        screen.tipBachPatch = dim;
        PopupBackdrop.Add(layer, dim);
        Tip(layer, screen);
        WrongTheme(layer, screen);
        Restyle(layer, screen);
        Incomplete(layer, screen);
        Countdown(layer, screen);
        Photos(layer, screen);
        Notices(layer, screen);
        Video(screen);
        Branding(screen.uiPanel.Transform, screen);

        // These two objects are hidden and stored in no field here, so only their names or their
        // place in the tree lead to them.
        var score = ScreenKit.Rect("GetScore", layer);
        score.GameObject.SetActive(false);
        ScreenKit.Label(layer, "showScore", null, LabelStyle.Body).GameObject.SetActive(false);
    }

    static void Preview(RectTransform canvas, InGameScript screen)
    {
        var panel = ScreenKit.Fill("FinishStylingPanel", canvas);
        screen.previewPanel = panel.GameObject;
        var name = ScreenKit.Card(panel, "PreviewTitle", new Vector2(760, 150), null, "panel_main");
        UiFactory.Place(name, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(760, 150), new Vector2(0.5f, 1));
        // The offline and online names share one rectangle on the title card, so only one of them
        // should carry text at a time.
        foreach (var label in new[] { "eventNameDisplayOnPreviewScreenOffline", "eventNameDisplayOnPreviewScreenOnline" })
            ScreenKit.Label(name, label, null, LabelStyle.Title with { Size = 58, MinSize = 32 }, 24, 12, 24, 12).GameObject.AddComponent<TextLocalize>();

        var bar = ScreenKit.Rect("PreviewBar", panel);
        UiFactory.Place(bar, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(1040, 170), new Vector2(0.5f, 0));
        // The three round buttons are 140 wide and start at 20, 190 and 360, so they stand 30
        // apart and end at 500. The send button takes 600 to 1020 of the 1040 wide bar, which
        // leaves 100 free between them.
        var back = ScreenKit.RoundButton(bar, "PreviewBack", "arrow_left", screen.hidePreviewPanel, 140);
        UiFactory.Place(back.RectTransform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(140), new Vector2(0, 0.5f));
        var photo = ScreenKit.RoundButton(bar, "btnScreenshot", "camera", screen.onclickCameraBtn, 140);
        UiFactory.Place(photo.RectTransform, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(140), new Vector2(0, 0.5f));
        var share = ScreenKit.RoundButton(bar, "btnShare", "share", screen.gotoNextSharePanel, 140);
        UiFactory.Place(share.RectTransform, new Vector2(0, 0.5f), new Vector2(360, 0), new Vector2(140), new Vector2(0, 0.5f));
        var send = ScreenKit.Button(bar, "btnSendToClient", "send_look", screen.SendToClient);
        UiFactory.Place(send.RectTransform, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(420, 150), new Vector2(1, 0.5f));
        panel.GameObject.SetActive(false);
    }

    static void Tip(RectTransform layer, InGameScript screen)
    {
        var card = ScreenKit.MessageCard(layer, "TipPanel", new Vector2(900, 900), null, "info");
        screen.inGameTipPanel = card.GameObject;
        // Two labels in the same rectangle, one for each kind of level; showing both would print
        // one text over the other.
        foreach (var details in new[] { "txtDetailsOnline", "txtDetails" })
            ScreenKit.Label(card, details, null, LabelStyle.Message with { Size = 50 }, 70, 230, 70, 330).GameObject.AddComponent<TextLocalize>();
        screen.tipPanelTimeDetails = ScreenKit.Label(card, "tipPanelTimeDetails", null, LabelStyle.Body.WithColour(KitColours.Accent), 70, 610, 70, 200);
        var start = ScreenKit.CardButton(card, "tipPanelStartButton", "start_styling", screen.hideTipPanel);
        screen.tipPanelStartButton = start.GameObject;
        // Both buttons and the close control call hideTipPanel, so each way out of the tip does
        // the same. The OK button is moved to the front of the sibling order, which puts it behind
        // the card's other children, the start button included.
        ScreenKit.CardButton(card, "TipOk", "ok", screen.hideTipPanel, 0, InterfaceKit.ButtonColour.Purple).Transform.SetAsFirstSibling();
        ScreenKit.CloseButton(card, screen.hideTipPanel, "TipClose");
    }

    static void WrongTheme(RectTransform layer, InGameScript screen)
    {
        var card = ScreenKit.MessageCard(layer, "otherCategoryaPanel", new Vector2(900, 700), "wrong_theme_text", "info");
        screen.otherCategoryPanel = card.GameObject;
        // Centres at -210 and 210 with a width of 360 put the pair at -390 to -30 and 30 to 390,
        // inside the 900 wide card with 60 between them. The other two-button cards use the same
        // numbers.
        ScreenKit.CardButton(card, "OtherCategoryYes", "keep_item", screen.hideOtherCategoryPanel, -210, width: 360);
        ScreenKit.CardButton(card, "OtherCategoryNo", "take_off_item", screen.onClickOtherCategoryNO, 210, InterfaceKit.ButtonColour.Purple, 360);
    }

    static void Restyle(RectTransform layer, InGameScript screen)
    {
        var card = ScreenKit.MessageCard(layer, "TimerRestyleAlert", new Vector2(900, 700), "restyle_question", "clock");
        screen.timeRestylePanel = card.GameObject;
        // Only this button is kept in a field, so the screen can reach it apart from the panel;
        // the send button beside it needs no later access.
        screen.btnRestyle = ScreenKit.CardButton(card, "btnRestyle", "restyle", screen.onClickRestyle, -210, InterfaceKit.ButtonColour.Purple, 360);
        ScreenKit.CardButton(card, "RestyleSend", "send_now", screen.onClickSendToClient, 210, width: 360);
    }

    static void Incomplete(RectTransform layer, InGameScript screen)
    {
        var card = ScreenKit.MessageCard(layer, "InCompleteStylingPopup", new Vector2(900, 780), null, "hanger");
        // On the 780 high card the text runs from 210 to 340 and the grid below it from 360 to
        // 570, so a taller grid or text needs both sets of margins changed.
        ScreenKit.Label(card, "m_headerText", "incomplete_look", LabelStyle.Message, 60, 210, 60, 440);
        var gridRect = ScreenKit.Fill("Grid", card, 60, 360, 60, 210);
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        // The grid is 780 wide: four cells of 170 with gaps of 20 take 740, while a fifth would
        // need 930.
        grid.CellSize = new Vector2(170);
        grid.Spacing = new Vector2(20);
        grid.ChildAlignment = Vestara.Engine.Text.TextAnchor.UpperCenter;
        var popup = card.GameObject.AddComponent<InCompleteStylingPopup>();
        popup.m_itemPrefab = StylingTemplates.Cell;
        popup.m_gridLayoutGroup = gridRect;
        // The accessory picture has a field of its own, while the others are indexed by the number
        // of their category, so selectedIcons must follow the order of the enum. The function
        // reads the screen's fields when it is called, so they may be filled after this point.
        popup.icons = c => c == Vestara.Game.Data.Category.Accessory ? screen.selAccessory : screen.selectedIcons[(int)c];
        ScreenKit.CardButton(card, "IncompleteOk", "ok", popup.OnClickOkayButton);
        // The close control goes through the screen, whereas the OK button calls the popup's own
        // handler; a change to how it closes has to cover both.
        ScreenKit.CloseButton(card, screen.hideFinishStylingPopUp, "IncompleteClose");
        screen.inCompleteStylingPopup = popup;
    }

    /// <summary>
    /// Makes the TimeKeeper and what it drives: the timer frame, the extra-time offer, the leave
    /// question and the two purchase notices. The component comes first, because the buttons below
    /// are tied to its methods.
    /// </summary>
    static void Countdown(RectTransform layer, InGameScript screen)
    {
        var keeper = screen.GameObject.AddComponent<TimeKeeper>();
        screen.timeKeep = keeper;

        var frame = ScreenKit.Rect("TimerFrame", screen.uiPanel.Transform);
        UiFactory.Place(frame, new Vector2(1, 1), new Vector2(-24, -StylingScene.TopBarHeight), new Vector2(250, 110), new Vector2(1, 1));
        ScreenKit.Picture(frame, InterfaceKit.Panel("panel_row"), Color.White, raycast: true);
        keeper.parentObject = frame.GameObject;
        var clock = ScreenKit.Picture(frame, "clockTicker", ResourceLoader.Load("UI/Clock/clock_stage_1"), Color.Clear);
        UiFactory.Place(clock.RectTransform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(90), new Vector2(0, 0.5f));
        clock.PreserveAspect = true;
        keeper.clockTicker = clock;
        // The files count from 1 and the array from 0: slot 0 holds clock_stage_1 and slot 3 holds
        // clock_stage_4. The array must already have four slots.
        for (int i = 0; i < 4; i++) keeper.clockTickSprites[i] = ResourceLoader.Load("UI/Clock/clock_stage_" + (i + 1));
        // Hidden at first and handed over as keeper.blinkTimer; the pulsing comes from the Blink
        // component on the same object.
        var blink = ScreenKit.Picture(frame, "blinkTimer", InterfaceKit.Panel("thumb_selected"), KitColours.TimerBlink);
        blink.GameObject.AddComponent<Blink>();
        blink.GameObject.SetActive(false);
        keeper.blinkTimer = blink.GameObject;
        // The clock picture starts at 12 and is 90 wide, so it ends at 102; the left margin of 104
        // keeps the digits just clear of it.
        var time = ScreenKit.Fill("timeObject", frame, 104, 8, 10, 8);
        keeper.timeObject = time.GameObject;
        keeper.timer = ScreenKit.Label(time, "timer", null, LabelStyle.Count with { Size = 52, MinSize = 30 });
        frame.GameObject.SetActive(false);

        var offer = ScreenKit.MessageCard(layer, "TimeOutPopup", new Vector2(900, 1160), null, "clock");
        keeper.timeOutPopup = offer.GameObject;
        // The parts of the offer hang on this inner object and not on the card, so the keeper can
        // switch the content apart from the card around it.
        keeper.canvas = ScreenKit.Rect("TimeOutContent", offer).GameObject;
        UiFactory.Stretch((RectTransform)keeper.canvas.Transform);
        var content = keeper.canvas.Transform;
        // Heights are counted from the card's middle. Title 295 to 385, answer timer 210 to 290,
        // offer text 75 to 205, buy -65 to 65, "or" -125 to -65, submit text -225 to -155, submit
        // button -365 to -235, decline -535 to -425. The card reaches 580 each way, so moving one
        // part means checking its neighbours.
        Centred(ScreenKit.Label(content, "TimeUpTitle", "time_up", LabelStyle.Title), 340, 90);
        keeper.responseTimer = Centred(ScreenKit.Label(content, "responseTimer", null, LabelStyle.Count), 250, 80);
        // Groups the offer text, the buy button, the "or" and the decline button, so one switch
        // hides the offer while the submit controls stay.
        var offerPart = ScreenKit.Fill("timeUpGOB", content);
        keeper.timeUpGOB = offerPart.GameObject;
        keeper.timeUpText = Centred(ScreenKit.Label(offerPart, "timeUpText", null, LabelStyle.Message with { Size = 48 }), 140, 130);
        var buy = ScreenKit.Button(offerPart, "BuyTimeButton", "buy_time", keeper.BuyTime, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(buy.RectTransform, new Vector2(0.5f), Vector2.Zero, new Vector2(420, 130));
        keeper.orText = Centred(ScreenKit.Label(offerPart, "orText", "or", LabelStyle.Body), -95, 60).GameObject;
        var decline = ScreenKit.Button(offerPart, "DontBuyTime", "no_thanks", keeper.DontBuyTime, InterfaceKit.ButtonColour.Purple);
        UiFactory.Place(decline.RectTransform, new Vector2(0.5f), new Vector2(0, -480), new Vector2(480, 110));
        keeper.submitText = Centred(ScreenKit.Label(content, "submitText", "submit_look_now", LabelStyle.Body), -190, 70).GameObject;
        // An empty object: it gives the keeper's second submit field something to switch without
        // drawing anything.
        keeper.submitText2 = ScreenKit.Rect("submitText2", content).GameObject;
        // Occupies the same place as submitText, so the two are alternatives: one invites the
        // player to send, the other says that the look has to be completed first.
        keeper.missingOutfitText = Centred(ScreenKit.Label(content, "missingOutfitText", "complete_look_first", LabelStyle.Body), -190, 70).GameObject;
        // Sends through the screen's own handler, the same one the restyle card uses, so both ways
        // of sending share one path.
        var submit = ScreenKit.Button(content, "TimeOutSubmit", "send_now", screen.onClickSendToClient);
        UiFactory.Place(submit.RectTransform, new Vector2(0.5f), new Vector2(0, -300), new Vector2(420, 130));
        keeper.submitButton = submit.GameObject;
        // The normal and disabled pictures of the same button, loaded here so the keeper can swap
        // them without a lookup.
        keeper.submitButtonSprite = InterfaceKit.Button(InterfaceKit.ButtonColour.Pink, InterfaceKit.ButtonState.Normal);
        keeper.submitButtonGraySprite = InterfaceKit.Button(InterfaceKit.ButtonColour.Pink, InterfaceKit.ButtonState.Disabled);

        var leave = ScreenKit.MessageCard(layer, "LeaveGamePopup", new Vector2(900, 700), "leave_level_question", "info");
        keeper.leavePopup = leave.GameObject;
        ScreenKit.CardButton(leave, "LeaveYes", "leave_level", keeper.LeaveGame, -210, width: 360);
        ScreenKit.CardButton(leave, "LeaveNo", "stay_level", () =>
        {
            leave.GameObject.SetActive(false);
            // Staying has to reset the state as well as hide the card; otherwise the keeper would
            // go on holding the leaving state set before the answer.
            keeper.leaveState = TimeKeeper.EventLeavingState.None;
        }, 210, InterfaceKit.ButtonColour.Purple, 360);

        var success = ScreenKit.MessageCard(layer, "PurchaseSuccessPopup", new Vector2(900, 640), "time_added", "clock");
        keeper.purchaseSuccessPopup = success.GameObject;
        ScreenKit.CardButton(success, "PurchaseSuccessOk", "ok", keeper.removePurchaseSuccess);

        var noCoins = ScreenKit.MessageCard(layer, "TimeNoCoinPopup", new Vector2(900, 700), null, "coin");
        // This card belongs to the screen, not to the keeper, and its text label has no key here,
        // so the wording must be set before it is shown.
        screen.PurchaseCoinPopup = noCoins.GameObject;
        ScreenKit.Label(noCoins, "PurchaseCoinText", null, LabelStyle.Message, 60, 220, 60, 210);
        ScreenKit.CardButton(noCoins, "TimeNoCoinStore", "get_coins", screen.openStore, 0, InterfaceKit.ButtonColour.Gold);
        ScreenKit.CloseButton(noCoins, () => noCoins.GameObject.SetActive(false), "TimeNoCoinClose");
    }

    static void Photos(RectTransform layer, InGameScript screen)
    {
        var shareCard = ScreenKit.MessageCard(layer, "SharePanel", new Vector2(900, 640), "share_look_text", "share");
        screen.sharePanel = shareCard.GameObject;
        ScreenKit.CardButton(shareCard, "ShareButton", "share", screen.ShareScreenShotClicked);
        ScreenKit.CloseButton(shareCard, screen.hideSharePanel, "ShareClose");

        var snap = ScreenKit.MessageCard(layer, "PerfectSnapPanel", new Vector2(900, 640), "perfect_snap", "photo");
        screen.perfectSnapPanel = snap.GameObject;
        ScreenKit.CardButton(snap, "PerfectSnapButton", "ok", screen.onClickPerfectSnapBtn);
        ScreenKit.CloseButton(snap, screen.HidePerfectSnapPopup, "PerfectSnapClose");

        var permission = ScreenKit.MessageCard(layer, "Permission_Write_Poup", new Vector2(900, 700), null, "photo");
        screen.permissionPopup = permission.GameObject;
        // The two texts share one rectangle, and the continue and settings buttons are placed
        // alike, so whoever opens the card has to choose between them: continue leads to the
        // system's question, the other to the app settings.
        ScreenKit.Label(permission, "permissionText1", "permission_text_1", LabelStyle.Message with { Size = 48 }, 60, 220, 60, 210);
        ScreenKit.Label(permission, "permissionText2", "permission_text_2", LabelStyle.Message with { Size = 48 }, 60, 220, 60, 210);
        ScreenKit.CardButton(permission, "continueButton", "continue", screen.ShowNativePermissionPopup);
        ScreenKit.CardButton(permission, "okayButton", "open_settings", screen.openAppSetting);
        ScreenKit.CloseButton(permission, screen.onPermissionPopupClosed, "PermissionClose");

        // Covers the whole layer with the flash colour, so it has to start hidden or it would hide
        // the popups. No field keeps it; it is reachable by its name.
        var flash = ScreenKit.Fill("cameraEffect", layer);
        flash.GameObject.AddComponent<Image>().Color = KitColours.CameraFlash;
        flash.GameObject.SetActive(false);
    }

    static void Notices(RectTransform layer, InGameScript screen)
    {
        var failed = ScreenKit.MessageCard(layer, "saveFailedPanel", new Vector2(900, 700), "save_failed", "info");
        ScreenKit.CardButton(failed, "SaveFailedOk", "ok", () => failed.GameObject.SetActive(false));

        var notice = ScreenKit.Rect("togglePreviewLockPopup", screen.uiPanel.Transform);
        // Starts 240 below the top bar. The timer frame hangs from the bar and is 110 high, so 130
        // stay free between the two.
        UiFactory.Place(notice, new Vector2(1, 1), new Vector2(-170, -StylingScene.TopBarHeight - 240), new Vector2(520, 150), new Vector2(1, 1));
        // The component sits on the outer object and moves or shows the card through PopUp, so the
        // card is a child and not the object itself.
        var toggle = notice.GameObject.AddComponent<TogglePreviewLockedPopup>();
        var card = ScreenKit.Card(notice, "NoticeCard", new Vector2(520, 150), null, "panel_row");
        ScreenKit.Label(card, "NoticeText", "unlock_to_preview", LabelStyle.Body with { Size = 36, MinSize = 24 }, 24, 12, 24, 12);
        toggle.PopUp = card;
        notice.GameObject.SetActive(false);
        screen.togglePreviewLockPopup = toggle;
    }

    /// <summary>
    /// Only creates the two helpers and the row factory. Their buttons, counters and trays stay
    /// unset until BindSatellites runs.
    /// </summary>
    static void Video(InGameScript screen)
    {
        var video = screen.GameObject.AddComponent<IngameVideo>();
        screen.ingameVideo = video;
        var store = screen.GameObject.AddComponent<IngameCoinStore>();
        store.coinPackPrefab = StylingTemplates.VideoRow;
        screen.ingameCoinStore = store;
    }

    /// <summary>A label of a fixed height across a card, its middle <paramref name="y"/> above the card's middle.</summary>
    static Text Centred(Text label, float y, float height)
    {
        // A width of 780 on the 900 wide card leaves 60 at each side.
        UiFactory.Place(label.RectTransform, new Vector2(0.5f), new Vector2(0, y), new Vector2(780, height));
        return label;
    }

    /// <summary>Fills the satellites' fields that the scene's objects carry, once everything is built.</summary>
    public static void BindSatellites(InGameScript screen, GameObject root)
    {
        // The panels searched here start hidden, so inactive objects have to be included or they
        // would not be found.
        GameObject Get(string path) => SceneObjects.GetUnder(root, path, includeInactive: true);
        var video = screen.ingameVideo;
        // The locked panel and its shoe version each have their own buttons, counter and tray, so
        // the fields come in pairs; a renamed object must be changed here too.
        video.videoButton = Get("LockedPanel/videoButton");
        video.videoShoesButton = Get("LockedPanelShoes/videoShoesButton");
        video.buyNowButton = Get("LockedPanel/buyNow");
        video.buyNowShoesButton = Get("LockedPanelShoes/buyNowShoe");
        video.videoCount = Get("videoCount").GetComponent<Text>();
        video.videoCountShoes = Get("videoCountShoes").GetComponent<Text>();
        screen.ingameCoinStore.ingameStorePatch = Get("ingameStorePatch");
        screen.ingameCoinStore.ingameStoreShoePatch = Get("ingameStoreShoePatch");
    }

    static void Branding(Transform ui, InGameScript screen)
    {
        // The holder's positions are counted from the bottom of this area, just above the Send control.
        var area = ScreenKit.Rect("BrandingArea", ui);
        UiFactory.Place(area, new Vector2(1, 0), new Vector2(-24, StylingScene.LowerPanelHeight - 280), new Vector2(250, 10), new Vector2(1, 0));
        var holder = ScreenKit.Rect("BrandingHolder", area);
        // The area is only 10 high and serves as an anchor: the holder's bottom left corner stands
        // 450 above it and 10 in from its left.
        UiFactory.Place(holder, new Vector2(0, 0), new Vector2(10, 450), new Vector2(238, 300), new Vector2(0, 0));
        var logo = holder.GameObject.AddComponent<BrandingLogo>();
        var patch = ScreenKit.Rect("whitePatch", holder);
        UiFactory.Place(patch, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(238, 120), new Vector2(0.5f, 1));
        ScreenKit.Picture(patch, InterfaceKit.Panel("panel_row"), Color.White);
        logo.whitePatch = patch;
        logo.mainTransform = holder;
        logo.MainHolder = holder.GameObject;
        logo.featuredText = ScreenKit.Label(holder, "featuredText", null, LabelStyle.Body with { Size = 24, MinSize = 16 }, 8, 4, 8, 270);
        // The two arrays run in parallel: index i is the picture and the object of the same slot,
        // so both must keep the same length as the loop below.
        logo.logoHolder = new Image[3];
        logo.GOBLogoArr = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = ScreenKit.Rect("Logo" + i, holder);
            // Slots begin at 40, 112 and 184 below the top and are 64 high, so they stand 8 apart
            // and the last ends at 248 of 300. The text above ends at 30, clear of the first slot.
            UiFactory.Place(slot, new Vector2(0.5f, 1), new Vector2(0, -40 - i * 72), new Vector2(200, 64), new Vector2(0.5f, 1));
            var image = slot.GameObject.AddComponent<Image>();
            image.PreserveAspect = true;
            slot.GameObject.AddComponent<Button>().TargetGraphic = image;
            logo.logoHolder[i] = image;
            logo.GOBLogoArr[i] = slot.GameObject;
            slot.GameObject.SetActive(false);
        }
        // Picture i belongs to BrandingLogo.Brands[i], so the order of that list decides the file
        // that is loaded, and both need at least three entries.
        for (int i = 0; i < 3; i++) logo.brandLogo[i] = ResourceLoader.Load("UI/Brands/brand_" + BrandingLogo.Brands[i]);
        holder.GameObject.SetActive(false);
        screen.brandingLogo = logo;
    }
}

/// <summary>Pulses an image's transparency (the countdown's last quarter).</summary>
public sealed class Blink : Behaviour
{
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Update()
    {
        // The image is looked up once in Awake; on an object without one the component does
        // nothing.
        if (image is null) return;
        // The sine is first brought into 0 to 1, so the transparency moves between 0.3 and 0.8,
        // with 0.55 at the middle, and never vanishes. A factor of 8 gives a full pulse about
        // every 0.79 of elapsed time. Only the alpha changes; the colour set at creation stays.
        image.Color = image.Color with { A = 0.3f + 0.5f * (0.5f + 0.5f * MathF.Sin(Time.Elapsed * 8)) };
    }
}
