namespace Vestara.Engine;

/// <summary>
/// Loads and unloads scenes. Requests take effect at the start of the next frame, in the order they were made.
/// </summary>
public static class SceneManager
{
    private const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly List<Scene> LoadedScenes = [];
    private static readonly Queue<Request> Pending = new();
    private static Scene? active;
    private static Scene? building;
    private static Scene? kept;
    private static int nextHandle = 1;

    private sealed record Request(string Name, LoadSceneMode Mode, bool Unload, Scene? Target, AsyncOperation Operation);

    /// <summary>Raised after a scene was built and its objects got Awake/OnEnable (before their Start).</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Scenes loaded as the only one in place of others so far (each a change of screen); the window host releases memory on each.</summary>
    internal static int ScreenChanges { get; private set; }

    /// <summary>Number of loaded scenes (the scene of kept objects is not counted).</summary>
    public static int SceneCount => LoadedScenes.Count;

    public static Scene GetSceneAt(int index) => LoadedScenes[index];

    public static Scene GetActiveScene() => active ?? Scene.None;

    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !LoadedScenes.Contains(scene)) return false;
        ChangeActive(scene);
        return true;
    }

    /// <summary>The first loaded copy of the named scene; null when none is loaded.</summary>
    public static Scene? GetSceneByName(string name) => LoadedScenes.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    /// <summary>True when a copy of the scene is loaded and its unload has not been requested.</summary>
    public static bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(name, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(name, mode);

    /// <summary>Unloads the first loaded copy of the scene (at the start of the next frame).</summary>
    public static void UnloadScene(string name) => RequestUnload(FindForUnload(name));

    public static void UnloadScene(Scene scene) => RequestUnload(CheckForUnload(scene));

    public static AsyncOperation UnloadSceneAsync(string name) => RequestUnload(FindForUnload(name));

    public static AsyncOperation UnloadSceneAsync(Scene scene) => RequestUnload(CheckForUnload(scene));

    private static AsyncOperation Enqueue(string name, LoadSceneMode mode)
    {
        SceneRegistry.FactoryOf(name);
        var operation = new AsyncOperation();
        Pending.Enqueue(new Request(name, mode, false, null, operation));
        return operation;
    }

    private static Scene FindForUnload(string name) =>
        GetSceneByName(name) ?? throw new ArgumentException("Scene to unload is invalid", nameof(name));

    private static Scene CheckForUnload(Scene scene) =>
        scene is { IsLoaded: true } && LoadedScenes.Contains(scene) ? scene : throw new ArgumentException("Scene to unload is invalid", nameof(scene));

    private static AsyncOperation RequestUnload(Scene scene)
    {
        scene.UnloadRequested = true;
        var operation = new AsyncOperation();
        Pending.Enqueue(new Request(scene.Name, LoadSceneMode.Additive, true, scene, operation));
        return operation;
    }

    // ---- engine side ----

    internal static void Reset()
    {
        // Objects of the ended run count as destroyed, so statics that still point at them read as gone.
        foreach (var scene in LoadedScenes.Append(kept))
        {
            if (scene is null) continue;
            foreach (var root in scene.Roots) Lifecycle.MarkDestroyedSilently(root);
            scene.Roots.Clear();
            scene.Loaded = false;
        }
        LoadedScenes.Clear();
        Pending.Clear();
        active = null;
        building = null;
        kept = null;
        nextHandle = 1;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }

    /// <summary>Applies the requests made before this frame (requests made while applying wait for the next frame).</summary>
    internal static void ApplyPending()
    {
        var count = Pending.Count;
        for (var i = 0; i < count; i++)
        {
            var request = Pending.Dequeue();
            try
            {
                if (request.Unload) Unload(request.Target!);
                else Load(request.Name, request.Mode);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                request.Operation.Finish();
            }
        }
    }

    private static void Load(string name, LoadSceneMode mode)
    {
        var factory = SceneRegistry.FactoryOf(name);
        if (mode == LoadSceneMode.Single)
        {
            // The first screen replaces nothing: only a screen that goes leaves memory to give back.
            if (LoadedScenes.Count > 0) ScreenChanges++;
            foreach (var old in LoadedScenes.ToArray()) Unload(old);
            Messenger.Cleanup();
        }

        var scene = new Scene(name, nextHandle++) { Loaded = true };
        LoadedScenes.Add(scene);
        if (mode == LoadSceneMode.Single || active is null) ChangeActive(scene);

        var previous = building;
        building = scene;
        try
        {
            using (Lifecycle.Defer())
            {
                try { factory().Build(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally
        {
            building = previous;
        }
        Raise(() => SceneLoaded?.Invoke(scene, mode));
    }

    private static void Unload(Scene scene)
    {
        if (!scene.Loaded) return;
        scene.UnloadRequested = true;
        foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        scene.Roots.Clear();
        scene.Loaded = false;
        LoadedScenes.Remove(scene);
        if (ReferenceEquals(active, scene))
            ChangeActive(LoadedScenes.FirstOrDefault(s => s.IsLoaded));
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    private static void ChangeActive(Scene? scene)
    {
        var old = active ?? Scene.None;
        active = scene;
        if (!ReferenceEquals(old, scene ?? Scene.None))
            Raise(() => ActiveSceneChanged?.Invoke(old, scene ?? Scene.None));
    }

    private static void Raise(Action raise)
    {
        try { raise(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Where a new object goes: the scene being built, else the active scene, else a fresh untitled one.</summary>
    internal static Scene SceneForNewObjects()
    {
        if (building is not null) return building;
        if (active is { IsLoaded: true }) return active;
        var firstLoaded = LoadedScenes.FirstOrDefault(s => s.IsLoaded);
        if (firstLoaded is not null) return firstLoaded;
        var untitled = new Scene("Untitled", nextHandle++) { Loaded = true };
        LoadedScenes.Add(untitled);
        ChangeActive(untitled);
        return untitled;
    }

    internal static void MoveToKeptScene(GameObject root)
    {
        if (root.IsDestroyed) return;
        kept ??= new Scene(KeptSceneName, nextHandle++) { Loaded = true };
        var current = root.SceneLink;
        if (ReferenceEquals(current, kept)) return;
        current?.Roots.Remove(root);
        root.SceneLink = kept;
        kept.Roots.Add(root);
    }

    /// <summary>Loaded scenes, then the scene of kept objects.</summary>
    internal static IEnumerable<Scene> ScenesForSearch()
    {
        foreach (var scene in LoadedScenes.ToArray())
            if (scene.Loaded) yield return scene;
        if (kept is not null) yield return kept;
    }

    /// <summary>The scene that holds objects kept across loads (null until one is kept).</summary>
    public static Scene? KeptObjectsScene => kept;
}
