namespace Vestara.Engine.UI;

/// <summary>A list of listeners run in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// A new event for a copy of a widget: a listener that is a method of an object copied with it is bound to that
    /// object's copy, as a row template's tap must reach the row it was copied into; other listeners stay as they are.
    /// </summary>
    public UiEvent Copy(CloneMap map)
    {
        var copy = new UiEvent();
        foreach (var listener in _listeners) copy._listeners.Add(map.RemapTarget(listener));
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

    /// <summary>A new event for a copy of a widget, its listeners bound as <see cref="UiEvent.Copy"/> binds them.</summary>
    public UiEvent<T> Copy(CloneMap map)
    {
        var copy = new UiEvent<T>();
        foreach (var listener in _listeners) copy._listeners.Add(map.RemapTarget(listener));
        return copy;
    }

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}
