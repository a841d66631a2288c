using System.Collections;

namespace Vestara.Game.Rewards;

/// <summary>
/// The free gift's clock: the time from the service host's time feed, fetched at the start and after each trip to
/// the background, advanced once a second in between; and from it, whether a gift can be claimed and how long the
/// player still has to wait. While the feed's time is known the clock runs on elapsed real time, so changing the
/// device's clock does not bring a gift early; when the feed cannot be reached it runs on the device's clock.
/// </summary>
public class RewardSystem : Behaviour
{
    public const string ObjectName = "RewardSystem";
    public const string LAST_REWARD_TIME = "LastRewardTime";
    public const string FMT = "yyyy-MM-ddTHH:mm:ss.fffffffzzz";
    const string FmtWithoutZone = "yyyy-MM-ddTHH:mm:ss.fffffff";
    const string VideoFlagKey = "isRewardAvailablebyVideo";

    public delegate void OnInitialize(bool error, string errorMessage);

    public string worldClockUrl = "";
    public bool useTimeFeed = true;
    public int maxRetries = 3;
    public int connectrionRetries;
    public bool isErrorConnect;
    public string errorMessage = "";
    public DateTime now = DateTime.MinValue;
    public static event OnInitialize? onInitialize;
    public bool isInitialized;
    bool _rewardAvailable;
    public static RewardSystem? instance;
    public DateTime lastRewardTime = DateTime.MinValue;
    public TimeSpan GlobalTimeOffset = TimeSpan.Zero;
    public bool isActualTimeSet;
    public float hours;

    // The feed's time at the last successful fetch and the real time it was taken at; null on the device clock.
    DateTime? feedTime;
    double feedTakenAt;

    /// <summary>Real seconds since start-up, which the device's clock setting does not move; tests step it.</summary>
    public static Func<double> Realtime = () => Time.RealtimeAsDouble;

    /// <summary>Creates the clock on a kept object unless one runs already.</summary>
    public static RewardSystem Create() =>
        instance.IsAlive() ? instance! : new GameObject(ObjectName).AddComponent<RewardSystem>();

    /// <summary>Requests to the time feed sent and not yet answered.</summary>
    public int FetchesUnderWay { get; private set; }

    /// <summary>Whether one of the clock's fetches has ended: before that the gift's state is not yet known.</summary>
    public bool IsClockKnown => isInitialized;

    public bool isRewardAvailable
    {
        get => _rewardAvailable;
        set
        {
            if (value && RewardInterface.instance is { } screen && screen.GameObject.IsAlive())
                screen.isRewardsUnlockablebyVideo = true;
            _rewardAvailable = value;
        }
    }

    public bool isRewardAvailablebyVideo
    {
        get => PlayerPrefs.GetInt(VideoFlagKey, 0) == 1;
        set => PlayerPrefs.SetInt(VideoFlagKey, value ? 1 : 0);
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        if (worldClockUrl.Length == 0) worldClockUrl = DeploymentSettings.Current.ServiceHost + "/feeds/utcnow";
    }

    protected override void OnEnable() => onInitialize += OnInitialized;

    protected override void OnDisable() => onInitialize -= OnInitialized;

    protected override void Start()
    {
        if (instance != this) return;
        StartCoroutine(InitializeTimer());
        InvokeRepeating(nameof(UpdateNowTime), 1f, 1f);
    }

    IEnumerator InitializeTimer()
    {
        yield return InitializeDate();
        if (isErrorConnect) onInitialize?.Invoke(true, errorMessage);
        else
        {
            CheckifRewardsAvailable();
            onInitialize?.Invoke(false, "");
        }
    }

