using System.Collections;

namespace Vestara.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        Frames.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal string? MethodName { get; }

    internal WaitKind Wait;
    internal double Deadline;
    internal object? WaitTarget;
    internal int SteppedFrame;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    bool IYieldInstruction.KeepWaiting => !IsFinished;

    internal enum WaitKind { NextFrame, Seconds, Realtime, EndOfFrame, Instruction }
}
