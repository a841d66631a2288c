using System.Reflection;
using Vestara.Game.Shell;

namespace Vestara.Game;

/// <summary>
/// Registers every scene and overlay of the game: each concrete <see cref="GameScene"/> of the game's assembly under
/// its <c>Name</c> constant, found the way the roads are, so a new scene needs no list kept by hand.
/// </summary>
public static class GameSceneRegistry
{
    /// <summary>The game's own version; it matches the built-in latest version, so a fresh install sees no update alert.</summary>
    public const string Version = "3.5";

    /// <summary>Registers the scenes and tells the host the game's version (both hosts call this once at start).</summary>
    public static void Register()
    {
        Vestara.Engine.Application.Version = Version;
        foreach (var (name, factory) in Discover(typeof(GameSceneRegistry).Assembly.GetTypes()))
            SceneRegistry.Register(name, factory);
        // Always on, whatever scene is up: the notice when saving stops working, the back key, and the designer
        // tool's ear on the styling screen (idle without the designer setting).
        SavingUnavailableNotice.Install();
        BackButtonScript.Listen();
        Authoring.DesignerHook.Install();
    }

    /// <summary>The game's scene names, in name order.</summary>
    public static IReadOnlyList<string> Names =>
        Discover(typeof(GameSceneRegistry).Assembly.GetTypes()).Select(s => s.Name).ToArray();

    /// <summary>
    /// The scenes among <paramref name="types"/>: every concrete <see cref="GameScene"/> with a parameterless
    /// constructor, named by its public <c>Name</c> constant. A scene without one, or two scenes under one name, stops
    /// the start with both named rather than letting one scene silently stand for the other.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<GameScene> Factory)> Discover(IEnumerable<Type> types)
    {
        var found = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            if (!type.IsSubclassOf(typeof(GameScene)) || type.IsAbstract) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            var field = type.GetField("Name", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);
            if (field is not { IsLiteral: true } || field.GetRawConstantValue() is not string name || name.Length == 0)
                throw new InvalidOperationException($"Scene class {type.FullName} has no public const string Name to register it under.");
            if (found.TryGetValue(name, out var other))
                throw new InvalidOperationException($"Scene name \"{name}\" is claimed by both {other.FullName} and {type.FullName}.");
            found.Add(name, type);
        }
        return found.Select(p => (p.Key, Factory(p.Value))).ToArray();
    }

    static Func<GameScene> Factory(Type type) => () => (GameScene)Activator.CreateInstance(type)!;
}
