using System.Collections;

namespace Vestara.Game.Rewards;

/// <summary>
/// The free-gift screen (overlay "Rewards"): five shuffled gift boxes while a gift is available, the time to the
/// next gift otherwise; a video doubles the coins of the opened box, another makes a gift available at once.
/// </summary>
public class RewardInterface : Behaviour
{
    const string UnlockableKey = "isRewardsUnlockablebyVideo";
    public static readonly string[] ClosedBoxNames = ["Gift_BlueShine", "Gift_RedShine", "Gift_YellowShine", "Gift_PinkShine", "Gift_GreenShine"];

    public static RewardInterface? instance;

    public Text? Title;
    public GameObject? TimeRemainingPanel;
    public Text? TimerText;
    public Button? CollectNowButton;
    public Button? DoubleItButton;
    public GameObject? BoxesPanel;
    public GameObject? deactiveBoxPanel;
    public BurstEffect? CoinAnimation;
    public BurstEffect? ConfettiAnimation;
    public GameObject? RewardScreenPanel;
    public GameObject? CoinsWonPanel;
    public Image? BoxWon;
    public Text? CoinsWon;
    public Text? CoinsWonCaptionText;
    public Text? TotalCoinsDisplay;
    /// <summary>Shown until the clock knows the time.</summary>
    public GameObject? TimeUnknownPanel;
    [NotBound] public List<Sprite?> BoxOpen = new();
    [NotBound] public List<GameObject> boxParents = new();
    [NotBound] public List<Vector2> boxPositions = new();
    [NotBound] public int TotalRewardCoinsEarned;
    [NotBound] public int[] RewardCoins = [100, 150, 200, 250, 300];
    [NotBound] public List<RewardBox> Rboxes = new();
    int _coinsWon;

    static readonly Random random = new();

    public bool _isrewardavailable_byinterval => RewardSystem.instance?.isRewardAvailable ?? false;
    public bool _isrewardavailable_byvideo => RewardSystem.instance?.isRewardAvailablebyVideo ?? false;
    public bool IsRewardAvailable => _isrewardavailable_byvideo || _isrewardavailable_byinterval;
    /// <summary>The coins of the box opened last: what a double-it video credits again.</summary>
    public int CoinsOfOpenedBox => _coinsWon;

    /// <summary>The collect-now offer is armed; it starts armed.</summary>
    public bool isRewardsUnlockablebyVideo
    {
        get
        {
            if (!PlayerPrefs.HasKey(UnlockableKey)) PlayerPrefs.SetInt(UnlockableKey, 1);
            return PlayerPrefs.GetInt(UnlockableKey, 0) == 1;
        }
        set => PlayerPrefs.SetInt(UnlockableKey, value ? 1 : 0);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ZynGameConstants.RewardsOpen = true;
        RewardCoins = ZynGameConstants.Rewards;
        var clock = RewardSystem.instance;
        if (clock is { isInitialized: true }) ShowRewardScreen();
        else StartCoroutine(CheckIfRewardSystemInitialised());
        LocalizedLabel.Set(CoinsWonCaptionText, "you_won");
    }

    protected override void OnDestroy()
    {
        // The screen's grants go with it: a later video never acts on a closed screen.
        ZynAdHelper.OnRewardedVideoWatched -= GiveDoubleCoins;
        ZynAdHelper.OnRewardedVideoWatched -= handleRewardScreen;
        ZynGameConstants.RewardsOpen = false;
        if (instance == this) instance = null;
    }

    IEnumerator CheckIfRewardSystemInitialised()
    {
        while (RewardSystem.instance is not { isInitialized: true }) yield return null;
        ShowRewardScreen();
    }

    /// <summary>Rebuilds the main panel from the clock: the boxes when a gift is available, else the countdown.</summary>
    public void ShowRewardScreen()
    {
        try
        {
            ConfettiAnimation?.Stop();
            if (!_isrewardavailable_byvideo) RewardSystem.instance?.CheckifRewardsAvailable();
            RewardScreenPanel?.SetActive(false);
            CoinsWonPanel?.SetActive(false);
            DoubleItButton?.GameObject.SetActive(true);
            InitialiseRewardBoxes();
            TimeUnknownPanel?.SetActive(RewardSystem.instance is not { IsClockKnown: true });
            bool known = RewardSystem.instance is { IsClockKnown: true };
            TimeRemainingPanel?.SetActive(known && !IsRewardAvailable);
            CollectNowButton?.GameObject.SetActive(known && !IsRewardAvailable && isRewardsUnlockablebyVideo);
            RewardBoxesEnable(known && IsRewardAvailable);
            Title?.GameObject.SetActive(known && IsRewardAvailable);
            if (known && !IsRewardAvailable && TimerText is not null && RewardSystem.instance is { } clock)
                TimerText.Value = Countdown(clock.GetRemainingTime());
            RewardScreenPanel?.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            InitialiseRewardBoxes();
        }
    }

