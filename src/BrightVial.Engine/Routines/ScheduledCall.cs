namespace BrightVial.Engine;

/// <summary>
/// The handle of one timed call. Keep it to cancel the call or ask whether it is still to run.
/// Cancelling a call that has run, was cancelled already or was never made (the default handle)
/// does nothing, and a handle never reaches a later call that took over its pooled entry.
/// </summary>
public readonly struct ScheduledCall
{
    readonly int slot;
    readonly int generation;

    internal ScheduledCall(int slot, int generation)
    {
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>True while the call is still to run (for a repeating call: until it is cancelled or its owner is destroyed).</summary>
    public bool IsPending => Scheduler.IsPending(slot, generation);

    /// <summary>Stops the call; harmless when it has already run or been cancelled.</summary>
    public void Cancel() => Scheduler.Cancel(slot, generation);
}
