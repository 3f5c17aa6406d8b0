using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Runs every tween once a frame, in the order they were made. A tween made during the tween
/// phase (from another tween's callback) starts with the next frame; killed and finished
/// tweens leave the list at the end of the phase, so callbacks may start or kill tweens freely.
/// </summary>
public static partial class Tweens
{
    static readonly List<Tween> running = new();
    static readonly Stack<Tween> spare = new();
    static bool ticking;

    /// <summary>Tweens waiting for their delay or running.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].IsActive)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Advances every running tween by the frame's time (game or unscaled, per tween).</summary>
    public static void Tick()
    {
        if (ticking)
        {
            return;
        }
        ticking = true;
        try
        {
            var dt = Time.deltaTime;
            var unscaledDt = Time.unscaledDeltaTime;
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var t = running[i];
                if (t.IsActive)
                {
                    t.Step(t.unscaled ? unscaledDt : dt);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        RemoveInactive();
    }

    /// <summary>Drops every tween without running callbacks.</summary>
    public static void Reset()
    {
        KillAll();
        if (!ticking)
        {
            running.Clear();
        }
    }

    /// <summary>Stops every tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }
        var n = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.IsActive && t.Matches(target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Finishes every running tween at once; each OnComplete runs once.</summary>
    public static void CompleteAll()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Complete();
        }
    }

    /// <summary>Stops every tween without running callbacks.</summary>
    public static void KillAll()
    {
        for (var i = 0; i < running.Count; i++)
        {
            running[i].Kill();
        }
    }

    /// <summary>True while a tween with this target or id waits or runs.</summary>
    public static bool IsTweening(object target)
    {
        if (target is null)
        {
            return false;
        }
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive && t.Matches(target))
            {
                return true;
            }
        }
        return false;
    }

    static Tween Add(Tween t)
    {
        running.Add(t);
        return t;
    }

    /// <summary>A tween from the spare ones (or a new one) that goes back to them when it ends.</summary>
    static void AddReusable(TweenKind kind, float duration, object target, Vector3 to, Color toColor = default)
    {
        if (!spare.TryPop(out var t))
        {
            t = new Tween(kind, duration, target, Vector3.Zero, to, toColor);
        }
        else
        {
            t.Set(kind, duration, target, Vector3.Zero, to, toColor);
        }
        t.reusable = true;
        running.Add(t);
    }

    /// <summary>Closes the gaps left by finished tweens, keeping the order of the rest.</summary>
    static void RemoveInactive()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var t = running[read];
            if (t.IsActive)
            {
                running[write++] = t;
            }
            else if (t.reusable)
            {
                t.Release();
                spare.Push(t);
            }
        }
        if (write < running.Count)
        {
            running.RemoveRange(write, running.Count - write);
        }
    }
}
