using System.Collections;

namespace BrightVial.Engine;

/// <summary>A running stepwise routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : IAwaitable
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Behaviour owner;
    internal WaitKind wait;
    internal double waitUntil;
    internal IAwaitable? awaited;
    internal bool inEndOfFrameList;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public Behaviour Owner => owner;

    bool IAwaitable.keepWaiting => !IsDone;

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Awaitable,
    }
}
