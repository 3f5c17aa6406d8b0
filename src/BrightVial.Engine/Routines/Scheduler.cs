using System.Collections;

namespace BrightVial.Engine;

/// <summary>
/// Runs stepwise routines and timed calls. Routines resume once a frame after their wait is
/// over; timed calls run on game time. Both belong to an owner and stop with it.
/// </summary>
public static partial class Scheduler
{
    static readonly List<Routine> routines = new();
    static readonly List<Routine> endOfFrame = new();
    static readonly List<Routine> endOfFrameBatch = new();
    static readonly Stack<Routine> spare = new();
    static int stepping;

    /// <summary>Routines still running (for tests and diagnostics).</summary>
    public static int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Number of routines owned by this behaviour that are still running.</summary>
    public static int CountFor(Behaviour owner)
    {
        var n = 0;
        foreach (var r in routines)
        {
            if (!r.IsDone && ReferenceEquals(r.owner, owner))
            {
                n++;
            }
        }
        return n;
    }

    public static void Reset()
    {
        routines.Clear();
        endOfFrame.Clear();
        ResetTimedCalls();
    }

    internal static Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!CanStart(owner))
        {
            r.IsDone = true;
            return r;
        }
        routines.Add(r);
        Step(r);
        return r;
    }

    /// <summary>Starts a routine that no caller holds, on a spare one when there is one.</summary>
    internal static void LaunchRoutine(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner))
        {
            return;
        }
        if (spare.TryPop(out var r))
        {
            r.Restart(owner, body);
        }
        else
        {
            r = new Routine(owner, body);
        }
        r.reusable = true;
        routines.Add(r);
        Step(r);
    }

    static bool CanStart(Behaviour owner)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine not started: {owner.GetType().Name} on \"{owner.name}\" is inactive.");
            return false;
        }
        return true;
    }

    internal static void StopRoutine(Routine? r)
    {
        if (r is not null)
        {
            r.IsDone = true;
        }
    }

    internal static void StopAllRoutines(Behaviour owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (ReferenceEquals(routines[i].owner, owner))
            {
                routines[i].IsDone = true;
            }
        }
    }

    internal static void StopOwnersNotIn(Scene scene)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].owner.isDestroyed)
            {
                routines[i].IsDone = true;
            }
        }
        CancelCallsOfDestroyedOwners();
        _ = scene;
    }

    /// <summary>Resumes the routines whose waits are over and runs the timed calls that are due.</summary>
    internal static void Tick()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone || !Ready(r))
            {
                continue;
            }
            Step(r);
        }
        RunTimedCalls();
        RemoveFinished();
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal static void TickEndOfFrame()
    {
        if (endOfFrame.Count == 0)
        {
            return;
        }
        // The routines resumed now may wait for the end of the next frame: they join the list anew.
        endOfFrameBatch.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var r in endOfFrameBatch)
        {
            r.inEndOfFrameList = false;
            if (!r.IsDone)
            {
                Step(r);
            }
        }
        endOfFrameBatch.Clear();
        RemoveFinished();
    }

    static bool Ready(Routine r) => r.wait switch
    {
        Routine.WaitKind.NextFrame => true,
        Routine.WaitKind.GameSeconds => Time.time >= r.waitUntil,
        Routine.WaitKind.RealSeconds => Time.unscaledTime >= r.waitUntil,
        Routine.WaitKind.EndOfFrame => false,
        Routine.WaitKind.Awaitable => r.awaited is null || !r.awaited.keepWaiting,
        _ => true,
    };

    static void Step(Routine r)
    {
        stepping++;
        try
        {
            while (r.stack.Count > 0 && !r.IsDone)
            {
                var top = r.stack.Peek();
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    StepFailure.Report(r.owner, e, $"Routine of {r.owner.GetType().Name} failed: {e}");
                    r.IsDone = true;
                    return;
                }
                if (!more)
                {
                    r.stack.Pop();
                    continue;
                }
                if (Apply(r, top.Current))
                {
                    return;
                }
            }
            r.IsDone = true;
        }
        finally
        {
            stepping--;
        }
    }

    /// <summary>Sets the routine's wait from a yielded value; false when it should continue at once.</summary>
    static bool Apply(Routine r, object? yielded)
    {
        r.awaited = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameSeconds;
                r.waitUntil = Time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealSeconds;
                r.waitUntil = Time.unscaledTime + w.seconds;
                return true;
            case WaitForEndOfFrame:
                r.wait = Routine.WaitKind.EndOfFrame;
                if (!r.inEndOfFrameList)
                {
                    r.inEndOfFrameList = true;
                    endOfFrame.Add(r);
                }
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case IAwaitable a:
                if (!a.keepWaiting)
                {
                    // Already finished: continue next frame, like any other wait.
                    r.wait = Routine.WaitKind.NextFrame;
                    return true;
                }
                r.wait = Routine.WaitKind.Awaitable;
                r.awaited = a;
                return true;
            default:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Closes the gaps left by ended routines, keeping the order of the rest; unheld ones become spares.</summary>
    static void RemoveFinished()
    {
        if (stepping != 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (!r.IsDone || r.inEndOfFrameList)
            {
                routines[write++] = r;
            }
            else if (r.reusable)
            {
                r.Release();
                spare.Push(r);
            }
        }
        if (write < routines.Count)
        {
            routines.RemoveRange(write, routines.Count - write);
        }
    }
}
