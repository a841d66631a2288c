/*
 * Remembers computed values by key and drops the least recently used beyond a fixed number. The
 * map finds a key's list node and the list keeps the nodes newest first; both change together
 * under one lock, so they hold the same entries.
 */
namespace Vestara.Engine.Text;

/// <summary>A small thread-safe least-recently-used cache.</summary>
internal sealed class LruCache<TKey, TValue>(int capacity) where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<(TKey Key, TValue Value)>> _map = new();
    private readonly LinkedList<(TKey Key, TValue Value)> _order = new();
    private readonly object _lock = new();

    public int Capacity { get; } = Math.Max(1, capacity);

    public int Count { get { lock (_lock) return _map.Count; } }

    public TValue GetOrAdd(TKey key, Func<TKey, TValue> create)
    {
        lock (_lock)
        {
            if (_map.TryGetValue(key, out var node))
            {
                _order.Remove(node);
                _order.AddFirst(node);
                return node.Value.Value;
            }
        }
        // Runs outside the lock, so a slow create holds up no other caller; two threads may
        // compute the same key, and the first value stored wins.
        var value = create(key);
        lock (_lock)
        {
            if (_map.TryGetValue(key, out var raced)) return raced.Value.Value;
            _map[key] = _order.AddFirst((key, value));
            while (_map.Count > Capacity)
            {
                var last = _order.Last!;
                _order.RemoveLast();
                _map.Remove(last.Value.Key);
            }
            return value;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _map.Clear();
            _order.Clear();
        }
    }
}
