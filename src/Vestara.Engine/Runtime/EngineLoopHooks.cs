namespace Vestara.Engine;

/// <summary>Places in the frame where engine modules (event system, drawing) plug in.</summary>
public static class EngineLoopHooks
{
    /// <summary>After scene loads, posted work, Start and FixedUpdate, before Update (input dispatch goes here).</summary>
    public static event Action? BeforeUpdate;

    /// <summary>After LateUpdate, before end-of-frame routines resume (drawing goes here).</summary>
    public static event Action? Render;

    /// <summary>When the engine's state is reset for a new run (hosts starting, tests); modules drop their caches.</summary>
    public static event Action? EngineReset;

    /// <summary>
    /// When a host has set the data folder, the assets folder and the settings of the run (after the reset, before
    /// the first frame); modules that load from them load here.
    /// </summary>
    public static event Action? Configured;

    internal static void RaiseBeforeUpdate() => Raise(BeforeUpdate);
    internal static void RaiseRender() => Raise(Render);
    internal static void RaiseReset() => Raise(EngineReset);
    internal static void RaiseConfigured() => Raise(Configured);

    private static void Raise(Action? hooks)
    {
        if (hooks is null) return;
        foreach (var hook in hooks.GetInvocationList())
        {
            try { ((Action)hook)(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
