using System.Collections;
using Vestara.Game.Rewards;

namespace Vestara.Game.Results;

// Two extras of the result screen: the daily-reward indicator with its calendar, and the promotion slot. The set-up
// hides both and starts neither.
public partial class ScoreHandlerScript
{
    public const int CalendarDays = 30;
    const int TimeFeedAttempts = 4;

    public DateTime now = DateTime.MinValue;
    public double timeDiff;
    public GameObject? dailyRewardBlip, dailyRewardBlip2;
    public RawImage? flickoRawImage;

    /// <summary>Asks the time feed for the current time (up to four requests) and shows the indicator marks when a
    /// day has passed since the calendar was last opened here and the calendar has days left.</summary>
    public IEnumerator CalculateCurrentDate()
    {
        var url = DeploymentSettings.Current.ServiceHost + "/feeds/utcnow";
        for (int attempt = 0; attempt < TimeFeedAttempts; attempt++)
        {
            using var request = WebRequest.Get(url);
            request.MaxResponseBytes = AnswerLimits.TimeFeed;
            request.Send();
            yield return request;
            if (request.Error.Length > 0) continue;
            if (DateMaster.ReadFeedTime(request.Text) is not { } time) yield break;
            now = time.AddSeconds(DateMaster.DeviceNow().Second);
            timeDiff = (now - ZynGameConstants.RewardStoredDate).TotalDays;
            ShowBlips(IndicatorShown(timeDiff, PlayerPrefs.GetInt("currentDay")));
            yield break;
        }
    }

    public static bool IndicatorShown(double daysSinceOpened, int calendarDay) => daysSinceOpened >= 1.0 && calendarDay < CalendarDays;

    void ShowBlips(bool on)
    {
        dailyRewardBlip?.SetActive(on);
        dailyRewardBlip2?.SetActive(on);
    }

    public void openDailyRewards()
    {
        ZynGameConstants.RewardStoredDate = now;
        ShowBlips(false);
        GAHelper.LogFireBaseEvent("select_daily_rewards", "source", "end_screen", false);
        ZynGameConstants.ShowingDailyRewardsFromFreeGift = true;
        if (DailyRewardCalendar.instance is { } calendar) calendar.Show();
        else SceneManager.LoadScene(DailyRewardCalendar.SceneName, LoadSceneMode.Additive);
    }

    /// <summary>The free-gift clock's hook when its timer is reset; nothing to do here.</summary>
    public void handleRewardCollected() { }

    /// <summary>Puts the next cached promotion creative into the slot, rotating through the cache.</summary>
    public void LoadFlicko()
    {
        if (!ZynFlickocaching.flickoLoaded) return;
        int i = PlayerPrefs.GetInt("currentflickocount");
        if (i > PlayerPrefs.GetInt("flickoCount") - 1) i = 0;
        // A missing or unreadable creative leaves the slot and the rotation as they are.
        if (PromoFiles.LoadPicture(ZynFlickocaching.PictureFile(i)) is not { } picture) return;
        if (flickoRawImage is not null)
        {
            flickoRawImage.Texture = picture;
            flickoRawImage.Color = Color.White;
        }
        var link = PlayerPrefs.GetString("flicko_click_url" + i.ToString(CultureInfo.InvariantCulture));
        if (link.Length > 0) flickoClickURL = link;
        PlayerPrefs.SetInt("currentflickocount", i + 1);
    }

    /// <summary>A tap on the promotion: the notice offline; otherwise the tap's report and the link (web links only).</summary>
    public void Flicko()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            GameMethods.loadAdditive(GameMethods.PopUpScene, "NoInternetPanel");
            return;
        }
        GAHelper.LogFireBaseEvent("promo_clicked", "image_url", flickoClickURL, false);
        GAHelper.LogFireBaseEvent("promo_clicked", "session", ZynGameConstants.sessionCount, false);
        GAHelper.LogFireBaseEvent("promo_clicked", "days_since_install",
            (DateMaster.instance?.returnDays() ?? 1).ToString(CultureInfo.InvariantCulture), false);
        if (SceneManager.IsLoaded(GameMethods.VotingScene))
            GAHelper.LogFireBaseEvent("promo_clicked", "last_played_chapter", "vote", false);
        else
        {
            GAHelper.LogFireBaseEvent("promo_clicked", "last_played_chapter", Online ? "style_events" : "style_diary", false);
            GAHelper.LogFireBaseEvent("promo_clicked", "last_played_level", Data.contestId + 1, false);
        }
        Application.OpenURL(flickoClickURL);
    }
}
