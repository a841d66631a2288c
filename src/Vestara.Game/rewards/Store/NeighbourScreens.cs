using System.Reflection;
using Vestara.Engine;

namespace Vestara.Game.Rewards;

/// <summary>
/// The screens of other subsystems that the store refreshes or asks (the level lists, the profile, the time keeper),
/// found by their class name and their static <c>instance</c>, so the store works with whichever of them the game
/// has. A screen counts as open while its instance is alive.
/// </summary>
static class NeighbourScreens
{
    static readonly Dictionary<string, Type?> types = new();

    static Type? TypeNamed(string name)
    {
        if (!types.TryGetValue(name, out var type))
            types[name] = type = typeof(NeighbourScreens).Assembly.GetTypes().FirstOrDefault(t => t.Name == name);
        return type;
    }

    public static Component? Open(string screen)
    {
        var live = TypeNamed(screen)?.GetField("instance", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as Component;
        return live is { IsDestroyed: false } && live.GameObject.IsAlive() ? live : null;
    }

    public static T? Field<T>(Component screen, string field) where T : class =>
        screen.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance)?.GetValue(screen) as T;

    public static bool StaticFlag(string type, string field) =>
        TypeNamed(type)?.GetField(field, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is true;

    /// <summary>Calls a method without arguments on the open screen of that name; nothing when it is not open.</summary>
    public static void Call(string screen, string method)
    {
        if (Open(screen) is { } open) open.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.Invoke(open, null);
    }
}
