namespace BrightVial.Engine;

/// <summary>
/// Timed calls: a delegate run after a delay on game time (and then every interval), once a
/// frame at most, after the routines. A call belongs to a behaviour and ends when it is
/// destroyed; disabling or deactivating the owner does not stop it. Entries are pooled: a
/// call costs nothing beyond its delegate once the pool has grown.
/// </summary>
public static partial class Scheduler
{
    struct TimedCall
    {
        public Behaviour? owner;
        public Action? action;
        public double due;
        public float interval;
        public int generation;
        public bool pending;
    }

    static TimedCall[] calls = new TimedCall[16];
    static int usedSlots;
    static readonly Stack<int> freeSlots = new();

    /// <summary>Slots of the calls in the order they were made; entries that ended leave at the next sweep.</summary>
    static readonly List<int> callOrder = new();

    // Never reset, so a handle from before a reset cannot match a call made after it.
    static int lastGeneration;
    static int runningCalls;

    /// <summary>Timed calls still to run (for tests and diagnostics).</summary>
    public static int TimedCallCount
    {
        get
        {
            var n = 0;
            foreach (var slot in callOrder)
            {
                if (calls[slot].pending)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="delay"/> game seconds from now.</summary>
    public static ScheduledCall Schedule(Behaviour owner, Action action, float delay) =>
        Add(owner, action, delay, -1f);

    /// <summary>
    /// Runs <paramref name="action"/> <paramref name="delay"/> game seconds from now and then every
    /// <paramref name="interval"/> seconds until cancelled; an interval of zero or less runs it once.
    /// </summary>
    public static ScheduledCall ScheduleRepeating(Behaviour owner, Action action, float delay, float interval) =>
        Add(owner, action, delay, interval);

    static ScheduledCall Add(Behaviour owner, Action action, float delay, float interval)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        lastGeneration = lastGeneration == int.MaxValue ? 1 : lastGeneration + 1;
        calls[slot] = new TimedCall
        {
            owner = owner,
            action = action,
            due = Time.time + Math.Max(0f, delay),
            interval = interval,
            generation = lastGeneration,
            pending = true,
        };
        callOrder.Add(slot);
        return new ScheduledCall(slot, lastGeneration);
    }

    static int NewSlot()
    {
        if (usedSlots == calls.Length)
        {
            Array.Resize(ref calls, calls.Length * 2);
        }
        return usedSlots++;
    }

    internal static bool IsPending(int slot, int generation) =>
        generation != 0 && slot < usedSlots && calls[slot].generation == generation && calls[slot].pending;

    internal static void Cancel(int slot, int generation)
    {
        if (IsPending(slot, generation))
        {
            calls[slot].pending = false;
        }
    }

    internal static void CancelAllTimedCalls(Behaviour owner)
    {
        foreach (var slot in callOrder)
        {
            if (ReferenceEquals(calls[slot].owner, owner))
            {
                calls[slot].pending = false;
            }
        }
    }

    static void CancelCallsOfDestroyedOwners()
    {
        foreach (var slot in callOrder)
        {
            if (calls[slot].owner is { isDestroyed: true })
            {
                calls[slot].pending = false;
            }
        }
        SweepEndedCalls();
    }

    static void ResetTimedCalls()
    {
        Array.Clear(calls, 0, usedSlots);
        usedSlots = 0;
        freeSlots.Clear();
        callOrder.Clear();
    }

    static void RunTimedCalls()
    {
        var count = callOrder.Count;
        if (count == 0)
        {
            return;
        }
        runningCalls++;
        try
        {
            // Calls made by a running call wait for the next frame; a reset from inside one ends the loop.
            for (var i = 0; i < count && i < callOrder.Count; i++)
            {
                RunIfDue(callOrder[i]);
            }
        }
        finally
        {
            runningCalls--;
        }
        SweepEndedCalls();
    }

    static void RunIfDue(int slot)
    {
        ref var call = ref calls[slot];
        if (!call.pending || Time.time < call.due)
        {
            return;
        }
        var owner = call.owner!;
        var action = call.action!;
        if (owner.isDestroyed)
        {
            call.pending = false;
            return;
        }
        if (call.interval > 0f)
        {
            call.due += call.interval;
        }
        else
        {
            call.pending = false;
        }
        // The action may grow the pool, so the entry is not touched after it.
        try
        {
            action();
        }
        catch (Exception e)
        {
            StepFailure.Report(owner, e, $"Timed call {owner.GetType().Name}.{action.Method.Name} failed: {e}");
        }
    }

    /// <summary>Returns the entries of ended calls to the pool, keeping the order of the others.</summary>
    static void SweepEndedCalls()
    {
        if (runningCalls > 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < callOrder.Count; i++)
        {
            var slot = callOrder[i];
            if (calls[slot].pending)
            {
                callOrder[kept++] = slot;
                continue;
            }
            calls[slot].owner = null;
            calls[slot].action = null;
            freeSlots.Push(slot);
        }
        callOrder.RemoveRange(kept, callOrder.Count - kept);
    }
}
