namespace BrightVial.Engine;

/// <summary>
/// A list of listeners an interface control calls (a button's click, a field's end of editing).
/// A throwing listener is logged and the others still run, so play goes on. Listeners may be
/// added or removed while the event is being raised; the change applies from the next raise.
/// </summary>
public sealed class UIEvent
{
    Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = UIEventListeners.Add(listeners, listener);

    public void RemoveListener(Action listener) => listeners = UIEventListeners.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    /// <summary>Makes <paramref name="listener"/> the only listener; nothing changes, and nothing is allocated, when it already is.</summary>
    public void SetListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listeners.Length != 1 || !listeners[0].Equals(listener))
        {
            listeners = new[] { listener };
        }
    }

    public void Invoke() => Invoke(null);

    /// <summary>Raises the event; <paramref name="source"/> names the control in the log when a listener fails.</summary>
    internal void Invoke(Component? source)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                UIEventListeners.LogFailure(source, e);
            }
        }
    }
}

/// <summary>A list of listeners taking the control's new value (a toggle's state, a field's text).</summary>
public sealed class UIEvent<T>
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = UIEventListeners.Add(listeners, listener);

    public void RemoveListener(Action<T> listener) => listeners = UIEventListeners.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value) => Invoke(value, null);

    internal void Invoke(T value, Component? source)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](value);
            }
            catch (Exception e)
            {
                UIEventListeners.LogFailure(source, e);
            }
        }
    }
}

/// <summary>Copy-on-write listener arrays: raising an event walks a snapshot and allocates nothing.</summary>
internal static class UIEventListeners
{
    public static TDelegate[] Add<TDelegate>(TDelegate[] current, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[current.Length + 1];
        current.CopyTo(next, 0);
        next[^1] = listener;
        return next;
    }

    public static TDelegate[] Remove<TDelegate>(TDelegate[] current, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.IndexOf(current, listener);
        if (index < 0)
        {
            return current;
        }
        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        return next;
    }

    public static void LogFailure(Component? source, Exception e)
    {
        var who = source is null ? "An interface event" : $"{source.GetType().Name} \"{source.name}\"";
        StepFailure.Report(source, e, $"{who}: listener failed: {e}");
    }
}
