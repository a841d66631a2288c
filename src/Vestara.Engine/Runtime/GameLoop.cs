namespace Vestara.Engine;

/// <summary>
/// One frame of the engine, driven by a host (window or headless). Order: time, scene requests, posted work,
/// Start, FixedUpdate steps, BeforeUpdate hook, Update, timed calls, routines, LateUpdate, Render hook,
/// end-of-frame routines, deferred destruction, preference save.
/// </summary>
public sealed class GameLoop
{
    private double fixedAccumulator;
    private bool quitHandled;

    /// <summary>Resets all engine state and binds the main thread to the caller.</summary>
    public GameLoop()
    {
        EngineState.Reset();
        MainThread.BindToCurrentThread();
    }

    /// <summary>True once the game asked to quit and the quit was handled; the host ends its loop.</summary>
    public bool HasQuit => quitHandled;

    /// <summary>Longest step given to FixedUpdate catch-up in one frame (avoids a spiral after a stall).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public void RunFrame(float realDeltaSeconds, InputState input)
    {
        if (quitHandled) return;
        Time.BeginFrame(realDeltaSeconds);
        Input.Feed(input);

        SceneManager.ApplyPending();
        MainThread.Drain();
        Lifecycle.RunStarts();

        fixedAccumulator += Math.Min(Time.DeltaTime, MaximumDeltaTime * Time.TimeScale);
        var step = Time.FixedDeltaTime * Time.TimeScale;
        if (step > 0)
        {
            Time.InFixedStep = true;
            try
            {
                while (fixedAccumulator + 1e-9 >= step)
                {
                    fixedAccumulator -= step;
                    Lifecycle.RunFixedUpdate();
                }
            }
            finally { Time.InFixedStep = false; }
        }

        EngineLoopHooks.RaiseBeforeUpdate();
        Lifecycle.RunUpdate();
        InvokeScheduler.Run();
        CoroutineScheduler.RunAfterUpdate();
        Lifecycle.RunLateUpdate();
        Audio.Tick();
        EngineLoopHooks.RaiseRender();
        CoroutineScheduler.RunEndOfFrame();
        Lifecycle.FlushDestroys();
        Lifecycle.Compact();
        PlayerPrefs.SaveIfChanged();

        if (Application.IsQuitting) HandleQuit();
    }

    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (Application.IsFocused == focused) return;
        Application.IsFocused = focused;
        Lifecycle.ForEachEnabled(b => b.CallFocus(focused));
    }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        Lifecycle.ForEachEnabled(b => b.CallPause(paused));
        if (paused) PlayerPrefs.SaveIfChanged(now: true);
    }

    /// <summary>Ends the run: OnApplicationQuit for every enabled behaviour, then the preferences are saved.</summary>
    public void Shutdown()
    {
        if (!Application.IsQuitting) Application.Quit();
        HandleQuit();
    }

    private void HandleQuit()
    {
        if (quitHandled) return;
        quitHandled = true;
        Lifecycle.ForEachEnabled(b => b.CallQuit());
        PlayerPrefs.SaveIfChanged(now: true);
    }
}
