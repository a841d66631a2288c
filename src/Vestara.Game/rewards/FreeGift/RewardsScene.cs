namespace Vestara.Game.Rewards;

/// <summary>
/// The free-gift overlay "Rewards": the main panel with the five gift boxes (or their greyed copies, the countdown
/// and the collect-now video), and the coins-won panel with the opened box, the coins and the double-it video.
/// </summary>
public sealed class RewardsScene() : OverlayScene<RewardInterface>("RewardsCanvas", SortingOrder)
{
    public const string Name = "Rewards";
    const int SortingOrder = 50;

    static readonly string[] BoxColours = ["blue", "red", "yellow", "pink", "green"];
    // The holders' places: three boxes above, two below, within the boxes' area.
    static readonly Vector2[] BoxPlaces = [new(-290, 165), new(0, 165), new(290, 165), new(-145, -165), new(145, -165)];
    static readonly Vector2 BoxSize = new(250);
    static readonly Vector2 MainCardSize = new(980, 1620);
    static readonly Vector2 WonCardSize = new(940, 1360);

    protected override void Build(RectTransform root, RewardInterface screen)
    {
        // The clock normally starts with the game; opened on its own the screen starts one.
        RewardSystem.Create();

        BuildMainPanel(root, screen);
        BuildCoinsWonPanel(root, screen);
    }

