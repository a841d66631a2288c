using Vestara.Sdk.Ads;

namespace Vestara.Game.Services;

/// <summary>A captured step of a road: the screen it shows and, for a screen with several states, which one.</summary>
public sealed record RoadShot(string Road, string Scene, string? State)
{
    /// <summary>"Scene" or "Scene-state", as the tour names its pictures.</summary>
    public string Label => State is null ? Scene : Scene + "-" + State;
}

/// <summary>A road that could not go on: what it waited for, or what it expected and saw.</summary>
public sealed class RoadFailedException(string message) : Exception(message);

/// <summary>
/// What a road plays with: the host's driver (either host), the gestures over it, and <see cref="Shot"/>, which
/// lets the screen settle and hands the step to whoever runs the road (the tests' audit, the tour's camera).
/// </summary>
public sealed class RoadRun(Road road, IScreenDriver driver, Action<RoadRun, RoadShot>? onShot = null)
{
    /// <summary>A step the road meant to capture and could not, with why.</summary>
    public sealed record MissedShot(RoadShot Shot, string Reason);

    /// <summary>Frames a screen gets to settle (fades, fills, layout) before it is captured.</summary>
    public const int SettleFrames = 20;
    /// <summary>
    /// How long a road waits for a condition before it fails: seconds on the game's clock while nothing is on its way
    /// (a request, a decode), and <see cref="FrameWait.WallClockAllowance"/> times as many on the wall clock while
    /// something is.
    /// </summary>
    public const float DefaultWait = 30;

    readonly List<RoadShot> shots = [];
    readonly List<MissedShot> missed = [];

    public Road Road { get; } = road;

    /// <summary>
    /// The road shows and closes full-window ads itself (the ad roads). Every other road meets an interstitial only
    /// where the game shows one at a break of play, once enough play time has passed, and closes it as a player does
    /// before its next tap or picture.
    /// </summary>
    public bool HandlesAdsItself { get; set; }
    public IScreenDriver Driver { get; } = driver;
    public IReadOnlyList<RoadShot> Shots => shots;
    /// <summary>The steps the road could not capture, so whoever runs it can say so instead of showing fewer pictures.</summary>
    public IReadOnlyList<MissedShot> Missed => missed;

    public void Play() => Road.Play(this);

    public void Boot(string scene) => Driver.Boot(scene);

    /// <summary>Opens an overlay on its own with the panel name the game hands it, and runs its first frame.</summary>
    public void OpenOverlay(string scene, string panel)
    {
        GameMethods.loadAdditive(scene, panel);
        Driver.Step();
        Expect(SceneManager.IsLoaded(scene), $"the overlay '{scene}' to open");
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    /// <summary>
    /// Runs frames until the condition holds; past the limit (see <see cref="DefaultWait"/>) fails the road, saying what
    /// it waited for and what it last saw: the scenes, the work on its way and the last log lines.
    /// </summary>
    public void Until(Func<bool> condition, string what, float limitSeconds = DefaultWait)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var gameStart = Time.RealtimeAsDouble;
        if (!Driver.RunUntil(condition, limitSeconds))
            throw new RoadFailedException(
                $"{Road.Name}: gave up waiting for {what} after {wall.Elapsed.TotalSeconds:0.0} s of real time and " +
                $"{Time.RealtimeAsDouble - gameStart:0.0} s of game time (limit {limitSeconds} s); {FrameWait.Surroundings()}");
    }

    public void Expect(bool condition, string what)
    {
        if (!condition) throw new RoadFailedException($"{Road.Name}: expected {what}.");
    }

    public void Click(string path)
    {
        CloseInterstitial();
        Driver.Click(path);
    }

    public void Click(GameObject target)
    {
        CloseInterstitial();
        Driver.Click(target);
    }

    public void Drag(string path, Vector2 by)
    {
        CloseInterstitial();
        Driver.Drag(path, by);
    }

    public void Wheel(string path, float steps)
    {
        CloseInterstitial();
        Driver.Wheel(path, steps);
    }

    /// <summary>An interstitial on screen is waited out and closed with its close button, as a player closes it.</summary>
    public void CloseInterstitial()
    {
        if (HandlesAdsItself || AdMediation.Showing is not { Kind: AdKind.Interstitial } ad) return;
        var close = AdOverlay.ObjectName + "/" + AdOverlay.CloseButtonName;
        Until(() => AdMediation.Showing != ad || ad.Closable && SceneObjects.Find(close)?.GetComponent<Engine.UI.Button>() is { Interactable: true },
            "the interstitial's close button");
        if (AdMediation.Showing != ad) return;
        Driver.Click(close);
        Until(() => AdMediation.Showing != ad, "the interstitial to close");
    }
    public void Type(string text) => Driver.Type(text);
    public void Back() => Driver.Back();

    /// <summary>Lets the screen settle and captures this step of the road as <paramref name="scene"/>[-<paramref name="state"/>].</summary>
    public void Shot(string scene, string? state = null)
    {
        CloseInterstitial();
        Driver.Step(SettleFrames);
        var shot = new RoadShot(Road.Name, scene, state);
        shots.Add(shot);
        onShot?.Invoke(this, shot);
    }

    /// <summary>Records that the step <paramref name="scene"/>[-<paramref name="state"/>] could not be captured, and why.</summary>
    public void Miss(string scene, string? state, string reason) =>
        missed.Add(new MissedShot(new RoadShot(Road.Name, scene, state), reason));
}
