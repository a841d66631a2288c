namespace Vestara.Engine;

/// <summary>Puts every piece of the engine's static state back to its start (a new run in the same process).</summary>
public static class EngineState
{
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
