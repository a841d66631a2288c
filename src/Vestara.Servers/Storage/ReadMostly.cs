using System.Collections.Concurrent;

namespace Vestara.Servers.Storage;

/// <summary>
/// An answer built from the database and kept until a write commits (the database's version moves) or
/// its other inputs change (the stamp). Readers never wait for one another: two that find it stale both
/// rebuild, and the later one is kept.
/// </summary>
public sealed class ReadMostly<TKey, T>(ServerDatabase db, Func<string> stamp, Func<TKey, T> build) where TKey : notnull
{
    /// <summary>Keys come from requests: past this many the kept answers start over, so memory stays bounded.</summary>
    public const int MaxEntries = 1024;

    private readonly ConcurrentDictionary<TKey, Entry> _entries = new();

    public T Get(TKey key)
    {
        long version = db.Version;
        string currentStamp = stamp();
        if (_entries.TryGetValue(key, out Entry? entry) && entry.Version == version && entry.Stamp == currentStamp) return entry.Value;
        // The version is read before building, so a write that lands during the build makes the next read rebuild.
        T value = build(key);
        if (_entries.Count >= MaxEntries) _entries.Clear();
        _entries[key] = new Entry(version, currentStamp, value);
        return value;
    }

    private sealed record Entry(long Version, string Stamp, T Value);
}
