using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Contests;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Servers;
using Vestara.Servers.Hosting;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The game as a player starts it: a data folder of its own, the embedded servers (or none: the servers down and
/// the network gone), booted at "Preloader" and played only through named objects, Escape and the clock. Every
/// wait is bounded in frames, so a screen that never comes fails the test saying what it waited for.
/// </summary>
sealed class GameSession : IDisposable
{
    readonly string root;
    readonly string language;
    readonly bool networkUp;
    readonly string? serverUrl;
    readonly ServerGate? gate;
    RunningServers? servers;
    HeadlessHost? host;
    RoadRun? run;

    /// <param name="online">The embedded servers answer; otherwise nothing listens at the servers' address.</param>
    /// <param name="networkUp">Offline only: the device still reports a network (the servers are down, not the network).</param>
    /// <param name="gate">Online only: every request passes through it, so the test can hold back or fail some.</param>
    /// <param name="root">The folder that holds the data folder (a small disk, say); a fresh temporary one by default.</param>
    /// <param name="serverUrl">Every host of the game at this address instead of the embedded servers.</param>
    public GameSession(bool online = true, string language = "English", bool networkUp = false, ServerGate? gate = null,
        string? root = null, string? serverUrl = null)
    {
        Online = online;
        this.gate = gate;
        this.networkUp = networkUp;
        this.language = language;
        this.root = root ?? Path.Combine(Path.GetTempPath(), "vestara-e2e-" + Guid.NewGuid().ToString("N"));
        this.serverUrl = serverUrl;
        Directory.CreateDirectory(DataPath);
        // Offline every request the game sends is refused, and a mode that needs the network says so.
        if (!online)
        {
            LoggedErrors.Allow("Connection refused");
            LoggedErrors.Allow("Network Not available");
        }
    }

    public bool Online { get; }
    public string DataPath => Path.Combine(root, "data");
    /// <summary>Where the earlier edition's files are looked for (inside the data folder).</summary>
    public string LegacyStore => Path.Combine(DataPath, "Local Store") + "/";
    public HeadlessHost Host => host ?? throw new InvalidOperationException("the game is not started");
    RoadRun Run => run ?? throw new InvalidOperationException("the game is not started");

    /// <summary>The scenes loaded since the last start, in order.</summary>
    public List<string> Loaded { get; } = [];

    /// <summary>The won-contests panel over the main menu.</summary>
    public const string WonContestsCard = StartupRoad.WonContestsCard;

    /// <summary>
    /// Boots "Preloader" on the data folder and plays until the main menu stands (consent answered on a first start).
    /// Online, the player's won contests are asked for at the menu's start and their list opens over it: closed
    /// unless <paramref name="keepWonContests"/>, so the menu stands bare.
    /// </summary>
    public void Start(bool keepWonContests = false)
    {
        Stop();
        host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = DataPath,
            Arguments = ["--language", language, "--form-factor", "phone", "--" + GameDatas.LegacyStoreSetting, LegacyStore],
        });
        if (serverUrl is not null)
            DeploymentSettings.PointAllHostsAt(serverUrl);
        else if (Online)
        {
            servers = EmbeddedServers.Start(new ServerOptions
            {
                DataDir = Path.Combine(root, "servers"), AssetsDir = Application.AssetsPath, PublicBaseUrl = gate?.BaseUrl,
            });
            if (gate is not null) gate.Target = servers.ListeningUrl;
            DeploymentSettings.PointAllHostsAt(servers.BaseUrl);
        }
        else
        {
            DeploymentSettings.PointAllHostsAt(LoopbackServer.UnusedUrl("").TrimEnd('/'));
            if (!networkUp) Application.InternetReachability = NetworkReachability.NotReachable;
        }
        GameSceneRegistry.Register();
        Loaded.Clear();
        SceneManager.SceneLoaded += (scene, _) => Loaded.Add(scene.Name);
        run = new RoadRun(new Session(), host);
        MenuRoadStart.ToMainMenu(run);
        if (Online)
        {
            bool shown = MenuRoadStart.WonContestsShown(run);
            if (keepWonContests) return;
            if (shown) Click(WonContestsCard + "/CloseButton");
        }
        Until(MenuAtRest, "the bare main menu");
    }

    /// <summary>Closes the game as the desktop does (quit handlers, then the servers) and keeps the data folder.</summary>
    public void Stop()
    {
        host?.Dispose();
        host = null;
        run = null;
        servers?.Dispose();
        servers = null;
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Step(int frames = 1) => Run.Step(frames);
    public void Until(Func<bool> condition, string what, float seconds = 30)
    {
        try { Run.Until(condition, what, seconds); }
        catch (RoadFailedException e) { throw new RoadFailedException(e.Message + " Now: " + Describe() + "\n" + LogTail()); }
    }
    public void Expect(bool condition, string what) => Run.Expect(condition, what);
    public void Click(string path)
    {
        try { Run.Click(path); }
        catch (MissingObjectException e) { throw new RoadFailedException(e.Message + " Now: " + Describe()); }
        Step(2);
    }
    public void Back()
    {
        Run.Back();
        Step(2);
    }
    public void Drag(string path, System.Numerics.Vector2 by) => Run.Drag(path, by);

    /// <summary>Plays a road's steps on this running game (the steps the roads share, e.g. dressing the model).</summary>
    public RoadRun Road => Run;

    public static bool IsLoaded(string scene) => SceneManager.IsLoaded(scene);
    public static bool Shown(string path) => SceneObjects.Find(path) is not null;
    public static string TextOf(string path) => SceneObjects.Get(path).GetComponent<Vestara.Engine.UI.Text>()?.Value ?? "";

    /// <summary>The main menu with nothing over it: no pop-up, cover, notice, store or other overlay.</summary>
    public static bool MenuAtRest() =>
        IsLoaded(MainMenuScript.SceneName) && Shown("mainMenuPanel") && SceneManager.SceneCount == 1;

    /// <summary>Presses Escape until the bare main menu shows, at most a few times; fails naming what stayed open.</summary>
    public void BackToMenu(int presses = 6)
    {
        for (int i = 0; i < presses && !MenuAtRest(); i++)
        {
            Back();
            Step(10);
        }
        Expect(MenuAtRest(), "Escape to lead back to the bare main menu; open: " + OpenScenes());
    }

    /// <summary>Runs a step of the road; a failure names the step and what the screen showed.</summary>
    public static void During(string step, Action action)
    {
        try { action(); }
        catch (Exception e) when (e is MissingObjectException or AmbiguousObjectException)
        {
            throw new RoadFailedException($"{step}: {e.Message} Now: {Describe()}");
        }
    }

    /// <summary>The open scenes and the buttons a player could press now (for failure messages).</summary>
    public static string Describe() =>
        OpenScenes() + " | buttons: " + string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
            .SelectMany(s => s.GetRootGameObjects()).SelectMany(o => o.GetComponentsInChildren<Vestara.Engine.UI.Button>(false))
            .Where(b => b.GameObject.ActiveInHierarchy && b.Interactable).Select(b => Short(SceneObjects.PathOf(b.GameObject))).Distinct());

    static string Short(string path) => string.Join("/", path.Split('/').TakeLast(3));

    /// <summary>The last lines of the game's log (for failure messages).</summary>
    public static string LogTail(int lines = 25) => string.Join("\n", Log.Entries.TakeLast(lines).Select(e => e.Level + " " + e.Text));

    public static string OpenScenes() =>
        string.Join(", ", Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));

    /// <summary>Errors the game logged since the last start.</summary>
    public static IEnumerable<string> Errors() => Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text);

    sealed class Session : Road
    {
        public override string Name => "the player";
        public override void Play(RoadRun run) { }
    }
}
