/*
 * Runs an online contest's clock as two repeating countdowns that take turns. StartTimer starts
 * the level countdown, and PlayTimer ticks it until timeTick falls below zero. The first run-out
 * leads to OfferExtraTime, a later one to FinalTimeUp; both stop the level countdown and start the
 * response countdown, which ends in ShowEndScreen. Buying time goes through BuyTime and then
 * removePurchaseSuccess, which restarts the level countdown. The field timePurchaseCount decides
 * which run-out applies, and leaveState decides what LeaveGame does.
 */
namespace Vestara.Game.Styling;

/// <summary>
/// The contest countdown: the level's seconds counted down once a second, shown as minutes and seconds and by
/// the filling clock; at the first run-out one offer of extra seconds for coins with a short response
/// countdown; when time is up for good the level is lost on time. In a diary level nothing is counted, and time
/// spent away from the app is only added to the level's time.
/// </summary>
public sealed class TimeKeeper : Behaviour
{
    public enum EventLeavingState { Abandon = 0, GoBack = 1, None = 2 }

    public static TimeKeeper? instance;
    /// <summary>A countdown is running.</summary>
    public static bool isTimerOn;

    /// <summary>
    /// The static fields outlive the scene's objects, so an engine reset has to clear them. A
    /// static constructor runs once, so the handler is added once.
    /// </summary>
    static TimeKeeper() => EngineLoopHooks.EngineReset += () =>
    {
        instance = null;
        isTimerOn = false;
    };

    public Text timer = null!, responseTimer = null!, timeUpText = null!;
    public GameObject parentObject = null!, timeObject = null!, blinkTimer = null!, timeOutPopup = null!, timeUpGOB = null!;
    public Image clockTicker = null!;
    /// <summary>
    /// Indexed by ClockStage, so it needs four entries; a null entry leaves the clock's current
    /// sprite in place.
    /// </summary>
    public Sprite?[] clockTickSprites = new Sprite?[4];
    public GameObject canvas = null!, submitButton = null!, leavePopup = null!, purchaseSuccessPopup = null!;
    public Sprite? submitButtonSprite, submitButtonGraySprite;
    public GameObject submitText = null!, submitText2 = null!, missingOutfitText = null!, orText = null!;

    /// <summary>
    /// The full length that the clock's fill is measured against, not the time left;
    /// removePurchaseSuccess replaces it with the extra seconds.
    /// </summary>
    public int startTimeInSeconds;
    public int timeTick;
    /// <summary>
    /// Counts offers shown, not purchases: 0 before the first run-out, 1 once the offer is up, 2
    /// after the final time-up.
    /// </summary>
    public int timePurchaseCount;
    public int responseTime = 5;
    public EventLeavingState leaveState = EventLeavingState.None;
    public DateTime? deviceTime;
    public bool isTimeVisible = true;

    /// <summary>Now, as the device's clock tells it (tests put a clock of their own here).</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    static bool Online => GameDatas.instance?.onlineContest ?? false;
    /// <summary>
    /// The level number for analytics, counted from one: contestId 4 is reported as 5, and missing
    /// game data as 1.
    /// </summary>
    static int Level => (GameDatas.instance?.contestId ?? 0) + 1;
    static string EventName => InGameScript.instance?.EventName ?? "";