    static void BuildMainPanel(RectTransform root, RewardInterface screen)
    {
        var card = ScreenKit.TitledCard(root, "RewardScreenPanel", MainCardSize, "HeaderText", "free_gift", screen.CloseRewardInterface);
        BalanceRow(card, screen, top: 270);

        var title = ScreenKit.Label(card, "Title", "pick_a_gift", LabelStyle.Message, left: 60, top: 410, right: 60, bottom: MainCardSize.Y - 520);
        title.GameObject.SetActive(false);

        var boxes = Area(card, "BoxesPanel", top: 540, height: 680);
        var greyed = Area(card, "deactiveBoxPanel", top: 540, height: 680);
        var grey = GiftPicture("grey");
        for (int i = 0; i < BoxColours.Length; i++)
        {
            var holder = UiFactory.Rect("BoxHolder" + (i + 1), boxes);
            UiFactory.Place((RectTransform)holder.Transform, new Vector2(0.5f), BoxPlaces[i], BoxSize);
            var box = UiFactory.Rect("Box" + (i + 1), holder.Transform);
            UiFactory.Stretch((RectTransform)box.Transform);
            var picture = box.AddComponent<Image>();
            picture.Sprite = ClosedBox(i);
            picture.PreserveAspect = true;
            var button = box.AddComponent<Button>();
            button.TargetGraphic = picture;
            var rewardBox = box.AddComponent<RewardBox>();
            rewardBox.BoxButton = button;
            screen.Rboxes.Add(rewardBox);
            screen.boxParents.Add(holder);
            screen.boxPositions.Add(BoxPlaces[i]);
            screen.BoxOpen.Add(GiftPicture(BoxColours[i] + "_open"));

            var greyBox = UiFactory.Rect("GreyBox" + (i + 1), greyed);
            UiFactory.Place((RectTransform)greyBox.Transform, new Vector2(0.5f), BoxPlaces[i], BoxSize);
            var greyPicture = greyBox.AddComponent<Image>();
            greyPicture.Sprite = grey;
            greyPicture.PreserveAspect = true;
            greyPicture.RaycastTarget = false;
        }
        boxes.GameObject.SetActive(false);

        // Below the boxes: the time to the next gift and the collect-now video, or the clock still asking for the time.
        var waiting = Area(card, "TimeRemainingPanel", top: 1230, height: 200);
        ScreenKit.Label(waiting, "NextGiftText", "next_gift_in", LabelStyle.Body, left: 60, bottom: 120);
        ScreenKit.Label(waiting, "TimerText", null, LabelStyle.Count.WithColour(KitColours.Accent), top: 70, left: 60, right: 60);
        waiting.GameObject.SetActive(false);
        var collect = ScreenKit.Button(card, "CollectNowButton", "collect_now", screen.WatchVideoToResetRewardTimer, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(collect.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(680, 150), new Vector2(0.5f, 0));
        VideoBadge(collect.Transform);
        collect.GameObject.SetActive(false);

        var unknown = Area(card, "TimeUnknownPanel", top: 1260, height: 200);
        ScreenKit.Label(unknown, "TimeUnknownText", "checking_time", LabelStyle.Message, left: 60, right: 60);
    }

    static void BuildCoinsWonPanel(RectTransform root, RewardInterface screen)
    {
        var card = ScreenKit.TitledCard(root, "CoinsWonPanel", WonCardSize, "CoinsWonCaptionText", "you_won", screen.CloseCoinsWonPanel,
            "CoinsWonCloseButton");

        var confetti = Effect(card, "ConfettiAnimation", top: 260, height: 560, InterfaceKit.Icon("star"), KitColours.GiftConfetti, 14, 70);
        var boxWon = UiFactory.Rect("BoxWon", card);
        UiFactory.Place((RectTransform)boxWon.Transform, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(480), new Vector2(0.5f, 1));
        var boxPicture = boxWon.AddComponent<Image>();
        boxPicture.PreserveAspect = true;
        boxPicture.RaycastTarget = false;
        confetti.Transform.SetAsLastSibling();

        // The coins fly out from behind the count.
        Effect(card, "CoinAnimation", top: 760, height: 240, InterfaceKit.Icon("coin"), [Color.White], 10, 64);
        var won = UiFactory.Rect("CoinsWonRow", card);
        UiFactory.Place((RectTransform)won.Transform, new Vector2(0.5f, 1), new Vector2(0, -800), new Vector2(700, 150), new Vector2(0.5f, 1));
        ScreenKit.Icon(won.Transform, "coin", new Vector2(120), "CoinsWonIcon").RectTransform.AnchoredPosition = new Vector2(-200, 0);
        var coins = ScreenKit.Label(won.Transform, "CoinsWon", null, LabelStyle.Count, left: 290, right: 40);
        coins.Alignment = Engine.Text.TextAnchor.MiddleLeft;
        coins.FontSize = coins.ResizeTextMaxSize = 110;

        BalanceRow(card, screen, top: 980, name: "WonBalance");
        var doubleIt = ScreenKit.Button(card, "DoubleItButton", "double_it", screen.WatchVideoToDoubleCoins, InterfaceKit.ButtonColour.Gold);
        UiFactory.Place(doubleIt.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(680, 150), new Vector2(0.5f, 0));
        VideoBadge(doubleIt.Transform);
        card.GameObject.SetActive(false);
    }

    /// <summary>
    /// The balance: a coin and a coin counter. The main panel's one is the screen's balance text; the coins-won
    /// panel's one counts a gift up as the coins fly.
    /// </summary>
    static void BalanceRow(RectTransform card, RewardInterface screen, float top, string name = "Balance")
    {
        var (row, count) = CoinBalancePill.Build(card, name, name == "Balance" ? "TotalCoinsDisplay" : name + "Text", top);
        var counter = CoinCounter.On(count);
        if (name == "Balance")
        {
            ScreenKit.RoundButton(row, "StoreButton", "store", screen.openStore, new Vector2(1, 0.5f), new Vector2(40, 0), 110, 64);
        }
        else screen.CountsUpWithTheCoins(counter);
    }

    static RectTransform Area(RectTransform card, string name, float top, float height)
    {
        var area = ScreenKit.Rect(name, card);
        area.AnchorMin = new Vector2(0, 1);
        area.AnchorMax = Vector2.One;
        area.Pivot = new Vector2(0.5f, 1);
        area.OffsetMin = new Vector2(0, -top - height);
        area.OffsetMax = new Vector2(0, -top);
        return area;
    }

    static BurstEffect Effect(RectTransform card, string name, float top, float height, Sprite? piece, Color[] colours, int count, float size)
    {
        var area = Area(card, name, top, height);
        var effect = area.GameObject.AddComponent<BurstEffect>();
        effect.Build(piece, colours, count, size);
        return effect;
    }

    /// <summary>A small video mark on the left of a button that plays a video.</summary>
    static void VideoBadge(Transform button)
    {
        var badge = ScreenKit.Icon(button, "video", new Vector2(70), "VideoIcon");
        UiFactory.Place(badge.RectTransform, new Vector2(0, 0.5f), new Vector2(40, 8), new Vector2(70), new Vector2(0, 0.5f));
        // The caption keeps clear of the mark.
        if (button.GameObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } caption)
            caption.RectTransform.OffsetMin = caption.RectTransform.OffsetMin with { X = 120 };
    }

    static Sprite? GiftPicture(string name) => ResourceLoader.Load("UI/Gifts/gift_box_" + name);

    /// <summary>The closed box of a colour, named as the opened box is matched to it.</summary>
    static Sprite? ClosedBox(int colour)
    {
        var sprite = GiftPicture(BoxColours[colour]);
        if (sprite is not null) sprite.Name = RewardInterface.ClosedBoxNames[colour];
        return sprite;
    }
}