    void InitialiseRewardBoxes()
    {
        ShuffleBoxes();
        ShuffleRewards();
        for (int i = 0; i < Rboxes.Count; i++)
        {
            if (i >= RewardCoins.Length) continue; // a box beyond the list keeps its values
            Rboxes[i].coins = RewardCoins[i];
            Rboxes[i].index = i;
        }
    }

    void ShuffleBoxes()
    {
        var places = boxPositions;
        var shuffler = new Random();
        for (int n = places.Count; n > 1;)
        {
            int k = shuffler.Next(n);
            n--;
            (places[k], places[n]) = (places[n], places[k]);
        }
        for (int i = 0; i < boxParents.Count && i < places.Count; i++)
            ((RectTransform)boxParents[i].Transform).AnchoredPosition = places[i];
        RewardBoxesEnable(false);
    }

    void ShuffleRewards()
    {
        for (int i = 0; i < RewardCoins.Length; i++)
        {
            int r = random.Next(i, RewardCoins.Length);
            (RewardCoins[i], RewardCoins[r]) = (RewardCoins[r], RewardCoins[i]);
        }
    }

    void RewardBoxesEnable(bool enable)
    {
        deactiveBoxPanel?.SetActive(!enable);
        BoxesPanel?.SetActive(enable);
        foreach (var box in Rboxes)
            if (box.BoxButton is not null) box.BoxButton.Interactable = enable;
    }

    protected override void Update()
    {
        if (TimeRemainingPanel is not { ActiveInHierarchy: true } || RewardSystem.instance is not { } clock) return;
        var remaining = clock.GetRemainingTime();
        if (remaining <= TimeSpan.Zero)
        {
            ShowRewardScreen();
            return;
        }
        if (TimerText is not null) TimerText.Value = Countdown(remaining);
    }

    /// <summary>Hours (without whole days), minutes and seconds, each with at least two digits.</summary>
    public static string Countdown(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds);

