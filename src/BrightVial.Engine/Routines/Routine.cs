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

    /// <summary>Started with <see cref="Behaviour.Launch"/>: nothing holds it, so it is used again once it ends.</summary>
    internal bool reusable;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    /// <summary>Makes a spare routine run <paramref name="body"/> for <paramref name="newOwner"/>.</summary>
    internal void Restart(Behaviour newOwner, IEnumerator body)
    {
        owner = newOwner;
        stack.Clear();
        stack.Push(body);
        wait = WaitKind.NextFrame;
        waitUntil = 0;
        awaited = null;
        inEndOfFrameList = false;
        IsDone = false;
    }

    /// <summary>Lets go of the owner and the steps of an ended routine kept as a spare.</summary>
    internal void Release()
    {
        owner = null!;
        stack.Clear();
        awaited = null;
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
