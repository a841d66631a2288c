using System.Collections;
using System.Text.Json;

namespace Vestara.Game.Data;

/// <summary>The time feed's reply; the clock reads only <see cref="currentDateTime"/>.</summary>
public sealed record TimeFeedReply(string? currentDateTime, string? utcOffset, string? dayOfTheWeek, string? timeZoneName,
    long currentFileTime, string? ordinalDate, string? serviceResponse);

/// <summary>
/// The game's clock: the time from the service host's time feed (the device clock when the feed fails),
/// the date of the first launch, and the day counters since the first launch, the install and the last play day.
/// </summary>
public class DateMaster : Behaviour
{
    public const string FirstLaunchKey = "DateString";
    public const string InstallDayKey = "installDay";
    public const string LastPlayedKey = "lastSavedDateString";

    public static DateMaster? instance;

    /// <summary>The device's local clock; tests replace it.</summary>
    public static Func<DateTime> DeviceNow = () => DateTime.Now;

    public DateTime currentDate = DateTime.MinValue;
    public DateTime oldDate = DateTime.MinValue;
    public DateTime installationDay;
    public bool useTimeFeed = true;
    public string timeFeedUrl = "";
    public int connectrionRetries;
    public int maxRetries = 3;
    public bool isErrorConnect;
    public DateTime now = DateTime.MinValue;
    public bool isInitialized;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        if (timeFeedUrl.Length == 0) timeFeedUrl = DeploymentSettings.Current.ServiceHost + "/feeds/utcnow";
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (useTimeFeed) StartCoroutine(InitializeDate());
        else
        {
            TakeDeviceTime();
            Log.Info("oldDate: " + oldDate);
            Log.Info("Difference: " + (currentDate - oldDate));
        }
    }

    public IEnumerator InitializeDate()
    {
        using WebRequest request = WebRequest.Get(timeFeedUrl);
        request.MaxResponseBytes = AnswerLimits.TimeFeed;
        request.Send();
        yield return request;
        // A reply that does not read as a time (a proxy's page, say) counts as a failed request, so the clock still
        // falls back to the device time instead of staying unknown for the rest of the run.
        DateTime? feedTime = request.Error.Length > 0 ? null : ReadFeedTime(request.Text);
        if (feedTime is null)
        {
            if (connectrionRetries < maxRetries)
            {
                connectrionRetries++;
                yield return InitializeDate();
                yield break;
            }
            isErrorConnect = true;
            TakeDeviceTime();
            now = currentDate;
            isInitialized = true;
            yield break;
        }
        now = feedTime.Value.AddSeconds(DeviceNow().Second);
        currentDate = now;
        isInitialized = true;
        if (!PlayerPrefs.HasKey(FirstLaunchKey)) PrefEncoding.SetDate(FirstLaunchKey, currentDate);
        oldDate = PrefEncoding.GetDate(FirstLaunchKey, DeviceNow());
    }

    static readonly DateTime LatestFeedTime = DateTime.MaxValue.AddYears(-100);

    /// <summary>The feed's "currentDateTime" in local time (whole minutes), or null when the reply does not read.</summary>
    public static DateTime? ReadFeedTime(string reply)
    {
        try
        {
            string? text = JsonSerializer.Deserialize<TimeFeedReply>(reply)?.currentDateTime;
            if (text is null) return null;
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset time)) return null;
            bool hasOffset = text.EndsWith('Z') || text.LastIndexOfAny(['+', '-']) > text.IndexOf('T');
            DateTime read = hasOffset ? time.LocalDateTime : time.DateTime;
            // The clocks run on from the feed's time for as long as the game runs; one they cannot run on from is
            // as unusable as an impossible date.
            return read > LatestFeedTime ? null : read;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    void TakeDeviceTime()
    {
        if (!PlayerPrefs.HasKey(FirstLaunchKey)) PrefEncoding.SetDate(FirstLaunchKey, DeviceNow());
        currentDate = DeviceNow();
        oldDate = PrefEncoding.GetDate(FirstLaunchKey, DeviceNow());
    }

    /// <summary>Days since the first launch, counted from 1.</summary>
    public double returnDays() => Math.Truncate((currentDate - oldDate).TotalDays + 1);

    /// <summary>Days since the install, counted from 1.</summary>
    public double returnInstallationDay()
    {
        installationDay = PrefEncoding.GetDate(InstallDayKey, DeviceNow());
        return Math.Truncate((currentDate - installationDay).TotalDays + 1);
    }

    /// <summary>Whole days from the last saved play date to today, on the device clock.</summary>
    public double ConsecutiveDays()
    {
        DateTime today = DeviceNow().Date;
        return Math.Truncate((today - PrefEncoding.GetDate(LastPlayedKey, today)).TotalDays);
    }
}
