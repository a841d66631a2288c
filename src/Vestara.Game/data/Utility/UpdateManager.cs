namespace Vestara.Game.Data;

/// <summary>Relays the engine's per-frame steps to static subscriber lists.</summary>
public class UpdateManager : Behaviour
{
    public static UpdateManager? instance;

    // Field-like events add and remove atomically, so subscribing is safe from any thread.
    public static event Action? OnUpdateAction;
    public static event Action? OnLateUpdateAction;
    public static event Action? OnFixedUpdateAction;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    protected override void Update()
    {
        if (instance == this) OnUpdateAction?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (instance == this) OnLateUpdateAction?.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (instance == this) OnFixedUpdateAction?.Invoke();
    }
}
