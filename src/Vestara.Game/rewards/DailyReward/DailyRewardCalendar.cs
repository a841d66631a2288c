namespace Vestara.Game.Rewards;

/// <summary>
/// The 30-day daily-reward calendar (the desktop stand-in of the daily-rewards package's screen): one cell per
/// day with its reward, the days claimed ticked, today's cell claimable once per calendar day. It keeps the day
/// reached in "currentDay" and pays the day's coins from the constants' reward list.
/// </summary>
public class DailyRewardCalendar : Behaviour
{
    public const string SceneName = "DailyReward";
    public const int Days = 30;
    const string LastClaimKey = "DailyRewardLastClaim";

    public static DailyRewardCalendar? instance;

    /// <summary>The calendar's display root, shown and hidden by the result screen and the back action.</summary>
    public GameObject? canvas;
    public Text?[] rewardTexts = new Text?[Days];
    public GameObject?[] claimedMarks = new GameObject?[Days];
    public GameObject?[] todayFrames = new GameObject?[Days];
    public Button? claimButton;
    public GameObject? comeBackText;

    /// <summary>The local date; tests may move it.</summary>
    public static Func<DateTime> Today = () => DateMaster.DeviceNow().Date;

    static DailyRewardCalendar() => EngineLoopHooks.EngineReset += () => instance = null;

    public static int CurrentDay
    {
        get => PlayerPrefs.GetInt("currentDay");
        private set => PlayerPrefs.SetInt("currentDay", value);
    }

    /// <summary>Today's reward can be claimed: days are left and nothing was claimed on this date.</summary>
    public static bool Claimable => CurrentDay < Days && PlayerPrefs.GetString(LastClaimKey) != Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The coins of a day's reward text ("coins:200"); 0 for a text that is not a coin reward.</summary>
    public static int CoinsOf(string reward)
    {
        var parts = reward.Split(':');
        return parts.Length == 2 && parts[0] == "coins" && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins) ? coins : 0;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show()
    {
        canvas?.SetActive(true);
        Refresh();
    }

    public void Hide() => canvas?.SetActive(false);

    /// <summary>Pays today's reward and moves the calendar on one day.</summary>
    public void Claim()
    {
        if (!Claimable) return;
        int day = CurrentDay;
        int coins = CoinsOf(ZynGameConstants.GetDailyReward(day));
        Wallet.Credit(CoinSource.DailyReward, coins);
        CurrentDay = day + 1;
        PlayerPrefs.SetString(LastClaimKey, Today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Refresh();
    }

    public void Close()
    {
        ZynGameConstants.ShowingDailyRewardsFromFreeGift = false;
        Hide();
    }

    void Refresh()
    {
        int reached = CurrentDay;
        bool claimable = Claimable;
        for (int d = 0; d < Days; d++)
        {
            if (rewardTexts[d] is { } text) text.Value = CoinsOf(ZynGameConstants.GetDailyReward(d)).ToString(CultureInfo.InvariantCulture);
            claimedMarks[d]?.SetActive(d < reached);
            todayFrames[d]?.SetActive(claimable && d == reached);
        }
        if (claimButton is not null) claimButton.GameObject.SetActive(claimable);
        comeBackText?.SetActive(!claimable);
    }
}

/// <summary>The calendar overlay: a card with a 6 x 5 grid of day cells, the claim button and a close button.</summary>
public sealed class DailyRewardScene() : ScreenScene<DailyRewardCalendar>("DailyRewardCanvas", 70)
{
    public const string Name = DailyRewardCalendar.SceneName;
    protected override bool BindsByName => false;

    protected override void Build(RectTransform root, DailyRewardCalendar calendar)
    {
        var display = ScreenKit.Fill("DailyRewardRoot", root);
        calendar.canvas = display.GameObject;
        ScreenKit.Backdrop(display);
        var card = ScreenKit.Card(display, "CalendarCard", new Vector2(1000, 1500));
        ScreenKit.HeaderBand(card, 170);
        ScreenKit.Label(card, "Title", "daily_title", LabelStyle.Title, 120, 40, 120, 1500 - 190);
        ScreenKit.CloseButton(card, calendar.Close);

        const float cell = 150, gap = 12, top = 230;
        for (int d = 0; d < DailyRewardCalendar.Days; d++)
        {
            int row = d / 6, column = d % 6;
            var box = ScreenKit.Rect("Day" + (d + 1).ToString(CultureInfo.InvariantCulture), card);
            UiFactory.Place(box, new Vector2(0, 1), new Vector2(40 + column * (cell + gap), -top - row * (cell + 38 + gap)),
                new Vector2(cell, cell + 38), new Vector2(0, 1));
            ScreenKit.Picture(box, InterfaceKit.Panel("panel_row"), KitColours.HeaderFallback, raycast: true);
            var dayLabel = ScreenKit.Label(box, "DayLabel", null, LabelStyle.Body, 6, 6, 6, cell - 10);
            dayLabel.Value = (d + 1).ToString(CultureInfo.InvariantCulture);
            ScreenKit.Icon(box, "coin", new Vector2(64, 64)).RectTransform.AnchoredPosition = new Vector2(0, 8);
            calendar.rewardTexts[d] = ScreenKit.Label(box, "Reward", null, LabelStyle.Body.WithColour(KitColours.Accent), 6, cell - 40, 6, 6);
            var tick = ScreenKit.Icon(box, "tick", new Vector2(90, 90), "Claimed");
            calendar.claimedMarks[d] = tick.GameObject;
            var frame = ScreenKit.Fill("Today", box, -6, -6, -6, -6);
            ScreenKit.Picture(frame, InterfaceKit.Panel("thumb_selected"), Color.Clear);
            calendar.todayFrames[d] = frame.GameObject;
        }

        calendar.claimButton = ScreenKit.Button(card, "ClaimButton", "daily_claim", calendar.Claim, InterfaceKit.ButtonColour.Green);
        UiFactory.Place(calendar.claimButton.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 60), ScreenKit.ButtonSize, new Vector2(0.5f, 0));
        var comeBack = ScreenKit.Label(card, "ComeBackText", "daily_come_back", LabelStyle.Message, 60, 1500 - 230, 60, 60);
        calendar.comeBackText = comeBack.GameObject;
    }
}
