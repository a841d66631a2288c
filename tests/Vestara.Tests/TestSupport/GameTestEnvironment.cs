using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests;

/// <summary>
/// A headless engine on a fresh temporary data folder and an empty assets folder, with one empty scene loaded.
/// Tests that use it belong to the "Engine" collection.
/// </summary>
sealed class GameTestEnvironment : IDisposable
{
    const string SceneName = "GameTest";

    readonly string root = Path.Combine(Path.GetTempPath(), "vestara-game-test-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public GameTestEnvironment(string? assetsPath = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        DataPath = Path.Combine(root, "data");
        ScratchPath = Directory.CreateDirectory(Path.Combine(root, "scratch")).FullName;
        AssetsPath = assetsPath ?? Directory.CreateDirectory(Path.Combine(root, "assets")).FullName;
        if (assetsPath is null) AllowMissingTuning();
        host = new HeadlessHost(new HeadlessOptions
        {
            DataPath = DataPath, AssetsPath = AssetsPath, ScreenWidth = screenWidth, ScreenHeight = screenHeight,
        });
        TestScene.Register(SceneName, () => { });
        host.Boot(SceneName);
        Log.Clear();
    }

    /// <summary>
    /// Without the delivered assets a state object the test starts finds none of its tuning tables, and says so for
    /// each; the test need not start one.
    /// </summary>
    public static void AllowMissingTuning()
    {
        foreach (var name in TuningTables.ResourceNames) LoggedErrors.Allow("Tuning resource " + name + " is missing");
    }

    /// <summary>The game's data folder.</summary>
    public string DataPath { get; }

    /// <summary>The game's assets folder (empty unless the test gave one).</summary>
    public string AssetsPath { get; }

    /// <summary>A folder for fixture files outside the data folder.</summary>
    public string ScratchPath { get; }

    public T CreateObject<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var component = new GameObject(name).AddComponent<T>();
        configure?.Invoke(component);
        return component;
    }

    public HeadlessHost Host => host;

    public void Step() => host.Step();

    /// <summary>Loads a scene built by <paramref name="build"/> (as the only scene) and runs its first frame, as a real scene does.</summary>
    public void LoadScene(Action build)
    {
        host.Boot(TestScene.Register(build));
    }

    /// <summary>Steps frames until the condition holds, waiting on the answers on their way (see <see cref="Wait"/>).</summary>
    public bool StepUntil(Func<bool> condition) => Wait.Until(condition, host);

    public void SetSetting(string name, string value) => Application.Settings[name] = value;

    /// <summary>Drops the store's memory copy, so the next read comes from the saved file.</summary>
    public void ReloadStoreFromDisk() => Application.SetPersistentDataPath(DataPath);

    /// <summary>The store's file as it is on disk now.</summary>
    public string SavedStoreText() => File.Exists(PlayerPrefs.FilePath) ? File.ReadAllText(PlayerPrefs.FilePath) : "";

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
