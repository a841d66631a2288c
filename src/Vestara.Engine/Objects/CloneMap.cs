namespace Vestara.Engine;

/// <summary>Maps the objects and components of an original tree to their copies during Instantiate.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it is part of the copied tree, else the original itself.</summary>
    public T Remap<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    public bool Contains(object original) => copies.ContainsKey(original);
}
