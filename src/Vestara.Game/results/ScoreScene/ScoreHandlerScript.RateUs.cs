namespace Vestara.Game.Results;

/// <summary>
/// The rate-us schedule of the first three days after the first launch: the box shows at most once a day, on the
/// day's n-th result screen (n = <see cref="ZynGameConstants.APP_RATER_LEVEL"/>), and never once the player rated
/// or chose to give feedback.
/// </summary>
public static class RateUsSchedule
{
    /// <summary>Counts this result screen for its day and tells whether the box shows now (and records it shown).</summary>
    public static bool CountAndDecide(int day)
    {
        if (day is < 1 or > 3) return false;
        SetCount(day, Count(day) + 1);
        if (ZynGameConstants.RateUsPopupCount > ZynGameConstants.APP_RATER_LEVEL) return false;
        if (Count(day) < ZynGameConstants.APP_RATER_LEVEL || Shown(day) || ZynGameConstants.RateUsDone) return false;
        SetShown(day);
        ZynGameConstants.RateUsPopupCount++;
        return true;
    }

    /// <summary>The first of the three days whose box has not shown yet; 0 when it has shown on all three.</summary>
    public static int FirstDayWithoutBox() => Enumerable.Range(1, 3).FirstOrDefault(day => !Shown(day));

    static int Count(int day) => day switch
    {
        1 => ZynGameConstants.RateUs_CountDay_1,
        2 => ZynGameConstants.RateUs_CountDay_2,
        _ => ZynGameConstants.RateUs_CountDay_3,
    };

    public static void SetCount(int day, int value)
    {
        if (day == 1) ZynGameConstants.RateUs_CountDay_1 = value;
        else if (day == 2) ZynGameConstants.RateUs_CountDay_2 = value;
        else ZynGameConstants.RateUs_CountDay_3 = value;
    }

    static bool Shown(int day) => day switch
    {
        1 => ZynGameConstants.RateUs_PopupShownDay_1,
        2 => ZynGameConstants.RateUs_PopupShownDay_2,
        _ => ZynGameConstants.RateUs_PopupShownDay_3,
    };

    static void SetShown(int day)
    {
        if (day == 1) ZynGameConstants.RateUs_PopupShownDay_1 = true;
        else if (day == 2) ZynGameConstants.RateUs_PopupShownDay_2 = true;
        else ZynGameConstants.RateUs_PopupShownDay_3 = true;
    }
}

// The rate-us box and the feedback button of the result screen.
public partial class ScoreHandlerScript
{
    /// <summary>The rate-us box; while it shows, the scene holds an object named "AppRateBox".</summary>
    public GameObject? appRater;

    /// <summary>The day number since the first launch; 0 (no box) when the clock is not known.</summary>
    public static Func<int> Today = () => DateMaster.instance is { } clock ? (int)clock.returnDays() : 0;

    public void showAppRator()
    {
        if (!RateUsSchedule.CountAndDecide(Today())) return;
        coinAnim?.SetActive(false);
        GAHelper.LogFireBaseEvent("rateus", "popup", "shown", true);
        appRater?.SetActive(true);
    }

    public void onRateClick()
    {
        GAHelper.LogFireBaseEvent("rateus", "action", "rate_now", true);
        ZynFireBaseEvents.RateUsAction("rate_now");
        if (!GameMethods.NetworkAvailable(true)) return;
        ZynGameConstants.RateUsDone = true;
        Application.OpenURL(ZynGameConstants.AppRateURL);
        appRater?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    public void onRemindLaterClick()
    {
        ZynGameConstants.RateUsDone = true;
        ZynGameConstants.FeedbackSource = "rateus_popup";
        GAHelper.LogFireBaseEvent("rateus", "action", "feedback", true);
        ZynFireBaseEvents.FeedBack("rateus_popup", "later");
        if (GameMethods.NetworkAvailable(true)) GameMethods.loadAdditive(GameMethods.PopUpScene, "feedBack");
        appRater?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    public void hideAppRater()
    {
        GAHelper.LogFireBaseEvent("rateus", "popup", "close", true);
        mainPanel?.SetActive(true);
        appRater?.SetActive(false);
    }

    public void openFeedBack()
    {
        ZynGameConstants.FeedbackSource = "endscreen";
        ZynFireBaseEvents.RateUsAction("feedback");
        ZynFireBaseEvents.FeedBack("endscreen", "shown");
        ZynFireBaseEvents.FeedbackAction("shown", "endscreen");
        if (GameMethods.NetworkAvailable(true)) GameMethods.loadAdditive(GameMethods.PopUpScene, "feedBack");
    }

    public void onFeedBackSubmitClick()
    {
        appRater?.SetActive(false);
        mainPanel?.SetActive(true);
        GAHelper.LogFireBaseEvent("feedback", "action", "submit", true);
    }
}