    void OnInitialized(bool error, string message)
    {
        if (!error && hours >= ZynGameConstants.RewardIntervalTime) isRewardAvailable = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) UpdateNowTime();
        else isActualTimeSet = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) UpdateNowTime();
        else isActualTimeSet = false;
    }

    /// <summary>The tick: advances the clock, or fetches the time anew after a trip to the background.</summary>
    public void UpdateNowTime()
    {
        if (isActualTimeSet) now = CurrentTime();
        else
        {
            StartCoroutine(InitializeDate());
            isActualTimeSet = true;
        }
        CheckifRewardsAvailable();
    }

    DateTime CurrentTime() => feedTime is { } taken
        ? taken.AddSeconds(Realtime() - feedTakenAt)
        : DateMaster.DeviceNow() + GlobalTimeOffset;

    /// <summary>One fetch of the time, with up to <see cref="maxRetries"/> immediate retries in the whole run.</summary>
    public IEnumerator InitializeDate()
    {
        if (!useTimeFeed)
        {
            feedTime = null;
            GlobalTimeOffset = TimeSpan.Zero;
            now = DateMaster.DeviceNow();
            isInitialized = true;
            yield break;
        }
        using var request = WebRequest.Get(worldClockUrl);
        request.MaxResponseBytes = AnswerLimits.TimeFeed;
        request.Send();
        FetchesUnderWay++;
        yield return request;
        FetchesUnderWay--;
        // A reply that does not read as a time counts as a failed request: the clock never waits for ever.
        var error = request.Error;
        DateTime? time = error.Length > 0 ? null : DateMaster.ReadFeedTime(request.Text);
        if (time is { } feed)
        {
            now = feed;
            feedTime = feed;
            feedTakenAt = Realtime();
            GlobalTimeOffset = now - DateMaster.DeviceNow();
            isInitialized = true;
            yield break;
        }
        if (error.Length == 0) error = "the time feed's reply is not a time";
        if (connectrionRetries < maxRetries)
        {
            connectrionRetries++;
            Log.Warning("Error Loading World Clock. Retrying connection " + connectrionRetries);
            yield return InitializeDate();
            yield break;
        }
        isErrorConnect = true;
        Log.Warning("Error Loading World Clock:" + error);
        errorMessage = error;
        feedTime = null;
        GlobalTimeOffset = TimeSpan.Zero;
        now = DateMaster.DeviceNow();
        isInitialized = true;
    }

    /// <summary>Recomputes <see cref="isRewardAvailable"/> from the clock and the saved claim.</summary>
    public void CheckifRewardsAvailable()
    {
        if (ReadLastClaim() is not { } claim)
        {
            isRewardAvailable = true;
            return;
        }
        lastRewardTime = claim;
        if (!isInitialized)
        {
            // The clock does not know the time yet: a saved claim is not yet over.
            _rewardAvailable = false;
            return;
        }
        hours = MathF.Abs((float)(now - lastRewardTime).TotalHours);
        if (hours >= ZynGameConstants.RewardIntervalTime) isRewardAvailable = true;
        else _rewardAvailable = false;
    }

    /// <summary>The time still to wait for the next gift; negative once it has passed.</summary>
    public TimeSpan GetRemainingTime()
    {
        var interval = TimeSpan.FromMilliseconds(Math.Round(ZynGameConstants.RewardIntervalTime * 3600_000.0));
        if (ReadLastClaim() is not { } claim) return interval;
        lastRewardTime = claim;
        return interval - (now - lastRewardTime);
    }

    /// <summary>Records a claim at the clock's time; refused while the time is not yet known.</summary>
    public bool ResetTimer()
    {
        if (!isInitialized)
        {
            Log.Warning("The free gift is not claimed before the clock knows the time");
            return false;
        }
        var claimed = now;
        StartCoroutine(InitializeDate());
        PlayerPrefs.SetString(LAST_REWARD_TIME, Format(claimed));
        isRewardAvailablebyVideo = false;
        return true;
    }

    public static string Format(DateTime time) =>
        time.ToString(time.Kind == DateTimeKind.Unspecified ? FmtWithoutZone : FMT, CultureInfo.InvariantCulture);

    /// <summary>The saved claim in local time; none when nothing (or nothing readable) is saved.</summary>
    public static DateTime? ReadLastClaim()
    {
        var text = PlayerPrefs.GetString(LAST_REWARD_TIME, "");
        if (text.Length == 0) return null;
        if (DateTimeOffset.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var zoned))
            return zoned.LocalDateTime;
        if (DateTime.TryParseExact(text, FmtWithoutZone, CultureInfo.InvariantCulture, DateTimeStyles.None, out var plain))
            return plain;
        Log.Warning("The saved free-gift claim does not read as a time: " + text);
        return null;
    }
}
