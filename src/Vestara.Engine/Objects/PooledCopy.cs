using System.Buffers;

namespace Vestara.Engine;

/// <summary>
/// A copy of a list to walk while callbacks may change the list, in an array rented from the shared pool (no
/// allocation once the pool holds arrays of that size). Dispose returns the array, cleared of its references.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] items;
    private readonly int count;

    internal PooledCopy(List<T> list, Func<T, bool>? keep)
    {
        items = list.Count == 0 ? [] : ArrayPool<T>.Shared.Rent(list.Count);
        if (keep is null)
        {
            list.CopyTo(items);
            count = list.Count;
            return;
        }
        foreach (var item in list)
            if (keep(item)) items[count++] = item;
    }

    public ReadOnlySpan<T> Span => items.AsSpan(0, count);

    public void Dispose()
    {
        if (items.Length == 0) return;
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
    }
}

internal static class PooledCopy
{
    public static PooledCopy<T> Of<T>(List<T> list, Func<T, bool>? keep = null) where T : class => new(list, keep);
}
