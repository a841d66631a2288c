/*
 * Builds the cards of the pop-up overlay and ties their buttons to methods of the PopUp
 * controller. Build makes the whole set in one pass: plain messages come from Notice, while cards
 * with a price, a progress bar, a list or alternative texts have a builder each. Both kinds start
 * from Card, which leaves the frame inactive, and then add labels and buttons on shared margins.
 * Some cards and buttons are stored in the controller's fields, and PopUpRoad finds cards and
 * buttons by object name, so those names must stay in step with their users.
 */
using Vestara.Engine.Text;
using Colour = Vestara.Game.Services.InterfaceKit.ButtonColour;

namespace Vestara.Game.Shell;

/// <summary>
/// The "PopUp" overlay: a dimmed backdrop and one hidden card per panel of the controller's table. Cards are named as
/// the back-key chain and the styling screen look for them. The overlay shows no coin counter of its own: the dim
/// covers the screen below, counter and all, and that counter follows the balance.
/// </summary>
public sealed class PopUpScene() : OverlayScene<PopUp>(CanvasName, SortingOrder)
{
    /// <summary>
    /// PopUpScenes registers the scene under this name, and PopUpRoad opens it and waits for it to
    /// unload by the same name.
    /// </summary>
    public const string Name = "PopUp";
    /// <summary>
    /// First part of the path to a card, as in "PopUpCanvas/SignInPanel".
    /// </summary>
    public const string CanvasName = "PopUpCanvas";
    /// <summary>
    /// Lower than the 120 of the toast canvas, so a toast draws over an open card.
    /// </summary>
    const int SortingOrder = 80;

    static readonly Vector2 CardSize = new(900, 860);
    /// <summary>
    /// Inset and height put the lower edge of the header band at 26 + 260 = 286 below the card's
    /// top.
    /// </summary>
    const float BandInset = 26, BandHeight = 260, IconSize = 190;
    /// <summary>
    /// The text area stays clear of its neighbours: it starts at 310, 24 below the band, and ends
    /// 240 above the card's bottom, 30 over the half-width buttons (60 lift + 150 height = 210).
    /// Changing the band or the buttons means changing these too.
    /// </summary>
    const float Side = 60, TextTop = 310, TextBottom = 240, ButtonLift = 60;
    static readonly Vector2 HalfButton = new(380, 150);

    /// <summary>
    /// The names given here are the cards' own, which can differ from the panel name that opens
    /// them: PopUpRoad opens "HijabAlertJewellery" and expects the card "HijabAlertJewel".
    /// </summary>
    protected override void Build(RectTransform root, PopUp popUp)
    {
        var back = (Action)popUp.goBack;
        var close = (Action)popUp.closePanel;

        // The controller keeps a direct reference to this card, as it does for the vote alert and
        // the sign-in card below; the plain notices whose result is dropped are known by name
        // only.
        popUp.noInternetPanel = Notice(root, "NoInternetPanel", "no_internet", "no_internet", ("OK", "ok", back)).GameObject;
        Notice(root, "needNetwork", "need_network", "no_internet", ("OK", "ok", back));
        Notice(root, "NotEnoughSpace", "not_enough_space", "info", ("OK", "ok", popUp.notEnoughSpaceOkCLick));
        Notice(root, "HijabAlertHair", "hijab_alert_hair", "info", ("OK", "ok", back));
        Notice(root, "HijabAlertJewel", "hijab_alert_jewellery", "info", ("OK", "ok", back));
        Notice(root, "HijabAlertAccessory", "hijab_alert_accessory", "info", ("OK", "ok", close));
        // The one button opens the brand form, so the card needs the added close button as its way
        // out.
        WithClose(Notice(root, "showCaseBrand", "showcase_brand", "store", ("OpenButton", "open_store_page", popUp.openBrandForm)), back);
        Notice(root, "sorryNoFeatured", "sorry_no_featured", "star", ("OK", "ok", close));
        Notice(root, "assignmentPending", "assignment_pending", "clock", ("OK", "ok", close));
        Notice(root, "gracePlayPanel", "grace_play", "no_internet", ("OK", "ok", popUp.onGracePlayPanelClick));
        Notice(root, "firebasePromotion", "unlock_contest_invite", "trophy", ("OK", "ok", close));
        Notice(root, "NoContestPanel", "no_contest", "trophy", ("OK", "ok", popUp.NoContestPanelOkClick));
        Notice(root, "NoImageToVotePanel", "no_image_to_vote", "thumbs_up", ("OK", "ok", back));
        Notice(root, "NoImageToWinPanel", "no_image_to_win", "crown", ("OK", "ok", back));
        popUp.voteAlertPanel = Notice(root, "VoteAlertPanel", "vote_alert", "thumbs_up", ("OK", "ok", back)).GameObject;
        // Order decides place and colour: the first button goes left in purple, the last goes
        // right in pink, so continuing is the highlighted choice.
        Notice(root, "voteBackAlertPanel", "vote_back_alert", "thumbs_up",
            ("LeaveButton", "leave", popUp.onLeaveClick), ("ContinueButton", "continue", popUp.onContinueClick));
        Notice(root, "VotingTutorialPanel", "voting_tutorial", "heart", ("OK", "ok", close));
        Notice(root, "downloadTimeout", "download_timeout", "clock", ("OK", "ok", close));
        popUp.signInPanel = SignIn(root, popUp).GameObject;

        DownloadOffer(root, popUp);
        // The pink button on the right is the one that answers no and lets the download go on.
        Notice(root, "cancelDownload", "cancel_download", "info",
            ("YesButton", "exit_yes", popUp.onDownloadYesClick), ("NoButton", "exit_no", popUp.onDownloadNoClick));
        WonContests(root, popUp);
        LevelBonus(root, popUp);
        ModeUnlock(root, popUp);
        VoteUnlock(root, popUp);
        WinnerUnlock(root, popUp);
        NotEnoughCoins(root, popUp);
        PopUpFeedbackForm.Build(root, popUp);

    }

