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

    /// <summary>
    /// The delegate bound to the copy of its target when that target (an object or component) is part of the copied
    /// tree; otherwise the delegate itself. A lambda's captured objects are not looked into.
    /// </summary>
    public T RemapTarget<T>(T listener) where T : Delegate
    {
        if (listener.Target is not (GameObject or Component) || !copies.TryGetValue(listener.Target, out var copy)) return listener;
        return (T)Delegate.CreateDelegate(typeof(T), copy, listener.Method);
    }
}
