/*
 * Builds the object tree of the result screen in code and wires its buttons to one
 * ScoreHandlerScript. Controller creates that script on the screen's own canvas object, Build
 * hangs the panels below it, and AfterBind connects the off-screen look to the best-looks view.
 * Both mode cards are built whatever the mode, and the script's Start shows one of them. Many
 * objects carry the exact name of a script field, such as "currentScore" or "offline_coinDoubled",
 * so renaming one here cuts the script off from it; fields marked NotBound are assigned by hand.
 */
using Vestara.Engine.Rendering;
using Vestara.Engine.Text;
using Vestara.Game.Rewards;
using Vestara.Game.Styling;
using static Vestara.Game.Services.ScreenKit;

namespace Vestara.Game.Results;

/// <summary>
/// The result screen: a top bar (home, coins, settings, profile), the result card of the mode (diary: level name,
/// title line, score count-up, coins and the double-coins offer; contest: score, win or lose line, coins, winning
/// bonus, time-up notice), down its right the ways to either level list, voting, the free gift and the store, the
/// level's five best looks as thumbnails, replay and next. Hidden on top: the rate-us
/// box, the best-outfits panel, the profile tutorial and the extras the screen keeps switched off.
/// </summary>
public sealed class ScoreScene() : ScreenScene<ScoreHandlerScript>("ScoreSceneCanvasRoot", 10)
{
    public const string Name = ScoreHandlerScript.SceneName;
    // From the top: the bar, the result card, the feedback link, the promotion slot, the best looks (diary), and
    // replay and next at the bottom. Cards, slot and strip are drawn smaller than their own size to share the height,
    // and leave room for the ad banner, which takes the top 106 of the 1920 while it shows.
    const float CardTop = 215;
    /// <summary>
    /// A card is 960 by 900 in its own units, so at 0.78 it takes about 749 by 702. From 215 down
    /// it ends at 917, 5 above the feedback link.
    /// </summary>
    const float CardScale = 0.78f;
    /// <summary>
    /// The link is 76 high and ends at 998, just before the diary's promotion slot at 1005.
    /// </summary>
    const float FeedbackTop = 922;
    /// <summary>
    /// A contest result hides the best looks, so its slot can start lower and be drawn larger than
    /// the diary's.
    /// </summary>
    const float SlotTop = 1005, ContestSlotTop = 1030;
    const float DiarySlotScale = 0.55f, ContestSlotScale = 0.76f;
    /// <summary>
    /// The strip is 400 high, drawn as 280, so it covers 1320 to 1600. Replay and next reach 190 up
    /// from the bottom, which is 1730 on a height of 1920.
    /// </summary>
    const float LooksTop = 1320, LooksScale = 0.7f;
    static readonly Vector2 LookStage = new(1000, 0);

    /// <summary>
    /// The script sits on "scoreSceneCanvas" itself, the object RedrawIfOpen switches off and on
    /// after a language change. Whatever must be redrawn then has to hang below it.
    /// </summary>
    protected override ScoreHandlerScript Controller(RectTransform canvas) =>
        Fill("scoreSceneCanvas", canvas).GameObject.AddComponent<ScoreHandlerScript>();

    /// <summary>
    /// Runs after the fields are bound because modelView is found by its object's name, while
    /// lookTarget was already set by LookStageFor during Build. Without an object of that name this
    /// line throws.
    /// </summary>
    protected override void AfterBind(ScoreHandlerScript result) => result.modelView!.RenderTexture = result.lookTarget;

