namespace Vestara.Engine;

/// <summary>Puts every piece of the engine's static state back to its start (a new run in the same process).</summary>
public static class EngineState
{
    /// <summary>The runtime switch a program that plays one run per process sets (the desktop program does).</summary>
    public const string OneRunPerProcessSwitch = "Vestara.Engine.OneRunPerProcess";

    /// <summary>
    /// Whether the assemblies' statics are taken at load to be put back by later resets: needed where one process
    /// plays many runs (tests, benchmarks). A program that plays one run per process switches it off and saves
    /// running every class constructor of the game before its first frame.
    /// </summary>
    public static bool TracksStatics => !(AppContext.TryGetSwitch(OneRunPerProcessSwitch, out bool oneRun) && oneRun);

    public static void Reset()
    {
        Lifecycle.Reset();
        CoroutineScheduler.Reset();
        InvokeScheduler.Reset();
        SceneManager.Reset();
        Messenger.Reset();
        MainThread.Reset();
        BackgroundWork.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        Audio.Reset();
        Log.Clear();
        // The statics of the game's assemblies, then the modules' own resets (which may build on them).
        StaticState.Restore();
        EngineLoopHooks.RaiseReset();
        LayoutChanges.Mark();
        LayoutChanges.MarkMoved();
    }

    /// <summary>Hosts call it once they have set the run's folders and settings.</summary>
    public static void Configured() => EngineLoopHooks.RaiseConfigured();
}
