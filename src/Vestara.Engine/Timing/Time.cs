namespace Vestara.Engine;

/// <summary>Frame time. The host supplies the real time of each frame; tests drive it with a fake clock.</summary>
public static class Time
{
    private static double elapsed;
    private static double unscaledElapsed;
    private static double realtime;
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => InFixedStep ? fixedDeltaTime * timeScale : FrameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame.</summary>
    public static float Elapsed => (float)elapsed;

    public static double ElapsedAsDouble => elapsed;

    public static float UnscaledElapsed => (float)unscaledElapsed;

    /// <summary>Real seconds since start-up (the fake clock in the headless host).</summary>
    public static float RealtimeSinceStartup => (float)realtime;

    public static double RealtimeAsDouble => realtime;

    public static int FrameCount { get; private set; }

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>True while FixedUpdate runs.</summary>
    public static bool InFixedStep { get; internal set; }

    private static float FrameDelta { get; set; }

    internal static void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        FrameDelta = realDelta * timeScale;
        realtime += realDelta;
        unscaledElapsed += realDelta;
        elapsed += FrameDelta;
    }

    internal static void Reset()
    {
        elapsed = unscaledElapsed = realtime = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        FrameCount = 0;
        UnscaledDeltaTime = 0;
        FrameDelta = 0;
        InFixedStep = false;
    }
}
