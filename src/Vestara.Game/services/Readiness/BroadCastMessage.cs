namespace Vestara.Game.Services;

/// <summary>
/// The start-up readiness listener: every "DownloadResponse" received while "Preloader" is the active scene is one
/// step of 35 on the preloader's bar. Kept for the whole run; the message keeps its listeners across scene changes.
/// </summary>
public class BroadCastMessage : Behaviour
{
    public const string DownloadResponse = "DownloadResponse";
    public const float StepPercent = 35;

    public static BroadCastMessage? instance;

    /// <summary>Adds a step to the preloader's bar; the preloader sets it as it wakes.</summary>
    public static Action<float>? ReadinessBar;

    readonly Action<string> handler;

    public BroadCastMessage() => handler = UpdateProgressBar;

    protected override void Awake()
    {
        SingleInstance.Claim(this, ref instance);
    }

    protected override void OnEnable()
    {
        if (instance != this)
            return; // a second listener is on its way out
        Messenger.AddListener(DownloadResponse, handler);
        Messenger.MarkAsPermanent(DownloadResponse);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener(DownloadResponse, handler);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The handler; the text names the sender's step and is not read.</summary>
    public void UpdateProgressBar(string response)
    {
        // Senders may broadcast from a worker thread; the bar is stepped on the main thread.
        if (MainThread.IsMainThread)
            Step();
        else
            MainThread.Post(Step);
    }

    static void Step()
    {
        if (SceneManager.GetActiveScene().Name == nameof(GameScenes.Preloader))
            ReadinessBar?.Invoke(StepPercent);
    }
}
