/*
 * Boots the game headless for one test and gives access to its state and scenes. The constructor
 * registers the scenes, boots a small start scene that creates the state object, and selects
 * English; tests then change Data, call Open, and look up objects by name. Dispose must run to
 * shut the host down and remove the folder.
 */
using Vestara.ContentGen;
using Vestara.Engine;
using Vestara.Game;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.Tests.Results;

/// <summary>
/// The real game's scenes over the repository's assets on a fresh data folder, with the state object kept across
/// scenes as the start-up leaves it. Tests set the saved state a player would have and open a screen.
/// </summary>
sealed class PlayerRoad : IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder, so no saved progress passes from one
    /// test to another.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "vestara-road-" + Guid.NewGuid().ToString("N"));

    public PlayerRoad(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = data, AssetsPath = Path.Combine(AssetsLocator.FindRepositoryRoot(), "assets"), ScreenWidth = width, ScreenHeight = height,
        });
        GameSceneRegistry.Register();
        SceneRegistry.Register("RoadStart", () => new StartScene());
        ByteBuffer.Initialize();
        Host.Boot("RoadStart");
        Host.Step();
        TextLocalization.SelectLanguage("English");
        // Drops what the start-up logged, so tests that count log entries see only their own.
        Log.Clear();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Filled by the start scene, so it is usable only once the constructor has booted and stepped
    /// the host.
    /// </summary>
    public GameDatas Data => GameDatas.instance!;

    public void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Steps(3);
    }

    /// <summary>
    /// Searches the loaded scenes in order, inactive objects included. A match by name without a T
    /// is passed over, and null means that none was found.
    /// </summary>
    public static T? Find<T>(string name) where T : Component =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(SceneManager.GetSceneAt)
            .SelectMany(s => s.GetRootGameObjects())
            .SelectMany(o => o.GetComponentsInChildren<Transform>(true))
            .Where(t => t.GameObject.Name == name && !t.GameObject.IsDestroyed)
            .Select(t => t.GetComponent<T>())
            .FirstOrDefault(c => c is not null);

    public static GameObject? Object(string name) => Find<Transform>(name)?.GameObject;

    /// <summary>
    /// Judges the first object of that name; a missing one and one under an inactive parent both
    /// give false.
    /// </summary>
    public static bool Shown(string name) => Object(name) is { ActiveInHierarchy: true };

    public void Dispose()
    {
        // The host goes first, so that it no longer uses the folder; a folder that still cannot be
        // deleted must not fail the test.
        Host.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    sealed class StartScene : GameScene
    {
        public override void Build()
        {
            var state = new GameObject("GameDatas");
            state.AddComponent<GameDatas>();
            // Without this, loading the next scene would destroy the state object that Data
            // returns.
            GameObject.DontDestroyOnLoad(state);
        }
    }
}