    protected override void Build(RectTransform root, ScoreHandlerScript result)
    {
        // The tree hangs below the script's object, not directly below the root passed in.
        var screen = (RectTransform)result.Transform;
        Picture(Fill("Background", screen), ResourceLoader.LoadJPG("UI/Title/loading_background.jpg"), KitColours.CardFallback);

        var main = Fill("ResultPanel", screen);
        // The object's name differs from the field's, so the field is set by hand. The rate-us
        // handlers switch this panel on again when the box closes.
        result.mainPanel = main.GameObject;
        TopBar(main, result);
        DiaryCard(main, result);
        ContestCard(main, result);
        BestLooks(main, result);
        PromotionSlotFor(main);
        // The script's Start switches this button and GOBflicko off once more, so building them
        // active would not be enough to show them.
        Hidden(main, "dailyRewardBtn", d =>
        {
            Hidden(d, "dailyRewardBlip");
            Hidden(d, "dailyRewardBlip2");
        });
        Hidden(main, "GOBflicko", g =>
        {
            var creative = Fill("flickoRawImage", g).GameObject;
            creative.AddComponent<RawImage>();
            creative.AddComponent<Button>().OnClick.AddListener(result.Flicko);
        });
        Hidden(main, "styleTipHolder", s => Label(Fill("styleTip", s), null, 36));

        // The overlays come after the main panel as its siblings, so they lie over it and can be
        // shown while it stays as it is.
        RateBox(screen, result);
        BestScorePanel(screen, result);
        ProfileTutorial(screen, result);
        // Must start hidden: the script's Update leaves for the "Ingame" scene as soon as this
        // popup is active and the assets are downloaded.
        Hidden(screen, "loadingPopup");
        Hidden(screen, "unlockPanel");
        LookStageFor(result);
    }

    /// <summary>
    /// Makes a 100 by 100 box in the middle of the parent, fills it and only then switches it off.
    /// The returned box can still take children, which stay unseen with it, as TopBar does for
    /// mainScore.
    /// </summary>
    static RectTransform Hidden(RectTransform parent, string name, Action<RectTransform>? fill = null)
    {
        var rect = Box(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        fill?.Invoke(rect);
        rect.GameObject.SetActive(false);
        return rect;
    }

    static void TopBar(RectTransform main, ScoreHandlerScript result)
    {
        var bar = Box("TopBar", main, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        Picture(bar, InterfaceKit.Panel("panel_main"), KitColours.CardFallback);
        BarButton(bar, "HomeButton", new Vector2(0, 0.5f), new Vector2(30, 0), 140, "home", result.onClickHome);
        // The shift of 60 to the left keeps the pill clear of the profile button. On the 1080 wide
        // bar it covers 290 to 670, and the profile button starts at 750.
        var coins = Box("CoinPill", bar, new Vector2(0.5f), new Vector2(-60, 0), new Vector2(380, 104));
        Picture(coins, InterfaceKit.Panel("panel_dark"), KitColours.SoftInk);
        Icon(Box("CoinIcon", coins, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(80, 80)), "coin");
        CoinCounter.On(Label(Fill("totalCoin", coins, 104, 8, 20, 8), null, 54, colour: Color.White));
        // This second counter hangs in a switched-off holder, so the mainScore field has its label
        // without a second amount showing in the bar.
        CoinCounter.On(Label(Fill("mainScore", Hidden(bar, "MainScoreHolder")), null, 40));
        var profile = BarButton(bar, "ProfileButton", new Vector2(1, 0.5f), new Vector2(-190, 0), 140, "profile", result.openProfile);
        // The button's picture takes the name of the script's avatar field, so showPlayerImage can
        // replace the icon with the player's picture. This relies on BarButton naming its picture
        // "Icon"; otherwise the line throws.
        profile.Transform.Find("Icon")!.GameObject.Name = "googlePlayerImage";
        BarButton(bar, "SettingsButton", new Vector2(1, 0.5f), new Vector2(-30, 0), 140, "settings", result.OnClickSettingButton);
    }

    static void DiaryCard(RectTransform main, ScoreHandlerScript result)
    {
        var card = Scaled(Box("offlinePanel", main, new Vector2(0.5f, 1), new Vector2(0, -CardTop), new Vector2(960, 900)), CardScale);
        CardFace(card);
        Label(Box("eventName", card, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 90)), null, 56, minSize: 34);
        // The key is only a first value. DiaryDisplay changes the key of a TextLocalize already on
        // this label and adds none, so a label built without one would stay without a title.
        Label(Box("scoreLine", card, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(820, 100)), "scorelessthan4_1", 70, colour: KitColours.Rose, minSize: 40);

        var score = Box("ScoreBadge", card, new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(300, 260));
        Icon(Fill("Star", score), "star");
        Label(Box("currentScore", score, new Vector2(0.5f), new Vector2(0, -6), new Vector2(200, 130)), null, 110, colour: Color.White);
        Label(Box("OutOf", card, new Vector2(0.5f, 1), new Vector2(210, -420), new Vector2(130, 70)), null, 46, colour: KitColours.SoftInk).Value = "/10";

        // Caption, coin and amount fill the 820 from left to right: 0 to 460, 480 to 566 and 580
        // to 820. The caption is right-aligned and the amount left-aligned, so both stay close to
        // the coin however long they are.
        var coinLine = Box("CoinLine", card, new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(820, 100));
        Label(Box("youHavedEarnedOffline", coinLine, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(460, 90)), "result_you_earned", 48,
            TextAnchor.MiddleRight, minSize: 30);
        Icon(Box("coinImage", coinLine, new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(86, 86)), "coin");
        Label(Box("coinsEarned", coinLine, new Vector2(0, 0.5f), new Vector2(580, 0), new Vector2(240, 90)), null, 62, TextAnchor.MiddleLeft, colour: KitColours.Rose);
        Picture(Box("lineOffline", card, new Vector2(0.5f, 1), new Vector2(0, -640), new Vector2(760, 6)), null, KitColours.Divider);

        DoubleOffer(card, "doubleCoin", "doubleCoinSingle", result);

        // Stands on the same spot as the offer but is 300 high instead of 160. It reaches up to
        // 540 below the card's top, over the coin line at 530 to 630, so it overlaps both when
        // they show together.
        var doubled = Box("offline_coinDoubled", card, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 300));
        Icon(Box("DoubledIcon", doubled, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(150, 150)), "coins_large");
        Label(Box("DoubledText", doubled, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(680, 110)), "result_coins_doubled", 60, colour: KitColours.Rose, minSize: 34);
        doubled.GameObject.SetActive(false);

        // DiaryDisplay switches this on, and showAppRator, later in the same Start, switches it
        // off again when the rate-us box comes up. Swapping those calls would leave the coins on
        // behind the box.
        var coinBurst = Box("coinAnim", card, new Vector2(0.5f, 1), new Vector2(250, -250), new Vector2(150, 150));
        Icon(Fill("Coins", coinBurst), "coins_medium");
        coinBurst.GameObject.SetActive(false);
    }

