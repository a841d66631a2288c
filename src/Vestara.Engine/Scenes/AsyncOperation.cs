namespace Vestara.Engine;

/// <summary>A scene load or unload in progress; a routine can wait for it.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    public float Progress { get; private set; }

    /// <summary>Runs when the operation is done (at once when it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
