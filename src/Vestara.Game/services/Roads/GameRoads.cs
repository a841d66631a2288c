namespace Vestara.Game.Services;

/// <summary>Every road of the game, in tour order: each concrete <see cref="Road"/> of the game's assembly.</summary>
public static class GameRoads
{
    public static IReadOnlyList<Road> All() =>
        typeof(Road).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Road)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (Road)Activator.CreateInstance(t)!)
            .OrderBy(r => r.Order).ThenBy(r => r.Name, StringComparer.Ordinal)
            .ToArray();

    /// <summary>The road of that name (as in <see cref="Road.Name"/>), for a test that plays one road.</summary>
    public static Road Named(string name) =>
        All().FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"No road is named '{name}'.", nameof(name));
}