    /// <summary>A hidden card with its band and icon, a message and one or two buttons along the bottom.</summary>
    internal static RectTransform Notice(RectTransform root, string name, string? key, string icon,
        params (string Name, string Key, Action Click)[] buttons) => Notice(root, name, key, icon, CardSize, buttons);

    /// <summary>
    /// The label is named after the card, as in "needNetworkText". It is made when there is a key
    /// or at least one button; with buttons but a null key it starts with no language text, and
    /// with neither the card has no label at all.
    /// </summary>
    internal static RectTransform Notice(RectTransform root, string name, string? key, string icon, Vector2 size,
        params (string Name, string Key, Action Click)[] buttons)
    {
        var card = Card(root, name, size, icon);
        if (key is not null || buttons.Length > 0)
            Message(card, name + "Text", key);
        Buttons(card, buttons);
        return card;
    }

    /// <summary>
    /// The card is switched off before it is returned, so whatever the callers add is built under
    /// an inactive parent. A null icon leaves the band empty.
    /// </summary>
    internal static RectTransform Card(RectTransform root, string name, Vector2 size, string? icon)
    {
        var card = ScreenKit.Card(root, name, size);
        var band = ScreenKit.HeaderBand(card, BandHeight, BandInset);
        if (icon is not null) ScreenKit.Icon(band, icon, new Vector2(IconSize));
        card.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// On a 900 by 860 card this leaves 780 by 310 for the text. extraBottom raises the lower edge
    /// to make room for something between the text and the buttons.
    /// </summary>
    internal static Text Message(Transform card, string name, string? key, float extraBottom = 0) =>
        ScreenKit.Label(card, name, key, LabelStyle.Message, Side, TextTop, Side, TextBottom + extraBottom);

    /// <summary>
    /// Like Message, but in the body style at size 46 and centred, with both edges adjustable so
    /// that two sentences can be stacked on one card.
    /// </summary>
    internal static Text Sentence(Transform card, string name, string? key, float top = TextTop, float bottom = TextBottom) =>
        ScreenKit.Label(card, name, key, LabelStyle.Body.WithAlignment(TextAnchor.MiddleCenter) with { Size = 46 }, Side, top, Side, bottom);

    /// <summary>One button in the middle, or two side by side, along the bottom of the card.</summary>
    internal static Button[] Buttons(RectTransform card, params (string Name, string Key, Action Click)[] buttons)
    {
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key, click) = buttons[i];
            // The last button is pink and any before it purple, so a single button is pink.
            var colour = i == buttons.Length - 1 ? Colour.Pink : Colour.Purple;
            made[i] = ScreenKit.Button(card, name, key, click, colour);
            PlaceButton(made[i], i, buttons.Length);
        }
        return made;
    }

    /// <summary>
    /// Made for a count of one or two. Two buttons of 380 centred at -205 and 205 leave a gap of 30
    /// between them and 55 to each edge of a 900 card; with a higher count, each index after the
    /// first would land on the same right-hand spot.
    /// </summary>
    internal static void PlaceButton(Button button, int index, int count)
    {
        float x = count == 1 ? 0 : (index == 0 ? -205 : 205);
        UiFactory.Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(x, ButtonLift),
            count == 1 ? ScreenKit.ButtonSize : HalfButton, new Vector2(0.5f, 0));
    }

    static void WithClose(RectTransform card, Action close) => ScreenKit.CloseButton(card, close);

    static RectTransform SignIn(RectTransform root, PopUp popUp)
    {
        var card = Card(root, "SignInPanel", CardSize, "profile");
        Message(card, "android_signin_text", "signin_needed");
        // Takes the same area as the message above, so only one of the two may be active at a
        // time; this one starts hidden.
        Message(card, "ios_signin_text", "signin_needed_other").GameObject.SetActive(false);
        Buttons(card, ("ContinueButton", "continue", popUp.onSignInContinueClick), ("SignInButton", "sign_in", popUp.signIn));
        ScreenKit.CloseButton(card, popUp.goBack);
        return card;
    }

    static void DownloadOffer(RectTransform root, PopUp popUp)
    {
        var card = Card(root, "newContentAlert", new Vector2(900, 1000), "hanger");
        // The extra 240 ends the message 480 above the card's bottom, just over the progress bar,
        // whose top is at 420 + 56 = 476.
        Message(card, "newContentAlertText", "new_content", extraBottom: 240);
        ProgressBar(card);
        // The 1000 repeats the card's height and must change with it. The label runs from 390 down
        // to 230 above the bottom, between the bar and the button.
        ScreenKit.Label(card, "loadingText", null, LabelStyle.Body, Side, 1000 - 390, Side, 230);
        var download = ScreenKit.Button(card, "downloadButton", "download", popUp.downloadAssets);
        PlaceButton(download, 0, 1);
        var cancel = ScreenKit.Button(card, "cancelbutton", "loading_cancel", popUp.stopDownload, Colour.Purple);
        PlaceButton(cancel, 0, 1);
        // Download and cancel share the middle place, so cancel stays hidden while download is
        // offered.
        cancel.GameObject.SetActive(false);
        ScreenKit.CloseButton(card, popUp.Close);
    }

    static void ProgressBar(RectTransform card)
    {
        var bar = UiFactory.Rect("progressBar", card.Transform);
        UiFactory.Place((RectTransform)bar.Transform, new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(740, 56), new Vector2(0.5f, 0));
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0;
        // With a range of 0 to 100 the slider's value is a percentage.
        slider.MaxValue = 100;
        // The bar only reports progress; the player must not be able to drag it.
        slider.Interactable = false;
        var track = UiFactory.Rect("Track", bar.Transform);
        UiFactory.Stretch((RectTransform)track.Transform);
        ScreenKit.Picture(track.AddComponent<Image>(), InterfaceKit.Panel("progress_back"), KitColours.HeaderFallback);
        var area = UiFactory.Rect("fillingArea", bar.Transform);
        UiFactory.Stretch((RectTransform)area.Transform, 8, 8, 8, 8);
        var fill = UiFactory.Rect("Fill", area.Transform);
        ScreenKit.Picture(fill.AddComponent<Image>(), InterfaceKit.Panel("progress_fill"), KitColours.Accent);
        var fillRect = (RectTransform)fill.Transform;
        // No size of its own, so the fill's extent comes from its anchors within the filling area.
        fillRect.SizeDelta = Vector2.Zero;
        slider.FillRect = fillRect;
        // The filling area is switched off separately from the bar, so showing a filled bar takes
        // activating both.
        area.SetActive(false);
        bar.SetActive(false);
    }

    static readonly Vector2 WonCardSize = new(940, 1660);

    /// <summary>The won contests, a scrolling list of one card per contest (its header, name and prize), and the claim.</summary>
    static void WonContests(RectTransform root, PopUp popUp)
    {
        var card = Card(root, "winnerList", WonCardSize, "trophy");
        // The title occupies 295 to 430 below the top, and the list starts at 440.
        ScreenKit.Label(card, "winnerListTitle", "won_contests", LabelStyle.Title, Side, 295, Side, WonCardSize.Y - 430);
        // The list is 1660 - 440 - 250 = 970 high, and the mask added next clips rows that scroll
        // beyond it.
        var view = ScreenKit.Fill("WonContestsScroll", card.Transform, 20, 440, 20, 250);
        view.GameObject.AddComponent<RectMask2D>();
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The holder is pinned to the top with zero height, so it has to grow as rows are added
        // before there is anything to scroll.
        var holder = UiFactory.PinTop(ScreenKit.Rect("resultHolder", view), 0, 0, 0, 0);
        scroll.Content = holder;
        scroll.Viewport = view;
        // The scroller goes on the overlay's root rather than on the card, which is inactive by
        // now.
        popUp.scroll = root.GameObject.AddComponent<ScrollerClass>();
        WonContestRow(card);
        Buttons(card, ("ClaimButton", "claim", popUp.getReward));
        ScreenKit.CloseButton(card, popUp.closePanel);
    }

    /// <summary>The won-contest row template, beside the list (a layout empties the list first); the scroller sizes each copy to its slot.</summary>
    static void WonContestRow(RectTransform card)
    {
        var slot = ScreenKit.Rect("resultPrefab", card);
        var row = ScreenKit.Card(slot, "Card", new Vector2(860, 440), null, "panel_row");
        UiFactory.Stretch(row, 20, 20, 20, 20);
        // ResultButtonUtility.initWinner looks for this button among the row's children and adds
        // the listener that closes the pop-up, so no click is set here.
        var rowButton = row.GameObject.AddComponent<Button>();
        rowButton.TargetGraphic = row.GameObject.GetComponent<Image>();
        // The component sits on the slot, and its image and text fields are filled in below;
        // initWinner skips a field that is null, which would leave that part of the row blank.
        var won = slot.GameObject.AddComponent<ResultButtonUtility>();
        var header = UiFactory.PinTop(ScreenKit.Rect("WonContestHeader", row), 24, 24, 24, 220);
        won.headerImage = header.GameObject.AddComponent<Image>();
        won.headerImage.PreserveAspect = true;
        // The picture ignores taps, so a tap on it reaches the row's button.
        won.headerImage.RaycastTarget = false;
        // Under the header, one line: the contest's name, then the coin and the prize.
        const float lineTop = 262, lineHeight = 150;
        // The zero margins are placeholders, replaced at once by PinTop, which sets the real
        // position. The line starts at 262, 18 under the header's lower edge (24 + 220 = 244).
        won.eventNameText = ScreenKit.Label(row, "WonContestName", null, LabelStyle.Message.WithAlignment(TextAnchor.MiddleLeft), 0, 0, 0, 0);
        UiFactory.PinTop(won.eventNameText.RectTransform, 40, lineTop, 300, lineHeight);
        var coin = ScreenKit.Icon(row, "coin", new Vector2(80));
        // Anchored to the row's top right corner, with the centre at 262 + 75 = 337 below the top,
        // the middle of the text line.
        UiFactory.Place(coin.RectTransform, Vector2.One, new Vector2(-200, -lineTop - lineHeight / 2), new Vector2(80), new Vector2(1, 0.5f));
        won.coinText = ScreenKit.Label(row, "WonContestCoins", null, LabelStyle.Count.WithAlignment(TextAnchor.MiddleRight) with { Size = 56 }, 0, 0, 0, 0);
        UiFactory.PinTop(won.coinText.RectTransform, row.SizeDelta.X - 190, lineTop, 30, lineHeight);
        slot.GameObject.SetActive(false);
    }

    static void LevelBonus(RectTransform root, PopUp popUp)
    {
        var card = Card(root, "levelBonus", CardSize, "gift");
        // A null key, because the text depends on the size of the bonus and cannot be a fixed
        // entry.
        Message(card, "BonusCoinText", null);
        Buttons(card, ("ClaimButton", "claim", popUp.getBonus));
        ScreenKit.CloseButton(card, popUp.closeBonus);
    }

    /// <summary>
    /// One card serves both modes: PopUpRoad opens it as "unlockRivozUzova" and as
    /// "unlockStyleEvent". It starts in the locked state, with the price sentence and the unlock
    /// button; the two unlocked messages and the okay and play buttons are built hidden for the
    /// other state.
    /// </summary>
    static void ModeUnlock(RectTransform root, PopUp popUp)
    {
        var card = Card(root, "unlockStyleEvent", new Vector2(900, 960), "lock");
        var coins = UiFactory.Rect("coinPanel", card.Transform);
        UiFactory.Stretch((RectTransform)coins.Transform, 300, 40, 300, 960 - 280);
        ScreenKit.Icon(coins.Transform, "coins_large", new Vector2(200));
        Sentence(card, "styleEventUnlockCoin", null);
        Message(card, "rivozUzovaunlocked", "rivozuzova_unlocked").GameObject.SetActive(false);
        Message(card, "styleEventunlocked", "styleevent_unlocked").GameObject.SetActive(false);
        // The click is empty because the action depends on the mode; the button is handed to the
        // controller through unlockNowButton. The play button below is handed over in the same
        // way.
        var unlock = ScreenKit.Button(card, "unlockButton", "unlock", () => { }, Colour.Gold);
        PlaceButton(unlock, 0, 1);
        popUp.unlockNowButton = unlock;
        var okay = ScreenKit.Button(card, "okayButton", "ok", popUp.closeMultiPlayerUnlockedPopup, Colour.Purple);
        // Okay and play form a pair that overlaps the unlock button's middle place, so the pair
        // and the unlock button are alternatives.
        PlaceButton(okay, 0, 2);
        var play = ScreenKit.Button(card, "playnowButton", "play_now", () => { }, Colour.Pink);
        PlaceButton(play, 1, 2);
        popUp.PlayNowButton = play;
        okay.GameObject.SetActive(false);
        play.GameObject.SetActive(false);
        ScreenKit.CloseButton(card, popUp.closeUnlockPopup);
    }

    static void VoteUnlock(RectTransform root, PopUp popUp)
    {
        var card = PriceUnlock(root, "unlockVote", "thumbs_up", "voteCoin", "voteUnlockCoin", "UnlockVoteButton", popUp.onClickUnlockVote);
        ScreenKit.CloseButton(card, popUp.closeUnlockPopup);
    }

    static void WinnerUnlock(RectTransform root, PopUp popUp)
    {
        var card = PriceUnlock(root, "unlockWinner", "crown", "WinnerCoin", "winnerUnlockCoin", "unlockWinnerButton", popUp.onClickUnlockWinner);
        var ok = ScreenKit.Button(card, "unlockWinnerOkButton", "ok", popUp.closeUnlockPopup);
        // Sits in the same place as the unlock button and starts hidden. PopUpRoad leaves by it
        // when winners unlock through the contests, where there is no price to pay.
        PlaceButton(ok, 0, 1);
        ok.GameObject.SetActive(false);
        ScreenKit.CloseButton(card, popUp.closeUnlockPopup);
    }

    /// <summary>A mode's unlock card: its price in coins, the price sentence and the unlock button.</summary>
    static RectTransform PriceUnlock(RectTransform root, string name, string icon, string price, string sentence, string button, Action onUnlock)
    {
        var card = Card(root, name, new Vector2(900, 960), icon);
        // The price lies inside the header band, from 40 to 100 below the top; the 960 repeats the
        // card's height.
        ScreenKit.Label(card, price, null, LabelStyle.Count, Side, 40, Side, 960 - 100);
        Sentence(card, sentence, null);
        PlaceButton(ScreenKit.Button(card, button, "unlock", onUnlock, Colour.Gold), 0, 1);
        return card;
    }

    static void NotEnoughCoins(RectTransform root, PopUp popUp)
    {
        const float height = 1100;
        var card = Card(root, "notEnoughCoin", new Vector2(900, height), "coins_medium");
        // The bottom margin of 1100 - 310 - 230 = 560 gives this sentence a height of 230. It ends
        // at 540, 20 above the second text, which starts at 310 + 250 = 560.
        Sentence(card, "notEnoughCoinText", null, TextTop, height - TextTop - 230);
        Sentence(card, "styleEventText1", "earn_more_coins", TextTop + 250, TextBottom);
        // Shares the area of the text above and starts hidden, so showing it means hiding the
        // other.
        Sentence(card, "styleEventText2", null, TextTop + 250, TextBottom).GameObject.SetActive(false);
        var store = ScreenKit.Button(card, "StoreButton", "store", popUp.openStore, Colour.Gold);
        PlaceButton(store, 0, 2);
        // Both play buttons take the right-hand place beside the store and neither is hidden here,
        // so choosing between them is left to whoever shows the card.
        PlaceButton(ScreenKit.Button(card, "rivozUzovaBtn", "play_rivozuzova", popUp.onClickRIVOZUZOVA), 1, 2);
        PlaceButton(ScreenKit.Button(card, "styleEventBtn", "play_styleevent", popUp.onClickSTYLEEVENT), 1, 2);
        ScreenKit.CloseButton(card, popUp.closeUnlockPopup);
    }
}