    /// <summary>The double-coins offer: video icon, caption, coin and the amount the video adds.</summary>
    static void DoubleOffer(RectTransform card, string name, string amountName, ScoreHandlerScript result)
    {
        // Both cards use this with their own names because the script has a separate offer and
        // amount field for each mode. Start writes the same doubleCoinReward into both amounts,
        // and both buttons call doubleCoins.
        var offer = Box(name, card, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(720, 160));
        Button(offer, InterfaceKit.ButtonColour.Green, result.doubleCoins);
        Icon(Box("VideoIcon", offer, new Vector2(0, 0.5f), new Vector2(34, 8), new Vector2(90, 90)), "video");
        Label(Box("DoubleCaption", offer, new Vector2(0, 0.5f), new Vector2(136, 8), new Vector2(300, 110)), "result_double_coins", 52,
            TextAnchor.MiddleLeft, colour: Color.White, minSize: 28);
        Icon(Box("DoubleCoinIcon", offer, new Vector2(0, 0.5f), new Vector2(450, 8), new Vector2(70, 70)), "coin");
        Label(Box(amountName, offer, new Vector2(0, 0.5f), new Vector2(530, 8), new Vector2(160, 100)), null, 56, TextAnchor.MiddleLeft, colour: Color.White);
    }

    static void ContestCard(RectTransform main, ScoreHandlerScript result)
    {
        // Takes the same place, size and scale as the diary card, so only one of the two may show
        // at a time.
        var card = Scaled(Box("onlinePanel", main, new Vector2(0.5f, 1), new Vector2(0, -CardTop), new Vector2(960, 900)), CardScale);
        CardFace(card);
        Label(Box("winloseText", card, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(820, 110)), null, 76, colour: KitColours.Rose, minSize: 40);

        // ContestOutcome shows either this block or the time-up block, never both.
        var score = Box("scorePatch", card, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(300, 260));
        Icon(Fill("Star", score), "star");
        Label(Box("multiplayerCurrentScore", score, new Vector2(0.5f), new Vector2(0, -6), new Vector2(220, 120)), null, 90, colour: Color.White);

        // Nothing else of the card shows after a time-out: the block fills it, the clock over its title and what it means.
        var timeUp = Box("timerLoseTextPatch", card, new Vector2(0.5f), new Vector2(0, 10), new Vector2(820, 720));
        Icon(Box("Clock", timeUp, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(260, 260)), "clock");
        Label(Box("TimeUpText", timeUp, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(820, 120)), "result_time_up", 80, colour: KitColours.Rose, minSize: 44);
        Label(Box("TimeUpHint", timeUp, new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(780, 280)), "result_time_up_hint", 48,
            colour: KitColours.SoftInk, minSize: 30);
        timeUp.GameObject.SetActive(false);

        var earned = Box("coinEarnedPatch", card, new Vector2(0.5f, 1), new Vector2(0, -470), new Vector2(820, 100));
        Label(Box("EarnedCaption", earned, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(460, 90)), "result_you_earned", 48, TextAnchor.MiddleRight, minSize: 30);
        Icon(Box("CoinIcon", earned, new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(86, 86)), "coin");
        Label(Box("multiplayerCoinsEarned", earned, new Vector2(0, 0.5f), new Vector2(580, 0), new Vector2(240, 90)), null, 62, TextAnchor.MiddleLeft, colour: KitColours.Rose);

        // The rows below the score follow closely: coins 470 to 570, this row 580 to 660, the
        // offer from 680 (900 - 60 - 160). The row is hidden after a lost or timed-out contest,
        // and the others keep their places.
        var bonus = Box("winningBonusPatch", card, new Vector2(0.5f, 1), new Vector2(0, -580), new Vector2(820, 80));
        Label(Fill("multiplayerBonusCoin", bonus), null, 46, colour: KitColours.SoftInk, minSize: 28);

        DoubleOffer(card, "multiplayerDoubleCoin", "doubleCoinMultiplayer", result);

        // At 140 high this stays within the space of the offer, unlike the diary's larger notice.
        var doubled = Box("online_coinDouble", card, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 140));
        Label(Fill("DoubledText", doubled), "result_coins_doubled", 60, colour: KitColours.Rose, minSize: 34);
        doubled.GameObject.SetActive(false);
        card.GameObject.SetActive(false);
    }

    /// <summary>
    /// Also builds replay, next, the ways out, the feedback link and the gift. These hang on the
    /// main panel and not on the strip, because a contest result switches the strip off and they
    /// must remain.
    /// </summary>
    static void BestLooks(RectTransform main, ScoreHandlerScript result)
    {
        var strip = Scaled(Box("BestLooks", main, new Vector2(0.5f, 1), new Vector2(0, -LooksTop), new Vector2(1000, 400)), LooksScale);
        Picture(strip, InterfaceKit.Panel("panel_row"), KitColours.CardFallback);
        Label(Box("BestLooksTitle", strip, new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(900, 76)), "result_best_looks", 46, minSize: 30);
        for (int i = 0; i < ScoreHandlerScript.BestLookCount; i++)
        {
            // The click handler needs its own copy. A for loop has one variable for all its
            // rounds, so without the copy every thumbnail would open with the final count instead
            // of its own index.
            int look = i;
            // Cells are 180 wide at steps of 190. The fifth (index 4) runs from 790 to 970 and
            // leaves the same margin of 30 as on the left; a sixth would run out of the 1000 wide
            // strip.
            var cell = Box("BestLook" + i, strip, new Vector2(0, 0), new Vector2(30 + i * 190, 24), new Vector2(180, 288));
            Picture(cell, InterfaceKit.Panel("thumb_frame"), KitColours.ThumbFrameFallback, raycast: true);
            cell.GameObject.AddComponent<Button>().OnClick.AddListener(() => result.onClickSeeMoreOutfits(look));
            var thumb = Fill("Thumbnail", cell, 8, 8, 8, 8).GameObject.AddComponent<RawImage>();
            thumb.RaycastTarget = false;
            // The thumbnails share one object name, so they are handed over by index. The index
            // must match the one the cell's click passes on.
            result.bestScorePatchArr[i] = thumb;
        }

        var replay = Box("ReplayButton", main, new Vector2(0, 0), new Vector2(60, 40), new Vector2(420, 150));
        Button(replay, InterfaceKit.ButtonColour.Purple, result.onClickReplay, "result_replay");
        var next = Box("NextButton", main, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(480, 150));
        Button(next, InterfaceKit.ButtonColour.Pink, () =>
        {
            // The mode is read at the click, not when the button is built.
            if (GameDatasOnline()) result.onClickNextOnline();
            else result.onClickNext();
        }, "result_next");
        WaysOut(main, result);
        var feedback = Box("FeedbackButton", main, new Vector2(0.5f, 1), new Vector2(0, -FeedbackTop), new Vector2(360, 76));
        // The link has no picture behind it, so the text itself has to take the touch.
        Label(feedback, "result_feedback", 38, colour: KitColours.SoftInk).RaycastTarget = true;
        feedback.GameObject.AddComponent<Button>().OnClick.AddListener(result.openFeedBack);
        // The free gift is reached from here only: its button sits in the card's empty left side, beside the score.
        var gift = (RectTransform)Rewards.RewardButton.Build(main).Transform;
        // Measured from the feedback link, so it moves with it: the gift covers 897 to 1047 from
        // the top at the left edge, while the link stands in the middle from 922.
        UiFactory.Place(gift, new Vector2(0, 1), new Vector2(60, -(FeedbackTop - 25)), new Vector2(150, 150), new Vector2(0, 1));
    }

    /// <summary>The other ways on, down the right of the result card: either mode's level list, voting, the free gift, the store.</summary>
    static void WaysOut(RectTransform main, ScoreHandlerScript result)
    {
        (string Name, string Icon, Action Click)[] ways =
        [
            ("ToDiaryButton", "hanger", result.onClickRivozUzova),
            ("ToContestsButton", "vs", result.onClickStyleEvent),
            ("ToVoteButton", "thumbs_up", result.onClickVote),
            ("BonusButton", "gift", result.openBonus),
            ("StoreButton", "store", result.openStore),
        ];
        const float size = 110, gap = 24;
        // Beside the card whatever the screen's width: from the top centre, half a card and a margin to the right.
        float x = 960 * CardScale / 2 + 28 + size / 2;
        // The line starts 20 below the card's top, and half a size is added to reach the first
        // button's centre, 290 from the top. Five buttons at steps of 134 end at 881, above the
        // card's lower edge at 917; a sixth would reach 1015, past the feedback link.
        ScreenKit.RoundButtonLine(main, ways, size, new Vector2(0.5f, 1), new Vector2(x, -(CardTop + 20 + size / 2)), new Vector2(0, -(size + gap)));
    }

    /// <summary>
    /// Without game data the answer is false, so the slot and the next button then follow the
    /// diary.
    /// </summary>
    static bool GameDatasOnline() => Data.GameDatas.instance?.onlineContest ?? false;

    /// <summary>
    /// Scales about the pivot, so a box pinned by its top centre keeps its top edge. Children keep
    /// their own units: something 100 below the top of a card shows 78 below it.
    /// </summary>
    static RectTransform Scaled(RectTransform rect, float scale)
    {
        rect.LocalScale = new Vector3(scale, scale, 1);
        return rect;
    }

    /// <summary>The promotion slot below the feedback link: smaller over a diary result, which also shows the best looks.</summary>
    static void PromotionSlotFor(RectTransform main)
    {
        var slot = (RectTransform)PromotionSlot.Build(main).Transform;
        // Read once while building, so the mode must be set before the scene is built; a later
        // change does not move the slot.
        bool contest = GameDatasOnline();
        UiFactory.Place(slot, new Vector2(0.5f, 1), new Vector2(0, -(contest ? ContestSlotTop : SlotTop)), PromotionSlot.Size, new Vector2(0.5f, 1));
        Scaled(slot, contest ? ContestSlotScale : DiarySlotScale);
    }

    static void RateBox(RectTransform screen, ScoreHandlerScript result)
    {
        var box = Backdrop(screen, "appRater").RectTransform;
        var card = Box("AppRateBox", box, new Vector2(0.5f), Vector2.Zero, new Vector2(900, 1000));
        CardFace(card);
        Icon(Box("Heart", card, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(200, 200)), "heart");
        Label(Box("RateTitle", card, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(800, 100)), "rateus_title", 64, colour: KitColours.Rose, minSize: 36);
        Label(Box("RateText", card, new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(780, 220)), "rateus_text", 48, bold: false, minSize: 30);
        // The three ways out differ. Rate now closes the box and sets RateUsDone only with a
        // network, later sets it in any case, and the close button leaves it unset, so the box may
        // come back on another of the three days.
        Button(Box("RateNowButton", card, new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(560, 150)), InterfaceKit.ButtonColour.Pink, result.onRateClick, "rateus_rate_now");
        Button(Box("LaterButton", card, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(560, 140)), InterfaceKit.ButtonColour.Purple, result.onRemindLaterClick, "rateus_later");
        var close = ScreenKit.CloseButton(card, result.hideAppRater);
        close.GameObject.Name = "RateCloseButton";
        box.GameObject.SetActive(false);
    }

    static void BestScorePanel(RectTransform screen, ScoreHandlerScript result)
    {
        // The backdrop and the card inside it have names that differ only in the case of the first
        // letter. The backdrop is the one switched on and off, so the two must not be mixed up.
        var panel = Backdrop(screen, "bestScorePanel").RectTransform;
        var card = Box("BestScorePanel", panel, new Vector2(0.5f), new Vector2(0, 40), new Vector2(1000, 1640));
        CardFace(card);
        var patch = Box("eventPatch", card, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(760, 100));
        Label(patch, "result_best_looks", 52, minSize: 30);
        // The picture is stretched to this box of 5 to 8, so a change of its shape has to go with
        // RenderWidth and RenderHeight. Its texture arrives in AfterBind.
        var view = Box("modelView", card, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(750, 1200));
        view.GameObject.AddComponent<RawImage>().RaycastTarget = false;
        BarButton(card, "leftArrow", new Vector2(0, 0.5f), new Vector2(10, 60), 130, "arrow_left", result.onClickLeftArrow);
        BarButton(card, "rightArrow", new Vector2(1, 0.5f), new Vector2(-10, 60), 130, "arrow_right", result.onClickRightArrow);
        ScreenKit.CloseButton(card, result.hideBestScorePanel, "backButton");
        var buy = Box("buyButtonExpanded", card, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(620, 160));
        Button(buy, InterfaceKit.ButtonColour.Gold, result.buyOpponentAssets, "result_buy_look", "coin", 50);
        // Ends at 180 from the card's left, 10 before the centred buy button, which it toggles,
        // begins at 190.
        BarButton(card, "buyButtonLock", new Vector2(0, 0), new Vector2(60, 80), 120, "hanger", result.ToggleBuyButton);
        panel.GameObject.SetActive(false);
    }

    static void ProfileTutorial(RectTransform screen, ScoreHandlerScript result)
    {
        var tutorial = Fill("ProfileTutorial", screen);
        result.profileTutorial = tutorial.GameObject;
        // The backdrop takes the touches for the whole screen, so a tap anywhere runs
        // removeProfileTutorial and does not reach the buttons below.
        Picture(tutorial, null, KitColours.Backdrop, raycast: true);
        tutorial.GameObject.AddComponent<Button>().OnClick.AddListener(result.removeProfileTutorial);
        // Lies exactly over the profile button of the top bar: 190 from the right, and 30 from the
        // top because the 140 high button is centred in the 200 high bar. Move both together.
        Picture(Box("googlePlayerTutorial", tutorial, new Vector2(1, 1), new Vector2(-190, -30), new Vector2(140, 140)),
            InterfaceKit.Icon("profile"), Color.Clear);
        tutorial.GameObject.SetActive(false);
    }

    /// <summary>The look drawn off the screen for the thumbnails and the panel's view.</summary>
    static void LookStageFor(ScoreHandlerScript result)
    {
        // The script owns the target from here on and releases it in OnDestroy. Background and
        // face are NotBound fields, so this method is what fills them.
        var look = OffscreenLook.Build("LookStage", "LookCamera", LookStage, 8.2f, ScoreHandlerScript.RenderWidth, ScoreHandlerScript.RenderHeight);
        (result.inGameBG, result.model, result.lookCamera, result.lookTarget) = (look.Background, look.Model, look.Camera, look.Target);
        look.Model.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        result.model_face = look.Model.model_face;
    }
}
