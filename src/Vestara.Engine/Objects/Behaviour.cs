using System.Collections;

namespace Vestara.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order: Awake (when the object is first active),
/// OnEnable, Start (before the first Update), then every frame FixedUpdate, Update, LateUpdate; OnDisable and
/// OnDestroy on the way out.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int RegistryIndex = -1;
    internal int TickingIndex = -1;
    internal List<Coroutine>? OwnedRoutines;

    /// <summary>Whether the behaviour receives OnEnable/Update; changing it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            LayoutChanges.Mark();
            Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && Owner is { } go && !IsDestroyed && go.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() { Awoken = true; try { Awake(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnEnable() { EnableCalled = true; try { OnEnable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDisable() { EnableCalled = false; try { OnDisable(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallStart() { Started = true; try { Start(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallUpdate() { try { Update(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallLateUpdate() { try { LateUpdate(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallFixedUpdate() { try { FixedUpdate(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallOnDestroy() { try { OnDestroy(); } catch (Exception e) { Log.Exception(e); } }
    internal void CallFocus(bool focus) { try { OnApplicationFocus(focus); } catch (Exception e) { Log.Exception(e); } }
    internal void CallPause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { Log.Exception(e); } }
    internal void CallQuit() { try { OnApplicationQuit(); } catch (Exception e) { Log.Exception(e); } }

    // ---- routines ----

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named parameterless method (any visibility); null when there is none.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var method = MethodLookup.Find(GetType(), methodName);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: no such routine on {GetType().Name}.");
            return null;
        }
        var routine = (IEnumerator?)method.Invoke(this, null);
        return routine is null ? null : CoroutineScheduler.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) CoroutineScheduler.Stop(routine);
    }

    public void StopCoroutine(string methodName) => CoroutineScheduler.StopByName(this, methodName);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    // ---- timed calls ----

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => InvokeScheduler.Schedule(this, methodName, delay, null);

    /// <summary>Calls the named method after <paramref name="firstDelay"/>, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float firstDelay, float period)
    {
        if (!(period > 0)) throw new ArgumentOutOfRangeException(nameof(period), "The repeat period must be greater than 0.");
        InvokeScheduler.Schedule(this, methodName, firstDelay, period);
    }

    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => InvokeScheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => InvokeScheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => InvokeScheduler.IsInvoking(this, null);
}
