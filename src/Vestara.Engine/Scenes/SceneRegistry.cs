namespace Vestara.Engine;

/// <summary>Scene classes by name.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Func<GameScene>> Factories = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string name, Func<GameScene> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate) Factories[name] = factory;
    }

    public static void Register<T>(string name) where T : GameScene, new() => Register(name, static () => new T());

    public static IReadOnlyList<string> Names
    {
        get { lock (Gate) return Factories.Keys.ToArray(); }
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return name is not null && Factories.ContainsKey(name);
    }

    public static void Unregister(string name)
    {
        lock (Gate) Factories.Remove(name);
    }

    internal static Func<GameScene> FactoryOf(string name)
    {
        lock (Gate)
        {
            if (name is not null && Factories.TryGetValue(name, out var factory)) return factory;
        }
        throw new ArgumentException($"Scene '{name}' couldn't be loaded because it has not been registered.", nameof(name));
    }
}
