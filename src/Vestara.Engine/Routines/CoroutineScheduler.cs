using System.Collections;

namespace Vestara.Engine;

/// <summary>Runs routines: after Update for frame and time waits, after drawing for end-of-frame waits.</summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = [];

    public static void Reset() => Running.Clear();

    public static Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine, methodName);
        if (owner.Owner is not { } go || owner.IsDestroyed || go.IsDestroyed || !go.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{owner.Owner?.Name}' is inactive or destroyed.");
            coroutine.IsFinished = true;
            return coroutine;
        }
        Running.Add(coroutine);
        (owner.OwnedRoutines ??= []).Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public static void Stop(Coroutine coroutine) => Finish(coroutine);

    public static void StopByName(Behaviour owner, string methodName)
    {
        if (owner.OwnedRoutines is not { } list) return;
        foreach (var c in list.ToArray())
            if (c.MethodName == methodName) Finish(c);
    }

    public static void StopAll(Behaviour owner)
    {
        if (owner.OwnedRoutines is not { Count: > 0 } list) return;
        foreach (var c in list.ToArray()) Finish(c);
    }

    private static void Finish(Coroutine c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Frames.Clear();
        c.Owner.OwnedRoutines?.Remove(c);
    }

    /// <summary>
    /// A routine threw: the error is logged once, then every routine on its stack is disposed, innermost first, so
    /// their finally blocks run (the one that threw has run its own; the routines that waited on it have not).
    /// </summary>
    private static void Fail(Coroutine c, Exception error)
    {
        Log.Exception(error);
        var frames = c.Frames.ToArray();
        Finish(c);
        foreach (var frame in frames)
        {
            if (frame is not IDisposable disposable) continue;
            try { disposable.Dispose(); }
            catch (Exception e) when (!ReferenceEquals(e, error)) { Log.Exception(e); }
        }
    }

    /// <summary>Resumes the routines whose wait is over (not those that already ran this frame).</summary>
    public static void RunAfterUpdate()
    {
        var frame = Time.FrameCount;
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = Running[i];
            if (c.IsFinished || c.Wait == Coroutine.WaitKind.EndOfFrame || c.SteppedFrame == frame || OwnerLeaving(c)) continue;
            if (IsReady(c)) Step(c);
        }
        Running.RemoveAll(static c => c.IsFinished);
    }

    private static readonly List<Coroutine> EndOfFrameBatch = [];

    public static void RunEndOfFrame()
    {
        // Only those waiting when the phase starts: a routine that yields end-of-frame again waits for the next frame.
        EndOfFrameBatch.Clear();
        foreach (var c in Running)
            if (!c.IsFinished && c.Wait == Coroutine.WaitKind.EndOfFrame) EndOfFrameBatch.Add(c);
        if (EndOfFrameBatch.Count == 0) return;
        foreach (var c in EndOfFrameBatch)
            if (!c.IsFinished && !OwnerLeaving(c)) Step(c);
        EndOfFrameBatch.Clear();
        Running.RemoveAll(static c => c.IsFinished);
    }

    // An object marked for destruction gets no further calls before it goes at the end of the frame.
    private static bool OwnerLeaving(Coroutine c) => c.Owner.DestroyPending || c.Owner.Owner is { DestroyPending: true };

    private static bool IsReady(Coroutine c)
    {
        switch (c.Wait)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.Seconds: return Time.ElapsedAsDouble >= c.Deadline;
            case Coroutine.WaitKind.Realtime: return Time.RealtimeAsDouble >= c.Deadline;
            case Coroutine.WaitKind.Instruction:
                try { return !((IYieldInstruction)c.WaitTarget!).KeepWaiting; }
                catch (Exception e) { Log.Exception(e); return true; }
            default: return false;
        }
    }

    private static void Step(Coroutine c)
    {
        c.SteppedFrame = Time.FrameCount;
        c.WaitTarget = null;
        while (!c.IsFinished)
        {
            var top = c.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(c, e);
                return;
            }
            if (c.IsFinished) return;
            if (!moved)
            {
                c.Frames.Pop();
                if (c.Frames.Count == 0) { Finish(c); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = Coroutine.WaitKind.Seconds;
                    c.Deadline = Time.ElapsedAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.Wait = Coroutine.WaitKind.Realtime;
                    c.Deadline = Time.RealtimeAsDouble + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case IEnumerator nested:
                    c.Frames.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    c.Wait = Coroutine.WaitKind.Instruction;
                    c.WaitTarget = instruction;
                    return;
                default:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
