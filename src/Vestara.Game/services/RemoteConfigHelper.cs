using System.Collections;
using Vestara.Sdk.AppBackend;

namespace Vestara.Game.Services;

/// <summary>
/// The manager between the game and the app back end: the readiness flag and the work that waits for it,
/// the start-up progress messages, and the once-per-run fetch of remote values into the game's settings.
/// </summary>
public class RemoteConfigHelper : Behaviour
{
    public const string ReadyMessage = "RemoteConfig Initialized";
    public const string NotReadyMessage = "RemoteConfig Not Initialized";

    public static RemoteConfigHelper? instance;
    public static bool IsFirebaseInitialized;

    static readonly List<Action> queued = [];

    /// <summary>Work that waits for the back end; each action runs once, in the order added, when it becomes ready.</summary>
    public static event Action OnFirebaseInitedAction
    {
        add { lock (queued) queued.Add(value); }
        remove { lock (queued) queued.Remove(value); }
    }

    public double cacheExpiration = 30;
    public TimeSpan cacheTime = TimeSpan.Zero;

    /// <summary>Runs the action now when the back end is ready, else queues it for readiness.</summary>
    public static void RunWhenReady(Action action)
    {
        if (IsFirebaseInitialized) action();
        else OnFirebaseInitedAction += action;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref instance)) return;
        AppBackendSetup.EnsureConfigured();
        Invoke(nameof(CheckIfFirebaseComplete), 0.5f);
        StartCoroutine(DelayedInitFirebase());
    }

    protected override void Start()
    {
        if (instance == this) cacheExpiration = Data.ZynGameConstants.RemoteConfigCacheSeconds;
    }

    protected override void OnDisable()
    {
        if (instance == this) lock (queued) queued.Clear();
    }

    IEnumerator DelayedInitFirebase()
    {
        Task<DependencyStatus> check = AppBackendApp.CheckAndFixDependenciesAsync();
        BackgroundWork.Track(check.ContinueWith(t => MainThread.Post(() => OnDependencies(t.IsCompletedSuccessfully ? t.Result : Failed(t)))),
            "the app back-end check");
        Messenger.Broadcast("DownloadResponse", ReadyMessage);
        while (!IsFirebaseInitialized) yield return null;
    }

    static DependencyStatus Failed(Task task)
    {
        Log.Error("App back-end dependency check failed: " + task.Exception?.GetBaseException().Message);
        return DependencyStatus.UnavailableOther;
    }

    void OnDependencies(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            // The queue runs in the step that raises the flag, so work added later can never overtake it.
            IsFirebaseInitialized = true;
            RunQueued();
            return;
        }
        Messenger.Broadcast("DownloadResponse", NotReadyMessage);
        Log.Error("Could not resolve all app back-end dependencies: " + status);
    }

    static void RunQueued()
    {
        List<Action> work;
        lock (queued)
        {
            work = queued.ToList();
            queued.Clear();
        }
        foreach (Action action in work)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    void CheckIfFirebaseComplete()
    {
        if (!IsFirebaseInitialized)
        {
            Invoke(nameof(CheckIfFirebaseComplete), 0.5f);
            return;
        }
        RunQueued();
        PNS.instance?.SubscribetoEvents();
        InitializerFirebaseData();
    }

    void InitializerFirebaseData()
    {
        try
        {
            cacheExpiration = 0;
            cacheTime = TimeSpan.Zero;
            StartCoroutine(FetchValues());
        }
        catch (Exception e)
        {
            Log.Error("Remote Config Error: " + e);
        }
        Messenger.Broadcast("DownloadResponse", ReadyMessage);
    }

    IEnumerator FetchValues()
    {
        yield return new WaitForSeconds(1);
        BackgroundWork.Track(RemoteConfig.FetchAsync(cacheTime).ContinueWith(t => MainThread.Post(() => FetchComplete(t))),
            "the remote configuration fetch");
    }

    void FetchComplete(Task fetch)
    {
        if (fetch.IsCompletedSuccessfully) Log.Info("Fetch completed successfully!");
        else if (fetch.Exception is { } error) Log.Warning("Remote configuration fetch failed: " + error.GetBaseException().Message);
        FetchInfo info = RemoteConfig.Info;
        if (info.LastFetchStatus != LastFetchStatus.Success) return;
        BackgroundWork.Track(RemoteConfig.ActivateAsync().ContinueWith(_ => MainThread.Post(() =>
        {
            Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
            RemoteConfigRows.Apply(RemoteValue);
        })), "the remote configuration activation");
    }

    /// <summary>The fetched text of a key; null when the back end does not define the key.</summary>
    static string? RemoteValue(string key)
    {
        ConfigValue value = RemoteConfig.GetValue(key);
        return value.Source == ValueSource.RemoteValue ? value.StringValue : null;
    }

    public static string FetchString(string key) => RemoteConfig.GetValue(key).StringValue;
    public static string FetchJSONString(string key) => RemoteConfig.GetValue(key).StringValue;
    public static string FetchLink(string key) => RemoteConfig.GetValue(key).StringValue;
    /// <summary>The key's whole number; 0 (read as "not set" by the callers) for one beyond 32 bits, logged.</summary>
    public static int FetchUnlockCost(string key)
    {
        long value = RemoteConfig.GetValue(key).LongValue;
        if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
        Log.Error("Remote value " + key + " is out of range and is not used: " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }
    public static int FetchDefaultCoinValue() => FetchUnlockCost("coin_balance");
}