    /// <summary>A box was tapped: its coins are credited and the claim is recorded.</summary>
    public void RewardBoxOpened(int coins, int boxNo)
    {
        if (RewardSystem.instance is not { IsClockKnown: true } clock || !IsRewardAvailable)
            return; // a tap that reached a box the screen no longer offers
        LocalizedLabel.Set(CoinsWonCaptionText, "you_won");
        GAHelper.LogFireBaseEvent("gift_box_coins_collected", "chapter_name", Chapter, false);
        GAHelper.LogFireBaseEvent("gift_box_coins_collected", "level", (GameDatas.instance?.contestId ?? 0) + 1, false);
        GAHelper.LogFireBaseEvent("gift_box_coins_collected", "event_name", StylingLevel.Last?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent("gift_box_coins_collected", "coins", coins, true);
        TotalRewardCoinsEarned = 0;
        if (BoxWon is not null && boxNo >= 0 && boxNo < Rboxes.Count && Rboxes[boxNo].GetComponent<Image>() is { } picture)
            BoxWon.Sprite = picture.Sprite;
        Invoke(nameof(ChangeSprite), 0.5f);
        RewardScreenPanel?.SetActive(false);
        _coinsWon = coins;
        DoubleItButton?.GameObject.SetActive(true);
        GAHelper.LogFireBaseEvent("total_coins_earned", "gift_box", coins, true);
        UpdateCoinsWonPanel(coins);
        try { clock.ResetTimer(); }
        catch (Exception e) { Log.Exception(e); }
    }

    static string Chapter => GameDatas.instance?.onlineContest == true ? "style_events" : "style_diary";

    void ChangeSprite()
    {
        if (BoxWon is not null)
        {
            int index = Array.IndexOf(ClosedBoxNames, BoxWon.Sprite?.Name);
            if (index >= 0 && index < BoxOpen.Count && BoxOpen[index] is { } opened) BoxWon.Sprite = opened;
        }
        ConfettiAnimation?.Play();
    }

    /// <summary>Credits the coins and shows the coins-won panel, whose balance counts up to the new balance.</summary>
    public void UpdateCoinsWonPanel(int coins)
    {
        CoinsWonPanel?.SetActive(true);
        CoinAnimation?.Play();
        TotalRewardCoinsEarned += coins;
        if (CoinsWon is not null) CoinsWon.Value = TotalRewardCoinsEarned.ToString(CultureInfo.InvariantCulture);
        Wallet.Credit(CoinSource.FreeGift, coins);
    }

    /// <summary>
    /// The counter that counts up what an opened box (or its double) pays, a step a frame while the coins fly and
    /// the rest at once when they have landed; the coins stop with the count.
    /// </summary>
    public void CountsUpWithTheCoins(CoinCounter counter) =>
        counter.CountsUp(() => CoinIncrementStep, () => CoinAnimation is { isEmitting: true }, () => CoinAnimation?.Stop());

    /// <summary>One step of the count-up; never below 1, so the count always ends.</summary>
    int CoinIncrementStep
    {
        get
        {
            if (RewardCoins.Length == 0) return 1;
            int lower = RewardCoins.Min() / 100, upper = RewardCoins.Max() / 10000;
            return Math.Max(1, lower < upper ? random.Next(lower, upper) : lower);
        }
    }

    public void CloseCoinsWonPanel()
    {
        CancelInvoke(nameof(CloseCoinsWonPanel));
        ShowRewardScreen();
    }

    // ---- double it ----

    public void WatchVideoToDoubleCoins()
    {
        ZynAdHelper.OnRewardedVideoWatched -= GiveDoubleCoins;
        ZynAdHelper.OnRewardedVideoWatched += GiveDoubleCoins;
        ZynAdHelper.ShowRewardedVideo("freegift_rewards_video");
    }

    public void GiveDoubleCoins()
    {
        if (!GameObject.IsAlive() || CoinsWonPanel is not { ActiveSelf: true }) return;
        GameDatas.video_count_source = "free_gift";
        AdFreeVideos.Count("gift_box_doubleit");
        ZynFireBaseEvents.DoubleCoins("freegift_rewards_video", 0, _coinsWon);
        ZynFireBaseEvents.RewardsByWatchVideo("freegift_rewards_video", 0, _coinsWon);
        LocalizedLabel.Set(CoinsWonCaptionText, "total_won");
        GAHelper.LogFireBaseEvent("total_coins_earned", "gift_box_double", _coinsWon, true);
        UpdateCoinsWonPanel(_coinsWon);
        DoubleItButton?.GameObject.SetActive(false);
        ConfettiAnimation?.Play();
        Invoke(nameof(CloseCoinsWonPanel), 5f);
    }

    // ---- collect now ----

    public void WatchVideoToResetRewardTimer()
    {
        GAHelper.LogFireBaseEvent("reset_gift_by_video", "chapter_name", Chapter, false);
        GAHelper.LogFireBaseEvent("reset_gift_by_video", "event_name", StylingLevel.Last?.EventName ?? "", false);
        GAHelper.LogFireBaseEvent("reset_gift_by_video", "level", (GameDatas.instance?.contestId ?? 0) + 1, true);
        ZynAdHelper.OnRewardedVideoWatched -= handleRewardScreen;
        ZynAdHelper.OnRewardedVideoWatched += handleRewardScreen;
        ZynAdHelper.ShowRewardedVideo("freegift_resettimer_video");
    }

    public void handleRewardScreen()
    {
        if (!GameObject.IsAlive() || RewardSystem.instance is not { } clock) return;
        GameDatas.video_count_source = "double_coin";
        ZynFireBaseEvents.RewardsByWatchVideo("freegift_resettimer_video", 0, 0);
        AdFreeVideos.Count("gift_box_collect_now");
        isRewardsUnlockablebyVideo = false;
        clock.isRewardAvailablebyVideo = true;
        ShowRewardScreen();
    }

    // ---- close ----

    public void CloseRewardInterface()
    {
        ZynGameConstants.RewardsOpen = false;
        SceneManager.UnloadSceneAsync(RewardsScene.Name);
        GAHelper.LogFireBaseEvent("freegift_popup", "action", "close", true);
    }

    /// <summary>The back key: from the coins-won panel back to the main panel, else the screen closes.</summary>
    public void Goback()
    {
        if (CoinsWonPanel is { ActiveInHierarchy: true }) CloseCoinsWonPanel();
        else CloseRewardInterface();
    }

    public void openStore() => GameMethods.loadAdditive(StoreScene.Name, "");
}
