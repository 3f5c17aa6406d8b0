namespace BrightVial.Engine;

/// <summary>Raising the clips' events: to <see cref="EventRaised"/> and, by name, to the object's behaviours.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Fires the current clip's events in (from, to], or [from, to] right after an entry or a loop
    /// start. False when a handler jumped to another state; the rest of the frame is then dropped.
    /// </summary>
    bool FireEvents(float from, float to)
    {
        var events = current!.clip.events;
        var version = stateVersion;
        var inclusive = atStart;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > to)
            {
                break;
            }
            if (e.time < from || (e.time == from && !inclusive))
            {
                continue;
            }
            time = e.time;
            Raise(e);
            if (stateVersion != version)
            {
                return false;
            }
        }
        atStart = false;
        return true;
    }

    void Raise(AnimationEvent e)
    {
        var handled = false;
        if (EventRaised is { } listeners)
        {
            handled = true;
            try
            {
                listeners(e);
            }
            catch (Exception ex)
            {
                StepFailure.Report(this, ex, $"Animation event {e.functionName} on \"{gameObject.name}\" failed: {ex}");
            }
        }
        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || ReferenceEquals(b, this) || b.isDestroyed)
            {
                continue;
            }
            var receiver = EventReceiver.For(b.GetType(), e.functionName);
            if (receiver is null)
            {
                continue;
            }
            handled = true;
            try
            {
                receiver.Invoke(b, e);
            }
            catch (Exception ex)
            {
                StepFailure.Report(b, ex, $"Animation event {b.GetType().Name}.{e.functionName} on \"{gameObject.name}\" failed: {ex}");
            }
        }
        if (!handled)
        {
            WarnOnce($"Animation event \"{e.functionName}\" on \"{gameObject.name}\" has no receiver.");
        }
    }
}
