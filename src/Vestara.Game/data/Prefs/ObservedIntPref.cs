namespace Vestara.Game.Data;

/// <summary>
/// A value that tells whoever watches it when it changes, so a screen shows it by watching it instead of every
/// writer copying it into the labels of the screens that happen to be open.
/// </summary>
public interface IObservedValue<T>
{
    T Value { get; }

    /// <summary>
    /// From now on <paramref name="changed"/> hears the new value after every write that changes it, until the token
    /// is disposed or <paramref name="gone"/> answers true (a watcher that went without saying so is dropped then).
    /// </summary>
    IDisposable Watch(Action<T> changed, Func<bool> gone);

    /// <summary>How many watchers are still there.</summary>
    int Watchers { get; }
}

/// <summary>
/// One saved integer (<see cref="IntPref"/>: read from the store on every access, written at once, after its setter
/// rule) whose watchers hear of every change made through it.
/// </summary>
public sealed class ObservedIntPref(string key, Func<int> defaultValue, PrefRule rules = PrefRule.None) : IObservedValue<int>
{
    readonly IntPref pref = new(key, defaultValue, rules);
    readonly List<Watcher> watchers = [];

    public string Key => pref.Key;

    public int Value
    {
        get => pref.Value;
        set
        {
            if (watchers.Count == 0)
            {
                pref.Value = value;
                return;
            }
            int before = pref.Value;
            pref.Value = value;
            int after = pref.Value;
            if (after != before) Tell(after);
        }
    }

    public int Watchers
    {
        get
        {
            Prune();
            return watchers.Count;
        }
    }

    public IDisposable Watch(Action<int> changed, Func<bool> gone)
    {
        Prune();
        var watcher = new Watcher(this, changed, gone);
        watchers.Add(watcher);
        return watcher;
    }

    void Tell(int value)
    {
        Prune();
        // A watcher may stop watching while it hears the news.
        foreach (var watcher in watchers.ToArray())
        {
            if (watcher.Stopped) continue;
            // A label that fails must not undo or break the write that paid or charged the coins.
            try { watcher.Changed(value); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Exception(e); }
        }
    }

    void Prune() => watchers.RemoveAll(w => w.Stopped || w.Gone());

    sealed class Watcher(ObservedIntPref owner, Action<int> changed, Func<bool> gone) : IDisposable
    {
        public Action<int> Changed => changed;
        public Func<bool> Gone => gone;
        public bool Stopped { get; private set; }

        public void Dispose()
        {
            Stopped = true;
            owner.watchers.Remove(this);
        }
    }
}
