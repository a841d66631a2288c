namespace Vestara.Engine;

/// <summary>A loaded (or unloaded) copy of a registered scene.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    /// <summary>Stands for "no scene".</summary>
    public static Scene None { get; } = new("", 0);

    public string Name { get; }

    public int Handle { get; }

    /// <summary>True from the moment the scene is built until it is unloaded or its unload is requested.</summary>
    public bool IsLoaded => Loaded && !UnloadRequested;

    public bool IsValid => Handle != 0;

    internal bool Loaded { get; set; }

    internal bool UnloadRequested { get; set; }

    public int RootCount => Roots.Count;

    public GameObject[] GetRootGameObjects() => Roots.Where(r => !r.IsDestroyed).ToArray();

    public override string ToString() => Name;
}
