namespace Vestara.Engine;

/// <summary>
/// String-keyed publish/subscribe with one text argument. Broadcasts run synchronously on the caller's thread, in
/// subscription order. Listeners of messages not marked permanent are dropped on every single scene load.
/// </summary>
public static class Messenger
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<Action<string>>> Listeners = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Permanent = new(StringComparer.Ordinal);

    public static void AddListener(string message, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(handler);
        lock (Gate)
        {
            if (!Listeners.TryGetValue(message, out var list)) Listeners[message] = list = [];
            list.Add(handler);
        }
    }

    public static void RemoveListener(string message, Action<string> handler)
    {
        lock (Gate)
        {
            if (!Listeners.TryGetValue(message, out var list)) return;
            list.Remove(handler);
            if (list.Count == 0) Listeners.Remove(message);
        }
    }

    /// <summary>Runs every listener of the message now; with no listener the message is lost.</summary>
    public static void Broadcast(string message, string argument)
    {
        Action<string>[] handlers;
        lock (Gate)
        {
            if (!Listeners.TryGetValue(message, out var list)) return;
            handlers = list.ToArray();
        }
        foreach (var handler in handlers)
        {
            try { handler(argument); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Keeps the message's listeners across scene changes.</summary>
    public static void MarkAsPermanent(string message)
    {
        lock (Gate) Permanent.Add(message);
    }

    public static bool IsPermanent(string message)
    {
        lock (Gate) return Permanent.Contains(message);
    }

    public static int ListenerCount(string message)
    {
        lock (Gate) return Listeners.TryGetValue(message, out var list) ? list.Count : 0;
    }

    /// <summary>Drops the listeners of every message that is not permanent.</summary>
    public static void Cleanup()
    {
        lock (Gate)
        {
            foreach (var key in Listeners.Keys.ToArray())
                if (!Permanent.Contains(key)) Listeners.Remove(key);
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Listeners.Clear();
            Permanent.Clear();
        }
    }
}
