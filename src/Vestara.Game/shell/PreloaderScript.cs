using Vestara.Sdk.Notifications;

namespace Vestara.Game.Shell;

// The first screen: prepares the process, counts the launch, keeps the day counter, brings the saved state
// forward and plays the title music while the readiness bar fills.
public class PreloaderScript : Behaviour
{
    public static PreloaderScript? instance;

    /// <summary>The readiness bar, range 0 to 100.</summary>
    public Slider? progressBar;

    /// <summary>Adds to the bar; every call that finds it full in "Preloader" loads "Intro" one second later.</summary>
    public void UpdateProgress(float percent)
    {
        if (progressBar is null)
            return;
        progressBar.Value += percent;
        if (MathF.Ceiling(progressBar.Value) >= 100 && SceneManager.GetActiveScene().Name == nameof(GameScenes.Preloader))
            Invoke(nameof(LoadIntro), 1f);
    }

    void LoadIntro() => SceneManager.LoadSceneAsync("Intro", LoadSceneMode.Single);

    /// <summary>Devices with less memory than this run at the lower frame rate.</summary>
    public const int LowMemoryMB = 1281;
    public const int ByteCacheMiB = 85;

    protected override void Awake()
    {
        instance = this;
        BroadCastMessage.ReadinessBar = UpdateProgress;
        Application.TargetFrameRate = FrameRateFor(Application.DeviceMemoryMB);
        ByteBuffer.SetSize(ByteCacheMiB);
        ByteBuffer.Initialize();
        Log.Info("Data folder: " + Application.PersistentDataPath);
    }

    protected override void OnEnable()
    {
        LocalNotifications.ReportLaunchNotification();
        LocalNotifications.NotificationReceived -= OnNotificationReceived;
        LocalNotifications.NotificationReceived += OnNotificationReceived;
    }

    // The screen that goes takes its handler with it: the notification service outlives it.
    protected override void OnDisable() => LocalNotifications.NotificationReceived -= OnNotificationReceived;

    public static int FrameRateFor(int memoryMB) => memoryMB < LowMemoryMB ? 45 : 60;

    protected override void Start()
    {
        ZynGameConstants.sessionCount += 1;
        if (PlayerPrefs.GetInt("GRACEPLAY_SHOWN") == 1 && EventButtonUtility.NetworkAvailable(false, "", ""))
            GAHelper.LogFireBaseEvent("graceplay_popup", "internet_on", "1", true);

        GAHelper.LogFireBaseEvent("app_open", "version", Application.Version, false);
        GAHelper.LogFireBaseEvent("app_open", "session_count", ZynGameConstants.sessionCount, true);
        GAHelper.LogFireBaseEvent("session_count", "Count", ZynGameConstants.sessionCount, true);
        GAHelper.UserProperty("session_count", ZynGameConstants.sessionCount);

        CountConsecutiveDays();
        GAHelper.UserProperty("unlock_style_event", ZynGameConstants.multiPlayer_Unlocked == 1 ? 1 : 0);
        GAHelper.UserProperty("unlock_voting", ZynGameConstants.votingUnlocked ? 1 : 0);

        GameDatas.instance?.handleFlashUpdateScenario();

        if (SoundManager.source01 is { } music) music.Loop = true;
        SoundManager.PlaySound(GameSounds.title);
        if (!ZynGameConstants.isSoundOn) SoundManager.ToggleSound(false);
    }

    /// <summary>
    /// The run of calendar days with a start. After a gap today's date is stored too, so the run can grow again;
    /// a clock set back leaves everything as it was.
    /// </summary>
    public static void CountConsecutiveDays()
    {
        if (!PlayerPrefs.HasKey(DateMaster.LastPlayedKey)) StoreToday();
        var days = DateMaster.instance?.ConsecutiveDays() ?? 0;
        if (days == 1)
        {
            ZynGameConstants.ConsecutiveDay += 1;
            GAHelper.UserProperty("consec_days_played", ZynGameConstants.ConsecutiveDay);
            StoreToday();
        }
        else if (days > 1)
        {
            GAHelper.UserProperty("days_since_lastplay", ZynGameConstants.ConsecutiveDay);
            ZynGameConstants.ConsecutiveDay = 0;
            StoreToday();
        }
    }

    static void StoreToday()
    {
        var today = PrefEncoding.FormatDate(DateMaster.DeviceNow().Date);
        if (PlayerPrefs.GetString(DateMaster.LastPlayedKey) != today) PlayerPrefs.SetString(DateMaster.LastPlayedKey, today);
    }

    /// <summary>A notification that launched the app; the game takes no action on it beyond a note in the log.</summary>
    public void OnNotificationReceived(string extras) => Log.Info("Launched by a notification: " + extras);

    public void UpdateProgressBar(string response) => Log.Info("UpdateProgressBar:::::::::::::" + response);

    public void alertButtonClickedEvent(string buttonName) => Application.Quit();
}
