namespace Vestara.Engine;

/// <summary>Places in the frame where engine modules (event system, drawing) plug in.</summary>
public static class EngineLoopHooks
{
    // Each hook list is kept as an array that is replaced on change, so raising walks it without allocating.
    private static Action[] _beforeUpdate = [];
    private static Action[] _render = [];
    private static Action[] _engineReset = [];
    private static Action[] _configured = [];

    /// <summary>After scene loads, posted work, Start and FixedUpdate, before Update (input dispatch goes here).</summary>
    public static event Action? BeforeUpdate
    {
        add => Add(ref _beforeUpdate, value);
        remove => Remove(ref _beforeUpdate, value);
    }

    /// <summary>After LateUpdate, before end-of-frame routines resume (drawing goes here).</summary>
    public static event Action? Render
    {
        add => Add(ref _render, value);
        remove => Remove(ref _render, value);
    }

    /// <summary>When the engine's state is reset for a new run (hosts starting, tests); modules drop their caches.</summary>
    public static event Action? EngineReset
    {
        add => Add(ref _engineReset, value);
        remove => Remove(ref _engineReset, value);
    }

    /// <summary>
    /// When a host has set the data folder, the assets folder and the settings of the run (after the reset, before
    /// the first frame); modules that load from them load here.
    /// </summary>
    public static event Action? Configured
    {
        add => Add(ref _configured, value);
        remove => Remove(ref _configured, value);
    }

    internal static void RaiseBeforeUpdate() => Raise(_beforeUpdate);
    internal static void RaiseRender() => Raise(_render);
    internal static void RaiseReset() => Raise(_engineReset);
    internal static void RaiseConfigured() => Raise(_configured);

    private static void Add(ref Action[] hooks, Action? hook)
    {
        if (hook is null) return;
        hooks = [.. hooks, hook];
    }

    private static void Remove(ref Action[] hooks, Action? hook)
    {
        if (hook is null) return;
        int at = Array.LastIndexOf(hooks, hook);
        if (at < 0) return;
        var list = hooks.ToList();
        list.RemoveAt(at);
        hooks = list.ToArray();
    }

    private static void Raise(Action[] hooks)
    {
        foreach (var hook in hooks)
        {
            try { hook(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
