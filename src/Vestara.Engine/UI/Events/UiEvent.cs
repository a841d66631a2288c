namespace Vestara.Engine.UI;

/// <summary>A list of listeners run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A new event with the same listeners (for copies of a widget).</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) listener();
    }
}

/// <summary>A list of listeners with one argument, run in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>A new event with the same listeners (for copies of a widget).</summary>
    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}