    protected override void Awake()
    {
        // A second keeper removes its own component and leaves the live one in charge. OnDestroy
        // compares with this for the same reason, so the duplicate's end does not clear the live
        // instance.
        if (instance is { IsDestroyed: false } live && live != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
        startTimeInSeconds = ZynGameConstants.multiplayerTimer;
    }

    /// <summary>"{minutes}:{seconds}", each with at least two digits (120 gives 02:00).</summary>
    public static string TimeText(int t)
    {
        // A negative time reads 00:00. Minutes are not wrapped into hours, so 6000 gives 100:00.
        t = Math.Max(t, 0);
        return (t / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (t % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The clock's stage for a fill: up to 0.4, 0.6, 0.75, and beyond.</summary>
    public static int ClockStage(float fill) => fill <= 0.4f ? 0 : fill <= 0.6f ? 1 : fill <= 0.75f ? 2 : 3;

    /// <summary>
    /// Needs Awake to have set startTimeInSeconds. Offline, the clock is hidden and no countdown
    /// starts, so PlayTimer does not run.
    /// </summary>
    public void StartTimer()
    {
        parentObject.SetActive(Online);
        timer.GameObject.SetActive(Online);
        leaveState = EventLeavingState.None;
        if (Online) CallTimer(startTimeInSeconds);
    }

    public void CallTimer(int timeToCall)
    {
        isTimerOn = true;
        timeTick = timeToCall;
        // Cancelling first keeps a single repeat alive; two would take two seconds off per second.
        // The first tick comes after 0.1 s, so a start of 120 soon shows 01:59 and runs out about
        // 120.1 s later, when the tick reaches -1.
        CancelInvoke(nameof(PlayTimer));
        InvokeRepeating(nameof(PlayTimer), 0.1f, 1f);
    }

    /// <summary>
    /// Restarts the countdown without charging anything; the overload without a parameter is the
    /// one that spends coins.
    /// </summary>
    public void BuyTime(int timeToCall) => CallTimer(timeToCall);

    public int GetTimeRemaining() => timeTick;

    /// <summary>
    /// Both countdowns check this and skip the tick while it holds. The repeats stay scheduled, so
    /// counting resumes by itself, and the skipped seconds are not added to timeSpent.
    /// </summary>
    static bool Paused =>
        GameObject.Find("newContentAlert") is { ActiveInHierarchy: true } || GameObject.Find("cancelDownload") is { ActiveInHierarchy: true }
        || InGameScript.instance is { IsSubmitting: true };

    public void PlayTimer()
    {
        if (Paused) return;
        timeTick -= 1;
        if (GameDatas.instance is { } data) data.timeSpent += 1;
        // The test is below zero, so 00:00 stays on show for a full second before the run-out.
        if (timePurchaseCount == 1 && timeTick < 0)
        {
            FinalTimeUp();
            return;
        }
        if (timePurchaseCount != 1 && timeTick < 0)
        {
            OfferExtraTime();
            return;
        }
        timer.Value = TimeText(timeTick);
        if (InGameScript.instance is { } screen) screen.tipPanelTimeDetails.Value = InGameScript.TipTimeText(timeTick);
        // The share of time used, with 1 for a zero length to avoid dividing by it. With 120
        // seconds, 72 left gives 0.4 and stage 0, 71 left gives stage 1, and 29 left gives about
        // 0.758, stage 3, which starts the blinking.
        float fill = startTimeInSeconds <= 0 ? 1 : (startTimeInSeconds - timeTick) / (float)startTimeInSeconds;
        clockTicker.FillAmount = fill;
        int stage = ClockStage(fill);
        if (clockTickSprites[stage] is { } sprite) clockTicker.Sprite = sprite;
        if (stage == 3 && !blinkTimer.ActiveSelf) blinkTimer.SetActive(true);
    }

    void OfferExtraTime()
    {
        GAHelper.LogFireBaseEvent("buy_time_seen", "event_name", EventName, false);
        // The last parameter of the event carries the send flag, so a new parameter belongs before
        // it.
        GAHelper.LogFireBaseEvent("buy_time_seen", "level", Level, true);
        CancelInvoke(nameof(PlayTimer));
        leaveState = EventLeavingState.Abandon;
        // Must run before timePurchaseCount goes up, because the "or" text shows only at count 0.
        // It also sets submitText, so hiding that text has to come after it.
        checkForSubmission();
        submitText.SetActive(false);
        TextLocalization.manageLocalizedText(timeUpText, ZynGameConstants.additionalMultiplayerSeconds, "timepurchase",
            ZynGameConstants.additionalMultiplayerTimeCost);
        canvas.SetActive(false);
        canvas.SetActive(true);
        timeOutPopup.SetActive(true);
        isTimerOn = false;
        timePurchaseCount += 1;
        StartResponse();
    }

    void FinalTimeUp()
    {
        // Set before checkForSubmission, which then hides the "or" text, and read by LeaveGame to
        // report time_up_quit instead of buy_time_quit.
        timePurchaseCount = 2;
        GAHelper.LogFireBaseEvent("time_up_shown", "event_name", EventName, false);
        GAHelper.LogFireBaseEvent("time_up_shown", "level", Level, true);
        CancelInvoke(nameof(PlayTimer));
        leaveState = EventLeavingState.Abandon;
        submitText.SetActive(true);
        checkForSubmission();
        timeUpGOB.SetActive(false);
        canvas.SetActive(false);
        canvas.SetActive(true);
        timeOutPopup.SetActive(true);
        if (submitButton.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0, -95);
        isTimerOn = false;
        StartResponse();
    }

    void StartResponse()
    {
        // Each popup gets the full response time again, whatever was left from an earlier one.
        responseTime = ZynGameConstants.ResponseTimeForMultiplayer;
        responseTimer.Value = TimeText(responseTime);
        CancelInvoke(nameof(StartResponseTimer));
        InvokeRepeating(nameof(StartResponseTimer), 0.1f, 1f);
    }

    public void StartResponseTimer()
    {
        if (Paused) return;
        responseTime -= 1;
        if (responseTime < 0)
        {
            CancelInvoke(nameof(StartResponseTimer));
            // The flag is raised in either case, but the end screen waits if the coin purchase
            // panel is open, so the scene does not change under it.
            ZynGameConstants.showTimeUpLoseScreen = true;
            if (GameObject.Find("PurchasePanel") is not { ActiveInHierarchy: true }) ShowEndScreen();
            return;
        }
        responseTimer.Value = TimeText(responseTime);
    }

    /// <summary>Takes the offer: the extra seconds for coins, or the not-enough-coins popup.</summary>
    public void BuyTime()
    {
        int cost = ZynGameConstants.additionalMultiplayerTimeCost;
        // Too few coins leaves the offer and its response countdown running while the coin popup
        // opens.
        if (!Wallet.CanAfford(cost))
        {
            MenuRouting.coinAmount = cost;
            if (SceneManager.IsLoaded(GameMethods.PopUpScene)) GameMethods.unloadAdditive(GameMethods.PopUpScene);
            InGameScript.instance?.showPurchaseCoinPopup();
            return;
        }
        GAHelper.LogFireBaseEvent("buy_time_bought", "coin_source", "earned", false);
        GAHelper.LogFireBaseEvent("buy_time_bought", "event_name", EventName, false);
        GAHelper.LogFireBaseEvent("buy_time_bought", "coins_spent", cost, false);
        GAHelper.LogFireBaseEvent("buy_time_bought", "level", Level, true);
        GAHelper.spendVirtualCurrency(cost, "buy_time");
        Wallet.TrySpend(CoinSpending.BuyTime, cost);
        timeOutPopup.SetActive(false);
        purchaseSuccessPopup.SetActive(true);
        // Without this the response countdown could still end the level behind the success popup.
        // The level clock stays stopped until removePurchaseSuccess.
        CancelInvoke(nameof(StartResponseTimer));
        ZynFireBaseEvents.BuyTime();
    }

    /// <summary>The OK of the purchase: the extra seconds start.</summary>
    public void removePurchaseSuccess()
    {
        purchaseSuccessPopup.SetActive(false);
        int extra = ZynGameConstants.additionalMultiplayerSeconds;
        ZynGameConstants.purchasedTime = extra;
        // Makes the clock fill from empty again, measured against the extra seconds. The count is
        // already 1, so the next run-out is final.
        startTimeInSeconds = extra;
        CallTimer(extra);
        if (SceneManager.IsLoaded("Store")) GameMethods.unloadAdditive("Store");
    }

    public void DontBuyTime()
    {
        leavePopup.SetActive(true);
        // Replaces the Abandon state set at the run-out, so LeaveGame now goes to the main menu
        // instead of recording a loss.
        leaveState = EventLeavingState.GoBack;
        Abandon("quit");
    }

    public void LeaveGame()
    {
        // GoBack leaves for the main menu without recording a result; Abandon records a score of 0
        // against the bot's 1 and opens the result screen. With None nothing happens.
        switch (leaveState)
        {
            case EventLeavingState.GoBack:
                StylingBack.removelockedItem();
                MenuRouting.fromIngame = true;
                MenuRouting.doOpenStyleEvent = true;
                Abandon("yes_button");
                if (timeOutPopup.ActiveSelf)
                {
                    var name = timePurchaseCount == 2 ? "time_up_quit" : "buy_time_quit";
                    GAHelper.LogFireBaseEvent(name, "event_name", EventName, false);
                    GAHelper.LogFireBaseEvent(name, "level", Level, true);
                }
                ZynGameConstants.DontTriggerEvent = true;
                leaveState = EventLeavingState.None;
                ChangeTo("MainMenu", "Intro");
                return;
            case EventLeavingState.Abandon:
                if (GameDatas.instance is { } data)
                {
                    data.myCurrentScore = 0;
                    data.botScore = 1;
                }
                ContestLevelRecord.Complete(0);
                leaveState = EventLeavingState.None;
                ChangeTo("ScoreScene", "MaineMenu");
                return;
        }
        leaveState = EventLeavingState.None;
    }

    static void Abandon(string action)
    {
        GAHelper.LogFireBaseEvent("abondon_level", "event_name", EventName, false);
        GAHelper.LogFireBaseEvent("abondon_level", "level", Level, false);
        GAHelper.LogFireBaseEvent("abondon_level", "action", action, true);
    }

    /// <summary>The time-up loss: the level completed with score 0, both looks cleared, on to the result screen.</summary>
    public void ShowEndScreen()
    {
        var screen = InGameScript.instance;
        // The counters go up only when Complete returns true; the looks are cleared and the scene
        // changes either way.
        if (ContestLevelRecord.Complete(0))
        {
            ZynGameConstants.EventsParticipated += 1;
            ZynGameConstants.MultiPlayerLevelsPlayed += 1;
        }
        if (ZynGameConstants.MultiPlayerLevelsPlayed >= 100) ZynGameConstants.MultiPlayerLevelsPlayed = 100;
        screen?.myEvent?.setBackToDefault();
        screen?.botEvent?.setBackToDefault();
        ChangeTo("ScoreScene", "MaineMenu");
    }

    static void ChangeTo(string scene, string previous) => GameMethods.changeScene(scene, previous, "Scene");

    public void checkForSubmission()
    {
        var screen = InGameScript.instance;
        // Runs before the flags are read, so whatever it changes on the screen counts in this
        // check. A missing screen counts as blocked, which also keeps the later conditions from
        // reading a null.
        screen?.checkForMissingOutfit();
        bool blocked = screen is null || !screen.submitCreation || screen.lockedItemApplied
                       || screen.lockedPopUpPanel.ActiveSelf || screen.lockedPopUpShoePanel.ActiveSelf;
        ChangeSubmitButtonSprite(!blocked);
        if (submitButton.GetComponent<Button>() is { } button) button.Interactable = !blocked;
        submitText2.SetActive(!blocked);
        submitText.SetActive(!blocked);
        missingOutfitText.SetActive(blocked);
        orText.SetActive(!blocked && timePurchaseCount == 0);
    }

    /// <summary>
    /// True picks the normal sprite and false the gray one; the button need not have been clicked.
    /// A missing sprite leaves the image as it is.
    /// </summary>
    public void ChangeSubmitButtonSprite(bool isSubmitButtonClicked)
    {
        if (submitButton.GetComponent<Image>() is { } image && (isSubmitButtonClicked ? submitButtonSprite : submitButtonGraySprite) is { } sprite)
            image.Sprite = sprite;
    }

    /// <summary>
    /// Changes visibility alone; the countdown goes on while the time is hidden.
    /// </summary>
    public void ToggleTime()
    {
        isTimeVisible = !isTimeVisible;
        timeObject.SetActive(isTimeVisible);
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (IngameVideo.isWatchingVideo) return;
        if (!focus)
        {
            deviceTime = Now();
            return;
        }
        // Focus gained without a recorded loss has nothing to subtract.
        if (deviceTime is not { } lost) return;
        deviceTime = null;
        int away = (int)MathF.Round((float)(Now() - lost).TotalSeconds);
        // Can go below zero, and the next PlayTimer tick then handles the run-out: 20 seconds left
        // and 30 away gives -10. The response countdown loses the same seconds if its popup is
        // open.
        timeTick -= away;
        if (GameDatas.instance is { } data) data.timeSpent += away;
        if (timeOutPopup.ActiveSelf) responseTime -= away;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
